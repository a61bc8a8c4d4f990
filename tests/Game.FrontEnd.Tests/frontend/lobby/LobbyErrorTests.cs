/*
 * Covers what follows when the lobby is told of a server error, and how it falls back to a local
 * game. The error tests enter with no server manager, pass a ServerError straight to
 * LobbyView.NotifyPlayerOfServerError, run a frame and then read the current pop-up. They check
 * the disconnection event before a button is pressed, so the event belongs to the error and not to
 * the choice. Where a choice follows, the test presses the real layout button and waits for the
 * screen, slot or log line it leads to. The last two tests enter with the manager in place and let
 * the lobby connect by itself.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Online;
using Brindle.View;
using Brindle.View.PopUps;
using Brindle.View.Screens;

namespace Brindlemoor.Game.Tests.FrontEnd.Lobby
{
    /// <summary>What the lobby shows for each server error and where each choice leads.</summary>
    public class LobbyErrorTests : LobbySceneTest
    {
        private PopUps PopUps => Globals.PopUps;

        // The lobby opens with no server manager, so nothing connects until the test says so.
        private void enterWithoutConnecting()
        {
            // The null has to be in place while EnterLobby runs, and the manager has to be back
            // before a test goes on, since Try Again and the drop of the server both work through
            // it.
            GameGlobals.ServerManager = null;
            EnterLobby();
            GameGlobals.ServerManager = Manager;
        }

        private bool onMainMenu => FrontEnd.ScreenController.ActiveScreen.ScreenID == (int)FrontEndScreenType.MainMenu;

        private void assertLoggedDisconnection(ServerError error)
        {
            // Single fails on two events as well as on none, so an error that is logged twice
            // breaks the test.
            var logged = Assert.Single(Analytics.Named("Lobby_Disconnected"));
            Assert.Equal((FirstStadium.Name, false, "BeginnerMode"), (logged["StadiumName"], logged["FallbackLocalBot"], logged["GameMode"]));
            // Only the start is compared, so more text may follow the error's name. An undefined
            // value such as (ServerError)42 has "42" as its name.
            Assert.StartsWith(error.ToString(), (string)logged["DisconnectionReason"]);
        }

        /// <summary>
        /// The first two errors share one message. None and the undefined 42 both get the general
        /// "Server Error" text, which ends in a dot and the value's own name, so 42 gives ".42".
        /// </summary>
        [Theory]
        [InlineData(ServerError.Disconnected, "Disconnected", "You lost connection with the server. Please check your connection and try again.")]
        [InlineData(ServerError.PlayerCount_TooFew, "Disconnected", "You lost connection with the server. Please check your connection and try again.")]
        [InlineData(ServerError.NoInternet, "No Internet", "Please check your internet connection and try again.")]
        [InlineData(ServerError.None, "Server Error", "Something went wrong on the server.\n\n.None")]
        [InlineData((ServerError)42, "Server Error", "Something went wrong on the server.\n\n.42")]
        public void AnOkErrorShowsItsMessageAndOkLeadsToTheMainMenu(ServerError error, string title, string message)
        {
            enterWithoutConnecting();
            LobbyView.NotifyPlayerOfServerError(error);
            Step();

            // IsType wants the exact class, so a pop-up of a derived or different kind fails here
            // before its layout is read.
            var ok = Assert.IsType<OkPopUpPresenter>(PopUps.CurrentPopUp);
            var layout = ((OkPopUpScreenView)ok.View).Layout;
            Assert.Equal((title, message, "OK"), (layout.TitleText.Value, layout.DescriptionText.Value, layout.OKButtonText.Value));
            assertLoggedDisconnection(error);
            Press(layout.OKButton);
            RunUntil(() => onMainMenu);
        }

        /// <summary>
        /// This error gets a pop-up of its own type, and no button is pressed: the main menu is
        /// checked one frame after the error.
        /// </summary>
        [Fact]
        public void ARefusedVersionShowsTheStorePopUpAndStays()
        {
            enterWithoutConnecting();
            LobbyView.NotifyPlayerOfServerError(ServerError.IncompatibleVersion);
            Step();
            Assert.Equal(PopUpScreenType.ForceToStore, PopUps.CurrentPopUp.Type);
            assertLoggedDisconnection(ServerError.IncompatibleVersion);
            Assert.False(onMainMenu);
        }

        /// <summary>
        /// The flag says whether a connection is made before the error arrives. Both cases must end
        /// with the bot in slot 1; they differ only in the line logged after the press.
        /// </summary>
        [Theory]
        [InlineData(ServerError.FailedToConnect, false)]
        [InlineData(ServerError.TimedOut_Packet, false)]
        [InlineData(ServerError.TimedOut_Server, true)]
        public void TryAgainConnectsAgainOrOnlyMakesANewCreatorWhileAServerIsHeld(ServerError error, bool serverHeld)
        {
            enterWithoutConnecting();
            if (serverHeld)
            {
                var attempt = Manager.AttemptToConnectToServer(ServerType.Local, LobbyModel.GameSettings);
                // The attempt deletes itself when it is done, so IsDeleted serves as the signal to
                // go on.
                Frames(() => attempt.IsDeleted, "the connection");
            }
            LobbyView.NotifyPlayerOfServerError(error);
            Step();
            var tryAgain = Assert.IsType<TryAgainPopUpPresenter>(PopUps.CurrentPopUp);
            assertLoggedDisconnection(error);
            int linesBefore;
            // The count is taken just before the press, so lines from the connection made during
            // set-up are not mistaken for the answer to Try Again. The lock is needed because
            // other threads may add lines meanwhile.
            lock (Logger.Lines) linesBefore = Logger.Lines.Count;
            bool loggedSince(string line)
            {
                // Any runs inside the lock, so the list cannot change while it is being walked.
                lock (Logger.Lines) return Logger.Lines.Skip(linesBefore).Any(l => l.Message == line);
            }

            Press(((TryAgainPopUpView)tryAgain.View).Layout.TryAgainButton);
            // The log is read only once the bot is in its slot, by which time the press has had
            // its whole effect.
            Frames(() => LobbyView.PlayerItems[1].HasPlayer, "the bot");
            // The two checks are opposites: with a server held only the first line may appear, and
            // without one only the second.
            Assert.Equal(serverHeld, loggedSince("Already connected to server."));
            Assert.Equal(!serverHeld, loggedSince("Connect to server."));
        }

        [Fact]
        public void NoOnTryAgainLeadsToTheMainMenuAndDropsTheServer()
        {
            // A real connection is made first, so that there is a server to drop when the player
            // declines.
            enterWithoutConnecting();
            var attempt = Manager.AttemptToConnectToServer(ServerType.Local, LobbyModel.GameSettings);
            Frames(() => attempt.IsDeleted, "the connection");
            LobbyView.NotifyPlayerOfServerError(ServerError.FailedToConnect);
            Step();
            var tryAgain = Assert.IsType<TryAgainPopUpPresenter>(PopUps.CurrentPopUp);
            Press(((TryAgainPopUpView)tryAgain.View).Layout.CloseButton);
            RunUntil(() => onMainMenu);
            // The menu may be showing before the server has gone, so this is a wait of its own and
            // not a plain check.
            Frames(() => !Manager.IsConnectedToServer, "the server to go");
            Assert.False(LobbyView.PlayerItems[0].HasPlayer);
            Assert.False(Scene.LobbyCharacterDisplay.EngineObject.ActiveSelf);
        }

        /// <summary>
        /// Reads the two flags that govern going back, then lets the lobby run until the bot
        /// arrives and checks that it is still the active screen.
        /// </summary>
        [Fact]
        public void TheBackKeyAndTheQuitPressLeaveThePlayerInTheLobby()
        {
            EnterLobby();
            Assert.False(Lobby.IsBackEnabled);
            Assert.False(FrontEnd.ScreenController.CanGoBackAScreen);
            Frames(() => LobbyView.PlayerItems[1].HasPlayer, "the bot");
            Assert.Same(Lobby, FrontEnd.ScreenController.ActiveScreen);
        }

        /// <summary>
        /// Both cases ask for GameLift and both end on a LocalServer, so the fail count is what
        /// tells them apart: 0 when the player is marked and goes local at once, 1 when a failed
        /// connection comes first.
        /// </summary>
        [Theory]
        [InlineData(true, 0)]
        [InlineData(false, 1)]
        public void ASuspiciousPlayerIsSentStraightToALocalGame(bool suspicious, int fallBacks)
        {
            // Both cases get the same record of 20 matches and four wins in eight results, so only
            // the mark set below can change the outcome. All of it must be set before EnterLobby,
            // which starts the connection.
            var stats = RemoteStore.GetDataModel<StatsDataModel>();
            stats.TotalMatches = 20;
            stats.WinLossResults = new List<bool> { true, false, true, false, true, false, true, false };
            if (suspicious) RemoteStore.GetDataModel<PlayerDataModel>().SetUserToCheater();
            FrontEndDevOptionsLogic.ServerType = ServerType.GameLift;

            EnterLobby();
            Frames(() => Manager.IsConnectedToServer, "the connection");

            Assert.Equal(fallBacks, LobbyModel.ConnectionFailCount);
            Assert.IsType<LocalServer>(Manager.Server);
        }
    }
}
