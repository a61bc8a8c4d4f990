/*
 * Checks that component lookups and frame callbacks reflect a change to the object tree or to an
 * enabled flag without delay. The lookup test calls FindComponents once before the change and once
 * after it, with no frame between, so a stale kept list would be returned by the second call. The
 * switching test changes two later behaviours from inside the Update of an earlier one and reads
 * the order of callbacks from a shared journal.
 */
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests
{
    /// <summary>The world keeps its walks and its lists of stepped behaviours between changes; each change must still show at once.</summary>
    public class WorldKeptWalkTests : EngineTest
    {
        /// <summary>
        /// Each name selects a case of the switch in the test below. A name without its own case
        /// falls into the default branch and is tested as an added component.
        /// </summary>
        public static TheoryData<string> Changes => new TheoryData<string>
        {
            "ancestor off", "moved under inactive", "component removed", "object destroyed", "sibling order", "component added",
        };

        [Theory]
        [MemberData(nameof(Changes))]
        public void AFoundComponentListFollowsEveryChangeOfTheTree(string change)
        {
            var root = new EngineObject("Root");
            var off = new EngineObject("Off", root);
            off.SetActive(false);
            var a = new EngineObject("A", root).AddComponent<Marker>();
            var b = new EngineObject("B", root).AddComponent<Marker>();
            // This first lookup matters beyond its assertion: it gives the world a list to keep,
            // which the change must then invalidate.
            Assert.Equal(new[] { a, b }, World.FindComponents<Marker>());

            Marker[] expected;
            switch (change)
            {
                case "ancestor off":
                    root.SetActive(false);
                    expected = Array.Empty<Marker>();
                    break;
                case "moved under inactive":
                    // The object itself stays switched on; it drops out because its new parent is
                    // inactive.
                    a.EngineObject.SetParent(off, false);
                    expected = new[] { b };
                    break;
                case "component removed":
                    a.Destroy();
                    expected = new[] { b };
                    break;
                case "object destroyed":
                    b.EngineObject.Destroy();
                    expected = new[] { a };
                    break;
                case "sibling order":
                    // The result follows sibling order rather than creation order, so b now comes
                    // before a.
                    b.EngineObject.SetAsFirstSibling();
                    expected = new[] { b, a };
                    break;
                default:
                    var c = new EngineObject("C", root).AddComponent<Marker>();
                    expected = new[] { a, b, c };
                    break;
            }
            Assert.Equal(expected, World.FindComponents<Marker>());
        }

        [Fact]
        public void ABehaviourSwitchedOnOrOffByAnEarlierOneInTheSamePassIsMetOrLeftAsBefore()
        {
            var journal = new List<string>();
            var first = new EngineObject("First").AddComponent<Switcher>();
            var late = new EngineObject("Late").AddComponent<Recorder>();
            var gone = new EngineObject("Gone").AddComponent<Recorder>();
            late.Label = "late";
            gone.Label = "gone";
            late.Journal = journal;
            gone.Journal = journal;
            // Switched off before any frame has run, so late has not had its Start yet; that is
            // why Start appears in the journal of the second frame.
            late.Enabled = false;
            Frames(1);
            // Drops the callbacks from creation and the first frame, leaving only what the
            // switching frame causes.
            journal.Clear();

            first.OnUpdate = () =>
            {
                late.Enabled = true;
                gone.Enabled = false;
            };
            Frames(1);
            // Later in creation order, so switched on in time for its own turn of this frame; the other not stepped at all.
            Assert.Equal(new[] { "late.OnEnable", "gone.OnDisable", "late.Start", "late.Update", "late.LateUpdate" }, journal);
        }

        /// <summary>
        /// Marker overrides nothing but Awake, so it has no frame callback to be stepped for, and
        /// must still count as awake and enabled.
        /// </summary>
        [Fact]
        public void ABehaviourWithoutFrameCallbacksStillWakesAndEnables()
        {
            var marker = new EngineObject("M").AddComponent<Marker>();
            Frames(2);
            Assert.True(marker.Awoke);
            Assert.True(marker.IsActiveAndEnabled);
        }

        private sealed class Marker : Behaviour
        {
            public bool Awoke;

            protected override void Awake() => Awoke = true;
        }

        private sealed class Switcher : Behaviour
        {
            public Action OnUpdate;

            protected override void Update()
            {
                // The action is taken out of the field before it runs, so it fires once, and an
                // action that assigns a new OnUpdate does not have it wiped afterwards.
                var once = OnUpdate;
                OnUpdate = null;
                once?.Invoke();
            }
        }
    }
}
