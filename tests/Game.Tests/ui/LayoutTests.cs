using System.Numerics;
using Engine;
using Engine.UI;
using Skyhook;
using Skyhook.Bot;
using UI;

namespace Game.Tests.ui;

/// <summary>
/// Every screen a player meets, on four window shapes (each as the window shows the game in it), checked as a player would look at it: no
/// two unrelated things on screen overlap or touch, nothing leaves the safe area, and no text leaves
/// the card, pill or button it stands on (at every text size, so larger text must find room). Parts of one
/// widget (a button's icon and caption, a bar's fill) belong together; what lies under a dark dim
/// is out of sight; flying coins and the confetti's picture are passing by. Text is measured as the window draws it, with the
/// shipped font's widths, and no row of it may stand less than 12 pixels high. Where the
/// character stands to be looked at — at rest on the start screen and hopping along the runway —
/// its box on screen counts as one more thing nothing may cover. Each screen is looked at as a
/// keyboard player sees it, with the focus ring round the card's main button: the ring belongs to
/// that button, and must keep clear of everything else.
/// </summary>
public class LayoutTests
{
    // A dim at least this opaque takes what lies under it out of the player's sight.
    private const float CoveringDim = 0.5f;
    // Things closer than this, in pixels, read as touching.
    private const float Gap = 1f;
    // A row of text shorter than this, in screen pixels, is hard to read on any screen.
    private const float SmallestText = 12f;

    private static readonly (int Width, int Height, int Notch)[] WindowShapes =
    [
        (540, 960, 0),    // a 9:16 phone
        (540, 1170, 60),  // a 9:19.5 phone with its notch
        (360, 640, 0),    // a small 9:16 window
        (1600, 900, 0),   // a landscape desktop window, which shows the game at 9:16 between bars
    ];

    // Every shape at every text size the settings offer.
    public static TheoryData<int, int, int, int> Shapes
    {
        get
        {
            var data = new TheoryData<int, int, int, int>();
            foreach (int percent in TextSize.Percentages)
            {
                foreach (var (width, height, notch) in WindowShapes) data.Add(width, height, notch, percent);
            }
            return data;
        }
    }

    // The screens on which the character is in view for the player to watch.
    private static readonly HashSet<string> CharacterScreens = ["start screen", "daily start screen", "tutorial", "HUD in play"];

    // The screens of the final flight, where the ruler's labels and the record flags must read too.
    private static readonly HashSet<string> FlightScreens = ["final flight", "final flight past the best", "final flight at the best flag"];

