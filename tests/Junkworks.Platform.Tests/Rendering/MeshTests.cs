using System.Numerics;
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string, Mesh, int, int, Vector3, string> Primitives => new()
    {
        // name, mesh, vertices, triangles, bounds size, which way the faces look
        { "box", PrimitiveMeshes.Box(new Vector3(1, 2, 3)), 24, 12, new Vector3(1, 2, 3), "out" },
        // 17 rings of 25; the two pole rows make one triangle per slice, the 14 others two.
        { "sphere", PrimitiveMeshes.Sphere(0.5f, 16, 24), 425, 14 * 24 * 2 + 2 * 24, Vector3.One, "out" },
        // 18 rings (the equator twice) of 25; the band between the equators is quads.
        { "capsule", PrimitiveMeshes.Capsule(0.5f, 2f, 16, 24), 450, 15 * 24 * 2 + 2 * 24, new Vector3(1, 2, 1), "out" },
        // Side 2 x 25, each cap a centre and 25 rim vertices.
        { "cylinder", PrimitiveMeshes.Cylinder(0.5f, 2f, 24), 50 + 2 * 26, 48 + 48, new Vector3(1, 2, 1), "out" },
        // Side: three vertices per slice; base: centre and 25.
        { "cone", PrimitiveMeshes.Cone(0.5f, 1f, 24), 72 + 26, 24 + 24, Vector3.One, "out" },
        { "plane", PrimitiveMeshes.Plane(10, 10, 10, 10), 121, 200, new Vector3(10, 0, 10), "+y" },
        { "quad", PrimitiveMeshes.Quad(1, 1), 4, 2, new Vector3(1, 1, 0), "-z" },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void PrimitivesHaveTheirCountsSizeAndClockwiseOutwardFaces(string label, Mesh mesh, int vertices, int triangles, Vector3 size, string facing)
    {
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles * 3, mesh.triangles.Length);
        Assert.True(Vector3.Distance(size, mesh.bounds.size) < 1e-4f, $"{label}: bounds {mesh.bounds.size}");
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        Assert.All(n, normal => Assert.InRange(normal.Length(), 0.999f, 1.001f));
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Clockwise seen from the front in a left-handed space: (b - a) x (c - a) points out of the face.
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue;
            var outward = facing switch
            {
                "+y" => Vector3.UnitY,
                "-z" => -Vector3.UnitZ,
                _ => (a + b + c) / 3f,
            };
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{label}: triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{label}: triangle {i / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void RecalculatedNormalsFaceTheClockwiseSide()
    {
        // Seen from -Z this triangle runs top, right, left: clockwise, so it faces -Z.
        var m = new Mesh { vertices = [new(0, 1, 0), new(1, 0, 0), new(-1, 0, 0)], triangles = [0, 1, 2] };

        m.RecalculateNormals();

        Assert.All(m.normals, normal => Assert.Equal(-Vector3.UnitZ, normal));
    }

    [Fact]
    public void MeshFilterCopiesASharedMeshOnFirstEdit()
    {
        using var host = HeadlessHost.Create();
        var filter = PrimitiveMeshes.CreateObject(PrimitiveType.Cube).GetComponent<MeshFilter>()!;
        var shared = filter.sharedMesh!;

        var own = filter.mesh!;
        own.vertices = [Vector3.Zero];

        Assert.NotSame(shared, own);
        Assert.Same(own, filter.mesh);
        Assert.Equal(24, shared.vertexCount);
    }

    // One vertex at the origin; shape frames given as (weight, y offset).
    [Theory]
    [InlineData(new[] { 100f }, new[] { 1f }, 50f, 0.5f)]
    [InlineData(new[] { 100f }, new[] { 1f }, 0f, 0f)]
    [InlineData(new[] { 100f }, new[] { 1f }, 150f, 1.5f)]
    [InlineData(new[] { 50f, 100f }, new[] { 1f, 3f }, 25f, 0.5f)]
    [InlineData(new[] { 50f, 100f }, new[] { 1f, 3f }, 75f, 2f)]
    public void BakedBlendShapesMoveVerticesByWeight(float[] frameWeights, float[] offsets, float weight, float expectedY)
    {
        using var host = HeadlessHost.Create();
        var mesh = new Mesh { vertices = [Vector3.Zero], normals = [Vector3.UnitY], triangles = [] };
        for (var i = 0; i < frameWeights.Length; i++)
        {
            mesh.AddBlendShapeFrame("swell", frameWeights[i], [new Vector3(0, offsets[i], 0)], null, null);
        }
        var skinned = new GameObject("bag").AddComponent<SkinnedMeshRenderer>();
        skinned.sharedMesh = mesh;
        skinned.transform.localScale = new Vector3(2, 2, 2);

        skinned.SetBlendShapeWeight(0, weight);
        var baked = new Mesh();
        skinned.BakeMesh(baked);
        var scaled = new Mesh();
        skinned.BakeMesh(scaled, useScale: true);

        Assert.Equal(expectedY, baked.vertices[0].Y, 4);
        Assert.Equal(expectedY * 2f, scaled.vertices[0].Y, 4);
        Assert.Equal(weight, skinned.GetBlendShapeWeight(0));
    }

    [Fact]
    public void BonesCarryTheirVerticesIntoTheRenderersSpace()
    {
        using var host = HeadlessHost.Create();
        var root = new GameObject("rig");
        root.transform.position = new Vector3(10, 0, 0);
        var bone = new GameObject("bone");
        bone.transform.SetParent(root.transform, false);
        var still = new GameObject("still");
        still.transform.SetParent(root.transform, false);
        var mesh = new Mesh
        {
            vertices = [new Vector3(0, 1, 0), new Vector3(0, 2, 0)],
            triangles = [],
            // Vertex 0 is shared half and half with a bone that stays; at bind time both sat on the mesh origin.
            boneWeights =
            [
                new BoneWeight { boneIndex0 = 0, weight0 = 0.5f, boneIndex1 = 1, weight1 = 0.5f },
                new BoneWeight { boneIndex0 = 0, weight0 = 1f },
            ],
            bindposes = [Matrix4x4.Identity, Matrix4x4.Identity],
        };
        var skinned = root.AddComponent<SkinnedMeshRenderer>();
        skinned.sharedMesh = mesh;
        skinned.bones = [bone.transform, still.transform];

        bone.transform.localPosition = new Vector3(0, 0, 4);
        var baked = new Mesh();
        skinned.BakeMesh(baked);

        Assert.Equal(new Vector3(0, 1, 2), baked.vertices[0]);
        Assert.Equal(new Vector3(0, 2, 4), baked.vertices[1]);
    }
}
