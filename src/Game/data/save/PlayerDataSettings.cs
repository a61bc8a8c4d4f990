namespace Brindle.Logic.Data
{
    /// <summary>
    /// The application facts and platform pieces the player models need. The application fills them
    /// at start from the engine; tests point them at a temporary folder and a made-up device.
    /// </summary>
    public static class PlayerDataSettings
    {
        /// <summary>The persistent data folder; saved file names are appended to it.</summary>
        public static string PersistentDataPath { get; set; } = string.Empty;

        /// <summary>This device's unique identifier.</summary>
        public static string DeviceUniqueIdentifier { get; set; } = string.Empty;

        public static IBadWordFilter BadWordFilter { get; set; } = WordListBadWordFilter.LoadShipped();

        /// <summary>
        /// Asks the platform for the advertising identifier and calls back with it; null where the
        /// platform has none, so the id is never added.
        /// </summary>
        public static Action<Action<string>> RequestAdvertisingIdentifier { get; set; }

        /// <summary>The default profile picture as PNG bytes.</summary>
        public static Func<byte[]> DefaultAvatarSource { get; set; } = DefaultAvatarPicture.Create;

        public static IPlayerDataAnalytics Analytics { get; set; } = new DroppingPlayerDataAnalytics();

        /// <summary>Told, in one line, of a fault with the player's data that the player should know of; standard error unless the launch sets more.</summary>
        public static Action<string> ReportProblem { get; set; } = reportOnStandardError;

        private static void reportOnStandardError(string line) => Console.Error.WriteLine(line);

        internal static void Reset()
        {
            ReportProblem = reportOnStandardError;
            PersistentDataPath = string.Empty;
            DeviceUniqueIdentifier = string.Empty;
            BadWordFilter = WordListBadWordFilter.LoadShipped();
            RequestAdvertisingIdentifier = null;
            DefaultAvatarSource = DefaultAvatarPicture.Create;
            Analytics = new DroppingPlayerDataAnalytics();
        }
    }

    /// <summary>The two things a name check needs of a bad-word filter.</summary>
    public interface IBadWordFilter
    {
        bool ContainsBadWord(string text);
        string ReplaceAll(string text);
    }

    /// <summary>What the player models report to analytics; the catalogue names and fills the events.</summary>
    public interface IPlayerDataAnalytics
    {
        /// <summary>The name after the bad-word filter.</summary>
        void LogPlayerNameChanged(string name);
        void LogOnBoardingStateComplete(string eventID, Dictionary<string, object> parameters);
        void LogTutorialBegan();
        void LogTutorialComplete();
        void LogCharacterCustomised(int characterID, int hairID, int skinID);
        /// <summary>The application went to the background before the tutorial was done.</summary>
        void LogAppBackground();
        void SetUserProperty(string name, string value);
    }

    /// <summary>Stands in until the analytics catalogue is wired: accepts and drops.</summary>
    public sealed class DroppingPlayerDataAnalytics : IPlayerDataAnalytics
    {
        public void LogPlayerNameChanged(string name) { }
        public void LogOnBoardingStateComplete(string eventID, Dictionary<string, object> parameters) { }
        public void LogTutorialBegan() { }
        public void LogTutorialComplete() { }
        public void LogCharacterCustomised(int characterID, int hairID, int skinID) { }
        public void LogAppBackground() { }
        public void SetUserProperty(string name, string value) { }
    }
}
