using Brindle.Logic.Match.Host;
using Brindle.Logic.Utility;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Servers
{
    /// <summary>A pooled host's match log: unlike the in-process host's, its lines reach the file.</summary>
    public sealed class MatchLogFile : ServerLogger
    {
        public MatchLogFile(string logFileName, string subFolder) : base(logFileName, subFolder, false, false)
        {
        }

        /// <summary>Named by the match's start time and game id, in the day's folder.</summary>
        public static MatchLogFile ForMatch(string gameID)
        {
            var now = Clock.Now;
            return new MatchLogFile(DateTimeUtility.ToFileSafeTimeFormat(now) + "_" + gameID, "Games/" + DateTimeUtility.ToFileSafeDateFormat(now));
        }

        public override void Info(object message, string filter = "", bool isVerbose = true) => WriteMessage(Davi.General.LogLevel.Info, message);

        public override void Warning(object message, string filter = "", bool isVerbose = false) => WriteMessage(Davi.General.LogLevel.Warning, message);

        public override void Error(object message, string filter = "") => WriteMessage(Davi.General.LogLevel.Error, message);
    }
}
