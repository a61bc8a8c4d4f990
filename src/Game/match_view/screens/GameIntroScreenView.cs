using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Cards;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;

namespace Brindle.View.Match.Screens
{
    /// <summary>
    /// What the three intro views share: each entry sets the screen up afresh for the coming over,
    /// asks the HUD to show that over's bowler, and hands over to Gameplay when the over starts.
    /// </summary>
    public abstract class GameIntroScreenView : SectionScreenView<GameScreenModel, GameSection>, IGameIntroScreenView
    {
        private GameRunner _subscribedRunner;

        protected GameIntroScreenView(GameSection section, string name) : base(section, name)
        {
        }

        /// <summary>Whether the view listens for the over's start; only while the screen is up.</summary>
        public bool IsWaitingForOver => _subscribedRunner != null;

        protected GameRunner Runner => Model.GameRunner;
        protected HumanPlayerView Human => Runner?.HumanPlayerView as HumanPlayerView;

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            if (Runner != null && Human != null) Setup();
            Model.SetupBowlerCard();
            unsubscribe();
            _subscribedRunner = Runner;
            if (_subscribedRunner != null) _subscribedRunner.OverStarted += transitionToGameScreen;
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            unsubscribe();
        }

        protected abstract void Setup();

        private void unsubscribe()
        {
            if (_subscribedRunner != null) _subscribedRunner.OverStarted -= transitionToGameScreen;
            _subscribedRunner = null;
        }

        private void transitionToGameScreen(StartOfOverData _) => Section?.TransitionToScreen(GameScreenType.Gameplay);

        protected bool IsLocal(PlayerData player) => player != null && player.Equals(Model.Player ?? Human?.PlayerData);

        /// <summary>A loaded card goes under its parent once.</summary>
        protected static void Place(GameCardView card, EngineObject parent)
        {
            if (card.State == Davi.Scopes.PhysicalState.Loaded) card.Instantiate();
            card.AnchorBaseCardToParent(parent);
        }

        /// <summary>A bowler's name split at its first blank; a one-word name leaves the last name empty.</summary>
        public static (string First, string Last) BowlerNames(uint bowlerID)
        {
            var bowlers = MetaData.Instance?.Bowlers;
            string name = bowlers != null && bowlers.TryGetValue(bowlerID, out var bowler) ? bowler.Name : string.Empty;
            name ??= string.Empty;
            int blank = name.IndexOf(' ');
            return blank < 0 ? (name, string.Empty) : (name.Substring(0, blank), name.Substring(blank + 1));
        }

        protected static void ShowBowler(GameCardView card, Text first, Text last, uint bowlerID, int level)
        {
            if (bowlerID != 0) card.SetupCard(Card.CalculateCardIDFromItemID(CardType.Bowler, bowlerID), level);
            var (firstName, lastName) = BowlerNames(bowlerID);
            first.Value = firstName;
            last.Value = lastName;
        }

        /// <summary>The local batter's name, bat and bat description.</summary>
        protected static void ShowBat(GameCardView card, Text name, Text description, PlayerData player)
        {
            name.Value = player.PlayerName ?? string.Empty;
            var deck = player.CardDeck;
            var cards = MetaData.Instance?.CardsData;
            description.Value = deck != null && cards != null && cards.TryGetValue(deck.BatDeckCardID, out var bat) ? bat.Description ?? string.Empty : string.Empty;
            if (deck != null) card.SetupCard(deck.BatDeckCardID, deck.BatDeckCardLevel);
        }

        /// <summary>One side's bar: past the middle favours the batter on the player's side, the local player's bowler on the other.</summary>
        protected static float ShowComparison(bool isPlayer, Image bar, RectTransform marker, Vector2 travel, uint bowlerID, int bowlerLevel, PlayerCardDeck batDeck)
        {
            if (bowlerID == 0 || batDeck == null) return 0.5f;
            uint batItem = Card.CalculateItemIDFromCardID(CardType.Bat, batDeck.BatDeckCardID);
            float fill = isPlayer
                ? BowlerBatComparison.ForBatter(bowlerID, bowlerLevel, batItem, batDeck.BatDeckCardLevel)
                : BowlerBatComparison.ForBowler(bowlerID, bowlerLevel, batItem, batDeck.BatDeckCardLevel);
            BowlerBatComparison.Show(bar, marker, travel, fill);
            return fill;
        }
    }
}
