using System.Numerics;
using Engine;
using Skyhook.Data;

namespace Player;

/// <summary>
/// The hook: a hold in the air fires a projectile at the ceiling along the aim; when it grips,
/// a hinge with a motor pins the character to the hook point and swings it forward; letting go
/// flings it on, faster for every hook gripped in a row.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>Motor speed of the swing, in degrees per second: negative swings forward.</summary>
    private const float SwingMotorSpeed = -1000f;

    /// <summary>Seconds between the hold and the shot, for the shoot pose to show.</summary>
    private const float AimDelay = 0.1f;

    /// <summary>How far along the aim a missed shot flies.</summary>
    private const float MissDistance = 20f;

    /// <summary>What is left of the climb when letting go while rising in normal play.</summary>
    private const float ReleaseClimbShare = 0.5f;

    /// <summary>How close to 1 the cosine between two directions counts as parallel when turning one onto the other.</summary>
    private const float ParallelCosine = 0.999999f;

    /// <summary>The hook projectile.</summary>
    public Template hookBulletPrefab = null!;
    /// <summary>The anchor the hinge connects to: an object with a rigid body.</summary>
    public Template hingeJointAnchor = null!;
    /// <summary>The hanging rope.</summary>
    public Template ropePrefab = null!;

    /// <summary>The least height above the ground for firing.</summary>
    public float minHeightForShootHook = 3f;
    /// <summary>Aim in degrees, counter-clockwise from the running direction.</summary>
    public float shootAngle = 45f;
    /// <summary>Projectile speed in units per second.</summary>
    public float bulletSpeed = 30f;
    /// <summary>Length of the aiming ray.</summary>
    public float shootRaycastDistance = 50f;
    /// <summary>Base maximum torque of the swing motor.</summary>
    public int swingForce = 80;
    /// <summary>Swing angle in degrees past which the motor switches off.</summary>
    public int swingForceAngle = 20;
    /// <summary>Extra motor torque per hook of the streak.</summary>
    public float extraForcePerHook = 1f;
    /// <summary>Extra forward speed per hook of the streak when letting go.</summary>
    public float velocityXPerHookPoint = 0.1f;

    private Rope _rope = null!;
    private SceneObject _hingeJointAnchor = null!;
    private HookBullet? bullet;
    private bool _releaseFlag;
    // The shot's second half, due once the aim has shown. It is a delayed call of one delegate made
    // at start rather than a routine, which would make its iterator and bookkeeping on every shot.
    private Action _fireHook = null!;
    private int _hookContinuousCount;
    // The one hinge, enabled while hanging: a grip sets it up afresh, as a new one would be.
    private HingeJoint2D _hinge = null!;

    /// <summary>The hinge while hanging; null otherwise.</summary>
    public HingeJoint2D? HingeJoint { get; private set; }

    /// <summary>The hinge's joint angle in degrees, written every frame while hanging.</summary>
    public float SwingAngle { get; private set; }

    /// <summary>The hook streak: hooks gripped in a row without hitting the ceiling. Every set is announced.</summary>
    public int hookContinuousCount
    {
        get => _hookContinuousCount;
        set
        {
            _hookContinuousCount = value;
            OnHookContinuesChanged.Invoke(value);
        }
    }

    /// <summary>The projectile, while it exists.</summary>
    public HookBullet? Bullet => bullet;

    private void InitHook()
    {
        _rope = Scene.Instantiate(ropePrefab).GetComponent<Rope>()!;
        _rope.Add(hookPart, 0);
        _rope.Hide();
        bullet = CreateBullet();
        bullet.SceneObject.SetActive(false);
        _hingeJointAnchor = Scene.Instantiate(hingeJointAnchor);
        _hingeJointAnchor.SetActive(false);
        _hinge = SceneObject.AddComponent<HingeJoint2D>(static j => j.Enabled = false);
        _fireHook = FireHook;
        _releaseFlag = true;
    }

    /// <summary>A hold: the first hold frame after a release may fire the hook.</summary>
    private void OnPlayerHold()
    {
        if (!_releaseFlag) return;
        _releaseFlag = false;
        if (IsInvoking(_fireHook)) return;
        bool canShoot = Scene.Time.Time > _shootPenaltyTime
            && !isGrounded
            && bullet is not null && !bullet.IsDestroyed
            && HingeJoint is null
            && !bullet.SceneObject.ActiveSelf
            && _mapGenerator.GetPlayerHeightFromGround() >= minHeightForShootHook;
        if (canShoot) ShootHook();
    }

    /// <summary>The shot: a short aim, then (<see cref="FireHook"/>) the projectile flies to where the aiming ray meets the ceiling.</summary>
    private void ShootHook()
    {
        Scene.Log.Info("Shoot hook");
        ReleaseHook();
        OnShoot.Invoke();
        Invoke(_fireHook, AimDelay);
    }

    /// <summary>The aim is over: the projectile flies.</summary>
    private void FireHook()
    {
        if (bullet is null || bullet.IsDestroyed) bullet = CreateBullet();
        float radians = shootAngle * Rotation.Deg2Rad;
        var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var hit = GetShootHit(dir);
        var position = _transform.Position;
        var (target, destination) = hit
            ? (hit.Transform, new Vector3(hit.Point.X, hit.Point.Y, 0f))
            : (null, position + new Vector3(dir.X, dir.Y, 0f) * MissDistance);
        bullet.Shoot(hookPart.Position, new HookBullet.BulletInfo(target, destination, bulletSpeed));
    }

    /// <summary>The aiming ray from the character along <paramref name="dir"/>, against the ceiling layer alone.</summary>
    private RaycastHit2D GetShootHit(Vector2 dir)
    {
        var p = _transform.Position;
        return Scene.Physics.Raycast(new Vector2(p.X, p.Y), dir, shootRaycastDistance, GameLayers.CeilingMask);
    }

    /// <summary>The projectile reached its target: grip where the aiming ray hit.</summary>
    private void OnBulletHit(Collider2D other, HookBullet.BulletInfo bulletInfo)
    {
        CreateHingeJoint(bulletInfo.destination);
        bullet!.Disable();
    }

    /// <summary>Turns the character so that its head points at <paramref name="pos"/>.</summary>
    private void PointYAxisToTarget(Vector3 pos)
    {
        _rigidbody.Rotation = 0f;
        _rigidbody.AngularVelocity = 0f;
        var toTarget = Vector3.Normalize(pos - _transform.Position);
        var turn = FromToRotation(_transform.Up, toTarget);
        _transform.Rotation = turn * _transform.Rotation;
    }

    /// <summary>Pins the character to <paramref name="hookPoint"/> with a motor-driven hinge.</summary>
    private void CreateHingeJoint(Vector3 hookPoint)
    {
        PointYAxisToTarget(hookPoint);
        Scene.Log.Info("Create Hinge Joint");
        var anchorBody = _hingeJointAnchor.GetComponent<RigidBody2D>()!;
        _hingeJointAnchor.SetActive(true);
        _hingeJointAnchor.Transform.Position = hookPoint;
        var local = _transform.InverseTransformPoint(hookPoint);
        var joint = _hinge;
        joint.ConnectedBody = anchorBody;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector2.Zero;
        joint.Anchor = new Vector2(local.X, local.Y);
        joint.UseMotor = true;
        joint.MaxMotorTorque = extraForcePerHook * hookContinuousCount + swingForce;
        joint.MotorSpeed = SwingMotorSpeed;
        joint.Enabled = true;
        HingeJoint = joint;
        _rope.Add(hookPoint, 1);
        _rope.Show();
        hookContinuousCount++;
        parSysGoodHook.Play(withChildren: true);
        Scene.Log.Info($"HingeJointForce = {joint.MaxMotorTorque}");
        OnHangStatusChange.Invoke(true);
        Scene.Vibration.Vibrate();
    }

    /// <summary>Lets go of the hinge, if hanging, and flings the character on with the streak's bonus.</summary>
    private void ReleaseHook()
    {
        if (HingeJoint is null) return;
        CheckFinalJump(true);
        HingeJoint.Enabled = false;
        HingeJoint = null;
        _hingeJointAnchor.SetActive(false);
        _rope.Hide();
        OnHangStatusChange.Invoke(false);
        var v = _rigidbody.Velocity;
        float y = v.Y <= 0f || _isFinalJump ? v.Y : v.Y * ReleaseClimbShare;
        _rigidbody.Velocity = new Vector2(v.X + velocityXPerHookPoint * hookContinuousCount, y);
    }

    /// <summary>The finger lifted: abandon a shot in flight, let go, and cancel an aim still waiting.</summary>
    private void OnPlayerRelease()
    {
        _releaseFlag = true;
        Scene.Log.Info("Release");
        if (bullet is not null && !bullet.IsDestroyed) bullet.Disable();
        ReleaseHook();
        if (IsInvoking(_fireHook))
        {
            CancelInvoke(_fireHook);
            OnCancelShoot.Invoke();
        }
    }

    private void UpdateSwingMotor()
    {
        var joint = HingeJoint!;
        SwingAngle = joint.JointAngle;
        float s = joint.JointSpeed;
        if (joint.UseMotor && ((s < 0f && SwingAngle < -swingForceAngle) || (s > 0f && SwingAngle < 0f))) joint.UseMotor = false;
    }

    private HookBullet CreateBullet()
    {
        var created = Scene.Instantiate(hookBulletPrefab).GetComponent<HookBullet>()!;
        created.onHit += OnBulletHit;
        return created;
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > ParallelCosine) return Quaternion.Identity;
        // Opposite: any axis at right angles will do; the out-of-screen one keeps the turn in the plane.
        if (dot < -ParallelCosine) return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
