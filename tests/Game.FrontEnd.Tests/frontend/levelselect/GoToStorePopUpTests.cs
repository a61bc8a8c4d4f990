/*
 * Checks the prompts that send a player without enough coins or gems to the shop. The test puts up
 * an ordinary pop-up, asks the helper for a prompt, waits until it has taken that pop-up's place,
 * then presses GO and checks the shop's currency, the analytics event and the way back. Pop-ups
 * and screens change over several frames, so each step waits with RunUntil before the next one
 * reads the view.
 */
using Brindle.Logic;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Shop;

namespace Brindlemoor.Game.Tests.Frontend.LevelSelect
{
    /// <summary>The not-enough-coins and not-enough-gems prompts over the front end, and where their GO leads.</summary>
    public class GoToStorePopUpTests : LevelSelectSceneTest
    {
        [Theory]
        [InlineData(false, "Not Enough Coins!", "You don't have enough coins!\n\nGo to Shop?", ShopItemType.SoftCurrency, "Shop_Visit_NotEnoughCash")]
        [InlineData(true, "Not Enough Gems!", "You don't have enough gems!\n\nGo to Shop?", ShopItemType.HardCurrency, "Shop_Visit_NotEnoughGems")]
        public void APromptReplacesThePopUpUpAndItsGoOpensTheShopOnThatCurrency(bool gems, string title, string message, ShopItemType tab, string visit)
        {
            Enter();
            // This pop-up must be up before the prompt is asked for, otherwise the replacement
            // would not be tested.
            PopUps.GetPopUp<OkPopUpPresenter>(PopUpScreenType.OK).SetUI("Hello", "Something else", "OK");
            PopUps.Show(PopUpScreenType.OK);
            RunUntil(() => PopUps.CurrentPopUp is OkPopUpPresenter);

            if (gems) GoToStorePopUpHelper.DisplayGoToStoreForGemsPopUp();
            else GoToStorePopUpHelper.DisplayGoToStoreForCoinsPopUp(false);
            RunUntil(() => PopUps.CurrentPopUp is GoPopUpScreenPresenter);
            var go = (GoPopUpScreenView)PopUps.CurrentPopUp.View;
            Assert.Equal(title, go.Layout.TitleText.Value);
            Assert.Equal(message, go.Layout.DescriptionText.Value);
            Assert.Equal("GO", go.Layout.GoButtonText.Value);

            Press(go.Layout.GoButton);
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen is ShopScreenPresenter);
            // Pressing GO must also close the prompt, leaving no pop-up over the shop.
            Assert.Null(PopUps.CurrentPopUp);
            // The helper passes the currency through the shop's data model, which is where the
            // opened screen's entry tab is read.
            Assert.Equal(tab, Globals.ScreenModels.GetDataModel<ShopScreenModel>().EntryShopItemType);
            Assert.Contains(Analytics.Events, e => e.Name == visit);
            // The shop was opened over the screen before it, which stays on the back stack.
            Assert.True(FrontEnd.ScreenController.CanGoBackAScreen);
        }
    }
}
