/*
 * Carries one tile through a day change, driven by GroundController: the look data arrives first,
 * then Init records the day and starts the delayed jobs. UpdateEnvironment swaps material and
 * decoration after a random wait, while BorderWork, for a tile that is open, follows one frame
 * later. BorderWork sorts the neighbours into two maps, which the wall, column and fence steps
 * read, and hands piece descriptions to the controller, which creates them afterwards. Its
 * one-frame wait must stay shorter than the controller's two-frame wait, or the split would miss
 * those pieces.
 */
using System.Collections;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;
using Quillmere;

/// <summary>
/// One square of a location's ground. Before its day it shows the look's locked land (or, the day before, a
/// building site); once open it joins the play area and queues its border walls, corner columns and fences
/// from its neighbours on the grid.
/// </summary>
public sealed partial class GroundTile : ScriptBehaviour
{
    internal const string GroundTileLayer = "GroundTile";
    /// <summary>
    /// Exclusive upper bound of the random wait before a look change, so the tiles spread the work
    /// over waits of 0 to 29 frames instead of doing it all in one.
    /// </summary>
    internal const int LookSpreadFrames = 30;
    /// <summary>
    /// Measured against a draw from 0 to DecorationDraw: 2 out of 10 leaves about one tile in five
    /// bare.
    /// </summary>
    internal const float BareDecorationChance = 2f;
    internal const float DecorationDraw = 10f;
    internal const float DecorationPopSeconds = 0.3f;

    // Neighbours closer than this on an axis share that axis' row or column.
    private const float SameLine = 1f;

    private static readonly Vector3 Left = new(-1f, 0f, 0f);
    private static readonly Vector3 Right = new(1f, 0f, 0f);
    private static readonly Vector3 Back = new(0f, 0f, -1f);
    private static readonly Vector3 Forward = new(0f, 0f, 1f);

    internal static readonly IReadOnlyDictionary<NeighborPosition, Vector3> _allDirections = new Dictionary<NeighborPosition, Vector3>
    {
        [NeighborPosition.leftBack] = Left + Back,
        [NeighborPosition.leftForward] = Left + Forward,
        [NeighborPosition.left] = Left,
        [NeighborPosition.rightBack] = Right + Back,
        [NeighborPosition.rightForward] = Right + Forward,
        [NeighborPosition.right] = Right,
        [NeighborPosition.back] = Back,
        [NeighborPosition.forward] = Forward,
    };

    /// <summary>
    /// Init keeps such a tile out of the play area, and the controller makes its pieces without
    /// waiting for the camera sweep.
    /// </summary>
    internal bool defaultTile;

    internal BoxCollider? _collider;

    internal MeshRenderer? _indicatorMesh;

    internal List<MeshRenderer> _meshRenderers = new();

    internal List<MeshRenderer> _parkingMeshRenderers = new();

    internal List<GameObject> _fencePrefabs = new();

    internal GameObject? _bigBorderPrefab;

    internal GameObject? _smallBorderPrefab;

    internal GameObject? _borderColumnPrefab;

    /// <summary>
    /// The day the tile opens. _day minus _levelDay is the number of days still to go, and zero or
    /// less means open.
    /// </summary>
    internal int _day;

    internal int _levelDay;

    [NonSerialized] internal GroundController? _groundController;

    [NonSerialized] internal LocationEnvironmentData? _locationEnvironmentData;

    /// <summary>
    /// Together with _neighborsDictionary this splits the eight directions: after Classify each one
    /// is a key in exactly one of the two maps.
    /// </summary>
    [NonSerialized] internal readonly Dictionary<NeighborPosition, Vector3> _emptyDirections = new();

    [NonSerialized] internal readonly Dictionary<NeighborPosition, GroundTile> _neighborsDictionary = new();

    [NonSerialized] internal GameObject? _envDecor;

    // The decoration shrinking away; the next one grows once it is gone.
    [NonSerialized] private GameObject? _leavingDecor;

    [NonSerialized] private Coroutine? _lookRoutine;

    [NonSerialized] private Coroutine? _borderRoutine;

    [NonSerialized] internal List<Collectable> _generatedCollectable = new();

    public bool DefaultTile => defaultTile;

    /// <summary>
    /// Has to precede the look change that Init schedules; with null, UpdateEnvironment logs an
    /// error and leaves materials and decoration alone.
    /// </summary>
    internal void SetEnvironmentData(LocationEnvironmentData? data) => _locationEnvironmentData = data;

