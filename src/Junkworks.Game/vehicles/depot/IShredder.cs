/// <summary>
/// What the depot needs of a processing line to stand it on a shredder bay: its bay order, its object and the
/// switch-on and day-end reset the line defines.
/// </summary>
public interface IShredder
{
    /// <summary>Lower stands on an earlier bay.</summary>
    int Priority { get; }

    GameObject gameObject { get; }

    Transform transform { get; }

    void EnableShredder();

    void ResetShredder();
}
