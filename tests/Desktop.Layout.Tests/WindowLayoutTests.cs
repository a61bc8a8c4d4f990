using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View;
using Brindle.View.Match.Onboarding;
using Brindle.View.Match.Screens;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.Carousels;
using Brindle.View.Screens.FrontEnd.Inventory;
using Brindle.View.Screens.FrontEnd.Lobby;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// Every real screen and pop-up in the real window at the shapes desktops have, one window per
    /// shape, each opened as the game opens it: no two texts or buttons overlap unless one holds the
    /// other, no text runs out of its box and nothing the player can press lies beyond the window.
    /// A screenshot of each is kept under screenshots/layout/WIDTHxHEIGHT.
    /// </summary>
    public class WindowLayoutTests
    {
        private static readonly LayoutAudit.Allowed[] Allowed =
        {
            new("LobbyScreen/CoinParent", "", "the pot's coins fly between the slots and the pot, over whatever they pass"),
            new("BowlerSelectCard/BowlerUnavailable", "BowlerSelectCard/CardViewParent", "a resting bowler's card wears its RESTING tag across its face"),
            new("Screens/Default/CardsScreen", "Screens/Common/TopConsumablesScreen", "the inventory's card pop-ups keep the top bar and its coins above them; only the bottom bar gives way"),
            new("Screens/Default/ShopScreen", "Screens/Common/TopConsumablesScreen", "the shop's card detail keeps the top bar and its gems above it; only the bottom bar gives way"),
            new("CharacterSelectItem/LockedPanel", "CharacterSelectItem", "a locked character's panel covers its row's colours and their captions"),
        };

        private sealed class Tour
        {
            private readonly WindowHost _window;
            private readonly string _folder;
            private int _shots;

            public Tour(WindowHost window, int width, int height)
            {
                _window = window;
                Width = width;
                Height = height;
                _folder = Path.Combine(AppContext.BaseDirectory, "screenshots", "layout", width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture));
                if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
                Directory.CreateDirectory(_folder);
            }

            public string Folder => _folder;

            public float? ScriptedDelta
            {
                set => _window.ScriptedDelta = value;
            }
            public int Width { get; }
            public int Height { get; }
            public List<string> Faults { get; } = new List<string>();
            public List<string> Seen { get; } = new List<string>();

            /// <summary>Once the screen's tweens have run their course, shoots the window and audits that frame.</summary>
            public void Check(string name)
            {
                // A frame first: the fit to the window and the scene anchors follow on it.
                _window.Step();
                StepUntil(settled, name + " at rest", 1000);
                _shots++;
                string path = Path.Combine(_folder, _shots.ToString("00", CultureInfo.InvariantCulture) + "-" + name + ".png");
                Assert.True(_window.TakeScreenshot(path));
                Seen.Add(name);
                var canvas = GameGlobals.ScreenCanvas;
                var audit = new LayoutAudit(canvas.RootScreensContainer,
                    new[] { canvas.Canvas.EngineObject, canvas.RootScreensContainer.EngineObject, canvas.DefaultScreensContainer.EngineObject, canvas.CommonScreensContainer.EngineObject, canvas.PopUpScreensContainer.EngineObject },
                    Allowed);
                foreach (var fault in audit.Faults()) Faults.Add(name + ": " + fault);
            }

            public void StepUntil(Func<bool> condition, string what, int frames = 6000) => WindowPress.StepUntil(_window, condition, what, frames);

            public void Click(EngineObject target) => WindowPress.Click(_window, target);
        }

        /// <summary>No tween that ends is still running on what shows.</summary>
        private static bool settled() => !World.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponents<Brindle.View.Widgets.UIAnimation>().Any(a => a.IsActiveAndEnabled && a.IsPlaying && !a.Loop && !a.PingPong));

        private static KorvelFramework.Sections.ISection section => Globals.SectionController?.CurrentSection;

        private static int? activeScreen => section?.ScreenController?.ActiveScreen?.ScreenID;

        private static bool onGameScreen(GameScreenType type) => section is GameSection && activeScreen == (int)type && !Globals.SectionController.IsTransitioning;

        private static bool onFrontEndScreen(FrontEndScreenType type) => section is FrontEndSection && activeScreen == (int)type && !Globals.SectionController.IsTransitioning;

        private static void resetEngine()
        {
            Davi.Flow.Transient.DeleteAllForTests();
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
        }

        // Each shape's tour takes minutes of drawing: the shapes are shared out between this project and
        // Desktop.Layout.Mid.Tests and Desktop.Layout.Game.Tests, which compile this file with their own shapes and run beside it.
        [WindowTheory]
#if LAYOUT_MID_SHAPES
        [InlineData(1280, 800)]
        [InlineData(1024, 768)]
#elif LAYOUT_GAME_SHAPE
        [InlineData(1218, 563)]
#else
        [InlineData(1920, 1080)]
        [InlineData(960, 540)]
