using Junkworks.Game.Scenes;
using Junkworks.Platform.Rendering;

/// <summary>
/// The crane: a yellow wheeled chassis with a cab, a counterweight and a long arm reaching forward over the
/// nose, from which a round magnet hangs. Later models are bigger and carry a longer arm and a second hydraulic ram.
/// </summary>
internal static class CraneModelBuilder
{
    public static Vehicle Build(int model, float scale, float moveSpeed, float joystickSize) =>
        Templates.Create($"Crane_{model + 1}", root =>
        {
            var yellowPaint = Shapes.Paint("Crane yellow", new Color(0.98f, 0.78f, 0.1f));
            var darkYellowPaint = Shapes.Paint("Crane trim", new Color(0.8f, 0.55f, 0.05f));
            var magnetPaint = Shapes.Paint("Magnet", new Color(0.3f, 0.3f, 0.33f));
            var magnetRimPaint = Shapes.Paint("Magnet rim", new Color(0.85f, 0.2f, 0.15f));
            var size = new Vector3(1.8f, 1.4f, 3f) * scale;
            var b = new VehicleTemplateBuilder(root, moveSpeed, joystickSize, size);
            var s = b.Shake;
            var w = size.X;
            var l = size.Z;
            b.Part(PrimitiveType.Cube, "Chassis", s, new Vector3(0f, 0.55f, 0f) * scale, new Vector3(w, 0.5f * scale, l), yellowPaint);
            b.Part(PrimitiveType.Cube, "Skirt", s, new Vector3(0f, 0.3f, 0f) * scale, new Vector3(w * 0.9f, 0.12f * scale, l * 0.95f), darkYellowPaint);
            b.Part(PrimitiveType.Cube, "Cab", s, new Vector3(-0.35f, 1.25f, -0.3f) * scale, new Vector3(0.95f, 0.9f, 1.1f) * scale, yellowPaint);
            b.Part(PrimitiveType.Cube, "Window", s, new Vector3(-0.35f, 1.35f, 0.26f) * scale, new Vector3(0.8f, 0.5f, 0.05f) * scale, b.Glass);
            b.Part(PrimitiveType.Cube, "Counterweight", s, new Vector3(0.3f, 1f, -1.2f) * scale, new Vector3(1.1f, 0.5f, 0.55f) * scale, darkYellowPaint);
            b.Driver(new Vector3(-0.35f, 1.25f, -0.15f) * scale);

            // The arm rises from a turret behind the cab and reaches over the nose.
            var reach = (1.9f + 0.35f * model) * scale;
            var turret = new Vector3(0.35f, 1.05f, -0.5f) * scale;
            b.Part(PrimitiveType.Cylinder, "Turret", s, turret, new Vector3(0.6f, 0.15f, 0.6f) * scale, darkYellowPaint);
            var tip = new Vector3(0.35f * scale, turret.Y + 1.4f * scale, turret.Z + reach * 1.45f);
            var mid = (turret + tip) / 2f;
            var along = tip - turret;
            var pitch = -MathF.Atan2(along.Y, along.Z) * Mathf.Rad2Deg;
            b.Part(PrimitiveType.Cube, "Arm", s, mid, new Vector3(0.28f * scale, 0.3f * scale, along.Length()), yellowPaint, new Vector3(pitch, 0f, 0f));
            for (var ram = 0; ram <= Math.Min(model, 1); ram++)
            {
                var x = ram == 0 ? 0.1f : 0.6f;
                var from = new Vector3(x * scale, 0.9f * scale, 0.2f * scale);
                var to = turret + along * 0.45f + new Vector3((x - 0.35f) * scale, 0f, 0f);
                var r = to - from;
                b.Part(PrimitiveType.Cube, "Ram", s, (from + to) / 2f, new Vector3(0.12f * scale, 0.12f * scale, r.Length()), b.Steel,
                    new Vector3(-MathF.Atan2(r.Y, r.Z) * Mathf.Rad2Deg, 0f, 0f));
            }
            var hang = 1.1f * scale;
            b.Part(PrimitiveType.Cylinder, "Cable", s, tip - new Vector3(0f, hang / 2f, 0f), new Vector3(0.05f, hang / 2f, 0.05f), b.Steel);
            var magnet = tip - new Vector3(0f, hang + 0.1f * scale, 0f);
            var d = (1.1f + 0.15f * model) * scale;
            b.Part(PrimitiveType.Cylinder, "Magnet", s, magnet, new Vector3(d, 0.12f * scale, d), magnetPaint);
            b.Part(PrimitiveType.Cylinder, "Magnet rim", s, magnet + new Vector3(0f, 0.12f * scale, 0f), new Vector3(d * 0.7f, 0.06f * scale, d * 0.7f), magnetRimPaint);
            b.Model.toolParent = b.Model.shakeTransform;

            var r0 = 0.42f * scale;
            foreach (var z in new[] { l * 0.32f, -l * 0.32f })
            {
                foreach (var x in new[] { w / 2f, -w / 2f }) b.Wheel(new Vector3(x, r0, z), r0, 0.35f * scale, steered: z > 0f);
            }
            b.Exhaust(new Vector3(0.7f, 1.1f, -0.9f) * scale);
            b.Finish();
        }).GetComponent<Vehicle>()!;
}
