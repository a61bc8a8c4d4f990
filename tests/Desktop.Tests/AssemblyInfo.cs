// The game's locators and the engine's world are process-wide: a project's tests run one at a time. The slow window
// tests have projects of their own (the Desktop.Layout projects, Desktop.MainRoad.Tests, Desktop.TwoInstalls.Tests), which
// dotnet test runs side by side with this one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
