using Engine;

/// <summary>
/// Makes the tune on a worker once the first frame is drawn, and starts the music on its source
/// when the tune is ready: a window shows its first frame without waiting for the tune, or sharing
/// the processor with its making. A tune that could not be made leaves the game without music,
/// with a warning.
/// </summary>
public sealed class TuneLoader : Component, IUpdatable
{
    /// <summary>Starts making the tune.</summary>
    public Func<Task<AudioClip>> makeTune = null!;

    private AudioSource _source = null!;
    private Task<AudioClip>? _tune;
    private bool _firstFrameDone;

    /// <inheritdoc />
    public void Update()
    {
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            return;
        }
        _tune ??= makeTune();
        if (!_tune.IsCompleted) return;
        Enabled = false;
        if (!_tune.IsCompletedSuccessfully)
        {
            Scene.Log.Warning($"The music could not be made: {_tune.Exception?.GetBaseException().Message}");
            return;
        }
        _source.Clip = _tune.Result;
        _source.Play();
    }

    /// <inheritdoc />
    protected override void Awake() => _source = GetComponent<AudioSource>()!;
}
