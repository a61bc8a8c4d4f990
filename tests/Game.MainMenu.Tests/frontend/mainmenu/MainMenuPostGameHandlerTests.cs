/*
 * Checks what the main menu does when it is entered after a match, or again from another screen,
 * and which follow-up wins when several are due. The constructor fills the process-wide clock,
 * tables and managers with a quiet default state, and a test then arms the conditions it needs. A
 * return helper marks the menu model as coming from a match, rebuilds the front end and runs
 * frames until the menu has taken the entry. Outcomes are read from the active screen, the current
 * pop-up, the data models, the analytics records and the log. Arming has to come before the
 * return, because the entry makes its choice from the state it finds.
 */
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Social;
using Brindle.View;
using Brindle.View.Ads;
using Brindle.View.Assets;
using Brindle.View.Game;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Ads;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Ads;

namespace Brindlemoor.Game.Tests.FrontEnd.MainMenu
{
    /// <summary>
    /// What the main menu does first on its entries after a match, on the headless host over the
    /// compiled tables, a memory store, the real pop-ups and a league manager whose ladder answer the
    /// test scripts.
    /// </summary>
    public class MainMenuPostGameHandlerTests : ShellSceneTest
    {
        /// <summary>
        /// Lies inside the 2023 window that Offer writes, so those offers are on sale at the
        /// default clock.
        /// </summary>
        private static readonly DateTime Quiet = new DateTime(2023, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        /// <summary>
        /// Set by the cases whose eventRunning is true; the others stay on Quiet, when the event
        /// menu does not open.
        /// </summary>
        private static readonly DateTime EventDay = new DateTime(2022, 2, 2, 12, 0, 0, DateTimeKind.Utc);
        /// <summary>
        /// Stored as the match score before the return and read back from the menu as the text
        /// "+42".
        /// </summary>
        private const int MatchRuns = 42;

        /// <summary>A league manager whose ladder answer the test sets.</summary>
        private sealed class ScriptedLeagues : LeaguesManager, ILeagueLadderCheck
        {
            /// <summary>
            /// Reading the flag does not clear it, so the ladder stays on offer for later entries
            /// too. A test that sees no second pop-up can therefore rule out a changed answer.
            /// </summary>
            public bool MovedUp { get; set; }
            /// <summary>
            /// Implemented explicitly, so this scripted answer is reached through an
            /// ILeagueLadderCheck reference and not through the class itself.
            /// </summary>
            bool ILeagueLadderCheck.ShowLadderPopUp() => MovedUp;
        }

        private readonly SettableClock _clock = new SettableClock(Quiet);
        private readonly ConsumableManager _wallet;
        private readonly ScriptedLeagues _leagues = new ScriptedLeagues();
        private readonly PopUps _popUps;

        /// <summary>
        /// xUnit builds a new instance for each test and each theory row, so this setup runs before
        /// every case. The clock goes in first, so that whatever follows reads the test's date, and
        /// the wallet is made once the store has its models.
        /// </summary>
        public MainMenuPostGameHandlerTests()
        {
            Clock.Set(_clock);
            CompiledTables.LoadLogic();
            InterfaceDataAssets.RegisterAll(new AssetMap());
            Globals.LocalPlayerData = new DummySavePlayerData();
            RemoteStore.SetDataModel(new StadiumsDataModel());
            RemoteStore.SetDataModel(new LimitedAttemptDataModel());
            _wallet = new ConsumableManager(RemoteStore);
            Globals.ConsumablesManager = _wallet;
            Globals.LeagueManager = _leagues;
            Globals.GachasManager = new GachaManager(RemoteStore, null, null, () => true);
            // With onboarding complete the entry is free to follow its match path; tests about
            // onboarding put an earlier state back before they build the menu.
            OnBoarding.UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            // The stadium of order 1 is also the one whose name the return-time record must carry.
            var stadium = MetaData.Instance.AllStadiums.First(s => s.Order == 1);
            Globals.ScreenModels.GetDataModel<LobbyScreenModel>().GameSettings = new GameSettings(new GameMode(ModeType.HeadToHead, 2, 3, 1), stadium);
            Globals.ScreenModels.GetDataModel<GameScreenModel>().StatsTrackingData.HighestMatchScore = MatchRuns;
            _popUps = LoadPopUps();
        }

        /// <summary>
        /// The clock is static, so leaving the settable one in place would carry this test's date
        /// into later tests.
        /// </summary>
        public override void Dispose()
        {
            Clock.Reset();
            base.Dispose();
        }

        /// <summary>
        /// Asserts the section type on each read, so using it before the front end is up, or after
        /// it is deleted, fails the test at that spot.
        /// </summary>
        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        private int ActiveScreenID => FrontEnd.ScreenController.ActiveScreen.ScreenID;
        /// <summary>
        /// Needs the main menu to be the active screen. When another screen lies on top, use
        /// MenuView, which searches the whole stack.
        /// </summary>
        private MainMenuScreenView View => Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(FrontEnd.ScreenController.ActiveScreen).View);
        private MainMenuPostGameHandler Handler => View.PostGameHandler;
        private MainMenuScreenModel Model => Globals.ScreenModels.GetDataModel<MainMenuScreenModel>();
        private OnBoardingDataModel OnBoarding => RemoteStore.GetDataModel<OnBoardingDataModel>();
        private LeagueDataModel League => RemoteStore.GetDataModel<LeagueDataModel>();
        private LimitedAttemptDataModel Events => RemoteStore.GetDataModel<LimitedAttemptDataModel>();
        private GameScreenModel Game => Globals.ScreenModels.GetDataModel<GameScreenModel>();
        private KitBagRewardPopUpScreenPresenter FriendBag => _popUps.GetPopUp<KitBagRewardPopUpScreenPresenter>(PopUpScreenType.KitBagReward);
        /// <summary>
        /// Fetched from the pop-up registry whether or not it is showing, so SetupCalls can be read
        /// as 0 for a ladder that never came up.
        /// </summary>
        private LeagueLadderPlaceChangePopupPresenter Ladder => _popUps.GetPopUp<LeagueLadderPlaceChangePopupPresenter>(PopUpScreenType.LeaguesLadderPlaceChange);
        private MoPubBannerPopUpScreenPresenter Banner => _popUps.GetPopUp<MoPubBannerPopUpScreenPresenter>(PopUpScreenType.MoPubBanner);
        // Each banner request is answered at once here (no banner service), with one result line.
        private int BannerRequests => Logger.Messages(LogLevel.Info).Count(m => m.StartsWith(MoPubBannerPopUpScreenView.ResultMessage, StringComparison.Ordinal));
        /// <summary>
        /// Grows over the whole test, so a test with several returns has to compare counts instead
        /// of expecting a single record.
        /// </summary>
        private List<Dictionary<string, object>> RatingPrompts => Analytics.Named("Ratings_Prompt");
        /// <summary>
        /// The sequence's line "Checking for game mode ..." is logged at error level, and tests
        /// look for it here as the sign that the sequence ran.
        /// </summary>
        private IEnumerable<string> Errors => Logger.Messages(LogLevel.Error);

