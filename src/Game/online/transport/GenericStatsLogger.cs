/*
 * Lets an owner supply the statistics through a callback, which WriteStats runs with the writer it
 * is given.
 */
namespace Brindle.Logic.Online
{
    /// <summary>A stats logger whose figures come from its owner.</summary>
    public class GenericStatsLogger : StatsLogger
    {
        public Action<TextWriter> StatsWriterCallback { get; }

        public GenericStatsLogger(string statsLogFilePath, Action<TextWriter> statsWriterCallback) : base(statsLogFilePath, false)
        {
            StatsWriterCallback = statsWriterCallback ?? throw new ArgumentNullException(nameof(statsWriterCallback));
            // Comes last because WriteStats needs the callback, which is still null while the base
            // constructor runs.
            StartWriting();
        }

        public override void WriteStats(TextWriter writer) => StatsWriterCallback(writer);
    }
}
