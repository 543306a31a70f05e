/*
 * Runs layout, drawing and hit testing of a canvas through one recursive walk, so each mode works
 * on rectangles refreshed in that same walk. The entry points set the mode and its inputs in
 * fields, then Walk resets the clip stack, refreshes the root and starts Visit, which recurses
 * depth first. Drawing leaves its result in the caller's list, hit testing in _hit. Because the
 * walk's state lives in fields, an instance can run only one walk at a time.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One walk over a canvas, top down in drawing order: each node fits its safe area and its text's room, lays out its
/// rectangle in its parent's, rebuilds its layout group, then (when drawing) adds its graphics or
/// (when hit testing) tests them, then visits its children inside any clip its mask sets. Objects
/// without a rectangle end the UI below them. The walk keeps its buffers, so it allocates nothing.
/// </summary>
internal sealed class CanvasPass
{
    private enum Mode
    {
        Layout,
        Draw,
        Raycast,
    }

    private readonly UIRoot _root;
    /// <summary>
    /// A stack whose entries below _clipDepth are valid. Each is already cut to the ones under it,
    /// so testing the top entry is enough.
    /// </summary>
    private Rect[] _clips = new Rect[8];
    private int _clipDepth;
    private Mode _mode;
    /// <summary>
    /// Set only while drawing; in a raycast it is null, so clips are tracked without adding
    /// commands.
    /// </summary>
    private DrawList? _list;
    private float _screenHeight;
    private Vector2 _worldPoint;
    private Vector2 _screenPoint;
    private Graphic? _hit;

    public CanvasPass(UIRoot root) => _root = root;

    public void Layout(Canvas canvas)
    {
        _mode = Mode.Layout;
        Walk(canvas);
    }

    public void Draw(Canvas canvas, DrawList list)
    {
        _mode = Mode.Draw;
        _list = list;
        Walk(canvas);
        _list = null;
    }

    /// <summary>The topmost raycast target under <paramref name="screenPoint"/>, or <paramref name="below"/> when none.</summary>
    public Graphic? Raycast(Canvas canvas, Vector2 screenPoint, Graphic? below)
    {
        _mode = Mode.Raycast;
        _screenPoint = screenPoint;
        // World y runs up and screen y down: on a screen 1920 high, screen y 100 becomes world y
        // 1820.
        _worldPoint = new Vector2(screenPoint.X, canvas.Scene.Screen.Height - screenPoint.Y);
        // Starting from the caller's hit keeps it unless something on this canvas replaces it.
        _hit = below;
        Walk(canvas);
        var hit = _hit;
        _hit = null;
        return hit;
    }

    private void Walk(Canvas canvas)
    {
        _screenHeight = canvas.Scene.Screen.Height;
        _clipDepth = 0;
        canvas.RefreshRoot();
        Visit(canvas.RectTransform, isRoot: true);
    }

    private void Visit(RectTransform node, bool isRoot)
    {
        var o = node.SceneObject;
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        if (!isRoot)
        {
            // Runs before Refresh, so that what the fitters change counts in this walk. The root
            // skips this block because Walk has already refreshed it.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is SafeAreaFitter { Enabled: true } fitter) fitter.Apply();
                else if (components[i] is TextRoom { Enabled: true } room) room.Apply(_root.TextScale);
            }
            var parent = node.ParentRect;
            node.Refresh(parent is null ? default : parent.CurrentRect);
        }
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Rebuilt before the children are visited, so their own Refresh follows the
                // group's.
                case HorizontalLayoutGroup { Enabled: true } group:
                    group.Rebuild();
                    break;
                case Graphic { Enabled: true } graphic when _mode != Mode.Layout:
                    Visit(node, graphic);
                    break;
            }
        }
        // The clip is pushed after the node's own graphics, so a mask clips its children but not
        // itself. Only the first enabled mask counts, which keeps one push to one pop.
        for (int i = 0; i < components.Count && _mode != Mode.Layout && !masked; i++)
        {
            if (components[i] is not RectMask { Enabled: true }) continue;
            masked = true;
            PushClip(UIQuad.Of(node, _screenHeight));
        }

        var t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child is not null) Visit(child, isRoot: false);
        }

        if (_mode == Mode.Draw)
        {
            // Carets come after the children, to cover them, and before the pop, to stay inside
            // the field's own mask.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is InputField { Enabled: true } field) field.DrawCaret(_list!, _screenHeight);
            }
        }
        if (masked) PopClip();
    }

    /// <summary>
    /// Culling or missing a graphic here does not stop the walk from visiting the node's children.
    /// In a raycast each later hit overwrites the earlier one, so the last in drawing order wins.
    /// </summary>
    private void Visit(RectTransform node, Graphic graphic)
    {
        if (_mode == Mode.Draw)
        {
            var quad = UIQuad.Of(node, _screenHeight);
            if (quad.IsEmpty || !IsVisible(quad)) return;
            graphic.Draw(_list!, quad, _root);
            return;
        }
        if (!graphic.RaycastTarget) return;
        if (_clipDepth > 0 && !_clips[_clipDepth - 1].Contains(_screenPoint)) return;
        if (node.ContainsWorldPoint(_worldPoint)) _hit = graphic;
    }

    private bool IsVisible(in UIQuad quad)
    {
        // A rotated quad can reach outside its unrotated box, so it is never culled. For others,
        // touching edges do not count: a quad starting at x 100 is outside a clip ending there.
        if (_clipDepth == 0 || quad.Rotation != 0f) return true;
        var clip = _clips[_clipDepth - 1];
        return quad.X < clip.X + clip.Width && quad.X + quad.Width > clip.X && quad.Y < clip.Y + clip.Height && quad.Y + quad.Height > clip.Y;
    }

    private void PushClip(in UIQuad quad)
    {
        var clip = new Rect(quad.X, quad.Y, quad.Width, quad.Height);
        if (_clipDepth > 0) clip = Intersect(clip, _clips[_clipDepth - 1]);
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clipDepth * 2);
        _clips[_clipDepth++] = clip;
        _list?.Add(new DrawCommand
        {
            Kind = DrawCommandKind.PushClip,
            X = clip.X,
            Y = clip.Y,
            Width = clip.Width,
            Height = clip.Height,
            ClipActive = true,
        });
    }

    private void PopClip()
    {
        _clipDepth--;
        bool outer = _clipDepth > 0;
        // The entry underneath is still intact and becomes the clip again; with none left, the box
        // is empty and ClipActive is false.
        var clip = outer ? _clips[_clipDepth - 1] : default;
        _list?.Add(new DrawCommand
        {
            Kind = DrawCommandKind.PopClip,
            X = clip.X,
            Y = clip.Y,
            Width = clip.Width,
            Height = clip.Height,
            ClipActive = outer,
        });
    }

    /// <summary>
    /// Rectangles that do not meet give size 0, not a negative one: spans 0 to 100 and 150 to 200
    /// give x 150 and width 0 instead of -50.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
