using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Renderer = Junkworks.Platform.Rendering.Renderer;

namespace Junkworks.Desktop;

/// <summary>
/// Casters that have stopped moving, drawn once into a depth layer a little larger than the shadow map. The
/// map sits on a world-fixed texel grid, so each frame it starts as a copy of its part of the layer and only
/// the casters that move are drawn on top; the layer is drawn again when a member moves or goes, when the map
/// leaves it, or when the light changes.
/// </summary>
internal sealed class StillShadowLayer
{
    /// <summary>Texels of layer beyond each side of the map: how far the map may slide before the layer is redrawn.</summary>
    public const int Pad = 192;

    // Frames a caster stays put before it may join; a late joiner forces a redraw on its own.
    private const int JoinFrames = 30;
    private const int LateJoinFrames = 150;
    // How far (in world units) the map's depth may drift from the layer's before it is redrawn.
    private const float DepthSlack = 8f;

    private readonly ShadowMap _target;
    private readonly int _mapSize;
    private readonly Dictionary<Renderer, CasterTrack> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<CasterTrack> _members = new();
    private readonly List<CasterTrack> _ready = new();
    private readonly Dictionary<(GpuMesh, int), InstanceBatch> _batches = new();
    private readonly List<Renderer> _gone = new();
    private Vector3 _dir;
    private float _reach;
    private Vector2 _anchor;
    private float _anchorDepth;
    private bool _anchored, _dirty, _lateJoiner;
    private int _membersSeen, _frame;
    private int _offsetX, _offsetY;

    public StillShadowLayer(int mapSize)
    {
        _mapSize = mapSize;
        _target = new ShadowMap(mapSize + 2 * Pad);
    }

    public bool Valid => _target.Valid;

    /// <summary>The layer's whole box: still casters outside it are left to the per-frame pass.</summary>
    public ShadowView Coverage { get; private set; }

    /// <summary>
    /// The map's focus for this frame: <paramref name="focus"/> moved onto the texel grid and to the layer's
    /// depth (less than a texel and a few units along the light; neither shows).
    /// </summary>
    public Vector3 Place(Vector3 focus, Vector3 sunForward, float reach)
    {
        _frame++;
        _membersSeen = 0;
        _ready.Clear();
        _lateJoiner = false;
        var dir = Vector3.Normalize(sunForward);
        reach = MathF.Max(reach, 1f);
        var (right, up) = ShadowView.Axes(dir);
        var texel = reach * 1.2f / _mapSize;
        var at = new Vector2(MathF.Round(Vector3.Dot(focus, right) / texel), MathF.Round(Vector3.Dot(focus, up) / texel));
        var depth = Vector3.Dot(focus, dir);
        var offset = at - _anchor;
        if (!_anchored || dir != _dir || reach != _reach || MathF.Abs(depth - _anchorDepth) > DepthSlack
            || MathF.Abs(offset.X) > Pad || MathF.Abs(offset.Y) > Pad)
        {
            _anchored = true;
            _dirty = true;
            _dir = dir;
            _reach = reach;
            _anchor = at;
            _anchorDepth = depth;
            offset = Vector2.Zero;
            var centre = right * (at.X * texel) + up * (at.Y * texel) + dir * depth;
            Coverage = ShadowView.Whole(centre, dir, reach, texel * (_mapSize * 0.5f + Pad));
        }
        // Raylib's view of the sun puts the map's x along right and y along up, as in the layer.
        _offsetX = Pad + (int)offset.X;
        _offsetY = Pad + (int)offset.Y;
        return right * (at.X * texel) + up * (at.Y * texel) + dir * _anchorDepth;
    }

    /// <summary>
    /// Follows a caster inside <see cref="Coverage"/>; true when the layer holds it as it is now, so this
    /// frame's pass can leave it out.
    /// </summary>
    public bool Hold(Renderer r, GpuMesh gpu, in Matrix4x4 model)
    {
        if (!_tracks.TryGetValue(r, out var track)) _tracks[r] = track = new CasterTrack();
        var same = track.Update(gpu, model, _frame);
        if (track.InLayer)
        {
            if (same)
            {
                _membersSeen++;
                _ready.Add(track);
                return true;
            }
            track.InLayer = false;
            _dirty = true;
            return false;
        }
        if (track.StillFrames >= JoinFrames) _ready.Add(track);
        if (track.StillFrames >= LateJoinFrames) _lateJoiner = true;
        return false;
    }

    /// <summary>Draws the layer again when what it holds went stale; true when it did.</summary>
    public bool Refresh(float farClip, Raylib_cs.Material depthMaterial, Action<Raylib_cs.Mesh, Raylib_cs.Material, InstanceBatch> draw)
    {
        if (_membersSeen != _members.Count) _dirty = true;
        if ((_frame & 63) == 0) Forget();
        if (!_dirty && !_lateJoiner) return false;
        _dirty = false;
        foreach (var m in _members) m.InLayer = false;
        _members.Clear();
        foreach (var b in _batches.Values) b.Count = 0;
        foreach (var t in _ready)
        {
            t.InLayer = true;
            _members.Add(t);
            for (var p = 0; p < t.Gpu!.Parts.Length; p++)
            {
                if (!_batches.TryGetValue((t.Gpu, p), out var b)) _batches[(t.Gpu, p)] = b = new InstanceBatch();
                b.Add(t.Model);
            }
        }
        _membersSeen = _members.Count;

        var (right, up) = ShadowView.Axes(_dir);
        var texel = _reach * 1.2f / _mapSize;
        var centre = right * (_anchor.X * texel) + up * (_anchor.Y * texel) + _dir * _anchorDepth;
        var eye = centre - _dir * (farClip * 0.5f);
        var size = _target.Size;
        var cam = new Camera3D(RaylibSpace.Point(eye), RaylibSpace.Point(centre), RaylibSpace.Direction(ShadowView.Hint(_dir)), texel * size, CameraProjection.Orthographic);
        _target.DrawCasters(cam, farClip, clear: true, _batches, depthMaterial, draw);
        return true;
    }

    /// <summary>Fills the shadow map with its part of the layer (depth only).</summary>
    public void CopyInto(ShadowMap map)
    {
        const int framebuffer = 0x8D40, readFramebuffer = 0x8CA8, drawFramebuffer = 0x8CA9, depthBit = 0x100;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(readFramebuffer, _target.Target.Id);
        Rlgl.BindFramebuffer(drawFramebuffer, map.Target.Id);
        // Raylib passes the far corner straight to GL, not the width.
        BlitFramebuffer(_offsetX, _offsetY, _offsetX + _mapSize, _offsetY + _mapSize, 0, 0, _mapSize, _mapSize, depthBit);
        Rlgl.BindFramebuffer(framebuffer, 0);
    }

    // The binding's declaration of this one takes no arguments.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int bufferMask);

    // Casters not seen for a while (gone, hidden, out of the layer) stop being followed.
    private void Forget()
    {
        _gone.Clear();
        foreach (var (r, t) in _tracks)
        {
            if (_frame - t.SeenFrame > 120 && !t.InLayer) _gone.Add(r);
        }
        foreach (var r in _gone) _tracks.Remove(r);
    }

    public void Unload() => _target.Unload();
}
