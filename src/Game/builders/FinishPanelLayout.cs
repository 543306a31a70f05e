using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Skyhook.Data;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>
/// The finish panel: a light dim (the HUD's distance stays readable above it), the gold counter
/// the coins fly to, and a card with the experience bar between the two levels, the area the
/// coins scatter over, the total they add up to, the continue button and the level-up ribbon;
/// after a daily flight, the day's best and the days before it under the card, and after a daily
/// or a challenge flight a button across from the counter that exports its ghost.
/// Confetti is filmed into an image drawn over the card, so a level-up's flakes rain in front of
/// it; the image keeps the 9:16 shape of its stage on any screen.
/// </summary>
internal static class FinishPanelLayout
{
    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the bottom left, and offsets count from
    /// there. A negative Y therefore moves down from Top and a positive one moves up from Bottom.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);

    public static FinishPanel Build(Scene scene, RectTransform canvas, Daily.DailyFlight daily)
    {
        var (panel, safe) = UILayout.Panel(scene, "FinishPanel", canvas);
        UILayout.Dim(panel, new Color(0.04f, 0.07f, 0.2f, 0.3f));
        var counter = GoldCounter(scene, safe, new Vector2(0f, 1f), new Vector2(210f, -90f));

        var card = Place(scene, "Card", safe, Middle, new Vector2(0f, -150f), new Vector2(920f, 940f));
        Fill(card, Paper, 60f, DropShadow, new Outline(PaperEdge, 8f));
        var banner = Place(scene, "Banner", card, Top, Vector2.Zero, new Vector2(680f, 140f));
        Fill(banner, Orange, 44f, new Shadow(OrangeLip, new Vector2(0f, -12f), 0f)).RaycastTarget = false;
        var title = Title(Place(scene, "Title", banner, Middle, new Vector2(0f, 4f), new Vector2(640f, 130f)), "NICE FLIGHT!", 70f, OrangeLip);
        title.BestFit = true;

        // An assisted flight's pill, between the experience and the gold: the speed it was flown at.
        var speedTag = Room(Place(scene, "SpeedTag", card, Top, new Vector2(0f, -400f), new Vector2(300f, 64f)), new Vector2(380f, 86f), new Vector2(0f, -416f));
        Fill(speedTag, Blue, 32f, new Shadow(BlueLip, new Vector2(0f, -6f), 0f)).RaycastTarget = false;
        var speedText = Text(Room(Place(scene, "Text", speedTag, Middle, new Vector2(0f, 2f), new Vector2(280f, 56f)), new Vector2(360f, 80f)), "", 38f, Color.White);
        speedText.Outline = new Outline(BlueLip, 3f);
        speedText.BestFit = true;

        // Under the card, clear of the bar, which leaves upwards, and of the coins.
        // With a larger text size its rows stand taller, and it grows down, toward the free screen's edge.
        var dailyRows = Room(Place(scene, "Daily", safe, Middle, new Vector2(0f, -730f), new Vector2(960f, 140f)), new Vector2(960f, 180f), new Vector2(0f, -750f));
        Fill(dailyRows, Glass, 40f, outline: GlassRim).RaycastTarget = false;
        var dayBest = Title(Room(Place(scene, "DayBest", dailyRows, Top, new Vector2(0f, -40f), new Vector2(900f, 54f)), new Vector2(900f, 78f), new Vector2(0f, -46f)), "", 44f, Rim);
        dayBest.BestFit = true;
        var previousDays = Text(Room(Place(scene, "PreviousDays", dailyRows, Top, new Vector2(0f, -100f), new Vector2(900f, 48f)), new Vector2(900f, 68f), new Vector2(0f, -130f)), "", 38f, Color.White);
        previousDays.Outline = new Outline(Rim, 3f);
        previousDays.BestFit = true;

        // Across from the gold counter, clear of the coins' way to it.
        var export = ChunkyButton(scene, safe, "EXPORT GHOST", null, Blue, BlueLip, new Vector2(1f, 1f), new Vector2(-230f, -90f), new Vector2(400f, 100f));
        var exporter = export.SceneObject.AddComponent<GhostExportButton>(e => e.daily = daily);
        export.Clicked += exporter.Export;

        var barHolder = Place(scene, "LevelArea", card, Top, new Vector2(0f, -430f), new Vector2(640f, 56f));
        var bar = Place(scene, "LevelBar", barHolder, Middle, Vector2.Zero, new Vector2(620f, 56f));
        Fill(bar, new Color(0.86f, 0.9f, 0.98f), 28f, outline: new Outline(new Color(0.76f, 0.83f, 0.96f), 5f)).RaycastTarget = false;
        var fillArea = Stretch(scene, "Fill area", bar, 8f);
        var fill = Stretch(scene, "Fill", fillArea);
        Fill(fill, Green, 20f).RaycastTarget = false;
        var shine = Place(scene, "Shine", fill, Top, new Vector2(0f, -10f), new Vector2(0f, 10f));
        shine.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        shine.SizeDelta = new Vector2(-24f, 10f);
        Fill(shine, Color.White.WithAlpha(0.35f), 5f).RaycastTarget = false;
        var slider = bar.SceneObject.AddComponent<Slider>(s => s.FillRect = fill);
        var level = LevelDot(scene, bar, new Vector2(0f, 0.5f), Vector2.Zero, Blue);
        var next = LevelDot(scene, bar, new Vector2(1f, 0.5f), Vector2.Zero, Gold);
        // The small lines over and under the bar grow away from it with a larger text size, and the
        // total under them moves down to keep clear.
        var exp = Text(Room(Place(scene, "Experience", bar, Middle, new Vector2(0f, -72f), new Vector2(500f, 56f)), new Vector2(500f, 76f), new Vector2(0f, -80f)), "", 42f, SoftInk);
        Text(Room(Place(scene, "Caption", bar, Middle, new Vector2(0f, 76f), new Vector2(500f, 56f)), new Vector2(500f, 72f), new Vector2(0f, 84f)), "LEVEL", 40f, SoftInk);

        var spawnArea = Place(scene, "SpawnArea", card, Middle, new Vector2(0f, -90f), new Vector2(720f, 280f));
        var total = Room(Place(scene, "Total", card, Middle, new Vector2(0f, -90f), new Vector2(100f, 140f)), new Vector2(100f, 140f), new Vector2(0f, -140f));
        total.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 16f;
            g.FitWidthToContent = true;
        });
        var plus = RectTransform.Create(scene, "Plus", total);
        plus.SizeDelta = new Vector2(10f, 140f);
        CoinTotal(plus, "+");
        var totalCoin = RectTransform.Create(scene, "Coin", total);
        totalCoin.SizeDelta = new Vector2(120f);
        totalCoin.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = Sprites.Get(BuiltInSprite.Coin);
            i.RaycastTarget = false;
            i.Shadow = new Shadow(new Color(0f, 0f, 0f, 0.2f), new Vector2(0f, -6f), 4f);
        });
        var amount = RectTransform.Create(scene, "Amount", total);
        amount.SizeDelta = new Vector2(10f, 140f);
        var totalText = CoinTotal(amount, "0");

        var retry = ChunkyButton(scene, card, "CONTINUE", BuiltInSprite.Play, Green, GreenLip, Bottom, new Vector2(0f, 115f), new Vector2(560f, 150f), largeWidth: 740f);
        var levelUp = LevelUpRibbon(scene, card);

        // The confetti is drawn over the card, so the flakes rain in front of it. Its picture has
        // the canvas's shape but no more pixels than the window shows, since on a software renderer
        // every pixel of it costs memory the whole session.
        float pixels = Math.Min(1f, scene.Screen.Height / UILayout.ReferenceResolution.Y);
        var confettiTexture = new RenderTexture(Math.Max(1, (int)(UILayout.ReferenceResolution.X * pixels)), Math.Max(1, (int)(UILayout.ReferenceResolution.Y * pixels)));
        var confettiRect = Place(scene, "Confetti", safe, Middle, Vector2.Zero, UILayout.ReferenceResolution);
        var confetti = confettiRect.SceneObject.AddComponent<RawImage>(r =>
        {
            r.Texture = confettiTexture;
            r.RaycastTarget = false;
        });
        var confettiFade = confettiRect.SceneObject.AddComponent<TweenAnimation>(a => a.Steps.Add(new TweenStep
        {
            Property = TweenProperty.Alpha,
            Target = confetti,
            From = new Vector4(0f),
            To = new Vector4(1f, 0f, 0f, 0f),
            Duration = 0.3f,
            Unscaled = true,
        }));

        var coins = Stretch(scene, "CoinGathering", panel);
        var sound = Place(scene, "CoinSound", coins, Middle, Vector2.Zero, Vector2.One).SceneObject.AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared(SoundName.TouchCoin));
        var gathering = coins.SceneObject.AddComponent<CoinGathering>(g =>
        {
            g.coinPrefab = Coin();
            g.textMeshTotalCoin = totalText;
            g.groupTotalCoin = total;
            g.spawnArea = spawnArea;
            g.target = counter.image.RectTransform;
            g.soundCoinAppear = sound;
        });

        var finish = panel.SceneObject.AddComponent<FinishPanel>(f =>
        {
            f.sliderLevel = slider;
            f.textLevel = level;
            f.textNextLevel = next;
            f.textExp = exp;
            f.textTitle = title;
            f.speedTag = speedTag.SceneObject;
            f.textSpeed = speedText;
            f.daily = daily;
            f.dailyRows = dailyRows.SceneObject;
            f.textDayBest = dayBest;
            f.textPreviousDays = previousDays;
            f.exportButton = exporter;
            f.levelUpBanner = levelUp;
            f.coinGathering = gathering;
            f.animSliderAppear = Pop(bar.SceneObject, 0.7f, 0.35f);
            f.animRetryButtonAppear = Pop(retry.SceneObject, 0f, 0.45f);
            f.animCoinAppear = Pop(card.SceneObject, 0.6f, 0.4f);
            f.prefabConfetti = ConfettiTemplate.Create(confettiTexture);
            f.rawImageConfetti = confetti;
            f.tweenConfettiEffect = confettiFade;
        });
        retry.Clicked += finish.OnRetryClick;
        retry.SceneObject.AddComponent<KeyTarget>();
        return finish;
    }

    /// <summary>
    /// A gold ribbon across the middle of the card, where the coins will scatter, with the new
    /// level in a blue disc on its left; built hidden.
    /// </summary>
    private static LevelUpBanner LevelUpRibbon(Scene scene, RectTransform card)
    {
        var holder = Place(scene, "LevelUp", card, Middle, new Vector2(0f, -110f), new Vector2(820f, 200f));
        var ribbon = Place(scene, "Ribbon", holder, Middle, new Vector2(50f, 0f), new Vector2(720f, 150f));
        Fill(ribbon, Gold, 75f, new Shadow(OrangeLip, new Vector2(0f, -12f), 0f), new Outline(Color.White, 8f)).RaycastTarget = false;
        Title(Place(scene, "Text", ribbon, Middle, new Vector2(60f, 4f), new Vector2(560f, 140f)), "LEVEL UP!", 92f, OrangeLip).BestFit = true;
        var disc = Place(scene, "Level", holder, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(200f));
        disc.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = Blue;
            i.Outline = new Outline(Color.White, 10f);
            i.Shadow = new Shadow(BlueLip, new Vector2(0f, -10f), 0f);
            i.RaycastTarget = false;
        });
        var level = Title(Place(scene, "Number", disc, Middle, new Vector2(0f, 4f), new Vector2(180f)), "", 100f, BlueLip);
        level.BestFit = true;
        var banner = holder.SceneObject.AddComponent<LevelUpBanner>(b => b.textLevel = level);
        holder.SceneObject.SetActive(false);
        return banner;
    }

    /// <summary>The payout's total: orange type on a darker rim, which reads on the white card.</summary>
    private static Label CoinTotal(RectTransform rect, string text)
    {
        var label = Text(rect, text, 110f, Orange);
        label.Outline = new Outline(OrangeLip, 5f);
        label.Shadow = new Shadow(OrangeLip.WithAlpha(0.5f), new Vector2(0f, -6f), 2f);
        return label;
    }

    /// <summary>One flying coin of the payout.</summary>
    private static Template Coin() => new("Coin", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(84f);
        o.AddComponent<Image>(i =>
        {
            i.Sprite = Sprites.Get(BuiltInSprite.Coin);
            // The coins fly above the card, so they must let clicks through to the continue
            // button.
            i.RaycastTarget = false;
            i.Shadow = new Shadow(new Color(0f, 0f, 0f, 0.2f), new Vector2(0f, -5f), 4f);
        });
    });
}
