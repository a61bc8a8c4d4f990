using System.Text;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Newtonsoft.Json;

namespace Brindle.View.PopUps
{
    /// <summary>One feedback record: ten strings, sent in this order.</summary>
    public class FeedbackData
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public string PlayerName = string.Empty;
        public string PlayerEmail = string.Empty;
        public string PlayerFeedback = string.Empty;
        public string PlayerID = string.Empty;
        public string AppVersion = string.Empty;
        public string DeviceID = string.Empty;
        public string DeviceModel = string.Empty;
        public string OperatingSystem = string.Empty;
        public string OperatingSystemVersion = string.Empty;
        public string LastMatchLogs = string.Empty;

        /// <summary>The wire form: exactly the ten members in order, each a string (empty when unset), no indentation.</summary>
        public string ToJson()
        {
            var text = new StringBuilder();
            using (var writer = new JsonTextWriter(new StringWriter(text)) { Formatting = Formatting.None })
            {
                writer.WriteStartObject();
                write(writer, nameof(PlayerName), PlayerName);
                write(writer, nameof(PlayerEmail), PlayerEmail);
                write(writer, nameof(PlayerFeedback), PlayerFeedback);
                write(writer, nameof(PlayerID), PlayerID);
                write(writer, nameof(AppVersion), AppVersion);
                write(writer, nameof(DeviceID), DeviceID);
                write(writer, nameof(DeviceModel), DeviceModel);
                write(writer, nameof(OperatingSystem), OperatingSystem);
                write(writer, nameof(OperatingSystemVersion), OperatingSystemVersion);
                write(writer, nameof(LastMatchLogs), LastMatchLogs);
                writer.WriteEndObject();
            }
            return text.ToString();
        }

        private static void write(JsonTextWriter writer, string name, string value)
        {
            writer.WritePropertyName(name);
            writer.WriteValue(value ?? string.Empty);
        }
    }

    /// <summary>Completes a feedback record with the device's facts and uploads it to the player-data service.</summary>
    public static class FeedbackSender
    {
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        public const string APIName = "feedback";

        /// <param name="sentByPlayer">
        /// Only a report the player sent carries the device id, the whole player id and the match logs;
        /// one nobody typed names the player by the start of the id only, as the log does.
        /// </param>
        public static Future<RemoteDataResult> SendFeedback(FeedbackData data, bool sentByPlayer = true)
        {
            var future = new Future<RemoteDataResult>("Future: SendFeedback");
            var local = localPlayerData.GetDataModel<LocalPlayerDataModel>();
            string playerID = local != null && local.HasPlayerID() ? local.PlayerID : string.Empty;
            data.PlayerID = sentByPlayer ? playerID : LocalPlayerDataModel.ShortenedID(playerID);
            data.LastMatchLogs = sentByPlayer ? local?.LastMatchLogs ?? string.Empty : string.Empty;
            data.AppVersion = Application.Version;
            data.DeviceID = sentByPlayer ? Application.DeviceUniqueIdentifier : string.Empty;
            data.DeviceModel = Brindlemoor.Platform.Device.DesktopDeviceFactsReader.Model;
            data.OperatingSystem = operatingSystemFamily();
            data.OperatingSystemVersion = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
            var request = RemoteDataWebRequestHelper.MakeSetRequestAsync(data.ToJson(), APIName);
            request.Arrived += response => future.SetValue(response.Result);
            return future;
        }

        private static string operatingSystemFamily()
        {
            if (System.OperatingSystem.IsWindows()) return "Windows";
            if (System.OperatingSystem.IsMacOS()) return "MacOSX";
            if (System.OperatingSystem.IsLinux()) return "Linux";
            return "Other";
        }
    }

    /// <summary>The plain web way to give feedback: the support page in the browser.</summary>
    public static class Feedback
    {
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        public static void GoToFeedbackForm()
        {
            if (!ApplicationStore.Opener(ApplicationStore.SupportPageUrl)) Log.Warning("Feedback.GoToFeedbackForm => Could not open the support page.");
            var stats = remotePlayerData.GetDataModel<StatsDataModel>();
            Logic.Analytics.AnalyticsUtility.LogFeedbackGathered(stats?.TotalMatches ?? 0);
        }
    }
}
