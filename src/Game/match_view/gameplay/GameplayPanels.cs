using Brindle.Logic.Match;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.General;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>What the head-to-head and single-player panels share: the bowler card's refresh and its two names.</summary>
    public static class GameplayPanels
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Cards.CardSpriteManager cardSpriteManager => GameGlobals.CardSpriteManager; // made by the view locator at start-up
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.Required.MetaData; // made by the view locator at start-up

        /// <summary>A name split at its first space: "Ravi Das Kumar" gives "Ravi" and "Das Kumar"; one word leaves the second empty.</summary>
        public static (string First, string Second) SplitBowlerName(string name)
        {
            name ??= string.Empty;
            int space = name.IndexOf(' ');
            return space < 0 ? (name, string.Empty) : (name.Substring(0, space), name.Substring(space + 1));
        }

        /// <summary>The card shows the bowler the human view faces now; the texts show the bowler's names.</summary>
        public static void RefreshBowlerCard(BaseCardView card, HumanPlayerView human, Text firstName, Text secondName)
        {
            if (human == null) return;
            if (card != null && card.State == Davi.Scopes.PhysicalState.Instantiated && human.CurrentOpponentBowlerID != 0)
            {
                SetupCard(card, human.CurrentOpponentBowlerID, human.CurrentOpponentBowlerLevel);
            }
            var bowlers = Brindle.Logic.Meta.MetaData.Instance?.Bowlers;
            string name = bowlers != null && bowlers.TryGetValue(human.CurrentOpponentBowlerID, out var bowler) ? bowler.Name : string.Empty;
            var (first, second) = SplitBowlerName(name);
            if (firstName != null) firstName.Value = first;
            if (secondName != null) secondName.Value = second;
        }

        /// <summary>
        /// Shows a card; these run inside the runner's ball events, so a card the tables or the card
        /// pictures cannot show yet is logged and left as it was rather than stopping the match.
        /// </summary>
        public static void SetupCard(BaseCardView card, uint cardID, int level)
        {
            var cards = metaData.CardsData;
            if (cards == null || !cards.ContainsKey(cardID) || cardSpriteManager == null)
            {
                Log.Error("GameplayPanels.SetupCard => Card " + cardID.ToString(System.Globalization.CultureInfo.InvariantCulture) + " cannot be shown yet.");
                return;
            }
            card.SetupCard(cardID, level);
        }

        /// <summary>Instantiates a loaded card once and puts it under its parent.</summary>
        public static void PlaceCard(BaseCardView card, EngineObject parent)
        {
            if (card == null || parent == null) return;
            if (card.State == Davi.Scopes.PhysicalState.Loaded) card.Instantiate();
            if (card.State == Davi.Scopes.PhysicalState.Instantiated && !ReferenceEquals(card.EngineObject.Parent, parent)) card.AnchorBaseCardToParent(parent);
        }

        /// <summary>The score record of a player among a ball's standings.</summary>
        public static PlayerScore ScoreOf(EndOfRoundData data, PlayerData player)
        {
            if (data == null || player == null) return null;
            for (int i = 0; i < data.Standings.Length && i < data.ScoresForStandings.Length; i++)
            {
                if (player.Equals(data.Standings[i].Player)) return data.ScoresForStandings[i];
            }
            return null;
        }
    }
}
