using System.Numerics;
using Engine;
using Engine.UI;
using Skyhook;
using UI;

namespace Game.Tests.ui;

/// <summary>
/// Every screen a player meets, on four window shapes, checked as a player would look at it: no
/// two unrelated things on screen overlap or touch, and nothing leaves the safe area. Parts of one
/// widget (a button's icon and caption, a bar's fill) belong together; what lies under a dark dim
/// is out of sight; flying coins and the confetti's picture are passing by. Text is measured as the window draws it, with the
/// shipped font's widths.
/// </summary>
public class LayoutTests
{
    // A dim at least this opaque takes what lies under it out of the player's sight.
    private const float CoveringDim = 0.5f;
    // Things closer than this, in pixels, read as touching.
    private const float Gap = 1f;

    public static TheoryData<int, int, int> Shapes => new()
    {
        { 540, 960, 0 },    // a 9:16 phone
        { 540, 1170, 60 },  // a 9:19.5 phone with its notch
        { 360, 640, 0 },    // a small 9:16 window
        { 1600, 900, 0 },   // a landscape desktop window
    };

    private static readonly (string Name, Action<GameRun> Reach)[] Screens =
    [
        ("start screen", _ => { }),
        ("tutorial", run => Play(run, 0.3f)),
        ("HUD in play", run =>
        {
            Play(run, 0.3f);
            UIManager.Instance.hud.cheerText.PlayAuto(17);
            run.Host.RunFor(0.6f);
        }),
        ("final flight", run => FlyPastTheEnd(run, 100f)),
        ("final flight past the best", run => FlyPastTheEnd(run, 100f, best: 10f)),
        ("finish, paying out", run => Finish(run, 3.5f)),
        ("finish, paid", run => Finish(run, 10f)),
        ("level-up", run =>
        {
            run.Scene.Settings.SetFloat("PlayerExperience", 659f);
            GameManager.Instance.Player.level.LoadData();
            Finish(run, 0.8f);
        }),
        ("level-up ribbon", run =>
        {
            run.Scene.Settings.SetFloat("PlayerExperience", 659f);
            GameManager.Instance.Player.level.LoadData();
            Finish(run, 2.2f);
        }),
        ("game over", run =>
        {
            Play(run, 0.3f);
            GameManager.Instance.GameOver();
            run.Host.RunFor(1.5f);
        }),
        ("shop", run =>
        {
            UIManager.Instance.ShowSkinShop();
            run.Host.RunFor(1f);
        }),
        ("shop revealing a new skin", run =>
        {
            GameManager.Instance.Player.AddGold(600);
            UIManager.Instance.ShowSkinShop();
            run.Host.RunFor(1f);
            UIManager.Instance.skinPanel.ButtonRandomClick();
            run.Host.RunFor(2.7f);
        }),
        ("shop after a draw", run =>
        {
            GameManager.Instance.Player.AddGold(600);
            UIManager.Instance.ShowSkinShop();
            run.Host.RunFor(1f);
            UIManager.Instance.skinPanel.ButtonRandomClick();
            run.Host.RunFor(5f);
        }),
        ("pause card", run =>
        {
            Play(run, 0.3f);
            run.Scene.Commands.Feed(AppCommand.Pause);
            run.Host.RunFor(0.6f);
        }),
        ("sound card over the start screen", run =>
        {
            UIManager.Instance.pauseMenu.Show();
            run.Host.RunFor(0.6f);
        }),
        ("records card", run =>
        {
            UIManager.Instance.recordsCard.Show();
            run.Host.RunFor(0.6f);
        }),
        ("tuning panel", run =>
        {
            run.Scene.FindComponent<TolvaDebug>()?.PushOpen();
            run.Run(2);
        }),
    ];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void No_screen_overlaps_unrelated_elements_or_leaves_the_safe_area(int width, int height, int notch)
    {
        var problems = new List<string>();
        foreach (var (name, reach) in Screens)
        {
            using var run = new GameRun(new GameOptions { Dev = true }, width, height);
            UIRoot.Of(run.Scene).TextMeasurer = ShippedFontMetrics.Load();
            run.Scene.Screen.SimulateNotch(notch);
            run.Run(4);
            run.Host.RunFor(1f); // the start screen is in and its animations have played
            reach(run);
            run.Run(1);
            UIRoot.Of(run.Scene).BuildDrawList(); // lays the canvases out as the window's drawing does
            problems.AddRange(Check(run.Scene).Select(p => $"{name}: {p}"));
        }
        Assert.True(problems.Count == 0, $"{width}×{height}, notch {notch}:\n" + string.Join("\n", problems));
    }

    private static void Play(GameRun run, float seconds)
    {
        UIManager.Instance.tapToStart.Hide();
        TimeManager.Instance.Resume();
        run.Host.RunFor(seconds);
    }

