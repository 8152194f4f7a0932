/*
 * Assembles the helicopter from primitive shapes and hands the moving parts to
 * HelicopterController, which looks for none of them itself. Build creates the vehicle through
 * VehicleTemplateBuilder, then hangs two separate branches under its shake node: the tilting body
 * with both rotors, and the hanger with the magnet. After that the controller drives the stored
 * transforms: FixedUpdate spins the rotors, Steer leans the body and swings the hanger, and
 * UpdateState moves the magnet and redraws its line. A part left unassigned stays still without an
 * error, since the controller checks that each exists.
 */
using Junkworks.Game.Scenes;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The helicopter: a round blue cabin on skids with a tail boom, a big two-blade rotor on top and a small one at
/// the tail, and a magnet hung from a hanger under the belly on a line it can let down.
/// </summary>
internal static class HelicopterModelBuilder
{
    /// <summary>How far below the hanger the magnet reaches when fully let down.</summary>
    internal const float MagnetDrop = 12f;

    public static Vehicle Build(float moveSpeed, float joystickSize) =>
        Templates.Create("Helicopter", root =>
        {
            var bluePaint = Shapes.Paint("Helicopter blue", new Color(0.15f, 0.5f, 0.95f));
            var trimPaint = Shapes.Paint("Helicopter trim", new Color(0.95f, 0.95f, 0.98f));
            var bladePaint = Shapes.Paint("Blade", new Color(0.2f, 0.2f, 0.22f));
            var magnetPaint = Shapes.Paint("Magnet", new Color(0.3f, 0.3f, 0.33f));
            var magnetRimPaint = Shapes.Paint("Magnet rim", new Color(0.85f, 0.2f, 0.15f));
            var size = new Vector3(1.6f, 1.6f, 3.6f);
            var b = new VehicleTemplateBuilder(root, moveSpeed, joystickSize, size, body => body.AddComponent<HelicopterController>());
            // The cast relies on the callback above having added a HelicopterController; another
            // controller type there would make it throw.
            var heli = (HelicopterController)b.Vehicle._vehicleController!;
            // It holds its own height, so only the turn is locked.
            heli._rigidbody!.constraints = RigidbodyConstraints.FreezeRotation;
            heli.wheelBase = VehicleController.WheelBase.none;

            // Steer rotates this node, so everything under it leans together. At speed 10 and a
            // turn angle of 20, clamped to 10, it eases towards 10 * 0.7 = 7 degrees about X and 3
            // * 10 = 30 about Z.
            var tilt = VehicleTemplateBuilder.Child("Tilt", b.Shake);
            heli.child = tilt;
            b.Part(PrimitiveType.Sphere, "Cabin", tilt, new Vector3(0f, 1.1f, 0.3f), new Vector3(1.6f, 1.5f, 2.1f), bluePaint);
            b.Part(PrimitiveType.Sphere, "Canopy", tilt, new Vector3(0f, 1.25f, 0.85f), new Vector3(1.2f, 0.9f, 1.1f), b.Glass);
            b.Part(PrimitiveType.Cube, "Tail boom", tilt, new Vector3(0f, 1.3f, -1.3f), new Vector3(0.3f, 0.3f, 2f), bluePaint);
            b.Part(PrimitiveType.Cube, "Fin", tilt, new Vector3(0f, 1.7f, -2.2f), new Vector3(0.1f, 0.7f, 0.4f), trimPaint);
            // Slightly wider than the cabin, 1.62 against 1.6, so the band shows at the cabin's
            // sides instead of vanishing inside it.
            b.Part(PrimitiveType.Cube, "Stripe", tilt, new Vector3(0f, 1.05f, 0.3f), new Vector3(1.62f, 0.15f, 1.4f), trimPaint);
            foreach (var x in new[] { -0.6f, 0.6f })
            {
                b.Part(PrimitiveType.Cube, "Skid", tilt, new Vector3(x, 0.12f, 0.2f), new Vector3(0.1f, 0.1f, 2f), b.Steel);
                foreach (var z in new[] { -0.3f, 0.7f }) b.Part(PrimitiveType.Cube, "Strut", tilt, new Vector3(x * 0.85f, 0.35f, z), new Vector3(0.08f, 0.45f, 0.08f), b.Steel);
            }
            b.Part(PrimitiveType.Cylinder, "Mast", tilt, new Vector3(0f, 1.95f, 0.3f), new Vector3(0.15f, 0.15f, 0.15f), b.Steel);
            // An empty pivot at the top of the mast: the blades are centred on it, so turning it
            // about its own Y axis spins them in place.
            var big = VehicleTemplateBuilder.Child("Rotor", tilt, new Vector3(0f, 2.1f, 0.3f));
            b.Part(PrimitiveType.Cube, "Blade", big, Vector3.Zero, new Vector3(5f, 0.05f, 0.3f), bladePaint);
            b.Part(PrimitiveType.Cube, "Blade", big, Vector3.Zero, new Vector3(0.3f, 0.05f, 5f), bladePaint);
            heli.rotorBig = big;
            // Turned so that its forward lies across the boom: it spins about that axis, in the boom's plane.
            var small = VehicleTemplateBuilder.Child("Tail rotor", tilt, new Vector3(0.12f, 1.7f, -2.3f));
            small.localEulerAngles = new Vector3(0f, 90f, 0f);
            // Both blades are thinnest along Z, the axis FixedUpdate turns this pivot about, so
            // they sweep a flat disc.
            b.Part(PrimitiveType.Cube, "Blade", small, Vector3.Zero, new Vector3(0.9f, 0.1f, 0.04f), bladePaint);
            b.Part(PrimitiveType.Cube, "Blade", small, Vector3.Zero, new Vector3(0.1f, 0.9f, 0.04f), bladePaint);
            heli.rotorSmall = small;
            b.Driver(new Vector3(0f, 1.2f, 0.6f));

            // A sibling of the tilt node, not its child, so the load takes none of the body's
            // sideways lean; Steer gives it half the forward pitch only.
            var holder = VehicleTemplateBuilder.Child("Hanger", b.Shake, new Vector3(0f, 0.3f, 0.3f));
            b.Part(PrimitiveType.Cube, "Hook", holder, Vector3.Zero, new Vector3(0.25f, 0.2f, 0.25f), b.Steel);
            heli.holder = holder;
            // An empty marker whose local position is the far end of the magnet's travel. It must
            // share the magnet's parent, because UpdateState assigns a point between zero and this
            // position to the magnet's local position: a height of 0.25 puts it at -3, and 1 at
            // -12.
            heli.maxHeightPoint = VehicleTemplateBuilder.Child("Lowest", holder, new Vector3(0f, -MagnetDrop, 0f));
            // Starts at the hanger's origin, which matches the controller's starting height of 0,
            // so the first update does not make it jump.
            var magnet = VehicleTemplateBuilder.Child("Magnet", holder);
            b.Part(PrimitiveType.Cylinder, "Disc", magnet, new Vector3(0f, -0.45f, 0f), new Vector3(1.2f, 0.12f, 1.2f), magnetPaint);
            b.Part(PrimitiveType.Cylinder, "Rim", magnet, new Vector3(0f, -0.3f, 0f), new Vector3(0.8f, 0.06f, 0.8f), magnetRimPaint);
            heli.magnetTrans = magnet;
            // Gets no points here; UpdateState sets both ends, from the hanger to the magnet, on
            // each call.
            var line = holder.gameObject.AddComponent<LineRenderer>();
            line.startWidth = line.endWidth = 0.06f;
            line.startColor = line.endColor = new Color(0.15f, 0.15f, 0.16f);
            line.sharedMaterial = b.Steel;
            heli.magnetLine = line;
            b.Finish();
        }).GetComponent<Vehicle>()!;
}