#endif
        public void EveryScreenAndPopUpKeepsItsTextsAndButtonsApartAndInsideTheWindow(int width, int height)
        {
            using var returning = new StartupHarness();
            prepareReturningPlayer(returning);
            string fresh = Path.Combine(Path.GetTempPath(), "brindle-layout-fresh-" + Guid.NewGuid().ToString("N"));
            resetEngine();
            try
            {
                using var window = new WindowHost(width, height, "Brindlemoor layout test");
                window.Open();
                Assert.Equal((width, height), (Screen.Width, Screen.Height));
                var tour = new Tour(window, width, height);

                Application.UseDataFolder(fresh);
                using (var launch = GameLaunch.Prepare(null))
                {
                    GameLaunch.BuildScene();
                    tutorial(tour);
                    resetEngine();
                }

                Application.UseDataFolder(returning.DataFolder);
                Clock.Set(new SettableClock(DateTime.UtcNow));
                using (var launch = GameLaunch.Prepare(null))
                {
                    GameLaunch.BuildScene();
                    frontEnd(tour);
                    resetEngine();
                }
                File.WriteAllLines(Path.Combine(tour.Folder, "faults.txt"), tour.Faults);
                Assert.True(tour.Faults.Count == 0, tour.Faults.Count + " faults over " + tour.Seen.Count + " screens at " + width + " x " + height + ":\n" + string.Join("\n", tour.Faults));
            }
            finally
            {
                Time.TimeScale = 1f;
                Clock.Reset();
                FrameLoop.ResetForRun();
                try { Directory.Delete(fresh, true); } catch (IOException) { }
            }
        }

        private static void prepareReturningPlayer(StartupHarness run)
        {
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();
            var store = Globals.RemotePlayerData;
            store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            var save = store.SaveAsync();
            Assert.True(run.RunUntil(() => save.HasValueBeenSet));
            Assert.True(save.Value.DidSucceed, save.Value.ErrorMessage);
            run.Launch.Dispose();
        }

        /// <summary>A first start: the loading screen, each card of the tutorial's overlay, the rules and the tutorial lobby.</summary>
        private static void tutorial(Tour tour)
        {
            tour.StepUntil(() => StartupHarness.LoadingVisible, "the loading screen", 600);
            tour.Check("loading");

            tour.StepUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true, "the intro card");
            var overlay = TutorialScreens.Overlay();
            foreach (var step in new[]
                     {
                         OnBoardingStates.Loading, OnBoardingStates.BrindleIntro, OnBoardingStates.LearnToHit, OnBoardingStates.Score_Explanation,
                         OnBoardingStates.Bowler_Intro, OnBoardingStates.Practice_Left_Hits, OnBoardingStates.Practice_Left_Complete,
                         OnBoardingStates.Practice_Right_Hits, OnBoardingStates.Practice_Right_Complete, OnBoardingStates.Practice_Bowled_Out,
                         OnBoardingStates.Practice_Complete, OnBoardingStates.Game_Rules,
                     })
            {
                overlay.ActivateScreenViewForState(step);
                tour.Check("tutorial-" + step);
            }
            // The paused-hit cards come up over their practice cards when the player must tap.
            foreach (var (step, paused) in new[] { (OnBoardingStates.Practice_Left_Hits, overlay.Layout.LeftHitPausedEngineObject), (OnBoardingStates.Practice_Right_Hits, overlay.Layout.RightHitPausedEngineObject) })
            {
                overlay.ActivateScreenViewForState(step);
                paused.SetActive(true);
                tour.Check("tutorial-" + step + "-paused");
                paused.SetActive(false);
            }
            // Each score marker above the card.
            foreach (var marker in overlay.RoundScoreObjects)
            {
                overlay.ActivateScreenViewForState(OnBoardingStates.Practice_Left_Hits);
                marker.Value.SetActive(true);
                tour.Check("tutorial-marker-" + marker.Key);
                marker.Value.SetActive(false);
            }

            overlay.ActivateScreenViewForState(OnBoardingStates.Game_Rules);
            var rules = overlay.Layout.OBState_MatchRulesEngineObject;
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Game_Rules);
            tour.Click(rules.Children.First(c => c.Name.EndsWith("Button", StringComparison.Ordinal)));
            tour.StepUntil(() => onGameScreen(GameScreenType.TutorialLobby), "the tutorial lobby");
            tour.Check("tutorial-lobby");
        }

        /// <summary>A returning player: the main menu and every pop-up over it, the stadium select, the lobby and a match to its rewards.</summary>
        private static void frontEnd(Tour tour)
        {
            tour.StepUntil(() => StartupHarness.LoadingVisible, "the loading screen", 600);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu) && !StartupHarness.LoadingVisible, "the main menu");
            var display = GameGlobals.CharacterScene.MainMenuCharacterDisplay;
            tour.StepUntil(() => display.CurrentCharacter?.Character?.State == Davi.Scopes.PhysicalState.Instantiated, "the menu's batter");
            tour.Check("main-menu");
            assertBatterBelowTopBar((FrontEndSection)section, display);

            popUps(tour);
            inventory(tour);
            shop(tour);
            leagueRewardAndIntroduction(tour);

            var frontEnd = (FrontEndSection)section;
            var menu = Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            appearance(tour, frontEnd, menu);
            profileAndSettings(tour, frontEnd);
            leaderboard(tour, frontEnd, menu);
            tour.Click(menu.Layout.PlayButton.EngineObject);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.LevelSelect), "the stadium select");
            var level = Assert.IsType<LevelSelectScreenView>(Assert.IsType<LevelSelectScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            tour.StepUntil(() => !level.Carousel.IsLerping && (level.Reveal == null || level.Reveal.IsDeleted), "the carousel at rest");
            tour.Check("stadium-select");
            var right = level.Carousel.View.EngineObject.FindChild(CarouselView.RightButtonName);
            tour.Click(right);
            tour.StepUntil(() => level.Carousel.Index == 1 && !level.Carousel.IsLerping, "the carousel on stadium 2");
            tour.Check("stadium-select-2");
            tour.Click(level.Carousel.View.EngineObject.FindChild(CarouselView.LeftButtonName));
            tour.StepUntil(() => level.Carousel.Index == 0 && !level.Carousel.IsLerping, "the carousel back on stadium 1");

            var first = level.ItemPresenters.Single(i => i.ItemView.Layout.StadiumTitleText.Value == "STADIUM 1");
            tour.Click(first.ItemView.Layout.ColoredPanel.EngineObject);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.HeadToHeadLobby), "the lobby");
            tour.Check("lobby-search");
            tour.StepUntil(() => textOnShow(BaseLobbyScreenView<FrontEndSection>.GameStartingText), "the lobby's countdown", 20000);
            tour.Check("lobby-countdown");

            match(tour);
        }

        /// <summary>The appearance screen from the menu's avatar: the Character tab, then the Uniform tab previewing a uniform for sale, and back.</summary>
        private static void appearance(Tour tour, FrontEndSection frontEnd, MainMenuScreenView menu)
        {
            tour.Click(menu.Layout.AvatarButton.EngineObject);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.ChangePlayerAppearance), "the appearance screen");
            var view = Assert.IsType<Brindle.View.Screens.FrontEnd.Appearance.ChangePlayerScreenView>(
                Assert.IsType<Brindle.View.Screens.FrontEnd.Appearance.ChangePlayerAppearanceScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            var single = GameGlobals.CharacterScene.SingleCharacterDisplay;
            tour.StepUntil(() => single.CurrentCharacter?.Character?.State == Davi.Scopes.PhysicalState.Instantiated, "the appearance screen's batter");
            tour.Check("appearance-character");
            tour.Click(view.Layout.UniformsTabButton.EngineObject);
            var club = view.UniformList.TierPanels.ElementAt(1).UniformItemViews[0];
            tour.Click(club.Layout.SelectUniformButton.EngineObject);
            tour.StepUntil(() => view.Layout.BuyButtonButton.EngineObject.ActiveInHierarchy && single.CurrentCharacter?.Character?.State == Davi.Scopes.PhysicalState.Instantiated, "the preview");
            tour.Check("appearance-uniform");
            frontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu), "the menu after the appearance screen");
        }

        /// <summary>The profile screen from the top bar with its flag picker, then the settings screen with its credits panel, and back.</summary>
        private static void profileAndSettings(Tour tour, FrontEndSection frontEnd)
        {
            var bar = Assert.IsType<TopConsumablesScreenView>(frontEnd.TopConsumablesScreen.View).Layout;
            tour.Click(bar.MainPlayerProfileButton.EngineObject);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.PlayerProfileDisplay), "the profile screen");
            var profile = Assert.IsType<Brindle.View.FrontEnd.Profile.PlayerProfileDisplayScreenView>(
                Assert.IsType<Brindle.View.FrontEnd.Profile.PlayerProfileDisplayScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            var single = GameGlobals.CharacterScene.SingleCharacterDisplay;
            tour.StepUntil(() => single.CurrentCharacter?.Character?.State == Davi.Scopes.PhysicalState.Instantiated, "the profile screen's batter");
            tour.Check("profile");
            tour.Click(profile.Layout.ChangeFlagButton.EngineObject);
            tour.StepUntil(() => Globals.PopUps.CurrentPopUp?.Type == PopUpScreenType.Flag, "the flag picker");
            tour.Check("popup-Flag");
            tour.Click(((FlagPopUpScreenView)Globals.PopUps.CurrentPopUp.View).Layout.CloseButton.EngineObject);
            tour.StepUntil(() => Globals.PopUps.CurrentPopUp == null, "the flag picker to close");

            tour.Click(bar.SettingsBUtton.EngineObject);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.Settings), "the settings screen");
            var settings = Assert.IsType<Brindle.View.FrontEnd.Settings.SettingsScreenView>(
                Assert.IsType<Brindle.View.FrontEnd.Settings.SettingsScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            tour.Check("settings");
            tour.Click(settings.Layout.CreditsButtonButton.EngineObject);
            tour.Check("settings-credits");
            tour.Click(settings.Credits.View.Layout.BackButtonButton.EngineObject);
            tour.Click(settings.Layout.DisclaimerButtonButton.EngineObject);
            tour.Check("settings-disclaimer");
            tour.Click(settings.Disclaimer.View.Layout.BackButtonButton.EngineObject);
            frontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu), "the menu after the settings screen");
        }

        /// <summary>The leaderboard from the menu's social button: the league tab it opens on, the friends tab, the global tab once loaded, and back.</summary>
        private static void leaderboard(Tour tour, FrontEndSection frontEnd, MainMenuScreenView menu)
        {
            tour.Click(menu.Layout.SocialButton.EngineObject);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.FacebookLeaderboard), "the leaderboard");
            var view = Assert.IsType<Brindle.View.Social.FacebookLeaderboardScreenView>(
                Assert.IsType<Brindle.View.Social.FacebookLeaderboardScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            tour.Check("leaderboard-league");
            tour.Click(view.Layout.FriendsButton.EngineObject);
            tour.StepUntil(() => view.FriendsShown, "the friends tab");
            tour.Check("leaderboard-friends");
            tour.Click(view.Layout.GlobalButton.EngineObject);
            tour.StepUntil(() => view.GlobalShown && !view.GlobalView.IsLoading, "the global tab loaded");
            tour.Check("leaderboard-global");
            frontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu), "the menu after the leaderboard");
        }

        /// <summary>The menu's batter, raised bat and all, stands below the top bar rather than behind it.</summary>
        private static void assertBatterBelowTopBar(FrontEndSection frontEnd, Brindle.View.FrontEnd.MainMenuCharacterDisplay display)
        {
            var bar = Assert.IsType<TopConsumablesScreenView>(frontEnd.TopConsumablesScreen.View).Layout.EngineObject.FindChild("Bar").GetComponent<RectTransform>().ScreenBounds();
            var camera = GameGlobals.CharacterScene.Camera;
            var body = display.CurrentCharacter.Character.EngineObject;
            float highest = float.MaxValue;
            var meshes = body.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(meshes);
            foreach (var mesh in meshes)
            {
                var b = mesh.Mesh.Bounds;
                foreach (var corner in new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Max.Y, b.Min.Z), new Vector3(b.Max.X, b.Max.Y, b.Min.Z), new Vector3(b.Min.X, b.Max.Y, b.Max.Z), new Vector3(b.Max.X, b.Max.Y, b.Max.Z) })
                {
                    highest = MathF.Min(highest, camera.WorldToScreenPoint(mesh.EngineObject.TransformPoint(corner)).Y);
                }
            }
            Assert.True(highest > bar.YMax, "the menu's batter reaches up to y " + highest + ", behind the top bar down to " + bar.YMax);
        }

        private static bool textOnShow(string start) => World.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponent<Text>()?.Value?.StartsWith(start, StringComparison.Ordinal) == true);

        private static void popUps(Tour tour)
        {
            var popUps = Globals.PopUps;
            void show(PopUpScreenType type, Action<PopUpScreenPresenter> setUp = null, string name = null)
            {
                var presenter = popUps.GetPopUp(type);
                setUp?.Invoke(presenter);
                popUps.Show(type);
                tour.StepUntil(() => ReferenceEquals(popUps.CurrentPopUp, presenter), "the " + type + " pop-up");
                tour.Check("popup-" + (name ?? type.ToString()));
                presenter.DismissPopUp();
                tour.StepUntil(() => popUps.CurrentPopUp == null, "the " + type + " pop-up to close");
            }

            show(PopUpScreenType.OK, p => ((OkPopUpPresenter)p).SetUI("NOT ENOUGH COINS", "You need 50 coins to play in this stadium. Win a match or open a kit bag to get more.", "OK"));
            show(PopUpScreenType.YesNo, p => ((YesNoPopUpPresenter)p).SetPopUp("LEAVE MATCH?", "If you leave now the match counts as lost and the entry fee is not returned.", null, null, "YES", "NO"));
            show(PopUpScreenType.Go, p => ((GoPopUpScreenPresenter)p).SetUI("NOT ENOUGH GEMS", "Visit the shop to get more gems.", null, "Gems", "GO"));
            show(PopUpScreenType.ForceToStore);
            show(PopUpScreenType.TryAgain, p => ((TryAgainPopUpPresenter)p).Setup(null, null));
            show(PopUpScreenType.NetworkWaiting);
            show(PopUpScreenType.NetworkConnection);
            show(PopUpScreenType.FeedbackForm, p => ((FeedbackFormPopUpScreenPresenter)p).SetupUI());
            show(PopUpScreenType.Waiting);
            show(PopUpScreenType.FriendNetworkConnection);
            show(PopUpScreenType.NetworkConnectionBackground);
            show(PopUpScreenType.DeleteInformation);
            show(PopUpScreenType.ProfileSelect, p => ((ProfileSelectPopUpPresenter)p).SetPopUp("Saved Batter", 1250, new DateTime(2026, 5, 2), null, null));

            // The kit-bag slots in each of their states, and the slot pop-up for each kind of slot.
            Brindle.Logic.Meta.MetaData.Instance.AdvertisingConstantData.CanSpeedUpKitBag = true;
            void slots(params GachaSlotState[] states)
            {
                var records = Globals.GachasManager.GachaDataModel.Slots;
                for (int i = 0; i < states.Length; i++)
                {
                    records[i].SlotState = states[i];
                    records[i].GachaData = states[i] == GachaSlotState.Empty ? null : new GachaData { BoxID = 11 };
                    records[i].OpenTime = Clock.UtcNow + new TimeSpan(1, 20, 30);
                }
                Globals.RemotePlayerData.Update();
            }
            slots(GachaSlotState.Empty, GachaSlotState.HasBoxNotUnlocking, GachaSlotState.UnlockingGacha, GachaSlotState.BoxReadyToOpen);
            tour.Check("main-menu-kit-bags");
            show(PopUpScreenType.Gacha, p => ((GachaPopUpPresenter)p).SetupPopUp(2), "Gacha-unlocking");
            show(PopUpScreenType.Gacha, p => ((GachaPopUpPresenter)p).SetupPopUp(1), "Gacha-another-unlocking");
            slots(GachaSlotState.Empty, GachaSlotState.HasBoxNotUnlocking, GachaSlotState.Empty, GachaSlotState.Empty);
            show(PopUpScreenType.Gacha, p => ((GachaPopUpPresenter)p).SetupPopUp(1), "Gacha-waiting");
            slots(GachaSlotState.Empty, GachaSlotState.Empty, GachaSlotState.Empty, GachaSlotState.Empty);
            show(PopUpScreenType.FreeBag, p => ((FreeBagPopUpPresenter)p).SetUp());
            show(PopUpScreenType.RunsBag, p => ((RunsBagPopUpPresenter)p).SetUp());
            var tables = Brindle.Logic.Meta.MetaData.Instance;
            show(PopUpScreenType.StoreSoftCurrency, p => ((SoftCurrencyStorePopUpScreenPresenter)p).Setup(tables.AllSoftCurrency.Last()));
            show(PopUpScreenType.StoreGacha, p => ((GachaStorePopUpScreenPresenter)p).Setup(tables.AllBoxCurrency.Last()));
            show(PopUpScreenType.BundleGacha, p => ((GachaStorePopUpScreenPresenter)p).Setup(tables.AllBoxCurrency.First()));
            show(PopUpScreenType.KitBagReward, p => ((KitBagRewardPopUpScreenPresenter)p).SetupBagRewardForFriendMatch());
            show(PopUpScreenType.Bundle, p => ((BundlePopUpScreenPresenter)p).SetupForLevelReveal(tables.RewardOfferData[1]), "Bundle-reward-offer");
            show(PopUpScreenType.CardReward, p => ((ICardRewardPopUpScreenView)p.View).SetupRewardReveal(CardRewardPopUpScreenPresenter.HeroCardID));
            opening(tour);

            // The onboarding pop-up's panels, one by one.
            var onboarding = popUps.GetPopUp(PopUpScreenType.OnBoarding);
            popUps.Show(PopUpScreenType.OnBoarding);
            tour.StepUntil(() => ReferenceEquals(popUps.CurrentPopUp, onboarding), "the onboarding pop-up");
            var view = (OnBoardingMenuScreenView)onboarding.View;
            foreach (var step in new[] { OnBoardingStates.MainMenu_1_OpenGacha, OnBoardingStates.MainMenu_1_Bag_Wait, OnBoardingStates.MainMenu_1_Bag_Ready, OnBoardingStates.Gacha_Reveal, OnBoardingStates.MainMenu_2_NewMatch })
            {
                view.ActivateScreenViewForState(step);
                tour.Check("popup-onboarding-" + step);
            }
            onboarding.DismissPopUp();
            tour.StepUntil(() => popUps.CurrentPopUp == null, "the onboarding pop-up to close");

            // The panels that stand before the pop-up manager.
            var internet = SceneErrorPopUps.Find<InternetConnectivityPopup>(SceneErrorPopUps.InternetConnectivityPopupPath);
            internet.SetPopupActive(true, string.Empty, string.Empty, 1);
            tour.Check("panel-no-internet");
            internet.SetPopupActive(false, string.Empty, string.Empty, 1);
            var data = SceneErrorPopUps.Find<DataIssuesErrorPopup>(SceneErrorPopUps.DataIssuesErrorPopupPath);
            data.SetPopupActive(true, "Failed to load");
            tour.Check("panel-data-issues");
            data.SetPopupActive(false, string.Empty);
            var store = SceneErrorPopUps.FindObject(SceneErrorPopUps.ForceStorePopUpPath);
            store.SetActive(true);
            tour.Check("panel-forced-update");
            store.SetActive(false);
        }

        /// <summary>The card inventory from the menu's cards button: the strip, a deck card, a card still to find, a bowler compare at both steps, and back.</summary>
        private static void inventory(Tour tour)
        {
            var cards = Globals.RemotePlayerData.GetDataModel<CardsDataModel>();
            cards.AddCards(CardType.Bowler, 5, 3);
            var frontEnd = (FrontEndSection)section;
            var menu = Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            tour.Click(menu.Layout.CardsButton.EngineObject);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.CardInventory), "the card inventory");
            var view = Assert.IsType<InventoryScreenView>(Assert.IsType<InventoryScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            tour.Check("inventory");
            tour.Click(view.DeckBatView.Layout._CardButton.EngineObject);
            tour.StepUntil(() => view.OwnedBatPopup.IsOpen, "the deck bat's panel");
            tour.Check("inventory-deck-bat");
            tour.Click(view.OwnedBatPopup.Layout.BackButton.EngineObject);
            tour.StepUntil(() => !view.OwnedBatPopup.IsOpen, "the deck bat's panel to close");
            // Further along the strip than the window shows: opened as its tap does.
            view.NotOwnedViews[0].Layout._CardButton.OnClick.Invoke();
            tour.StepUntil(() => view.NotOwnedBowlerPopup.IsOpen || view.NotOwnedBatPopup.IsOpen, "a card still to find");
            tour.Check("inventory-not-owned");
            view.Popups.First(p => p.IsOpen).Close();
            view.OnCollectedCardClicked(Card.CalculateCardIDFromItemID(CardType.Bowler, 5));
            var compare = view.BowlerComparePopup;
            tour.StepUntil(() => compare.IsOpen, "the bowler compare");
            tour.Check("inventory-bowler-pick");
            tour.Click(compare.DeckFaces[0].Layout._CardButton.EngineObject);
            tour.StepUntil(() => compare.CurrentState == CurrentState.Compare, "the bowlers side by side");
            tour.Check("inventory-bowler-compare");
            tour.Click(compare.Layout.BackButton.EngineObject);
            tour.StepUntil(() => !compare.IsOpen, "the bowler compare to close");
            frontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu), "the menu after the inventory");
        }

        /// <summary>The shop from the menu's store button: the tab it opens on, a daily card's detail, the other tabs, and back.</summary>
        private static void shop(Tour tour)
        {
            var frontEnd = (FrontEndSection)section;
            var menu = Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            tour.Click(menu.Layout.StoreButton.EngineObject);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.Shop), "the shop");
            var view = Assert.IsType<Brindle.View.Screens.FrontEnd.Shop.ShopScreenView>(Assert.IsType<Brindle.View.Screens.FrontEnd.Shop.ShopScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            var layout = view.Layout;
            tour.Check("shop-" + view.ShownTab);
            if (view.ShownTab != ShopItemType.Cards)
            {
                tour.Click(layout.CardsButton.EngineObject);
                tour.StepUntil(() => view.ShownTab == ShopItemType.Cards, "the daily cards");
                tour.Check("shop-Cards");
            }
            tour.Click(view.CardItems[0].TypedView.Layout.PurchaseButton.EngineObject);
            tour.StepUntil(() => layout.CardDetailParent.ActiveInHierarchy, "a daily card's detail");
            tour.Check("shop-card-detail");
            tour.Click(layout.CardDetailCloseButton.EngineObject);
            tour.StepUntil(() => !layout.CardDetailParent.ActiveSelf, "the card's detail to close");
            foreach (var (button, tab) in new[] { (layout.CoinsButton, ShopItemType.SoftCurrency), (layout.GemsButton, ShopItemType.HardCurrency), (layout.GachaButton, ShopItemType.Bags) })
            {
                tour.Click(button.EngineObject);
                tour.StepUntil(() => view.ShownTab == tab, "the shop's " + tab);
                tour.Check("shop-" + tab);
            }
            frontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu), "the menu after the shop");
        }

        /// <summary>A week closed with a move from league 4 to 5 at the top: each page of the reward, then the introduction's three, and back to the menu.</summary>
        private static void leagueRewardAndIntroduction(Tour tour)
        {
            // The service's own record would overwrite the week seeded here: a refresh in flight ends first, and the
            // poll of a week waiting for its reset (every minute of wall time, which a slow machine reaches) is stopped.
            tour.StepUntil(() => !Globals.RemotePlayerData.GetDataModel<LeagueDataModel>().IsRefreshing, "the league record's refresh");
            Globals.LeagueManager.DataModelTimer?.Delete();
            var league = Globals.RemotePlayerData.GetDataModel<LeagueDataModel>();
            (league.PreviousWeekLeagueID, league.LeagueID, league.PreviousWeekPlace) = (4, 5, 1);
            var model = Globals.ScreenModels.GetDataModel<LeagueRewardScreenModel>();
            model.GachaOpening = new GachaData { BoxID = league.GetRewardBox(1).ID };
            model.FromScreen = FrontEndScreenType.MainMenu;
            var frontEnd = (FrontEndSection)section;
            frontEnd.TransitionToScreen(FrontEndScreenType.LeagueReward);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.LeagueReward), "the league reward");
            var reward = Assert.IsType<Brindle.View.Social.LeagueRewardScreenView>(Assert.IsType<Brindle.View.Social.LeagueRewardScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            tour.Check("league-result");
            tour.Click(reward.Layout.ResultNextButton.EngineObject);
            tour.Check("league-promoted");
            tour.Click(reward.Layout.PromotedNextButton.EngineObject);
            tour.StepUntil(() => reward.ScrollRoutine.IsDeleted, "the list at this week's league");
            tour.Check("league-ladder");
            tour.Click(reward.Layout.LadderNextButton.EngineObject);
            tour.Check("league-prize");

            // Opened here directly: its openers (the league tab, the menu's reward) mark it seen, so the tour does, or the
            // league tab would open it again in place of the leaderboard.
            Globals.LocalPlayerData.GetDataModel<Brindle.Logic.Data.Models.LocalPlayerDataModel>().HasSeenLeagueReveal = true;
            frontEnd.TransitionToScreen(FrontEndScreenType.LeagueReveal);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.LeagueReveal), "the league introduction");
            var reveal = Assert.IsType<Brindle.View.Social.LeagueRevealScreenView>(Assert.IsType<Brindle.View.Social.LeagueRevealScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            foreach (var page in new[] { "welcome", "prizes", "ladder" })
            {
                if (page != "welcome") tour.Click(reveal.Layout.NextButton.EngineObject);
                tour.Check("league-introduction-" + page);
            }
            frontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu), "the menu after the leagues");
        }

        /// <summary>A kit bag opened on the menu: the closed bag, a card mid-reveal, and back to the menu.</summary>
        private static void opening(Tour tour)
        {
            var cards = Globals.RemotePlayerData.GetDataModel<CardsDataModel>();
            var owned = cards.OwnedCards.Values.First(c => c.CardType == Brindle.Logic.Meta.Data.Cards.CardType.Bowler);
            var model = Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();
            model.GachaOpening = new GachaData { BoxID = 11 };
            // Credited first, as every giver of a bag does.
            var rewards = new Brindle.Logic.Economy.GachaRewardsData { SoftCurrencyAmount = 40, HardCurrencyAmount = 2, Cards = { new Brindle.Logic.Economy.GachaRewardCard(owned.CardID, 2) } };
            Brindle.Logic.Economy.GachaRewardsData.GiveRewards(rewards, Brindle.Logic.Meta.Data.Boxes.BoxTypes.Win2, false, false);
            model.GachaOpeningRewards.Add(rewards);
            model.FromScreen = FrontEndScreenType.MainMenu;
            var frontEnd = (FrontEndSection)section;
            frontEnd.TransitionToScreen(FrontEndScreenType.GachaReward);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.GachaReward), "the opening screen");
            var view = Assert.IsType<Brindle.View.Screens.FrontEnd.Gacha.GachaRewardScreenView>(Assert.IsType<Brindle.View.Screens.FrontEnd.Gacha.GachaRewardsScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
            tour.StepUntil(() => view.Layout.NextButton.EngineObject.ActiveInHierarchy, "the saved opening");
            tour.Check("opening-closed");
            tour.Click(view.Layout.NextButton.EngineObject);
            tour.StepUntil(() => view.RewardCards[0].EngineObject.ActiveSelf, "the first reward");
            tour.Click(view.Layout.NextButton.EngineObject);
            tour.Click(view.Layout.NextButton.EngineObject);
            tour.StepUntil(() => view.RewardCards[2].EngineObject.ActiveSelf, "the card reward");
            tour.Check("opening-card");
            tour.Click(view.Layout.NextButton.EngineObject);
            tour.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu), "the menu after the opening");
        }

        /// <summary>A head-to-head against the bot at four times the pace: the intro, a ball, the emoji list, between overs, the end and the rewards.</summary>
        private static void match(Tour tour)
        {
            tour.StepUntil(() => onGameScreen(GameScreenType.Intro) || onGameScreen(GameScreenType.Gameplay), "the match", 20000);
            if (onGameScreen(GameScreenType.Intro))
            {
                tour.Check("intro");
            }
            tour.StepUntil(() => onGameScreen(GameScreenType.Gameplay), "gameplay", 20000);
            tour.StepUntil(() => TutorialScreens.Gameplay()?.HumanPlayerView?.BallTimer != null, "the first ball", 20000);
            tour.Check("gameplay");
            var emoji = Assert.IsType<EmojiScreenView>(((GameSection)section).EmojiScreen.View);
            // The bowler's run-up closes the list and locks the button; on a slow machine a run-up can start
            // within the press's own frames, so a press the run-up swallowed is made again at the next ball.
            // Scripted time: the press's frames are a sixtieth of a second each however slow the machine.
            tour.ScriptedDelta = 1f / 60f;
            for (int attempt = 0; attempt < 5 && !emoji.Layout.EmojiPopupEngineObject.ActiveInHierarchy; attempt++)
            {
                tour.StepUntil(() => emoji.Layout.EmojiButton.Interactable && emoji.Layout.EmojiButtonEngineObject.ActiveInHierarchy, "the emoji button", 20000);
                tour.Click(emoji.Layout.EmojiButtonEngineObject);
                tour.StepUntil(() => emoji.Layout.EmojiPopupEngineObject.ActiveInHierarchy || !emoji.Layout.EmojiButton.Interactable, "the emoji list or the next run-up");
            }
            tour.StepUntil(() => emoji.Layout.EmojiPopupEngineObject.ActiveInHierarchy, "the emoji list", 1);
            tour.Check("gameplay-emoji-list");
            tour.ScriptedDelta = null;

            Time.TimeScale = 4f;
            tour.StepUntil(() => onGameScreen(GameScreenType.OverInterstitial), "between overs", 40000);
            Time.TimeScale = 1f;
            var between = Assert.IsType<OverInterstitialScreenPresenter>(section.ScreenController.ActiveScreen);
            tour.StepUntil(() => between.TransitionTimer != null && ((OverInterstitialScreenView)between.View).BowlerSelectView.BowlerCards.Count == 4, "the bowler cards and their countdown");
            tour.Check("between-overs");
            Time.TimeScale = 4f;
            tour.StepUntil(() => onGameScreen(GameScreenType.Intro), "the second over's intro", 40000);
            Time.TimeScale = 1f;
            tour.Check("intro-over-2");
            Time.TimeScale = 4f;
            tour.StepUntil(() => onGameScreen(GameScreenType.GameWon) || onGameScreen(GameScreenType.GameRewards), "the end", 100000);
            Time.TimeScale = 1f;
            if (onGameScreen(GameScreenType.GameWon))
            {
                tour.Check("game-won");
            }
            tour.StepUntil(() => onGameScreen(GameScreenType.GameRewards), "the rewards", 20000);
            var rewards = Assert.IsType<HeadToHeadGameRewardsScreenView>(Assert.IsType<GamesRewardsScreenPresenter>(section.ScreenController.ActiveScreen).View);
            // The pot counted out into the columns: the screen at rest.
            tour.StepUntil(() => rewards.PotRoutine?.IsDeleted == true && rewards.Layout.ContinueButton.Interactable, "the pot paid out", 3000);
            tour.Check("rewards");
            assertWinnerGlowBehindTheWinner(rewards);
            if (rewards.Layout.MatchSummaryButton.EngineObject.ActiveInHierarchy)
            {
                tour.Click(rewards.Layout.MatchSummaryButton.EngineObject);
                tour.StepUntil(() => rewards.Layout.MatchSummaryPanel.ActiveInHierarchy, "the match summary");
                tour.Check("rewards-match-summary");
                tour.Click(rewards.Layout.CloseSummaryButton.EngineObject);
                tour.StepUntil(() => !rewards.Layout.MatchSummaryPanel.ActiveInHierarchy, "the match summary to close");
            }

            // The rematch box as it shows when a rematch may be asked for, and when the opponent asks: its buttons in the box.
            var l = rewards.Layout;
            var box = l.RequestRematchDisplay.Parent.GetComponent<RectTransform>().ScreenBounds();
            foreach (var (display, buttons) in new[] { (l.RequestRematchDisplay, new[] { l.RequestRematchButton }), (l.RematchRequestReceivedDisplay, new[] { l.AcceptRematchButton, l.RejectRematchButton }) })
            {
                foreach (var other in new[] { l.RequestRematchDisplay, l.RematchPendingDisplay, l.RematchRequestReceivedDisplay, l.RematchAcceptedDisplay, l.RematchRejectedDisplay }) other.SetActive(other == display);
                foreach (var button in buttons) button.EngineObject.SetActive(true);
                tour.Check("rewards-" + display.Name);
                foreach (var button in buttons)
                {
                    var b = button.EngineObject.GetComponent<RectTransform>().ScreenBounds();
                    Assert.True(b.X >= box.X && b.XMax <= box.XMax && b.Y >= box.Y && b.YMax <= box.YMax, button.EngineObject.Name + " at " + b + " lies outside the rematch box at " + box);
                    Assert.Same(button.EngineObject, UITree.Raycast(b.Center)?.EngineObject);
                }
            }
        }

        /// <summary>Of the two glows behind the results' batters only the winner's shows, behind the winner's chest and clear of both columns.</summary>
        private static void assertWinnerGlowBehindTheWinner(HeadToHeadGameRewardsScreenView rewards)
        {
            var lobby = GameGlobals.CharacterScene.LobbyCharacterDisplay;
            var glows = new[] { lobby.Layout.WinnerPlayer1EngineObject, lobby.Layout.WinnerPlayer2EngineObject };
            int winner = rewards.Layout.PlayerPanel.WinResultObject.ActiveInHierarchy ? 0 : 1;
            Assert.True(glows[winner].ActiveInHierarchy, "no glow behind the winner");
            Assert.False(glows[1 - winner].ActiveInHierarchy, "a glow behind the loser");
            var glow = glows[winner].GetComponent<RectTransform>().ScreenBounds();
            var chest = GameGlobals.CharacterScene.Camera.WorldToScreenPoint(lobby.GetSpawnPointForPlayerIndex(winner).Position + new Vector3(0f, Brindle.View.FrontEnd.CharacterSceneBuilder.WinnerMarkerLift, 0f));
            Assert.True(glow.Contains(new Vector2(chest.X, chest.Y)), "the glow at " + glow + " is not behind the winner's chest at " + chest);
            foreach (var column in new[] { rewards.Layout.PlayerPanel.EngineObject, rewards.Layout.OpponenetPanel.EngineObject })
            {
                var c = column.GetComponent<RectTransform>().ScreenBounds();
                Assert.True(glow.Intersect(c).Width <= 0f || glow.Intersect(c).Height <= 0f, "the glow at " + glow + " runs under " + column.Name + " at " + c);
            }
        }
    }
}
