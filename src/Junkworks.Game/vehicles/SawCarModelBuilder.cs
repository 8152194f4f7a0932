using Junkworks.Game.Scenes;
using Junkworks.Platform.Rendering;

/// <summary>The saw car: a low green car with a big circular saw standing at its nose and bags of chips at its back.</summary>
internal static class SawCarModelBuilder
{
    public static Vehicle Build(int model, float scale, float moveSpeed, float joystickSize) =>
        Templates.Create($"SawCar_{model + 1}", root =>
        {
            var greenPaint = Shapes.Paint("Saw car green", new Color(0.25f, 0.7f, 0.3f));
            var darkGreenPaint = Shapes.Paint("Saw car trim", new Color(0.15f, 0.45f, 0.2f));
            var bladePaint = Shapes.Paint("Saw blade", new Color(0.82f, 0.84f, 0.88f));
            var sackPaint = Shapes.Paint("Chip bag", new Color(0.62f, 0.45f, 0.25f));
            var size = new Vector3(1.7f, 1.1f, 2.8f) * scale;
            var b = new VehicleTemplateBuilder(root, moveSpeed, joystickSize, size);
            var s = b.Shake;
            var l = size.Z;
            b.Part(PrimitiveType.Cube, "Chassis", s, new Vector3(0f, 0.5f, 0f) * scale, new Vector3(size.X, 0.4f * scale, l), greenPaint);
            b.Part(PrimitiveType.Cube, "Cabin", s, new Vector3(0f, 1f, -0.2f) * scale, new Vector3(1.3f, 0.6f, 1.1f) * scale, darkGreenPaint);
            b.Part(PrimitiveType.Cube, "Windscreen", s, new Vector3(0f, 1.05f, 0.36f) * scale, new Vector3(1.1f, 0.4f, 0.05f) * scale, b.Glass);
            b.Driver(new Vector3(0f, 1f, -0.15f) * scale);
            var saw = new Vector3(0f, 0.9f, l / 2f + 0.35f * scale);
            var d = (1.4f + 0.2f * model) * scale;
            b.Part(PrimitiveType.Cube, "Saw arm", s, new Vector3(0f, 0.75f, l / 2f) , new Vector3(0.2f, 0.2f, 0.7f) * scale, darkGreenPaint);
            b.Part(PrimitiveType.Cylinder, "Saw", s, saw, new Vector3(d, 0.04f * scale, d), bladePaint, new Vector3(0f, 0f, 90f));
            b.Part(PrimitiveType.Cylinder, "Saw hub", s, saw, new Vector3(0.3f * scale, 0.08f * scale, 0.3f * scale), darkGreenPaint, new Vector3(0f, 0f, 90f));
            b.Model.toolParent = s;
            var bags = 2 + Math.Min(model, 1);
            for (var i = 0; i < bags; i++)
            {
                var x = (i - (bags - 1) / 2f) * 0.55f * scale;
                b.Part(PrimitiveType.Sphere, "Chip bag", s, new Vector3(x, 1f * scale, -l / 2f + 0.35f * scale), new Vector3(0.5f, 0.6f, 0.5f) * scale, sackPaint);
            }
            b.Model.bagParent = s;
            var r0 = 0.38f * scale;
            foreach (var z in new[] { l * 0.3f, -l * 0.32f })
            {
                foreach (var x in new[] { size.X / 2f, -size.X / 2f }) b.Wheel(new Vector3(x, r0, z), r0, 0.35f * scale, steered: z > 0f);
            }
            b.Exhaust(new Vector3(0.6f, 0.9f, -l / 2f + 0.1f));
            b.Finish();
        }).GetComponent<Vehicle>()!;
}
