namespace Brindle.Logic.Match
{
    /// <summary>
    /// The uniform draws of the on-field rules: floats with both ends included, integers with the upper
    /// end excluded. Kept apart from the shared generator so that tests and the tuning harness can
    /// script them.
    /// </summary>
    public interface IUniformRandom
    {
        float Range(float minInclusive, float maxInclusive);
        int Range(int minInclusive, int maxExclusive);
    }

    public sealed class SystemUniformRandom : IUniformRandom
    {
        private readonly System.Random _random;

        public SystemUniformRandom() : this(new System.Random())
        {
        }

        public SystemUniformRandom(System.Random random)
        {
            _random = random ?? throw new ArgumentNullException(nameof(random));
        }

        public float Range(float minInclusive, float maxInclusive)
        {
            if (maxInclusive <= minInclusive) return minInclusive;
            // NextDouble never gives 1, so stretch by one step so that the maximum can come up.
            double unit = _random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
            if (unit > 1d) unit = 1d;
            return (float)(minInclusive + (maxInclusive - minInclusive) * unit);
        }

        public int Range(int minInclusive, int maxExclusive)
        {
            if (maxExclusive <= minInclusive) return minInclusive;
            return _random.Next(minInclusive, maxExclusive);
        }
    }

    public static class UniformRandom
    {
        private static IUniformRandom _shared = new SystemUniformRandom();

        /// <summary>The source used when a caller passes none.</summary>
        public static IUniformRandom Shared
        {
            get => _shared;
            set => _shared = value ?? new SystemUniformRandom();
        }

        internal static void Reset() => _shared = new SystemUniformRandom();
    }
}
