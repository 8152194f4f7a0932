using Junkworks.Platform.Rendering;

/// <summary>
/// The guidance arrow over the played vehicle. Each driver has its own queue of targets; the shown target is
/// the most urgent one of the played driver's queue, and stays queued until completed, so switching away and
/// back shows it again. After every frame the arrow rides on the vehicle, faces its target across the ground
/// and shrinks away as the vehicle nears it.
/// </summary>
public sealed partial class ArrowIndicator : ScriptBehaviour
{
    internal const float ScaleRate = 15f;
    internal const float ShowWidth = 0.2f;

    internal Transform? _arrowTransform;
    internal MeshRenderer? _meshRenderer;
    internal Outline? _outline;
    /// <summary>Near and far distance.</summary>
    internal Vector2 _distanceRange = new(6f, 40f);
    /// <summary>x: the scale at the far distance; y: the formula's near-end value.</summary>
    internal Vector2 _scaleRange = new(1.5f, 0.6f);
    internal Transform? _follow;
    [NonSerialized] private List<ArrowParameterGroup>? _allParameterGroups;
    [NonSerialized] private ArrowParameterGroup? _currentGroup;
    [NonSerialized] private ArrowIndicatorParameter? _currentParameter;
    [NonSerialized] private bool _show;

    public Transform? CurrentPoint => _currentParameter?.Point;

    public ArrowIndicatorParameter? CurrentParameter => _currentParameter;

    public bool Shown => _show;

    public Transform? Following => _follow;

    protected override void Start()
    {
        if (_meshRenderer.Exists()) _meshRenderer.enabled = false;
        _show = false;
    }

    public void AddTask(Driver driver, ArrowType type, Transform? point, Color color)
    {
        var group = FindByDriver(driver);
        group.AddParameter(new ArrowIndicatorParameter(type, point, color));
        if (_currentGroup == group && (!_show || _currentParameter is null || type < _currentParameter.Type)) Dequeue();
    }

    public void CompleteTask(Driver driver, ArrowType type, bool force)
    {
        if (force)
        {
            _currentGroup = FindByDriver(driver);
            _currentGroup.CompleteTaskByType(type);
            return;
        }
        if (_currentGroup is null || _currentGroup.Driver != driver || _currentParameter is null) return;
        Indicator(type, false);
        if (_currentParameter.Type == type)
        {
            _currentGroup.CompleteTask(_currentParameter);
            Show(false);
            Dequeue();
        }
        else
        {
            _currentGroup.CompleteTaskByType(type);
        }
    }

    /// <summary>First in every switch: the new driver's queue is shown.</summary>
    public void OnDriverChange(Driver newDriver)
    {
        UIManager.Instance?.ResetFullIndicator();
        Show(false);
        _currentGroup = FindByDriver(newDriver);
        Dequeue();
    }

    public void ResetQueue()
    {
        Show(false);
        _allParameterGroups = new List<ArrowParameterGroup>();
        _currentGroup = null;
        _currentParameter = null;
    }

    public void Show(bool state, bool force = false)
    {
        if (!force && state == _show) return;
        if (_meshRenderer.Exists()) _meshRenderer.enabled = state;
        _show = state;
    }

    /// <summary>The renderer alone, leaving the shown flag.</summary>
    public void VisualHide(bool hide)
    {
        if (_meshRenderer.Exists()) _meshRenderer.enabled = !hide;
    }

    public void SetToFollow(Transform? newFollow) => _follow = newFollow;

    /// <summary>
    /// The target scale for a horizontal distance: none inside the near distance, growing to the far-end scale
    /// at the far distance; flattened to half height.
    /// </summary>
    public static Vector3 TargetScale(float distance, Vector2 distanceRange, Vector2 scaleRange)
    {
        if (distance < distanceRange.X) return Vector3.Zero;
        var t = Mathf.Clamp01(Math.Min(distance, distanceRange.Y) / (distanceRange.Y - distanceRange.X));
        var s = scaleRange.Y + (scaleRange.X - scaleRange.Y) * t;
        return new Vector3(s, s / 2f, s);
    }

    public void UpdateScale(float distance)
    {
        if (!_arrowTransform.Exists()) return;
        var target = TargetScale(distance, _distanceRange, _scaleRange);
        var scale = _arrowTransform.localScale;
        _arrowTransform.localScale = scale + (target - scale) * Mathf.Clamp01(ScaleRate * Time.deltaTime);
        Show(_arrowTransform.localScale.X > ShowWidth);
    }

    protected override void LateUpdate()
    {
        var point = _currentParameter?.Point;
        if (!point.Exists() || !_follow.Exists()) return;
        transform.position = _follow.position;
        var to = point.position - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-8f) transform.rotation = QuaternionEx.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        UpdateScale(to.Length());
    }

    private ArrowParameterGroup FindByDriver(Driver driver)
    {
        var groups = _allParameterGroups ??= new List<ArrowParameterGroup>();
        var group = groups.FirstOrDefault(g => g.Driver == driver);
        if (group is not null) return group;
        group = new ArrowParameterGroup(driver);
        groups.Add(group);
        return group;
    }

    private void Dequeue()
    {
        if (_currentGroup is null) return;
        _currentParameter = _currentGroup.GetNewParameter();
        if (_currentParameter is not null) GetTask(_currentParameter);
    }

    private void GetTask(ArrowIndicatorParameter parameter)
    {
        _currentParameter = parameter;
        if (_meshRenderer.Exists()) _meshRenderer.material.color = parameter.Color;
        if (_outline.Exists()) _outline.OutlineColor = parameter.Color;
        Indicator(parameter.Type, true);
        Show(true);
        Debug.LogDebug($"ArrowIndicator: pointing at {parameter.Point?.position}");
    }

    private static void Indicator(ArrowType type, bool show)
    {
        var shell = UIManager.Instance;
        if (shell is null) return;
        switch (type)
        {
            case ArrowType.Enough:
                shell.EnoughIndicator(show);
                break;
            case ArrowType.Overload:
                shell.OverloadIndicator(show);
                break;
            case ArrowType.Full:
                shell.FullIndicator(show);
                break;
        }
    }
}
