namespace Game.Tests;

/// <summary>
/// Tests that need the process to themselves, run alone after the others: they start real
/// processes, mount a disk, weigh the whole managed heap, or count the bytes their thread
/// allocates, which a collection set off by another test's allocations puts out by a few bytes.
/// </summary>
[CollectionDefinition(nameof(WholeProcessCollection), DisableParallelization = true)]
public sealed class WholeProcessCollection;
