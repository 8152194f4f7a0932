/*
 * Plays a tutorial step as a marker object that stays inactive until its turn. Init supplies the
 * priority, type and callbacks, Play activates the object and aims the player's arrow at it, and
 * Complete stores the step and puts both away.
 */
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

/// <summary>A marker in the location that the guidance arrow points at while its step plays.</summary>
public sealed class TutorPoint : TutorTask
{
    private static readonly Color ArrowColour = new(0f, 1f, 0f, 1f);

    internal bool _onlyText;
    internal Canvas? _tutorCanvas;
    private Action? _playAction;
    private Action? _completeAction;

    protected override void Awake()
    {
        if (_tutorCanvas.Exists()) _tutorCanvas.worldCamera = Camera.main;
        gameObject.SetActive(false);
    }

    public void Init(int prior, TutorController.TutorType tutorType, Action? playAction, Action? completeAction)
    {
        Set(prior, tutorType);
        _playAction = playAction;
        _completeAction = completeAction;
    }

    public override bool Play()
    {
        if (Passed || !this.Exists()) return false;
        gameObject.SetActive(true);
        // A text-only point leaves the arrow alone but still returns true, so the bubble follows
        // it.
        if (!_onlyText) Singleton<Player>.Instance.ArrowPointTo(ArrowIndicator.ArrowType.Tutor, transform, ArrowColour, null);
        Listeners.Raise(_playAction);
        return base.Play();
    }

    public override void Complete()
    {
        // The step is stored first, so the callback below already finds it passed.
        base.Complete();
        gameObject.SetActive(false);
        Singleton<Player>.Instance.CompleteArrowTask(ArrowIndicator.ArrowType.Tutor, null);
        Listeners.Raise(_completeAction);
    }
}
