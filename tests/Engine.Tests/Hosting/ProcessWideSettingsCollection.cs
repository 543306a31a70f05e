namespace Engine.Tests.Hosting;

/// <summary>Tests that change what the libraries keep for the whole process, run alone so that no other test sees it changed.</summary>
[CollectionDefinition(nameof(ProcessWideSettingsCollection), DisableParallelization = true)]
public sealed class ProcessWideSettingsCollection;
