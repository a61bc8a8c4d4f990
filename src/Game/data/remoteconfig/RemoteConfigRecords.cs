/*
 * Holds plain records for notification texts, version switches per store and rewarded-advertising
 * limits; only the version record has logic, turning a state word into a flag.
 */
namespace Brindle.Logic.RemoteConfig
{
    public class NotificationConfigData
    {
        public string FreeBoxTitle;
        public string FreeBoxDescription;
        public string BoxSlotReadyTitle;
        public string BoxSlotReadyDescription;
        public string BoxNotUnlockingTitle;
        public string BoxNotUnlockingDescription;
        public int BoxNotUnlockingDelayInMinutes;
    }

    public class RemoteConfigPlatformVersionsData
    {
        public string StoreID;
        public RemoteConfigVersionControlData[] Versions;
    }

    public class RemoteConfigVersionControlData
    {
        public string Version;
        public bool ControlActive;

        public RemoteConfigVersionControlData(string version, string state)
        {
            Version = version;
            // The match is exact and case-sensitive: "on" gives true, while "On", "off" and null
            // all give false.
            ControlActive = state == "on";
        }
    }

    public class RewardedAdvertisingData
    {
        public int ExtraDailyBonusLimit;
        public int ExtraDailyBonusAmount;
    }
}
