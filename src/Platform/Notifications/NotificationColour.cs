namespace Brindlemoor.Platform.Notifications
{
    /// <summary>The small icon's tint: red, green, blue, alpha from 0 to 1.</summary>
    public readonly record struct NotificationColour(float R, float G, float B, float A);
}
