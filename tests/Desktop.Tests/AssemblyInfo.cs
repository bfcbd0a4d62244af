// The smoke tests start real windows; one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
