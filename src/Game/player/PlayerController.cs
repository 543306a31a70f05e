using System.Numerics;
using Engine;
using Map;
using Utils;

namespace Player;

/// <summary>
/// Drives the character through a level: checks the ground every frame, keeps it hopping along
/// the runway and jumps on a tap, starts the final jump past the end of the map, ends the level on
/// a finish or a fall, and has the <see cref="SpeedTrail"/> beside it recoloured by forward
/// speed. The hook and swing live in the other half of this class.
/// </summary>
public sealed partial class PlayerController : Component, IUpdatable, ICollisionEnter2DListener, GameManager.IManager
{
    /// <summary>How far below the ground the character may fall before the level is lost.</summary>
    private const float FallLimit = 5f;

    /// <summary>Seconds without hooks once the final jump begins: the rest of the flight.</summary>
    private const float FinalJumpHookBlock = 20f;

    /// <summary>
    /// How long before a landing a press still counts as the tap jump. On the runway the character
    /// is grounded for about one frame a hop, far too short to hit; a press that comes while it
    /// falls back too low to hook is kept and jumps the moment it lands.
    /// </summary>
    private const float JumpPressBuffer = 0.15f;

    /// <summary>The most upward speed at which a press still counts as coming down to land.</summary>
    private const float LandingRiseTolerance = 1f;

    /// <summary>New grounded state.</summary>
    public SafeEventDispatcher<bool> OnGroundStatusChange;
    /// <summary>Hanging on the hook began (true) or ended (false).</summary>
    public SafeEventDispatcher<bool> OnHangStatusChange;
    /// <summary>A jump or runway hop was given.</summary>
    public SafeEventDispatcher OnJump;
    /// <summary>A hook shot starts.</summary>
    public SafeEventDispatcher OnShoot;
    /// <summary>A hook shot was cancelled before it flew.</summary>
    public SafeEventDispatcher OnCancelShoot;
    /// <summary>The character was reset for a new level.</summary>
    public SafeEventDispatcher OnPlayerReset;
    /// <summary>The final jump began.</summary>
    public SafeEventDispatcher OnFinalJump;
    /// <summary>Every frame of the final jump, landing included.</summary>
    public SafeEventDispatcher OnFinalJumpUpdate;
    /// <summary>The character hit the ceiling.</summary>
    public SafeEventDispatcher OnHitCeiling;
    /// <summary>The hook streak was set.</summary>
    public SafeEventDispatcher<int> OnHookContinuesChanged;

    /// <summary>The gold multiplier and speed buff.</summary>
    public PlayerBuff buff = null!;
    /// <summary>The wallet.</summary>
    public PlayerGold gold = null!;
    /// <summary>Experience and player level.</summary>
    public PlayerLevel level = null!;
    /// <summary>The skins.</summary>
    public PlayerSkin skin = null!;
    /// <summary>Played when a hook grips.</summary>
    public ParticleSystem parSysGoodHook = null!;
    /// <summary>Played on landing.</summary>
    public ParticleSystem parSysTouchGround = null!;

    private PlayerInput _playerInput = null!;
    private SpeedTrail _speedTrail = null!;
    private RigidBody2D _rigidbody = null!;
    private MapGenerator _mapGenerator = null!;
    private Transform _transform = null!;

    /// <summary>x: the least forward speed of a tap jump; y: the upward speed of every jump and hop.</summary>
    public Vector2 jumpForce = new(8f, 12f);
    /// <summary>The final jump's gravity scale, set from the speed buff when each final jump begins.</summary>
    public float gravityScaleFinalJump = 0.5f;

    /// <summary>Plays as if no buff were bought: the final jump keeps full gravity and a finish earns no gold bonus, so flights on a shared runway compare fairly.</summary>
    public bool withoutBuffs;
    private float playerGravityScale;

    private bool _isGrounded;
    private bool _lastTouchFinishLine;
    private bool _isJumping;
    private bool _isFinalJump;
    private float _shootPenaltyTime;
    private float _jumpPressTime = float.NegativeInfinity;

    /// <summary>The point on the character (its hand) the rope starts from and the hook is fired from.</summary>
    public Transform hookPart = null!;
    /// <summary>Seconds without hooks after hitting the ceiling.</summary>
    public float hitCeilingPenaltyDuration = 0.75f;
    /// <summary>Layers that count as ground.</summary>
    public int checkGroundLayerMask;
    /// <summary>Length of the ground check ray.</summary>
    public float checkGroundDistance = 0.5f;

