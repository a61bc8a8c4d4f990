namespace Brindlemoor.Platform.Share
{
    /// <summary>
    /// The desktop's share sheet: there is no app to pick here, so the invite goes on the clipboard (the subject,
    /// a blank line, the message) for the player to paste where they like, and a short notice says so. A clipboard
    /// holds no files and the url is not passed on, as the phone's share plug-in passes it on neither.
    /// </summary>
    public sealed class DesktopClipboardShare
    {
        public const string CopiedNotice = "Invite copied";

        private readonly Action<string> _putOnClipboard;
        private readonly Action<string> _showNotice;

        /// <param name="putOnClipboard">Replaces the clipboard's text.</param>
        /// <param name="showNotice">Shows a short notice on screen.</param>
        public DesktopClipboardShare(Action<string> putOnClipboard, Action<string> showNotice)
        {
            _putOnClipboard = putOnClipboard ?? throw new ArgumentNullException(nameof(putOnClipboard));
            _showNotice = showNotice ?? throw new ArgumentNullException(nameof(showNotice));
        }

        /// <summary>The clipboard text of a share: the subject, a blank line, then the message.</summary>
        public static string ClipboardTextOf(string subject, string message) => (subject ?? string.Empty) + "\n\n" + (message ?? string.Empty);

        public void ShareContent(IReadOnlyList<string> files, string subject, string message, string url)
        {
            _putOnClipboard(ClipboardTextOf(subject, message));
            _showNotice(CopiedNotice);
        }
    }
}
