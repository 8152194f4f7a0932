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
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return go;
    }

    public static Material Paint(string name, Color color) => new() { name = name, color = color };

    /// <summary>A template whose first child is the shape, so that pop-in and shrink animations act on it.</summary>
    public static GameObject Template(string name, PrimitiveType type, Vector3 childPosition, Vector3 childScale, Material material) =>
        Templates.Create(name, root => Make(type, "Shape", root.transform, childPosition, childScale, material));
}
