namespace Brindlemoor.Engine
{
    /// <summary>The running host's clipboard: the desktop's in a window, a kept text on the headless host.</summary>
    public static class Clipboard
    {
        /// <summary>Whether a host runs that has a clipboard to give.</summary>
        public static bool IsAvailable => FrameLoop.CurrentHost != null;

        /// <summary>The clipboard's text; throws when no host runs.</summary>
        public static string Text
        {
            get => host.ClipboardText;
            set => host.ClipboardText = value;
        }

        private static IHost host => FrameLoop.CurrentHost ?? throw new InvalidOperationException("No host runs, so there is no clipboard.");
    }
}
