/*
 * Turns the scene's cameras, lights and renderers into Raylib draw calls each time the host calls
 * Draw. For each camera, Collect sorts what matters into per-pass lists and batches, ShadowPass
 * brings the shadow map up to date, SetFrameLighting hands the shaders their values, and the draw
 * methods then consume the lists in a fixed order. The lists and dictionaries are fields reused
 * between cameras and frames, so they hold one camera's view at a time and are valid only after
 * its Collect. Whether shadows come from the map or from blobs is decided once per camera and
 * steers collecting, shader choice and drawing alike. GPU resources are made in the constructor or
 * through the caches and need an open window until Dispose.
 */
using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Junkworks.Platform.Rendering.Camera;
using Color = Junkworks.Platform.Mathematics.Color;
using Material = Junkworks.Platform.Rendering.Material;
using Mesh = Junkworks.Platform.Rendering.Mesh;
using RColor = Raylib_cs.Color;
using Shader = Raylib_cs.Shader;
using Texture2D = Raylib_cs.Texture2D;

namespace Junkworks.Desktop;

/// <summary>
/// Draws every live camera's view in the host's draw phase: the sun's shadow map (or blob shadows), opaque
/// meshes batched by mesh and look into instanced draws, outlines, see-through meshes back to front, lines
/// and trails, particles, world labels, then the UI on top.
/// </summary>
internal sealed unsafe class SceneRenderer : EngineModule
{
    /// <summary>
    /// Side length given to both the shadow map and the still layer, whose contents are copied into
    /// that map.
    /// </summary>
    private const int ShadowMapSize = 1024;

    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    /// <summary>
    /// Entries outlive the frame: Collect sets their counts to zero and refills them, and Prune
    /// drops those that stay empty.
    /// </summary>
    private readonly Dictionary<OpaqueKey, InstanceBatch> _opaque = new();
    private readonly Dictionary<(GpuMesh, int), InstanceBatch> _casters = new();
    private readonly List<TransparentItem> _transparent = new();
    private readonly List<KeyValuePair<OpaqueKey, InstanceBatch>> _order = new();
    private readonly List<(Renderer Renderer, Outline Outline)> _outlined = new();
    private readonly List<WorldText> _texts = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<Matrix4x4> _blobs = new();
    /// <summary>
    /// Compares by reference and lets a renderer into the outlined list once; if two outlines name
    /// it, the first one met wins.
    /// </summary>
    private readonly HashSet<Renderer> _outlineSet = new(ReferenceEqualityComparer.Instance);
    private readonly LitShaderSet _shaders = new();
    private readonly Shader _depth;
    private readonly Raylib_cs.Material _depthMaterial;
    private readonly Shader _outline;
    private readonly Raylib_cs.Material _outlineMaterial;
    private readonly int _outlineScreen, _outlineWidth;
    private readonly ShadowMap? _shadowMap;
    private readonly StillShadowLayer? _stillLayer;
    /// <summary>
    /// One delegate kept for the class's life, so passing DrawInstanced to the shadow code
    /// allocates nothing per frame, and shadow draws get the same counting and attribute clean-up
    /// as the others.
    /// </summary>
    private readonly Action<Raylib_cs.Mesh, Raylib_cs.Material, InstanceBatch> _drawInstanced;
    private readonly Mesh _blobMesh;
    private readonly Font _font;
    private readonly bool _ownFont;
    private Matrix4x4[] _blobArray = new Matrix4x4[64];
    private FrameLighting _frame;
    private bool _shadowsThisFrame;
    /// <summary>
    /// Renderer count at the last frame whose 3D pass ran. It starts at -1, which no real count
    /// equals, so even an empty scene first counts as changed.
    /// </summary>
    private int _renderersDrawn = -1;
    private int _hiddenFrames;
    /// <summary>
    /// While the splash hides the scene and the renderer count differs from the last one drawn,
    /// seven frames are skipped and the eighth is drawn, which resets the counter.
    /// </summary>
    private const int HiddenWarmEvery = 8;
    private float _shadowStrength;
    /// <summary>
    /// Set when the shadow map is drawn and kept while the cached map is reused, since map and
    /// matrix must belong together.
    /// </summary>
    private Matrix4x4 _lightVP = Matrix4x4.Identity;
    private ShadowView _shadowView;
    private readonly ShadowMapCache _shadowCache = new();
    private readonly List<Camera> _cams = new();
    private readonly List<(GpuMesh Gpu, Matrix4x4 Model, Bounds Bounds)> _casterCandidates = new();

