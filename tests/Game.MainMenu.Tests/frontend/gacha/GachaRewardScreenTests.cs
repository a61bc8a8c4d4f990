/*
 * Drives the kit-bag opening screen frame by frame, from the rewards placed in its model to the
 * return to the screen it was opened from. Open fills the model, moves to the screen and waits for
 * its save to end; tests then call Tap and step time to bring rewards up one by one. Rewards are
 * credited before the screen opens, so owned cards and coins must be set to their totals after the
 * reward, and the screen works back to the earlier figures. One test swaps in a store with held
 * saves to watch the wait itself, and the last two exercise the bag's picture without the screen.
 */
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Match;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Gacha;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Game.Tests.UI;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using KorvelFramework.Data;

namespace Brindlemoor.Game.Tests.FrontEnd.Gacha
{
    /// <summary>The kit-bag opening screen on the headless host over the compiled tables, pressed through the host's input.</summary>
    public class GachaRewardScreenTests : KitBagSceneTest
    {
        // From the compiled tables: bowlers 1 and 2 are common, 4 rare, 11 epic; bag 7 is a stadium-2 Win1 bag.
        private const uint CommonA = 1;
        private const uint CommonB = 2;
        private const uint Rare = 4;
        private const uint Epic = 11;
        private const uint Bag = 7;

        /// <summary>A store whose saves answer only when the test says so.</summary>
        private sealed class HeldSaveStore : BaseSavePlayerData
        {
            /// <summary>
            /// Every save asked for, in order. A test counts them to see how often the screen
            /// saved, and settles one by calling SetValue on it.
            /// </summary>
            public readonly List<Future<PlayerDataResult>> Saves = new();

            public HeldSaveStore() : base(DataModelRegistry.RemoteModelTypes.ToList()) { }

            public override Future<PlayerDataResult> SaveAsync()
            {
                // The future is handed back unsettled, so whoever waits on it goes on waiting
                // until the test gives it a value.
                var future = new Future<PlayerDataResult>("Future: held save");
                Saves.Add(future);
                return future;
            }

            /// <summary>
            /// Loading plays no part in these tests, so a call here fails loudly and does not pass
            /// for an empty answer.
            /// </summary>
            public override Future<PlayerDataResult> LoadAsync() => throw new NotSupportedException();
            public override bool HasBackUpFile() => false;
        }


        public GachaRewardScreenTests()
        {
            // The manager and pop-ups are in place before any test enters the front end. The card
            // sprites are loaded here as well, since the opening screen shows the cards drawn.
            Globals.GachasManager = NewKitBagManager();
            LoadPopUps();
            Run(GameGlobals.LoadCardSpritesAndFlags());
        }


        /// <summary>
        /// These properties look up the live section, screen and view on each use, and fail the
        /// test if another kind is active. Keep a part in a local before leaving the screen if it
        /// is needed afterwards.
        /// </summary>
        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        private int ActiveScreenID => FrontEnd.ScreenController.ActiveScreen.ScreenID;
        private GachaRewardsScreenPresenter Presenter => Assert.IsType<GachaRewardsScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
        private GachaRewardScreenView View => Assert.IsType<GachaRewardScreenView>(Presenter.View);
        private GachaRewardsScreenModel Model => Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();
        private CardsDataModel Cards => RemoteStore.GetDataModel<CardsDataModel>();

        /// <summary>
        /// Replaces any entry for the card outright. The collected count must already include the
        /// copies about to be shown: 4 collected with 2 in the bag means the player held 2 before.
        /// </summary>
        private void Own(uint cardID, uint level, uint collected) =>
            Cards.OwnedCards[cardID] = new InventoryCardData(MetaData.Instance.CardsData[cardID].Type, cardID, level, collected);

