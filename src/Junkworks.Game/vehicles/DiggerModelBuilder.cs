/*
 * Assembles the digger's vehicle template from primitive shapes. A VehicleTemplateBuilder gets a
 * callback that adds DiggerController, then takes the parts, driver, wheels and exhaust, with
 * Finish called last. The bucket's plates and the dig point share one parent, so moving it moves
 * the cutting place with the steel. DiggerController uses the dig point and layer mask set here in
 * each physics step.
 */
using Junkworks.Game.Scenes;
using Junkworks.Platform.Physics;
using Junkworks.Platform.Rendering;

/// <summary>
/// The digger: a teal wheeled loader with a cab at the back and a wide bucket on two arms ahead of its nose,
/// held low, where it cuts into the ground.
/// </summary>
internal static class DiggerModelBuilder
{
    public static Vehicle Build(float moveSpeed, float joystickSize) =>
        Templates.Create("Digger", root =>
        {
            var tealPaint = Shapes.Paint("Digger teal", new Color(0.1f, 0.68f, 0.66f));
            var trimPaint = Shapes.Paint("Digger trim", new Color(0.05f, 0.45f, 0.45f));
            var size = new Vector3(1.8f, 1.6f, 3f);
            var b = new VehicleTemplateBuilder(root, moveSpeed, joystickSize, size, body => body.AddComponent<DiggerController>());
            // The cast relies on the callback above adding a DiggerController; another controller
            // type there would make it throw.
            var digger = (DiggerController)b.Vehicle._vehicleController!;
            var s = b.Shake;
            b.Part(PrimitiveType.Cube, "Chassis", s, new Vector3(0f, 0.6f, 0f), new Vector3(1.7f, 0.55f, 3f), tealPaint);
            b.Part(PrimitiveType.Cube, "Engine", s, new Vector3(0f, 1.05f, -1f), new Vector3(1.4f, 0.5f, 0.9f), trimPaint);
            b.Part(PrimitiveType.Cube, "Cab", s, new Vector3(0f, 1.45f, 0.05f), new Vector3(1.2f, 1.1f, 1.1f), tealPaint);
            // The cab's front face is at z 0.05 + 0.55 = 0.6, so centring the pane at 0.61 keeps
            // it from being buried.
            b.Part(PrimitiveType.Cube, "Window", s, new Vector3(0f, 1.6f, 0.61f), new Vector3(1f, 0.55f, 0.05f), b.Glass);
            b.Driver(new Vector3(0f, 1.35f, 0.1f));
            foreach (var x in new[] { -0.55f, 0.55f })
            {
                b.Part(PrimitiveType.Cube, "Arm", s, new Vector3(x, 0.85f, 1.45f), new Vector3(0.18f, 0.2f, 1.5f), trimPaint, new Vector3(18f, 0f, 0f));
            }
            var bucket = VehicleTemplateBuilder.Child("Bucket", s, new Vector3(0f, 0.35f, 2.3f));
            b.Part(PrimitiveType.Cube, "Back", bucket, new Vector3(0f, 0.2f, -0.2f), new Vector3(2f, 0.6f, 0.12f), b.Steel);
            b.Part(PrimitiveType.Cube, "Floor", bucket, new Vector3(0f, -0.1f, 0.05f), new Vector3(2f, 0.1f, 0.6f), b.Steel);
            foreach (var x in new[] { -0.95f, 0.95f }) b.Part(PrimitiveType.Cube, "Side", bucket, new Vector3(x, 0.1f, 0f), new Vector3(0.1f, 0.45f, 0.5f), b.Steel);
            // DiggerController sweeps a capsule of radius 1 between points one unit either side of
            // this, and cuts nothing without it.
            var dig = VehicleTemplateBuilder.Child("DigPoint", bucket, new Vector3(0f, -0.1f, 0.1f));
            digger.digPoint = dig;
            // Tiles whose colliders are on another layer are not found, so they stay uncut.
            digger.layerMaskDig = LayerMask.GetMask("Default");

            const float r = 0.45f;
            foreach (var z in new[] { 0.9f, -0.9f })
            {
                // Centre height equals the radius, so wheels touch y = 0; only the pair at z = 0.9
                // steers.
                foreach (var x in new[] { 0.9f, -0.9f }) b.Wheel(new Vector3(x, r, z), r, 0.4f, steered: z > 0f);
            }
            b.Exhaust(new Vector3(0.45f, 1.4f, -1.2f));
            b.Finish();
        }).GetComponent<Vehicle>()!;
}
