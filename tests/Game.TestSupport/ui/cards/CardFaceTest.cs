using System.Collections;
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Meta;
using Brindle.Logic.RemoteConfig;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Meta.Game;
using Brindle.View.Screens;
using Brindlemoor.Game.Tests.Data.RemoteConfig;
using Brindlemoor.Game.Tests.Economy;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Flow;
using Davi.Scopes;

namespace Brindlemoor.Game.Tests.UI.Cards
{
    /// <summary>
    /// The compiled tables on both sides, every template and interface asset, the card pictures and
    /// flags loaded as start-up loads them, a memory remote store and a scope to put cards in.
    /// </summary>
    public abstract class CardFaceTest : EngineFlowTest
    {
        internal readonly MemoryPlayerData Store = new MemoryPlayerData();
        protected readonly AssetMap Map = new AssetMap();
        private readonly StartedServices _started;

        protected CardFaceTest()
        {
            ResetForNewLaunch();
            CompiledTables.LoadBoth();

            GameGlobals.AssetManager = new PackagedAssetManager(Map);
            Brindle.View.GameContent.RegisterAll(Map);
            Globals.RemotePlayerData = Store;
            _started = new StartedServices();
            Run(GameGlobals.LoadCardSpritesAndFlags());
        }

        protected void Run(IEnumerator sequence, int maxFrames = 50)
        {
            var task = new Coroutine(() => sequence, true, "Test");
            for (int i = 0; i < maxFrames && !task.IsDeleted; i++) Step();
            Assert.True(task.IsDeleted, "did not finish within " + maxFrames + " frames");
        }

        /// <summary>Cards made by the factory inside a fresh scope, loaded and instantiated.</summary>
        protected T Make<T>(Func<Scope, T> make) where T : Physical
        {
            var scope = new BrindleScope("Cards");
            var card = make(scope);
            for (int i = 0; i < 10 && card.State != PhysicalState.Loaded; i++) Step();
            Assert.Equal(PhysicalState.Loaded, card.State);
            card.Instantiate();
            return card;
        }

        public override void Dispose()
        {
            _started.Dispose();
            ResetForNewLaunch();
            base.Dispose();
        }
    }
}
