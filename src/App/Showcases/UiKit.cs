using System.Numerics;
using Engine;
using Engine.UI;

namespace Skyhook.App.Showcases;

/// <summary>
/// The look of the UI gallery in one place: its palette and the few widget recipes it is built
/// from (panels, chunky buttons, price pills, labels), in canvas units y up.
/// </summary>
internal static class UiKit
{
    public static readonly Color Ink = new(0.2f, 0.24f, 0.4f);
    public static readonly Color SoftInk = new(0.52f, 0.57f, 0.7f);
    public static readonly Color Paper = new(1f, 1f, 1f);
    public static readonly Color PaperEdge = new(0.84f, 0.9f, 1f);
    public static readonly Color Tile = new(0.93f, 0.96f, 1f);
    public static readonly Color Orange = new(1f, 0.6f, 0.2f);
    public static readonly Color OrangeLip = new(0.86f, 0.4f, 0.1f);
    public static readonly Color Green = new(0.35f, 0.8f, 0.36f);
    public static readonly Color GreenLip = new(0.2f, 0.6f, 0.24f);
    public static readonly Color Blue = new(0.25f, 0.62f, 0.98f);
    public static readonly Color BlueLip = new(0.13f, 0.42f, 0.8f);
    public static readonly Color Pink = new(1f, 0.36f, 0.48f);
    public static readonly Color Gray = new(0.78f, 0.8f, 0.85f);
    public static readonly Color GrayLip = new(0.6f, 0.63f, 0.7f);
    public static readonly Color Gold = new(1f, 0.76f, 0.2f);
    public static readonly Shadow DropShadow = new(new Color(0.08f, 0.14f, 0.35f, 0.35f), new Vector2(0f, -14f), 26f);

    /// <summary>Buttons keep their colour when disabled (the recipe greys them itself) and darken when held.</summary>
    public static readonly ButtonColors ButtonTints = new(Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.84f, 0.84f, 0.84f), Color.White);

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

    public static Image Fill(RectTransform rect, Color color, float radius, Shadow? shadow = null, Outline? outline = null) =>
        rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.Shadow = shadow ?? Shadow.None;
            i.Outline = outline ?? Outline.None;
        });

    public static Image Icon(Scene scene, RectTransform parent, BuiltInSprite sprite, Vector2 anchor, Vector2 position, float size, Color color, bool shadow = false) =>
        Place(scene, sprite.ToString(), parent, anchor, position, new Vector2(size)).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = Sprites.Get(sprite);
            i.Color = color;
            i.RaycastTarget = false;
            if (shadow) i.Shadow = new Shadow(new Color(0f, 0f, 0f, 0.22f), new Vector2(0f, -4f), 4f);
        });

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

    /// <summary>A rounded button standing on a darker lip, with an optional icon left of its caption.</summary>
    public static Button ChunkyButton(Scene scene, RectTransform parent, string caption, BuiltInSprite? icon, Color face, Color lip, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Place(scene, caption, parent, anchor, position, size);
        Fill(rect, face, size.Y * 0.32f, new Shadow(lip, new Vector2(0f, -10f), 0f));
        var gloss = Place(scene, "Gloss", rect, new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.2f), new Vector2(size.X - 36f, size.Y * 0.22f));
        Fill(gloss, Color.White.WithAlpha(0.22f), size.Y * 0.11f).RaycastTarget = false;
        // The icon and caption sit side by side, centred together; a layout group measures the caption in the real font.
        var content = Place(scene, "Content", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(10f, size.Y));
        content.SceneObject.AddComponent<HorizontalLayoutGroup>(g => { g.Spacing = size.Y * 0.12f; g.FitWidthToContent = true; });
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
}
