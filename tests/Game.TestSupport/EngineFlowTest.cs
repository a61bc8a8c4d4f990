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

        /// <summary>The pointer goes down at a screen point; a fixture with a window sends it there.</summary>
        protected virtual void PointerDown(float x, float y) => Host.Input.Press(x, y);

        protected virtual void PointerUp() => Host.Input.Release();

        /// <summary>One frame of a press; a fixture with its own frame (a match's delta, a window) steps that.</summary>
        protected virtual void PressFrame() => Step();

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
