namespace Engine.Tweens;

/// <summary>
/// What a tween drives. Position, scale and rotation kinds drive a <see cref="Transform"/>;
/// <see cref="AnchoredPosition"/>, <see cref="Color"/>, <see cref="Alpha"/> and <see cref="SliderValue"/>
/// a component that holds the value itself (an <see cref="ITweenTarget"/>: in the UI, a rectangle,
/// a graphic and a slider); the value kinds a getter and a setter.
/// Values travel as a <see cref="System.Numerics.Vector4"/>: a float in x, a vector in x, y (and z),
/// a colour as r, g, b, a.
/// </summary>
public enum TweenProperty
{
    /// <summary>World position.</summary>
    Position,
    /// <summary>World x.</summary>
    PositionX,
    /// <summary>World y.</summary>
    PositionY,
    /// <summary>World z.</summary>
    PositionZ,
    /// <summary>Position relative to the parent.</summary>
    LocalPosition,
    /// <summary>Local x.</summary>
    LocalPositionX,
    /// <summary>Local y.</summary>
    LocalPositionY,
    /// <summary>Local z.</summary>
    LocalPositionZ,
    /// <summary>A UI rectangle's position relative to its anchors.</summary>
    AnchoredPosition,
    /// <summary>Local scale.</summary>
    LocalScale,
    /// <summary>Local rotation as Euler angles in degrees, interpolated angle by angle.</summary>
    LocalEulerAngles,
    /// <summary>A UI graphic's colour.</summary>
    Color,
    /// <summary>A UI graphic's alpha alone.</summary>
    Alpha,
    /// <summary>A slider's value.</summary>
    SliderValue,
    /// <summary>A float reached through a getter and a setter.</summary>
    Float,
    /// <summary>A 2D vector reached through a getter and a setter.</summary>
    Vector2,
    /// <summary>A 3D vector reached through a getter and a setter.</summary>
    Vector3,
    /// <summary>Shakes the local scale around its value at the start, back to it at the end.</summary>
    ShakeScale,
    /// <summary>Shakes the local position around its value at the start, back to it at the end.</summary>
    ShakePosition,
    /// <summary>Punches the local scale toward value + punch and springs back to it.</summary>
    PunchScale,
    /// <summary>Punches the local position toward value + punch and springs back to it.</summary>
    PunchPosition,
}
