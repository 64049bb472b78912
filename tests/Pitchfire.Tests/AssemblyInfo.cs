// Tests share the engine's statics (Engine.Current, Time, run statics, the stored settings): run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
