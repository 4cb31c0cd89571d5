// The window tests each start the real program and drive it with global X input: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
