/// <summary>The ground effect a location gives its vehicles' wheels.</summary>
public enum GroundParticleType
{
    None = -1,
    Dust = 0,
    Snow = 1,
    Soil = 2,
}
