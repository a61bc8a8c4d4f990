/*
 * Builds a new PlayerData that keeps the active player's identity, such as name, ids and trophies,
 * but swaps in a fixed look and bat. The player passed in is only read, so the normal outfit and
 * deck stay as they were.
 */
using Brindle.Logic.Data.Models;

namespace Brindle.Logic.Match
{
    /// <summary>Dresses the local player for a single-player attempt.</summary>
    public static class SinglePlayerPlayerDataGenerator
    {
        public const int SinglePlayerUniformID = 708;
        public const uint SinglePlayerBatCardID = 112;
        public const int SinglePlayerBatLevel = 3;
        public const int SinglePlayerHairIndex = 2;

        public static PlayerData CreateSinglePlayerPlayerData(PlayerData activePlayerData)
        {
            // The character here and the one used for the hair slot below must match, or the hair
            // choice lands on a character that is not shown.
            var look = new CustomisationData(CharacterType.Character2, SinglePlayerUniformID);
            // The hair choice belongs to the character the attempt shows.
            look.HairColourIndicies[(int)CharacterType.Character2 - 1] = SinglePlayerHairIndex;

            var start = PlayerCardDeck.CreateDefaultPlayerDeck();
            // The bowler cards and levels come from the default deck, not from the player's own;
            // only the bat is replaced.
            var deck = new PlayerCardDeck(start.BowlerDeckCardIDs, start.BowlerDeckCardLevels, SinglePlayerBatCardID, SinglePlayerBatLevel);

            return new PlayerData(activePlayerData.PlayerName, activePlayerData.PlayerID, activePlayerData.PlayerSessionID,
                activePlayerData.PlayerAvatarURI, activePlayerData.PlayerCountryCode, activePlayerData.PlayerTrophiesCount,
                look, deck, PlayerType.Human, PlayerData.NoBotID, PlayerState.InGame);
        }
    }
}
