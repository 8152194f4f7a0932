using Junkworks.Platform.Rendering;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Scenes;

/// <summary>
/// A ghost vehicle in a kind's bay: one ghost part per vehicle-part shape, a see-through look until its part is
/// found and the kind's colour after, and the point the camera visits for a reveal.
/// </summary>
internal static class GhostBuilder
{
    private static readonly Color GhostColour = new(0.55f, 0.8f, 1f, 0.35f);

    // Where each shape sits in the assembled vehicle, and how it is turned (the wheels lie on their side).
    private static (Vector3 Position, Vector3 Euler) Placement(int shape) => shape switch
    {
        0 => (new Vector3(0f, 0.55f, 0f), Vector3.Zero),
        1 => (new Vector3(0f, 1.2f, -0.6f), Vector3.Zero),
        2 => (new Vector3(0f, 0.45f, 0.85f), new Vector3(0f, 0f, 90f)),
        3 => (new Vector3(0f, 0.45f, -0.85f), new Vector3(0f, 0f, 90f)),
        _ => (new Vector3(0f, 1.1f, 1f), new Vector3(90f, 0f, 0f)),
    };

    public static GhostController Build(Driver driver, Color body, Sprite icon)
    {
        var root = new GameObject($"Ghost {driver._type}");
        root.transform.SetParent(driver._parkingPlace, false);
        var ghost = root.AddComponent<GhostController>();
        ghost._driver = driver;
        ghost._parkingPlace = driver._parkingPlace;
        ghost._icon = icon;
        var glass = Shapes.Paint("Ghost", GhostColour);
        var paint = Shapes.Paint($"{driver._type} part", body);
        var meshes = VehiclePartShapes.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var partObject = new GameObject($"GhostPart {i}");
            partObject.transform.SetParent(root.transform, false);
            partObject.transform.localPosition = Placement(i).Position;
            partObject.transform.localEulerAngles = Placement(i).Euler;
            var part = partObject.AddComponent<GhostPart>();
            part._mesh = meshes[i];
            part._id = i + 1;
            part._ghostPart = Look(partObject.transform, "Ghost look", meshes[i], glass);
            part._collectedPart = Look(partObject.transform, "Real look", meshes[i], paint);
            part._collectedPart.SetActive(false);
            ghost._ghostParts.Add(part);
        }
        var eye = new GameObject("Camera target").transform;
        eye.SetParent(root.transform, false);
        eye.localPosition = new Vector3(0f, 9f, -9f);
        eye.localEulerAngles = new Vector3(40f, 0f, 0f);
        ghost._cameraDirection = eye;
        root.SetActive(false);
        return ghost;
    }

    private static GameObject Look(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
