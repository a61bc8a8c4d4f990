/*
 * Drives the offer pop-up through whole journeys over a running main menu and checks the screen,
 * the local shop, the stores and the log. Special offers are built with Special and WithContents,
 * put up with OnSale and opened with ShowBundle, while stadium rewards come from MetaData and open
 * through ShowReward. Results are then read through Body for the standard bundle body and through
 * BundleView for the pop-up around it. Tests that show a second offer close the first one before
 * it. Saves are checked as a difference from a count taken just before the closing press.
 */
using Brindle.Logic;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.View.Cards;
using Brindle.View.PopUps;
using Brindle.View.Screens.FrontEnd.Offers;
using Brindlemoor.Engine;
using Davi.General;

namespace Brindlemoor.Game.Tests.FrontEnd.Offers
{
    /// <summary>The bundle body in the offer pop-up and the pop-up itself, pressed through the host's input over the main menu.</summary>
    public class BundlePopUpTests : OffersSceneTest
    {
        private BundleItemView Body => BundleView.BundleItemView;
        private Brindle.View.Layouts.BundleShopItemLayout BodyLayout => Body.Layout;

        /// <summary>
        /// The state is tested first, so a card that was not instantiated yields false without its
        /// engine object being read. ActiveSelf is the card's own flag, so a card under a hidden
        /// parent still counts as shown.
        /// </summary>
        private static bool Shown(BaseCardView card) => card.State == Davi.Scopes.PhysicalState.Instantiated && card.EngineObject.ActiveSelf;

        /// <summary>
        /// Ordered by slot count, because ShownHolder turns a position in this array into a number
        /// of slots.
        /// </summary>
        private EngineObject[] Holders => new[] { BodyLayout.BundleHolder_One, BodyLayout.BundleHolder_Two, BodyLayout.BundleHolder_Three, BodyLayout.BundleHolder_Four };

        /// <summary>
        /// FindIndex gives the first active holder or -1, so the result is 1 to 4 for a holder and
        /// 0 when none is active. With the two-slot holder active it finds index 1 and returns 2.
        /// </summary>
        private int ShownHolder() => Array.FindIndex(Holders, h => h.ActiveSelf) + 1;

        /// <summary>
        /// Offer indices start at 1 and the layout arrays at 0, so the bag with index 2 belongs in
        /// BundleItems_Two[1] and the coins with index 1 in BundleItems_Two[0]. The bag is given
        /// the later slot to show that the index places a card, not the order of the arguments.
        /// </summary>
        [Fact]
        public void ABagAndCoinsUseTheTwoSlotHolderEachInTheSlotOfItsIndex()
        {
            var offer = WithContents(Special(1), bag: BoxTypes.Buy1, bagIndex: 2, soft: 1500, softIndex: 1);
            OnSale(offer);
            ShowBundle(offer);
            Assert.Equal(2, ShownHolder());
            Assert.Same(BodyLayout.BundleItems_Two[1], Body.KitBagCardView.EngineObject.Parent);
            Assert.Same(BodyLayout.BundleItems_Two[0], Body.SoftCardView.EngineObject.Parent);
            Assert.True(Shown(Body.KitBagCardView) && Shown(Body.SoftCardView));
            Assert.Equal("+1.5k", Body.SoftCardView.Layout.AddedText.Value);
            Assert.Equal(("SPECIAL 1", "Label 1", "OFFER ENDS IN"), (BodyLayout.BundleNameText.Value, BodyLayout.BundleCampaignLabelText.Value, BodyLayout.BundleSashMessageText.Value));
        }

        /// <summary>
        /// Counts without a holder of their own, as the holders cover one to four items.
        /// </summary>
        public static TheoryData<int> OddCounts => new() { 0, 5 };

