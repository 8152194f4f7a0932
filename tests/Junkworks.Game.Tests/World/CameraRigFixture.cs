/*
 * Builds the camera rig that the camera, free camera and ground tests share. The fields are filled
 * on a template and the rig handed out is an instance of it, so its start-up code already finds
 * the camera and the presets in place.
 */
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Tests.World;

/// <summary>A rig with a child camera and six distinct presets, made the way a scene makes it (fields first, then awake).</summary>
internal static class CameraRigFixture
{
    /// <summary>
    /// Positions are local to the rig. No two may be equal, because tests tell which preset won
    /// only by where the camera ends up.
    /// </summary>
    public static readonly Vector3 Vehicle = new(0f, 10f, -8f);
    public static readonly Vector3 Parking = new(5f, 20f, -5f);
    public static readonly Vector3 Upgrade = new(-4f, 6f, -6f);
    public static readonly Vector3 DayComplete = new(0f, 4f, -12f);
    public static readonly Vector3 Border = new(0f, 30f, -25f);
    public static readonly Vector3 Human = new(0f, 3f, -4f);

    public static GameCamera Build()
    {
        var template = Templates.Create("CameraRig", root =>
        {
            var rig = root.AddComponent<GameCamera>();
            var cam = new GameObject("Camera", typeof(Camera));
            cam.transform.SetParent(root.transform, false);
            rig._camera = cam.GetComponent<Camera>();
            rig._vehicleOffsetPos = Vehicle;
            rig._vehicleOffsetRot = new Vector3(50f, 0f, 0f);
            rig._parkingOffsetPos = Parking;
            rig._parkingOffsetRot = new Vector3(60f, -20f, 0f);
            rig._upgradeOffsetPos = Upgrade;
            rig._upgradeOffsetRot = new Vector3(30f, 30f, 0f);
            rig._dayCompleteOffsetPos = DayComplete;
            rig._dayCompleteOffsetRot = new Vector3(15f, 0f, 0f);
            rig._borderOffsetPos = Border;
            rig._borderOffsetRot = new Vector3(45f, 0f, 0f);
            rig._humanOffsetPos = Human;
            rig._humanOffsetRot = new Vector3(20f, 0f, 0f);
            // The border flight test expects the fog end to go to 150 and come back to 80, so a
            // change here must be made there too.
            rig._normalFogEnd = 80f;
            rig._borderAnimFogEnd = 150f;
        });
        return Object.Instantiate(template).GetComponent<GameCamera>()!;
    }
}
