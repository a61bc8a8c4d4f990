/*
 * Creates the game section through the factory and watches what its view does to a live service
 * connection. Creating the view remembers whether reconnecting was on, then drops the connection
 * and turns reconnecting off; deleting the section restores the remembered setting. A second
 * client, listed as a friend, shows what the other side hears.
 */
using Brindle.Logic.Online;
using Brindle.View;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.Online.ServiceConnection;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.Shell
{
    /// <summary>The game section's view and the real service connection: dropped for a match, back after it.</summary>
    public class GameSectionViewTests : ServiceConnectionTest
    {
        private ISection newGameSection() => new SectionFactory().CreateSection((int)SectionType.Game);

        [Fact]
        public void AMatchDropsTheServiceConnectionAndItsEndBringsItBackWithTheFriendsStatusesBothWays()
        {
            var ada = Connected("ada-0001", "ben-0002");
            var ben = Connected("ben-0002", "ada-0001");
            // The service must be in place before the section is created, because the view acts on
            // it at creation.
            GameGlobals.BrindleService = ada.Service;

            var game = newGameSection();
            var view = Assert.IsType<GameSectionView>(((Section)game).View);
            Assert.True(view.CachedAttemptToReconnectFlag);
            Assert.False(ada.Service.IsConnected);
            Assert.False(ada.Service.AttemptReconnect);
            // The friend's link hears that the player has gone, and no reconnection runs during the match.
            Pump(() => ben.Statuses.Any(s => s.PlayerID == "ada-0001" && s.Status == InGameStatus.Offline));
            // Another second and a half of pumping gives a stray reconnection time to show itself
            // before the checks.
            PumpFor(1.5);
            Assert.False(ada.Service.IsConnected);
            Assert.Null(ServiceServer.FindPlayer("ada-0001"));

            // Cleared so that an Active status from the first connection cannot satisfy the wait
            // below.
            ben.Statuses.Clear();
            game.Delete();
            Assert.True(Logger.Contains("GameSectionView => Deleted"));
            Assert.True(ada.Service.AttemptReconnect);
            Pump(() => ada.Service.IsConnected && ben.Statuses.Any(s => s.PlayerID == "ada-0001" && s.Status == InGameStatus.Active)
                && ada.Statuses.Any(s => s.PlayerID == "ben-0002" && s.Status == InGameStatus.Active), seconds: 30);
        }

        [Fact]
        public void AMatchBegunWithoutTheServiceConnectionLeavesItOffAfterwards()
        {
            // This client is made but not connected, so the view has no reconnecting to remember
            // and its deletion must not switch any on.
            var ada = Client("ada-0001", "ben-0002");
            GameGlobals.BrindleService = ada.Service;

            var game = newGameSection();
            Assert.False(((GameSectionView)((Section)game).View).CachedAttemptToReconnectFlag);
            game.Delete();
            Assert.False(ada.Service.AttemptReconnect);
            PumpFor(1.5);
            Assert.False(ada.Service.IsConnected);
            Assert.False(ada.Service.IsReconnecting);
        }
    }
}
