/*
 * Exercises asset loading by enum key and the reference counts that decide when a loaded asset is
 * released. A load turns its key into a path through the asset map and returns a future that
 * completes on a later frame, so tests call Step before they read the value. Group loading is also
 * run on HandCompletedAssetManager, whose single loads finish on command, so that arrival order
 * can be chosen. ManagedAssets records what one scope holds, while its static count per asset is
 * shared between records and triggers the release when the last holder unloads.
 */
using Brindle.Generated;
using Brindle.Generated._Assets._Game;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Flow;
using Davi.Scopes;

namespace Brindlemoor.Game.Tests.Core.Scopes
{
    public class AssetManagerTests : EngineFlowTest
    {
        private readonly PackagedAssetManager _assets = new PackagedAssetManager(new TestAssetMap());
        private readonly Sprite _flag = new Sprite(Texture2D.Solid(new Color(1, 0, 0, 1)), null, "Flag");

        public AssetManagerTests()
        {
            TestAssetMap.RegisterTemplates();
            // The factory hands back the one _flag instance, which lets tests compare by identity.
            Resources.Register("Sprites/Flag", () => _flag);
        }

        [Fact]
        public void A_load_logs_the_trimmed_path_and_completes_on_a_later_frame()
        {
            var future = _assets.LoadAsync<Sprite>(TestAssets.Flag, null);
            Assert.Equal("Future: LoadAsync", future.Name);
            Assert.Contains("Load Asset at path: Sprites/Flag", Logger.Messages(Davi.General.LogLevel.Info));
            // A future is deleted when it completes, so IsDeleted marks the end of the load. It
            // must still be false right after the call, and Value stays readable once it is true.
            Assert.False(future.IsDeleted);
            Step();
            Assert.True(future.IsDeleted);
            Assert.Same(_flag, future.Value);
        }

        [Fact]
        public void Only_the_last_segment_loses_its_extension()
        {
            _assets.LoadAsync<object>(TestAssets.Dotted, null);
            // The dot in the folder Set.B has to survive, so the extension is looked for only
            // after the last slash.
            Assert.Contains("Load Asset at path: Data/Set.B/Name", Logger.Messages(Davi.General.LogLevel.Info));
        }

        [Fact]
        public void Nothing_at_the_path_completes_with_none()
        {
            var future = _assets.LoadAsync<EngineObject>(TestAssets.Missing, null);
            Step();
            // HasValueBeenSet separates a load that finished with null from one still pending,
            // since Value alone is null in this outcome.
            Assert.True(future.HasValueBeenSet);
            Assert.Null(future.Value);
        }

        [Fact]
        public void An_asset_of_another_type_is_a_logged_cast_error_and_completes_with_none()
        {
            // Flag is registered as a Sprite. The mismatch is logged instead of thrown and the
            // future still completes, so code waiting on it is not left hanging.
            var future = _assets.LoadAsync<Texture2D>(TestAssets.Flag, null);
            Step();
            Assert.True(future.HasValueBeenSet);
            Assert.Null(future.Value);
            Assert.Contains(Logger.Messages(Davi.General.LogLevel.Error), m => m.Contains("The asset at Sprites/Flag is a Sprite, not a Texture2D") && m.Contains("InvalidCastException"));
        }

        [Fact]
        public void A_key_the_map_does_not_know_fails_at_once()
        {
            // The value 42 is cast to a key that the map lacks. The lookup runs inside the call
            // itself, so the exception reaches the caller without a frame step.
            Assert.Throws<KeyNotFoundException>(() => _assets.LoadAsync<object>((TestAssets)42, null));
        }

        [Fact]
        public void A_group_of_three_keys_completes_once_after_the_third_arrives_in_any_order()
        {
            var manager = new HandCompletedAssetManager();
            var group = manager.LoadThree();
            int completions = 0;
            Dictionary<TestAssets, string> map = null;
            group.Arrived += value => { completions++; map = value; };
            Assert.Equal("Future: LoadGroupAsync", group.Name);

            manager.Complete(TestAssets.Stumps, "stumps");
            // A null asset counts as an arrival; otherwise the group would never complete.
            manager.Complete(TestAssets.Ball, null);
            Assert.Equal(0, completions);
            manager.Complete(TestAssets.Bat, "bat");
            Assert.Equal(1, completions);
            Assert.Equal(3, map.Count);
            // Keys appear in order of arrival, not in the requested order Ball, Bat, Stumps,
            // because each entry is added when its load completes.
            Assert.Equal(new[] { TestAssets.Stumps, TestAssets.Ball, TestAssets.Bat }, map.Keys);
            Assert.Null(map[TestAssets.Ball]);
        }

