/*
 * Keeps each message of a match as a formatted line in an in-memory list that can be read back as
 * one string.
 */
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>The log of one match on the device, kept as lines for the feedback upload.</summary>
    public class GameLogger : BaseLogger
    {
        public const string DefaultFilter = "Match";

        public List<string> History { get; } = new List<string>();

        public GameLogger() : base(true, EngineLogger.BufferSize)
        {
        }

        public override void Info(object message, string filter = "", bool isVerbose = true) => add(message, filter);
        public override void Warning(object message, string filter = "", bool isVerbose = false) => add(message, filter);
        public override void Error(object message, string filter = "") => add(message, filter);

        /// <summary>
        /// A null or empty filter becomes "Match" before formatting. The callers' isVerbose is not
        /// consulted, so verbose lines are stored too.
        /// </summary>
        private void add(object message, string filter) => History.Add(formatMessage(message, string.IsNullOrEmpty(filter) ? DefaultFilter : filter));

        public string GetHistory() => string.Join(",", History);
    }
}
