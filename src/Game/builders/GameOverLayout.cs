using System.Numerics;
using Engine;
using Engine.UI;
using UI;
using static UI.UiKit;

namespace Skyhook.Data;

/// <summary>The game-over panel: a dim over the frozen fall, a card with a hint for the next try, and the retry button.</summary>
internal static class GameOverLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);

    public static GameOverPanel Build(Scene scene, RectTransform canvas)
    {
        var (panel, card, _) = UILayout.DimmedCard(scene, "GameOverPanel", canvas, new Vector2(860f, 720f), "OOPS!", Pink, PinkLip, new Vector2(0f, -40f), bannerWidth: 640f);

        var disc = Place(scene, "Icon", card, Top, new Vector2(0f, -235f), new Vector2(150f));
        disc.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = Tile;
            i.Outline = new Outline(PaperEdge, 6f);
            i.RaycastTarget = false;
        });
        Icon(scene, disc, BuiltInSprite.Cross, Middle, Vector2.Zero, 80f, Pink);
        Text(Place(scene, "Message", card, Top, new Vector2(0f, -370f), new Vector2(780f, 70f)), "You fell off the runway!", 54f, Ink);
        var tip = Text(Place(scene, "Tip", card, Top, new Vector2(0f, -450f), new Vector2(760f, 110f)), "Hold in the air to hook the ceiling,\nlet go to fly on.", 38f, SoftInk, bold: false);
        tip.Wrap = true;
        tip.LineSpacing = 1.1f;

        var retry = ChunkyButton(scene, card, "RETRY", BuiltInSprite.Retry, Orange, OrangeLip, Bottom, new Vector2(0f, 110f), new Vector2(520f, 150f));
        var gameOver = panel.SceneObject.AddComponent<GameOverPanel>(g =>
        {
            g.animAppear = Pop(card.SceneObject, 0.6f, 0.4f);
            g.animButtonAppear = Pop(retry.SceneObject, 0f, 0.45f, 0.25f);
        });
        retry.Clicked += gameOver.OnRetryButtonClick;
        retry.SceneObject.AddComponent<KeyTarget>();
        return gameOver;
    }
}
