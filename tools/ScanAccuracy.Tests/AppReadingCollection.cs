namespace ScanAccuracy.Tests;

/// <summary>The reading runs on the app's process-wide controller: tests that read photos take turns.</summary>
[CollectionDefinition(nameof(AppReadingCollection), DisableParallelization = true)]
public sealed class AppReadingCollection;
