// Raylib keeps one window per process in global state: windowed tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
