namespace Brindlemoor.Platform.Notifications
{
    /// <summary>A channel the game registers; every notification names one.</summary>
    public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
}
