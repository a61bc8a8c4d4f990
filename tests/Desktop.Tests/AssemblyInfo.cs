// The game's locators and the engine's world are process-wide: a project's tests run one at a time. The slow window
// tests have projects of their own (the Desktop.Layout projects, Desktop.MainRoad.Tests, Desktop.TwoInstalls.Tests), which
// dotnet test runs side by side with this one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// A game an earlier test launched in process keeps its services, coroutines and pending web answers alive; in a test
// that builds its own scene they ran in its frames (under load, a late answer loaded the earlier game's scenes into it).
[assembly: Brindlemoor.Desktop.Tests.EndEarlierLaunches]

namespace Brindlemoor.Desktop.Tests
{
    [AttributeUsage(AttributeTargets.Assembly)]
    public sealed class EndEarlierLaunchesAttribute : Xunit.Sdk.BeforeAfterTestAttribute
    {
        public override void Before(System.Reflection.MethodInfo methodUnderTest) => GameLaunch.EndEarlierLaunches();
    }
}