        /// <summary>
        /// Replaces the total instead of adding to it, so a test can jump straight to a threshold.
        /// </summary>
        private void SetWins(int wins) => RemoteStore.GetDataModel<StatsDataModel>().TotalWins = wins;

        /// <summary>Leaves a match of that mode and builds the front end afresh, as the way back does.</summary>
        private void ReturnFromMatch(ModeType mode, double secondsSinceLeaving = 1, Action<MainMenuScreenModel> before = null)
        {
            ReturnFromMatchUntilEntered(mode, secondsSinceLeaving, before);
            // The menu takes its first entry while the section is still transitioning. Tests that
            // look at the settled menu need this second wait.
            RunUntil(() => !Sections.IsTransitioning);
        }

        /// <summary>As <see cref="ReturnFromMatch"/>, stopping at the frame of the menu's first entry, while the front end is still being put up.</summary>
        private void ReturnFromMatchUntilEntered(ModeType mode, double secondsSinceLeaving = 1, Action<MainMenuScreenModel> before = null)
        {
            // Goes first, so that the mode and time set below are not overwritten by the general
            // setup.
            Model.SetupGameEntered();
            Model.LastGameMode = mode;
            // Dated back from the test clock: at 12:00:00 with 2.5 seconds the match was left at
            // 11:59:57.5, and that difference is what the return-time record rounds.
            Model.LoadingFromGameTimeStamp = Clock.Now.AddSeconds(-secondsSinceLeaving);
            // Runs last on the filled model but before the front end is built, so a test can
            // override any value above and the entry still sees it.
            before?.Invoke(Model);
            // A front end left from an earlier return must go, or the menu would not be built
            // afresh. On the first return of a test there may be no section yet.
            if (Sections.CurrentSection != null) Sections.DeleteCurrentSection();
            Sections.TransitionToSection(SectionType.FrontEnd, "test");
            // The entry clears WasInGame when it takes the return, which makes the flag the marker
            // for the exact frame to stop at.
            RunUntil(() => !Model.WasInGame);
        }

        /// <summary>
        /// Single also fails the test if the stack ever holds two main menus.
        /// </summary>
        private MainMenuScreenView MenuView => Assert.IsType<MainMenuScreenView>(FrontEnd.ScreenController.Screens.OfType<MainMenuScreenPresenter>().Single().View);

        // Away to the settings and back: a second entry without a new match.
        private void Reenter()
        {
            // Each transition has to be finished and deleted before the next begins, so the way
            // back starts from a settled settings screen.
            var away = FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
            RunUntil(() => away.IsDeleted);
            var back = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            RunUntil(() => back.IsDeleted);
        }

