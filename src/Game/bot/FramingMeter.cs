using System.Numerics;
using Engine;
using Player;

namespace Skyhook.Bot;

/// <summary>
/// Measures how the main camera frames the character, with the projection the window draws with:
/// the corners of a box around the character's model are projected to the view. Read it after a
/// frame has run, when the camera brain has written the view.
/// </summary>
public static class FramingMeter
{
    /// <summary>The model's box around the body's centre: feet below it, the head above.</summary>
    private static readonly Vector3 BoxMin = new(-0.3f, -0.35f, -0.3f), BoxMax = new(0.3f, 0.85f, 0.3f);

    /// <summary>How close above the ground a final flight on its way down counts as landing.</summary>
    private const float LandingHeight = 3f;

    /// <summary>The phase of the attempt now, or null when nothing is played (start screen, game over).</summary>
    public static PlayPhase? PhaseOf(PlayerController player)
    {
        if (UI.UIManager.Instance.finishPanel.SceneObject.ActiveInHierarchy) return PlayPhase.Finish;
        if (TimeManager.Instance.IsPause) return null;
        if (player.IsFinalJump)
        {
            if (!player.isGrounded && player.HeightFromGround < 0f) return PlayPhase.Fall;
            bool landing = player.isGrounded || player.IsTouchingFinish || (player.Rigidbody.Velocity.Y < 0f && player.HeightFromGround < LandingHeight);
            return landing ? PlayPhase.Landing : PlayPhase.Flight;
        }
        return player.HingeJoint is null ? PlayPhase.Runway : PlayPhase.Hang;
    }

    /// <summary>The character's place on the screen in <paramref name="phase"/>, or null without a main camera.</summary>
    public static FramingSample? Measure(Scene scene, PlayerController player, PlayPhase phase)
    {
        var camera = Camera.Main(scene);
        if (camera is null) return null;
        float aspect = (float)scene.Screen.Width / scene.Screen.Height;
        var centre = player.Transform.Position;
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? BoxMin.X : BoxMax.X, (i & 2) == 0 ? BoxMin.Y : BoxMax.Y, (i & 4) == 0 ? BoxMin.Z : BoxMax.Z);
            var at = camera.WorldToViewportPoint(corner, aspect);
            left = MathF.Min(left, at.X);
            right = MathF.Max(right, at.X);
            bottom = MathF.Min(bottom, at.Y);
            top = MathF.Max(top, at.Y);
        }
        return new FramingSample(phase, left, right, bottom, top);
    }
}
