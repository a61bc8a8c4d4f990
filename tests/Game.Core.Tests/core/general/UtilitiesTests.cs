/*
 * Checks the general helpers: arithmetic, shared random draws, list comparison, the refilling pool
 * and version comparison. Tests that need an exact sequence of draws construct a ScriptedRandom,
 * which installs itself as the static Random.Override and stays there until disposed. The other
 * random tests run on the ordinary source, so they assert ranges, order-free contents or results
 * with one possible outcome. Since the override is static state, a scripted source has to be
 * disposed before unrelated code draws, which the using declarations see to.
 */
using Davi.General;

namespace Brindlemoor.Game.Tests.Core.General
{
    public class MathsTests
    {
        [Theory]
        [InlineData(1f, 1f, 0.5f, 1f)]
        [InlineData(0f, 10f, 0.25f, 2.5f)]
        [InlineData(-4f, 4f, 0f, -4f)]
        [InlineData(-4f, 4f, 1f, 4f)]
        public void Lerp_moves_from_towards_to(float from, float to, float factor, float expected)
        {
            Assert.Equal(expected, Maths.Lerp(from, to, factor));
        }

        /// <summary>
        /// The last row breaks both rules at once, with to below from and a factor of 2, and
        /// expects the factor message. It therefore fixes the order of the checks: factor first,
        /// then the range.
        /// </summary>
        [Theory]
        [InlineData(2f, 1f, 0.5f, "to must be greater than or equal to from")]
        [InlineData(1f, 2f, 1.5f, "factor must be between 0 and 1.")]
        [InlineData(1f, 2f, -0.1f, "factor must be between 0 and 1.")]
        [InlineData(2f, 1f, 2f, "factor must be between 0 and 1.")]
        public void Lerp_refuses_bad_arguments(float from, float to, float factor, string message)
        {
            var error = Assert.Throws<ArgumentException>(() => Maths.Lerp(from, to, factor));
            Assert.Equal(message, error.Message);
        }

        /// <summary>
        /// The order of the two steps shows only when the bounds are crossed. With 5, 10, 0 the
        /// value is raised to 10 and then cut to 0; cutting first would end at 10.
        /// </summary>
        [Theory]
        [InlineData(5, 0, 10, 5)]
        [InlineData(-3, 0, 10, 0)]
        [InlineData(12, 0, 10, 10)]
        [InlineData(5, 10, 0, 0)] // minimum above maximum: the maximum wins
        public void Clamp_raises_to_the_minimum_then_cuts_to_the_maximum(int value, int min, int max, int expected)
        {
            Assert.Equal(expected, Maths.Clamp(value, min, max));
            // Casting value makes this a float clamp, and the int bounds widen to float.
            Assert.Equal((float)expected, Maths.Clamp((float)value, min, max));
        }

        [Theory]
        [InlineData(3d, true)]
        [InlineData(-2d, true)]
        [InlineData(0d, true)]
        [InlineData(2.5d, false)]
        [InlineData(-0.25d, false)]
        public void IsNumberInteger_tells_whole_numbers(double value, bool expected)
        {
            Assert.Equal(expected, Maths.IsNumberInteger(value));
            // The sample values are exact in binary, so narrowing to float cannot turn a whole
            // number into a fraction or the reverse.
            Assert.Equal(expected, Maths.IsNumberInteger((float)value));
        }

        /// <summary>
        /// The 0.125 row shows that one decimal is a lower limit, not a rounding: longer fractions
        /// keep their digits.
        /// </summary>
        [Theory]
        [InlineData(3d, "3.0")]
        [InlineData(2.5d, "2.5")]
        [InlineData(-2d, "-2.0")]
        [InlineData(0d, "0.0")]
        [InlineData(0.125d, "0.125")]
        public void FormatToAtLeast1DecimalPlace_adds_a_decimal_to_whole_numbers(double value, string expected)
        {
            Assert.Equal(expected, Maths.FormatToAtLeast1DecimalPlace(value));
            Assert.Equal(expected, Maths.FormatToAtLeast1DecimalPlace((float)value));
        }
    }

    /// <summary>Draws from the shared random source come from a script, counted, for the span of a test.</summary>
    public sealed class ScriptedRandom : System.Random, IDisposable
    {
        /// <summary>
        /// Each Next(maxValue) call takes one value from the front. When the queue is empty the
        /// draw is 0, so a script may be shorter than the number of draws.
        /// </summary>
        private readonly Queue<int> _script;
        /// <summary>
        /// Holds the exclusive upper bound of each Next(maxValue) call, in call order. The values
        /// show how many candidates a draw chose from, and the count shows how many draws were
        /// made.
        /// </summary>
        public readonly List<int> Bounds = new List<int>();

