/// <summary>A track's growth rule past its designed levels, and its evolve steps.</summary>
public class UpgradeParameters
{
    /// <summary>False: no level is generated and the track ends after its designed ones.</summary>
    public virtual bool ValuesExist() => false;

    public virtual List<int>? GetStars() => null;

    public virtual EvolveProperty? GetEvolveProperty(int id) => null;

    /// <summary>The last step in list order that has begun by level <paramref name="id"/>.</summary>
    protected static EvolveProperty? LastStepAt<T>(IReadOnlyList<T> steps, int id) where T : EvolveProperty
    {
        EvolveProperty? found = null;
        foreach (var step in steps)
        {
            if (step.Index <= id) found = step;
        }
        return found;
    }
}
