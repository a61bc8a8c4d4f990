namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// Stands in for the shared random source for the span of a test: scripted integer offsets and
    /// doubles come first (each integer checked against the range it was drawn from), then a seeded
    /// generator. Every integer range asked for is recorded.
    /// </summary>
    public sealed class DrawScript : System.Random, IDisposable
    {
        private readonly Queue<int> _ints = new Queue<int>();
        private readonly Queue<double> _doubles = new Queue<double>();
        private readonly System.Random _rest = new System.Random(1234);

        /// <summary>The exclusive upper bound of every integer draw, in order.</summary>
        public readonly List<int> IntRanges = new List<int>();
        public int DoubleDraws { get; private set; }

        public DrawScript()
        {
            Davi.General.Random.Override = this;
        }

        /// <summary>Offsets from the minimum of each next integer draw.</summary>
        public DrawScript Ints(params int[] values)
        {
            foreach (int value in values) _ints.Enqueue(value);
            return this;
        }

        public DrawScript Doubles(params double[] values)
        {
            foreach (double value in values) _doubles.Enqueue(value);
            return this;
        }

        public override int Next(int maxValue)
        {
            IntRanges.Add(maxValue);
            if (_ints.Count == 0) return _rest.Next(maxValue);
            int value = _ints.Dequeue();
            Assert.InRange(value, 0, Math.Max(0, maxValue - 1));
            return value;
        }

        public override int Next(int minValue, int maxValue) => minValue + Next(maxValue - minValue);

        public override int Next() => Next(int.MaxValue);

        public override long NextInt64(long maxValue) => Next((int)Math.Min(maxValue, int.MaxValue));

        public override double NextDouble()
        {
            DoubleDraws++;
            return _doubles.Count > 0 ? _doubles.Dequeue() : _rest.NextDouble();
        }

        public void Dispose() => Davi.General.Random.Override = null;
    }
}
