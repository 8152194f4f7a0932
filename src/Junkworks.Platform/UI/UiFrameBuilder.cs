/*
 * Build updates the layout, has the walker list the elements and clips, then lets each visible
 * graphic fill the shared geometry buffer, which Emit turns into screen vertices, text runs and
 * commands. The buffers and the list are fields reused for every element and frame. The returned
 * list is therefore valid only until the next Build, and Build must not be re-entered from a
 * graphic's Populate.
 */
using System.Numerics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Platform.UI;

/// <summary>
/// Turns the laid-out canvases into a draw list: each graphic's local geometry is carried to the screen, cut by
/// the radial masks above it, and batched while texture and scissor stay the same.
/// </summary>
internal sealed class UiFrameBuilder
{
    private readonly UiWalker _walker = new();
    private readonly UiGeometry _geometry = new();
    private readonly List<List<UiVertex>> _polys = new();
    private readonly List<List<UiVertex>> _next = new();
    private readonly List<List<UiVertex>> _pieces = new();

    public UiDrawList List { get; } = new();

    public UiDrawList Build(UiState state)
    {
        state.UpdateLayout();
        _walker.Walk(state);
        List.Clear();
        foreach (var e in _walker.Elements)
        {
            if (e.Hidden || e.Alpha <= 0f) continue;
            _geometry.Clear();
            // Set after Clear, which resets it to 1.
            _geometry.Alpha = e.Alpha;
            try
            {
                e.Graphic.Populate(_geometry);
                Emit(e);
            }
            catch (Exception ex)
            {
                // A graphic that throws is logged and the rest still draw; whatever Emit had
                // already added for it stays in the list.
                Debug.LogException(ex);
            }
        }
        return List;
    }

    private void Emit(in UiElement e)
    {
        var m = e.Graphic.transform.localToWorldMatrix;
        var clip = e.Clip >= 0 ? _walker.Clips[e.Clip] : null;
        Rect? scissor = clip?.Scissor;
        foreach (var poly in _geometry.Polygons)
        {
            var screen = new List<UiVertex>(poly.Count);
            var visible = true;
            for (var i = 0; i < poly.Count && visible; i++)
            {
                var v = _geometry.Vertices[poly.Start + i];
                // One vertex that cannot be projected drops the whole polygon; it is not cut at
                // that point.
                visible = e.Space.ToScreen(Vector3.Transform(new Vector3(v.Position, 0f), m), out var s);
                screen.Add(v with { Position = s });
            }
            if (!visible) continue;
            _polys.Clear();
            _polys.Add(screen);
            // The scissor already includes the levels above, but the radial cuts do not, so the
            // parents are climbed and each radial mask cuts what the one before left.
            for (var c = clip; c is not null && _polys.Count > 0; c = c.Parent >= 0 ? _walker.Clips[c.Parent] : null)
            {
                if (c.Radial is not null) CutRadial(c);
            }
            foreach (var p in _polys) AddPolygon(p, poly.Texture, scissor);
        }
        foreach (var run in _geometry.Texts)
        {
            if (!e.Space.ToScreen(Vector3.Transform(new Vector3(run.Position, 0f), m), out var origin)) continue;
            // Projecting a step of one unit along local x yields both scale and rotation. If it
            // lands 2 pixels straight up, a run of size 14 becomes size 28 turned by 90 degrees.
            if (!e.Space.ToScreen(Vector3.Transform(new Vector3(run.Position + Vector2.UnitX, 0f), m), out var ahead)) continue;
            var axis = ahead - origin;
            var scale = axis.Length();
            var size = run.Size * scale;
            // The negated comparison also drops a NaN size.
            if (!(size >= 0.5f) || !float.IsFinite(size)) continue;
            var rotation = MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI;
            if (MathF.Abs(rotation) < 1e-3f) rotation = 0f;
            AddText(run with { Size = size, Position = origin, Rotation = rotation }, scissor);
        }
    }

    /// <summary>
    /// Moves each polygon into the mask quad's unit space, where the fill is cut, and moves the
    /// pieces back to the screen. Positions are overwritten in place, which works because Emit
    /// builds these lists afresh for each polygon.
    /// </summary>
    private void CutRadial(UiClip c)
    {
        var img = c.Radial!;
        _next.Clear();
        foreach (var screen in _polys)
        {
            for (var i = 0; i < screen.Count; i++) screen[i] = screen[i] with { Position = c.Quad.ToUnit(screen[i].Position) };
            Image.ClipFill(screen, img.fillMethod, img.fillOrigin, img.fillClockwise, img.fillAmount, _pieces);
            foreach (var piece in _pieces)
            {
                for (var i = 0; i < piece.Count; i++) piece[i] = piece[i] with { Position = c.Quad.FromUnit(piece[i].Position) };
                _next.Add(piece);
            }
        }
        // Pieces are gathered in _next first, since changing _polys while it is being enumerated
        // would throw.
        _polys.Clear();
        _polys.AddRange(_next);
    }

    private void AddPolygon(List<UiVertex> polygon, Texture? texture, Rect? scissor)
    {
        if (polygon.Count < 3) return;
        var list = List;
        var cmds = list.Commands;
        var triangles = (polygon.Count - 2) * 3;
        // Only the last command may grow: joining an earlier one would change the draw order, and
        // its vertices would no longer be contiguous.
        if (cmds.Count > 0 && cmds[^1] is { Kind: UiCommandKind.Triangles } last && ReferenceEquals(last.Texture, texture) && last.Scissor == scissor)
            cmds[^1] = last with { Count = last.Count + triangles };
        else
            cmds.Add(new UiDrawCommand(UiCommandKind.Triangles, texture, list.Vertices.Count, triangles, scissor));
        // A fan from the first vertex, which needs a convex polygon. A quad becomes 0-1-2 and
        // 0-2-3, two triangles sharing a diagonal, the shape UiDrawList.CoversScreen looks for.
        for (var i = 1; i < polygon.Count - 1; i++)
        {
            list.Vertices.Add(polygon[0]);
            list.Vertices.Add(polygon[i]);
            list.Vertices.Add(polygon[i + 1]);
        }
    }

    private void AddText(in UiTextRun run, Rect? scissor)
    {
        var list = List;
        var cmds = list.Commands;
        // Texture plays no part here, as each run carries its own font; runs in different fonts
        // can share a command.
        if (cmds.Count > 0 && cmds[^1] is { Kind: UiCommandKind.Text } last && last.Scissor == scissor)
            cmds[^1] = last with { Count = last.Count + 1 };
        else
            cmds.Add(new UiDrawCommand(UiCommandKind.Text, null, list.Texts.Count, 1, scissor));
        list.Texts.Add(run);
    }
}
