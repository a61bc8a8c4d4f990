/*
 * Checks where a match log is written, how its lines look and how it behaves when a write fails.
 * The constructor points the static log root at a temporary folder and fixes the clock, so paths
 * and time stamps can be compared as exact text. These settings are static, which is why state is
 * reset both before a test and after it.
 */
using Brindle.Logic.Match.Host;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match.Host
{
    /// <summary>The dedicated host's match log, written below a root folder in a temporary folder.</summary>
    public class ServerLoggerTests : FlowTest
    {
        private readonly TempDataFolder _folder = new TempDataFolder();

        public ServerLoggerTests()
        {
            // The reset comes first so that it cannot undo the root folder and the clock set after
            // it.
            ResetForNewLaunch();
            ServerLogger.RootDirectory = _folder.Path;
            // Day and month differ and have one digit, as do minute and second, so the expected
            // texts pin both the order and the leading zeros: 05-03-2024 and 14:03:09.
            Clock.Set(new SettableClock(new DateTime(2024, 3, 5, 14, 3, 9, DateTimeKind.Utc)));
        }

        public override void Dispose()
        {
            ResetForNewLaunch();
            _folder.Dispose();
            base.Dispose();
        }

        [Fact]
        public void OnUnixTheLogGoesToALowerCasePathEndingInLog()
        {
            // On Windows the test returns here and passes without checking anything.
            if (OperatingSystem.IsWindows()) return;
            ServerLogger.AddSubDirectoryToRootLogDirectory("Pool-A");
            using var logger = new ServerLogger("Match_ABC", "Games/Day_One", false, false);
            string below = Path.GetRelativePath(_folder.Path, logger.LogFilePath);
            Assert.Equal(below.ToLowerInvariant(), below);
            Assert.EndsWith(".log", logger.LogFilePath, StringComparison.Ordinal);
            Assert.StartsWith("brindleserver/", below, StringComparison.Ordinal);
            Assert.EndsWith("/logs/pool-a/games/day_one/match_abc.log", below, StringComparison.Ordinal);
            Assert.True(Directory.Exists(logger.LogFileDirectoryPath));
            Assert.Contains(logger, ServerLogger.AllServerLogs);
            // The using declaration disposes the logger again at the end of the method, so a
            // second Dispose must do no harm.
            logger.Dispose();
            Assert.DoesNotContain(logger, ServerLogger.AllServerLogs);
        }

        [Fact]
        public void EachLineStartsWithLevelDateAndTime()
        {
            using var logger = new ServerLogger("match", "", false, false);
            logger.WriteMessage(LogLevel.Info, "hello");
            logger.WriteMessage(LogLevel.Error, "trouble");
            // Goes through Info instead of WriteMessage and must leave no trace in this logger's
            // file, so two lines are expected after three calls.
            logger.Info("not written");
            Assert.Equal(new[] { "[Info][05-03-2024][14:03:09] hello", "[Error][05-03-2024][14:03:09] trouble" }, File.ReadAllLines(logger.LogFilePath));
        }

        [Fact]
        public void AFailedWriteLeavesTheLoggerUsable()
        {
            using var logger = new ServerLogger("match", "", false, false);
            // A directory in the place of the log file makes the write fail.
            Directory.CreateDirectory(logger.LogFilePath);
            var console = new StringWriter();
            var previous = Console.Out;
            // Console output is shared by the whole process, so the finally block puts it back
            // even if the write throws.
            Console.SetOut(console);
            try
            {
                logger.WriteMessage(LogLevel.Warning, "lost");
            }
            finally
            {
                Console.SetOut(previous);
            }
            Assert.Contains("Error: Failed to write server message with IO Exception: ", console.ToString());
            Assert.Contains("/n Original Message: lost", console.ToString());
            Directory.Delete(logger.LogFilePath);
            logger.WriteMessage(LogLevel.Warning, "kept");
            // The lost message is not written later: after the directory is gone the file holds
            // the new line alone.
            Assert.Equal(new[] { "[Warning][05-03-2024][14:03:09] kept" }, File.ReadAllLines(logger.LogFilePath));
        }

        [Fact]
        public void AMatchLogIsNamedByItsStartTimeAndGameInTheDaysFolder()
        {
            using var logger = ServerLogger.CreateForMatch("Game-1");
            // The path is lowered before comparing, so the check holds whichever case the
            // platform's log path uses.
            Assert.EndsWith(Path.Combine("games", "05_03_2024", "14_03_09_game-1.log"), logger.LogFilePath.ToLowerInvariant(), StringComparison.Ordinal);
            Assert.False(logger.LogVerboseMessages);
        }
    }
}
