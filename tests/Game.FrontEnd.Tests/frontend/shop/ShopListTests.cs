using Brindle.Logic.Meta.Data.Bundles;
using Brindle.View;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Shop;

namespace Brindlemoor.Game.Tests.FrontEnd.Shop
{
    /// <summary>Where each list puts its items, how far its content reaches past the screen, and a drag that starts on an item.</summary>
    public class ShopListTests : ShopSceneTest
    {
        private static float CanvasWidth => GameGlobals.ScreenCanvas.RootScreensContainer.Rect.Width;

        [Fact]
        public void TheCompiledTablesLayOutThreeBagsEvenlyAndSixCoinPacksSpaced()
        {
            OnSale();
            Enter();
            // The host's 16:9 screen: the canvas is 2000 units wide.
            Assert.Equal(2000f, CanvasWidth);
            Assert.Equal(new[] { 500f, 1000f, 1500f }, List(ShopItemType.Bags).Items.Select(X));
            Assert.Equal(new[] { 250f, 700f, 1150f, 1600f, 2050f, 2500f }, List(ShopItemType.SoftCurrency).Items.Select(X));
            Assert.Equal(new[] { 500f, 1000f, 1500f }, List(ShopItemType.Cards).Items.Select(X));
            // What reaches past the screen: 250 + 450 × 6 − 2000 for the packs, nothing for three bags.
            Assert.Equal(950f, List(ShopItemType.SoftCurrency).View.ItemsContainer.SizeDelta.X);
            Assert.Equal(0f, List(ShopItemType.Bags).View.ItemsContainer.SizeDelta.X);
            // An empty list places nothing and does not scroll: max(400 − 2000, 0).
            Assert.Empty(List(ShopItemType.Bundles).Items);
            Assert.Equal(0f, List(ShopItemType.Bundles).View.ItemsContainer.SizeDelta.X);
        }

        public static TheoryData<int, float[], float> BundleCounts => new()
        {
            { 1, new[] { 1000f }, 0f },
            { 2, new[] { 666f, 1332f }, 0f },
            // One more than the even layout takes: spaced from 400 by 700, and 400 + 2100 − 2000 to scroll.
            { 3, new[] { 400f, 1100f, 1800f }, 500f },
        };

        [Theory]
        [MemberData(nameof(BundleCounts))]
        public void BundlesSpreadEvenlyUpToTwoAndAreSpacedWideBeyond(int count, float[] xs, float width)
        {
            OnSale(Enumerable.Range(1, count).Select(i => WithContents(Special((uint)i), soft: 1000, softIndex: 1)).ToArray());
            Enter();
            var list = List(ShopItemType.Bundles);
            Assert.Equal(xs, list.Items.Select(X));
            Assert.Equal(width, list.View.ItemsContainer.SizeDelta.X);
        }

        [Fact]
        public void APressThatTurnsIntoADragScrollsTheCoinsAndOpensNoPopUpAndTheNextPressBuys()
        {
            OnSale();
            SetGems(100000);
            Enter();
            Press(Layout.CoinsButton);
            var content = List(ShopItemType.SoftCurrency).View.ItemsContainer;
            var pack = Item<SoftCurrencyItemPresenter>(ShopItemType.SoftCurrency, 2);
            float before = content.AnchoredPosition.X;

            // Started on the item's buy button, then moved left: the list follows, nothing is offered.
            Swipe(pack.TypedView.Layout.PurchaseButton.EngineObject, -200f);
            Assert.True(content.AnchoredPosition.X < before - 100f, "the list did not scroll: " + content.AnchoredPosition.X);
            Assert.True(pack.HasDragged);
            Assert.False(PopUps.IsShowingPopUp);

            // Started on the card itself: the same.
            float after = content.AnchoredPosition.X;
            Swipe(pack.View.EngineObject, 150f);
            Assert.True(content.AnchoredPosition.X > after + 50f);
            Assert.False(PopUps.IsShowingPopUp);

            Press(pack.TypedView.Layout.PurchaseButton);
            Assert.Same(PopUps.GetPopUp<SoftCurrencyStorePopUpScreenPresenter>(PopUpScreenType.StoreSoftCurrency), PopUps.CurrentPopUp);
            Assert.Same(pack.CurrencyData, PopUps.GetPopUp<SoftCurrencyStorePopUpScreenPresenter>(PopUpScreenType.StoreSoftCurrency).Data);
        }

        [Fact]
        public void ATapOnACoinPackOutsideItsButtonOffersItToo()
        {
            OnSale();
            SetGems(100000);
            Enter();
            Press(Layout.CoinsButton);
            var pack = Item<SoftCurrencyItemPresenter>(ShopItemType.SoftCurrency, 0);
            PressAt(pack.View.EngineObject, 0.5f, 0.15f);
            Assert.Same(pack.CurrencyData, PopUps.GetPopUp<SoftCurrencyStorePopUpScreenPresenter>(PopUpScreenType.StoreSoftCurrency).Data);
            Assert.True(PopUps.IsShowingPopUp);
        }
    }
}