        [Theory]
        [MemberData(nameof(OddCounts))]
        public void NoContentOrFiveContentsLogTheCountAndUseTheTwoSlotHolder(int count)
        {
            // The positional arguments pair each content with its slot index: the bag at 1, 100
            // coins at 2, 10 hard currency at 3 and a card each at 4 and 5.
            var offer = count == 0 ? Special(1) : WithContents(Special(1), BoxTypes.Buy1, 1, 100, 2, 10, 3, 1, 4, 1, 5);
            OnSale(offer);
            ShowBundle(offer);
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m == "Attempting to create a display for bundle with " + count + " items");
            Assert.Equal(2, ShownHolder());
            // Indices past the two slots have none: those cards stay hidden.
            Assert.Equal(count == 5 ? 2 : 0, new BaseCardView[] { Body.KitBagCardView, Body.SoftCardView, Body.HardCardView, Body.BowlerCardView, Body.BatCardView }.Count(Shown));
        }

        /// <summary>
        /// The free bag is given index 1, the same as the coins. Were it counted, the offer would
        /// have three contents and pick the three-slot holder; the two-slot one shows that it is
        /// left out of the count as well as hidden.
        /// </summary>
        [Fact]
        public void AFreeBagIsNoBag()
        {
            var offer = WithContents(Special(1), BoxTypes.Free, 1, soft: 100, softIndex: 1, hard: 20, hardIndex: 2);
            OnSale(offer);
            ShowBundle(offer);
            Assert.Equal(2, ShownHolder());
            Assert.False(Shown(Body.KitBagCardView));
            Assert.True(Shown(Body.HardCardView));
        }

        [Fact]
        public void ARewardOffersBagIsOfItsStadiumAndASpecialOffersOfTheHighestStadium()
        {
            // Set before the reward is shown, although the text expected for the reward comes from
            // its own StadiumUnlocked. The special offer below has no stadium of its own and takes
            // this value.
            Stadiums.HighestStadiumOrderUnlocked = 4;
            var reward = MetaData.Instance.RewardOfferData[1];
            ShowReward(reward);
            Assert.Equal("Stadium " + reward.StadiumUnlocked, Body.KitBagCardView.Layout._CardTypeText.Value);
            Bundle.DismissPopUp();

            var special = WithContents(Special(1), BoxTypes.Buy1, 1, soft: 100, softIndex: 2);
            OnSale(special);
            ShowBundle(special);
            Assert.Equal("Stadium 4", Body.KitBagCardView.Layout._CardTypeText.Value);
            Bundle.DismissPopUp();
            // The same offer object is shown again with a changed stadium, so the bag's text has
            // to be worked out on each show and not kept from the first.
            Stadiums.HighestStadiumOrderUnlocked = 5;
            ShowBundle(special);
            Assert.Equal("Stadium 5", Body.KitBagCardView.Layout._CardTypeText.Value);
        }

        [Fact]
        public void RefillingAFourItemBodyWithAOneItemBundleHidesTheThreeCardsItDoesNotUse()
        {
            // Fills all four slots, with the bowler card of ID 4 in slot 4, so that the next show
            // has cards left over to hide.
            var four = WithContents(Special(1), BoxTypes.Buy1, 1, 100, 2, 10, 3, bowler: 4, bowlerIndex: 4);
            var one = WithContents(Special(2), soft: 300, softIndex: 1);
            OnSale(four, one);
            ShowBundle(four);
            Assert.Equal(4, ShownHolder());
            Assert.Equal("x2", Body.BowlerCardView.Layout.AddedText.Value);
            Bundle.DismissPopUp();
            ShowBundle(one);
            Assert.Equal(1, ShownHolder());
            Assert.True(Shown(Body.SoftCardView));
            Assert.Same(BodyLayout.BundleItems_One[0], Body.SoftCardView.EngineObject.Parent);
            // The coins are missing from this check because both offers use them; the bag, hard
            // currency and bowler cards belong to the first offer alone.
            Assert.Equal((false, false, false), (Shown(Body.KitBagCardView), Shown(Body.HardCardView), Shown(Body.BowlerCardView)));
        }

        [Fact]
        public void ABagTapShowsItsContentsInFrontOfTheOfferAndClosingThemReturnsToIt()
        {
            var offer = WithContents(Special(1), BoxTypes.Buy1, 1, soft: 100, softIndex: 2);
            OnSale(offer);
            ShowBundle(offer);
            // The tap puts a second pop-up in front, so CurrentPopUp changes to the contents while
            // the offer stays open beneath. Closing the contents must bring back the same Bundle
            // instance, which Assert.Same checks below.
            Press(Body.KitBagCardView.Layout._CardButton);
            var contents = Assert.IsType<GachaStorePopUpScreenPresenter>(PopUps.CurrentPopUp);
            Assert.Equal(PopUpScreenType.BundleGacha, contents.Type);
            Assert.Equal(BoxTypes.Buy1, contents.Gacha.Box.BoxType);
            Press(Assert.IsType<GachaStorePopUpScreenView>(contents.View).Layout.CloseButton);
            Assert.Same(Bundle, PopUps.CurrentPopUp);
        }

