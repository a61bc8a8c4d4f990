namespace Brindlemoor.Backend.Tests
{
    /// <summary>What one install knows: the salt every install shares and, once issued, its player's secret.</summary>
    public sealed record Install(string PlayerId, string Secret);
}
