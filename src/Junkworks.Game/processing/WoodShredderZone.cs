using Junkworks.Platform.Physics;

/// <summary>The wood line's intake zone: a saw car driving in unloads its bags into the line.</summary>
public class WoodShredderZone : ScriptBehaviour
{
    internal WoodShredder? _woodShredder;

    protected override void OnTriggerEnter(Collider other)
    {
        // The car's body box only: its saws and vacuums are volumes of their own.
        var car = other.GetComponent<SawCarController>();
        if (car.Exists()) OnSawCarTriggerEnter(car);
    }

    public virtual void OnSawCarTriggerEnter(SawCarController car)
    {
        if (_woodShredder.Exists() && car.SawCarModel.Exists()) car.SawCarModel.OnEnterShredderZone(_woodShredder);
    }
}
