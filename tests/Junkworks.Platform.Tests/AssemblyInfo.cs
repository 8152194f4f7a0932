// The platform keeps one current host in static state, as the game expects; tests must not share it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// A caught and logged fault must not pass its test unnoticed.
[assembly: Junkworks.Tests.FailOnUnexpectedErrors]
