/*
 * Reveals one rewarded card: its face, its name and a description, with a button that raises
 * Dismissed. PostLoad wraps the layout's two card faces, so it must run before SetupRewardReveal,
 * which picks a face by card type and fills the texts. The choice is kept in _showsBowler, because
 * the presenter sets up the reveal before it shows the pop-up and PopUpActivating has to apply the
 * choice again.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>The sign-in reward's reveal: the card's face, its name on two lines, the player's story and COLLECT.</summary>
    public class CardRewardPopUpScreenView : PopUpScreenView, ICardRewardPopUpScreenView
    {
        public const string HeroDescription = "A slow bowler from the village greens who never lost his length.\nFifty summers on, he still turns it past the best.";

        private CardRewardPopupScreenLayout _layout;
        private BaseCardView _bowlerCardView;
        private BaseCardView _batCardView;
        /// <summary>
        /// Starts true, so an activation with no reveal set up shows the bowler face.
        /// </summary>
        private bool _showsBowler = true;

        public override event Action Dismissed;

        public CardRewardPopupScreenLayout Layout => _layout;

        public BaseCardView BowlerCardView => _bowlerCardView;

        public BaseCardView BatCardView => _batCardView;

        protected override object TemplateKey => PopUpKeys.CardRewardPopup;

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = PopUpRoot.GetComponent<CardRewardPopupScreenLayout>();
            _bowlerCardView = new BaseCardView(this, _layout.CardBowler.EngineObject, true);
            _batCardView = new BaseCardView(this, _layout.CardBat.EngineObject, true);
            _layout.CollectButton.OnClick.AddListener(() =>
            {
                PlayButtonSound();
                Dismissed?.Invoke();
            });
        }

        // Showing the pop-up shows both faces of its scope: keep the one the reward uses.
        protected override void PopUpActivating()
        {
            base.PopUpActivating();
            if (_layout != null) showFace();
        }

        private void showFace()
        {
            _layout.CardBowler.EngineObject.SetActive(_showsBowler);
            _layout.CardBat.EngineObject.SetActive(!_showsBowler);
        }

        public void SetupRewardReveal(uint cardID)
        {
            // The indexer throws for an unknown id; CardRewardPopUpScreenPresenter checks the card
            // table through CanEarnCardReward before it calls this.
            var card = MetaData.Instance.CardsData[cardID];
            bool bowler = card.Type == CardType.Bowler;
            _showsBowler = bowler;
            showFace();
            (bowler ? _bowlerCardView : _batCardView).SetupCard(cardID, card.GetMinimumCardLevel());
            if (bowler)
            {
                string name = card.Name ?? string.Empty;
                // Only the first blank splits: "Ann Lee Ray" gives blank = 3, so "Ann" goes on the
                // first line and "Lee Ray" on the last.
                int blank = name.IndexOf(' ');
                // A name without a blank keeps the large line, the way the two-word names read.
                _layout.CardFirstNameText.Value = blank < 0 ? string.Empty : name.Substring(0, blank);
                _layout.CardLastNameText.Value = blank < 0 ? name : name.Substring(blank + 1);
                // Needed after a bat reveal, which hides this line.
                _layout.CardLastNameText.EngineObject.SetActive(true);
            }
            else
            {
                _layout.CardFirstNameText.Value = card.Name;
                _layout.CardLastNameText.EngineObject.SetActive(false);
            }
            _layout.BowlerDescriptionText.Value = HeroDescription;
        }
    }
}
