// The probe clients share the process's one engine world: the tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
