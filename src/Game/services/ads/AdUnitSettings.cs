using System.Text.RegularExpressions;
using Davi.General;
using Newtonsoft.Json.Linq;

namespace Brindle.View.Ads
{
    /// <summary>
    /// The ad unit ids and the mediation key of this deployment: from the environment, else from
    /// "ad_settings.json" in the data folder, else our own ids for the build kind. No key is built in;
    /// the desktop's stand-in needs none. The key is never logged or written anywhere by the game.
    /// </summary>
    public sealed class AdUnitSettings
    {
        public const string FileName = "ad_settings.json";
        public const string InterstitialVariable = "BRINDLEMOOR_AD_INTERSTITIAL_UNIT";
        public const string RewardedVariable = "BRINDLEMOOR_AD_REWARDED_UNIT";
        public const string SdkKeyVariable = "BRINDLEMOOR_AD_SDK_KEY";

        public const string SubmissionInterstitialUnit = "b1d4e7a0c3f69258";
        public const string SubmissionRewardedUnit = "e5a8c1f4b7d02369";
        public const string DevelopmentInterstitialUnit = "4c7f0a3d6e91b825";
        public const string DevelopmentRewardedUnit = "92e5b8d1a4c70f36";

        private static readonly Regex UnitIdPattern = new Regex("^[0-9a-f]{16}$", RegexOptions.CultureInvariant);
        private static readonly Regex SdkKeyPattern = new Regex("^[A-Za-z0-9-]{1,200}$", RegexOptions.CultureInvariant);

        public string InterstitialUnitId { get; }
        public string RewardedUnitId { get; }

        /// <summary>None unless the deployment gives one.</summary>
        public string SdkKey { get; }

        public AdUnitSettings(string interstitialUnitId, string rewardedUnitId, string sdkKey)
        {
            InterstitialUnitId = interstitialUnitId;
            RewardedUnitId = rewardedUnitId;
            SdkKey = sdkKey;
        }

        public static AdUnitSettings Load(string dataFolder, bool isSubmissionBuild) => Load(dataFolder, isSubmissionBuild, Environment.GetEnvironmentVariable);

        public static AdUnitSettings Load(string dataFolder, bool isSubmissionBuild, Func<string, string> readVariable)
        {
            ArgumentNullException.ThrowIfNull(readVariable);
            var file = readFile(dataFolder);
            string interstitial = pickUnit(readVariable(InterstitialVariable), textOf(file, "interstitialUnitId"),
                isSubmissionBuild ? SubmissionInterstitialUnit : DevelopmentInterstitialUnit, "interstitial");
            string rewarded = pickUnit(readVariable(RewardedVariable), textOf(file, "rewardedUnitId"),
                isSubmissionBuild ? SubmissionRewardedUnit : DevelopmentRewardedUnit, "rewarded");
            string key = firstGiven(readVariable(SdkKeyVariable), textOf(file, "sdkKey"));
            if (key != null && !SdkKeyPattern.IsMatch(key))
            {
                // The value itself stays out of the log: it may be a real key with a slip in it.
                Log.Warning("AdUnitSettings => The mediation key is not letters, digits and '-'; starting without one.", "", false);
                key = null;
            }
            return new AdUnitSettings(interstitial, rewarded, key);
        }

        // Only the ids and whether a key is set: never the key.
        public override string ToString() => "AdUnitSettings(" + InterstitialUnitId + ", " + RewardedUnitId + ", key " + (SdkKey == null ? "not set" : "set") + ")";

        private static string pickUnit(string fromEnvironment, string fromFile, string fallback, string kind)
        {
            foreach (var candidate in new[] { fromEnvironment, fromFile })
            {
                if (string.IsNullOrWhiteSpace(candidate)) continue;
                string id = candidate.Trim();
                if (UnitIdPattern.IsMatch(id)) return id;
                Log.Warning("AdUnitSettings => The " + kind + " ad unit id '" + id + "' is not 16 lower-case hexadecimal digits; it is not used.", "", false);
            }
            return fallback;
        }

        private static string firstGiven(params string[] values)
        {
            foreach (var value in values)
            {
                if (!string.IsNullOrWhiteSpace(value)) return value.Trim();
            }
            return null;
        }

        // A field that is not text counts as not given.
        private static string textOf(JObject file, string name) => file?[name] is JValue value && value.Type == JTokenType.String ? (string)value : null;

        private static JObject readFile(string dataFolder)
        {
            if (string.IsNullOrEmpty(dataFolder)) return null;
            string path = Path.Combine(dataFolder, FileName);
            if (!File.Exists(path)) return null;
            try
            {
                return JObject.Parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is Newtonsoft.Json.JsonException)
            {
                Log.Warning("AdUnitSettings => " + FileName + " is unreadable (" + e.GetType().Name + "); using the defaults.", "", false);
                return null;
            }
        }
    }
}
