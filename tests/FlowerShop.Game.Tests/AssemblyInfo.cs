// The game keeps class-wide state (the registered client, event and timer numbering, the level hooks),
// so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
