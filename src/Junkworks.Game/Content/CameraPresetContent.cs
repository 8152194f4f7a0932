namespace Junkworks.Game.Content;

/// <summary>A framing: the camera's position and Euler rotation (degrees) relative to the rig, each as [x, y, z].</summary>
public sealed record CameraPresetContent(IReadOnlyList<float> Position, IReadOnlyList<float> Rotation)
{
    public Vector3 PositionVector => new(Position[0], Position[1], Position[2]);

    public Vector3 RotationVector => new(Rotation[0], Rotation[1], Rotation[2]);
}