        // The opening as a bag's giver leaves it: rewards credited already, the model filled, the screen asked for.
        private void Open(GachaRewardsData rewards, FrontEndScreenType from = FrontEndScreenType.MainMenu)
        {
            // The section comes first because FrontEnd asserts on it, and the model must be full
            // before the transition, as the screen builds its cards from it. A null reward adds
            // nothing to the list.
            SwitchTo(SectionType.FrontEnd);
            Model.GachaOpening = new GachaData { BoxID = Bag };
            if (rewards != null) Model.GachaOpeningRewards.Add(rewards);
            Model.FromScreen = from;
            var shown = FrontEnd.TransitionToScreen(FrontEndScreenType.GachaReward);
            RunUntil(() => shown.IsDeleted && !Sections.IsTransitioning);
            Assert.Equal((int)FrontEndScreenType.GachaReward, ActiveScreenID);
            // The Next button stays hidden while the save is pending, so a tap made before this
            // wait ends would have nothing to press.
            RunUntil(() => View.SavingCoroutine == null || View.SavingCoroutine.IsDeleted);
        }

        private void Tap() => Press(View.Layout.NextButton);

        // Frames of a fixed length until a condition holds; the time they took.
        private float StepUntil(Func<bool> done, float delta = 0.02f, float limit = 10f)
        {
            // Time here is the sum of the frame lengths, not real time: at 0.02 s a frame, the 10
            // s limit is about 500 frames. The condition is tested before the first step, so one
            // that already holds returns 0 and moves nothing.
            float t = 0f;
            while (!done() && t < limit)
            {
                Step(1, delta);
                t += delta;
            }
            Assert.True(done(), "not within " + limit + " s");
            return t;
        }

        /// <summary>
        /// Names a reward by its view type, and a card by its rarity in lower case. The card's row
        /// is found through the name on show, so Single throws if no row, or more than one, bears
        /// that name.
        /// </summary>
        private static string Kind(BaseGachaRewardCardView card) => card switch
        {
            SoftGachaRewardCardView => "coins",
            HardGachaRewardCardView => "gems",
            CardGachaRewardCardView c => MetaData.Instance.CardsData.Values.Single(r => r.Name == c.CardLayout.CardNameText.Value).Rarity.ToString().ToLowerInvariant(),
            _ => "?",
        };

        /// <summary>
        /// The cards go in as common, epic, common and must come out with both commons ahead of the
        /// epic, in their given order.
        /// </summary>
        [Fact]
        public void CoinsThenGemsThenTheCardsByRarityWithTheCounterAtTheirNumber()
        {
            Own(CommonA, 1, 3);
            Own(Epic, 5, 1);
            Own(CommonB, 1, 4);
            Open(new GachaRewardsData { SoftCurrencyAmount = 40, HardCurrencyAmount = 2, Cards = { new GachaRewardCard(CommonA, 2), new GachaRewardCard(Epic, 1), new GachaRewardCard(CommonB, 3) } });
            Assert.Equal(new[] { "coins", "gems", "common", "common", "epic" }, View.RewardCards.Select(Kind));
            // Counts entries, not copies: coins, gems and three card entries make 5, although the
            // cards amount to 6 copies.
            Assert.Equal(5, View.NumberOfRewards);
            Assert.Equal("5", View.Layout.CounterText.Value);
            Assert.Equal(5, View.RewardItems.Count);
            // Five places fit within the minimum strip width, so the strip is not widened; the
            // eleven-card test covers the wider case.
            Assert.Equal(View.Layout.MinimumRewardItemWidth, View.Layout.RewardItemScrollRect.SizeDelta.X);
            Assert.True(View.Layout.TapToContinuePanel.ActiveSelf);
            Assert.All(View.RewardCards, c => Assert.False(c.EngineObject.ActiveSelf));
            Assert.Equal(GachaBoxAnimationView.LandAnimation, View.Box.Skeleton.AnimationState.Current);
            Assert.False(Presenter.IsBackEnabled);
        }

