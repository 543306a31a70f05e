using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Ghost;
using Utils;

namespace UI;

/// <summary>
/// Points at the best flight's ghost while it is out of the picture: a tab in the ghost's tint at
/// the edge of the screen the ghost lies beyond, its arrow pointing out, saying how many feet the
/// ghost is ahead of the character or behind it. It hides while the ghost is in view, and while
/// there is no ghost out. It reads the view after the camera has framed the frame.
/// </summary>
public sealed class GhostMarker : Component, ILateUpdatable
{
    // The share of the screen kept clear around the tab at the sides and bottom, and the height
    // its top stays under, below the distance and the best row.
    private const float Margin = 0.02f, Ceiling = 0.74f;
    private const string AheadText = " ft AHEAD", BehindText = " ft BEHIND";

    /// <summary>The ghost.</summary>
    public GhostRunner runner = null!;

    /// <summary>The tab, placed by its anchors on the full-screen panel.</summary>
    public RectTransform tab = null!;

    /// <summary>The tab's arrow, drawn pointing up and ahead; put at the tab's end and turned toward its edge.</summary>
    public RectTransform arrow = null!;

    /// <summary>How far in from the tab's end, left or right, the arrow's middle stands (the tab widens with a larger text size).</summary>
    public float arrowInset;

    /// <summary>How far ahead or behind.</summary>
    public Label text = null!;

    private int _shownFeet = int.MinValue;

    /// <summary>The edge the ghost lies beyond, or <see cref="ScreenEdge.None"/> while the tab is hidden.</summary>
    public ScreenEdge Edge { get; private set; }

    /// <summary>Whole feet the ghost is ahead of the character (behind it when negative), as the tab shows.</summary>
    public int FeetAhead => _shownFeet;

    /// <inheritdoc />
    protected override int StepOrder => CameraBrain.ViewStepOrder + 1;

    /// <inheritdoc />
    public void LateUpdate()
    {
        var camera = Camera.Main(Scene);
        if (!runner.IsShown || camera is null)
        {
            Hide();
            return;
        }
        var screen = Scene.Screen;
        var ghost = runner.figure.Transform.Position;
        var view = camera.WorldToViewportPoint(ghost, (float)screen.Width / screen.Height);
        var edge = EdgeOf(view);
        if (edge == ScreenEdge.None)
        {
            Hide();
            return;
        }
        Edge = edge;
        tab.SceneObject.SetActive(true);
        Place(view, screen);
        bool left = edge == ScreenEdge.Left;
        float offset = tab.Size.X / 2f - arrowInset;
        arrow.AnchoredPosition = new Vector2(left ? -offset : offset, 0f);
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 180f * edge switch
        {
            ScreenEdge.Left => 135f,
            ScreenEdge.Top => 45f,
            ScreenEdge.Bottom => -135f,
            _ => -45f,
        });
        ShowFeet((int)MathF.Round(Converter.MeterToFoot(ghost.X - GameManager.Instance.Player.Transform.Position.X)));
    }

    /// <summary>Which edge a point of the view (0 to 1 across and up, its distance in z) lies beyond.</summary>
    public static ScreenEdge EdgeOf(Vector3 view)
    {
        if (view.Z <= 0f) return ScreenEdge.Left; // behind the camera: only ever far back
        if (view.X > 1f) return ScreenEdge.Right;
        if (view.X < 0f) return ScreenEdge.Left;
        if (view.Y > 1f) return ScreenEdge.Top;
        if (view.Y < 0f) return ScreenEdge.Bottom;
        return ScreenEdge.None;
    }

    // As near the ghost's point of the view as the whole tab can be while on screen.
    private void Place(Vector3 view, Screen screen)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        tab.GetWorldCorners(corners);
        float halfWidth = MathF.Abs(corners[2].X - corners[0].X) / 2f / screen.Width;
        float halfHeight = MathF.Abs(corners[2].Y - corners[0].Y) / 2f / screen.Height;
        var at = new Vector2(
            Math.Clamp(view.X, Margin + halfWidth, 1f - Margin - halfWidth),
            Math.Clamp(view.Y, Margin + halfHeight, Ceiling - halfHeight));
        tab.SetAnchors(at, at);
        tab.AnchoredPosition = Vector2.Zero;
    }

    private void Hide()
    {
        Edge = ScreenEdge.None;
        if (tab.SceneObject.ActiveSelf) tab.SceneObject.SetActive(false);
    }

    private void ShowFeet(int feet)
    {
        if (feet == _shownFeet) return; // the text changes a few times a second, not every frame
        _shownFeet = feet;
        string tail = feet >= 0 ? AheadText : BehindText;
        Span<char> chars = stackalloc char[24];
        Math.Abs(feet).TryFormat(chars, out int written, provider: CultureInfo.InvariantCulture);
        tail.CopyTo(chars[written..]);
        text.SetText(chars[..(written + tail.Length)]);
    }
}
