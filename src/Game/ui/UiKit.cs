using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace UI;

/// <summary>
/// The game's look in one place: its palette and the few widget recipes every screen is built
/// from (panels, chunky buttons, price pills, labels, icons), in canvas units y up.
/// </summary>
public static class UiKit
{
    /// <summary>Dark blue type.</summary>
    public static readonly Color Ink = new(0.2f, 0.24f, 0.4f);
    /// <summary>Secondary type.</summary>
    public static readonly Color SoftInk = new(0.52f, 0.57f, 0.7f);
    /// <summary>Panel faces.</summary>
    public static readonly Color Paper = new(1f, 1f, 1f);
    /// <summary>Panel rims.</summary>
    public static readonly Color PaperEdge = new(0.84f, 0.9f, 1f);
    /// <summary>Tiles and fields on a panel.</summary>
    public static readonly Color Tile = new(0.93f, 0.96f, 1f);
    /// <summary>Main action face.</summary>
    public static readonly Color Orange = new(1f, 0.6f, 0.2f);
    /// <summary>Main action lip.</summary>
    public static readonly Color OrangeLip = new(0.86f, 0.4f, 0.1f);
    /// <summary>Go face.</summary>
    public static readonly Color Green = new(0.35f, 0.8f, 0.36f);
    /// <summary>Go lip.</summary>
    public static readonly Color GreenLip = new(0.2f, 0.6f, 0.24f);
    /// <summary>Cool accent face.</summary>
    public static readonly Color Blue = new(0.25f, 0.62f, 0.98f);
    /// <summary>Cool accent lip.</summary>
    public static readonly Color BlueLip = new(0.13f, 0.42f, 0.8f);
    /// <summary>Stickers and badges.</summary>
    public static readonly Color Pink = new(1f, 0.36f, 0.48f);
    /// <summary>Sticker lip.</summary>
    public static readonly Color PinkLip = new(0.72f, 0.16f, 0.3f);
    /// <summary>Disabled face.</summary>
    public static readonly Color Gray = new(0.78f, 0.8f, 0.85f);
    /// <summary>Disabled lip.</summary>
    public static readonly Color GrayLip = new(0.6f, 0.63f, 0.7f);
    /// <summary>Gold and stars.</summary>
    public static readonly Color Gold = new(1f, 0.76f, 0.2f);
    /// <summary>The soft shadow under floating panels.</summary>
    public static readonly Shadow DropShadow = new(new Color(0.08f, 0.14f, 0.35f, 0.35f), new Vector2(0f, -14f), 26f);

    /// <summary>Buttons keep their colour when disabled (the recipe greys them itself) and darken when held.</summary>
    public static readonly ButtonColors ButtonTints = new(Color.White, new Color(0.9f, 0.9f, 0.92f), new Color(0.84f, 0.84f, 0.84f), Color.White);

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Place(Scene scene, string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(scene, name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    // How far the largest text size offered is above the sizes as laid out.
    internal static float LargestScaleStep => TextSize.Percentages[^1] / 100f - 1f;

    /// <summary>
    /// Gives <paramref name="rect"/> room for the largest text size: there it is
    /// <paramref name="size"/> and, when given, at <paramref name="position"/>; at the sizes as laid
    /// out it stays as it is, and in between it grows in step (<see cref="TextRoom"/>).
    /// </summary>
    public static RectTransform Room(RectTransform rect, Vector2 size, Vector2? position = null)
    {
        float over = LargestScaleStep;
        var at = rect.SizeDelta;
        var from = rect.AnchoredPosition;
        rect.SceneObject.AddComponent<TextRoom>(r =>
        {
            r.Size = at;
            r.Position = from;
            r.Growth = (size - at) / over;
            r.Shift = ((position ?? from) - from) / over;
        });
        return rect;
    }

    /// <summary>Fills <paramref name="rect"/> with a rounded shape.</summary>
    public static Image Fill(RectTransform rect, Color color, float radius, Shadow? shadow = null, Outline? outline = null) =>
        rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.Shadow = shadow ?? Shadow.None;
            i.Outline = outline ?? Outline.None;
        });

