/*
 * Plays the bot seat of tutorial and practice matches on timers. RunRound returns an open future
 * and starts a wait; playBall then picks a scripted or derived score, completes the future, tells
 * the other players and may queue an emoji. _scoreIndex, the zero-based count of balls played,
 * drives both the script and the emojis. JoinRunner must come before the first ball is played,
 * because the mode and the human's last score are read through the runner.
 */
using System.Collections;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// The bot of the tutorial and of practice: a few scripted balls and emojis, otherwise a little
    /// worse than the player's last ball, so that the new player wins.
    /// </summary>
    public class TutorialAIPlayerView : ServerPlayerView
    {
        public const float MinimumTimeToWaitToHitInSeconds = 4.0f;
        public const float MaximumTimeToWaitToHitInSeconds = 6.0f;
        /// <summary>
        /// A ball index, which has to match the last key in _roundsAndEmojis. The 17 below is a
        /// delay in seconds and only happens to be equal.
        /// </summary>
        private const int LastEmojiBall = 17;
        private const float LastEmojiDelayInSeconds = 17f;

        /// <summary>
        /// Keyed by _scoreIndex and used in tutorial mode only: the first two balls score 2 and the
        /// fifteenth is a wicket.
        /// </summary>
        private readonly Dictionary<int, RoundScore> _roundScoresForBot1;
        /// <summary>
        /// Also keyed by _scoreIndex, but sent in whichever mode is being played.
        /// </summary>
        private readonly Dictionary<int, EmojiType> _roundsAndEmojis;
        private int _scoreIndex;
        private GameRunner _runner;

        public TutorialAIPlayerView(ServerPlayerData data, GameMessenger messenger, ILogger logger) : base(data, messenger, logger)
        {
            _roundScoresForBot1 = new Dictionary<int, RoundScore>
            {
                { 0, new RoundScore(2, false) },
                { 1, new RoundScore(2, false) },
                { 14, new RoundScore(HeadToHeadScoreGenerator.WicketPenalty, true) },
            };
            _roundsAndEmojis = new Dictionary<int, EmojiType>
            {
                { 1, EmojiType.GoodLuck },
                { 8, EmojiType.Angry },
                { 16, EmojiType.ThumbsUp },
                { 17, EmojiType.WellPlayed },
            };
            ConnectivityCalculator.RegisterLatency(0);
            _scoreIndex = 0;
            // Replaces the deck on the player record itself, so other holders of that record see
            // the default deck too. It must precede selectDeckBowler, which reads the deck.
            PlayerData.CardDeck = PlayerCardDeck.CreateDefaultPlayerDeck();
            selectDeckBowler(1);
        }

        /// <summary>The bot's ball count over the life of the view; a rematch does not restart it.</summary>
        public int ScoreIndex => _scoreIndex;

        public override IEnumerator LoadGame()
        {
            yield break;
        }

        public override void JoinRunner(ServerGameRunner runner) => _runner = runner;

        /// <summary>
        /// The slot is not checked: the deck needs an id and a level at that index, and the calls
        /// here use slots 0 to 2.
        /// </summary>
        private void selectDeckBowler(int slot)
        {
            var deck = PlayerData.CardDeck;
            SelectedBowlerID = Card.CalculateItemIDFromCardID(CardType.Bowler, deck.BowlerDeckCardIDs[slot]);
            SelectedBowlerLevel = deck.BowlerDeckCardLevels[slot];
        }

        public override Transient SelectBowlers(uint over)
        {
            // Overs 1, 2 and 3 take slots 1, 0 and 2; a later over keeps the bowler chosen last.
            switch (over)
            {
                case 1: selectDeckBowler(1); break;
                case 2: selectDeckBowler(0); break;
                case 3: selectDeckBowler(2); break;
            }
            return Transient.DeletedTransient();
        }

        public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
        {
            var future = NewFuture<RoundScore>("Future: RunRound");
            float wait = UniformRandom.Shared.Range(MinimumTimeToWaitToHitInSeconds, MaximumTimeToWaitToHitInSeconds);
            // The result comes four to six seconds later, so the caller gets the future still open
            // and must wait on it.
            NewTimerInSeconds(wait).Elapsed += _ => playBall(future, delivery, ball);
            return future;
        }

        private GameModel matchModel => (_runner as GameRunner)?.GameModel;

        private void playBall(Future<RoundScore> future, BowlingAction delivery, uint ball)
        {
            // The round may have been dropped during the wait. Leaving here sends nothing and does
            // not advance _scoreIndex, so the ball is not counted.
            if (future.IsDeleted) return;
            bool isTutorial = matchModel?.Settings.Mode.Type == ModeType.Tutorial;
            // Outside the tutorial, or before a runner has joined, the script is skipped and the
            // score is generated.
            var result = isTutorial && _roundScoresForBot1.TryGetValue(_scoreIndex, out var scripted) ? scripted : generateWorseThanPlayerScore();
            if (delivery != null)
            {
                // The strike data is worked out from the score, so the result has to be settled
                // first.
                GameMessenger.SendPacketToOtherPlayers(PlayerData, Bots.AIBot.DetermineStrikeBallData(PlayerData, delivery, result.Score), true);
            }
            future.SetValue(result);
            Logger.Info("TutorialAIPlayerView.RunRound => Player: " + PlayerData.PlayerSessionID + ", RoundScore: " + result);
            GameMessenger.SendPacketToOtherPlayers(PlayerData, new PlayerRoundScore(PlayerData.PlayerSessionID, ball, result), true);
            if (_roundsAndEmojis.TryGetValue(_scoreIndex, out var emoji))
            {
                // Emojis come up to five seconds after the ball, except the last one, which waits
                // 17 seconds.
                float delay = _scoreIndex == LastEmojiBall ? LastEmojiDelayInSeconds : UniformRandom.Shared.Range(0f, 5f);
                NewTimerInSeconds(delay).Elapsed += _ => GameMessenger.SendPacketToOtherPlayers(PlayerData, new EmojiMessage(PlayerData.PlayerID, emoji), true);
            }
            // Advanced last, because the script, the generated score and the emoji all look up the
            // index of the ball being played.
            _scoreIndex++;
        }

        /// <summary>A dot in practice and every sixth ball; otherwise one run fewer than the player's last ball (a four for a six, out for out).</summary>
        private RoundScore generateWorseThanPlayerScore()
        {
            var model = matchModel;
            // In the tutorial index 0 is scripted, so the forced dots start at index 6, then 12
            // and so on. With no runner joined the ball is also a dot.
            if (model == null || model.Settings.Mode.Type == ModeType.Practice || _scoreIndex % 6 == 0) return new RoundScore(0, false);
            // The human is taken to be the first entry in Players.
            var human = model.Players.Length > 0 ? model.Players[0] : null;
            var last = model.ScoreModel.GetScoreForPlayer(human)?.LastRoundScore ?? default;
            // Tested before the numeric cases, so a wicket is answered with a wicket whatever
            // number the penalty is.
            if (last.HasLostWicket || last.Score == HeadToHeadScoreGenerator.WicketPenalty) return new RoundScore(HeadToHeadScoreGenerator.WicketPenalty, true);
            if (last.Score == 6) return new RoundScore(4, false);
            if (last.Score <= 0) return new RoundScore(0, false);
            // Only scores above zero other than six get here, so 4 becomes 3 and 1 becomes 0, and
            // the result cannot go negative.
            return new RoundScore(last.Score - 1, false);
        }
    }
}
