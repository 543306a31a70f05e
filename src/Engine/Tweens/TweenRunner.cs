using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// The scene's tweens (<see cref="Scene.Tweens"/>). They advance once per frame, after routines and
/// delayed calls and before the late update: scaled tweens by the frame's scaled time, unscaled
/// ones by its real time. A tween made during the frame advances in that frame's tween step; one
/// made by a tween callback waits for the next frame. A tween whose target object is destroyed is
/// killed quietly, without callbacks. Tweens keep running on inactive objects.
/// Finished tweens return their state to the pool of their kind, so steady play allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    /// <summary>Vibrations of a shake or punch when none are given.</summary>
    public const int DefaultVibrato = 10;

    /// <summary>Degrees a shake's jump may turn away from straight back, when not given.</summary>
    public const float DefaultRandomness = 90f;

    private readonly Scene _scene;
    private readonly List<TweenState> _active = [];
    private readonly Stack<TweenState> _transformPool = new();
    private readonly Stack<TweenState> _shakePool = new();
    private readonly Stack<TweenState> _punchPool = new();
    private readonly Stack<TweenState> _valuePool = new();
    private readonly Stack<TweenState> _floatPool = new();
    private readonly Stack<TweenState> _vector2Pool = new();
    private readonly Stack<TweenState> _vector3Pool = new();
    private readonly List<ITweenTarget> _targets = [];
    private uint _shakeSeeds;

    internal TweenRunner(Scene scene) => _scene = scene;

    /// <summary>
    /// Reduced motion: shakes and punches made while it is set run their time and call back as
    /// ever but move nothing, so whatever waits on them is paced the same.
    /// </summary>
    public bool CalmMotion { get; set; }

    /// <summary>Tweens not yet killed, complete ones kept for reuse included.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var s in _active)
            {
                if (!s.Killed) count++;
            }
            return count;
        }
    }

    /// <summary>Moves <paramref name="target"/>'s world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) => OnTransform(TransformChannel.Position, target, new Vector4(to, 0f), duration);

    /// <summary>Moves the world x alone.</summary>
    public Tween MoveX(Transform target, float to, float duration) => OnTransform(TransformChannel.PositionX, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Moves the world y alone.</summary>
    public Tween MoveY(Transform target, float to, float duration) => OnTransform(TransformChannel.PositionY, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public Tween LocalMove(Transform target, Vector3 to, float duration) => OnTransform(TransformChannel.LocalPosition, target, new Vector4(to, 0f), duration);

    /// <summary>Moves the local x alone.</summary>
    public Tween LocalMoveX(Transform target, float to, float duration) => OnTransform(TransformChannel.LocalPositionX, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Moves the local y alone.</summary>
    public Tween LocalMoveY(Transform target, float to, float duration) => OnTransform(TransformChannel.LocalPositionY, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration) => OnTransform(TransformChannel.LocalScale, target, new Vector4(to, 0f), duration);

    /// <summary>Drives any float; <paramref name="link"/> stops the tween when that object is destroyed.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? link = null) =>
        OnDelegates(_floatPool, MakeFloatTween, TweenProperty.Float, getter, setter, new Vector4(to, 0f, 0f, 0f), duration, link);

    /// <summary>Drives any 2D vector; <paramref name="link"/> stops the tween when that object is destroyed.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, EngineObject? link = null) =>
        OnDelegates(_vector2Pool, MakeVector2Tween, TweenProperty.Vector2, getter, setter, new Vector4(to, 0f, 0f), duration, link);

    /// <summary>Drives any 3D vector; <paramref name="link"/> stops the tween when that object is destroyed.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, EngineObject? link = null) =>
        OnDelegates(_vector3Pool, MakeVector3Tween, TweenProperty.Vector3, getter, setter, new Vector4(to, 0f), duration, link);

    /// <summary>
    /// Shakes the local scale: <paramref name="vibrato"/> jumps of up to <paramref name="strength"/>
    /// per axis, each turned by up to <paramref name="randomness"/> degrees from straight back, shrinking
    /// toward the end with <paramref name="fadeOut"/>. Ends exactly at the scale it started from.
    /// </summary>
    public Tween ShakeScale(Transform target, float duration, Vector3 strength, int vibrato = DefaultVibrato, float randomness = DefaultRandomness, bool fadeOut = true) =>
        Shake(TweenProperty.ShakeScale, TransformChannel.LocalScale, target, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position the way <see cref="ShakeScale"/> shakes the scale.</summary>
    public Tween ShakePosition(Transform target, float duration, Vector3 strength, int vibrato = DefaultVibrato, float randomness = DefaultRandomness, bool fadeOut = true) =>
        Shake(TweenProperty.ShakePosition, TransformChannel.LocalPosition, target, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Punches the local scale toward scale + <paramref name="punch"/> and lets it ring back over
    /// <paramref name="vibrato"/> half swings; <paramref name="elasticity"/> (0 to 1) sizes the backward swings.
    /// </summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = DefaultVibrato, float elasticity = 1f) =>
        Punch(TweenProperty.PunchScale, TransformChannel.LocalScale, target, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position the way <see cref="PunchScale"/> punches the scale.</summary>
    public Tween PunchPosition(Transform target, Vector3 punch, float duration, int vibrato = DefaultVibrato, float elasticity = 1f) =>
        Punch(TweenProperty.PunchPosition, TransformChannel.LocalPosition, target, punch, duration, vibrato, elasticity);

    /// <summary>
    /// A tween described by data: <paramref name="property"/> of <paramref name="target"/> toward
    /// <paramref name="to"/> (laid out as <see cref="TweenProperty"/> says). A transform property takes
    /// a transform, a scene object or any component of its object; the UI properties take their
    /// component. Shakes and punches read their strength from <paramref name="to"/> with default vibrato.
    /// Getter/setter properties cannot be made this way.
    /// </summary>
    public Tween Create(TweenProperty property, object target, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var strength = new Vector3(to.X, to.Y, to.Z);
        // Every property has its own arm and there is no catch-all, so a property added to the
        // enumeration fails to compile here until it is given a kind of tween.
#pragma warning disable CS8524 // a number outside the enumeration throws a SwitchExpressionException
        return property switch
        {
            TweenProperty.Position => OnTransform(TransformChannel.Position, target, to, duration),
            TweenProperty.PositionX => OnTransform(TransformChannel.PositionX, target, to, duration),
            TweenProperty.PositionY => OnTransform(TransformChannel.PositionY, target, to, duration),
            TweenProperty.PositionZ => OnTransform(TransformChannel.PositionZ, target, to, duration),
            TweenProperty.LocalPosition => OnTransform(TransformChannel.LocalPosition, target, to, duration),
            TweenProperty.LocalPositionX => OnTransform(TransformChannel.LocalPositionX, target, to, duration),
            TweenProperty.LocalPositionY => OnTransform(TransformChannel.LocalPositionY, target, to, duration),
            TweenProperty.LocalPositionZ => OnTransform(TransformChannel.LocalPositionZ, target, to, duration),
            TweenProperty.LocalScale => OnTransform(TransformChannel.LocalScale, target, to, duration),
            TweenProperty.LocalEulerAngles => OnTransform(TransformChannel.LocalEulerAngles, target, to, duration),
            TweenProperty.AnchoredPosition => OnValue(property, target, "RectTransform", to, duration),
            TweenProperty.Color or TweenProperty.Alpha => OnValue(property, target, "Graphic", to, duration),
            TweenProperty.SliderValue => OnValue(property, target, "Slider", to, duration),
            TweenProperty.Float or TweenProperty.Vector2 or TweenProperty.Vector3 =>
                throw new ArgumentException($"A {property} tween needs a getter and a setter; use To.", nameof(property)),
            TweenProperty.ShakeScale => Shake(property, TransformChannel.LocalScale, TransformOf(property, target), duration, strength, DefaultVibrato, DefaultRandomness, fadeOut: true),
            TweenProperty.ShakePosition => Shake(property, TransformChannel.LocalPosition, TransformOf(property, target), duration, strength, DefaultVibrato, DefaultRandomness, fadeOut: true),
            TweenProperty.PunchScale => Punch(property, TransformChannel.LocalScale, TransformOf(property, target), strength, duration, DefaultVibrato, 1f),
            TweenProperty.PunchPosition => Punch(property, TransformChannel.LocalPosition, TransformOf(property, target), strength, duration, DefaultVibrato, 1f),
        };
#pragma warning restore CS8524
    }

    /// <summary>
    /// Completes every tween driving <paramref name="target"/> at once, with or without their
    /// callbacks; those that auto-kill are then killed.
    /// </summary>
    public int CompleteTweensOf(object target, bool withCallbacks = false)
    {
        int count = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (s.Killed || !s.Drives(target)) continue;
            new Tween(s).Complete(withCallbacks);
            count++;
        }
        return count;
    }

    internal static void KillState(TweenState s)
    {
        s.Killed = true;
        s.Generation++;
    }

    /// <summary>One frame's tween step; the scene calls it once per frame.</summary>
    internal void Advance()
    {
        float scaled = _scene.Time.DeltaTime;
        float real = _scene.Time.RealDeltaTime;
        int count = _active.Count; // tweens made by callbacks start next frame
        for (int i = 0; i < count; i++)
        {
            var s = _active[i];
            if (s.Killed || s.Paused || s.Completed) continue;
            if (s.TargetIsDead)
            {
                KillState(s);
                continue;
            }
            try
            {
                s.Step(s.Unscaled ? real : scaled);
            }
            catch (Exception e)
            {
                _scene.Log.Exception(e, $"tween of {s.Property} (killed)");
                KillState(s);
                continue;
            }
            if (s.Completed && s.AutoKill) KillState(s);
        }
        ReturnKilled();
    }

    private void ReturnKilled()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var s = _active[read];
            if (s.Killed)
            {
                s.Reset();
                s.Pool.Push(s);
                continue;
            }
            _active[write++] = s;
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    private static TransformTween MakeTransformTween(Stack<TweenState> pool) => new(pool);

    private static ShakeTween MakeShakeTween(Stack<TweenState> pool) => new(pool);

    private static PunchTween MakePunchTween(Stack<TweenState> pool) => new(pool);

    private static UIValueTween MakeValueTween(Stack<TweenState> pool) => new(pool);

    private static DelegateTween<float> MakeFloatTween(Stack<TweenState> pool) =>
        new(pool, static v => new Vector4(v, 0f, 0f, 0f), static v => v.X);

    private static DelegateTween<Vector2> MakeVector2Tween(Stack<TweenState> pool) =>
        new(pool, static v => new Vector4(v, 0f, 0f), static v => new Vector2(v.X, v.Y));

    private static DelegateTween<Vector3> MakeVector3Tween(Stack<TweenState> pool) =>
        new(pool, static v => new Vector4(v, 0f), static v => new Vector3(v.X, v.Y, v.Z));

    private Tween OnTransform(TransformChannel channel, object target, Vector4 to, float duration)
    {
        var transform = TransformOf(channel.Property, target);
        var s = Rent(_transformPool, MakeTransformTween, channel.Property, transform.SceneObject, to, duration);
        s.Target = transform;
        s.Channel = channel;
        return new Tween(s);
    }

    private Tween OnValue(TweenProperty property, object target, string targetKind, Vector4 to, float duration)
    {
        var value = TargetOf(property, target, targetKind);
        var s = Rent(_valuePool, MakeValueTween, property, value as EngineObject, to, duration);
        s.Target = value;
        return new Tween(s);
    }

    private Tween OnDelegates<T>(Stack<TweenState> pool, Func<Stack<TweenState>, DelegateTween<T>> make, TweenProperty property, Func<T> getter, Action<T> setter, Vector4 to, float duration, EngineObject? link)
    {
        var s = Rent(pool, make, property, link, to, duration);
        s.Getter = getter;
        s.Setter = setter;
        return new Tween(s);
    }

    private Tween Shake(TweenProperty property, TransformChannel channel, Transform target, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var s = Rent(_shakePool, MakeShakeTween, property, target.SceneObject, default, duration);
        s.Target = target;
        s.Channel = channel;
        s.Strength = CalmMotion ? Vector3.Zero : strength;
        s.Vibrato = Math.Max(1, vibrato);
        s.Randomness = randomness;
        s.FadeOut = fadeOut;
        s.Seed = ++_shakeSeeds;
        return new Tween(s);
    }

    private Tween Punch(TweenProperty property, TransformChannel channel, Transform target, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var s = Rent(_punchPool, MakePunchTween, property, target.SceneObject, default, duration);
        s.Target = target;
        s.Channel = channel;
        s.Strength = CalmMotion ? Vector3.Zero : punch;
        s.Vibrato = Math.Max(1, vibrato);
        s.Elasticity = elasticity;
        return new Tween(s);
    }

    private T Rent<T>(Stack<TweenState> pool, Func<Stack<TweenState>, T> make, TweenProperty property, EngineObject? link, Vector4 to, float duration)
        where T : TweenState
    {
        var s = pool.TryPop(out var pooled) ? (T)pooled : make(pool);
        s.Reset();
        s.Property = property;
        s.Link = link;
        s.To = to;
        s.Duration = MathF.Max(0f, duration);
        _active.Add(s);
        return s;
    }

    private static Transform TransformOf(TweenProperty property, object target) => target switch
    {
        Transform t => t,
        SceneObject o => o.Transform,
        Component c => c.Transform,
        _ => throw new ArgumentException($"A {property} tween drives a transform, not a {target.GetType().Name}.", nameof(target)),
    };

    private ITweenTarget TargetOf(TweenProperty property, object target, string targetKind)
    {
        if (target is ITweenTarget own && own.Takes(property)) return own;
        var holder = target switch
        {
            Component c => c.SceneObject,
            SceneObject o => o,
            _ => null,
        };
        if (holder is not null)
        {
            _targets.Clear();
            holder.GetComponents(_targets);
            foreach (var t in _targets)
            {
                if (t.Takes(property)) return t;
            }
        }
        throw new ArgumentException($"A {property} tween drives a {targetKind}, not a {target.GetType().Name}.", nameof(target));
    }
}
