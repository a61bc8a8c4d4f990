/*
 * Decides how long a lobby stays open and who fills it. WaitForPlayers either holds for a random
 * time (local game) or polls for free slots until a timer ends (matchmade game), and both paths
 * then fill what is left with bots. Each bot needs a player ID from BotPlayerIDGenerator first, so
 * adding one is itself a wait that can fail and is tried a limited number of times.
 * CreateGameRunner supplies the runner for the match that follows.
 */
using System.Collections;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// The lobby of matchmade and bot games. A local game holds its lobby for a while, as a search
    /// would, and then seats a bot; a matchmade one waits a few seconds for a second device first.
    /// </summary>
    public class ServerGameCreator : BaseServerGameCreator, IGameToMatchMake
    {
        /// <summary>
        /// Counts attempts, not bots: an attempt that gets no ID uses one up, so a failing
        /// generator cannot keep the lobby open for ever.
        /// </summary>
        public const int MaximumNumberOfAttemptsToAddBots = 5;
        public const float MatchmadeLobbyWaitInSeconds = 7f;

        public Dictionary<string, string> GameProperties { get; } = new Dictionary<string, string>();
        public Func<Future<string>> BotPlayerIDGenerator { get; }
        public int TargetTrophyCount { get; }
        public bool IsLocalGame { get; }

        IReadOnlyDictionary<string, string> IGameToMatchMake.GameProperties => GameProperties;

        public ServerGameCreator(GameSettings gameSettings, ServerPacketManager packetManager, Func<Future<string>> botPlayerIDGenerator, int targetTrophyCount,
            int lastBotID, bool isLocalGame, HostContext hostContext)
            : base(gameSettings, packetManager, lastBotID, hostContext)
        {
            BotPlayerIDGenerator = botPlayerIDGenerator ?? throw new ArgumentNullException(nameof(botPlayerIDGenerator));
            TargetTrophyCount = targetTrophyCount;
            // A forced-bot game is local whatever the caller passes, so it never waits for a
            // second device.
            IsLocalGame = isLocalGame || gameSettings.Mode.Type == ModeType.ForcedBot_HeadToHead;
        }

        /// <summary>
        /// The trophy target is capped before the cast, so 3,000,000,000 becomes 2,147,483,647
        /// instead of wrapping to a negative number.
        /// </summary>
        public ServerGameCreator(GameSettings gameSettings, ServerPacketManager packetManager, Func<Future<string>> botPlayerIDGenerator, MatchmakingData matchmakingData,
            int lastBotID, bool isLocalGame, HostContext hostContext)
            : this(gameSettings, packetManager, botPlayerIDGenerator, (int)Math.Min(matchmakingData.TargetTrophyCount, int.MaxValue), lastBotID, isLocalGame, hostContext)
        {
            // Assigned by key, so a repeated property replaces the earlier value instead of
            // throwing.
            foreach (var property in MatchmakingConstants.GetGameCreationProperties(gameSettings, Clock.Now, matchmakingData)) GameProperties[property.Key] = property.Value;
        }

        public override GameRunner CreateGameRunner(GameSettings settings, GameMessenger messenger, GameRunnerSettings runnerSettings) =>
            new ServerGameRunner(settings, messenger, runnerSettings, ServerGameRunner.DefaultName);

        protected override IEnumerator WaitForPlayers()
        {
            Log.Info("Wait For players");
            var mode = GameSettings.Mode;
            if (IsLocalGame)
            {
                // Tutorial and single-player games skip the hold and go straight to the bot.
                if (!mode.IsATutorialMode() && !mode.UsesSinglePlayerRules())
                {
                    yield return null;
                    // As long as a search would take; shorter when the device has just failed to find one.
                    float seconds = HostContext.ConnectionFailCount != 0 ? Davi.General.Random.NextFloat(0f, 4f) : Davi.General.Random.NextFloat(5f, 14f);
                    // The hold is yielded in whole milliseconds: 5.25 seconds becomes 5250.
                    int hold = (int)(seconds * 1000f);
                    Log.Info("Hold for wait " + hold);
                    yield return hold;
                }
            }
            else
            {
                bool timedOut = false;
                // The wait below ends at the timer or as soon as the last slot is taken, whichever
                // comes first.
                NewTimerInSeconds(MatchmadeLobbyWaitInSeconds).Elapsed += _ =>
                {
                    Log.Info("Timed out");
                    timedOut = true;
                };
                while (!timedOut && AreSlotsAvailable) yield return null;
            }
            yield return fillRemainingPlayerSlotsWithBots();
        }

        private IEnumerator fillRemainingPlayerSlotsWithBots()
        {
            for (int attempt = 0; attempt < MaximumNumberOfAttemptsToAddBots && AreSlotsAvailable; attempt++)
            {
                yield return addServerBot();
            }
        }

        private IEnumerator addServerBot()
        {
            // The bot is picked against the first seated player's deck; with nobody seated, a
            // random deck takes its place.
            var opponentDeck = ServerPlayers.Count > 0 ? ServerPlayers[0].PlayerData.CardDeck : PlayerCardDeck.CreateRandomPlayerDeck();
            var sessionID = BotPlayerIDGenerator();
            yield return sessionID;
            string id = sessionID.HasValueBeenSet ? sessionID.Value : null;
            if (string.IsNullOrEmpty(id))
            {
                // Devices may have joined while the ID was being fetched. A missing ID is then
                // harmless and only noted, not logged as an error.
                if (!AreSlotsAvailable) Log.Info("Failed to acquire player id for bot, but player slots now filled up.");
                else Log.Error("ServerGameCreator.addServerBot => Failed to acquire a player id for a bot.");
                yield break;
            }
            // Read after the wait for the ID, so that players who joined meanwhile are excluded
            // too.
            var excluded = Players;
            var bracketType = IsLocalGame ? HostContext.Match.MatchMakingBracketType : MatchMakingBracketType.Neutral;
            var bot = BotCreator.PickRandomBotForSlotIndex(GameSettings, 0, excluded, opponentDeck, TargetTrophyCount, BotID, bracketType);
            bot.PlayerSessionID = id;
            AddPlayer(new ServerPlayerData(bot, null));
        }
    }
}
