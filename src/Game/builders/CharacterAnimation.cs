/*
 * Builds the character's animator in three steps: parameters, then states, then the transitions
 * between them. Each state's clip is a function that writes squash, lean, arm and tuck values into
 * the pose from the clip time t, and Hang and FinalJump also read a live float from the animator.
 * Bools and triggers steer the transitions, while the two floats only shape poses. Parameters are
 * matched by their string names, so a rename has to be made here in the declaration, in the
 * conditions or GetFloat calls, and in whatever code sets them.
 */
using Engine;
using Player;

namespace Skyhook.Builders;

/// <summary>
/// The character's state machine: it waits in Idle for the level to begin (the start view's
/// state), then on the ground it bounces, a hop stretches it upward, in the air it leans into the
/// run, a landing squashes it, a shot raises the arm, hanging holds it up toward the hook and swings
/// the legs, a bump on the ceiling knocks it back, and the final jump spreads the character into a
/// glide. States carry the names the camera rig maps.
/// </summary>
public static class CharacterAnimation
{
    /// <summary>State names.</summary>
    public const string Idle = "Idle", Ground = "Ground", Jump = "Jump", Air = "Air", Land = "Land", Shoot = "Shoot", Hang = "Hang",
        HitCeiling = "HitCeiling", FinalJump = "FinalJump";

