using System.Numerics;
using Engine;
using Engine.UI;
using Skyhook.Data;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>
/// The how-to-play hint along the bottom of the screen, under the runway the character hops on:
/// three steps side by side, each an icon over a short line — tap to jump, hold in the air to
/// hook, release to fly — the tap breathing.
/// </summary>
internal static class TutorialLayout
{
    private static readonly Vector2 Bottom = new(0.5f, 0f), Middle = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    /// <summary>Runway distance, from its start, past which the hint hides: a few hops in.</summary>
    private const float StopDistance = 14f;

    /// <summary>The first step's verb for a mouse or a finger; a keyboard's or a pad's names their key.</summary>
    public const string TapVerb = "TAP";

    public static Tutorial Build(Scene scene, RectTransform canvas)
    {
        var (panel, safe) = UILayout.Panel(scene, "Tutorial", canvas);
        // Taller with a larger text size, so its lines may take two rows: it grows down toward the
        // screen's edge more than up, to stay under the character hopping above it.
        var card = Room(Place(scene, "Card", safe, Bottom, new Vector2(0f, 165f), new Vector2(980f, 270f)), new Vector2(980f, 310f), new Vector2(0f, 177f));
        Fill(card, Glass, 56f).RaycastTarget = false;
        var tap = Step(scene, card, -320f, GameIcons.Tap, TapVerb, "to jump", UiTheme.Action);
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
        var disc = Room(Place(scene, verb, card, Top, new Vector2(x, -66f), new Vector2(100f)), new Vector2(100f), new Vector2(x, -60f));
        disc.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = color;
            i.Outline = new Outline(Color.White, 6f);
            i.RaycastTarget = false;
        });
        var glyph = Place(scene, "Icon", disc, Middle, Vector2.Zero, new Vector2(68f));
        glyph.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = icon;
            i.RaycastTarget = false;
        });
        // The verb and its line stand taller than their text, and taller still with a larger text
        // size, where the line may break in two rather than shrink.
        var said = Title(Room(Place(scene, "Verb", card, Top, new Vector2(x, -155f), new Vector2(300f, 70f)), new Vector2(316f, 86f), new Vector2(x, -150f)), verb, 48f, Rim);
        if (verb == TapVerb)
        {
            said.SceneObject.AddComponent<DeviceHint>(h =>
            {
                h.label = said;
                h.touch = TapVerb;
                h.keyboard = "SPACE";
                h.gamepad = "PRESS A";
            });
        }
        var text = Text(Room(Place(scene, "Line", card, Top, new Vector2(x, -227f), new Vector2(300f, 52f)), new Vector2(316f, 124f), new Vector2(x, -252f)), line, 36f, Color.White.WithAlpha(0.9f), bold: false);
        text.BestFit = true;
        text.Wrap = true;
        return disc.SceneObject;
    }
}
