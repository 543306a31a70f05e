/*
 * Measures one scene frame at a fixed step of 1/60 s, covering a three-state animator, three
 * virtual cameras chosen by its state and a main camera with a brain. Setup builds the scene once
 * and plays it past its start; the benchmark then advances that same scene, so each measured frame
 * continues from the one before. Inside a frame, Driver moves the player and sets the animator's
 * parameters, whose transitions in turn decide which camera the rig shows. State names tie the two
 * halves together, and cleanup disposes the scene after the last frame.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Skyhook.Bench;

/// <summary>
/// What a frame costs with a character animator fed every frame and a state-driven camera following
/// it through a brain; the allocation column must read zero.
/// </summary>
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The benchmark runner never disposes an instance; it calls the [GlobalCleanup] method, which releases them.")]
public class AnimatorAndCameraBenchmarks
{
    private Scene _scene = null!;

    /// <summary>Builds the character, its state machine, the camera rig and the main camera, and runs them past their first blends.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        var layout = new PoseLayout("Body", "ArmL", "ArmR", "LegL", "LegR", "Lean");
        var machine = new AnimatorStateMachine(layout);
        machine.AddBool("isHang");
        machine.AddBool("isGround", true);
        machine.AddTrigger("Jump");
        machine.AddTrigger("Shoot");
        machine.AddFloat("SwingVelocity");
        machine.AddFloat("HeightFromGround");
        var run = machine.AddState("Run", new AnimationClip("run", 0.4f, static (t, _, pose) =>
        {
            // A full sine turn for t from 0 to 1: at t = 0.25 the arms are at 40 and -40 and the
            // legs at -30 and 30, so each limb opposes its pair.
            float swing = MathF.Sin(t * MathF.Tau);
            pose[1] = 40f * swing;
            pose[2] = -40f * swing;
            pose[3] = -30f * swing;
            pose[4] = 30f * swing;
        }));
        var hang = machine.AddState("Hang", new AnimationClip("hang", 1f, static (_, animator, pose) =>
        {
            pose[1] = 170f;
            // Driver feeds values within ±300, so this slot stays within ±3. The lambda is static
            // and captures nothing, which is why the hash it reads is a static field.
            pose[5] = animator.GetFloat(Driver.SwingVelocity) * 0.01f;
        }));
        var jump = machine.AddState("Jump", new AnimationClip("jump", 0.3f, static (t, _, pose) => pose[0] = 10f * t), loop: false);
        run.AddTransition(hang, 0.1f).AddCondition(AnimatorConditionMode.If, "isHang");
        hang.AddTransition(run, 0.1f).AddCondition(AnimatorConditionMode.IfNot, "isHang");
        run.AddTransition(jump, 0.05f).AddCondition(AnimatorConditionMode.If, "Jump");
        // No condition here: Jump is left by time alone, once its non-looping clip has played
        // through.
        jump.AddTransition(run, 0.1f).WithExitTime(1f);

        var player = _scene.CreateObject("Player");
        var animator = player.AddComponent<Animator>(a => a.StateMachine = machine);
        player.AddComponent<Driver>();

        var rig = _scene.CreateObject("CameraRig");
        VirtualCamera Child(string name, Vector3 offset, float fieldOfView) =>
            _scene.CreateObject(name, rig.Transform).AddComponent<VirtualCamera>(c =>
            {
                c.Follow = player.Transform;
                c.FollowOffset = offset;
                c.Damping = new Vector3(0.3f, 0.5f, 0f);
                c.LookAt = player.Transform;
                c.FieldOfView = fieldOfView;
            });
        var runView = Child("Run", new Vector3(4, 2, -15), 60f);
        var hangView = Child("Hang", new Vector3(6, 4, -20), 70f);
        var jumpView = Child("Jump", new Vector3(5, 3, -18), 65f);
        // These names must match the states added to the machine above. Run is mapped without a
        // blend of its own, unlike the other two.
        rig.AddComponent<StateDrivenCamera>(s =>
        {
            s.AnimatedTarget = animator;
            s.MapState("Run", runView);
            s.MapState("Hang", hangView, new CameraBlendDefinition(CameraBlendCurve.EaseInOut, 0.5f));
            s.MapState("Jump", jumpView, new CameraBlendDefinition(CameraBlendCurve.Linear, 0.2f));
        });

        var main = _scene.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        // Ten seconds of play: isHang flips every 45 frames and Jump fires every 100, so both
        // kinds of switch have happened several times before measuring.
        for (int i = 0; i < 600; i++) _scene.RunFrame(1f / 60f);
    }

    /// <summary>One frame: parameters set, transitions and cross-fades, the camera following and blending.</summary>
    [Benchmark]
    public void CharacterAndCameraFrame() => _scene.RunFrame(1f / 60f);

    /// <summary>Feeds the animator every frame as the game does, and switches states now and then.</summary>
    private sealed class Driver : Component, IUpdatable
    {
        /// <summary>
        /// Hashed once, so that Update passes integers and does no string work per frame.
        /// </summary>
        public static readonly int SwingVelocity = Animator.StringToHash("SwingVelocity");
        private static readonly int IsHang = Animator.StringToHash("isHang");
        private static readonly int HeightFromGround = Animator.StringToHash("HeightFromGround");
        private static readonly int Jump = Animator.StringToHash("Jump");
        private Animator _animator = null!;

        /// <summary>
        /// Needs the Animator on the same object; Update uses the cached reference without a check.
        /// </summary>
        protected override void Start() => _animator = GetComponent<Animator>()!;

        public void Update()
        {
            int frame = Scene.Time.FrameCount;
            Transform.Position += new Vector3(12f * Scene.Time.DeltaTime, MathF.Sin(frame * 0.05f) * 0.05f, 0f);
            // Integer division gives alternating blocks: frames 0–44 false, 45–89 true, 90–134
            // false.
            _animator.SetBool(IsHang, frame / 45 % 2 == 1);
            _animator.SetFloat(SwingVelocity, 300f * MathF.Sin(frame * 0.1f));
            _animator.SetFloat(HeightFromGround, Transform.Position.Y);
            // Only Run has a transition on Jump: frame 100 falls in a block with isHang false (100
            // / 45 = 2, even), frame 500 in one with it true (11, odd).
            if (frame % 100 == 0) _animator.SetTrigger(Jump);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene.Dispose();
    }
}