        public ScriptedRandom(params int[] script)
        {
            _script = new Queue<int>(script);
            Davi.General.Random.Override = this;
        }

        public override int Next(int maxValue)
        {
            Bounds.Add(maxValue);
            int value = _script.Count > 0 ? _script.Dequeue() : 0;
            // Rejects a scripted value that a real generator could not return: with maxValue 4 it
            // must lie in 0 to 3. Math.Max keeps 0 acceptable when maxValue is 0, because Next(0)
            // returns 0.
            Assert.InRange(value, 0, Math.Max(0, maxValue - 1));
            return value;
        }

        /// <summary>
        /// These overloads throw so that a helper which starts drawing in another way fails its
        /// test instead of using unscripted values.
        /// </summary>
        public override int Next() => throw new InvalidOperationException("unexpected draw");
        public override int Next(int minValue, int maxValue) => throw new InvalidOperationException("unexpected draw");
        public override double NextDouble() => throw new InvalidOperationException("unexpected draw");

        /// <summary>
        /// Clears the override instead of putting back an earlier one, so the lifetimes of two
        /// instances must not overlap.
        /// </summary>
        public void Dispose() => Davi.General.Random.Override = null;
    }

    public class RandomTests
    {
        [Fact]
        public void RandomItem_removes_one_equal_element_per_exclusion()
        {
            using var random = new ScriptedRandom(0, 1, 2);
            var items = new[] { 1, 2, 2, 3 };
            var exclusions = new List<int> { 2 };

            // ToList forces the lazy Select to draw here, before the assertions read Bounds.
            // Excluding one 2 from 1, 2, 2, 3 leaves 1, 2, 3, so each bound is 3 and indexes 0, 1,
            // 2 give 1, 2, 3.
            var drawn = Enumerable.Range(0, 3).Select(_ => Davi.General.Random.RandomItem(items, exclusions)).ToList();

            Assert.Equal(new[] { 1, 2, 3 }, drawn);
            Assert.Equal(new[] { 3, 3, 3 }, random.Bounds);
            // The caller's array must stay whole, because each call takes its exclusions from the
            // full set again.
            Assert.Equal(new[] { 1, 2, 2, 3 }, items);
        }

        [Fact]
        public void RandomItem_without_exclusions_draws_from_all_items()
        {
            using var random = new ScriptedRandom(3);
            Assert.Equal("d", Davi.General.Random.RandomItem(new List<string> { "a", "b", "c", "d" }, null));
            Assert.Equal(new[] { 4 }, random.Bounds);
        }

