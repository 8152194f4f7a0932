using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Scenes;

/// <summary>
/// The shapes of the vehicle parts, one mesh each: a part lying in a location completes the ghost part that
/// shows the same mesh, so both scenes take them from here.
/// </summary>
internal static class VehiclePartShapes
{
    private static List<Mesh>? _meshes;

    public static IReadOnlyList<Mesh> Meshes => _meshes ??= Make();

    internal static void ResetStatics() => _meshes = null;

    private static List<Mesh> Make()
    {
        Mesh Named(Mesh mesh, string name)
        {
            mesh.name = name;
            return mesh;
        }

        return
        [
            Named(PrimitiveMeshes.Box(new Vector3(1.6f, 0.5f, 2.6f)), "Part chassis"),
            Named(PrimitiveMeshes.Box(new Vector3(1.2f, 0.8f, 1f)), "Part cabin"),
            Named(PrimitiveMeshes.Cylinder(0.45f, 0.35f, 12), "Part front wheels"),
            Named(PrimitiveMeshes.Cylinder(0.45f, 0.35f, 12), "Part back wheels"),
            Named(PrimitiveMeshes.Cone(0.5f, 1f, 10), "Part tool"),
        ];
    }
}
