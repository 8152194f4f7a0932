using System.Numerics;
using Raylib_cs;

namespace Junkworks.Desktop;

/// <summary>
/// Remembers what the shadow map was last drawn from: the light's view and every caster's mesh, version and
/// matrix. When a frame asks for exactly the same map, the one already in the texture is kept, so a still
/// scene pays for its shadows once instead of every frame.
/// </summary>
internal sealed class ShadowMapCache
{
    private readonly List<(GpuMesh Mesh, int Part, int Version, int Count)> _batches = new();
    private Matrix4x4[] _matrices = new Matrix4x4[256];
    private int _matrixCount;
    private Camera3D _light;
    private float _far;
    private bool _valid;

    public bool Matches(in Camera3D light, float far, Dictionary<(GpuMesh Mesh, int Part), InstanceBatch> casters)
    {
        if (!_valid || !SameLight(light, far)) return false;
        var b = 0;
        var m = 0;
        foreach (var ((gpu, part), batch) in casters)
        {
            if (batch.Count == 0) continue;
            if (b >= _batches.Count) return false;
            var (mesh, p, version, count) = _batches[b++];
            if (!ReferenceEquals(mesh, gpu) || p != part || version != gpu.Version || count != batch.Count) return false;
            if (!batch.Matrices.AsSpan(0, count).SequenceEqual(_matrices.AsSpan(m, count))) return false;
            m += count;
        }
        return b == _batches.Count;
    }

    public void Store(in Camera3D light, float far, Dictionary<(GpuMesh Mesh, int Part), InstanceBatch> casters)
    {
        _batches.Clear();
        _matrixCount = 0;
        foreach (var ((gpu, part), batch) in casters)
        {
            if (batch.Count == 0) continue;
            _batches.Add((gpu, part, gpu.Version, batch.Count));
            if (_matrices.Length < _matrixCount + batch.Count) Array.Resize(ref _matrices, Math.Max(_matrices.Length * 2, _matrixCount + batch.Count));
            batch.Matrices.AsSpan(0, batch.Count).CopyTo(_matrices.AsSpan(_matrixCount));
            _matrixCount += batch.Count;
        }
        _light = light;
        _far = far;
        _valid = true;
    }

    /// <summary>The texture was changed behind the cache's back: the next frame draws it again.</summary>
    public void Forget() => _valid = false;

    private bool SameLight(in Camera3D light, float far) =>
        far == _far && light.Position == _light.Position && light.Target == _light.Target && light.Up == _light.Up
        && light.FovY == _light.FovY && light.Projection == _light.Projection;
}
