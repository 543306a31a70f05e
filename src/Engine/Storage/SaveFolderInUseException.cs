namespace Engine;

/// <summary>Another running copy of the game holds the save folder.</summary>
public sealed class SaveFolderInUseException(string folder)
    : IOException($"Skyhook is already running with the save folder {folder}. Close that copy first, or give this one another folder with --save-dir.")
{
    /// <summary>The folder that is in use.</summary>
    public string Folder { get; } = folder;
}