        [Fact]
        public void TheCoinsCountUpFromBeforeTheRewardLessTheRefundWithATickEveryFifthOfASecond()
        {
            MetaData.Instance.CardsData[CommonA].Refund = 25;
            // At the top level another copy cannot be used, so the card shows MAX and pays its
            // refund of 25.
            Own(CommonA, GachaRewardsData.TopCardLevel, 7);
            // The wallet as it stands after crediting: 1,000 before, 10 coins from the bag and 25
            // of refund. The count must start at 1035 - 10 - 25 = 1,000 and end at 1,010, leaving
            // the refund out.
            Wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = 1035;
            Open(new GachaRewardsData { SoftCurrencyAmount = 10, Cards = { new GachaRewardCard(CommonA, 1) } });
            var coins = Assert.IsType<SoftGachaRewardCardView>(View.RewardCards[0]);
            var duplicate = Assert.IsType<CardGachaRewardCardView>(View.RewardCards[1]);
            Assert.Equal(("+10", "1,000"), (coins.Layout.AmountText.Value, coins.Layout.TotalAmountText.Value));
            Assert.Equal("MAX", duplicate.Layout.TotalAmountText.Value);
            Assert.True(duplicate.CardLayout.MaxCardObject.ActiveSelf);
            Assert.Equal("25", duplicate.CardLayout.MaxCardText.Value);

            Tap();
            StepUntil(() => coins.EngineObject.ActiveSelf);
            var ticks = new List<float>();
            var seen = new List<string>();
            float t = 0f;
            // Follows the count frame by frame until its routine is deleted; the 5 s guard stops a
            // routine that never ends from hanging the test.
            while (!coins.CountUp.IsDeleted && t < 5f)
            {
                int before = coins.Ticks;
                Step(1, 0.02f);
                t += 0.02f;
                if (coins.Ticks > before) ticks.Add(t);
                seen.Add(coins.Layout.TotalAmountText.Value);
            }
            Assert.Equal("1,010", coins.Layout.TotalAmountText.Value);
            Assert.InRange(ticks.Count, 9, 10);
            // Frames last 0.02 s, so a tick due every 0.2 s can land a frame early or late; the
            // range allows for that.
            foreach (var (a, b) in ticks.Zip(ticks.Skip(1))) Assert.InRange(b - a, 0.17f, 0.23f);
            var values = seen.Select(v => int.Parse(v.Replace(",", ""))).ToList();
            // Comparing the list with its sorted self proves that the shown total never drops from
            // one frame to the next.
            Assert.Equal(values.OrderBy(v => v), values);
            Assert.Equal(1000, values.First());
        }

        [Fact]
        public void AFirstRareCopyIsNewAndRaisesTheNewCardFlagWithoutAnUpgradeMark()
        {
            // One copy collected and one in the bag leaves none before, which is what makes the
            // card new, even though its level is 3.
            Own(Rare, 3, 1);
            // Cleared first, so that finding it true afterwards shows that opening the screen
            // raised it.
            Cards.HasNewCard = false;
            Open(new GachaRewardsData { Cards = { new GachaRewardCard(Rare, 1) } });
            var card = Assert.IsType<CardGachaRewardCardView>(View.RewardCards[0]);
            Assert.True(card.CardLayout.NewCardText.ActiveSelf);
            Assert.False(card.CardLayout.UpgradeAvaliableText.ActiveSelf);
            Assert.True(Cards.HasNewCard);
            Assert.True(card.CardLayout.CardRarity_Rare.ActiveSelf);
            Assert.False(card.CardLayout.CardRarity_Common.ActiveSelf);
            Assert.Equal("x1", card.Layout.AmountText.Value);
        }

        /// <summary>
        /// Four collected less the two in the bag gives a bar that starts at 2 and counts to 4. The
        /// copies needed are read from the card, so the checks hold whatever the table asks for.
        /// </summary>
        [Fact]
        public void ASecondCopyCountsTheBarUpAndShowsTheUpgradeMarkOnceEnough()
        {
            Own(CommonA, 1, 4);
            Open(new GachaRewardsData { Cards = { new GachaRewardCard(CommonA, 2) } });
            var card = Assert.IsType<CardGachaRewardCardView>(View.RewardCards[0]);
            int next = (int)card.NextAmount;
            Assert.Equal("2 / " + next, card.Layout.TotalAmountText.Value);
            Assert.False(card.CardLayout.NewCardText.ActiveSelf);
            // The mark goes by the full count of 4, not the 2 on show, so it is settled before the
            // bar has moved.
            Assert.Equal(4 >= next, card.CardLayout.UpgradeAvaliableText.ActiveSelf);
            Tap();
            // CountUp is null until the card comes up, so the null test must come first; IsDeleted
            // then tells that the count has ended.
            StepUntil(() => card.CountUp != null && card.CountUp.IsDeleted);
            Assert.Equal("4 / " + next, card.Layout.TotalAmountText.Value);
            Assert.Equal(Math.Min(1f, 4f / next), card.CardLayout.FillImage.FillAmount, 3);
        }

