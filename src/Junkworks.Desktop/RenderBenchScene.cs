/*
 * Registers a fixed scene by name; when SceneManager builds it, it sets camera and fog, adds the
 * demo UI and lays out the boxes by arithmetic alone, so each run draws the same load.
 */
using System.Numerics;
using Junkworks.Platform.Mathematics;
using Junkworks.Platform.Rendering;
using Junkworks.Platform.Scenes;

namespace Junkworks.Desktop;

/// <summary>A junkyard-sized load for the render benchmark: 1,500 small lit boxes in six colours, under the demo canvas.</summary>
internal static class RenderBenchScene
{
    public const string Name = "RenderBench";
    public const int Boxes = 1500;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        DemoScene.Stage(new Vector3(0, 16f, -20f), new Vector3(38, 0, 0));
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 70f;
        Color[] palette =
        [
            new(0.78f, 0.25f, 0.2f), new(0.25f, 0.4f, 0.8f), new(0.95f, 0.8f, 0.25f),
            new(0.3f, 0.6f, 0.35f), new(0.6f, 0.6f, 0.65f), new(0.95f, 0.5f, 0.15f),
        ];
        UiDemo.Build();
        // Boxes share these six materials. SceneRenderer packs colour per instance, so colour
        // alone does not split a batch.
        var materials = palette.Select(c => new Material { color = c }).ToArray();
        const int columns = 50;
        for (var i = 0; i < Boxes; i++)
        {
            var go = PrimitiveMeshes.CreateObject(PrimitiveType.Cube, "Junk");
            var x = i % columns;
            var z = i / columns;
            // Fifty columns by thirty rows: x runs from -17.5 to 16.8 and z from -6 to 14.3.
            go.transform.position = new Vector3((x - columns / 2f) * 0.7f, 0.2f, z * 0.7f - 6f);
            go.transform.localScale = new Vector3(0.45f, 0.4f, 0.45f);
            go.transform.eulerAngles = new Vector3(0, i * 37 % 90, 0);
            // Box 1 takes material 1; box 50, first of row 1, takes 351 % 6 = 3.
            go.GetComponent<MeshRenderer>()!.sharedMaterial = materials[(i * 7 + z) % materials.Length];
        }
    }
}
