using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Game.Tests.UI
{
    /// <summary>
    /// A player past the tutorial with a wallet, the game tables and the interface pictures, on a clock the test moves;
    /// the free bag is two hours off unless a test says otherwise. Each kit-bag test makes its own managers on top.
    /// </summary>
    public abstract class KitBagSceneTest : ShellSceneTest
    {
        protected readonly SettableClock TestClock = new SettableClock(new DateTime(2023, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        protected readonly ConsumableManager Wallet;

        protected KitBagSceneTest()
        {
            Clock.Set(TestClock);
            CompiledTables.LoadBoth();
            InterfaceDataAssets.RegisterAll(new AssetMap());
            Globals.LocalPlayerData = new DummySavePlayerData();
            RemoteStore.SetDataModel(new StadiumsDataModel());
            Wallet = new ConsumableManager(RemoteStore);
            Globals.ConsumablesManager = Wallet;
            Globals.LeagueManager = new Brindle.Logic.Social.LeaguesManager();
            GameGlobals.BrindleService = new StubBrindleService();
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            RemoteStore.GetDataModel<GachaDataModel>().NextFreeGachaTime = TestClock.UtcNow.AddHours(2);
        }

        /// <summary>The real kit-bag manager over the player's store, its bags counted only in the front end.</summary>
        protected GachaManager NewKitBagManager() => new GachaManager(RemoteStore, null, null, () => Sections.CurrentSection is FrontEndSection);

        public override void Dispose()
        {
            Clock.Reset();
            base.Dispose();
        }
    }
}
