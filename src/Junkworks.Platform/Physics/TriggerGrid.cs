using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Junkworks.Platform.Physics;

/// <summary>
/// The static triggers on a flat grid over X and Z, so that each moving shape finds the few triggers it may be in
/// with a handful of cell reads, instead of every trigger asking the engine's tree each step. Slots follow the
/// order of the trigger list it was built from; a slot that is not on the grid (a moving or missing trigger) is
/// left to the caller.
/// </summary>
internal sealed class TriggerGrid
{
    private const int MaxCellsPerAxis = 128;
    // A trigger over more cells than this is tried against every shape instead.
    private const int MaxCellsPerTrigger = 64;

    private readonly List<Collider> _members = new();
    private readonly List<List<ColliderShape>> _routed = new();
    private readonly List<int> _everywhere = new();
    private JBoundingBox[] _boxes = [];
    private bool[] _resident = [];
    private int[] _stamps = [];
    private int[] _cellStarts = [];
    private int[] _cellEntries = [];
    private int[] _fill = [];
    private float _minX, _minZ, _cellSize = 1f, _perCell = 1f;
    // Everything on the grid lies inside this: a shape outside it (above the zones, say) meets none.
    private JBoundingBox _all;
    private int _columns, _rows;
    private int _stamp;

    /// <summary>Set when the trigger list or a resident trigger changed: the next <see cref="Refresh"/> rebuilds.</summary>
    public bool Stale { get; set; } = true;

    /// <summary>Whether the trigger in this slot stands on the grid (its shapes are routed to it).</summary>
    public bool IsResident(int slot) => slot < _members.Count && _resident[slot];

    /// <summary>Moving shapes whose bounds meet the trigger's in this slot, since the last <see cref="BeginRouting"/>.</summary>
    public List<ColliderShape> Routed(int slot) => _routed[slot];

    /// <summary>A trigger on a body of its own, the kind that stays put.</summary>
    public static bool Fits(Collider trigger) => trigger.Shape is not null && trigger.OwnBody is not null;

