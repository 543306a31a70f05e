using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Game.Tests.ui;

/// <summary>The whole game waiting on its start screen, with helpers to tap the UI where a player would.</summary>
internal sealed class UiRig : IDisposable
{
    public UiRig(int gold = 0, Action<StoredSettings>? save = null, int width = 540, int height = 960, Skyhook.GameOptions? options = null)
    {
        var settings = StoredSettings.InMemory();
        settings.SetInt("playerGold", gold);
        save?.Invoke(settings);
        Run = new GameRun(options, settings: settings, width: width, height: height);
        Run.Run(4); // the level start sequence has shown the start screen
        Run.Host.RunFor(1f); // and its appear animations have played
        UI = UIManager.Instance;
    }

    public GameRun Run { get; }
    public Scene Scene => Run.Scene;
    public UIManager UI { get; }

    public void Frames(int n) => Run.Run(n);

    public void Seconds(float seconds) => Run.Host.RunFor(seconds);

    /// <summary>A press and release on the middle of <paramref name="rect"/>, as a finger would.</summary>
    public void Tap(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        Tap(new Vector2(centre.X, Scene.Screen.Height - centre.Y));
    }

    /// <summary>A press and release at a screen point (pixels, y down).</summary>
    public void Tap(Vector2 screenPoint)
    {
        Run.Host.Press(screenPoint);
        Frames(1);
        Run.Host.Release();
        Frames(1);
    }

    /// <summary>Taps the start screen where no button is, so play begins.</summary>
    public void StartPlay()
    {
        Tap(new Vector2(Scene.Screen.Width / 2f, Scene.Screen.Height * 0.45f));
        Frames(1); // the HUD's first frame
    }

    /// <summary>Opens the shop with its button and waits until every tile exists.</summary>
    public void OpenShop()
    {
        Tap(Find("TapToStart/Safe area/Skins"));
        Frames(20);
    }

    public RectTransform Find(string path) =>
        Scene.Find("UICanvas")!.Transform.Find(path)!.SceneObject.GetComponent<RectTransform>()!;

    public static bool Shown(Component panel) => panel.SceneObject.ActiveInHierarchy;

    public void Dispose() => Run.Dispose();
}
