using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Davi.General;

namespace Brindle.View.Match
{
    /// <summary>
    /// The device's views: the human view for the local player, a remote view over the server's link
    /// for everyone else. The human view is made at once so that its loading shows while the match is
    /// being created; in the tutorial modes the local seat gets the tutorial's own view instead.
    /// </summary>
    public class NetworkedPlayerViewFactory : IPlayerViewFactory
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        /// <summary>Before the bowler introduction the tutorial bats with this card, whatever the deck holds.</summary>
        public const uint TutorialBatCardID = 1;
        public const int TutorialBatCardLevel = 7;

        /// <summary>Makes the local seat's view in the tutorial modes, given the record, the server, the tutorial settings and the seats so far.</summary>
        public delegate HumanPlayerView TutorialViewCreator(PlayerData player, IServer server, GameSettings tutorialSettings, Func<IEnumerable<PlayerData>> participants);

        /// <summary>The one hook through which the tutorial puts its view in the local seat; a plain human view until it does.</summary>
        public static TutorialViewCreator CreateTutorialHumanPlayerView { get; set; } = plainHumanView;

        public PlayerData LocalPlayerData { get; }
        public IServer Server { get; }
        public HumanPlayerView HumanPlayerView { get; }
        public GameSettings GameSettings { get; }

        private readonly List<PlayerData> _participants = new List<PlayerData>();

        public NetworkedPlayerViewFactory(PlayerData localPlayerData, IServer server, GameSettings gameSettings)
        {
            LocalPlayerData = localPlayerData ?? throw new ArgumentNullException(nameof(localPlayerData));
            Server = server ?? throw new ArgumentNullException(nameof(server));
            GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
            HumanPlayerView = new HumanPlayerView(LocalPlayerData, Server, GameSettings, () => _participants);
        }

        public static void Reset() => CreateTutorialHumanPlayerView = plainHumanView;

        public IPlayerView Create(PlayerData player)
        {
            ArgumentNullException.ThrowIfNull(player);
            Log.Warning("LocalPlayerData: " + LocalPlayerData);
            Log.Warning("PlayerData: " + player);
            _participants.Add(player);
            if (player != LocalPlayerData)
            {
                Log.Warning("Create Remote Player");
                return new RemotePlayerView(player, Server.PacketManager);
            }

            Log.Warning("Create Human Player");
            if (GameSettings.Mode == null || !GameSettings.Mode.IsATutorialMode()) return HumanPlayerView;

            var seat = LocalPlayerData;
            if (onBoardingState() < OnBoardingStates.Bowler_Intro)
            {
                var deck = player.CardDeck;
                player.CardDeck = new PlayerCardDeck(deck?.BowlerDeckCardIDs, deck?.BowlerDeckCardLevels, TutorialBatCardID, TutorialBatCardLevel);
                seat = player;
            }
            var tutorialSettings = new GameSettings(ModeFactory.Create(ModeType.Tutorial), GameSettings.StadiumData);
            var tutorialView = CreateTutorialHumanPlayerView(seat, Server, tutorialSettings, () => _participants);
            // Nothing refers to the view made up front any more: it must stop hearing packets and strikes now.
            HumanPlayerView.Delete();
            return tutorialView;
        }

        private static OnBoardingStates onBoardingState() =>
            remotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState;

        private static HumanPlayerView plainHumanView(PlayerData player, IServer server, GameSettings tutorialSettings, Func<IEnumerable<PlayerData>> participants) =>
            new HumanPlayerView(player, server, tutorialSettings, participants);
    }
}
