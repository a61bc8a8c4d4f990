/*
 * Drives the main menu through a headless front-end section and checks what it shows, where its
 * buttons lead and what an entry changes in the stores. The constructor fills the static Globals
 * and GameGlobals; a test then arranges stores, wallet and clock and calls Open, since the menu
 * reads most of that state as it is entered. Changes made after the opening are picked up by
 * Reenter or another transition to the menu. Step and RunUntil move the frames on between a press
 * and its asserts. The lookup properties fetch the current section, screen and view at each use,
 * so they follow every screen change.
 */
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Online;
using Brindle.Logic.Social;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Game;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindlemoor.Game.Tests.FrontEnd.MainMenu
{
    /// <summary>The main menu on the headless host over the compiled tables, a memory store and the real pop-ups.</summary>
    public class MainMenuScreenTests : ShellSceneTest
    {
        /// <summary>
        /// Noon on a day when the limited-attempt event runs. The countdown test reads "2d 12h"
        /// from here, which puts the event's end at midnight as 5 February begins.
        /// </summary>
        private static readonly DateTime EventDay = new DateTime(2022, 2, 2, 12, 0, 0, DateTimeKind.Utc);

        private readonly ConsumableManager _wallet;
        private readonly StubBrindleService _service = new StubBrindleService();
        private readonly PopUps _popUps;
        /// <summary>
        /// The default time lies outside the event but inside the 2023 window that Offer gives its
        /// special offers. Tests that need the event install another clock before Open.
        /// </summary>
        private readonly SettableClock _clock = new SettableClock(new DateTime(2023, 6, 1, 12, 0, 0, DateTimeKind.Utc));

        /// <summary>
        /// Runs before each test, as xUnit builds a new instance per test. It stops short of
        /// opening the menu, so that a test can still arrange the state the first entry will read.
        /// </summary>
        public MainMenuScreenTests()
        {
            // The clock goes in first, so whatever below reads the time gets the fixed one.
            Clock.Set(_clock);
            CompiledTables.LoadLogic();
            InterfaceDataAssets.RegisterAll(new AssetMap());
            Globals.LocalPlayerData = new DummySavePlayerData();
            _wallet = new ConsumableManager(RemoteStore);
            // The same wallet object is kept in the field and published globally, so a trophy
            // count written by SetTrophies is the one the game code reads.
            Globals.ConsumablesManager = _wallet;
            Globals.LeagueManager = new LeaguesManager();
            GameGlobals.BrindleService = _service;
            // A finished tutorial is the normal state for these tests; the league markers, for
            // one, stay off for a player who is still onboarding.
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            _popUps = LoadPopUps();
        }

        /// <summary>
        /// The clock is static and would carry this test's fixed time into the next one, so it is
        /// put back before the base class tears the rest down.
        /// </summary>
        public override void Dispose()
        {
            Clock.Reset();
            base.Dispose();
        }

        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        /// <summary>
        /// Assert.IsType doubles as the cast and fails the test while another screen is on top.
        /// View and Layout go through here, so after a press that leaves the menu they can be read
        /// again only once the menu is back; a test that needs the layout meanwhile keeps it in a
        /// local first.
        /// </summary>
        private MainMenuScreenPresenter Menu => Assert.IsType<MainMenuScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
        private MainMenuScreenView View => Assert.IsType<MainMenuScreenView>(Menu.View);
        private Brindle.View.Layouts.MainMenuScreenLayout Layout => View.Layout;
        /// <summary>
        /// Comes from the shared screen models and not from the view, so it can be read while
        /// another screen is active.
        /// </summary>
        private MainMenuScreenModel Model => Globals.ScreenModels.GetDataModel<MainMenuScreenModel>();
        private LocalPlayerDataModel Local => Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>();
        private LocalShopDataModel LocalShop => Globals.LocalPlayerData.GetDataModel<LocalShopDataModel>();
        private CardsDataModel Cards => RemoteStore.GetDataModel<CardsDataModel>();
        private PlayerCustomisationDataModel Customisation => RemoteStore.GetDataModel<PlayerCustomisationDataModel>();
        /// <summary>
        /// Has no check on the screen's type, which makes it usable after a press has led away from
        /// the menu.
        /// </summary>
        private int ActiveScreenID => FrontEnd.ScreenController.ActiveScreen.ScreenID;

        private void Open() => SwitchTo(SectionType.FrontEnd);

        // The appearance screen the avatar opens unlocks every character the trophies reach, marking the kit button
        // again; a player who already has the second, free character sees nothing new there.
        private void HaveTheFreeCharacters() => Customisation.UnlockCharacterTier(CharacterType.Character2);

        // Away to the settings and back: a second entry without a new match.
        private void Reenter()
        {
            // Each transition object is deleted when it is done, and waiting for that keeps the
            // way back from starting while the way out is still running.
            var away = FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
            RunUntil(() => away.IsDeleted);
            var back = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            RunUntil(() => back.IsDeleted);
        }

        /// <summary>
        /// Writes the count straight into the wallet, with no match or reward behind it. The menu
        /// notices the change at its next entry, when it compares the count with the one from its
        /// last exit.
        /// </summary>
        private void SetTrophies(int trophies) => _wallet.Wallet.Get(ConsumableType.Trophies).Value = trophies;

        [Fact]
        public void TheMenuIsScreenZeroWithTheTopBarOnlyAndAllItsButtonsOnScreen()
        {
            Open();
            Assert.Equal((int)FrontEndScreenType.MainMenu, Menu.ScreenID);
            Assert.Equal("MainMenuScreenPresenter", Menu.Name);
            Assert.True(Assert.IsType<TopConsumablesScreenView>(FrontEnd.TopConsumablesScreen.View).IsActive);
            Assert.False(FrontEnd.BottomNavigationScreen.IsActive);
            foreach (var button in new[] { Layout.PlayButton, Layout.AvatarButton, Layout.StoreButton, Layout.CardsButton, Layout.SettingsButton, Layout.SocialButton })
            {
                // ActiveInHierarchy also needs every parent to be active, so it proves the button
                // is really on screen; ActiveSelf, used for the markers, tells just the object's
                // own switch.
                Assert.True(button.EngineObject.ActiveInHierarchy, button.Name);
            }
            Assert.Equal("PLAY", Layout.PlayButton.EngineObject.FindChild("Label").GetComponent<Brindlemoor.Engine.Text>().Value);
            Assert.Equal(UiPalette.Gold, Layout.PlayButton.TargetGraphic.Color);
            // No offer on sale hides the banner; no bonus advert watched today offers the free coins.
            Assert.False(Layout.BundleButton.EngineObject.ActiveSelf);
            Assert.False(Layout.DailyRewardAdWatchLayout.FreeSoftNotAvailableObject.ActiveSelf);
            Assert.True(Layout.DailyRewardAdWatchLayout.FreeSoftAvailableButton.EngineObject.ActiveInHierarchy);
            Assert.Equal("50", Layout.DailyRewardAdWatchLayout.FreeSoftAmountText.Value);
            Assert.True(View.GachaScreenView.Layout.EngineObject == Layout.GachaParent);
            Assert.Equal("Service", View.PostGameHandler.Name);
        }

        /// <summary>
        /// Button, the screen it opens, and the mode it selects. A null mode marks a button that
        /// must leave the selected mode alone and must not raise StartButtonPressed.
        /// </summary>
        public static TheoryData<string, FrontEndScreenType, ModeType?> Buttons => new()
        {
            { "Play", FrontEndScreenType.LevelSelect, ModeType.HeadToHead },
            { "Avatar", FrontEndScreenType.ChangePlayerAppearance, null },
            { "Cards", FrontEndScreenType.CardInventory, null },
            { "Settings", FrontEndScreenType.Settings, null },
            { "Event", FrontEndScreenType.LevelSelect, ModeType.Limited_Attempt },
        };

        [Theory]
        [MemberData(nameof(Buttons))]
        public void EachButtonOpensItsScreenAndStartButtonsSetTheMode(string button, FrontEndScreenType screen, ModeType? mode)
        {
            // The Event row needs a running event. The clock is replaced before Open because the
            // entry decides whether the event is shown.
            Clock.Set(new SettableClock(EventDay));
            Open();
            int starts = 0;
            Model.StartButtonPressed += () => starts++;
            // No row expects Practice as its mode, so finding it afterwards shows that the button
            // did not touch the selection.
            Model.SelectedModeType = ModeType.Practice;
            // The default arm stands for "Event", so a new row with a name not listed here would
            // press the event button without any error.
            Press(button switch
            {
                "Play" => Layout.PlayButton,
                "Avatar" => Layout.AvatarButton,
                "Cards" => Layout.CardsButton,
                "Settings" => Layout.SettingsButton,
                _ => Layout.TempLimitedAttemptButton,
            });
            Step();
            Assert.Equal((int)screen, ActiveScreenID);
            Assert.Equal(mode ?? ModeType.Practice, Model.SelectedModeType);
            Assert.Equal(mode.HasValue ? 1 : 0, starts);
        }

        [Fact]
        public void OnlyPlayAvatarCardsSettingsAndTheShopsTabPlayTheButtonSound()
        {
            // The constructor sets up no audio, so the sound assets and the manager are registered
            // here, before the section is opened.
            Brindle.View.Sounds.GameSounds.RegisterAll(new AssetMap());
            GameGlobals.AudioManager = new Brindle.View.Sounds.AudioManager(GameGlobals.AssetManager, () => true);
            Clock.Set(new SettableClock(EventDay));
            Open();
            var sectionScope = Assert.IsAssignableFrom<Davi.Scopes.Scope>(FrontEnd.View);
            // Counts the audio sources under the section's root, inactive ones included. A count
            // above zero after a press is taken as a sound having been played.
            int sounds() => sectionScope.RootEngineObject.GetComponentsInChildren<Brindlemoor.Engine.AudioSource>(true).Count;

            // The buttons are held as functions so that Layout is read at the moment of each
            // press, when the menu is on top again, and not once for the whole list.
            var buttons = new (string Name, Func<Brindlemoor.Engine.Button> Button)[]
            {
                ("Play", () => Layout.PlayButton), ("Avatar", () => Layout.AvatarButton), ("Store", () => Layout.StoreButton),
                ("Cards", () => Layout.CardsButton), ("Settings", () => Layout.SettingsButton), ("Social", () => Layout.SocialButton),
                ("Event", () => Layout.TempLimitedAttemptButton),
            };
            var played = new List<string>();
            foreach (var (name, button) in buttons)
            {
                Press(button());
                Step(2);
                // The names are collected in the order of the presses, so the final comparison
                // also proves that Social and Event, missing from the expected list, stayed
                // silent.
                if (sounds() > 0) played.Add(name);
                // The click ends on its own; back on the menu for the next.
                RunUntil(() => sounds() == 0, 600);
                var back = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
                RunUntil(() => back.IsDeleted);
            }
            // The store button is silent itself; the shop it opens plays the sound as it shows its tab.
            Assert.Equal(new[] { "Play", "Avatar", "Store", "Cards", "Settings" }, played);
        }

        [Theory]
        [InlineData(false, "Shop_Visit_HomeStoreMenu")]
        [InlineData(true, "Shop_Visit_HomeBundleMenu")]
        public void StoreAndBannerOpenTheShopOnBundlesAndDifferOnlyInTheVisitLabel(bool banner, string visit)
        {
            Open();
            var shop = Globals.ScreenModels.GetDataModel<ShopScreenModel>();
            // Nothing is on sale in this test, which leaves the banner hidden, so it is switched
            // on by hand to be pressed.
            if (banner) Layout.BundleButton.EngineObject.SetActive(true);
            Press(banner ? Layout.BundleButton : Layout.StoreButton);
            Assert.Equal((int)FrontEndScreenType.Shop, ActiveScreenID);
            Assert.Equal(ShopItemType.Bundles, shop.EntryShopItemType);
            Assert.Single(Analytics.Named(visit));
            // The other label must be absent as well; a press that logged both visits would pass
            // the check above.
            Assert.Empty(Analytics.Named(banner ? "Shop_Visit_HomeStoreMenu" : "Shop_Visit_HomeBundleMenu"));
        }

        /// <summary>
        /// The kit marker serves as the probe: a press that reaches the avatar button turns it off,
        /// so a marker still on means that the press was not taken.
        /// </summary>
        [Fact]
        public void APressReachesNeitherADisabledButtonNorOneUnderAnOpenPopUp()
        {
            // Without this the appearance screen would unlock the second character and turn the
            // marker on again, and the last assert would fail although the press had arrived.
            HaveTheFreeCharacters();
            Customisation.TurnOnIndicator();
            Open();
            var avatar = Layout.AvatarButton;

            avatar.Interactable = false;
            Press(avatar);
            Assert.True(Customisation.DoShowIndicator(), "a disabled button took the press");
            avatar.Interactable = true;

            var yesNo = _popUps.GetPopUp<YesNoPopUpPresenter>(PopUpScreenType.YesNo);
            int yes = 0;
            // The callback for No is null, and the pop-up must still close when No is pressed. The
            // counter on Yes shows that the press aimed at the avatar did not land on the pop-up's
            // own button.
            yesNo.SetPopUp("Title", "Message", () => yes++, null, "Yes", "No");
            _popUps.Show(yesNo);
            Press(avatar);
            Assert.True(Customisation.DoShowIndicator(), "the button under the pop-up took the press");
            Assert.True(yesNo.IsActive);
            Assert.Equal(0, yes);

            // With the pop-up gone the same press reaches it.
            Press(((YesNoPopUpScreenView)yesNo.View).Layout.NoButton);
            Assert.False(yesNo.IsActive);
            Press(avatar);
            Assert.False(Customisation.DoShowIndicator());
        }

        [Fact]
        public void AvatarTurnsTheKitMarkerOff()
        {
            HaveTheFreeCharacters();
            Customisation.TurnOnIndicator();
            Open();
            Assert.True(Layout.KitIndicator.ActiveSelf);
            Press(Layout.AvatarButton);
            // The flag in the store is checked and not the marker object, because the appearance
            // screen is now on top and Layout would fail.
            Assert.False(Customisation.DoShowIndicator());
        }

        [Fact]
        public void SocialOpensTheLeaderboardOnTheStackAndHidesBothLeagueMarkers()
        {
            Open();
            // Kept in a local because the leaderboard will be the active screen after the press,
            // and the Layout property would then fail its type check.
            var layout = Layout;
            // Both markers are lit by hand, so finding them off later can be put down to the
            // press.
            layout.PromotedIndicator.SetActive(true);
            layout.RelegatedIndicator.SetActive(true);
            // Past the league introduction, which the league tab would open first.
            Globals.LocalPlayerData.GetDataModel<Brindle.Logic.Data.Models.LocalPlayerDataModel>().HasSeenLeagueReveal = true;
            int depth = FrontEnd.ScreenController.Screens.Count;
            Press(layout.SocialButton);
            Step();
            Assert.Equal((int)FrontEndScreenType.FacebookLeaderboard, ActiveScreenID);
            // One screen more than before means that the leaderboard was pushed over the menu,
            // which stays on the stack beneath it.
            Assert.Equal(depth + 1, FrontEnd.ScreenController.Screens.Count);
            Assert.False(layout.PromotedIndicator.ActiveSelf);
            Assert.False(layout.RelegatedIndicator.ActiveSelf);
        }

        [Theory]
        [InlineData(0, false, "")]
        [InlineData(2, true, "2")]
        public void TheUpgradeMarkerCountsTheCardsReadyToLevelUp(int ready, bool shown, string text)
        {
            // Every owned card is emptied first, so that cards in the starting collection cannot
            // add to the number. Then the first cards up to the wanted count get 10000 copies,
            // enough to be ready: with ready at 2 the marker reads "2", and with 0 it is hidden
            // and its text is not checked.
            foreach (var card in Cards.OwnedCards.Values) card.CardsCollected = 0;
            foreach (var card in Cards.OwnedCards.Values.Take(ready)) card.CardsCollected = 10000;
            Open();
            Assert.Equal(shown, Layout.CardUpgradeIndicator.ActiveSelf);
            if (shown) Assert.Equal(text, Layout.CardIndicatorNumberText.Value);
        }

        [Fact]
        public void ANewCardShowsTheCardMarkerAndItGoesWithTheFlag()
        {
            Cards.HasNewCard = true;
            Open();
            Assert.True(Layout.CardIndicator.ActiveSelf);
            Cards.HasNewCard = false;
            // The marker is brought up to date on entry, so clearing the flag is checked after a
            // second one.
            Reenter();
            Assert.False(Layout.CardIndicator.ActiveSelf);
        }

        [Fact]
        public void ACardShopResetInThePastRenewsTheShopAndShowsTheShopMarker()
        {
            var shop = RemoteStore.GetDataModel<ShopDataModel>();
            // A reset time one day behind the test clock makes the renewal due. The entry then has
            // to move the time ahead of now and raise HasShopReset, from which the marker follows.
            shop.ResetTime = Clock.Now.AddDays(-1);
            Open();
            Assert.True(shop.ResetTime > Clock.Now);
            Assert.True(shop.HasShopReset);
            Assert.True(Layout.ShopUpdateIndicator.ActiveSelf);
        }

        [Fact]
        public void TheSocialHighlightShowsUntilTheRevealIsSeen()
        {
            Open();
            // A fresh local store has not seen the reveal, so the highlight needs no setup.
            Assert.True(Layout.SocialAlertHighlight.ActiveSelf);
            Local.HasSeenLeagueReveal = true;
            Reenter();
            Assert.False(Layout.SocialAlertHighlight.ActiveSelf);
        }

        [Fact]
        public void TheFirstEventRunsWithItsFreeAttemptAndCountdownThenAfterOneAttemptShowsTheNotFreePanel()
        {
            Clock.Set(new SettableClock(EventDay));
            Open();
            Assert.True(Layout.LimitedAttemptEngineObject.ActiveSelf);
            Assert.True(Layout.FreeEngineObject.ActiveSelf);
            Assert.False(Layout.NoFreeEngineObject.ActiveSelf);
            Assert.Equal("2d 12h", Layout.CountdownText.Value);

            var events = RemoteStore.GetDataModel<LimitedAttemptDataModel>();
            // One attempt has now been made and one is left. At the next entry the two panels
            // swap, so the player is no longer offered a free attempt.
            events.TotalAttempts = 1;
            events.AttemptsRemaining = 1;
            Reenter();
            Assert.False(Layout.FreeEngineObject.ActiveSelf);
            Assert.True(Layout.NoFreeEngineObject.ActiveSelf);
        }

        [Fact]
        public void WithoutAnEventOnlyTheEventObjectHides()
        {
            Open();
            Assert.False(Layout.LimitedAttemptEngineObject.ActiveSelf);
            Assert.True(Layout.PlayButton.EngineObject.ActiveInHierarchy);
            Step(3);
            // Messages that name PlaceholderAsset are tolerated on this host; any other error
            // logged during the opening or the three frames after it fails the test.
            Assert.DoesNotContain(Logger.Messages(LogLevel.Error), m => !m.Contains("PlaceholderAsset", StringComparison.Ordinal));
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ADeletionDateInEitherStoreShowsTheDeletionPopUpOnEveryEntry(bool local)
        {
            // The local store takes the date directly, while the remote store is flagged through
            // its own method. Either one alone must bring up the pop-up.
            if (local) Local.AccountDeleteDate = Clock.UtcNow.AddDays(3);
            else RemoteStore.GetDataModel<PlayerDataModel>().FlagAccountForDeletion();
            Open();
            Step();
            Assert.Equal(PopUpScreenType.DeleteInformation, _popUps.CurrentPopUp?.Type);
            // Dismissed before the second entry, since a pop-up left open would satisfy the last
            // assert without having been shown again.
            _popUps.CurrentPopUp.DismissPopUp();
            Reenter();
            Step();
            Assert.Equal(PopUpScreenType.DeleteInformation, _popUps.CurrentPopUp?.Type);
        }

        [Fact]
        public void ATrophyGainSinceTheLastExitUnlocksACharacterOnceAndShowsTheKitMarker()
        {
            // The threshold of Character3 lies above 38 and at or below 42, so the first entry
            // leaves it locked and the next one crosses it.
            SetTrophies(38);
            Open();
            Assert.False(Customisation.IsCharacterUnlocked(CharacterType.Character3));
            // Leaving the menu fixes the count that the next entry compares with. The new trophies
            // must therefore be set after this press: 38 at the exit against 42 at the entry is a
            // gain.
            Press(Layout.SettingsButton);
            SetTrophies(42);
            FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            Step(2);
            Assert.Single(Customisation.UnlockedCharacters, c => c.CharacterType == CharacterType.Character3);
            Assert.False(Customisation.IsCharacterUnlocked(CharacterType.Character4));
            Assert.True(Layout.KitIndicator.ActiveSelf);

            // A further visit with more trophies but the same threshold unlocks nothing again.
            Press(Layout.AvatarButton);
            // The avatar was the way out this time because its press turns the marker off. A
            // marker still off after the entry with 60 trophies shows that nothing was unlocked
            // anew.
            SetTrophies(60);
            FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            Step(2);
            Assert.Single(Customisation.UnlockedCharacters, c => c.CharacterType == CharacterType.Character3);
            Assert.False(Layout.KitIndicator.ActiveSelf);
        }

        [Theory]
        [InlineData(60, 45)]
        [InlineData(42, 42)]
        public void ALossOrAnEntryWithoutAGainUnlocksNothing(int before, int after)
        {
            SetTrophies(before);
            Open();
            // Counted after the first entry, so that whatever the opening itself unlocks belongs
            // to the baseline and only the second entry is measured.
            int unlocked = Customisation.UnlockedCharacters.Count;
            Press(Layout.SettingsButton);
            SetTrophies(after);
            FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            Step(2);
            Assert.Equal(unlocked, Customisation.UnlockedCharacters.Count);
            Assert.False(Layout.KitIndicator.ActiveSelf);
        }

        // Only the tested tier needs trophies (400); the player goes from 300 to 500, past every character.
        [Theory]
        [InlineData(2, 2, true)]
        [InlineData(3, 2, true)]
        [InlineData(3, 4, false)]
        [InlineData(4, 2, true)]
        [InlineData(4, 5, false)]
        public void AUniformTierCrossingTurnsTheMarkerOnAndTheUpperTiersOnlyWhileNotUnlocked(int tier, int highestTierUnlocked, bool shown)
        {
            // Tiers that cost 0 are not crossed between 300 and 500, so just the tested tier
            // counts. With tier 3 and highest 2 the marker comes on; with tier 3 and highest 4 it
            // stays off, as that tier is already the player's. Tier 2 lights the marker even when
            // the highest is 2, so the check against the highest tier applies from tier 3 up.
            foreach (var uniform in MetaData.Instance.AllUniforms) uniform.TrophyUnlock = uniform.UniformTier == tier ? 400u : 0u;
            // Every character is the player's already, so only the uniform tier can turn the marker on.
            foreach (var type in Enumerable.Range(1, 5).Select(i => (CharacterType)i).Where(t => !Customisation.IsCharacterUnlocked(t)))
            {
                Customisation.UnlockCharacterTier(type);
            }
            SetTrophies(300);
            Open();
            Press(Layout.SettingsButton);
            // Done after leaving the menu, so that neither a marker nor a highest tier set by the
            // first entry can affect the second one, which is the one under test.
            Customisation.TurnOffIndicator();
            Customisation.HighestUniformTierUnlocked = highestTierUnlocked;
            SetTrophies(500);
            FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            Step(2);
            Assert.Equal(shown, Layout.KitIndicator.ActiveSelf);
        }

        /// <summary>
        /// The sale window covers all of 2023, around the default clock. Both dates are the first
        /// of January, so they read the same whether the day or the month comes first.
        /// </summary>
        private static SpecialOfferData Offer(uint id, uint order, BundleStyles style = BundleStyles.Default) => new SpecialOfferData(id)
        {
            BundleName = "Offer" + id,
            BundlePopupOrder = order,
            BundleStyle = style,
            StartDateTimeString = "01/01/2023",
            EndDateTimeString = "01/01/2024",
        };

        /// <summary>
        /// Replaces the contents of the shared list, so the offers from the compiled tables cannot
        /// compete with the test's own. Call it before Open, because the entry makes the pick.
        /// </summary>
        private static void OnSale(params SpecialOfferData[] offers)
        {
            MetaData.Instance.AllSpecialOffers.Clear();
            MetaData.Instance.AllSpecialOffers.AddRange(offers);
        }

        /// <summary>
        /// The wanted order is the last one shown plus one. Row one: after 3 comes 4, which nobody
        /// has, so the pick falls back to order 1 at index 0. Row two: order 2 is at indexes 0 and
        /// 2, and the last wins. Row five: the single offer of order 2 is a campaign and is
        /// skipped, which leads back to order 1 at index 1. Row six has neither the next order nor
        /// order 1, so nothing is picked.
        /// </summary>
        public static TheoryData<uint[], BundleStyles[], uint, int> Offers => new()
        {
            // orders on sale, their styles, the last order shown, the index of the pick (-1: none)
            { new uint[] { 1, 2, 3 }, new[] { BundleStyles.Default, BundleStyles.Default, BundleStyles.Default }, 3, 0 },
            { new uint[] { 2, 1, 2 }, new[] { BundleStyles.Default, BundleStyles.Default, BundleStyles.Default }, 1, 2 },
            { new uint[] { 2, 2 }, new[] { BundleStyles.Default, BundleStyles.Campaign }, 1, 0 },
            { new uint[] { 1, 1 }, new[] { BundleStyles.Default, BundleStyles.Campaign }, 0, 0 },
            { new uint[] { 2, 1 }, new[] { BundleStyles.Campaign, BundleStyles.Default }, 1, 1 },
            { new uint[] { 2, 3 }, new[] { BundleStyles.Default, BundleStyles.Default }, 0, -1 },
        };

        [Theory]
        [MemberData(nameof(Offers))]
        public void TheSpecialOfferPopUpTakesTheLastOfTheNextOrderElseTheLastOfOrderOneSkippingCampaigns(uint[] orders, BundleStyles[] styles, uint lastOrder, int pick)
        {
            var offers = orders.Select((order, i) => Offer((uint)(i + 1), order, styles[i])).ToArray();
            OnSale(offers);
            LocalShop.LastBundleUpsellOrder = lastOrder;
            Open();
            Step();
            if (pick < 0)
            {
                Assert.Null(_popUps.CurrentPopUp);
                Assert.Null(View.ShownOffer);
                // With nothing to show, the waiting time must not start either; the stored time
                // stays at its initial minimum.
                Assert.Equal(DateTime.MinValue, LocalShop.NextUpsellTime);
                return;
            }
            Assert.Equal(PopUpScreenType.Bundle, _popUps.CurrentPopUp?.Type);
            // Compares references, since two offers in a row can share an order and equal orders
            // would not tell which of them was taken.
            Assert.Same(offers[pick], View.ShownOffer);
            Assert.Equal(offers[pick].BundlePopupOrder, LocalShop.LastBundleUpsellOrder);
            // A shown offer holds back the next one for five minutes. The exact comparison works
            // because the test clock does not move with the frames.
            Assert.Equal(Clock.UtcNow.AddMinutes(5), LocalShop.NextUpsellTime);
        }

        [Fact]
        public void NoSpecialOfferWhileTheNextUpsellTimeIsAhead()
        {
            OnSale(Offer(1, 1), Offer(2, 2));
            // An ordinary offer of order 1 is on sale, which the fallback would pick whatever was
            // shown last, so the minute still to wait is what keeps the pop-up away.
            LocalShop.NextUpsellTime = Clock.UtcNow.AddMinutes(1);
            Open();
            Step();
            Assert.Null(_popUps.CurrentPopUp);
            Assert.Null(View.ShownOffer);
        }

        [Fact]
        public void EveryEntrySendsActiveAndTheHandlerClearsTheMatchFlags()
        {
            // Sets the flags as a finished match would leave them. They have to be cleared by the
            // entry, or the next visit would handle the same match again.
            Model.WasInGame = true;
            Model.WasDisconnected = true;
            Model.DidJustUnlockNewStadium = true;
            Model.DidJustWinGame = true;
            Open();
            Assert.False(Model.WasInGame || Model.WasDisconnected || Model.DidJustUnlockNewStadium || Model.DidJustWinGame);
            Assert.True(View.CanCheckBundles);
            Assert.True(View.PostGameHandler.HasEnteredScreenOnce);
            Reenter();
            // The stub records each call, so this also proves that two entries send two statuses
            // and nothing else.
            Assert.Equal(new[] { "Status(Active,)", "Status(Active,)" }, _service.Calls);
        }

        [Fact]
        public void AfterAFriendMatchTheLobbyIsClearedAndTheChallengeCompletes()
        {
            // The stub is replaced by a real service because the test listens to the state machine
            // of its challenge manager. The test created it, so the test deletes it at the end.
            var service = new BrindleService("1.8.0", null, false);
            GameGlobals.BrindleService = service;
            var completed = new List<string>();
            service.FriendChallengeManager.StateMachine.NotifyingChallengeComplete += completed.Add;
            var lobby = Globals.ScreenModels.GetDataModel<LobbyScreenModel>();
            lobby.IsFriendGame = true;
            // Any response will do here; it has to be there so that its removal by the entry can
            // be seen.
            lobby.FindGameServerResponse = new Brindle.Logic.Online.Packets.FindGameServerResponse(Brindle.Logic.Online.Packets.FoundGameType.Local, string.Empty, 0, string.Empty, string.Empty, "10.1.2.3");
            Open();
            Assert.False(lobby.IsFriendGame);
            Assert.Null(lobby.FindGameServerResponse);
            Assert.Single(completed);
            service.Delete();
        }

        [Fact]
        public void LeavingAndEnteringSwitchTheCharacterDisplaysAndTheRemoteUpdateRedressesTheBatter()
        {
            // The match data, the templates and the scene have to be registered before the
            // character scene is started and loaded.
            Brindle.View.Match.MatchDataAssets.RegisterAll(new AssetMap());
            Brindle.View.Match.MatchViewTemplates.RegisterAll(new AssetMap());
            Brindle.View.FrontEnd.CharacterSceneBuilder.RegisterScene();
            var scene = Davi.Scopes.Scope.Start(new Brindle.View.FrontEnd.CharacterScene(GameGlobals.AssetManager));
            GameGlobals.CharacterScene = scene;
            var load = scene.Load();
            RunUntil(() => load.IsDeleted);
            // The lobby display is on beforehand, so the opening has to do both halves of the
            // switch: turn this one off and the menu's on.
            scene.TurnOnDisplay(Brindle.View.Match.CharacterDisplay.Lobby);

            Open();
            var menuDisplay = scene.CharacterDisplays[Brindle.View.Match.CharacterDisplay.MainMenu].EngineObject;
            var lobbyDisplay = scene.CharacterDisplays[Brindle.View.Match.CharacterDisplay.Lobby].EngineObject;
            Assert.True(menuDisplay.ActiveSelf);
            Assert.False(lobbyDisplay.ActiveSelf);
            // Kept to compare by reference later: a different object after the store's update
            // proves that the character was built again.
            var first = scene.MainMenuCharacterDisplay.CurrentCharacter;

            Press(Layout.SettingsButton);
            Assert.False(menuDisplay.ActiveSelf);

            // While away, a new look from the store re-dresses the batter but leaves the display off.
            Customisation.UniformID = 7;
            // Update announces the new uniform while the settings are on top, so the menu's
            // character has to follow the store even when the menu is not the active screen.
            RemoteStore.Update();
            Assert.NotSame(first, scene.MainMenuCharacterDisplay.CurrentCharacter);
            Assert.False(menuDisplay.ActiveSelf);
            Assert.Equal(7, scene.MainMenuCharacterDisplay.PlayerData.CharacterData.UniformID);

            FrontEnd.ScreenController.TransitionBackAScreen();
            Step();
            Assert.True(menuDisplay.ActiveSelf);
            scene.Delete();
        }

        /// <summary>
        /// A lower rank is better and the previous place is 5 in each row that has a rank: 3 is a
        /// promotion, 7 a relegation and 5 no change. The next three rows keep the promoting rank 3
        /// and switch off one condition each, so a marker there would mean that this condition was
        /// ignored.
        /// </summary>
        public static TheoryData<bool, bool, bool, int?, bool, bool> Standings => new()
        {
            // revealed, collected, onboarded, rank (none: no ladder entry), promoted, relegated
            { true, true, true, 3, true, false },
            { true, true, true, 7, false, true },
            { true, true, true, 5, false, false },
            { false, true, true, 3, false, false },
            { true, false, true, 3, false, false },
            { true, true, false, 3, false, false },
            { true, true, true, null, false, false },
        };

        [Theory]
        [MemberData(nameof(Standings))]
        public void LeagueMarkersCompareTheRankWithThePreviousPlaceOnlyForARevealedCollectedLeague(bool revealed, bool collected, bool onboarded, int? rank, bool promoted, bool relegated)
        {
            Open();
            Local.HasSeenLeagueReveal = revealed;
            RemoteStore.GetDataModel<LeagueDataModel>().HasCollectedReward = collected;
            if (!onboarded) RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Menu_Loading);
            // Replaces the source of the standing with the row's rank and a previous place of 5,
            // or with null for a player without a ladder entry.
            View.LeagueStanding = () => rank.HasValue ? (rank.Value, 5) : null;
            // Both markers start lit, so a row that expects false proves that SetLeagueIndicators
            // turns them off and does not merely leave them alone.
            Layout.PromotedIndicator.SetActive(true);
            Layout.RelegatedIndicator.SetActive(true);
            View.SetLeagueIndicators();
            Assert.Equal(promoted, Layout.PromotedIndicator.ActiveSelf);
            Assert.Equal(relegated, Layout.RelegatedIndicator.ActiveSelf);
        }

        [Fact]
        public void TheLeagueRewardWaitsOutATransitionThenOpensTheRevealAndSavesTheFlag()
        {
            Open();
            // A section switch in progress, as when the first entry runs inside the section's load.
            var transitioning = typeof(KorvelFramework.Sections.SectionController).GetProperty(nameof(Sections.IsTransitioning));
            // Set by reflection, so that the section controller reports a switch without a real
            // one having to run. While it does, the reveal must neither open nor save its flag,
            // because a flag saved too early would lose the player the reveal.
            transitioning.SetValue(Sections, true);
            View.TransitionToLeagueReward();
            Step(5);
            Assert.False(Local.HasSeenLeagueReveal);
            Assert.Equal((int)FrontEndScreenType.MainMenu, ActiveScreenID);
            transitioning.SetValue(Sections, false);
            Step(2);
            Assert.True(Local.HasSeenLeagueReveal);
            Assert.Equal((int)FrontEndScreenType.LeagueReveal, ActiveScreenID);
            // Over the menu, not instead of it.
            Assert.Equal(2, FrontEnd.ScreenController.Screens.Count);
        }

        [Fact]
        public void AfterTheRevealTheLeagueRewardSetsWhereToReturnAndPaysTheReward()
        {
            Open();
            // With the reveal already seen, the same call takes its other branch and goes to the
            // reward screen.
            Local.HasSeenLeagueReveal = true;
            var league = RemoteStore.GetDataModel<LeagueDataModel>();
            league.HasCollectedReward = false;
            // Starts on a value other than the expected one, so that finding MainMenu later shows
            // that the call wrote it.
            Globals.ScreenModels.GetDataModel<LeagueRewardScreenModel>().FromScreen = FrontEndScreenType.Shop;
            View.TransitionToLeagueReward();
            Step(2);
            Assert.True(league.HasCollectedReward);
            Assert.Equal(FrontEndScreenType.MainMenu, Globals.ScreenModels.GetDataModel<LeagueRewardScreenModel>().FromScreen);
            Assert.Equal((int)FrontEndScreenType.LeagueReward, ActiveScreenID);
        }

        [Fact]
        public void WithNoSectionTheLeagueRewardLogsTheErrorAndShowsNothing()
        {
            Open();
            // Taken while the section exists, because the View property looks it up through the
            // current section and would fail after the deletion.
            var view = View;
            Sections.Delete();
            Globals.SectionController = null;
            view.TransitionToLeagueReward();
            Step();
            Assert.Contains(MainMenuScreenView.NoSectionMessage, Logger.Messages(LogLevel.Error));
            // The flag stays unset, since the player has not been shown the reveal.
            Assert.False(Local.HasSeenLeagueReveal);
        }

        [Theory]
        [InlineData(57, "+57")]
        [InlineData(0, null)]
        public void TheRunsFlashShowsTheLastMatchsRunsInBothTextsWhileTheyAreCountedIn(int runs, string shown)
        {
            Open();
            var game = Globals.ScreenModels.GetDataModel<GameScreenModel>();
            // With 57 runs both texts read "+57"; with 0 the flash stays hidden from start to end
            // and both texts are empty.
            game.StatsTrackingData.HighestMatchScore = runs;
            View.RunsGachaAnimation();
            Assert.Equal(shown != null, Layout.RunsGachaAnimationObject.ActiveSelf);
            Assert.Equal(shown ?? string.Empty, Layout.RunsScoredText.Value);
            Assert.Equal(shown ?? string.Empty, Layout.RunsScoredShadowText.Value);

            // Up for the count-up's two seconds, then gone: it does not stay over the batter.
            Step(190);
            Assert.Equal(shown != null, Layout.RunsGachaAnimationObject.ActiveSelf);
            // The 190 frames so far end just short of the two seconds and these 20 go past them,
            // so the pair of checks brackets the moment at which the flash goes.
            Step(20);
            Assert.False(Layout.RunsGachaAnimationObject.ActiveSelf);
        }

        [Fact]
        public void APaidDailyAdvertStartsTheCoinTweensATenthOfASecondApart()
        {
            Open();
            var tweens = Layout.SoftAnimationObjects;
            Assert.True(tweens.Length > 1);
            // An event cannot be raised from outside its class, so the field behind it is fetched
            // and invoked as if an advert had just been paid. The name is looked up as a string
            // and has to match the declared spelling exactly, or GetField returns null and the
            // next line throws.
            var raise = typeof(DailyRewardsHelper).GetField("AdWatchSuccesful", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic);
            ((Action)raise.GetValue(null)).Invoke();
            Assert.Equal(Layout.SoftAnimationStart, tweens[0].FromPosition);
            Assert.Equal(Layout.SoftAnimationEnd, tweens[0].ToPosistion);
            // Frames of 0.02 s: the frame on which each coin starts.
            var started = new int?[tweens.Length];
            // The tweens are looked at before each step, so the first coin, which starts at once,
            // is recorded on frame 0. Sixty frames make 1.2 seconds, room for ten coins even when
            // they start six frames apart.
            for (int frame = 0; frame < 60; frame++)
            {
                for (int i = 0; i < tweens.Length; i++)
                {
                    // The null check keeps the first frame on which a tween is seen playing; later
                    // frames do not overwrite it.
                    if (started[i] == null && tweens[i].IsPlaying) started[i] = frame;
                }
                Step(1, 0.02f);
            }
            Assert.Equal(0, started[0]);
            for (int i = 1; i < tweens.Length; i++)
            {
                Assert.NotNull(started[i]);
                // A tenth of a second is five frames of 0.02 s. Six are accepted too, since the
                // summed float times can fall just short of the mark and push a start to the next
                // frame.
                Assert.InRange(started[i].Value - started[i - 1].Value, 5, 6);
            }
        }

        [Fact]
        public void TheModelStartsItsLoadTimeAtItsCreationAndItsOperationsSetTheirFlags()
        {
            // Built directly, without opening the menu, so no entry can change the flags between
            // the calls. The clock stands still, which lets the time stamp be compared exactly.
            var model = new MainMenuScreenModel();
            Assert.Equal(Clock.Now, model.LoadingFromGameTimeStamp);
            model.OnGachaSlotFilled(2);
            Assert.True(model.WasAwardedKit);
            Assert.Equal(2, model.SlotAwarded);
            // Has to follow the slot call, as it shows that entering a game withdraws the kit
            // award just recorded as well as setting WasInGame.
            model.SetupGameEntered();
            Assert.True(model.WasInGame);
            Assert.False(model.WasAwardedKit);
        }
    }
}
