namespace Engine;

/// <summary>One playing position in one clip, with its own volume and looping.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Whether the clip is sounding now.</summary>
    bool IsPlaying { get; }

    /// <summary>Loudness from 0 to 1; takes effect at once, also while playing.</summary>
    float Volume { get; set; }

    /// <summary>Whether the clip starts again when it ends.</summary>
    bool Loop { get; set; }

    /// <summary>Plays the clip from its start, restarting it if it is playing.</summary>
    void Play();

    /// <summary>Stops the clip.</summary>
    void Stop();
}
