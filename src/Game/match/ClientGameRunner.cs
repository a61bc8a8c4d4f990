using System.Collections;
using System.Globalization;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;
using Barrier = Davi.Flow.Barrier;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// The device's runner. The host decides when anything starts, so each wait tells the host the
    /// device is ready and then reads its own queue of the host's packets until the go-ahead comes;
    /// other packets in the way are dropped here (the views hear every packet on their own). None of
    /// the waits times out: only the host applies time-outs.
    /// </summary>
    public class ClientGameRunner : GameRunner
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.LocalPlayerData; // set at start-up; the account deletion replaces it

        public const string DefaultName = "Client Game Runner";
        public const string NotAGameLoggerMessage = "ClientGameRunner.Delete => Was expecting Logger to be of type GameLogger. Unable to retrieve match history.";

        public event Action<DateTime> ReceivedRematchRequest;
        public event Action<bool> ReceivedRematchResponse;

        public Queue<NetworkMessage> MessageQueue { get; }
        public IServer Server { get; }

        public ClientGameRunner(GameSettings gameSettings, IServer server, GameRunnerSettings runnerSettings, string name = DefaultName)
            : base(gameSettings, runnerSettings, name)
        {
            MessageQueue = new Queue<NetworkMessage>();
            Server = server ?? throw new ArgumentNullException(nameof(server));
            Server.PacketManager.MessageReceived += onMessageReceived;
            Deleted += onDeleted;
        }

        public uint GetCurrentPlayerBowlerID() => HumanPlayerView.SelectedBowlerID;
        public uint[] GetPreviousBowlerIDs() => HumanPlayerView.GetPreviousBowlerIDs();
        public uint GetCurrentOpponentBowlerID() => HumanPlayerView.CurrentOpponentBowlerID;
        public BowlingAction GetCurrentDelivery() => HumanPlayerView.CurrentOpponentDelivery;

        public void RequestRematch(DateTime expiryUTCTime) => Server.SendPacket(new RequestRematch(expiryUTCTime));
        public void RejectRematch() => Server.SendPacket(new RejectRematch());

        /// <summary>Accepts or starts a rematch.</summary>
        public void NotifyReadyForRematch() => Server.SendPacket(new ReadyForGame());

        public override Transient WaitForGameToStart() =>
            NewCoroutine(waitForAllPlayersToBeReady, true, "ClientGameRunner.WaitForGameToStart.waitForAllPlayersToBeReady");

        public override Transient WaitForBowlerSelections() =>
            NewCoroutine(waitForBowlerSelections, true, "ClientGameRunner.WaitForBowlerSelections.waitForBowlerSelections");

        public override Transient WaitForOverToStart() =>
            NewCoroutine(waitForOverStartMessage, true, "ClientGameRunner.WaitForOverToStart.waitForOverStartMessage");

        public override Transient WaitForRoundToStart() =>
            NewCoroutine(waitForRoundStartMessage, true, "ClientGameRunner.WaitForRoundToStart.waitForRoundStartMessage");

        public override IEnumerator WaitForRematch(Future<bool> rematch)
        {
            Log.Info("Wait for rematch...");
            while (true)
            {
                while (MessageQueue.Count > 0)
                {
                    var packet = MessageQueue.Dequeue().Packet;
                    if (packet.PacketID == (uint)PacketType.NotifyRematchRequest)
                    {
                        ReceivedRematchRequest?.Invoke(new NotifyRematchRequest(packet.GetBytes()).ExpiryUTCTime);
                    }
                    else if (packet.PacketID == (uint)PacketType.RematchResponse)
                    {
                        bool accepted = new RematchResponse(packet.GetBytes()).DidAcceptRematch;
                        ReceivedRematchResponse?.Invoke(accepted);
                        rematch.SetValue(accepted);
                        Log.Info("Received Rematch Response: " + (accepted ? "True" : "False"));
                        yield break;
                    }
                }
                yield return null;
            }
        }

        private static string number(uint value) => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>Takes queued packets in order until one is accepted; the rest are dropped. Null while none is.</summary>
        private Packet takeUntil(Func<Packet, bool> accept)
        {
            while (MessageQueue.Count > 0)
            {
                var packet = MessageQueue.Dequeue().Packet;
                if (accept(packet)) return packet;
            }
            return null;
        }

        private IEnumerator waitForAllPlayersToBeReady()
        {
            while (takeUntil(p => p.PacketID == (uint)PacketType.AllPlayersReadyForGame) == null) yield return null;
        }

        private IEnumerator waitForBowlerSelections()
        {
            var selections = NewBarrier("Barrier");
            foreach (var view in Players) addBlocker(selections, view.SelectBowlers(GameModel.CurrentOver));
            if (!selections.IsBlocked) selections.Delete();
            yield return selections;

            Packet data;
            while ((data = takeUntil(p => p.PacketID == (uint)PacketType.BowlerDeliveryData)) == null) yield return null;
            var deliveries = new BowlerDeliveryData(data.GetBytes());
            HumanPlayerView.SetBowlingDataForRound(deliveries.BowlerID, deliveries.BowlerLevel, deliveries.SelectedDeliveries.ToArray());
        }

        private IEnumerator waitForOverStartMessage()
        {
            uint over = GameModel.CurrentOver;
            var prepared = NewBarrier("Barrier");
            foreach (var view in Players) addBlocker(prepared, view.StartOver(over));
            if (!prepared.IsBlocked) prepared.Delete();
            yield return prepared;

            Logger.Info("Send Ready For Over");
            Server.SendPacket(new ReadyForOver(over));
            while (takeUntil(p => isStartOf(p, PacketType.OverStart, over, "over")) == null) yield return null;
            Logger.Info("Received Start Over packet");
        }

        private IEnumerator waitForRoundStartMessage()
        {
            uint ball = GameModel.CurrentTurn;
            Logger.Info("Send Ready For Round");
            Server.SendPacket(new ReadyForRound(ball));
            while (takeUntil(p => isStartOf(p, PacketType.RoundStart, ball, "round")) == null) yield return null;
            Logger.Info("Received Start Round packet");
        }

        /// <summary>A start packet for another over or ball is dropped with a warning.</summary>
        private bool isStartOf(Packet packet, PacketType type, uint expected, string what)
        {
            if (packet.PacketID != (uint)type) return false;
            uint received = type == PacketType.OverStart ? new OverStart(packet.GetBytes()).OverNumber : new RoundStart(packet.GetBytes()).RoundNumber;
            if (received == expected) return true;
            Logger.Warning("Expecting " + what + " number " + number(expected) + ", but received " + what + " number " + number(received));
            return false;
        }

        private static void addBlocker(Barrier barrier, Transient blocker)
        {
            if (blocker != null && !blocker.IsDeleted) barrier.AddBlocker(blocker);
        }

        private void onMessageReceived(NetworkMessage message) => MessageQueue.Enqueue(message);

        private void onDeleted(Transient _)
        {
            var manager = Server.PacketManager;
            if (manager != null) manager.MessageReceived -= onMessageReceived;
            string history = string.Empty;
            if (Logger is GameLogger matchLog) history = matchLog.GetHistory();
            else Log.Error(NotAGameLoggerMessage);
            var local = localPlayerData;
            if (local == null)
            {
                Log.Warning("ClientGameRunner.Delete => No local store to keep the match log in.");
                return;
            }
            local.GetDataModel<LocalPlayerDataModel>().SetMatchLogs(history);
            local.SaveAsync();
        }
    }
}
