using Junkworks.Platform.Hosting;
using Junkworks.Platform.Input;

namespace Junkworks.Platform.UI;

/// <summary>
/// The UI's part of the frame: pointer routing right after input, button tints and cross fades after the
/// routines, layout after LateUpdate so the head draws this frame's rects.
/// </summary>
public sealed class UiModule : EngineModule
{
    public UiModule()
    {
        UiState.Current = new UiState();
        EventSystem.current = new EventSystem();
        FontLibrary.Current = new FontLibrary(FontLibrary.SystemFontsRoot, FontLibrary.FontConfigLookup);
    }

    protected internal override void OnInputSampled() => EventSystem.current.Process(InputState.Current);

    protected internal override void AfterRoutines(float deltaTime, float unscaledDeltaTime)
    {
        var state = UiState.Current;
        state.RefreshButtons();
        state.StepFades(deltaTime, unscaledDeltaTime);
    }

    protected internal override void AfterLateUpdate(float deltaTime, float unscaledDeltaTime) => UiState.Current.UpdateLayout();
}
