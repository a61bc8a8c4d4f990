namespace Brindlemoor.Platform.Messaging
{
    /// <summary>A message the messaging service delivers: who sent it and its data.</summary>
    public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data);
}
