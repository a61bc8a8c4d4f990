namespace Brindlemoor.Servers.Tests
{
    /// <summary>
    /// The tests that run the server's code inside this process share its static state (the logger, the
    /// clock, the tables), so they run one after another; the tests of real processes run beside them.
    /// </summary>
    [CollectionDefinition(Name)]
    public sealed class InProcessCollection
    {
        public const string Name = "In process";
    }
}