    /// <summary>A built-in sprite of <paramref name="size"/> placed in <paramref name="parent"/>.</summary>
    public static Image Icon(Scene scene, RectTransform parent, BuiltInSprite sprite, Vector2 anchor, Vector2 position, float size, Color color, bool shadow = false) =>
        Place(scene, sprite.ToString(), parent, anchor, position, new Vector2(size)).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = Sprites.Get(sprite);
            i.Color = color;
            i.RaycastTarget = false;
            if (shadow) i.Shadow = new Shadow(new Color(0f, 0f, 0f, 0.22f), new Vector2(0f, -4f), 4f);
        });

    /// <summary>A label on <paramref name="rect"/> that does not wrap.</summary>
    public static Label Text(RectTransform rect, string text, float size, Color color, bool bold = true, Alignment alignment = Alignment.MiddleCenter) =>
        rect.SceneObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Bold = bold;
            l.Alignment = alignment;
            l.Wrap = false;
        });

    /// <summary>White type with a dark rim and a drop shadow, for titles over colour.</summary>
    public static Label Title(RectTransform rect, string text, float size, Color rim)
    {
        var label = Text(rect, text, size, Color.White);
        label.Outline = new Outline(rim, 4f);
        label.Shadow = new Shadow(rim.WithAlpha(0.8f), new Vector2(0f, -5f), 2f);
        return label;
    }

    /// <summary>
    /// A rounded button standing on a darker lip, with an optional icon left of its caption; given
    /// <paramref name="largeWidth"/>, its face widens to that at the largest text size (there at
    /// <paramref name="largePosition"/>, when given), for a caption that fills it.
    /// </summary>
    public static Button ChunkyButton(Scene scene, RectTransform parent, string caption, BuiltInSprite? icon, Color face, Color lip, Vector2 anchor, Vector2 position, Vector2 size, float? largeWidth = null, Vector2? largePosition = null)
    {
        var rect = Place(scene, caption, parent, anchor, position, size);
        Fill(rect, face, size.Y * 0.32f, new Shadow(lip, new Vector2(0f, -10f), 0f));
        var gloss = Place(scene, "Gloss", rect, new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.2f), new Vector2(size.X - 36f, size.Y * 0.22f));
        float wide = largeWidth ?? size.X;
        if (largeWidth is not null)
        {
            Room(rect, size with { X = wide }, largePosition);
            Room(gloss, gloss.SizeDelta with { X = wide - 36f });
        }
        Fill(gloss, Color.White.WithAlpha(0.22f), size.Y * 0.11f).RaycastTarget = false;
        // The icon and caption sit side by side, centred together; a layout group measures the caption in the real font.
        var content = Place(scene, "Content", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(10f, size.Y));
        // A larger text size widens the caption as far as the face has room, clear of its rounded ends.
        content.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = size.Y * 0.12f;
            g.FitWidthToContent = true;
            g.MaxWidth = size.X - size.Y * 0.6f;
            g.MaxWidthGrowth = (wide - size.X) / LargestScaleStep;
        });
        if (icon is { } sprite)
        {
            var glyph = RectTransform.Create(scene, "Icon", content);
            glyph.SizeDelta = new Vector2(size.Y * 0.5f);
            glyph.SceneObject.AddComponent<Image>(i =>
            {
                i.Sprite = Sprites.Get(sprite);
                i.RaycastTarget = false;
                i.Shadow = new Shadow(lip.WithAlpha(0.8f), new Vector2(0f, -5f), 2f);
            });
        }
        var text = RectTransform.Create(scene, "Caption", content);
        text.SizeDelta = new Vector2(10f, size.Y);
        Title(text, caption, size.Y * 0.38f, lip);
        var button = rect.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints;
        return button;
    }

    /// <summary>A dark pill holding a coin and an amount, as wide as its content (a layout group lines them up).</summary>
    public static Label PricePill(Scene scene, RectTransform parent, string amount, Vector2 anchor, Vector2 position, float height)
    {
        var pill = Place(scene, "Price", parent, anchor, position, new Vector2(100f, height));
        Fill(pill, new Color(0.16f, 0.2f, 0.36f, 0.85f), height / 2f);
        pill.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.PaddingLeft = 10f;
            g.PaddingRight = 24f;
            g.FitWidthToContent = true;
        });
        var coin = RectTransform.Create(scene, "Coin", pill);
        coin.SizeDelta = new Vector2(height * 0.8f);
        coin.SceneObject.AddComponent<Image>(i => i.Sprite = Sprites.Get(BuiltInSprite.Coin));
        var text = RectTransform.Create(scene, "Amount", pill);
        text.SizeDelta = new Vector2(10f, height);
        return Text(text, amount, height * 0.5f, Color.White);
    }

    /// <summary>Dark glassy pills over the world (counters, the progress bar).</summary>
    public static readonly Color Glass = new(0.1f, 0.16f, 0.36f, 0.55f);

    /// <summary>The light rim that keeps a glass pill's edge in sight over a dark sky.</summary>
    public static readonly Outline GlassRim = new(Color.White.WithAlpha(0.55f), 4f);

    /// <summary>The deep ink used for rims of white titles.</summary>
    public static readonly Color Rim = new(0.1f, 0.16f, 0.36f);

    /// <summary>A rectangle filling <paramref name="parent"/>, inset by <paramref name="inset"/>.</summary>
    public static RectTransform Stretch(Scene scene, string name, RectTransform parent, float inset = 0f)
    {
        var rect = RectTransform.Create(scene, name, parent);
        rect.Stretch(inset);
        return rect;
    }

    /// <summary>A round button with a white icon on a coloured face standing on its lip.</summary>
    public static Button RoundButton(Scene scene, RectTransform parent, string name, Texture icon, Color face, Color lip, Vector2 anchor, Vector2 position, float size)
    {
        var rect = Place(scene, name, parent, anchor, position, new Vector2(size));
        rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = face;
            i.Outline = new Outline(Color.White, size * 0.06f);
            i.Shadow = new Shadow(lip, new Vector2(0f, -size * 0.07f), 0f);
        });
        var glyph = Place(scene, "Icon", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(size * 0.56f));
        glyph.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = icon;
            i.RaycastTarget = false;
            i.Shadow = new Shadow(lip.WithAlpha(0.8f), new Vector2(0f, -4f), 2f);
        });
        var button = rect.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints;
        return button;
    }

    /// <summary>The gold counter: a coin and the balance on a glassy pill, shaking on every change.</summary>
    public static UICurrentCoin GoldCounter(Scene scene, RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var pill = Place(scene, "Gold", parent, anchor, position, new Vector2(320f, 96f));
        Fill(pill, Glass, 48f, outline: GlassRim).RaycastTarget = false;
        var coin = Icon(scene, pill, BuiltInSprite.Coin, new Vector2(0f, 0.5f), new Vector2(24f, 0f), 116f, Color.White, shadow: true);
        var amount = Place(scene, "Amount", pill, new Vector2(0.5f, 0.5f), new Vector2(36f, 0f), new Vector2(230f, 96f));
        var label = Title(amount, "0", 50f, Rim);
        return pill.SceneObject.AddComponent<UICurrentCoin>(c =>
        {
            c.text = label;
            c.image = coin;
        });
    }

    /// <summary>A configured scale pop of <paramref name="target"/> from <paramref name="from"/> to its full size, on real time.</summary>
    public static TweenAnimation Pop(SceneObject target, float from = 0f, float duration = 0.4f, float delay = 0f)
    {
        return target.AddComponent<TweenAnimation>(a => a.Steps.Add(new TweenStep
        {
            Target = target.Transform,
            Property = TweenProperty.LocalScale,
            From = new Vector4(from, from, from, 0f),
            To = new Vector4(1f, 1f, 1f, 0f),
            Duration = duration,
            Delay = delay,
            Ease = EaseType.OutBack,
            Unscaled = true,
        }));
    }

    /// <summary>A configured endless breathing of <paramref name="target"/>'s scale up to <paramref name="scale"/>.</summary>
    public static TweenAnimation Pulse(SceneObject target, float scale, float duration, bool unscaled = true)
    {
        return target.AddComponent<TweenAnimation>(a => a.Steps.Add(new TweenStep
        {
            Target = target.Transform,
            Property = TweenProperty.LocalScale,
            From = new Vector4(1f, 1f, 1f, 0f),
            To = new Vector4(scale, scale, scale, 0f),
            Duration = duration,
            Ease = EaseType.InOutSine,
            Unscaled = unscaled,
            Loops = -1,
            LoopType = LoopType.Yoyo,
        }));
    }

    /// <summary>A configured slide of <paramref name="target"/> into its place from <paramref name="offset"/> away, on real time.</summary>
    public static TweenAnimation SlideIn(RectTransform target, Vector2 offset, float duration = 0.45f, float delay = 0f)
    {
        var home = target.AnchoredPosition;
        return target.SceneObject.AddComponent<TweenAnimation>(a => a.Steps.Add(new TweenStep
        {
            Target = target,
            Property = TweenProperty.AnchoredPosition,
            From = new Vector4(home + offset, 0f, 0f),
            To = new Vector4(home, 0f, 0f),
            Duration = duration,
            Delay = delay,
            Ease = EaseType.OutBack,
            Unscaled = true,
        }));
    }

    /// <summary>A level in a disc of <paramref name="color"/> with a white rim, 96 across, on <paramref name="parent"/>; the label is returned.</summary>
    public static Label LevelDot(Scene scene, RectTransform parent, Vector2 anchor, Vector2 position, Color color)
    {
        var dot = Place(scene, "Level", parent, anchor, position, new Vector2(96f));
        dot.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = color;
            i.Outline = new Outline(Color.White, 7f);
            i.Shadow = new Shadow(new Color(0f, 0f, 0.2f, 0.25f), new Vector2(0f, -4f), 6f);
            i.RaycastTarget = false;
        });
        var label = Title(Place(scene, "Text", dot, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(92f)), "", 46f, Rim);
        label.BestFit = true;
        return label;
    }

    /// <summary>A rounded bar with a green fill and a shine on it, driven by the returned slider.</summary>
    public static Slider ProgressBar(Scene scene, RectTransform bar, Color track, float inset)
    {
        float radius = bar.SizeDelta.Y / 2f;
        Fill(bar, track, radius).RaycastTarget = false;
        var fillArea = Stretch(scene, "Fill area", bar, inset);
        var fill = Stretch(scene, "Fill", fillArea);
        Fill(fill, Green, radius - inset).RaycastTarget = false;
        var shine = Place(scene, "Shine", fill, new Vector2(0.5f, 1f), new Vector2(0f, -inset), new Vector2(0f, inset));
        shine.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        shine.SizeDelta = new Vector2(-2f * (radius - inset), inset);
        Fill(shine, Color.White.WithAlpha(0.35f), inset / 2f).RaycastTarget = false;
        return bar.SceneObject.AddComponent<Slider>(s => s.FillRect = fill);
    }
}
