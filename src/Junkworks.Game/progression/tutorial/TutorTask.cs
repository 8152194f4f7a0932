/// <summary>One step of the tutorial: a point in the location or a screen step on a button.</summary>
public abstract class TutorTask : ScriptBehaviour
{
    private const string KeyPrefix = "tutor";

    internal TutorController.TutorType type;
    internal int priority;
    private bool _isPlaying;

    public TutorController.TutorType Type => type;

    public int Priority => priority;

    public bool IsPlaying
    {
        get => _isPlaying;
        protected set => _isPlaying = value;
    }

    /// <summary>Stored as passed: such a step is never offered again.</summary>
    public bool Passed => PlayerPrefs.GetInt(Key, 0) == 1;

    /// <summary>"tutor" and the type's name; follows the type, which scenes set after the component is made.</summary>
    internal string Key => KeyOf(type);

    public static string KeyOf(TutorController.TutorType tutorType) => KeyPrefix + tutorType;

    /// <summary>Whether the hint bubble should follow the step.</summary>
    public virtual bool Play()
    {
        IsPlaying = true;
        return true;
    }

    public virtual void Complete()
    {
        IsPlaying = false;
        Save();
    }

    public void Save() => PlayerPrefs.SetInt(Key, 1);

    public void Reset() => PlayerPrefs.DeleteKey(Key);

    protected void Set(int prior, TutorController.TutorType tutorType)
    {
        priority = prior;
        type = tutorType;
    }
}
