namespace Brindlemoor.Platform.PartnerLaunch
{
    /// <summary>What the game was opened with: the intent of the current launch, or none.</summary>
    public interface ILaunchActivity
    {
        ILaunchIntent GetIntent();
    }
}
