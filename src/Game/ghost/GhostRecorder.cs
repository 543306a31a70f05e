using System.Numerics;
using Engine;
using Player;

namespace Ghost;

/// <summary>
/// Records every final flight, a sample each fixed step from the moment the final jump begins to
/// the finish, and keeps the best one: when a finish sets a new best distance, its path becomes
/// <see cref="Best"/> and is written to the save folder. An assisted attempt (a game speed below
/// 100 %) races and keeps the best assisted flight instead, never the best: on the normal level
/// in a file of its own, on a fixed runway for the session, as that runway's assisted bests are.
/// It only reads the character, so it changes nothing of the game.
/// </summary>
public sealed class GhostRecorder : Component, IFixedUpdatable
{
    private readonly GhostPath _flight = new();
    private GameManager _gameManager = null!;
    private PlayerController _player = null!;
    private Transform _model = null!;
    private bool _recording;

    private GhostPath? _best, _assistedBest;

    /// <summary>The best flight's path, or null before the first one; on an assisted attempt, the best assisted flight's.</summary>
    public GhostPath? Best => IsAssisted ? _assistedBest : _best;

    private bool IsAssisted => _gameManager is not null && _gameManager.IsAssisted;

    // A fixed runway's assisted flights are kept for the session only, as its assisted bests are.
    private string? AssistedFileName => FileName == GhostFile.FileName ? GhostFile.AssistedFileName : null;

    /// <summary>Another player's flight on the runway played, raced instead of <see cref="Best"/> and never kept in its place.</summary>
    public GhostPath? Rival { get; private set; }

    /// <summary>The flight the ghost flies: the rival's when there is one, else the best.</summary>
    public GhostPath? Racing => Rival ?? Best;

    /// <summary>Races <paramref name="rival"/> from now on, or the best again when null.</summary>
    public void Race(GhostPath? rival) => Rival = rival;

    /// <summary>The file in the save folder the best flight is kept in: the normal level's, or a fixed runway's own.</summary>
    public string FileName { get; private set; } = GhostFile.FileName;

    /// <summary>Races and keeps the best flight of <paramref name="fileName"/> from now on, read from the save folder.</summary>
    public void KeepIn(string fileName)
    {
        FileName = fileName;
        _best = GhostFile.Load(Scene.Application.SaveFolder, Scene.Log, fileName);
        _assistedBest = AssistedFileName is { } assisted ? GhostFile.Load(Scene.Application.SaveFolder, Scene.Log, assisted) : null;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _gameManager = GameManager.Instance;
        _player = _gameManager.Player;
        _model = _player.GetComponentInChildren<Utils.PlayerAlwaysUp>(includeInactive: true)!.Transform;
        KeepIn(FileName);
        _player.OnFinalJump.RegisterCallback(BeginFlight);
        _player.OnPlayerReset.RegisterCallback(EndFlight);
        _gameManager.OnLevelFinish.RegisterCallback(EndFlight);
        _gameManager.OnGameOver.RegisterCallback(EndFlight);
        _gameManager.OnBestDistanceChanged.RegisterCallback(KeepAsBest);
    }

    /// <inheritdoc />
    public void FixedUpdate()
    {
        if (!_recording) return;
        var p = _player.Transform.Position;
        // The turn is the model's, as the player sees it, not the round body's spin.
        _flight.Add(new Vector2(p.X - _gameManager.mapGenerator.EndOfMapX, p.Y), _model.EulerAngles.Z);
    }

    private void BeginFlight()
    {
        _flight.Clear();
        _recording = true;
    }

    private void EndFlight() => _recording = false;

    private void KeepAsBest(float distance)
    {
        // The record is set inside the finish, before the finish's own event stops the recording.
        _recording = false;
        if (_flight.Count == 0) return;
        _flight.Distance = distance;
        if (IsAssisted)
        {
            _assistedBest ??= new GhostPath();
            _assistedBest.CopyFrom(_flight);
            if (AssistedFileName is { } assisted) GhostFile.Save(Scene.Application.SaveFolder, _assistedBest, Scene.Writer, Scene.Log, assisted);
            return;
        }
        _best ??= new GhostPath();
        _best.CopyFrom(_flight);
        GhostFile.Save(Scene.Application.SaveFolder, _best, Scene.Writer, Scene.Log, FileName);
    }
}
