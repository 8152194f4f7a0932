/*
 * Copies design values into the objects that use them at run time. One Apply fills the camera
 * rig's framings, the global fog settings and the lens and starting pose of the camera; the other
 * fills the adaptive graphics settings. Both overwrite what was there, so they can be run again
 * with other content.
 */
using Junkworks.Game.Content;
using Junkworks.Platform.Rendering;

namespace Junkworks.Game.Scenes;

/// <summary>The camera rig and the graphics profiles as the design data sets them.</summary>
internal static class WorldPresets
{
    /// <summary>Lens, fog and framings; the camera starts at the depot framing, where the rig's first tween takes it anyway.</summary>
    public static void Apply(GameCamera rig, CameraContent content)
    {
        rig._vehicleOffsetPos = content.Vehicle.PositionVector;
        rig._vehicleOffsetRot = content.Vehicle.RotationVector;
        rig._parkingOffsetPos = content.Parking.PositionVector;
        rig._parkingOffsetRot = content.Parking.RotationVector;
        rig._upgradeOffsetPos = content.Upgrade.PositionVector;
        rig._upgradeOffsetRot = content.Upgrade.RotationVector;
        rig._dayCompleteOffsetPos = content.DayComplete.PositionVector;
        rig._dayCompleteOffsetRot = content.DayComplete.RotationVector;
        rig._borderOffsetPos = content.Border.PositionVector;
        rig._borderOffsetRot = content.Border.RotationVector;
        rig._humanOffsetPos = content.Human.PositionVector;
        rig._humanOffsetRot = content.Human.RotationVector;
        rig._normalFogEnd = content.NormalFogEnd;
        // Kept on the rig only; the scene's fog starts with the normal end set below.
        rig._borderAnimFogEnd = content.BorderFogEnd;

        RenderSettings.fogStartDistance = content.FogStart;
        RenderSettings.fogEndDistance = content.NormalFogEnd;
        var camera = rig.MainCamera;
        // Without a camera the framings and the fog are already in place, and only the lens and
        // the starting pose are skipped.
        if (!camera.Exists()) return;
        camera.fieldOfView = content.FieldOfView;
        // Reads the rig's offsets, so the assignments above have to come first.
        camera.transform.localPosition = rig._parkingOffsetPos;
        camera.transform.localEulerAngles = rig._parkingOffsetRot;
    }

    public static void Apply(AdaptiveGraphics graphics, GraphicsContent content)
    {
        // The profiles below keep the content's order.
        graphics.measurePeriod = content.MeasurePeriod;
        graphics.graphicsProfiles = content.Profiles
            .Select(p => new AdaptiveGraphics.GraphicsProfile(p.MaxTargetFramerate, p.ShadowEnabled, p.ShadowDistance))
            .ToArray();
    }
}
