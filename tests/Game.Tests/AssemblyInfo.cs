// Each test's engine world follows its own flow, so test classes run side by side; the few that
// change what every world shares join the serial collection (SerialCollection.cs).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
