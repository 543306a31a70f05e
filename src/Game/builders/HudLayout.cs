/*
 * Builds the in-game HUD under a canvas and returns the HUD component that is handed its pieces.
 * Build makes the panel, has GhostTab add the off-screen ghost marker, then creates the bar,
 * distance, best row, badge and cheer, and adds the HUD component last because its setup stores
 * references to them. Values are not updated here: texts start empty or at a starting value, and
 * the badge and ghost tab start switched off until something activates them.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Ghost;
using Skyhook.Data;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>
/// The HUD: a glassy progress bar at the top with the player's level at its start and a star
/// where the runway ends; from the final
/// jump on, a big distance and the best under it (a pink "NEW BEST!" badge once the flight has
/// beaten it), low enough to clear the gold counter the finish panel shows in the top-left
/// corner; the cheer pops up in the upper middle.
/// </summary>
internal static class HudLayout
{
    /// <summary>
    /// Anchors as fractions of the parent with y pointing up, so under Top a negative y offset
    /// moves a piece down from the upper edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f);

    public static HUD Build(Scene scene, RectTransform canvas, GhostRunner ghost)
    {
        // The ghost's tab hangs from the panel itself, while the bar, texts, badge and cheer hang
        // from the safe rectangle.
        var (panel, safe) = UILayout.Panel(scene, "HUD", canvas);
        GhostTab(scene, panel, ghost);

        var bar = Place(scene, "LevelProgress", safe, Top, new Vector2(-20f, -100f), new Vector2(640f, 56f));
        // Not a raycast target, so the bar doesn't take presses meant for what lies behind it; a
        // new shape added here needs the same.
        Fill(bar, Glass, 28f).RaycastTarget = false;
        // The 9 unit inset turns the 56 high bar into a 38 high area, so the fill's radius of 19,
        // like the bar's 28, is half the height and gives fully round ends.
        var fillArea = Stretch(scene, "Fill area", bar, 9f);
        var fill = Stretch(scene, "Fill", fillArea);
        Fill(fill, UiTheme.Action, 19f).RaycastTarget = false;
        fill.SceneObject.AddComponent<ColorTheme>(t => t.colorName = ColorThemeName.Action);
        var shine = Place(scene, "Shine", fill, Top, new Vector2(0f, -9f), new Vector2(0f, 8f));
        // Anchored to both upper corners, the shine follows the fill's width as it changes.
        // SizeDelta is then relative to that width: -20 on a fill 300 wide gives a shine of 280.
        shine.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        shine.SizeDelta = new Vector2(-20f, 8f);
        Fill(shine, Color.White.WithAlpha(0.35f), 4f).RaycastTarget = false;
        // The slider drives the fill inside its padded area, so a full bar still keeps the 9 unit
        // rim.
        var slider = bar.SceneObject.AddComponent<Slider>(s => s.FillRect = fill);
        var level = LevelDot(scene, bar, new Vector2(0f, 0.5f), new Vector2(-20f, 0f), Blue);
        var goal = Place(scene, "Goal", bar, new Vector2(1f, 0.5f), new Vector2(20f, 0f), new Vector2(96f));
        goal.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = Gold;
            i.Outline = new Outline(Color.White, 6f);
            i.Shadow = new Shadow(new Color(0f, 0f, 0.2f, 0.3f), new Vector2(0f, -5f), 6f);
            i.RaycastTarget = false;
        });
        Icon(scene, goal, BuiltInSprite.Star, Middle, new Vector2(0f, 2f), 58f, Color.White);

        // Centred 215 down and 150 high, this ends at 290. The best row starts at 295 and the
        // badge at 290, and their larger sizes are shifted to keep those top edges: 327 - 32 and
        // 336 - 41 both give 295.
        var distanceRect = Place(scene, "Distance", safe, Top, new Vector2(0f, -215f), new Vector2(900f, 150f));
        var distance = Text(distanceRect, "0.0 ft", 116f, UiTheme.Distance);
        distance.Outline = new Outline(Rim, 7f);
        distance.Shadow = new Shadow(Rim.WithAlpha(0.8f), new Vector2(0f, -7f), 2f);
        distanceRect.SceneObject.AddComponent<ColorTheme>(t => t.colorName = ColorThemeName.Distance);

        // The best row, its badge and the ghost's tab grow with a larger text size, down from under the distance.
        var bestRect = Room(Place(scene, "BestDistance", safe, Top, new Vector2(70f, -327f), new Vector2(320f, 64f)), new Vector2(400f, 82f), new Vector2(110f, -336f));
        // Left aligned so that the number starts beside the caption however many digits it has.
        var best = Text(bestRect, "", 48f, Color.White, alignment: Alignment.MiddleLeft);
        best.Outline = new Outline(Rim, 5f);
        // Hangs off the row's left edge: 140 wide at -80 ends 10 units before the number, and the
        // larger 190 at -105 keeps the same gap. Change width and offset together.
        var caption = Room(Place(scene, "Caption", bestRect, new Vector2(0f, 0.5f), new Vector2(-80f, 0f), new Vector2(140f, 50f)), new Vector2(190f, 66f), new Vector2(-105f, 0f));
        Fill(caption, UiTheme.Coin, 25f, new Shadow(new Color(0.7f, 0.45f, 0.05f), new Vector2(0f, -5f), 0f)).RaycastTarget = false;
        Title(Room(Place(scene, "Text", caption, Middle, new Vector2(0f, 1f), new Vector2(140f, 50f)), new Vector2(190f, 66f)), "BEST", 36f, new Color(0.6f, 0.38f, 0.04f));

        // Where the best row stood, once this flight has beaten it.
        var newBestRect = Room(Place(scene, "NewBest", safe, Top, new Vector2(0f, -330f), new Vector2(380f, 80f)), new Vector2(460f, 100f), new Vector2(0f, -340f));
        Fill(newBestRect, Pink, 40f, new Shadow(PinkLip, new Vector2(0f, -7f), 0f), new Outline(Color.White, 5f)).RaycastTarget = false;
        Title(Room(Place(scene, "Text", newBestRect, Middle, new Vector2(0f, 2f), new Vector2(360f, 80f)), new Vector2(440f, 100f)), "NEW BEST!", 50f, PinkLip);
        // A punch swings the scale out and returns it, so the badge ends at its normal size; HUD
        // gets it as animNewBest, apart from the badge object it must switch on.
        var newBestPunch = newBestRect.SceneObject.AddComponent<TweenAnimation>(a => a.Steps.Add(new TweenStep
        {
            Target = newBestRect.Transform,
            Property = TweenProperty.PunchScale,
            To = new Vector4(0.45f, 0.45f, 0.45f, 0f),
            Duration = 0.5f,
        }));
        newBestRect.SceneObject.SetActive(false);

        // CheerText sits on this holder while the label, colour theme and punch sit on the child,
        // so scaling the child leaves the holder's own size alone.
        var cheerHolder = Place(scene, "Cheer", safe, Middle, new Vector2(0f, 430f), new Vector2(960f, 160f));
        var cheerRect = Place(scene, "CheerText", cheerHolder, Middle, Vector2.Zero, new Vector2(960f, 160f));
        var cheerLabel = Title(cheerRect, "", 104f, Rim);
        cheerLabel.Outline = new Outline(Rim, 7f);
        var multiplierTheme = cheerRect.SceneObject.AddComponent<ColorTheme>(t =>
        {
            // Passive, unlike the themes on the fill and the distance; CheerText receives this one
            // as a reference.
            t.isPassiveMode = true;
            t.colorName = ColorThemeName.HighLight;
        });
        var punch = cheerRect.SceneObject.AddComponent<TweenAnimation>(a => a.Steps.Add(new TweenStep
        {
            Target = cheerRect.Transform,
            Property = TweenProperty.PunchScale,
            To = new Vector4(0.35f, 0.35f, 0.35f, 0f),
            Duration = 0.4f,
        }));
        var cheer = cheerHolder.SceneObject.AddComponent<CheerText>(c =>
        {
            c.text = cheerLabel;
            c.rectTransform = cheerRect;
            c.colorThemeMultiplier = multiplierTheme;
            c.tweenPunchScale = punch;
        });

        return panel.SceneObject.AddComponent<HUD>(h =>
        {
            h.textDistance = distance;
            h.textBestDistance = best;
            h.sliderLevelProgress = slider;
            h.textLevel = level;
            h.cheerText = cheer;
            // The goal circle reaches lowest, 148 below the safe top (100 + 48), so an offset of
            // 220 lifts the whole bar clear of that edge.
            h.appearAnimations = [SlideIn(bar, new Vector2(0f, 220f))];
            h.animDistanceAppear = Pop(distanceRect.SceneObject, 0.3f, 0.45f);
            h.animBestDistanceAppear = Pop(bestRect.SceneObject, 0f, 0.4f, 0.15f);
            h.bestCaption = caption.SceneObject;
            h.newBestBadge = newBestRect.SceneObject;
            h.animNewBest = newBestPunch;
        });
    }

    /// <summary>The tab that points at the ghost while it is off screen; built hidden.</summary>
    private static void GhostTab(Scene scene, RectTransform panel, GhostRunner ghost)
    {
        // The marker stays awake on a holder over the whole screen; the tab it places comes and goes.
        var holder = Stretch(scene, "GhostMarker", panel);
        var tab = Room(Place(scene, "Tab", holder, Middle, Vector2.Zero, new Vector2(380f, 84f)), new Vector2(540f, 100f));
        Fill(tab, GhostTemplate.Tint, 42f, outline: new Outline(Color.White, 5f)).RaycastTarget = false;
        var text = Title(Room(Place(scene, "Text", tab, Middle, new Vector2(0f, 2f), new Vector2(230f, 84f)), new Vector2(380f, 100f)), "", 38f, Rim);
        // Best fit keeps longer text within its 230 units, which leaves 75 free at each end of the
        // 380 wide tab for the 60 wide arrow.
        text.BestFit = true;
        var arrow = Place(scene, "Arrow", tab, Middle, Vector2.Zero, new Vector2(60f));
        arrow.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = GameIcons.ArrowUp;
            i.Color = Color.White;
            i.Shadow = new Shadow(Rim.WithAlpha(0.6f), new Vector2(0f, -4f), 2f);
            i.RaycastTarget = false;
        });
        holder.SceneObject.AddComponent<GhostMarker>(m =>
        {
            m.runner = ghost;
            m.tab = tab;
            m.arrow = arrow;
            m.arrowInset = 42f;
            m.text = text;
        });
        tab.SceneObject.SetActive(false);
    }
}
