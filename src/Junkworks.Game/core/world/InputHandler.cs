/// <summary>A receiver of one-finger gestures from <see cref="InputControl"/>. Positions are normalized, z = 0.</summary>
public abstract class InputHandler : ScriptBehaviour
{
    public abstract void OnMouseButtonDown(Vector3 inputStartPos);

    public abstract void OnMouseButtonHold(Vector3 inputCurrentPos);

    /// <summary>The touch ended, or input was switched off under a held finger.</summary>
    public abstract void OnMouseButtonUp();

    /// <summary>Every frame, whatever the touch state: the vehicle is driven from here.</summary>
    public abstract void OnUpdatePosition();

    public abstract void OnUnsubscribe();
}
