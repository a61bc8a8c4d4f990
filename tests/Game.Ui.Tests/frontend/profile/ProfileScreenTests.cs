/*
 * Drives the profile screen on the headless host and checks what it shows on entry, how a name
 * edit is settled and when leaving saves. Saved data is set before EnterProfile, and the shown
 * text is compared afterwards. A name goes through TypeName, then the yes/no question, and is then
 * stored, refused with an error or refused silently. The remote store's save count is read just
 * before leaving, so the tests can tell a visit that changed something from one that did not.
 */
using Brindle.View.FrontEnd.Profile;
using Brindle.View.PopUps;
using Brindle.View.Screens;

namespace Brindlemoor.Game.Tests.Frontend.Profile
{
    /// <summary>The profile screen's entry, the name change and the save on leaving, pressed and typed as the player does.</summary>
    public class ProfileScreenTests : ProfileSceneTest
    {
        [Fact]
        public void EntryShowsTheSavedNameTheBareHeadedBatterAndTheStatisticsAsWritten()
        {
            // The statistics are written before entry, as the assertions read the labels straight
            // after the screen has opened.
            var stats = Stats;
            stats.TotalWinnings = 12345;
            stats.HighestMatchScore = 87;
            stats.TotalSixes = 1234;
            stats.TotalWins = 20;
            stats.TotalMatches = 30;
            stats.TotalBallsFaced = 4567;
            stats.CurrentWinStreak = 3;
            stats.LongestWinStreak = 9;
            stats.TotalTimesDismissed = 11;
            stats.WinPercentage = 66.666f;
            stats.MostOversPlayedInSingleGame = 12;
            // Newest first; twelve results of which the screen shows the first ten, last of them first.
            stats.WinLossResults = new List<bool> { true, true, false, true, false, false, false, true, true, false, true, true };
            EnterProfile();

            var layout = ProfileLayout;
            Assert.Equal("Red Fox", layout.NameInputField.Text);
            Assert.False(layout.NameInputInvalidIndicator.ActiveSelf);
            Assert.False(BatterWearsHelmet());
            var shown = new[]
            {
                layout.CareerEarningsText, layout.HighestScoreText, layout.TotalsSixesText, layout.MatechedWonText, layout.MatchesPlayedText, layout.BallsFacedText,
                layout.WinStreakText, layout.LongestStreakText, layout.DismissalsText, layout.WinPercentText, layout.LongestMatchOversText, layout.WinLossResultsText,
            }.Select(t => t.Value);
            // Winnings are grouped in thousands while the sixes and balls faced are not, and
            // 66.666 is rounded to one decimal. The first ten results are W W L W L L L W W L;
            // turned round, so that the newest stands at the right, they read LWWLLLWLWW.
            Assert.Equal(new[] { "12,345", "87", "1234", "20", "30", "4567", "3", "9", "11", "66.7%", "12 Overs", "LWWLLLWLWW" }, shown);
            // Opening the screen alone must not mark the profile as updated; the flag picker's
            // test sees the same property true after a pick.
            Assert.False(ProfileView.ProfileUpdated);
        }

        [Fact]
        public void APlayerWithoutResultsSeesNA()
        {
            Stats.WinLossResults = new List<bool>();
            EnterProfile();
            Assert.Equal("N/A", ProfileLayout.WinLossResultsText.Value);
        }

        /// <summary>
        /// A code with no flag of its own, such as QQ, falls back to IN, while GB shows itself. The
        /// test compares the sprite object as well as its name, and the screen model must hold that
        /// same sprite.
        /// </summary>
        [Theory]
        [InlineData("", "IN")]
        [InlineData("GB", "GB")]
        [InlineData("QQ", "IN")]
        public void TheFlagShownIsTheSavedCountrysOrIndiasWithoutOne(string country, string shown)
        {
            Player.SetPlayerCountry(country);
            EnterProfile();
            Assert.Same(Flags.GetFlagForCountryCode(shown), ProfileLayout.FlageImage.Sprite);
            Assert.Equal(shown, ProfileLayout.FlageImage.Sprite.Name);
            Assert.Same(ProfileLayout.FlageImage.Sprite, Brindle.Logic.Globals.ScreenModels.GetDataModel<PlayerProfileScreenModel>().FlagSprite);
        }

