namespace Junkworks.Game.Scenes;

/// <summary>
/// Keeps a ground mark under something that may be moved after the mark was made, such as a line the depot
/// stands on its bay only when the day's vehicles are known.
/// </summary>
internal sealed class GroundFollower : ScriptBehaviour
{
    internal Transform? target;

    // A mark switched on to be shown stands in place before anything points at it.
    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (!target.Exists()) return;
        var at = target.position;
        transform.position = new Vector3(at.X, transform.position.Y, at.Z);
    }
}
