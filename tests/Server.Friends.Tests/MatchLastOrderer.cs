using Xunit.Abstractions;
using Xunit.Sdk;

namespace Brindlemoor.Servers.Tests
{
    /// <summary>Marks the case whose match moves the installs on their league ladder.</summary>
    [AttributeUsage(AttributeTargets.Method)]
    public sealed class PlaysAMatchAttribute : Attribute
    {
    }

    /// <summary>
    /// Runs the class's cases by name, the one that plays a match last. A win moves the winner up the ladder, and a
    /// player who has moved up is shown the ladder pop-up over the main menu at every later start until the next
    /// match; the other cases press on that menu, so their presses would meet the pop-up whenever the ladder came in
    /// before the menu did.
    /// </summary>
    public sealed class MatchLastOrderer : ITestCaseOrderer
    {
        public const string TypeName = "Brindlemoor.Servers.Tests.MatchLastOrderer";
        public const string AssemblyName = "Brindlemoor.Server.Friends.Tests";

        public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
            testCases.OrderBy(c => playsAMatch(c)).ThenBy(c => c.TestMethod.Method.Name, StringComparer.Ordinal).ToList();

        private static bool playsAMatch(ITestCase testCase) =>
            testCase.TestMethod.Method.GetCustomAttributes(typeof(PlaysAMatchAttribute).AssemblyQualifiedName).Any();
    }
}
