namespace Engine;

/// <summary>How reading one of the game's own files went (<see cref="KeptFile.Read"/>).</summary>
public enum KeptFileState
{
    /// <summary>No file there, or no save folder at all: start afresh.</summary>
    None,
    /// <summary>Read whole.</summary>
    Read,
    /// <summary>Damaged, and moved aside (or it could not be): start afresh from an empty object, not the half-read one.</summary>
    Damaged,
    /// <summary>There but unreadable: start afresh for the session and never write over it, since it may still hold what the player kept.</summary>
    LeftAsItIs,
}
