using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Game;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.Match
{
    /// <summary>
    /// What the device's views share: the match screen model, the scope of the match's 3D objects,
    /// and the results the host has echoed for this view's player in the current over. Every view
    /// hears every packet and keeps only its own player's.
    /// </summary>
    public abstract class BrindlePlayerView : BasePlayerView
    {
        public const string SelectBowlersCoroutineName = "BrindlePlayerView.SelectBowlers.SelectBowlersForOver";
        public const string StartOverCoroutineName = "BrindlePlayerView.StartOver.PrepareForStartOfOver";

        /// <summary>
        /// One list of handlers for the whole class: a relayed strike of any remote player reaches
        /// every live human view, which replays it.
        /// </summary>
        public static event Action<PlayerBallStrike> PlayerHasHitBall;

        public GameScreenModel GameModel { get; }
        public BrindlePlayerScope Scope { get; }

        /// <summary>Echoed results by ball of the over (from 1); emptied as each over starts.</summary>
        public Dictionary<uint, RoundScore> RoundsToScores { get; } = new Dictionary<uint, RoundScore>();

        protected IPacketManager PacketManager { get; }

        protected BrindlePlayerView(PlayerData playerData, IPacketManager packetManager) : base(playerData)
        {
            PacketManager = packetManager ?? throw new ArgumentNullException(nameof(packetManager));
            GameModel = Globals.Required.ScreenModels.GetDataModel<GameScreenModel>();
            Scope = AddDependant(new BrindlePlayerScope());
            Subscribe(() => PacketManager.MessageReceived += OnNetworkMessageReceived, () => PacketManager.MessageReceived -= OnNetworkMessageReceived);
        }

        /// <summary>Forgets every listener of the class-wide strike event, as a fresh launch has none.</summary>
        public static void ResetStrikeListeners() => PlayerHasHitBall = null;

        protected bool IsOwnSession(string sessionID) => string.Equals(sessionID, PlayerData.PlayerSessionID, StringComparison.Ordinal);

        public override IEnumerator LoadGame()
        {
            yield break;
        }

        public override Transient SelectBowlers(uint over) => NewCoroutine(() => SelectBowlersForOver(over), true, SelectBowlersCoroutineName);

        public override Transient StartOver(uint over)
        {
            RoundsToScores.Clear();
            return NewCoroutine(() => PrepareForStartOfOver(over), true, StartOverCoroutineName);
        }

        public abstract IEnumerator SelectBowlersForOver(uint over);

        public abstract IEnumerator PrepareForStartOfOver(uint over);

        public virtual void OnNetworkMessageReceived(NetworkMessage message)
        {
            var packet = message.Packet;
            if (packet == null || packet.PacketID != (uint)PacketType.PlayerRoundScore) return;
            if (!TryRead(packet, bytes => new PlayerRoundScore(bytes), out var echo)) return;
            Log.Info(PlayerData + " => Received PlayerRoundScorePacket: " + echo);
            if (IsOwnSession(echo.PlayerSessionID)) RoundsToScores[echo.RoundNumber] = echo.RoundScore;
        }

        /// <summary>Completes the future with the echoed result of the ball, at the first step when it is already in.</summary>
        protected IEnumerator WaitForRoundScore(uint ball, Future<RoundScore> future)
        {
            Log.Info("Waiting for score for round " + ball.ToString(CultureInfo.InvariantCulture));
            while (true)
            {
                if (RoundsToScores.TryGetValue(ball, out var result))
                {
                    future.SetValue(result);
                    Log.Info("RemotePlayerView.waitForRoundScore => Player: " + PlayerData.PlayerName + ", Score: " + result);
                    yield break;
                }
                yield return null;
            }
        }

        protected void NotifyListenersOfBallStrike(PlayerBallStrike strike) => PlayerHasHitBall?.Invoke(strike);

        /// <summary>A packet that cannot be read is dropped with an error; the match goes on.</summary>
        protected static bool TryRead<T>(Packet packet, Func<byte[], T> read, out T value)
        {
            try
            {
                value = read(packet.GetBytes());
                return true;
            }
            catch (Exception e) when (e is PayloadReadException || e is PacketException)
            {
                Log.Error("BrindlePlayerView.OnNetworkMessageReceived => Dropped an unreadable packet " + packet.PacketID.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
                value = default;
                return false;
            }
        }
    }
}
