/*
 * Shows the running limited-attempt event and starts attempts at it. CreatePhysicals makes the
 * bowler card, PostLoad finds the layout, places the card and wires the buttons, and EnteredScreen
 * then fills the page from the saved event state and the metadata tables. Update refreshes the
 * countdown alone, so scores, prizes and attempts change on the page at its next entry. The button
 * handlers read the event again when pressed, because it may no longer be running by then.
 */
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Match.Gameplay;
using Brindle.View.Match.SinglePlayer;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Screens.FrontEnd.LimitedAttempt
{
    /// <summary>
    /// The running event's page: its description, the best score, the five targets with their bags
    /// (greyed once won), the event's bowler, the time left and the attempts left. Play starts an
    /// attempt; it is off with no attempt left, and it and the prize buttons do nothing with no event running.
    /// </summary>
    public class LimitedAttemptMenuScreenView : SectionScreenView<LimitedAttemptMenuScreenModel, FrontEndSection>, ILimitedAttemptMenuScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load

        public const string ViewName = "LimitedAttemptMenuScreenView";
        public const string PlayRoutineName = "Coroutine";
        public static readonly Color CollectedColour = LimitedAttemptGameplayScreenView.CollectedColour;

        private GameCardView _bowlerCard;
        private LimitedAttemptMenuScreenLayout _layout;

        public LimitedAttemptMenuScreenView(FrontEndSection section) : base(section, ViewName)
        {
        }

        // Made with the screen's physicals so the screen's load loads it.
        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _bowlerCard = new GameCardView(this, CardType.Bowler, false);
        }

        protected override object TemplateKey => Keys.Menus.LimitedAttemptMenuScreen;

        public LimitedAttemptMenuScreenLayout Layout => _layout;
        public GameCardView BowlerCard => _bowlerCard;

        /// <summary>The attempt the last Play started; none before.</summary>
        public Davi.Flow.Coroutine PlayRoutine { get; private set; }

        /// <summary>
        /// Fetched through the store at each use, so a store put in place by the account deletion
        /// is picked up without reopening the page.
        /// </summary>
        private static LimitedAttemptDataModel attempts => remotePlayerData.GetDataModel<LimitedAttemptDataModel>();

        protected override void PostLoad()
        {
            base.PostLoad();
            // A template without the layout component stops the load here with a named error,
            // instead of a null reference at the first use of a button or text.
            _layout = Physical.EngineObject.GetComponent<LimitedAttemptMenuScreenLayout>()
                ?? throw new InvalidOperationException("The event menu has no " + nameof(LimitedAttemptMenuScreenLayout) + ".");
            GameplayPanels.PlaceCard(_bowlerCard, _layout.BowlerCardParent);
            _layout.PlayButton.OnClick.AddListener(play);
            var infos = new[] { _layout.InfoButton_1, _layout.InfoButton_2, _layout.InfoButton_3, _layout.InfoButton_4, _layout.InfoButton_5 };
            for (int i = 0; i < infos.Length; i++)
            {
                // A copy made for each pass: the loop variable is shared by the lambdas, so
                // capturing i would leave all five buttons with its final value. Button 1 asks for
                // tier 1, button 5 for tier 5.
                int tier = i + 1;
                infos[i].OnClick.AddListener(() => showPrizeInformation(tier));
            }
            _layout.GameInfoButton.OnClick.AddListener(() => setInformationShown(true));
            _layout.CloseInfoPopupButton.OnClick.AddListener(() => setInformationShown(false));
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            var state = attempts;
            var row = state.GetCurrentActiveLimitedAttemptData();
            // Closes a panel left open at the last visit; hiding plays no button sound. It comes
            // before the check for an event, so the panel is closed on that path too.
            setInformationShown(false);
            if (row == null)
            {
                // With no event the texts and pictures keep what they last showed; Play is the one
                // control changed.
                _layout.PlayButton.Interactable = false;
                return;
            }
            _layout.DescriptionText.Value = row.Description ?? string.Empty;
            _layout.HighestScoreText.Value = state.HighestScore.ToString(CultureInfo.InvariantCulture);
            // Boxes are looked up by type and stadium level, so the prize pictures follow the
            // highest stadium unlocked. The prize pop-up uses the same level to find its price.
            int level = GachaOpening.HighestStadiumOrderUnlocked();
            for (int tier = 1; tier <= LimitedAttemptProgress.Tiers; tier++)
            {
                // Tiers count from 1 and the layout's arrays from 0: tier 3 fills index 2. A
                // layout with fewer entries than tiers is tolerated by the bounds checks below.
                int i = tier - 1;
                if (i < _layout.RequiredScoreTexts.Length) _layout.RequiredScoreTexts[i].Value = LimitedAttemptProgress.Target(row, tier).ToString(CultureInfo.InvariantCulture);
                // Without an image for this tier the rest of the pass is skipped, its collected
                // marker included.
                if (i >= _layout.PrizeImages.Length) continue;
                var image = _layout.PrizeImages[i];
                var box = MetaData.Instance?.AllBoxes == null ? null : GachaUtility.GetBox(LimitedAttemptProgress.Box(row, tier), level);
                var picture = box == null ? null : BoxVisuals.Picture(box);
                // When the tables are not loaded, or the box or its picture is not found, the
                // image keeps the sprite it has; the grey or normal look below is still applied.
                if (picture != null) image.Sprite = picture;
                bool collected = state.IsRewardCollected(tier);
                image.Material = collected ? _layout.GreyscaleMaterial : _layout.DefaultMaterial;
                image.Color = collected ? CollectedColour : Color.White;
                if (i < _layout.PrizeCollectedObjects.Length) _layout.PrizeCollectedObjects[i].SetActive(collected);
            }
            _layout.HighScorePanel.SetActive(state.HighestScore >= 1);
            bool allCollected = state.AreAllRewardsCollected();
            _layout.PrizesRemainingObject.SetActive(!allCollected);
            _layout.NoMorePrizesObject.SetActive(allCollected);
            showBowler(row);

            bool any = state.AttemptsRemaining != 0;
            // These two panels exclude each other, and both give way to the no-more-prizes object
            // once all the prizes are won. With 2 attempts left and a prize open the remaining
            // panel shows; with 0 left the other one does.
            _layout.AttemptsRemainingPanel.SetActive(!allCollected && any);
            _layout.NoAttemptsRemainingPanel.SetActive(!allCollected && !any);
            _layout.AttemptsRemainingText.Value = "x" + state.AttemptsRemaining.ToString(CultureInfo.InvariantCulture);
            // The match takes an attempt without checking: with none left there is nothing to start.
            _layout.PlayButton.Interactable = any && !allCollected;
            updateCountdown();
        }

        /// <summary>
        /// Finds the name in two steps, from the event's card id to the card and from the card's
        /// ItemID to the bowler. If either lookup fails, an empty name is split and shown, so a
        /// previous event's bowler does not stay on the page.
        /// </summary>
        private void showBowler(LimitedAttemptData row)
        {
            var tables = MetaData.Instance;
            string name = string.Empty;
            if (tables?.CardsData != null && tables.CardsData.TryGetValue(row.BowlerID1, out var card)
                && tables.Bowlers != null && tables.Bowlers.TryGetValue(card.ItemID, out var bowler))
            {
                name = bowler.Name;
            }
            var (first, last) = GameplayPanels.SplitBowlerName(name);
            _layout.BowlerFirstNameText.Value = first;
            _layout.BowlerLastNameText.Value = last;
            // The card is set up only once its physical exists; the name texts above do not depend
            // on it.
            if (_bowlerCard.State == Davi.Scopes.PhysicalState.Instantiated) GameplayPanels.SetupCard(_bowlerCard, row.BowlerID1, (int)row.BowlerLevel1);
        }

        public override void Update()
        {
            base.Update();
            // Update may run before PostLoad has set the layout, and there is no need to format
            // the time while the page is hidden.
            if (_layout != null && Physical.EngineObject.ActiveInHierarchy) updateCountdown();
        }

        private void updateCountdown()
        {
            var state = attempts;
            // Once no event is running the countdown keeps its last text.
            if (state.GetCurrentActiveLimitedAttemptData() == null) return;
            _layout.CountdownText.Value = TimeFormatUtility.TimeSpanToStringFormat(state.GetEventFinishTime());
        }

        /// <summary>
        /// Checks again what EnteredScreen checked, since the state may have changed while the page
        /// stood open and the match takes an attempt without checking. The button is then switched
        /// off so that a second press cannot start a second attempt; the next EnteredScreen decides
        /// afresh whether it is usable.
        /// </summary>
        private void play()
        {
            ButtonSound.Play(SectionScope ?? this);
            var state = attempts;
            var row = state.GetCurrentActiveLimitedAttemptData();
            if (row == null || state.AttemptsRemaining == 0 || state.AreAllRewardsCollected()) return;
            _layout.PlayButton.Interactable = false;
            PlayRoutine = NewCoroutine(() => LimitedAttemptGameEntry.StartLimitedAttempt(row), true, PlayRoutineName);
        }

        /// <summary>
        /// Opens the bag pop-up for a tier's prize. The tier gives the box type, and the price
        /// entry must match both that type and the player's stadium level; with no such entry the
        /// press makes its sound and opens nothing.
        /// </summary>
        private void showPrizeInformation(int tier)
        {
            ButtonSound.Play(SectionScope ?? this);
            var row = attempts.GetCurrentActiveLimitedAttemptData();
            var prices = MetaData.Instance?.AllBoxCurrency;
            if (row == null || prices == null) return;
            var type = LimitedAttemptProgress.Box(row, tier);
            int level = GachaOpening.HighestStadiumOrderUnlocked();
            var price = prices.FirstOrDefault(p => p.Type == type && p.StadiumLevelOrder == level);
            if (price == null) return;
            var manager = popUps;
            // The pop-up is given its price before it is shown. If another pop-up is already up,
            // this one goes in front of it.
            manager.GetPopUp<GachaStorePopUpScreenPresenter>(PopUpScreenType.BundleGacha).Setup(price);
            if (manager.IsShowingPopUp) manager.ShowInFront(PopUpScreenType.BundleGacha);
            else manager.Show(PopUpScreenType.BundleGacha);
        }

        private void setInformationShown(bool shown)
        {
            // The sound belongs to opening alone, because EnteredScreen also calls this with false
            // without any press.
            if (shown) ButtonSound.Play(SectionScope ?? this);
            _layout.InfoPopupObject.SetActive(shown);
        }
    }
}
