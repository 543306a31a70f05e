/*
 * Assembles the pause screen from the outside in: a stretched root, a dimmed panel, then the card
 * with its banner and buttons inside the panel's safe area. The `PauseMenu` component is added
 * once those exist, since it takes references to them, and the button clicks are wired to it last.
 * `Build` returns that component to its caller.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI;
using static UI.UiKit;

namespace Skyhook.Data;

/// <summary>The pause card over everything: a dim that takes every press, a banner, and the resume and quit buttons.</summary>
internal static class PauseLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);
    private static readonly Color PinkLip = new(0.72f, 0.16f, 0.3f);

    public static PauseMenu Build(Scene scene, RectTransform canvas)
    {
        var menu = Stretch(scene, "PauseMenu", canvas);
        var (dim, safe) = UILayout.Panel(scene, "Paused", menu);
        UILayout.Dim(dim, new Color(0.05f, 0.06f, 0.18f, 0.6f));
        var card = Place(scene, "Card", safe, Middle, Vector2.Zero, new Vector2(760f, 560f));
        Fill(card, Paper, 60f, DropShadow, new Outline(PaperEdge, 8f));
        var banner = Place(scene, "Banner", card, Top, Vector2.Zero, new Vector2(560f, 140f));
        Fill(banner, Blue, 44f, new Shadow(BlueLip, new Vector2(0f, -12f), 0f)).RaycastTarget = false;
        Title(Place(scene, "Title", banner, Middle, new Vector2(0f, 4f), new Vector2(520f, 130f)), "PAUSED", 76f, BlueLip);

        var resume = ChunkyButton(scene, card, "RESUME", BuiltInSprite.Play, Green, GreenLip, Top, new Vector2(0f, -240f), new Vector2(520f, 150f));
        resume.SceneObject.AddComponent<KeyTarget>();
        var quit = ChunkyButton(scene, card, "QUIT", BuiltInSprite.Cross, Pink, PinkLip, Bottom, new Vector2(0f, 90f), new Vector2(520f, 130f));

        var pause = menu.SceneObject.AddComponent<PauseMenu>(p =>
        {
            // The field named `card` gets the whole dimmed panel, while the pop animation below
            // runs on the card alone. The component itself sits on the root, outside the panel it
            // is given.
            p.card = dim.SceneObject;
            p.animAppear = Pop(card.SceneObject, 0.6f, 0.35f);
        });
        resume.Clicked += pause.Resume;
        quit.Clicked += pause.Quit;
        return pause;
    }
}
