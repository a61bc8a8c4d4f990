using System.Reflection;
using Brindlemoor.Engine;
using Davi.Graphics;

namespace Brindlemoor.Game.Tests.Core.Scopes
{
    public class ColourTests
    {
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
            var colour = (Color)field.GetValue(null);
            Assert.Equal(new Color(r, g, b, a), colour);
        }

        [Fact]
        public void The_table_holds_142_colours_in_order_with_grey_spelled_grey()
        {
            var names = typeof(Colours).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name).ToList();
            Assert.Equal(142, names.Count);
            Assert.Equal(new[] { "TransparentBlack", "TransparentWhite", "AliceBlue" }, names.Take(3));
            Assert.Equal("YellowGreen", names[^1]);
            Assert.DoesNotContain(names, n => n.Contains("Gray"));
            Assert.DoesNotContain("RebeccaPurple", names);
            Assert.Equal(names.IndexOf("DarkGrey") + 1, names.IndexOf("DarkGreen"));
        }

        [Fact]
        public void A_colour_survives_the_round_trip_through_the_engine_colour()
        {
            var engine = new Color(0.1f, 0.25f, 0.5f, 0.75f);
            var colour = new Colour(engine);
            Assert.Equal(new Colour(0.1f, 0.25f, 0.5f, 0.75f), colour);
            Assert.Equal(engine, colour.ToEngineColour());
        }
    }
}
