/*
 * Checks when the sign-in card reward is granted, through the presenter's SetupCardReward and the
 * card collection in the remote store. A setup call does not grant at once: it waits until no
 * pop-up is in front, and the grant and the pop-up follow in later frames. The tests therefore
 * step frames after each setup, then look at the owned cards, the analytics events and the current
 * pop-up.
 */
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.PopUps;

namespace Brindlemoor.Game.Tests.FrontEnd.Offers
{
    /// <summary>The sign-in card reward over the main menu: it waits behind any pop-up, grants once and shows the hero card.</summary>
    public class CardRewardPopUpTests : OffersSceneTest
    {
        private const uint Hero = CardRewardPopUpScreenPresenter.HeroCardID;

        private CardRewardPopUpScreenPresenter Reward => PopUps.GetPopUp<CardRewardPopUpScreenPresenter>(PopUpScreenType.CardReward);
        private CardRewardPopUpScreenView RewardView => Assert.IsType<CardRewardPopUpScreenView>(Reward.View);
        private CardsDataModel Cards => RemoteStore.GetDataModel<CardsDataModel>();

        [Fact]
        public void TwoSetUpsBehindTheOnboardingPopUpGrantAndShowTheHeroOnceAfterItCloses()
        {
            PopUps.Show(PopUpScreenType.OnBoarding);
            Step();
            // The second call while the first still waits must not add a second grant; the
            // collected count of 1 and the single analytics event below prove it.
            Reward.SetupCardReward(Hero);
            Reward.SetupCardReward(Hero);
            Step(5);
            Assert.False(Cards.OwnedCards.ContainsKey(Hero));
            Assert.Equal(PopUpScreenType.OnBoarding, PopUps.CurrentPopUp.Type);
            int saves = RemoteStore.SaveCount;

            PopUps.CurrentPopUp.DismissPopUp();
            // Waits on a condition, since no pop-up may be current for some frames between the
            // two; the null check covers that gap.
            RunUntil(() => PopUps.CurrentPopUp?.Type == PopUpScreenType.CardReward);
            Step(5);
            Assert.Equal(1u, Cards.OwnedCards[Hero].CardsCollected);
            Assert.True(Cards.HasNewCard);
            Assert.True(RemoteStore.SaveCount > saves);
            Assert.Single(Analytics.Named(AnalyticsUtility.HeroCardEvent));
            var layout = RewardView.Layout;
            Assert.Equal(("Old", "Tom Higgins"), (layout.CardFirstNameText.Value, layout.CardLastNameText.Value));
            Assert.True(layout.CardBowler.EngineObject.ActiveInHierarchy);
            Assert.False(layout.CardBat.EngineObject.ActiveSelf);
            Assert.True(layout.CardBowler.CardDisplayBorderHero.ActiveSelf);
            Assert.Equal(CardRewardPopUpScreenView.HeroDescription, layout.BowlerDescriptionText.Value);

            Press(layout.CollectButton);
            Assert.Null(PopUps.CurrentPopUp);
            // The hero is owned by now, so a setup with nothing in front must neither open the
            // pop-up nor raise the count to 2.
            Reward.SetupCardReward(Hero);
            Step(5);
            Assert.Null(PopUps.CurrentPopUp);
            Assert.Equal(1u, Cards.OwnedCards[Hero].CardsCollected);
        }

        [Theory]
        [InlineData(true, false)]
        [InlineData(false, true)]
        public void AnOwnedOrInactiveCardDoesNothing(bool owned, bool inactive)
        {
            // Each case blocks the reward by one condition: the card is already owned, or its data
            // is marked inactive.
            if (owned) Cards.AddCards(CardType.Bowler, Hero, 1);
            if (inactive) MetaData.Instance.CardsData[Hero].CardActive = false;
            Assert.False(CardRewardPopUpScreenPresenter.CanEarnCardReward(Hero));
            Reward.SetupCardReward(Hero);
            Step(5);
            Assert.Null(PopUps.CurrentPopUp);
            Assert.False(Reward.IsWaiting);
            // A card missing from the collection counts as 0, so one line covers both cases: 1
            // stays 1 when owned, and nothing is added when inactive.
            Assert.Equal(owned ? 1u : 0u, Cards.OwnedCards.TryGetValue(Hero, out var card) ? card.CardsCollected : 0u);
            Assert.Empty(Analytics.Named(AnalyticsUtility.HeroCardEvent));
        }

        [Fact]
        public void ACardOwnedWhileTheRewardWaitedIsNotGrantedAgain()
        {
            PopUps.Show(PopUpScreenType.OK);
            Step();
            Reward.SetupCardReward(Hero);
            // The card arrives after the setup passed its check but before the pop-up in front
            // closes. Ownership must be tested again at the moment of granting, or the count would
            // become 2.
            Cards.AddCards(CardType.Bowler, Hero, 1);
            PopUps.CurrentPopUp.DismissPopUp();
            Step(5);
            Assert.Null(PopUps.CurrentPopUp);
            Assert.Equal(1u, Cards.OwnedCards[Hero].CardsCollected);
        }
    }
}
