/*
 * Checks the device's own LocalPlayerDataModel and the OnBoardingDataModel: reading older
 * versions, player ids, foreground time, state migration and the analytics of onboarding steps.
 * Tests place stores in Globals before driving the models, because finishing a step touches both
 * the device file and the remote store. LiveLocalStore supplies a real file-backed store, while
 * CountingStore only counts remote saves. Analytics and Logger collect what was sent, and a
 * settable clock stands in for elapsed time.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindlemoor.Platform.Time;
using Davi.General;
using KorvelFramework.Data;

namespace Brindlemoor.Game.Tests.Data.Save
{
    public class DeviceAndOnboardingTests : SaveTest
    {
        /// <summary>
        /// Registers an initialised store that writes into the test folder. Onboarding steps record
        /// their sent events in it, so it has to exist before a step is finished.
        /// </summary>
        private LocalSavePlayerData LiveLocalStore()
        {
            var local = new LocalSavePlayerData(true, Folder, "dev-1");
            local.Initialise();
            Globals.LocalPlayerData = local;
            return local;
        }

        /// <summary>
        /// Writes device data field by field in the order the model reads it. Version 1 ends after
        /// the player id; the rest is written from version 2 on. The account delete date is not
        /// included, and version 9 must read without it.
        /// </summary>
        private static byte[] StoredLocal(int version) => Binary(s =>
        {
            s.WriteInt(version, "");
            s.WriteString("p-1", "");
            if (version < 2) return;
            s.WriteDateTime(new DateTime(2026, 3, 4, 5, 6, 7), "");
            s.WriteBool(true, "");
            s.WriteLong(3600, "");
            s.WriteInt(4, "");
            s.WriteStringArray(new[] { "OBv2_01_Tap_Start" }, "");
            s.WriteString("logs", "");
            s.WriteBool(false, "");
            s.WriteBool(false, "");
        });

        [Fact]
        public void Old_device_data_reads_its_own_fields_and_counts_as_saved_remotely()
        {
            // Fields absent from version 1 take their defaults: both flags true and previous place
            // 1.
            var v1 = FromBinary(StoredLocal(1), new LocalPlayerDataModel());
            Assert.Equal(("p-1", true, true, 1), (v1.PlayerID, v1.RemoteDataSuccessfullySaved, v1.UseSocialLoginAvatar, v1.PreviousPlace));
            Assert.Equal(DateTime.MinValue, v1.NextProfileUpdateTime);

            var v9 = FromBinary(StoredLocal(9), new LocalPlayerDataModel());
            // Both flags are stored as false here, the opposite of the version 1 defaults, which
            // shows that stored values win.
            Assert.Equal((new DateTime(2026, 3, 4, 5, 6, 7), true, 3600L, 4), (v9.NextProfileUpdateTime, v9.HasSeenLeagueReveal, v9.AppForegroundSeconds, v9.PreviousPlace));
            Assert.Equal(("logs", false, false), (v9.LastMatchLogs, v9.UseSocialLoginAvatar, v9.RemoteDataSuccessfullySaved));
            Assert.Equal(DateTime.MinValue, v9.AccountDeleteDate);

            var current = new LocalPlayerDataModel { AccountDeleteDate = new DateTime(2026, 4, 6, 12, 0, 0) };
            Assert.Equal(new DateTime(2026, 4, 6, 12, 0, 0), RoundTripBinary(current).AccountDeleteDate);
        }

        [Theory]
        [InlineData("", false)]
        [InlineData("XXXX-XXXX-XXXX-XXXX", false)]
        [InlineData("p-1", true)]
        public void A_player_id_is_anything_but_empty_or_the_placeholder(string id, bool has)
        {
            var model = new LocalPlayerDataModel();
            Assert.False(model.HasPlayerID());
            string raised = null;
            // The event is static, so the finally block removes the handler even when SetPlayerID
            // throws.
            LocalPlayerDataModel.PlayerIDSet += onSet;
            try
            {
                model.SetPlayerID(id);
            }
            finally
            {
                LocalPlayerDataModel.PlayerIDSet -= onSet;
            }
            // The event carries the id in each case, the empty one included; only HasPlayerID
            // judges whether it is a real id.
            Assert.Equal((has, id), (model.HasPlayerID(), raised));
            model.SetPlayerID("p-1234567890");
            // The log shows the first four characters followed by dots, so the full id must not
            // turn up in any line.
            Assert.Contains("LocalPlayerDataModel.SetPlayerID => p-12...", Logger.Messages(LogLevel.Info));
            Assert.False(Logger.Contains("p-1234567890"));
            void onSet(string value) => raised = value;
        }

        /// <summary>
        /// Hours and minutes are dropped and the seconds kept: 14:25:33 gives 00:00:33 the next
        /// day. Exactly midnight also moves on a full day instead of returning itself.
        /// </summary>
        [Theory]
        [InlineData("2026-03-30 14:25:33", "2026-03-31 00:00:33")]
        [InlineData("2026-03-30 23:59:10", "2026-03-31 00:00:10")]
        [InlineData("2026-03-30 00:00:00", "2026-03-31 00:00:00")]
        public void The_next_profile_refresh_is_the_coming_midnight_keeping_the_seconds(string now, string expected)
        {
            Assert.Equal(DateTime.Parse(expected), LocalPlayerDataModel.NextMidnight(DateTime.Parse(now)));
        }

        [Fact]
        public void Foreground_time_counts_whole_seconds_and_a_pause_during_onboarding_reports_and_saves()
        {
            // Must be in place before the model is read below, since reading is what subscribes
            // the model to pauses.
            var pause = new FakePauseUtility();
            Globals.OnAppPausedUtility = pause;
            var local = LiveLocalStore();
            var remote = new CountingStore(typeof(OnBoardingDataModel));
            remote.Initialise();
            Globals.RemotePlayerData = remote;

            var clock = new SettableClock(new DateTime(2026, 1, 1, 10, 0, 0));
            Clock.Set(clock);
            var model = new LocalPlayerDataModel();
            FromBinary(Binary(new LocalPlayerDataModel().Serialise), model);
            FromBinary(Binary(new LocalPlayerDataModel().Serialise), model); // subscribes once only
            local.SetDataModel(model);

            // Each measurement drops its own fraction: 2.7 seconds count as 2, the next 0.9 as 0
            // and the later 10 as 10. That gives 12, although 13.6 seconds have passed.
            clock.Advance(TimeSpan.FromSeconds(2.7));
            Assert.Equal(2, model.GetForegroundTime());
            clock.Advance(TimeSpan.FromSeconds(0.9));
            Assert.Equal(2, model.GetForegroundTime());

            clock.Advance(TimeSpan.FromSeconds(10));
            pause.Pause(true);
            Assert.Equal(12, model.AppForegroundSeconds);
            Assert.Equal(new[] { "OBv2_AppBackground" }, Analytics.Names);
            // Skips the entry count (4 bytes) and the type tag (one length byte and 46 letters) to
            // reach the first entry, the device model, and so proves that the pause wrote the
            // file.
            Assert.Equal(12, FromBinary(File.ReadAllBytes(Folder + "/LocalPlayerData.sav").Skip(4 + 47).ToArray(), new LocalPlayerDataModel()).AppForegroundSeconds);

            // The five hours between pause and resume are not counted; the 3 seconds after it are,
            // giving 12 + 3 = 15.
            clock.Advance(TimeSpan.FromHours(5));
            pause.Pause(false);
            clock.Advance(TimeSpan.FromSeconds(3));
            // Once the tutorial is complete a pause still adds time but sends no background event,
            // so only the earlier one remains.
            remote.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            pause.Pause(true);
            Assert.Equal(15, model.AppForegroundSeconds);
            Assert.Single(Analytics.Names);
        }

        [Fact]
        public void A_fresh_onboarding_model_has_the_exact_service_json()
        {
            // Compared as exact text, so a renamed or reordered field fails here.
            Assert.Equal("{\"DataVersion\":3,\"CurrentOnboardingState\":0,\"HasPlayerRatedGame\":false,\"NumberOfTimesRatingPromptShown\":0,\"FirstPlayFriendRewardAwarded\":false}",
                Json(new OnBoardingDataModel()));
        }

        /// <summary>
        /// Version 3 states can fall back to an earlier point: 13 and 14 load as 11, while 10 and 3
        /// load as 0. Version 2 used other numbers, so 13 becomes 18 and 20 becomes 22. The same
        /// stored 13 therefore loads differently by version.
        /// </summary>
        [Theory]
        [InlineData(3, 13, 11)]
        [InlineData(3, 14, 11)]
        [InlineData(3, 11, 11)]
        [InlineData(3, 10, 0)]
        [InlineData(3, 3, 0)]
        [InlineData(3, 16, 16)]
        [InlineData(3, 22, 22)]
        [InlineData(2, 12, 15)]
        [InlineData(2, 10, 15)]
        [InlineData(2, 20, 22)]
        [InlineData(2, 13, 18)]
        [InlineData(2, 14, 19)]
        [InlineData(2, 9, 0)]
        [InlineData(2, 0, 0)]
        public void Stored_states_migrate_by_version(int version, int stored, int loaded)
        {
            string json = "{\"DataVersion\":" + version + ",\"CurrentOnboardingState\":" + stored + ",\"HasPlayerRatedGame\":true,\"NumberOfTimesRatingPromptShown\":2,\"FirstPlayFriendRewardAwarded\":true}";
            var model = FromJson<OnBoardingDataModel>(json);
            Assert.Equal((OnBoardingStates)loaded, model.OnBoardingState);
            Assert.Equal((true, 2, true), (model.HasPlayerRatedGame, model.NumberOfTimesRatingPromptShown, model.FirstPlayFriendRewardAwarded));
        }

        [Fact]
        public void Finishing_a_step_reports_its_event_once_per_device_and_save_points_save()
        {
            var local = LiveLocalStore();
            var remote = new CountingStore(typeof(OnBoardingDataModel));
            Globals.RemotePlayerData = remote;
            var onboarding = new OnBoardingDataModel();

            // Passing a state only moves the model there; passing true finishes the current step,
            // which reports its event, advances to the next state and saves if that is a save
            // point.
            onboarding.UpdateOnBoardingState(OnBoardingStates.Practice_Bowled_Out);
            Assert.Equal(0, remote.Saves);
            onboarding.UpdateOnBoardingState(true);
            Assert.Equal((OnBoardingStates.Practice_Complete, 1), (onboarding.OnBoardingState, remote.Saves));
            var sent = Analytics.Events.Single();
            Assert.Equal(("OBv2_06a_Tap_Bowled_Out", "b", false), (sent.Name, (string)sent.Parameters["ABTestTrack"], sent.Defaults));
            // This list on the device is what stops an event from being sent twice.
            Assert.Equal(new[] { "OBv2_06a_Tap_Bowled_Out" }, local.GetDataModel<LocalPlayerDataModel>().CompletedOnboardingStates);
            Assert.True(File.Exists(Folder + "/LocalPlayerData.sav"));

            // Another account's model on the same device sends nothing again.
            var other = new OnBoardingDataModel();
            other.UpdateOnBoardingState(OnBoardingStates.Practice_Bowled_Out);
            other.UpdateOnBoardingState(true);
            Assert.Single(Analytics.Events);

            // This step has no event of its own: an error is logged and nothing is sent, yet the
            // state still advances.
            onboarding.UpdateOnBoardingState(OnBoardingStates.LearnToHit);
            onboarding.UpdateOnBoardingState(true);
            Assert.Equal(OnBoardingStates.Score_Explanation, onboarding.OnBoardingState);
            Assert.Contains("State not implemented : LearnToHit", Logger.Messages(LogLevel.Error));
            Assert.Single(Analytics.Events);
        }

        [Fact]
        public void The_intro_also_begins_the_tutorial_and_camera_pans_are_named_three_times()
        {
            LiveLocalStore();
            Globals.RemotePlayerData = new CountingStore(typeof(OnBoardingDataModel));
            var onboarding = new OnBoardingDataModel();
            onboarding.UpdateOnBoardingState(OnBoardingStates.BrindleIntro);
            onboarding.UpdateOnBoardingState(true);
            Assert.Equal(new[] { "OBv2_01_Tap_Start", "tutorial_begin" }, Analytics.Names);

            Analytics.Events.Clear();
            // The same step is logged four times. Each call sends the next pan name not used yet,
            // and the fourth finds none left and sends nothing.
            for (int i = 0; i < 4; i++) onboarding.AnalyticsHandler.LogAnalyticsForStep(OnBoardingStates.Tutorial_Match_Start);
            Assert.Equal(new[] { "OBv2_09_Over1_Start_Camera_Pan", "OBv2_10_Over2_Start_Camera_Pan", "OBv2_11_Over3_Start_Camera_Pan" }, Analytics.Names);

            onboarding.UpdateOnBoardingState(OnBoardingStates.MainMenu_2_NewMatch);
            onboarding.UpdateOnBoardingState(true);
            // The first three names are the camera pans, so skipping them leaves what finishing
            // the menu step added.
            Assert.Equal(new[] { "OBv2_16_Tap_Bag_Close" }, Analytics.Names.Skip(3));
            onboarding.AnalyticsHandler.LogAnalyticsForStep(OnBoardingStates.Tutorial_Complete);
            Assert.Equal(new[] { "OBv2_17_Tap_Another_Play", "tutorial_complete" }, Analytics.Names.Skip(4));
            Assert.True(onboarding.IsOnBoardingComplete());
        }
    }
}
