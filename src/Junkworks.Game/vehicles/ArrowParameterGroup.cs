/// <summary>One driver's queue of arrow targets, in request order.</summary>
public sealed class ArrowParameterGroup
{
    [NonSerialized] private List<ArrowIndicatorParameter>? _parameters;

    public ArrowParameterGroup(Driver driver) => Driver = driver;

    public Driver Driver { get; }

    public IReadOnlyList<ArrowIndicatorParameter> Parameters => _parameters ??= new List<ArrowIndicatorParameter>();

    /// <summary>A target of a type already queued, or at a point already queued, is ignored.</summary>
    public void AddParameter(ArrowIndicatorParameter parameter)
    {
        var list = _parameters ??= new List<ArrowIndicatorParameter>();
        foreach (var queued in list)
        {
            if (queued.Type == parameter.Type || queued.Point == parameter.Point) return;
        }
        list.Add(parameter);
    }

    /// <summary>The most urgent target; equal types keep their request order.</summary>
    public ArrowIndicatorParameter? GetNewParameter()
    {
        if (_parameters is not { Count: > 0 }) return null;
        var sorted = _parameters.OrderBy(p => (int)p.Type).ToList();
        _parameters.Clear();
        _parameters.AddRange(sorted);
        return _parameters[0];
    }

    /// <summary>Removes the last target of the type.</summary>
    public void CompleteTaskByType(ArrowIndicator.ArrowType type)
    {
        if (_parameters is null) return;
        var index = _parameters.FindLastIndex(p => p.Type == type);
        if (index >= 0) _parameters.RemoveAt(index);
    }

    public void CompleteTask(ArrowIndicatorParameter parameter) => _parameters?.Remove(parameter);
}
