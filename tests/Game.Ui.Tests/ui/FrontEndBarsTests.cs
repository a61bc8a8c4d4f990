/*
 * Exercises the bars around the front end's screens: the currency counters, the profile block, the
 * home, shop, profile and settings buttons, and the network strip. The constructor puts a wallet
 * and an ad manager with recording doubles into the globals and then opens the front end, so the
 * bar starts from known balances. Tests change the wallet, which makes the top bar start its
 * count-up, and advance scripted frames to read the counter on the way and at the end. Button
 * tests press the real layout and then look at the screen stack, the logged events and what the
 * doubles recorded.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View;
using Brindle.View.Ads;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using KorvelFramework.Ads;
using KorvelFramework.Sections;
using Brindle.View.Screens.FrontEnd.Shop;

namespace Brindlemoor.Game.Tests.UI
{
    /// <summary>The front end's bars on the headless host: the count-up on scripted frame time, the buttons and where they lead.</summary>
    public class FrontEndBarsTests : ShellSceneTest
    {
        /// <summary>
        /// An ad service that is ready at once and notes the placement of each interstitial shown.
        /// The events have empty accessors, so handlers are dropped and no callback ever arrives.
        /// </summary>
        private sealed class RecordingAds : IAdsHandler
        {
            public readonly List<string> Shown = new();
            public event Action OnSuccessfulRewardedVideoShow { add { } remove { } }
            public event Action OnRewardedVideoClosed { add { } remove { } }
            public event Action InterstialFinished { add { } remove { } }
            public bool NeedsToShowConsent => false;
            public void Initialise() { }
            /// <summary>
            /// Throws so that a test which strays into rewarded ads fails loudly instead of waiting
            /// for a future that nothing completes.
            /// </summary>
            public Future<bool> LoadRewardedAd(string placement) => throw new NotSupportedException();
            public void ShowRewardedAd(string placement) { }
            public void ShowInterstital(string placementID) => Shown.Add(placementID);
            public void RequestInterstital(string placementID) { }
            public bool HasInterstitalLoaded(string placementId) => true;
            public void ShowDebugging() { }
        }

        /// <summary>
        /// Pacing that allows every ad and notes where it was asked, so a test can tell the
        /// question from the showing.
        /// </summary>
        private sealed class RecordingPacing : IInterstitalDisplayManager
        {
            public readonly List<DisplayAdTypes> Asked = new();
            public void Initialise() { }
            public void Update() { }
            public bool CanShowAd(DisplayAdTypes location)
            {
                Asked.Add(location);
                return true;
            }
            public void ShowInterstial() { }
        }

        /// <summary>
        /// A quarter is exact in binary, so eight frames add up to two seconds without rounding and
        /// the counters land on whole figures.
        /// </summary>
        private const float Frame = 0.25f;
        private readonly ConsumableManager _wallet;
        private readonly RecordingAds _ads = new();
        private readonly RecordingPacing _pacing = new();

        /// <summary>
        /// The globals must be filled before the front end opens, because its bar reads the
        /// balances as it loads. They are written straight to the wallet's values, so the bar opens
        /// on 1,000 and 50 with no count-up running.
        /// </summary>
        public FrontEndBarsTests()
        {
            _wallet = new ConsumableManager(RemoteStore);
            Globals.ConsumablesManager = _wallet;
            Globals.AdsManager = new AdManager(_ads, _pacing);
            Globals.AdsManager.Initialise(2);
            _wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = 1000;
            _wallet.Wallet.Get(ConsumableType.HardCurrency).Value = 50;
            SwitchTo(SectionType.FrontEnd);
        }

        /// <summary>
        /// Looked up on each use, and the type check gives a clear failure if another section is
        /// current.
        /// </summary>
        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        private TopConsumablesScreenPresenter TopBar => FrontEnd.TopConsumablesScreen;
        private TopConsumablesScreenView TopView => Assert.IsType<TopConsumablesScreenView>(TopBar.View);
        private string Coins => TopView.Layout.SoftCurrencyText.Value;
        private string Gems => TopView.Layout.HardCurrencyText.Value;

        /// <summary>
        /// Turns a time into whole frames: 0.5 seconds makes 2 steps, 5 seconds makes 20.
        /// </summary>
        private void Seconds(float seconds) => Step((int)Math.Round(seconds / Frame), Frame);

        [Fact]
        public void CoinsAddedWhileTheBarShowsCountUpOverTwoSeconds()
        {
            Assert.True(TopView.IsActive);
            Assert.Equal("1,000", Coins);
            _wallet.AddConsumable(ConsumableType.SoftCurrency, 500, false);
            // The addition only starts the count-up; the text first moves with the next frame.
            Assert.Equal("1,000", Coins);
            Assert.True(TopBar.IsAddingSoft);
            Seconds(1f);
            // Halfway through the two seconds, half of the 500 is added to the starting 1,000.
            Assert.Equal("1,250", Coins);
            Seconds(1f);
            Assert.Equal("1,500", Coins);
            Assert.False(TopBar.IsAddingSoft);
            // The gem counter stays still while the coins count, as each currency has a count-up
            // of its own.
            Assert.Equal("50", Gems);
        }

        [Fact]
        public void ASecondAdditionDuringTheCountUpIsReachedByItsEndWithoutASecondCountUp()
        {
            _wallet.AddConsumable(ConsumableType.SoftCurrency, 500, false);
            Seconds(0.5f);
            // Arrives a quarter of the way through the first count-up, with the target now 1,800.
            _wallet.AddConsumable(ConsumableType.SoftCurrency, 300, false);
            // Still the first count-up from 1,000, now heading for the sum.
            Seconds(0.5f);
            // One second in: 1,000 + 800 / 2 = 1,400. A count-up begun anew at the second addition
            // would show a lower figure here.
            Assert.Equal("1,400", Coins);
            Seconds(1f);
            Assert.Equal("1,800", Coins);
            // The end comes two seconds after the first addition, not after the second.
            Assert.False(TopBar.IsAddingSoft);
            // Nothing left running that could move the counter again.
            _wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = 7;
            // The wallet now holds 7, so a count-up still running would pull the text away from
            // 1,800 during this second.
            Seconds(1f);
            Assert.Equal("1,800", Coins);
        }

        [Fact]
        public void GemsSpentCountDownOverTwoSeconds()
        {
            // Spending goes through the same two seconds as earning, only downwards: 50, then 40
            // at the half, then 30.
            Assert.True(_wallet.SubtractConsumable(ConsumableType.HardCurrency, 20));
            Assert.True(TopBar.IsAddingHard);
            Assert.Equal("50", Gems);
            Seconds(1f);
            Assert.Equal("40", Gems);
            Seconds(1f);
            Assert.Equal("30", Gems);
            Assert.False(TopBar.IsAddingHard);
        }

        [Fact]
        public void WhileTheBarIsHiddenAGemRewardSetsTheGemCounterAtOnceAndLeavesTheCoins()
        {
            // Hidden before any change, so the reward below finds no visible bar to animate on.
            FrontEnd.SetTopConsumablesBarActive(false);
            Assert.False(TopView.IsActive);
            // A balance the coin text does not show yet. If the gem reward refreshed both
            // counters, the coins would jump to 5,000.
            _wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = 5000;
            _wallet.AddConsumable(ConsumableType.HardCurrency, 25, false);
            // 50 + 25 appears without a single frame in between.
            Assert.Equal("75", Gems);
            Assert.Equal("1,000", Coins);
            Assert.False(TopBar.IsAddingHard);
        }

        [Fact]
        public void ACountUpHeldByHidingTheBarFinishesWhenTheBarShowsAgain()
        {
            _wallet.AddConsumable(ConsumableType.SoftCurrency, 500, false);
            Seconds(1f);
            // Hidden at the half, with one second still to run.
            FrontEnd.SetTopConsumablesBarActive(false);
            // Far longer than the rest needs: the count-up keeps its place while the bar is hidden
            // and still reports itself as running.
            Seconds(5f);
            Assert.Equal("1,250", Coins);
            Assert.True(TopBar.IsAddingSoft);
            FrontEnd.SetTopConsumablesBarActive(true);
            // Exactly the remaining second, which shows that the hidden time was not counted.
            Seconds(1f);
            Assert.Equal("1,500", Coins);
        }

        [Fact]
        public void ATrophyChangeTouchesNeitherCounter()
        {
            // Words in place of figures, so that a write to either counter shows, even one that
            // would repeat the right amount.
            TopView.Layout.SoftCurrencyText.Value = "coins";
            TopView.Layout.HardCurrencyText.Value = "gems";
            _wallet.AddConsumable(ConsumableType.Trophies, 30, false);
            Seconds(2f);
            FrontEnd.SetTopConsumablesBarActive(false);
            // Repeated with the bar hidden, since a hidden bar sets its text by the direct route
            // and not by a count-up.
            _wallet.AddConsumable(ConsumableType.Trophies, 30, false);
            Assert.Equal(("coins", "gems"), (Coins, Gems));
            Assert.False(TopBar.IsAddingSoft || TopBar.IsAddingHard);
        }

        /// <summary>
        /// 999 and 1,000 stand on either side of the first separator; the last case needs two.
        /// </summary>
        [Theory]
        [InlineData(999L, "999")]
        [InlineData(1000L, "1,000")]
        [InlineData(1234567L, "1,234,567")]
        public void CoinsAreGroupedInThousands(long amount, string shown)
        {
            TopView.UpdateSoftCurrencyText(amount);
            Assert.Equal(shown, Coins);
        }

        [Fact]
        public void GemsAreNeverGrouped()
        {
            // Gems go through a formatter of their own: the same length of number that would get a
            // comma as coins stays plain.
            TopView.UpdateHardCurrencyText(123456);
            Assert.Equal("123456", Gems);
        }

        [Fact]
        public void AnUnknownConsumableTypeRaisesTheError()
        {
            // A cast makes a value the enum has no name for, which is why the message ends in the
            // bare number 7.
            var thrown = Assert.Throws<InvalidOperationException>(() => TopBar.HandleConsumableAdded((ConsumableType)7, 1));
            Assert.Equal("Couldnt Find Consumable Type ; 7", thrown.Message);
        }

        [Fact]
        public void TheProfileBlockShowsTheNameTrophiesAvatarAndTheChosenFlag()
        {
            var player = RemoteStore.GetDataModel<PlayerDataModel>();
            // The name reaches the bar at once, with no transition in between, unlike the trophies
            // further down.
            player.SetPlayerName("Wren Ashcombe", false, false);
            Assert.Equal("Wren Ashcombe", TopView.Layout.MainPlayerNameText.Value);
            _wallet.AddConsumable(ConsumableType.Trophies, 321, false);
            // The trophies wait for the next redraw: a transition.
            Assert.Equal("0", TopView.Layout.MainTrophyCountText.Value);
            FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
            Assert.Equal("321", TopView.Layout.MainTrophyCountText.Value);
            // Held from before the profile update, so that its release can be checked at the end.
            var avatar = TopView.AvatarTexture;
            Assert.Same(avatar, TopView.Layout.MainPlayerAvatarImage.Texture);
            Assert.True(avatar.Width > 1);

            var flag = new Sprite(new Texture2D(4, 4), null, "GB");
            var profile = Globals.ScreenModels.GetDataModel<PlayerProfileScreenModel>();
            profile.FlagSprite = flag;
            // Raised by hand after the flag is set, as the bar takes the new flag with this
            // redraw.
            profile.OnUpdateProfile();
            Assert.Same(flag, TopView.Layout.MainPlayerFlagImage.Sprite);
            // Each redraw replaces the avatar picture and lets the last one go.
            Assert.True(avatar.IsReleased);
        }

        /// <summary>
        /// The empty array is the case of pressing home while already on the main menu; the other
        /// one presses it from two screens deep.
        /// </summary>
        [Theory]
        [InlineData(new FrontEndScreenType[0])]
        [InlineData(new[] { FrontEndScreenType.Shop, FrontEndScreenType.Settings })]
        public void TheHomeButtonClearsTheStackToTheMainMenuAndAsksForAPacedInterstitial(FrontEndScreenType[] opened)
        {
            foreach (var screen in opened) FrontEnd.TransitionToScreen(screen);
            var entered = new List<int>();
            // Attached after the screens were opened, so the list holds only what the home button
            // brings about.
            FrontEnd.ScreenController.TransitionedToNewScreen += p => entered.Add(p.ScreenID);
            var home = Assert.IsType<BottomNavigationScreenView>(FrontEnd.BottomNavigationScreen.View).Layout.HomeButton;
            FrontEnd.SetBottomNavigationBarActive(true);
            Press(home);
            // Single proves that the stack was cleared and not merely covered: with two screens
            // opened, three would otherwise remain.
            var menu = Assert.IsType<MainMenuScreenPresenter>(Assert.Single(FrontEnd.ScreenController.Screens));
            Assert.True(menu.IsActive);
            // Already on the main menu the controller keeps it as it is; from deeper it opens it again.
            Assert.Equal(opened.Length == 0 ? Array.Empty<int>() : new[] { (int)FrontEndScreenType.MainMenu }, entered);
            // Asked once in both cases, even when the press changes no screen. As the pacing says
            // yes, the ad service must then have shown one interstitial.
            Assert.Equal(new[] { DisplayAdTypes.FromMenuChange }, _pacing.Asked);
            Assert.Equal(new[] { AdPlacementUtility.GetPlacmentString(AdPlacementTypes.DisplayAdvertising) }, _ads.Shown);
        }

        [Theory]
        [InlineData(true, ShopItemType.SoftCurrency, "Shop_Visit_HomeAddCoins")]
        [InlineData(false, ShopItemType.HardCurrency, "Shop_Visit_HomeAddGems")]
        public void TheCurrencyButtonsOpenTheShopOnTheirTabAndLogTheVisit(bool coins, ShopItemType tab, string visit)
        {
            var shop = Globals.ScreenModels.GetDataModel<ShopScreenModel>();
            var heard = new List<ShopItemType>();
            // Keeps each tab the shop is asked for, in order, since more than one request can come
            // in while it opens.
            shop.OnGotoShopItems += heard.Add;
            // Gives the stack a second screen under the shop: main menu, settings, shop make the
            // three counted below.
            FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
            Press(coins ? TopView.Layout.SoftCurrencyButton : TopView.Layout.HardCurrencyButton);
            Assert.IsType<ShopScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
            // The stack is kept: back from the shop is the settings screen.
            Assert.Equal(3, FrontEnd.ScreenController.Screens.Count);
            Assert.Equal(tab, shop.EntryShopItemType);
            // The shop shows its last tab as it is entered; the bar's ask comes last and holds.
            Assert.Equal(tab, heard[^1]);
            // The event name depends on which button was pressed, and one press logs it once.
            Assert.Single(Analytics.Named(visit));
        }

        [Theory]
        [InlineData(true, FrontEndScreenType.PlayerProfileDisplay)]
        [InlineData(false, FrontEndScreenType.Settings)]
        public void TheProfileAndSettingsButtonsOpenTheirScreens(bool profile, FrontEndScreenType screen)
        {
            // The screen opens within the press itself, so the active screen can be read straight
            // after it.
            Press(profile ? TopView.Layout.MainPlayerProfileButton : TopView.Layout.SettingsBUtton);
            Assert.Equal((int)screen, FrontEnd.ScreenController.ActiveScreen.ScreenID);
        }

        [Fact]
        public void TheNetworkStripLoadsHiddenAndTheSectionShowsIt()
        {
            var strip = FrontEnd.NetworkConnectionIssuesScreen;
            var view = Assert.IsType<NetworkConnectionIssuesScreenView>(strip.View);
            // The view exists as soon as the section is open, but its object stays off until the
            // section switches it on.
            Assert.False(view.Physical.EngineObject.ActiveSelf);
            FrontEnd.SetNetworkConnectionIssuesDisplayActive(true);
            Assert.True(view.Physical.EngineObject.ActiveSelf);
            Assert.Equal("NetworkConenctionIssuesScreenPresenter", strip.Name);
        }

        [Fact]
        public void AHighlightedButtonLightsForItsScreenAndReportsEachNewPress()
        {
            var button = UiButton("Tab");
            var highlight = new EngineObject("Highlight");
            // Built by hand and tied to the section's own controller, so the transitions below
            // reach it. The highlight is a bare object whose active flag is all that counts.
            var tab = new HighlightedButton(button, highlight, FrontEndScreenType.Shop, null, FrontEnd.ScreenController);
            var pressed = new List<FrontEndScreenType>();
            HighlightedButton.ButtonPressed += pressed.Add;

            FrontEnd.TransitionToScreen(FrontEndScreenType.Shop);
            Assert.True(highlight.ActiveSelf);
            FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
            Assert.False(highlight.ActiveSelf);
            // Going back from the settings uncovers the shop again, so the highlight must follow
            // returns as well as forward transitions.
            FrontEnd.ScreenController.TransitionBackAScreen();
            Step();
            Assert.True(highlight.ActiveSelf);

            Press(button);
            Press(button);
            HighlightedButton.ExitedMenu();
            Press(button);
            // Three presses and one ExitedMenu leave three entries, not four, and Shop is reported
            // again after LevelSelect.
            Assert.Equal(new[] { FrontEndScreenType.Shop, FrontEndScreenType.LevelSelect, FrontEndScreenType.Shop }, pressed);
            tab.Delete();
        }

        [Fact]
        public void EveryBarButtonPressPlaysTheButtonSoundInTheSectionsScope()
        {
            Brindle.View.Sounds.GameSounds.RegisterAll(new Brindle.Generated.AssetMap());
            // Both the sounds and the manager must be in place before the press, or there would be
            // nothing to play it.
            GameGlobals.AudioManager = new Brindle.View.Sounds.AudioManager(GameGlobals.AssetManager, () => true);
            // The section's view is itself the scope that owns loaded assets, so the sound is
            // looked for there.
            var sectionScope = Assert.IsAssignableFrom<Davi.Scopes.Scope>(FrontEnd.View);
            // The profile button: the settings screen plays the sound again on its own entry.
            Press(TopView.Layout.MainPlayerProfileButton);
            Step(3);
            Assert.True(sectionScope.Assets.Assets.ContainsKey(Brindle.Generated._Assets.Audio.button));
            // One sound source for the one press, on its own object under the section's root.
            Assert.Single(sectionScope.RootEngineObject.GetComponentsInChildren<AudioSource>(true));
        }

        // On the canvas, in front of the screens, where the player's pointer can reach it.
        private Button UiButton(string name)
        {
            // Made with a RectTransform from the start so that it can be laid out under the
            // canvas.
            var obj = new EngineObject(name, CanvasObject, typeof(RectTransform));
            obj.AddComponent<Image>();
            return obj.AddComponent<Button>();
        }
    }
}
