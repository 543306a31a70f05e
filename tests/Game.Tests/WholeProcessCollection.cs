namespace Game.Tests;

/// <summary>
/// Tests that need the process to themselves, run alone after the others: they start real
/// processes, mount a disk, or weigh the whole managed heap, which any test running beside them
/// would change.
/// </summary>
[CollectionDefinition(nameof(WholeProcessCollection), DisableParallelization = true)]
public sealed class WholeProcessCollection;
