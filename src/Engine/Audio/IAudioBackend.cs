namespace Engine;

/// <summary>Where sound goes: a sound device, or nowhere while recording what was played.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A voice that plays <paramref name="clip"/>; each audio source has its own.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
}
