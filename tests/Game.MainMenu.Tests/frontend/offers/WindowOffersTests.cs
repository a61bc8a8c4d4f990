/*
 * Checks the main menu's offer banner and the offer and card pop-ups by drawing them in a window
 * and looking at the result. Each test opens a WindowHost that is given Service.UpdateAll, brings
 * up the main menu through OpenMenu, and steps the window until the wanted part is ready. It then
 * takes a named screenshot and compares both the layout's state and texts and the colours drawn.
 * Offers made for a test are registered before the window opens, and a pop-up gets its contents
 * before the wait for it begins.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.FrontEnd.Offers
{
    /// <summary>The offers in the game's window at 1280 x 720, as the player sees them; the shots are kept.</summary>
    public class WindowOffersTests : OffersSceneTest
    {
        /// <summary>
        /// The base class is told not to open a front end, because each test opens its own through
        /// OpenMenu, inside its window and after its offer data is in place.
        /// </summary>
        public WindowOffersTests() : base(openFrontEnd: false)
        {
        }

        private static Screenshot Shoot(WindowHost window, string name) => WindowScreens.Shoot(window, name);

        private static void StepUntil(WindowHost window, Func<bool> done) => WindowScreens.StepUntil(window, done);

        /// <summary>
        /// Returns the view of the screen that is active once the front end has opened. Both casts
        /// are meant to fail loudly: if a screen other than the main menu were active, the test
        /// would stop here and not at a later colour check.
        /// </summary>
        private MainMenuScreenView OpenMenu(WindowHost window)
        {
            var frontEnd = WindowScreens.OpenFrontEnd<MainMenuScreenPresenter>(window, Sections, FrontEndScreenType.MainMenu);
            return (MainMenuScreenView)((MainMenuScreenPresenter)frontEnd.ScreenController.ActiveScreen).View;
        }

        [WindowFact]
        public void TheMenuShowsAGreenBannerWithItsBagAndTimeLeftAndTheDailyBonusCorner()
        {
            // A green stadium offer with a bag first, its window closing in two days and three hours.
            var offer = WithContents(new RewardOfferData(50)
            {
                BundleTitle = "STADIUM DEAL",
                SashMessage = "GREAT DEAL!",
                Type = BundleTypes.RewardOffer,
                BundleStyle = BundleStyles.Green,
                StadiumUnlocked = 2,
            }, BoxTypes.Buy1, 1, soft: 2000, softIndex: 2);
            MetaData.Instance.RewardOfferData[offer.ID] = offer;
            // The end time is set relative to the test clock, so the remaining time is exactly two
            // days and three hours and the banner must read "2d 3h". The entry is tied to the
            // offer by its ID, like the one in MetaData above.
            LocalShop.RewardOffersEndUtcTimes.Add(new KeyValuePair<uint, DateTime>(offer.ID, TestClock.UtcNow + new TimeSpan(2, 3, 0, 0)));

            using var window = new WindowHost(1280, 720, "Brindlemoor offers test", Service.UpdateAll);
            window.Open();
            var menu = OpenMenu(window);
            var layout = menu.Layout;
            // The banner pops in: the shot waits for it to stand at its full size.
            StepUntil(window, () => layout.BundleButton.EngineObject.LocalScale.X >= 0.999f);
            var shot = Shoot(window, "main-menu-offer-banner");

            Assert.Equal(("STADIUM DEAL", "2d 3h"), (layout.BundleNameText.Value, layout.BundleRemainingTimeText.Value));
            Assert.Equal("50", layout.DailyRewardAdWatchLayout.FreeSoftAmountText.Value);
            Assert.True(layout.GreenDefaultStyle.ActiveInHierarchy && layout.MainItemKitBag.ActiveInHierarchy);

            // The green shows between the bag and the navy field of the texts.
            shot.AssertNear(UiPalette.OfferGreen, shot.In(layout.BundleButton, 0.252f, 0.5f), "the green frame");
            // Points are given as fractions of the part's size, so 0.9f and 0.6f stay inside the
            // texts' field wherever the banner stands on the screen.
            shot.AssertNear(UiPalette.Navy, shot.In(layout.BundleButton, 0.9f, 0.6f), "the texts' field");
            // Letters cover only some of a text's area, so no single point is sure to hit one. The
            // check asks for a minimum number of pixels near the colour instead.
            Assert.True(shot.Count(layout.BundleNameText, UiPalette.Gold) > 60, "the title in gold");
            Assert.True(shot.Count(layout.BundleRemainingTimeText, UiPalette.White) > 40, "the time left in white");
            // A negative check: if the bag were missing or drawn behind the panel, the panel's
            // green would show at this point.
            Assert.False(shot.Near(UiPalette.OfferGreen, shot.In(layout.BagImage, 0.5f, 0.6f)), "the bag is drawn over the panel");
            shot.AssertNear(UiPalette.Gold, shot.In(layout.DailyRewardAdWatchLayout.FreeSoftAvailableButton, 0.06f, 0.5f), "the free-coins button");
            Assert.True(shot.Count(layout.DailyRewardAdWatchLayout.FreeSoftAmountText, UiPalette.Navy) > 20, "the amount in navy");
        }

        [WindowFact]
        public void TheRewardOfferPopUpShowsItsThreeContentsTitleSashAndCountdown()
        {
            using var window = new WindowHost(1280, 720, "Brindlemoor offers test", Service.UpdateAll);
            window.Open();
            OpenMenu(window);
            // The contents are set before the pop-up is shown. Offer 1 comes from the meta data
            // already loaded, so this test registers none of its own.
            Bundle.SetupForLevelReveal(MetaData.Instance.RewardOfferData[1]);
            PopUps.Show(PopUpScreenType.Bundle);
            // The screenshot and the layout checks below need the pop-up to be the current one, so
            // the window is stepped until it is.
            StepUntil(window, () => PopUps.CurrentPopUp == Bundle);
            var shot = Shoot(window, "bundle-pop-up-reward-offer");
            var body = BundleView.BundleItemView.Layout;

            Assert.True(body.BundleHolder_Three.ActiveInHierarchy);
            // The holder in use is checked with ActiveInHierarchy, which also needs its parents to
            // be active. The others are checked with ActiveSelf, so each must be switched off
            // itself and a hidden parent can't make this pass.
            Assert.False(body.BundleHolder_Two.ActiveSelf || body.BundleHolder_Four.ActiveSelf || body.BundleHolder_One.ActiveSelf);
            Assert.Equal(("REWARD OFFER", "GREAT DEAL!", "2d 0h"), (body.BundleNameText.Value, body.BundleSashMessageText.Value, body.TimerText.Value));

            shot.AssertNear(UiPalette.NavyLight, shot.In(body, 0.02f, 0.5f), "the default panel");
            // The sash's image sits on the parent of its text, so the colour is sampled there and
            // not on the text's own area.
            shot.AssertNear(UiPalette.Gold, shot.In(body.BundleSashMessageText.EngineObject.Parent.GetComponent<Image>(), 0.03f, 0.5f), "the gold sash");
            Assert.True(shot.Count(body.BundleSashMessageText, UiPalette.Navy) > 60, "the sash's words in navy");
            Assert.True(shot.Count(body.BundleNameText, UiPalette.Gold) > 100, "the title in gold");
            Assert.True(shot.Count(body.TimerText, UiPalette.White) > 40, "the countdown in white");
            // Each slot must hold a card that is really drawn: the card layout has to exist, and
            // the panel's own colour must not show through at a point inside it.
            foreach (var slot in body.BundleItems_Three)
            {
                var card = slot.GetComponentInChildren<BaseCardLayout>(false);
                Assert.NotNull(card);
                Assert.False(shot.Near(UiPalette.NavyLight, shot.In(card, 0.5f, 0.3f)), "a card in " + slot.Name);
            }
            shot.AssertNear(UiPalette.Gold, shot.In(BundleView.Layout.RewardOfferVisuals.GetComponent<Image>(), 0.03f, 0.5f), "the stadium reward tag");
        }

        private static void PressIn(WindowHost window, Component part) => WindowScreens.PressIn(window, part);

        /// <summary>
        /// Follows one path through the pop-up: the offer is shown, a press on its bowler card
        /// opens the detail panel, and a press on the close button leads back to the offer. Each
        /// press is followed by a wait on IsShowingCard, as the next step depends on the change
        /// having happened.
        /// </summary>
        [WindowFact]
        public void ABowlerCardOfAnOfferOpensItsPanelOverTheOffer()
        {
            // Bowler 4 is the card the test presses later, and the name and rarity expected in the
            // panel are read from CardsData[4]. Change the ID here and those lookups must change
            // with it.
            var offer = WithContents(Special(1, BundleStyles.Blue), soft: 5000, softIndex: 2, bowler: 4, bowlerIndex: 1);
            OnSale(offer);
            using var window = new WindowHost(1280, 720, "Brindlemoor offers test", Service.UpdateAll);
            window.Open();
            OpenMenu(window);
            Bundle.SetupOfferUpsell(offer);
            PopUps.Show(PopUpScreenType.Bundle);
            StepUntil(window, () => PopUps.CurrentPopUp == Bundle);
            var offerShot = Shoot(window, "bundle-pop-up-special-offer");
            offerShot.AssertNear(UiPalette.OfferBlue, offerShot.In(BundleView.BundleItemView.Layout, 0.02f, 0.5f), "the blue panel");

            PressIn(window, BundleView.BundleItemView.BowlerCardView.Layout._CardButton);
            StepUntil(window, () => BundleView.IsShowingCard);
            var shot = Shoot(window, "bundle-pop-up-bowler-card");
            var panel = BundleView.BowlerCardDetailView;
            Assert.Equal(MetaData.Instance.CardsData[4].Name, panel.Layout.BowlerNameText.Value);
            shot.AssertNear(UiPalette.NavyLight, shot.In(panel.Layout.SimpleViewBG.GetComponent<Image>(), 0.5f, 0.98f), "the simple background");
            Assert.True(shot.Count(panel.Layout.BowlerNameText, UiPalette.White) > 100, "the name in white");
            Assert.True(shot.Count(panel.Layout.CurrentSpinFill, UiPalette.Gold) > 100, "this level's spin in gold");
            // The border's colour depends on the card's rarity, so the expected colour is worked
            // out from the same table entry and follows any change to that card's data.
            Assert.True(shot.Count(panel.InsertedCardView.Layout, UiPalette.RarityColour((int)MetaData.Instance.CardsData[4].Rarity)) > 200, "the face's border");

            // While the card panel is open, the close button closes only that panel. The last
            // assertion holds this rule: the bundle is still the current pop-up afterwards.
            PressIn(window, BundleView.Layout.CloseButton);
            StepUntil(window, () => !BundleView.IsShowingCard);
            Assert.Same(Bundle, PopUps.CurrentPopUp);
        }

        [WindowFact]
        public void TheCardRewardPopUpShowsTheHeroInItsBorder()
        {
            using var window = new WindowHost(1280, 720, "Brindlemoor offers test", Service.UpdateAll);
            window.Open();
            OpenMenu(window);
            var reward = PopUps.GetPopUp<CardRewardPopUpScreenPresenter>(PopUpScreenType.CardReward);
            // Unlike the bundle tests, this one makes no call to PopUps.Show: the pop-up is
            // expected to become current after its setup alone, and the wait below would not be
            // met otherwise.
            reward.SetupCardReward(CardRewardPopUpScreenPresenter.HeroCardID);
            StepUntil(window, () => PopUps.CurrentPopUp == reward);
            var shot = Shoot(window, "card-reward-pop-up");
            var layout = ((CardRewardPopUpScreenView)reward.View).Layout;

            Assert.Equal(("Old", "Tom Higgins"), (layout.CardFirstNameText.Value, layout.CardLastNameText.Value));
            Assert.True(layout.CardBowler.CardDisplayBorderHero.ActiveInHierarchy);
            // The border is thin, so both points lie less than one percent in from an edge, one
            // along each axis. Together they show that the border runs along two sides of the
            // card.
            shot.AssertNear(UiPalette.Gold, shot.In(layout.CardBowler, 0.5f, 0.008f), "the hero's border");
            shot.AssertNear(UiPalette.Gold, shot.In(layout.CardBowler, 0.008f, 0.5f), "the hero's border");
            Assert.True(shot.Count(layout.CardLastNameText, UiPalette.White) > 150, "the last name in white");
            Assert.True(shot.Count(layout.CardFirstNameText, UiPalette.Gold) > 40, "the first name in gold");
            shot.AssertNear(UiPalette.Gold, shot.In(layout.CollectButton, 0.05f, 0.5f), "COLLECT");
        }
    }
}
