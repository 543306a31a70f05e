using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Skyhook.Bench;

/// <summary>What a screen of 200 widgets costs to build, lay out and list for drawing, and what an idle UI frame costs.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private const int Tiles = 40; // five widgets each: 200 in all
    private Scene _idle = null!;

    /// <summary>An idle screen whose first frame and first draw list are behind it.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _idle = BuildScreen();
        _idle.RunFrame(1f / 60f);
        UIRoot.Of(_idle).BuildDrawList();
    }

    /// <summary>Builds the 200-widget screen, lays it out and makes its draw list.</summary>
    [Benchmark]
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The benchmark runner measures instance methods only.")]
    public int BuildLayOutAndList() => UIRoot.Of(BuildScreen()).BuildDrawList().Count;

    /// <summary>One frame of the idle screen plus its draw list: must allocate nothing.</summary>
    [Benchmark]
    public int IdleFrameAndDrawList()
    {
        _idle.RunFrame(1f / 60f);
        return UIRoot.Of(_idle).BuildDrawList().Count;
    }

    private static Scene BuildScreen()
    {
        var scene = new Scene(new EngineServices { Screen = new Screen(1080, 1920) });
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();
        for (int i = 0; i < Tiles; i++)
        {
            var tile = RectTransform.Create(scene, "Tile", canvas.RectTransform);
            tile.SizeDelta = new Vector2(240f, 160f);
            tile.AnchoredPosition = new Vector2(-390f + i % 4 * 260f, 800f - i / 4 * 180f);
            tile.SceneObject.AddComponent<Image>(img =>
            {
                img.CornerRadius = 24f;
                img.Shadow = new Shadow(Color.Black.WithAlpha(0.3f), new Vector2(0f, -6f), 8f);
            });
            tile.SceneObject.AddComponent<Button>();
            var label = RectTransform.Create(scene, "Name", tile).SceneObject.AddComponent<Label>(l => { l.Text = $"Skin <b>{i}</b>"; l.FontSize = 30f; });
            label.RectTransform.Stretch(10f);
            RectTransform.Create(scene, "Frame", tile).SceneObject.AddComponent<RawImage>();
            var price = RectTransform.Create(scene, "Price", tile);
            price.SceneObject.AddComponent<HorizontalLayoutGroup>(g => g.Spacing = 6f);
            RectTransform.Create(scene, "Coin", price).SceneObject.AddComponent<Image>(img => img.Shape = ImageShape.Circle);
        }
        return scene;
    }
}
