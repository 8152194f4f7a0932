/*
 * Builds the scenery templates of a look from painted primitives and puts them into a
 * LocationEnvironmentData. Fill is the way in: it makes one instance, whose field initialisers
 * paint the materials, and runs the season's iterator and the building-site iterator into the two
 * lists. Each iterator step calls Decor, which hands Templates.Create a callback that places the
 * parts under the new root. The small helpers (Tree, Pine, Rock, Tyre, Pipe) add parts in the
 * root's local space, where y = 0 is the ground. The sizes are tuned by hand, so moving one part
 * usually means moving the parts that touch it.
 */
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Scenes;

/// <summary>
/// What stands on ground that is not open yet: a summer or a winter landscape on locked land, and the same
/// building site (in snow or not) on the ground that opens tomorrow. Each decoration fits inside one tile and
/// grows from the ground when it appears.
/// </summary>
internal sealed class LookDecorations
{
    /// <summary>
    /// These materials belong to the instance and are shared by its decorations. All of them are
    /// painted for each new set, whichever season is asked for, so the building site can use summer
    /// and winter colours alike.
    /// </summary>
    private readonly Material _bark = Shapes.Paint("Bark", new Color(0.42f, 0.29f, 0.19f));
    private readonly Material _leaves = Shapes.Paint("Leaves", new Color(0.27f, 0.52f, 0.24f));
    private readonly Material _leavesLight = Shapes.Paint("Leaves light", new Color(0.42f, 0.65f, 0.3f));
    private readonly Material _pine = Shapes.Paint("Pine", new Color(0.16f, 0.36f, 0.27f));
    private readonly Material _rock = Shapes.Paint("Rock", new Color(0.55f, 0.55f, 0.57f));
    private readonly Material _snow = Shapes.Paint("Snow", new Color(0.96f, 0.97f, 1f));
    private readonly Material _ice = Shapes.Paint("Ice", new Color(0.66f, 0.84f, 0.94f));
    private readonly Material _water = Shapes.Paint("Water", new Color(0.3f, 0.55f, 0.78f));
    private readonly Material _tyre = Shapes.Paint("Tyre", new Color(0.14f, 0.14f, 0.15f));
    private readonly Material _rust = Shapes.Paint("Rust", new Color(0.6f, 0.33f, 0.19f));
    private readonly Material _cone = Shapes.Paint("Traffic cone", new Color(0.97f, 0.45f, 0.1f));
    private readonly Material _white = Shapes.Paint("Stripe", new Color(0.95f, 0.95f, 0.93f));
    private readonly Material _red = Shapes.Paint("Warning red", new Color(0.86f, 0.2f, 0.16f));
    private readonly Material _pipe = Shapes.Paint("Pipe", new Color(0.45f, 0.5f, 0.56f));
    private readonly Material _sand = Shapes.Paint("Sand", new Color(0.84f, 0.7f, 0.45f));
    private readonly Material _coal = Shapes.Paint("Coal", new Color(0.1f, 0.1f, 0.1f));

    /// <summary>Replaces the look's decoration lists with the summer or the winter set.</summary>
    public static void Fill(LocationEnvironmentData data, bool snowy)
    {
        // A new set per call, so two looks never share a LookDecorations instance.
        var set = new LookDecorations();
        // Both lists are emptied first, so filling the same data twice leaves one set in it, not
        // two.
        data._environmentDecors.Clear();
        data._underConstructionDecors.Clear();
        // Winter and Summer are lazy iterators: nothing is built until AddRange walks them, and
        // walking one again would build its templates again.
        data._environmentDecors.AddRange(snowy ? set.Winter() : set.Summer());
        data._underConstructionDecors.AddRange(set.BuildingSite(snowy));
    }

