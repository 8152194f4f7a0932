/*
 * Builds a small test scene with a flat field, three movers, a digging bed, some junk and a
 * caption. Register stores a builder under the scene's name, and Build runs when that scene loads,
 * borrowing the camera rig and sun from MainScene. The finished movers are handed to a
 * MoverSwitch, which then decides who receives input.
 */
using Junkworks.Game.Content;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Scenes;

/// <summary>
/// A test ground for the movers no day's roster reaches: the hovering helicopter with its magnet, the digger
/// beside a bed of digging tiles, and the character on foot, on one flat field under the game's camera rig.
/// </summary>
internal static class MoversScene
{
    public const string Name = "Movers";
    public const string DigPatchId = "Movers.DigPatch";
    public const int PatchColumns = 6;
    public const int PatchRows = 4;

    /// <summary>
    /// The callback captures both content objects, so each load builds from the same instances.
    /// </summary>
    public static void Register(WorldContent world, VehiclesContent vehicles) =>
        SceneManager.Register(Name, _ => Build(world, vehicles));

    public static MoverSwitch Build(WorldContent world, VehiclesContent vehicles)
    {
        var rig = MainScene.CameraRig();
        WorldPresets.Apply(rig, world.Camera);
        MainScene.Sun();
        // MoverSwitch reaches InputControl and the camera rig through their singletons, so both
        // must exist before it starts.
        new GameObject("InputControl").AddComponent<InputControl>();
        new GameObject("UtilityMono").AddComponent<Quillmere.UtilityMono>();
        new GameObject("Resource").AddComponent<Resource>().inputCamera = rig.MainCamera;

        // One unit thick and centred at -0.5, so the top surface lies at y = 0, the height the
        // other positions count from.
        var field = Shapes.Make(PrimitiveType.Cube, "Field", null, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Shapes.Paint("Field", new Color(0.55f, 0.66f, 0.38f)));
        field.AddComponent<BoxCollider>();

        // Takes the handling of the first driver in the content; with an empty list it falls back
        // to a speed of 12 and a joystick size of 0.25.
        var (moveSpeed, joystickSize) = vehicles.Drivers.Count > 0 ? (vehicles.Drivers[0].MoveSpeed, vehicles.Drivers[0].JoystickSize) : (12f, 0.25f);
        var helicopter = Object.Instantiate(HelicopterModelBuilder.Build(moveSpeed, joystickSize), new Vector3(-7f, 2f, 2f), Quaternion.Identity);
        var digger = Object.Instantiate(DiggerModelBuilder.Build(moveSpeed, joystickSize), new Vector3(1f, 0f, -5f), Quaternion.Identity);
        var human = Object.Instantiate(HumanModelBuilder.Build(), new Vector3(7f, 0f, -3f), Quaternion.Identity);
        DigPatch(new Vector3(1f, 0f, 2f));
        Crates(new Vector3(-7f, 0f, 2f));

        var canvas = UiBuilder.Canvas("MoversCanvas", 0);
        var caption = UiBuilder.Label(canvas.transform, "Caption", "", 40f, UiBuilder.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1000f, 80f));
        var view = new GameObject("MoverSwitch").AddComponent<MoverSwitch>();
        // The references go in right after the component is added, since its Start reads them.
        view.helicopter = helicopter;
        view.digger = digger;
        view.human = human;
        view.caption = caption;
        return view;
    }

    /// <summary>A raised bed of earth blocks; each block sinks below the field as it is dug.</summary>
    private static DiggingTileGroup DigPatch(Vector3 centre)
    {
        var earth = Shapes.Paint("Earth", new Color(0.55f, 0.36f, 0.2f));
        var group = new GameObject("DigPatch").AddComponent<DiggingTileGroup>();
        group.transform.position = centre;
        group.GroupID = DigPatchId;
        var tiles = new List<DiggingTile>();
        for (var row = 0; row < PatchRows; row++)
        {
            for (var column = 0; column < PatchColumns; column++)
            {
                var tile = new GameObject($"Tile {row}-{column}");
                tile.transform.SetParent(group.transform, false);
                // Centres the columns on the group: six columns run from -2.5 to 2.5. Rows are not
                // centred and extend forward from 0 to 3.
                tile.transform.localPosition = new Vector3(column - (PatchColumns - 1) / 2f, 0f, row);
                // One unit high and centred at -0.1, the block rises 0.4 above the field. The
                // width of 0.96 leaves a thin gap between neighbours.
                Shapes.Make(PrimitiveType.Cube, "Earth", tile.transform, new Vector3(0f, -0.1f, 0f), new Vector3(0.96f, 1f, 0.96f), earth);
                var box = tile.AddComponent<BoxCollider>();
                box.center = new Vector3(0f, -0.1f, 0f);
                tiles.Add(tile.AddComponent<DiggingTile>());
            }
        }
        // Stored row by row: row 1, column 2 is entry 1 * 6 + 2 = 8.
        group.tiles = tiles.ToArray();
        return group;
    }

    /// <summary>Junk to hover over, so the height it keeps shows.</summary>
    private static void Crates(Vector3 centre)
    {
        // Offsets are taken from the point beneath the helicopter, and both pieces rest on the
        // field.
        var rust = Shapes.Paint("Rust", new Color(0.6f, 0.32f, 0.2f));
        var grey = Shapes.Paint("Scrap grey", new Color(0.5f, 0.5f, 0.52f));
        Shapes.Make(PrimitiveType.Cube, "Scrap", null, centre + new Vector3(-1.5f, 0.5f, 1f), new Vector3(1.4f, 1f, 1f), rust);
        Shapes.Make(PrimitiveType.Cylinder, "Barrel", null, centre + new Vector3(1.2f, 0.5f, -0.5f), new Vector3(0.8f, 0.5f, 0.8f), grey);
    }
}
