using Junkworks.Platform.Rendering;

/// <summary>
/// Draws a tube as a chain of short segments on a curve from its fixed mount through the base bone to the end
/// target, each segment reaching the next so that the tube shows no gaps; juice inside follows the fluid values.
/// </summary>
public sealed class TubeSegmentsView : ScriptBehaviour
{
    internal Transform? mount;
    internal Transform? middle;
    internal Transform? end;
    /// <summary>The segments from the mount to the end; each has its shell and its juice as children 0 and 1.</summary>
    internal Transform[] segments = [];
    internal Func<Material?>? fluid;
    internal float thickness = 0.35f;

    protected override void LateUpdate()
    {
        if (!mount.Exists() || !end.Exists() || segments.Length == 0) return;
        var p0 = mount.position;
        var p2 = end.position;
        var p1 = middle.Exists() ? middle.position : (p0 + p2) / 2f;
        var n = segments.Length;
        var fill = JuiceFill(fluid?.Invoke());
        for (var i = 0; i < n; i++)
        {
            var segment = segments[i];
            if (!segment.Exists()) continue;
            var a = Point(p0, p1, p2, (float)i / n);
            var b = Point(p0, p1, p2, (float)(i + 1) / n);
            var along = b - a;
            var length = along.Length();
            segment.position = (a + b) / 2f;
            if (length > 1e-5f) segment.rotation = FromUp(along / length);
            // A little overlap hides the seams where the curve bends.
            var reach = length + thickness * 0.5f;
            if (segment.childCount > 0) segment.GetChild(0).localScale = new Vector3(thickness, reach / 2f, thickness);
            if (segment.childCount > 1)
            {
                var juice = segment.GetChild(1);
                juice.localScale = new Vector3(thickness * 0.7f, reach / 2f, thickness * 0.7f);
                var t = (i + 0.5f) / n;
                var shown = fill.Shows(t);
                if (juice.gameObject.activeSelf != shown) juice.gameObject.SetActive(shown);
            }
        }
    }

    private static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>
    /// How the fluid values read along the tube (0 at the mount, 1 at the end): at rest size 2 and position 2 hold
    /// nothing; position falling to 1 fills from the end; while flowing (size 3 and more) it is full with
    /// bubbles running to the mount; falling below 1 it drains toward the mount.
    /// </summary>
    internal readonly record struct Fill(float From, float To, float Phase, bool Flowing)
    {
        public bool Shows(float t)
        {
            if (t < From || t > To) return false;
            if (!Flowing) return true;
            // Gaps between slugs of juice move toward the mount as the position grows.
            var wave = (t * 6f + Phase * 4f) % 1f;
            return wave > 0.2f;
        }
    }

    internal static Fill JuiceFill(Material? material)
    {
        if (material is null) return new Fill(1f, 0f, 0f, false);
        var pos = material.GetFloat(TubeRigController.OpaqueSectionPos);
        var size = material.GetFloat(TubeRigController.OpaqueSectionSize);
        if (size < 3f) return new Fill(Math.Clamp(pos - 1f, 0f, 1f), 1f, 0f, false) with { From = pos >= 2f ? 2f : Math.Clamp(pos - 1f, 0f, 1f) };
        if (pos >= 1f) return new Fill(0f, 1f, pos % 1f, true);
        return new Fill(0f, Math.Clamp((pos + 1f) / 2f, 0f, 1f), 0f, false);
    }
}
