using System.Numerics;
using Engine;
using Engine.UI;
using static UI.UiKit;

namespace Skyhook;

/// <summary>
/// What a second copy of the game shows in its window before it closes, when another copy is
/// already running with the same save folder: a card that says so and names the folder, and a
/// button that closes the window. Playing on would lose one copy's progress to the other's.
/// </summary>
public static class FolderInUseScreen
{
    /// <summary>The card's heading.</summary>
    public const string Heading = "Skyhook is already running";

    private static readonly Vector2 Middle = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>Fills <paramref name="scene"/> with the card about <paramref name="folder"/>.</summary>
    public static void Build(Scene scene, string folder)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        scene.Rendering.Settings.Skybox = Material.Sky("Sky", new Color(0.33f, 0.6f, 0.98f), new Color(0.6f, 0.84f, 1f), new Color(0.72f, 0.9f, 1f));

        var root = scene.CreateObject("UICanvas");
        root.AddComponent<CanvasScaler>(s => s.ReferenceResolution = Data.UILayout.ReferenceResolution);
        var canvas = root.AddComponent<Canvas>().RectTransform;
        var card = Place(scene, "Card", canvas, Middle, Vector2.Zero, new Vector2(920f, 760f));
        Fill(card, Paper, 56f, DropShadow, new Outline(PaperEdge, 8f));
        Title(Place(scene, "Heading", card, Top, new Vector2(0f, -110f), new Vector2(840f, 90f)), Heading, 60f, BlueLip);
        var text = Text(Place(scene, "Text", card, Top, new Vector2(0f, -300f), new Vector2(800f, 240f)),
            $"Another copy of the game is using this save folder:\n{folder}\n\nClose that copy first, or start this one with another --save-dir.", 36f, Ink, bold: false);
        text.Wrap = true;
        var close = ChunkyButton(scene, card, "CLOSE", null, Orange, OrangeLip, Bottom, new Vector2(0f, 120f), new Vector2(420f, 130f));
        close.Clicked += scene.Application.Quit;
    }
}
