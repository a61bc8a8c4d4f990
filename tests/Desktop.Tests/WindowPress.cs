using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A player's press in the real window: down for two frames, up for two.</summary>
    internal static class WindowPress
    {
        public static Vector2 MiddleOf(EngineObject target)
        {
            var b = target.GetComponent<RectTransform>().ScreenBounds();
            return new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f);
        }

        public static void PressAndRelease(WindowHost window, Vector2 point)
        {
            window.VirtualPointer = (point, true);
            window.Step();
            window.Step();
            window.VirtualPointer = (point, false);
            window.Step();
            window.Step();
            window.VirtualPointer = null;
        }
    }
}
