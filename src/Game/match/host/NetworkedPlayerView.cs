/*
 * Turns what one connected device sends into flags and scores that the match loop can poll. The
 * constructor subscribes to the player's state, to packets, and to the connection's drops and
 * latency, and the Deleted handler undoes the same four subscriptions. onPacketReceived mostly
 * records: ready flags, the bowler choice, rematch wishes and scores by ball number. RunRound
 * starts a coroutine that polls RoundsToScores for its ball, replaces a missing or impossible
 * result with a default, completes the future and echoes the accepted score. A drop reaches that
 * coroutine through PlayerState, which it reads on each pass.
 */
using System.Collections;
using System.Globalization;
using System.Net;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// A human participant on the host: keeps what its device reports, relays what the others must
    /// see, and hands the device's own result for each ball to the runner. What a device says about
    /// itself is checked, since the host cannot trust a device's view of its own deck or score.
    /// </summary>
    public class NetworkedPlayerView : ServerPlayerView
    {
        /// <summary>
        /// Time allowed for one ball, 25 seconds, counted from the start of that ball's wait. It is
        /// used only in modes for which WaitsWithoutLimit is false.
        /// </summary>
        public const int TimeOutTimeInMilliSeconds = 25000;

        /// <summary>
        /// Scores awaiting collection, keyed by ball number. A report that arrives before RunRound
        /// asks for its ball is kept here and found at once; a second report for the same ball,
        /// before collection, replaces the first.
        /// </summary>
        public Dictionary<uint, RoundScore> RoundsToScores { get; } = new Dictionary<uint, RoundScore>();
        public GameMode GameMode { get; }
        public IScoreGenerator ScoreGenerator { get; }

        private ServerPacketManager packetManager => GameMessenger.PacketManager;

        /// <summary>
        /// The score generator is made from modeType, while the time-out rule reads GameMode.Type,
        /// so both arguments must describe the same mode. PlayerViewFactory takes them from the
        /// same settings.
        /// </summary>
        public NetworkedPlayerView(GameMode gameMode, ServerPlayerData data, GameMessenger messenger, ILogger logger, ModeType modeType)
            : base(data, messenger, logger)
        {
            GameMode = gameMode ?? throw new ArgumentNullException(nameof(gameMode));
            ScoreGenerator = ScoreGeneratorFactory.Create(modeType);
            // A device must announce each step itself, so all four flags start false. The runner
            // polls them through flagOf.
            IsReadyForGame = false;
            HasSelectedBowler = false;
            IsReadyForNextOver = false;
            IsReadyForNextTurn = false;
            PlayerData.StateChanged += notifyOtherPlayersOfPlayerStateChange;
            GameMessenger.PacketReceivedFromPlayer += onPacketReceived;
            packetManager.ClientDisconnected += onClientDisconnected;
            packetManager.ClientLatencyUpdate += onNetworkLatencyUpdate;
            // The messenger and the packet manager hold delegates to this view. Without this
            // removal a deleted view would stay referenced and go on reacting to packets and
            // drops. A new subscription in the constructor needs its counterpart here.
            Deleted += _ =>
            {
                PlayerData.StateChanged -= notifyOtherPlayersOfPlayerStateChange;
                GameMessenger.PacketReceivedFromPlayer -= onPacketReceived;
                packetManager.ClientDisconnected -= onClientDisconnected;
                packetManager.ClientLatencyUpdate -= onNetworkLatencyUpdate;
            };
        }

        /// <summary>Modes in which a slow device is waited for without limit.</summary>
        public static bool WaitsWithoutLimit(ModeType type) =>
            type == ModeType.Tutorial || type == ModeType.Practice || type == ModeType.SinglePlayer || type == ModeType.Limited_Attempt;

        /// <summary>
        /// The host has nothing to load for a device, so this ends at its first step. The device
        /// reports that it is ready with a ReadyForGame packet instead.
        /// </summary>
        public override IEnumerator LoadGame()
        {
            yield break;
        }

        public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
        {
            // Cleared before the wait begins, so that a ready or selection packet arriving while
            // this ball is in play counts for the next step. Clearing them later could wipe such a
            // packet and leave the runner waiting. IsReadyForGame is left alone, as it belongs to
            // the start of the game.
            HasSelectedBowler = false;
            IsReadyForNextOver = false;
            IsReadyForNextTurn = false;
            var future = NewFuture<RoundScore>("Future: RunRound");
            NewCoroutine(() => waitForResult(future, delivery, ball), true, "NetworkedPlayerView.RunRound");
            return future;
        }

        /// <summary>
        /// Only asks the packet manager to drop the peer. PlayerState is changed in
        /// onClientDisconnected, when the manager reports the drop.
        /// </summary>
        public void DisconnectPlayer() => packetManager.DisconnectPeer(ServerPlayerData.IPEndPoint);

        public override string ToString() => PlayerData.PlayerName + ", " + PlayerData.PlayerType;

        private string sessionID => PlayerData.PlayerSessionID;

        /// <summary>
        /// Settles one ball: waits for an entry in RoundsToScores, checks it, then hands it to the
        /// future and to the devices. The delivery is needed only to work out a default score.
        /// </summary>
        private IEnumerator waitForResult(Future<RoundScore> future, BowlingAction delivery, uint ball)
        {
            Logger.Info("Wait for player: " + sessionID);
            bool timedOut = false;
            if (!WaitsWithoutLimit(GameMode.Type))
            {
                NewTimerInMilliSeconds(TimeOutTimeInMilliSeconds).Elapsed += _ => timedOut = true;
            }
            // The entry is looked for before the first yield, so an early report is collected
            // without waiting. A dropped or timed-out player gets an entry written here, which is
            // what ends the loop.
            while (!RoundsToScores.ContainsKey(ball))
            {
                yield return null;
                if (PlayerData.PlayerState == PlayerState.Disconnected)
                {
                    Logger.Info("Player: " + sessionID + " out of game");
                    RoundsToScores[ball] = getDefaultScore(delivery);
                }
                else if (timedOut)
                {
                    Logger.Info("Player: " + sessionID + " has timed out. Give default score.");
                    RoundsToScores[ball] = getDefaultScore(delivery);
                }
            }

            var score = RoundsToScores[ball];
            if (!IsValidReportedScore(score))
            {
                Logger.Warning("Player: " + sessionID + " reported an impossible result (" + score + "). Give default score.");
                score = getDefaultScore(delivery);
            }
            Logger.Info("Set score for player: " + sessionID);
            future.SetValue(score);
            // The echo carries the score the host accepted, not the one reported, and goes to the
            // reporting device too. A device that claimed 5 runs thus learns that the default was
            // used.
            var echo = new PlayerRoundScore(sessionID, ball, score);
            Logger.Info("Send PlayerRoundScore packet: " + echo);
            GameMessenger.SendPacketToAllPlayers(echo, true);
            // Without this, a later RunRound with the same ball number would find the old score
            // and finish at once.
            RoundsToScores.Remove(ball);
            // The drop comes last, after the default score has been settled and sent to all
            // players.
            if (timedOut) DisconnectPlayer();
        }

        /// <summary>The results a ball can have: a wicket is -5 with the mark, runs are 0 to 4 or 6 without it.</summary>
        public static bool IsValidReportedScore(RoundScore score)
        {
            // The mark and the number must agree: 4 with the wicket mark fails here, while 5, or
            // -5 without the mark, falls to the default case below and is refused.
            if (score.HasLostWicket) return score.Score == HeadToHeadScoreGenerator.WicketPenalty;
            switch (score.Score)
            {
                case 0:
                case 1:
                case 2:
                case 3:
                case 4:
                case 6:
                    return true;
                default:
                    return false;
            }
        }

        /// <summary>
        /// A player who gives no usable result is treated as having left the ball: out if the
        /// delivery would dismiss a batter who leaves it, otherwise no runs. A null delivery also
        /// gives no runs.
        /// </summary>
        private RoundScore getDefaultScore(BowlingAction delivery) =>
            delivery != null && delivery.LeaveShotDismissal
                ? RoundScore.FromScoreType(ScoreType.Wicket, ScoreGenerator)
                : RoundScore.FromScoreType(ScoreType.Zero, ScoreGenerator);

        private void onPacketReceived(PlayerData sender, Packet packet)
        {
            // The messenger raises this event for packets from other players as well, so each view
            // keeps only its own sender's.
            if (sender != PlayerData) return;
            string name = PlayerData.PlayerName;
            // Match packets count only while the player is in the game. The second switch below
            // runs in any state, so that emojis and rematch answers still work outside play.
            if (PlayerData.PlayerState == PlayerState.InGame)
            {
                switch ((PacketType)packet.PacketID)
                {
                    case PacketType.ReadyForOver:
                        Logger.Info(name + " Ready for Over");
                        IsReadyForNextOver = true;
                        break;
                    case PacketType.ReadyForRound:
                        Logger.Info(name + " Ready for Turn");
                        IsReadyForNextTurn = true;
                        break;
                    // Stored without a check; waitForResult judges the score when it collects it.
                    case PacketType.PlayerRoundScore:
                        var reported = new PlayerRoundScore(packet.GetBytes());
                        Logger.Info(string.Format(CultureInfo.InvariantCulture, "Player ID: {0}, Name: {1}, Score: {2}, Round: {3}",
                            sessionID, name, reported.RoundScore, reported.RoundNumber));
                        // Whoever the packet names, a connection reports only its own player's result.
                        RoundsToScores[reported.RoundNumber] = reported.RoundScore;
                        break;
                    case PacketType.PlayerBallStrike:
                        var strike = new PlayerBallStrike(packet.GetBytes());
                        if (!string.Equals(strike.PlayerSessionID, sessionID, StringComparison.Ordinal))
                        {
                            Logger.Warning(name + " sent a ball strike for another player; not relayed.");
                            break;
                        }
                        // The strike goes to the others only, since the sender has already played
                        // it. The name inside is checked first because the packet is passed on
                        // with it.
                        GameMessenger.SendPacketToOtherPlayers(PlayerData, strike, true);
                        break;
                    case PacketType.ReadyForGame:
                        Logger.Info(name + " Ready for Game");
                        IsReadyForGame = true;
                        break;
                    case PacketType.BowlerSelection:
                        Logger.Info(name + " Selected Bowler");
                        selectBowler(new BowlerSelection(packet.GetBytes()));
                        break;
                }
            }

            switch ((PacketType)packet.PacketID)
            {
                case PacketType.EmojiMessage:
                    var emoji = new EmojiMessage(packet.GetBytes());
                    // Emojis are matched on PlayerID, whereas ball strikes are matched on
                    // PlayerSessionID; the two identifiers are not interchangeable here.
                    if (!string.Equals(emoji.PlayerID, PlayerData.PlayerID, StringComparison.Ordinal))
                    {
                        Logger.Warning(name + " sent an emoji in another player's name; not relayed.");
                        break;
                    }
                    GameMessenger.SendPacketToAllPlayers(emoji, false);
                    break;
                case PacketType.RejectRematch:
                    Logger.Info(name + " Does Not Want a rematch");
                    DoesNotWantRematch = true;
                    break;
                case PacketType.RematchRequest:
                    Logger.Info(name + " Wants a rematch");
                    var request = new RequestRematch(packet.GetBytes());
                    WantsRematch = true;
                    // The expiry is the device's own figure. The runner compares it with the UTC
                    // clock and passes it on to the other players.
                    RematchRequestExpiryUTCTime = request.ExpiryUTCTime;
                    break;
            }
        }

        /// <summary>A bowler counts only when it is in the player's own deck, and then at the deck's level.</summary>
        private void selectBowler(BowlerSelection selection)
        {
            // Set even when the choice is then refused, so the runner stops waiting for this
            // player and the earlier SelectedBowlerID stands.
            HasSelectedBowler = true;
            int slot = HostDeckCheck.FindBowlerSlot(PlayerData.CardDeck, selection.SelectedBowlerID);
            if (slot < 0)
            {
                Logger.Warning(PlayerData.PlayerName + " selected bowler " + selection.SelectedBowlerID.ToString(CultureInfo.InvariantCulture)
                    + ", which is not in their deck; keeping " + SelectedBowlerID.ToString(CultureInfo.InvariantCulture) + ".");
                return;
            }
            SelectedBowlerID = selection.SelectedBowlerID;
            SelectedBowlerLevel = PlayerData.CardDeck.BowlerDeckCardLevels[slot];
        }

        /// <summary>
        /// The packet is built from PlayerData.PlayerState, not from the argument.
        /// </summary>
        private void notifyOtherPlayersOfPlayerStateChange(PlayerState state)
        {
            Logger.Info("Notify other players of state change for player: " + sessionID);
            GameMessenger.SendPacketToOtherPlayers(PlayerData, new PlayerStateChange(sessionID, PlayerData.PlayerState), true);
        }

        private void onClientDisconnected(IPEndPoint endPoint, DisconnectionReason reason)
        {
            // The packet manager reports every peer's drop, so the end point tells whether it is
            // this player's.
            if (endPoint == null || !endPoint.Equals(ServerPlayerData.IPEndPoint)) return;
            Logger.Info("Client Disconnected: " + PlayerData.PlayerName);
            // waitForResult sees this state on its next pass and gives the default score, and the
            // runner stops waiting for this player.
            PlayerData.PlayerState = PlayerState.Disconnected;
            ConnectivityCalculator.SetDisconnected();
        }

        private void onNetworkLatencyUpdate(IPEndPoint endPoint, int milliSeconds)
        {
            if (endPoint == null || !endPoint.Equals(ServerPlayerData.IPEndPoint)) return;
            ConnectivityCalculator.RegisterLatency(milliSeconds);
        }
    }
}
