/*
 * Checks when a scope loads, what it owns and what its deletion takes along. RecordingScope makes
 * one GenericPhysical for each entry in Keys and writes every hook call and finished load to
 * Events, whose order the tests then compare. Scope.Start begins the load at once, unless
 * LoadImmediately is false, as in OnRequestScope, where Load must be called. With physicals to
 * load, the tests step frames until PostLoadRan turns true, and only then instantiate.
 */
using System.Collections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Flow;
using Davi.Scopes;

namespace Brindlemoor.Game.Tests.Core.Scopes
{
    /// <summary>A scope that records what happened to it, in order.</summary>
    public class RecordingScope : Scope
    {
        /// <summary>
        /// Grows in call order. A scope with one Ball key ends up with CreatePhysicals, Loaded
        /// Ball, PostLoad.
        /// </summary>
        public readonly List<string> Events = new();
        public readonly List<GenericPhysical> Made = new();
        /// <summary>
        /// Read when CreatePhysicals runs, which is not during construction, so an object
        /// initialiser is early enough. Setting it after the load has begun has no effect.
        /// </summary>
        public object[] Keys = Array.Empty<object>();
        /// <summary>
        /// Searches the recorded events, and serves as the stop condition of the stepping loops.
        /// </summary>
        public bool PostLoadRan => Events.Contains("PostLoad");

        public RecordingScope(IAssetManager assetManager, string name = "RecordingScope") : base(assetManager, name)
        {
        }

        /// <summary>
        /// Handlers are attached as each physical is made, before its load can finish, so no Loaded
        /// event is missed. A null key would throw at ToString.
        /// </summary>
        protected override void CreatePhysicals()
        {
            Events.Add("CreatePhysicals");
            foreach (var key in Keys)
            {
                var physical = new GenericPhysical(this, key, AssetManager, "Physical " + key);
                var label = key.ToString();
                physical.Loaded += () => Events.Add("Loaded " + label);
                Made.Add(physical);
            }
        }

        /// <summary>
        /// Recorded so that tests can compare its position with the Loaded entries, which must come
        /// before it.
        /// </summary>
        protected override void PostLoad() => Events.Add("PostLoad");

        /// <summary>
        /// Opens the scope's own list to the tests, which use it to see which physicals the scope
        /// still owns.
        /// </summary>
        public List<Physical> Physicals => GetPhysicals();
        public List<EngineObject> Objects => GetEngineObjects();
    }

    /// <summary>
    /// Stays idle after Scope.Start because LoadImmediately is false. Only a call to Load sets it
    /// going.
    /// </summary>
    public sealed class OnRequestScope : RecordingScope
    {
        public OnRequestScope(IAssetManager assetManager) : base(assetManager, "OnRequestScope")
        {
        }

        public override bool LoadImmediately => false;
    }

    public class ScopeTests : EngineFlowTest
    {
        private readonly PackagedAssetManager _assets = new PackagedAssetManager(new TestAssetMap());

        public ScopeTests()
        {
            TestAssetMap.RegisterTemplates();
        }

        [Fact]
        public void A_scope_without_physicals_has_loaded_before_it_is_handed_back()
        {
            var scope = Scope.Start(new RecordingScope(_assets));
            // With nothing to wait for, both hooks run inside Start, before any frame is stepped.
            Assert.Equal(new[] { "CreatePhysicals", "PostLoad" }, scope.Events);
            Assert.True(Logger.Contains("RecordingScope => Physicals.Count: 0"));
            Assert.True(Logger.Contains("Loaded scope immediately"));
            // The loading task outlives the load by one frame, so a task that is not yet deleted
            // does not mean that the scope is still loading.
            Assert.False(scope.Loading.IsDeleted);
            Step();
            Assert.True(scope.Loading.IsDeleted);
            Assert.Equal(Scope.LoadingTaskName, scope.Loading.Name);
        }

        [Fact]
        public void A_scope_nobody_started_loads_in_the_next_frame()
        {
            // Constructing the scope already schedules its load for the next frame, even if nobody
            // calls Start.
            var scope = new RecordingScope(_assets);
            Assert.Empty(scope.Events);
            Step();
            Assert.Equal(new[] { "CreatePhysicals", "PostLoad" }, scope.Events);
            Scope.Start(scope);
            // Starting a scope that has already loaded must not load it again, so the two events
            // stay two.
            Assert.Equal(2, scope.Events.Count);
        }

