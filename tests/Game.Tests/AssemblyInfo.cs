// Engine state (world, settings, class-wide singletons) is static, so tests must not run side by side.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
