// The engine and the game keep process-wide state, and the child-process tests share the machine: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
