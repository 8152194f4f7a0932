/*
 * Names the basic shapes that key RenderState's dictionary of primitive meshes.
 */
namespace Junkworks.Platform.Rendering;

public enum PrimitiveType
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
    Plane,
    Quad,
    Cone,
}
