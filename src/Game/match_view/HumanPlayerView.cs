using System.Collections;
using System.Globalization;
using Brindle.Logic.Match;
using Brindle.Logic.Match.Bots;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.Match
{
    /// <summary>
    /// The local player on the device. It tells the host when it has loaded and which bowler it
    /// picked, and bats each ball from the player's one tap: the batting rules turn the tap into a
    /// stroke and a launch and the plain field model gives the runs. It reports the shot and the
    /// result to the host, and its ball is over only when the host echoes that result back.
    /// </summary>
    public class HumanPlayerView : BrindlePlayerView
    {
        public new const string DefaultName = "Human Player View";

        /// <summary>Raised as the ball leaves the bowler's hand: the delivery and the ball number.</summary>
        public event Action<BowlingAction, uint> BallReleased;

        /// <summary>Raised when the ball is resolved on the device, before the host has answered.</summary>
        public event Action<uint, RoundScore> BallPlayed;

        /// <summary>An opponent's relayed strike, for the replay of its shot in this stadium.</summary>
        public event Action<PlayerBallStrike> OpponentBallStrike;

        public IServer Server { get; }
        public GameSettings GameSettings { get; }
        public PlayerGameInput Input { get; private set; }

        private readonly Func<IEnumerable<PlayerData>> _participants;
        private readonly IUniformRandom _random;
        private readonly CricketBattingCalculations _calculations;
        private readonly DeviceBattingModel _battingModel = new DeviceBattingModel();
        private readonly IScoreGenerator _scoreGenerator;

        private bool _tapPending;
        private bool _tapWasRight;

        public HumanPlayerView(PlayerData playerData, IServer server, GameSettings gameSettings, Func<IEnumerable<PlayerData>> participants,
            PlayerGameInput input = null, IUniformRandom random = null)
            : base(playerData, linkOf(server))
        {
            Name = DefaultName;
            Server = server ?? throw new ArgumentNullException(nameof(server));
            GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
            _participants = participants ?? (() => Array.Empty<PlayerData>());
            _random = random ?? UniformRandom.Shared;
            _calculations = new CricketBattingCalculations(BattingFieldModel.Instance, _random);
            _scoreGenerator = ScoreGeneratorFactory.Create(gameSettings.Mode.Type);
            Input = input;
            PlayerHasHitBall += onPlayerHasHitBall;
            Deleted += _ => PlayerHasHitBall -= onPlayerHasHitBall;
        }

        private static IPacketManager linkOf(IServer server)
        {
            if (server == null) throw new ArgumentNullException(nameof(server));
            return server.PacketManager ?? throw new ArgumentException("HumanPlayerView => The server has no link.", nameof(server));
        }

        private string sessionID => PlayerData.PlayerSessionID;

        public override IEnumerator LoadGame()
        {
            var shared = base.LoadGame();
            while (shared.MoveNext()) yield return shared.Current;
            if (Input == null) Input = AddDependant(new PlayerGameInput());
            Input.SetEnabled(false);
            Input.HitBallLeft += () => onTap(false);
            Input.HitBallRight += () => onTap(true);
            _battingModel.CurrentSpecialBatAction = specialStrokeOf(PlayerData.CardDeck);
            Server.SendPacket(new ReadyForGame());
            yield break;
        }

        /// <summary>The preselection stands as the player's choice; the rest rule then has its say.</summary>
        public override IEnumerator SelectBowlersForOver(uint over)
        {
            var deck = PlayerData.CardDeck;
            var opponent = _participants().FirstOrDefault(p => p != PlayerData);
            if (deck != null && deck.BowlerDeckCardIDs.Length > 0 && opponent?.CardDeck != null)
            {
                int slot = AIBowlerSelectionAlgorithm.GetSelectBowlerIndexForOver(true, deck, GetPreviousBowlerIDs(), opponent.CardDeck.BatDeckCardID,
                    opponent.CardDeck.BatDeckCardLevel, over, null, GameSettings.StadiumID, GameSettings.Mode.GetRestOversForMode());
                SelectedBowlerID = deck.BowlerDeckCardIDs[slot] % 100;
                SelectedBowlerLevel = slot < deck.BowlerDeckCardLevels.Length ? deck.BowlerDeckCardLevels[slot] : 1;
            }
            ValidateSelectedBowler(GameSettings.Mode);
            Server.SendPacket(new BowlerSelection(SelectedBowlerID, SelectedBowlerLevel));
            yield break;
        }

        public override IEnumerator PrepareForStartOfOver(uint over)
        {
            yield break;
        }

        public override Transient StartRound(uint ball) => Transient.DeletedTransient();

        public override Future<RoundScore> RunRound(Bowler bowler, BowlingAction delivery, uint ball)
        {
            var future = NewFuture<RoundScore>("Future: RunRound");
            NewCoroutine(() => playBall(future, delivery, ball), true, "HumanPlayerView.RunRound");
            return future;
        }

        private void onTap(bool right)
        {
            if (_tapPending) return;
            _tapPending = true;
            _tapWasRight = right;
            Input.SetEnabled(false);
        }

        private IEnumerator playBall(Future<RoundScore> future, BowlingAction delivery, uint ball)
        {
            _tapPending = false;
            float ballTime = 0f;
            float? tapTime = null;
            bool tapRight = false;
            if (delivery != null)
            {
                Input?.SetEnabled(true);
                BallReleased?.Invoke(delivery, ball);
                while (ballTime < delivery.BallBatTime)
                {
                    yield return null;
                    ballTime += Service.DeltaTimeInSeconds;
                    if (_tapPending && tapTime == null)
                    {
                        tapTime = ballTime;
                        tapRight = _tapWasRight;
                    }
                }
                Input?.SetEnabled(false);
            }

            var score = RoundScore.FromScoreType(resolve(delivery, tapTime, tapRight), _scoreGenerator);
            Log.Info("HumanPlayerView => Ball " + ball.ToString(CultureInfo.InvariantCulture) + ": " + score);
            BallPlayed?.Invoke(ball, score);
            Server.SendPacket(new PlayerRoundScore(sessionID, ball, score));

            // The ball counts only as the host records it.
            while (!RoundsToScores.ContainsKey(ball)) yield return null;
            future.SetValue(RoundsToScores[ball]);
        }

        /// <summary>The on-field batting rules for one tap (or none), as far as a ball without a scene needs them.</summary>
        private ScoreType resolve(BowlingAction delivery, float? tapTime, bool right)
        {
            if (delivery == null) return ScoreType.Zero;
            if (tapTime == null) return failedStrike(delivery);

            bool playable = right ? delivery.CanHitRight : delivery.CanHitLeft;
            if (!playable) return delivery.WrongShotDismissal ? ScoreType.Wicket : failedStrike(delivery);

            var deck = PlayerData.CardDeck;
            var batRow = batRowOf(deck);
            var stroke = batRow != null
                ? BattingActionHelper.GetBattingAction(_battingModel, delivery.BattingStrikeZone, delivery.BallType, batRow, _random)
                : BattingActionHelper.GetBattingAction(_battingModel, delivery.BattingStrikeZone, delivery.BallType, _random);
            float offset = tapTime.Value - delivery.BallPerfectTime;
            int skill = StatsToTimingWindowHelper.GetSkillDifference(delivery.BallType, CurrentOpponentBowlerID, CurrentOpponentBowlerLevel,
                deck.BatDeckCardID, deck.BatDeckCardLevel, false, GameSettings.StadiumID);
            float range = _battingModel.DefaultBatterStats.GetCurrentTimingRange(skill);
            Log.Info("attempt to strike ball at " + tapTime.Value.ToString(CultureInfo.InvariantCulture) + " with difference at " + offset.ToString(CultureInfo.InvariantCulture));
            if (CricketBattingCalculations.ClassifyTap(offset, range) != TapTiming.Good) return failedStrike(delivery);

            var release = BattingFieldModel.ReleasePositionFor(delivery.BallHand);
            var launch = _calculations.GetLaunchData(_battingModel, delivery, offset, stroke, BattingFieldModel.BatterPosition, release, skill);
            if (launch.hitForce <= 0f) return ScoreType.Zero;
            Server.SendPacket(new PlayerBallStrike(sessionID, offset, stroke.HittingZone, launch.TopDownHitAngle, stroke.TimingID, delivery.ID, skill));
            return (ScoreType)BattingFieldModel.Fly(launch);
        }

        /// <summary>Leaving a ball that hits the stumps is out; any other miss or body blow scores nothing.</summary>
        private static ScoreType failedStrike(BowlingAction delivery) => delivery.LeaveShotDismissal ? ScoreType.Wicket : ScoreType.Zero;

        private static BatStatsEntry batRowOf(PlayerCardDeck deck)
        {
            var tables = MetaData.Instance;
            if (deck == null || tables?.CardsData == null || !tables.CardsData.TryGetValue(deck.BatDeckCardID, out var card)) return null;
            if (!tables.BatStats.TryGetValue(card.ItemID, out var stats)) return null;
            int index = deck.BatDeckCardLevel - 1;
            return index >= 0 && index < stats.Entries.Count ? stats.Entries[index] : null;
        }

        private static BattingAction specialStrokeOf(PlayerCardDeck deck)
        {
            var tables = MetaData.Instance;
            if (deck == null || tables?.CardsData == null || !tables.CardsData.TryGetValue(deck.BatDeckCardID, out var card)) return null;
            if (tables.Bats == null || !tables.Bats.TryGetValue(card.ItemID, out var bat)) return null;
            return BattingAssets.TryGetStroke(bat.SpecialShot, out var stroke) ? stroke : null;
        }

        private void onPlayerHasHitBall(PlayerBallStrike strike)
        {
            if (IsOwnSession(strike.PlayerSessionID)) return;
            OpponentBallStrike?.Invoke(strike);
        }

        /// <summary>The batting tables of a match without a gameplay screen: the compiled strokes and batter stats.</summary>
        private sealed class DeviceBattingModel : IBattingModel
        {
            public BattingAction[] AllBatActions { get; } = BattingAssets.GetMainStrokes();
            public BattingAction MissAction { get; } = BattingAssets.GetMissStroke();
            public BattingAction CurrentSpecialBatAction { get; set; }
            public BatterStats DefaultBatterStats { get; } = BattingAssets.CreateDefaultBatterStats();
        }
    }
}
