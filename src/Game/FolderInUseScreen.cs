using System.Numerics;
using Engine;
using Engine.UI;
using static UI.UiKit;

namespace Skyhook;

/// <summary>
/// What a second copy of the game shows in its window before it closes, when another copy is
/// already running with the same save folder: a card in the game's style that says so in a
/// player's words, names the folder in small print, and has a button that closes the window.
/// Playing on would lose one copy's progress to the other's.
/// </summary>
public static class FolderInUseScreen
{
    /// <summary>The card's heading.</summary>
    public const string Heading = "Skyhook is already running";

    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>Fills <paramref name="scene"/> with the card about <paramref name="folder"/>.</summary>
    public static void Build(Scene scene, string folder)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        scene.Rendering.Settings.Skybox = Material.Sky("Sky", new Color(0.33f, 0.6f, 0.98f), new Color(0.6f, 0.84f, 1f), new Color(0.72f, 0.9f, 1f));

        var root = scene.CreateObject("UICanvas");
        root.AddComponent<CanvasScaler>(s => s.ReferenceResolution = Builders.UILayout.ReferenceResolution);
        var canvas = root.AddComponent<Canvas>().RectTransform;
        var (_, card, _) = Builders.UILayout.DimmedCard(scene, "InUse", canvas, new Vector2(900f, 780f), "ALREADY OPEN", Blue, BlueLip, bannerWidth: 640f);
        var heading = Text(Place(scene, "Heading", card, Top, new Vector2(0f, -190f), new Vector2(800f, 70f)), Heading, 50f, Ink);
        heading.BestFit = true;
        var text = Text(Place(scene, "Text", card, Top, new Vector2(0f, -330f), new Vector2(780f, 170f)),
            "The game is open in another window, playing this same save. Close that window first, then start the game again.", 40f, SoftInk, bold: false);
        text.Wrap = true;
        text.LineSpacing = 1.1f;
        var where = Text(Place(scene, "Folder", card, Top, new Vector2(0f, -500f), new Vector2(780f, 110f)), $"Save folder: {folder}", 32f, SoftInk, bold: false);
        where.Wrap = true;
        var close = ChunkyButton(scene, card, "CLOSE", BuiltInSprite.Cross, Orange, OrangeLip, Bottom, new Vector2(0f, 110f), new Vector2(420f, 140f));
        close.Clicked += scene.Application.Quit;
    }
}
