using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Online;
using Brindle.View.Screens;
using Brindle.View.Screens.Carousels;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using KorvelFramework.Sections;
using Keys = Brindle.Generated._Assets;

namespace Brindlemoor.Game.Tests.Frontend.LevelSelect
{
    /// <summary>
    /// The stadium select on the headless host over the default tables: a new player with coins,
    /// the real front end, pop-ups and server manager, the clock set by each test.
    /// </summary>
    public abstract class LevelSelectSceneTest : ShellSceneTest
    {
        /// <summary>No event runs or is announced on this day.</summary>
        public static readonly DateTime Quiet = new DateTime(2026, 1, 10, 12, 0, 0, DateTimeKind.Utc);
        public static readonly DateTime EventRunning = new DateTime(2022, 2, 2, 12, 0, 0, DateTimeKind.Utc);
        public static readonly DateTime EventAnnounced = new DateTime(2022, 2, 1, 12, 0, 0, DateTimeKind.Utc);

        protected readonly ConsumableManager Wallet;
        protected readonly Brindle.View.PopUps.PopUps PopUps;

        protected LevelSelectSceneTest()
        {
            Clock.Set(new SettableClock(Quiet));
            CompiledTables.LoadBoth();
            InterfaceDataAssets.RegisterAll(new AssetMap());
            RemoteStore.SetDataModel(new StadiumsDataModel());
            RemoteStore.SetDataModel(new LimitedAttemptDataModel());
            Wallet = new ConsumableManager(RemoteStore);
            Globals.ConsumablesManager = Wallet;
            SetCoins(350);
            GameGlobals.ServerManager = new ServerManager(GameGlobals.AssetManager);
            // Past onboarding: its pop-up would take the main menu over.
            RemoteStore.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>().UpdateOnBoardingState(Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Complete);
            PopUps = LoadPopUps();
        }

        protected StadiumsDataModel Stadiums => RemoteStore.GetDataModel<StadiumsDataModel>();

        protected void SetCoins(long coins) => Wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = coins;

        protected void SetTrophies(long trophies) => Wallet.Wallet.Get(ConsumableType.Trophies).Value = trophies;

        protected void SetClock(DateTime utc) => Clock.Set(new SettableClock(utc));

        /// <summary>Earned trophies at the stadium of that order.</summary>
        protected void SetEarned(uint order, int earned)
        {
            var row = MetaData.Instance.AllStadiums.First(s => s.Order == order);
            Stadiums.EarnedTrophiesForStadiums[row.ID - 1] = earned;
        }

        /// <summary>Replaces the carousel's settings before the front end first loads.</summary>
        protected static void UseCarouselSettings(CarouselDisplaySettings settings)
        {
            var map = new AssetMap();
            Resources.Register(PlaceholderAssets.TrimExtension(map.GetAssetPathFromKey(Keys._Miscellaneous.Carousel.LevelCarouselSettings)),
                () => new CarouselSettingObject(settings));
        }

        protected FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);

        private LevelSelectScreenPresenter _presenter;

        /// <summary>The stadium select of the front end loaded last, whichever screen shows now.</summary>
        protected LevelSelectScreenPresenter Presenter => _presenter ?? Assert.IsType<LevelSelectScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
        protected LevelSelectScreenView View => Assert.IsType<LevelSelectScreenView>(Presenter.View);
        protected CarouselPresenter Carousel => View.Carousel;
        protected LevelSelectScreenModel Model => Globals.ScreenModels.GetDataModel<LevelSelectScreenModel>();

        /// <summary>Loads the front end when it is not up and moves to the stadium select.</summary>
        protected void Enter()
        {
            if (Sections.CurrentSection is not FrontEndSection) SwitchTo(SectionType.FrontEnd);
            if (FrontEnd.ScreenController.ActiveScreen is LevelSelectScreenPresenter)
            {
                FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
                RunUntil(() => FrontEnd.ScreenController.ActiveScreen is not LevelSelectScreenPresenter);
            }
            FrontEnd.TransitionToScreen(FrontEndScreenType.LevelSelect);
            RunUntil(() => FrontEnd.ScreenController.ActiveScreen is LevelSelectScreenPresenter);
            _presenter = (LevelSelectScreenPresenter)FrontEnd.ScreenController.ActiveScreen;
            Step();
        }

        /// <summary>Builds the front end afresh, as the way back from a match does; the screen it opens on is the section's choice.</summary>
        protected void ReloadFrontEnd()
        {
            if (Sections.CurrentSection != null) Sections.DeleteCurrentSection();
            SwitchTo(SectionType.FrontEnd);
            _presenter = FrontEnd.ScreenController.ActiveScreen as LevelSelectScreenPresenter;
        }

        protected LevelSelectCarouselItemPresenter Card(uint order) =>
            View.ItemPresenters.Single(i => i.IsStadium && i.StadiumData.Data.Order == order);

        protected LevelSelectCarouselItemPresenter Placeholder => View.ItemPresenters.Single(i => !i.IsAnActiveStadium);
        protected LevelSelectCarouselItemPresenter EventCard => View.ItemPresenters.Single(i => i.IsLimitedAttempt);

        protected static LevelSelectCarouselLayout LayoutOf(LevelSelectCarouselItemPresenter item) => item.ItemView.Layout;

        /// <summary>A press and release on a card with no movement between.</summary>
        protected void Tap(CarouselItemPresenter item)
        {
            var trigger = item.View.EngineObject.GetComponent<PointerEventTrigger>();
            var data = new PointerEventData();
            trigger.OnPointerDown(data);
            trigger.OnPointerUp(data);
            Step();
        }

        /// <summary>The focused item's position among those shown.</summary>
        protected int FocusOf(CarouselItemPresenter item) => Carousel.UsedItems.IndexOf(item);

        public override void Dispose()
        {
            Clock.Reset();
            base.Dispose();
        }
    }
}
