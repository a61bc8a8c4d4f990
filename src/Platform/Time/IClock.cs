namespace Brindlemoor.Platform.Time
{
    /// <summary>The wall clock. Frame time belongs to the engine; this is only for dates and stamps.</summary>
    public interface IClock
    {
        DateTime UtcNow { get; }
        DateTime Now { get; }
    }
}