    public SceneRenderer()
    {
        _depth = LoadShaderFromMemory(ShaderSources.DepthInstancedVertex, ShaderSources.DepthFragment);
        // DrawMeshInstanced feeds the instance matrices to the attribute stored in the MatrixModel
        // slot, so the slot must hold the attribute's location, not that of a uniform.
        _depth.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(_depth, "instanceTransform");
        _depthMaterial = LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        _outline = LoadShaderFromMemory(ShaderSources.OutlineVertex, ShaderSources.FlatFragment);
        _outlineScreen = GetShaderLocation(_outline, "screenSize");
        _outlineWidth = GetShaderLocation(_outline, "widthPx");
        _outlineMaterial = LoadMaterialDefault();
        _outlineMaterial.Shader = _outline;
        var map = new ShadowMap(ShadowMapSize);
        // A null _shadowMap is what switches the whole renderer over to blob shadows, so an
        // unusable map is released and never stored.
        if (map.Valid) _shadowMap = map;
        else
        {
            map.Unload();
            Junkworks.Platform.Debug.LogWarning("Renderer: no depth framebuffer; shadows fall back to blobs.");
        }
        _drawInstanced = DrawInstanced;
        if (_shadowMap is not null)
        {
            // Optional even when the map works: with no still layer, ShadowPass clears the map and
            // draws the casters into it directly.
            var layer = new StillShadowLayer(ShadowMapSize);
            if (layer.Valid) _stillLayer = layer;
            else layer.Unload();
        }
        _blobMesh = Disc();
        const string fontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (File.Exists(fontPath))
        {
            // Latin and Cyrillic: the languages DejaVu covers.
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x180 - 0xA0)).Concat(Enumerable.Range(0x400, 0x60)).ToArray();
            // Only the listed code points get a glyph: 95 from space to tilde, 224 from U+00A0 to
            // U+017F and 96 from U+0400 to U+045F. They are rasterised at 48 pixels and scaled
            // from there, hence the bilinear filter.
            _font = LoadFontEx(fontPath, 48, codepoints, codepoints.Length);
            _ownFont = IsFontValid(_font);
            if (_ownFont) SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        }
        // Raylib owns its default font. _ownFont stays false for it, so Dispose leaves it alone.
        if (!_ownFont) _font = GetFontDefault();
    }

    /// <summary>Draw calls issued in the last frame, for the render benchmark.</summary>
    public int DrawCalls { get; private set; }

    protected internal override void Draw()
    {
        DrawCalls = 0;
        var state = RenderState.Current;
        _meshes.BeginFrame();
        var cams = _cams;
        cams.Clear();
        foreach (var c in state.Cameras)
        {
            if (!c.isActiveAndEnabled) continue;
            // Insertion keeps cameras of equal depth in the order they came: a handful, and no garbage per frame.
            var at = cams.Count;
            while (at > 0 && cams[at - 1].depth > c.depth) at--;
            cams.Insert(at, c);
        }
        // Behind the loading splash the 3D pass would be drawn and never seen: those frames come sooner without it.
        // It still runs there now and then when the scene gained or lost renderers, so their meshes and programs are
        // ready when the splash goes and the reveal keeps its pace.
        var hidden = UiRenderer.Prepare(GetScreenWidth(), GetScreenHeight()) &&
            (state.Renderers.Count == _renderersDrawn || ++_hiddenFrames < HiddenWarmEvery);
        if (!hidden)
        {
            _renderersDrawn = state.Renderers.Count;
            _hiddenFrames = 0;
        }
        // Normally the first camera clears the screen. With no camera, or with the 3D pass
        // skipped, nothing else would remove the previous picture.
        if (cams.Count == 0 || hidden) ClearBackground(RColor.Black);
        if (!hidden)
        {
            // Only the lowest-depth camera clears. Later ones draw over its picture and are
            // depth-tested against what it left behind.
            for (var i = 0; i < cams.Count; i++) DrawCamera(state, cams[i], clear: i == 0);
        }
        UiRenderer.Draw(GetScreenWidth(), GetScreenHeight());
        // 2D calls wait in Raylib's batch until the frame ends; flush so a screenshot taken now holds them.
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawCamera(RenderState state, Camera cam, bool clear)
    {
        var sun = Light.Sun(state);
        // Needs a working map, shadows enabled in the settings and a sun that casts them. Code
        // guarded by this flag may therefore treat _shadowMap and the sun as not null.
        _shadowsThisFrame = _shadowMap is not null && state.Shadows != ShadowQuality.Disable && sun is { shadows: not LightShadows.None };
        _shadowStrength = sun?.shadowStrength ?? 0f;
        if (_shadowsThisFrame)
        {
            var focus = ShadowFocus(state, cam);
            // The still layer may answer with a different focus from the one asked for; the view
            // must be built from that answer so both cover the same ground.
            if (_stillLayer is not null) focus = _stillLayer.Place(focus, sun!.transform.forward, state.ShadowDistance);
            // The height range is left open because the visible receivers are not known yet;
            // Collect builds a tighter view once it has seen them.
            _shadowView = ShadowView.Create(cam, focus, sun!.transform.forward, state.ShadowDistance, float.NegativeInfinity, float.PositiveInfinity);
        }
        // The order matters: Collect fills the caster batches ShadowPass draws, ShadowPass sets
        // the light matrix SetFrameLighting passes on, and the shadow map has its own camera, so
        // it comes before BeginMode3D.
        Collect(state, cam, sun);
        if (_shadowsThisFrame) ShadowPass();
        if (clear) ClearBackground(ToRaylib(cam.backgroundColor));
        SetFrameLighting(state, cam, sun);
        // BeginMode3D builds its projection from these planes, so they are set first. Near is kept
        // at 0.01 or more, and far at least one unit beyond the camera's near plane.
        Rlgl.SetClipPlanes(Math.Max(cam.nearClipPlane, 0.01f), Math.Max(cam.farClipPlane, cam.nearClipPlane + 1f));
        BeginMode3D(ToRaylib(cam));
        DrawOpaque();
        if (!_shadowsThisFrame) DrawBlobs();
        DrawOutlines();
        DrawTransparent();
        DrawRibbons(cam);
        ParticleRenderer.Draw(ToRaylib(cam));
        EndMode3D();
        // Labels are 2D text in screen pixels, so they wait for EndMode3D and are not hidden by
        // geometry in front of them.
        DrawWorldTexts(cam);
    }

    private void Collect(RenderState state, Camera cam, Light? sun)
    {
        // Only the counts go back to zero; keeping the batch objects lets their storage be used
        // again.
        foreach (var b in _opaque.Values)
        {
            b.Count = 0;
            b.Size = 0f;
        }
        foreach (var b in _casters.Values) b.Count = 0;
        _transparent.Clear();
        _outlined.Clear();
        _outlineSet.Clear();
        _texts.Clear();
        _lines.Clear();
        _trails.Clear();
        _blobs.Clear();

        foreach (var o in state.Outlines)
        {
            if (!o.isActiveAndEnabled) continue;
            foreach (var r in o.Renderers())
            {
                if (r.isActiveAndEnabled && _outlineSet.Add(r)) _outlined.Add((r, o));
            }
        }

        var frustum = Frustum.FromCamera(cam);
        var camPos = cam.transform.position;
        var shadowFocus = _shadowView.Focus;
        var shadowReach = state.ShadowDistance;
        _casterCandidates.Clear();
        float floor = float.PositiveInfinity, ceiling = float.NegativeInfinity;
        foreach (var r in state.Renderers)
        {
            if (r.IsDestroyed || !r.isActiveAndEnabled || !r.HasBounds) continue;
            // A layer is one bit of the mask: layer 5 is tested against 1 << 5 = 32. Masking with
            // 31 keeps the shift within the 32 bits.
            if ((cam.cullingMask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            // These four kinds leave the loop here and go to their own passes, so they never
            // become shadow casters, blobs or opaque batches.
            switch (r)
            {
                case WorldText t:
                    _texts.Add(t);
                    continue;
                case LineRenderer l:
                    _lines.Add(l);
                    continue;
                case TrailRenderer tr:
                    _trails.Add(tr);
                    continue;
                case SpriteRenderer sp:
                    AddSprite(sp, frustum, camPos);
                    continue;
            }
            var mesh = r switch
            {
                MeshRenderer mr => mr.Mesh,
                SkinnedMeshRenderer sr => sr.PosedMesh(),
                _ => null,
            };
            if (mesh is null) continue;
            var bounds = r.bounds;
            var inView = frustum.Intersects(bounds);
            var casts = r.shadowCastingMode != ShadowCastingMode.Off;
            // The bounds are first treated as a sphere around their centre. With a reach of 40, a
            // centre 42 from the focus and a half diagonal of 3 pass, as 39 is below 40; the light
            // view then tests the box itself.
            var inShadowReach = casts && _shadowsThisFrame && Vector3.Distance(bounds.center, shadowFocus) - bounds.extents.Length() < shadowReach
                && _shadowView.Touches(bounds);
            var inLayer = casts && _shadowsThisFrame && _stillLayer is not null && _stillLayer.Coverage.Touches(bounds);
            // An object outside the picture is still kept if its shadow could fall into it or the
            // still layer covers it.
            if (!inView && !inShadowReach && !inLayer) continue;
            var gpu = _meshes.Get(mesh);
            if (gpu is null) continue;
            var world = r.transform.localToWorldMatrix;
            var model = RaylibSpace.Model(world);
            // When the still layer holds the renderer, its shadow comes from that layer, so it is
            // left out of the casters drawn afresh.
            if (inLayer && _stillLayer!.Hold(r, gpu, model)) inShadowReach = false;
            // Only a candidate for now: the floor and ceiling that decide whether its shadow can
            // be seen are complete only after the loop.
            if (inShadowReach) _casterCandidates.Add((gpu, model, bounds));
            // From here on it concerns the visible picture. A ShadowsOnly renderer has already
            // been noted as a caster and must not be drawn itself.
            if (!inView || r.shadowCastingMode == ShadowCastingMode.ShadowsOnly) continue;
            if (r.receiveShadows)
            {
                floor = MathF.Min(floor, bounds.min.Y);
                ceiling = MathF.Max(ceiling, bounds.max.Y);
            }
            if (casts && !_shadowsThisFrame) AddBlob(bounds);
            var mat = r.DrawMaterial;
            var receive = r.receiveShadows;
            // See-through meshes are drawn one by one, since their order matters and a batch would
            // lose it. They have already been offered as shadow casters above.
            if (mat.IsTransparent)
            {
                _transparent.Add(new TransparentItem(Vector3.DistanceSquared(bounds.center, camPos), r.sortingOrder, gpu, model,
                    mat.color, mat.mainTexture, TexST(mat), mat.shader.unlit, receive, DoubleSided: false));
                continue;
            }
            var tex = _textures.Get(mat.mainTexture);
            var st = TexST(mat);
            var unlit = mat.shader.unlit;
            var size = bounds.extents.Length();
            for (var p = 0; p < gpu.Parts.Length; p++)
            {
                // Colour is not in the key because it travels with each instance: a red and a blue
                // box of the same mesh share one draw call, while a different texture, tiling,
                // lighting or shadow setting starts another batch. Texture id 0 stands for no
                // texture.
                var batch = Batch(_opaque, new OpaqueKey(gpu, p, tex?.Id ?? 0, st, unlit, receive));
                batch.Texture = tex;
                batch.Add(InstanceTint.Pack(model, mat.color));
                // The batch takes the half diagonal of its largest member, which DrawOpaque sorts
                // by.
                batch.Size = MathF.Max(batch.Size, size);
            }
        }
        if (_shadowsThisFrame && _casterCandidates.Count > 0)
        {
            // Only the receivers in view take shadow, so the casters are cut to the part of the map they cover.
            var seen = ShadowView.Create(cam, _shadowView.Focus, sun!.transform.forward, state.ShadowDistance, floor, ceiling);
            foreach (var (gpu, model, bounds) in _casterCandidates)
            {
                if (!seen.Touches(bounds)) continue;
                for (var p = 0; p < gpu.Parts.Length; p++) Batch(_casters, (gpu, p)).Add(model);
            }
        }
        // Runs after the filling, when a zero count really means that this pass did not use the
        // key.
        Prune(_opaque);
        Prune(_casters);
    }

    private void AddSprite(SpriteRenderer sp, Frustum frustum, Vector3 camPos)
    {
        var sprite = sp.sprite;
        if (sprite?.texture is null) return;
        var bounds = sp.bounds;
        if (!frustum.Intersects(bounds)) return;
        var gpu = _meshes.Get(PrimitiveMeshes.Get(PrimitiveType.Quad));
        if (gpu is null) return;
        var (size, offset) = sp.Layout();
        // Row vectors apply left to right: scale, then offset, then the sprite's own transform. A
        // flip is a negative scale, which turns the winding round, so the item is marked
        // double-sided or culling would drop it.
        var local = Matrix4x4.CreateScale(size.X * (sp.flipX ? -1f : 1f), size.Y * (sp.flipY ? -1f : 1f), 1f) * Matrix4x4.CreateTranslation(offset.X, offset.Y, 0f);
        // The sprite's part of its texture is passed as scale and offset. For the right half this
        // is (0.5, 1, 0.5, 0), which maps u from 0..1 to 0.5..1.
        var uv = sprite.UvRect;
        // Sprites are lit by nothing: they keep the colours they were drawn with.
        _transparent.Add(new TransparentItem(Vector3.DistanceSquared(bounds.center, camPos), sp.sortingOrder, gpu,
            RaylibSpace.Model(local * sp.transform.localToWorldMatrix), sp.color, sprite.texture, new Vector4(uv.width, uv.height, uv.x, uv.y),
            Unlit: true, Receive: false, DoubleSided: true));
    }

    private static InstanceBatch Batch<TKey>(Dictionary<TKey, InstanceBatch> batches, TKey key) where TKey : notnull
    {
        if (!batches.TryGetValue(key, out var b)) batches[key] = b = new InstanceBatch();
        return b;
    }

    // Keys of meshes or looks that stopped appearing are dropped after a while, so the tables stay small.
    private static void Prune<TKey>(Dictionary<TKey, InstanceBatch> batches) where TKey : notnull
    {
        List<TKey>? idle = null;
        foreach (var (key, b) in batches)
        {
            // Counts passes of Collect, not frames: a key goes on its 121st empty pass in a row,
            // so two cameras reach that in about 61 frames.
            b.IdleFrames = b.Count == 0 ? b.IdleFrames + 1 : 0;
            if (b.IdleFrames > 120) (idle ??= new()).Add(key);
        }
        if (idle is null) return;
        foreach (var k in idle) batches.Remove(k);
    }

    private static Vector3 ShadowFocus(RenderState state, Camera cam)
    {
        var t = cam.transform;
        // Puts the centre of the shadowed area ahead of the camera instead of around it: a shadow
        // distance of 40 puts it 18 units forward.
        return t.position + t.forward * (state.ShadowDistance * 0.45f);
    }

    private void ShadowPass()
    {
        var v = _shadowView;
        var lightCam = new Camera3D(RaylibSpace.Point(v.Eye), RaylibSpace.Point(v.Focus), RaylibSpace.Direction(v.UpHint), v.Size, CameraProjection.Orthographic);
        // The cache compares only the light camera, far clip and fresh casters. When the still
        // layer reports a refresh, the cache has to be forgotten or the map would keep the old
        // still shadows.
        if (_stillLayer is not null && _stillLayer.Refresh(v.FarClip, _depthMaterial, _drawInstanced)) _shadowCache.Forget();
        // Nothing that shapes the map has changed, so the depth texture and _lightVP from the
        // earlier draw stay in use.
        if (_shadowCache.Matches(lightCam, v.FarClip, _casters)) return;
        var map = _shadowMap!;
        _stillLayer?.CopyInto(map);
        // With a still layer the map has just been filled from it, and clearing would wipe those
        // shadows; without one the map must be cleared of the last draw.
        _lightVP = map.DrawCasters(lightCam, v.FarClip, clear: _stillLayer is null, _casters, _depthMaterial, _drawInstanced);
        _shadowCache.Store(lightCam, v.FarClip, _casters);
    }

    private void SetFrameLighting(RenderState state, Camera cam, Light? sun)
    {
        var ambient = state.AmbientLight;
        _frame.Ambient = new Vector3(ambient.r, ambient.g, ambient.b);
        if (sun is not null)
        {
            var c = sun.color * sun.intensity;
            _frame.LightColor = new Vector3(c.r, c.g, c.b);
            _frame.LightDir = RaylibSpace.Direction(Vector3.Normalize(sun.transform.forward));
        }
        else
        {
            // Without a sun the light is black; the downward direction just keeps the vector at
            // unit length.
            _frame.LightColor = Vector3.Zero;
            _frame.LightDir = new Vector3(0, -1, 0);
        }
        _frame.ViewPos = RaylibSpace.Point(cam.transform.position);
        _frame.FogColor = new Vector3(state.FogColor.r, state.FogColor.g, state.FogColor.b);
        var fogSpan = MathF.Max(state.FogEnd - state.FogStart, 0.001f);
        // Packs the linear fade so that x minus distance times y gives the unfogged share. Start
        // 30 and end 70 give (1.75, 0.025): 1 at distance 30 and 0 at 70. With fog off, (1, 0)
        // gives 1 at any distance. The minimum span avoids dividing by zero when start and end
        // meet.
        _frame.FogRange = state.Fog ? new Vector2(state.FogEnd / fogSpan, 1f / fogSpan) : new Vector2(1f, 0f);
        _frame.ShadowStrength = _shadowStrength;
        _frame.LightVP = _lightVP;
        _shaders.SetFrame(_frame);
    }

    /// <summary>The variant for a look: shadows only where this frame has a map and the renderer takes them.</summary>
    private LitShader Shader(bool instanced, bool unlit, bool textured, bool receive)
    {
        var f = LitFeatures.None;
        if (instanced) f |= LitFeatures.Instanced;
        if (unlit) f |= LitFeatures.Unlit;
        if (textured) f |= LitFeatures.Textured;
        // Masked by the camera's shadow flag, so a receiver uses the plain variant when there is
        // no map to read.
        if (receive && _shadowsThisFrame) f |= LitFeatures.Receive;
        return _shaders.Get(f);
    }

    /// <summary>
    /// The Receive feature is set only while _shadowsThisFrame holds, which guarantees that the map
    /// exists.
    /// </summary>
    private Texture2D? ShadowTexture(LitShader shader) =>
        shader.Features.HasFlag(LitFeatures.Receive) ? _shadowMap!.Depth : null;

    private void DrawOpaque()
    {
        // Small things first, big ones (the ground tiles) last: the early depth test then skips the ground's
        // pixels under everything standing on it, and on a software rasteriser pixels are the cost.
        _order.Clear();
        foreach (var pair in _opaque)
        {
            // Batches kept from earlier passes may be empty now and would cost a draw call for
            // nothing.
            if (pair.Value.Count > 0) _order.Add(pair);
        }
        _order.Sort(BySize);
        foreach (var (key, batch) in _order)
        {
            var shader = Shader(instanced: true, key.Unlit, key.TexST.X != 0f, key.Receive);
            // The look colour is white because each instance brings its own tint; another colour
            // here would multiply into all of them.
            shader.SetLook(RColor.White, batch.Texture, key.TexST, ShadowTexture(shader));
            DrawInstanced(key.Mesh.Parts[key.Part], shader.Material, batch);
        }
    }

    /// <summary>
    /// Smallest first; for equal sizes the batch with more instances goes first, so 300 boxes come
    /// before 5 of the same size.
    /// </summary>
    private static readonly Comparison<KeyValuePair<OpaqueKey, InstanceBatch>> BySize = (a, b) =>
        a.Value.Size != b.Value.Size ? a.Value.Size.CompareTo(b.Value.Size) : b.Value.Count.CompareTo(a.Value.Count);

    private void DrawInstanced(Raylib_cs.Mesh part, Raylib_cs.Material material, InstanceBatch batch)
    {
        DrawInstanced(part, material, batch.Matrices, batch.Count);
    }

    private void DrawInstanced(Raylib_cs.Mesh part, Raylib_cs.Material material, Matrix4x4[] matrices, int count)
    {
        DrawMeshInstanced(part, material, matrices, count);
        DrawCalls++;
        // Raylib leaves the per-instance attribute arrays switched on in the mesh's vertex array, pointing at a
        // buffer it has just deleted; switch them off so no later draw of the mesh fetches from it.
        var loc = material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        // Negative means the shader has no such attribute. Otherwise a 4x4 matrix takes four
        // attribute slots in a row, so location 6 means 6 to 9 are switched off.
        if (loc < 0) return;
        Rlgl.EnableVertexArray(part.VaoId);
        for (var i = 0; i < 4; i++) Rlgl.DisableVertexAttribute((uint)(loc + i));
        Rlgl.DisableVertexArray();
    }

    private static readonly Color BlobTint = new(0f, 0f, 0f, 90f / 255f);

    private void AddBlob(Bounds b)
    {
        var size = b.size;
        // Nearly flat things and those more than 20 units wide or deep, such as ground tiles, get
        // no blob.
        if (size.Y < 0.05f || size.X > 20f || size.Z > 20f) return;
        var lift = Math.Clamp(b.min.Y, 0f, 6f);
        // The blob widens with height above zero: 1.25 times the object's size at the ground, 1.35
        // at 2 units, and 1.55 from 6 units up.
        var spread = 1.25f + lift * 0.05f;
        // The disc lies at a fixed height of 0.02, just clear of a ground at y = 0 so the two
        // surfaces do not flicker. It is not placed on raised surfaces.
        var world = Matrix4x4.CreateScale(size.X * spread, 1f, size.Z * spread) * Matrix4x4.CreateTranslation(b.center.X, 0.02f, b.center.Z);
        _blobs.Add(InstanceTint.Pack(RaylibSpace.Model(world), BlobTint));
    }

    private void DrawBlobs()
    {
        if (_blobs.Count == 0) return;
        var gpu = _meshes.Get(_blobMesh);
        if (gpu is null) return;
        // Grows to twice the need, so a slowly rising count does not reallocate each frame. The
        // array can be longer than the list, which is why the count is passed separately.
        if (_blobArray.Length < _blobs.Count) _blobArray = new Matrix4x4[_blobs.Count * 2];
        _blobs.CopyTo(_blobArray);
        // Raylib's pending batch is drawn with whatever state is set at the flush, so it goes out
        // before the depth mask changes. With depth writes off, overlapping blobs do not cut into
        // each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var shader = Shader(instanced: true, unlit: true, textured: false, receive: false);
        shader.SetLook(RColor.White, null, Vector4.Zero, null);
        DrawInstanced(gpu.Parts[0], shader.Material, _blobArray, _blobs.Count);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawOutlines()
    {
        if (_outlined.Count == 0) return;
        var screen = new Vector2(GetScreenWidth(), GetScreenHeight());
        SetShaderValue(_outline, _outlineScreen, screen, ShaderUniformDataType.Vec2);
        Rlgl.DrawRenderBatchActive();
        // Mode 0 culls front faces, so only the far side of the widened mesh is drawn and shows as
        // a rim around the object.
        Rlgl.SetCullFace(0);
        for (var pass = 0; pass < 2; pass++)
        {
            // Rims that show through other geometry go first with the depth test off; the others respect depth.
            var onTop = pass == 0;
            if (onTop) Rlgl.DisableDepthTest();
            foreach (var (r, o) in _outlined)
            {
                if (o.AlwaysVisible != onTop) continue;
                // Width follows the screen height so rims look alike at any resolution: a width of
                // 2 is 3 pixels on a 960-high screen and 6 on a 1920-high one. Negative widths
                // count as zero.
                SetShaderValue(_outline, _outlineWidth, MathF.Max(o.OutlineWidth, 0f) * 1.5f * screen.Y / 960f, ShaderUniformDataType.Float);
                _outlineMaterial.Maps[(int)MaterialMapIndex.Diffuse].Color = ToRaylib(o.OutlineColor);
                DrawRendererMesh(r, _outlineMaterial);
            }
            if (onTop) Rlgl.EnableDepthTest();
        }
        Rlgl.SetCullFace(1);
        // An always-visible rim was drawn over its own object as well: draw the opaque ones again on top.
        foreach (var (r, o) in _outlined)
        {
            if (!o.AlwaysVisible) continue;
            var mat = r.DrawMaterial;
            // See-through objects are left to DrawTransparent, which runs later and so draws over
            // the rim anyway.
            if (mat.IsTransparent) continue;
            var st = TexST(mat);
            var shader = Shader(instanced: false, mat.shader.unlit, st.X != 0f, r.receiveShadows);
            shader.SetLook(ToRaylib(mat.color), _textures.Get(mat.mainTexture), st, ShadowTexture(shader));
            DrawRendererMesh(r, shader.Material);
        }
    }

    private void DrawRendererMesh(Renderer r, Raylib_cs.Material material)
    {
        var mesh = r switch
        {
            MeshRenderer mr => mr.Mesh,
            SkinnedMeshRenderer sr => sr.PosedMesh(),
            _ => null,
        };
        var gpu = mesh is null ? null : _meshes.Get(mesh);
        if (gpu is null) return;
        var model = RaylibSpace.Model(r.transform.localToWorldMatrix);
        foreach (var part in gpu.Parts)
        {
            DrawMesh(part, material, model);
            DrawCalls++;
        }
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        // Sorting order decides first, then distance from far to near. With order 0 at squared
        // distances 25 and 100 and order 1 at 400, they are drawn as 100, 25, 400. Squared
        // distances sort the same as real ones and save the root.
        _transparent.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        // Depth is still tested, so solid objects hide these, but not written, so one see-through
        // surface does not block another.
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent)
        {
            var shader = Shader(instanced: false, item.Unlit, item.TexST.X != 0f, item.Receive);
            shader.SetLook(ToRaylib(item.Colour), _textures.Get(item.Texture), item.TexST, ShadowTexture(shader));
            if (item.DoubleSided) Rlgl.DisableBackfaceCulling();
            foreach (var part in item.Mesh.Parts)
            {
                DrawMesh(part, shader.Material, item.Model);
                DrawCalls++;
            }
            if (item.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawRibbons(Camera cam)
    {
        if (_lines.Count == 0 && _trails.Count == 0) return;
        var eye = cam.transform.position;
        var now = Junkworks.Platform.Time.Time.time;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // A ribbon's winding depends on the side it is seen from, so culling could remove parts of
        // it.
        Rlgl.DisableBackfaceCulling();
        var points = new List<(Vector3 P, float Width, Color C)>();
        foreach (var l in _lines)
        {
            points.Clear();
            var n = l.positionCount;
            for (var i = 0; i < n; i++)
            {
                // Runs from 0 at the first point to 1 at the last: five points give 0, 0.25, 0.5,
                // 0.75 and 1. A single point takes 0 and avoids a division by zero.
                var t = n > 1 ? (float)i / (n - 1) : 0f;
                points.Add((l.WorldPoint(i), (l.startWidth + (l.endWidth - l.startWidth) * t) * l.widthMultiplier, Color.Lerp(l.startColor, l.endColor, t)));
            }
            // Repeating the first point adds the closing segment, which blends from the end width
            // and colour back to the start values.
            if (l.loop && n > 2) points.Add(points[0]);
            Ribbon(points, eye);
        }
        foreach (var tr in _trails)
        {
            points.Clear();
            // A tiny minimum keeps the age division valid when the trail time is zero.
            var life = MathF.Max(tr.time, 1e-3f);
            for (var i = 0; i < tr.positionCount; i++)
            {
                // Age 0 is the head of the trail: start width and colour; the oldest point fades to the end values.
                var t = Math.Clamp(tr.Age(i, now) / life, 0f, 1f);
                points.Add((tr.GetPosition(i), (tr.startWidth + (tr.endWidth - tr.startWidth) * t) * tr.widthMultiplier, Color.Lerp(tr.startColor, tr.endColor, t)));
            }
            // Joins the trail to where the object is now; otherwise it would stop at the last
            // recorded point and lag behind.
            if (tr.emitting) points.Add((tr.transform.position, tr.startWidth * tr.widthMultiplier, tr.startColor));
            Ribbon(points, eye);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A strip through the points, turned towards the eye, as immediate-mode triangles.</summary>
    private static void Ribbon(List<(Vector3 P, float Width, Color C)> pts, Vector3 eye)
    {
        if (pts.Count < 2) return;
        Rlgl.Begin(4);
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            var (a, wa, ca) = pts[i];
            var (b, wb, cb) = pts[i + 1];
            var dir = b - a;
            // Points that coincide give no direction, and a segment seen end-on gives no side
            // vector below; normalising either would produce NaN corners.
            if (dir.LengthSquared() < 1e-10f) continue;
            // At right angles to both the segment and the line to the eye: for a segment along x
            // with the eye towards z it points along -y, so the width spreads vertically and faces
            // the viewer.
            var side = Vector3.Cross(dir, eye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            var a0 = RaylibSpace.Point(a - side * wa * 0.5f);
            var a1 = RaylibSpace.Point(a + side * wa * 0.5f);
            var b0 = RaylibSpace.Point(b - side * wb * 0.5f);
            var b1 = RaylibSpace.Point(b + side * wb * 0.5f);
            // Two triangles share the diagonal from a0 to b1. Each end has its own width and
            // colour, so the strip tapers and fades along the segment.
            Vertex(a0, ca);
            Vertex(b0, cb);
            Vertex(b1, cb);
            Vertex(a0, ca);
            Vertex(b1, cb);
            Vertex(a1, ca);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        // Vertex3f takes the current colour, so the colour has to be set first.
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawWorldTexts(Camera cam)
    {
        if (_texts.Count == 0) return;
        var h = GetScreenHeight();
        // Farthest first, so that nearer labels cover those behind them.
        _texts.Sort((a, b) => Vector3.DistanceSquared(b.transform.position, cam.transform.position)
            .CompareTo(Vector3.DistanceSquared(a.transform.position, cam.transform.position)));
        foreach (var t in _texts)
        {
            var s = cam.WorldToScreenPoint(t.transform.position);
            if (s.Z <= cam.nearClipPlane || s.Z > cam.farClipPlane) continue;
            // World height visible at the label's depth, which turns line height into pixels. With
            // a 60 degree view at depth 10 it is about 11.55, so a 0.5 unit line on a 960-high
            // screen is about 42 pixels; an orthographic view has the same height at any depth.
            var viewHeight = cam.orthographic ? cam.orthographicSize * 2f : 2f * s.Z * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f);
            var px = t.lineHeight * t.transform.lossyScale.Y / viewHeight * h;
            if (px < 4f) continue;
            var lines = t.Lines();
            // Screen points count y from the bottom while Raylib counts from the top. The block is
            // centred on its point: three 40 pixel lines at y = 560 on a 960-high screen start at
            // 340.
            var top = h - s.Y - lines.Count * px * 0.5f;
            foreach (var line in lines)
            {
                var width = 0f;
                // Adds the same extra pixel per run as the drawing loop below, so centred and
                // right-aligned lines end where they were measured to.
                foreach (var (text, _) in line) width += MeasureTextEx(_font, text, px, 1).X + 1f;
                var x = t.alignment switch
                {
                    WorldTextAlignment.Left => s.X,
                    WorldTextAlignment.Right => s.X - width,
                    _ => s.X - width * 0.5f,
                };
                foreach (var (text, colour) in line)
                {
                    DrawTextEx(_font, text, new Vector2(x, top), px, 1, ToRaylib(colour));
                    x += MeasureTextEx(_font, text, px, 1).X + 1f;
                }
                top += px;
            }
        }
    }

    private static Camera3D ToRaylib(Camera cam)
    {
        var t = cam.transform;
        var pos = t.position;
        // For an orthographic camera Raylib reads the field-of-view value as the full view height,
        // hence twice orthographicSize: 5 becomes 10.
        return new Camera3D(
            RaylibSpace.Point(pos),
            RaylibSpace.Point(pos + t.forward),
            RaylibSpace.Direction(t.up),
            cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    /// <summary>Scale and offset of the main texture; a zero x scale tells the shader there is no texture to read.</summary>
    private static Vector4 TexST(Material m)
    {
        if (m.mainTexture is null) return Vector4.Zero;
        var s = m.mainTextureScale;
        var o = m.mainTextureOffset;
        return new Vector4(s.X, s.Y, o.X, o.Y);
    }

    internal static RColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }


    /// <summary>A flat disc of diameter 1 facing up: the blob shadow.</summary>
    private static Mesh Disc()
    {
        const int slices = 20;
        // Vertex 0 is the centre and keeps its default position at the origin; the rim takes 1 to
        // 20.
        var v = new Vector3[slices + 1];
        var n = new Vector3[slices + 1];
        var t = new int[slices * 3];
        n[0] = Vector3.UnitY;
        for (var i = 0; i < slices; i++)
        {
            var a = 2f * MathF.PI * i / slices;
            v[i + 1] = new Vector3(MathF.Cos(a) * 0.5f, 0, MathF.Sin(a) * 0.5f);
            n[i + 1] = Vector3.UnitY;
            // Clockwise seen from above in the game's space.
            t[i * 3] = 0;
            // The remainder joins the last slice to the first rim vertex: for i = 19 it gives 1 +
            // 20 % 20 = 1.
            t[i * 3 + 1] = 1 + (i + 1) % slices;
            t[i * 3 + 2] = 1 + i;
        }
        return new Mesh { name = "BlobShadow", vertices = v, normals = n, triangles = t };
    }

    public override void Dispose()
    {
        _meshes.UnloadAll();
        _textures.UnloadAll();
        _shaders.Unload();
        UnloadShader(_depth);
        UnloadShader(_outline);
        // The shaders were unloaded above, so only the map arrays from LoadMaterialDefault are
        // left to free; UnloadMaterial would unload the shaders a second time.
        MemFree(_depthMaterial.Maps);
        MemFree(_outlineMaterial.Maps);
        _shadowMap?.Unload();
        _stillLayer?.Unload();
        if (_ownFont) UnloadFont(_font);
    }
}
