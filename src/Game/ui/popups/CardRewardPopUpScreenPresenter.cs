using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Davi.Flow;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The one-time sign-in reward (pop-up 21): an active card the player does not own yet is granted and revealed,
    /// once no other pop-up is up.
    /// </summary>
    public class CardRewardPopUpScreenPresenter : PopUpScreenPresenter
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        /// <summary>The hero bowler every sign-in reward grants.</summary>
        public const uint HeroCardID = 28;
        public const string WaitRoutineName = "Coroutine";

        private Coroutine _waiting;

        public CardRewardPopUpScreenPresenter(IScreenView view) : base(view)
        {
        }

        public override PopUpScreenType Type => PopUpScreenType.CardReward;

        public override bool IsBackEnabled => false;

        public ICardRewardPopUpScreenView RewardView => (ICardRewardPopUpScreenView)View;

        /// <summary>Whether a reward is waiting for the pop-ups above it to close.</summary>
        public bool IsWaiting => _waiting != null && !_waiting.IsDeleted;

        /// <summary>Active in the card table and not among the player's cards.</summary>
        public static bool CanEarnCardReward(uint cardID)
        {
            var tables = MetaData.Instance;
            if (tables?.CardsData == null || !tables.CardsData.TryGetValue(cardID, out var card) || !card.CardActive) return false;
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            return cards != null && !cards.OwnedCards.ContainsKey(cardID);
        }

        /// <summary>Grants and shows the card once every pop-up above has closed; nothing for a card that cannot be earned.</summary>
        public void SetupCardReward(uint cardID)
        {
            if (!CanEarnCardReward(cardID)) return;
            // A second call while one waits is the same reward: it stays one grant.
            if (IsWaiting) return;
            RewardView.SetupRewardReveal(cardID);
            _waiting = NewCoroutine(() => waitThenGrant(cardID), true, WaitRoutineName);
        }

        private IEnumerator waitThenGrant(uint cardID)
        {
            do
            {
                yield return null;
            }
            while (popUps.IsShowingPopUp);
            if (!CanEarnCardReward(cardID)) yield break;
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            cards.AddCards(CardType.Bowler, cardID, 1);
            if (cardID == HeroCardID) AnalyticsUtility.LogHeroCardHollinEarned();
            cards.SetHasNewCard(true);
            remotePlayerData.SaveAsync();
            popUps.Show(this);
        }
    }
}
