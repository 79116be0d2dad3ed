// The app's tests are few and quick; they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
