using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Engine.UI;

namespace Skyhook.Bench;

/// <summary>
/// A whole window frame with a screen of 200 widgets painted (40 shop tiles of five widgets: a
/// shadowed rounded tile, a button, an outlined label, a coin sprite and a price label), against
/// the same frame with the canvas switched off. Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The benchmark runner never disposes an instance; it calls the [GlobalCleanup] method, which releases them.")]
public class UiPaintBenchmarks
{
    private const int Tiles = 40;

    private WindowHost _host = null!;
    private Canvas _canvas = null!;

    /// <summary>Opens the window with the 200-widget screen and runs a few frames so fonts and sprites are uploaded.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var options = new HostOptions { SaveDir = Path.Combine(Path.GetTempPath(), "skyhook-bench") };
        _host = new WindowHost(options, new EngineServices(), BuildScreen);
        for (int i = 0; i < 5; i++) _host.Step();
    }

    /// <summary>One frame: the scene's steps, the UI's layout and draw list, painting and presenting.</summary>
    [Benchmark]
    public void FrameWith200Widgets()
    {
        _canvas.Enabled = true;
        _host.Step();
    }

    /// <summary>The same frame with the canvas off: what the window costs without the UI.</summary>
    [Benchmark(Baseline = true)]
    public void FrameWithoutUI()
    {
        _canvas.Enabled = false;
        _host.Step();
    }

    /// <summary>Closes the window.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void BuildScreen(Scene scene)
    {
        scene.Application.TargetFrameRate = 1_000_000; // no pacing: measure the work alone
        var camera = scene.CreateObject("Camera");
        camera.Tag = Engine.Camera.MainCameraTag;
        camera.AddComponent<Engine.Camera>();
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<CanvasScaler>();
        _canvas = canvasObject.AddComponent<Canvas>();
        for (int i = 0; i < Tiles; i++)
        {
            var tile = RectTransform.Create(scene, "Tile", _canvas.RectTransform);
            tile.SizeDelta = new Vector2(240f, 160f);
            tile.AnchoredPosition = new Vector2(-390f + i % 4 * 260f, 800f - i / 4 * 180f);
            tile.SceneObject.AddComponent<Image>(img =>
            {
                img.CornerRadius = 24f;
                img.Outline = new Outline(new Engine.Color(0.8f, 0.88f, 1f), 4f);
                img.Shadow = new Shadow(Engine.Color.Black.WithAlpha(0.3f), new Vector2(0f, -6f), 8f);
            });
            tile.SceneObject.AddComponent<Button>();
            var name = RectTransform.Create(scene, "Name", tile);
            name.Stretch(10f);
            name.SceneObject.AddComponent<Label>(l =>
            {
                l.Text = $"Skin <b>{i}</b>";
                l.FontSize = 36f;
                l.Color = new Engine.Color(0.2f, 0.24f, 0.4f);
                l.Outline = new Outline(Engine.Color.White, 3f);
            });
            var coin = RectTransform.Create(scene, "Coin", tile);
            coin.SizeDelta = new Vector2(44f, 44f);
            coin.AnchoredPosition = new Vector2(-40f, -50f);
            coin.SceneObject.AddComponent<Image>(img => img.Sprite = Sprites.Get(BuiltInSprite.Coin));
            var price = RectTransform.Create(scene, "Price", tile);
            price.SizeDelta = new Vector2(100f, 44f);
            price.AnchoredPosition = new Vector2(30f, -50f);
            price.SceneObject.AddComponent<Label>(l => { l.Text = "1,000"; l.FontSize = 30f; l.Color = new Engine.Color(0.95f, 0.6f, 0.1f); });
        }
    }
}
