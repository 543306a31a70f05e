using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// One value of a <see cref="Transform"/> a tween can drive, read and written as a
/// <see cref="Vector4"/> (a vector in x, y, z; a single axis in x). Each channel is one of the
/// fixed instances here, named after the property it serves.
/// </summary>
internal sealed class TransformChannel
{
    public static readonly TransformChannel Position = new(TweenProperty.Position, static t => new Vector4(t.Position, 0f), static (t, v) => t.Position = Xyz(v));
    public static readonly TransformChannel PositionX = new(TweenProperty.PositionX, static t => new Vector4(t.Position.X, 0f, 0f, 0f), static (t, v) => t.Position = t.Position with { X = v.X });
    public static readonly TransformChannel PositionY = new(TweenProperty.PositionY, static t => new Vector4(t.Position.Y, 0f, 0f, 0f), static (t, v) => t.Position = t.Position with { Y = v.X });
    public static readonly TransformChannel PositionZ = new(TweenProperty.PositionZ, static t => new Vector4(t.Position.Z, 0f, 0f, 0f), static (t, v) => t.Position = t.Position with { Z = v.X });
    public static readonly TransformChannel LocalPosition = new(TweenProperty.LocalPosition, static t => new Vector4(t.LocalPosition, 0f), static (t, v) => t.LocalPosition = Xyz(v));
    public static readonly TransformChannel LocalPositionX = new(TweenProperty.LocalPositionX, static t => new Vector4(t.LocalPosition.X, 0f, 0f, 0f), static (t, v) => t.LocalPosition = t.LocalPosition with { X = v.X });
    public static readonly TransformChannel LocalPositionY = new(TweenProperty.LocalPositionY, static t => new Vector4(t.LocalPosition.Y, 0f, 0f, 0f), static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v.X });
    public static readonly TransformChannel LocalPositionZ = new(TweenProperty.LocalPositionZ, static t => new Vector4(t.LocalPosition.Z, 0f, 0f, 0f), static (t, v) => t.LocalPosition = t.LocalPosition with { Z = v.X });
    public static readonly TransformChannel LocalScale = new(TweenProperty.LocalScale, static t => new Vector4(t.LocalScale, 0f), static (t, v) => t.LocalScale = Xyz(v));
    public static readonly TransformChannel LocalEulerAngles = new(TweenProperty.LocalEulerAngles, static t => new Vector4(t.LocalEulerAngles, 0f), static (t, v) => t.LocalEulerAngles = Xyz(v));

    private readonly Func<Transform, Vector4> _read;
    private readonly Action<Transform, Vector4> _write;

    private TransformChannel(TweenProperty property, Func<Transform, Vector4> read, Action<Transform, Vector4> write)
    {
        Property = property;
        _read = read;
        _write = write;
    }

    /// <summary>The property this channel is.</summary>
    public TweenProperty Property { get; }

    /// <summary>The value in <paramref name="transform"/>.</summary>
    public Vector4 Read(Transform transform) => _read(transform);

    /// <summary>Sets the value in <paramref name="transform"/>.</summary>
    public void Write(Transform transform, Vector4 value) => _write(transform, value);

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
