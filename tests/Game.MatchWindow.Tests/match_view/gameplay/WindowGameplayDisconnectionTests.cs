/*
 * Plays a bot match until the human's first ball is scored, then disposes the server inside the
 * LocalServer and waits for the network connection pop-up. Values are read from the pop-up's view
 * and colours from one screenshot, so both describe the same moment. Pressing OK comes last,
 * because it closes the pop-up that the earlier checks read.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    /// <summary>The host stopped mid-over, in the game's window; the shot is kept.</summary>
    public class WindowGameplayDisconnectionTests : GameplayMatchTest
    {
        private const string PlayerID = "WREN-7K2Q-M9XD-4TPA";

        public WindowGameplayDisconnectionTests() : base(true)
        {
        }

        [WindowFact]
        public void TheLostHostShowsTheConnectionPanelOverTheStadiumAndOKLeadsToTheFrontEnd()
        {
            // Set before the match starts, so the pop-up has a known ID to show when it opens.
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().SetPlayerID(PlayerID);
            StartBotMatch(new HeadToHeadMode());
            int balls = 0;
            // Only the human's scores count; a score for the bot leaves the count at 0 and the
            // wait goes on.
            Runner.PlayerRoundScoreReceived += (player, _) =>
            {
                if (player == Human.PlayerData) balls++;
            };
            PlayMatch(() => balls >= 1, "a ball");
            // IsType fails the test here if the match runs on another kind of server, before
            // anything is disposed.
            Assert.IsType<LocalServer>(Manager.Server).RemoteServer.Dispose();
            PlayMatch(() => Globals.PopUps.CurrentPopUp?.Type == PopUpScreenType.NetworkConnection, "the pop-up");
            for (int i = 0; i < 5; i++) Frame();

            var popUp = (NetworkConnectionPopUpView)Globals.PopUps.CurrentPopUp.View;
            Assert.Equal("v" + Application.Version, popUp.VersionText.Value);
            Assert.Equal(PlayerID, popUp.PlayerIdText.Value);
            var shot = Screenshot.Take(Window, "gameplay_network_connection", 0.08f);
            Color at(float fx, float fy) => shot.At(fx * shot.Width, fy * shot.Height);
            // The panel in the middle; the stadium, not a loading card, round it.
            var panel = popUp.OKButton.EngineObject.Parent;
            var bounds = panel.GetComponent<RectTransform>().ScreenBounds();
            Assert.InRange(bounds.X + bounds.Width / 2, Window.Width * 0.45f, Window.Width * 0.55f);
            Assert.InRange(bounds.Y + bounds.Height / 2, Window.Height * 0.4f, Window.Height * 0.6f);
            Assert.False(OverlayShown);
            // A point a tenth of the way in from the panel's left edge, at half its height, turned
            // into fractions of the shot because that is what the local helper takes.
            var inPanel = at((bounds.X + bounds.Width * 0.1f) / shot.Width, (bounds.Y + bounds.Height * 0.5f) / shot.Height);
            var beside = at(0.03f, 0.5f);
            Assert.False(shot.Near(inPanel, beside), "the panel " + inPanel + " against the scene beside it " + beside);

            Press(popUp.OKButton);
            // The section ID alone is not enough: the transition must also have ended before the
            // pop-up is checked to be gone.
            PlayMatch(() => Sections.CurrentSection?.SectionID == (int)SectionType.FrontEnd && !Sections.IsTransitioning, "the front end");
            Assert.Null(Globals.PopUps.CurrentPopUp);
        }
    }
}
