using System.Numerics;
using Engine;
using Engine.UI;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>
/// The game-over panel: a dim over the frozen fall, a card saying where the fall happened, a bar
/// of how far the attempt got, a hint for the next try, and the retry button.
/// </summary>
internal static class GameOverLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);
    private static readonly Color Track = new(0.8f, 0.84f, 0.92f);

    public static GameOverPanel Build(Scene scene, RectTransform canvas)
    {
        var (panel, card, _) = UILayout.DimmedCard(scene, "GameOverPanel", canvas, new Vector2(860f, 820f), "OOPS!", Pink, PinkLip, new Vector2(0f, -40f), bannerWidth: 640f);
        // With a larger text size the card stands taller, so its lines may break in two rather than shrink.
        Room(card, new Vector2(860f, 1000f));

        var disc = Room(Place(scene, "Icon", card, Top, new Vector2(0f, -215f), new Vector2(140f)), new Vector2(140f), new Vector2(0f, -200f));
        disc.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = Tile;
            i.Outline = new Outline(PaperEdge, 6f);
            i.RaycastTarget = false;
        });
        Icon(scene, disc, BuiltInSprite.Cross, Middle, Vector2.Zero, 76f, Pink);
        var message = Text(Room(Place(scene, "Message", card, Top, new Vector2(0f, -335f), new Vector2(780f, 70f)), new Vector2(780f, 190f), new Vector2(0f, -370f)), "", 52f, Ink);
        message.BestFit = true;
        message.Wrap = true;

        var bar = Room(Place(scene, "Progress", card, Top, new Vector2(0f, -430f), new Vector2(600f, 56f)), new Vector2(640f, 80f), new Vector2(0f, -510f));
        var progress = ProgressBar(scene, bar, Track, 7f);
        var progressText = Text(Room(Place(scene, "Text", bar, Middle, new Vector2(0f, 1f), new Vector2(580f, 56f)), new Vector2(620f, 80f)), "", 36f, Ink);
        progressText.Outline = new Outline(Color.White.WithAlpha(0.8f), 4f);

        var tip = Text(Room(Place(scene, "Tip", card, Top, new Vector2(0f, -540f), new Vector2(760f, 110f)), new Vector2(780f, 240f), new Vector2(0f, -680f)), "", 38f, SoftInk, bold: false);
        tip.Wrap = true;
        tip.LineSpacing = 1.1f;

        var retry = ChunkyButton(scene, card, "RETRY", BuiltInSprite.Retry, Orange, OrangeLip, Bottom, new Vector2(0f, 100f), new Vector2(520f, 150f));
        var gameOver = panel.SceneObject.AddComponent<GameOverPanel>(g =>
        {
            g.animAppear = Pop(card.SceneObject, 0.6f, 0.4f);
            g.animButtonAppear = Pop(retry.SceneObject, 0f, 0.45f, 0.25f);
            g.textMessage = message;
            g.textTip = tip;
            g.textProgress = progressText;
            g.sliderProgress = progress;
        });
        retry.Clicked += gameOver.OnRetryButtonClick;
        retry.SceneObject.AddComponent<KeyTarget>();
        return gameOver;
    }
}
