namespace Brindlemoor.Platform.Notifications
{
    /// <summary>One notification in the tray, with its fire time in UTC and in the device's local time.</summary>
    public sealed record DeviceNotification(string ChannelId, string Title, string Text, DateTime FireTimeUtc, DateTime FireTimeLocal, NotificationColour Colour);
}
