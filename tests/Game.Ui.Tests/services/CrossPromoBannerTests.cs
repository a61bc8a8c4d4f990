/*
 * Checks the cross-promotion banner from its web request up to the pop-up that frames it. The
 * constructor installs a factory that builds the desktop banner over a local service and a
 * temporary folder, and loads go through a RemoteMessagingManager. Answers pass through post,
 * which either forwards them to the game thread or queues them; a timing test turns holding on,
 * starts a load, waits for the queued answer, changes the scene and then calls release. Later
 * tests add the pop-ups and let the main menu or the banner pop-up do the asking, and many checks
 * count lines in the info log.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View.PopUps;
using Brindle.View;
using Brindle.View.Ads;
using Brindle.View.Analytics;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Analytics;
using Brindlemoor.Platform.CrossPromotion;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Analytics;

namespace Brindlemoor.Game.Tests.Services
{
    /// <summary>
    /// The remote-messaging manager and the desktop banner against the real cross-promotion route of the
    /// local service, in the real front end. Where a test must decide when an answer lands, the banner's
    /// answers queue here until the test lets them through on the game thread.
    /// </summary>
    public sealed class CrossPromoBannerTests : ShellSceneTest
    {
        private readonly TempDataFolder _folder = new TempDataFolder();
        private readonly LocalService _service = new LocalService();
        /// <summary>
        /// Concurrent because an answer can be queued from the thread that finished the request
        /// while the test is polling the count.
        /// </summary>
        private readonly ConcurrentQueue<Action> _held = new ConcurrentQueue<Action>();
        /// <summary>
        /// Looked at when an answer arrives, not when the load starts. Turning it off does not free
        /// answers already queued; only release does that.
        /// </summary>
        private bool _holdAnswers;
        /// <summary>
        /// Read through a lambda for each request, so a test can point the banner at another server
        /// after construction.
        /// </summary>
        private string _address;
        /// <summary>
        /// Stays null until CrossPromo calls the factory, so read it only after a load has been
        /// started.
        /// </summary>
        private DesktopCrossPromo _banner;
        private readonly RemoteMessagingManager _manager = new RemoteMessagingManager();

        public CrossPromoBannerTests()
        {
            _address = _service.Host.BaseAddress;
            CrossPromo.CreatePlatform = callbacks => _banner = new DesktopCrossPromo(callbacks, new CrossPromoClient(new HttpClient(), _folder.Path), () => _address, post);
            SwitchTo(SectionType.FrontEnd);
        }

        /// <summary>
        /// The scene is shut down first, while the service and folder that its banner uses still
        /// exist.
        /// </summary>
        public override void Dispose()
        {
            base.Dispose();
            _service.Dispose();
            _folder.Dispose();
        }

        private void post(Action answer)
        {
            if (_holdAnswers) _held.Enqueue(answer);
            else MainThreadDispatcher.Post(answer);
        }

        /// <summary>
        /// Counts only answers still waiting in the queue; after a release the count starts from
        /// zero again, so a second wait also asks for 1.
        /// </summary>
        private void waitForHeldAnswers(int count) => RunUntilReal(() => _held.Count >= count);

        /// <summary>
        /// Runs the answers on the calling test's thread in the order they arrived, and keeps going
        /// if another is queued meanwhile.
        /// </summary>
        private void release()
        {
            while (_held.TryDequeue(out var answer)) answer();
        }

        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);

        /// <summary>
        /// The future is finished once it is deleted, and its value is read only then. This does
        /// not release held answers, so use it with holding off.
        /// </summary>
        private bool load(FrontEndScreenType screen)
        {
            var future = _manager.LoadBannerAd(screen);
            RunUntilReal(() => future.IsDeleted);
            return future.Value;
        }

        /// <summary>
        /// Waits for the screen to be active and the section to stop moving, because the manager's
        /// answer depends on which screen is active.
        /// </summary>
        private void goTo(FrontEndScreenType screen)
        {
            FrontEnd.TransitionToScreen(screen);
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen?.ScreenID == (int)screen && !Sections.IsTransitioning);
        }

        /// <summary>
        /// Fetched again on each use, so a count includes whatever was logged since the last check.
        /// </summary>
        private IEnumerable<string> info => Logger.Messages(LogLevel.Info);

        [Fact]
        public void OnTheAskedScreenTheBannerShowsCentredAtItsScaleAboveThePopUpsAndTheAnswerIsTrue()
        {
            Assert.True(load(FrontEndScreenType.MainMenu));

            var shown = Assert.IsType<EngineObject>(_banner.Banner);
            Assert.Equal(CrossPromoBannerView.SizeAt(CrossPromoRequest.ScaleFor(Screen.Width, Screen.Height)), shown.GetComponent<RectTransform>().SizeDelta);
            // The banner sits directly after the pop-up container among its siblings: with the
            // container at index 3 it must be at 4, which puts it in front.
            Assert.Equal(Canvas.PopUpScreensContainer.EngineObject.GetSiblingIndex() + 1, shown.GetSiblingIndex());
            Assert.Equal(Brindlemoor.Backend.CrossPromoRoute.Title, shown.FindChild("Accent").FindChild("Title").GetComponent<Text>().Value);
            Assert.Contains("RemoteMessagingManager.loadBannerAd => Finish. Result: True", info);
            Assert.False(_manager.IsLoading);

            _manager.DestroyBanner(FrontEndScreenType.MainMenu);
            Assert.Null(_banner.Banner);
        }

        [Fact]
        public void AScreenLeftWhileTheBannerLoadsHasItRemovedAndAnswersFalse()
        {
            _holdAnswers = true;
            var future = _manager.LoadBannerAd(FrontEndScreenType.MainMenu);
            // From here the answer exists but has not been delivered, so the screen change is
            // certain to happen before the manager sees it.
            waitForHeldAnswers(1);
            goTo(FrontEndScreenType.Settings);
            release();
            RunUntil(() => future.IsDeleted);

            Assert.False(future.Value);
            Assert.Null(_banner.Banner);
            // The banner must go through a real Remove call, not merely be missing.
            Assert.Contains("CrossPromo.Remove()", info);
        }

        [Fact]
        public void ASecondScreenAskingWhileOneLoadsWaitsForItThenLoadsForItsOwn()
        {
            // Settings is made active first, so the load for the main menu must end false and the
            // one for settings true.
            goTo(FrontEndScreenType.Settings);
            _holdAnswers = true;
            var first = _manager.LoadBannerAd(FrontEndScreenType.MainMenu);
            var second = _manager.LoadBannerAd(FrontEndScreenType.Settings);
            Assert.Contains("RemoteMessagingManager.LoadBannerAd => Is Loading, wait to finish", info);

            // Only one answer can be waiting, because the second request has not reached the
            // service yet.
            waitForHeldAnswers(1);
            release();
            RunUntil(() => first.IsDeleted);
            Assert.False(first.Value);
            Assert.False(second.IsDeleted);

            // Only now does the second ask the service, for its own screen, which is the one shown.
            waitForHeldAnswers(1);
            release();
            RunUntil(() => second.IsDeleted);
            Assert.True(second.Value);
            // One load for each request: the second neither reuses the first answer nor starts
            // before it is finished.
            Assert.Equal(2, info.Count(m => m == "CrossPromo.Load()"));
            Assert.NotNull(_banner.Banner);
        }

        [Fact]
        public void AStoppedServiceAnswersFalseAndABannerThatNeverAnswersFailsAfterTenSecondsOfFrameTime()
        {
            _service.Stop();
            Assert.False(load(FrontEndScreenType.MainMenu));
            Assert.Null(_banner.Banner);

            _holdAnswers = true;
            var silent = _manager.LoadBannerAd(FrontEndScreenType.MainMenu);
            // 19 steps of 0.5 seconds make 9.5, just under the limit of ten; the 3 further steps
            // bring it to 11, just past it.
            Step(19, 0.5f);
            Assert.False(silent.IsDeleted);
            Step(3, 0.5f);
            Assert.True(silent.IsDeleted);
            Assert.False(silent.Value);
            // The answer that comes after all is dropped, and the next request is not kept waiting.
            release();
            Step();
            Assert.Null(_banner.Banner);
            Assert.False(_manager.IsLoading);
            // Holding must end before load is called again, since that helper would otherwise wait
            // for an answer nobody releases.
            _holdAnswers = false;
            _service.Restart();
            Assert.True(load(FrontEndScreenType.MainMenu));
        }

        /// <summary>
        /// Each call throws, so the manager meets an exception whichever one it makes first.
        /// </summary>
        private sealed class ThrowingBanner : ICrossPromo
        {
            public void Load() => throw new InvalidOperationException("no plug-in");
            public void Show() => throw new InvalidOperationException("no plug-in");
            public void Remove() => throw new InvalidOperationException("no plug-in");
        }

        [Fact]
        public void ABannerWhoseCallsFailAnswersFalseAndLeavesNoLoadRunning()
        {
            // The factory is set after the reset and a new manager is used, so the load reaches
            // the throwing banner and not the one from the constructor.
            CrossPromo.Reset();
            CrossPromo.CreatePlatform = _ => new ThrowingBanner();
            var manager = new RemoteMessagingManager();

            var future = manager.LoadBannerAd(FrontEndScreenType.MainMenu);
            RunUntil(() => future.IsDeleted);
            Assert.False(future.Value);
            Assert.False(manager.IsLoading);
            // The exception is turned into a false answer, but its message must still reach the
            // error log.
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.Contains("no plug-in", StringComparison.Ordinal));
        }

        [Fact]
        public void TenLoadsAndAClickLogTheFiveEventsInOrderWithoutDefaultsAndTheClickOnce()
        {
            // Events are written to a file in the temporary folder, where the test reads them back
            // below.
            var services = new Brindle.View.Services.DesktopPlatformServices(_folder.Path, useRemoteConfig: false);
            var analytics = new AnalyticsManager(services.CreateAnalyticsFactory().Create());
            analytics.Initialise();
            Globals.Analytics = analytics;

            // One failed load comes first, so that the log also holds the pair of events for a
            // load that brings no banner.
            _service.Stop();
            Assert.False(load(FrontEndScreenType.MainMenu));
            _service.Restart();
            for (int i = 0; i < 10; i++) Assert.True(load(FrontEndScreenType.MainMenu));

            var banner = _banner.Banner;
            Assert.NotNull(banner);
            // Pressed where the player would: over the line, below the title band.
            PressAt(banner, 0.5f, 0.8f);

            // Each line of the file is a JSON document of its own, in the order the events were
            // logged.
            var lines = File.ReadAllLines(Path.Combine(_folder.Path, JsonLinesAnalyticsService.FileName))
                .Select(l => JsonDocument.Parse(l).RootElement).ToList();
            var names = lines.Select(l => l.GetProperty("event").GetString()).ToList();
            string nick = AnalyticsUtility.CrossPromoNickname;
            // The expected total is 33: 2 events for the failed load, 3 for each of the 10
            // successful ones, and 1 for the click.
            var expected = new List<string> { "Offer_Shown_EpicBundle" + nick, "Offer_Expired_AmazingBundle" + nick };
            for (int i = 0; i < 10; i++) expected.AddRange(new[] { "Offer_Shown_EpicBundle" + nick, "Offer_Response_AmazingBundle" + nick, "Offer_Shown_AmazingBundle" + nick });
            expected.Add("Offer_Shown_MegaBundle" + nick);
            // Events without the Offer_ prefix are ignored; among the rest, both order and number
            // must match.
            Assert.Equal(expected, names.Where(n => n.StartsWith("Offer_", StringComparison.Ordinal)));
            // A missing "parameters" field and an empty object both pass; only an object with at
            // least one entry fails.
            Assert.All(lines.Where(l => l.GetProperty("event").GetString().StartsWith("Offer_", StringComparison.Ordinal)), l =>
                Assert.False(l.TryGetProperty("parameters", out var p) && p.ValueKind == JsonValueKind.Object && p.EnumerateObject().Any()));
        }

        [Fact]
        public async Task TheRequestCarriesTheInstallsBannerIdNotTheDevicesAndTheQueryTheServiceAccepts()
        {
            var client = new CrossPromoClient(new HttpClient(), _folder.Path);
            // Only builds the address; nothing is sent until RequestAsync at the end.
            string address = client.RequestAddress(_service.Host.BaseAddress, CrossPromoRequest.Template, CrossPromoRequest.ApplicationId, CrossPromoRequest.Width, CrossPromoRequest.Height);
            var query = System.Web.HttpUtility.ParseQueryString(new Uri(address).Query);

            Assert.Equal(("com.korvel.brindlemoor", "1600", "950"), (query["appId"], query["width"], query["height"]));
            Assert.Equal(client.InstallId, query["deviceId"]);
            Assert.Matches("^[0-9a-f]{32}$", query["deviceId"]);
            Assert.DoesNotContain(Application.DeviceUniqueIdentifier, address, StringComparison.Ordinal);
            // A second client over the same folder gives the same id, so the id is kept in the
            // folder and not in the object.
            Assert.Equal(client.InstallId, new CrossPromoClient(new HttpClient(), _folder.Path).InstallId);
            // The inputs are the same as before, yet "cb" must differ from one address to the
            // next.
            Assert.NotEqual(query["cb"], System.Web.HttpUtility.ParseQueryString(new Uri(client.RequestAddress(_service.Host.BaseAddress, CrossPromoRequest.Template, CrossPromoRequest.ApplicationId, 1600, 950)).Query)["cb"]);

            var creative = await client.RequestAsync(address, CancellationToken.None);
            Assert.Equal(Brindlemoor.Backend.CrossPromoRoute.Line, creative.Line);
        }

        /// <summary>
        /// The first three rows fail as a whole: an error status, text that is not JSON, and an
        /// array instead of an object. Each later row spoils one field of an otherwise complete
        /// answer: a colour given by name, a title holding a markup tag, a missing line, and a line
        /// of 20000 characters.
        /// </summary>
        public static readonly TheoryData<int, string> BadAnswers = new()
        {
            { 500, "{}" },
            { 200, "not json" },
            { 200, "[1,2]" },
            { 200, "{\"Title\":\"T\",\"Line\":\"L\",\"Background\":\"blue\",\"Accent\":\"#FFFFFF\"}" },
            { 200, "{\"Title\":\"<sprite=\\\"coin\\\">\",\"Line\":\"L\",\"Background\":\"#000000\",\"Accent\":\"#FFFFFF\"}" },
            { 200, "{\"Title\":\"T\",\"Background\":\"#000000\",\"Accent\":\"#FFFFFF\"}" },
            { 200, "{\"Title\":\"T\",\"Line\":\"" + new string('x', 20000) + "\",\"Background\":\"#000000\",\"Accent\":\"#FFFFFF\"}" },
        };

        [Theory]
        [MemberData(nameof(BadAnswers))]
        public void AnAnswerThatIsNotABannerIsAFailedLoad(int status, string body)
        {
            using var server = new ScriptedHttpServer(new ScriptedHttpServer.Reply(status, body, WithLength: true));
            // Takes effect on the next load, because the banner asks for the address each time.
            _address = server.BaseAddress;
            Assert.False(load(FrontEndScreenType.MainMenu));
            Assert.Null(_banner.Banner);
            // Exactly one request: a bad answer is not retried.
            Assert.Single(server.Requests);
        }

        // ---- the pop-up around the banner, asked for by the main menu ------------------------------

        private PopUps popUpsForTheMenu()
        {
            // Onboarding is marked complete and this test's manager is made the global one before
            // the pop-ups load, so the menu's requests go to the manager whose state and log the
            // tests inspect.
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            GameGlobals.RemoteMessagingManager = _manager;
            var popUps = LoadPopUps();
            // The object is created only for what its constructor sets up; the test that closes
            // the pop-up with the back key needs it.
            new BackButtonHandler();
            return popUps;
        }

        private MainMenuScreenModel Menu => Globals.ScreenModels.GetDataModel<MainMenuScreenModel>();

        /// <summary>
        /// Matches the whole message, so the longer "Is Loading, wait to finish" line is not
        /// counted as another request.
        /// </summary>
        private int requests => info.Count(m => m == "RemoteMessagingManager.LoadBannerAd");

        /// <summary>
        /// The menu has to be left before it can be entered again, and settings is merely the stop
        /// in between.
        /// </summary>
        private void reenterMenu()
        {
            goTo(FrontEndScreenType.Settings);
            goTo(FrontEndScreenType.MainMenu);
        }

        private static MoPubBannerPopUpScreenPresenter bannerPopUp(PopUps popUps) => popUps.GetPopUp<MoPubBannerPopUpScreenPresenter>(PopUpScreenType.MoPubBanner);

        [Fact]
        public void TheMenuEnteredWithAPopUpUpAsksNothingAndAPopUpArrivingWhileItLoadsGetsTheBannerDestroyed()
        {
            var popUps = popUpsForTheMenu();
            goTo(FrontEndScreenType.Settings);
            // Up before the menu is entered, so the menu must not ask at all; the count of 0 below
            // shows it.
            RunUntil(() => popUps.Show(PopUpScreenType.OK).IsDeleted);
            goTo(FrontEndScreenType.MainMenu);
            Assert.Equal(0, requests);
            popUps.CurrentPopUp.DismissPopUp();

            _holdAnswers = true;
            reenterMenu();
            Assert.Equal(1, requests);
            waitForHeldAnswers(1);
            // Shown while the banner's answer is still queued, so the answer is sure to arrive
            // with another pop-up in place.
            RunUntil(() => popUps.Show(PopUpScreenType.OK).IsDeleted);
            release();
            // Both flags must clear: the manager finishes its load first, and the pop-up still has
            // to deal with the result.
            RunUntil(() => !_manager.IsLoading && !bannerPopUp(popUps).IsLoadingABanner);

            Assert.Equal(PopUpScreenType.OK, popUps.CurrentPopUp.Type);
            Assert.Null(_banner.Banner);
            // No subscription to the other pop-up's dismissal may be left behind.
            Assert.Equal(0, bannerPopUp(popUps).DismissedListenerCount);
            // The answer came while another pop-up was up: the menu may ask again.
            Assert.False(Menu.DoneFirstBannerCheck);
        }

        [Fact]
        public void AFalseAnswerStillCountsAsTheRunsOneCheck()
        {
            var popUps = popUpsForTheMenu();
            _service.Stop();
            reenterMenu();
            // The flag is set even though the stopped service gives a false answer, and no pop-up
            // opens.
            RunUntilReal(() => Menu.DoneFirstBannerCheck);
            Assert.Null(popUps.CurrentPopUp);

            // Two more entries with the flag set must not add a request, so the count stays at 1.
            reenterMenu();
            reenterMenu();
            Assert.Equal(1, requests);
        }

        [Fact]
        public void OfTwoRequestsOnlyTheSecondMayShow()
        {
            var popUps = popUpsForTheMenu();
            var presenter = bannerPopUp(popUps);
            // Both requests are made before any answer is let through, so the first is already
            // superseded when its answer arrives.
            _holdAnswers = true;
            presenter.CheckForMoPubBanner(FrontEndScreenType.MainMenu);
            presenter.CheckForMoPubBanner(FrontEndScreenType.MainMenu);

            waitForHeldAnswers(1);
            release();
            // Stops after exactly one result, before the second answer is released, so the checks
            // below see only the outcome of the first request.
            RunUntil(() => info.Count(m => m.StartsWith(MoPubBannerPopUpScreenView.ResultMessage, StringComparison.Ordinal)) == 1);
            // The first was shown by the manager for its screen, then taken away as superseded.
            Assert.Contains("Loaded with result: True", info);
            Assert.Null(_banner.Banner);
            Assert.Null(popUps.CurrentPopUp);

            waitForHeldAnswers(1);
            release();
            RunUntil(() => popUps.CurrentPopUp == presenter);
            Assert.NotNull(_banner.Banner);
            Assert.True(Menu.DoneFirstBannerCheck);
            Assert.False(presenter.IsLoadingABanner);
        }

        /// <summary>
        /// Labels for the switch in the test below; "back key" has no case of its own and takes the
        /// default branch.
        /// </summary>
        public static readonly TheoryData<string> Closings = new() { "background", "close button", "back key" };

        [Theory]
        [MemberData(nameof(Closings))]
        public void EachWayOfClosingDestroysTheBannerAndResumesTheMainMenu(string way)
        {
            var popUps = popUpsForTheMenu();
            reenterMenu();
            var presenter = bannerPopUp(popUps);
            RunUntilReal(() => popUps.CurrentPopUp == presenter);
            // Kept so that the end of the test can prove the same menu instance was paused and
            // resumed, not replaced.
            var menu = FrontEnd.ScreenController.ActiveScreen;
            Assert.Equal(Service.State.Paused, ((Service)menu).ServiceState);
            var view = Assert.IsType<MoPubBannerPopUpScreenView>(presenter.View);
            var frame = view.Layout.Frame.SizeDelta;
            var banner = _banner.Banner.GetComponent<RectTransform>().SizeDelta;
            // The margin is added on both sides of each axis: a margin of 10 would make the frame
            // 20 wider and 20 higher than the banner.
            Assert.Equal(banner + new System.Numerics.Vector2(2f * Brindle.View.Layouts.MoPubBannerPopUpTemplate.FrameMargin), frame);

            switch (way)
            {
                case "background":
                    // Close to a corner, so the press lands on the background and not on the frame
                    // in the middle.
                    PressAt(view.Layout.BackgroundCloseBUtton.EngineObject, 0.05f, 0.05f);
                    break;
                case "close button":
                    Press(view.Layout.CloseButton);
                    break;
                default:
                    Host.Input.PressKey(KeyCode.Escape);
                    // The key press is only handled when a frame runs.
                    Step();
                    break;
            }
            Step();

            Assert.Null(popUps.CurrentPopUp);
            Assert.Null(_banner.Banner);
            Assert.Same(menu, FrontEnd.ScreenController.ActiveScreen);
            Assert.Equal(Service.State.Running, ((Service)menu).ServiceState);
            Assert.Equal(0, presenter.DismissedListenerCount);
        }

        /// <summary>
        /// The ratios are about 1.78, 2.22 and 2.17, so a whole part of 1 gives the narrow scale
        /// and 2 the wide one. A height of zero has no ratio and must give the narrow scale without
        /// failing.
        /// </summary>
        [Theory]
        [InlineData(1920, 1080, CrossPromoRequest.NarrowScale)]
        [InlineData(2400, 1080, CrossPromoRequest.WideScale)]
        [InlineData(2436, 1125, CrossPromoRequest.WideScale)]
        [InlineData(1280, 0, CrossPromoRequest.NarrowScale)]
        public void TheScaleFollowsTheScreensWholeAspect(int width, int height, float scale)
        {
            Assert.Equal(scale, CrossPromoRequest.ScaleFor(width, height));
        }
    }
}
