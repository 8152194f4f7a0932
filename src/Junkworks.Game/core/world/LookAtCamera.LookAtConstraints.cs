public sealed partial class LookAtCamera
{
    /// <summary>Which axes may turn toward the camera and how far; an axis left off stays at 0.</summary>
    [Serializable]
    public sealed class LookAtConstraints
    {
        public Space space = Space.World;

        public bool rotationX;
        public Vector2 xAngleRange = new(-180f, 180f);

        public bool rotationY = true;
        public Vector2 yAngleRange = new(-180f, 180f);

        public bool rotationZ;
        public Vector2 zAngleRange = new(-180f, 180f);
    }
}
