using System.Numerics;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.UI;

/// <summary>
/// Sizes a root canvas from the screen. The game is laid out for a 1080 x 1920 portrait screen; other windows
/// scale it, blending between matching width and height.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);
    public const float DefaultMatch = 0.5f;

    private ScaleMode _uiScaleMode = ScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private ScreenMatchMode _screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float _matchWidthOrHeight = DefaultMatch;
    private float _scaleFactor = 1f;

    public ScaleMode uiScaleMode
    {
        get => _uiScaleMode;
        set
        {
            _uiScaleMode = value;
            Changed();
        }
    }

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                Debug.LogError($"CanvasScaler '{name}': reference resolution {value} must be positive; keeping {_referenceResolution}.");
                return;
            }
            _referenceResolution = value;
            Changed();
        }
    }

    public ScreenMatchMode screenMatchMode
    {
        get => _screenMatchMode;
        set
        {
            _screenMatchMode = value;
            Changed();
        }
    }

    /// <summary>0 matches the width, 1 the height; values between blend.</summary>
    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultMatch;
            Changed();
        }
    }

    /// <summary>The fixed scale used with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Debug.LogError($"CanvasScaler '{name}': scale factor {value} must be positive; keeping {_scaleFactor}.");
                return;
            }
            _scaleFactor = value;
            Changed();
        }
    }

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight) => _uiScaleMode switch
    {
        ScaleMode.ConstantPixelSize => _scaleFactor,
        _ => ScaleFor(screenWidth, screenHeight, _referenceResolution, _screenMatchMode, _matchWidthOrHeight),
    };

    /// <summary>The scale a canvas gets for a screen against a reference resolution.</summary>
    public static float ScaleFor(float screenWidth, float screenHeight, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (!(screenWidth > 0f) || !(screenHeight > 0f)) return 1f;
        var sx = screenWidth / reference.X;
        var sy = screenHeight / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            // Blending the logarithms keeps the result symmetric: twice as wide and half as tall gives 1 at 0.5.
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(match, 0f, 1f))),
        };
    }

    protected internal override void OnEngineEnable() => Changed();

    protected internal override void OnEngineDisable() => Changed();

    private void Changed()
    {
        if (!IsDestroyed) GetComponent<Canvas>()?.ApplyScreen(force: true);
    }
}
