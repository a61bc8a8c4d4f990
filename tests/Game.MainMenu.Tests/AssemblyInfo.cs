// The game's locators, transient registry and engine world are process-wide: this project's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
