/*
 * Builds the toast once as a card in the start screen's safe area, then adds a SaveNotice to the
 * start screen and hands it the card, its two labels and the pop-in animation. Both labels start
 * empty, and the raycast targets of the card and the mark are off, so presses pass through them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>The save's toast: a dark glass card with a gold heading, under the start screen's title.</summary>
internal static class SaveNoticeLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static SaveNotice Build(Scene scene, RectTransform startScreen)
    {
        // Inactive children are searched too, so the start screen may be hidden while this runs;
        // it must already hold a SafeArea, or the build throws here.
        var safe = startScreen.SceneObject.GetComponentInChildren<SafeArea>(includeInactive: true)!.SceneObject.GetComponent<RectTransform>()!;
        var card = Place(scene, "SaveNotice", safe, Top, new Vector2(0f, -660f), new Vector2(900f, 190f));
        Fill(card, Glass, 40f, DropShadow, new Outline(Color.White.WithAlpha(0.7f), 4f)).RaycastTarget = false;
        var icon = Place(scene, "Mark", card, new Vector2(0f, 0.5f), new Vector2(85f, 0f), new Vector2(90f));
        Fill(icon, Gold, 45f).RaycastTarget = false;
        Title(Place(scene, "Text", icon, new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(90f)), "!", 64f, OrangeLip);
        // Starts 150 from the card's left edge, clear of the mark, which ends at 130.
        var title = Text(Place(scene, "Title", card, Top, new Vector2(60f, -45f), new Vector2(720f, 56f)), "", 44f, Gold, alignment: Alignment.MiddleLeft);
        var body = Text(Place(scene, "Body", card, Top, new Vector2(60f, -122f), new Vector2(720f, 96f)), "", 32f, Color.White, bold: false, alignment: Alignment.UpperLeft);
        body.Wrap = true;
        var appear = Pop(card.SceneObject, 0.6f, 0.35f);
        return startScreen.SceneObject.AddComponent<SaveNotice>(n =>
        {
            n.card = card.SceneObject;
            n.textTitle = title;
            n.textBody = body;
            n.appear = appear;
        });
    }
}
