// Several tests listen to the process-wide log and count lines; run the classes one after another so no other
// test's lines can reach them. The whole suite still takes seconds.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
