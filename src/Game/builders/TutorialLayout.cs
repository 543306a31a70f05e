using System.Numerics;
using Engine;
using Engine.UI;
using UI;
using static UI.UiKit;

namespace Skyhook.Data;

/// <summary>
/// The how-to-play hint in the lower part of the screen: three steps side by side, each an icon
/// over a short line — tap to jump, hold in the air to hook, release to fly — the tap breathing.
/// </summary>
internal static class TutorialLayout
{
    private static readonly Vector2 Bottom = new(0.5f, 0f), Middle = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    /// <summary>Runway distance, from its start, past which the hint hides: a few hops in.</summary>
    private const float StopDistance = 14f;

    public static Tutorial Build(Scene scene, RectTransform canvas)
    {
        var (panel, safe) = UILayout.Panel(scene, "Tutorial", canvas);
        var card = Place(scene, "Card", safe, Bottom, new Vector2(0f, 300f), new Vector2(980f, 330f));
        Fill(card, Glass, 56f).RaycastTarget = false;
        var tap = Step(scene, card, -320f, GameIcons.Tap, "TAP", "to jump", UiTheme.Action);
        Step(scene, card, 0f, GameIcons.Hold, "HOLD", "in the air to hook", UiTheme.Distance);
        Step(scene, card, 320f, GameIcons.ArrowUp, "RELEASE", "to fly", UiTheme.HighLight);
        var breathe = Pulse(tap, 1.12f, 0.6f, unscaled: false);
        var appear = Pop(card.SceneObject, 0.6f, 0.45f);
        return panel.SceneObject.AddComponent<Tutorial>(t =>
        {
            t.stopDistance = StopDistance;
            t.triggerAnim = appear;
            breathe.PlayOnStart = true;
        });
    }

    private static SceneObject Step(Scene scene, RectTransform card, float x, Texture icon, string verb, string line, Color color)
    {
        var disc = Place(scene, verb, card, Top, new Vector2(x, -105f), new Vector2(130f));
        disc.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = color;
            i.Outline = new Outline(Color.White, 6f);
            i.RaycastTarget = false;
        });
        var glyph = Place(scene, "Icon", disc, Middle, Vector2.Zero, new Vector2(86f));
        glyph.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = icon;
            i.RaycastTarget = false;
        });
        Title(Place(scene, "Verb", card, Top, new Vector2(x, -212f), new Vector2(300f, 60f)), verb, 50f, Rim);
        var text = Text(Place(scene, "Line", card, Top, new Vector2(x, -270f), new Vector2(300f, 50f)), line, 36f, Color.White.WithAlpha(0.9f), bold: false);
        text.BestFit = true;
        return disc.SceneObject;
    }
}
