// The game's managers keep static state (singleton instances, static events), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
