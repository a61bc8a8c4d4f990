/*
 * Plays a profile conflict between two devices and checks the pop-up both by its text values and
 * by the pixels of a screenshot. Device A signs in first and so leaves a saved record; device B,
 * with progress of its own, then signs in through Facebook and is asked which profile to keep.
 * Choosing the other profile must end with B using A's player id. The order of the two devices is
 * essential, since without A's record there would be nothing to choose between.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindle.View.UserLogin;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Social
{
    /// <summary>The profile choice in the game's window at 1280 x 720, as the second device's player sees it; the shot is kept.</summary>
    public class ProfileSelectWindowTests : SignInWindowTest
    {
        [WindowFact]
        public void TheChoiceShowsThisDeviceJustNowBesideTheSavedRecordAndItsDate()
        {
            Use(A);
            SwitchTo(SectionType.FrontEnd);
            WriteAccount(A, "Red Fox", "red@example.com");
            A.Remote.GetDataModel<WalletDataModel>().Get(ConsumableType.Trophies).Value = 1250;
            // The saved record's column is later expected to show 2 May 2026, the day before this
            // reset time.
            A.Remote.GetDataModel<ShopDataModel>().ResetTime = new DateTime(2026, 5, 3, 8, 0, 0, DateTimeKind.Utc);
            SignIn(FacebookOn(A));

            Use(B);
            WriteAccount(B, "Blue Jay", "blue@example.com");
            B.Remote.GetDataModel<WalletDataModel>().Get(ConsumableType.Trophies).Value = 30;
            Save(B);

            Window = new WindowHost(1280, 720, "Brindlemoor profile choice test", Davi.Flow.Service.UpdateAll);
            Window.Open();
            try
            {
                var login = FacebookOn(B);
                bool linked = false;
                // Attached before Login so that the event cannot be missed. It is raised only
                // after the choice has been made.
                login.AccountLinked += () => linked = true;
                login.Login("FromSettingsScreen");
                StepUntil(() => PopUpManager.CurrentPopUp?.Type == PopUpScreenType.ProfileSelect);
                // The pop-up is already current here, and the extra frames let the window draw it
                // before the shot.
                for (int i = 0; i < 5; i++) Window.Step();
                var shot = Screenshot.Take(Window, "profile-select", 0.06f);
                var layout = ((ProfileSelectPopUpScreenView)PopUpManager.GetPopUp(PopUpScreenType.ProfileSelect).View).Layout;

                Assert.Equal(("Blue", "30", "Just Now"), (layout.CurrentPlayerNameText.Value, layout.CurrentPlayerTrophiesText.Value, layout.CurrentPlayerProfileDateTimeText.Value));
                Assert.Equal(("Red", "1250"), (layout.OtherPlayerNameText.Value, layout.OtherPlayerTrophiesText.Value));
                // Formatted with the current culture, so the comparison holds on a machine with
                // any regional setting.
                Assert.Equal(new DateTime(2026, 5, 2).ToString("D", System.Globalization.CultureInfo.CurrentCulture), layout.OtherPlayerProfileDateTimeText.Value);
                // The columns are sampled near opposite edges, at 0.03 and 0.97 of their width, to
                // hit background and not text.
                shot.AssertNear(UiPalette.NavyLight, shot.In(layout.CurrentPlayerNameText.EngineObject.Parent.GetComponent<RectTransform>(), 0.03f, 0.5f), "this device's column");
                shot.AssertNear(UiPalette.NavyLight, shot.In(layout.OtherPlayerNameText.EngineObject.Parent.GetComponent<RectTransform>(), 0.97f, 0.5f), "the saved record's column");
                // A minimum count shows that the text was drawn in this colour without fixing the
                // exact pixels of its glyphs.
                Assert.True(shot.Count(layout.CurrentPlayerNameText, UiPalette.White) > 40, "this device's name in white");
                Assert.True(shot.Count(layout.OtherPlayerTrophiesText, UiPalette.Gold) > 20, "the saved record's trophies in gold");
                Assert.True(shot.Count(layout.OtherPlayerProfileDateTimeText, UiPalette.White) > 40, "the saved record's date");
                shot.AssertNear(UiPalette.Gold, shot.In(layout.OtherPlayerSelectButton, 0.1f, 0.5f), "the button that takes the saved record");

                Press(layout.OtherPlayerSelectButton);
                StepUntil(() => linked);
                Assert.Equal(A.PlayerId, B.Local.GetDataModel<LocalPlayerDataModel>().PlayerID);
            }
            finally
            {
                // Runs after a failed assertion too, so neither the window nor the frame loop's
                // state carries over into the next test.
                Window.Dispose();
                FrameLoop.ResetForRun();
            }
        }
    }
}
