using System.Numerics;
using Engine;
using Engine.UI;
using Ghost;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>
/// The pause card over everything: a dim that takes every press, a banner, and the resume,
/// settings, back-to-start and quit buttons; the settings and the question before quitting open
/// on cards above.
/// </summary>
internal static class PauseLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    // With the largest text size the buttons widen to the card's inner width, so their captions grow.
    private const float LargeButtonWidth = 680f;

    public static PauseMenu Build(Scene scene, RectTransform canvas, SettingsCard settings)
    {
        var menu = Stretch(scene, "PauseMenu", canvas);
        var (dim, card, _) = UILayout.DimmedCard(scene, "Paused", menu, new Vector2(780f, 740f), PauseMenu.PausedTitle, Blue, BlueLip);

        var resume = ChunkyButton(scene, card, "RESUME", BuiltInSprite.Play, Green, GreenLip, Bottom, new Vector2(0f, 535f), new Vector2(520f, 140f), LargeButtonWidth);
        resume.SceneObject.AddComponent<KeyTarget>();
        resume.SceneObject.AddComponent<BackTarget>();
        var openSettings = ChunkyButton(scene, card, "SETTINGS", null, Blue, BlueLip, Bottom, new Vector2(0f, 375f), new Vector2(520f, 120f), LargeButtonWidth);
        var back = ChunkyButton(scene, card, "BACK TO START", BuiltInSprite.Retry, Blue, BlueLip, Bottom, new Vector2(0f, 230f), new Vector2(520f, 120f), LargeButtonWidth);
        var quit = ChunkyButton(scene, card, "QUIT GAME", BuiltInSprite.Cross, Pink, PinkLip, Bottom, new Vector2(0f, 85f), new Vector2(520f, 110f), LargeButtonWidth);
        var (confirm, stay, leave) = QuitConfirm(scene, menu);

        var pause = menu.SceneObject.AddComponent<PauseMenu>(p =>
        {
            p.card = dim.SceneObject;
            p.animAppear = Pop(card.SceneObject, 0.6f, 0.35f);
            p.quitConfirm = confirm;
            p.settings = settings;
        });
        resume.Clicked += pause.Resume;
        openSettings.Clicked += pause.OpenSettings;
        back.Clicked += pause.BackToStart;
        quit.Clicked += pause.AskToQuit;
        stay.Clicked += pause.StayInGame;
        leave.Clicked += pause.Quit;
        return pause;
    }

    /// <summary>"QUIT THE GAME?" over its own dim, with stay (the key's button) and quit.</summary>
    private static (SceneObject Panel, Button Stay, Button Quit) QuitConfirm(Scene scene, RectTransform menu)
    {
        var (panel, card, _) = UILayout.DimmedCard(scene, "QuitConfirm", menu, new Vector2(760f, 560f), "QUIT?", Pink, PinkLip, bannerWidth: 440f);
        // With a larger text size the card stands taller and its two lines grow apart.
        Room(card, new Vector2(760f, 640f));
        Text(Room(Place(scene, "Message", card, Top, new Vector2(0f, -190f), new Vector2(680f, 60f)), new Vector2(720f, 86f), new Vector2(0f, -195f)), "Close the game now?", 48f, Ink);
        Text(Room(Place(scene, "Kept", card, Top, new Vector2(0f, -255f), new Vector2(680f, 50f)), new Vector2(720f, 64f), new Vector2(0f, -285f)), "Your progress is saved.", 36f, SoftInk, bold: false);
        var stay = ChunkyButton(scene, card, "STAY", BuiltInSprite.Play, Green, GreenLip, Bottom, new Vector2(-165f, 95f), new Vector2(290f, 130f));
        stay.SceneObject.AddComponent<KeyTarget>();
        stay.SceneObject.AddComponent<BackTarget>();
        var quit = ChunkyButton(scene, card, "QUIT", BuiltInSprite.Cross, Pink, PinkLip, Bottom, new Vector2(165f, 95f), new Vector2(290f, 130f));
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, stay, quit);
    }
}