        [Fact]
        public void A_scope_that_loads_on_request_waits_for_Load()
        {
            var scope = Scope.Start(new OnRequestScope(_assets));
            Step(3);
            Assert.Empty(scope.Events);
            var loading = scope.Load();
            // Load hands back the same task that the Loading property shows. The work itself waits
            // for the next frame, so Events is still empty after the call.
            Assert.Same(scope.Loading, loading);
            Assert.Empty(scope.Events);
            Step();
            Assert.Equal(new[] { "CreatePhysicals", "PostLoad" }, scope.Events);
        }

        [Fact]
        public void Load_in_the_frame_of_construction_starts_loading_in_the_next_frame()
        {
            // No frame passes between construction and Load here, unlike in the test above, and
            // the load must still wait for the next Step.
            var scope = Scope.Start(new OnRequestScope(_assets));
            scope.Load();
            Assert.Empty(scope.Events);
            Step();
            Assert.Contains("CreatePhysicals", scope.Events);
        }

        [Fact]
        public void With_three_physicals_post_load_runs_after_all_three_loaded_and_deleting_destroys_their_objects()
        {
            var scope = new RecordingScope(_assets) { Keys = new object[] { TestAssets.Ball, TestAssets.Bat, TestAssets.Stumps } };
            Scope.Start(scope);
            // The count is logged during Start, so the physicals already exist before the first
            // frame is stepped.
            Assert.True(Logger.Contains("RecordingScope => Physicals.Count: 3"));

            for (int i = 0; i < 10 && !scope.PostLoadRan; i++) Step();
            Assert.True(scope.PostLoadRan);
            Assert.Equal(3, Logger.Messages(Davi.General.LogLevel.Info).Count(m => m.StartsWith("Load Asset at path: Tests/")));
            int postLoad = scope.Events.IndexOf("PostLoad");
            // Sorted before comparing, because the order in which loads finish is not part of the
            // rule. What counts is that all three come before PostLoad.
            Assert.Equal(new[] { "Loaded Ball", "Loaded Bat", "Loaded Stumps" }, scope.Events.Take(postLoad).Where(e => e.StartsWith("Loaded")).OrderBy(e => e));
            // CreatePhysicals takes index 0 and the three Loaded entries take 1 to 3, which puts
            // PostLoad at 4. A larger index would mean an extra event before it.
            Assert.Equal(4, postLoad);
            Assert.Contains(Logger.Messages(Davi.General.LogLevel.Info), m => m.StartsWith("Loaded scope RecordingScope in ") && m.EndsWith("ms"));
            // Not sorted, unlike the finished loads above: the loads must start in the order of
            // Keys.
            Assert.Equal(new[] { "Load physical: Physical Ball", "Load physical: Physical Bat", "Load physical: Physical Stumps" },
                Logger.Messages(Davi.General.LogLevel.Info).Where(m => m.StartsWith("Load physical: ")));

            foreach (var physical in scope.Made) physical.Instantiate();
            var objects = scope.Made.Select(p => p.EngineObject).ToList();
            // Made by the scope directly, without a physical, to show that deletion also covers
            // such objects.
            var extra = scope.NewEngineObject("Extra");
            // Kept in a local so that it can still be examined after the scope is deleted.
            var root = scope.RootEngineObject;
            Assert.All(objects, o => Assert.Same(root, o.Parent));

            scope.Delete();
            Assert.All(objects, o => Assert.True(o.IsDestroyed));
            Assert.True(extra.IsDestroyed);
            Assert.True(root.IsDestroyed);
            Assert.All(scope.Made, p => Assert.Equal(PhysicalState.Destroyed, p.State));
            Assert.True(Logger.Contains("Unload scope: RecordingScope"));
            Assert.Empty(scope.Physicals);
        }

