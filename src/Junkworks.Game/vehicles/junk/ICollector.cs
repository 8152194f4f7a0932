/// <summary>Whatever takes collectables: a vehicle's pick-up trigger or the metal line's collector.</summary>
public interface ICollector
{
    Transform transform { get; }
}
