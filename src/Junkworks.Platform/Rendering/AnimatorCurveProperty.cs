namespace Junkworks.Platform.Rendering;

/// <summary>The transform value a clip curve writes; rotations are local Euler angles in degrees.</summary>
public enum AnimatorCurveProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
}
