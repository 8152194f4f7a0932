namespace Junkworks.Platform.Hosting;

/// <summary>The points in a frame at which the host calls its engine modules.</summary>
internal enum ModuleHook
{
    InputSampled,
    BeforeFixedUpdate,
    AfterFixedUpdate,
    AfterRoutines,
    AfterLateUpdate,
    Draw,
    EndOfFrame,
}
