using System.Numerics;
using Engine;
using Utils;

namespace Player;

/// <summary>
/// The speed trail behind the character, coloured by forward speed: the gradient starts at
/// <c>trailSpeedRange.x</c> and runs over the next <c>trailSpeedRange.y</c> units a second, and the
/// hook's sparks take the same colour. The player controller recolours it once a frame, last in its
/// update, so paused frames leave the colour as it was.
/// </summary>
public sealed class SpeedTrail : Component
{
    /// <summary>The trail's alpha where it leaves the character: a faint streak.</summary>
    private const float StartAlpha = 0.1f;

    /// <summary>The tail is the head's colour times this in all four channels: a little brighter and less faint.</summary>
    private const float EndColorFactor = 1.5f;

    /// <summary>The trail renderer.</summary>
    public TrailRenderer trail = null!;
    /// <summary>Trail colour by forward speed.</summary>
    public Gradient trailGradient = new(Color.White, Color.White);
    /// <summary>x: the speed where the gradient starts; y: the speed span it runs over.</summary>
    public Vector2 trailSpeedRange = new(10f, 20f);
    /// <summary>Recoloured with the trail colour, fully opaque.</summary>
    public ParticleSystemColor parSysColorGoodHook = null!;

    /// <summary>Colours the trail and the hook's sparks for <paramref name="forwardSpeed"/>.</summary>
    public void ColorBySpeed(float forwardSpeed)
    {
        float t = (MathF.Max(forwardSpeed, trailSpeedRange.X) - trailSpeedRange.X) / trailSpeedRange.Y;
        var c = trailGradient.Evaluate(t);
        var start = new Color(c.R, c.G, c.B, StartAlpha);
        trail.StartColor = start;
        trail.EndColor = start * EndColorFactor;
        parSysColorGoodHook.SetColor(new Color(c.R, c.G, c.B, 1f));
    }

    /// <summary>Drops the trail's points, so a character put somewhere new leaves no streak back to where it was.</summary>
    public void Clear() => trail.Clear();
}
