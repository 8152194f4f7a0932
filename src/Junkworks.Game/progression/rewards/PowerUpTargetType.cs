/// <summary>What a map power-up raises.</summary>
public enum PowerUpTargetType
{
    none = -1,
    radius = 0,
    speed = 1,
    capacity = 2,
}
