using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Hosting;

/// <summary>Writes its lifecycle callbacks to <see cref="Journal"/> as "label.Callback".</summary>
internal class Probe : ScriptBehaviour
{
    /// <summary>One journal for the whole test; a new test host clears it.</summary>
    public static readonly List<string> Journal = new();

    public string label = "?";
    public bool logUpdate;

    protected void Write(string what) => Journal.Add($"{label}.{what}");

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start() => Write("Start");

    protected override void Update()
    {
        if (logUpdate) Write("Update");
    }

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Write($"OnApplicationPause({paused})");

    protected internal override void OnApplicationFocus(bool focused) => Write($"OnApplicationFocus({focused})");

    protected internal override void OnApplicationQuit() => Write("OnApplicationQuit");

    /// <summary>A probe on a new object named after its label.</summary>
    public static Probe On(string label, Transform? parent = null, bool logUpdate = false)
    {
        var go = new GameObject(label);
        if (parent is not null) go.transform.SetParent(parent, false);
        var p = go.AddComponent<Probe>();
        p.label = label;
        p.logUpdate = logUpdate;
        return p;
    }
}