        [Fact]
        public void Every_physical_load_spans_frames_and_they_run_side_by_side()
        {
            var scope = Scope.Start(new RecordingScope(_assets) { Keys = new object[] { TestAssets.Ball, TestAssets.Bat } });
            Assert.All(scope.Made, p => Assert.Equal(PhysicalState.NotLoaded, p.State));
            int frames = 0;
            while (!scope.PostLoadRan && frames < 10)
            {
                Step();
                frames++;
                // Compared after every frame: if the loads ran one after the other, the first
                // would be Loaded while the second was still NotLoaded, and this would fail.
                Assert.Equal(scope.Made[0].State, scope.Made[1].State);
            }
            // At least two steps must pass before PostLoad, which rules out a load that finishes
            // within a single frame.
            Assert.True(frames >= 2);
        }

        [Fact]
        public void The_root_hangs_under_the_persistent_container()
        {
            var scope = Scope.Start(new RecordingScope(_assets, "Named"));
            Assert.Equal("Named", scope.RootEngineObject.Name);
            Assert.Same(Scope.PersistentContainer, scope.RootEngineObject.Parent);
            Assert.Equal("Persistent", Scope.PersistentContainer.Name);
            Assert.True(Scope.PersistentContainer.IsPersistent);

            var other = Scope.Start(new RecordingScope(_assets, "Other"));
            // Both scopes share one persistent container instead of each making its own.
            Assert.Same(scope.RootEngineObject.Parent, other.RootEngineObject.Parent);
        }

        [Fact]
        public void A_physical_deleted_before_its_scope_leaves_the_list()
        {
            var scope = Scope.Start(new RecordingScope(_assets) { Keys = new object[] { TestAssets.Ball, TestAssets.Bat } });
            var first = scope.Made[0];
            // Deleting a physical directly must also take it off the scope's list, leaving only
            // the second one.
            first.Delete();
            Assert.Equal(new Physical[] { scope.Made[1] }, scope.Physicals);
        }

        [Fact]
        public void Deleting_a_scope_while_it_loads_stops_the_load()
        {
            var scope = Scope.Start(new RecordingScope(_assets) { Keys = new object[] { TestAssets.Ball } });
            // One frame gets the load under way without finishing it, so the deletion hits it in
            // the middle.
            Step();
            scope.Delete();
            // Five more frames give a leftover coroutine the chance to show itself, either by
            // running PostLoad or by raising an exception.
            Step(5);
            Assert.False(scope.PostLoadRan);
            Assert.Equal(PhysicalState.NotLoaded, scope.Made[0].State);
            Assert.Equal(0, Transient.Count);
            Assert.DoesNotContain(EngineMessages, m => m.Kind == LogKind.Exception);
        }

        [Fact]
        public void Objects_made_without_a_root_are_warned_about()
        {
            var scope = new RootlessScope(_assets);
            var made = scope.NewEngineObject("Loose");
            Assert.Null(made.Parent);
            Assert.True(Logger.Contains("RootEngineObject is null for Scope: Rootless"));
            // Ownership does not depend on the parent: the loose object hangs under nothing, yet
            // goes with its scope.
            scope.Delete();
            Assert.True(made.IsDestroyed);
        }

        [Fact]
        public void A_scope_with_the_real_asset_map_loads_its_templates_and_stand_ins()
        {
            var map = new Brindle.Generated.AssetMap();
            // Fills the map before any scope loads from it. The three keys used below must resolve
            // through this registration.
            Brindle.View.GameContent.RegisterAll(map);
            var manager = new PackagedAssetManager(map);
            var scope = Scope.Start(new RecordingScope(manager)
            {
                Keys = new object[] { Brindle.Generated._Assets.Menus.MainMenu, Brindle.Generated._Assets._Game.Bowler.BowledBall, Brindle.Generated._Assets.Levels.LevelScreenshotCamera },
            });
            for (int i = 0; i < 10 && !scope.PostLoadRan; i++) Step();
            Assert.True(scope.PostLoadRan);
            // Only the first physical is instantiated. The other two are covered just by PostLoad
            // having run, which needs their loads to finish.
            scope.Made[0].Instantiate();
            Assert.Equal("MainMenu", scope.Made[0].EngineObject.Name);
        }

        private sealed class RootlessScope : Scope
        {
            public RootlessScope(IAssetManager assetManager) : base(assetManager, "Rootless")
            {
                // The base constructor has already made the root, so it is destroyed here. From
                // then on the scope treats it as null and takes the warning path.
                RootEngineObject.Destroy();
            }
        }
    }
}