    /// <summary>Builds the machine with the parameters the character's events feed.</summary>
    public static AnimatorStateMachine Create()
    {
        var machine = new AnimatorStateMachine(CharacterRig.Layout);
        machine.AddBool("isHang");
        // Starts true because Idle and Ground both leave for Air when it is false; a false start
        // would send the waiting character into the air pose before any hop.
        machine.AddBool("isGround", true);
        machine.AddTrigger("Jump");
        machine.AddTrigger("Shoot");
        machine.AddTrigger("CancelShoot");
        machine.AddFloat("SwingVelocity");
        machine.AddTrigger("FinalJump");
        machine.AddTrigger("Reset");
        machine.AddFloat("HeightFromGround");
        machine.AddTrigger("HitCeiling");

        // Waiting for the level to begin: the start view's state, left on the first hop.
        var idle = machine.AddState(Idle, new AnimationClip(Idle, 2f, static (t, _, pose) =>
        {
            pose[CharacterRig.Squash] = 0.03f * MathF.Sin(t * MathF.Tau);
            pose[CharacterRig.ArmUp] = -15f + 6f * MathF.Sin(t * MathF.Tau);
        }));
        // The cosine is cut off at zero, so the body is squashed only in the first and last
        // quarter of the cycle: -0.12 at t = 0, nothing from t = 0.25 to 0.75, then back down to
        // meet the loop's start.
        var ground = machine.AddState(Ground, new AnimationClip(Ground, 0.45f, static (t, _, pose) =>
        {
            pose[CharacterRig.Squash] = -0.12f * MathF.Max(0f, MathF.Cos(t * MathF.Tau));
            pose[CharacterRig.ArmUp] = -20f;
        }));
        // The stretch fades from 0.14 to 0 as the arm rises from 20 to 50 and the legs tuck to
        // 0.3, which brings the pose near Air's by the time the clip ends.
        var jump = machine.AddState(Jump, new AnimationClip(Jump, 0.25f, static (t, _, pose) =>
        {
            pose[CharacterRig.Squash] = 0.14f * (1f - t);
            pose[CharacterRig.ArmUp] = 20f + 30f * t;
            pose[CharacterRig.Tuck] = 0.3f * t;
        }), loop: false);
        var air = machine.AddState(Air, new AnimationClip(Air, 0.6f, static (t, _, pose) =>
        {
            pose[CharacterRig.Squash] = 0.06f;
            pose[CharacterRig.Lean] = -12f;
            pose[CharacterRig.ArmUp] = 35f + 8f * MathF.Sin(t * MathF.Tau);
            pose[CharacterRig.Tuck] = 0.45f;
        }));
        var land = machine.AddState(Land, new AnimationClip(Land, 0.2f, static (t, _, pose) =>
        {
            pose[CharacterRig.Squash] = -0.2f * (1f - t);
            pose[CharacterRig.ArmUp] = -30f;
        }), loop: false);
        // Doubling t makes the arm finish its rise halfway through: 60 at the start, 105 at t =
        // 0.25, then 150 from t = 0.5 on.
        var shoot = machine.AddState(Shoot, new AnimationClip(Shoot, 0.3f, static (t, _, pose) =>
        {
            pose[CharacterRig.Lean] = -8f;
            pose[CharacterRig.ArmUp] = 60f + 90f * MathF.Min(1f, t * 2f);
            pose[CharacterRig.Tuck] = 0.3f;
        }), loop: false);
        var hang = machine.AddState(Hang, new AnimationClip(Hang, 1f, static (_, animator, pose) =>
        {
            // Swing velocity is scaled so that 400 either way is a full swing, and anything faster
            // is clamped. At 200 the swing is 0.5, giving a tuck of 0.45 and a lean of 5; at -600
            // it is -1, giving 0.7 and -10. Tuck uses the size alone, lean keeps the direction.
            float swing = Math.Clamp(animator.GetFloat("SwingVelocity") / 400f, -1f, 1f);
            pose[CharacterRig.Squash] = 0.08f;
            pose[CharacterRig.ArmUp] = 180f;
            pose[CharacterRig.Tuck] = 0.2f + 0.5f * MathF.Abs(swing);
            pose[CharacterRig.Lean] = 10f * swing;
        }));
        var bump = machine.AddState(HitCeiling, new AnimationClip(HitCeiling, 0.35f, static (t, _, pose) =>
        {
            // One factor drives all four values, so the whole knock dies away together and reaches
            // zero at t = 1.
            float knock = 1f - t;
            pose[CharacterRig.Squash] = -0.15f * knock;
            pose[CharacterRig.Lean] = 20f * knock;
            pose[CharacterRig.ArmUp] = -40f * knock;
            pose[CharacterRig.Tuck] = 0.6f * knock;
        }), loop: false);
        var final = machine.AddState(FinalJump, new AnimationClip(FinalJump, 1.2f, static (t, animator, pose) =>
        {
            // Runs from 0 at six units or more above the ground to 1 at ground level or below,
            // easing the glide into a landing pose. At height 3 it is 0.5, so the lean is -20 and
            // the tuck 0.35.
            float low = Math.Clamp(1f - animator.GetFloat("HeightFromGround") / 6f, 0f, 1f);
            pose[CharacterRig.Lean] = -25f + 10f * low;
            pose[CharacterRig.ArmUp] = 95f + 6f * MathF.Sin(t * MathF.Tau);
            pose[CharacterRig.Tuck] = 0.1f + 0.5f * low;
        }));

        const float Fade = 0.12f, Snap = 0.06f;
        // Idle has no transition to Ground: the bouncing state is entered only from Land, after
        // the first time in the air.
        idle.AddTransition(jump, Snap).AddCondition(AnimatorConditionMode.If, "Jump");
        idle.AddTransition(air, Fade).AddCondition(AnimatorConditionMode.IfNot, "isGround");
        ground.AddTransition(jump, Snap).AddCondition(AnimatorConditionMode.If, "Jump");
        ground.AddTransition(air, Fade).AddCondition(AnimatorConditionMode.IfNot, "isGround");
        jump.AddTransition(shoot, 0.05f).AddCondition(AnimatorConditionMode.If, "Shoot");
        jump.AddTransition(hang, Fade).AddCondition(AnimatorConditionMode.If, "isHang");
        // Each clip that does not loop has an exit at time 1, so Jump, Land, Shoot and HitCeiling
        // cannot hold their last pose when no condition comes. Jump has no isGround transition, so
        // touching down during it goes through Air before Land.
        jump.AddTransition(air, Fade).WithExitTime(1f);
        air.AddTransition(land, Snap).AddCondition(AnimatorConditionMode.If, "isGround");
        air.AddTransition(shoot, 0.05f).AddCondition(AnimatorConditionMode.If, "Shoot");
        air.AddTransition(hang, Fade).AddCondition(AnimatorConditionMode.If, "isHang");
        air.AddTransition(bump, Snap).AddCondition(AnimatorConditionMode.If, "HitCeiling");
        land.AddTransition(jump, Snap).AddCondition(AnimatorConditionMode.If, "Jump");
        land.AddTransition(air, Fade).AddCondition(AnimatorConditionMode.IfNot, "isGround");
        land.AddTransition(ground, Fade).WithExitTime(1f);
        shoot.AddTransition(hang, Fade).AddCondition(AnimatorConditionMode.If, "isHang");
        shoot.AddTransition(air, Fade).AddCondition(AnimatorConditionMode.If, "CancelShoot");
        shoot.AddTransition(land, Snap).AddCondition(AnimatorConditionMode.If, "isGround");
        shoot.AddTransition(bump, Snap).AddCondition(AnimatorConditionMode.If, "HitCeiling");
        // A shot that neither catches nor is cancelled falls back to Air once its clip has run
        // out.
        shoot.AddTransition(air, Fade).WithExitTime(1f);
        hang.AddTransition(bump, Snap).AddCondition(AnimatorConditionMode.If, "HitCeiling");
        hang.AddTransition(air, Fade).AddCondition(AnimatorConditionMode.IfNot, "isHang");
        bump.AddTransition(land, Snap).AddCondition(AnimatorConditionMode.If, "isGround");
        bump.AddTransition(air, Fade).WithExitTime(1f);
        // FinalJump can interrupt any state and has no transitions of its own, so landing or
        // touching the ceiling does not end the glide; Reset is what brings the character back to
        // Idle, with no blend.
        machine.AddAnyStateTransition(final, 0.25f).AddCondition(AnimatorConditionMode.If, "FinalJump");
        machine.AddAnyStateTransition(idle, 0f).AddCondition(AnimatorConditionMode.If, "Reset");
        return machine;
    }
}
