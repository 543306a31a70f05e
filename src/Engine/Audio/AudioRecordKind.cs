namespace Engine;

/// <summary>What a voice was told to do.</summary>
public enum AudioRecordKind
{
    /// <summary>Play from the start.</summary>
    Play,

    /// <summary>Stop.</summary>
    Stop,
}
