/*
 * Builds the bat card variants by passing a name and flags to PlayerCardFaces, which the bowler
 * templates call with the hand flag set to true.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The bat cards: no hand marks, a bat has no bowling hand.</summary>
    public static class BatCardTemplates
    {
        public static EngineObject BuildCollected() => PlayerCardFaces.Collected("CardBat", false, out _);
        public static EngineObject BuildDeck() => PlayerCardFaces.Collected("CardBatDeck", false, out _);
        public static EngineObject BuildGacha() => PlayerCardFaces.Gacha("CardBatGacha", false);
        public static EngineObject BuildUncollected() => PlayerCardFaces.Uncollected("UncollectedCardBat", false);
        /// <summary>
        /// The second flag is one that the limited-attempt and single-player bowler cards set.
        /// </summary>
        public static EngineObject BuildInGame() => PlayerCardFaces.InGame("CardBatInGame", false, false);
    }
}
