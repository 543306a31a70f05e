using System.Numerics;
using Engine;
using Engine.UI;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>The toast: a dark glass card with a gold heading near the top of the safe area, over every panel.</summary>
internal static class ToastLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static Toast Build(Scene scene, RectTransform canvas)
    {
        var holder = UiKit.Stretch(scene, "Toast", canvas);
        var safe = UiKit.Stretch(scene, "Safe area", holder);
        safe.SceneObject.AddComponent<SafeArea>();
        // With a larger text size the card grows down from its top edge, and its lines with it.
        var card = Room(Place(scene, "Card", safe, Top, new Vector2(0f, -300f), new Vector2(960f, 230f)), new Vector2(960f, 330f), new Vector2(0f, -350f));
        Fill(card, Glass.WithAlpha(0.85f), 40f, DropShadow, new Outline(Color.White.WithAlpha(0.7f), 4f)).RaycastTarget = false;
        var title = Text(Room(Place(scene, "Title", card, Top, new Vector2(0f, -45f), new Vector2(880f, 56f)), new Vector2(880f, 80f), new Vector2(0f, -55f)), "", 44f, Gold, alignment: Alignment.MiddleLeft);
        var body = Text(Room(Place(scene, "Body", card, Top, new Vector2(0f, -142f), new Vector2(880f, 130f)), new Vector2(880f, 220f), new Vector2(0f, -212f)), "", 32f, Color.White, bold: false, alignment: Alignment.UpperLeft);
        body.Wrap = true;
        body.BestFit = true;
        var appear = Pop(card.SceneObject, 0.6f, 0.35f);
        return holder.SceneObject.AddComponent<Toast>(t =>
        {
            t.card = card.SceneObject;
            t.textTitle = title;
            t.textBody = body;
            t.appear = appear;
        });
    }
}
