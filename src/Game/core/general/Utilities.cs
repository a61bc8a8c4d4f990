/*
 * Collects independent helpers for numbers, random draws, list comparison and version checks.
 * Random is the hub: NextFloat scales its draw through Maths.Lerp, while RandomItem, Shuffle and
 * Pool choose their indexes through NextInt, so setting Override steers them as well. Pool is the
 * one type here with per-instance state; it works on private copies of the lists it is given.
 */
using System.Globalization;

namespace Davi.General
{
    public static class Maths
    {
        public static float Lerp(float from, float to, float factor)
        {
            // Values outside the range are rejected, not clamped, and the ends must be in
            // ascending order. From 10 to 20 with factor 0.25 gives 12.5.
            if (factor < 0f || factor > 1f) throw new ArgumentException("factor must be between 0 and 1.");
            if (to < from) throw new ArgumentException("to must be greater than or equal to from");
            if (from == to) return from;
            return (to - from) * factor + from;
        }

        public static float Clamp(float value, float minimumValue, float maximumValue)
        {
            // The maximum is applied last, so it wins if the bounds are crossed: Clamp(5, 8, 3)
            // rises to 8 and then drops to 3.
            if (value < minimumValue) value = minimumValue;
            if (value > maximumValue) value = maximumValue;
            return value;
        }

        public static int Clamp(int value, int minimumValue, int maximumValue)
        {
            if (value < minimumValue) value = minimumValue;
            if (value > maximumValue) value = maximumValue;
            return value;
        }

        /// <summary>
        /// Dividing a whole number by 1 leaves no remainder, negatives included. NaN and the
        /// infinities leave NaN, which equals nothing, so they count as not whole.
        /// </summary>
        public static bool IsNumberInteger(float value) => value % 1f == 0f;
        public static bool IsNumberInteger(double value) => value % 1d == 0d;

        public static string FormatToAtLeast1DecimalPlace(float value)
        {
            string text = value.ToString(CultureInfo.InvariantCulture);
            // So 3 becomes "3.0" and 3.25 stays "3.25", with a point whatever the machine's
            // culture.
            return IsNumberInteger(value) ? text + ".0" : text;
        }

        public static string FormatToAtLeast1DecimalPlace(double value)
        {
            string text = value.ToString(CultureInfo.InvariantCulture);
            return IsNumberInteger(value) ? text + ".0" : text;
        }
    }

    /// <summary>The game's one shared random source; never explicitly seeded.</summary>
    public static class Random
    {
        private static readonly System.Random Generator = new System.Random();

        /// <summary>Tests may swap the generator's draws; null restores the shared one.</summary>
        internal static System.Random Override { get; set; }

        /// <summary>
        /// Looked up on each draw, so setting or clearing Override takes effect at once.
        /// </summary>
        private static System.Random Source => Override ?? Generator;

        public static int NextInt() => Source.Next();

        public static int NextInt(int maxExclusive)
        {
            if (maxExclusive < 0) throw new ArgumentOutOfRangeException(nameof(maxExclusive), "maxExclusive must not be negative");
            // A bound of 0 is accepted and returns 0, so code that uses the result as an index
            // must rule out an empty list itself, as RandomItem does.
            return Source.Next(maxExclusive);
        }

        public static int NextInt(int minInclusive, int maxExclusive)
        {
            if (maxExclusive < minInclusive) throw new ArgumentException("maxExclusive must be greater than or equal to minInclusive");
            // An empty range returns its lower bound instead of throwing. Pool.GetRandomObject
            // relies on this to detect an empty pool.
            if (maxExclusive == minInclusive) return minInclusive;
            long range = (long)maxExclusive - minInclusive;
            // Ranges wider than int (say int.MinValue to int.MaxValue) would overflow the subtraction.
            if (range > int.MaxValue) return (int)(minInclusive + Source.NextInt64(range));
            return minInclusive + Source.Next((int)range);
        }

        public static uint NextUInt(uint maxExclusive) => NextUInt(0, maxExclusive);

        /// <summary>
        /// The draw is made in int, so a bound above 2147483647 throws OverflowException instead of
        /// wrapping to a negative number.
        /// </summary>
        public static uint NextUInt(uint minInclusive, uint maxExclusive) => (uint)NextInt(checked((int)minInclusive), checked((int)maxExclusive));

        public static float NextFloat(float minInclusive, float maxExclusive) => Maths.Lerp(minInclusive, maxExclusive, (float)Source.NextDouble());

        public static double NextDouble() => Source.NextDouble();

        public static T RandomItem<T>(IEnumerable<T> items, List<T> excludedItems = null)
        {
            var copy = new List<T>(items);
            if (excludedItems != null)
            {
                foreach (var excluded in excludedItems)
                {
                    // Remove takes out one match per excluded entry: excluding A once from A, A, B
                    // leaves A, B, so A can still be picked. The caller's sequence is not changed.
                    copy.Remove(excluded);
                }
            }
            if (copy.Count == 0) throw new ArgumentOutOfRangeException(nameof(items), "No items to pick from.");
            return copy[NextInt(copy.Count)];
        }

