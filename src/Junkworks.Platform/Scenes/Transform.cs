/*
 * Stores each object's pose relative to its parent and derives the world pose from it on demand.
 * World setters convert their value through the parent and write the local fields; a change then
 * runs MarkDirty, which flags this transform and its descendants and tells their components. The
 * next read of localToWorldMatrix rebuilds what is stale, going up the parents as needed.
 * SetParent keeps the tree consistent: a transform is listed either in its parent's Children or,
 * through its object, in its scene's roots, and the two links must change together.
 */
using System.Collections;
using System.Numerics;
using Junkworks.Platform.Mathematics;

namespace Junkworks.Platform.Scenes;

/// <summary>Position, rotation and scale in a hierarchy. Left-handed, Y up, +Z forward, degrees.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// The list order is the sibling order. An entry here must have its _parent set to this
    /// transform.
    /// </summary>
    [NonSerialized] internal readonly List<Transform> Children = new();
    [NonSerialized] private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    [NonSerialized] private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// True when _localToWorld is out of date. When a pose changes, the descendants must be flagged
    /// too, since their matrices contain this one.
    /// </summary>
    [NonSerialized] private bool _worldDirty = true;

    protected internal Transform() { }

    /// <summary>Set on every change; the game or the platform clears it when it has looked.</summary>
    public bool hasChanged { get; set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    /// <summary>
    /// Enumerates a copy, so a loop may reparent or remove children as it goes.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => Children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalized on entry, so rounding errors do not build up when Rotate multiplies the
            // stored value again and again.
            _localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    public Vector3 localEulerAngles
    {
        get => QuaternionEx.ToEuler(_localRotation);
        set => localRotation = QuaternionEx.Euler(value);
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // Under an unrotated parent at (10,0,0) with scale 2, setting world x to 14 stores a local
        // x of 2.
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // A quaternion product applies its right factor first, so the parent stands on the left
        // here, but on the right in the matrix product of localToWorldMatrix.
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => QuaternionEx.ToEuler(rotation);
        set => rotation = QuaternionEx.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = QuaternionEx.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Built from the world axis and the given direction alone; the present rotation has no
        // influence on the result.
        set => rotation = QuaternionEx.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = QuaternionEx.FromToRotation(Vector3.UnitY, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Vectors are rows, so the leftmost matrix acts first: scale, then rotation, then
                // translation. With scale 2 and position (1,0,0), the local point (3,0,0) becomes
                // (7,0,0).
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix without an inverse, as when one scale axis is zero,
    /// gives the identity, so InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>
    /// Points take scale, rotation and translation, directions only rotation, vectors rotation and
    /// scale. For an unrotated root at (5,0,0) with scale 2, (1,0,0) becomes (7,0,0), (1,0,0) and
    /// (2,0,0) respectively.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    /// <summary>Both at once: one change notice instead of two (physics writes every awake body each step).</summary>
    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        _localRotation = Quaternion.Normalize(_parent is null ? rot : Quaternion.Inverse(_parent.rotation) * rot);
        _localPosition = _parent is null ? pos : _parent.InverseTransformPoint(pos);
        Changed();
    }

    /// <summary>
    /// A pose physics computed: a root without children and with nobody else listening takes it as its local pose
    /// without telling its components, which would only pass it over.
    /// </summary>
    internal void SetPhysicsPose(Vector3 pos, Quaternion rot)
    {
        if (_parent is not null || Children.Count > 0 || gameObject.HasPhysicsMoveListeners)
        {
            SetPositionAndRotation(pos, rot);
            return;
        }
        // Without a parent the local pose is the world pose, and without children no other matrix
        // goes stale, so these two flags replace the full MarkDirty.
        _localRotation = Quaternion.Normalize(rot);
        _localPosition = pos;
        _worldDirty = true;
        hasChanged = true;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        _localPosition = pos;
        _localRotation = Quaternion.Normalize(rot);
        Changed();
    }

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        // Self follows the object's rotation but not its scale: at scale 2, a delta of length 1
        // still moves it one world unit.
        position += relativeTo == Space.Self ? TransformDirection(delta) : delta;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = QuaternionEx.Euler(eulers);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * QuaternionEx.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * QuaternionEx.Deg2Rad);
        // The offset from the point and the object's own rotation turn by the same angle, in
        // degrees. About the origin and the Y axis, 90 degrees takes (0,0,1) to (1,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // stays as it is.
        if (dir.LengthSquared() > 1e-12f) rotation = QuaternionEx.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == _parent) return;
        // IsChildOf also counts the transform itself. A cycle would make the walks up and down the
        // tree endless.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Cannot parent {name} under its own child {newParent.name}");
            return;
        }
        var go = gameObject;
        // All of this depends on the old parent, so it must be read before the links change.
        var wasActive = go.activeInHierarchy;
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        // Uses the old scene's root list, so it has to come before the scene changes below.
        if (_parent is null) go.Scene.RemoveRoot(go);
        else _parent.Children.Remove(this);

        _parent = newParent;
        if (newParent is null)
        {
            go.Scene.AddRoot(go);
        }
        else
        {
            newParent.Children.Add(this);
            var scene = newParent.gameObject.Scene;
            if (scene != go.Scene) SetSceneRecursive(scene);
        }

        if (worldPositionStays)
        {
            _localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 1 under a parent of scale 2 becomes
            // local scale 0.5.
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            _worldDirty = true;
            _localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        // Needed even when the local values were kept, because the world pose now follows another
        // parent.
        Changed();
        OnParentChanged();

        // Comes last, so that code run by the activation change sees the final parent, scene and
        // pose.
        var nowActive = go.activeInHierarchy;
        if (wasActive != nowActive)
        {
            if (nowActive) EngineCore.Current.ActivateTree(go);
            else EngineCore.Current.DeactivateTree(go);
        }
    }

    protected virtual void OnParentChanged() { }

    /// <summary>
    /// A divisor near zero leaves the value as it is, which keeps infinities and NaN out of the
    /// scale.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Each object holds its own scene reference, hence the walk. Root lists are not touched; the
    /// caller moves the top object between them.
    /// </summary>
    internal void SetSceneRecursive(Scene scene)
    {
        gameObject.Scene = scene;
        foreach (var c in Children) c.SetSceneRecursive(scene);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>A child by name, or a path "a/b/c" below this transform.</summary>
    public Transform? Find(string path)
    {
        // Takes the first match in sibling order at each level and does not go back to try a
        // second child of the same name. Empty parts are dropped, so an empty path returns this
        // transform.
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.Children)
            {
                if (c.gameObject.name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent.Children.IndexOf(this);
        return gameObject.Scene.Roots.IndexOf(gameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            var roots = gameObject.Scene.Roots;
            roots.Remove(gameObject);
            // The count is read after the removal: among three siblings any index of 2 or more
            // means last, which is how SetAsLastSibling can pass int.MaxValue.
            roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
        }
        else
        {
            var list = _parent.Children;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        OnSiblingOrderChanged();
    }

    protected virtual void OnSiblingOrderChanged() { }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Loops over a copy because SetParent removes each child from the list.
        foreach (var c in Children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>
    /// Takes over the other transform's pose, its slot among its siblings and its children. This
    /// transform should have no parent or children yet, since its own links are not undone. The
    /// children's matrices stay valid because the pose and the parent are the same.
    /// </summary>
    internal void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _parent = other._parent;
        if (_parent is not null) _parent.Children[_parent.Children.IndexOf(other)] = this;
        Children.AddRange(other.Children);
        foreach (var c in Children) c._parent = this;
        other.Children.Clear();
        _worldDirty = true;
    }

    /// <summary>
    /// Neither normalizes the rotation nor flags descendants or tells components, so it suits a
    /// fresh object without children, as in CopyTree.
    /// </summary>
    internal void SetLocalSilently(Vector3 pos, Quaternion rot, Vector3 scale)
    {
        _localPosition = pos;
        _localRotation = rot;
        _localScale = scale;
        _worldDirty = true;
    }

    /// <summary>
    /// Only links the two. The caller must first take the child out of its old list, and both must
    /// already be in the same scene.
    /// </summary>
    internal void AttachChildSilently(Transform child)
    {
        child._parent = this;
        Children.Add(child);
        child.MarkDirty();
    }

    private void Changed()
    {
        MarkDirty();
    }

    private void MarkDirty()
    {
        _worldDirty = true;
        hasChanged = true;
        var comps = gameObject.Components;
        // Index loops, so a component that adds or removes others in its callback does not break
        // an enumerator.
        for (var i = 0; i < comps.Count; i++) comps[i].OnTransformChanged();
        for (var i = 0; i < Children.Count; i++) Children[i].MarkDirty();
    }
}
