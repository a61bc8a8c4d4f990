using Brindlemoor.Platform.Share;

namespace NativeShare
{
    /// <summary>The desktop's share: the invite on the engine's clipboard, with the share notice drawn over the game.</summary>
    public sealed class ClipboardNativeShare : INativeShare
    {
        private readonly DesktopClipboardShare _share;

        public ClipboardNativeShare(DesktopClipboardShare share)
        {
            _share = share ?? throw new ArgumentNullException(nameof(share));
        }

        public void ShareContent(string[] files, string subject, string message, string url) => _share.ShareContent(files ?? Array.Empty<string>(), subject, message, url);
    }
}
