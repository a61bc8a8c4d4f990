/*
 * Tests the scene's data and internet error panels, the feedback record and the feedback form,
 * with uploads going to a local service that runs inside the test. The constructor points the save
 * data at a temporary folder, takes a player id from the service and finds the data panel; Dispose
 * undoes this. Reports are checked from the service's own store, so an assertion sees what arrived
 * and not merely what was sent. Sending is asynchronous, so tests run frames until a state or an
 * upload count is reached.
 */
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View.PopUps;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.UI
{
    /// <summary>The scene's error panels and the feedback uploads, against the real local service.</summary>
    public class SceneErrorPopUpTests : ShellSceneTest
    {
        private readonly TempDataFolder _folder = new TempDataFolder();
        /// <summary>
        /// Field initialisers run before the base constructor, so this holds the path from before
        /// the fixture's set-up, and Dispose can restore it.
        /// </summary>
        private readonly string _previousDataPath = Application.PersistentDataPath;
        private readonly LocalService _service;
        private readonly DataIssuesErrorPopup _dataIssues;
        private readonly string _playerId;

        public SceneErrorPopUpTests()
        {
            // After the fixture's launch reset, which puts the request helper back to the default one.
            _service = new LocalService();
            // The engine's path and the save settings are separate statics. Both must point at the
            // temporary folder before the local save is created and initialised.
            Application.UseDataFolder(_folder.Path);
            PlayerDataSettings.PersistentDataPath = _folder.Path;
            Globals.LocalPlayerData = new LocalSavePlayerData(true, _folder.Path, "device-1");
            Globals.LocalPlayerData.Initialise();
            // The id comes from the service and goes into the local save, where the panel and the
            // reports pick it up.
            _playerId = _service.NewPlayerId();
            Globals.LocalPlayerData.GetDataModel<Brindle.Logic.Data.Models.LocalPlayerDataModel>().SetPlayerID(_playerId);
            _dataIssues = Panel<DataIssuesErrorPopup>(SceneErrorPopUps.DataIssuesErrorPopupPath);
        }

        public override void Dispose()
        {
            // The clock, the data path and the save settings are static and would carry over into
            // the next test. The folder is removed last, when the service is gone and the paths no
            // longer point into it.
            Clock.Reset();
            _service.Dispose();
            Application.UseDataFolder(_previousDataPath);
            PlayerDataSettings.Reset();
            base.Dispose();
            _folder.Dispose();
        }

        /// <summary>
        /// Reads and parses the stored uploads afresh on each call, so it can be polled while a
        /// request is still under way.
        /// </summary>
        private List<JObject> Uploads() => _service.Host.Services.Store.GetUploads(FeedbackSender.APIName).Select(JObject.Parse).ToList();

        /// <summary>
        /// Returns once at least this many have arrived, so a test that needs an exact number has
        /// to check it separately.
        /// </summary>
        private void waitForUploads(int count) => RunUntilReal(() => Uploads().Count >= count);

        [Fact]
        public void TheSendButtonWaitsForBothANameAndAnEMail()
        {
            _dataIssues.SetPopupActive(true, "Load failed");
            // The name field is already filled in, so the missing e-mail is what keeps the button
            // off at first.
            Assert.Equal("New Player", _dataIssues.nameInputField.Text);
            Assert.False(_dataIssues.sendFeedbackButton.Interactable);
            _dataIssues.emailInputField.Text = "player@example.com";
            Assert.True(_dataIssues.sendFeedbackButton.Interactable);
            // Clearing the name with the e-mail still there switches the button off again, which
            // shows that both fields are checked on each change.
            _dataIssues.nameInputField.Text = string.Empty;
            Assert.False(_dataIssues.sendFeedbackButton.Interactable);
            Assert.Equal("[" + _playerId + "]", _dataIssues.userIDText.Value);
            Assert.Equal("v1.8.0", _dataIssues.versionText.Value);
        }

        [Theory]
        [InlineData(null, DataIssuesErrorPopup.State.SendFeedback)]
        [InlineData("09:59", DataIssuesErrorPopup.State.AlreadySentFeedback)]
        [InlineData("10:01", DataIssuesErrorPopup.State.SendFeedback)]
        [InlineData("garbled", DataIssuesErrorPopup.State.SendFeedback)]
        public void OneReportADayCountsFromTheLastAcceptedOne(string nextDayTime, DataIssuesErrorPopup.State expected)
        {
            var sent = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
            if (nextDayTime == "garbled") Preferences.SetString(DataIssuesErrorPopup.LastSentKey, "not a time");
            else if (nextDayTime != null) Preferences.SetString(DataIssuesErrorPopup.LastSentKey, sent.ToString("o", CultureInfo.InvariantCulture));
            // Parse gives a time of unspecified kind. SpecifyKind marks it as UTC without shifting
            // the hour, so it can be compared with the stored time on a machine in any time zone.
            var now = nextDayTime is null or "garbled" ? sent : DateTime.SpecifyKind(DateTime.Parse("2026-03-02 " + nextDayTime, CultureInfo.InvariantCulture), DateTimeKind.Utc);
            // The clock has to be set first, because the panel picks its state when it is
            // activated.
            Clock.Set(new SettableClock(now));
            _dataIssues.SetPopupActive(true, "Load failed");
            Assert.Equal(expected, _dataIssues.CurrentState);
            Assert.Equal(expected == DataIssuesErrorPopup.State.SendFeedback, _dataIssues.sendFeedbackContainer.ActiveSelf);
            Assert.Equal(expected == DataIssuesErrorPopup.State.AlreadySentFeedback, _dataIssues.feedbackSentPreviouslyContainer.ActiveSelf);
        }

        [Fact]
        public void APlayersReportCarriesTheSaveFilesAndOpensTheDailyWindowAutomaticReportsCarryNeither()
        {
            // Gives the player's report a match log to carry, so that its absence from the
            // automatic report means something.
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().SetMatchLogs("over 3: dot, four");
            Globals.LocalPlayerData.SaveAsync();
            _dataIssues.SetPopupActive(true, "Load failed");
            _dataIssues.emailInputField.Text = "player@example.com";
            _dataIssues.OnSendFeedbackButtonPressed();
            // The state changes within the call, before any reply can arrive, so the wait below
            // cannot end too early.
            Assert.Equal(DataIssuesErrorPopup.State.SendingFeedback, _dataIssues.CurrentState);
            RunUntilReal(() => _dataIssues.CurrentState != DataIssuesErrorPopup.State.SendingFeedback);
            Assert.Equal(DataIssuesErrorPopup.State.SentFeedback, _dataIssues.CurrentState);
            // Kept for the last assertion: the automatic report must leave the daily window where
            // the player's own report put it.
            string stamp = Preferences.GetString(DataIssuesErrorPopup.LastSentKey);

            var own = Assert.Single(Uploads());
            Assert.Equal("player@example.com", (string)own["PlayerEmail"]);
            // The text opens with the prefix, the panel's reason and the whole save data.
            // StartsWith allows more to follow.
            Assert.StartsWith(DataIssuesErrorPopup.ReportPrefix + "Load failed. Their local save data is as follows: " + Globals.LocalPlayerData.GetSaveDataAsText(), (string)own["PlayerFeedback"]);
            Assert.False(string.IsNullOrEmpty((string)own["DeviceID"]));

            // Minutes later the backup file cannot be read: the report goes anyway, bare.
            var automatic = Globals.sendDataIssuesFeedback(Globals.BackUpFileFailureMessage);
            // The player's report is already stored, so the automatic one is the second upload, at
            // index 1.
            waitForUploads(2);
            var bare = Uploads()[1];
            Assert.Equal(DataIssuesErrorPopup.ReportPrefix + "Failed to Load Backup File.", (string)bare["PlayerFeedback"]);
            // E-mail, name and device id arrive as empty strings and not as missing members, so a
            // reader of the record finds the same fields in both kinds.
            Assert.Equal((string.Empty, string.Empty, string.Empty), ((string)bare["PlayerEmail"], (string)bare["PlayerName"], (string)bare["DeviceID"]));
            Assert.Equal(_playerId, (string)own["PlayerID"]);
            // The player's report carries the full id, the automatic one the shortened form.
            Assert.Equal(LocalPlayerDataModel.ShortenedID(_playerId), (string)bare["PlayerID"]);
            Assert.Equal(("over 3: dot, four", string.Empty), ((string)own["LastMatchLogs"], (string)bare["LastMatchLogs"]));
            Assert.False(_dataIssues.EngineObject.ActiveSelf);
            Assert.Equal(stamp, Preferences.GetString(DataIssuesErrorPopup.LastSentKey));
        }

        [Fact]
        public void ARefusedReportReturnsToTheFormWithTheInputsKeptAndStoresNoTime()
        {
            // With the service stopped the request must fail, which takes the panel through its
            // failure path.
            _service.Stop();
            _dataIssues.SetPopupActive(true, "Load failed");
            _dataIssues.emailInputField.Text = "player@example.com";
            _dataIssues.OnSendFeedbackButtonPressed();
            RunUntilReal(() => _dataIssues.CurrentState != DataIssuesErrorPopup.State.SendingFeedback, 30);
            Assert.Equal(DataIssuesErrorPopup.State.SendFeedback, _dataIssues.CurrentState);
            Assert.Equal("player@example.com", _dataIssues.emailInputField.Text);
            // No time is stored for a failed report, so the player can try again on the same day.
            Assert.False(Preferences.HasKey(DataIssuesErrorPopup.LastSentKey));
        }

        [Fact]
        public void TheInternetPanelLogsTheLostInternetEventOnlyWithALocation()
        {
            var panel = Panel<InternetConnectivityPopup>(SceneErrorPopUps.InternetConnectivityPopupPath);
            panel.SetPopupActive(true, string.Empty, "reason", 2);
            Assert.True(panel.EngineObject.ActiveSelf);
            // An empty location still shows the panel but logs nothing, even though a reason and
            // an attempt count were given.
            Assert.Empty(Analytics.Named("OBv2_LostInternet"));
            panel.SetPopupActive(false, string.Empty, string.Empty, 0);
            panel.SetPopupActive(true, "MainMenu", "PlayerIDRequest: Fell through", 3);
            // Single covers both activations, so it also proves that the first one was not logged
            // late.
            var lost = Assert.Single(Analytics.Named("OBv2_LostInternet"));
            Assert.Equal(("MainMenu", "PlayerIDRequest: Fell through", 3), ((string)lost["InAppPlacement"], (string)lost["NoInternetReason"], (int)lost["AttemptCount"]));
        }

        [Fact]
        public void TheFeedbackRecordIsExactlyItsTenStringMembersInOrder()
        {
            // Two members are set and the other eight must come out as empty strings, not null or
            // left out. The quotes in the feedback check the escaping, and comparing the whole
            // text fixes the order.
            string json = new FeedbackData { PlayerName = "Ann", PlayerFeedback = "Great \"game\"" }.ToJson();
            Assert.Equal("{\"PlayerName\":\"Ann\",\"PlayerEmail\":\"\",\"PlayerFeedback\":\"Great \\\"game\\\"\",\"PlayerID\":\"\",\"AppVersion\":\"\",\"DeviceID\":\"\",\"DeviceModel\":\"\",\"OperatingSystem\":\"\",\"OperatingSystemVersion\":\"\",\"LastMatchLogs\":\"\"}", json);
        }

        [Fact]
        public void TheFeedbackFormSendsOnlyAWholeMessageAndConfirmsEitherWay()
        {
            // Past onboarding: its pop-up would take the main menu over.
            RemoteStore.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>().UpdateOnBoardingState(Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Complete);
            var popUps = LoadPopUps();
            SwitchTo(SectionType.FrontEnd);
            var form = popUps.GetPopUp<FeedbackFormPopUpScreenPresenter>(PopUpScreenType.FeedbackForm);
            var view = (FeedbackFormPopUpScreenView)form.View;
            // Fills the form before it is first shown: a default name, with the e-mail and message
            // empty.
            form.SetupUI();
            popUps.Show(form);
            Assert.Equal(("New Player", string.Empty, string.Empty), (view.Layout.NameInputField.Text, view.Layout.EmailInputField.Text, view.Layout.FeedbackInputField.Text));

            view.Layout.EmailInputField.Text = "player@example.com";
            // The message is still empty, so the press logs a warning and uploads nothing, yet the
            // player sees the same confirmation as after a real send.
            Press(view.Layout.SendFeedbackButton);
            Assert.True(Logger.Contains(FeedbackFormPopUpScreenView.EmptyFieldsWarning));
            Assert.True(view.Layout.FeedbackSentConfirmationEngineObject.ActiveSelf);
            Assert.Empty(Uploads());

            Press(view.Layout.ConfirmCloseButton);
            popUps.Show(form);
            // Showing the form again has to bring back the input panel in place of the
            // confirmation it was closed on.
            Assert.True(view.Layout.FeedbackPopupEngineObject.ActiveSelf);
            view.Layout.EmailInputField.Text = "player@example.com";
            view.Layout.FeedbackInputField.Text = "Love it";
            Press(view.Layout.SendFeedbackButton);
            // A complete message puts the waiting pop-up in front of the form while the upload
            // runs.
            Assert.Equal(PopUpScreenType.Waiting, popUps.CurrentPopUp.Type);
            waitForUploads(1);
            // The upload can reach the store before the reply is handled, so this waits further
            // until the waiting pop-up has closed and the form is current again.
            RunUntilReal(() => popUps.CurrentPopUp?.Type == PopUpScreenType.FeedbackForm);
            Assert.True(view.Layout.FeedbackSentConfirmationEngineObject.ActiveSelf);
            Assert.Equal("Love it", (string)Uploads()[0]["PlayerFeedback"]);
        }
    }
}