        /// <summary>
        /// There are two ways to have no candidates: no items at all, or exclusions that use up
        /// every item. The second row lists them in another order, so removal has to go by equality
        /// and not by position.
        /// </summary>
        [Theory]
        [InlineData(new int[0], new int[0])]
        [InlineData(new[] { 1, 2 }, new[] { 2, 1 })]
        public void RandomItem_from_nothing_is_out_of_range(int[] items, int[] excluded)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => Davi.General.Random.RandomItem(items, excluded.ToList()));
        }

        [Fact]
        public void RandomItem_works_with_pairs_of_key_and_object()
        {
            var items = new List<KeyValuePair<uint, string>> { new(1u, "bat"), new(2u, "ball") };
            // The excluded pair is built separately but equals the first item in key and value.
            // One candidate remains, so the result is certain without a script.
            var drawn = Davi.General.Random.RandomItem(items, new List<KeyValuePair<uint, string>> { new(1u, "bat") });
            Assert.Equal("ball", drawn.Value);
        }

        [Fact]
        public void Shuffle_swaps_from_the_end_with_the_drawn_index()
        {
            using var random = new ScriptedRandom(0, 0, 1);
            var list = new List<string> { "a", "b", "c", "d" };

            Davi.General.Random.Shuffle(list);

            // n=4: swap 0,3 -> d b c a; n=3: swap 0,2 -> c b d a; n=2: swap 1,1.
            Assert.Equal(new[] { "c", "b", "d", "a" }, list);
            // Four elements take three draws, as the last remaining one has nowhere to go. Each
            // bound includes the end position itself, so an element may be swapped with itself and
            // stay put.
            Assert.Equal(new[] { 4, 3, 2 }, random.Bounds);
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        public void Shuffling_a_list_of_at_most_one_draws_nothing(int count)
        {
            using var random = new ScriptedRandom();
            var list = Enumerable.Range(7, count).ToList();

            Davi.General.Random.Shuffle(list);

            // An empty script would still answer a draw with 0, so the empty Bounds list is what
            // proves that no draw took place.
            Assert.Empty(random.Bounds);
            Assert.Equal(Enumerable.Range(7, count), list);
        }

        /// <summary>
        /// Sorting removes the effect of the random order, so the test passes for any permutation
        /// and fails only if an element is lost or duplicated.
        /// </summary>
        [Fact]
        public void Shuffle_keeps_every_element()
        {
            var list = Enumerable.Range(0, 50).ToList();
            Davi.General.Random.Shuffle(list);
            Assert.Equal(Enumerable.Range(0, 50), list.OrderBy(x => x));
        }

        /// <summary>
        /// The last row spans 4294967295 values, more than an int can hold, so a width computed as
        /// max - min in int arithmetic would overflow.
        /// </summary>
        [Theory]
        [InlineData(5, 5)]
        [InlineData(-3, 4)]
        [InlineData(int.MinValue, int.MaxValue)]
        public void NextInt_between_bounds_stays_inside_them(int min, int max)
        {
            for (int i = 0; i < 200; i++)
            {
                int value = Davi.General.Random.NextInt(min, max);
                // Equal bounds return that bound. Otherwise max is exclusive, so -3 and 4 allow -3
                // to 3.
                if (min == max) Assert.Equal(min, value);
                else Assert.InRange(value, min, max - 1);
            }
        }

        [Fact]
        public void Bad_bounds_are_argument_errors()
        {
            // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, while the
            // NextFloat check below demands ArgumentException itself and its exact message.
            Assert.ThrowsAny<ArgumentException>(() => Davi.General.Random.NextInt(-1));
            Assert.ThrowsAny<ArgumentException>(() => Davi.General.Random.NextInt(5, 4));
            var error = Assert.Throws<ArgumentException>(() => Davi.General.Random.NextFloat(2f, 1f));
            Assert.Equal("to must be greater than or equal to from", error.Message);
        }

        [Fact]
        public void The_other_draws_stay_in_their_ranges()
        {
            Assert.Equal(0, Davi.General.Random.NextInt(0));
            for (int i = 0; i < 200; i++)
            {
                Assert.InRange(Davi.General.Random.NextInt(), 0, int.MaxValue - 1);
                Assert.InRange(Davi.General.Random.NextInt(3), 0, 2);
                Assert.InRange(Davi.General.Random.NextUInt(3u), 0u, 2u);
                Assert.InRange(Davi.General.Random.NextUInt(10u, 12u), 10u, 11u);
                // The float check admits the upper bound, unlike the integer checks above, which
                // stop one below it.
                Assert.InRange(Davi.General.Random.NextFloat(-1f, 1f), -1f, 1f);
            }
            Assert.Equal(2.5f, Davi.General.Random.NextFloat(2.5f, 2.5f));
        }
    }

    public class ListUtilityTests
    {
        [Theory]
        [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, true)]
        [InlineData(new[] { 1, 2, 3 }, new[] { 3, 2, 1 }, false)]
        [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3 }, false)]
        [InlineData(new int[0], new int[0], true)]
        public void AreListsEqual_compares_position_by_position(int[] first, int[] second, bool expected)
        {
            Assert.Equal(expected, ListUtility.AreListsEqual(first.ToList(), second.ToList()));
        }

        /// <summary>
        /// Equal length and equal distinct values are not enough: 1, 2, 2 and 1, 1, 2 pass both
        /// tests but hold 2 twice and once, so occurrences have to be counted.
        /// </summary>
        [Theory]
        [InlineData(new[] { 1, 2, 3 }, new[] { 3, 1, 2 }, true)]
        [InlineData(new[] { 1, 2, 2 }, new[] { 2, 1, 2 }, true)]
        [InlineData(new[] { 1, 2, 2 }, new[] { 1, 1, 2 }, false)] // same elements, different multiplicities
        [InlineData(new[] { 1, 2 }, new[] { 1, 3 }, false)]
        [InlineData(new[] { 1 }, new[] { 1, 1 }, false)]
        [InlineData(new int[0], new int[0], true)]
        public void DoListsHaveSameContents_compares_as_multisets(int[] first, int[] second, bool expected)
        {
            Assert.Equal(expected, ListUtility.DoListsHaveSameContents(first.ToList(), second.ToList()));
            // AsEnumerable changes the static type to IEnumerable, so this call cannot bind to an
            // overload that takes a List.
            Assert.Equal(expected, ListUtility.DoListsHaveSameContents(first.AsEnumerable(), second.AsEnumerable()));
        }

        [Fact]
        public void Null_elements_count_like_any_other()
        {
            Assert.True(ListUtility.DoListsHaveSameContents(new List<string> { null, "a" }, new List<string> { "a", null }));
            // Both lists have three elements and the same distinct values, so only the count of
            // nulls, two against one, and of "a" tells them apart. A Dictionary refuses a null
            // key, so a tally by element must treat null separately.
            Assert.False(ListUtility.DoListsHaveSameContents(new List<string> { null, null, "a" }, new List<string> { "a", "a", null }));
        }
    }

    public class PoolTests
    {
        [Fact]
        public void Every_item_is_drawn_once_before_any_repeats()
        {
            var items = new List<string> { "a", "b", "c", "d" };
            var pool = new Pool<string>(items, items);

            // The first round uses up the starting list and the later rounds run on refills, so
            // each block of four draws must hold every item once.
            for (int round = 0; round < 3; round++)
            {
                var drawn = Enumerable.Range(0, items.Count).Select(_ => pool.GetRandomObject()).ToList();
                Assert.Equal(items, drawn.OrderBy(x => x));
            }
        }

        [Fact]
        public void The_pool_starts_from_its_current_list_and_refills_from_the_base()
        {
            var pool = new Pool<int>(new List<int> { 9 }, new List<int> { 1, 2 });

            Assert.Equal(9, pool.GetRandomObject());
            var next = new[] { pool.GetRandomObject(), pool.GetRandomObject() };
            Assert.Equal(new[] { 1, 2 }, next.OrderBy(x => x));

            // Takes one item of a fresh refill so that ResetPool meets a half-used pool. Without
            // the reset, the next two draws would be the leftover and then a random item from a
            // new refill, which could be the same one.
            pool.GetRandomObject();
            pool.ResetPool();
            Assert.Equal(new[] { 1, 2 }, new[] { pool.GetRandomObject(), pool.GetRandomObject() }.OrderBy(x => x));
        }

        [Fact]
        public void The_pool_copies_the_lists_it_is_given()
        {
            var items = new List<int> { 1 };
            var pool = new Pool<int>(items, items);
            // The addition comes after construction and must not be seen. The first draw checks
            // the current list, and the second, after a refill, checks the base list.
            items.Add(2);
            Assert.Equal(1, pool.GetRandomObject());
            Assert.Equal(1, pool.GetRandomObject());
        }

        [Fact]
        public void An_empty_pool_is_out_of_range()
        {
            // With an empty base list a refill adds nothing, so the draw still has no candidate.
            var pool = new Pool<int>(new List<int>(), new List<int>());
            Assert.Throws<ArgumentOutOfRangeException>(() => pool.GetRandomObject());
        }
    }

    public class VersionCheckerTests
    {
        /// <summary>
        /// Parts compare as numbers, so 1.10.0 is above 1.9.9 although it sorts lower as text. The
        /// first differing part decides: 1.3.0 passes against 1.2.9 despite its smaller patch. If
        /// either side is null, empty, too short or not numeric, the answer is true, meaning an
        /// update is needed.
        /// </summary>
        [Theory]
        [InlineData("1.10.0", "1.9.9", false)]
        [InlineData("1.9.9", "1.10.0", true)]
        [InlineData("2.0.0", "2.0.0", false)]
        [InlineData("2.0", "1.0.0", true)]        // too few parts
        [InlineData("1.0.0", "2.0", true)]
        [InlineData("1.2.3.4", "1.2.3", false)]   // the fourth part is ignored
        [InlineData("1.2.3", "1.2.3.9", false)]
        [InlineData("1.2.2", "1.2.3", true)]
        [InlineData("1.3.0", "1.2.9", false)]
        [InlineData("0.9.9", "1.0.0", true)]
        [InlineData("3.0.0", "2.9.9", false)]
        [InlineData("1.8.0", "1.7.8", false)]
        [InlineData("1.a.0", "1.0.0", true)]
        [InlineData("1.0.0", "x.y.z", true)]
        [InlineData("", "1.0.0", true)]
        [InlineData(null, "1.0.0", true)]
        [InlineData("1.0.0", null, true)]
        public void DoesVersionNeedUpdating_compares_major_minor_patch(string version, string minimum, bool expected)
        {
            Assert.Equal(expected, VersionChecker.DoesVersionNeedUpdating(version, minimum));
        }
    }
}
