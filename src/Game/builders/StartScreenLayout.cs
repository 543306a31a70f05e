using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>
/// The start screen: the gold counter and the skin button (with its badge) on top, the game's
/// title with the player's level and experience under it, a breathing "tap to play" hint, and
/// the daily flight's button and the challenge code's under them, and a row of buff cards at the bottom, one per buff on
/// sale, shrunk together when more than two would not fit the width. The screen itself
/// is a clear tap target covering everything. Its animations run on real time, since the world is
/// frozen while it shows.
/// </summary>
internal static class StartScreenLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);
    private static readonly Color DisabledCard = new(0.62f, 0.66f, 0.74f);
    private static readonly Color NotEnoughMoney = new(1f, 0.55f, 0.55f);

    // Two cards side by side fill the phone's width; more share the same row at a smaller scale.
    private const float CardPitch = 500f, CardRowWidth = 1000f;

    public static TapToStart Build(Scene scene, RectTransform canvas, Daily.DailyFlight daily, IReadOnlyList<BuffDefinition> buffs)
    {
        var (panel, safe) = UILayout.Panel(scene, "TapToStart", canvas);
        UiKit.Fill(panel, Color.Clear, 0f); // the whole screen takes the taps no button takes
        // Space, Enter or a pad's button starts play as a tap would; the focus ring goes round the hint.
        var keyTarget = panel.SceneObject.AddComponent<KeyTarget>();

        var counter = GoldCounter(scene, safe, new Vector2(0f, 1f), new Vector2(210f, -90f));
        var skinButton = RoundButton(scene, safe, "Skins", GameIcons.Shirt, Pink, new Color(0.7f, 0.16f, 0.32f), new Vector2(1f, 1f), new Vector2(-110f, -100f), 150f);
        skinButton.Clicked += () => UIManager.Instance.ShowSkinShop();
        var recordsButton = RoundButton(scene, safe, "Records", GameIcons.Trophy, Orange, OrangeLip, new Vector2(1f, 1f), new Vector2(-290f, -100f), 150f);
        recordsButton.Clicked += () => UIManager.Instance.recordsCard.Show();
        var settingsButton = RoundButton(scene, safe, "Settings", GameIcons.Gear, Blue, BlueLip, new Vector2(1f, 1f), new Vector2(-470f, -100f), 150f);
        settingsButton.Clicked += () => UIManager.Instance.settingsCard.Show();
        settingsButton.SceneObject.AddComponent<BackTarget>(); // Escape on the start screen opens the settings
        var badgeRect = Place(scene, "Badge", skinButton.SceneObject.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(58f));
        var badge = badgeRect.SceneObject.AddComponent<RawImage>(r =>
        {
            r.Color = new Color(1f, 0.24f, 0.24f);
            r.CornerRadius = 29f;
            r.RaycastTarget = false;
        });
        Title(Place(scene, "Mark", badgeRect, Middle, new Vector2(0f, 2f), new Vector2(58f)), "!", 42f, new Color(0.6f, 0.05f, 0.05f));
        var badgePulse = Pulse(badgeRect.SceneObject, 1.18f, 0.5f);

        // The small lines under the title, and the cards, make room for a larger text size: the title
        // rises into the free space under the buttons, and the lines under it grow (the cards grow up
        // from the bottom); at the size as laid out all stays put.
        var title = Room(Place(scene, "Title", safe, Top, new Vector2(0f, -360f), new Vector2(1000f, 200f)), new Vector2(1000f, 200f), new Vector2(0f, -300f));
        var logo = Title(title, "SKYHOOK", 170f, BlueLip);
        logo.Outline = new Outline(BlueLip, 10f);
        logo.Shadow = new Shadow(BlueLip, new Vector2(0f, -14f), 2f);
        var tagline = Room(Place(scene, "Tagline", title, Bottom, new Vector2(0f, -30f), new Vector2(700f, 60f)), new Vector2(700f, 84f), new Vector2(0f, -40f));
        Fill(tagline, Orange, 30f, new Shadow(OrangeLip, new Vector2(0f, -6f), 0f)).RaycastTarget = false;
        var taglineText = Title(Room(Place(scene, "Text", tagline, Middle, new Vector2(0f, 2f), new Vector2(680f, 60f)), new Vector2(690f, 84f)), TapToStart.Tagline, 38f, OrangeLip);
        var titleBob = Pulse(title.SceneObject, 1.04f, 1.3f);
        var level = LevelBadge(scene, safe);
        var dailyButton = ChunkyButton(scene, safe, TapToStart.DailyCaption, BuiltInSprite.Star, Blue, BlueLip, Middle, new Vector2(-120f, -290f), new Vector2(400f, 110f));
        dailyButton.Clicked += daily.Toggle;
        var codeButton = ChunkyButton(scene, safe, "CODE", null, Blue, BlueLip, Middle, new Vector2(230f, -290f), new Vector2(260f, 110f));
        codeButton.Clicked += () => UIManager.Instance.codeCard.Show();
        panel.SceneObject.AddComponent<CodePaste>(); // a code pasted on the screen opens the card with it

        // Above the character, who stands at rest just over the buff cards on every screen shape.
        var hint = Room(Place(scene, "Hint", safe, Middle, new Vector2(0f, -120f), new Vector2(760f, 110f)), new Vector2(940f, 140f));
        var hintText = Title(hint, TapToStart.TouchHint, 78f, BlueLip);
        hintText.Outline = new Outline(BlueLip, 6f);
        hintText.BestFit = true;
        hint.SceneObject.AddComponent<DeviceHint>(h =>
        {
            h.label = hintText;
            h.touch = TapToStart.TouchHint;
            h.keyboard = "PRESS SPACE TO PLAY";
            h.gamepad = "PRESS A TO PLAY";
        });
        keyTarget.Ring = hint;
        var hintPulse = Pulse(hint.SceneObject, 1.1f, 0.7f);

        float scale = MathF.Min(1f, CardRowWidth / (CardPitch * buffs.Count));
        var cards = buffs.Select((buff, i) => BuffCard(scene, safe, buff, (i - (buffs.Count - 1) / 2f) * CardPitch * scale, scale, 0.05f + 0.1f * i)).ToArray();

        return panel.SceneObject.AddComponent<TapToStart>(t =>
        {
            t.buffCards = [.. cards.Select(c => c.Info)];
            t.imageBadge = badge;
            t.levelBadge = level;
            t.daily = daily;
            t.textTagline = taglineText;
            t.textDailyButton = dailyButton.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
            t.animations =
            [
                Pop(title.SceneObject, 0.5f, 0.5f), titleBob, hintPulse, badgePulse,
                Pop(skinButton.SceneObject, 0f, 0.4f, 0.1f), Pop(recordsButton.SceneObject, 0f, 0.4f, 0.12f), Pop(settingsButton.SceneObject, 0f, 0.4f, 0.15f), Pop(counter.SceneObject, 0f, 0.4f, 0.05f),
                .. cards.Select(c => c.Appear), Pop(level.SceneObject, 0f, 0.4f, 0.2f), Pop(dailyButton.SceneObject, 0f, 0.4f, 0.25f), Pop(codeButton.SceneObject, 0f, 0.4f, 0.28f),
            ];
        });
    }

    /// <summary>The level and its experience bar in a glass pill under the title.</summary>
    private static LevelBadge LevelBadge(Scene scene, RectTransform safe)
    {
        var pill = Room(Place(scene, "Level", safe, Top, new Vector2(0f, -572f), new Vector2(600f, 84f)), new Vector2(660f, 112f), new Vector2(0f, -558f));
        Fill(pill, Glass, 42f, outline: GlassRim).RaycastTarget = false;
        var text = Title(Room(Place(scene, "Text", pill, new Vector2(0f, 0.5f), new Vector2(105f, 2f), new Vector2(170f, 84f)), new Vector2(210f, 112f), new Vector2(125f, 2f)), "", 50f, Rim);
        text.BestFit = true;
        var bar = Room(Place(scene, "Bar", pill, new Vector2(1f, 0.5f), new Vector2(-205f, 0f), new Vector2(370f, 48f)), new Vector2(370f, 72f));
        var slider = ProgressBar(scene, bar, Color.White.WithAlpha(0.25f), 7f);
        var experience = Text(Room(Place(scene, "Experience", bar, Middle, new Vector2(0f, 1f), new Vector2(350f, 48f)), new Vector2(350f, 72f)), "", 38f, Color.White);
        experience.Outline = new Outline(Rim, 4f);
        return pill.SceneObject.AddComponent<LevelBadge>(b =>
        {
            b.textLevel = text;
            b.sliderExperience = slider;
            b.textExperience = experience;
        });
    }

    /// <summary>The card of <paramref name="buff"/>, its middle <paramref name="x"/> from the screen's, sliding in after <paramref name="delay"/>.</summary>
    private static (BuffInfo Info, TweenAnimation Appear) BuffCard(Scene scene, RectTransform safe, BuffDefinition buff, float x, float scale, float delay)
    {
        // Standing on its bottom edge, so that with a larger text size it grows up, clear of the screen's
        // edge; the larger percent and price then share a row, to keep it low under the character.
        var card = Place(scene, buff.Name + "Buff", safe, Bottom, new Vector2(x, 178f - 140f * scale), new Vector2(460f, 280f));
        card.Pivot = new Vector2(0.5f, 0f);
        card.LocalScale = new Vector3(scale);
        Room(card, new Vector2(460f, 300f));
        var background = Fill(card, buff.Face, 52f, new Shadow(new Color(0.05f, 0.08f, 0.25f, 0.35f), new Vector2(0f, -12f), 0f), new Outline(Color.White, 7f));
        var button = card.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints;

        var disc = Place(scene, "Icon", card, new Vector2(0f, 1f), new Vector2(85f, -75f), new Vector2(110f));
        disc.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = new Color(1f, 1f, 1f, 0.28f);
            i.RaycastTarget = false;
        });
        Icon(scene, disc, buff.Icon, Middle, Vector2.Zero, 84f, buff.IconTint, shadow: true);
        var name = Title(Room(Place(scene, "Name", card, new Vector2(0f, 1f), new Vector2(280f, -52f), new Vector2(260f, 60f)), new Vector2(300f, 96f), new Vector2(300f, -52f)), "", 52f, Rim);
        name.Alignment = Alignment.MiddleLeft;
        var level = Text(Room(Place(scene, "Level", card, new Vector2(0f, 1f), new Vector2(280f, -102f), new Vector2(260f, 46f)), new Vector2(300f, 72f), new Vector2(300f, -132f)), "", 38f, Color.White.WithAlpha(0.92f), alignment: Alignment.MiddleLeft);
        level.Outline = new Outline(Rim.WithAlpha(0.6f), 3f);
        var description = Title(Room(Place(scene, "Description", card, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(420f, 64f)), new Vector2(240f, 104f), new Vector2(-100f, -232f)), "", 58f, Rim);

        var pill = Room(Place(scene, "Price", card, Bottom, new Vector2(0f, 50f), new Vector2(100f, 72f)), new Vector2(100f, 96f), new Vector2(110f, 68f));
        Fill(pill, new Color(0.08f, 0.1f, 0.25f, 0.6f), 36f).RaycastTarget = false;
        pill.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.PaddingLeft = 10f;
            g.PaddingRight = 28f;
            g.FitWidthToContent = true;
            g.MaxWidth = 320f;
        });
        var coin = RectTransform.Create(scene, "Coin", pill);
        coin.SizeDelta = new Vector2(58f);
        coin.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = Sprites.Get(BuiltInSprite.Coin);
            i.RaycastTarget = false;
        });
        var priceRect = RectTransform.Create(scene, "Amount", pill);
        priceRect.SizeDelta = new Vector2(10f, 72f);
        Room(priceRect, new Vector2(10f, 96f));
        var price = Text(priceRect, "", 44f, Color.White);

        var info = card.SceneObject.AddComponent<BuffInfo>(b =>
        {
            b.button = button;
            b.textPrice = price;
            b.textName = name;
            b.textLevel = level;
            b.textDescription = description;
            b.imageBackground = background;
            b.priceGroup = pill;
            b.colorNotEnoughMoney = NotEnoughMoney;
            b.colorBackgroundNormal = buff.Face;
            b.colorBackgroundDisable = DisabledCard;
        });
        button.Clicked += info.OnUpgradeClick;
        return (info, SlideIn(card, new Vector2(0f, -520f), 0.5f, delay));
    }
}
