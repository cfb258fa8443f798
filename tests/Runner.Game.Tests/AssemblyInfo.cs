// Engine and game keep process-wide state (records, state service, audio pool), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