    public void Init(GroundController controller, int levelDay)
    {
        _groundController = controller;
        _levelDay = levelDay;

        // A second initialisation replaces the first: its pending look change and border work are void.
        Stop(ref _lookRoutine);
        Stop(ref _borderRoutine);
        _lookRoutine = AfterFrames(Random.Range(0, LookSpreadFrames), UpdateEnvironment);

        // A tile with _day 3 gives 1 on day 2 and queues nothing; on day 3 it gives 0 and opens,
        // and it stays open on later days.
        if (_day - levelDay <= 0)
        {
            _borderRoutine = AfterFrames(1, BorderWork);
            // Joining also calls back into ResetGeneratedCollectable, so the tile's earlier items
            // are removed here even when it is already in the play area.
            if (!defaultTile) controller.AddGroundTileToPlayArea(this);
        }
        // The indicator shows on the opening day alone and is switched off on other days. For a
        // tile whose _day is zero or less, Init leaves it as it was.
        if (_day > 0) Indicator(_day == levelDay);
    }

    public void Indicator(bool state)
    {
        if (_indicatorMesh.Exists()) _indicatorMesh.enabled = state;
    }

    public void SetCollectable(Collectable template, ICollectableGenerator? generator)
    {
        Debug.Log("////SET COLLECTABLE");
        if (!template.Exists() || !_collider.Exists())
        {
            Debug.LogError($"GroundTile {name}: no item template or no tile box; nothing placed.");
            return;
        }
        var point = Utility.RandomPointInBSurface(_collider.bounds, Direction.ANY);
        var item = Instantiate(template, point, Quaternion.Identity, transform);
        AdaptiveGraphics.FollowShadowProfile(item.gameObject);
        var box = item.GetComponent<BoxCollider>();
        if (box.Exists())
        {
            // Replaces the random point's height with half the item's box height, keeping X and Z:
            // a box 0.6 high puts the item at 0.3 above the tile's origin. An item without a box
            // keeps the random height.
            var local = item.transform.localPosition;
            local.Y = box.bounds.extents.Y;
            item.transform.localPosition = local;
        }
        JunkSorter.Add(item);
        item.SetGenerator(generator);
        item.Active = true;
        _generatedCollectable.Add(item);
    }

    public void ResetGeneratedCollectable()
    {
        // Undoes SetCollectable: each surviving item leaves JunkSorter before it is destroyed, and
        // items already gone are skipped.
        foreach (var item in _generatedCollectable)
        {
            if (!item.Exists()) continue;
            JunkSorter.RemoveJunk(item);
            Destroy(item.gameObject);
        }
        _generatedCollectable.Clear();
    }

    /// <summary>Ground material and decoration for how far off the tile's day is.</summary>
    internal void UpdateEnvironment()
    {
        _lookRoutine = null;
        var data = _locationEnvironmentData;
        if (data is null)
        {
            Debug.LogError($"GroundTile {name}: no environment look was handed over; the tile keeps its looks.");
            return;
        }

        // With _day 5, day 3 gives 2 and the locked look, day 4 gives 1 and the building site, and
        // day 5 gives 0: open ground with null decors, so nothing new grows.
        var d = _day - _levelDay;
        var (material, decors) = d <= 0 ? (data.GroundMaterial, null)
            : d == 1 ? (data.GroundMaterialUnderConstruction, data.UnderConstructionDecors)
            : (data.GroundMaterialEnvironment, data.EnvironmentDecors);
        foreach (var r in _meshRenderers)
        {
            // Assigning sharedMaterial lets the tiles use one material object instead of a copy
            // per renderer.
            if (r.Exists()) r.sharedMaterial = material;
        }

        // A decoration still shrinking from an earlier change is removed at once, so that
        // _leavingDecor has a single occupant when the current one takes its place below.
        if (_leavingDecor.Exists())
        {
            Tweens.Kill(_leavingDecor.transform);
            Destroy(_leavingDecor);
        }
        _leavingDecor = null;

        if (_envDecor.Exists())
        {
            // The local keeps hold of the object for the callback, because _envDecor is cleared
            // now and may hold the successor later. This runs on every look change, so going from
            // three days off to two also draws a new decoration.
            var old = _envDecor;
            _envDecor = null;
            _leavingDecor = old;
            Tweens.Kill(old.transform);
            ScaleY(old.transform, 1.1f, 0.2f).OnComplete(() =>
            {
                Destroy(old);
                _leavingDecor = null;
                // Growing the successor from the callback keeps the two from overlapping; decors
                // is the list chosen for this call's day.
                if (decors is not null) MakeDecoration(decors);
            });
        }
        else if (decors is not null)
        {
            MakeDecoration(decors);
        }

        foreach (var r in _parkingMeshRenderers)
        {
            if (r.Exists()) r.sharedMaterial = data.ParkingGroundMaterial;
        }
    }

