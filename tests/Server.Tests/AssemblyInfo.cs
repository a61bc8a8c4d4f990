// The match hosts and the game's locators are process-wide: this project's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
