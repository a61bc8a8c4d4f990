/*
 * Tests materials as named sets of properties, the draw rules chosen by a material's shader name,
 * and the separation between engine and game. The material tests set values and read them back,
 * then check that a copy stands apart from its source. The rule test registers DimRule and
 * compares it with the plain fallback. The last test reads the engine's compiled assembly to show
 * that it holds none of the listed game names.
 */
using System.Numerics;

namespace Brindlemoor.Engine.Tests.Render
{
    public class MaterialTests
    {
        [Fact]
        public void EveryPropertyKindRoundTripsAndIsKnownByName()
        {
            var texture = Texture2D.Solid(Color.Red);
            var m = new Material("Board", "LED");
            m.SetColor("_Colour", Color.Blue);
            m.SetFloat("_TimeTest", 0.25f);
            m.SetInt("_Flames", 1);
            m.SetVector("_RingPos", new Vector4(1, 2, 3, 0));
            m.SetTexture("_TileAtlas", texture);

            Assert.Equal("LED", m.Shader);
            Assert.Equal(Color.Blue, m.GetColor("_Colour"));
            Assert.Equal(0.25f, m.GetFloat("_TimeTest"));
            Assert.Equal(1, m.GetInt("_Flames"));
            Assert.Equal(new Vector4(1, 2, 3, 0), m.GetVector("_RingPos"));
            Assert.Same(texture, m.GetTexture("_TileAtlas"));
            foreach (var name in new[] { "_Colour", "_TimeTest", "_Flames", "_RingPos", "_TileAtlas" }) Assert.True(m.HasProperty(name), name);
            Assert.False(m.HasProperty("_Tint"));
            // Unset properties read as nothing rather than failing.
            Assert.Equal(0, m.GetInt("_Tint"));
            Assert.Null(m.GetTexture("_Tint"));
            Assert.Equal(Vector4.Zero, m.GetVector("_Tint"));
        }

        [Fact]
        public void ACopyChangesIndependentlyAndEveryChangeIsCounted()
        {
            var m = new Material("Rope", "Rope");
            m.SetColor("_Tint", Color.Red);
            var copy = new Material(m);
            // The count is read after copying, so the test relies on the increase and not on the
            // version a copy starts with.
            int before = copy.Version;
            copy.SetColor("_Tint", Color.Blue);
            copy.SetFloat("_Brightness", 4f);

            Assert.Equal("Rope", copy.Shader);
            Assert.Equal(Color.Red, m.GetColor("_Tint"));
            Assert.False(m.HasProperty("_Brightness"));
            // Two calls give two counts, whether the call replaces a value, as with _Tint, or adds
            // one, as with _Brightness.
            Assert.Equal(before + 2, copy.Version);
        }

        /// <summary>
        /// Differs from the plain rule in both answers, a halved colour and no lighting, so the
        /// test can tell which rule was used.
        /// </summary>
        private sealed class DimRule : DrawRule
        {
            public override Color MeshColour(Material m, string partProperty) => DrawRules.Tint(m) * 0.5f;

            public override bool IsLit(Material m) => false;
        }

        [Fact]
        public void AShaderNameDrawsByTheRuleRegisteredForItAndAnyOtherDrawsPlain()
        {
            // Register is static and the test does not take the rule out again, so the name must
            // be one that no other test depends on.
            DrawRules.Register("EngineTestDim", new DimRule());
            var dim = new Material("Dim", "EngineTestDim");
            dim.SetColor("_Color", new Color(0.5f, 1f, 1f));
            // The halving covers alpha too: (0.5, 1, 1, 1) * 0.5 = (0.25, 0.5, 0.5, 0.5).
            Assert.Equal(new Color(0.25f, 0.5f, 0.5f, 0.5f), DrawRules.MeshColour(dim));
            Assert.False(DrawRules.IsLit(dim));

            var plain = new Material("Plain", "NobodyRegisteredThis");
            plain.SetColor("_Color", new Color(0.5f, 1f, 1f));
            plain.SetColor("_TintColor", new Color(1f, 0.5f, 1f));
            Assert.Same(DrawRules.Plain, DrawRules.For(plain));
            // The plain rule multiplies _Color by _TintColor channel by channel: 0.5 * 1, 1 * 0.5
            // and 1 * 1. Without a material at all the colour is white.
            Assert.Equal(new Color(0.5f, 0.5f, 1f), DrawRules.MeshColour(plain));
            Assert.True(DrawRules.IsLit(plain));
            Assert.Equal(Color.White, DrawRules.MeshColour(null));
        }

        [Fact]
        public void TheEngineNamesNoneOfTheGamesDrawRulesOrTheirProperties()
        {
            // The game registers these; were the engine to name one, it would know the stadium again.
            string[] gameNames = { "Character", "LED", "Rope", "Crowd", "Ring", "Stumps", "_Zing", "_Amplitude", "_FlipbookSpeed", "_Celebrate", "_RingPos", "_TimeInput", "_Brightness", "_UniformTex", "_TileAtlas", "_Flames", "batter" };
            var assembly = typeof(DrawRules).Assembly;
            // The compiled file is read from disk because reflection lists types and members but
            // not the string literals inside method bodies.
            using var stream = File.OpenRead(assembly.Location);
            using var pe = new System.Reflection.PortableExecutable.PEReader(stream);
            var reader = System.Reflection.Metadata.PEReaderExtensions.GetMetadataReader(pe);
            var strings = new List<string>();
            // Literals sit in the user-string heap, whose offset 0 is an empty entry, so the walk
            // begins at 1 and goes on until the next handle is nil.
            var handle = System.Reflection.Metadata.Ecma335.MetadataTokens.UserStringHandle(1);
            while (!handle.IsNil)
            {
                strings.Add(reader.GetUserString(handle));
                handle = System.Reflection.Metadata.Ecma335.MetadataReaderExtensions.GetNextHandle(reader, handle);
            }
            // DeclaredOnly leaves out inherited members, so names from the base library are not
            // blamed on the engine. The type's own name is appended because GetMembers does not
            // return it.
            var names = assembly.GetTypes().SelectMany(t => t.GetMembers(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly).Select(m => m.Name).Append(t.Name)).ToList();
            // Proves that the walk really read the literals. Had the list come back empty, the
            // absence checks below would pass without testing anything.
            Assert.Contains(strings, s => s.Contains("_TintColor", StringComparison.Ordinal));
            foreach (var name in gameNames)
            {
                // Matching is by substring and case: any engine literal containing "Ring", even
                // within a longer message, fails the test.
                Assert.DoesNotContain(strings, s => s.Contains(name, StringComparison.Ordinal));
            }
            // Identifiers get a narrower list. A type name such as RingCollider contains "Ring",
            // so here the longer "RingMatrix" is looked for. "Batter" and "batter" are both listed
            // because case counts.
            foreach (var name in new[] { "Crowd", "Stumps", "LedBoard", "RopeColour", "RingMatrix", "Batter", "batter" })
            {
                Assert.DoesNotContain(names, n => n.Contains(name, StringComparison.Ordinal));
            }
        }
    }
}
