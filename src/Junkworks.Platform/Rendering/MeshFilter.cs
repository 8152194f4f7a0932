using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> draws; <see cref="mesh"/> copies a shared mesh on first use.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    [NonSerialized] private bool _owned;

    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _owned = false;
        }
    }

    public Mesh? mesh
    {
        get
        {
            if (_mesh is null || _owned) return _mesh;
            _mesh = _mesh.Copy(_mesh.name + " Instance");
            _owned = true;
            return _mesh;
        }
        set
        {
            _mesh = value;
            _owned = value is not null;
        }
    }
}
