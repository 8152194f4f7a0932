/*
 * Turns the colours and names of a LookContent into an EnvironmentDataContainer on a new root
 * object, with a wide plane of land below. Build calls Data, which parses the colours, lets
 * LookDecorations fill the decoration lists and, for a look with weather, adds a particle
 * template. The depot frame and the weather are both made through Templates.Create.
 */
using Junkworks.Game.Content;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>An environment-data scene: one root object carrying the look the ground and the vehicles dress in.</summary>
internal static class LookScene
{
    public static void Build(LookContent look)
    {
        var root = new GameObject("EnvironmentData");
        var container = root.AddComponent<EnvironmentDataContainer>();
        container.envData = Data(look);
        // The land beyond the location's tiles, so that the camera's wider framings never look past the world.
        var land = Shapes.Make(PrimitiveType.Plane, "Land", null, new Vector3(0f, -0.3f, 20f), new Vector3(60f, 1f, 60f),
            Shapes.Paint("Land", ContentLoader.ParseColor(look.Environment)));
        // The plane lies at y = -0.3, under the tiles, so it has nothing useful to cast a shadow
        // on.
        land.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
    }

    /// <summary>
    /// Enum.Parse throws when the ground particle's name is not a member of GroundParticleType, and
    /// it minds upper and lower case, so a misspelt name stops the scene from building.
    /// </summary>
    private static LocationEnvironmentData Data(LookContent look)
    {
        // Build parses the same colour for the land, so locked tiles blend into the ground beyond
        // them.
        var environment = ContentLoader.ParseColor(look.Environment);
        var site = ContentLoader.ParseColor(look.UnderConstruction);
        var data = new LocationEnvironmentData
        {
            _locationIcon = Sprite.Icon(64, 64, IconShape.Circle(new Vector2(32f), 30f, ContentLoader.ParseColor(look.Icon))),
            _groundMaterial = Shapes.Paint("Ground", ContentLoader.ParseColor(look.Ground)),
            _groundMaterialUnderConstruction = Shapes.Paint("Building site", site),
            _groundMaterialEnvironment = Shapes.Paint("Wild land", environment),
            _parkingGroundMaterial = Shapes.Paint("Depot floor", ContentLoader.ParseColor(look.Parking)),
            groundParticleType = Enum.Parse<GroundParticleType>(look.GroundParticle),
            _parkingFrame = DepotFrame(Shapes.Paint("Frame", new Color(0.95f, 0.8f, 0.2f))),
        };
        // One flag picks the snowy decorations here and the falling snow below, so the two go
        // together. Without it the weather particle is not assigned.
        LookDecorations.Fill(data, look.Weather);
        if (look.Weather) data._weatherParticle = Weather().GetComponent<WeatherParticle>();
        return data;
    }

    /// <summary>Painted lines around the depot's tile.</summary>
    private static GameObject DepotFrame(Material paint) => Templates.Create("Depot frame", frame =>
    {
        var shape = new GameObject("Shape");
        shape.transform.SetParent(frame.transform, false);
        const float edge = 3.8f;
        foreach (var (position, scale) in new[]
        {
            (new Vector3(0f, 0.02f, -edge), new Vector3(7.8f, 0.04f, 0.3f)),
            (new Vector3(0f, 0.02f, edge), new Vector3(7.8f, 0.04f, 0.3f)),
            (new Vector3(-edge, 0.02f, 0f), new Vector3(0.3f, 0.04f, 7.8f)),
            (new Vector3(edge, 0.02f, 0f), new Vector3(0.3f, 0.04f, 7.8f)),
        })
        {
            Shapes.Make(PrimitiveType.Cube, "Line", shape.transform, position, scale, paint);
        }
    });

    private static GameObject Weather() => Templates.Create("Weather", go =>
    {
        // At speed 3 for 6 seconds a flake travels 18 units before gravity adds to it, enough to
        // reach the ground from this height. Change height, speed and lifetime together.
        go.transform.localPosition = new Vector3(0f, 18f, 12f);
        go.AddComponent<WeatherParticle>();
        var snow = go.AddComponent<ParticleSystem>();
        snow.main.startLifetime = 6f;
        snow.main.startSpeed = 3f;
        snow.main.startSize = 0.25f;
        snow.main.gravityModifier = 0.05f;
        // In world space, flakes already in the air keep falling where they are if the emitter
        // moves.
        snow.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // 80 flakes a second living 6 seconds make about 480 at once, so the cap of 600 is not
        // reached. A higher rate or lifetime may need a higher cap.
        snow.main.maxParticles = 600;
        snow.emission.rateOverTime = 80f;
        snow.shape.shapeType = ParticleSystemShapeType.Box;
        snow.shape.scale = new Vector3(60f, 60f, 1f);
        // Turns the flat 60 by 60 box so that it lies level and emits along the vertical.
        snow.shape.rotation = new Vector3(90f, 0f, 0f);
    });
}
