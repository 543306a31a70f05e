using System.Numerics;
using Engine;
using Map;

/// <summary>
/// Frames the final flight: it moves the point the far camera follows and sets how far back and
/// how far ahead that camera stands. The ground of the landing and the far islands keeps to the
/// bottom of the picture, with the ruler standing on it; the character keeps near a quarter of the
/// width from the left, under the band at the top where the distance and the best are written.
/// A flight that climbs too high for both draws the camera back, up to <see cref="farthest"/>;
/// past that the character alone is kept in view. Below the ground nothing follows it: a fall into
/// the pit leaves the picture and ends soon after.
/// </summary>
public sealed class FlightFraming : Component, ILateUpdatable
{
    /// <summary>The camera of the final flight, which follows this object.</summary>
    public VirtualCamera view = null!;

    /// <summary>Share of the picture's height under the ground's top line.</summary>
    public float groundShare = 0.15f;

    /// <summary>Share of the picture's height at the top kept for the distance and the best.</summary>
    public float topBand = 0.28f;

    /// <summary>Where across the picture the character keeps, as a share of the width from the left.</summary>
    public float acrossShare = 0.25f;

    /// <summary>The camera's distance while the flight stays low, and the most it draws back to.</summary>
    public float nearest = 27f, farthest = 48f;

    /// <summary>How far above the character's centre its head reaches.</summary>
    public float headroom = 1.2f;

    /// <summary>How far above the followed point the camera stands.</summary>
    public float lift = 1f;

    private Transform? _player;
    private MapGenerator _map = null!;

    /// <summary>The camera's distance behind the flight's plane this frame.</summary>
    public float Distance { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        _player = Scene.FindWithTag(RSLabel.TagPlayer)?.Transform;
        _map = GameManager.Instance.mapGenerator;
        Distance = nearest;
    }

    /// <inheritdoc />
    public void LateUpdate()
    {
        if (_player is null) return;
        var p = _player.Position;
        float ground = _map.GroundHeight;
        var screen = Scene.Screen;
        float aspect = (float)screen.Width / screen.Height;
        float slope = MathF.Tan(view.FieldOfView * Rotation.Deg2Rad * 0.5f);
        // Half-heights of the picture between the ground's line and the top band.
        float between = 2f - 2f * groundShare - 2f * topBand;
        Distance = Math.Clamp((p.Y + headroom - ground) / between / slope, nearest, farthest);
        float half = Distance * slope;
        float middle = MathF.Max(ground + half * (1f - 2f * groundShare), p.Y + headroom - half * (1f - 2f * topBand));
        Transform.Position = new Vector3(p.X, middle - lift, 0f);
        view.FollowOffset = new Vector3(half * aspect * (1f - 2f * acrossShare), lift, -Distance);
    }
}
