using Junkworks.Game.Scenes;
using Junkworks.Platform.Rendering;

/// <summary>The blender: an orange-red truck with a cab in front, a big drum lying on its back and a bag behind it.</summary>
internal static class BlenderModelBuilder
{
    public static Vehicle Build(int model, float scale, float moveSpeed, float joystickSize) =>
        Templates.Create($"Blender_{model + 1}", root =>
        {
            var redPaint = Shapes.Paint("Blender red", new Color(0.92f, 0.32f, 0.12f));
            var drumPaint = Shapes.Paint("Drum", new Color(0.95f, 0.6f, 0.15f));
            var stripePaint = Shapes.Paint("Drum stripe", new Color(0.95f, 0.92f, 0.85f));
            var bagPaint = Shapes.Paint("Bag", new Color(0.85f, 0.8f, 0.55f));
            var size = new Vector3(1.9f, 1.6f, 3.4f) * scale;
            var b = new VehicleTemplateBuilder(root, moveSpeed, joystickSize, size);
            var s = b.Shake;
            var l = size.Z;
            b.Part(PrimitiveType.Cube, "Chassis", s, new Vector3(0f, 0.55f, 0f) * scale, new Vector3(size.X, 0.4f * scale, l), redPaint);
            b.Part(PrimitiveType.Cube, "Cab", s, new Vector3(0f, 1.3f, 1.1f) * scale, new Vector3(1.7f, 1.1f, 1f) * scale, redPaint);
            b.Part(PrimitiveType.Cube, "Windscreen", s, new Vector3(0f, 1.45f, 1.61f) * scale, new Vector3(1.4f, 0.5f, 0.05f) * scale, b.Glass);
            b.Driver(new Vector3(-0.35f, 1.3f, 1.1f) * scale);
            var drumLength = (1.7f + 0.2f * model) * scale;
            var drum = new Vector3(0f, 1.45f, -0.45f) * scale;
            b.Part(PrimitiveType.Cylinder, "Drum", s, drum, new Vector3(1.3f * scale, drumLength / 2f, 1.3f * scale), drumPaint, new Vector3(90f, 0f, 0f));
            b.Part(PrimitiveType.Cylinder, "Stripe", s, drum, new Vector3(1.34f * scale, 0.08f * scale, 1.34f * scale), stripePaint, new Vector3(90f, 0f, 0f));
            var bag = b.Part(PrimitiveType.Sphere, "Bag", s, new Vector3(0f, 1.25f, -1.55f) * scale, new Vector3(1.1f, 0.9f, 0.7f) * scale * (1f + 0.1f * model), bagPaint);
            b.Model.bagParent = bag.transform;
            b.Model.toolParent = s;
            var r0 = 0.42f * scale;
            foreach (var z in new[] { l * 0.32f, -l * 0.2f, -l * 0.38f })
            {
                foreach (var x in new[] { size.X / 2f, -size.X / 2f }) b.Wheel(new Vector3(x, r0, z), r0, 0.35f * scale, steered: z > 0f);
            }
            b.Exhaust(new Vector3(0.75f, 1.9f, 0.6f) * scale);
            b.Finish();
        }).GetComponent<Vehicle>()!;
}
