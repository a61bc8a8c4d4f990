// The tests that run the server's code in this process share its process-wide state (the match hosts,
// the game's locators) and so share one collection that runs one test at a time (InProcessCollection);
// the tests of real server and game processes hold nothing of this process's and run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