        [Fact]
        public void ASecondTapWithinTheOpeningSkipsTheFirstRewardAndShowsTheSecond()
        {
            Own(CommonA, 1, 3);
            Open(new GachaRewardsData { SoftCurrencyAmount = 5, Cards = { new GachaRewardCard(CommonA, 2) } });
            Tap();
            Assert.Equal(GachaBoxAnimationView.OpenAnimation, View.Box.Skeleton.AnimationState.Current);
            Tap();
            bool firstShown = false;
            // Sixty frames of 0.02 s make 1.2 s. The first reward is looked at after every frame,
            // because a brief appearance would be missed by a check at the end.
            for (int i = 0; i < 60; i++)
            {
                Step(1, 0.02f);
                firstShown |= View.RewardCards[0].EngineObject.ActiveSelf;
            }
            Assert.False(firstShown, "reward 0 came up after the second tap");
            Assert.True(View.RewardCards[1].EngineObject.ActiveSelf);
            // The index stands one past the reward on show: reward 1 is up, so it reads 2.
            Assert.Equal(2, Presenter.CurrentRewardIndex);
        }

        [Fact]
        public void FromTheNinthRewardEachTapScrollsTheStripByOnePlace()
        {
            Own(CommonA, 1, 30);
            var rewards = new GachaRewardsData();
            // The same card eleven times still gives eleven rewards, as entries are not merged;
            // that makes the strip longer than its minimum width.
            for (int i = 0; i < 11; i++) rewards.Cards.Add(new GachaRewardCard(CommonA, 1));
            Open(rewards);
            float width = View.Layout.ItemWidthPerReward;
            Assert.Equal(width * 11, View.Layout.RewardItemScrollRect.SizeDelta.X);
            Tap();
            StepUntil(() => View.RewardCards[0].EngineObject.ActiveSelf);
            // Tap n of this loop brings up reward n + 1. Up to the eighth the strip stays at 0;
            // then n = 8, 9 and 10 aim at one, two and three widths to the left, so the last rest
            // is at -3 widths.
            for (int n = 1; n <= 10; n++)
            {
                Tap();
                var scroll = View.Layout.AutoScrollerAnimation;
                if (n + 1 < 9) Assert.Equal(0f, View.Layout.RewardItemScrollRect.AnchoredPosition.X);
                else Assert.Equal(-width * (n - 7), scroll.ToPosistion.X);
                StepUntil(() => !scroll.IsPlaying);
            }
            Assert.Equal(-width * 3, View.Layout.RewardItemScrollRect.AnchoredPosition.X, 1);
            // With the eleventh reward up nothing is left in the bag, so the counter is hidden.
            Assert.False(View.Layout.CounterParent.ActiveSelf);
        }

        [Fact]
        public void TheTapAfterTheLastRewardReturnsWithTheBagAtRestAndTheRewardsEmptied()
        {
            Own(CommonA, 1, 3);
            // Settings is used because it differs from Open's default, which proves that the way
            // back follows FromScreen and is not fixed to the main menu.
            Open(new GachaRewardsData { Cards = { new GachaRewardCard(CommonA, 1) } }, FrontEndScreenType.Settings);
            Tap();
            StepUntil(() => View.RewardCards[0].EngineObject.ActiveSelf);
            // Taken now because View asserts that the opening screen is active, which no longer
            // holds after the last tap.
            var box = View.Box;
            Tap();
            RunUntil(() => !Sections.IsTransitioning && ActiveScreenID == (int)FrontEndScreenType.Settings);
            Assert.Equal(GachaBoxAnimationView.LandIdleAnimation, box.Skeleton.AnimationState.Current);
            Assert.Empty(Model.GachaOpeningRewards);
        }

        /// <summary>
        /// With no rewards to bring up, the first tap already counts as the one after the last, and
        /// leads to the main menu, Open's default.
        /// </summary>
        [Fact]
        public void AnEmptyBagReturnsOnTheFirstTap()
        {
            Open(new GachaRewardsData());
            Assert.Equal(0, View.NumberOfRewards);
            Tap();
            RunUntil(() => !Sections.IsTransitioning && ActiveScreenID == (int)FrontEndScreenType.MainMenu);
        }

