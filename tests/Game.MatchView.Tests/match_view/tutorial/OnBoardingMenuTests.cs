/*
 * Drives the front-end menu through the onboarding steps that follow the tutorial match, and
 * checks that the saved step, slot 0 of the kit bag, the visible panel and the analytics agree.
 * The constructor fills the global managers and saves the starting step; a test may then put a bag
 * in slot 0 or save another step, which has to happen before Open because entering the menu is
 * what acts on them. From there a test presses a panel's button or moves the clock and steps
 * frames, then reads the outcome through the private properties. The windowed test walks the same
 * path and samples pixels from screenshots.
 */
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Social;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Match.Onboarding;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.Services;
using Brindle.View.Widgets;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindlemoor.Game.Tests.MatchView.Tutorial
{
    /// <summary>
    /// The main menu after the tutorial match, on the headless host with the real pop-ups, the real
    /// kit-bag slots ticking in the front end and a clock the test moves past the bag's unlock.
    /// </summary>
    public class OnBoardingMenuTests : ShellSceneTest
    {
        /// <summary>
        /// A fixed UTC moment lets times be compared exactly: the free bag expected 15 minutes on
        /// is due at 12:15:00.
        /// </summary>
        private static readonly DateTime Start = new DateTime(2023, 6, 1, 12, 0, 0, DateTimeKind.Utc);

        /// <summary>
        /// Set by hand, so a test can jump past an unlock time instead of waiting for it.
        /// </summary>
        private readonly SettableClock _clock = new SettableClock(Start);
        private readonly PopUps _popUps;
        /// <summary>
        /// Kept beside the global reference so that Dispose deletes the very instance this fixture
        /// made.
        /// </summary>
        private readonly GachaManager _gacha;

        /// <summary>
        /// xUnit builds a new instance of the class for each test case, so this set-up runs before
        /// every one of them and no step or bag carries over from the last.
        /// </summary>
        public OnBoardingMenuTests()
        {
            // Installed first, so that whatever reads Clock during the rest of the set-up already
            // sees Start.
            Clock.Set(_clock);
            // Both sides of the tables and the card pictures: the first bag opens into the opening screen, which shows its cards.
            CompiledTables.LoadBoth();
            Globals.LocalPlayerData = new DummySavePlayerData();
            // The player has an id already; asking for one needs the player-data service.
            Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>().SetPlayerID("ABCD-EFGH-JKLM-NPQR");
            Globals.ConsumablesManager = new ConsumableManager(RemoteStore);
            Globals.LeagueManager = new LeaguesManager();
            GameGlobals.BrindleService = new StubBrindleService();
            PlayerDataSettings.Analytics = new Brindle.Logic.Analytics.CataloguePlayerDataAnalytics();
            _popUps = LoadPopUps();
            Run(GameGlobals.LoadCardSpritesAndFlags());
            // The last argument is a condition evaluated when it is called, not here: no front end
            // is open yet, and it turns true only while the current section is a FrontEndSection.
            _gacha = new GachaManager(RemoteStore, null, null, () => Sections.CurrentSection is FrontEndSection);
            Globals.GachasManager = _gacha;
            // The step from which the first menu entry sets out. Tests that need another one
            // overwrite it before calling Open.
            OnBoarding.UpdateOnBoardingState(OnBoardingStates.Tutorial_Match_Complete);
        }

        public override void Dispose()
        {
            // The manager was built on the base fixture's RemoteStore, so it is deleted before
            // base.Dispose takes the fixture down.
            _gacha.Delete();
            Clock.Reset();
            base.Dispose();
        }

        /// <summary>
        /// Fetched from the store on each use, so an assertion reads the current step and not one
        /// cached at set-up.
        /// </summary>
        private OnBoardingDataModel OnBoarding => RemoteStore.GetDataModel<OnBoardingDataModel>();
        private OnBoardingStates State => OnBoarding.OnBoardingState;
        /// <summary>
        /// Goes through the global rather than the field, so the tests look at the manager that
        /// game code reaches through Globals.
        /// </summary>
        private GachaSlotManager Slots => Globals.GachasManager.GachaSlotManager;
        /// <summary>
        /// The onboarding bag lives in this slot; the tests check that the other slots stay Empty.
        /// </summary>
        private GachaSlotData Slot0 => Slots.Slots[0];
        /// <summary>
        /// Also a check: the test fails right here if another section, or none, is current. The two
        /// members below that build on it inherit that.
        /// </summary>
        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        private int ActiveScreen => FrontEnd.ScreenController.ActiveScreen.ScreenID;
        /// <summary>
        /// Can be fetched while the pop-up is closed: the first test still reads its layout after
        /// CurrentPopUp has become null.
        /// </summary>
        private OnBoardingPopUpPresenter Presenter => _popUps.GetPopUp<OnBoardingPopUpPresenter>(PopUpScreenType.OnBoarding);
        private OnBoardingMenuScreenView View => Assert.IsType<OnBoardingMenuScreenView>(Presenter.View);
        private OnBoardingMenuScreenLayout Layout => View.Layout;

        /// <summary>
        /// Keeps the order of recording and needs both parts of the name: "OBv2_14_Tap_Bag_Unlock"
        /// is kept, while an event such as "OBv2_12_Victory_Camera_Pan" is dropped for want of
        /// "_Tap_".
        /// </summary>
        private List<string> StepEvents => Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("OBv2_", StringComparison.Ordinal) && n.Contains("_Tap_", StringComparison.Ordinal)).ToList();

        private void Open() => SwitchTo(SectionType.FrontEnd);

        /// <summary>
        /// Steps frames until the transition is deleted, which marks its end; asserting sooner
        /// could catch the menu half way in. It needs the front end to be open already.
        /// </summary>
        private void EnterMenu()
        {
            var move = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            RunUntil(() => move.IsDeleted);
        }

        /// <summary>
        /// Goes by way of the settings screen, so that the move back is a new entry to the menu and
        /// not a request for the screen already showing.
        /// </summary>
        private void Reenter()
        {
            var away = FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
            RunUntil(() => away.IsDeleted);
            EnterMenu();
        }

        /// <summary>
        /// AssertShowing can notice a stray panel only if it is listed here, so a panel added to
        /// the layout has to be added to this array too.
        /// </summary>
        private EngineObject[] Panels => new[]
        {
            Layout.OBState_UnlockGachaEngineObject, Layout.OBState_WaitGachaEngineObject, Layout.OBState_ReadyGachaEngineObject,
            Layout.OBState_GachaRevealEngineObject, Layout.OBState_NextMatchEngineObject, Layout.OBState_LevelSelectEngineObject,
        };

        /// <summary>The one panel on screen, with the pop-up up.</summary>
        private void AssertShowing(EngineObject panel)
        {
            Assert.Same(Presenter, _popUps.CurrentPopUp);
            // Comparing a one-name list with the names of all active panels fails both when none
            // is up and when an earlier one was left on. ActiveInHierarchy takes the parents into
            // account, so a panel under a hidden parent does not count as showing.
            Assert.Equal(new[] { panel.Name }, Panels.Where(p => p.ActiveInHierarchy).Select(p => p.Name));
        }

        /// <summary>
        /// Inactive buttons are included, and Single throws unless there is exactly one. The wait
        /// panel has no button, so it must not be passed in.
        /// </summary>
        private Button ButtonOf(EngineObject panel) => panel.GetComponentsInChildren<Button>(true).Single();

        /// <summary>
        /// Takes the slot through its states in order and stops at the one asked for:
        /// BoxReadyToOpen adds the bag, starts the timer and then moves the clock, while
        /// UnlockingGacha stops after the second step. It expects slot 0 to be empty at the start.
        /// </summary>
        private void PutBagInSlot0(GachaSlotState state)
        {
            // Nothing has filled the slot yet, so Empty is already true. This return and the next
            // one leave before the closing assertion.
            if (state == GachaSlotState.Empty) return;
            Slots.AddGacha(0);
            if (state == GachaSlotState.HasBoxNotUnlocking) return;
            Slots.StartUnlockingGacha(0);
            if (state == GachaSlotState.BoxReadyToOpen)
            {
                // One second past the opening time puts the clock clearly beyond the unlock.
                // Update is called by hand since the callers have not opened the front end yet, so
                // no menu frame does it.
                _clock.SetUtc(Slot0.OpenTime.AddSeconds(1));
                Slots.Update();
            }
            Assert.Equal(state, Slot0.SlotState);
        }

        // This fixture runs no service: the leaderboard screen's global list, which reloads whenever the player's
        // data is saved, fails to load here and says so; that is not the onboarding's error.
        private IEnumerable<string> Errors => Logger.Messages(LogLevel.Error).Where(e => e != Brindle.View.Social.GlobalLeaderboardHandler.ErrorMessage);

        [Fact]
        public void TheFirstMenuEntryLeadsThroughTheFirstBagToTheStadiumSelectAndThenLeavesTheMenuAlone()
        {
            Open();

            // 15 becomes 16: a bag in slot 0, the free bag a quarter of an hour off, and the unlock panel.
            Assert.Equal(OnBoardingStates.MainMenu_1_OpenGacha, State);
            Assert.Equal(GachaSlotState.HasBoxNotUnlocking, Slot0.SlotState);
            Assert.All(Slots.Slots.Skip(1), s => Assert.Equal(GachaSlotState.Empty, s.SlotState));
            Assert.Equal(Start.AddMinutes(15), RemoteStore.GetDataModel<GachaDataModel>().NextFreeGachaTime);
            Assert.Equal(new[] { "OBv2_13_Tap_Results_Continue" }, StepEvents);
            AssertShowing(Layout.OBState_UnlockGachaEngineObject);
            Assert.Same(Layout.OBState_UnlockGachaEngineObject, View.CurrentPanel);

            // Unlock: the slot starts its timer, 18 is saved and the wait panel has no button.
            int saves = RemoteStore.SaveCount;
            Press(ButtonOf(Layout.OBState_UnlockGachaEngineObject));
            Assert.Equal(OnBoardingStates.MainMenu_1_Bag_Wait, State);
            Assert.Equal(GachaSlotState.UnlockingGacha, Slot0.SlotState);
            // The count was taken just before the press, so the new slot timer and the new step
            // together cost exactly one save.
            Assert.Equal(saves + 1, RemoteStore.SaveCount);
            Assert.Equal("OBv2_14_Tap_Bag_Unlock", StepEvents.Last());
            AssertShowing(Layout.OBState_WaitGachaEngineObject);
            Assert.Empty(Layout.OBState_WaitGachaEngineObject.GetComponentsInChildren<Button>(true));

            // Nothing moves until the clock passes the unlock; then the next front-end frame moves to 19.
            Step(5);
            // Five frames went by with the clock standing still, which shows that the wait depends
            // on the clock and not on the number of frames.
            Assert.Equal(OnBoardingStates.MainMenu_1_Bag_Wait, State);
            saves = RemoteStore.SaveCount;
            _clock.SetUtc(Slot0.OpenTime.AddSeconds(1));
            Step();
            Assert.Equal(OnBoardingStates.MainMenu_1_Bag_Ready, State);
            // Only growth is asked for here, because the exact number of saves in this frame is
            // not part of what the test fixes.
            Assert.True(RemoteStore.SaveCount > saves);
            AssertShowing(Layout.OBState_ReadyGachaEngineObject);

            // Open: the bag's rewards go to the bag-opening screen and the reveal panel shows.
            Press(ButtonOf(Layout.OBState_ReadyGachaEngineObject));
            Step();
            Assert.Equal(OnBoardingStates.Gacha_Reveal, State);
            Assert.Equal(GachaSlotState.Empty, Slot0.SlotState);
            Assert.Equal((int)FrontEndScreenType.GachaReward, ActiveScreen);
            Assert.NotEmpty(Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>().GachaOpeningRewards);
            Assert.Equal("OBv2_15_Tap_Bag_Open", StepEvents.Last());
            AssertShowing(Layout.OBState_GachaRevealEngineObject);

            // Back on the menu: the next-match panel.
            EnterMenu();
            // No button leads out of the reveal: entering the menu from the reward screen is what
            // moves the step on and records the bag-close event.
            Assert.Equal(OnBoardingStates.MainMenu_2_NewMatch, State);
            Assert.Equal("OBv2_16_Tap_Bag_Close", StepEvents.Last());
            AssertShowing(Layout.OBState_NextMatchEngineObject);

            // Play: the stadium select, the pop-up closed, 22 saved.
            saves = RemoteStore.SaveCount;
            Press(ButtonOf(Layout.OBState_NextMatchEngineObject));
            Step(2);
            Assert.Equal((int)FrontEndScreenType.LevelSelect, ActiveScreen);
            Assert.Equal(OnBoardingStates.Tutorial_Complete, State);
            Assert.Equal(saves + 1, RemoteStore.SaveCount);
            Assert.Null(_popUps.CurrentPopUp);
            Assert.False(Layout.OBState_NextMatchEngineObject.ActiveInHierarchy);
            Assert.Equal("OBv2_17_Tap_Another_Play", StepEvents.Last());
            Assert.Single(Analytics.Named("tutorial_complete"));
            // Compares the whole list, so a step event sent twice or out of order fails here even
            // though each Last() check above passed.
            Assert.Equal(new[]
            {
                "OBv2_13_Tap_Results_Continue", "OBv2_14_Tap_Bag_Unlock", "OBv2_15_Tap_Bag_Open", "OBv2_16_Tap_Bag_Close", "OBv2_17_Tap_Another_Play",
            }, StepEvents);

            // Later entries leave onboarding alone.
            EnterMenu();
            // The entry before this came from the stadium select and this one comes from the
            // settings, so two different ways back are covered.
            Reenter();
            Assert.Equal(OnBoardingStates.Tutorial_Complete, State);
            Assert.Null(_popUps.CurrentPopUp);
            Assert.Equal(5, StepEvents.Count);
            Assert.Empty(Errors);
        }

        /// <summary>
        /// The columns are the saved step, the state of slot 0 and the step expected after entry.
        /// The slot wins in both directions: a saved Bag_Ready over a slot still unlocking goes
        /// back to Bag_Wait, and an Empty slot moves on to the next match without a reveal. Pairs
        /// that already agree are not listed.
        /// </summary>
        public static TheoryData<OnBoardingStates, GachaSlotState, OnBoardingStates> Resynchronisations => new()
        {
            { OnBoardingStates.MainMenu_1_OpenGacha, GachaSlotState.UnlockingGacha, OnBoardingStates.MainMenu_1_Bag_Wait },
            { OnBoardingStates.MainMenu_1_OpenGacha, GachaSlotState.BoxReadyToOpen, OnBoardingStates.MainMenu_1_Bag_Ready },
            { OnBoardingStates.MainMenu_1_Bag_Wait, GachaSlotState.BoxReadyToOpen, OnBoardingStates.MainMenu_1_Bag_Ready },
            { OnBoardingStates.MainMenu_1_Bag_Wait, GachaSlotState.HasBoxNotUnlocking, OnBoardingStates.MainMenu_1_OpenGacha },
            { OnBoardingStates.MainMenu_1_Bag_Ready, GachaSlotState.UnlockingGacha, OnBoardingStates.MainMenu_1_Bag_Wait },
            { OnBoardingStates.MainMenu_1_Bag_Ready, GachaSlotState.Empty, OnBoardingStates.MainMenu_2_NewMatch },
            { OnBoardingStates.MainMenu_1_OpenGacha, GachaSlotState.Empty, OnBoardingStates.MainMenu_2_NewMatch },
        };

        [Theory]
        [MemberData(nameof(Resynchronisations))]
        public void AMenuEntryPutsTheStepOnTheOneSlotZeroMatchesAndShowsItsPanel(OnBoardingStates saved, GachaSlotState slot, OnBoardingStates expected)
        {
            // The slot changed while the game was closed (or from the kit-bag panel).
            PutBagInSlot0(slot);
            // Replaces the step saved by the constructor. Like the bag, it must be in place before
            // Open, since the entry compares the two.
            OnBoarding.UpdateOnBoardingState(saved);
            Open();
            Assert.Equal(expected, State);
            // The default arm stands for MainMenu_2_NewMatch, the one other step in the expected
            // column. A new row that expects a different step needs its own arm, or it would be
            // checked against the next-match panel.
            var panel = expected switch
            {
                OnBoardingStates.MainMenu_1_OpenGacha => Layout.OBState_UnlockGachaEngineObject,
                OnBoardingStates.MainMenu_1_Bag_Wait => Layout.OBState_WaitGachaEngineObject,
                OnBoardingStates.MainMenu_1_Bag_Ready => Layout.OBState_ReadyGachaEngineObject,
                _ => Layout.OBState_NextMatchEngineObject,
            };
            AssertShowing(panel);
            Assert.Empty(Errors);
        }

        /// <summary>
        /// From Menu_Loading the entry goes to the unlock step even though the bag is already
        /// unlocking, whereas a saved MainMenu_1_OpenGacha with the same slot goes straight to the
        /// wait. Here it is the press on Unlock that brings the step into line.
        /// </summary>
        [Fact]
        public void EnteringAtSixteenWithSlotZeroAlreadyUnlockingAddsNoSecondBagAndUnlockFollowsTheSlot()
        {
            PutBagInSlot0(GachaSlotState.UnlockingGacha);
            OnBoarding.UpdateOnBoardingState(OnBoardingStates.Menu_Loading);
            Open();
            Assert.All(Slots.Slots.Skip(1), s => Assert.Equal(GachaSlotState.Empty, s.SlotState));
            Assert.Equal(OnBoardingStates.MainMenu_1_OpenGacha, State);

            // Unlock asks nothing of a slot already unlocking: the step follows it to the wait.
            Press(ButtonOf(Layout.OBState_UnlockGachaEngineObject));
            Assert.Equal(OnBoardingStates.MainMenu_1_Bag_Wait, State);
            AssertShowing(Layout.OBState_WaitGachaEngineObject);
            // An error is the expected outcome here, unlike in the other tests: the presenter's
            // message followed by the state it found. Only the beginning is compared, so text
            // after the state name is free to change.
            Assert.Contains(Errors, e => e.StartsWith(OnBoardingPopUpPresenter.WrongUnlockStateMessage + "UnlockingGacha", StringComparison.Ordinal));
        }

        [Theory]
        [InlineData(OnBoardingStates.MainMenu_1_Bag_Wait)]
        [InlineData(OnBoardingStates.MainMenu_1_Bag_Ready)]
        public void CompletingTheWaitOrTheReadyStepWhileTheBagStillUnlocksStaysOnTheWait(OnBoardingStates step)
        {
            PutBagInSlot0(GachaSlotState.UnlockingGacha);
            // This step agrees with the unlocking slot, so the entry leaves it alone. The step
            // under test is written after Open, where no menu entry can correct it first.
            OnBoarding.UpdateOnBoardingState(OnBoardingStates.MainMenu_1_Bag_Wait);
            Open();
            OnBoarding.UpdateOnBoardingState(step);

            // Called directly because the wait panel offers no button to press.
            Presenter.CompleteOnBoardingStep();

            // For the Bag_Ready case this is a step backwards: the slot is still unlocking, so
            // completing the step returns to the wait instead of opening the bag.
            Assert.Equal(OnBoardingStates.MainMenu_1_Bag_Wait, State);
            Assert.Equal(GachaSlotState.UnlockingGacha, Slot0.SlotState);
            AssertShowing(Layout.OBState_WaitGachaEngineObject);
            Assert.Empty(Errors);

            // The bag becoming ready still moves the wait on, once.
            _clock.SetUtc(Slot0.OpenTime.AddSeconds(1));
            Step();
            Assert.Equal(OnBoardingStates.MainMenu_1_Bag_Ready, State);
        }

        [Fact]
        public void CompletingTheReadyStepWithSlotZeroAlreadyEmptySkipsTheRevealSavingTwice()
        {
            PutBagInSlot0(GachaSlotState.BoxReadyToOpen);
            OnBoarding.UpdateOnBoardingState(OnBoardingStates.MainMenu_1_Bag_Ready);
            Open();
            AssertShowing(Layout.OBState_ReadyGachaEngineObject);
            // Opened from the kit-bag panel behind the pop-up's back.
            Slot0.SlotState = GachaSlotState.Empty;
            // State and contents are cleared together, so the press below meets a slot that looks
            // opened while the ready panel is still up.
            Slot0.GachaData = null;
            int saves = RemoteStore.SaveCount;

            Press(ButtonOf(Layout.OBState_ReadyGachaEngineObject));

            Assert.Equal(OnBoardingStates.MainMenu_2_NewMatch, State);
            // Both saves belong to this one press. The main menu staying active shows that the
            // reward screen was never entered.
            Assert.Equal(saves + 2, RemoteStore.SaveCount);
            Assert.Equal((int)FrontEndScreenType.MainMenu, ActiveScreen);
            AssertShowing(Layout.OBState_NextMatchEngineObject);
            // The tap event stands for a bag really opened, and this press opened none.
            Assert.DoesNotContain("OBv2_15_Tap_Bag_Open", StepEvents);
        }

        [WindowFact]
        public void InTheWindowEachWaitingStepShowsItsNavyCardUnderTheTopBarWithItsGoldButton()
        {
            // Stepping this window advances the game as well as drawing it: after the clock moves
            // below, a single window step is enough to reach the ready state.
            using var window = new WindowHost(1280, 720, "Brindlemoor onboarding menu test", Davi.Flow.Service.UpdateAll);
            window.Open();
            try
            {
                Open();
                var shots = new List<(string Name, EngineObject Panel, bool HasButton)>();
                // Photographs the current screen and checks it against the given panel, so the
                // panel must already be showing. Position comes from the layout's screen bounds
                // and colour from the saved picture.
                void shoot(string name, EngineObject panel, bool hasButton)
                {
                    // A few frames let a panel that was just switched on be laid out and drawn
                    // before the picture is taken.
                    for (int i = 0; i < 3; i++) window.Step();
                    string path = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
                    Directory.CreateDirectory(Path.GetDirectoryName(path));
                    Assert.True(window.TakeScreenshot(path));
                    var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
                    // The fractions run across the part's bounds on screen, from its left and top
                    // edges. The pixel is clamped to the picture, so a part reaching past the edge
                    // still gives a valid index.
                    Color at(Component part, float fx, float fy)
                    {
                        var r = part.EngineObject.GetComponent<RectTransform>().ScreenBounds();
                        int x = Math.Clamp((int)(r.X + r.Width * fx), 0, image.Width - 1), y = Math.Clamp((int)(r.Y + r.Height * fy), 0, image.Height - 1);
                        // Four bytes per pixel, row after row from the top: in a 1280-wide
                        // picture, x = 10 and y = 2 give (2 * 1280 + 10) * 4 = 10280.
                        int k = (y * image.Width + x) * 4;
                        return Color.FromBytes(image.Data[k], image.Data[k + 1], image.Data[k + 2], 255);
                    }
                    var card = panel.FindChild("Card").GetComponent<Image>();
                    var bounds = card.RectTransform.ScreenBounds();
                    // In a 720-pixel picture the card's lower edge has to lie above 360.
                    Assert.True(bounds.Y > 0 && bounds.YMax < image.Height / 2f, name + ": the card sits in the upper half, under the top bar");
                    assertNear(UiPalette.Navy, at(card, 0.01f, 0.5f), name + " card");
                    // The flag keeps ButtonOf away from the wait panel, where Single would throw.
                    if (hasButton) assertNear(UiPalette.Gold, at(ButtonOf(panel), 0.05f, 0.5f), name + " button");
                }

                shoot("onboarding-17-unlock", Layout.OBState_UnlockGachaEngineObject, true);
                Press(ButtonOf(Layout.OBState_UnlockGachaEngineObject));
                shoot("onboarding-18-wait", Layout.OBState_WaitGachaEngineObject, false);
                _clock.SetUtc(Slot0.OpenTime.AddSeconds(1));
                window.Step();
                Assert.Equal(OnBoardingStates.MainMenu_1_Bag_Ready, State);
                shoot("onboarding-19-ready", Layout.OBState_ReadyGachaEngineObject, true);
                Press(ButtonOf(Layout.OBState_ReadyGachaEngineObject));
                // The reveal gets no picture; going back to the menu from the reward screen is
                // what brings up the next-match panel.
                Step();
                EnterMenu();
                Assert.Equal(OnBoardingStates.MainMenu_2_NewMatch, State);
                shoot("onboarding-21-next-match", Layout.OBState_NextMatchEngineObject, true);
            }
            finally
            {
                // Runs on a failed assertion too, and before the window is disposed, because the
                // using declaration lasts until the method ends.
                Globals.SectionController = null;
            }
        }

        /// <summary>
        /// Each channel may be off by 0.08, about 20 levels out of 255, and all three must pass.
        /// Alpha is not compared.
        /// </summary>
        private static void assertNear(Color expected, Color actual, string what) =>
            Assert.True(MathF.Abs(expected.R - actual.R) <= 0.08f && MathF.Abs(expected.G - actual.G) <= 0.08f && MathF.Abs(expected.B - actual.B) <= 0.08f,
                $"{what}: expected {expected} but saw {actual}");
    }
}
