/*
 * Creates named primitives with their placement and material set in one call, and the plain
 * coloured materials they wear.
 */
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Scenes;

/// <summary>Primitive-shape scene objects: the game's art is built from these.</summary>
internal static class Shapes
{
    public static GameObject Make(PrimitiveType type, string name, Transform? parent, Vector3 localPosition, Vector3 scale, Material material)
    {
        var go = PrimitiveMeshes.CreateObject(type, name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        // Assigned as shared, so objects given the same material keep one instance and change
        // colour together.
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return go;
    }

    public static Material Paint(string name, Color color) => new() { name = name, color = color };
}
