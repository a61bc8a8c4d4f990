using Brindle.View.Services;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Share;

namespace NativeShare
{
    /// <summary>
    /// The share bridge: every form ends in the files form, which passes the share to this platform's way of
    /// sharing, made on first use: the clipboard where the host has one, else the share that only logs.
    /// </summary>
    public static class NativeSharePlugin
    {
        private static INativeShare _nativeShare;

        /// <summary>The share notice shown on screen by the clipboard share; one for the run.</summary>
        public static ShareNotice Notice { get; } = new ShareNotice();

        /// <summary>The way of sharing in use; none until the first share.</summary>
        public static INativeShare Current => _nativeShare;

        /// <summary>Puts a way of sharing in place ahead of the first share, as a platform with another would.</summary>
        internal static void Use(INativeShare share) => _nativeShare = share ?? throw new ArgumentNullException(nameof(share));

        public static void ShareContent(string subject, string message, string url) => ShareContent(Array.Empty<string>(), subject, message, url);

        public static void ShareContent(string file, string subject, string message, string url) => ShareContent(new[] { file }, subject, message, url);

        public static void ShareContent(string[] files, string subject, string message, string url)
        {
            _nativeShare ??= create();
            _nativeShare.ShareContent(files ?? Array.Empty<string>(), subject, message, url);
        }

        private static INativeShare create() => Clipboard.IsAvailable
            ? new ClipboardNativeShare(new DesktopClipboardShare(text => Clipboard.Text = text, Notice.Show))
            : new DummyNativeShare();

        /// <summary>Forgets the way of sharing and any notice, for a new launch.</summary>
        public static void Reset()
        {
            _nativeShare = null;
            Notice.Close();
        }
    }
}
