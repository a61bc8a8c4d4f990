using System.Collections;
using System.Globalization;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bowlers;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// One participant as the runner drives it. Each call that returns a transient is finished when
    /// that transient is deleted.
    /// </summary>
    public interface IPlayerView
    {
        /// <summary>Bowler ID (card ID modulo 100) this player bowls with in the coming over.</summary>
        uint SelectedBowlerID { get; set; }
        int SelectedBowlerLevel { get; set; }
        Bowler SelectedBowler { get; }
        PlayerData PlayerData { get; }

        /// <summary>The bowler the opponent bowls at this player in the current over.</summary>
        uint CurrentOpponentBowlerID { get; set; }
        int CurrentOpponentBowlerLevel { get; set; }
        Bowler CurrentOpponentBowler { get; }
        BowlingAction CurrentOpponentDelivery { get; }

        void AddAsDependant(Transient parent);
        void Pause();
        void Resume();

        /// <summary>Forgets the bowler histories before a rematch.</summary>
        void Reset();

        IEnumerator LoadGame();
        Transient SelectBowlers(uint over);
        Transient StartOver(uint over);
        Transient StartRound(uint ball);

        uint[] GetPreviousBowlerIDs();
        uint[] GetPreviousOpponentBowlerIDs();
        uint[] GetPreviousOpponentBowlerLevels();

        /// <summary>The opponent's bowler and the deliveries this player faces in the coming over.</summary>
        void SetBowlingDataForRound(uint bowlerID, int bowlerLevel, BowlingAction[] deliveries);

        /// <summary>
        /// Plays one ball. On a device every view's result, the local player's own included, counts
        /// only once the host has echoed it: the future is set when the host's score for this player
        /// and ball arrives, never straight from the local simulation, so both devices record the
        /// same results in the host's order.
        /// </summary>
        Future<RoundScore> RunRound(uint ball);
    }

    public interface IPlayerViewFactory
    {
        IPlayerView Create(PlayerData player);
    }

    /// <summary>What every view shares: its bowler, the opponent's bowler and deliveries, the histories and the rest-over rule.</summary>
    public abstract class BasePlayerView : Service, IPlayerView
    {
        public const string DefaultName = "Base Player View";

        protected List<uint> PreviousBowlerIDs { get; } = new List<uint>();
        protected List<uint> PreviousOpponentBowlerIDs { get; } = new List<uint>();
        protected List<uint> PreviousOpponentBowlerLevels { get; } = new List<uint>();

        /// <summary>The deliveries of the current over, one per ball.</summary>
        protected BowlingAction[] Deliveries { get; private set; }

        public virtual PlayerData PlayerData { get; }
        public virtual uint SelectedBowlerID { get; set; }
        public virtual int SelectedBowlerLevel { get; set; }
        public virtual uint CurrentOpponentBowlerID { get; set; }
        public virtual int CurrentOpponentBowlerLevel { get; set; }
        public virtual BowlingAction CurrentOpponentDelivery { get; protected set; }

        protected BasePlayerView(PlayerData playerData) : base(DefaultName)
        {
            PlayerData = playerData ?? throw new ArgumentNullException(nameof(playerData));
            var deck = playerData.CardDeck;
            if (deck != null && deck.BowlerDeckCardIDs.Length > 0)
            {
                SelectedBowlerID = deck.BowlerDeckCardIDs[0] % 100;
                SelectedBowlerLevel = deck.BowlerDeckCardLevels.Length > 0 ? deck.BowlerDeckCardLevels[0] : 0;
            }
        }

        public virtual Bowler SelectedBowler => lookUpBowler(SelectedBowlerID);
        public virtual Bowler CurrentOpponentBowler => lookUpBowler(CurrentOpponentBowlerID);

        public virtual void AddAsDependant(Transient parent) => parent.AddDependant(this);

        public virtual uint[] GetPreviousBowlerIDs() => PreviousBowlerIDs.ToArray();
        public virtual uint[] GetPreviousOpponentBowlerIDs() => PreviousOpponentBowlerIDs.ToArray();
        public virtual uint[] GetPreviousOpponentBowlerLevels() => PreviousOpponentBowlerLevels.ToArray();

        public virtual void SetBowlingDataForRound(uint bowlerID, int bowlerLevel, BowlingAction[] deliveries)
        {
            CurrentOpponentBowlerID = bowlerID;
            CurrentOpponentBowlerLevel = bowlerLevel;
            PreviousOpponentBowlerIDs.Add(bowlerID);
            PreviousOpponentBowlerLevels.Add((uint)bowlerLevel);
            Deliveries = deliveries;
            Log.Info("Set opponent bowler as " + bowlerID.ToString(CultureInfo.InvariantCulture) + " with level " + bowlerLevel.ToString(CultureInfo.InvariantCulture));
        }

        /// <summary>The selected bowler stays.</summary>
        public virtual void Reset()
        {
            PreviousBowlerIDs.Clear();
            PreviousOpponentBowlerIDs.Clear();
            PreviousOpponentBowlerLevels.Clear();
        }

        public abstract IEnumerator LoadGame();
        public abstract Transient SelectBowlers(uint over);
        public abstract Transient StartOver(uint over);
        public abstract Transient StartRound(uint ball);
        public abstract Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball);

        public virtual Future<RoundScore> RunRound(uint ball)
        {
            var deliveries = Deliveries;
            var delivery = deliveries != null && ball >= 1 && ball <= deliveries.Length ? deliveries[ball - 1] : null;
            CurrentOpponentDelivery = delivery;
            return RunRound(CurrentOpponentBowler, delivery, ball);
        }

        /// <summary>
        /// A bowler rests for the mode's number of overs after bowling: when the selection bowled
        /// within them, the first deck bowler that did not takes its place. Records the selection.
        /// </summary>
        public virtual void ValidateSelectedBowler(GameMode mode)
        {
            int rest = mode.GetRestOversForMode();
            if (PreviousBowlerIDs.Count > 0)
            {
                var resting = PreviousBowlerIDs.Skip(Math.Max(0, PreviousBowlerIDs.Count - rest)).ToList();
                var deck = PlayerData.CardDeck;
                if (resting.Contains(SelectedBowlerID) && deck != null)
                {
                    for (int i = 0; i < deck.BowlerDeckCardIDs.Length; i++)
                    {
                        uint id = deck.BowlerDeckCardIDs[i] % 100;
                        if (resting.Contains(id)) continue;
                        SelectedBowlerID = id;
                        SelectedBowlerLevel = i < deck.BowlerDeckCardLevels.Length ? deck.BowlerDeckCardLevels[i] : 0;
                        break;
                    }
                }
            }
            PreviousBowlerIDs.Add(SelectedBowlerID);
        }

        private static Bowler lookUpBowler(uint id)
        {
            var tables = MetaData.Instance?.Bowlers ?? throw new InvalidOperationException("BasePlayerView.lookUpBowler => The bowlers table is not loaded.");
            return tables[id];
        }
    }
}