    /// <summary>
    /// Positions stay within roughly three units of the centre, which is what keeps a decoration
    /// inside its tile. Check the part's own half width as well as its position when adding one.
    /// </summary>
    private IEnumerable<GameObject> Summer()
    {
        yield return Decor("Grove", s =>
        {
            Tree(s, new Vector3(-2f, 0f, 1.5f), 1f);
            Tree(s, new Vector3(1.8f, 0f, -1.2f), 0.8f);
            Tree(s, new Vector3(0.6f, 0f, 2.6f), 0.6f);
        });
        yield return Decor("Bushes", s =>
        {
            Shapes.Make(PrimitiveType.Sphere, "Bush", s, new Vector3(-1.5f, 0.5f, -1f), new Vector3(1.8f, 1.2f, 1.6f), _leaves);
            Shapes.Make(PrimitiveType.Sphere, "Bush", s, new Vector3(-0.4f, 0.4f, -1.9f), new Vector3(1.2f, 0.9f, 1.1f), _leavesLight);
            Rock(s, new Vector3(2f, 0f, 1.4f), 1.2f, null);
            Rock(s, new Vector3(1.1f, 0f, 2.3f), 0.7f, null);
        });
        yield return Decor("Tyre heap", s =>
        {
            // Three tyres lie at heights 0.2, 0.6 and 1.0. A cylinder is two units tall at scale
            // 1, so a tyre of scale 0.2 is 0.4 thick and the steps of 0.4 stack them without gaps.
            for (var i = 0; i < 3; i++) Tyre(s, new Vector3(-1.6f, 0.2f + 0.4f * i, 0.8f));
            Tyre(s, new Vector3(-0.4f, 0.2f, -0.6f));
            Shapes.Make(PrimitiveType.Cube, "Wreck", s, new Vector3(1.8f, 0.55f, -1f), new Vector3(1.6f, 1.1f, 2.6f), _rust);
            Tree(s, new Vector3(2f, 0f, 2.4f), 0.6f);
        });
        yield return Decor("Pond", s =>
        {
            // The water is a disc only 0.04 thick, from y = 0 to 0.04, so it lies just above the
            // ground surface instead of level with it, where the two would flicker.
            Shapes.Make(PrimitiveType.Cylinder, "Water", s, new Vector3(0f, 0.02f, 0f), new Vector3(4.2f, 0.02f, 3.2f), _water);
            Rock(s, new Vector3(2.3f, 0f, 0.6f), 0.6f, null);
            Rock(s, new Vector3(-2.2f, 0f, -0.9f), 0.5f, null);
            // For a cylinder the height of the centre equals the y scale when it stands on the
            // ground: 0.5 and 0.5 here, 0.4 and 0.4 for the shorter reed.
            Shapes.Make(PrimitiveType.Cylinder, "Reed", s, new Vector3(-1.8f, 0.5f, 1.2f), new Vector3(0.08f, 0.5f, 0.08f), _leavesLight);
            Shapes.Make(PrimitiveType.Cylinder, "Reed", s, new Vector3(-1.6f, 0.4f, 1.45f), new Vector3(0.08f, 0.4f, 0.08f), _leavesLight);
        });
    }

    private IEnumerable<GameObject> Winter()
    {
        yield return Decor("Snowy pines", s =>
        {
            Pine(s, new Vector3(-1.9f, 0f, 1.2f), 1.1f);
            Pine(s, new Vector3(1.5f, 0f, -1.5f), 0.85f);
            Pine(s, new Vector3(1.2f, 0f, 2.1f), 0.65f);
        });
        yield return Decor("Snowman", s =>
        {
            // The balls overlap so that no gap shows: the body spans -0.05 to 1.45, the chest
            // 1.225 to 2.275 and the head 2.2 to 2.9. Resizing one means moving those above it.
            Shapes.Make(PrimitiveType.Sphere, "Body", s, new Vector3(0f, 0.7f, 0f), new Vector3(1.5f), _snow);
            Shapes.Make(PrimitiveType.Sphere, "Chest", s, new Vector3(0f, 1.75f, 0f), new Vector3(1.05f), _snow);
            Shapes.Make(PrimitiveType.Sphere, "Head", s, new Vector3(0f, 2.55f, 0f), new Vector3(0.7f), _snow);
            var nose = Shapes.Make(PrimitiveType.Cone, "Nose", s, new Vector3(0f, 2.55f, -0.5f), new Vector3(0.14f, 0.4f, 0.14f), _cone);
            // The cone is turned from upright to lie along z. It is 0.4 long around z = -0.5, so
            // its base end at -0.3 is sunk into the head, whose surface is at -0.35. The eyes sit
            // on the same side, so the snowman faces -z.
            nose.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
            Shapes.Make(PrimitiveType.Sphere, "Eye", s, new Vector3(-0.14f, 2.68f, -0.3f), new Vector3(0.09f), _coal);
            Shapes.Make(PrimitiveType.Sphere, "Eye", s, new Vector3(0.14f, 2.68f, -0.3f), new Vector3(0.09f), _coal);
            Pine(s, new Vector3(2.2f, 0f, 2f), 0.6f);
        });
        yield return Decor("Snow drifts", s =>
        {
            // The centre is almost at ground level, so the lower part of the sphere is buried and
            // only a low mound shows.
            Shapes.Make(PrimitiveType.Sphere, "Drift", s, new Vector3(-1.4f, 0.1f, -0.8f), new Vector3(3f, 0.7f, 2f), _snow);
            Shapes.Make(PrimitiveType.Sphere, "Drift", s, new Vector3(1.2f, 0.1f, 1.5f), new Vector3(2.2f, 0.5f, 1.6f), _snow);
            Rock(s, new Vector3(1.9f, 0f, -1.4f), 1f, _snow);
            Rock(s, new Vector3(-2.1f, 0f, 1.9f), 0.7f, _snow);
        });
        yield return Decor("Frozen pond", s =>
        {
            Shapes.Make(PrimitiveType.Cylinder, "Ice", s, new Vector3(0f, 0.02f, 0f), new Vector3(4.2f, 0.02f, 3.2f), _ice);
            Shapes.Make(PrimitiveType.Sphere, "Bank", s, new Vector3(2.3f, 0.05f, 0.4f), new Vector3(1.2f, 0.4f, 1.8f), _snow);
            Pine(s, new Vector3(-2.3f, 0f, -1.6f), 0.55f);
        });
    }

