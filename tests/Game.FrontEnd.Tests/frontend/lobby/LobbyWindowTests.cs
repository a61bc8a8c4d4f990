/*
 * Renders the lobby in a real window and checks the pixels of two screenshots, one while searching
 * and one during the countdown. The test enters with no server manager, which holds the lobby in
 * its search for as long as the first shot needs. A coroutine then connects, raises a time-out and
 * clicks Try Again with a virtual pointer, while the main loop steps the window so that it can
 * advance. The first shot is kept until the end, because the bot's batter is proved by comparing
 * the same point in both.
 */
using System.Numerics;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.Logic;
using Brindle.View;
using Brindle.View.FrontEnd;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.FrontEnd.Lobby
{
    /// <summary>The lobby as the player sees it in the window, searching and then counting down; the shots are kept.</summary>
    public class LobbyWindowTests : LobbySceneTest
    {
        public LobbyWindowTests() : base(false)
        {
        }

        private static Screenshot shoot(WindowHost window, string name)
        {
            // A few frames are drawn first, so the picture shows the state that was just reached.
            for (int i = 0; i < 3; i++) window.Step();
            return Screenshot.Take(window, name, 0.08f);
        }

        /// <summary>
        /// Keeps the screen x and y of a world point and drops its depth, ready for looking up
        /// pixels.
        /// </summary>
        private Vector2 projected(Vector3 world)
        {
            var p = Scene.Camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        [WindowFact]
        public void TheSearchAndTheCountdownShowTheSlotsThePotAndTheBattersOnTheirColouredPlinths()
        {
            // The using declaration closes the window when the method ends, which is after the
            // finally block below has run.
            using var window = new WindowHost(1280, 720, "Brindlemoor lobby test", Davi.Flow.Service.UpdateAll);
            window.Open();
            try
            {
                CurrencyTextIcons.Register();
                SwitchTo(SectionType.FrontEnd);
                // The search: nobody answers until the server manager is back.
                GameGlobals.ServerManager = null;
                EnterLobby();
                GameGlobals.ServerManager = Manager;
                var view = LobbyView;
                var layout = view.Layout;
                var titles = Globals.ScreenModels.GetDataModel<LevelSelectScreenModel>().LevelTitleSprites;
                Assert.Same(titles[FirstStadium.ID - 1], Scene.LobbyCharacterDisplay.Layout.TitleGraphic.Sprite);

                // Waits up to 300 frames for the player's character. While there is none the state
                // is null, which differs from Instantiated, so the loop keeps stepping.
                for (int i = 0; i < 300 && view.PlayerItems[0].View.PlayerCharacter?.Character.State != Davi.Scopes.PhysicalState.Instantiated; i++) window.Step();
                var search = shoot(window, "lobby-search");
                var you = view.PlayerItems[0].View.Layout;
                var them = view.PlayerItems[1].View.Layout;
                // Samples close to the panel's side at half its height, where the background shows
                // and not the text.
                search.AssertNear(UiPalette.Navy, search.In(them.SearchingPanelEngineObject.GetComponent<RectTransform>(), 0.05f, 0.5f), "the searching panel");
                // Single also proves that exactly one of the text variations is active.
                Assert.True(search.Count(them.SearchingPanelVariationEngineObjects.Single(v => v.ActiveSelf).FindChild("Text").GetComponent<Text>(), UiPalette.White) > 100, "a searching text");
                Assert.True(search.Count(you.NameTextLabel, UiPalette.White) > 40, "the player's name");
                search.AssertNear(view.PlayerIdentityFinder.GetPlayerIdentityForID(0).UiDisplayColour, search.In(you.PlayerColourBar, 0.5f, 0.5f), "slot 0's colour bar");
                Assert.Equal("FINDING OPPONENT", layout.StatusLabelText.Value);
                Assert.True(search.Count(layout.StatusLabelText, UiPalette.White) > 100, "the status");
                // Only the end is compared, because the amount follows the icon's markup.
                Assert.EndsWith("0", layout.PotText.Value);
                Assert.True(search.Count(layout.PotText, UiPalette.Gold) > 60, "the pot in gold");

                // Connect: the bot comes, the pot climbs and the countdown reads 2.
                new Coroutine(() => reconnect(window), true, "Test");
                for (int i = 0; i < 6000 && !(layout.StatusText.EngineObject.ActiveSelf && layout.StatusText.Value == "2"); i++)
                {
                    window.Step();
                    // Gives the in-process server's threads real time to answer between frames.
                    Thread.Sleep(1);
                }
                // The loop ends without complaint when its 6000 frames run out, so this line is
                // what reports a countdown that never came.
                Assert.Equal("2", layout.StatusText.Value);
                // Taken a few frames after the 2 first shows, well within the second for which it
                // stands.
                var countdown = shoot(window, "lobby-countdown");
                Assert.True(view.PlayerItems[1].HasPlayer);
                Assert.Equal("GAME STARTING IN ", layout.StatusLabelText.Value);
                Assert.True(countdown.Count(layout.StatusText, UiPalette.Gold) > 60, "the 2 in gold");
                Assert.True(countdown.Count(layout.PotText, UiPalette.Gold) > 60, "the climbing pot");
                for (int slot = 0; slot < 2; slot++)
                {
                    var batter = view.PlayerItems[slot].View.PlayerCharacter;
                    Assert.Equal(Davi.Scopes.PhysicalState.Instantiated, batter.Character.State);
                    var colour = view.PlayerIdentityFinder.GetPlayerIdentityForID(slot).UiDisplayColour;
                    var plinth = Scene.LobbyCharacterDisplay.GetPlinthForPlayerIndex(slot);
                    // Moves from the plinth's origin a little up and towards negative z, to a
                    // point on its front face.
                    var front = projected(plinth.EngineObject.Position + new Vector3(0f, 0.1f, -0.3f));
                    Assert.True(near(countdown, front, colour), "plinth " + slot + " in its colour at " + front);
                }
                // The bot's batter now stands where the search showed the stadium behind an empty plinth.
                var body = projected(Scene.LobbyCharacterDisplay.GetSpawnPointForPlayerIndex(1).Position + new Vector3(0f, 0.9f, 0f));
                // The same screen point must differ between the shots. If the batter were missing,
                // the stadium behind would give nearly the same colour twice.
                Assert.False(Screenshot.Near(search.At(body.X, body.Y), countdown.At(body.X, body.Y), 0.02f), "a batter stands on plinth 1 at " + body);
                {
                }
            }
            finally
            {
                // The section controller is global, so it is cleared here and does not outlive the
                // window it ran in.
                Globals.SectionController = null;
            }
        }

        private System.Collections.IEnumerator reconnect(WindowHost window)
        {
            // Connects before the error is raised, so Try Again finds a server already held.
            var attempt = Manager.AttemptToConnectToServer(Brindle.Logic.Online.ServerType.Local, LobbyModel.GameSettings);
            yield return attempt;
            LobbyView.NotifyPlayerOfServerError(Brindle.Logic.Online.ServerError.TimedOut_Server);
            // Leaves a frame for the pop-up to open; reading CurrentPopUp at once could find none.
            yield return null;
            var tryAgain = (Brindle.View.PopUps.TryAgainPopUpPresenter)Globals.PopUps.CurrentPopUp;
            // The player's pointer presses Try Again at its centre: down one frame, up the next.
            var bounds = ((Brindle.View.PopUps.TryAgainPopUpView)tryAgain.View).Layout.TryAgainButton.EngineObject.GetComponent<RectTransform>().ScreenBounds();
            var centre = new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f);
            // A click needs the pointer down in one frame and up in a later one at the same place,
            // hence the yield between the two.
            window.VirtualPointer = (centre, true);
            yield return null;
            window.VirtualPointer = (centre, false);
        }

        // Any pixel of a small patch around the point in the colour, shading allowed.
        private static bool near(Screenshot shot, Vector2 at, Color colour)
        {
            // Searches 17 by 17 pixels and stops at the first match, so a small error in the
            // projected point does no harm. The tolerance of 0.2 leaves room for shading.
            for (int dy = -8; dy <= 8; dy++)
                for (int dx = -8; dx <= 8; dx++)
                {
                    var c = shot.At(at.X + dx, at.Y + dy);
                    if (Screenshot.Near(colour, c, 0.2f)) return true;
                }
            return false;
        }
    }
}