        /// <summary>Adverts through the facade over the platform's mediation stand-in, paced to always allow one, one loaded.</summary>
        private (AdCardDisplay Display, List<string> Shown) AllowAdverts(float advertSeconds = 1f)
        {
            var display = new AdCardDisplay();
            var sdk = new LocalAdMediation(display, MainThreadDispatcher.Post, new LocalAdMediationSettings { AdSeconds = advertSeconds });
            var shown = new List<string>();
            // Notes the pop-up that is up at the moment the advert appears, or "none". The list
            // thus gives both the number of adverts and what lay beneath each.
            sdk.InterstitialDisplayed += _ => shown.Add(_popUps.CurrentPopUp?.Type.ToString() ?? "none");
            var ads = new AdManager(new MediationAdsHandler(sdk), new AlwaysInterstitialPacing());
            ads.Initialise(15);
            Globals.AdsManager = ads;
            // The request and the two frames after it come before any menu entry, so an advert is
            // ready when the entry asks for one.
            ads.RequestInterstital(AdPlacementUtility.GetPlacmentString(AdPlacementTypes.DisplayAdvertising));
            Step(2);
            return (display, shown);
        }

        private static void OnSale(params SpecialOfferData[] offers)
        {
            // Empties the shared table in place, so the compiled offers cannot compete and a shown
            // offer must be one of the test's own.
            MetaData.Instance.AllSpecialOffers.Clear();
            MetaData.Instance.AllSpecialOffers.AddRange(offers);
        }

        /// <summary>
        /// The name is built from the id, so Offer(1, 1) appears as "Offer1" in the assertions.
        /// </summary>
        private static SpecialOfferData Offer(uint id, uint order) => new SpecialOfferData(id)
        {
            BundleName = "Offer" + id,
            BundlePopupOrder = order,
            StartDateTimeString = "01/01/2023",
            EndDateTimeString = "01/01/2024",
        };

        [Fact]
        public void AStadiumUnlockSkipsPromptAdvertAndLeagueOffersButStillAnimates()
        {
            // Advert, third win, uncollected reward and ladder are all armed here, so each one's
            // absence below is owed to the stadium unlock and not to a missing condition.
            var (display, shown) = AllowAdverts();
            SetWins(3);
            League.HasCollectedReward = false;
            _leagues.MovedUp = true;

            ReturnFromMatch(ModeType.HeadToHead, before: m =>
            {
                m.DidJustUnlockNewStadium = true;
                // Filling a slot raises WasAwardedKit. The sequence lowers it again when it takes
                // up the bag, which is checked below.
                m.OnGachaSlotFilled(2);
            });
            // Eighty frames go well past the prompt's half second, which ends between the 45th and
            // 55th frame, so a missing prompt was skipped and is not merely late.
            Step(80);

            Assert.Empty(RatingPrompts);
            Assert.Equal(0, OnBoarding.NumberOfTimesRatingPromptShown);
            Assert.Empty(shown);
            Assert.False(display.IsShowing);
            Assert.Null(_popUps.CurrentPopUp);
            // Neither the league reward (a screen of its own) nor the ladder pop-up.
            Assert.Equal((int)FrontEndScreenType.MainMenu, ActiveScreenID);
            Assert.Equal(0, Ladder.SetupCalls);
            // The sequence itself ran: the slot's bag taken up, the runs shown, both boards marked, the mode logged.
            Assert.False(Model.WasAwardedKit);
            Assert.Equal("+" + MatchRuns, View.Layout.RunsScoredText.Value);
            Assert.True(View.Layout.RunsGachaAnimationObject.ActiveSelf);
            var boards = Globals.ScreenModels.GetDataModel<FacebookLeaderboardScreenModel>();
            Assert.True(boards.DoFriendsLeaderboardRefresh && boards.DoGlobalLeaderboardRefresh);
            Assert.Contains("Checking for game mode HeadToHead", Errors);
            Assert.False(View.CanCheckBundles);
            Assert.False(Model.DidJustUnlockNewStadium || Model.WasInGame);
        }

        [Fact]
        public void AtThreeWinsThePromptStartsHalfASecondLaterOnceNoPopUpIsUpAndTheAdvertIsSkipped()
        {
            var (display, shown) = AllowAdverts();
            SetWins(3);

            ReturnFromMatch(ModeType.HeadToHead);
            // The due prompt has already claimed the entry before it is visible, which keeps the
            // offer check closed.
            Assert.False(View.CanCheckBundles);
            // A pop-up that comes up meanwhile holds the prompt back until it goes.
            _popUps.Show(PopUpScreenType.OK);
            Step();
            Assert.Equal(PopUpScreenType.OK, _popUps.CurrentPopUp?.Type);
            // The half second runs out during these frames, so from here on the open pop-up is
            // what holds the prompt back.
            Step(60);
            Assert.Empty(RatingPrompts);

            _popUps.CurrentPopUp.DismissPopUp();
            // Two frames are enough because the delay has already passed; dismissing the pop-up
            // does not start it again.
            Step(2);

            var prompt = Assert.Single(RatingPrompts);
            Assert.Equal("Direct-Rating", prompt["PromptResponse"]);
            Assert.Equal(1, prompt["PromptShownCount"]);
            Assert.Equal(3, prompt["TotalWins"]);
            Assert.Equal(1, OnBoarding.NumberOfTimesRatingPromptShown);
            // The desktop's review is unavailable: the player is not marked as having rated.
            Assert.Contains(EngineMessages, m => m.Kind == LogKind.Error && m.Text == "openNewAndroidReviewPage requestFlowOperation.Error:ReviewUnavailable");
            Assert.False(OnBoarding.HasPlayerRatedGame);
            Assert.Empty(shown);
            Assert.False(display.IsShowing);
        }

