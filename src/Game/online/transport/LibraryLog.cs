using Davi.General;
using LiteNetLib;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// The UDP library's own messages, as one line each in the game's log: without it the library
    /// prints whole stack traces to the console, for instance when a port is taken.
    /// </summary>
    public sealed class LibraryLog : INetLogger
    {
        private static readonly LibraryLog Instance = new LibraryLog();

        /// <summary>From now on the library logs through the game's log; once is enough.</summary>
        public static void Install() => NetDebug.Logger = Instance;

        public void WriteNet(NetLogLevel level, string str, params object[] args)
        {
            if (level != NetLogLevel.Error && level != NetLogLevel.Warning) return;
            Log.Warning("LiteNetLib => " + Line(str, args), UdpPacketManager.NetworkingFilter);
        }

        /// <summary>The message with its arguments, an exception by its message alone, cut at the first line break.</summary>
        public static string Line(string format, object[] args)
        {
            var shown = (args ?? Array.Empty<object>()).Select(a => a is Exception e ? e.GetType().Name + ": " + e.Message : a).ToArray();
            string text;
            try
            {
                text = shown.Length == 0 ? format ?? string.Empty : string.Format(System.Globalization.CultureInfo.InvariantCulture, format ?? string.Empty, shown);
            }
            catch (FormatException)
            {
                text = format ?? string.Empty;
            }
            int end = text.IndexOfAny(new[] { '\r', '\n' });
            return end < 0 ? text : text.Substring(0, end);
        }
    }
}
