/*
 * Turns the name and text rows of the constants table into typed fields, and holds the rows of two
 * settings tables that need no such step. ParsedConstant walks the Constant list in its
 * constructor; apply picks the field by name, and parseInt and parseFlag turn bad text into 0 or
 * false instead of throwing. RowReader fills GachaConstant and AdvertisingConstant directly, where
 * a value of the wrong kind throws and ConfigData.GetData falls back to the compiled table. So a
 * bad constant costs one setting, but a bad value in those tables costs the whole table.
 */
using System.Globalization;

namespace Brindle.Logic.Meta.Data.Constants
{
    /// <summary>One loose setting as written: a name and its text.</summary>
    public class Constant : IMetaData
    {
        public uint ID { get; }
        public string Name;
        public string Data;

        public Constant(uint id)
        {
            ID = id;
        }
    }

    /// <summary>
    /// The constants table turned into typed settings. A name missing from the rows leaves its
    /// field at 0, false or null; the compiled default only returns when the whole table falls back.
    /// </summary>
    public class ParsedConstant
    {
        /// <summary>
        /// A new setting needs both a field here and a case in apply; with the field alone it keeps
        /// its initial value.
        /// </summary>
        public int DailyBonus;
        public string DefaultServer;
        public string MinimumSupportedBuild;
        public bool ShowMatchSummary;
        public bool ShowNewCharacter;
        public int FriendRefreshSeconds;
        public int GlobalRefreshSeconds;
        public int LeagueRefreshSeconds;
        public string ShareDescriptionText;
        public int MinutesForUpsellPopup;
        public bool SendGhostData;
        public int HardCurrencyStartingValue;
        public int SoftCurrencyStartingValue;
        public bool AndroidCrashOnException;
        public int LosingStreakAssistTrigger;
        public bool CheckDeviceIDOnLoad;
        public int BackgroundTimeInSecondsBeforeLoad;
        public bool UseServerlessBackend;
        public bool RemoveBadBackupSaveFiles;
        public bool DoAutoRetryOnBadBackupSaveFile;
        public int MatchMakingQueryDelayInMilliSeconds;
        public string LiveBMRBackendAPIEndpoint;
        public string OnboardingABTesting;
        public bool UseBotEmojis;
        public bool EnableQuorvanta;
        public bool RequestIDFA;
        public bool ShowDeleteAccountForIOS;
        public bool ShowDeleteAccountForAndroid;

        /// <summary>
        /// Throws on a null list. The values are taken once, so later changes to the list or its
        /// rows do not reach this object.
        /// </summary>
        public ParsedConstant(List<Constant> constants)
        {
            foreach (var constant in constants)
            {
                // ConfigData.GetData refuses null rows, but GetDefaultData returns its rows
                // unchecked, so a null can still arrive here and would throw at constant.Name.
                if (constant == null) continue;
                apply(constant.Name, constant.Data);
            }
        }

