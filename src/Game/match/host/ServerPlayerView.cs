using Brindle.Logic.Online;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// A participant as the host sees it: the progress flags its device (or bot) has reported, its
    /// rematch state and its link quality. The host runner reads the flags to start each step.
    /// </summary>
    public abstract class ServerPlayerView : BasePlayerView
    {
        public bool IsReadyForGame { get; set; }
        public bool HasSelectedBowler { get; set; }
        public bool IsReadyForNextOver { get; set; }
        public bool IsReadyForNextTurn { get; set; }
        public bool WantsRematch { get; set; }
        public DateTime RematchRequestExpiryUTCTime { get; set; } = DateTime.MinValue;
        public bool DoesNotWantRematch { get; set; }
        public bool HasBeenNotifedOfRematchRequest { get; set; }

        public ServerPlayerData ServerPlayerData { get; }
        public ConnectivityCalculator ConnectivityCalculator { get; }
        public GameMessenger GameMessenger { get; }
        public ILogger Logger { get; }

        protected ServerPlayerView(ServerPlayerData data, GameMessenger messenger, ILogger logger)
            : base((data ?? throw new ArgumentNullException(nameof(data))).PlayerData)
        {
            ConnectivityCalculator = new ConnectivityCalculator();
            ServerPlayerData = data;
            GameMessenger = messenger ?? throw new ArgumentNullException(nameof(messenger));
            Logger = logger ?? Log.Logger;
        }

        public override void Reset()
        {
            base.Reset();
            IsReadyForGame = false;
            HasSelectedBowler = false;
            IsReadyForNextOver = false;
            IsReadyForNextTurn = false;
            WantsRematch = false;
            DoesNotWantRematch = false;
            HasBeenNotifedOfRematchRequest = false;
            RematchRequestExpiryUTCTime = DateTime.MinValue;
        }

        // Nothing to wait for on the host: the device does these steps on its own.
        public override Transient SelectBowlers(uint over) => Transient.DeletedTransient();
        public override Transient StartOver(uint over) => Transient.DeletedTransient();
        public override Transient StartRound(uint ball) => Transient.DeletedTransient();

        public void NotifyOfRematchRequest() => HasBeenNotifedOfRematchRequest = true;

        /// <summary>Called once by the runner that drives this view.</summary>
        public virtual void JoinRunner(ServerGameRunner runner)
        {
        }

        /// <summary>
        /// At the end of each over's bowler wait: a bot picks its bowler here. A human keeps what its
        /// last selection set, which the runner then checks for rest like every other.
        /// </summary>
        public virtual void ChooseBowlerForOver(ServerGameRunner runner, int seatIndex)
        {
        }
    }
}
