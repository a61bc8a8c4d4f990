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

        // Win1 of level 1: 180 minutes to unlock, 12 minutes per gem.
        protected const uint WinLevelOne = 6;

        /// <summary>The last kit-bag manager made, whose slots the helpers below fill.</summary>
        protected GachaManager KitBags { get; private set; }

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
        protected GachaManager NewKitBagManager() => KitBags = new GachaManager(RemoteStore, null, null, () => Sections.CurrentSection is FrontEndSection);

        protected GachaSlotData Slot(int i) => KitBags.GachaSlotManager.Slots[i];

        protected void SetGems(int gems) => Wallet.Wallet.Get(ConsumableType.HardCurrency).Value = gems;

        protected GachaSlotData Give(int index, uint box = WinLevelOne)
        {
            var slot = Slot(index);
            slot.GiveSlotGacha(new GachaData { BoxID = box });
            return slot;
        }

        protected GachaSlotData Unlocking(int index, TimeSpan left, uint box = WinLevelOne)
        {
            var slot = Give(index, box);
            slot.StartUnlockingGacha();
            slot.OpenTime = TestClock.UtcNow + left;
            return slot;
        }

        public override void Dispose()
        {
            Clock.Reset();
            base.Dispose();
        }
    }
}
