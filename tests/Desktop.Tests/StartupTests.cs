/*
 * Runs whole start-ups of the game through StartupHarness and checks them by milestones, logged
 * events, files in the data folder, models in Globals and the section that opens. One harness can
 * launch several times over the same data folder, and the tests build on that sequence: the first
 * launch is a first run without a player ID, the second assigns the ID and uploads the models, and
 * a launch after completeTutorialAndSave opens the front end. Globals is static, so a model
 * fetched before a launch or an account reset may no longer be the current one afterwards. Tests
 * that replace the Clock put it back in a finally block, because it is shared by the whole
 * process.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindle.View;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Backend;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.General;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The start-up of the executable, from an empty data folder to the first screen and back.</summary>
    public class StartupTests
    {
        /// <summary>
        /// Compared as a complete, ordered list. Number 09 is absent because a first run assigns no
        /// player ID; that milestone appears on the second launch, between 08 and 10.
        /// </summary>
        private static readonly string[] FreshRunMilestones =
        {
            "01_Firebase_Initialised", "02_ServerManager_Loaded", "03_MetaGameData_Loaded", "04_CardSpriteManager_Loaded",
            "05_CountryFlagFinder_Loaded", "06_RemoteConfigManager_Initialised", "07_MetaData_Loaded", "08_AdsManager_Initialised",
            "10_PlayerData_Synced", "11_PopUps_Loaded", "12_GameSectionScreens_Loaded",
        };

        /// <summary>
        /// The path is relative to the pop-up's own object, so renaming Card or RetryButton in the
        /// layout breaks the tests that press it.
        /// </summary>
        private static EngineObject retryButton(InternetConnectivityPopup popup) => popup.EngineObject.FindChild("Card/RetryButton");

        /// <summary>Placement and reason of the last lost-internet event, which showing the pop-up logs.</summary>
        private static (string, string) lastLostInternet(StartupHarness run)
        {
            // Last throws when no such event was logged, so call this after the pop-up has become
            // active. Taking the last one matters after retries, which can log the event again.
            var e = run.Events().Last(e => e.Name == "OBv2_LostInternet");
            return ((string)e.Parameters["InAppPlacement"], (string)e.Parameters["NoInternetReason"]);
        }

        /// <summary>
        /// Uses a free port on which nothing is started, so a request to this address fails while
        /// the rest of the start-up runs normally.
        /// </summary>
        private static string deadServiceUrl() => "http://127.0.0.1:" + StartupHarness.FreePort();

        /// <summary>The practice at stadium 7 is on the Gameplay screen and stops at its first ball with the intro panel.</summary>
        private static void assertInThePractice(StartupHarness run)
        {
            // The checks go from the outside in: section, then screen, then match settings. A
            // start that lands in the wrong place therefore fails on the section or screen ID
            // before the game model is touched.
            var section = Globals.SectionController.CurrentSection;
            Assert.NotNull(section);
            Assert.Equal((int)SectionType.Game, section.SectionID);
            Assert.Equal((int)GameScreenType.Gameplay, section.ScreenController.ActiveScreen.ScreenID);
            var settings = Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner.GameModel.Settings;
            Assert.Equal((ModeType.Practice, 7u, 1, 3), (settings.Mode.Type, settings.StadiumID, (int)settings.Mode.NumberOfOvers, (int)settings.Mode.NumberOfRounds));
            // The panel may need more frames after the first screen is reached, so it is polled.
            // Until the overlay and its layout exist, the null-conditional chain gives null, and
            // null == true is false, so the wait goes on instead of throwing.
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true),
                "the intro panel did not show; onboarding at " + Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState + ", overlay " + (TutorialScreens.Overlay()?.State.ToString() ?? "none"));
            Assert.False(StartupHarness.LoadingVisible);
            Assert.Equal(OnBoardingStates.BrindleIntro, Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState);
        }

        /// <summary>
        /// Callers launch twice before this, so the player already has an ID under which the
        /// service can store the models. It also needs a service that answers, because a failed
        /// save fails the test here.
        /// </summary>
        private static void completeTutorialAndSave(StartupHarness run)
        {
            // Changes the model in memory; the save that follows carries it to the service, from
            // which the next launch reads the onboarding state.
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            var save = Globals.RemotePlayerData.SaveAsync();
            // The save finishes while frames run, so its Value is read after RunUntil has seen the
            // result arrive. A finished save can still have failed, hence the separate DidSucceed
            // check.
            Assert.True(run.RunUntil(() => save.HasValueBeenSet));
            Assert.True(save.Value.DidSucceed, save.Value.ErrorMessage);
        }

        [Fact]
        public void ALaunchAfterStandInsWereRegisteredInTheProcessStillBuildsTheRealPracticeStadium()
        {
            // What a screen test does before it: the game's content with the stand-ins for the unused entries.
            var map = new Brindle.Generated.AssetMap();
            // Has to come before the harness is created, since the case under test is a process in
            // which asset registrations already exist when the game starts.
            Brindle.View.GameContent.RegisterAll(map);

            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            assertInThePractice(run);
        }

        [Fact]
        public void A_fresh_data_folder_starts_into_the_tutorial_without_any_call_to_the_service()
        {
            using var run = new StartupHarness();
            // Nothing listens there: a first run must not need the service at all.
            run.StartAndReachFirstScreen(deadServiceUrl());

            // Later bar reports are left out by Take(4), so the test fixes the first four steps
            // and their order but not what follows them.
            Assert.Equal(new[] { (0f, "Loading..."), (0.33f, "Loading..."), (0.66f, "Loading..."), (0.9f, "Loading...") }, run.LoadingBarSeen.Take(4));
            Assert.Equal(FreshRunMilestones, run.Milestones());
            Assert.DoesNotContain(run.Events(), e => e.Name == "OBv2_LostInternet" || e.Name == "OBv2_RestartFlow");
            Assert.False(run.ConnectivityPopup.EngineObject.ActiveSelf);
            assertInThePractice(run);
            // A first run leaves a local save on disk but no player ID in it. The existence of
            // that file, not of an ID, is what separates this launch from the next one.
            Assert.True(Globals.IsFirstRun);
            Assert.True(File.Exists(run.LocalSavePath));
            Assert.False(Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().HasPlayerID());
            Assert.StartsWith("Guest", Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().PlayerName);
            Assert.Equal(SectionType.Game, run.Controller.FirstSection);
        }

        [Fact]
        public void AFirstRunReportsTheStartingWalletAsGemsThenCoinsEarnedFromNothing()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();

            var wallet = Globals.RemotePlayerData.GetDataModel<WalletDataModel>();
            // ToList takes a snapshot of the events, so the later launch in this test cannot
            // change what is checked here.
            var earned = run.Events().Where(e => e.Name == "earn_virtual_currency").ToList();
            Assert.Equal(2, earned.Count);
            Assert.Equal(new[] { "HardCurrency", "SoftCurrency" }, earned.Select(e => (string)e.Parameters["virtual_currency_name"]));
            // Pairs each event with the wallet in the same order as the names above: hard currency
            // first, then soft. Swapping the two reports would fail both comparisons.
            Assert.Equal(new[] { wallet.Get(ConsumableType.HardCurrency).Value, wallet.Get(ConsumableType.SoftCurrency).Value },
                earned.Select(e => (long)e.Parameters["balancePostTransaction"]));
            foreach (var e in earned)
            {
                // Compares the property names as a sequence, so adding, removing or reordering a
                // parameter of the event fails the test.
                Assert.Equal(new[] { "virtual_currency_name", "item_name", "value", "balancePreTransaction", "balancePostTransaction", "clean" },
                    e.Parameters.Properties().Select(p => p.Name));
                Assert.Equal(("PresetEarn", 0L, "Yes"), ((string)e.Parameters["item_name"], (long)e.Parameters["balancePreTransaction"], (string)e.Parameters["clean"]));
                // With a balance of 0 before, the amount earned must equal the balance after: a
                // start with 50 coins has to report value 50 and balancePostTransaction 50.
                Assert.Equal((long)e.Parameters["value"], (long)e.Parameters["balancePostTransaction"]);
            }

            // A returning player's start reports no starting wallet.
            run.StartAndReachFirstScreen();
            // The first launch logged two of these events, so this holds because Events covers the
            // latest launch and not the whole life of the harness.
            Assert.DoesNotContain(run.Events(), e => e.Name == "earn_virtual_currency");
        }

        [Fact]
        public void ANewPlayerIdIsReportedJustBeforeItsMilestone()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            // The second launch is the one that assigns the ID; the first run ends without one.
            run.StartAndReachFirstScreen();

            var events = run.Events();
            int milestone = events.FindIndex(e => e.Name == "OBv2_00_Korvel_Screen" && (string)e.Parameters["AppLoadingStage"] == "ALSv1_09_PlayerId_Assigned");
            // FindIndex gives -1 when the milestone is missing, and index 0 would leave no event
            // before it. Requiring more than 0 covers both and keeps the milestone - 1 lookup in
            // range.
            Assert.True(milestone > 0);
            var assigned = events[milestone - 1];
            Assert.Equal("BMRID_Assigned", assigned.Name);
            Assert.Equal(new[] { "MatchesPlayed", "MatchesWon", "BMRID" }, assigned.Parameters.Properties().Select(p => p.Name));
            Assert.Equal(run.LocalPlayerID, (string)assigned.Parameters["BMRID"]);
            // Together with the position check above, this shows that the ID was reported once and
            // not again elsewhere in the launch.
            Assert.Single(events, e => e.Name == "BMRID_Assigned");
        }

        [Fact]
        public void A_returning_player_gets_an_id_uploads_every_model_and_lands_where_onboarding_left_off()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();

            // Second run: the saved onboarding state is still the start, so the tutorial again.
            run.StartAndReachFirstScreen();
            Assert.Contains("09_PlayerId_Assigned", run.Milestones());
            // Skipping to 08 and taking three proves the position of 09, which a plain Contains
            // would not: the ID must be assigned after the ads manager and before the player data
            // is synced.
            Assert.Equal(new[] { "08_AdsManager_Initialised", "09_PlayerId_Assigned", "10_PlayerData_Synced" },
                run.Milestones().SkipWhile(m => m != "08_AdsManager_Initialised").Take(3));
            Assert.Contains(run.Events(), e => e.Name == "OBv2_RestartFlow");
            assertInThePractice(run);
            string id = run.LocalPlayerID;
            Assert.False(string.IsNullOrEmpty(id));
            var local = Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>();
            Assert.True(local.RemoteDataSuccessfullySaved);
            // Reads the service's store directly instead of the game's models, so it proves that
            // the upload arrived and not merely that the client believes it did.
            var stored = run.Launch.Services.PlayerData.Services.Store.LoadModels(id, PlayerDataServices.KnownModelNames);
            // Both sides are sorted because the order in which the store returns models does not
            // matter; a missing or an extra model still fails.
            Assert.Equal(PlayerDataServices.KnownModelNames.OrderBy(n => n), stored.Keys.OrderBy(n => n));
            // After a successful upload no local backup of the remote data may be left in the data
            // folder.
            Assert.False(File.Exists(Path.Combine(run.DataFolder, "RemoteSaveBackUp.sav")));

            // The tutorial done and saved: the next start loads the service's copy and opens the front end.
            completeTutorialAndSave(run);
            run.StartAndReachFirstScreen();
            Assert.Equal(id, run.LocalPlayerID);
            Assert.Equal(SectionType.FrontEnd, run.Controller.FirstSection);
            Assert.Equal((int)SectionType.FrontEnd, Globals.SectionController.CurrentSection.SectionID);
            // The front end opens without the game section's screens, so milestone 12 is absent,
            // and 09 is absent because the player already has an ID.
            Assert.DoesNotContain("12_GameSectionScreens_Loaded", run.Milestones());
            Assert.DoesNotContain("09_PlayerId_Assigned", run.Milestones());
            Assert.DoesNotContain(run.Events(), e => e.Name == "OBv2_RestartFlow");
            Assert.True(Globals.LeagueManager.IsInitialised);
        }

        [Fact]
        public void TheStartUpMakesOneKitBagManagerThatSavesEachBagPutInASlot()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();

            var manager = Globals.GachasManager;
            Assert.NotNull(manager);
            int managers = 0;
            // Two launches have run in this process by now. A count of 2 would mean that the
            // manager of the first launch is still registered beside the new one.
            foreach (var _ in Davi.Flow.Transient.IterateOverTransients<GachaManager>()) managers++;
            Assert.Equal(1, managers);
            // The manager must work on the very model instance that the remote store saves. With a
            // copy, a bag could show in the game and yet not reach the service.
            Assert.Same(Globals.RemotePlayerData.GetDataModel<GachaDataModel>(), manager.GachaDataModel);

            // Index 2 is the third slot and matches SlotsData[2] in the stored JSON below. The
            // test asks for no save itself, so giving the bag has to lead to one.
            manager.GachaSlotManager.Slots[2].GiveSlotGacha(new GachaData { BoxID = 6 });

            var store = run.Launch.Services.PlayerData.Services.Store;
            // Polls the service's copy until the slot state reads 1. A model that is not stored
            // yet, or JSON without that slot, makes the condition false and the wait continues.
            Assert.True(run.RunUntil(() => store.LoadModels(run.LocalPlayerID, new[] { GachaDataModel.ModelName }).TryGetValue(GachaDataModel.ModelName, out string json)
                && JObject.Parse(json)["SlotsData"]?[2]?.Value<int>("GachaSlotState") == 1), "the bag never reached the service");
        }

        [Fact]
        public async Task Without_the_service_a_returning_player_waits_at_the_no_internet_pop_up_and_Retry_goes_on_once_it_is_back()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen(deadServiceUrl());

            // The port is picked before a service exists on it, so that the service started later
            // answers at the address this launch is already using.
            int port = StartupHarness.FreePort();
            run.Start("http://127.0.0.1:" + port);
            var popup = run.ConnectivityPopup;
            Assert.True(run.RunUntil(() => popup.EngineObject.ActiveSelf), "no no-internet pop-up");
            Assert.Equal(("AppLaunch", "InitialInternetCheck"), lastLostInternet(run));

            // Retry while the service is still away only shows the pop-up again.
            run.Press(retryButton(popup));
            Assert.True(run.RunUntil(() => popup.EngineObject.ActiveSelf));
            // Gives the start-up 50 frames in which it could wrongly move on, before checking that
            // it is still held before milestone 06.
            run.RunFrames(50);
            Assert.False(run.Controller.HasReachedFirstScreen);
            Assert.DoesNotContain("06_RemoteConfigManager_Initialised", run.Milestones());

            var service = run.StartServiceOn(port);
            try
            {
                run.Press(retryButton(popup));
                Assert.True(run.RunUntil(() => run.Controller.HasReachedFirstScreen), "Retry did not continue the start-up");
                Assert.False(popup.EngineObject.ActiveSelf);
                Assert.False(string.IsNullOrEmpty(run.LocalPlayerID));
                // Ends at the service's side: the ID created after Retry must be known there, so
                // the delayed start-up did its upload as well.
                Assert.True(service.Services.Store.PlayerExists(run.LocalPlayerID));
            }
            finally
            {
                await service.DisposeAsync();
            }
        }

        [Fact]
        public void Back_from_more_than_sixty_seconds_away_in_the_front_end_reloads_the_service_copy_behind_the_loading_screen()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();
            completeTutorialAndSave(run);
            run.StartAndReachFirstScreen();
            Assert.Equal((int)SectionType.FrontEnd, Globals.SectionController.CurrentSection.SectionID);

            // Another device renamed the player meanwhile.
            var store = run.Launch.Services.PlayerData.Services.Store;
            string id = run.LocalPlayerID;
            // Edits the stored JSON and writes it back, changing one field and keeping the rest of
            // the player model as the game saved it.
            var player = JObject.Parse(store.LoadModels(id, new[] { "player" })["player"]);
            player["PlayerName"] = "Renamed Elsewhere";
            store.SaveModels(id, new[] { new KeyValuePair<string, string>("player", player.ToString(Newtonsoft.Json.Formatting.None)) });

            // The date itself does not matter, since the test depends on the differences made by
            // Advance. The clock is replaced after the launches, so they run on the normal one.
            var clock = new SettableClock(new DateTime(2026, 6, 1, 12, 0, 0));
            Clock.Set(clock);
            try
            {
                string nameBefore = Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().PlayerName;

                run.Host.SimulatePause(true);
                // Exactly 60 seconds is still too short for a reload: the limit is strict. The 100
                // frames below give a reload that started late time to show itself in the player
                // name.
                clock.Advance(TimeSpan.FromSeconds(60));
                run.Host.SimulatePause(false);
                Assert.False(StartupHarness.LoadingVisible);
                run.RunFrames(100);
                Assert.Equal(nameBefore, Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().PlayerName);

                run.Host.SimulatePause(true);
                // Half a second over the limit is enough. The loading screen must be up as soon as
                // the pause ends, before another frame runs, so the player does not see the old
                // data while the new copy loads.
                clock.Advance(TimeSpan.FromSeconds(60.5));
                run.Host.SimulatePause(false);
                Assert.True(StartupHarness.LoadingVisible);
                Assert.True(run.RunUntil(() => !StartupHarness.LoadingVisible), "the loading screen stayed up");
                Assert.Equal("Renamed Elsewhere", Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().PlayerName);
            }
            finally
            {
                Clock.Reset();
            }
        }

        [Fact]
        public async Task A_reload_that_cannot_reach_the_service_asks_for_Retry_until_it_can()
        {
            using var run = new StartupHarness();
            int port = StartupHarness.FreePort();
            // This test starts its own service on a known port, because it has to stop that
            // service and later bring one back at the same address.
            var service = run.StartServiceOn(port);
            string url = "http://127.0.0.1:" + port;
            run.StartAndReachFirstScreen(url);
            run.StartAndReachFirstScreen(url);
            completeTutorialAndSave(run);
            run.StartAndReachFirstScreen(url);

            var clock = new SettableClock(new DateTime(2026, 6, 1, 12, 0, 0));
            Clock.Set(clock);
            try
            {
                run.Host.SimulatePause(true);
                // The service goes away while the game is paused, so the reload on return is the
                // first thing to find it missing.
                await service.DisposeAsync();
                clock.Advance(TimeSpan.FromSeconds(61));
                run.Host.SimulatePause(false);
                var popup = run.ConnectivityPopup;
                Assert.True(run.RunUntil(() => popup.EngineObject.ActiveSelf), "no no-internet pop-up");
                // The same pop-up reports a different placement and reason here than at launch,
                // where they are AppLaunch and InitialInternetCheck.
                Assert.Equal(("MainMenu", "BackgroundLoader"), lastLostInternet(run));
                Assert.True(StartupHarness.LoadingVisible);

                // Retry while the service is still away: the pop-up comes back, waiting with one handler only.
                for (int round = 0; round < 3; round++)
                {
                    // If each failed reload added a handler without removing the last, the count
                    // would climb from 1 to 2 to 3 over the rounds, and one press would start
                    // several reloads at once.
                    Assert.Equal(1, popup.RetryHandlerCount);
                    run.Press(retryButton(popup));
                    // Waits for the pop-up to hide before waiting for it to show. Without this
                    // step the next wait would be met at once by the pop-up that was already
                    // there.
                    Assert.True(run.RunUntil(() => !popup.EngineObject.ActiveSelf), "Retry did not hide the pop-up");
                    Assert.True(run.RunUntil(() => popup.EngineObject.ActiveSelf), "no pop-up after a failed retry");
                    Assert.True(StartupHarness.LoadingVisible);
                }
                Assert.Equal(1, popup.RetryHandlerCount);

                // Reassigning the variable makes the finally block dispose of the new service, the
                // first having been stopped above.
                service = run.StartServiceOn(port);
                run.Press(retryButton(popup));
                Assert.True(run.RunUntil(() => !StartupHarness.LoadingVisible), "the loading screen stayed up");
                Assert.False(popup.EngineObject.ActiveSelf);
                Assert.Equal(0, popup.RetryHandlerCount);
            }
            finally
            {
                Clock.Reset();
                await service.DisposeAsync();
            }
        }

        [Fact]
        public void A_pause_in_the_game_section_or_before_the_load_has_ended_reloads_nothing()
        {
            using var run = new StartupHarness();
            var clock = new SettableClock(new DateTime(2026, 6, 1, 12, 0, 0));
            Clock.Set(clock);
            try
            {
                run.Start();
                // Pauses straight after Start, before the first screen. The 300 seconds are well
                // over the 60-second limit, so what prevents the reload is the unfinished load and
                // not the length of the absence.
                run.Host.SimulatePause(true);
                clock.Advance(TimeSpan.FromSeconds(300));
                run.Host.SimulatePause(false);
                Assert.True(run.RunUntil(() => run.Controller.HasReachedFirstScreen));
                Assert.False(StartupHarness.LoadingVisible);

                // The tutorial placeholder is the game section.
                run.Host.SimulatePause(true);
                clock.Advance(TimeSpan.FromSeconds(300));
                run.Host.SimulatePause(false);
                run.RunFrames(5);
                Assert.False(StartupHarness.LoadingVisible);
            }
            finally
            {
                Clock.Reset();
            }
        }

        [Fact]
        public void A_remote_minimum_build_above_this_one_stops_at_the_forced_update_panel()
        {
            using var run = new StartupHarness();
            // Starts from the shipped constants table and raises the one value, so the other
            // constants stay valid.
            string constants = File.ReadAllText(Path.Combine(RepositoryRoot, "src/Game/data/tables/defaults/constants.json"))
                .Replace("\"Data\": \"1.7.8\"", "\"Data\": \"9.0.0\"");
            // The table goes in as a string value under constants, not as nested JSON. It must be
            // written before Start, which reads the data folder.
            File.WriteAllText(Path.Combine(run.DataFolder, "remoteconfig.json"), new JObject { ["constants"] = constants }.ToString());

            run.Start(deadServiceUrl());
            var panel = SceneErrorPopUps.FindObject(SceneErrorPopUps.ForceStorePopUpPath);
            Assert.True(run.RunUntil(() => panel.ActiveSelf), "no forced-update panel");
            run.RunFrames(100);
            Assert.False(run.Controller.HasReachedFirstScreen);
            // Compares the whole list, without Take: the bar must stop at 0.33 and not reach 0.66
            // behind the panel.
            Assert.Equal(new[] { (0f, "Loading..."), (0.33f, "Loading...") }, run.LoadingBarSeen);
            Assert.Equal("06_RemoteConfigManager_Initialised", run.Milestones().Last());
        }

        /// <summary>
        /// Versions compare by number, part by part, so 1.8.1 and 2.0.0 are above 1.8.0 while an
        /// equal version is not. Both sides need a readable three-part form: "1.9" would be higher
        /// as a number but has two parts, so it asks for nothing, and neither does a game whose own
        /// version is unreadable.
        /// </summary>
        [Theory]
        [InlineData("1.8.0", "1.8.1", true)]
        [InlineData("1.8.0", "2.0.0", true)]
        [InlineData("1.8.0", "1.8.0", false)]
        [InlineData("1.8.0", "1.7.8", false)]
        [InlineData("1.8.0", null, false)] // the row is missing: the compiled "1.7.8" holds
        [InlineData("1.8.0", "", false)]
        [InlineData("1.8.0", "latest", false)]
        [InlineData("1.8.0", "1.9", false)]
        [InlineData("unknown", "1.7.8", false)]
        public void Only_a_readable_minimum_above_the_version_asks_for_an_update(string version, string minimum, bool needsUpdate)
        {
            Assert.Equal(needsUpdate, Globals.DoesBuildNeedUpdating(version, minimum));
        }

        [Fact]
        public void An_unreadable_save_is_set_aside_and_the_previous_good_copy_restores_the_player()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();
            // Back in the front end: the practice's match is not left running when the file is damaged.
            completeTutorialAndSave(run);
            run.StartAndReachFirstScreen();
            string id = run.LocalPlayerID;
            // One more save, so the previous copy holds the id too.
            var save = Globals.LocalPlayerData.SaveAsync();
            // Value is read without running frames, so the local save must have finished by the
            // time SaveAsync returns, unlike the remote save.
            Assert.True(save.Value.DidSucceed);
            Assert.True(File.Exists(run.LocalSavePath + BaseLocalSaveData.BackupFileSuffix));

            byte[] damaged = { 0x07, 0x00, 0x00, 0x00, 0xFF, 0xFF };
            File.WriteAllBytes(run.LocalSavePath, damaged);
            run.StartAndReachFirstScreen();

            // The same ID and no milestone 09 show that the player came back from the backup and
            // was not created anew.
            Assert.Equal(id, run.LocalPlayerID);
            Assert.DoesNotContain("09_PlayerId_Assigned", run.Milestones());
            // The star is needed because text follows the suffix in the file name. Finding a
            // single match with the same bytes shows that the damaged file was moved aside
            // untouched.
            var aside = Directory.GetFiles(run.DataFolder, "LocalPlayerData.sav" + Globals.UnreadableSaveSuffix + "*");
            Assert.Single(aside);
            Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
            Assert.False(SceneErrorPopUps.FindObject(SceneErrorPopUps.DataIssuesErrorPopupPath).ActiveSelf);
        }

        [Fact]
        public void An_unreadable_save_without_a_good_copy_is_kept_aside_and_the_data_issues_form_shows()
        {
            using var run = new StartupHarness();
            byte[] damaged = { 0x01, 0x00, 0x00, 0x00, 0x03, 0x00, 0x00, 0x00, 0x41 };
            // Written before any launch in this folder, so there is no backup to fall back on,
            // which is what sets this case apart from the test above.
            File.WriteAllBytes(run.LocalSavePath, damaged);

            run.Start();
            var form = SceneErrorPopUps.FindObject(SceneErrorPopUps.DataIssuesErrorPopupPath);
            Assert.True(run.RunUntil(() => form.ActiveSelf), "no data-issues form");
            Assert.StartsWith("Failed to load local save file", form.GetComponent<DataIssuesErrorPopup>().ErrorMessage);
            run.RunFrames(50);
            Assert.False(run.Controller.HasReachedFirstScreen);
            // The save is moved, not copied. Because the usual path is empty afterwards, the next
            // launch counts as a first run.
            Assert.False(File.Exists(run.LocalSavePath));
            var aside = Directory.GetFiles(run.DataFolder, "LocalPlayerData.sav" + Globals.UnreadableSaveSuffix + "*");
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));

            // The next start is a first run; the unreadable file stays where it was put.
            run.StartAndReachFirstScreen(deadServiceUrl());
            Assert.True(Globals.IsFirstRun);
            Assert.Single(Directory.GetFiles(run.DataFolder, "LocalPlayerData.sav" + Globals.UnreadableSaveSuffix + "*"));
        }

        [Fact]
        public void An_account_deletion_that_has_come_due_starts_the_player_afresh_at_the_next_launch()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();
            string oldName = Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().PlayerName;
            var local = Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>();
            local.AccountDeleteDate = DateTime.UtcNow.AddMinutes(-1);
            // The due date has to be on disk, because the next launch decides from the saved file
            // and not from the model in memory.
            Assert.True(Globals.LocalPlayerData.SaveAsync().Value.DidSucceed);
            // A save set aside by an earlier recovery holds the same account's data.
            string aside = run.LocalSavePath + Globals.UnreadableSaveSuffix + "20260101000000000";
            File.WriteAllBytes(aside, new byte[] { 0x07, 0x00 });

            run.StartAndReachFirstScreen();
            // A deletion must also remove copies set aside earlier, or the deleted account's data
            // would remain in the folder.
            Assert.False(File.Exists(aside));
            Assert.True(Globals.IsFirstRun);
            Assert.False(Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().HasPlayerID());
            Assert.Equal(DateTime.MinValue, Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().AccountDeleteDate);
            Assert.NotEqual(oldName, Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().PlayerName);
            // The consumables manager has to be pointed at the fresh wallet. Holding on to the old
            // instance, it would change a balance that is no longer saved.
            Assert.Same(Globals.RemotePlayerData.GetDataModel<WalletDataModel>(), Globals.ConsumablesManager.Wallet);
            // The fresh first-run save is on disk; the next launch finds it and is no first run.
            Assert.True(File.Exists(run.LocalSavePath));
            assertInThePractice(run);
        }

        /// <summary>Who handles the proxy's pause event, in the order the proxy calls them.</summary>
        private static List<string> pauseHandlerOwners()
        {
            // Reads the event's private backing field by name, as an event's subscribers cannot be
            // listed from outside its class. Renaming OnPause breaks this lookup at run time, not
            // at build time.
            var field = typeof(KorvelFramework.Core.EngineMessageProxy).GetField("OnPause", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
            var handlers = (Delegate)field.GetValue(GameGlobals.EngineMessageProxy);
            var owners = new List<string>();
            if (handlers == null) return owners;
            foreach (var handler in handlers.GetInvocationList())
            {
                // A lambda's method may sit in a generated nested class, so the loop climbs to the
                // class that was written by hand. The method name stays as generated, which is why
                // the test matches the OnAppPauseUtility entries by prefix.
                var type = handler.Method.DeclaringType;
                while (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false) && type.DeclaringType != null) type = type.DeclaringType;
                owners.Add(type.Name + "." + handler.Method.Name);
            }
            return owners;
        }

        [Fact]
        public void The_start_up_attaches_its_pause_handlers_in_order_and_takes_the_load_time_counter_off_at_the_end()
        {
            using var run = new StartupHarness();
            run.Start();
            // During the load: the background reload first, then the load-time counter, then the notifier's forwarder.
            Assert.True(run.RunUntil(() => Globals.OnAppPausedUtility != null && Globals.PopUps != null), "the load did not get to the pop-ups");
            var duringLoad = pauseHandlerOwners();
            Assert.Equal("RemoteDataBackgroundLoader.appPaused", duringLoad[0]);
            Assert.Equal("BrindleGameController.onPauseLoadTimeCounter", duringLoad[1]);
            Assert.StartsWith("OnAppPauseUtility.", duringLoad[2]);
            Assert.DoesNotContain("AppPauseHandler.OnApplicationPaused", duringLoad);

            Assert.True(run.RunUntil(() => run.Controller.HasReachedFirstScreen), "the start-up did not reach its first screen");
            var atFirstScreen = pauseHandlerOwners();
            // With the counter gone, the pause utility moves up from index 2 to index 1 while the
            // background reload stays first.
            Assert.Equal("RemoteDataBackgroundLoader.appPaused", atFirstScreen[0]);
            Assert.StartsWith("OnAppPauseUtility.", atFirstScreen[1]);
            // The practice's human view adds its own handler with the match; the shell's comes last before it.
            Assert.Equal("AppPauseHandler.OnApplicationPaused", atFirstScreen.Last(owner => !owner.StartsWith("HumanPlayerView.", StringComparison.Ordinal)));
            Assert.DoesNotContain("BrindleGameController.onPauseLoadTimeCounter", atFirstScreen);
            Assert.Single(atFirstScreen, owner => owner == "AppPauseHandler.OnApplicationPaused");
        }

        [Fact]
        public void A_second_launch_in_one_process_escalates_an_own_exception_once_through_its_own_handler()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            var first = run.Controller.ExceptionHandler;
            run.StartAndReachFirstScreen();
            var second = run.Controller.ExceptionHandler;

            // Two exceptions are logged, yet the count must be 1: the handler escalates the first
            // and not the second. The first launch's handler must stay at 0, which shows that it
            // no longer listens after the second launch.
            EngineLog.LogException(new BrindleException("escalate me"));
            EngineLog.LogException(new BrindleException("and not me"));
            Assert.Equal(0, first.EscalationCount);
            Assert.Equal(1, second.EscalationCount);
        }

        [Fact]
        public void An_account_deletion_that_falls_due_while_the_game_runs_starts_the_player_afresh_in_the_tutorial()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();
            completeTutorialAndSave(run);
            run.StartAndReachFirstScreen();
            Assert.Equal((int)SectionType.FrontEnd, Globals.SectionController.CurrentSection.SectionID);
            Assert.True(run.LocalPlayerID.Length > 0);
            var launchStore = (RemoteSavePlayerData)Globals.RemotePlayerData;
            Assert.IsType<ShellAutoSaveConditions>(launchStore.AutoSaveConditions);

            // Set in memory without a save, so it is the check made while the game runs that has
            // to notice it, not the one at launch.
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().AccountDeleteDate = DateTime.UtcNow.AddSeconds(-1);
            Assert.True(run.RunUntil(() => Globals.IsFirstRun), "the due deletion did not run");
            // The fresh store auto-saves under the same conditions as the one it replaced.
            Assert.NotSame(launchStore, Globals.RemotePlayerData);
            Assert.IsType<ShellAutoSaveConditions>(((RemoteSavePlayerData)Globals.RemotePlayerData).AutoSaveConditions);
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true
                && !StartupHarness.LoadingVisible), "the player was not taken to the tutorial");
            Assert.False(Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().HasPlayerID());
            Assert.Equal(DateTime.MinValue, Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().AccountDeleteDate);
            // The kit bags follow the fresh store too: the fresh player holds none of the deleted account's.
            Assert.Same(Globals.RemotePlayerData.GetDataModel<GachaDataModel>(), Globals.GachasManager.GachaDataModel);
        }

        [Fact]
        public void MovingTheOneClockIsSeenByTheBackgroundReloadAndByBothAccountDeletionChecks()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();
            completeTutorialAndSave(run);
            run.StartAndReachFirstScreen();
            // Starts from the present time, so the clock does not jump against dates saved by the
            // launches before it.
            var clock = new SettableClock(DateTime.UtcNow);
            Clock.Set(clock);
            try
            {
                // The deletion date this sets lies more than 61 seconds but no more than seven
                // days and 61 seconds ahead: the first reload below leaves the account alone, and
                // the launch after the further seven days removes it.
                Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().FlagAccountForDeletion();
                Assert.True(Globals.LocalPlayerData.SaveAsync().Value.DidSucceed);

                // Sixty-one seconds away on the clock, not in real time: the front end reloads.
                run.Host.SimulatePause(true);
                clock.Advance(TimeSpan.FromSeconds(61));
                run.Host.SimulatePause(false);
                Assert.True(StartupHarness.LoadingVisible);
                Assert.True(run.RunUntil(() => !StartupHarness.LoadingVisible), "the loading screen stayed up");
                Assert.False(Globals.IsFirstRun);

                // The launch-time check: a launch a week on finds the deletion due before any pop-up exists.
                string id = run.LocalPlayerID;
                clock.Advance(TimeSpan.FromDays(7));
                run.Start();
                Assert.True(run.RunUntil(() => Globals.PopUps != null), "the load did not get to the pop-ups");
                // Checked as soon as the pop-ups exist, well before the first screen, to tell the
                // launch-time check from the one that runs during play.
                Assert.True(Globals.IsFirstRun);
                Assert.True(run.RunUntil(() => run.Controller.HasReachedFirstScreen), "the start-up did not reach its first screen");
                Assert.NotEqual(id, run.LocalPlayerID);

                // The running check: a deletion asked for now falls due when the clock passes it.
                run.StartAndReachFirstScreen();
                completeTutorialAndSave(run);
                run.StartAndReachFirstScreen();
                Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().FlagAccountForDeletion();
                run.RunFrames(5);
                Assert.False(Globals.IsFirstRun);
                // The extra second carries the clock past the due date. The five frames before it
                // showed that the check leaves a date still ahead alone.
                clock.Advance(TimeSpan.FromDays(7) + TimeSpan.FromSeconds(1));
                Assert.True(run.RunUntil(() => Globals.IsFirstRun), "the due deletion did not run");
            }
            finally
            {
                Clock.Reset();
            }
        }

        [Fact]
        public void An_account_deletion_date_still_ahead_changes_nothing()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();
            string id = run.LocalPlayerID;
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().FlagAccountForDeletion();

            run.StartAndReachFirstScreen();
            Assert.False(Globals.IsFirstRun);
            // A deletion clears the player ID, so finding the same one after another launch shows
            // that the account was kept.
            Assert.Equal(id, run.LocalPlayerID);
        }

        private static string RepositoryRoot
        {
            get
            {
                // Climbs from the test's output folder until a folder holds the solution file, so
                // the tests do not depend on the working directory. Parent is null above the
                // drive's root, which ends the loop and leads to the exception.
                var dir = new DirectoryInfo(AppContext.BaseDirectory);
                while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brindlemoor.sln"))) dir = dir.Parent;
                return dir?.FullName ?? throw new InvalidOperationException("No repository root above " + AppContext.BaseDirectory);
            }
        }
    }
}