    private static void FlyPastTheEnd(GameRun run, float metres, float best = 999.9f)
    {
        run.Scene.Settings.SetFloat("PlayerBestDistance", best);
        GameManager.Instance.OnBestDistanceChanged.Invoke(best);
        Play(run, 0.3f);
        var map = GameManager.Instance.mapGenerator;
        var player = GameManager.Instance.Player;
        player.Transform.Position = new Vector3(map.StartPosition.X + map.cubeLength * map.totalLength + metres, map.GroundHeight + 8f, 0f);
        player.OnFinalJump.Invoke();
        run.Run(2);
    }

    private static void Finish(GameRun run, float seconds)
    {
        FlyPastTheEnd(run, 100f);
        GameManager.Instance.FinishLevel();
        run.Host.RunFor(seconds);
    }

    private sealed record Element(string Path, Rect Box, SceneObject Widget);

    private static List<string> Check(Scene scene)
    {
        var screen = scene.Screen;
        var safe = screen.SafeArea;
        // Screen pixels, y up, as rectangles report their corners.
        var safeBox = new Rect(safe.X, screen.Height - safe.Y - safe.Height, safe.Width, safe.Height);
        var elements = new List<Element>();
        foreach (var canvasName in new[] { "UICanvas", "DevCanvas" })
        {
            if (scene.Find(canvasName) is { } canvas) Collect(canvas.Transform, screen, elements, null);
        }

        var problems = new List<string>();
        foreach (var e in elements)
        {
            if (!Inside(e.Box, safeBox)) problems.Add($"{e.Path} at {Show(e.Box)} leaves the safe area {Show(safeBox)}");
        }
        var reported = new HashSet<(SceneObject, SceneObject)>(); // one line for each pair of widgets
        for (int i = 0; i < elements.Count; i++)
        {
            for (int j = i + 1; j < elements.Count; j++)
            {
                var (a, b) = (elements[i], elements[j]);
                if (a.Widget == b.Widget || !Touch(a.Box, b.Box) || !reported.Add((a.Widget, b.Widget))) continue;
                problems.Add($"{a.Path} {Show(a.Box)} meets {b.Path} {Show(b.Box)}");
            }
        }
        return problems;
    }

    // Walks the canvas in drawing order; a covering dim drops all that was drawn before it.
    private static void Collect(Transform node, Screen screen, List<Element> into, SceneObject? widget)
    {
        var o = node.SceneObject;
        if (!o.ActiveInHierarchy || o.Name is "Coin(Clone)" or "Confetti") return;
        if (node.SceneObject.GetComponent<RectTransform>() is { } rect && Drawn(o) is { } graphic)
        {
            var box = Box(rect, graphic);
            if (box.Width * box.Height > 0f)
            {
                bool backdrop = box.Width >= screen.Width * 0.95f && box.Height >= screen.Height * 0.95f;
                if (backdrop)
                {
                    if (graphic is Image && graphic.Color.A >= CoveringDim) into.Clear();
                }
                else
                {
                    widget ??= o;
                    into.Add(new Element(PathOf(node), box, widget));
                }
            }
        }
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), screen, into, widget);
    }

    private static Graphic? Drawn(SceneObject o)
    {
        if (o.GetComponent<Label>() is { } label) return label.DisplayText.Length > 0 && label.Color.A > 0f ? label : null;
        if (o.GetComponent<Image>() is { } image) return image.Color.A > 0f ? image : null;
        if (o.GetComponent<RawImage>() is { } raw) return raw.Color.A > 0f && raw.Texture is not null ? raw : null;
        return null;
    }

    // Where a graphic draws, in screen pixels: a label's glyphs where its alignment puts them, anything else its rectangle.
    private static Rect Box(RectTransform rect, Graphic graphic)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = Vector2.Min(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
        var max = Vector2.Max(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
        var full = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        if (graphic is not Label label || rect.Size.X <= 0f) return full;
        float scale = full.Width / rect.Size.X;
        float size = label.ResolvedFontSize;
        float width = label.PreferredWidth * size / label.FontSize * scale;
        if (label.Wrap) width = MathF.Min(width, full.Width);
        // The glyphs stand about one font size high on each line, centred in it.
        float height = size * label.LineCount * scale;
        float across = (int)label.Alignment % 3 * 0.5f, fromTop = (int)label.Alignment / 3 * 0.5f;
        float x = full.X + (full.Width - width) * across;
        float y = full.Y + (full.Height - height) * (1f - fromTop);
        return new Rect(x, y, width, height);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    private static bool Touch(Rect a, Rect b) =>
        a.X < b.X + b.Width + Gap && b.X < a.X + a.Width + Gap && a.Y < b.Y + b.Height + Gap && b.Y < a.Y + a.Height + Gap;

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var n = t; n is not null; n = n.Parent) names.Add(n.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names.Skip(1).Where(n => n != "Safe area"));
    }

    private static string Show(Rect r) => $"({r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0})";
}
