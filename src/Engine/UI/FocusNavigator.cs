using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The keyboard's and the pad's focus among the buttons of the card on top. What can take the
/// focus is every shown, interactable <see cref="Button"/>, every shown <see cref="KeyTarget"/> and
/// <see cref="Focusable"/> handler, that nothing covers at the centre of its rectangle, so a dimmed card hides the buttons under it
/// without knowing them. The focus starts at the card's key target (its main button); arrows move
/// it to the nearest button that way, measured between the rectangles' centres: one straight
/// ahead (overlapping across the move) first, else the nearest with straying sideways counting double; Next and Previous go round in reading order (rows top to bottom, each
/// left to right). A focused button that leaves, is covered or stops being interactable gives the
/// focus back to the key target of whatever is on top now.
/// </summary>
internal sealed class FocusNavigator
{
    private const float SidewaysWeight = 2f;
    // Added to the score of a box that is not straight ahead: more than any screen is across.
    private const float OffLine = 1e6f;

    private readonly UIRoot _root;
    private readonly Scene _scene;
    private readonly List<KeyTarget> _keyTargets = [];
    private readonly List<BackTarget> _backTargets = [];
    private readonly List<Candidate> _candidates = new(32);
    private Component? _focused;

    public FocusNavigator(UIRoot root, Scene scene)
    {
        _root = root;
        _scene = scene;
    }

    private readonly record struct Candidate(Component Handler, Rect Box);

    public void AddKeyTarget(KeyTarget target) => _keyTargets.Add(target);

    public void RemoveKeyTarget(KeyTarget target) => _keyTargets.Remove(target);

    public void AddBackTarget(BackTarget target) => _backTargets.Add(target);

    public void RemoveBackTarget(BackTarget target) => _backTargets.Remove(target);

    /// <summary>The focused handler: the one moved to while it can still take the focus, else the key target on top, or none.</summary>
    public Component? Current()
    {
        if (_focused is not null && !CanFocus(_focused)) _focused = null;
        return _focused ??= UncoveredTargetHandler(_keyTargets);
    }

    /// <summary>Forgets a focus that can no longer be had, so that a card shown again starts at its key target.</summary>
    public void Refresh()
    {
        if (_focused is not null && !CanFocus(_focused)) _focused = null;
    }

    /// <summary>The click handler of the key target on top, whatever the focus was moved to; or none.</summary>
    public Component? KeyTargetHandler() => UncoveredTargetHandler(_keyTargets);

    /// <summary>The click handler the back key clicks: the newest shown back target nothing covers, or none.</summary>
    public Component? BackHandler() => UncoveredTargetHandler(_backTargets);

    /// <summary>Moves the focus by <paramref name="key"/> (an arrow, Next or Previous); from no focus, any move takes the first in reading order.</summary>
    public void Move(UIKey key)
    {
        var from = Current();
        Gather();
        if (_candidates.Count == 0) return;
        _candidates.Sort(static (a, b) => a.Box.Y != b.Box.Y ? a.Box.Y.CompareTo(b.Box.Y) : a.Box.X.CompareTo(b.Box.X));
        SortIntoRows();
        int at = IndexOf(from);
        if (at < 0)
        {
            _focused = _candidates[0].Handler;
            return;
        }
        _focused = key switch
        {
            UIKey.Next => _candidates[(at + 1) % _candidates.Count].Handler,
            UIKey.Previous => _candidates[(at + _candidates.Count - 1) % _candidates.Count].Handler,
            _ => Nearest(_candidates[at].Box, key) ?? from,
        };
        _candidates.Clear();
    }

    /// <summary>Where the focus ring goes round <paramref name="handler"/>, in screen pixels (y down): its key target's ring, else its own rectangle.</summary>
    public Rect? RingBox(Component handler)
    {
        var ring = handler.GetComponent<KeyTarget>()?.Ring ?? handler.GetComponent<RectTransform>();
        return ring is null ? null : ScreenBox(ring);
    }

