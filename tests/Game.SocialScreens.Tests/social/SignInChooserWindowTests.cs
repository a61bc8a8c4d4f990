/*
 * Drives a Facebook sign-in through the developer dialog in a real window and checks dialog and
 * main menu by value and by pixel. The chooser card is handed to the SDK, the SDK to the handler
 * and the login, so pressing a persona's row in the dialog completes the login that waits on it.
 * The test first withholds the friends list, then picks the first persona and follows its colour
 * from the dialog row to the main menu avatar.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.Integrations;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Services;
using Brindle.View.UserLogin.FacebookSignIn;
using Brindlemoor.Backend;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.SocialSignIn;
using Davi.Flow;
using Davi.Web;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>The developer sign-in dialog and the main menu after it, in the game's window at 1280 x 720; the shots are kept.</summary>
    public class SignInChooserWindowTests : SignInWindowTest
    {
        /// <summary>
        /// Drops the first character and reads the rest as one hexadecimal number, so six digits
        /// are expected after it. For "#3366CC" the shifts and byte casts give 51, 102 and 204, as
        /// each cast keeps only the lowest eight bits.
        /// </summary>
        private static Color colourOf(SocialPersona persona)
        {
            uint rgb = Convert.ToUInt32(persona.Colour.Substring(1), 16);
            return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }

        [WindowFact]
        public void TheDialogShowsFourPersonasCancelAndTheFriendsSwitchAndTheChosenOnesColourIsTheMainMenuAvatar()
        {
            Use(A);
            SwitchTo(SectionType.FrontEnd);
            // A static setting that outlives the test, which is why the finally block resets it.
            PictureFetcher.TrustedServiceAddress = () => Service.Host.BaseAddress;
            var chooser = new SignInChooserCard();
            var client = new SocialStandInClient(() => Service.Host.BaseAddress);
            var sdk = new DesktopFacebookSdk(client, new SocialSession(A.Folder.Path), chooser, MainThreadDispatcher.Post);
            var handler = new FacebookHandler(sdk);
            // The handler is initialised before the login that depends on it is built and used.
            new Coroutine(handler.Initialise, true, "start");
            var login = new FacebookUserLogin(sdk, handler, () => client.GraphBaseAddress);
            var personas = Service.Host.Personas.Personas;

            Window = new WindowHost(1280, 720, "Brindlemoor sign-in dialog test", Davi.Flow.Service.UpdateAll);
            Window.Open();
            try
            {
                bool linked = false;
                login.AccountLinked += () => linked = true;
                login.Login("FromSettingsScreen");
                // The dialog appears some frames after Login, so its rows and buttons can be read
                // only once Current is set.
                StepUntil(() => chooser.Current != null);
                for (int i = 0; i < 3; i++) Window.Step();
                var dialog = chooser.Current;
                var shot = Screenshot.Take(Window, "sign-in-dialog", 0.06f);

                Assert.Equal(4, dialog.Rows.Count);
                for (int i = 0; i < 4; i++)
                {
                    // Rows are matched to the service's personas by position, so the dialog must
                    // keep the service's order.
                    var row = dialog.Rows[i];
                    Assert.Equal(personas[i].Name, row.Name.Value);
                    shot.AssertNear(colourOf(personas[i]), shot.In(row.Picture, 0.5f, 0.5f), personas[i].Name + "'s picture");
                    // Sampled at 0.98 of the width, away from the picture and the name, to hit the
                    // row's own background.
                    shot.AssertNear(SignInChooserCard.RowColour, shot.In(row.Button.GetComponent<RectTransform>(), 0.98f, 0.5f), personas[i].Name + "'s row");
                    Assert.True(shot.Count(row.Name, Color.White) > 40, personas[i].Name + "'s name in white");
                }
                shot.AssertNear(Brindle.View.Ads.AdCardDisplay.CloseColour, shot.In(dialog.CancelButton.GetComponent<RectTransform>(), 0.08f, 0.5f), "Cancel");
                Assert.True(shot.Count(dialog.Title, Brindle.View.Ads.AdCardDisplay.Backdrop) > 40, "the title on its stripe");
                // The Facebook sign-in asks for the friends list, so the switch beside Cancel offers to keep it back.
                Assert.Equal(SignInChooserCard.SharesFriendsText, dialog.FriendsLabel.Value);
                shot.AssertNear(SignInChooserCard.RowColour, shot.In(dialog.FriendsButton.GetComponent<RectTransform>(), 0.03f, 0.5f), "the friends switch");
                Assert.True(shot.Count(dialog.FriendsLabel, Color.White) > 40, "the switch's words in white");

                // Must come before the row is pressed, because that press ends the dialog with
                // whatever the switch then says.
                Press(dialog.FriendsButton);
                Assert.Equal(SignInChooserCard.KeepsFriendsText, dialog.FriendsLabel.Value);
                for (int i = 0; i < 3; i++) Window.Step();
                Screenshot.Take(Window, "sign-in-dialog-friends-kept-back", 0.06f);
                Press(dialog.Rows[0].Button);
                StepUntil(() => linked);
                // Read again from the service after the link, to show that the refusal reached it
                // and did not just change the label.
                Assert.DoesNotContain("user_friends", Service.Host.Personas.Personas[0].Permissions);
                Assert.Null(chooser.Current);
                var frontEnd = (FrontEndSection)Globals.SectionController.CurrentSection;
                var bar = ((TopConsumablesScreenView)frontEnd.TopConsumablesScreen.View).Layout;
                // The bar is filled some time after the link. It shows only the first word of the
                // persona's name.
                StepUntil(() => bar.MainPlayerNameText.Value == "Red");
                for (int i = 0; i < 3; i++) Window.Step();
                var menu = Screenshot.Take(Window, "main-menu-after-sign-in", 0.06f);
                // The avatar's centre must have the colour that the dialog showed for this
                // persona, and the next check compares the stored picture itself.
                menu.AssertNear(colourOf(personas[0]), menu.In(bar.MainPlayerAvatarImage, 0.5f, 0.5f), "the avatar in Red Fox's colour");
                Assert.Equal(SocialPersonas.Picture(personas[0]), A.Remote.GetDataModel<PlayerDataModel>().GetAvatar());
            }
            finally
            {
                PictureFetcher.ResetTrustedServiceAddress();
                Window.Dispose();
                FrameLoop.ResetForRun();
            }
        }
    }
}
