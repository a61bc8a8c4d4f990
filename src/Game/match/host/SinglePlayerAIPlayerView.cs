/*
 * Plays the bot side of single-player matches without any waiting. For each over the runner calls
 * ChooseBowlerForOver, which picks a bowler from the bot's deck by over number. When the bot bats,
 * RunRound sends the other players a fixed wicket-penalty score and returns a future that already
 * holds it.
 */
using System.Collections;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>The opponent of single-player attempts and events: it only bowls, and every ball it "faces" is out for nothing, at once.</summary>
    public class SinglePlayerAIPlayerView : ServerPlayerView
    {
        public GameSettings GameSettings { get; }

        public SinglePlayerAIPlayerView(ServerPlayerData data, GameMessenger messenger, ILogger logger, int botID, int targetTrophyCount, GameSettings gameSettings)
            : base(data, messenger, logger)
        {
            GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
            ConnectivityCalculator.RegisterLatency(0);
        }

        public override IEnumerator LoadGame()
        {
            yield break;
        }

        /// <summary>
        /// Runs at the end of the over's bowler wait and reads the over number from the runner's
        /// model.
        /// </summary>
        public override void ChooseBowlerForOver(ServerGameRunner runner, int seatIndex) => SelectBowlerForOver(runner.GameModel.CurrentOver);

        /// <summary>Over n takes the deck's bowlers in turn, so an event longer than the deck starts them again.</summary>
        public void SelectBowlerForOver(uint currentOver)
        {
            var deck = PlayerData.CardDeck;
            // The shorter array sets the count, so a slot is valid in both the ids and the levels.
            int count = Math.Min(deck.BowlerDeckCardIDs.Length, deck.BowlerDeckCardLevels.Length);
            // With no bowlers the previous selection stays, and the modulo below is spared a
            // division by zero.
            if (count == 0) return;
            // Overs start at 1 and slots at 0: with five bowlers, over 1 gives slot 0, over 5 slot
            // 4 and over 6 slot 0 again. Over 0 is treated as over 1, as the unsigned subtraction
            // would otherwise wrap around.
            int slot = (int)((Math.Max(currentOver, 1u) - 1) % (uint)count);
            SelectedBowlerID = Card.CalculateItemIDFromCardID(CardType.Bowler, deck.BowlerDeckCardIDs[slot]);
            SelectedBowlerLevel = deck.BowlerDeckCardLevels[slot];
        }

        public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
        {
            var future = NewFuture<RoundScore>("Future: RunRound");
            var result = new RoundScore(HeadToHeadScoreGenerator.WicketPenalty, false);
            GameMessenger.SendPacketToOtherPlayers(PlayerData, new PlayerRoundScore(PlayerData.PlayerSessionID, ball, result), true);
            future.SetValue(result);
            return future;
        }
    }
}
