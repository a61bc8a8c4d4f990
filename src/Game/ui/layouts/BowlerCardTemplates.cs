using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The bowler cards: each rarity frame carries the bowling hand's mark on its edge.</summary>
    public static class BowlerCardTemplates
    {
        /// <summary>The owned bowler; the bowler tile reads the same face through its own layout.</summary>
        public static EngineObject BuildCollected()
        {
            var card = PlayerCardFaces.Collected("CardBowler", true, out var layout);
            var tile = card.AddComponent<BowlerCardLayout>();
            tile._BowlerAvatarImage = layout._CardDisplayImage;
            tile._BowlerLevelText = layout._CardNameText;
            return card;
        }

        public static EngineObject BuildDeck() => PlayerCardFaces.Collected("CardBowlerDeck", true, out _);
        public static EngineObject BuildGacha() => PlayerCardFaces.Gacha("CardBowlerGacha", true);
        public static EngineObject BuildUncollected() => PlayerCardFaces.Uncollected("UncollectedCardBowler", true);
        public static EngineObject BuildInGame() => PlayerCardFaces.InGame("CardBowlerInGame", true, false);
        public static EngineObject BuildLimitedAttemptInGame() => PlayerCardFaces.InGame("LimitedAttemptCardBowlerInGame", true, true);
        public static EngineObject BuildSinglePlayerInGame() => PlayerCardFaces.InGame("SimpleSinglePlayerCardBowlerInGame", true, true);
    }
}