        public static void Shuffle<T>(IList<T> list)
        {
            int n = list.Count;
            while (n > 1)
            {
                // The index is drawn before n drops, so an item may stay where it is. The chosen
                // item is swapped into the last open place, which is then settled; three items
                // need draws below 3 and then below 2.
                int k = NextInt(n);
                n--;
                (list[k], list[n]) = (list[n], list[k]);
            }
        }
    }

    public static class ListUtility
    {
        public static bool AreListsEqual<T>(IList<T> list1, IList<T> list2)
        {
            if (list1.Count != list2.Count) return false;
            var comparer = EqualityComparer<T>.Default;
            for (int i = 0; i < list1.Count; i++)
            {
                if (!comparer.Equals(list1[i], list2[i])) return false;
            }
            return true;
        }

        public static bool DoListsHaveSameContents<T>(IEnumerable<T> list1, IEnumerable<T> list2)
            => DoListsHaveSameContents(new List<T>(list1), new List<T>(list2));

        public static bool DoListsHaveSameContents<T>(List<T> list1, List<T> list2)
        {
            if (list1.Count != list2.Count) return false;
            foreach (var item in list1)
            {
                // A cheap first pass that ignores how often an item occurs. 1, 1, 2 and 1, 2, 2
                // both get through it, and only the tallies below tell them apart.
                if (!list2.Contains(item)) return false;
            }
            var tally1 = tally(list1);
            var tally2 = tally(list2);
            if (tally1.Count != tally2.Count) return false;
            foreach (var pair in tally1)
            {
                int index = tally2.FindIndex(p => EqualityComparer<T>.Default.Equals(p.Key, pair.Key));
                if (index < 0 || tally2[index].Value != pair.Value) return false;
            }
            return true;
        }

        // A list of pairs rather than a dictionary, so null elements count too.
        private static List<KeyValuePair<T, int>> tally<T>(List<T> list)
        {
            var result = new List<KeyValuePair<T, int>>();
            foreach (var item in list)
            {
                int index = result.FindIndex(p => EqualityComparer<T>.Default.Equals(p.Key, item));
                if (index < 0) result.Add(new KeyValuePair<T, int>(item, 1));
                else result[index] = new KeyValuePair<T, int>(item, result[index].Value + 1);
            }
            return result;
        }
    }

    /// <summary>Draws without replacement, refilling from the base pool when empty.</summary>
    public class Pool<T>
    {
        private readonly List<T> _currentPool;
        public List<T> BasePool { get; }

        public Pool(List<T> currentPool, List<T> basePool)
        {
            // Copies keep draws from emptying the caller's lists.
            this._currentPool = new List<T>(currentPool);
            BasePool = new List<T>(basePool);
        }

        public int Remaining => _currentPool.Count;

        public T GetRandomObject()
        {
            int index = Random.NextInt(0, _currentPool.Count);
            // Refilling happens after a draw, not before one, so a pool built with an empty
            // current list throws here until ResetPool is called, as does one whose base list is
            // empty.
            if (index >= _currentPool.Count) throw new ArgumentOutOfRangeException("currentPool", "The pool is empty.");
            var item = _currentPool[index];
            _currentPool.RemoveAt(index);
            // Refilling right after the last item means Remaining jumps from 1 to the base size,
            // and the item just drawn may come up again at once.
            if (_currentPool.Count == 0) ResetPool();
            return item;
        }

        public void ResetPool()
        {
            _currentPool.Clear();
            _currentPool.AddRange(BasePool);
        }
    }

    public static class VersionChecker
    {
        public static bool DoesVersionNeedUpdating(string version, string minimumVersion)
        {
            // If either version cannot be read, the answer is that an update is needed.
            if (!tryRead(version, out var current) || !tryRead(minimumVersion, out var minimum)) return true;
            if (current.major != minimum.major) return current.major < minimum.major;
            // Parts are compared as numbers, so 1.10.0 is newer than 1.9.5 although it sorts lower
            // as text.
            if (current.minor != minimum.minor) return current.minor < minimum.minor;
            return current.patch < minimum.patch;
        }

        /// <summary>Whether the text is a version this checker can compare.</summary>
        public static bool IsReadable(string version) => tryRead(version, out _);

        private static bool tryRead(string text, out (int major, int minor, int patch) parts)
        {
            parts = default;
            if (string.IsNullOrEmpty(text)) return false;
            var split = text.Split('.');
            if (split.Length < 3) return false;
            if (!int.TryParse(split[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out parts.major)) return false;
            if (!int.TryParse(split[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out parts.minor)) return false;
            if (!int.TryParse(split[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out parts.patch)) return false;
            return true;
        }
    }
}
