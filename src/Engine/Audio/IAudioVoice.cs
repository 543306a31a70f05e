namespace Engine;

/// <summary>One playing position in one clip, with its own volume and looping.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Whether the clip's latest start is sounding now.</summary>
    bool IsPlaying { get; }

    /// <summary>Loudness from 0 to 1; takes effect at once, also while playing.</summary>
    float Volume { get; set; }

    /// <summary>Whether the clip starts again when it ends.</summary>
    bool Loop { get; set; }

    /// <summary>Which of the player's volumes the voice follows; a mixer ducks the music under the effects.</summary>
    AudioChannel Channel { get; set; }

    /// <summary>
    /// Plays the clip from its start, <paramref name="pitch"/> times as fast (and as high) and at
    /// <paramref name="gain"/> times its volume, for this start alone; if it is playing, the backend
    /// restarts it or lets the earlier start ring on.
    /// </summary>
    void Play(float pitch = 1f, float gain = 1f);

    /// <summary>Stops the clip, every start of it.</summary>
    void Stop();
}