    private void MakeDecoration(List<GameObject> decors)
    {
        if (decors.Count == 0)
        {
            Debug.LogError($"GroundTile {name}: the environment look has an empty decoration list; the tile stays bare.");
            return;
        }
        // A bare result is a normal outcome: _envDecor stays null, and the next look change has
        // nothing to shrink.
        if (Random.Range(0f, DecorationDraw) < BareDecorationChance) return;

        var template = decors[Random.Range(0, decors.Count)];
        if (!template.Exists())
        {
            Debug.LogError($"GroundTile {name}: a decoration of the environment look is missing.");
            return;
        }
        var decor = Instantiate(template, transform, false);
        AdaptiveGraphics.FollowShadowProfile(decor);
        decor.transform.localPosition = Vector3.Zero;
        // Starts almost flat so that ScaleY can raise it to 1.1 and settle it at 1, 0.3 seconds
        // for each step.
        decor.transform.localScale = new Vector3(1f, 0.1f, 1f);
        // The upper bound is excluded, so the turn is 90, 180 or 270 degrees.
        decor.transform.localRotation = QuaternionEx.Euler(0f, 90f * Random.Range(1, 4), 0f);
        ScaleY(decor.transform, 1.1f, 1f);
        _envDecor = decor;
    }

    /// <summary>
    /// Setting the transform as the sequence's target is what lets Tweens.Kill find it by that
    /// transform in UpdateEnvironment.
    /// </summary>
    private static Sequence ScaleY(Transform target, float overshoot, float end) =>
        Tweens.Sequence()
            .Append(Tweens.To(() => target.localScale.Y, y => target.localScale = target.localScale with { Y = y }, overshoot, DecorationPopSeconds))
            .Append(Tweens.To(() => target.localScale.Y, y => target.localScale = target.localScale with { Y = y }, end, DecorationPopSeconds))
            .SetTarget(target);

    /// <summary>Finds the counted neighbours, then queues one piece per open side, the corner columns and the fences.</summary>
    internal void BorderWork()
    {
        _borderRoutine = null;
        // The helpers below use _collider and _groundController without checking them again, so
        // this test must stay ahead of them. Classify must also run before the queue steps, which
        // read its maps.
        if (!_collider.Exists() || !_groundController.Exists()) return;
        Classify(FindNeighbours());
        QueueBorders();
        QueueColumns();
        QueueFences();
    }

    /// <summary>
    /// Lazy: the overlap query runs when Classify starts to enumerate. On day 3, a neighbour
    /// opening on day 4 is counted, while one opening on day 5 is passed over by a tile that is
    /// already open, so that side gets a wall.
    /// </summary>
    private IEnumerable<GroundTile> FindNeighbours()
    {
        var hits = Physics.OverlapBox(transform.position, _collider!.bounds.extents, Quaternion.Identity, LayerMask.GetMask(GroundTileLayer));
        foreach (var hit in hits)
        {
            if (hit == _collider) continue;
            var tile = hit.GetComponentInParent<GroundTile>();
            if (tile is null || tile == this) continue;
            // Ground that opens two or more days after both this tile and the current day is empty land for now.
            if (tile._day - _levelDay > 1 && tile._day - _day > 1) continue;
            yield return tile;
        }
    }

    internal void Classify(IEnumerable<GroundTile> neighbours)
    {
        // Starts with all eight directions open and closes one per counted neighbour, so nothing
        // survives from the previous day.
        _emptyDirections.Clear();
        foreach (var (position, vector) in _allDirections) _emptyDirections[position] = vector;
        _neighborsDictionary.Clear();

        var own = transform.position;
        foreach (var n in neighbours)
        {
            var other = n.transform.position;
            var position = PositionOf(own.X - other.X, own.Z - other.Z);
            if (position == NeighborPosition.none) break;
            _neighborsDictionary[position] = n;
            _emptyDirections.Remove(position);
        }
    }

    /// <summary>
    /// Takes own position minus the neighbour's, so a positive dx means the neighbour is on the
    /// left and a positive dz means it is behind. Offsets of 10 and -10 give leftForward; an offset
    /// of exactly 1 still counts as the same line.
    /// </summary>
    internal static NeighborPosition PositionOf(float dx, float dz)
    {
        if (dx > SameLine) return dz > SameLine ? NeighborPosition.leftBack : dz < -SameLine ? NeighborPosition.leftForward : NeighborPosition.left;
        if (dx < -SameLine) return dz > SameLine ? NeighborPosition.rightBack : dz < -SameLine ? NeighborPosition.rightForward : NeighborPosition.right;
        return dz > SameLine ? NeighborPosition.back : dz < -SameLine ? NeighborPosition.forward : NeighborPosition.none;
    }

    private bool Empty(NeighborPosition position) => _emptyDirections.ContainsKey(position);

