using System.Numerics;
using Junkworks.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace Junkworks.Desktop;

/// <summary>
/// Draws the UI over the 3D view. Everything is decided headless by the platform's frame builder (layout,
/// alpha, fills, masks, text lines); this only issues the triangles and text runs, bottom first, with scissor
/// rects for masks. The draw list is in pixels with y up; Raylib's screen has y down, so y flips here.
/// </summary>
internal static class UiRenderer
{
    // Stay well inside Raylib's default batch (8192 quads) so one command never overflows it.
    private const int MaxVerticesPerBatch = 3 * 1000;

    private static UiFrameBuilder? _builder;
    private static GpuTextureCache? _textures;
    // Made once: a method group turned into a delegate every frame is garbage every frame.
    private static Func<Junkworks.Platform.Rendering.Texture?, bool>? _opaque;
    private static UiFontCache? _fonts;
    private static RTexture _white;
    private static UiDrawList? _list;

    public static bool Loaded => _builder is not null;

    /// <summary>Once the window is open.</summary>
    public static void Load()
    {
        if (Loaded) return;
        _builder = new UiFrameBuilder();
        _textures = new GpuTextureCache();
        _opaque = _textures.Opaque;
        _fonts = new UiFontCache();
        var img = GenImageColor(1, 1, RColor.White);
        _white = LoadTextureFromImage(img);
        UnloadImage(img);
        TextMeasure.Current = _fonts;
    }

    /// <summary>
    /// Builds this frame's UI before the 3D pass; true when an opaque picture covers the whole screen, so the 3D
    /// pass would not show (the loading splash).
    /// </summary>
    public static bool Prepare(int screenW, int screenH)
    {
        if (_builder is null || _opaque is null || _fonts is null) return false;
        _list = _builder.Build(UiState.Current);
        return _list.CoversScreen(screenW, screenH, _opaque);
    }

    /// <summary>After the 3D pass of each frame, the UI that <see cref="Prepare"/> built.</summary>
    public static void Draw(int screenW, int screenH)
    {
        var list = _list;
        _list = null;
        if (list is null || _textures is null || _fonts is null) return;
        if (list.Commands.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rect? scissor = null;
        foreach (var cmd in list.Commands)
        {
            if (cmd.Scissor != scissor)
            {
                if (scissor is not null) EndScissorMode();
                scissor = cmd.Scissor;
                if (scissor is { } s) BeginScissor(s, screenH);
            }
            if (cmd.Kind == UiCommandKind.Triangles) DrawTriangles(list, cmd, screenH);
            else DrawTexts(list, cmd, screenH);
        }
        if (scissor is not null) EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public static void Unload()
    {
        if (!Loaded) return;
        TextMeasure.Reset();
        _fonts?.UnloadAll();
        _textures?.UnloadAll();
        UnloadTexture(_white);
        _builder = null;
        _list = null;
        _fonts = null;
        _textures = null;
        _opaque = null;
    }

    private static void BeginScissor(Rect r, int screenH)
    {
        var x0 = (int)MathF.Floor(r.xMin);
        var x1 = (int)MathF.Ceiling(r.xMax);
        var top = (int)MathF.Floor(screenH - r.yMax);
        var bottom = (int)MathF.Ceiling(screenH - r.yMin);
        BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private static void DrawTriangles(UiDrawList list, UiDrawCommand cmd, int screenH)
    {
        var tex = _textures!.Get(cmd.Texture) ?? _white;
        // Code-made textures go up bottom row first, so their v runs the same way as the UI's; files load top first.
        var flipV = cmd.Texture is FileTexture;
        for (var start = cmd.Start; start < cmd.Start + cmd.Count; start += MaxVerticesPerBatch)
        {
            var count = Math.Min(MaxVerticesPerBatch, cmd.Start + cmd.Count - start);
            Rlgl.CheckRenderBatchLimit(count / 3 * 4);
            // Rlgl drops the bound texture when the batch's draw mode changes, so settle the mode on quads (what
            // Raylib's own 2D calls use) before binding, and send each triangle as a quad with its last corner twice.
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.End();
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var i = start; i + 2 < start + count; i += 3)
            {
                Corner(list.Vertices[i], flipV, screenH);
                Corner(list.Vertices[i + 1], flipV, screenH);
                Corner(list.Vertices[i + 2], flipV, screenH);
                Corner(list.Vertices[i + 2], flipV, screenH);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(in UiVertex v, bool flipV, int screenH)
    {
        var (r, g, b, a) = v.Color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, screenH - v.Position.Y);
    }

    private static void DrawTexts(UiDrawList list, UiDrawCommand cmd, int screenH)
    {
        for (var i = cmd.Start; i < cmd.Start + cmd.Count; i++)
        {
            var run = list.Texts[i];
            var (r, g, b, a) = run.Color.ToBytes();
            var tint = new RColor(r, g, b, a);
            var pos = new Vector2(run.Position.X, screenH - run.Position.Y);
            var angle = -run.Rotation * MathF.PI / 180f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            foreach (var (font, fakeBold, part) in _fonts!.Segments(run.Font, run.Bold, run.Text))
            {
                // Raylib turns clockwise on its y-down screen; the run's angle is counter-clockwise with y up.
                DrawTextPro(font, part, pos, Vector2.Zero, -run.Rotation, run.Size, 0f, tint);
                var bolder = UiFontCache.FakeBoldOffset(run.Size);
                if (fakeBold) DrawTextPro(font, part, pos + along * bolder, Vector2.Zero, -run.Rotation, run.Size, 0f, tint);
                pos += along * (MeasureTextEx(font, part, run.Size, 0f).X + (fakeBold ? bolder : 0f));
            }
        }
    }
}
