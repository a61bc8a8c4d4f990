using Brindle.Logic.Data.Models;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// Joins the device to a match: keeps the lobby as the host reports it and, from the host's game
    /// data, builds one view per participant and the runner. The runner it builds is free-standing.
    /// </summary>
    public abstract class BaseClientGameCreator : Transient, IGameCreator
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string NoHumanViewMessage = "Something went wrong, we should always have a human view";
        public const string AlreadyListedMessage = "Attempting to add player that is already in Players list: ";
        public const string NotListedMessage = "Attempting to remove player that is not in Players list: ";

        public event Action<PlayerData> PlayerJoinedLobby;
        public event Action<PlayerData> PlayerLeftLobby;

        public List<PlayerData> Players { get; } = new List<PlayerData>();
        public PlayerData PlayerData { get; }
        public GameSettings GameSettings { get; }
        public IPlayerViewFactory PlayerViewFactory { get; }

        protected BaseClientGameCreator(PlayerData playerData, GameSettings gameSettings, IPlayerViewFactory playerViewFactory) : base(DefaultTransientName)
        {
            PlayerData = playerData ?? throw new ArgumentNullException(nameof(playerData));
            GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
            PlayerViewFactory = playerViewFactory ?? throw new ArgumentNullException(nameof(playerViewFactory));
        }

        public abstract Future<GameCreationResult> CreateGame();
        protected abstract GameRunner CreateGameRunner(GameSettings gameSettings, GameRunnerSettings runnerSettings);

        /// <summary>
        /// A player the lobby already lists is not added twice: a host may announce the joining device
        /// to itself as well as in its acknowledgement. Warned, so the join goes on.
        /// </summary>
        protected void AddPlayer(PlayerData player)
        {
            if (Players.Contains(player))
            {
                Log.Warning(AlreadyListedMessage + player);
                return;
            }
            Players.Add(player);
            PlayerJoinedLobby?.Invoke(player);
        }

        /// <summary>A player the lobby does not list has nothing to remove: warned and ignored.</summary>
        protected void RemovePlayer(PlayerData player)
        {
            if (!Players.Remove(player))
            {
                Log.Warning(NotListedMessage + player);
                return;
            }
            PlayerLeftLobby?.Invoke(player);
        }

        /// <summary>The views in the host's order and the runner over the host's settings, not the ones the device asked for.</summary>
        protected GameRunner CreateGameRunner(GameData gameData)
        {
            ArgumentNullException.ThrowIfNull(gameData);
            var views = new IPlayerView[gameData.Players.Count];
            IPlayerView human = null;
            bool againstBot = false;
            for (int i = 0; i < views.Length; i++)
            {
                var player = gameData.Players[i];
                views[i] = PlayerViewFactory.Create(player);
                if (player == PlayerData) human = views[i];
                else if (player.PlayerType == PlayerType.AI) againstBot = true;
            }
            if (human == null)
            {
                foreach (var view in views) (view as Transient)?.Delete();
                throw new InvalidOperationException(NoHumanViewMessage);
            }

            var mode = gameData.Settings.Mode;
            if (againstBot && !mode.IsATutorialMode() && !mode.UsesSinglePlayerRules()) rememberBot(gameData.UpdatedBotID);

            var runnerSettings = new GameRunnerSettings
            {
                GameID = gameData.GameID,
                PlayerViews = views,
                HumanPlayerView = human,
                Logger = new GameLogger(),
            };
            return CreateGameRunner(gameData.Settings, runnerSettings);
        }

        /// <summary>The next join names this bot as the last one met.</summary>
        private static void rememberBot(int botID)
        {
            var store = remotePlayerData;
            if (store == null)
            {
                Log.Warning("BaseClientGameCreator => No remote store to keep the last bot in.");
                return;
            }
            store.GetDataModel<PlayerDataModel>().LastSeenBotID = botID;
            store.SaveAsync();
        }
    }
}
