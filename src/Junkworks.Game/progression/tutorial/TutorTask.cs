/// <summary>One step of the tutorial: a point in the location or a screen step on a button.</summary>
public abstract class TutorTask : ScriptBehaviour
{
    /// <summary>A step is passed for good once completed.</summary>
    public virtual bool IsPassed => false;
}
