// One engine world exists at a time, so tests that start one run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