    /// <summary>
    /// The same four decorations come out in both seasons; the flag only adds snow or changes a
    /// material.
    /// </summary>
    private IEnumerable<GameObject> BuildingSite(bool snowy)
    {
        yield return Decor("Traffic cones", s =>
        {
            for (var i = 0; i < 4; i++)
            {
                // Gives x = -2.4, -0.8, 0.8 and 2.4, a row centred on the tile.
                var x = -2.4f + 1.6f * i;
                Shapes.Make(PrimitiveType.Cone, "Cone", s, new Vector3(x, 0.45f, -1.5f), new Vector3(0.55f, 0.9f, 0.55f), _cone);
                // At this height the cone is about 0.24 wide, so a band of 0.4 stands out around
                // it rather than vanishing inside.
                Shapes.Make(PrimitiveType.Cylinder, "Band", s, new Vector3(x, 0.5f, -1.5f), new Vector3(0.4f, 0.06f, 0.4f), _white);
            }
            if (snowy) Shapes.Make(PrimitiveType.Sphere, "Drift", s, new Vector3(1.2f, 0.05f, 1.6f), new Vector3(2f, 0.4f, 1.2f), _snow);
        });
        yield return Decor("Road barrier", s =>
        {
            for (var i = 0; i < 5; i++)
            {
                // Boards one unit wide at x = -2 to 2 meet edge to edge and span -2.5 to 2.5. Even
                // indexes are red, so both ends are red.
                Shapes.Make(PrimitiveType.Cube, "Board", s, new Vector3(-2f + i, 0.9f, 0f), new Vector3(1f, 0.35f, 0.1f), i % 2 == 0 ? _red : _white);
            }
            Shapes.Make(PrimitiveType.Cube, "Leg", s, new Vector3(-2.3f, 0.45f, 0f), new Vector3(0.12f, 0.9f, 0.5f), _pipe);
            Shapes.Make(PrimitiveType.Cube, "Leg", s, new Vector3(2.3f, 0.45f, 0f), new Vector3(0.12f, 0.9f, 0.5f), _pipe);
            var sign = Shapes.Make(PrimitiveType.Cube, "Sign", s, new Vector3(0f, 1.9f, 0.05f), new Vector3(0.9f, 0.9f, 0.06f), _cone);
            // A quarter of a right angle's double turn would look the same, but 45 degrees stands
            // the square on its corner as a diamond, reaching from about 1.26 to 2.54 in height.
            sign.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
            Shapes.Make(PrimitiveType.Cylinder, "Post", s, new Vector3(0f, 1f, 0.1f), new Vector3(0.1f, 1f, 0.1f), _pipe);
        });
        yield return Decor("Pipe stack", s =>
        {
            for (var i = 0; i < 3; i++) Pipe(s, new Vector3(-0.9f + 0.9f * i, 0.42f, 0.5f));
            // The upper two pipes lie over the gaps of the lower three: x = -0.45 and 0.45 above
            // -0.9, 0 and 0.9.
            for (var i = 0; i < 2; i++) Pipe(s, new Vector3(-0.45f + 0.9f * i, 1.2f, 0.5f));
            // The upper pipes end at 1.2 + 0.4 = 1.6, and the slab spans 1.6 to 1.7, so it rests
            // on them. At 3.4 long it overhangs the 3.2 long pipes slightly.
            if (snowy) Shapes.Make(PrimitiveType.Cube, "Snow", s, new Vector3(0f, 1.65f, 0.5f), new Vector3(1.7f, 0.1f, 3.4f), _snow);
            Shapes.Make(PrimitiveType.Cone, "Cone", s, new Vector3(2.3f, 0.45f, -2f), new Vector3(0.55f, 0.9f, 0.55f), _cone);
        });
        yield return Decor("Sand pile", s =>
        {
            // Snow replaces the sand material on the same cone, so the pile keeps its shape in
            // winter.
            Shapes.Make(PrimitiveType.Cone, "Pile", s, new Vector3(-0.8f, 0.7f, 0.4f), new Vector3(3.4f, 1.4f, 3f), snowy ? _snow : _sand);
            Shapes.Make(PrimitiveType.Cube, "Pallet", s, new Vector3(1.9f, 0.15f, -1.6f), new Vector3(1.6f, 0.3f, 1.2f), _bark);
            // The bags start at 0.3, just where the pallet ends.
            Shapes.Make(PrimitiveType.Cube, "Bags", s, new Vector3(1.9f, 0.55f, -1.6f), new Vector3(1.3f, 0.5f, 1f), _white);
        });
    }

