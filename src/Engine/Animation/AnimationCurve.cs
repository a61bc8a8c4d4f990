namespace Brindlemoor.Engine
{
    /// <summary>
    /// A keyframed curve of one float over time.
    ///
    /// Evaluation rule:
    /// - No keys: 0. One key: its value everywhere.
    /// - Keys are kept in time order (keys of equal time keep the order they were given; at that time
    ///   the later one wins, which makes a jump).
    /// - Outside [first key, last key] the wrap modes map the time back in: before the first key
    ///   <see cref="PreWrapMode"/>, after the last key <see cref="PostWrapMode"/>. Loop repeats the
    ///   span, PingPong repeats it mirrored every other time, every other mode (Default, Once/Clamp,
    ///   ClampForever) holds the end key's value. A span of zero length always holds.
    /// - Between keys k0 and k1 (dt = t1 - t0, s = (t - t0) / dt) the segment is a cubic Bezier in
    ///   both time and value with the control points
    ///       (t0, v0), (t0 + a·dt, v0 + a·dt·m0), (t1 - b·dt, v1 - b·dt·m1), (t1, v1)
    ///   where m0 is k0's out-tangent, m1 is k1's in-tangent, a is k0's out-weight when k0 is weighted
    ///   Out (or Both) and 1/3 otherwise, b is k1's in-weight when k1 is weighted In (or Both) and 1/3
    ///   otherwise. Weights are clamped to [0, 1] so that time never runs backwards in a segment.
    ///   With a = b = 1/3 the time coordinate is linear in the parameter and the segment is exactly
    ///   the cubic Hermite
    ///       v = (2s³ - 3s² + 1)·v0 + (s³ - 2s² + s)·dt·m0 + (-2s³ + 3s²)·v1 + (s³ - s²)·dt·m1,
    ///   which is how it is computed. Otherwise the parameter u with time(u) = t is found numerically
    ///   (Newton steps kept inside a bisection bracket) and the value is the Bezier's value at u.
    /// - An infinite tangent on either side of a segment makes it a step: v0 until t1.
    /// Arithmetic is in double precision; the result is rounded to a float once.
    /// </summary>
    public sealed class AnimationCurve
    {
        private readonly List<Keyframe> _keys = new List<Keyframe>();

        public WrapMode PreWrapMode { get; set; } = WrapMode.ClampForever;
        public WrapMode PostWrapMode { get; set; } = WrapMode.ClampForever;

        public AnimationCurve()
        {
        }

        public AnimationCurve(params Keyframe[] keys)
        {
            Keys = keys;
        }

        /// <summary>A copy of the keys in time order; setting replaces them all (the array is copied).</summary>
        public Keyframe[] Keys
        {
            get => _keys.ToArray();
            set
            {
                _keys.Clear();
                if (value == null) return;
                foreach (var key in value) insertInOrder(key);
            }
        }

        public int Length => _keys.Count;

        public Keyframe this[int index] => _keys[index];

        /// <summary>Adds a key in time order and returns its index.</summary>
        public int AddKey(Keyframe key) => insertInOrder(key);

        public int AddKey(float time, float value) => insertInOrder(new Keyframe(time, value));

        public void RemoveKey(int index) => _keys.RemoveAt(index);

        private int insertInOrder(Keyframe key)
        {
            int index = _keys.Count;
            while (index > 0 && _keys[index - 1].Time > key.Time) index--;
            _keys.Insert(index, key);
            return index;
        }

        public float Evaluate(float time)
        {
            int count = _keys.Count;
            if (count == 0) return 0f;
            if (count == 1) return _keys[0].Value;

            double first = _keys[0].Time;
            double last = _keys[count - 1].Time;
            double t = time;
            if (t < first)
            {
                if (!tryWrap(PreWrapMode, t, first, last, out t)) return _keys[0].Value;
            }
            else if (t > last)
            {
                if (!tryWrap(PostWrapMode, t, first, last, out t)) return _keys[count - 1].Value;
            }

            int segment = findSegment(t);
            if (segment >= count - 1) return _keys[count - 1].Value;
            return (float)evaluateSegment(_keys[segment], _keys[segment + 1], t);
        }

        /// <summary>Maps a time outside the keys back into them; false means "hold the end value".</summary>
        private static bool tryWrap(WrapMode mode, double t, double first, double last, out double wrapped)
        {
            wrapped = t;
            double span = last - first;
            if (span <= 0) return false;
            switch (mode)
            {
                case WrapMode.Loop:
                    wrapped = first + positiveModulo(t - first, span);
                    return true;
                case WrapMode.PingPong:
                    double phase = positiveModulo(t - first, 2 * span);
                    wrapped = first + (phase > span ? 2 * span - phase : phase);
                    return true;
                default:
                    return false;
            }
        }

        private static double positiveModulo(double value, double divisor)
        {
            double result = value % divisor;
            return result < 0 ? result + divisor : result;
        }

        /// <summary>Index of the last key whose time is at or before t.</summary>
        private int findSegment(double t)
        {
            int low = 0;
            int high = _keys.Count - 1;
            while (low < high)
            {
                int mid = (low + high + 1) >> 1;
                if (_keys[mid].Time <= t) low = mid;
                else high = mid - 1;
            }
            return low;
        }

        private static double evaluateSegment(Keyframe k0, Keyframe k1, double t)
        {
            double t0 = k0.Time;
            double dt = k1.Time - t0;
            double v0 = k0.Value;
            double v1 = k1.Value;
            double m0 = k0.OutTangent;
            double m1 = k1.InTangent;
            if (dt <= 0) return v1;
            if (double.IsInfinity(m0) || double.IsInfinity(m1)) return v0;

            double s = (t - t0) / dt;
            bool weightedOut = (k0.WeightedMode & WeightedMode.Out) != 0;
            bool weightedIn = (k1.WeightedMode & WeightedMode.In) != 0;
            double a = weightedOut ? Math.Clamp((double)k0.OutWeight, 0.0, 1.0) : Keyframe.DefaultWeight;
            double b = weightedIn ? Math.Clamp((double)k1.InWeight, 0.0, 1.0) : Keyframe.DefaultWeight;

            if (!weightedOut && !weightedIn)
            {
                double s2 = s * s;
                double s3 = s2 * s;
                return (2 * s3 - 3 * s2 + 1) * v0 + (s3 - 2 * s2 + s) * dt * m0 + (-2 * s3 + 3 * s2) * v1 + (s3 - s2) * dt * m1;
            }

            double u = solveBezierTime(a, b, s);
            double p1 = v0 + a * dt * m0;
            double p2 = v1 - b * dt * m1;
            double iu = 1 - u;
            return iu * iu * iu * v0 + 3 * iu * iu * u * p1 + 3 * iu * u * u * p2 + u * u * u * v1;
        }

        // Normalised time of the Bezier: x(u) = 3a·u(1-u)² + 3(1-b)·u²(1-u) + u³, monotone for a, b in [0, 1].
        private static double bezierTime(double a, double b, double u)
        {
            double iu = 1 - u;
            return 3 * a * u * iu * iu + 3 * (1 - b) * u * u * iu + u * u * u;
        }

        private static double bezierTimeSlope(double a, double b, double u)
        {
            double iu = 1 - u;
            return 3 * a * iu * iu + 6 * (1 - b - a) * u * iu + 3 * b * u * u;
        }

        private static double solveBezierTime(double a, double b, double s)
        {
            if (s <= 0) return 0;
            if (s >= 1) return 1;
            double low = 0, high = 1, u = s;
            for (int i = 0; i < 64; i++)
            {
                double error = bezierTime(a, b, u) - s;
                if (Math.Abs(error) < 1e-12) break;
                if (error > 0) high = u; else low = u;
                double slope = bezierTimeSlope(a, b, u);
                double next = slope > 1e-12 ? u - error / slope : double.NaN;
                u = next > low && next < high ? next : 0.5 * (low + high);
            }
            return u;
        }
    }
}
