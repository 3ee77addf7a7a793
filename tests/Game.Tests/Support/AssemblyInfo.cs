// The game's managers, events, configuration assets and the log are process-wide, and the hosts fail a test on an
// error logged while they live: every test runs alone, starting and ending with the static state cleared.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
