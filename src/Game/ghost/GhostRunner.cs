using System.Numerics;
using Engine;
using Engine.Tweens;
using Player;

namespace Ghost;

/// <summary>
/// Flies the best flight's ghost beside the character: from the instant each final jump begins, a
/// translucent copy follows the recorded path, measured from this map's end, step by step in
/// scaled time, and stops where the best flight landed, a marker left there. It has no body and no
/// collider and draws on no random numbers, so it cannot touch the game. The player can switch it
/// off in the preferences (the settings card's switch). The moment the character overtakes it, the
/// ghost gives a little jump, once a flight: a small cue that this flight is ahead of the best one.
/// </summary>
public sealed class GhostRunner : Component, ILateUpdatable
{
    /// <summary>The preference that switches the ghost on (the default) or off.</summary>
    public const string EnabledKey = "ghost.enabled";

    /// <summary>How far behind the character's plane the ghost flies, so the two never fight for the same pixels.</summary>
    public const float Depth = 0.6f;

    /// <summary>Where the recorded flights come from.</summary>
    public GhostRecorder recorder = null!;

    /// <summary>The translucent character, placed at the character's feet.</summary>
    public SceneObject figure = null!;

    /// <summary>The figure's model, turned as the character's model was.</summary>
    public Transform model = null!;

    /// <summary>The model's orientation apart from its turn: the character's upright pose.</summary>
    public Vector3 upright;

    /// <summary>The ghost's faint trail.</summary>
    public TrailRenderer trail = null!;

    /// <summary>The marker left where the best flight landed.</summary>
    public SceneObject marker = null!;

    private static readonly Vector3 PassedPunch = new(0.5f, 0.5f, 0.5f);
    private const float PassedPunchDuration = 0.5f;

    private readonly GhostPath _path = new();
    private GameManager _gameManager = null!;
    private double _startTime;
    private bool _flying;
    private bool _runnerAhead;
    private bool _passed;
    private Tween _punch;
    private Vector3 _figureScale = Vector3.One;

    /// <summary>True while the ghost is out, flying or landed.</summary>
    public bool IsShown => figure.ActiveSelf;

    /// <summary>True once the character has overtaken the ghost in this flight.</summary>
    public bool WasPassed => _passed;

    /// <summary>True once the ghost has reached the best flight's landing and left its marker.</summary>
    public bool HasLanded => marker.ActiveSelf;

    /// <summary>Whether the player wants the ghost.</summary>
    public bool IsWanted
    {
        get => Scene.Preferences.GetFlag(EnabledKey, true);
        set
        {
            Scene.Preferences.SetFlag(EnabledKey, value);
            if (!value) Hide();
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _gameManager = GameManager.Instance;
        var player = _gameManager.Player;
        player.OnFinalJump.RegisterCallback(Launch);
        player.OnPlayerReset.RegisterCallback(Hide);
        _figureScale = figure.Transform.LocalScale;
        Hide();
    }

    /// <inheritdoc />
    public void LateUpdate()
    {
        if (!figure.ActiveSelf) return;
        WatchForOvertaking();
        if (!_flying) return;
        double steps = (Scene.Time.TimeAsDouble - _startTime) / Scene.Time.FixedDeltaTime;
        int last = _path.Count - 1;
        if (steps >= last)
        {
            Place(last, last, 0f);
            Land();
            return;
        }
        int i = (int)steps;
        Place(i, i + 1, (float)(steps - i));
    }

    private void Launch()
    {
        Hide();
        if (recorder.Racing is not { Count: > 0 } best || !IsWanted) return;
        _path.CopyFrom(best);
        _startTime = Scene.Time.TimeAsDouble;
        _flying = true;
        figure.SetActive(true);
        Place(0, 0, 0f);
        _passed = false;
        _runnerAhead = RunnerAhead();
        trail.Clear();
        trail.Emitting = true;
    }

    private bool RunnerAhead() => _gameManager.Player.Transform.Position.X > figure.Transform.Position.X;

    private void WatchForOvertaking()
    {
        bool ahead = RunnerAhead();
        if (ahead && !_runnerAhead && !_passed)
        {
            _passed = true;
            _punch.Kill();
            figure.Transform.LocalScale = _figureScale;
            _punch = Scene.Tweens.PunchScale(figure.Transform, PassedPunch, PassedPunchDuration);
        }
        _runnerAhead = ahead;
    }

    private void Land()
    {
        _flying = false;
        trail.Emitting = false;
        marker.Transform.Position = figure.Transform.Position;
        marker.SetActive(true);
    }

    private void Hide()
    {
        _flying = false;
        _punch.Kill();
        figure.Transform.LocalScale = _figureScale;
        figure.SetActive(false);
        marker.SetActive(false);
    }

    private void Place(int from, int to, float t)
    {
        var position = PortableMath.Lerp(_path.PositionAt(from), _path.PositionAt(to), t);
        // Turns go the short way round: 359° to 1° is two degrees, not 358.
        float delta = ((_path.TurnAt(to) - _path.TurnAt(from)) % 360f + 540f) % 360f - 180f;
        figure.Transform.Position = new Vector3(_gameManager.mapGenerator.EndOfMapX + position.X, position.Y, Depth);
        model.EulerAngles = upright with { Z = _path.TurnAt(from) + delta * t };
    }
}