        [Fact]
        public void ASaveHeldOverASecondShowsTheConnectivityMarkAndTheWaitingLoopUntilItAnswers()
        {
            // The held store takes over the player's data by Clone and must be in Globals before
            // the front end is entered. Open is not used here, since it waits for the save to end
            // and this one does not end by itself.
            var held = new HeldSaveStore();
            held.Clone(RemoteStore);
            Globals.RemotePlayerData = held;
            SwitchTo(SectionType.FrontEnd);
            Model.GachaOpening = new GachaData { BoxID = Bag };
            // Saves made while entering the section are counted off, so that Skip(before) leaves
            // only those the opening screen asks for.
            int before = held.Saves.Count;
            var shown = FrontEnd.TransitionToScreen(FrontEndScreenType.GachaReward);
            RunUntil(() => shown.IsDeleted && !Sections.IsTransitioning);
            var layout = View.Layout;
            var save = Assert.Single(held.Saves.Skip(before));
            Assert.False(layout.NextButton.EngineObject.ActiveSelf);
            Assert.False(layout.TapToContinuePanel.ActiveSelf);
            // Forty frames make 0.8 s, still under the second; the fifteen that follow bring it to
            // 1.1 s. The two checks thus stand on either side of the limit.
            Step(40, 0.02f);
            Assert.False(layout.ConnectivityEngineObject.ActiveSelf);
            Step(15, 0.02f);
            Assert.True(layout.ConnectivityEngineObject.ActiveSelf);
            Assert.Equal((GachaBoxAnimationView.WaitingIdleAnimation, true), (View.Box.Skeleton.AnimationState.Current, View.Box.Skeleton.AnimationState.Loop));

            // The save answers with a failure, yet the player may go on: the mark goes, the button
            // returns, and only SaveSucceeded records the outcome.
            save.SetValue(new PlayerDataResult(false, false, "offline", 1));
            Step(2);
            Assert.False(layout.ConnectivityEngineObject.ActiveSelf);
            Assert.True(layout.TapToContinuePanel.ActiveSelf);
            Assert.True(layout.NextButton.EngineObject.ActiveSelf);
            Assert.False(View.SaveSucceeded);
            // One attempt only: the store keeps its own retries.
            Step(60, 0.02f);
            Assert.Single(held.Saves.Skip(before));
        }

        /// <summary>
        /// Covers the neighbours of the special types as well: 9 shares the skin of 4, and both 16
        /// and -1 give "free" without throwing.
        /// </summary>
        [Theory]
        [InlineData(0, "free")]
        [InlineData(4, "win4")]
        [InlineData(5, "runs")]
        [InlineData(9, "win4")]
        [InlineData(10, "free")]
        [InlineData(15, "bigshot5")]
        [InlineData(16, "free")]
        [InlineData(-1, "free")]
        public void EachBoxTypeWearsItsSkin(int boxType, string skin) => Assert.Equal(skin, GachaBoxAnimationView.SkinOf(boxType));

        [Fact]
        public void AnOpenOrATapSettlesIntoTheOpenLoopOnceItCompletes()
        {
            // The animation needs only an Image to draw into, so a bare object stands in for the
            // whole screen.
            var picture = new EngineObject("Bag", typeof(RectTransform)).AddComponent<Image>();
            var box = new GachaBoxAnimationView(picture);
            box.SetSkin(4);
            Assert.Equal("win4", box.Skeleton.Skin);
            Assert.NotNull(picture.Sprite);
            box.StartOpenAni();
            // Thirty frames, or 0.6 s, are enough for the opening to finish and hand over to its
            // loop.
            Step(30, 0.02f);
            Assert.Equal((GachaBoxAnimationView.OpenIdleAnimation, true), (box.Skeleton.AnimationState.Current, box.Skeleton.AnimationState.Loop));
            box.Land();
            // After the same 0.6 s the landing is still the current animation and does not loop,
            // unlike the opening, which passes into its idle loop.
            Step(30, 0.02f);
            Assert.Equal((GachaBoxAnimationView.LandAnimation, false), (box.Skeleton.AnimationState.Current, box.Skeleton.AnimationState.Loop));
            // No screen owns this view, so the test deletes it itself.
            box.Delete();
        }
    }
}
