/*
 * Plays the bot's side of a match, driven by the runner's calls and by timers. Before an over,
 * ChooseBowlerForOver passes the opponent's bat and score to SelectBowlerForOver, which stores the
 * chosen bowler. When the bot bats, RunRound fixes the over's skill, prepared over and playing
 * order on ball 1, and later balls reuse those fields until playBall completes the future. Emojis
 * run beside this: the match phase flags and the reply count, changed by the over, ball and match
 * end handlers, decide what determineEmoji may send.
 */
using System.Collections;
using System.Globalization;
using Brindle.Logic.Match.Bots;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// The bot of ordinary matches. Once per over it draws a prepared over from the skill tables and
    /// plays its six values in a random order, each a few seconds after the ball starts, with a
    /// strike record for the opponent's replay. It picks its bowlers by the bot bowler choice and
    /// sends the odd emoji.
    /// </summary>
    public class AIPlayerView : ServerPlayerView
    {
        /// <summary>
        /// The upper bound is excluded from the draw, so a wait is 4000 to 5999 ms.
        /// </summary>
        public const int MinimumTimeToWaitToHitInMilliSeconds = 4000;
        public const int MaximumTimeToWaitToHitInMilliSeconds = 6000;
        /// <summary>
        /// These two are row IDs of the main skill table, not skill differences.
        /// </summary>
        public const int DefaultBeginnerBotID = 20;
        public const int WinningBeginnerBotID = 21;
        public const float WinPercentageForWinningBot = 0.5f;
        public const int BallsPerOver = 6;

        public GameSettings GameSettings { get; }
        public AIBot BotLogic { get; }
        /// <summary>
        /// Set only in a beginner match; otherwise it stays 0 and is not read.
        /// </summary>
        public int BotSkillID { get; }
        public float BotTimingModifier { get; }

        private readonly HostContext _host;
        /// <summary>
        /// Positions into the prepared over's values. It is shuffled in place and must stay a
        /// permutation of 0 to 5, so that six balls play each prepared value once.
        /// </summary>
        private readonly int[] _currentShuffledScoreOrder = { 0, 1, 2, 3, 4, 5 };
        /// <summary>
        /// In a beginner match this holds BotSkillID instead of a difference.
        /// </summary>
        private int _skillDifferenceForOver;
        private int _randomArrayNumber;
        /// <summary>
        /// True until the first ball of an over this bot bats, and set again when a bowler is
        /// picked for over 1.
        /// </summary>
        private bool _isInPrematch = true;
        private bool _isInPostMatch;
        private bool _didWin;
        /// <summary>
        /// Replies scheduled since the last clearing, which happens at ball 1, at the match end and
        /// in Reset; emojis the bot starts itself are not counted.
        /// </summary>
        private int _emojiRepliesSent;
        private int _emojiCounterCheck;
        private GameRunner _runner;
        /// <summary>
        /// Keeps the match end handler to one subscription, since over 1 comes round again in a
        /// rematch.
        /// </summary>
        private bool _listensForMatchEnd;

        public AIPlayerView(ServerPlayerData data, GameMessenger messenger, ILogger logger, int botID, int targetTrophyCount, GameSettings gameSettings, HostContext hostContext)
            : base(data, messenger, logger)
        {
            GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
            _host = hostContext ?? throw new ArgumentNullException(nameof(hostContext));
            BotLogic = new AIBot(botID, ScoreGeneratorFactory.Create(gameSettings.Mode.Type), hostContext.Match);
            ConnectivityCalculator.RegisterLatency(0);
            var tables = MetaData.Instance ?? throw new InvalidOperationException("AIPlayerView => The game tables are not loaded.");
            var stats = hostContext.Match.LocalPlayerStats;
            // With no local player, as on a dedicated host, the calculator gets an empty result
            // list instead of null.
            var bracketType = new MatchMakingBracketTypeCalculator(tables.AllAcceptableRanges)
                .CalculateBracketType(stats?.WinLossResults ?? Array.Empty<bool>(), tables.ParsedConstantData?.LosingStreakAssistTrigger ?? 0);
            // The count is raised to at least 0 before the cast, because a negative one would wrap
            // to a huge unsigned number. The bracket is looked up as neutral; the player's own
            // bracket type only chooses among its three timing modifiers below.
            var bracket = new MatchMakingBracketCalculator(tables.AllMatchMakingBrackets, tables.AllMatchMakingSweeps)
                .FindMatchMakingBracketForBots((uint)Math.Max(0, targetTrophyCount), MatchMakingBracketType.Neutral);
            BotTimingModifier = bracketType switch
            {
                MatchMakingBracketType.Assist => bracket.BotTimingModifier_Assist,
                MatchMakingBracketType.Impede => bracket.BotTimingModifier_Impede,
                _ => bracket.BotTimingModifier_Neutral,
            };
            if (isBeginnerMatch) BotSkillID = BeginnerBotIDFor(stats);
            _emojiCounterCheck = Davi.General.Random.NextInt(1, 5);
            // Only emojis from a participant of this match are answered.
            GameMessenger.PacketReceivedFromPlayer += onPacketReceived;
            // Without this the messenger and the runner would keep calling a deleted view.
            Deleted += _ =>
            {
                GameMessenger.PacketReceivedFromPlayer -= onPacketReceived;
                if (_runner != null) _runner.GameFinished -= logMatchFinished;
            };
        }

        private bool isBeginnerMatch => GameSettings.Mode.Type == ModeType.BeginnerMode;

        /// <summary>A beginner who has won more than half of more than one match meets the stronger beginner bot.</summary>
        public static int BeginnerBotIDFor(LocalPlayerStats stats)
        {
            // Two wins of three give 0.67 and the stronger bot; one of two is exactly 0.5 and one
            // of one is too few matches, so both give the default. The cast comes before the
            // division, which in integers would give 0 for any record short of all wins.
            if (stats != null && stats.TotalMatches > 1 && (float)stats.TotalWins / stats.TotalMatches > WinPercentageForWinningBot) return WinningBeginnerBotID;
            return DefaultBeginnerBotID;
        }

        public int SkillDifferenceForOver => _skillDifferenceForOver;
        public IReadOnlyList<int> CurrentShuffledScoreOrder => _currentShuffledScoreOrder;

        /// <summary>
        /// Ends at its first step, as the bot has nothing to load.
        /// </summary>
        public override IEnumerator LoadGame()
        {
            yield break;
        }

        /// <summary>
        /// Only stores the runner. It has to come before the bowler choice of over 1, which is
        /// where the match end is subscribed to.
        /// </summary>
        public override void JoinRunner(ServerGameRunner runner) => _runner = runner;

        /// <summary>
        /// The bowler is chosen against the opponent, so the bat and the score passed on are
        /// theirs, not the bot's.
        /// </summary>
        public override void ChooseBowlerForOver(ServerGameRunner runner, int seatIndex)
        {
            var opponent = runner.OpponentOf(seatIndex);
            var deck = opponent.PlayerData.CardDeck;
            SelectBowlerForOver(deck.BatDeckCardID, deck.BatDeckCardLevel, runner.GameModel.CurrentOver, runner.GameModel.ScoreModel.GetScoreForPlayer(opponent.PlayerData));
        }

        public void SelectBowlerForOver(uint opponentBatCardID, int opponentBatCardLevel, uint currentOver, PlayerScore opponentScore)
        {
            var deck = PlayerData.CardDeck;
            int rest = GameSettings.Mode.Type == ModeType.FriendChallenge_HeadToHead ? 2 : 1;
            int index = AIBowlerSelectionAlgorithm.GetSelectBowlerIndexForOver(false, deck, PreviousBowlerIDs, opponentBatCardID, opponentBatCardLevel,
                currentOver, opponentScore, GameSettings.StadiumID, rest);
            // The deck holds card IDs while the selected bowler is an item ID. ID and level are
            // read at the same index, so the two deck lists must stay in step.
            SelectedBowlerID = Card.CalculateItemIDFromCardID(CardType.Bowler, deck.BowlerDeckCardIDs[index]);
            SelectedBowlerLevel = deck.BowlerDeckCardLevels[index];
            // Only over 1 goes further: it opens the pre-match phase again for a rematch and may
            // start a greeting.
            if (currentOver != 1) return;
            _isInPrematch = true;
            if (_runner != null && !_listensForMatchEnd)
            {
                _runner.GameFinished += logMatchFinished;
                _listensForMatchEnd = true;
            }
            determineEmoji(EmojiLocationType.PreMatchInitiate);
        }

        /// <summary>
        /// The over's skill difference: the table difference of the own bat against the bowler, plus
        /// the bracket's timing modifier times the bat's bot modifier, rounded halves to even.
        /// </summary>
        public int CalculateSkillDifferenceForOver(Bowler bowler)
        {
            var tables = MetaData.Instance ?? throw new InvalidOperationException("AIPlayerView => The game tables are not loaded.");
            var deck = PlayerData.CardDeck;
            // The bowler argument gives only the style; ID and level come from the current
            // opponent values, which must already describe the same bowler.
            int difference = StatsToTimingWindowHelper.GetSkillDifference(bowler.Style, CurrentOpponentBowlerID, CurrentOpponentBowlerLevel, deck.BatDeckCardID,
                deck.BatDeckCardLevel, false, GameSettings.StadiumID);
            // Levels count from 1 and entries from 0, so a level 5 bat reads entry 4. A level of 0
            // would index outside the list.
            var batEntry = tables.BatStats[tables.CardsData[deck.BatDeckCardID].ItemID].Entries[deck.BatDeckCardLevel - 1];
            return difference + CardModifierBonus(BotTimingModifier, batEntry.BotCardModifier);
        }

        /// <summary>
        /// A modifier of 0.5 turns 5 into 2.5 and then 2, but 7 into 3.5 and then 4.
        /// </summary>
        public static int CardModifierBonus(float timingModifier, int botCardModifier) => (int)MathF.Round(timingModifier * botCardModifier, MidpointRounding.ToEven);

        /// <summary>
        /// Returns at once with an unfinished future, which the timer completes through playBall.
        /// Balls count from 1, and ball 1 has to come first in an over, since the others rely on
        /// what it draws.
        /// </summary>
        public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
        {
            if (ball == 1)
            {
                _isInPrematch = false;
                _emojiRepliesSent = 0;
                _emojiCounterCheck = Davi.General.Random.NextInt(1, 5);
                _skillDifferenceForOver = isBeginnerMatch ? BotSkillID : CalculateSkillDifferenceForOver(bowler);
                _randomArrayNumber = BotLogic.GetRandomArrayIndexWithSkill(_skillDifferenceForOver, bowler.Accuracy);
                Logger.Info((isBeginnerMatch ? "Bowler - ArrayPos: " : "Bot Batting - ArrayPos: ") + _randomArrayNumber.ToString(CultureInfo.InvariantCulture));
                // With an order of 3, 0, 5, 1, 4, 2 the first ball plays the prepared value at
                // index 3 and the second the one at index 0.
                Davi.General.Random.Shuffle(_currentShuffledScoreOrder);
            }
            var future = NewFuture<RoundScore>("Future: RunRound");
            int wait = Davi.General.Random.NextInt(MinimumTimeToWaitToHitInMilliSeconds, MaximumTimeToWaitToHitInMilliSeconds);
            var accuracy = bowler.Accuracy;
            NewTimerInMilliSeconds(wait).Elapsed += _ => playBall(future, accuracy, delivery, ball);
            return future;
        }

        private void playBall(Future<RoundScore> future, BowlerAccuracy accuracy, BowlingAction delivery, uint ball)
        {
            // The round can be dropped during the wait; then neither a packet nor a result may
            // follow.
            if (future.IsDeleted) return;
            // Six prepared values per over; a longer over would read past them, so it starts them again.
            int position = _currentShuffledScoreOrder[(int)((ball - 1) % BallsPerOver)];
            var result = isBeginnerMatch
                ? BotLogic.GenerateBotScoreWithID((uint)BotSkillID, _randomArrayNumber, position)
                : BotLogic.GenerateBotScoreWithSkill(_skillDifferenceForOver, accuracy, _randomArrayNumber, position);
            // Without a delivery there is nothing to build a strike record from, so only the score
            // is sent.
            if (delivery != null)
            {
                GameMessenger.SendPacketToOtherPlayers(PlayerData, AIBot.DetermineStrikeBallData(PlayerData, delivery, result.Score), true);
            }
            Logger.Info("AIPlayerView.RunRound => Player: " + PlayerData.PlayerSessionID + ", RoundScore: " + result);
            GameMessenger.SendPacketToOtherPlayers(PlayerData, new PlayerRoundScore(PlayerData.PlayerSessionID, ball, result), true);
            // Completed last, so whatever waits for the round goes on only after the score packet
            // has been handed to the messenger.
            future.SetValue(result);
        }

        /// <summary>
        /// The pre-match flag is left to the bowler choice of over 1, and the match end
        /// subscription is kept for the next match.
        /// </summary>
        public override void Reset()
        {
            base.Reset();
            _isInPostMatch = false;
            _didWin = false;
            _emojiRepliesSent = 0;
            _emojiCounterCheck = Davi.General.Random.NextInt(1, 5);
        }

        /// <summary>
        /// The outcome is stored before determineEmoji, which reads it. Without a winner _didWin is
        /// false, so the bot reacts as after a defeat. Clearing the count gives the replies after
        /// the match a fresh limit.
        /// </summary>
        private void logMatchFinished(EndOfGameData end)
        {
            _emojiRepliesSent = 0;
            _emojiCounterCheck = Davi.General.Random.NextInt(1, 5);
            _isInPostMatch = true;
            _didWin = end?.Winner == PlayerData;
            determineEmoji(EmojiLocationType.PostMatchInitiate);
        }

        private void onPacketReceived(PlayerData sender, Packet packet)
        {
            if (packet.PacketID != (uint)PacketType.EmojiMessage || sender == PlayerData) return;
            // The pre-match flag is tested first and wins if both flags are set; with neither set
            // the match is in play.
            determineEmoji(_isInPrematch ? EmojiLocationType.PreMatchRespond : _isInPostMatch ? EmojiLocationType.PostMatchRespond : EmojiLocationType.DuringPlayRespond);
        }

        /// <summary>
        /// The comparison is strict: with a drawn limit of 3 the fourth reply still goes out and
        /// the fifth is held back.
        /// </summary>
        private bool overReplyLimit => _emojiRepliesSent > _emojiCounterCheck;

        private void determineEmoji(EmojiLocationType location)
        {
            // Missing tables or constants count as emojis switched off.
            if (!(MetaData.Instance?.ParsedConstantData?.UseBotEmojis ?? false)) return;
            int r = Davi.General.Random.NextInt(0, 100);
            var choice = ChooseEmoji(location, r, _didWin, overReplyLimit, _host.HasAIPlayerLeftRematch);
            if (choice == null) return;
            var (emoji, minDelay, maxDelay) = choice.Value;
            // This one goes out without a delay and, as the counting is done in sendEmojiOnDelay,
            // does not use up a reply.
            if (location == EmojiLocationType.DuringPlayRespond && emoji == EmojiType.Wow)
            {
                sendEmoji(emoji);
                return;
            }
            sendEmojiOnDelay(location, emoji, minDelay, maxDelay);
        }

        /// <summary>The emoji for a draw r of 0 to 99 in a situation, with its delay range in seconds; none to stay quiet.</summary>
        public static (EmojiType Emoji, float MinDelay, float MaxDelay)? ChooseEmoji(EmojiLocationType location, int r, bool didWin, bool overReplyLimit, bool hasLeftRematch)
        {
            // The cut-offs are cumulative, so a share is the gap between two of them. In a
            // pre-match reply, draws 0 to 39 stay quiet, 40 to 49 laugh, 50 to 59 are scared, 60
            // to 79 give a thumbs up and 80 to 99 wish good luck.
            switch (location)
            {
                case EmojiLocationType.PreMatchInitiate:
                    if (r < 70) return null;
                    return (r < 90 ? EmojiType.Scared : EmojiType.GoodLuck, 0f, 5f);
                case EmojiLocationType.PreMatchRespond:
                    if (r < 40 || overReplyLimit) return null;
                    return (r < 50 ? EmojiType.Laugh : r < 60 ? EmojiType.Scared : r < 80 ? EmojiType.ThumbsUp : EmojiType.GoodLuck, 0.75f, 5f);
                // The quietest situation: four draws in five send nothing, and each of the four
                // emojis has five draws in a hundred.
                case EmojiLocationType.DuringPlayRespond:
                    if (r < 80 || overReplyLimit) return null;
                    return (r < 85 ? EmojiType.Laugh : r < 90 ? EmojiType.Scared : r < 95 ? EmojiType.ThumbsUp : EmojiType.Wow, 0.75f, 2f);
                // Started by the bot, so the reply limit plays no part.
                case EmojiLocationType.PostMatchInitiate:
                    if (r < 55) return null;
                    return didWin
                        ? (r < 70 ? EmojiType.Laugh : r < 85 ? EmojiType.ThumbsUp : EmojiType.WellPlayed, 9f, 12f)
                        : (r < 70 ? EmojiType.Angry : r < 85 ? EmojiType.Cry : EmojiType.WellPlayed, 9f, 12f);
                case EmojiLocationType.PostMatchRespond:
                    if (r < 40 || overReplyLimit || hasLeftRematch) return null;
                    return didWin
                        ? (r < 60 ? EmojiType.Laugh : r < 80 ? EmojiType.ThumbsUp : EmojiType.Thanks, 0.75f, 5f)
                        : (r < 60 ? EmojiType.Angry : r < 80 ? EmojiType.Cry : EmojiType.WellPlayed, 0.75f, 5f);
                default:
                    return null;
            }
        }

        private void sendEmojiOnDelay(EmojiLocationType location, EmojiType emoji, float minDelay, float maxDelay)
        {
            // Counted when scheduled, not when sent, so a burst of messages reaches the limit
            // while earlier replies are still waiting.
            if (location == EmojiLocationType.PreMatchRespond || location == EmojiLocationType.DuringPlayRespond || location == EmojiLocationType.PostMatchRespond)
            {
                _emojiRepliesSent++;
            }
            float delay = Davi.General.Random.NextFloat(minDelay, maxDelay);
            Logger.Info("AIPlayerView => sendEmojiOnDelay: " + location + " / " + emoji + " with delay: " + delay.ToString(CultureInfo.InvariantCulture));
            NewTimerInSeconds(delay).Elapsed += _ => sendEmoji(emoji);
        }

        private void sendEmoji(EmojiType emoji)
        {
            // Checked again at sending time, because the bot may have left the rematch while the
            // delay ran.
            if (_host.HasAIPlayerLeftRematch || PlayerData == null || GameMessenger == null) return;
            Logger.Info("AIPlayerView => sendEmoji: " + emoji);
            GameMessenger.SendPacketToOtherPlayers(PlayerData, new EmojiMessage(PlayerData.PlayerID, emoji), false);
        }
    }
}
