/*
 * Keeps each player's results through a match and turns them into standings and eliminations. The
 * caller adds results with AddScoreForPlayer; CalculateEndOfTurnResults then refreshes the shared
 * GameStandings, marks players out and ends the turn in the GameModel. CalculateEndOfOverResults
 * does the same for the over, and also moves the score sheets on and raises ScoresReset.
 * BaseScoreModel owns that sequence, while a subclass supplies the over's standings through
 * CurrentOverStandings. HeadToHeadScoreModel replaces its over standings on ScoresReset, and
 * ScoreModelFactory picks the model for a mode.
 */
using System.Globalization;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>Every player's results, the totals and standings, and who is out after each over.</summary>
    public interface IScoreModel
    {
        event Action ScoresReset;
        event Action<PlayerStandingsData[]> StandingsUpdated;
        event Action PlayerEliminated;

        PlayerData[] AllPlayers { get; }
        GameModel Model { get; }
        PlayerGameStandings GameStandings { get; }
        PlayerData[] PlayersThatStartedOver { get; }
        PlayerData[] PlayersStillInGame { get; }

        void StartOver();
        EndOfRoundData CalculateEndOfTurnResults();
        EndOfOverData CalculateEndOfOverResults();
        void AddScoreForPlayer(PlayerData player, RoundScore result);
        int GetLastRoundPlayerHasScoreFor(PlayerData player);
        PlayerScore GetScoreForPlayer(PlayerData player);
        RoundScore GetLastTurnScoreForPlayer(PlayerData player);
        PlayerScore[] GetScoresForAllPlayers();
        PlayerScore[] GetScoresForPlayersThatStartedOver();
    }

    public abstract class BaseScoreModel : IScoreModel
    {
        public event Action ScoresReset;
        public event Action<PlayerStandingsData[]> StandingsUpdated;
        public event Action PlayerEliminated;

        public PlayerData[] PlayersThatStartedOver { get; protected set; }
        public ILogger Logger { get; }

        /// <summary>Keyed by player equality (session id and type).</summary>
        public Dictionary<PlayerData, PlayerScore> PlayerScores { get; } = new Dictionary<PlayerData, PlayerScore>();
        public PlayerData[] AllPlayers { get; }
        public GameModel Model { get; }
        public PlayerGameStandings GameStandings { get; }

        /// <summary>
        /// Null players are refused, and a null logger falls back to Log.Logger. The model's
        /// Settings.Mode is read here, so it must be filled in before construction.
        /// </summary>
        protected BaseScoreModel(PlayerData[] players, GameModel model, ILogger logger)
        {
            AllPlayers = players ?? throw new ArgumentNullException(nameof(players));
            Model = model;
            Logger = logger ?? Log.Logger;
            int rounds = model.Settings.Mode.NumberOfRounds;
            // Each sheet is given the player's index in AllPlayers. Of two equal players the later
            // entry replaces the earlier, which agrees with the LastIndexOf lookup at the end of
            // the over.
            for (int i = 0; i < players.Length; i++) PlayerScores[players[i]] = new PlayerScore(i, rounds);
            GameStandings = new PlayerGameStandings(players, rounds);
            // The copy is shallow: the array is separate from AllPlayers, but the PlayerData
            // objects are shared, so a change of PlayerState shows through both.
            PlayersThatStartedOver = (PlayerData[])players.Clone();
        }

        /// <summary>
        /// Filtered afresh on each read, so a player put out during an over drops from here at
        /// once, while PlayersThatStartedOver keeps them until the over ends.
        /// </summary>
        public virtual PlayerData[] PlayersStillInGame => PlayersThatStartedOver.Where(p => p.PlayerState != PlayerState.Eliminated).ToArray();

        public abstract IPlayerOverStandings CurrentOverStandings();

        public virtual void StartOver()
        {
        }

        public virtual void AddScoreForPlayer(PlayerData player, RoundScore result) => PlayerScores[player].AddRoundScore(result);

        public virtual int GetLastRoundPlayerHasScoreFor(PlayerData player) => PlayerScores[player].LastRoundHasScoreFor;

        /// <summary>
        /// A null or unknown player gives null here, whereas the lookups that index PlayerScores
        /// directly throw.
        /// </summary>
        public virtual PlayerScore GetScoreForPlayer(PlayerData player) => player != null && PlayerScores.TryGetValue(player, out var score) ? score : null;

        public virtual RoundScore GetLastTurnScoreForPlayer(PlayerData player) => PlayerScores[player].LastRoundScore;

        public virtual PlayerScore[] GetScoresForAllPlayers() => AllPlayers.Select(p => PlayerScores[p]).ToArray();

        public virtual PlayerScore[] GetScoresForPlayersThatStartedOver() => PlayersThatStartedOver.Select(p => PlayerScores[p]).ToArray();

        public virtual EndOfRoundData CalculateEndOfTurnResults()
        {
            // The array is taken before CopyFrom and read after it, so the steps below rely on
            // CopyFrom writing into this same array.
            var standings = GameStandings.GameStandings;
            GameStandings.CopyFrom(CurrentOverStandings().CalculateStandingsForOverInProgress());
            eliminate(PlayerStandingsUtility.GetEliminatedPlayersInOver(standings, (int)Model.CurrentOver));

            var scores = new PlayerScore[standings.Length];
            for (int i = 0; i < standings.Length; i++) scores[i] = GetScoreForPlayer(standings[i].Player);
            // Built before EndTurn, so that CurrentTurn is still the turn being closed.
            var result = new EndOfRoundData(Model.CurrentTurn, standings, scores);

            Model.EndTurn();
            StandingsUpdated?.Invoke(standings);
            return result;
        }

        public virtual EndOfOverData CalculateEndOfOverResults()
        {
            var standings = GameStandings.GameStandings;
            GameStandings.CopyFrom(CurrentOverStandings().CalculateFinalStandingsForOver());
            var eliminated = PlayerStandingsUtility.GetEliminatedPlayersInOver(standings, (int)Model.CurrentOver);
            eliminate(eliminated);

            int startedOver = PlayersThatStartedOver.Length;
            Logger.Info("BaseScoreModel.CalculateEndOfOverResults => Number of players previously in game: " + startedOver.ToString(CultureInfo.InvariantCulture));
            Logger.Info("BaseScoreModel.CalculateEndOfOverResults => Eliminated players: " + eliminated.Length.ToString(CultureInfo.InvariantCulture));

            var stillIn = AllPlayers.Where(p => p.PlayerState != PlayerState.Eliminated).ToArray();
            string nowInGame = "NewGameScoreModel.CalculateEndOfOverResults => Number of players now in game: " + (startedOver - eliminated.Length).ToString(CultureInfo.InvariantCulture);
            Logger.Info(nowInGame);
            foreach (var _ in stillIn) Logger.Info(nowInGame);
            // Must be set before ScoresReset is raised, because the head-to-head handler builds
            // the next over's standings from this array.
            PlayersThatStartedOver = stillIn;

            var indices = new uint[eliminated.Length];
            // The indices point into AllPlayers, whose order stays fixed, and not into
            // PlayersThatStartedOver, which is replaced after each over.
            for (int i = 0; i < eliminated.Length; i++) indices[i] = (uint)Array.LastIndexOf(AllPlayers, eliminated[i]);

            foreach (var score in PlayerScores.Values) score.MoveToNextOver();
            // Handlers run once the sheets have moved on but before Model.EndOver, so they still
            // see the model in the old over.
            ScoresReset?.Invoke();

            Model.EndOver();
            // CurrentOver is read after EndOver here, unlike the turn result, which is built
            // before EndTurn.
            return new EndOfOverData(Model.CurrentOver, indices);
        }

        /// <summary>
        /// The state changes before the event is raised, so a handler that reads PlayersStillInGame
        /// no longer finds the player. The event comes once per player, not once per batch.
        /// </summary>
        private void eliminate(PlayerData[] players)
        {
            foreach (var player in players)
            {
                Logger.Info("NewGameScoreModel.CalculateEndOfOverResults => Eliminated Player: " + player);
                player.PlayerState = PlayerState.Eliminated;
                PlayerEliminated?.Invoke();
            }
        }
    }

    public class HeadToHeadScoreModel : BaseScoreModel
    {
        private HeadToHeadPlayerOverStandings _overStandings;

        public HeadToHeadScoreModel(PlayerData[] players, GameModel model, ILogger logger) : base(players, model, logger)
        {
            _overStandings = new HeadToHeadPlayerOverStandings(this, PlayersThatStartedOver);
            // Subscribed during construction, so it runs ahead of handlers added later, and they
            // find the new standings already in place.
            ScoresReset += () => _overStandings = new HeadToHeadPlayerOverStandings(this, PlayersThatStartedOver);
        }

        public override IPlayerOverStandings CurrentOverStandings() => _overStandings;

        /// <summary>A further over is decided on its own runs, so the standings start fresh.</summary>
        public override void StartOver()
        {
            // With NumberOfOvers at 2, a CurrentOver of 1 or 2 keeps the standings and 3 clears
            // them. This must be called after the over number has advanced.
            if (Model.CurrentOver > Model.Settings.Mode.NumberOfOvers) GameStandings.Reset();
        }
    }

    public class ScoreModelFactory
    {
        private readonly PlayerData[] _players;
        private readonly GameModel _model;
        private readonly ILogger _logger;

        public ScoreModelFactory(PlayerData[] players, GameModel model, ILogger logger)
        {
            _players = players;
            _model = model;
            _logger = logger;
        }

        public IScoreModel Create(ModeType type)
        {
            // The test compares enum values, so a mode numbered between these two is accepted
            // without further change. ScoreGeneratorFactory uses the same range, and the two need
            // to stay in step.
            if (type >= ModeType.Tutorial && type <= ModeType.Limited_Attempt) return new HeadToHeadScoreModel(_players, _model, _logger);
            throw new NotImplementedException();
        }
    }
}