    /// <summary>The gold-multiplier bonus of the last finish.</summary>
    public int goldBonus { get; private set; }

    /// <summary>The result of the last ground check.</summary>
    public bool isGrounded
    {
        get => _isGrounded;
        private set
        {
            if (value == _isGrounded) return;
            _isGrounded = value;
            OnGroundStatusChanged();
        }
    }

    /// <summary>The character's body.</summary>
    public RigidBody2D Rigidbody => _rigidbody;

    /// <summary>The character's height above the ground.</summary>
    public float HeightFromGround => _transform.Position.Y - _mapGenerator.GroundHeight;

    /// <summary>Whether the final jump is in progress.</summary>
    public bool IsFinalJump => _isFinalJump;

    /// <summary>Whether the character touched a finish and is coming down to finish.</summary>
    public bool IsTouchingFinish => _lastTouchFinishLine;

    /// <summary>Wires the character up once, after the saved data is loaded.</summary>
    public void Init()
    {
        skin.Init();
        _transform = Transform;
        _playerInput = GetComponent<PlayerInput>()!;
        _playerInput.OnPlayerKeyDown += OnPlayerKeyDown;
        _playerInput.OnPlayerHold += OnPlayerHold;
        _playerInput.OnPlayerRelease += OnPlayerRelease;
        _speedTrail = GetComponent<SpeedTrail>()!;
        _mapGenerator = GameManager.Instance.mapGenerator;
        _rigidbody = GetComponent<RigidBody2D>()!;
        playerGravityScale = _rigidbody.GravityScale;
        InitHook();
    }

    /// <inheritdoc />
    public void Update()
    {
        if (TimeManager.Instance.IsPause) return;
        CheckGround();
        var position = _transform.Position;
        if (isGrounded && _mapGenerator.GetDistanceFromEndMap(position) == 0f && !_isJumping)
        {
            if (Scene.Time.Time - _jumpPressTime <= JumpPressBuffer)
            {
                _jumpPressTime = float.NegativeInfinity;
                Jumping();
            }
            else
            {
                _rigidbody.Velocity = new Vector2(_rigidbody.Velocity.X, jumpForce.Y);
                OnJump.Invoke();
            }
        }
        else if (HingeJoint is not null)
        {
            UpdateSwingMotor();
        }
        else
        {
            CheckFinalJump(false);
            if (position.Y < _mapGenerator.GroundHeight - FallLimit) GameManager.Instance.GameOver();
            if (_isFinalJump)
            {
                OnFinalJumpUpdate.Invoke();
                if (_rigidbody.Velocity.X < 0f) _rigidbody.Velocity = new Vector2(0f, _rigidbody.Velocity.Y);
            }
        }
        if (_lastTouchFinishLine)
        {
            _rigidbody.Velocity = new Vector2(0f, MathF.Min(_rigidbody.Velocity.Y, 0f));
            CheckToFinishGame();
        }
        _speedTrail.ColorBySpeed(_rigidbody.Velocity.X);
    }

    /// <summary>Puts the character at <paramref name="position"/> for a new level, grounded and still.</summary>
    public void ResetPlayer(Vector3 position)
    {
        if (bullet is not null && !bullet.IsDestroyed) bullet.Disable();
        ReleaseHook();
        _isFinalJump = false;
        _rigidbody.GravityScale = playerGravityScale;
        _transform.SetPositionAndRotation(position, Quaternion.Identity);
        _rigidbody.Velocity = Vector2.Zero;
        _rigidbody.AngularVelocity = 0f;
        _lastTouchFinishLine = false;
        _shootPenaltyTime = 0f;
        _jumpPressTime = float.NegativeInfinity;
        isGrounded = true; // the character and its listeners start the level on the ground
        ResetHookStreak();
        _speedTrail.Clear();
        OnPlayerReset.Invoke();
    }

