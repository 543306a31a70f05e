using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// The scene's tweens (<see cref="Scene.Tweens"/>). They advance once per frame, after routines and
/// delayed calls and before the late update: scaled tweens by the frame's scaled time, unscaled
/// ones by its real time. A tween made during the frame advances in that frame's tween step; one
/// made by a tween callback waits for the next frame. A tween whose target object is destroyed is
/// killed quietly, without callbacks. Tweens keep running on inactive objects.
/// Finished tweens return their state to a pool, so steady play allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    /// <summary>Vibrations of a shake or punch when none are given.</summary>
    public const int DefaultVibrato = 10;

    /// <summary>Degrees a shake's jump may turn away from straight back, when not given.</summary>
    public const float DefaultRandomness = 90f;

    private readonly Scene _scene;
    private readonly List<TweenState> _active = [];
    private readonly Stack<TweenState> _pool = new();
    private readonly List<ITweenTarget> _targets = [];
    private uint _shakeSeeds;

    internal TweenRunner(Scene scene) => _scene = scene;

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
    public Tween Move(Transform target, Vector3 to, float duration) => OnTransform(TweenProperty.Position, target, new Vector4(to, 0f), duration);

    /// <summary>Moves the world x alone.</summary>
    public Tween MoveX(Transform target, float to, float duration) => OnTransform(TweenProperty.PositionX, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Moves the world y alone.</summary>
    public Tween MoveY(Transform target, float to, float duration) => OnTransform(TweenProperty.PositionY, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public Tween LocalMove(Transform target, Vector3 to, float duration) => OnTransform(TweenProperty.LocalPosition, target, new Vector4(to, 0f), duration);

    /// <summary>Moves the local x alone.</summary>
    public Tween LocalMoveX(Transform target, float to, float duration) => OnTransform(TweenProperty.LocalPositionX, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Moves the local y alone.</summary>
    public Tween LocalMoveY(Transform target, float to, float duration) => OnTransform(TweenProperty.LocalPositionY, target, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration) => OnTransform(TweenProperty.LocalScale, target, new Vector4(to, 0f), duration);

    /// <summary>Drives any float; <paramref name="link"/> stops the tween when that object is destroyed.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? link = null)
    {
        var s = Rent(TweenProperty.Float, null, link, new Vector4(to, 0f, 0f, 0f), duration);
        s.FloatGetter = getter;
        s.FloatSetter = setter;
        return new Tween(s);
    }

    /// <summary>Drives any 2D vector; <paramref name="link"/> stops the tween when that object is destroyed.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, EngineObject? link = null)
    {
        var s = Rent(TweenProperty.Vector2, null, link, new Vector4(to, 0f, 0f), duration);
        s.Vector2Getter = getter;
        s.Vector2Setter = setter;
        return new Tween(s);
    }

    /// <summary>Drives any 3D vector; <paramref name="link"/> stops the tween when that object is destroyed.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, EngineObject? link = null)
    {
        var s = Rent(TweenProperty.Vector3, null, link, new Vector4(to, 0f), duration);
        s.Vector3Getter = getter;
        s.Vector3Setter = setter;
        return new Tween(s);
    }

    /// <summary>
    /// Shakes the local scale: <paramref name="vibrato"/> jumps of up to <paramref name="strength"/>
    /// per axis, each turned by up to <paramref name="randomness"/> degrees from straight back, shrinking
    /// toward the end with <paramref name="fadeOut"/>. Ends exactly at the scale it started from.
    /// </summary>
    public Tween ShakeScale(Transform target, float duration, Vector3 strength, int vibrato = DefaultVibrato, float randomness = DefaultRandomness, bool fadeOut = true) =>
        Shake(TweenProperty.ShakeScale, target, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position the way <see cref="ShakeScale"/> shakes the scale.</summary>
    public Tween ShakePosition(Transform target, float duration, Vector3 strength, int vibrato = DefaultVibrato, float randomness = DefaultRandomness, bool fadeOut = true) =>
        Shake(TweenProperty.ShakePosition, target, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Punches the local scale toward scale + <paramref name="punch"/> and lets it ring back over
    /// <paramref name="vibrato"/> half swings; <paramref name="elasticity"/> (0 to 1) sizes the backward swings.
    /// </summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = DefaultVibrato, float elasticity = 1f) =>
        Punch(TweenProperty.PunchScale, target, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position the way <see cref="PunchScale"/> punches the scale.</summary>
    public Tween PunchPosition(Transform target, Vector3 punch, float duration, int vibrato = DefaultVibrato, float elasticity = 1f) =>
        Punch(TweenProperty.PunchPosition, target, punch, duration, vibrato, elasticity);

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
        switch (property)
        {
            case TweenProperty.AnchoredPosition:
            case TweenProperty.Color:
            case TweenProperty.Alpha:
            case TweenProperty.SliderValue:
                return Create(property, TargetOf(property, target), null, to, duration);
            case TweenProperty.Float:
            case TweenProperty.Vector2:
            case TweenProperty.Vector3:
                throw new ArgumentException($"A {property} tween needs a getter and a setter; use To.", nameof(property));
            case TweenProperty.ShakeScale:
            case TweenProperty.ShakePosition:
                return Shake(property, TransformOf(property, target), duration, new Vector3(to.X, to.Y, to.Z), DefaultVibrato, DefaultRandomness, fadeOut: true);
            case TweenProperty.PunchScale:
            case TweenProperty.PunchPosition:
                return Punch(property, TransformOf(property, target), new Vector3(to.X, to.Y, to.Z), duration, DefaultVibrato, 1f);
            default:
                return OnTransform(property, TransformOf(property, target), to, duration);
        }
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
            if (s.Killed || !Drives(s, target)) continue;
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
                _pool.Push(s);
                continue;
            }
            _active[write++] = s;
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    private Tween OnTransform(TweenProperty property, Transform target, Vector4 to, float duration) =>
        Create(property, target, target.SceneObject, to, duration);

    private Tween Create(TweenProperty property, object target, EngineObject? link, Vector4 to, float duration)
    {
        link ??= target switch
        {
            Transform t => t.SceneObject,
            EngineObject o => o,
            _ => null,
        };
        return new Tween(Rent(property, target, link, to, duration));
    }

    private Tween Shake(TweenProperty property, Transform target, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var s = Rent(property, target, target.SceneObject, default, duration);
        s.Strength = strength;
        s.Vibrato = Math.Max(1, vibrato);
        s.Randomness = randomness;
        s.FadeOut = fadeOut;
        s.Seed = ++_shakeSeeds;
        return new Tween(s);
    }

    private Tween Punch(TweenProperty property, Transform target, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var s = Rent(property, target, target.SceneObject, default, duration);
        s.Strength = punch;
        s.Vibrato = Math.Max(1, vibrato);
        s.Elasticity = elasticity;
        return new Tween(s);
    }

    private TweenState Rent(TweenProperty property, object? target, EngineObject? link, Vector4 to, float duration)
    {
        var s = _pool.Count > 0 ? _pool.Pop() : new TweenState();
        s.Reset();
        s.Property = property;
        s.Target = target;
        s.Link = link;
        s.To = to;
        s.Duration = MathF.Max(0f, duration);
        _active.Add(s);
        return s;
    }

    private static bool Drives(TweenState s, object target) =>
        s.Target == target
        || (s.Target is Transform t && (target == t.SceneObject || (target is Component c && c.Transform == t)));

    private static Transform TransformOf(TweenProperty property, object target) => target switch
    {
        Transform t => t,
        SceneObject o => o.Transform,
        Component c => c.Transform,
        _ => throw new ArgumentException($"A {property} tween drives a transform, not a {target.GetType().Name}.", nameof(target)),
    };

    private ITweenTarget TargetOf(TweenProperty property, object target)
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
        throw new ArgumentException($"A {property} tween drives a {TargetKind(property)}, not a {target.GetType().Name}.", nameof(target));
    }

    // For the message alone: the components themselves say which values they take.
    private static string TargetKind(TweenProperty property) => property switch
    {
        TweenProperty.AnchoredPosition => "RectTransform",
        TweenProperty.Color or TweenProperty.Alpha => "Graphic",
        TweenProperty.SliderValue => "Slider",
        _ => "component",
    };
}
