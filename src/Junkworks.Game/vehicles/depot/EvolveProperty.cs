/// <summary>A step of an upgrade track: from level <see cref="Index"/> on, the step's change holds.</summary>
[Serializable]
public class EvolveProperty
{
    internal int _index;

    public int Index => _index;
}
