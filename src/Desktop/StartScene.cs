using System.Numerics;
using Brindlemoor.Engine;
using Brindle.View;
using Brindle.View.Layouts;
using Brindle.View.Widgets;
using KorvelFramework.Core;

namespace Brindlemoor.Desktop
{
    /// <summary>The first scene: the root object "BrindleMain" with its screen canvas "ScreenCanvas" and the canvas's own overlays.</summary>
    internal static class StartScene
    {
        /// <summary>Builds the canvas first, then adds the entry component, whose creation starts the game.</summary>
        public static EngineObject Build<TMain>() where TMain : Main
        {
            var root = new EngineObject(BrindleGameController.MainEngineObjectName);
            var canvas = new EngineObject(BrindleGameController.CanvasEngineObjectName, root, typeof(Canvas));
            var scaler = canvas.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = UiMetrics.ReferenceResolution;
            scaler.MatchWidthOrHeight = 1f;
            SceneErrorPopUpTemplates.BuildCanvasChildren(canvas);
            root.AddComponent<TMain>();
            return root;
        }
    }
}
