using System.Numerics;
using Engine;
using Engine.UI;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>
/// The code card over the start screen: a dim that takes every press, a banner, the field a code
/// is typed in on a pale tile, the hint or refusal under it, and a row of close, paste and play
/// (the key's button) along the bottom.
/// </summary>
internal static class CodeCardLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    public static CodeCard Build(Scene scene, RectTransform canvas, Daily.DailyFlight daily)
    {
        var (panel, card, _) = UILayout.DimmedCard(scene, "CodeCard", canvas, new Vector2(900f, 720f), "CODE", Blue, BlueLip, bannerWidth: 440f);
        // With a larger text size the card stands taller, so its hint and its refusals have room for more rows.
        Room(card, new Vector2(900f, 860f));

        var box = Place(scene, "Field", card, Top, new Vector2(0f, -250f), new Vector2(760f, 150f));
        Fill(box, Tile, 36f, outline: new Outline(Blue, 6f));
        var field = box.SceneObject.AddComponent<InputField>(f => f.CaretColor = BlueLip);
        box.SceneObject.AddComponent<Focusable>(); // Tab or the arrows reach it, and Space takes the typing back into it
        var placeholder = Text(Stretch(scene, "Placeholder", box, 30f), "10 letters and digits", 50f, SoftInk.WithAlpha(0.6f), bold: false);
        var typed = Text(Stretch(scene, "Text", box, 30f), "", 84f, Ink);
        field.TextLabel = typed;
        field.Placeholder = placeholder;

        var message = Text(Room(Place(scene, "Message", card, Top, new Vector2(0f, -385f), new Vector2(780f, 100f)), new Vector2(780f, 220f), new Vector2(0f, -440f)), CodeCard.Hint, 40f, CodeCard.HintColor, bold: false);
        message.Wrap = true;
        message.BestFit = true;

        var close = ChunkyButton(scene, card, "CLOSE", BuiltInSprite.Cross, Gray, GrayLip, Bottom, new Vector2(-280f, 100f), new Vector2(250f, 120f));
        close.SceneObject.AddComponent<BackTarget>();
        var paste = ChunkyButton(scene, card, "PASTE", null, Blue, BlueLip, Bottom, new Vector2(0f, 100f), new Vector2(250f, 120f));
        var play = ChunkyButton(scene, card, "PLAY", BuiltInSprite.Play, Green, GreenLip, Bottom, new Vector2(280f, 100f), new Vector2(250f, 120f));
        play.SceneObject.AddComponent<KeyTarget>();

        var codeCard = panel.SceneObject.AddComponent<CodeCard>(c =>
        {
            c.field = field;
            c.textMessage = message;
            c.daily = daily;
            c.animAppear = Pop(card.SceneObject, 0.6f, 0.35f);
        });
        close.Clicked += codeCard.Hide;
        paste.Clicked += codeCard.PasteClicked;
        play.Clicked += codeCard.Play;
        return codeCard;
    }
}
