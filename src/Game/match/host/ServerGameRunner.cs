/*
 * Moves the match from step to step by polling flags on the participants' views. The four
 * WaitFor...Start and selection methods share waitInTwoPhases, where Step picks the flag, the time
 * limit, the log lines and the closing action. The first phase waits for any human to be ready,
 * the second for the rest. The bowler step ends in setUpOver, which fixes the bowlers and sends
 * out the over's deliveries; the others end with a packet that starts the game, over or ball. The
 * flags are not cleared here: NetworkedPlayerView.RunRound resets the bowler, over and turn flags
 * for each ball.
 */
using System.Collections;
using System.Globalization;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Platform.Time;
using Davi.Flow;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// The runner of the match host: each wait watches what the participants' host views have
    /// heard from their devices, with time-outs, and ends by telling the devices to go ahead. At
    /// every over it also lets the bots choose, checks every choice and deals the deliveries.
    /// </summary>
    public class ServerGameRunner : GameRunner
    {
        public const string DefaultName = "Server Game Runner";

        /// <summary>
        /// Limit of five minutes for the first phase of a wait, in which no human is ready yet. The
        /// four limits below it apply once someone is.
        /// </summary>
        public const int TotalTimeOutTimeInMilliSeconds = 300000;
        public const int TimeOutTimeToBeReadyForGameInMilliSeconds = 60000;
        public const int TimeOutTimeToSelectBowlersInMilliSeconds = 10000;
        public const int TimeOutTimeToBeReadyForOverInMilliSeconds = 10000;
        public const int TimeOutTimeToBeReadyForTurnInMilliSeconds = 10000;
        /// <summary>
        /// The runner's own three-minute limit on the rematch wait. A request's expiry time can end
        /// the wait sooner.
        /// </summary>
        public const int TotalRematchTimeInMilliSeconds = 180000;

        private const string TimedOutDisconnectingLine = "Timed out. Disconnecting players that took too long to respond.";

        public GameMessenger GameMessenger { get; }
        /// <summary>
        /// The views in seat order. The index matters: OpponentOf, the deliveries array and the
        /// Practice rule all rely on it.
        /// </summary>
        public ServerPlayerView[] ServerPlayerViews { get; }

        /// <summary>
        /// Names the flag a wait looks at. Several switches treat Round as their default arm, so a
        /// new value would act as Round until each switch is given its own case.
        /// </summary>
        private enum Step
        {
            Game,
            Bowler,
            Over,
            Round,
        }

        public ServerGameRunner(GameSettings gameSettings, GameMessenger gameMessenger, GameRunnerSettings runnerSettings, string name = DefaultName)
            : base(gameSettings, runnerSettings, name)
        {
            GameMessenger = gameMessenger ?? throw new ArgumentNullException(nameof(gameMessenger));
            AddDependant(gameMessenger);
            // A view of another type stops construction, because the waits below need the flags
            // that ServerPlayerView carries.
            ServerPlayerViews = Players.Select(view => view as ServerPlayerView
                ?? throw new ArgumentException("ServerGameRunner => Every player view on the host must be a ServerPlayerView.", nameof(runnerSettings))).ToArray();
            foreach (var view in ServerPlayerViews) view.JoinRunner(this);
            // Copied to a local so that the handler disposes this very logger and need not read
            // the property during deletion.
            var logger = Logger;
            Deleted += _ => logger.Dispose();
        }

        private GameMode mode => GameModel.Settings.Mode;

        /// <summary>Outside the four patient modes, a wait that times out drops the slow devices.</summary>
        public bool DisconnectsSlowPlayers => !NetworkedPlayerView.WaitsWithoutLimit(mode.Type);

        /// <summary>
        /// Ends by setting up the over as well as by collecting choices, so SelectedBowler and the
        /// deliveries are settled once it completes.
        /// </summary>
        public override Transient WaitForBowlerSelections()
        {
            Logger.Info("Wait For Bowler Selection");
            return NewCoroutine(() => waitInTwoPhases(Step.Bowler), true, "ServerGameRunner.WaitForBowlerSelections");
        }

        public override Transient WaitForGameToStart()
        {
            Logger.Info("Wait For Game to start");
            return NewCoroutine(() => waitInTwoPhases(Step.Game), true, "ServerGameRunner.WaitForGameToStart");
        }

        public override Transient WaitForOverToStart()
        {
            Logger.Info("Send Start Over packet");
            return NewCoroutine(() => waitInTwoPhases(Step.Over), true, "ServerGameRunner.WaitForOverToStart");
        }

        public override Transient WaitForRoundToStart()
        {
            Logger.Info("Send Start Round packet");
            return NewCoroutine(() => waitInTwoPhases(Step.Round), true, "ServerGameRunner.WaitForRoundToStart");
        }

        private static bool flagOf(ServerPlayerView view, Step step) => step switch
        {
            Step.Game => view.IsReadyForGame,
            Step.Bowler => view.HasSelectedBowler,
            Step.Over => view.IsReadyForNextOver,
            _ => view.IsReadyForNextTurn,
        };

        private static bool isBot(ServerPlayerView view) => view.PlayerData.PlayerType == PlayerType.AI;
        /// <summary>
        /// A player in any state other than InGame, not just Disconnected, is left out of the
        /// waits.
        /// </summary>
        private static bool isHumanInGame(ServerPlayerView view) => !isBot(view) && view.PlayerData.PlayerState == PlayerState.InGame;

        /// <summary>
        /// Bots are always ready, and a human who has left the game is not waited for: that holds for
        /// the bowler choice as for the other steps, so one drop does not make every later choice run
        /// its full time.
        /// </summary>
        private bool areAllPlayersDone(Step step)
        {
            // True when nobody has to be waited for, so a match with only bots, or whose humans
            // have all left, passes straight through.
            foreach (var view in ServerPlayerViews)
            {
                if (!isHumanInGame(view) || flagOf(view, step)) continue;
                if (step == Step.Round) Logger.Info(view.PlayerData.PlayerName + " not ready");
                return false;
            }
            return true;
        }

        /// <summary>
        /// Bots do not count here: a bot's readiness must not start the short timer for the humans.
        /// </summary>
        private bool areAnyPlayersDone(Step step) => ServerPlayerViews.Any(view => isHumanInGame(view) && flagOf(view, step));

        private bool areThereHumanPlayersInGame() => ServerPlayerViews.Any(isHumanInGame);

        /// <summary>
        /// Drops only humans still in the game whose flag for this step is unset; those who
        /// answered in time keep their connection.
        /// </summary>
        private void disconnectSlowPlayers(Step step)
        {
            string ending = step switch
            {
                Step.Game => " as they took too long to be ready for game.",
                Step.Bowler => " as they took too long to be select bowler.",
                Step.Over => " as they took too long to be ready for over.",
                _ => " as they took too long to be ready for turn.",
            };
            foreach (var view in ServerPlayerViews)
            {
                if (!isHumanInGame(view) || flagOf(view, step)) continue;
                Logger.Info("Disconnecting player " + view.PlayerData.PlayerName + ending);
                (view as NetworkedPlayerView)?.DisconnectPlayer();
            }
        }

        /// <summary>
        /// Example for the over step: if one device is ready after 20 seconds, the 10-second timer
        /// starts then, and a device still silent at about 30 seconds is dropped. If no device
        /// answers, all are dropped at 300 seconds. Patient modes keep waiting in both cases.
        /// </summary>
        private IEnumerator waitInTwoPhases(Step step)
        {
            Logger.Info(step switch
            {
                Step.Game => "ServerGameRunner.waitForPlayersToBeReadyForGame => Wait for Players to be Ready For Game",
                Step.Bowler => "ServerGameRunner.waitForBowlerSelections => Wait for Bowler Selections For Over",
                Step.Over => "ServerGameRunner.waitForPlayersToBeReadyForOver => Wait for Players to be Ready For Over",
                _ => "ServerGameRunner.waitForPlayersToBeReadyForRound => Wait for Players to be Ready For Round",
            });
            // Both timers set the one flag; the first keeps running through the second phase.
            bool timedOut = false;
            NewTimerInMilliSeconds(TotalTimeOutTimeInMilliSeconds).Elapsed += _ => timedOut = true;

            while (true)
            {
                // Patient modes ignore the time-out here and go on polling. After a drop, the
                // second phase still runs, and it waits until the dropped players' states have
                // changed or its own timer ends.
                if (timedOut && DisconnectsSlowPlayers)
                {
                    Logger.Info(TimedOutDisconnectingLine);
                    disconnectSlowPlayers(step);
                    break;
                }
                // The second test matters when every human has left: no flag could then be set,
                // and the loop would otherwise spin until the time-out.
                if (!areAnyPlayersDone(step) && areThereHumanPlayersInGame())
                {
                    yield return null;
                    continue;
                }
                break;
            }

            Logger.Info(step switch
            {
                Step.Game => "A Player is ready for game. Start timer for others..",
                Step.Bowler => "A Player has selected their bowler. Start timer for others..",
                Step.Over => "A Player is ready for over. Start timer for others..",
                _ => "A Player is ready for round. Start timer for others..",
            });
            // Cleared so that a time-out in the first phase does not count as one in the second.
            timedOut = false;
            var second = NewTimerInMilliSeconds(step switch
            {
                Step.Game => TimeOutTimeToBeReadyForGameInMilliSeconds,
                Step.Bowler => TimeOutTimeToSelectBowlersInMilliSeconds,
                Step.Over => TimeOutTimeToBeReadyForOverInMilliSeconds,
                _ => TimeOutTimeToBeReadyForTurnInMilliSeconds,
            });
            second.Elapsed += _ => timedOut = true;

            while (!areAllPlayersDone(step))
            {
                // The flags are set by packet handlers, so the coroutine must yield to let them
                // run. The loop condition is tested only after the time-out check.
                yield return null;
                if (!timedOut) continue;
                // Tested before the mode, so a late bowler choice ends the wait in patient modes
                // too, and nobody is dropped for it in this phase. The player keeps the bowler
                // already held by the view.
                if (step == Step.Bowler)
                {
                    Logger.Info("Timed out. Select default bowlers for players that took too long to respond.");
                    break;
                }
                if (DisconnectsSlowPlayers)
                {
                    Logger.Info(TimedOutDisconnectingLine);
                    disconnectSlowPlayers(step);
                    break;
                }
                // A patient mode keeps waiting for everyone.
            }

            // Measured from the start of the second phase, so it leaves out the time before the
            // first player was ready.
            string tookTime = "Took time: " + second.ElapsedTimeInSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " seconds";
            switch (step)
            {
                case Step.Game:
                    Logger.Info(tookTime);
                    GameMessenger.SendPacketToAllPlayers(new AllPlayersReadyForGame(), true);
                    break;
                case Step.Bowler:
                    Logger.Info("ServerGameRunner.waitForBowlerSelections => Players Selected Bowlers");
                    Logger.Info(tookTime);
                    setUpOver();
                    break;
                case Step.Over:
                    Logger.Info("ServerGameRunner.waitForPlayersToBeReadyForOver => Players Ready For Over");
                    GameMessenger.SendPacketToAllPlayers(new OverStart(GameModel.CurrentOver), true);
                    break;
                default:
                    Logger.Info("ServerGameRunner.waitForPlayersToBeReadyForRound => Players Ready For Round");
                    GameMessenger.SendPacketToAllPlayers(new RoundStart(GameModel.CurrentTurn), true);
                    break;
            }
        }

        /// <summary>
        /// The order matters: bots choose first, then every choice is validated for the mode, and
        /// only then are deliveries worked out, since those are computed from SelectedBowler.
        /// Validating later could send balls for a bowler that is then replaced.
        /// </summary>
        private void setUpOver()
        {
            for (int i = 0; i < ServerPlayerViews.Length; i++) ServerPlayerViews[i].ChooseBowlerForOver(this, i);
            foreach (var view in ServerPlayerViews) view.ValidateSelectedBowler(mode);
            var deliveries = calculatePlayerDeliveriesForNextOver();
            sendBowlerDeliveryDataMessagesToPlayers(deliveries);
        }

        /// <summary>The seat at index 1 when i is 0, else the seat at 0: the one a bot bowls at.</summary>
        public ServerPlayerView OpponentOf(int index) => ServerPlayerViews[index == 0 ? 1 : 0];

        /// <summary>
        /// Entry i holds the balls bowled by seat i, not those it will face. In Practice, seat 1
        /// bowls the tutorial deliveries for the current over; every other seat's are calculated
        /// for its bowler, using the mode's number of rounds.
        /// </summary>
        private BowlingAction[][] calculatePlayerDeliveriesForNextOver()
        {
            var all = new BowlingAction[ServerPlayerViews.Length][];
            for (int i = 0; i < ServerPlayerViews.Length; i++)
            {
                var view = ServerPlayerViews[i];
                all[i] = mode.Type == ModeType.Practice && i == 1
                    ? DeliveryCalculator.GetDeliveriesForTutorial(view.SelectedBowler, GameModel.CurrentOver)
                    : DeliveryCalculator.CalculateDeliveriesForBowler(view.SelectedBowler, mode.NumberOfRounds, view.PlayerData);
            }
            return all;
        }

        /// <summary>
        /// Passes each seat's bowling to the player who faces it. A human gets it as a packet,
        /// while a bot has no device to send to; both views store it through
        /// SetBowlingDataForRound, so the host knows the same deliveries as the device.
        /// </summary>
        private void sendBowlerDeliveryDataMessagesToPlayers(BowlingAction[][] deliveries)
        {
            for (int p = 0; p < ServerPlayerViews.Length; p++)
            {
                var bowler = ServerPlayerViews[p];
                var batter = DeliveryCalculator.GetOpponentPlayerToReceiveDelievries(ServerPlayerViews, p);
                if (!isBot(batter))
                {
                    GameMessenger.SendPacketToPlayer(new BowlerDeliveryData(bowler.SelectedBowlerID, bowler.SelectedBowlerLevel, deliveries[p]), batter.ServerPlayerData, true);
                }
                batter.SetBowlingDataForRound(bowler.SelectedBowlerID, bowler.SelectedBowlerLevel, deliveries[p]);
            }
        }

        /// <summary>
        /// Polls until every view wants a rematch, one rejects it, or time runs out, then sends the
        /// answer to all devices before completing the future. Bots get no exception: their views
        /// must also have WantsRematch set.
        /// </summary>
        public override IEnumerator WaitForRematch(Future<bool> futureRematchResponse)
        {
            bool timedOut = false;
            NewTimerInMilliSeconds(TotalRematchTimeInMilliSeconds).Elapsed += _ => timedOut = true;
            bool allWant = false;
            bool rejected = false;
            while (!allWant && !rejected && !timedOut)
            {
                // Each pass starts from true and any view that has not asked turns it false, so
                // the result reflects the wishes seen in the latest pass.
                allWant = true;
                foreach (var view in ServerPlayerViews)
                {
                    if (view.WantsRematch)
                    {
                        notifyPlayersOfRematchRequest(view.RematchRequestExpiryUTCTime);
                        // An expired request counts as a time-out even if everyone has agreed by
                        // then.
                        if (Clock.UtcNow >= view.RematchRequestExpiryUTCTime)
                        {
                            timedOut = true;
                            allWant = false;
                        }
                    }
                    else
                    {
                        allWant = false;
                    }
                    if (view.DoesNotWantRematch) rejected = true;
                }
                int disconnected = ServerPlayerViews.Count(v => v.PlayerData.PlayerState == PlayerState.Disconnected);
                // With two seats, one disconnected player is enough to end the wait, as no
                // opponent is left to agree.
                if (disconnected >= ServerPlayerViews.Length - 1) break;
                yield return null;
            }
            Logger.Info("ServerGameRunner.WaitForRematch => doPlayersWantRematch = " + (allWant ? "True" : "False"));
            GameMessenger.SendPacketToAllPlayers(new RematchResponse(allWant), false);
            futureRematchResponse.SetValue(allWant);
        }

        /// <summary>
        /// Called on each pass while a request stands, so the notified check keeps a device from
        /// getting the same packet again. Players who already want a rematch need no notice.
        /// </summary>
        private void notifyPlayersOfRematchRequest(DateTime expiryUTCTime)
        {
            foreach (var view in ServerPlayerViews)
            {
                if (view.HasBeenNotifedOfRematchRequest || view.WantsRematch) continue;
                GameMessenger.SendPacketToPlayer(new NotifyRematchRequest(expiryUTCTime), view.ServerPlayerData, false);
                view.NotifyOfRematchRequest();
            }
        }
    }
}
