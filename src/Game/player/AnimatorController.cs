using Engine;

namespace Player;

/// <summary>
/// Feeds the character's state machine from the player controller's events and plays the sounds
/// that go with them. It changes nothing in the game's logic.
/// </summary>
public sealed class AnimatorController : Component, IUpdatable
{
    /// <summary>Seconds between the shot's start and its sound, so it lands with the throw.</summary>
    private const float ShootSoundDelay = 0.35f;

    private Animator _animator = null!;
    private PlayerController _playerController = null!;

    /// <summary>Parameter ids of the character's state machine.</summary>
    public static readonly int IsHang = Animator.StringToHash("isHang"),
        IsGround = Animator.StringToHash("isGround"),
        Jump = Animator.StringToHash("Jump"),
        Shoot = Animator.StringToHash("Shoot"),
        CancelShoot = Animator.StringToHash("CancelShoot"),
        SwingVelocity = Animator.StringToHash("SwingVelocity"),
        FinalJump = Animator.StringToHash("FinalJump"),
        Reset = Animator.StringToHash("Reset"),
        HeightFromGround = Animator.StringToHash("HeightFromGround"),
        HitCeiling = Animator.StringToHash("HitCeiling");

    private bool _isHang;
    private bool _isFinalJump;

    /// <inheritdoc />
    protected override void Start()
    {
        _animator = GetComponent<Animator>()!;
        // It sits on the character's object, beside the controller it follows.
        _playerController = GetComponent<PlayerController>()!;
        _playerController.OnGroundStatusChange.RegisterCallback(GroundStatusChange);
        _playerController.OnHangStatusChange.RegisterCallback(HangStatusChange);
        _playerController.OnShoot.RegisterCallback(PlayShootString);
        _playerController.OnCancelShoot.RegisterCallback(StopShootString);
        _playerController.OnPlayerReset.RegisterCallback(ResetAnimation);
        _playerController.OnFinalJump.RegisterCallback(PlayFinalJump);
        _playerController.OnHitCeiling.RegisterCallback(PlayHitCeiling);
        // Jumps are given a pose of their own; the sound is the landing's.
        _playerController.OnJump.RegisterCallback(PlayJump);
    }

    /// <inheritdoc />
    public void Update()
    {
        if (_isHang && _playerController.HingeJoint is { } joint) _animator.SetFloat(SwingVelocity, joint.JointSpeed);
        if (_isFinalJump) _animator.SetFloat(HeightFromGround, _playerController.HeightFromGround);
    }

    /// <summary>Landed or left the ground.</summary>
    public void GroundStatusChange(bool isGround)
    {
        _animator.SetBool(IsGround, isGround);
        if (isGround) SoundManager.Instance.Play(SoundName.Ground, false, -1f);
    }

    /// <summary>Gripped or let go.</summary>
    public void HangStatusChange(bool isHang)
    {
        _isHang = isHang;
        _animator.SetBool(IsHang, isHang);
        if (isHang) SoundManager.Instance.Play(SoundName.Hanging, false, -1f);
        else SoundManager.Instance.Stop(SoundName.Hanging);
    }

    /// <summary>A shot begins.</summary>
    public void PlayShootString()
    {
        _animator.SetTrigger(Shoot);
        SoundManager.Instance.Play(SoundName.Shoot, false, ShootSoundDelay);
    }

    /// <summary>A shot was called off during its aim.</summary>
    public void StopShootString()
    {
        _animator.SetTrigger(CancelShoot);
        SoundManager.Instance.Stop(SoundName.Shoot);
    }

    /// <summary>The final jump began.</summary>
    public void PlayFinalJump()
    {
        _animator.SetTrigger(FinalJump);
        _isFinalJump = true;
    }

    /// <summary>The character hit the ceiling.</summary>
    public void PlayHitCeiling()
    {
        _animator.SetTrigger(HitCeiling);
        SoundManager.Instance.Play(SoundName.HitCeiling, false, -1f);
    }

    /// <summary>A new level: back to the start pose.</summary>
    public void ResetAnimation()
    {
        _animator.SetTrigger(Reset);
        _animator.ResetTrigger(FinalJump);
        _animator.ResetTrigger(Shoot);
        _animator.ResetTrigger(Jump);
        _animator.ResetTrigger(HitCeiling);
        _isFinalJump = false;
    }

    /// <summary>A jump or hop.</summary>
    public void PlayJump() => _animator.SetTrigger(Jump);
}
