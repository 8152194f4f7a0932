/*
 * Carries one look's settings to the start of a day: LocationSettings.ActivateDay hands the whole
 * object to the ground controller, and itself reads the ground effect on each call but the weather
 * only on first load. Nothing is checked here, and any picture, material, weather or frame may be
 * null.
 */
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

/// <summary>One environment look: what the ground is dressed in, the weather and the wheels' ground effect.</summary>
public sealed class LocationEnvironmentData
{
    internal Sprite? _locationIcon;
    internal List<GameObject> _environmentDecors = new();
    internal List<GameObject> _underConstructionDecors = new();
    internal Material? _groundMaterial;
    internal Material? _groundMaterialUnderConstruction;
    internal Material? _groundMaterialEnvironment;
    internal Material? _parkingGroundMaterial;
    internal WeatherParticle? _weatherParticle;
    /// <summary>
    /// None is also what ActivateDay falls back to when it gets no data.
    /// </summary>
    internal GroundParticleType groundParticleType = GroundParticleType.None;
    internal GameObject? _parkingFrame;

    public Sprite? LocationIcon => _locationIcon;

    /// <summary>
    /// Hands out the stored list itself, so a caller's edit changes this look for later readers.
    /// </summary>
    public List<GameObject> EnvironmentDecors => _environmentDecors;

    public List<GameObject> UnderConstructionDecors => _underConstructionDecors;

    public Material? GroundMaterial => _groundMaterial;

    public Material? GroundMaterialUnderConstruction => _groundMaterialUnderConstruction;

    public Material? GroundMaterialEnvironment => _groundMaterialEnvironment;

    public Material? ParkingGroundMaterial => _parkingGroundMaterial;

    /// <summary>May be empty: not every look has weather.</summary>
    public WeatherParticle? WeatherParticle => _weatherParticle;

    public GroundParticleType GroundParticleType => groundParticleType;

    public GameObject? ParkingFrame => _parkingFrame;
}