        [Fact]
        public void ThePromptWaitsAtLeastHalfASecondEvenWithNothingUp()
        {
            SetWins(3);
            ReturnFromMatch(ModeType.HeadToHead);
            // At 45 frames the half second is not over, at 55 it is. The pair pins the delay from
            // both sides without depending on one exact frame.
            Step(45);
            Assert.Empty(RatingPrompts);
            Step(10);
            Assert.Single(RatingPrompts);
        }

        [Fact]
        public void WithTheCompiledTableAPlayerIsAskedAtThreeSixAndNineWinsAndNeverAFourthTime()
        {
            var asked = new List<int>();
            // The prompts already shown pick the next threshold: 3 wins with none, 6 with one, 9
            // with two, and nothing after three. So 4 and 5 wait for 6, 7 waits for 9, and 12 and
            // 30 ask nothing.
            foreach (int wins in new[] { 2, 3, 4, 5, 6, 7, 9, 12, 30 })
            {
                SetWins(wins);
                ReturnFromMatch(ModeType.HeadToHead);
                Step(60);
                // The records add up over the loop, so a count above the number noted so far means
                // this return prompted. The review fails here, so the player is not marked as
                // having rated and can be asked again.
                if (RatingPrompts.Count > asked.Count) asked.Add(wins);
            }
            Assert.Equal(new[] { 3, 6, 9 }, asked);
            Assert.Equal(3, OnBoarding.NumberOfTimesRatingPromptShown);
        }

        /// <summary>
        /// The first column is mostly a label, but "rated" and "onboarding running" are compared
        /// word for word in the test. Rewording either would silently drop its setup.
        /// </summary>
        public static TheoryData<string, int, int, bool> PromptMoments => new()
        {
            // state, wins, prompts already shown, asked
            { "two wins", 2, 0, false },
            { "three wins", 3, 0, true },
            { "five wins after one prompt", 5, 1, false },
            { "nine wins after two prompts", 9, 2, true },
            { "nine wins after three prompts", 9, 3, false },
            { "rated", 12, 0, false },
            { "onboarding running", 12, 0, false },
        };

        [Theory]
        [MemberData(nameof(PromptMoments))]
        public void ThePromptAsksOnlyAtTheNextThresholdOfAPlayerWhoHasNotRated(string state, int wins, int shown, bool asked)
        {
            SetWins(wins);
            // Raises the stored count as real prompts would. With one shown the next threshold is
            // 6, so five wins must give no prompt.
            for (int i = 0; i < shown; i++) OnBoarding.RatingsPromptShown();
            if (state == "rated") OnBoarding.PlayerGoesToGameRating();
            if (state == "onboarding running") OnBoarding.UpdateOnBoardingState(OnBoardingStates.Game_Rules);

            // Built without a menu, so the decision is tested apart from the order in which the
            // entry asks its questions.
            var handler = new RateGamePromptHandler();

            // The call both returns the decision and starts the delayed prompt, so the 60 frames
            // below need no further trigger.
            Assert.Equal(asked, handler.CheckPopupConditions());
            Step(60);
            Assert.Equal(asked ? 1 : 0, RatingPrompts.Count);
            Assert.Equal(shown + (asked ? 1 : 0), OnBoarding.NumberOfTimesRatingPromptShown);
        }

        /// <summary>A store review whose two steps end as the test says.</summary>
        private sealed class ScriptedReview : IReviewService
        {
            private readonly ReviewErrorCode _request;
            private readonly ReviewErrorCode _launch;
            public ScriptedReview(ReviewErrorCode request, ReviewErrorCode launch) { _request = request; _launch = launch; }
            public Future<ReviewErrorCode> RequestReviewFlow() => done(_request);
            public Future<ReviewErrorCode> LaunchReviewFlow() => done(_launch);
            private static Future<ReviewErrorCode> done(ReviewErrorCode code)
            {
                // The value is set before the future is handed out, so the handler receives a step
                // that has already ended, with no frames needed in between.
                var future = new Future<ReviewErrorCode>("Review");
                future.SetValue(code);
                return future;
            }
        }