        [Fact]
        public void AStadiumRewardShownTwiceOpensItsWindowOnce()
        {
            var reward = MetaData.Instance.RewardOfferData[1];
            ShowReward(reward);
            // Assert.Single also proves that one window was opened, and returns its key and value;
            // the value is the UTC end time.
            var end = Assert.Single(LocalShop.RewardOffersEndUtcTimes).Value;
            Assert.Equal(TestClock.UtcNow.AddMinutes(reward.AvailableMinutes), end);
            Press(BundleView.Layout.CloseButton);
            // Moving the clock makes a recomputed end differ by three hours, so an equal end after
            // the second show means the first window was kept.
            TestClock.Advance(TimeSpan.FromHours(3));
            ShowReward(reward);
            Assert.Equal(end, Assert.Single(LocalShop.RewardOffersEndUtcTimes).Value);
            // The text has to match the logged message letter for letter, its spelling included.
            Assert.True(Logger.Contains("Already have Reewarded Offer. ID: 1"));
        }

        [Fact]
        public void TheCountdownRunsInTheStandardBodyAndNoneInTheCampaignBody()
        {
            var reward = MetaData.Instance.RewardOfferData[1];
            ShowReward(reward);
            // The countdown text is read after a frame has run, since the body refreshes it while
            // the pop-up updates.
            Step();
            Assert.Equal("2d 0h", BodyLayout.TimerText.Value);
            Assert.True(BundleView.Layout.RewardOfferVisuals.ActiveSelf);
            Assert.False(BundleView.Layout.SpecialOfferVisuals.ActiveSelf);
            Press(BundleView.Layout.CloseButton);

            var campaign = WithContents(Special(1, BundleStyles.Campaign), soft: 100, softIndex: 1);
            OnSale(campaign);
            ShowBundle(campaign);
            // Three frames give a countdown time to write its text if the campaign body had one.
            // The pop-up must also still be open afterwards, as this offer has not ended.
            Step(3);
            Assert.True(BundleView.Layout.CampaignBundleItemLayout.EngineObject.ActiveSelf);
            Assert.False(BundleView.Layout.BundleItemLayout.EngineObject.ActiveSelf);
            Assert.Equal(string.Empty, BundleView.CampaignBundleItemView.Layout.TimerText.Value);
            Assert.Same(Bundle, PopUps.CurrentPopUp);
        }

        [Theory]
        [InlineData(BundleStyles.Blue)]
        [InlineData(BundleStyles.Campaign)]
        public void ASpecialOfferPastItsEndClosesWithinAFrame(BundleStyles style)
        {
            var offer = WithContents(Special(1, style), soft: 100, softIndex: 1);
            // The date is written day first. It lies before the test clock's present, so the offer
            // has already ended when it is shown.
            offer.EndDateTimeString = "31/05/2023";
            OnSale(offer);
            // The pop-up takes its offer from the setup call, so that comes before Show. Doing
            // both here leaves the number of frames before the check to the Step below.
            Bundle.SetupOfferUpsell(offer);
            PopUps.Show(PopUpScreenType.Bundle);
            Step(2);
            Assert.Null(PopUps.CurrentPopUp);
            // Closing must also release the view's offer, not just take the pop-up off the screen.
            Assert.Null(BundleView.Data);
        }

