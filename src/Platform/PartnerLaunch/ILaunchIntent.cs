namespace Brindlemoor.Platform.PartnerLaunch
{
    /// <summary>The text extras an app was opened with, as the partner's app hands them over.</summary>
    public interface ILaunchIntent
    {
        bool HasExtra(string key);

        /// <summary>The extra's text, or null when it is absent.</summary>
        string GetStringExtra(string key);

        void RemoveExtra(string key);
    }
}
