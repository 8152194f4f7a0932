public sealed partial class JunkCounter
{
    /// <summary>Count and weight of one kind of collectable, as the level designers total them.</summary>
    public sealed class ParametersForCalculation
    {
        public ParametersForCalculation(int id, float weight)
        {
            _id = id;
            _weight = weight;
            _count = 1;
        }

        public int _id;

        public int _count;

        public float _weight;

        public void AddWeight(float weight)
        {
            _weight += weight;
            _count++;
        }
    }
}
