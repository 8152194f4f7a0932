using System.Collections;

/// <summary>
/// The location's ground: its tiles and the border pieces around the open ground. At a day change the old
/// pieces shrink away, the fixed ground's pieces appear at once and the play area's pop in as the camera
/// sweeps over them.
/// </summary>
public sealed class GroundController : ScriptBehaviour
{
    internal const int QueueSplitFrames = 2;
    internal const int PieceMakeFrames = 3;

    // The sweep shows a piece once it stands in a corridor this wide on either side ahead of the rig.
    internal const float RevealHalfWidth = 10f;

    internal List<UnlockedIndicator> _unlockedIndicators = new();

    internal Transform? parkingFrame;

    [NonSerialized] internal List<GroundTile> _allTiles = new();

    [NonSerialized] internal List<BorderItem> _borderParameters = new();

    [NonSerialized] internal List<BorderItem> _defaults = new();

    [NonSerialized] internal List<BorderItem> _generatable = new();

    [NonSerialized] internal List<BorderItem> _createdBorderItems = new();

    [NonSerialized] internal List<GroundTile>? _playAreaGroundTiles;

    [NonSerialized] private bool _parkingFramePlaced;

    [NonSerialized] private Coroutine? _splitRoutine;

    [NonSerialized] private Coroutine? _makeRoutine;

    [NonSerialized] private GameCamera? _sweepCamera;

    public static event Action? OnBorderCreated;

    internal static void ResetStatics() => OnBorderCreated = null;

    public void Init(LocationEnvironmentData? data, List<GroundTile>? additionalTiles)
    {
        _allTiles = GetComponentsInChildren<GroundTile>().ToList();
        if (additionalTiles is not null) _allTiles.AddRange(additionalTiles.Where(t => t.Exists()));
        if (data is null) Debug.LogError("GroundController: no environment look; the tiles keep their looks.");
        foreach (var tile in _allTiles) tile.SetEnvironmentData(data);

        if (_parkingFramePlaced) return;
        _parkingFramePlaced = true;
        if (data?.ParkingFrame is { } frame && frame.Exists() && parkingFrame.Exists()) Instantiate(frame, parkingFrame, false);
        else Debug.LogWarning("GroundController: no depot frame to place (the look has none or the ground has no anchor).");
    }

    public void InitDay(int day)
    {
        _borderParameters = new List<BorderItem>();
        _playAreaGroundTiles?.Clear();
        foreach (var tile in _allTiles)
        {
            if (tile.Exists()) tile.Init(this, day);
        }
        Restart(ref _splitRoutine, QueueSplitFrames, SplitQueue);
        foreach (var indicator in _unlockedIndicators)
        {
            if (indicator.Exists()) indicator.Show(day);
        }
    }

    /// <summary>A freshly loaded location: every piece at once, no animation.</summary>
    public void FirstLoad(int day)
    {
        ClearNow();
        InitDay(day);
        Restart(ref _makeRoutine, PieceMakeFrames, MakeWholeQueue);
    }

    /// <summary>Extra tiles joined (the factory area): the whole ground is built again for the same day.</summary>
    public void ResetGround(int day)
    {
        ClearNow();
        _playAreaGroundTiles?.Clear();
        foreach (var tile in _allTiles)
        {
            if (tile.Exists()) tile.Init(this, day);
        }
        Restart(ref _makeRoutine, PieceMakeFrames, MakeWholeQueue);
    }

    public void OnBorderCreateScenario(int nextDay)
    {
        ClearAnimated();
        InitDay(nextDay);
        Restart(ref _makeRoutine, PieceMakeFrames, () =>
        {
            foreach (var item in _defaults) Make(item);
        });

        var camera = Singleton<GameCamera>.Instance;
        if (_sweepCamera.Exists()) _sweepCamera.onBorderSweepEnd -= RevealRest;
        _sweepCamera = camera;
        camera.onBorderSweepEnd += RevealRest;
    }

    /// <summary>Every step of the camera sweep: pops in each pending piece that has come into view.</summary>
    public void OnCameraLook()
    {
        var rig = Singleton<GameCamera>.Instance.transform;
        for (var i = 0; i < _generatable.Count;)
        {
            var item = _generatable[i];
            if (!IsRevealed(item.TilePosition, rig))
            {
                i++;
                continue;
            }
            Make(item);
            PopIn(item);
            _generatable.RemoveAt(i);
            OnBorderCreated?.Invoke();
        }
    }

    /// <summary>
    /// In view when ahead of the rig and within the corridor. The tile is measured in the rig's axes but
    /// compared with the rig's world position, which is how the sweep has always judged it.
    /// </summary>
    internal static bool IsRevealed(Vector3 tilePosition, Transform rig)
    {
        var local = rig.InverseTransformPoint(tilePosition);
        var r = rig.position;
        return r.Z - local.Z < 0f && MathF.Abs(r.X - local.X) < RevealHalfWidth;
    }