    /// <summary>A press: jumps when on the ground, or keeps the press for the landing when falling back too low to hook.</summary>
    private void OnPlayerKeyDown()
    {
        // Not rising fast, rather than falling: in the frame of a landing the physics step has
        // already stopped the body on the ground, maybe bounced it a little, before the ground
        // check notices. A slow rise near the top of a hop is no risk: the landing is too far off.
        if (isGrounded) Jumping();
        else if (_rigidbody.Velocity.Y < LandingRiseTolerance && _mapGenerator.GetPlayerHeightFromGround() < minHeightForShootHook) _jumpPressTime = Scene.Time.Time;
    }

    /// <summary>The tap jump: forward at least at <c>jumpForce.x</c>, up at <c>jumpForce.y</c>.</summary>
    private void Jumping()
    {
        if (!isGrounded) return;
        Scene.Log.Info("Jumping");
        _isJumping = true;
        _rigidbody.Velocity = new Vector2(MathF.Max(_rigidbody.Velocity.X, jumpForce.X), jumpForce.Y);
        OnJump.Invoke();
    }

    /// <summary>Casts the ground ray and notes a change of grounded state.</summary>
    private void CheckGround()
    {
        var p = _transform.Position;
        var hit = Scene.Physics.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, checkGroundDistance, checkGroundLayerMask);
        isGrounded = hit;
    }

    /// <summary>Reacts to landing or leaving the ground.</summary>
    private void OnGroundStatusChanged()
    {
        if (!_isGrounded)
        {
            OnGroundStatusChange.Invoke(false);
            return;
        }
        parSysTouchGround.Play(withChildren: true);
        // A landing on the runway keeps the streak; only a flight's end ends it.
        if (hookContinuousCount >= 1 && _isFinalJump) ResetHookStreak();
        ReleaseHook();
        _isJumping = false;
        OnGroundStatusChange.Invoke(_isGrounded);
    }

    /// <summary>
    /// Starts the final jump once the character, airborne, is past the end of the map — or, when
    /// letting go of the hook (<paramref name="releaseHook"/>), past the end of the ground.
    /// </summary>
    private void CheckFinalJump(bool releaseHook)
    {
        if (isGrounded || _isFinalJump) return;
        var position = _transform.Position;
        _isFinalJump = releaseHook ? _mapGenerator.IsPassNormalGround(position) : _mapGenerator.IsPassEndOfMap(position);
        if (!_isFinalJump) return;
        _shootPenaltyTime = Scene.Time.Time + FinalJumpHookBlock;
        OnFinalJump.Invoke();
        gravityScaleFinalJump = withoutBuffs ? 1f : 1f - buff.speedMultiplier.buffValue;
        _rigidbody.GravityScale = gravityScaleFinalJump;
    }

    /// <summary>Finishes the level once the character that touched the finish is on the ground.</summary>
    private void CheckToFinishGame()
    {
        if (!isGrounded) return;
        _lastTouchFinishLine = false;
        GameManager.Instance.FinishLevel();
    }

    /// <summary>The gold-multiplier bonus on <paramref name="amount"/> gold, kept in <see cref="goldBonus"/>.</summary>
    public void CalculateGoldBuff(int amount)
    {
        // The bare amount under a marker that is easy to spot in a long log; the log is read outside the game, so its text stays as it is.
        Scene.Log.Info($"{amount}あああああああs");
        float m = withoutBuffs ? 0f : buff.goldMultiplier.buffValue;
        goldBonus = (int)(m * amount);
        Scene.Log.Info($"<color=yellow> AddGoldByFinishLevel: {amount} (+ {goldBonus}) gold(s). Multiplier = {m} </color>");
    }

    /// <summary>Adds to the wallet and saves it.</summary>
    public void AddGold(int amount) => gold.Add(amount);

    /// <inheritdoc />
    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag(RSLabel.TagNone))
        {
            _shootPenaltyTime = Scene.Time.Time + hitCeilingPenaltyDuration;
            ReleaseHook();
            OnHitCeiling.Invoke();
            ResetHookStreak();
        }
        else if (other.CompareTag(RSLabel.TagGround))
        {
            ReleaseHook();
        }
        else if (other.CompareTag(RSLabel.TagFinish))
        {
            _lastTouchFinishLine = true;
        }
        else if (other.CompareTag(RSLabel.TagGameOver))
        {
            GameManager.Instance.FinishLevel();
        }
    }

    /// <summary>Ends the hook streak: back to 0, announced (the HUD's cheer clears on it).</summary>
    private void ResetHookStreak() => hookContinuousCount = 0;
}