    /// <summary>
    /// The point given is the foot of the tree and size scales the heights. At size 1 the trunk
    /// reaches 1.6 and the lower crown starts at 1.25, which hides the joint. The upper crown's
    /// sideways shift is the same at each size.
    /// </summary>
    private void Tree(Transform s, Vector3 at, float size)
    {
        Shapes.Make(PrimitiveType.Cylinder, "Trunk", s, at + new Vector3(0f, 0.8f * size, 0f), new Vector3(0.35f, 0.8f, 0.35f) * size, _bark);
        Shapes.Make(PrimitiveType.Sphere, "Crown", s, at + new Vector3(0f, 2.2f * size, 0f), new Vector3(2f, 1.9f, 2f) * size, _leaves);
        Shapes.Make(PrimitiveType.Sphere, "Crown", s, at + new Vector3(0.35f, 2.9f * size, -0.2f), new Vector3(1.2f) * size, _leavesLight);
    }

    /// <summary>
    /// The layers overlap from the foot up: at size 1 the cones span 0.4 to 2.8 and 1.9 to 3.7, and
    /// the cap 3.05 to 3.85, so its tip stands above the green one and its wider base covers it.
    /// </summary>
    private void Pine(Transform s, Vector3 at, float size)
    {
        Shapes.Make(PrimitiveType.Cylinder, "Trunk", s, at + new Vector3(0f, 0.4f * size, 0f), new Vector3(0.3f, 0.4f, 0.3f) * size, _bark);
        Shapes.Make(PrimitiveType.Cone, "Needles", s, at + new Vector3(0f, 1.6f * size, 0f), new Vector3(2.2f, 2.4f, 2.2f) * size, _pine);
        Shapes.Make(PrimitiveType.Cone, "Needles", s, at + new Vector3(0f, 2.8f * size, 0f), new Vector3(1.5f, 1.8f, 1.5f) * size, _pine);
        Shapes.Make(PrimitiveType.Cone, "Snow cap", s, at + new Vector3(0f, 3.45f * size, 0f), new Vector3(0.8f, 0.8f, 0.8f) * size, _snow);
    }

    /// <summary>
    /// The cube's base lies 0.05 times size below the ground, which settles it in despite the tilt.
    /// A null cap leaves the stone bare.
    /// </summary>
    private void Rock(Transform s, Vector3 at, float size, Material? cap)
    {
        var rock = Shapes.Make(PrimitiveType.Cube, "Rock", s, at + new Vector3(0f, 0.35f * size, 0f), new Vector3(1.1f, 0.8f, 0.9f) * size, _rock);
        rock.transform.localEulerAngles = new Vector3(8f, 35f, -6f);
        // The cap is a child of the decoration, not of the rock, so it stays level while the stone
        // is tilted.
        if (cap is not null) Shapes.Make(PrimitiveType.Sphere, "Cap", s, at + new Vector3(0f, 0.78f * size, 0f), new Vector3(1f, 0.3f, 0.85f) * size, cap);
    }

    /// <summary>
    /// Takes the centre of the tyre, not its foot, so a tyre on the ground needs y = 0.2.
    /// </summary>
    private void Tyre(Transform s, Vector3 at) =>
        Shapes.Make(PrimitiveType.Cylinder, "Tyre", s, at, new Vector3(1.1f, 0.2f, 1.1f), _tyre);

    /// <summary>
    /// Also takes the centre. The cylinder is laid along z, which makes its length 3.2 and its
    /// radius 0.4.
    /// </summary>
    private void Pipe(Transform s, Vector3 at)
    {
        var pipe = Shapes.Make(PrimitiveType.Cylinder, "Pipe", s, at, new Vector3(0.8f, 1.6f, 0.8f), _pipe);
        pipe.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
    }

    /// <summary>
    /// The callback gets only the root's transform, so each part has to be parented to it to belong
    /// to the template.
    /// </summary>
    private static GameObject Decor(string name, Action<Transform> build) => Templates.Create(name, root => build(root.transform));
}