    private static readonly (string Name, Action<GameRun> Reach)[] Screens =
    [
        ("start screen", _ => { }),
        ("tutorial", run =>
        {
            Play(run, 0.3f);
            LandOnTheRunway(run);
        }),
        ("HUD in play", run =>
        {
            Play(run, 0.3f);
            UIManager.Instance.hud.cheerText.PlayAuto(17);
            run.Host.RunFor(0.6f);
            LandOnTheRunway(run);
        }),
        ("final flight", run => FlyPastTheEnd(run, 100f)),
        ("final flight past the best", run => FlyPastTheEnd(run, 100f, best: 10f)),
        ("final flight at the best flag", run => FlyPastTheEnd(run, 15f, best: 60f, restart: true)),
        ("finish, paying out", run => Finish(run, 3.5f)),
        ("finish, paid", run => Finish(run, 10f)),
        ("assisted finish, paying out", run =>
        {
            TimeManager.Instance.SetSpeed(70);
            Finish(run, 3.5f);
        }),
        ("assisted daily finish, paid", run =>
        {
            TimeManager.Instance.SetSpeed(70);
            UIManager.Instance.tapToStart.daily.Play(new DateOnly(2027, 1, 2));
            run.Run(4);
            run.Host.RunFor(1f);
            Finish(run, 10f);
        }),
        ("daily start screen", run =>
        {
            UIManager.Instance.tapToStart.daily.Play(new DateOnly(2027, 1, 2));
            run.Run(4);
            run.Host.RunFor(1f);
        }),
        ("daily finish, paid", run =>
        {
            UIManager.Instance.tapToStart.daily.Play(new DateOnly(2027, 1, 2));
            run.Run(4);
            run.Host.RunFor(1f);
            Finish(run, 10f);
        }),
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
        ("settings card over the start screen", run =>
        {
            UIManager.Instance.settingsCard.Show();
            run.Host.RunFor(0.6f);
        }),
        ("settings card over the pause card", run =>
        {
            Play(run, 0.3f);
            run.Scene.Commands.Feed(AppCommand.Pause);
            run.Host.RunFor(0.3f);
            UIManager.Instance.pauseMenu.OpenSettings();
            run.Host.RunFor(0.6f);
        }),
        ("records card", run =>
        {
            UIManager.Instance.recordsCard.Show();
            run.Host.RunFor(0.6f);
        }),
        ("code card refusing a code", run =>
        {
            UIManager.Instance.codeCard.Open("CH001D58WZ");
            UIManager.Instance.codeCard.Play();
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
    public void No_screen_overlaps_unrelated_elements_or_leaves_the_safe_area(int width, int height, int notch, int textPercent)
    {
        var problems = new List<string>();
        foreach (var (name, reach) in Screens)
        {
            var area = Letterbox.Opening(width, height);
            // The developer tools are laid out only for their own screen: players never see them.
            using var run = new GameRun(new GameOptions { Dev = name == "tuning panel" }, area.Width, area.Height);
            UIRoot.Of(run.Scene).TextMeasurer = ShippedFontMetrics.Load();
            run.Scene.Screen.SimulateNotch(notch);
            TextSize.Set(run.Scene, Array.IndexOf(TextSize.Percentages, textPercent));
            run.Run(4);
            run.Host.RunFor(1f); // the start screen is in and its animations have played
            reach(run);
            run.Run(1);
            run.Scene.Input.LastDevice = InputDevice.Keyboard;
            var drawn = UIRoot.Of(run.Scene).BuildDrawList(); // lays the canvases out as the window's drawing does
            problems.AddRange(Check(run.Scene, drawn, CharacterScreens.Contains(name), FlightScreens.Contains(name)).Select(p => $"{name}: {p}"));
        }
        Assert.True(problems.Count == 0, $"{width}×{height}, notch {notch}, text {textPercent}%:\n" + string.Join("\n", problems));
    }

    private static void Play(GameRun run, float seconds)
    {
        UIManager.Instance.tapToStart.Hide();
        TimeManager.Instance.Resume();
        run.Host.RunFor(seconds);
    }

    // The hop's lowest point, where the character stands lowest on the screen.
    private static void LandOnTheRunway(GameRun run)
    {
        var player = GameManager.Instance.Player;
        for (int i = 0; i < 120 && !player.isGrounded; i++) run.Run(1);
        Assert.True(player.isGrounded, "the character never landed");
    }

    // With restart, the level starts again first so that the finish line sets its flags at the best.
    private static void FlyPastTheEnd(GameRun run, float metres, float best = 999.9f, bool restart = false)
    {
        run.Scene.Settings.SetFloat("PlayerBestDistance", best);
        GameManager.Instance.OnBestDistanceChanged.Invoke(best);
        if (restart)
        {
            GameManager.Instance.RetryLevel();
            run.Run(4);
            run.Host.RunFor(1f);
        }
        Play(run, 0.3f);
        var map = GameManager.Instance.mapGenerator;
        var player = GameManager.Instance.Player;
        var held = new Vector3(map.StartPosition.X + map.cubeLength * map.totalLength + metres, map.GroundHeight + 8f, 0f);
        player.Transform.Position = held;
        player.OnFinalJump.Invoke();
        // Held in the air while the camera blends into the flight's view, as a flight's first second would show it.
        for (int i = 0; i < 90; i++)
        {
            player.Transform.Position = held;
            player.Rigidbody.Velocity = Vector2.Zero;
            run.Run(1);
        }
    }

    private static void Finish(GameRun run, float seconds)
    {
        FlyPastTheEnd(run, 100f);
        GameManager.Instance.FinishLevel();
        run.Host.RunFor(seconds);
    }

    // TextHeight: a text's rows on screen, in pixels (0 for anything else); Holder: what a text
    // stands on, the nearest shape drawn under it whose box holds the middle of the text's own
    // rectangle (its card, pill or button), if any: larger text must stay on it.
    private sealed record Element(string Path, Rect Box, SceneObject Widget, float TextHeight, Rect? Holder = null);

    private static List<string> Check(Scene scene, DrawList drawn, bool withCharacter, bool withRuler)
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
        if (withCharacter) elements.Add(CharacterBox(scene));
        if (UIRoot.Of(scene).KeyFocus is { } focused && FocusRing(scene, drawn, focused, elements) is { } ring) elements.Add(ring);

        var problems = new List<string>();
        var marks = withRuler ? WorldMarks(scene).ToList() : [];
        foreach (var e in marks)
        {
            // The world scrolls past the sides; what is on screen must not be cut at the top or bottom.
            if (e.Box.Y < safeBox.Y - 0.5f || e.Box.Y + e.Box.Height > safeBox.Y + safeBox.Height + 0.5f) problems.Add($"{e.Path} at {Show(e.Box)} is cut by the screen's edge");
        }
        foreach (var e in elements)
        {
            if (!Inside(e.Box, safeBox)) problems.Add($"{e.Path} at {Show(e.Box)} leaves the safe area {Show(safeBox)}");
            if (e.TextHeight > 0f && e.TextHeight < SmallestText - 0.01f) problems.Add($"{e.Path} is text {e.TextHeight:0.0} px high, under {SmallestText} px");
            if (e.Holder is { } holder && !Inside(e.Box, holder)) problems.Add($"{e.Path} at {Show(e.Box)} leaves the shape it stands on {Show(holder)}");
        }
        elements.AddRange(marks);
        var reported = new HashSet<(SceneObject, SceneObject)>(); // one line for each pair of widgets
        for (int i = 0; i < elements.Count; i++)
        {
            for (int j = i + 1; j < elements.Count; j++)
            {
                var (a, b) = (elements[i], elements[j]);
                // Within one widget, two of its texts must still keep apart (a name and the line under it).
                bool apart = a.Widget != b.Widget || (a.TextHeight > 0f && b.TextHeight > 0f);
                if (!apart || !Touch(a.Box, b.Box) || !reported.Add((a.Widget, b.Widget))) continue;
                problems.Add($"{a.Path} {Show(a.Box)} meets {b.Path} {Show(b.Box)}");
            }
        }
        return problems;
    }

    // Walks the canvas in drawing order; a covering dim drops all that was drawn before it.
    private static void Collect(Transform node, Screen screen, List<Element> into, SceneObject? widget, List<Rect>? holders = null)
    {
        holders ??= [];
        var o = node.SceneObject;
        if (!o.ActiveInHierarchy || o.Name is "Coin(Clone)" or "Confetti") return;
        Rect? shape = null;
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
                    bool text = graphic is Label;
                    into.Add(new Element(PathOf(node), box, widget, TextHeight(rect, graphic), text ? HolderOf(rect, holders) : null));
                    if (!text) shape = box;
                }
            }
        }
        if (shape is { } drawn) holders.Add(drawn);
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), screen, into, widget, holders);
        if (shape is not null) holders.RemoveAt(holders.Count - 1);
    }

    // The nearest of the shapes drawn under a text (innermost last) whose box holds the middle of the text's rectangle.
    private static Rect? HolderOf(RectTransform rect, List<Rect> holders)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var middle = new Rect((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f, 0f, 0f);
        for (int i = holders.Count - 1; i >= 0; i--)
        {
            if (Inside(middle, holders[i])) return holders[i];
        }
        return null;
    }

    // The focus ring, the last thing drawn (its outer line), as one more part of the focused button's widget.
    private static Element? FocusRing(Scene scene, DrawList drawn, Component focused, List<Element> elements)
    {
        ref readonly var outer = ref drawn[drawn.Count - 1];
        var ringed = focused.GetComponent<KeyTarget>()?.Ring?.SceneObject ?? focused.SceneObject;
        var widget = elements.FirstOrDefault(e => IsWithin(ringed, e.Widget))?.Widget;
        if (widget is null) return null; // under a dim, or drawing nothing of its own
        var box = new Rect(outer.X, scene.Screen.Height - outer.Y - outer.Height, outer.Width, outer.Height);
        return new Element($"focus ring of {PathOf(focused.Transform)}", box, widget, 0f);
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == ancestor) return true;
        }
        return false;
    }

    // The character's model as the camera draws it, in screen pixels with y up like the rectangles.
    private static Element CharacterBox(Scene scene)
    {
        var player = GameManager.Instance.Player;
        var seen = FramingMeter.Measure(scene, player, PlayPhase.Runway) ?? throw new InvalidOperationException("no main camera");
        var screen = scene.Screen;
        var box = new Rect(seen.Left * screen.Width, seen.Bottom * screen.Height, (seen.Right - seen.Left) * screen.Width, (seen.Top - seen.Bottom) * screen.Height);
        return new Element("Character", box, player.SceneObject, 0f);
    }

    // The ruler's labels and the record flags' cloths and words that stand on screen, projected
    // as the camera draws them; a label's glyphs are taken as about 0.55 of its height wide.
    private static IEnumerable<Element> WorldMarks(Scene scene)
    {
        var camera = Camera.Main(scene)!;
        var screen = scene.Screen;
        float aspect = (float)screen.Width / screen.Height;
        Rect Project(Vector3 centre, float halfWidth, float halfHeight)
        {
            var low = camera.WorldToViewportPoint(centre - new Vector3(halfWidth, halfHeight, 0f), aspect);
            var high = camera.WorldToViewportPoint(centre + new Vector3(halfWidth, halfHeight, 0f), aspect);
            return new Rect(low.X * screen.Width, low.Y * screen.Height, (high.X - low.X) * screen.Width, (high.Y - low.Y) * screen.Height);
        }
        var finish = GameManager.Instance.mapGenerator.FinishLine!;
        var labels = new List<WorldLabel>();
        finish.SceneObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (label.Text.Length == 0) continue;
            var box = Project(label.Transform.Position, label.Text.Length * 0.55f * label.Height / 2f, label.Height / 2f);
            bool onScreen = box.X + box.Width > 0f && box.X < screen.Width && box.Y + box.Height > 0f && box.Y < screen.Height;
            if (!onScreen) continue;
            // A flag's cloth and word are one widget: its object holds both.
            var owner = label.Transform.Parent!.SceneObject;
            yield return new Element(PathOf(label.Transform), box, owner, 0f);
            if (owner.Transform.Find("Cloth") is { } cloth) yield return new Element(PathOf(cloth), Project(cloth.Position, cloth.LocalScale.X / 2f, cloth.LocalScale.Y / 2f), owner, 0f);
        }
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

    // A label's rows on screen: its font size as laid out, scaled as its rectangle is.
    private static float TextHeight(RectTransform rect, Graphic graphic)
    {
        if (graphic is not Label label || rect.Size.X <= 0f) return 0f;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return label.ResolvedFontSize * MathF.Abs(corners[2].X - corners[0].X) / rect.Size.X;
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
