/*
 * Runs one coin animation through its life: load, instantiate, set both positions, play, then step
 * frames until it lands.
 */
using System.Numerics;
using Brindle.View.Screens.FrontEnd.Offers;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.FrontEnd.Offers
{
    /// <summary>The coin that flies between two points, made in the offer pop-up's scope.</summary>
    public class CoinCurrencyAnimationTests : OffersSceneTest
    {
        [Fact]
        public void ACoinFliesFromItsStartToItsEndAndHidesWhenItLands()
        {
            var coin = new CoinCurrencyAnimationScreenView(BundleView);
            Run(coin.LoadAsync());
            coin.Instantiate();
            Assert.NotNull(coin.Animation);
            // Instantiating leaves the coin hidden; playing is what makes it appear.
            Assert.False(coin.EngineObject.ActiveSelf);

            coin.SetPositions(new Vector2(-400f, -300f), new Vector2(500f, 350f));
            coin.Play();
            Step();
            Assert.True(coin.EngineObject.ActiveSelf);
            // 40 frames of 0.05 s make 2 s, enough for the flight to finish and the coin to hide
            // itself at its end point.
            Step(40, 0.05f);
            Assert.Equal(new Vector2(500f, 350f), coin.EngineObject.GetComponent<RectTransform>().AnchoredPosition);
            Assert.False(coin.EngineObject.ActiveSelf);
        }
    }
}
