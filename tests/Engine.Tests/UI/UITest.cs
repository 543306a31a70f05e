/*
 * Sets up a scene with one canvas for UI tests and moves it forward by hand. The constructor wires
 * the log sink, screen and canvas; Rect and Add hang new objects under that canvas unless another
 * parent is given. Press and Release feed a pointer state first and then run a frame, because fed
 * input waits until the scene runs.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A scene on a screen of a chosen size with one canvas, and a finger to tap it with.</summary>
internal sealed class UITest
{
    public RecordingLogSink LogLines { get; } = new();
    public Scene Scene { get; }
    public Canvas Canvas { get; }
    public UIRoot Root => UIRoot.Of(Scene);

    public UITest(int width, int height, Vector2? referenceResolution = null, float match = 0f, int notch = 0)
    {
        Scene = new Scene(new EngineServices { Log = new Log(LogLines), Screen = new Screen(width, height, notch) });
        var o = Scene.CreateObject("Canvas");
        if (referenceResolution is { } reference)
        {
            // Without a reference resolution no scaler is added, and the match argument has no
            // effect.
            o.AddComponent<CanvasScaler>(s =>
            {
                s.ReferenceResolution = reference;
                s.MatchWidthOrHeight = match;
            });
        }
        Canvas = o.AddComponent<Canvas>();
    }

    public RectTransform Rect(string name, RectTransform? parent = null) => RectTransform.Create(Scene, name, parent ?? Canvas.RectTransform);

    public T Add<T>(string name, RectTransform? parent = null, Action<T>? configure = null) where T : Component, new() =>
        Rect(name, parent).SceneObject.AddComponent(configure);

    public void Frame() => Scene.RunFrame(1f / 60f);

    public void Press(Vector2 screenPoint)
    {
        Scene.Input.Feed(0, new PointerState(screenPoint, true, true, false));
        Frame();
    }

    public void Release(Vector2 screenPoint)
    {
        Scene.Input.Feed(0, new PointerState(screenPoint, false, false, true));
        Frame();
    }

    public void Tap(Vector2 screenPoint)
    {
        // Press and release land in separate frames, so a tap also moves time on by 2/60 s.
        Press(screenPoint);
        Release(screenPoint);
    }

    public static Vector2[] WorldCorners(RectTransform rect)
    {
        // Z is dropped and the rest rounded to two decimals, so 99.999 compares equal to 100.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return [.. corners.Select(c => new Vector2(MathF.Round(c.X, 2), MathF.Round(c.Y, 2)))];
    }
}

/// <summary>A panel script that counts the clicks it takes.</summary>
internal sealed class ClickCounter : Component, IPointerClickHandler
{
    public int Clicks { get; private set; }

    public void OnPointerClick(Vector2 screenPosition) => Clicks++;
}
