/*
 * Checks the named colour table, the conversion between Colour and the engine's Color, and the
 * GUIColour guard. The table is read by reflection, so field names and their order are part of
 * what is tested. The guard tests work on static ImmediateGui colours, which are reset before and
 * after each test. A guard remembers the current colour when constructed, sets its own, and puts
 * the remembered one back on Dispose, so nested guards have to be disposed in reverse order.
 */
using System.Reflection;
using Brindlemoor.Engine;
using Davi.Graphics;

namespace Brindlemoor.Game.Tests.Core.Scopes
{
    public class ColourTests
    {
        /// <summary>
        /// Names must match the fields letter for letter, spelling included, because they are
        /// looked up as strings. Components are rounded to three decimals: 128 / 255 gives 0.502.
        /// </summary>
        public static TheoryData<string, float, float, float, float> Named => new TheoryData<string, float, float, float, float>
        {
            { "TransparentBlack", 0f, 0f, 0f, 0f },
            { "TransparentWhite", 1f, 1f, 1f, 0f },
            { "Navy", 0f, 0f, 0.502f, 1f },
            { "DarkSeaGreen", 0.561f, 0.737f, 0.561f, 1f },
            { "Grey", 0.502f, 0.502f, 0.502f, 1f },
            { "Green", 0f, 0.502f, 0f, 1f },
            { "Chocoloate", 0.824f, 0.412f, 0.118f, 1f },
        };

        [Theory]
        [MemberData(nameof(Named))]
        public void Named_colours_hold_their_table_values(string name, float r, float g, float b, float a)
        {
            var field = typeof(Colours).GetField(name, BindingFlags.Public | BindingFlags.Static);
            // A cast from object applies no user-defined conversion, so the field itself must hold
            // an engine Color.
            var colour = (Color)field.GetValue(null);
            Assert.Equal(new Color(r, g, b, a), colour);
        }

        [Fact]
        public void The_table_holds_142_colours_in_order_with_grey_spelled_grey()
        {
            // The position checks below rely on GetFields returning the fields in declaration
            // order.
            var names = typeof(Colours).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name).ToList();
            Assert.Equal(142, names.Count);
            Assert.Equal(new[] { "TransparentBlack", "TransparentWhite", "AliceBlue" }, names.Take(3));
            Assert.Equal("YellowGreen", names[^1]);
            Assert.DoesNotContain(names, n => n.Contains("Gray"));
            Assert.DoesNotContain("RebeccaPurple", names);
            // DarkGrey stands directly before DarkGreen, where the spelling with an "a" would
            // sort, although strict alphabetical order of the names used here would put it after.
            Assert.Equal(names.IndexOf("DarkGrey") + 1, names.IndexOf("DarkGreen"));
        }

        [Fact]
        public void A_colour_survives_the_round_trip_through_the_engine_colour()
        {
            // The four channels differ, so a swapped pair would show up.
            var engine = new Color(0.1f, 0.25f, 0.5f, 0.75f);
            var colour = new Colour(engine);
            Assert.Equal(new Colour(0.1f, 0.25f, 0.5f, 0.75f), colour);
            Assert.Equal(engine, colour.ToEngineColour());
        }
    }

    public class GUIColourTests : IDisposable
    {
        private static readonly Color Red = new Color(1f, 0f, 0f, 1f);
        private static readonly Color Teal = new Color(0f, 0.5f, 0.5f, 1f);

        public GUIColourTests() => ImmediateGui.Reset();

        public void Dispose() => ImmediateGui.Reset();

        /// <summary>
        /// The array order defines the slot numbers used by the guard test: 0 to 3 for Color,
        /// BackgroundColor, ContentColor and DebugShapeColor.
        /// </summary>
        private static Color[] all() => new[] { ImmediateGui.Color, ImmediateGui.BackgroundColor, ImmediateGui.ContentColor, ImmediateGui.DebugShapeColor };

        [Theory]
        [InlineData(GUIColourType.Color, 0)]
        [InlineData(GUIColourType.BackgroundColor, 1)]
        [InlineData(GUIColourType.ContentColor, 2)]
        [InlineData(GUIColourType.Gizmos, 3)]
        public void A_guard_sets_its_own_colour_only_and_restores_it_only(GUIColourType type, int slot)
        {
            var before = all();
            using (new GUIColour(Red, type))
            {
                var inside = all();
                for (int i = 0; i < 4; i++) Assert.Equal(i == slot ? Red : before[i], inside[i]);
                // Another colour set inside the block is not undone by this guard.
                int other = (slot + 1) % 4;
                if (other == 0) ImmediateGui.Color = Teal;
                else if (other == 1) ImmediateGui.BackgroundColor = Teal;
                else if (other == 2) ImmediateGui.ContentColor = Teal;
                else ImmediateGui.DebugShapeColor = Teal;
            }
            var after = all();
            // Three outcomes are expected: the guarded slot is back to its old value, the next
            // slot keeps Teal, and the other two are unchanged. For slot 3 the next one wraps to
            // (3 + 1) % 4 = 0.
            for (int i = 0; i < 4; i++) Assert.Equal(i == slot ? before[i] : (i == (slot + 1) % 4 ? Teal : before[i]), after[i]);
        }

        [Fact]
        public void Nested_guards_unwind_in_order()
        {
            ImmediateGui.BackgroundColor = Teal;
            var outer = new GUIColour(Red, GUIColourType.BackgroundColor);
            var inner = new GUIColour(Color.Black, GUIColourType.BackgroundColor);
            Assert.Equal(Color.Black, ImmediateGui.BackgroundColor);
            // The inner guard remembered Red, the colour set by the outer one, and the outer guard
            // remembered Teal.
            inner.Dispose();
            Assert.Equal(Red, ImmediateGui.BackgroundColor);
            outer.Dispose();
            Assert.Equal(Teal, ImmediateGui.BackgroundColor);
        }

        [Fact]
        public void An_unknown_kind_reads_white_and_sets_nothing_with_a_warning()
        {
            var logger = new Brindlemoor.Game.Tests.TestSupport.RecordingLogger();
            var previous = Davi.General.Log.Logger;
            // The logger is static, so the finally block puts the previous one back even when an
            // assertion fails.
            Davi.General.Log.Intitialise(logger);
            try
            {
                var before = all();
                var guard = new GUIColour(Red, (GUIColourType)7);
                Assert.Equal(Color.White, guard.CachedColour);
                Assert.Equal(before, all());
                Assert.Contains("Could not set colour for tyoe: 7", logger.Messages(Davi.General.LogLevel.Warning));
            }
            finally
            {
                Davi.General.Log.Intitialise(previous);
            }
        }
    }
}
