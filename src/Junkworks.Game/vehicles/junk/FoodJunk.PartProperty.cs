public partial class FoodJunk
{
    /// <summary>
    /// Keeps a part with the distance SortParts measured once, so later insertions compare stored
    /// numbers.
    /// </summary>
    public readonly struct PartProperty
    {
        public PartProperty(Transform transform, float distance)
        {
            Transform = transform;
            Distance = distance;
        }

        public Transform Transform { get; }

        public float Distance { get; }
    }
}