    public void HideIndicators()
    {
        foreach (var tile in _allTiles)
        {
            if (tile.Exists()) tile.Indicator(false);
        }
        foreach (var indicator in _unlockedIndicators)
        {
            if (indicator.Exists()) indicator.Hide();
        }
        // The day opens now; whatever the sweep left out must stand before anyone drives there.
        RevealRest();
        CollectableGenerator.InitGround(_playAreaGroundTiles ??= new List<GroundTile>());
    }

    public void AddToBorderQueue(BorderItem item) => _borderParameters.Add(item);

    public void AddGroundTileToPlayArea(GroundTile tile)
    {
        _playAreaGroundTiles ??= new List<GroundTile>();
        if (!_playAreaGroundTiles.Contains(tile)) _playAreaGroundTiles.Add(tile);
        tile.ResetGeneratedCollectable();
    }

    protected override void OnDestroy()
    {
        if (_sweepCamera.Exists()) _sweepCamera.onBorderSweepEnd -= RevealRest;
        _sweepCamera = null;
    }

    /// <summary>Pieces the sweep never brought into view pop in when it ends, so the walls have no gaps.</summary>
    internal void RevealRest()
    {
        if (_sweepCamera.Exists()) _sweepCamera.onBorderSweepEnd -= RevealRest;
        _sweepCamera = null;
        if (_generatable.Count == 0) return;
        foreach (var item in _generatable)
        {
            Make(item);
            PopIn(item);
        }
        _generatable.Clear();
        OnBorderCreated?.Invoke();
    }

    private void SplitQueue()
    {
        _defaults = _borderParameters.Where(p => p.Tile.Exists() && p.Tile.DefaultTile).ToList();
        _generatable = _borderParameters.Where(p => p.Tile.Exists() && !p.Tile.DefaultTile).ToList();
    }

    private void MakeWholeQueue()
    {
        foreach (var item in _borderParameters) Make(item);
        // Made already: neither the sweep nor the day's opening may make them again.
        _defaults.Clear();
        _generatable.Clear();
    }

    private void Make(BorderItem item)
    {
        if (!item.Tile.Exists()) return;
        item.Create();
        _createdBorderItems.Add(item);
    }

    private void ClearNow()
    {
        Cancel();
        _borderParameters.Clear();
        _defaults.Clear();
        _generatable.Clear();
        foreach (var item in _createdBorderItems)
        {
            if (item.Item.Exists()) Destroy(item.Item);
        }
        _createdBorderItems.Clear();
    }

    private void ClearAnimated()
    {
        Cancel();
        _defaults.Clear();
        _generatable.Clear();
        foreach (var item in _createdBorderItems) ShrinkOut(item);
        _createdBorderItems.Clear();
    }

    private void Cancel()
    {
        Stop(ref _splitRoutine);
        Stop(ref _makeRoutine);
    }

    private static void PopIn(BorderItem item)
    {
        var child = item.ItemChildTransform;
        if (child is null) return;
        child.localScale = new Vector3(0.5f);
        Tweens.To(() => child.localScale.X, x => child.localScale = child.localScale with { X = x }, 1f, 0.5f).SetTarget(child);
        Tweens.To(() => child.localScale.Z, z => child.localScale = child.localScale with { Z = z }, 1f, 0.5f).SetTarget(child);
        Tweens.To(() => child.localScale.Y, y => child.localScale = child.localScale with { Y = y }, 1.2f, 0.5f)
            .SetTarget(child)
            .OnComplete(() => Tweens.To(() => child.localScale.Y, y => child.localScale = child.localScale with { Y = y }, 1f, 0.25f).SetTarget(child));
    }

    private static void ShrinkOut(BorderItem item)
    {
        var made = item.Item;
        if (!made.Exists()) return;
        var child = item.ItemChildTransform;
        if (child is null)
        {
            Destroy(made);
            return;
        }
        Tweens.Kill(child);
        Tweens.Sequence()
            .Append(Tweens.To(() => child.localScale.Y, y => child.localScale = child.localScale with { Y = y }, 1.2f, 0.15f))
            .Append(Tweens.To(() => child.localScale, s => child.localScale = s, new Vector3(0.1f), 0.15f))
            .SetTarget(child)
            .OnComplete(() => Destroy(made));
    }

    private void Restart(ref Coroutine? routine, int frames, Action action)
    {
        Stop(ref routine);
        routine = StartCoroutine(FrameWait(frames, action));
    }

    private void Stop(ref Coroutine? routine)
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }

    private static IEnumerator FrameWait(int frames, Action action)
    {
        for (var i = 0; i < frames; i++) yield return null;
        action();
    }
}
