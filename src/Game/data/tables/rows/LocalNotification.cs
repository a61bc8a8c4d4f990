namespace Brindle.Logic.Meta.Data.LocalNotification
{
    /// <summary>Row n of the notification table is the text of type n.</summary>
    public enum LocalNotificationType
    {
        FreeKitBagReady = 0,
        KitReadyToOpen = 1,
        ForgotToStartKitUnlock = 2,
        PreventChurn = 3,
        LeagueComplete = 4,
        LeagueAlmostComplete = 5,
        LeagueAlmostComplete2 = 6,
    }

    public class LocalNotificationData : IMetaData
    {
        public uint ID { get; }
        public string Title;
        public string Description;

        /// <summary>Minutes from scheduling.</summary>
        public uint Delay;

        public LocalNotificationData(uint id)
        {
            ID = id;
        }
    }
}
