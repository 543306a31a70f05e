using System.Numerics;

namespace Engine;

/// <summary>
/// The touches of the current frame. Hosts feed up to a few fingers per frame; each finger's phase
/// is worked out from what it did since the last frame. A press and release that both fell
/// between two frames is reported as Began in one frame and Ended in the next, so it is never lost.
/// <see cref="Cancel"/> takes every touch away (a pause): each is reported Canceled, and a finger
/// that is still held must lift before it can begin a new touch.
/// </summary>
public sealed class TouchInput
{
    /// <summary>The most fingers tracked at once.</summary>
    public const int MaxFingers = 5;

    private readonly Finger[] _fingers = new Finger[MaxFingers];
    private readonly PointerState?[] _fed = new PointerState?[MaxFingers];
    private readonly Touch[] _touches = new Touch[MaxFingers];

    /// <summary>
    /// The device the player used last; hosts set it as they read each one. Hints name its key, and
    /// the UI shows its focus ring only while it is not <see cref="InputDevice.Touch"/>.
    /// </summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>How many touches this frame has.</summary>
    public int TouchCount { get; private set; }

    /// <summary>The touch at <paramref name="index"/> (0 is the first finger down).</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");
        return _touches[index];
    }

    /// <summary>Gives this frame's state of finger <paramref name="fingerId"/>; a finger not fed is up.</summary>
    public void Feed(int fingerId, PointerState state)
    {
        if ((uint)fingerId >= MaxFingers) throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, $"Fingers are numbered 0 to {MaxFingers - 1}.");
        _fed[fingerId] = state;
    }

    /// <summary>
    /// Takes every touch away: the next frame reports each one down as Canceled, and a finger still
    /// held after that counts only once it has lifted and come down again.
    /// </summary>
    public void Cancel()
    {
        for (int id = 0; id < MaxFingers; id++)
        {
            ref var finger = ref _fingers[id];
            finger.CancelPending = finger.IsDown || finger.BeganPending;
            finger.BeganPending = false;
            finger.EndPending = false;
            finger.HeldOver = finger.CancelPending;
        }
    }

    /// <summary>Turns what was fed since the last frame into this frame's touches.</summary>
    internal void BeginFrame()
    {
        TouchCount = 0;
        for (int id = 0; id < MaxFingers; id++)
        {
            var state = _fed[id] ?? new PointerState(_fingers[id].Position, false, false, false);
            _fed[id] = null;
            ref var finger = ref _fingers[id];
            var phase = NextPhase(ref finger, state);
            if (phase is { } p) _touches[TouchCount++] = new Touch(id, finger.Position, p, finger.ByKey);
        }
    }

    private static TouchPhase? NextPhase(ref Finger finger, PointerState state)
    {
        var last = finger.Position;
        finger.Position = state.Position;
        if (finger.CancelPending)
        {
            finger.CancelPending = false;
            finger.IsDown = false;
            finger.HeldOver = state.Down;
            return TouchPhase.Canceled;
        }
        if (finger.HeldOver)
        {
            // A finger held through a cancel counts again only once it has lifted and come down anew.
            if (!state.Pressed)
            {
                if (!state.Down) finger.HeldOver = false;
                return null;
            }
            finger.HeldOver = false;
        }
        if (!finger.IsDown && !finger.BeganPending && (state.Down || state.Pressed)) finger.ByKey = state.ByKey;
        if (finger.EndPending)
        {
            // The touch that was lifted before the last frame could report it ends now; a finger
            // that is down again is a new touch, which begins next frame.
            finger.EndPending = false;
            finger.IsDown = false;
            finger.BeganPending = state.Down || state.Pressed;
            if (finger.BeganPending) finger.NextByKey = state.ByKey;
            return TouchPhase.Ended;
        }
        if (finger.BeganPending)
        {
            finger.BeganPending = false;
            finger.ByKey = finger.NextByKey;
            finger.IsDown = true;
            finger.EndPending = !state.Down;
            return TouchPhase.Began;
        }
        if (!finger.IsDown)
        {
            if (!state.Down && !state.Pressed) return null;
            finger.IsDown = true;
            finger.EndPending = !state.Down; // pressed and released between two frames
            return TouchPhase.Began;
        }
        if (!state.Down)
        {
            finger.IsDown = false;
            return TouchPhase.Ended;
        }
        if (state.Pressed && state.Released)
        {
            // Lifted and put down again between two frames: this touch ends, the next begins after.
            finger.IsDown = false;
            finger.BeganPending = true;
            finger.NextByKey = state.ByKey;
            return TouchPhase.Ended;
        }
        return Vector2.DistanceSquared(last, state.Position) > 0.01f ? TouchPhase.Moved : TouchPhase.Stationary;
    }

    private struct Finger
    {
        public Vector2 Position;
        public bool IsDown;
        public bool EndPending;
        public bool BeganPending;
        public bool CancelPending;
        public bool HeldOver;
        public bool ByKey;
        public bool NextByKey;
    }
}
