// The engine's facades read one current context: tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