        [Fact]
        public void A_whole_generated_group_loads_every_member()
        {
            var map = new AssetMap();
            Brindle.View.GameContent.RegisterAll(map);
            var manager = new PackagedAssetManager(map);
            var group = manager.LoadGroupAsync<Emojis, Sprite>(null);
            int completions = 0;
            group.Arrived += _ => completions++;
            Step(2);
            Assert.Equal(1, completions);
            // The keys are sorted before comparing, so the test does not depend on the order in
            // which the members arrive.
            Assert.Equal(Enum.GetValues<Emojis>(), group.Value.Keys.OrderBy(k => k));
            Assert.All(group.Value.Values, Assert.NotNull);
            Assert.Equal("Angry", group.Value[Emojis.Angry].Name);
        }

        [Fact]
        public void Two_scopes_share_an_asset_count_and_the_last_one_releases_it()
        {
            var first = new ManagedAssets(_assets);
            var second = new ManagedAssets(_assets);
            var asset = Resources.Load("Sprites/Flag");
            first.Add(TestAssets.Flag, asset);
            // The indexer setter counts a reference just as Add does, which brings the count to 2.
            second[TestAssets.Flag] = asset;
            Assert.Equal(2, ManagedAssets.AssetReferenceCount[asset]);

            first.Unload();
            Assert.Equal(1, ManagedAssets.AssetReferenceCount[asset]);
            Assert.Same(asset, Resources.Load("Sprites/Flag"));
            // Unloading gives up the reference but leaves the entry readable in the record.
            Assert.Same(asset, first[TestAssets.Flag]);

            second.Unload();
            Assert.False(ManagedAssets.AssetReferenceCount.ContainsKey(asset));
            // The first factory would return the same sprite again even after a release.
            // Registering one that builds a new sprite makes a fresh load distinguishable from the
            // old asset.
            Resources.Register("Sprites/Flag", () => new Sprite(Texture2D.Solid(new Color(0, 0, 1, 1)), null, "Flag"));
            Assert.NotSame(asset, Resources.Load("Sprites/Flag"));

            // A record unloaded again has nothing left to give back.
            second.Unload();
            Assert.Empty(ManagedAssets.AssetReferenceCount);
        }

        [Fact]
        public void Recording_a_key_twice_fails_and_changes_no_count()
        {
            var record = new ManagedAssets(_assets);
            record.Add(TestAssets.Flag, _flag);
            var error = Assert.Throws<InvalidOperationException>(() => record.Add(TestAssets.Flag, _flag));
            Assert.Equal("You have already added asset with key: Flag", error.Message);
            // The refused Add must leave the count at 1, because the record holds the key once and
            // will give back one reference.
            Assert.Equal(1, ManagedAssets.AssetReferenceCount[_flag]);
        }

        [Fact]
        public void A_scope_releases_what_it_recorded_when_deleted()
        {
            var scope = Scope.Start(new RecordingScope(_assets));
            var asset = Resources.Load("Sprites/Flag");
            scope.Assets.Add(TestAssets.Flag, asset);
            // Deleting the scope is the only trigger here; the test does not call Unload itself.
            scope.Delete();
            Assert.False(ManagedAssets.AssetReferenceCount.ContainsKey(asset));
        }

        /// <summary>A manager whose single loads complete when the test says, to choose the order of arrival.</summary>
        private sealed class HandCompletedAssetManager : BaseAssetManager
        {
            /// <summary>
            /// Keyed by resolved path, because the LoadAsync override receives a path and not the
            /// enum key. Complete maps its key the same way, and throws if that key has not been
            /// requested.
            /// </summary>
            private readonly Dictionary<string, Future<string>> _pending = new();

            public HandCompletedAssetManager() : base(new TestAssetMap())
            {
            }

            public Future<Dictionary<TestAssets, string>> LoadThree()
                => LoadGroupAsync<TestAssets, string>(new[] { TestAssets.Ball, TestAssets.Bat, TestAssets.Stumps }, null);

            public void Complete(TestAssets key, string asset) => _pending[AssetMap.GetAssetPathFromKey(key)].SetValue(asset);

            public override Future<Dictionary<TKey, T>> LoadGroupAsync<TKey, T>(Scope scope) => throw new NotSupportedException();

            public override void Unload(object asset)
            {
            }

            protected override Future<T> LoadAsync<T>(Scope scope, string assetPath)
            {
                var future = new Future<T>("Future: LoadAsync");
                // The dictionary cannot hold futures of an open type T, so a string future is
                // stored and its value is forwarded to the typed one. The cast goes through object
                // because C# has no direct conversion from string to T; it succeeds here since the
                // group is loaded with T as string.
                var text = new Future<string>();
                text.Arrived += value => future.SetValue((T)(object)value);
                _pending[assetPath] = text;
                return future;
            }
        }
    }
}
