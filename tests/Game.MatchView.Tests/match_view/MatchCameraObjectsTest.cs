/*
 * Gives camera tests a real asset manager in the game's globals and a scope to load in, and clears
 * the global again on Dispose so that no later test picks up this map.
 */
using Brindle.Generated;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Match;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Scopes;

namespace Brindlemoor.Game.Tests.match_view
{
    /// <summary>The match objects' real templates behind the game's asset manager, and a scope to load them in.</summary>
    public abstract class MatchCameraObjectsTest : EngineFlowTest
    {
        protected readonly Scope MatchScope;

        protected MatchCameraObjectsTest()
        {
            var map = new AssetMap();
            GameGlobals.AssetManager = new PackagedAssetManager(map);
            MatchViewTemplates.RegisterAll(map);
            MatchScope = Scope.Start(new BrindleScope("Match"));
        }

        public override void Dispose()
        {
            GameGlobals.AssetManager = null;
            base.Dispose();
        }

        /// <summary>
        /// The load is a coroutine that moves on only as the engine is stepped, within a limit of
        /// 20 steps. The camera comes back loaded but with no engine object; the caller must still
        /// call SetupCamera or Instantiate.
        /// </summary>
        protected GameCameraPhysical LoadedCamera()
        {
            var camera = new GameCameraPhysical(MatchScope);
            var task = MatchScope.NewCoroutine(camera.LoadAsync);
            for (int i = 0; i < 20 && !task.IsDeleted; i++) Step();
            Assert.True(task.IsDeleted, "the camera never loaded");
            return camera;
        }
    }
}