    /// <summary>Rebuilds when stale; a trigger stands on the grid when it fits and did not move in this step.</summary>
    public void Refresh(List<Collider> triggers, Func<Collider, bool> still)
    {
        if (!Stale) return;
        Stale = false;
        _members.Clear();
        _members.AddRange(triggers);
        var count = _members.Count;
        // Room for a crowd, as the triggers' own hit lists: lists that grow mid-game allocate in a step.
        while (_routed.Count < count) _routed.Add(new List<ColliderShape>(32));
        if (_boxes.Length < count)
        {
            var size = Math.Max(count, _boxes.Length * 2);
            Array.Resize(ref _boxes, size);
            Array.Resize(ref _resident, size);
            Array.Resize(ref _stamps, size);
        }

        var any = false;
        _all = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue, extent = 0f;
        var residents = 0;
        for (var i = 0; i < count; i++)
        {
            _resident[i] = Fits(_members[i]) && still(_members[i]);
            if (!_resident[i]) continue;
            var box = _members[i].Shape!.WorldBoundingBox;
            _boxes[i] = box;
            _all = JBoundingBox.CreateMerged(_all, box);
            minX = MathF.Min(minX, box.Min.X);
            minZ = MathF.Min(minZ, box.Min.Z);
            maxX = MathF.Max(maxX, box.Max.X);
            maxZ = MathF.Max(maxZ, box.Max.Z);
            extent += (box.Max.X - box.Min.X) + (box.Max.Z - box.Min.Z);
            residents++;
            any = true;
        }
        _everywhere.Clear();
        if (!any)
        {
            _columns = _rows = 0;
            return;
        }
        // Cells about the size of a typical trigger: most shapes then read one to four cells.
        var span = MathF.Max(maxX - minX, maxZ - minZ);
        _cellSize = MathF.Max(MathF.Max(extent / (2f * residents), span / MaxCellsPerAxis), 1e-3f);
        _perCell = 1f / _cellSize;
        _minX = minX;
        _minZ = minZ;
        _columns = Math.Clamp((int)((maxX - minX) / _cellSize) + 1, 1, MaxCellsPerAxis);
        _rows = Math.Clamp((int)((maxZ - minZ) / _cellSize) + 1, 1, MaxCellsPerAxis);
        var cells = _columns * _rows;
        if (_cellStarts.Length < cells + 1) _cellStarts = new int[cells + 1];
        else Array.Clear(_cellStarts, 0, cells + 1);

        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < count; i++)
            {
                if (!_resident[i]) continue;
                CellRange(_boxes[i], out var c0, out var c1, out var r0, out var r1);
                if ((c1 - c0 + 1) * (r1 - r0 + 1) > MaxCellsPerTrigger)
                {
                    if (pass == 0) _everywhere.Add(i);
                    continue;
                }
                for (var r = r0; r <= r1; r++)
                {
                    for (var c = c0; c <= c1; c++)
                    {
                        var cell = r * _columns + c;
                        if (pass == 0) _cellStarts[cell + 1]++;
                        else _cellEntries[_cellStarts[cell] + _fill[cell]++] = i;
                    }
                }
            }
            if (pass == 0)
            {
                for (var k = 0; k < cells; k++) _cellStarts[k + 1] += _cellStarts[k];
                var entries = _cellStarts[cells];
                if (_cellEntries.Length < entries) _cellEntries = new int[Math.Max(entries, _cellEntries.Length * 2)];
                if (_fill.Length < cells) _fill = new int[cells];
                else Array.Clear(_fill, 0, cells);
            }
        }
    }

    /// <summary>Forgets the shapes routed in the last pass.</summary>
    public void BeginRouting()
    {
        for (var i = 0; i < _members.Count; i++) _routed[i].Clear();
    }

    /// <summary>Hands a moving shape to every resident trigger whose bounds meet its own.</summary>
    public void Route(ColliderShape shape)
    {
        if (_columns == 0) return;
        var box = shape.WorldBoundingBox;
        if (JBoundingBox.Disjoint(_all, box)) return;
        var stamp = ++_stamp;
        for (var i = 0; i < _everywhere.Count; i++) Offer(_everywhere[i], shape, box, stamp);
        if (!CellRange(box, out var c0, out var c1, out var r0, out var r1)) return;
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                var cell = r * _columns + c;
                for (var k = _cellStarts[cell]; k < _cellStarts[cell + 1]; k++) Offer(_cellEntries[k], shape, box, stamp);
            }
        }
    }

    private void Offer(int slot, ColliderShape shape, in JBoundingBox box, int stamp)
    {
        if (_stamps[slot] == stamp) return;
        _stamps[slot] = stamp;
        if (JBoundingBox.Disjoint(_boxes[slot], box)) return;
        _routed[slot].Add(shape);
    }

    /// <summary>The cells a box covers, clamped to the grid; false when it lies wholly beside the grid.</summary>
    private bool CellRange(in JBoundingBox box, out int c0, out int c1, out int r0, out int r1)
    {
        var x0 = (box.Min.X - _minX) * _perCell;
        var x1 = (box.Max.X - _minX) * _perCell;
        var z0 = (box.Min.Z - _minZ) * _perCell;
        var z1 = (box.Max.Z - _minZ) * _perCell;
        c0 = Math.Clamp((int)MathF.Floor(x0), 0, _columns - 1);
        c1 = Math.Clamp((int)MathF.Floor(x1), 0, _columns - 1);
        r0 = Math.Clamp((int)MathF.Floor(z0), 0, _rows - 1);
        r1 = Math.Clamp((int)MathF.Floor(z1), 0, _rows - 1);
        return x1 >= 0f && z1 >= 0f && x0 < _columns && z0 < _rows && float.IsFinite(x0 + x1 + z0 + z1);
    }
}
