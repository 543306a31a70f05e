using System.Numerics;
using Engine;
using Engine.Tweens;
using Utils;

namespace Map;

/// <summary>
/// A record flag on the ruler that answers being overtaken: the moment the character flies past
/// it, the flag jumps and its cloth glows white, then settles back to its own colour. Passing is
/// crossing from behind to ahead, so a character put back at the runway's start re-arms it
/// without a flash. With reduced motion the flag stays still and its cloth warms and cools slowly
/// instead. It runs on scaled time with play.
/// </summary>
public sealed class RecordFlag : Component, IUpdatable
{
    private const float FlashDuration = 0.7f;
    private static readonly Vector3 Punch = new(0.7f, 0.7f, 0.7f);
    // The calm answer: half the glow, reached and left over twice the flash's time.
    private const float CalmGlow = 0.5f, CalmHalfDuration = FlashDuration;

    /// <summary>The cloth's material, this flag's own.</summary>
    public Material cloth = null!;

    /// <summary>The colour the cloth glows with as it is passed.</summary>
    public Color glow = Color.White;

    private readonly Func<float> _getGlow;
    private readonly Action<float> _setGlow;
    private readonly Action _coolDown;
    private Transform? _runner;
    private bool _runnerAhead;
    private float _glowAmount;
    private Color _own;
    private Vector3 _scale = Vector3.One;
    private Tween _punch, _fade;

    /// <summary>A flag whose glow tween reaches its value without a new delegate each flash.</summary>
    public RecordFlag()
    {
        _getGlow = () => _glowAmount;
        _setGlow = SetGlow;
        _coolDown = () => _fade = Scene.Tweens.To(_getGlow, _setGlow, 0f, CalmHalfDuration, SceneObject).SetEase(EaseType.InOutSine);
    }

    /// <summary>How many times the flag has flashed.</summary>
    public int Flashes { get; private set; }

    /// <inheritdoc />
    public void Update()
    {
        if (_runner is null || _runner.SceneObject.IsDestroyed) return;
        bool ahead = _runner.Position.X > Transform.Position.X;
        if (ahead && !_runnerAhead) Flash();
        _runnerAhead = ahead;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _runner = Scene.FindWithTag(RSLabel.TagPlayer)?.Transform;
        _own = cloth.Color;
        _scale = Transform.LocalScale;
        _runnerAhead = _runner is not null && _runner.Position.X > Transform.Position.X;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (!_punch.IsActive && !_fade.IsActive) return; // no flash to cut short
        _punch.Kill();
        _fade.Kill();
        Transform.LocalScale = _scale;
        SetGlow(0f);
    }

    private void Flash()
    {
        Flashes++;
        _punch.Kill();
        _fade.Kill();
        Transform.LocalScale = _scale;
        _punch = Scene.Tweens.PunchScale(Transform, Punch, FlashDuration);
        if (Scene.Tweens.CalmMotion)
        {
            _fade = Scene.Tweens.To(_getGlow, _setGlow, CalmGlow, CalmHalfDuration, SceneObject).SetEase(EaseType.InOutSine).OnComplete(_coolDown);
            return;
        }
        _glowAmount = 1f;
        _fade = Scene.Tweens.To(_getGlow, _setGlow, 0f, FlashDuration, SceneObject).SetEase(EaseType.OutQuad);
    }

    private void SetGlow(float amount)
    {
        _glowAmount = amount;
        cloth.Color = Color.Lerp(_own, glow, amount);
    }
}
