/*
 * Writes the plain-text log of a hosted match, one line per WriteMessage call. The static settings
 * (RootDirectory, the GameLift flag and the extra subfolder) feed LogsDirectory, which the
 * constructor reads once to fix the instance's folder and file path, so they must be in place
 * before a logger is made. Each instance enters itself in AllServerLogs when constructed and
 * leaves on Dispose. I/O and access failures go to the console instead of being thrown, so they do
 * not stop a match.
 */
using System.Globalization;
using Brindle.Logic.Utility;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// The match log of a dedicated host: one file per hosted match in a per-server-type folder.
    /// The root folder is a setting; left unset it is the hosting platform's usual log root.
    /// </summary>
    public class ServerLogger : BaseLogger
    {
        public const string BrindleServerApplicationName = "BrindleServer";
        public const string LogsSubFolderName = "Logs";
        public const string WindowsGameLiftRootDirectory = "C:\\game";
        public const string LinuxGameLiftDirectory = "/local/game";
        public const string LinuxDefaultRootDirectory = "/var/log";

        /// <summary>
        /// This class locks the list itself around its own changes. Code that walks the list needs
        /// the same lock, or a logger made or disposed on another thread would change it mid-loop.
        /// </summary>
        public static readonly List<ServerLogger> AllServerLogs = new List<ServerLogger>();

        private static string _additionalRootSubFolder = string.Empty;
        private static bool _useGameLiftRootDirectory;

        /// <summary>Where every host log goes below; none means the platform's default root.</summary>
        public static string RootDirectory { get; set; }

        public string LogFileDirectoryPath { get; }
        public string LogFilePath { get; }
        public bool LogToConsole { get; }
        public bool LogVerboseMessages { get; }

        public ServerLogger(string logFileName, string subFolder, bool logToConsole, bool logVerboseMessages) : base(false)
        {
            LogToConsole = logToConsole;
            LogVerboseMessages = logVerboseMessages;
            logFileName ??= string.Empty;
            subFolder ??= string.Empty;
            // Off Windows the file name and folder are lowered to match the lower-case path
            // LogsDirectory builds there, so game id "AbC" gives a name ending in "abc.log".
            if (isUnix)
            {
                logFileName = logFileName.ToLowerInvariant();
                subFolder = subFolder.ToLowerInvariant();
            }
            string folder = LogsDirectory;
            if (subFolder.Length > 0) folder += "/" + subFolder;
            // LogsDirectory already ends in a slash, so adding a subfolder doubles it; GetFullPath
            // folds the repeats and makes the path absolute.
            LogFileDirectoryPath = Path.GetFullPath(folder);
            LogFilePath = Path.Combine(LogFileDirectoryPath, logFileName + ".log");
            try
            {
                Directory.CreateDirectory(LogFileDirectoryPath);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // Every write will report its own failure; the match goes on without its log.
                Console.Out.WriteLine("Error: Failed to create the server log folder with IO Exception: " + e.Message);
            }
            // The logger is listed even when its folder could not be created.
            lock (AllServerLogs) AllServerLogs.Add(this);
        }

        /// <summary>The log of one hosted match: its start time and game id, in the day's folder.</summary>
        public static ServerLogger CreateForMatch(string gameID)
        {
            // Read once, so the day's folder and the time in the file name agree for a match that
            // starts around midnight.
            var now = Clock.Now;
            return new ServerLogger(DateTimeUtility.ToFileSafeTimeFormat(now) + "_" + gameID, "Games/" + DateTimeUtility.ToFileSafeDateFormat(now),
                !BuildInfo.IsSubmissionBuild, false);
        }

        private static bool isUnix => !OperatingSystem.IsWindows();

        public static string ServerTypeSubDirectory => BuildInfo.IsSubmissionBuild ? "Live" : "Development";
        public static string BrindleServerSubDirectory => BrindleServerApplicationName + "/" + ServerTypeSubDirectory;

        public static string WindowsDefaultRootDirectory => Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);

        /// <summary>
        /// Built anew on each read, so a changed setting reaches later loggers only. With
        /// RootDirectory "/data" and extra folder "EU", a development build on Linux gets
        /// "/data/brindleserver/development/logs/eu/"; the root keeps its own case.
        /// </summary>
        public static string LogsDirectory
        {
            get
            {
                if (isUnix)
                {
                    string unixRoot = RootDirectory ?? (_useGameLiftRootDirectory ? LinuxGameLiftDirectory : LinuxDefaultRootDirectory);
                    return unixRoot + "/" + BrindleServerSubDirectory.ToLowerInvariant() + "/" + LogsSubFolderName.ToLowerInvariant() + "/"
                        + _additionalRootSubFolder.ToLowerInvariant() + "/";
                }
                string root = RootDirectory ?? (_useGameLiftRootDirectory ? WindowsGameLiftRootDirectory : WindowsDefaultRootDirectory);
                return root + "/" + BrindleServerSubDirectory + "/" + LogsSubFolderName + "/" + _additionalRootSubFolder + "/";
            }
        }

        public static void AddSubDirectoryToRootLogDirectory(string subDirectory) => _additionalRootSubFolder = subDirectory ?? string.Empty;

        /// <summary>
        /// The flag counts only while RootDirectory is null, since an explicit root wins in
        /// LogsDirectory.
        /// </summary>
        public static void UseGameLiftRootDirectory() => _useGameLiftRootDirectory = true;

        /// <summary>Back to no extra folder, the platform's root and no live logs.</summary>
        public static void Reset()
        {
            _additionalRootSubFolder = string.Empty;
            _useGameLiftRootDirectory = false;
            RootDirectory = null;
            // This only empties the list: the loggers are not disposed, and they keep the paths
            // fixed at construction.
            lock (AllServerLogs) AllServerLogs.Clear();
        }

        // A hosted match's lines reach the file only through WriteMessage.
        public override void Info(object message, string filter = "", bool isVerbose = true)
        {
        }

        public override void Warning(object message, string filter = "", bool isVerbose = false)
        {
        }

        public override void Error(object message, string filter = "")
        {
        }

        public override void Dispose()
        {
            lock (AllServerLogs) AllServerLogs.Remove(this);
            base.Dispose();
        }

        public virtual void WriteMessage(LogLevel level, object message)
        {
            string line = "[" + level + "]" + "[" + Clock.Now.ToString("dd-MM-yyyy", CultureInfo.InvariantCulture) + "]" + formatMessage(message, string.Empty);
            try
            {
                // The file is opened, appended to and closed on each call, so no handle stays open
                // between messages. A missing folder surfaces here as an IOException and is caught
                // below. The console echo comes second, so it shows only lines that reached the
                // file.
                File.AppendAllText(LogFilePath, line + Environment.NewLine);
                if (LogToConsole) Console.Out.WriteLine(line);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // Printed even when LogToConsole is false, so the message is not lost with the
                // failed write.
                Console.Out.WriteLine("Error: Failed to write server message with IO Exception: " + e.Message + "/n Original Message: " + message);
            }
        }
    }
}