        // Names match exactly; later rows overwrite earlier ones, a bad value included.
        private void apply(string name, string data)
        {
            // There is no default case: an unknown or null name is dropped without a log entry, so
            // a misspelt name shows only as a setting left at its initial value.
            switch (name)
            {
                case "daily_bonus": DailyBonus = parseInt(data); break;
                // Text settings are stored as written, surrounding spaces included, and a null
                // stays null.
                case "default_server": DefaultServer = data; break;
                case "minimum_supported_build": MinimumSupportedBuild = data; break;
                case "show_match_summary": ShowMatchSummary = parseFlag(data); break;
                case "show_new_character": ShowNewCharacter = parseFlag(data); break;
                case "friend_refresh_seconds": FriendRefreshSeconds = parseInt(data); break;
                case "global_refresh_seconds": GlobalRefreshSeconds = parseInt(data); break;
                case "league_refresh_seconds": LeagueRefreshSeconds = parseInt(data); break;
                case "share_description_text": ShareDescriptionText = data; break;
                case "minutes_for_upsell_popup": MinutesForUpsellPopup = parseInt(data); break;
                case "send_ghost_data": SendGhostData = parseFlag(data); break;
                case "hard_currency_starting_value": HardCurrencyStartingValue = parseInt(data); break;
                case "soft_currency_starting_value": SoftCurrencyStartingValue = parseInt(data); break;
                case "android_crash_on_exception": AndroidCrashOnException = parseFlag(data); break;
                case "losing_streak_assist_trigger": LosingStreakAssistTrigger = parseInt(data); break;
                case "check_device_id_on_load": CheckDeviceIDOnLoad = parseFlag(data); break;
                // The key and the field name differ here, as they do for the auto-retry and
                // account-deletion settings, so look a setting up by its key text rather than by
                // its field name.
                case "minimum_background_in_seconds_for_load": BackgroundTimeInSecondsBeforeLoad = parseInt(data); break;
                case "use_serverless_backend": UseServerlessBackend = parseFlag(data); break;
                case "remove_bad_backup_save_files": RemoveBadBackupSaveFiles = parseFlag(data); break;
                case "auto_retry_on_bad_backup_save_file": DoAutoRetryOnBadBackupSaveFile = parseFlag(data); break;
                case "matchmaking_query_delay_milliseconds": MatchMakingQueryDelayInMilliSeconds = parseInt(data); break;
                case "live_bmr_backend_api_endpoint": LiveBMRBackendAPIEndpoint = data; break;
                case "onboarding_ab_testing": OnboardingABTesting = data; break;
                case "use_bot_emojis": UseBotEmojis = parseFlag(data); break;
                case "enable_quorvanta": EnableQuorvanta = parseFlag(data); break;
                case "request_idfa": RequestIDFA = parseFlag(data); break;
                case "account_deletion_ios": ShowDeleteAccountForIOS = parseFlag(data); break;
                case "account_deletion_android": ShowDeleteAccountForAndroid = parseFlag(data); break;
            }
        }

        /// <summary>
        /// Accepts a sign and surrounding spaces: " 15 " gives 15 and "-3" gives -3. Null, "2.5",
        /// "1,000" and numbers outside the int range give 0, which callers cannot tell from a
        /// written 0. The invariant culture keeps the result the same on every device.
        /// </summary>
        private static int parseInt(string data)
        {
            return int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
        }

        /// <summary>
        /// Only the word "true" counts, in any letter case and with spaces around it; "1", "yes"
        /// and null give false.
        /// </summary>
        private static bool parseFlag(string data)
        {
            return string.Equals(data?.Trim(), "True", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>Free and runs kit-bag settings.</summary>
    public class GachaConstant : IMetaData
    {
        public uint ID { get; }
        /// <summary>
        /// A -1 or 2.5 in a uint field is refused by RowReader's WholeNumberConverter rather than
        /// wrapped or rounded.
        /// </summary>
        public uint FreeRefreshTimeInMinutes;
        public uint RunsGachaCap;
        public uint RunsGachaCost;
        public uint MaxRunsGachasCanCollect;

        public GachaConstant(uint id)
        {
            ID = id;
        }
    }

    /// <summary>Interstitial pacing, rewarded-video bonuses and kit-bag speed-ups.</summary>
    public class AdvertisingConstant : IMetaData
    {
        public uint ID { get; }
        public uint InterstitialAdTimer;
        public bool InterstitialDuringMenus;
        public bool InterstitialAfterMatch;
        public bool InterstitialBackgroundReset;
        public uint RewardedVideoTimeOutTimeInSeconds;
        public uint ExtraDailyBonusLimit;
        public uint ExtraDailyBonusAmount;
        public bool CanSpeedUpKitBag;
        public uint SpeedUpTimeInMinutes;
        public uint SpeedUpTimeLimit;

        public AdvertisingConstant(uint id)
        {
            ID = id;
        }
    }
}
