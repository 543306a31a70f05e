using Engine;

/// <summary>One row of the sound table: the source name it answers to and the source to play.</summary>
public struct SoundData
{
    /// <summary>The source name this row answers to.</summary>
    public string name;

    /// <summary>The source (with its clip and settings) played for that name.</summary>
    public AudioSource source;

    /// <summary>A row playing <paramref name="source"/> for <paramref name="name"/>.</summary>
    public SoundData(string name, AudioSource source)
    {
        this.name = name;
        this.source = source;
    }
}