    private void QueueBorders()
    {
        Side(NeighborPosition.back, Back, NeighborPosition.rightBack, Left, NeighborPosition.leftBack, Right);
        Side(NeighborPosition.forward, Forward, NeighborPosition.rightForward, Left, NeighborPosition.leftForward, Right);
        Side(NeighborPosition.left, Left, NeighborPosition.leftBack, Forward, NeighborPosition.leftForward, Back);
        Side(NeighborPosition.right, Right, NeighborPosition.rightBack, Forward, NeighborPosition.rightForward, Back);
    }

    /// <summary>A full wall, or a short one shifted a unit away from an occupied diagonal.</summary>
    private void Side(NeighborPosition side, Vector3 direction, NeighborPosition firstDiagonal, Vector3 firstShift,
        NeighborPosition secondDiagonal, Vector3 secondShift)
    {
        if (!Empty(side)) return;
        // The first diagonal decides when both are occupied. For the back side, a tile at
        // rightBack moves the short wall left.
        if (!Empty(firstDiagonal)) Queue(direction, firstShift, _smallBorderPrefab, "small border");
        else if (!Empty(secondDiagonal)) Queue(direction, secondShift, _smallBorderPrefab, "small border");
        else Queue(direction, Vector3.Zero, _bigBorderPrefab, "big border");
    }

    private void QueueColumns()
    {
        Corner(NeighborPosition.left, NeighborPosition.leftBack, NeighborPosition.leftForward, backAngle: 180f, forwardAngle: -90f);
        Corner(NeighborPosition.right, NeighborPosition.rightBack, NeighborPosition.rightForward, backAngle: 90f, forwardAngle: 0f);
    }

    /// <summary>
    /// Places columns for one open side. With left and back open and both left diagonals empty, one
    /// column stands at 180 degrees without offset.
    /// </summary>
    private void Corner(NeighborPosition side, NeighborPosition backDiagonal, NeighborPosition forwardDiagonal, float backAngle, float forwardAngle)
    {
        if (!Empty(side)) return;
        if (Empty(NeighborPosition.back)) Column(backAngle, Vector3.Zero);
        if (Empty(NeighborPosition.forward)) Column(forwardAngle, Vector3.Zero);
        // An occupied diagonal moves the column two units along the side, away from that
        // neighbour: one at leftBack puts it two units forward.
        if (!Empty(backDiagonal)) Column(backAngle, Forward * 2f);
        if (!Empty(forwardDiagonal)) Column(forwardAngle, Back * 2f);
    }

    private void QueueFences()
    {
        Fence(NeighborPosition.left, Left);
        Fence(NeighborPosition.right, Right);
        Fence(NeighborPosition.back, Back);
        Fence(NeighborPosition.forward, Forward);
    }

    private void Fence(NeighborPosition side, Vector3 direction)
    {
        if (!_neighborsDictionary.TryGetValue(side, out var n)) return;
        // On day 3 only a straight neighbour opening on day 4 passes. It was counted by
        // FindNeighbours, so this side has no wall and the fence closes it instead.
        if (n._day <= _day || n._day - _levelDay != 1) return;
        if (_fencePrefabs.Count == 0)
        {
            Debug.LogError($"GroundTile {name}: a fence is due toward tomorrow's ground but the tile has no fence templates.");
            return;
        }
        Queue(direction, Vector3.Zero, _fencePrefabs[Random.Range(0, _fencePrefabs.Count)], "fence");
    }

    /// <summary>
    /// Nothing is instantiated here: the controller calls Create later, and reads this tile's
    /// DefaultTile to choose between making the piece directly and leaving it to the sweep. A
    /// missing template costs just that piece.
    /// </summary>
    private void Queue(Vector3 direction, Vector3 offset, GameObject? prefab, string what)
    {
        if (!prefab.Exists())
        {
            Debug.LogError($"GroundTile {name}: no {what} template; that piece is left out.");
            return;
        }
        _groundController!.AddToBorderQueue(new BorderCreationParameter(this, direction, offset, prefab));
    }

    private void Column(float angle, Vector3 offset)
    {
        if (!_borderColumnPrefab.Exists())
        {
            Debug.LogError($"GroundTile {name}: no column template; that column is left out.");
            return;
        }
        _groundController!.AddToBorderQueue(new ColumnCreationParameter(this, angle, offset, _borderColumnPrefab));
    }

    private Coroutine? AfterFrames(int frames, Action action) => StartCoroutine(FrameWait(frames, action));

    /// <summary>
    /// The action runs after the given number of yields; zero runs it without yielding.
    /// </summary>
    private static IEnumerator FrameWait(int frames, Action action)
    {
        for (var i = 0; i < frames; i++) yield return null;
        action();
    }

    private void Stop(ref Coroutine? routine)
    {
        // Clearing the field after stopping makes a repeated call harmless, and a null field is
        // accepted.
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }
}
