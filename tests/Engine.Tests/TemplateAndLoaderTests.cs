/*
 * Covers how templates are built and copied and how resources are loaded by path. A template's
 * builder runs once to make a master kept out of the world, and Instantiate copies it, pointing
 * references inside the tree at the copy's own parts. Resources finds assets through registered
 * providers, templates or files under a root folder, either at once with Load or on a later frame
 * with LoadAsync. Registrations and the root folder are static state, so the tests use different
 * paths, and the one that changes the folder sets it back.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests
{
    /// <summary>
    /// Holds one of each kind of reference that copying must handle: a component, an object, a
    /// list, something outside the tree and a nested plain object.
    /// </summary>
    public sealed class CardLayout : Component
    {
        public Text Title;
        public EngineObject Badge;
        public List<Image> Stars = new List<Image>();
        public EngineObject Outside;
        public Nested Parts = new Nested();

        /// <summary>
        /// Nested is neither a component nor an engine object, so a copy needs an instance of its
        /// own, with the reference inside it pointed at the new tree.
        /// </summary>
        [Serializable]
        public sealed class Nested
        {
            public Image Frame;
        }
    }

    public class TemplateAndLoaderTests : EngineTest
    {
        /// <summary>
        /// Builds Card with the children Title, Badge and Frame, and Star0 to Star2 under Badge.
        /// Outside stays null until a test sets it.
        /// </summary>
        private static EngineObject buildCard()
        {
            var root = new EngineObject("Card", typeof(RectTransform));
            var layout = root.AddComponent<CardLayout>();
            layout.Title = new EngineObject("Title", root).AddComponent<Text>();
            layout.Badge = new EngineObject("Badge", root);
            for (int i = 0; i < 3; i++) layout.Stars.Add(new EngineObject("Star" + i, layout.Badge).AddComponent<Image>());
            layout.Parts.Frame = new EngineObject("Frame", root).AddComponent<Image>();
            return root;
        }

        [Fact]
        public void TemplateBuildsOnceAsAnAssetAndInstancesGetTheirOwnLayout()
        {
            int builds = 0;
            Templates.Register("Menus/Card.prefab", () =>
            {
                builds++;
                return buildCard();
            });
            var parent = new EngineObject("Parent");
            var one = Templates.Instantiate<CardLayout>("Menus/Card", parent);
            // Differs from the registered path in case, and carries the extension that the call
            // before left out. Both must reach the same template, or the builder would run twice.
            var two = Templates.Instantiate<CardLayout>("menus/card.prefab", parent);
            Assert.Equal(1, builds);
            Assert.True(Templates.Get("Menus/Card").IsAsset);
            // The master is an asset, so a search of the world does not find it.
            Assert.Null(EngineObject.Find("/Card"));

            Assert.Same(parent, one.EngineObject.Parent);
            Assert.True(one.EngineObject.IsInWorld);
            Assert.NotSame(one.Title, two.Title);
            Assert.Same(one.EngineObject.FindChild("Title"), one.Title.EngineObject);
            Assert.Same(one.EngineObject.FindChild("Badge/Star2"), one.Stars[2].EngineObject);
            // The list itself must be new as well as its items; with a shared list, a change to
            // one card's stars would show in the other.
            Assert.NotSame(one.Stars, two.Stars);
            Assert.Same(one.EngineObject.FindChild("Frame"), one.Parts.Frame.EngineObject);
            Assert.NotSame(one.Parts, two.Parts);
        }

        [Fact]
        public void CloneOfALiveObjectRemapsInnerReferencesAndKeepsOuterOnes()
        {
            var outside = new EngineObject("Outside");
            // No template is registered here under "x", so Get gives null and the card is built
            // directly. The original is thus already a copy, and the test copies it again.
            var original = EngineObject.Instantiate(Templates.Get("x") ?? buildCardInWorld(), null);
            var layout = original.GetComponent<CardLayout>();
            layout.Outside = outside;
            layout.Badge.SetActive(false);
            original.LocalPosition = new Vector3(3, 4, 0);

            // The new parent is also the object that the Outside field refers to. The local
            // position is carried over as it is, now relative to that parent.
            var copy = EngineObject.Instantiate(original, outside);
            var copied = copy.GetComponent<CardLayout>();
            Assert.NotSame(layout, copied);
            Assert.Same(outside, copied.Outside);
            // The reference follows the copy's own Badge, whereas Outside, which is not in the
            // copied tree, keeps its target.
            Assert.Same(copy.FindChild("Badge"), copied.Badge);
            Assert.False(copied.Badge.ActiveSelf);
            Assert.Equal(new Vector3(3, 4, 0), copy.LocalPosition);
            Assert.Equal(original.Children.Select(c => c.Name), copy.Children.Select(c => c.Name));

            // Destroying the source must leave the copy and its components alive, which would fail
            // if they still shared any of its parts.
            original.Destroy();
            Assert.False(copy == null);
            Assert.False(copied.Title == null);
        }

        private static EngineObject buildCardInWorld() => buildCard();

        [Fact]
        public void CopiesWakeTheirBehavioursButTemplatesDoNot()
        {
            Templates.Register("Thing", () =>
            {
                var root = new EngineObject("Thing");
                root.AddComponent<Recorder>();
                return root;
            });
            var master = Templates.Get("Thing");
            Frames(1);
            // A frame has passed, yet the master has had no callbacks, since it is not in the
            // world.
            Assert.Empty(master.GetComponent<Recorder>().Journal);
            var copy = Templates.Instantiate("Thing");
            var rec = copy.GetComponent<Recorder>();
            Frames(1);
            // One frame takes the copy through its start-up calls and its first update, in this
            // order.
            Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, rec.Journal);
            Assert.Empty(master.GetComponent<Recorder>().Journal);
        }

        [Fact]
        public void LoadCompletesOnALaterFrameWithTheSameAssetAndNoneWhenMissing()
        {
            var texture = Texture2D.Solid(Color.Red);
            // Registered with an extension and requested without one; the last line finds it in
            // another case too.
            Resources.Register("Sprites/Flag.png", () => texture);
            Templates.Register("Menus/Screen", () => new EngineObject("Screen"));
            var flag = Resources.LoadAsync("Sprites/Flag");
            var screen = Resources.LoadAsync("Menus/Screen");
            var missing = Resources.LoadAsync("Sprites/Nothing");
            object arrived = "not yet";
            flag.Completed += r => arrived = ((ResourceRequest)r).Asset;
            Assert.False(flag.IsDone);
            Assert.Equal("not yet", arrived);
            // Requests finish while a frame runs, so nothing has arrived before this, even for
            // assets that are ready.
            Frames(1);
            Assert.True(flag.IsDone && screen.IsDone && missing.IsDone);
            Assert.Same(texture, arrived);
            Assert.Same(Templates.Get("Menus/Screen"), screen.Asset);
            // A missing path still completes, with a null asset, so a caller waiting on it is not
            // left hanging.
            Assert.Null(missing.Asset);
            Assert.Same(texture, Resources.Load("SPRITES/flag"));
        }

        [Fact]
        public void ALoadWhoseTemplateBuilderThrowsCompletesWithNoneAndLogsTheException()
        {
            Templates.Register("Menus/Broken", () => throw new InvalidOperationException("builder broke"));
            var broken = Resources.LoadAsync("Menus/Broken");
            // Requested before its template is registered and found all the same: the path is
            // looked up when the frame runs, not when LoadAsync is called. It also shows that the
            // broken load ahead of it does not hold up the rest.
            var fine = Resources.LoadAsync("Menus/Fine");
            Templates.Register("Menus/Fine", () => new EngineObject("Fine"));
            int completions = 0;
            // Null is the expected result, so the variable starts as something else to show that
            // the callback really ran.
            object arrived = "not yet";
            broken.Completed += r => { completions++; arrived = ((ResourceRequest)r).Asset; };
            Frames(1);
            Assert.True(broken.IsDone);
            Assert.Equal(1, completions);
            Assert.Null(arrived);
            Assert.Null(broken.Asset);
            Assert.NotNull(fine.Asset);
            Assert.Contains(EngineLines, l => l.Kind == LogKind.Exception && l.Text.Contains("builder broke"));
            int late = 0;
            // A handler added after completion is called straight away, without waiting for a
            // frame.
            broken.Completed += _ => late++;
            Assert.Equal(1, late);
        }

        [Fact]
        public void AFileUnderTheRootFolderLoadsAndPathsCannotClimbOut()
        {
            // The random part of the name keeps runs that share the temp folder from colliding.
            string root = Path.Combine(Path.GetTempPath(), "brindle-res-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(root, "Data"));
            try
            {
                File.WriteAllText(Path.Combine(root, "Data", "Hello.txt"), "hi");
                // The ".." puts this file beside the root folder, not in it, so deleting the
                // folder does not remove it and it needs the separate delete below.
                File.WriteAllText(Path.Combine(root, "..", Path.GetFileName(root) + "-secret.txt"), "no");
                Resources.RootFolder = root;
                Assert.Equal("hi", Resources.Load<TextAsset>("Data/Hello.txt").Text);
                Assert.Null(Resources.Load("../" + Path.GetFileName(root) + "-secret"));
            }
            finally
            {
                // The root folder is static, so it is set back even when an assertion fails;
                // otherwise later tests would look in a deleted folder.
                Resources.RootFolder = Path.Combine(AppContext.BaseDirectory, "Resources");
                Directory.Delete(root, true);
                File.Delete(Path.Combine(Path.GetTempPath(), Path.GetFileName(root) + "-secret.txt"));
            }
        }


        [Fact]
        public void AProviderMadeAheadIsWhatItsFirstLoadGetsAndRunsOnce()
        {
            int made = 0;
            Resources.Register("Sprites/Card.png", () =>
            {
                // MakeAhead may run the provider on a pool thread, so the count is raised
                // atomically.
                Interlocked.Increment(ref made);
                return new Texture2D(2, 2);
            });
            // The paths are matched as in Load, without regard to case or extension, and one with
            // no provider is passed over without an error.
            Resources.MakeAhead(new[] { "sprites/card", "Sprites/NoProvider" });
            var load = Resources.LoadAsync("Sprites/Card");
            Frames(1);
            Assert.True(load.IsDone);
            var texture = Assert.IsType<Texture2D>(load.Asset);
            Assert.Same(texture, Resources.Load("SPRITES/card.png"));
            Assert.Equal(1, made);
            Assert.Null(Resources.Load("Sprites/NoProvider"));

            // Once loaded, a path is not made again ahead.
            Resources.MakeAhead(new[] { "Sprites/Card" });
            // Unloading drops the cached texture, so the next load returns a different one and the
            // provider's count reaches 2.
            Resources.UnloadAsset(texture);
            Assert.NotSame(texture, Resources.Load("Sprites/Card"));
            Assert.Equal(2, made);
        }

        [Fact]
        public void ANewProviderOrAFailureAheadLeavesTheLoadToTheGameThread()
        {
            var old = new Texture2D(1, 1);
            var current = new Texture2D(1, 1);
            Resources.Register("Sprites/Badge", () => old);
            Resources.MakeAhead(new[] { "Sprites/Badge" });
            // Registering again replaces the provider after its texture may already have been
            // made, so what the old one made must be thrown away. The two textures are the same
            // size and are told apart by reference.
            Resources.Register("Sprites/Badge", () => current);
            Assert.Same(current, Resources.Load("Sprites/Badge"));

            int calls = 0;
            var made = new Texture2D(1, 1);
            Resources.Register("Sprites/Shaky", () =>
            {
                // The first call is the attempt ahead, and its failure does not reach the caller.
                // Load then runs the provider itself, which makes the second call.
                if (Interlocked.Increment(ref calls) == 1) throw new InvalidOperationException("the pool's try fails");
                return made;
            });
            Resources.MakeAhead(new[] { "Sprites/Shaky" });
            Assert.Same(made, Resources.Load("Sprites/Shaky"));
            Assert.Equal(2, calls);

            // A provider that fails on the game thread fails the load as it always did.
            Resources.Register("Sprites/Broken", () => throw new InvalidOperationException("broken"));
            Resources.MakeAhead(new[] { "Sprites/Broken" });
            // Load passes on the provider's own exception, not wrapped in another type, whereas
            // LoadAsync with a broken template logs the exception and completes with null.
            Assert.Throws<InvalidOperationException>(() => Resources.Load("Sprites/Broken"));
        }
    }
}
