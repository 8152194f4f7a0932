/*
 * Turns a sprite or plain colour into canvas geometry and reports the sprite's native size to
 * layout groups. Populate chooses the path: a glyph sprite becomes text, a bordered sliced sprite
 * up to nine quads, a filled image clipped polygons, and the rest one quad. Fills are cut in a
 * unit square and only then stretched over the rect, so FillContains can answer for a point with
 * the same fractions. The override sprite, when set, replaces the normal one for drawing and
 * sizing alike.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Platform.UI;

/// <summary>A sprite, or a plain colour without one, drawn over the rect: simple, nine-sliced or partly filled.</summary>
public class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Drawn instead of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>Keeps the sprite's proportions inside the rect (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>An <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value, by fill method.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    public float fillAmount
    {
        get => _fillAmount;
        // NaN and infinities become 0, an empty fill, so they cannot reach the clipping.
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Off: a sliced image leaves its centre empty.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Scales nine-slice borders down (above 1) or up (below 1).</summary>
    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // Stays positive and finite because AddSliced divides by it.
        set => _pixelsPerUnitMultiplier = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    public Texture? mainTexture => activeSprite?.texture;

    internal Sprite? activeSprite => overrideSprite ?? sprite;

    public bool hasBorder => activeSprite is { } s && s.border != Vector4.Zero;

    /// <summary>Canvas units per sprite pixel.</summary>
    private float UnitsPerPixel(Sprite s)
    {
        // Looks the canvas up through the parents on each call and takes 100 without one. A sprite
        // with 50 pixels per unit then gets 2 canvas units per pixel.
        var refPpu = canvas?.referencePixelsPerUnit ?? 100f;
        return refPpu / s.pixelsPerUnit;
    }

    /// <summary>Sets the rect's size to the sprite's size.</summary>
    public void SetNativeSize()
    {
        var s = activeSprite;
        if (s is null) return;
        var k = UnitsPerPixel(s);
        var rt = rectTransform;
        // Anchors brought to one point make sizeDelta the rect's real size, whatever the parent's
        // size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width, s.rect.height) * k;
    }

    public float minWidth => 0f;

    public float preferredWidth => activeSprite is { } s ? s.rect.width * UnitsPerPixel(s) : 0f;

    /// <summary>
    /// Negative means no opinion, so the image takes spare room only through another layout element
    /// or force-expansion.
    /// </summary>
    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float preferredHeight => activeSprite is { } s ? s.rect.height * UnitsPerPixel(s) : 0f;

    public float flexibleHeight => -1f;

    /// <summary>
    /// Below LayoutElement's default of 1, so sizes set there win over the sprite's.
    /// </summary>
    public int layoutPriority => 0;

    internal override void Populate(UiGeometry geometry)
    {
        var r = rectTransform.rect;
        var c = color * Tint;
        c = c.WithAlpha(c.a * geometry.Alpha);
        // Nothing visible is left to draw, and the aspect code below can rely on a positive
        // height.
        if (c.a <= 0f || r.width <= 0f || r.height <= 0f) return;
        var s = activeSprite;
        // Tested before the image type, so a glyph sprite ignores slicing, filling and
        // preserveAspect.
        if (s?.glyph is not null)
        {
            AddGlyph(geometry, s, r, c);
            return;
        }
        var uv = s?.UvRect ?? new Rect(0, 0, 1, 1);
        var tex = s?.texture;
        // A sliced image without borders falls through and is drawn as a simple one, where
        // preserveAspect applies again.
        if (type == ImageType.Sliced && s is not null && s.border != Vector4.Zero)
        {
            AddSliced(geometry, s, r, c);
            return;
        }
        // Shrinks the rect before any fill is cut, so the fill amount is a share of the fitted
        // sprite and not of the whole rect.
        if (preserveAspect && s is not null) r = FitAspect(r, s.rect.width / s.rect.height, rectTransform.pivot);
        if (type != ImageType.Filled)
        {
            geometry.AddQuad(r, uv, c, tex);
            return;
        }
        // The unit square carries the texture coordinates with it, so clipping cuts the picture
        // where it cuts the shape instead of squeezing it.
        var unit = new List<UiVertex>(4)
        {
            new(new Vector2(0, 0), new Vector2(uv.xMin, uv.yMin), c),
            new(new Vector2(0, 1), new Vector2(uv.xMin, uv.yMax), c),
            new(new Vector2(1, 1), new Vector2(uv.xMax, uv.yMax), c),
            new(new Vector2(1, 0), new Vector2(uv.xMax, uv.yMin), c),
        };
        var pieces = new List<List<UiVertex>>();
        ClipFill(unit, fillMethod, fillOrigin, fillClockwise, _fillAmount, pieces);
        foreach (var piece in pieces)
        {
            for (var i = 0; i < piece.Count; i++)
            {
                var v = piece[i];
                // Maps unit coordinates to the rect: (0.5, 1) in a rect at (10, 20) sized 100 by
                // 50 becomes (60, 70).
                piece[i] = v with { Position = r.position + v.Position * r.size };
            }
            geometry.AddPolygon(piece, tex);
        }
    }

    /// <summary>The filled part of a polygon given in the rect's unit square.</summary>
    internal static void ClipFill(List<UiVertex> unitPolygon, FillMethod method, int origin, bool clockwise, float amount, List<List<UiVertex>> pieces)
    {
        // The output list is emptied first, so an amount of zero or less leaves no pieces.
        pieces.Clear();
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            // Adds a copy, because Populate moves the vertices of each piece in place.
            pieces.Add(new List<UiVertex>(unitPolygon));
            return;
        }
        var piece = new List<UiVertex>(unitPolygon.Count + 2);
        switch (method)
        {
            case FillMethod.Horizontal:
                // Keeps the right-hand part: amount 0.25 cuts at x = 0.75. Any other origin fills
                // from the left, where the negated normal and limit keep x up to the amount.
                if (origin == (int)OriginHorizontal.Right) UiClipper.ClipHalfPlane(unitPolygon, new Vector2(1, 0), 1f - amount, piece);
                else UiClipper.ClipHalfPlane(unitPolygon, new Vector2(-1, 0), -amount, piece);
                if (piece.Count > 0) pieces.Add(piece);
                break;
            case FillMethod.Vertical:
                if (origin == (int)OriginVertical.Top) UiClipper.ClipHalfPlane(unitPolygon, new Vector2(0, 1), 1f - amount, piece);
                else UiClipper.ClipHalfPlane(unitPolygon, new Vector2(0, -1), -amount, piece);
                if (piece.Count > 0) pieces.Add(piece);
                break;
            default:
                // A sector can come out as several pieces, which is why the result is a list of
                // polygons.
                UiClipper.ClipToSector(unitPolygon, new Vector2(0.5f, 0.5f), RadialStart(origin), amount * 360f, clockwise, pieces);
                break;
        }
    }

    /// <summary>Whether a point of the rect's unit square lies in the filled part.</summary>
    internal static bool FillContains(Vector2 u, FillMethod method, int origin, bool clockwise, float amount)
    {
        // Written as a negated range test so that NaN coordinates also count as outside.
        if (!(u.X >= 0f && u.X <= 1f && u.Y >= 0f && u.Y <= 1f) || amount <= 0f) return false;
        if (amount >= 1f) return true;
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == (int)OriginHorizontal.Right ? u.X >= 1f - amount : u.X <= amount;
            case FillMethod.Vertical:
                return origin == (int)OriginVertical.Top ? u.Y >= 1f - amount : u.Y <= amount;
            default:
                var angle = MathF.Atan2(u.Y - 0.5f, u.X - 0.5f) * 180f / MathF.PI;
                var delta = clockwise ? RadialStart(origin) - angle : angle - RadialStart(origin);
                // The remainder keeps its sign in C#, so 360 is added and the remainder taken
                // again to land in 0 to 360. Clockwise from the top, a point to the right gives 90
                // - 0 = 90, and one to the left gives 90 - 180 = -90, hence 270; amount 0.25
                // contains only the first.
                delta = (delta % 360f + 360f) % 360f;
                return delta <= amount * 360f;
        }
    }

    /// <summary>
    /// Degrees counter-clockwise from the positive x axis, matching Atan2 in FillContains.
    /// Out-of-range origins are clamped to the nearest valid one.
    /// </summary>
    private static float RadialStart(int origin) => (Origin360)Math.Clamp(origin, 0, 3) switch
    {
        Origin360.Right => 0f,
        Origin360.Top => 90f,
        Origin360.Left => 180f,
        _ => 270f,
    };

    /// <summary>The filled part of the rect as a rect, for fills that cut straight (horizontal and vertical).</summary>
    internal Rect FilledRect(Rect r)
    {
        if (type != ImageType.Filled || _fillAmount >= 1f) return r;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                var w = r.width * _fillAmount;
                return fillOrigin == (int)OriginHorizontal.Right ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
            case FillMethod.Vertical:
                var h = r.height * _fillAmount;
                return fillOrigin == (int)OriginVertical.Top ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
            default:
                // A radial fill has no rectangular part, so the whole rect is returned.
                return r;
        }
    }

    internal static Rect FitAspect(Rect r, float spriteRatio, Vector2 pivot)
    {
        if (!(spriteRatio > 0f) || r.height <= 0f) return r;
        var rectRatio = r.width / r.height;
        // The rect is too wide for the sprite, so the width shrinks and the pivot decides how the
        // gap is split. A 200 by 100 rect with ratio 1 and pivot 0.5 becomes 100 wide and moves
        // right by 50.
        if (rectRatio > spriteRatio)
        {
            var oldWidth = r.width;
            r.width = r.height * spriteRatio;
            r.x += (oldWidth - r.width) * pivot.X;
        }
        else
        {
            var oldHeight = r.height;
            r.height = r.width / spriteRatio;
            r.y += (oldHeight - r.height) * pivot.Y;
        }
        return r;
    }

    private void AddSliced(UiGeometry geometry, Sprite s, Rect r, Color c)
    {
        // Turns border pixels into canvas units: at one unit per pixel, a multiplier of 2 draws a
        // 20-pixel border 10 units wide.
        var k = UnitsPerPixel(s) / _pixelsPerUnitMultiplier;
        var b = s.border * k;
        // Borders wider than the rect shrink together so that the corners still meet.
        var sx = b.X + b.Z > r.width && b.X + b.Z > 0f ? r.width / (b.X + b.Z) : 1f;
        // Each axis scales separately. Borders of 20 and 20 in a height of 30 scale by 0.75 to 15
        // each, leaving a middle row of no height that the loop skips.
        var sy = b.Y + b.W > r.height && b.Y + b.W > 0f ? r.height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax];
        var uv = s.UvRect;
        float tw = s.texture?.width ?? s.rect.width, th = s.texture?.height ?? s.rect.height;
        // Texture cuts use the unscaled border, so a shrunken corner still shows its whole
        // artwork.
        Span<float> us = [uv.xMin, uv.xMin + s.border.X / tw, uv.xMax - s.border.Z / tw, uv.xMax];
        Span<float> vs = [uv.yMin, uv.yMin + s.border.Y / th, uv.yMax - s.border.W / th, uv.yMax];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                var local = Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                if (local.width <= 0f || local.height <= 0f) continue;
                geometry.AddQuad(local, Rect.MinMaxRect(us[i], vs[j], us[i + 1], vs[j + 1]), c, s.texture);
            }
        }
    }

    private static void AddGlyph(UiGeometry geometry, Sprite s, Rect r, Color c)
    {
        var font = s.glyphFont ?? FontLibrary.Current.FontForText(s.glyph);
        font.RequestCharactersInTexture(s.glyph);
        // The shorter side sets the text size, which leaves a margin around the glyph.
        var size = MathF.Min(r.width, r.height) * 0.85f;
        var width = TextMeasure.Current.Measure(font, false, s.glyph!, size);
        var lineHeight = size * TextLayout.LineHeightRatio;
        // Text is placed by its top-left corner with y up, so half the line height is added to
        // centre it.
        var topLeft = new Vector2(r.center.X - width * 0.5f, r.center.Y + lineHeight * 0.5f);
        geometry.AddText(new UiTextRun(s.glyph!, font, false, size, topLeft, c));
    }
}
