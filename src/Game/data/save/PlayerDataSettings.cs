using Davi.General;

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

        public static IBadWordFilter BadWordFilter { get; set; } = new NoBadWordFilter();

        /// <summary>
        /// Asks the platform for the advertising identifier and calls back with it; null where the
        /// platform has none, so the id is never added.
        /// </summary>
        public static Action<Action<string>> RequestAdvertisingIdentifier { get; set; }

        /// <summary>The default profile picture as PNG bytes.</summary>
        public static Func<byte[]> DefaultAvatarSource { get; set; } = DefaultAvatarPicture.Create;

        public static IPlayerDataAnalytics Analytics { get; set; } = new DroppingPlayerDataAnalytics();

        internal static void Reset()
        {
            PersistentDataPath = string.Empty;
            DeviceUniqueIdentifier = string.Empty;
            BadWordFilter = new NoBadWordFilter();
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

    public sealed class NoBadWordFilter : IBadWordFilter
    {
        public bool ContainsBadWord(string text) => false;
        public string ReplaceAll(string text) => text;
    }

    /// <summary>What the player models report to analytics.</summary>
    public interface IPlayerDataAnalytics
    {
        void LogEvent(string eventName, Dictionary<string, object> parameters, bool useDefaultParameters);
        void SetUserProperty(string name, string value);
    }

    /// <summary>Stands in until the analytics facade is wired: accepts and drops.</summary>
    public sealed class DroppingPlayerDataAnalytics : IPlayerDataAnalytics
    {
        public void LogEvent(string eventName, Dictionary<string, object> parameters, bool useDefaultParameters) { }
        public void SetUserProperty(string name, string value) { }
    }

    /// <summary>The analytics events of the player models, by the catalogue's names.</summary>
    public static class PlayerDataAnalyticsEvents
    {
        public static void LogPlayerNameChanged(string name, int trophies)
        {
            try
            {
                PlayerDataSettings.Analytics.LogEvent("Personalised_Name", new Dictionary<string, object>
                {
                    { "NewValue", name },
                    { "Trophies", trophies },
                }, true);
            }
            catch (Exception)
            {
                Log.Info("Couldnt Log Player Name Change", "");
            }
        }

        public static void LogOnBoardingStateComplete(string eventID, Dictionary<string, object> parameters)
        {
            PlayerDataSettings.Analytics.LogEvent(eventID, parameters, false);
        }

        public static void LogTutorialBegan() => PlayerDataSettings.Analytics.LogEvent("tutorial_begin", new Dictionary<string, object>(), true);

        public static void LogTutorialComplete() => PlayerDataSettings.Analytics.LogEvent("tutorial_complete", new Dictionary<string, object>(), true);

        public static void LogCharacterCustomised(int trophies, int characterID, int hairID, int skinID)
        {
            PlayerDataSettings.Analytics.LogEvent("Custom_Character", new Dictionary<string, object>
            {
                { "Trophies", trophies },
                { "CharacterID", characterID },
                { "HairID", hairID },
                { "SkinID", skinID },
            }, true);
        }

        public static void LogAppBackground() => PlayerDataSettings.Analytics.LogEvent("OBv2_AppBackground", new Dictionary<string, object>(), true);
    }
}