        /// <summary>
        /// The two failing rows each break one step and leave the other at NoError, so an error in
        /// either step is enough to keep the player unrated. The expected line names the step that
        /// failed.
        /// </summary>
        [Theory]
        [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, true, "openNewAndroidReviewPage how new Android rate prompt complete!")]
        [InlineData(ReviewErrorCode.ReviewUnavailable, ReviewErrorCode.NoError, false, "openNewAndroidReviewPage requestFlowOperation.Error:ReviewUnavailable")]
        [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.InternalError, false, "openNewAndroidReviewPage launchFlowOperation.Error:InternalError")]
        public void OnlyAReviewWithoutErrorMarksThePlayerAsHavingRated(ReviewErrorCode request, ReviewErrorCode launch, bool rated, string line)
        {
            SetWins(3);
            // The handler takes a factory for its review service, which lets the scripted one
            // stand in for the platform's.
            var handler = new RateGamePromptHandler(() => new ScriptedReview(request, launch));
            Assert.True(handler.CheckPopupConditions());
            Step(60);
            Assert.Equal(rated, OnBoarding.HasPlayerRatedGame);
            Assert.Contains(EngineMessages, m => m.Text == line);
            // The count grew either way, so a failed review waits for the next threshold.
            Assert.Equal(1, OnBoarding.NumberOfTimesRatingPromptShown);
            // Still three wins but one prompt shown, so the next threshold is 6 and the answer is
            // no, whether or not the review went through.
            Assert.False(handler.CheckPopupConditions());
        }

        [Fact]
        public void AnAllowedAdvertShowsWaitingThenTheAdvertAndDismissesWaitingOnlyOnceItHasFinished()
        {
            var (display, shown) = AllowAdverts(advertSeconds: 1f);
            OnSale(Offer(1, 1));

            ReturnFromMatch(ModeType.HeadToHead);
            // Unlike a prompt or a ladder pop-up, a running advert leaves the offer check open, so
            // the offer can be chosen behind the waiting panel.
            Assert.True(View.CanCheckBundles);
            Step(2);

            // The advert came up over the waiting panel, and the entry still made its offer check.
            Assert.Equal(new[] { "Waiting" }, shown);
            Assert.True(display.IsShowing);
            Assert.Equal(PopUpScreenType.Waiting, _popUps.CurrentPopUp?.Type);
            Assert.False(Handler.HasInterstitalFinished);
            Assert.True(View.CanCheckBundles);
            Assert.Equal("Offer1", View.ShownOffer?.BundleName);
            // The runs and board sequence waits for the advert to end, so its line must not be in
            // the log yet.
            Assert.DoesNotContain("Checking for game mode HeadToHead", Errors);

            // Fifty frames of 0.01 seconds add half a second, still short of the one-second
            // advert, so the panel has to be up.
            Step(50, 0.01f);
            Assert.True(display.IsShowing);
            Assert.Equal(PopUpScreenType.Waiting, _popUps.CurrentPopUp?.Type);

            RunUntil(() => !display.IsShowing, 200);
            // One more frame lets the handler notice that the advert has closed, drop the panel
            // and start the sequence.
            Step();
            Assert.True(Handler.HasInterstitalFinished);
            Assert.Null(_popUps.CurrentPopUp);
            Assert.False(Handler.CanCheckBundles);
            Assert.Contains("Checking for game mode HeadToHead", Errors);
            Assert.Equal("+" + MatchRuns, View.Layout.RunsScoredText.Value);
            Assert.Empty(RatingPrompts);
        }

        [Fact]
        public void AnAdvertHandlerThatMustAskConsentShowsTheAdvertWithoutTheWaitingPanel()
        {
            var (display, shown) = AllowAdverts();
            ((MediationAdsHandler)Globals.AdsManager.AdsHandler).NeedsToShowConsent = true;

            ReturnFromMatch(ModeType.HeadToHead);
            Step();

            // Recorded when the advert appeared, so "none" shows that the panel was not up at that
            // moment, not that it had gone by now.
            Assert.Equal(new[] { "none" }, shown);
            Assert.True(display.IsShowing);
            RunUntil(() => Handler.HasInterstitalFinished, 200);
            Step();
            Assert.Null(_popUps.CurrentPopUp);
            Assert.Contains("Checking for game mode HeadToHead", Errors);
        }

        [Fact]
        public void WithTheCompiledAdvertsNoAdvertShowsAndTheSequenceGoesOnInTheSameStep()
        {
            // No frames are stepped after the return, so the finished flag and the sequence's line
            // must both be there once the transition has ended.
            ReturnFromMatch(ModeType.HeadToHead);
            Assert.True(Handler.HasInterstitalFinished);
            Assert.Null(_popUps.CurrentPopUp);
            Assert.Contains("Checking for game mode HeadToHead", Errors);
            Assert.False(View.CanCheckBundles);
        }

        /// <summary>
        /// The rows follow the order of precedence. The first also has the ladder due, which shows
        /// that the reward wins over it; the last has neither due and falls through to the banner.
        /// </summary>
        public static TheoryData<bool, bool, string> DisconnectedBranches => new()
        {
            // league reward collected, moved up the ladder, what the entry does
            { false, true, "league reward" },
            { true, true, "ladder" },
            { true, false, "banner" },
        };

        [Theory]
        [MemberData(nameof(DisconnectedBranches))]
        public void ADisconnectedMatchRunsNoSequenceAndTakesTheLeagueRewardLadderOrBanner(bool collected, bool movedUp, string branch)
        {
            AllowAdverts();
            // Three wins and an allowed advert would bring a prompt after a normal match, so its
            // absence comes from the disconnection.
            SetWins(3);
            League.HasCollectedReward = collected;
            _leagues.MovedUp = movedUp;

            ReturnFromMatch(ModeType.HeadToHead, before: m =>
            {
                m.WasDisconnected = true;
                m.OnGachaSlotFilled(1);
            });
            Step(60);

            Assert.Empty(RatingPrompts);
            Assert.DoesNotContain(Errors, e => e.StartsWith("Checking for game mode ", StringComparison.Ordinal));
            // The flag stays up because the sequence that takes up the slot's bag did not run.
            Assert.True(Model.WasAwardedKit);
            Assert.False(Model.WasDisconnected || Model.WasInGame);
            // The return time is logged whatever way the match ended.
            Assert.Single(Analytics.Named("Splash_Screen_QX_Live"));
            Assert.Equal(branch == "league reward" ? (int)FrontEndScreenType.LeagueReveal : (int)FrontEndScreenType.MainMenu, ActiveScreenID);
            Assert.Equal(branch == "ladder" ? 1 : 0, Ladder.SetupCalls);
            Assert.Equal(branch == "ladder" ? PopUpScreenType.LeaguesLadderPlaceChange : (PopUpScreenType?)null, _popUps.CurrentPopUp?.Type);
            Assert.Equal(branch == "banner" ? 1 : 0, BannerRequests);
            // The banner is told its screen in all three branches, even where no request follows.
            Assert.Equal(FrontEndScreenType.MainMenu, Banner.ThisScreenType);
            Assert.Equal(branch == "banner", Model.DoneFirstBannerCheck);
        }

        [Fact]
        public void TheBannerIsCheckedOnlyUntilTheFirstCheckIsDone()
        {
            SwitchTo(SectionType.FrontEnd);
            // The count below covers both entries, so a total of 1 means the second made no
            // request.
            Reenter();
            Assert.Equal(1, BannerRequests);
            Assert.Null(_popUps.CurrentPopUp);
        }

        [Theory]
        [InlineData(false, true)]
        [InlineData(true, false)]
        public void AFriendMatchShowsTheFriendBagUnlessTheFirstFriendRewardWasGiven(bool alreadyGiven, bool shows)
        {
            if (alreadyGiven) OnBoarding.FriendRewardAwarded();
            // The ladder is due in both rows, so its zero setups show that a friend match passes
            // it by even when the friend bag is not given.
            _leagues.MovedUp = true;

            ReturnFromMatch(ModeType.FriendChallenge_HeadToHead);
            Step();

            Assert.Equal(shows ? PopUpScreenType.KitBagReward : (PopUpScreenType?)null, _popUps.CurrentPopUp?.Type);
            Assert.Equal(shows ? BoxTypes.Reward1 : (BoxTypes?)null, FriendBag.PreparedBoxType);
            // The friend branch comes before the ladder, which this return does not offer.
            Assert.Equal(0, Ladder.SetupCalls);
        }

        [Fact]
        public void ABetterRankShowsTheLadderPopUpAfterAMatch()
        {
            _leagues.MovedUp = true;
            ReturnFromMatch(ModeType.HeadToHead);
            Step();
            Assert.Equal(1, Ladder.SetupCalls);
            Assert.Equal(PopUpScreenType.LeaguesLadderPlaceChange, _popUps.CurrentPopUp?.Type);
            // The ladder pop-up claims the entry, so no offer is checked on top of it.
            Assert.False(View.CanCheckBundles);
        }

        [Fact]
        public void AnUncollectedLeagueRewardComesBeforeTheLadderAfterAMatch()
        {
            League.HasCollectedReward = false;
            _leagues.MovedUp = true;
            ReturnFromMatch(ModeType.HeadToHead);
            // The reward is a screen of its own and not a pop-up, so it needs a few frames to
            // become active.
            Step(3);
            Assert.Equal((int)FrontEndScreenType.LeagueReveal, ActiveScreenID);
            Assert.Equal(0, Ladder.SetupCalls);
        }

        [Fact]
        public void ASecondEntryFromAnotherScreenLogsNoReturnTimeAndRunsNoSequence()
        {
            _leagues.MovedUp = true;
            ReturnFromMatch(ModeType.HeadToHead);
            // Clears the ladder pop-up of the first entry, so the second starts with nothing in
            // the way.
            _popUps.CurrentPopUp?.DismissPopUp();
            // A local function, so each call counts the log afresh and the two assertions compare
            // the state before and after the second entry.
            int modeLines() => Errors.Count(e => e.StartsWith("Checking for game mode ", StringComparison.Ordinal));
            Assert.Equal(1, modeLines());
            Assert.Equal(1, Ladder.SetupCalls);

            Reenter();
            Step(60);

            Assert.Single(Analytics.Named("Splash_Screen_QX_Live"));
            Assert.Equal(1, modeLines());
            // The ladder outside a return is only for the first entry of a rebuilt menu.
            Assert.Equal(1, Ladder.SetupCalls);
            Assert.True(View.CanCheckBundles);
        }

        /// <summary>
        /// The rows at 2.5 and 3.5 separate the rounding rules: rounding halves up would give 3 for
        /// 2.5, and cutting off the fraction would give 3 for 3.5. Half to even gives 2 and 4.
        /// </summary>
        [Theory]
        [InlineData(2.5, 2)]
        [InlineData(3.5, 4)]
        [InlineData(3.49, 3)]
        [InlineData(0.2, 0)]
        public void TheReturnTimeIsTheWholeSecondsSinceLeavingTheMatchHalvesToEven(double seconds, int logged)
        {
            ReturnFromMatch(ModeType.HeadToHead, seconds);
            var splash = Assert.Single(Analytics.Named("Splash_Screen_QX_Live"));
            Assert.Equal(logged, splash["PostMatchSplash"]);
            Assert.Equal(MetaData.Instance.AllStadiums.First(s => s.Order == 1).Name, splash["StadiumName"]);
            Assert.Equal("AfterMatch", splash["InAppPlacement"]);
        }

        [Theory]
        [InlineData(true, FrontEndScreenType.LimitedAttempt)]
        [InlineData(false, FrontEndScreenType.MainMenu)]
        public void WithNoPrizeTheEventMenuOrTheMainMenuOpensAHundredthOfASecondLater(bool eventRunning, FrontEndScreenType expected)
        {
            if (eventRunning) _clock.SetUtc(EventDay);
            AllowAdverts();
            // Three wins would earn a prompt after a head-to-head match; the check below shows
            // that an event return does not ask.
            SetWins(3);
            // Stops at the entry frame, because the event menu opens shortly after and the next
            // check needs the moment before it.
            ReturnFromMatchUntilEntered(ModeType.Limited_Attempt);
            Assert.Contains("Check post game rewards", Logger.Messages(LogLevel.Info));
            Assert.NotEqual((int)FrontEndScreenType.LimitedAttempt, Sections.CurrentSection?.ScreenController.ActiveScreen?.ScreenID);

            RunUntil(() => !Sections.IsTransitioning);
            Step(5);

            // The event menu goes on top of the menu, keeping it to come back to; with the event over the menu stays.
            var stack = FrontEnd.ScreenController.Screens.Select(p => (FrontEndScreenType)p.ScreenID).ToList();
            // With the event running the stack ends in main menu, event menu, so the menu is
            // second from the end. Otherwise the menu itself is last.
            Assert.Equal(expected, stack.Last());
            Assert.Equal(FrontEndScreenType.MainMenu, stack[^(eventRunning ? 2 : 1)]);
            // Dropping the last entry leaves the screens beneath the event menu, which must not
            // hold a second copy of it.
            Assert.DoesNotContain(FrontEndScreenType.LimitedAttempt, eventRunning ? stack.SkipLast(1) : stack);
            Assert.False(MenuView.CanCheckBundles);
            Assert.Empty(RatingPrompts);
            Assert.Null(_popUps.CurrentPopUp);
            Assert.Contains("Checking for game mode Limited_Attempt", Errors);
        }

        [Theory]
        [InlineData(1, true)]
        [InlineData(3, true)]
        [InlineData(5, false)]
        public void APrizeTierCreditsItsEventBagBeforeTheOpeningScreenOpensAndMarksTheTier(int tier, bool eventRunning)
        {
            if (eventRunning) _clock.SetUtc(EventDay);
            var played = MetaData.Instance.AllLimitedAttemptData.First();
            Globals.ScreenModels.GetDataModel<LobbyScreenModel>().ActiveLimitedAttemptData = played;
            // Tiers count from 1 and the array from 0, so tier 3 reads index 2, which is
            // RewardBox3.
            var expectedBox = new[] { played.RewardBox1, played.RewardBox2, played.RewardBox3, played.RewardBox4, played.RewardBox5 }[tier - 1];
            var stadiums = RemoteStore.GetDataModel<StadiumsDataModel>();
            // The bag's level follows the highest stadium unlocked, hence the expected LevelOrder
            // of 2 below.
            stadiums.HighestStadiumOrderUnlocked = 2;
            // Both balances are taken before the return, since the prize is credited during the
            // entry itself.
            long coinsBefore = _wallet.GetSoftCurrencyAmount();
            int cardsBefore = RemoteStore.GetDataModel<CardsDataModel>().OwnedCards.Values.Sum(c => (int)c.CardsCollected);

            ReturnFromMatchUntilEntered(ModeType.Limited_Attempt, before: _ => Game.LimitedAttemptRewardID = tier);

            var opening = Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();
            var rewards = Assert.Single(opening.GachaOpeningRewards);
            Assert.Equal(expectedBox, opening.GachaOpening.Box.BoxType);
            Assert.Equal(2u, opening.GachaOpening.Box.LevelOrder);
            Assert.Equal(eventRunning ? FrontEndScreenType.LimitedAttempt : FrontEndScreenType.MainMenu, opening.FromScreen);
            // Credited at once, while the front end is still being put up.
            Assert.NotEqual((int)FrontEndScreenType.GachaReward, Sections.CurrentSection?.ScreenController.ActiveScreen?.ScreenID);
            // The expected gain is read from the opening's own rewards, so the check holds
            // whatever the bag turns out to contain.
            Assert.Equal(coinsBefore + rewards.SoftCurrencyAmount, _wallet.GetSoftCurrencyAmount());
            int cardsNow = RemoteStore.GetDataModel<CardsDataModel>().OwnedCards.Values.Sum(c => (int)c.CardsCollected);
            Assert.Equal(cardsBefore + rewards.Cards.Sum(c => (int)c.NumberOfCards), cardsNow);
            Assert.True(Events.IsRewardCollected(tier));
            // The pending tier is cleared once paid, so a later entry does not find the same prize
            // waiting.
            Assert.Equal(0, Game.LimitedAttemptRewardID);

            // The credit came first; the opening screen follows only after more frames.
            RunUntil(() => Sections.CurrentSection?.ScreenController.ActiveScreen?.ScreenID == (int)FrontEndScreenType.GachaReward, 60);
        }

        [Fact]
        public void APrizeIdBeyondTheFiveTiersPaysABeginnerBagAndMarksNoTier()
        {
            // The event has five reward boxes, so 7 matches none of them, yet a bag is still paid
            // and the pending id is still cleared.
            ReturnFromMatch(ModeType.Limited_Attempt, before: _ => Game.LimitedAttemptRewardID = 7);
            var opening = Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();
            Assert.Equal(BoxTypes.Beginner, opening.GachaOpening.Box.BoxType);
            Assert.False(Events.HasRewardCollected());
            Assert.Equal(0, Game.LimitedAttemptRewardID);
            RunUntil(() => Sections.CurrentSection?.ScreenController.ActiveScreen?.ScreenID == (int)FrontEndScreenType.GachaReward, 60);
        }

        [Fact]
        public void WhileOnboardingRunsTheEntryOffersNoLoginRewardOrSpecialOffer()
        {
            OnBoarding.UpdateOnBoardingState(OnBoardingStates.Tutorial_Match_Complete);
            // An offer is on sale, so the empty ShownOffer below is owed to the running
            // onboarding.
            OnSale(Offer(1, 1));
            SwitchTo(SectionType.FrontEnd);
            Assert.NotNull(View.ObPopupPresenter);
            Assert.False(View.CanCheckBundles);
            Assert.Null(View.ShownOffer);
            Assert.Equal(0, BannerRequests);
            // The onboarding pop-up took the entry and shows its first menu step.
            Assert.Equal(OnBoardingStates.MainMenu_1_OpenGacha, OnBoarding.OnBoardingState);
        }

        [Fact]
        public void LeavingTheFrontEndDuringTheAdvertEndsTheSequenceWithTheMenu()
        {
            var (display, _) = AllowAdverts();
            ReturnFromMatch(ModeType.HeadToHead);
            Step(2);
            Assert.True(display.IsShowing);
            // Kept in a local because the Handler property goes through the current front end,
            // which the next step deletes.
            var handler = Handler;

            Sections.DeleteCurrentSection();
            // The advert outlives the section and closes by itself. The frames after it give a
            // late reaction time to appear, and the sequence must still not run.
            RunUntil(() => !display.IsShowing, 200);
            Step(5);

            Assert.True(handler.IsDeleted);
            Assert.DoesNotContain("Checking for game mode HeadToHead", Errors);
        }

        [Fact]
        public void AMenuMadeWithoutTheOnboardingPopUpCompletesTheOnboarding()
        {
            OnBoarding.UpdateOnBoardingState(OnBoardingStates.Game_Rules);
            // Removed before the front end is built, because the menu looks for the pop-up while
            // it is being made. The unfinished state set above makes the change to complete
            // visible.
            _popUps.Popups.Remove(PopUpScreenType.OnBoarding);
            SwitchTo(SectionType.FrontEnd);
            Assert.Null(View.ObPopupPresenter);
            Assert.Equal(OnBoardingStates.Tutorial_Complete, OnBoarding.OnBoardingState);
        }
    }
}
