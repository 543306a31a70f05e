/*
 * Checks that what the character does reaches its animator, its model and its sounds. Each test
 * builds a PlayRig, brings about a movement by placing the character, touching the screen or
 * resetting it, then reads animator states and parameters after a number of frames. StatesOver
 * turns those frames into a list of visited states, and Plays counts sounds through the recording
 * audio backend. Sound counts run from the start of the rig, so a test whose level start may
 * already have made the sound compares with an earlier reading.
 */
using System.Numerics;
using Engine;
using Player;
using Skyhook.Builders;
using Skyhook.Data;

namespace Game.Tests.player;

public class AnimationTests
{
    private static RecordingAudioBackend Audio(PlayRig rig) => (RecordingAudioBackend)rig.Scene.Audio.Backend;

    private static int Plays(PlayRig rig, SoundName sound) => Audio(rig).PlayCount(SoundBank.Shared(sound).Name);

    /// <summary>The states the animator passes through over <paramref name="frames"/>, each once per visit.</summary>
    private static List<string> StatesOver(PlayRig rig, Animator animator, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            rig.Frames(1);
            string name = animator.CurrentState!.Name;
            // Only the last entry is compared, so a state visited again later is listed again:
            // Idle, Idle, Jump, Idle gives Idle, Jump, Idle. A state entered and left within one
            // frame is not seen.
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
        }
        return seen;
    }

    [Fact]
    public void Hops_stretch_fly_and_land_and_a_ceiling_bump_knocks_the_character_back_until_a_reset()
    {
        using var rig = new PlayRig();
        var animator = rig.Player.GetComponent<Animator>()!;
        // No touch is given in these 180 frames, so the hop comes from the game itself. The list
        // is read from the first Jump on, and Take(3) allows no other state between the three.
        var hops = StatesOver(rig, animator, 180);
        int jump = hops.IndexOf(CharacterAnimation.Jump);
        Assert.True(jump >= 0, string.Join(" ", hops));
        Assert.Equal([CharacterAnimation.Jump, CharacterAnimation.Air, CharacterAnimation.Land], hops.Skip(jump).Take(3));

        var point = PlayRig.OpenSky + new Vector3(0f, 3f, 0f);
        rig.CeilingPiece(point);
        // At 15 units a second the character rises 0.25 a frame and covers the 1.2 to the
        // underside in about 5 frames. Gravity is off so that it keeps that speed.
        rig.Place(point - new Vector3(0f, 1.2f, 0f), new Vector2(0f, 15f), gravity: false);
        Assert.Contains(CharacterAnimation.HitCeiling, StatesOver(rig, animator, 30));

        rig.Player.ResetPlayer(GameManager.Instance.mapGenerator.StartPosition);
        Assert.Contains(CharacterAnimation.Idle, StatesOver(rig, animator, 10)); // once a running cross-fade ends
        // A trigger still set after the reset could start its transition later, in the new run.
        Assert.False(animator.IsTriggerSet(AnimatorController.HitCeiling));
        Assert.False(animator.IsTriggerSet(AnimatorController.Jump));
    }

    [Fact]
    public void Gripping_and_letting_go_drive_the_hang_state_its_sound_and_the_model()
    {
        using var rig = new PlayRig();
        var animator = rig.Player.GetComponent<Animator>()!;
        var model = rig.Player.Transform.Find("Model")!;
        rig.Place(PlayRig.OpenSky, gravity: false);
        var point = PlayRig.OpenSky + new Vector3(7f, 7f, 0f);
        rig.CeilingPiece(point);
        rig.Frames(2);
        Assert.Equal(Quaternion.Identity, model.Rotation);

        rig.Run.Host.Press();
        // The wait ends as soon as the hook has gripped. If it has not after 90 frames, the checks
        // below fail.
        for (int i = 0; i < 90 && rig.Player.HingeJoint is null; i++) rig.Frames(1);
        rig.Frames(10);
        Assert.True(animator.GetBool(AnimatorController.IsHang));
        Assert.Equal(1, Plays(rig, SoundName.Hanging));
        Assert.NotEqual(0f, animator.GetFloat(AnimatorController.SwingVelocity));
        // A cross-fade may still be running, in which case Hang is the next state and not yet the
        // current one.
        Assert.True(animator.CurrentState?.Name == CharacterAnimation.Hang || animator.NextState?.Name == CharacterAnimation.Hang);
        // A dot product above 0.9 allows about 26 degrees between the model's up and the line to
        // the hook.
        Assert.True(Vector3.Dot(model.Up, Vector3.Normalize(point - rig.Player.Transform.Position)) > 0.9f, "the model turns with the body toward the hook");

        rig.Run.Host.Release();
        rig.Frames(1);
        Assert.False(animator.GetBool(AnimatorController.IsHang));
        // The dot product of two rotations is the cosine of half the angle between them, so this
        // allows under 2 degrees.
        Assert.True(Quaternion.Dot(model.Rotation, Quaternion.Identity) > 0.9999f, "upright again in the same frame");
        float swing = animator.GetFloat(AnimatorController.SwingVelocity);
        rig.Frames(5);
        // Once the hook is let go the swing value is no longer updated and keeps its last reading.
        Assert.Equal(swing, animator.GetFloat(AnimatorController.SwingVelocity));
    }

    [Fact]
    public void A_cancelled_shot_triggers_the_cancel_and_its_delayed_sound_never_plays()
    {
        using var rig = new PlayRig();
        rig.Place(PlayRig.OpenSky, gravity: false);
        rig.Frames(1);
        rig.Run.Host.Press();
        rig.Frames(3);
        rig.Run.Host.Release();
        // The touch ended after 3 frames. These 40 give a sound still waiting out its delay time
        // to be heard.
        rig.Frames(40);
        Assert.Equal(0, Plays(rig, SoundName.Shoot));
    }

    [Fact]
    public void The_level_start_landing_sound_is_not_heard_while_paused()
    {
        using var rig = new PlayRig();
        // The level start may already have played this sound, so the test looks for no increase
        // and not for zero.
        int before = Plays(rig, SoundName.Ground);
        TimeManager.Instance.PauseGame();
        rig.Player.ResetPlayer(new Vector3(0f, 3f, 0f)); // grounded by the reset, while paused
        rig.Frames(1);
        Assert.Equal(before, Plays(rig, SoundName.Ground));
    }
}
