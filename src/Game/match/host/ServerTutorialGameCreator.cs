/*
 * Fills a two-seat lobby from one device: WaitForPlayers idles until a single player is present,
 * then adds the bot handed to the constructor. CreateGameRunner supplies the host runner that
 * plays the match.
 */
using System.Collections;
using Brindle.Logic.Online;

namespace Brindle.Logic.Match.Host
{
    /// <summary>The lobby of the tutorial and of practice: the tutorial bot joins as soon as the device has.</summary>
    public class ServerTutorialGameCreator : BaseServerGameCreator
    {
        public PlayerData TutorialBot { get; }

        public ServerTutorialGameCreator(GameSettings gameSettings, ServerPacketManager packetManager, PlayerData tutorialBot, HostContext hostContext)
            : base(gameSettings, packetManager, 0, hostContext)
        {
            TutorialBot = tutorialBot ?? throw new ArgumentNullException(nameof(tutorialBot));
        }

        public override GameRunner CreateGameRunner(GameSettings settings, GameMessenger messenger, GameRunnerSettings runnerSettings) =>
            new ServerGameRunner(settings, messenger, runnerSettings, ServerGameRunner.DefaultName);

        protected override IEnumerator WaitForPlayers()
        {
            while (ServerPlayers.Count != 1) yield return null;
            // Adding the bot only after the device keeps it second to join. The null end point
            // marks it as a bot, so ServerPlayerData makes no rejoin secret for it.
            AddPlayer(new ServerPlayerData(TutorialBot, null));
        }
    }
}
