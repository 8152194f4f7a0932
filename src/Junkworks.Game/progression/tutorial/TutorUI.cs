/// <summary>A screen step on a button; its owner adds it only while its own condition holds, so it does not test the stored flag.</summary>
public sealed class TutorUI : TutorTask
{
    private Action? _playAction;
    private Action? _completeAction;
    private bool _hint;

    public void Init(int prior, bool hint, TutorController.TutorType tutorType, Action? playAction, Action? completeAction)
    {
        Set(prior, tutorType);
        _hint = hint;
        _playAction = playAction;
        _completeAction = completeAction;
    }

    /// <summary>A step without a hint plays without the bubble.</summary>
    public override bool Play()
    {
        Listeners.Raise(_playAction);
        base.Play();
        return _hint;
    }

    public override void Complete()
    {
        base.Complete();
        Listeners.Raise(_completeAction);
    }
}