    private Component? Nearest(Rect from, UIKey key)
    {
        var direction = key switch
        {
            UIKey.Left => new Vector2(-1f, 0f),
            UIKey.Right => new Vector2(1f, 0f),
            UIKey.Up => new Vector2(0f, -1f),
            _ => new Vector2(0f, 1f),
        };
        var across = new Vector2(direction.Y, direction.X);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            var offset = c.Box.Center - from.Center;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f) continue;
            // Boxes that overlap across the move are straight ahead of each other, and come before
            // any that is not, however near: Left from the end of a row goes along the row.
            float sideways = MathF.Abs(Vector2.Dot(offset, across));
            float gap = sideways - (MathF.Abs(Vector2.Dot(from.Size, across)) + MathF.Abs(Vector2.Dot(c.Box.Size, across))) / 2f;
            float score = (gap > 0f ? OffLine : 0f) + ahead + SidewaysWeight * MathF.Max(0f, gap) + 0.01f * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = c.Handler;
            }
        }
        return best;
    }

    /// <summary>Regroups the candidates, sorted by their tops, into rows (a box starting above the row's first box's middle joins it), each left to right.</summary>
    private void SortIntoRows()
    {
        int start = 0;
        while (start < _candidates.Count)
        {
            float rowMiddle = _candidates[start].Box.Center.Y;
            int end = start + 1;
            while (end < _candidates.Count && _candidates[end].Box.Y < rowMiddle) end++;
            _candidates.Sort(start, end - start, LeftToRight.Instance);
            start = end;
        }
    }

    private int IndexOf(Component? handler)
    {
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].Handler == handler) return i;
        }
        return -1;
    }

    private void Gather()
    {
        _candidates.Clear();
        foreach (var canvas in _root.Canvases) Gather(canvas.Transform);
    }

    private void Gather(Transform node)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        if (UIRoot.ClickHandlerOn(node.SceneObject) is { } handler && CanFocus(handler) && RingBox(handler) is { } box) _candidates.Add(new Candidate(handler, box));
        for (int i = 0; i < node.ChildCount; i++) Gather(node.GetChild(i));
    }

    private bool CanFocus(Component handler)
    {
        if (!handler.IsActiveAndEnabled) return false;
        bool focusable = handler is Button button ? button.Interactable
            : handler.GetComponent<KeyTarget>() is { Enabled: true } || handler.GetComponent<Focusable>() is { Enabled: true };
        return focusable && IsUncovered(handler.Transform);
    }

    private Component? UncoveredTargetHandler<T>(List<T> targets) where T : Component
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var target = targets[i];
            if (UIRoot.ClickHandlerOn(target.SceneObject) is { } handler && IsUncovered(target.Transform)) return handler;
        }
        return null;
    }

    /// <summary>True when what is topmost at the centre of the object's rectangle is the object itself or something inside it.</summary>
    private bool IsUncovered(Transform target)
    {
        if (target.SceneObject.GetComponent<RectTransform>() is not { } rect || ScreenBox(rect) is not { } box) return false;
        var hit = _root.Raycast(box.Center);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t == target) return true;
        }
        return false;
    }

    private Rect? ScreenBox(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float height = _scene.Screen.Height;
        float left = MathF.Min(corners[0].X, corners[2].X), right = MathF.Max(corners[0].X, corners[2].X);
        float top = height - MathF.Max(corners[0].Y, corners[2].Y), bottom = height - MathF.Min(corners[0].Y, corners[2].Y);
        if (right - left <= 0f || bottom - top <= 0f) return null;
        return new Rect(left, top, right - left, bottom - top);
    }

    private sealed class LeftToRight : IComparer<Candidate>
    {
        public static readonly LeftToRight Instance = new();

        public int Compare(Candidate a, Candidate b) => a.Box.X.CompareTo(b.Box.X);
    }
}