        /// <summary>
        /// Return only opens the question; the edit is not stored until Yes is pressed. After No
        /// the field goes back to the saved name, and leaving adds no save because nothing was
        /// changed.
        /// </summary>
        [Fact]
        public void AnEditAsksFirstAndNoPutsTheSavedNameBackWithoutStoringOrSaving()
        {
            EnterProfile();
            TypeName("Blue Jay");
            WaitForPopUp(PopUpScreenType.YesNo);
            var asked = YesNo.Layout;
            Assert.Equal(("Change Name?", PlayerProfileDisplayScreenView.ChangeNameText, "Yes", "No"),
                (asked.TitleText.Value, asked.DescriptionText.Value, asked.YesButtonText.Value, asked.NoButtonText.Value));
            Assert.StartsWith("Please note that usernames are filtered", asked.DescriptionText.Value);

            Press(asked.NoButton);
            Assert.Null(Showing);
            Assert.Equal("Red Fox", ProfileLayout.NameInputField.Text);
            Assert.Equal("Red Fox", Player.PlayerName);
            Assert.False(ProfileLayout.NameInputInvalidIndicator.ActiveSelf);

            int saves = RemoteStore.SaveCount;
            LeaveProfile();
            Assert.Equal(saves, RemoteStore.SaveCount);
        }

        /// <summary>
        /// Follows a refusal and a success in one visit, to show that the first leaves nothing
        /// behind. Yes on the bad word brings the OK pop-up and the marker and puts the saved name
        /// back in the field. Yes on a good name then clears the marker and stores it.
        /// </summary>
        [Fact]
        public void ABadWordIsRefusedWithTheMarkerAndTheErrorAndTheNextGoodNameIsStoredAndSavedOnLeaving()
        {
            EnterProfile();
            TypeName("Big Shit");
            WaitForPopUp(PopUpScreenType.YesNo);
            Press(YesNo.Layout.YesButton);
            WaitForPopUp(PopUpScreenType.OK);
            var error = Ok.Layout;
            Assert.Equal(("ERROR", "OK"), (error.TitleText.Value, error.OKButtonText.Value));
            Assert.Equal("Username change failed due to use of unacceptable words. Please note that any usernames which infringe upon our EULA may result in your account being blocked.", error.DescriptionText.Value);
            Assert.True(ProfileLayout.NameInputInvalidIndicator.ActiveSelf);
            Assert.Equal("Red Fox", ProfileLayout.NameInputField.Text);
            Assert.Equal("Red Fox", Player.PlayerName);
            // The error has to be closed before the next name is typed, as TypeName presses the
            // field on the screen beneath it.
            Press(error.OKButton);
            Assert.Null(Showing);

            TypeName("Big Hitter");
            WaitForPopUp(PopUpScreenType.YesNo);
            Press(YesNo.Layout.YesButton);
            Step();
            Assert.Null(Showing);
            Assert.False(ProfileLayout.NameInputInvalidIndicator.ActiveSelf);
            Assert.Equal("Big Hitter", Player.PlayerName);
            Assert.Equal("Big Hitter", ProfileLayout.NameInputField.Text);
            // Two names were confirmed but one event is recorded, so the refused name was not
            // reported.
            Assert.Single(Analytics.Named(Brindle.Logic.Analytics.AnalyticsUtility.PersonalisedNameEvent));

            int saves = RemoteStore.SaveCount;
            LeaveProfile();
            // One save covers the visit, and it comes on leaving, after the name was already
            // stored in the player's data.
            Assert.Equal(saves + 1, RemoteStore.SaveCount);
        }

        /// <summary>
        /// The question is still asked for such a name and Yes is still pressed. Unlike a bad word,
        /// the refusal then shows neither the OK pop-up nor the marker, and no event is logged.
        /// </summary>
        [Theory]
        [InlineData("")]
        [InlineData("   ")]
        public void AnEmptyOrBlankNameIsRefusedSilentlyAndTheSavedNameComesBack(string typed)
        {
            EnterProfile();
            TypeName(typed);
            WaitForPopUp(PopUpScreenType.YesNo);
            Press(YesNo.Layout.YesButton);
            // No pop-up is expected, so there is nothing to wait for; two steps give a wrong one
            // the chance to appear before the check.
            Step(2);
            Assert.Null(Showing);
            Assert.False(ProfileLayout.NameInputInvalidIndicator.ActiveSelf);
            Assert.Equal("Red Fox", Player.PlayerName);
            Assert.Equal("Red Fox", ProfileLayout.NameInputField.Text);
            Assert.Empty(Analytics.Named(Brindle.Logic.Analytics.AnalyticsUtility.PersonalisedNameEvent));
        }

        [Fact]
        public void TheFieldTakesTwentyCharactersAtMost()
        {
            EnterProfile();
            // Of the 26 letters the first 20, A to t, are kept and the last six are dropped. The
            // name is never confirmed, so this tests the field and not the storing.
            TypeName("Abcdefghijklmnopqrstuvwxyz");
            Assert.Equal("Abcdefghijklmnopqrst", ProfileLayout.NameInputField.Text);
        }
    }
}
