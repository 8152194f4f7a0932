using Junkworks.Platform.Input;

namespace Junkworks.Platform.UI;

/// <summary>One host's UI: live canvases and buttons, running cross fades, and the screen size last laid out for.</summary>
internal sealed class UiState
{
    private static UiState? _current;

    public readonly List<Canvas> Canvases = new();
    public readonly List<Button> Buttons = new();
    public readonly List<Graphic> Fading = new();
    private int _enableCounter;
    private int _screenWidth;
    private int _screenHeight;

    public static UiState Current
    {
        get => _current ??= new UiState();
        set => _current = value;
    }

    public void Register(Canvas canvas)
    {
        if (Canvases.Contains(canvas)) return;
        canvas.EnableOrder = _enableCounter++;
        Canvases.Add(canvas);
    }

    public void Unregister(Canvas canvas) => Canvases.Remove(canvas);

    private readonly List<Canvas> _layoutPass = new();
    private readonly List<Button> _buttonPass = new();

    /// <summary>Fits root canvases to the screen when it changed, then runs every layout group.</summary>
    public void UpdateLayout()
    {
        if (Screen.width != _screenWidth || Screen.height != _screenHeight)
        {
            _screenWidth = Screen.width;
            _screenHeight = Screen.height;
            foreach (var c in Canvases.ToArray()) c.ApplyScreen(force: false);
        }
        // A snapshot, since a layout pass may add or remove canvases; kept between frames.
        _layoutPass.Clear();
        _layoutPass.AddRange(Canvases);
        foreach (var c in _layoutPass)
        {
            if (!c.IsDestroyed && c.isActiveAndEnabled && c.isRootCanvas) LayoutRebuilder.Rebuild(c.gameObject);
        }
        _layoutPass.Clear();
    }

    /// <summary>
    /// The canvases that start a draw pass, bottom first: roots and nested ones with their own sorting. World-space
    /// canvases come first and overlays last whatever their sorting orders, as the 3D view lies under the overlay.
    /// </summary>
    public List<Canvas> DrawOrder()
    {
        var list = _drawOrder;
        list.Clear();
        foreach (var c in Canvases)
        {
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            if (c.isRootCanvas || c.overrideSorting) list.Add(c);
        }
        // Equal sorting orders keep their enable order, which no two canvases share: the sort is stable.
        list.Sort(DrawComparison);
        return list;
    }

    // Reused every frame; callers walk it before the next call.
    private readonly List<Canvas> _drawOrder = new();

    private static readonly Comparison<Canvas> DrawComparison = static (a, b) =>
    {
        var order = Layer(a.rootCanvas.renderMode).CompareTo(Layer(b.rootCanvas.renderMode));
        if (order == 0) order = a.EffectiveSortingOrder.CompareTo(b.EffectiveSortingOrder);
        return order != 0 ? order : a.EnableOrder.CompareTo(b.EnableOrder);
    };

    private static int Layer(RenderMode mode) => mode switch
    {
        RenderMode.WorldSpace => 0,
        RenderMode.ScreenSpaceCamera => 1,
        _ => 2,
    };

    public void StepFades(float deltaTime, float unscaledDeltaTime)
    {
        for (var i = Fading.Count - 1; i >= 0; i--)
        {
            if (!Fading[i].StepFade(deltaTime, unscaledDeltaTime)) Fading.RemoveAt(i);
        }
    }

    public void RefreshButtons()
    {
        // A snapshot kept between frames, as a refresh may add or remove buttons.
        _buttonPass.Clear();
        _buttonPass.AddRange(Buttons);
        foreach (var b in _buttonPass)
        {
            if (!b.IsDestroyed) b.Refresh();
        }
        _buttonPass.Clear();
    }
}
