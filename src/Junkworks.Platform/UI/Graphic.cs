using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// Something a canvas draws and a pointer can hit. Drawn colour = colour x the cross-fade tint (buttons use it)
/// x the canvas groups' alpha.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;
    [NonSerialized] private Color _tint = Color.white;
    [NonSerialized] private Color _fadeFrom = Color.white;
    [NonSerialized] private Color _fadeTo = Color.white;
    [NonSerialized] private float _fadeElapsed;
    [NonSerialized] private float _fadeDuration;
    [NonSerialized] private bool _fadeUnscaled;
    [NonSerialized] private bool _fading;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Off: pointers pass through this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => UiObjects.RectOf(this);

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    /// <summary>The tint multiplied into the colour when drawn.</summary>
    internal Color Tint => _tint;

    /// <summary>Fades the draw tint (not <see cref="color"/>) to the target; duration 0 sets it at once.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var to = useAlpha ? targetColor : targetColor.WithAlpha(_tint.a);
        StartFade(to, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        StartFade(_tint.WithAlpha(alpha), duration, ignoreTimeScale);

    private void StartFade(Color to, float duration, bool unscaled)
    {
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            _tint = to;
            _fading = false;
            return;
        }
        _fadeFrom = _tint;
        _fadeTo = to;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
        _fadeUnscaled = unscaled;
        if (!_fading)
        {
            _fading = true;
            UiState.Current.Fading.Add(this);
        }
    }

    /// <summary>Advances a cross fade; false once it has finished.</summary>
    internal bool StepFade(float deltaTime, float unscaledDeltaTime)
    {
        if (!_fading) return false;
        _fadeElapsed += _fadeUnscaled ? unscaledDeltaTime : deltaTime;
        var t = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        _tint = Color.Lerp(_fadeFrom, _fadeTo, t);
        if (t < 1f && !IsDestroyed) return true;
        _fading = false;
        return false;
    }

    protected internal override void OnEngineAwake() => _ = rectTransform;

    /// <summary>Adds this graphic's geometry, in its rect transform's local space, for the canvas to draw.</summary>
    internal abstract void Populate(UiGeometry geometry);
}
