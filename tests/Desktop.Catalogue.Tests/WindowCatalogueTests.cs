/*
 * Walks the running game in a real window through its screens, overlays and pop-ups, then fails if
 * any expected one was not visited or any fault was noted. One test drives two launches: a first
 * start on an empty data folder for the tutorial's lobby, then a returning player's for the rest.
 * The static helpers each take the shared CatalogueWalk, bring the game to a state, wait for it
 * with StepUntil and hand it to Visit. Their order matters, since each begins where the one before
 * left off, mostly at the main menu with no pop-up open. Visits, shots and faults gather on the
 * walk and are judged only at the end.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.Match.Screens;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// Every screen, overlay and pop-up of the game in the real window, each with the player data it needs and
    /// reached as the player reaches it where a button leads there (through its opener's set-up otherwise): its
    /// own presenter and view, no stand-in, its own colours where they belong. Every shot is kept under
    /// screenshots/catalogue with a labelled contact sheet of them all beside.
    /// </summary>
    public class WindowCatalogueTests
    {
        /// <summary>
        /// These names are half of the key under which a visit is looked up at the end; the other
        /// half is the screen's number. A visit made under the wrong one counts as missing.
        /// </summary>
        private const string FrontEnd = "front end", Game = "game", Overlay = "front-end overlay", MatchOverlay = "match overlay", PopUp = "pop-up";

        /// <summary>
        /// Read afresh on each use, because the section changes between the menus and a match. It
        /// is null while there is no controller, which the checks below take as "not there yet".
        /// </summary>
        private static KorvelFramework.Sections.ISection section => Globals.SectionController?.CurrentSection;

        private static int? activeScreen => section?.ScreenController?.ActiveScreen?.ScreenID;

        /// <summary>
        /// The section's type has to be tested beside the number, because the two sets of screens
        /// share numbers: 5 is the tutorial's lobby in a match but the appearance screen in the
        /// front end. A screen still in transition does not count, so no click or shot falls in the
        /// middle of a change.
        /// </summary>
        private static bool onGameScreen(GameScreenType type) => section is GameSection && activeScreen == (int)type && !Globals.SectionController.IsTransitioning;

        private static bool onFrontEndScreen(FrontEndScreenType type) => section is FrontEndSection && activeScreen == (int)type && !Globals.SectionController.IsTransitioning;

        /// <summary>
        /// Throws if a match is the current section, so use it only after a wait on a front-end
        /// screen.
        /// </summary>
        private static FrontEndSection frontEnd => (FrontEndSection)section;

        private static Brindle.View.PopUps.PopUps popUps => Globals.PopUps;

        /// <summary>
        /// Clears what the engine keeps in static state, so that one launch does not meet the
        /// objects, templates, resources or scene registrations of the one before. It runs before
        /// the first launch and at the end of each.
        /// </summary>
        private static void resetEngine()
        {
            Davi.Flow.Transient.DeleteAllForTests();
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
        }

        /// <summary>The desktop test runs keep the first menu's banner off; the walk meets it as a player does.</summary>
        private sealed class BannerSwitchedOn : IDisposable
        {
            /// <summary>
            /// A field initialiser runs before the constructor's body, so this reads the old value
            /// before it is cleared. It is null if the variable was not set, and writing null back
            /// leaves it unset.
            /// </summary>
            private readonly string _before = Environment.GetEnvironmentVariable(Brindle.View.Ads.DesktopCrossPromo.SwitchVariable);

            /// <summary>
            /// Setting null removes the variable. It belongs to the whole process, so other code
            /// running meanwhile sees the change until Dispose.
            /// </summary>
            public BannerSwitchedOn() => Environment.SetEnvironmentVariable(Brindle.View.Ads.DesktopCrossPromo.SwitchVariable, null);

            public void Dispose() => Environment.SetEnvironmentVariable(Brindle.View.Ads.DesktopCrossPromo.SwitchVariable, _before);
        }

        /// <summary>
        /// Needs a window, and runs as one long test because each stop is reached from the one
        /// before.
        /// </summary>
        [WindowFact]
        public void EveryScreenOverlayAndPopUpShowsUnderItsOwnViewInItsOwnColours()
        {
            // Must come before the launches, since menuAndBars waits for the banner and cannot go
            // on without it.
            using var on = new BannerSwitchedOn();
            using var returning = new StartupHarness();
            // Prepares the player whose data folder the second launch reads; the first launch is
            // pointed at another folder.
            returning.PreparePlayerPastTheTutorial();
            // The new Guid gives each run a folder name of its own, so no earlier run's data can
            // turn the first start into a returning one.
            string fresh = Path.Combine(Path.GetTempPath(), "brindle-catalogue-fresh-" + Guid.NewGuid().ToString("N"));
            resetEngine();
            // Declared outside the try so that the finally block can still write out what was
            // gathered when a wait fails halfway. It stays null if the window could not be opened.
            CatalogueWalk walk = null;
            try
            {
                // One window serves both launches. It is disposed when the try block is left,
                // before the finally block runs.
                using var window = new WindowHost(1280, 720, "Brindlemoor catalogue walk");
                window.Open();
                walk = new CatalogueWalk(window);

                // The tutorial's lobby comes only on a first start.
                Application.UseDataFolder(fresh);
                // The data folder is chosen before Prepare, and the scene is built only after it.
                // The engine is reset while the launch is still held, ahead of its disposal.
                using (GameLaunch.Prepare(null))
                {
                    GameLaunch.BuildScene();
                    tutorialLobby(walk);
                    resetEngine();
                }

                Application.UseDataFolder(returning.DataFolder);
                // Puts a clock set to the present in place of the game's own, and the finally
                // block takes it out again. The kit bag's opening time in popUpsOverTheMenu is
                // counted from it.
                Clock.Set(new SettableClock(DateTime.UtcNow));
                using (GameLaunch.Prepare(null))
                {
                    GameLaunch.BuildScene();
                    // This must go first, because it meets and closes the banner that lies over
                    // the menu. Each of the next helpers starts from the main menu and goes back
                    // to it; prematch goes last because it ends inside a match section.
                    menuAndBars(walk);
                    popUpsOverTheMenu(walk);
                    screensFromTheMenu(walk);
                    match(walk);
                    prematch(walk);
                    resetEngine();
                }
            }
            finally
            {
                // A failure inside the match can leave the time at four times its pace, so it is
                // put back here whichever way the walk ended.
                Time.TimeScale = 1f;
                Clock.Reset();
                FrameLoop.ResetForRun();
                // The sheet cannot be made from an empty list. When there are shots it is written
                // even after a failure, so the walk can be looked over up to the point where it
                // stopped.
                if (walk != null && walk.Shots.Count > 0)
                {
                    LabelledContactSheet.Write(Path.Combine(walk.Folder, "contact-sheet.png"), walk.Shots);
                    File.WriteAllLines(Path.Combine(walk.Folder, "faults.txt"), walk.Faults);
                }
                // A folder that was never made raises DirectoryNotFoundException, which is an
                // IOException and so is passed over here, as is a file still in use.
                try { Directory.Delete(fresh, true); } catch (IOException) { }
            }

            // Reached only when the walk ended without an exception, so walk is set here.
            var missing = new List<string>();
            // Going through the enum's own values means that a screen added to the game fails this
            // test by name until a visit to it is written.
            foreach (FrontEndScreenType id in Enum.GetValues<FrontEndScreenType>()) if (!walk.Visited.Contains((FrontEnd, (int)id))) missing.Add(FrontEnd + " " + id);
            foreach (GameScreenType id in Enum.GetValues<GameScreenType>()) if (!walk.Visited.Contains((Game, (int)id))) missing.Add(Game + " " + id);
            foreach (CommonScreenType id in Enum.GetValues<CommonScreenType>()) if (!walk.Visited.Contains((Overlay, (int)id))) missing.Add(Overlay + " " + id);
            foreach (PopUpScreenType id in Enum.GetValues<PopUpScreenType>()) if (!walk.Visited.Contains((PopUp, (int)id))) missing.Add(PopUp + " " + id);
            // The match overlay has no enum to go through here, so its one entry is asked for by
            // hand under the number 0.
            if (!walk.Visited.Contains((MatchOverlay, 0))) missing.Add(MatchOverlay + " Emoji");
            // Missing visits are reported before faults, so a run with both shows only the missing
            // ones in its message; the faults are in faults.txt.
            Assert.True(missing.Count == 0, "not visited: " + string.Join(", ", missing));
            Assert.True(walk.Faults.Count == 0, walk.Faults.Count + " faults over " + walk.Shots.Count + " shots:\n" + string.Join("\n", walk.Faults));
        }

        /// <summary>
        /// Throws when there is no section or screen controller, unlike activeScreen, so it is read
        /// only after a wait has found the screen.
        /// </summary>
        private static object activePresenter => section.ScreenController.ActiveScreen;

        /// <summary>A first start: the intro card's button and the rules' lead to the tutorial's lobby.</summary>
        private static void tutorialLobby(CatalogueWalk walk)
        {
            // The overlay may not exist yet in the first frames. Comparing with true turns the
            // null from that chain into "not yet" instead of an exception.
            walk.StepUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true, "the intro card");
            var overlay = TutorialScreens.Overlay().Layout;
            // Takes the first button found under the card, so a button put ahead of it in the tree
            // would be clicked in its place.
            walk.Click(overlay.OBState_GameIntro.GetComponentsInChildren<Button>(true).First().EngineObject);
            walk.Click(overlay.OBState_MatchRulesEngineObject.GetComponentsInChildren<Button>(true).First().EngineObject);
            walk.StepUntil(() => onGameScreen(GameScreenType.TutorialLobby), "the tutorial lobby");
            // The 5 must equal TutorialLobby's value in GameScreenType, because the check at the
            // end looks for that number. The same holds for the plain numbers in the other visits.
            walk.Visit(Game, 5, "TutorialLobby", activePresenter, "TutorialLobbyScreenPresenter", "TutorialLobbyScreenView", new Look("Default/LobbyScreen/PlayerSlot1", UiPalette.Navy), new Look("Default/LobbyScreen/PlayerSlot1/SlotPot", UiPalette.NavyLight));
        }

        /// <summary>The first menu of a returning player: the banner over it, then the menu with its two bars, and the bars' other two overlays.</summary>
        private static void menuAndBars(CatalogueWalk walk)
        {
            // The menu can be the active screen while the loading picture still covers it, so both
            // are waited on.
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu) && !StartupHarness.LoadingVisible, "the main menu");
            // The presenter is fetched before it shows, so that the wait can tell this very pop-up
            // from any other that comes up first.
            var banner = popUps.GetPopUp<MoPubBannerPopUpScreenPresenter>(PopUpScreenType.MoPubBanner);
            walk.StepUntil(() => ReferenceEquals(popUps.CurrentPopUp, banner), "the menu's banner", 3000);
            walk.Visit(PopUp, 26, "MoPubBanner", banner, "MoPubBannerPopUpScreenPresenter", "MoPubBannerPopUpScreenView", new Look("BrindleMain/ScreenCanvas/PopUp/MoPubBannerPopUp/Frame/CloseButton", UiPalette.Cost));
            // Closed by its own button, as a player would, and waited out so that it covers
            // neither the menu's shot nor the clicks to come.
            walk.Click(((MoPubBannerPopUpScreenView)banner.View).Layout.CloseButton.EngineObject);
            walk.StepUntil(() => popUps.CurrentPopUp == null, "the banner to close");

            var display = GameGlobals.CharacterScene.MainMenuCharacterDisplay;
            // The batter appears some time after the screen does. Without this wait the shot could
            // show the menu with nobody on it.
            walk.StepUntil(() => display.CurrentCharacter?.Character?.State == Davi.Scopes.PhysicalState.Instantiated, "the menu's batter");
            walk.Visit(FrontEnd, 0, "MainMenu", activePresenter, "MainMenuScreenPresenter", "MainMenuScreenView", new Look("Default/MainMenu/PlayButton", UiPalette.Gold), new Look("Default/MainMenu/GachaParent/Slot0/EmptyState", UiPalette.SlateDark));
            walk.Visit(Overlay, 1, "TopConsumables", frontEnd.TopConsumablesScreen, "TopConsumablesScreenPresenter", "TopConsumablesScreenView", new Look("Common/TopConsumablesScreen/Bar/SettingsButton", UiPalette.NavyLight));

            // The strip is switched on by hand, so no real loss of connection is needed, and
            // switched off again to keep it out of later shots.
            frontEnd.SetNetworkConnectionIssuesDisplayActive(true);
            walk.Visit(Overlay, 3, "NetworkConnectionIssue", frontEnd.NetworkConnectionIssuesScreen, "NetworkConnectionIssuesScreenPresenter", "NetworkConnectionIssuesScreenView", new Look("Common/NetworkConnectionIssuesScreen/Strip", UiPalette.Cost));
            frontEnd.SetNetworkConnectionIssuesDisplayActive(false);

            // A friend's challenge as the challenge service's news of one shows it: the banner drops in with the friend's name.
            var challenge = (Brindle.View.Social.ChallengeReceivedScreenView)frontEnd.FriendChallengingScreen.View;
            // Calls a private method by its name, so renaming it still compiles, but GetMethod
            // then returns null and the walk stops here.
            typeof(Brindle.View.Social.ChallengeReceivedScreenView).GetMethod("showCanAccept", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)
                .Invoke(challenge, new object[] { new Brindle.Logic.Data.FriendPanelData { PlayerId = "friend-blue", Name = "Blue Heron", CountryCode = "GB", Trophies = 140 } });
            // No Look is given, so this visit names the presenter and view but asks for no colour.
            walk.Visit(Overlay, 2, "ChallengeReceived", frontEnd.FriendChallengingScreen, "ChallengeReceivedScreenPresenter", "ChallengeReceivedScreenView");
            // The banner is sent off by its own closing animation and waited out, or it would hang
            // over the pop-ups that follow.
            challenge.Layout.CloseAnimation.BeginAnimation();
            walk.StepUntil(() => !challenge.IsShowing, "the challenge banner to go");
        }

        /// <summary>A pop-up of the catalogue: how its opener sets it up, and the presenter and view it must come under.</summary>
        private sealed record PopUpCase(PopUpScreenType Type, string Presenter, string View, Action<PopUpScreenPresenter> SetUp = null, params Look[] Looks);

        private static void popUpsOverTheMenu(CatalogueWalk walk)
        {
            var tables = Brindle.Logic.Meta.MetaData.Instance;
            // Set before the cases run, because the Gacha case looks for the fast-track button on
            // the kit bag's pop-up.
            Brindle.Logic.Meta.MetaData.Instance.AdvertisingConstantData.CanSpeedUpKitBag = true;
            // Puts a bag that is still being unlocked in slot 1, the slot the Gacha case opens
            // with SetupPopUp(1). Its opening time lies 1 hour 20 minutes and 30 seconds ahead of
            // the game's clock, so it is not yet due. Change the index in both places together.
            var slots = Globals.GachasManager.GachaDataModel.Slots;
            slots[1].SlotState = GachaSlotState.UnlockingGacha;
            slots[1].GachaData = new GachaData { BoxID = 11 };
            slots[1].OpenTime = Clock.UtcNow + new TimeSpan(1, 20, 30);
            Globals.RemotePlayerData.Update();

            // Each case names the type, the expected presenter and view, the set-up and the
            // colours to look for. A null set-up means the pop-up is shown as it stands.
            // StoreGacha and BundleGacha share their presenter and view classes, so they are told
            // apart by type and by box: the last in the table is checked for an epic chip, the
            // first for a rare one. Pop-ups left out of this list are visited by the other
            // helpers.
            var cases = new[]
            {
                new PopUpCase(PopUpScreenType.OK, "OkPopUpPresenter", "OkPopUpScreenView", p => ((OkPopUpPresenter)p).SetUI("NOT ENOUGH COINS", "You need 50 coins to play in this stadium.", "OK"), new Look("BrindleMain/ScreenCanvas/PopUp/OKPopUpScreen/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/OKPopUpScreen/Buttons/OKButton", UiPalette.Field)),
                new PopUpCase(PopUpScreenType.YesNo, "YesNoPopUpPresenter", "YesNoPopUpScreenView", p => ((YesNoPopUpPresenter)p).SetPopUp("QUIT?", "Do you want to leave Brindlemoor?", null, null, "YES", "NO"), new Look("BrindleMain/ScreenCanvas/PopUp/YesNoPopUpScreen/Buttons/YesButton", UiPalette.Field), new Look("BrindleMain/ScreenCanvas/PopUp/YesNoPopUpScreen/Buttons/NoButton", UiPalette.NavyLight)),
                new PopUpCase(PopUpScreenType.Go, "GoPopUpScreenPresenter", "GoPopUpScreenView", p => ((GoPopUpScreenPresenter)p).SetUI("NOT ENOUGH GEMS", "Visit the shop to get more gems.", null, "Gems", "GO"), new Look("BrindleMain/ScreenCanvas/PopUp/GoPopUpScreen/BG", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/GoPopUpScreen/BG/Buttons/GoButton", UiPalette.Gold)),
                new PopUpCase(PopUpScreenType.Gacha, "GachaPopUpPresenter", "GachaPopUpView", p => ((GachaPopUpPresenter)p).SetupPopUp(1), new Look("BrindleMain/ScreenCanvas/PopUp/BoxSlotPopup/Card/FastTrackPanel/FastTrackButton", UiPalette.Field), new Look("BrindleMain/ScreenCanvas/PopUp/BoxSlotPopup/Card/CommonRareCardsOnlyEngineObject/RAREChip", UiPalette.Rare)),
                new PopUpCase(PopUpScreenType.StoreSoftCurrency, "SoftCurrencyStorePopUpScreenPresenter", "SoftCurrencyStorePopUpScreenView", p => ((SoftCurrencyStorePopUpScreenPresenter)p).Setup(tables.AllSoftCurrency.Last()), new Look("BrindleMain/ScreenCanvas/PopUp/ConfirmSoftPurchasePopUpScreen/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/ConfirmSoftPurchasePopUpScreen/Card/PurchaseButton", UiPalette.Field)),
                new PopUpCase(PopUpScreenType.StoreGacha, "GachaStorePopUpScreenPresenter", "GachaStorePopUpScreenView", p => ((GachaStorePopUpScreenPresenter)p).Setup(tables.AllBoxCurrency.Last()), new Look("BrindleMain/ScreenCanvas/PopUp/ConfirmGachaPurchasePopUpScreen/Card/PurchaseButton", UiPalette.Field), new Look("BrindleMain/ScreenCanvas/PopUp/ConfirmGachaPurchasePopUpScreen/Card/CommonRareEpicCardsOnlyEngineObject/EPICChip", UiPalette.Epic)),
                new PopUpCase(PopUpScreenType.FreeBag, "FreeBagPopUpPresenter", "FreeBagPopUpView", p => ((FreeBagPopUpPresenter)p).SetUp(), new Look("BrindleMain/ScreenCanvas/PopUp/FreeBagPopUpScreen/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/FreeBagPopUpScreen/Card/BagTile", UiPalette.Pitch)),
                new PopUpCase(PopUpScreenType.RunsBag, "RunsBagPopUpPresenter", "RunsBagPopUpView", p => ((RunsBagPopUpPresenter)p).SetUp(), new Look("BrindleMain/ScreenCanvas/PopUp/RunsBagPopUpScreen/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/RunsBagPopUpScreen/Card/BagTile", UiPalette.Pitch)),
                new PopUpCase(PopUpScreenType.ForceToStore, "ForceStorePopUpPresenter", "ForceStorePopUpView", null, new Look("BrindleMain/ScreenCanvas/PopUp/ForceStorePopUpScreen/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/ForceStorePopUpScreen/Card/GotoStoreButton", UiPalette.Gold)),
                new PopUpCase(PopUpScreenType.TryAgain, "TryAgainPopUpPresenter", "TryAgainPopUpView", p => ((TryAgainPopUpPresenter)p).Setup(null, null), new Look("BrindleMain/ScreenCanvas/PopUp/TryAgainPopUpScreen/Card/TryAgainButton", UiPalette.Field), new Look("BrindleMain/ScreenCanvas/PopUp/TryAgainPopUpScreen/Card/CloseButton", UiPalette.NavyLight)),
                new PopUpCase(PopUpScreenType.NetworkWaiting, "NetworkWaitingPopUpPresenter", "NetworkWaitingPopUpView", null, new Look("BrindleMain/ScreenCanvas/PopUp/NetworkWaitingPopup/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/NetworkWaitingPopup/Card/Spinner", UiPalette.Gold)),
                new PopUpCase(PopUpScreenType.ProfileSelect, "ProfileSelectPopUpPresenter", "ProfileSelectPopUpScreenView", p => ((ProfileSelectPopUpPresenter)p).SetPopUp("Saved Batter", 1250, new DateTime(2026, 5, 2), null, null), new Look("BrindleMain/ScreenCanvas/PopUp/ProfileSelectPopUpScreen/CurrentProfile", UiPalette.NavyLight), new Look("BrindleMain/ScreenCanvas/PopUp/ProfileSelectPopUpScreen/Buttons/OtherPlayerSelectButton", UiPalette.Gold)),
                new PopUpCase(PopUpScreenType.NetworkConnection, "NetworkConnectionPopUpPresenter", "NetworkConnectionPopUpView", null, new Look("BrindleMain/ScreenCanvas/PopUp/NetworkConnectionPopUp/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/NetworkConnectionPopUp/Card/OKButton", UiPalette.Field)),
                new PopUpCase(PopUpScreenType.FeedbackForm, "FeedbackFormPopUpScreenPresenter", "FeedbackFormPopUpScreenView", p => ((FeedbackFormPopUpScreenPresenter)p).SetupUI(), new Look("BrindleMain/ScreenCanvas/PopUp/FeedbackFormPopup/FeedbackPopup/Card/FeedbackInputField", UiPalette.Pitch), new Look("BrindleMain/ScreenCanvas/PopUp/FeedbackFormPopup/FeedbackPopup/Card/SendFeedbackButton", UiPalette.Gold)),
                new PopUpCase(PopUpScreenType.Waiting, "WaitingPopUpPresenter", "WaitingPopUpScreenView", null, new Look("BrindleMain/ScreenCanvas/PopUp/WaitingPopup/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/WaitingPopup/Card/Spinner", UiPalette.Gold)),
                new PopUpCase(PopUpScreenType.FriendNetworkConnection, "FriendNetworkConnectionPopUpPresenter", "FriendNetworkConnectionPopUpView", null, new Look("BrindleMain/ScreenCanvas/PopUp/FriendNetworkConnectionPopUp/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/FriendNetworkConnectionPopUp/Card/OKButton", UiPalette.Field)),
                new PopUpCase(PopUpScreenType.Bundle, "BundlePopUpScreenPresenter", "BundlePopUpScreenView", p => ((BundlePopUpScreenPresenter)p).SetupForLevelReveal(tables.RewardOfferData[1]), new Look("BrindleMain/ScreenCanvas/PopUp/BundlePopUpScreen/Card/Bodies/BundleItemLayout/Sash", UiPalette.Gold), new Look("BrindleMain/ScreenCanvas/PopUp/BundlePopUpScreen/Card/DeclineButton", UiPalette.Slate)),
                new PopUpCase(PopUpScreenType.BundleGacha, "GachaStorePopUpScreenPresenter", "GachaStorePopUpScreenView", p => ((GachaStorePopUpScreenPresenter)p).Setup(tables.AllBoxCurrency.First()), new Look("BrindleMain/ScreenCanvas/PopUp/BundleKitBagContentsPopUpScreen/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/BundleKitBagContentsPopUpScreen/Card/CommonRareCardsOnlyEngineObject/RAREChip", UiPalette.Rare)),
                new PopUpCase(PopUpScreenType.CardReward, "CardRewardPopUpScreenPresenter", "CardRewardPopUpScreenView", p => ((ICardRewardPopUpScreenView)p.View).SetupRewardReveal(CardRewardPopUpScreenPresenter.HeroCardID), new Look("BrindleMain/ScreenCanvas/PopUp/CardRewardPopup/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/CardRewardPopup/Card/CollectButton", UiPalette.Gold)),
                new PopUpCase(PopUpScreenType.KitBagReward, "KitBagRewardPopUpScreenPresenter", "KitBagRewardPopUpScreenView", p => ((KitBagRewardPopUpScreenPresenter)p).SetupBagRewardForFriendMatch(), new Look("BrindleMain/ScreenCanvas/PopUp/KitBagRewardPopup/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/KitBagRewardPopup/Card/CollectButton", UiPalette.Gold)),
                new PopUpCase(PopUpScreenType.LeaguesLadderPlaceChange, "LeagueLadderPlaceChangePopupPresenter", "LeagueLadderPlaceChangePopupView", p => ((LeagueLadderPlaceChangePopupPresenter)p).Setup(), new Look("BrindleMain/ScreenCanvas/PopUp/LeagueLadderPopUp/Card/LadderArea/LadderLayout/ListPanel", UiPalette.FieldDark), new Look("BrindleMain/ScreenCanvas/PopUp/LeagueLadderPopUp/Card/CloseButton", UiPalette.Gold)),
                new PopUpCase(PopUpScreenType.NetworkConnectionBackground, "NetworkConnectionBackgroundPopUpPresenter", "NetworkConnectionBackgroundPopUpView", null, new Look("BrindleMain/ScreenCanvas/PopUp/NetworkConnectionBackgroundPopUp/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/NetworkConnectionBackgroundPopUp/Card/OKButton", UiPalette.Field)),
                new PopUpCase(PopUpScreenType.DeleteInformation, "DeleteInformationPopUpScreenPresenter", "DeleteInformationPopUpScreenView", null, new Look("BrindleMain/ScreenCanvas/PopUp/DeleteAccountPopUp/DeleteInformationPopup", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/DeleteAccountPopUp/DeleteInformationPopup/AccountDeletionPanel/OkButton", UiPalette.Cost)),
            };
            // One at a time: showPopUp returns only once nothing is open, so no case starts over
            // the one before.
            foreach (var c in cases) showPopUp(walk, c);

            // The onboarding pop-up as the menu's first visits show it: the panel that sends the player to a new match.
            var onboarding = popUps.GetPopUp(PopUpScreenType.OnBoarding);
            // Handled outside the table because its panel is picked after it is up, while a case's
            // set-up runs before Show.
            popUps.Show(PopUpScreenType.OnBoarding);
            walk.StepUntil(() => ReferenceEquals(popUps.CurrentPopUp, onboarding), "the onboarding pop-up");
            var panels = (Brindle.View.Match.Onboarding.OnBoardingMenuScreenView)onboarding.View;
            // The same view holds panels for several onboarding states; this picks the one to be
            // looked at, so it must come before the visit.
            panels.ActivateScreenViewForState(OnBoardingStates.MainMenu_2_NewMatch);
            // The card's path is worked out from the live object, so it follows the chosen panel
            // wherever that sits in the tree.
            var card = CatalogueWalk.PathOf(panels.Layout.OBState_NextMatchEngineObject.FindChild("Card"));
            walk.Visit(PopUp, 7, "OnBoarding", onboarding, "OnBoardingPopUpPresenter", "OnBoardingMenuScreenView", new Look(card, UiPalette.Navy));
            onboarding.DismissPopUp();
            walk.StepUntil(() => popUps.CurrentPopUp == null, "the onboarding pop-up to close");
        }

        /// <summary>Set up as its opener does, shown, visited, and closed by its own dismissal.</summary>
        private static void showPopUp(CatalogueWalk walk, PopUpCase c)
        {
            // Fetched by type, so that the wait below can compare the very object and not just its
            // class, which two of the cases share.
            var presenter = popUps.GetPopUp(c.Type);
            // Set up before it is shown, so the pop-up opens with its texts and prices already in
            // place.
            c.SetUp?.Invoke(presenter);
            popUps.Show(c.Type);
            walk.StepUntil(() => ReferenceEquals(popUps.CurrentPopUp, presenter), "the " + c.Type + " pop-up");
            walk.Visit(PopUp, (int)c.Type, c.Type.ToString(), presenter, c.Presenter, c.View, c.Looks);
            // Waiting until nothing is open matters as much as the dismissal: the next case would
            // otherwise be shown while this one is still going.
            presenter.DismissPopUp();
            walk.StepUntil(() => popUps.CurrentPopUp == null, "the " + c.Type + " pop-up to close");
        }

        /// <summary>
        /// Looks up the view on each use and throws if another screen is active, so call home, or
        /// wait for the main menu, before touching it.
        /// </summary>
        private static MainMenuScreenView menu => (MainMenuScreenView)((MainMenuScreenPresenter)section.ScreenController.ActiveScreen).View;

        /// <summary>Home again by the bottom bar's button, or by the game's own transition where the screen hides the bar.</summary>
        private static void home(CatalogueWalk walk)
        {
            // The button can only be clicked while the bar is showing. Either way the wait below
            // is the same, so callers may use menu as soon as this returns.
            var bar = ((BottomNavigationScreenView)frontEnd.BottomNavigationScreen.View).Layout.HomeButton.EngineObject;
            if (bar.ActiveInHierarchy) walk.Click(bar);
            else frontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu), "the main menu again");
        }

        private static void screensFromTheMenu(CatalogueWalk walk)
        {
            // The stops here share one pattern: click on the menu, wait for the screen, visit it,
            // go home. A stop that did not go home would make the next use of menu throw.
            walk.Click(menu.Layout.StoreButton.EngineObject);
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.Shop), "the shop");
            walk.Visit(FrontEnd, 2, "Shop", activePresenter, "ShopScreenPresenter", "ShopScreenView", new Look("Default/ShopScreen/Tabs/GemsButton", UiPalette.NavyLight));
            // The bottom bar shows on the screens the menu leads to, not on the menu itself.
            walk.Visit(Overlay, 0, "BottomNavigation", frontEnd.BottomNavigationScreen, "BottomNavigationScreenPresenter", "BottomNavigationScreenView", new Look("Common/BottomNavigationButtons/HomeButton", UiPalette.Gold));
            home(walk);

            walk.Click(menu.Layout.CardsButton.EngineObject);
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.CardInventory), "the card inventory");
            // Looks at a card in the deck and at one not yet collected, so both kinds of border
            // are covered in one visit.
            walk.Visit(FrontEnd, 7, "CardInventory", activePresenter, "InventoryScreenPresenter", "InventoryScreenView", new Look("Default/CardsScreen/Viewport/ScrollerContent/Deck/BowlerSlot0/CardBowler/BorderCommon/Top", UiPalette.Pitch), new Look("Default/CardsScreen/Viewport/ScrollerContent/UncollectedCards/UncollectedCardBat/BorderEpic/Top", UiPalette.Epic));
            home(walk);

            walk.Click(menu.Layout.AvatarButton.EngineObject);
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.ChangePlayerAppearance), "the appearance screen");
            // The appearance screen and the profile use this same display, so it is kept for both
            // waits.
            var single = GameGlobals.CharacterScene.SingleCharacterDisplay;
            walk.StepUntil(() => single.CurrentCharacter?.Character?.State == Davi.Scopes.PhysicalState.Instantiated, "the appearance screen's batter");
            // Only the presenter and the view are named here; no colour is asked for.
            walk.Visit(FrontEnd, 5, "ChangePlayerAppearance", activePresenter, "ChangePlayerAppearanceScreenPresenter", "ChangePlayerScreenView");
            home(walk);

            // The top bar's layout is taken once and used again for the settings button further
            // down, after a trip home.
            var bar = ((TopConsumablesScreenView)frontEnd.TopConsumablesScreen.View).Layout;
            walk.Click(bar.MainPlayerProfileButton.EngineObject);
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.PlayerProfileDisplay), "the profile");
            walk.StepUntil(() => single.CurrentCharacter?.Character?.State == Davi.Scopes.PhysicalState.Instantiated, "the profile's batter");
            walk.Visit(FrontEnd, 4, "PlayerProfileDisplay", activePresenter, "PlayerProfileDisplayScreenPresenter", "PlayerProfileDisplayScreenView", new Look("Default/PlayerProfileDisplayScreen/StatsPanel", UiPalette.Navy), new Look("Default/PlayerProfileDisplayScreen/ProfilePanel/ChangeFlagButton", UiPalette.Field));
            // The flag list is opened from the profile's own button, which is why it has no case
            // in the table of pop-ups.
            var profile = (Brindle.View.FrontEnd.Profile.PlayerProfileDisplayScreenView)((Brindle.View.FrontEnd.Profile.PlayerProfileDisplayScreenPresenter)activePresenter).View;
            walk.Click(profile.Layout.ChangeFlagButton.EngineObject);
            // No presenter was fetched beforehand, so the list is known by its type. The null
            // check covers the frames before it opens.
            walk.StepUntil(() => popUps.CurrentPopUp?.Type == PopUpScreenType.Flag, "the flag list");
            walk.Visit(PopUp, 3, "Flag", popUps.CurrentPopUp, "FlagPopUpScreenPresenter", "FlagPopUpScreenView", new Look("BrindleMain/ScreenCanvas/PopUp/FlagPopUp/CloseButton", UiPalette.Cost));
            walk.Click(((FlagPopUpScreenView)popUps.CurrentPopUp.View).Layout.CloseButton.EngineObject);
            // Has to be gone before home, whose click on the bottom bar would otherwise be made
            // with the list still open.
            walk.StepUntil(() => popUps.CurrentPopUp == null, "the flag list to close");
            home(walk);

            walk.Click(bar.SettingsBUtton.EngineObject);
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.Settings), "the settings");
            walk.Visit(FrontEnd, 6, "Settings", activePresenter, "SettingsScreenPresenter", "SettingsScreenView", new Look("Default/SettingsScreen/CreditsButton", UiPalette.NavyLight), new Look("Default/SettingsScreen/AudioPanel/SoundOnOffButton", UiPalette.Gold));
            home(walk);

            // The first visit to the leagues opens on their introduction; its pages lead on to the leaderboard.
            walk.Click(menu.Layout.SocialButton.EngineObject);
            // Either screen may come first, so the wait takes both. If the introduction did not
            // come, its visit is skipped and the check at the end reports LeagueReveal as missing.
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.FacebookLeaderboard) || onFrontEndScreen(FrontEndScreenType.LeagueReveal), "the leaderboard or the league introduction");
            if (onFrontEndScreen(FrontEndScreenType.LeagueReveal))
            {
                walk.Visit(FrontEnd, 11, "LeagueReveal", activePresenter, "LeagueRevealScreenPresenter", "LeagueRevealScreenView", new Look("Default/LeagueRevealScreen/Card", UiPalette.Navy), new Look("Default/LeagueRevealScreen/Card/NextButton", UiPalette.Gold));
                var reveal = (Brindle.View.Social.LeagueRevealScreenView)((Brindle.View.Social.LeagueRevealScreenPresenter)activePresenter).View;
                // Clicks through the introduction without knowing how many pages it has. Six is
                // only a ceiling, so that a page that never leads on cannot hold the walk for
                // ever.
                for (int page = 0; page < 6 && onFrontEndScreen(FrontEndScreenType.LeagueReveal); page++)
                {
                    // Waits for the button or for the introduction to be over, because its button
                    // may not come back after the last page.
                    walk.StepUntil(() => reveal.Layout.NextButton.EngineObject.ActiveInHierarchy || !onFrontEndScreen(FrontEndScreenType.LeagueReveal), "the introduction's next page");
                    // Asked again because the wait may have ended by leaving the introduction, and
                    // then there is nothing to click.
                    if (onFrontEndScreen(FrontEndScreenType.LeagueReveal)) walk.Click(reveal.Layout.NextButton.EngineObject);
                    // Gives the click a frame to act before the loop's condition looks at the
                    // screen again.
                    walk.Window.Step();
                }
            }
            // The loop can also end by its count, so arrival at the leaderboard is made sure of
            // separately.
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.FacebookLeaderboard), "the leaderboard");
            walk.Visit(FrontEnd, 9, "FacebookLeaderboard", activePresenter, "FacebookLeaderboardScreenPresenter", "FacebookLeaderboardScreenView", new Look("Default/FacebookLeaderboardScreen/Tabs/LeagueButton", UiPalette.Gold), new Look("Default/FacebookLeaderboardScreen/Tabs/GlobalButton", UiPalette.NavyLight));
            // Runs with the leaderboard behind it and closes all it opens, so home can follow
            // directly.
            friendCard(walk);
            home(walk);

            // An event running shows its button on the menu; otherwise the event's card opens it as here.
            if (menu.Layout.TempLimitedAttemptButton.EngineObject.ActiveInHierarchy) walk.Click(menu.Layout.TempLimitedAttemptButton.EngineObject);
            else frontEnd.TransitionToScreen(FrontEndScreenType.LimitedAttempt);
            // Both ways of opening end in the same wait, so the visit does not depend on whether
            // an event is running that day.
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.LimitedAttempt), "the event menu");
            walk.Visit(FrontEnd, 12, "LimitedAttempt", activePresenter, "LimitedAttemptMenuScreenPresenter", "LimitedAttemptMenuScreenView", new Look("Default/LimitedAttemptMenuScreen/HighScorePanel", UiPalette.Navy), new Look("Default/LimitedAttemptMenuScreen/GameInfoButton", UiPalette.NavyLight));
            home(walk);

            // Both of these write to the player's data, the first by crediting a reward and the
            // second by moving the league, so the screens before them are seen without those
            // changes.
            opening(walk);
            leagues(walk);
        }

        /// <summary>A friend's card as a row of the friends tab opens it, its PLAY's challenge, and the friend's refusal.</summary>
        private static void friendCard(CatalogueWalk walk)
        {
            // Fetched by its type so that the wait can tell the card from the waiting pop-up shown
            // before it.
            var stats = popUps.GetPopUp<Brindle.View.Social.FriendStatsPopUpScreenPresenter>(PopUpScreenType.FriendsStats);
            // The card is meant to take over from a waiting pop-up, so that one is put up and
            // confirmed first. Then the card is told to show when ready, and only after that given
            // its data.
            popUps.Show(PopUpScreenType.Waiting);
            walk.StepUntil(() => popUps.CurrentPopUp?.Type == PopUpScreenType.Waiting, "the wait for the card");
            stats.ShowWhenReady(popUps);
            stats.SetupForFriend(friend(), true);
            // The waiting pop-up is still current at first, so checking that some pop-up is open
            // would pass too early.
            walk.StepUntil(() => ReferenceEquals(popUps.CurrentPopUp, stats), "the friend's card");
            walk.Visit(PopUp, 18, "FriendsStats", stats, "FriendStatsPopUpScreenPresenter", "FriendsStatsPopUpScreenView", new Look("BrindleMain/ScreenCanvas/PopUp/FriendStatsPopUpScreen/Card/StatsPanel/StatsBackground", UiPalette.NavyLight), new Look("BrindleMain/ScreenCanvas/PopUp/FriendStatsPopUpScreen/Card/FriendStatsPanel/PlayButton", UiPalette.Gold));
            stats.DismissPopUp();
            walk.StepUntil(() => popUps.CurrentPopUp == null, "the friend's card to close");

            // The card's PLAY is checked for its colour but not clicked: the challenge is set up
            // with the friend's id and shown directly. The id is the one that friend() and the
            // earlier banner use.
            var challenging = popUps.GetPopUp<Brindle.View.Social.ChallengingFriendPopUpScreenPresenter>(PopUpScreenType.ChallengingFriend);
            challenging.Setup("friend-blue");
            popUps.Show(challenging);
            walk.StepUntil(() => ReferenceEquals(popUps.CurrentPopUp, challenging), "the challenge sent");
            walk.Visit(PopUp, 23, "ChallengingFriend", challenging, "ChallengingFriendPopUpScreenPresenter", "ChallengingFriendScreenView", new Look("BrindleMain/ScreenCanvas/PopUp/ChallengingFriendPopUp/Card", UiPalette.Navy));
            challenging.DismissPopUp();
            walk.StepUntil(() => popUps.CurrentPopUp == null, "the challenge sent to close");

            var denied = popUps.GetPopUp<Brindle.View.Social.ChallengingFriendDeniedPopUpScreenPresenter>(PopUpScreenType.ChallengingFriendDenied);
            // The answer is set before the pop-up shows, and Reject stands for the friend saying
            // no, so no second player has to answer.
            denied.SetState(Brindle.Logic.Online.Packets.FriendChallengeResponse.Reject);
            popUps.Show(denied);
            walk.StepUntil(() => ReferenceEquals(popUps.CurrentPopUp, denied), "the refusal");
            walk.Visit(PopUp, 24, "ChallengingFriendDenied", denied, "ChallengingFriendDeniedPopUpScreenPresenter", "ChallengingFriendDeniedPopUpScreenView", new Look("BrindleMain/ScreenCanvas/PopUp/ChallengingFriendDeclinedPopUp/Card", UiPalette.Navy), new Look("BrindleMain/ScreenCanvas/PopUp/ChallengingFriendDeclinedPopUp/Card/OkButton", UiPalette.Gold));
            denied.DismissPopUp();
            walk.StepUntil(() => popUps.CurrentPopUp == null, "the refusal to close");
        }

        /// <summary>
        /// A made-up friend with each part of the card filled in. The figures are written out, not
        /// worked out, so keep them in step by hand: 20 wins in 30 matches is the 66.666 per cent
        /// given.
        /// </summary>
        private static Brindle.Logic.UserLogin.FriendStatsData friend() => new Brindle.Logic.UserLogin.FriendStatsData
        {
            OtherData = new Brindle.Logic.Data.FriendPanelData { PlayerId = "friend-blue", Name = "Blue Heron", CountryCode = "GB", Trophies = 140, PlayerWins = 3, FriendWins = 2 },
            StatsData = new StatsDataModel { TotalSixes = 41, HighestMatchScore = 96, CurrentWinStreak = 4, TotalWins = 20, TotalMatches = 30, TotalBallsFaced = 1200, TotalTimesDismissed = 25, WinPercentage = 66.666f, MostOversPlayedInSingleGame = 12, WinLossResults = new List<bool> { true, false, true }, TotalWinnings = 1234567 },
            LeaguesModel = new LeagueDataModel { LeagueID = 3, CurrentWeeklyEarnings = 12345, HighestWeeklyEarnings = 900 },
            Deck = new Brindle.Logic.Match.PlayerCardDeck(new uint[] { 1, 2, 3, 4 }, new[] { 2, 2, 2, 2 }, Brindle.Logic.Match.PlayerCardDeck.DefaultBatCardID, 3),
            Character = new UnlockedCharacter { CharacterType = CharacterType.Character2 },
            UniformID = 101,
        };

        /// <summary>A kit bag won and credited, opened as its giver opens it; the opening's own NEXT leads home.</summary>
        private static void opening(CatalogueWalk walk)
        {
            // Picks a bowler card the player already owns, so the reward adds to a known card.
            // First throws if there is none.
            var owned = Globals.RemotePlayerData.GetDataModel<CardsDataModel>().OwnedCards.Values.First(c => c.CardType == Brindle.Logic.Meta.Data.Cards.CardType.Bowler);
            var model = Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();
            // The screen takes what it shows from this model, so the bag, the rewards and the way
            // back are all filled in before the transition.
            model.GachaOpening = new GachaData { BoxID = 11 };
            var rewards = new Brindle.Logic.Economy.GachaRewardsData { SoftCurrencyAmount = 40, HardCurrencyAmount = 2, Cards = { new Brindle.Logic.Economy.GachaRewardCard(owned.CardID, 2) } };
            // Credits the rewards to the player before the opening is shown, in the order the
            // summary above gives: won, credited, opened.
            Brindle.Logic.Economy.GachaRewardsData.GiveRewards(rewards, Brindle.Logic.Meta.Data.Boxes.BoxTypes.Win2, false, false);
            model.GachaOpeningRewards.Add(rewards);
            // Names the screen to return to, which is where the loop below expects its clicks to
            // end.
            model.FromScreen = FrontEndScreenType.MainMenu;
            frontEnd.TransitionToScreen(FrontEndScreenType.GachaReward);
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.GachaReward), "the opening");
            var view = (Brindle.View.Screens.FrontEnd.Gacha.GachaRewardScreenView)((Brindle.View.Screens.FrontEnd.Gacha.GachaRewardsScreenPresenter)activePresenter).View;
            // The screen is active before its bag is ready; the NEXT button coming up is the sign
            // that it can be looked at.
            walk.StepUntil(() => view.Layout.NextButton.EngineObject.ActiveInHierarchy, "the opening's bag");
            walk.Visit(FrontEnd, 8, "GachaReward", activePresenter, "GachaRewardsScreenPresenter", "GachaRewardScreenView", new Look("Default/GachaRewardsScreen/Background", UiPalette.FieldDark), new Look("Default/GachaRewardsScreen/CounterParent", UiPalette.Gold));
            // The number of steps depends on the rewards, so it clicks until the menu is back,
            // with 12 as a ceiling against an endless loop.
            for (int i = 0; i < 12 && !onFrontEndScreen(FrontEndScreenType.MainMenu); i++)
            {
                // The opening may leave for the menu by itself, so either outcome ends the wait,
                // and the screen is checked again before the click.
                walk.StepUntil(() => view.Layout.NextButton.EngineObject.ActiveInHierarchy || onFrontEndScreen(FrontEndScreenType.MainMenu), "the opening's next");
                if (!onFrontEndScreen(FrontEndScreenType.MainMenu)) walk.Click(view.Layout.NextButton.EngineObject);
            }
            // Covers the case where the last click was the loop's twelfth and the menu is still on
            // its way.
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu), "the menu after the opening");
        }

        /// <summary>A week closed with a move up: the league reward as the menu opens it.</summary>
        private static void leagues(CatalogueWalk walk)
        {
            // The data is written directly, since no week can pass during the walk: the league
            // goes from 4 to 5 and last week's place is the first.
            var league = Globals.RemotePlayerData.GetDataModel<LeagueDataModel>();
            (league.PreviousWeekLeagueID, league.LeagueID, league.PreviousWeekPlace) = (4, 5, 1);
            var model = Globals.ScreenModels.GetDataModel<LeagueRewardScreenModel>();
            // The 1 is the same first place as set above, and the league is changed before this is
            // asked, so the box is the one for the new state.
            model.GachaOpening = new GachaData { BoxID = league.GetRewardBox(1).ID };
            model.FromScreen = FrontEndScreenType.MainMenu;
            frontEnd.TransitionToScreen(FrontEndScreenType.LeagueReward);
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.LeagueReward), "the league reward");
            walk.Visit(FrontEnd, 10, "LeagueReward", activePresenter, "LeagueRewardScreenPresenter", "LeagueRewardScreenView", new Look("Default/LeagueRewardsScreen/Card", UiPalette.Navy), new Look("Default/LeagueRewardsScreen/Card/ResultScreen/ResultNextButton", UiPalette.Gold));
            // Left by the game's own transition: the result's button is looked at for its colour
            // but not clicked.
            frontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu), "the menu after the league reward");
        }

        /// <summary>PLAY to the stadium select, its first stadium to the lobby, and a head-to-head against the bot won six by six.</summary>
        private static void match(CatalogueWalk walk)
        {
            // Starts from the main menu with no pop-up open, as the helpers before it leave
            // things.
            walk.Click(menu.Layout.PlayButton.EngineObject);
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.LevelSelect), "the stadium select");
            var level = (LevelSelectScreenView)((LevelSelectScreenPresenter)activePresenter).View;
            // A carousel still sliding would move the tile away from the click, and a stadium's
            // reveal could lie over it. No reveal, or one already deleted, both count as finished.
            walk.StepUntil(() => !level.Carousel.IsLerping && (level.Reveal == null || level.Reveal.IsDeleted), "the carousel at rest");
            walk.Visit(FrontEnd, 1, "LevelSelect", activePresenter, "LevelSelectScreenPresenter", "LevelSelectScreenView", new Look("Default/LevelSelectScreen/CarouselContainer/LevelSelectCarousel/LeftButton", UiPalette.NavyLight));
            // Finds the stadium by its caption, so a changed text breaks this. Single throws if
            // none or more than one carries it.
            var first = level.ItemPresenters.Single(i => i.ItemView.Layout.StadiumTitleText.Value == "STADIUM 1");
            walk.Click(first.ItemView.Layout.ColoredPanel.EngineObject);
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.HeadToHeadLobby), "the lobby");
            walk.Visit(FrontEnd, 3, "HeadToHeadLobby", activePresenter, "LobbyScreenPresenter", "HeadToHeadLobbyScreenView", new Look("Default/LobbyScreen/PotPanel", UiPalette.Navy), new Look("Default/LobbyScreen/TrophiesPanel", UiPalette.NavyLight));

            // Kept outside play and passed by reference, so what it remembers of the last strike
            // carries over from one call to the next.
            Davi.Flow.Timer struck = null;
            // Plays the match by striking in each frame until the condition holds. The condition
            // is tested before a frame is taken, so a state already reached costs no frame, and
            // 60000 frames is the limit.
            void play(Func<bool> until, string what, int frames = 60000)
            {
                // Four times the pace between the looks; the checks themselves are at the player's pace.
                Time.TimeScale = 4f;
                for (int i = 0; i < frames && !until(); i++)
                {
                    TutorialScreens.StrikeAtPerfectTime(ref struck);
                    walk.Window.Step();
                }
                // Back to the normal pace before returning, so that visits and clicks after it do
                // not run fast.
                Time.TimeScale = 1f;
                // Asks once more, because the loop also ends when the frames run out. The message
                // then tells which stop was awaited and where the game stood.
                Assert.True(until(), what + " did not come; " + CatalogueWalk.Where());
            }
            play(() => onGameScreen(GameScreenType.Intro), "the match's intro");
            walk.Visit(Game, 3, "Intro", activePresenter, "GameIntroScreenPresenter", "HeadToheadGameIntroScreenView", new Look("Default/HeadToHeadIntroScreen/PlayerSide", UiPalette.Navy), new Look("Default/HeadToHeadIntroScreen/OpponentSide", UiPalette.Navy));
            // The gameplay screen comes up before any ball is bowled, so the ball's timer is
            // waited for as well.
            play(() => onGameScreen(GameScreenType.Gameplay) && TutorialScreens.Gameplay()?.HumanPlayerView?.BallTimer != null, "the first ball");
            walk.Visit(Game, 0, "Gameplay", activePresenter, "GameplayScreenPresenter", "HeadToHeadGameplayScreenView", new Look("Default/HeadToHeadGameplayScreen/HUD/CurrentOverPanel", UiPalette.Navy), new Look("Default/HeadToHeadGameplayScreen/HUD/ControlsPanel/LeftArrow", UiPalette.NavyLight));
            var emoji = (EmojiScreenView)((GameSection)section).EmojiScreen.View;
            // The emoji button is open to clicks only between balls, and a run-up can close it
            // just as it is clicked. So the click is tried up to five times, and the loop stops
            // once the list is up.
            for (int attempt = 0; attempt < 5 && !emoji.Layout.EmojiPopupEngineObject.ActiveInHierarchy; attempt++)
            {
                // Waits by playing on, since the button comes back only as the balls go by.
                play(() => emoji.Layout.EmojiButton.Interactable && emoji.Layout.EmojiButtonEngineObject.ActiveInHierarchy, "the emoji button");
                walk.Click(emoji.Layout.EmojiButtonEngineObject);
                // Ends either way: the list opened, or the button went dead first and the next
                // attempt must wait for it again.
                walk.StepUntil(() => emoji.Layout.EmojiPopupEngineObject.ActiveInHierarchy || !emoji.Layout.EmojiButton.Interactable, "the emoji list or the next run-up");
            }
            walk.Visit(MatchOverlay, 0, "Emoji", ((GameSection)section).EmojiScreen, "EmojiScreenPresenter", "EmojiScreenView", new Look("Common/EmojiScreen/EmojiPopup/Card/EmojiMessageButtonsContainer/EmojiChatButton", UiPalette.Pitch), new Look("Common/EmojiScreen/EmojiControls/EmojiCloseButton", UiPalette.Cost));

            // Play goes on with the emoji list visited, and the strikes carry the innings to the
            // end of the over.
            play(() => onGameScreen(GameScreenType.OverInterstitial), "between overs");
            var between = (OverInterstitialScreenPresenter)activePresenter;
            // The screen is there before its countdown; waiting for the timer gives a shot with
            // the bowler cards up.
            play(() => between.TransitionTimer != null, "the bowler cards' countdown");
            walk.Visit(Game, 4, "OverInterstitial", between, "OverInterstitialScreenPresenter", "OverInterstitialScreenView");
            // Counts on the perfectly timed strikes to win the match. A defeat would never reach
            // this screen, and play would fail here once its frames are used up.
            play(() => onGameScreen(GameScreenType.GameWon), "the win");
            walk.Visit(Game, 2, "GameWon", activePresenter, "GameWonScreenPresenter", "GameWonScreenView");
            play(() => onGameScreen(GameScreenType.GameRewards), "the rewards");
            var rewards = (HeadToHeadGameRewardsScreenView)((GamesRewardsScreenPresenter)activePresenter).View;
            // Comparing with true means a routine that has not started, which is null, does not
            // count as finished. The button must also take clicks, or the one below would be lost.
            walk.StepUntil(() => rewards.PotRoutine?.IsDeleted == true && rewards.Layout.ContinueButton.Interactable, "the pot paid out", 6000);
            walk.Visit(Game, 1, "GameRewards", activePresenter, "GamesRewardsScreenPresenter", "HeadToHeadGameRewardsScreenView", new Look("Default/HeadToHeadGameRewardsScreen/ContinueButton", UiPalette.Gold), new Look("Default/HeadToHeadGameRewardsScreen/MatchSummaryButton", UiPalette.NavyLight));
            walk.Click(rewards.Layout.ContinueButton.EngineObject);
            // The menu has to be back before prematch starts.
            walk.StepUntil(() => onFrontEndScreen(FrontEndScreenType.MainMenu), "the menu after the match", 20000);
        }

        /// <summary>A partner-launched attempt as the partner's launch starts it: its prematch.</summary>
        private static void prematch(CatalogueWalk walk)
        {
            // What the menu shows after a match (a bag won, the ladder) makes way first.
            for (int i = 0; i < 10 && popUps.CurrentPopUp != null; i++)
            {
                // Remembers this one so that the wait ends when it gives way, whether to nothing
                // or to another pop-up, which the next pass then closes. Ten passes are the limit.
                var shown = popUps.CurrentPopUp;
                shown.DismissPopUp();
                walk.StepUntil(() => !ReferenceEquals(popUps.CurrentPopUp, shown), "the menu's pop-up to close");
            }
            // No button on the menu leads here, so the game's entry for a single-player attempt is
            // started directly as a coroutine.
            var entry = new Davi.Flow.Coroutine(Brindle.View.Match.SinglePlayer.SinglePlayerGameEntry.StartSinglePlayer, true, "Start");
            walk.StepUntil(() => onGameScreen(GameScreenType.Prematch), "the prematch", 20000);
            // The last stop, with no way home after it: the caller resets the engine next.
            walk.Visit(Game, 6, "Prematch", activePresenter, "SinglePlayerPrematchPresenter", "SinglePlayerPrematchScreenView", new Look("Default/SinglePlayerPreMatchScreen/Card", UiPalette.Navy), new Look("Default/SinglePlayerPreMatchScreen/Card/PlayButton", UiPalette.Gold));
        }
    }
}
