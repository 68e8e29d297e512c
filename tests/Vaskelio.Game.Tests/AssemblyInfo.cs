// The engine keeps one clock and the game one set of managers per process: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
