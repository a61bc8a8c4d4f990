using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Game;
using Brindle.View.Match.Gameplay;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.SinglePlayer
{
    /// <summary>
    /// Before a single-player attempt: the opponent's three bowlers, the partner's time left and
    /// Play. The runner waits while it is up; Play sends the player's bowler and lets it go on, and
    /// the over's start opens the intro.
    /// </summary>
    public class SinglePlayerPrematchScreenView : SectionScreenView<GameScreenModel, GameSection>, ISinglePlayerPrematchScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Social.QuorvantaManager quorvantaManager => Globals.QuorvantaManager; // set by the logic load; absent in a bare game section
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const string ViewName = "SinglePlayerPrematchScreenView";
        public const string TimerPrefix = "You have ";
        public const string TimerSuffix = " minutes to complete this attempt.";

        private SinglePlayerPreMatchScreenLayout _layout;
        private GameCardView _bowlerCardView1;
        private GameCardView _bowlerCardView2;
        private GameCardView _bowlerCardView3;

        public SinglePlayerPrematchScreenView(GameSection section) : base(section, ViewName)
        {
        }

        // Made with the screen's physicals so the screen's load loads them.
        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _bowlerCardView1 = new GameCardView(this, CardType.Bowler, true);
            _bowlerCardView2 = new GameCardView(this, CardType.Bowler, true);
            _bowlerCardView3 = new GameCardView(this, CardType.Bowler, true);
        }

        protected override object TemplateKey => MenuKeys._Game.IntroScreen.SinglePlayerPreMatchScreen;

        public SinglePlayerPreMatchScreenLayout Layout => _layout;
        public IReadOnlyList<GameCardView> BowlerCards => new[] { _bowlerCardView1, _bowlerCardView2, _bowlerCardView3 };

        private GameRunner runner => Model.GameRunner;

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<SinglePlayerPreMatchScreenLayout>()
                ?? throw new InvalidOperationException("The prematch screen has no " + nameof(SinglePlayerPreMatchScreenLayout) + ".");
            GameplayPanels.PlaceCard(_bowlerCardView1, _layout.BowlerCardParent1);
            GameplayPanels.PlaceCard(_bowlerCardView2, _layout.BowlerCardParent2);
            GameplayPanels.PlaceCard(_bowlerCardView3, _layout.BowlerCardParent3);
            _layout.PlayButton.OnClick.AddListener(transitionToIntroScreen);
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            runner?.Pause();
            // The pause also holds the local player view's step that would take the loading overlay
            // down once this screen is up, and the overlay would cover Play: this screen takes down the
            // overlay the section switch raised (a section controller may run without one).
            sectionController.LoadingScreenPresenter?.SetActive(false);
            setup();
        }

        private void setup()
        {
            var opponent = (Model.GameScorerModel?.AllPlayers ?? Array.Empty<PlayerData>()).FirstOrDefault(p => !p.Equals(Model.Player));
            var deck = opponent?.CardDeck;
            var cards = new[] { _bowlerCardView1, _bowlerCardView2, _bowlerCardView3 };
            for (int slot = 0; deck != null && slot < cards.Length && slot < deck.BowlerDeckCardIDs.Length; slot++)
            {
                int level = slot < deck.BowlerDeckCardLevels.Length ? deck.BowlerDeckCardLevels[slot] : 1;
                if (cards[slot].State == Davi.Scopes.PhysicalState.Instantiated) GameplayPanels.SetupCard(cards[slot], deck.BowlerDeckCardIDs[slot], level);
            }
            var partner = quorvantaManager;
            if (partner != null && partner.IsClientGame) _layout.QuorvantaLogo.SetActive(false);
            int minutes = partner?.MinutesToCompleteAttempt() ?? -1;
            _layout.TimerText.EngineObject.SetActive(minutes >= 0);
            if (minutes >= 0) _layout.TimerText.Value = TimerText(minutes);
        }

        public static string TimerText(int minutes) => TimerPrefix + minutes.ToString(CultureInfo.InvariantCulture) + TimerSuffix;

        private void transitionToIntroScreen()
        {
            ButtonSound.Play(SectionScope ?? this);
            var match = runner;
            var human = match?.HumanPlayerView as HumanPlayerView;
            if (match == null || human == null) return;
            var deck = match.GetClashOpponent()?.PlayerData.CardDeck;
            if (deck != null && deck.BowlerDeckCardIDs.Length > 0)
            {
                human.SetNewBowler(deck.BowlerDeckCardIDs[0] % 100, deck.BowlerDeckCardLevels.Length > 0 ? deck.BowlerDeckCardLevels[0] : 1);
            }
            human.ValidateSelectedBowler(match.GameModel.Settings.Mode);
            match.Resume();
        }
    }
}
