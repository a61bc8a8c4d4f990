/*
 * Covers the tree of engine objects: finding by path, active state, sibling order, destruction,
 * reparenting, rotation, scenes and component search. Several tests share the small tree built by
 * tree(), then change one object and check what its relatives and the global lookups report. Most
 * calls take effect at once; scene loading and unloading complete after a frame, so that test runs
 * Frames between asking and checking. AssertNear compares vectors where arithmetic may leave
 * rounding errors.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests
{
    public class ObjectTreeTests : EngineTest
    {
        /// <summary>
        /// Root holds A and C, and B hangs under A. B therefore has two ancestors to inherit from,
        /// while C shows what a change to A must leave alone.
        /// </summary>
        private static (EngineObject Root, EngineObject A, EngineObject B, EngineObject C) tree()
        {
            var root = new EngineObject("Root");
            var a = new EngineObject("A", root);
            var b = new EngineObject("B", a);
            var c = new EngineObject("C", root);
            return (root, a, b, c);
        }

        /// <summary>
        /// A leading slash ties the path to a root object, so "/A/B" finds nothing because A lies
        /// under Root. Without the slash the first name may sit at any of the depths tried here, as
        /// "A/B" and "B" show.
        /// </summary>
        [Theory]
        [InlineData("/Root/A/B", "B")]
        [InlineData("Root/A/B", "B")]
        [InlineData("A/B", "B")]
        [InlineData("B", "B")]
        [InlineData("/A/B", null)]
        [InlineData("/Root/Missing", null)]
        [InlineData("", null)]
        public void FindByAbsoluteAndRelativePath(string path, string expected)
        {
            // The result can be dropped because creating the objects is enough for
            // EngineObject.Find to reach them.
            tree();
            Assert.Equal(expected, EngineObject.Find(path)?.Name);
        }

        [Fact]
        public void FindChildIsRelativeAndIncludesInactive_FindSkipsInactive()
        {
            var (root, a, b, _) = tree();
            Assert.Same(b, root.FindChild("A/B"));
            Assert.Same(b, a.FindChild("B"));
            // FindChild follows the path from the object's direct children and does not search
            // deeper: B is a grandchild of Root, so its bare name is not found.
            Assert.Null(root.FindChild("B"));
            a.SetActive(false);
            Assert.Same(b, root.FindChild("A/B"));
            // B's own flag is still on, but its parent is off, and that is enough to hide it from
            // the global Find.
            Assert.Null(EngineObject.Find("/Root/A/B"));
            Assert.Equal("/Root/A/B", b.GetPath());
        }

        [Fact]
        public void ActiveInHierarchyFollowsEveryAncestor()
        {
            var (root, a, b, c) = tree();
            Assert.True(b.ActiveInHierarchy);
            root.SetActive(false);
            Assert.False(b.ActiveInHierarchy);
            // Switching off an ancestor leaves the object's own flag untouched, which is why
            // reactivating the root brings the subtree back.
            Assert.True(b.ActiveSelf);
            Assert.False(c.ActiveInHierarchy);
            root.SetActive(true);
            a.SetActive(false);
            Assert.False(b.ActiveInHierarchy);
            Assert.True(c.ActiveInHierarchy);
        }

        [Fact]
        public void SiblingOrderCanBeChanged()
        {
            var root = new EngineObject("Root");
            var x = new EngineObject("X", root);
            var y = new EngineObject("Y", root);
            var z = new EngineObject("Z", root);
            Assert.Equal(new[] { "X", "Y", "Z" }, root.Children.Select(o => o.Name));
            z.SetAsFirstSibling();
            Assert.Equal(new[] { "Z", "X", "Y" }, root.Children.Select(o => o.Name));
            // The index is the place in the finished order. From Z, X, Y, taking Z out leaves X,
            // Y, and putting it in at 1 gives X, Z, Y.
            z.SetSiblingIndex(1);
            Assert.Equal(new[] { "X", "Z", "Y" }, root.Children.Select(o => o.Name));
            x.SetAsLastSibling();
            Assert.Equal(2, x.GetSiblingIndex());
            Assert.Equal(new[] { "Z", "Y", "X" }, root.Children.Select(o => o.Name));
        }

        [Fact]
        public void DestroyTakesChildrenAndCountsAsNull()
        {
            var (root, a, b, c) = tree();
            var rec = b.AddComponent<Recorder>();
            a.Destroy();
            // The == operator treats a destroyed object as null although the reference still
            // points at it. That is why the test writes == null, where Assert.Null would look at
            // the bare reference, and why rec.Journal can still be read below.
            Assert.True(a == null);
            Assert.True(b == null);
            Assert.True(rec == null);
            Assert.False(c == null);
            Assert.Equal(new[] { "C" }, root.Children.Select(o => o.Name));
            // Destroying an active object disables its components before OnDestroy, and all of it
            // has happened by the time Destroy returns, with no frame run.
            Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.OnDisable", "r.OnDestroy" }, rec.Journal);
            Assert.Null(EngineObject.Find("B"));
            Assert.Throws<InvalidOperationException>(() => b.SetActive(false));
        }

        [Fact]
        public void ReparentKeepingWorldPoseOrNot()
        {
            var p1 = new EngineObject("P1") { LocalPosition = new Vector3(10, 0, 0) };
            var p2 = new EngineObject("P2") { LocalPosition = new Vector3(0, 5, 0), LocalScale = new Vector3(2, 2, 2) };
            var child = new EngineObject("Child", p1) { LocalPosition = new Vector3(1, 0, 0) };
            Assert.Equal(new Vector3(11, 0, 0), child.Position);

            child.SetParent(p2, true);
            Assert.Same(p2, child.Parent);
            AssertNear(new Vector3(11, 0, 0), child.Position);
            // Keeping the world pose means undoing the new parent's offset and scale: (11 - 0) / 2
            // = 5.5 and (0 - 5) / 2 = -2.5.
            AssertNear(new Vector3(5.5f, -2.5f, 0), child.LocalPosition);

            // With false the local numbers are kept and the object moves in the world: 10 + 5.5 =
            // 15.5 on X.
            child.SetParent(p1, false);
            AssertNear(new Vector3(5.5f, -2.5f, 0), child.LocalPosition);
            AssertNear(new Vector3(15.5f, -2.5f, 0), child.Position);

            // The child is under P1 at this point, so this would close a loop in the tree and must
            // be refused.
            Assert.Throws<InvalidOperationException>(() => p1.SetParent(child));
        }

        [Fact]
        public void EulerAnglesRoundTripInGameOrder()
        {
            var o = new EngineObject("O") { LocalEulerAngles = new Vector3(30, 45, 60) };
            AssertNear(new Vector3(30, 45, 60), o.LocalEulerAngles, 0.01f);
            // Yaw of 90 turns forward (+z) to +x in a left-handed world.
            o.LocalEulerAngles = new Vector3(0, 90, 0);
            AssertNear(Vector3.UnitX, o.Forward);
            o.LookAt(new Vector3(0, 0, -10));
            AssertNear(-Vector3.UnitZ, o.Forward);
        }

        [Fact]
        public void PersistentObjectsSurviveSceneUnload()
        {
            // The callback fills the scene when it is loaded; 2 is the build index checked further
            // down.
            SceneManager.RegisterScene("Stadium", 2, scene => new EngineObject("Pitch"));
            var keep = new EngineObject("Keep");
            keep.MarkPersistent();
            var op = SceneManager.LoadSceneAsync("Stadium");
            Assert.False(op.IsDone);
            Frames(1);
            Assert.True(op.IsDone);
            Assert.NotNull(EngineObject.Find("/Pitch"));
            Assert.True(SceneManager.SetActiveScene(op.Scene));
            Assert.Equal(2, SceneManager.GetActiveScene().BuildIndex);

            var unload = SceneManager.UnloadSceneAsync(op.Scene);
            // Asking again while the unload is pending returns the operation already under way and
            // does not start another.
            Assert.Same(unload, SceneManager.UnloadSceneAsync(op.Scene));
            Frames(1);
            Assert.Null(EngineObject.Find("/Pitch"));
            Assert.NotNull(EngineObject.Find("/Keep"));
            Assert.True(keep.IsPersistent);
            // The unloaded scene was the active one, so the active scene falls back to the one
            // with index 0.
            Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
        }

        [Fact]
        public void LayerCanBeSetAndComponentsFound()
        {
            var (root, a, b, _) = tree();
            b.Layer = 5;
            var rec = b.AddComponent<Recorder>();
            Assert.Same(rec, root.GetComponentInChildren<Recorder>());
            Assert.Same(rec, b.GetComponentInParent<Recorder>());
            a.SetActive(false);
            // Recorder sits on B, under the inactive A, so the search skips it unless true is
            // passed to include inactive objects.
            Assert.Null(root.GetComponentInChildren<Recorder>());
            Assert.Same(rec, root.GetComponentInChildren<Recorder>(true));
            Assert.Equal(5, b.Layer);
        }

        /// <summary>
        /// Passes when the straight-line distance is at most the tolerance, the limit included.
        /// Angles get no wrap-around: 359.99 and 0 degrees count as far apart.
        /// </summary>
        internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        {
            Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected} but was {actual}");
        }
    }
}
