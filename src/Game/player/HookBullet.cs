using System.Numerics;
using Engine;

namespace Player;

/// <summary>
/// The hook projectile: flies from the hand to the point the aim found, trailing its rope back to
/// the hand, and grips when it meets the ceiling piece it was aimed at. A miss flies on until its
/// lifetime ends.
/// </summary>
public sealed class HookBullet : Component, IUpdatable, ITriggerEnter2DListener
{
    /// <summary>Where a shot is aimed: the piece, the point, the speed.</summary>
    public readonly record struct BulletInfo(Transform? target, Vector3 destination, float speed);

    /// <summary>The projectile met its target.</summary>
    public System.Action<Collider2D, BulletInfo>? onHit;

    /// <summary>Seconds the projectile lives.</summary>
    public float liveDuration = 10f;

    /// <summary>The character's hand, where the rope ends; the character's builder sets it.</summary>
    public Transform hand = null!;

    private Transform _transform = null!;
    private Transform? _target;
    private Vector3 _destination;
    private float _speed = 10f;
    private Rope? _rope;
    private float _timeDisable;

    /// <inheritdoc />
    protected override void Awake()
    {
        _transform = Transform;
        _rope = GetComponentInChildren<Rope>(includeInactive: true);
    }

    /// <inheritdoc />
    protected override void Start() => InitRope();

    /// <summary>Launches from <paramref name="startPosition"/> as <paramref name="bulletInfo"/> says, fast enough to arrive within its lifetime.</summary>
    public void Shoot(Vector3 startPosition, BulletInfo bulletInfo)
    {
        _target = bulletInfo.target;
        _destination = bulletInfo.destination;
        float minimum = Vector3.Distance(startPosition, _destination) / liveDuration;
        float speed = bulletInfo.speed;
        if (speed < minimum) speed = minimum + 1f;
        ShootSetup(startPosition, speed);
    }

    /// <summary>Places, shows and times the projectile, and strings its rope.</summary>
    public void ShootSetup(Vector3 startPosition, float speed)
    {
        _transform.Position = startPosition;
        SceneObject.SetActive(true);
        _speed = speed;
        _timeDisable = Scene.Time.Time + liveDuration;
        InitRope();
    }

    /// <summary>Shows the rope from the projectile back to the character's hand.</summary>
    public void InitRope()
    {
        if (_rope is null) return;
        _rope.Show();
        _rope.Add(_transform, 0);
        _rope.Add(hand, 1);
    }

    /// <summary>Stops and hides the projectile.</summary>
    public void Disable()
    {
        _rope?.Hide();
        _target = null;
        _destination = Vector3.Zero;
        SceneObject.SetActive(false);
    }

    /// <summary>What the projectile is flying at now.</summary>
    public BulletInfo GetInfo() => new(_target, _destination, _speed);

    /// <inheritdoc />
    public void Update()
    {
        if (_timeDisable < Scene.Time.Time)
        {
            Disable();
            return;
        }
        var position = _transform.Position;
        var toGo = _destination - position;
        float step = _speed * Scene.Time.DeltaTime;
        float distance = toGo.Length();
        _transform.Position = distance <= step ? _destination : position + toGo / distance * step;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        // The piece the aiming ray reported stands for the collider in hits: its body's transform, or
        // the block's own, as ceiling blocks hold their shapes on the world's shared static bodies.
        if (_target is null || other.BodyTransform != _target || onHit is null || !other.SceneObject.CompareTag(RSLabel.TagNone)) return;
        onHit(other, GetInfo());
        _target = null;
        SoundManager.Instance.Play(SoundName.BulletHit, isSystemSound: false, delay: -1f);
    }
}
