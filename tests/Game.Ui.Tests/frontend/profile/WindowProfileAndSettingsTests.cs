/*
 * Checks the profile screen, the flag picker and the settings screen as they are drawn in a real
 * 1280 x 720 window. A test body runs inside Run, which owns the window; Open takes it to the
 * wanted screen and Shoot captures the frame. Text and state are read from the layouts, while
 * colours and positions are read from the picture and the rects' screen bounds. A picture is fixed
 * once taken, so a press that changes the screen needs another Shoot before its result can be
 * checked.
 */
using System.Numerics;
using Brindle.Logic.Data.Models;
using Brindle.View.FrontEnd.Settings;
using Brindle.View.Match;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Frontend.Profile
{
    /// <summary>The profile screen, its flag picker and the settings screen in the game's window at 1280 x 720, pressed as the player does; the shots are kept.</summary>
    public class WindowProfileAndSettingsTests : ProfileSceneTest
    {
        private WindowHost _window;

        /// <summary>
        /// Steps five frames and captures, without waiting for the batter. A test that samples the
        /// batter must wait for it first.
        /// </summary>
        private Screenshot Shoot(string name)
        {
            for (int i = 0; i < 5; i++) _window.Step();
            return Screenshot.Take(_window, name, 0.06f);
        }

        /// <summary>
        /// Loads the front end and then moves to the given screen. Each transition is stepped until
        /// its object is deleted.
        /// </summary>
        private void Open(FrontEndScreenType screen)
        {
            CurrencyTextIcons.Register();
            var start = Sections.TransitionToSection(SectionType.FrontEnd, "window test");
            StepWindowUntil(() => start.IsDeleted);
            var move = FrontEnd.TransitionToScreen(screen);
            // The end of the move is not enough: the requested screen must also be the active one.
            // While no screen is active the comparison is false, so the wait simply goes on.
            StepWindowUntil(() => move.IsDeleted && FrontEnd.ScreenController.ActiveScreen?.ScreenID == (int)screen);
        }

        private void Run(Action test)
        {
            _window = new WindowHost(1280, 720, "Brindlemoor profile test", Service.UpdateAll);
            // The inherited Press needs to know this window, so it is set before the test body
            // runs.
            PressWindow = _window;
            _window.Open();
            try
            {
                test();
            }
            finally
            {
                // Runs after a failed assertion as well, closing the window before the frame loop
                // is reset for the next test.
                _window.Dispose();
                FrameLoop.ResetForRun();
            }
        }

        [WindowFact]
        public void TheProfileShowsTheBatterBesideTheNameTheFlagAndTheTwelveStatistics() => Run(() =>
        {
            Player.SetPlayerCountry("GB");
            Stats.TotalWinnings = 1234567;
            Stats.WinPercentage = 52.5f;
            Stats.MostOversPlayedInSingleGame = 10;
            // Stored newest first, and exactly the ten that the screen shows. Reversed, W L W W L
            // W L L W W becomes the WWLLWLWWLW expected at the end.
            Stats.WinLossResults = new List<bool> { true, false, true, true, false, true, false, false, true, true };
            Open(FrontEndScreenType.PlayerProfileDisplay);
            // The batter is loaded apart from the screen, so the end of Open does not mean it is
            // there to be photographed.
            StepWindowUntil(() => Batter.State == Davi.Scopes.PhysicalState.Instantiated);
            var shot = Shoot("profile");
            var layout = ProfileLayout;

            Assert.False(BatterWearsHelmet());
            var head = BatterOnScreen(_window, RigJoints.Head, new Vector3(0f, 0.05f, 0f));
            // This test leaves the skin colour alone, so the face must match the palette's first
            // entry.
            Assert.True(NearPatch(shot, head, Brindle.View.Assets.InterfaceAssetContent.SkinColours[0]), "the batter's face at " + head);
            Assert.True(NearPatch(shot, BatterOnScreen(_window, RigJoints.Spine, new Vector3(0f, 0.3f, 0f)), Batter.ActiveUniform.UniformColour_1), "the batter's shirt");
            // The batter stands clear of both panels.
            var profileRect = layout.NameInputField.EngineObject.Parent.GetComponent<RectTransform>().ScreenBounds();
            var statsRect = layout.CareerEarningsText.EngineObject.Parent.Parent.GetComponent<RectTransform>().ScreenBounds();
            // The head must lie to the right of the name panel's right edge and to the left of the
            // statistics panel's left edge. The panels are reached through the parents of known
            // fields, so moving those fields in the hierarchy changes what is measured.
            Assert.True(head.X > profileRect.X + profileRect.Width && head.X < statsRect.X, "the batter between the panels");

            shot.AssertNear(UiPalette.Pitch, shot.In(layout.NameInputField, 0.97f, 0.5f), "the name field");
            Assert.True(shot.Count(layout.NameInputField.TextComponent, UiPalette.Navy) > 40, "the name in navy");
            Assert.Equal("GB", layout.FlageImage.Sprite.Name);
            // A flag that was not drawn would leave the navy behind it at this point.
            Assert.False(shot.Near(UiPalette.Navy, shot.In(layout.FlageImage, 0.5f, 0.5f)), "the flag is drawn");
            shot.AssertNear(UiPalette.Field, shot.In(layout.ChangeFlagButton, 0.03f, 0.5f), "the change-flag button");
            Assert.Equal("1,234,567", layout.CareerEarningsText.Value);
            Assert.True(shot.Count(layout.CareerEarningsText, UiPalette.Gold) > 40, "the earnings in gold");
            // Eleven statistics in white, which with the golden earnings above make the twelve.
            // The count of white pixels shows that something is written; the values of three of
            // them are checked after the loop.
            foreach (var stat in new[] { layout.HighestScoreText, layout.TotalsSixesText, layout.MatechedWonText, layout.MatchesPlayedText, layout.BallsFacedText,
                layout.WinStreakText, layout.LongestStreakText, layout.DismissalsText, layout.WinPercentText, layout.LongestMatchOversText, layout.WinLossResultsText })
            {
                Assert.True(shot.Count(stat, UiPalette.White) > 20, stat.EngineObject.Name + " is written");
            }
            Assert.Equal(("52.5%", "10 Overs", "WWLLWLWWLW"), (layout.WinPercentText.Value, layout.LongestMatchOversText.Value, layout.WinLossResultsText.Value));
        });

        [WindowFact]
        public void TheFlagPickerShowsEveryFlagInAGridOverTheShade() => Run(() =>
        {
            Open(FrontEndScreenType.PlayerProfileDisplay);
            Press(ProfileLayout.ChangeFlagButton);
            StepWindowUntil(() => Showing == PopUpScreenType.Flag);
            var shot = Shoot("profile-flags");
            var list = FlagPopUp.FlagList.View;

            // With equal counts, the checks below on the list's entries cover as many flags as
            // were loaded.
            Assert.Equal(Flags.GetFlagDictionary().Count, list.Flags.Count);
            var places = list.Flags.Select(f => f.Button.EngineObject.GetComponent<RectTransform>().ScreenBounds()).ToList();
            var panel = list.Layout.ContentEngineObject.Parent.GetComponent<RectTransform>().ScreenBounds();
            foreach (var (flag, place) in list.Flags.Zip(places))
            {
                // The edges count as inside, so a flag that exactly touches the panel's border
                // passes. Both axes are checked, so a grid with too many rows fails as surely as
                // one with too many columns.
                Assert.True(place.X >= panel.X && place.X + place.Width <= panel.X + panel.Width && place.Y >= panel.Y && place.Y + place.Height <= panel.Y + panel.Height, flag.Code + " inside the panel");
                Assert.False(shot.Near(UiPalette.Navy, shot.In(flag.Button, 0.5f, 0.5f)), flag.Code + " is drawn");
            }
            // Starting j at i + 1 compares each pair once and never a flag with itself; four flags
            // give six comparisons.
            for (int i = 0; i < places.Count; i++)
                for (int j = i + 1; j < places.Count; j++)
                {
                    // Two rects overlap when they cross on both axes. The comparisons are strict,
                    // so neighbours that share an edge pass: a flag from 0 to 50 and one starting
                    // at 50 do not overlap, as 50 < 50 is false.
                    Assert.False(places[i].X < places[j].X + places[j].Width && places[j].X < places[i].X + places[i].Width
                        && places[i].Y < places[j].Y + places[j].Height && places[j].Y < places[i].Y + places[i].Height, list.Flags[i].Code + " overlaps " + list.Flags[j].Code);
                }
            shot.AssertNear(UiPalette.Cost, shot.In(FlagPopUp.Layout.CloseButton, 0.1f, 0.5f), "the close button");
            // The title is found by its name two levels above the list's content, so renaming it
            // or adding a level between them breaks this line.
            Assert.True(shot.Count(list.Layout.ContentEngineObject.Parent.Parent.FindChild("TitleText").GetComponent<Text>(), UiPalette.Gold) > 40, "the title");
        });

        [WindowFact]
        public void TheSettingsScreenShowsTheGuestAccountEveryButtonTheVersionAndTheId() => Run(() =>
        {
            Open(FrontEndScreenType.Settings);
            var view = Assert.IsType<SettingsScreenView>(((SettingsScreenPresenter)FrontEnd.ScreenController.ScreenMap[(int)FrontEndScreenType.Settings]).View);
            var shot = Shoot("settings");
            var layout = view.Layout;
            // The id is read from the local player data, so the label is compared with the id in
            // use and not with a fixed text.
            string id = Brindle.Logic.Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID;

            // The version is written out here, so this line must change along with the version the
            // screen shows.
            Assert.Equal(("1.8.0", "User ID: " + id, "SOUND ON"), (layout.VersionTextLabel.Value, layout.UserIdText.Value, layout.SoundText.Value));
            Assert.True(shot.Count(layout.VersionTextLabel, UiPalette.Gold) > 20, "the version in gold");
            Assert.True(shot.Count(layout.UserIdText, UiPalette.Pitch) > 20, "the user id");
            shot.AssertNear(UiPalette.Cost, shot.In(layout.GuestWarningPanel, 0.02f, 0.5f), "the guest warning");
            shot.AssertNear(UiPalette.OfferBlue, shot.In(layout.SocialLoginButtonButton, 0.02f, 0.5f), "the Facebook sign-in");
            shot.AssertNear(UiPalette.FieldLight, shot.In(layout.GooglePlayLoginButton, 0.02f, 0.5f), "the Google Play sign-in");
            shot.AssertNear(UiPalette.Gold, shot.In(layout.SoundOnOffButton, 0.02f, 0.5f), "the sound switch");
            Assert.True(shot.Count(layout.SoundText, UiPalette.Navy) > 40, "SOUND ON");
            // These six share one look, so one loop checks them. Each needs a child named Label,
            // and the object's name is used in the failure message.
            foreach (var button in new[] { layout.SupportButtonButton, layout.FeedbackButton, layout.ReportAbuseButton, layout.CreditsButtonButton, layout.DisclaimerButtonButton, layout.MoreGamesButtonButton })
            {
                shot.AssertNear(UiPalette.NavyLight, shot.In(button, 0.02f, 0.5f), button.EngineObject.Name);
                Assert.True(shot.Count(button.EngineObject.FindChild("Label").GetComponent<Text>(), UiPalette.White) > 40, button.EngineObject.Name + "'s label");
            }
            shot.AssertNear(UiPalette.Cost, shot.In(layout.DeleteAccountButton, 0.02f, 0.5f), "the delete button");
            shot.AssertNear(UiPalette.OfferBlue, shot.In(layout.FacebookButtonButton, 0.05f, 0.5f), "the Facebook page");
            shot.AssertNear(UiPalette.Rare, shot.In(layout.TwitterButtonButton, 0.05f, 0.5f), "the Twitter page");
            // ActiveInHierarchy is also false when a parent is switched off, so it does not matter
            // which level hides the Apple sign-in.
            Assert.False(layout.AppleLoginButton.EngineObject.ActiveInHierarchy);

            Press(layout.CreditsButtonButton);
            // Opening the credits has no condition to wait on here; the five frames stepped inside
            // Shoot are the time they get to appear.
            var credits = Shoot("settings-credits");
            credits.AssertNear(UiPalette.Field, credits.In(view.Credits.View.Layout.BackButtonButton, 0.05f, 0.5f), "the back button");
            // The body is found by its path under the credits view. The threshold is higher than
            // for the labels, as a whole sheet of text should give far more white pixels.
            Assert.True(credits.Count(view.Credits.View.EngineObject.FindChild("Sheet/BodyText").GetComponent<Text>(), UiPalette.White) > 200, "the credits text");
        });
    }
}