        [Fact]
        public void CloseWithACardPanelOpenReturnsToTheOfferAndASecondCloseCloses()
        {
            var offer = WithContents(Special(1), soft: 100, softIndex: 1, bowler: 4, bowlerIndex: 2);
            OnSale(offer);
            ShowBundle(offer);
            Press(Body.BowlerCardView.Layout._CardButton);
            var panel = BundleView.BowlerCardDetailView;
            Assert.True(BundleView.Layout.CardSlotParent.ActiveSelf);
            Assert.True(panel.EngineObject.ActiveInHierarchy);
            Assert.False(BundleView.BatterCardDetailView.EngineObject.ActiveSelf);
            Assert.Equal(MetaData.Instance.CardsData[4].Name, panel.Layout.BowlerNameText.Value);
            Assert.True(panel.Layout.SimpleViewBG.ActiveSelf);
            Assert.False(panel.Layout.PurchaseViewBG.ActiveSelf);
            Assert.False(panel.BuyLayout.BuyEngineObject.ActiveSelf);
            // Both arrays list the five stats in the same order, because Zip below pairs them by
            // position.
            var current = new[] { panel.Layout.CurrentSlowFill, panel.Layout.CurrentFastFill, panel.Layout.CurrentSpinFill, panel.Layout.CurrentSwingFill, panel.Layout.CurrentMediumFill };
            var top = new[] { panel.Layout.MaxSlowFill, panel.Layout.MaxFastFill, panel.Layout.MaxSpinFill, panel.Layout.MaxSwingFill, panel.Layout.MaxMediumFill };
            var stats = MetaData.Instance.BowlerStats[4].Entries;
            // Fill amounts run from 0 to 1, so a stat is divided by 100. The last entry holds the
            // stats of the top level.
            Assert.Equal(stats[^1].Slow / 100f, panel.Layout.MaxSlowFill.FillAmount);
            // Levels start at 1 and entries at 0, hence the minus one: a card with minimum level 1
            // reads entry 0.
            Assert.Equal(stats[MetaData.Instance.CardsData[4].GetMinimumCardLevel() - 1].FingerSpin / 100f, panel.Layout.CurrentSpinFill.FillAmount);
            Assert.All(current.Zip(top), pair => Assert.True(pair.First.FillAmount <= pair.Second.FillAmount));

            // The same button does two jobs: with a card panel open it closes the panel and leaves
            // the offer up, and the next press closes the pop-up.
            Press(BundleView.Layout.CloseButton);
            Assert.False(BundleView.Layout.CardSlotParent.ActiveSelf);
            Assert.Same(Bundle, PopUps.CurrentPopUp);
            Press(BundleView.Layout.CloseButton);
            Assert.Null(PopUps.CurrentPopUp);
        }

        [Fact]
        public void ClosingEndsTheStadiumRevealAndSavesTheLocalStore()
        {
            var levelSelect = Globals.ScreenModels.GetDataModel<LevelSelectScreenModel>();
            // Puts the level select model in its reveal state, so that IsLevelUnlocked being false
            // at the end is the work of the close.
            levelSelect.SetupStadiumReveal(2);
            int ended = 0;
            levelSelect.OnEndOfStadeiumReveal += () => ended++;
            ShowReward(MetaData.Instance.RewardOfferData[1]);
            // Read after the show, so that saves made while opening the reward are not counted.
            int saves = LocalStore.SaveCount;
            Press(BundleView.Layout.DeclineButton);
            Assert.Null(PopUps.CurrentPopUp);
            Assert.Equal(1, ended);
            Assert.False(levelSelect.IsLevelUnlocked);
            Assert.Equal(saves + 1, LocalStore.SaveCount);
        }

        [Fact]
        public void ASecondShowLeavesNoHandlerOfTheFirstBehind()
        {
            var offer = WithContents(Special(1), soft: 100, softIndex: 1);
            OnSale(offer);
            ShowBundle(offer);
            Press(BundleView.Layout.CloseButton);
            // With no listeners left after the first close, those counted below must come from the
            // second show.
            Assert.Equal(0, Bundle.DismissedListenerCount);
            ShowBundle(offer);
            // The pop-up's own close and the manager's handler of this show.
            Assert.Equal(2, Bundle.DismissedListenerCount);
            int saves = LocalStore.SaveCount;
            Press(BundleView.Layout.CloseButton);
            // A handler left from the first show could save again, so the count must rise by
            // exactly one.
            Assert.Equal(saves + 1, LocalStore.SaveCount);
            Assert.False(Logger.Contains("Active Screen Has Changed"));
            Assert.Equal(0, Bundle.DismissedListenerCount);
        }
    }
}
