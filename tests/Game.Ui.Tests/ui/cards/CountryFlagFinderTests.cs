/*
 * Checks how a flag sprite is found from a country code, what an unmatched code gives, and how the
 * load treats duplicates. The lookup tests read the finder held in GameGlobals. The duplicate test
 * registers its own icon list, then runs a new finder's load by hand through Drive.
 */
using System.Collections;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;
using FlagKeys = Brindle.Generated._Assets._Menus._PlayerProfile.Flags;

namespace Brindlemoor.Game.Tests.UI.Cards
{
    public class CountryFlagFinderTests : CardFaceTest
    {
        [Theory]
        [InlineData("GB", "GB")]
        [InlineData("ZA", "ZA")]
        [InlineData("", "IN")]
        [InlineData(null, "IN")]
        [InlineData("ZZ", "IN")]
        [InlineData("gb", "IN")]
        public void ACodeGivesItsFlagAndAnEmptyOrUnknownCodeTheFlagOfIndia(string code, string flag)
        {
            // The match is case-sensitive: "gb" misses "GB" and falls back to "IN", just as null
            // does.
            Assert.Equal(flag, GameGlobals.CountryFlagFinder.GetFlagForCountryCode(code).Name);
        }

        [Fact]
        public void EveryFlagOfTheListIsFoundByItsCode()
        {
            var flags = GameGlobals.CountryFlagFinder.GetFlagDictionary();
            // Both sides are sorted, so only the set of codes matters and not the dictionary's
            // order.
            Assert.Equal(InterfaceAssetContent.Flags.Select(f => f.Code).OrderBy(c => c), flags.Keys.OrderBy(c => c));
            Assert.Equal("Country Flag Finder", GameGlobals.CountryFlagFinder.Name);
        }

        [Fact]
        public void TwoFlagsWithOneNameFailTheLoad()
        {
            // The list with "GB" twice has to be registered before the load below asks for it.
            Resources.Register(PlaceholderAssets.TrimExtension(Map.GetAssetPathFromKey(FlagKeys.FlagIcons)), () =>
                new FlagsIconObject(new[] { flag("IN"), flag("GB"), flag("GB") }));
            var finder = Scope.Start(new CountryFlagFinder(GameGlobals.AssetManager));
            var thrown = Assert.Throws<InvalidDataException>(() => Drive(finder.LoadCountryFlags()));
            Assert.Contains("'GB'", thrown.Message);
        }

        private static Sprite flag(string code) => new Sprite(new Texture2D(2, 2), null, code);

        // Steps the sequence here, so that what it throws reaches the test.
        private void Drive(IEnumerator sequence)
        {
            while (sequence.MoveNext())
            {
                if (sequence.Current is Transient wait)
                {
                    // A wait gets at most ten steps, so one that never finishes cannot hang the
                    // test.
                    for (int i = 0; i < 10 && !wait.IsDeleted; i++) Step();
                }
            }
        }
    }
}
