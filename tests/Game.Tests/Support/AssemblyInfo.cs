// The game keeps process-wide state in static holders; cases run one at a time so none leaks into another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
