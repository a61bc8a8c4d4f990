/*
 * Writes the subject, message and address of a share to the log instead of sending them; the file
 * paths it receives are left out of the logged line.
 */
using Davi.General;

namespace NativeShare
{
    /// <summary>Where nothing can share: the share is only logged.</summary>
    public sealed class DummyNativeShare : INativeShare
    {
        public const string LogFormat = "DummyNativeShare.ShareContent => Share Content with subject {0}, message {1} and url {2}";

        public void ShareContent(string[] files, string subject, string message, string url)
            => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, LogFormat, subject, message, url));
    }
}
