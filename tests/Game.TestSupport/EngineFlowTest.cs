using Brindlemoor.Engine;
using Davi.Assets;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// A flow test that also runs the engine: an empty world, no templates, providers or scenes, and
    /// a headless host whose frames run the services. Use <see cref="Step"/> where loads must finish.
    /// </summary>
    public abstract class EngineFlowTest : FlowTest
    {
        protected readonly HeadlessHost Host;
        protected readonly List<(string Text, LogKind Kind)> EngineMessages = new();
        private readonly LogMessageHandler _engineListener;

        protected EngineFlowTest()
        {
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
            ManagedAssets.AssetReferenceCount.Clear();
            EngineLog.EchoToConsole = false;
            _engineListener = (text, _, kind) => EngineMessages.Add((text, kind));
            EngineLog.MessageReceived += _engineListener;
            Host = new HeadlessHost(update: Service.UpdateAll);
        }

        /// <summary>Runs n whole engine frames: finished loads first, then the frame pass.</summary>
        protected void Step(int n = 1, float delta = 0.01f)
        {
            for (int i = 0; i < n; i++) Host.Step(delta);
        }

        /// <summary>
        /// Presses a button as the player's pointer does: down at its screen centre for a frame, up the next,
        /// then a frame more. Hit testing decides what takes it, so a covering pop-up or a disabled button
        /// takes the press as they would from the player.
        /// </summary>
        protected void Press(Button button)
        {
            Assert.True(button.EngineObject.ActiveInHierarchy, button.EngineObject.Name + " is not on screen");
            PressAt(button.EngineObject, 0.5f, 0.5f);
        }

        /// <summary>
        /// A press at a point of an object's screen rectangle (0 to 1 across and down), whatever is there: the
        /// place of a hidden button, or the edge of a backdrop that a panel covers in the middle.
        /// </summary>
        protected void PressAt(EngineObject target, float across, float down)
        {
            var bounds = target.GetComponent<RectTransform>().ScreenBounds();
            PointerDown(bounds.X + bounds.Width * across, bounds.Y + bounds.Height * down);
            PressFrame();
            PointerUp();
            PressFrame();
            PressFrame();
        }

        /// <summary>The game's window a fixture presses and steps through, as the player does; none for the headless host.</summary>
        protected WindowHost PressWindow { get; set; }

        /// <summary>The pointer goes down at a screen point: the window's pointer when there is one.</summary>
        protected virtual void PointerDown(float x, float y)
        {
            if (PressWindow != null) PressWindow.VirtualPointer = (new System.Numerics.Vector2(x, y), true);
            else Host.Input.Press(x, y);
        }

        protected virtual void PointerUp()
        {
            if (PressWindow != null) PressWindow.VirtualPointer = (PressWindow.VirtualPointer?.Position ?? default, false);
            else Host.Input.Release();
        }

        /// <summary>One frame of a press; a fixture with its own frame (a match's delta) steps that. A window lets go of the pointer once it is up.</summary>
        protected virtual void PressFrame()
        {
            if (PressWindow == null)
            {
                Step();
                return;
            }
            PressWindow.Step();
            if (PressWindow.VirtualPointer is { Held: false }) PressWindow.VirtualPointer = null;
        }

        /// <summary>Steps the window until a condition holds, at most a number of frames.</summary>
        protected void StepWindowUntil(Func<bool> done, string what = "the screen never settled", int frames = 600)
        {
            for (int i = 0; i < frames && !done(); i++) PressWindow.Step();
            Assert.True(done(), what);
        }

        public override void Dispose()
        {
            EngineLog.MessageReceived -= _engineListener;
            base.Dispose();
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
        }
    }

    public enum TestAssets
    {
        Ball = 0,
        Bat = 1,
        Stumps = 2,
        Missing = 3,
        Flag = 4,
        Dotted = 5,
    }

    /// <summary>A small asset map for tests: templates under "Tests/", a sprite at "Sprites/Flag.png".</summary>
    public sealed class TestAssetMap : IAssetMap
    {
        public readonly Dictionary<object, string> Paths = new()
        {
            { TestAssets.Ball, "Tests/Ball.template" },
            { TestAssets.Bat, "Tests/Bat.template" },
            { TestAssets.Stumps, "Tests/Stumps.template" },
            { TestAssets.Missing, "Tests/Missing.template" },
            { TestAssets.Flag, "Sprites/Flag.png" },
            { TestAssets.Dotted, "Data/Set.B/Name" },
        };

        public string GetAssetPathFromKey(object assetKey) => Paths[assetKey];

        /// <summary>Registers a named template (with a child) at each test template path but Missing.</summary>
        public static void RegisterTemplates()
        {
            foreach (var name in new[] { "Ball", "Bat", "Stumps" })
            {
                var templateName = name;
                Templates.Register("Tests/" + templateName, () =>
                {
                    var root = new EngineObject(templateName);
                    new EngineObject("Part", root);
                    return root;
                });
            }
        }
    }
}
