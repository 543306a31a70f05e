using Engine;

/// <summary>
/// Starts the music on its source once the tune, made on a worker, is ready: the window's first
/// frames need not wait for it. A tune that could not be made leaves the game silent of music,
/// with a warning.
/// </summary>
public sealed class TuneLoader : Component, IUpdatable
{
    /// <summary>The tune being made.</summary>
    public Task<AudioClip> tune = null!;

    private AudioSource _source = null!;

    /// <inheritdoc />
    public void Update()
    {
        if (!tune.IsCompleted) return;
        Enabled = false;
        if (!tune.IsCompletedSuccessfully)
        {
            Scene.Log.Warning($"The music could not be made: {tune.Exception?.GetBaseException().Message}");
            return;
        }
        _source.Clip = tune.Result;
        _source.Play();
    }

    /// <inheritdoc />
    protected override void Awake() => _source = GetComponent<AudioSource>()!;
}
