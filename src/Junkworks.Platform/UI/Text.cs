using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.UI;

/// <summary>
/// A text label: plain or with the rich-text subset of <see cref="RichText"/>, in the font of its language
/// (or, without one, a font that covers its characters).
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = string.Empty;
    private float _fontSize = 14f;
    private float _lineSpacing = 1f;
    [NonSerialized] private TextLayoutResult? _laid;
    [NonSerialized] private bool _laidBestFit;
    [NonSerialized] private (string Text, Font Font, int FontVersion, ITextMeasurer Measurer, Rect Rect, bool Wrap, Color Color, float Size, FontStyle Style, TextAnchor Alignment, bool Rich, float Spacing) _laidFor;

    public string text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Null: the default font, or the CJK/Korean font when the text needs one.</summary>
    public Font? font { get; set; }

    /// <summary>Size in canvas units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                Debug.LogError($"Text '{name}': font size {value} is not usable; keeping {_fontSize}.");
                return;
            }
            _fontSize = value;
        }
    }

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public bool supportRichText { get; set; } = true;

    public float lineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Shrinks the text below <see cref="fontSize"/> until it fits its box, never below <see cref="resizeTextMinSize"/>.</summary>
    public bool resizeTextForBestFit { get; set; }

    public float resizeTextMinSize { get; set; } = 10f;

    /// <summary>True when the text, at the size it is drawn, still runs out of its box.</summary>
    public bool overflows
    {
        get
        {
            if (_text.Length == 0) return false;
            var r = rectTransform.rect;
            var laid = Lay(r, horizontalOverflow == HorizontalWrapMode.Wrap, color);
            return laid.Width > r.width + 0.5f || (verticalOverflow != VerticalWrapMode.Truncate && laid.Height > r.height + 0.5f);
        }
    }

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>The colour's alpha, as rich-text labels expose it.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
    }

    /// <summary>The font this text is drawn with.</summary>
    public Font activeFont => font ?? FontLibrary.Current.FontForText(_text);

    public float minWidth => 0f;

    public float preferredWidth => Lay(new Rect(0, 0, float.PositiveInfinity, 0), wrap: false, color).Width;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float preferredHeight => Lay(new Rect(0, 0, rectTransform.rect.width, 0), horizontalOverflow == HorizontalWrapMode.Wrap, color).Height;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    internal IReadOnlyList<TextRun> Runs(float size)
    {
        var runs = RichText.Parse(_text, size, supportRichText);
        if (fontStyle != FontStyle.Bold) return runs;
        return runs.Select(r => r with { bold = true }).ToList();
    }

    internal TextLayoutResult Lay(Rect r, bool wrap, Color baseColor)
    {
        var f = activeFont;
        f.RequestCharactersInTexture(_text);
        // Labels rarely change between frames: lay out again only when something that shapes the lines did.
        var key = (_text, f, f.Version, TextMeasure.Current, r, wrap, baseColor, _fontSize, fontStyle, alignment, supportRichText, _lineSpacing);
        if (_laid is not null && _laidFor == key && _laidBestFit == resizeTextForBestFit) return _laid;
        _laid = Layout(f, r, wrap, baseColor, _fontSize);
        if (resizeTextForBestFit && float.IsFinite(r.width) && r.height > 0f && !Fits(_laid, r))
        {
            // The largest size that fits, found by halving the range; the minimum is kept even if it does not.
            float low = Math.Min(resizeTextMinSize, _fontSize), high = _fontSize;
            var best = Layout(f, r, wrap, baseColor, low);
            for (var i = 0; i < 8 && high - low > 0.5f; i++)
            {
                var mid = (low + high) / 2f;
                var tried = Layout(f, r, wrap, baseColor, mid);
                if (Fits(tried, r)) (low, best) = (mid, tried);
                else high = mid;
            }
            _laid = best;
        }
        _laidFor = key;
        _laidBestFit = resizeTextForBestFit;
        return _laid;
    }

    private TextLayoutResult Layout(Font f, Rect r, bool wrap, Color baseColor, float size) =>
        TextLayout.Layout(Runs(size), f, r, alignment, wrap, _lineSpacing, baseColor, size);

    private bool Fits(TextLayoutResult laid, Rect r) =>
        laid.Width <= r.width + 0.5f && (verticalOverflow == VerticalWrapMode.Truncate || laid.Height <= r.height + 0.5f);

    internal override void Populate(UiGeometry geometry)
    {
        if (_text.Length == 0) return;
        var c = color * Tint;
        c = c.WithAlpha(c.a * geometry.Alpha);
        if (c.a <= 0f) return;
        var r = rectTransform.rect;
        var laid = Lay(r, horizontalOverflow == HorizontalWrapMode.Wrap, c);
        foreach (var run in laid.Runs)
        {
            // Truncation drops whole lines that reach below the rect.
            if (verticalOverflow == VerticalWrapMode.Truncate && run.Position.Y - run.Size * TextLayout.LineHeightRatio < r.yMin - 0.01f) continue;
            geometry.AddText(run);
        }
    }
}
