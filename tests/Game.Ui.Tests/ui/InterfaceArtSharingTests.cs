using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Assets;

namespace Brindlemoor.Game.Tests.UI
{
    /// <summary>Kit bags and league shields are painted once and shared; each type still wears its own picture.</summary>
    public class InterfaceArtSharingTests
    {
        private static string pixels(Brindlemoor.Engine.Sprite sprite) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(sprite.Texture.Pixels));

        [Fact]
        public void EveryKitBagIsPaintedOnceAndBagsThatLookDifferentStayDifferent()
        {
            var types = Enum.GetValues<BoxTypes>();
            foreach (var type in types) Assert.Same(InterfaceArt.KitBag(type), InterfaceArt.KitBag(type));

            // The first win bag and the first bought one differ in colour, the win bags among themselves in stripes.
            var looks = new[] { BoxTypes.Win1, BoxTypes.Win2, BoxTypes.Win3, BoxTypes.Win4, BoxTypes.Buy1, BoxTypes.Runs, BoxTypes.Free }
                .Select(t => pixels(InterfaceArt.KitBag(t))).ToList();
            Assert.Equal(looks.Count, looks.Distinct().Count());
            Assert.All(types, t => Assert.Equal("Kit bag " + t, InterfaceArt.KitBag(t).Name));
        }

        [Fact]
        public void EveryLeagueShieldIsPaintedOnceAndEachLeagueOfABandHasItsOwnPips()
        {
            Assert.Same(InterfaceArt.LeagueShield(2), InterfaceArt.LeagueShield(2));
            var shields = Enumerable.Range(1, 3).Select(id => pixels(InterfaceArt.LeagueShield(id))).ToList();
            Assert.Equal(3, shields.Distinct().Count());
            Assert.Equal("League 3", InterfaceArt.LeagueShield(3).Name);
        }
    }
}
