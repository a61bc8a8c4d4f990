/*
 * Chooses the host view that will act for each participant. The player type decides first, and for
 * a bot the mode then decides which kind of bot plays. Create looks up the participant's server
 * data by its PlayerData, so the dictionary must hold every player before views are made.
 */
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>The host's views: a networked view for each device and the mode's bot view for each bot.</summary>
    public class PlayerViewFactory : IPlayerViewFactory
    {
        private readonly GameSettings _settings;
        private readonly GameMessenger _messenger;
        private readonly Dictionary<PlayerData, ServerPlayerData> _participants;
        private readonly ILogger _logger;
        private readonly HostContext _host;

        public PlayerViewFactory(GameSettings settings, GameMessenger messenger, Dictionary<PlayerData, ServerPlayerData> participants, ILogger logger, HostContext hostContext)
        {
            _settings = settings ?? throw new ArgumentNullException(nameof(settings));
            _messenger = messenger ?? throw new ArgumentNullException(nameof(messenger));
            _participants = participants ?? throw new ArgumentNullException(nameof(participants));
            // The logger is the one optional argument: null falls back to the shared logger, while
            // the others throw.
            _logger = logger ?? Log.Logger;
            _host = hostContext ?? throw new ArgumentNullException(nameof(hostContext));
        }

        public IPlayerView Create(PlayerData player)
        {
            // Throws KeyNotFoundException when the player was not registered as a participant.
            var participant = _participants[player];
            var type = _settings.Mode.Type;
            switch (player.PlayerType)
            {
                case PlayerType.AI:
                    // The special modes are tested before the general bot view, which would
                    // otherwise be used for them too. Only that general view receives the bot's
                    // ID, its trophies and the host context.
                    if (type == ModeType.SinglePlayer || type == ModeType.Limited_Attempt) return new SinglePlayerAIPlayerView(participant, _messenger, _logger, 0, 0, _settings);
                    if (type == ModeType.Tutorial || type == ModeType.Practice) return new TutorialAIPlayerView(participant, _messenger, _logger);
                    return new AIPlayerView(participant, _messenger, _logger, player.BotID, player.PlayerTrophiesCount, _settings, _host);
                case PlayerType.Human:
                    return new NetworkedPlayerView(_settings.Mode, participant, _messenger, _logger, type);
                default:
                    throw new NotImplementedException("PlayerViewFactory.Create => No view for player type " + player.PlayerType);
            }
        }
    }
}
