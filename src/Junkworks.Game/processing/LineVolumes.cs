using Junkworks.Game.Scenes;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>The trigger volumes every line stands on, built one way: a kinematic box with its pad on the ground.</summary>
internal static class LineVolumes
{
    private static readonly Color PadYellow = new(0.95f, 0.8f, 0.25f);

    /// <summary>A trigger box whose own kinematic body carries it, so contacts reach the script on it.</summary>
    public static GameObject Trigger(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }

    /// <summary>A zone the vehicle drives into, marked on the ground in its colour.</summary>
    public static GameObject Zone(Transform parent, string name, float z, Material mark)
    {
        var go = Trigger(parent, name, new Vector3(0f, 1f, z), new Vector3(6f, 2f, 5f));
        Shapes.Make(PrimitiveType.Cube, "Zone mark", go.transform, new Vector3(0f, -0.98f, 0f), new Vector3(5.6f, 0.03f, 4.6f), mark);
        return go;
    }

    /// <summary>Where finished products are caught and turned into coins; <paramref name="x"/> leans it to the side they are thrown.</summary>
    public static FinalProductCollector ProductCollector(Transform parent, float x = 1.5f)
    {
        // Right at the belt's end: the lines stand at the depot's far edge, and ground beyond it opens only on
        // later days, fenced off until then.
        var go = Trigger(parent, "FinalProductCollector", new Vector3(x, 1f, 9.9f), new Vector3(9f, 3f, 2.2f));
        Shapes.Make(PrimitiveType.Cube, "Collector pad", go.transform, new Vector3(0f, -0.98f, 0f), new Vector3(8.6f, 0.03f, 2f), Shapes.Paint("Collector pad", PadYellow));
        return go.AddComponent<FinalProductCollector>();
    }
}
