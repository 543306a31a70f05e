/*
 * Builds the skin shop's card once and wires it to UnlockSkins, which gets the labels, the buttons
 * and two templates: one for a tile, one for the 3D stage. Stage and card share a single render
 * texture: the stage's camera draws into it and the preview frame shows it. Inside that frame the
 * creation order is the drawing order, from backdrop through rays and model to name plate and
 * ribbon. SkinReveal holds the rays, plate and ribbon, and is cleared once before the two button
 * handlers are attached. The helpers at the end paint the small textures for the rays and tiles in
 * code.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>
/// The skin shop: a dim over the start screen (taking every press that reaches it), a card with
/// the balance, the turning 3D preview, the tiles in rows of four and the random-draw button with
/// its price; a round close button on the card's corner.
/// </summary>
internal static class SkinShopLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);
    /// <summary>
    /// Four tiles and three gaps make a row of 4 × 196 + 3 × 22 = 850, which leaves 65 free on each
    /// side of the 980 wide card.
    /// </summary>
    private const float TileSize = 196f;
    private const float TileSpacing = 22f;
    private static readonly Color FrameShade = new(0.78f, 0.84f, 0.95f);

    public static UnlockSkins Build(Scene scene, RectTransform canvas)
    {
        var (panel, card, _) = UILayout.DimmedCard(scene, "SkinShop", canvas, new Vector2(980f, 1560f), "SKINS", Blue, BlueLip, new Vector2(0f, -30f));
        var close = RoundButton(scene, card, "Close", Sprites.Get(BuiltInSprite.Cross), Pink, new Color(0.7f, 0.16f, 0.32f), new Vector2(1f, 1f), new Vector2(-30f, -20f), 124f);
        close.SceneObject.AddComponent<BackTarget>();

        var pill = Place(scene, "Gold", card, Top, new Vector2(0f, -130f), new Vector2(300f, 84f));
        Fill(pill, new Color(0.16f, 0.2f, 0.36f, 0.9f), 42f).RaycastTarget = false;
        Icon(scene, pill, BuiltInSprite.Coin, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 100f, Color.White, shadow: true);
        var gold = Title(Place(scene, "Amount", pill, Middle, new Vector2(34f, 0f), new Vector2(210f, 84f)), "0", 46f, Rim);
        // Unscaled keeps the punch running on real time, whatever the game's time scale is.
        var expense = pill.SceneObject.AddComponent<TweenAnimation>(a => a.Steps.Add(new TweenStep
        {
            Target = pill.Transform,
            Property = TweenProperty.PunchScale,
            To = new Vector4(0.18f, 0.18f, 0.18f, 0f),
            Duration = 0.35f,
            Unscaled = true,
        }));

        // As large as the frame's inside: 500 less an inset of 10 on each side is 480, so the
        // picture is not stretched at the card's own scale. The same object must go to the stage's
        // template below, or the frame would show a texture that no camera fills.
        var picture = new RenderTexture(480, 480);
        var frame = Place(scene, "Preview", card, Top, new Vector2(0f, -440f), new Vector2(500f, 500f));
        Fill(frame, new Color(0.78f, 0.88f, 1f), 50f).RaycastTarget = false;
        // The stage's backdrop is painted here rather than by its camera, so that the reveal's
        // rays can turn between the backdrop and the model.
        Fill(Stretch(scene, "Backdrop", frame, 10f), SkinPreviewTemplate.Backdrop, 42f).RaycastTarget = false;
        // Created after the backdrop and before the picture, so the rays lie between them; another
        // order would hide them or put them over the model.
        var rays = Place(scene, "Rays", frame, Middle, new Vector2(0f, -10f), new Vector2(470f)).SceneObject.AddComponent<RawImage>(r =>
        {
            r.Texture = Rays();
            r.RaycastTarget = false;
        });
        // The stage's camera clears to zero alpha, so the backdrop and the rays show through
        // wherever the model does not cover them.
        var image = Stretch(scene, "Picture", frame, 10f);
        image.SceneObject.AddComponent<RawImage>(r =>
        {
            r.Texture = picture;
            r.CornerRadius = 42f;
            r.RaycastTarget = false;
        });
        var (plate, name) = NamePlate(scene, frame);
        var reveal = RevealRibbon(scene, frame);
        var revealer = frame.SceneObject.AddComponent<SkinReveal>(r =>
        {
            r.ribbon = reveal;
            r.rays = rays;
            r.namePlate = plate;
        });

        // Three rows take 3 × 196 + 2 × 22 = 632, so the grid ends 1347 below the card's top, 43
        // above the random button's upper edge at 1390.
        var container = Place(scene, "Tiles", card, Top, new Vector2(0f, -715f), new Vector2(4f * TileSize + 3f * TileSpacing, 3f * TileSize + 2f * TileSpacing));
        // With the pivot on the top edge, -715 is where the first row begins rather than the
        // grid's middle. The position is set again after the pivot so that it counts from the new
        // one.
        container.Pivot = new Vector2(0.5f, 1f);
        container.AnchoredPosition = new Vector2(0f, -715f);
        container.SceneObject.AddComponent<TileGrid>(g =>
        {
            g.CellSize = new Vector2(TileSize);
            g.Spacing = TileSpacing;
        });

        var (random, price) = RandomButton(scene, card);
        // The tile and the stage go in as templates, so no tile and no camera exists until one is
        // created from them.
        var shop = panel.SceneObject.AddComponent<UnlockSkins>(s =>
        {
            s.skinUnitPrefab = Tile();
            s.skinPreviewObjectPrefab = SkinPreviewTemplate.Create(picture);
            s.container = container.Transform;
            s.buttonClose = close;
            s.textPriceButtonRandom = price;
            s.buttonRandom = random;
            s.textGold = gold;
            s.animCoinExpense = expense;
            s.textSkinName = name;
            s.reveal = revealer;
        });
        // Nothing above hides the ribbon or the rays, so this has to run after the revealer has
        // been given its parts, to put the reveal at rest before the shop is shown.
        revealer.Clear();
        close.Clicked += shop.Hide;
        random.Clicked += shop.ButtonRandomClick;
        return shop;
    }

    /// <summary>A blue plate on the preview's bottom edge with the previewed skin's name.</summary>
    private static (RectTransform Plate, Label Name) NamePlate(Scene scene, RectTransform frame)
    {
        // Wider and taller with a larger text size, growing up over the preview rather than down onto the tiles.
        var plate = Room(Place(scene, "Name", frame, Bottom, new Vector2(0f, 20f), new Vector2(420f, 68f)), new Vector2(520f, 90f), new Vector2(0f, 31f));
        Fill(plate, Blue, 34f, new Shadow(BlueLip, new Vector2(0f, -7f), 0f), new Outline(Color.White, 5f)).RaycastTarget = false;
        var name = Title(Room(Place(scene, "Text", plate, Middle, new Vector2(0f, 2f), new Vector2(390f, 64f)), new Vector2(490f, 86f)), "", 46f, BlueLip);
        // Skin names differ in length, so the text is fitted to the plate instead of keeping a
        // fixed size.
        name.BestFit = true;
        return (plate, name);
    }

    /// <summary>The gold "NEW SKIN!" ribbon across the preview's top, clear of the head; built hidden.</summary>
    private static RectTransform RevealRibbon(Scene scene, RectTransform frame)
    {
        // The top edge stays 4 above the frame at both sizes (-34 + 38 and -44 + 48), so the
        // ribbon grows downward. It is wider than the 500 frame on purpose of its shape: 20 over
        // each side, or 50 at the largest text size.
        var ribbon = Room(Place(scene, "NewSkin", frame, Top, new Vector2(0f, -34f), new Vector2(540f, 76f)), new Vector2(600f, 96f), new Vector2(0f, -44f));
        Fill(ribbon, Gold, 44f, new Shadow(OrangeLip, new Vector2(0f, -9f), 0f), new Outline(Color.White, 6f)).RaycastTarget = false;
        Title(Room(Place(scene, "Text", ribbon, Middle, new Vector2(0f, 3f), new Vector2(500f, 72f)), new Vector2(560f, 92f)), "NEW SKIN!", 54f, OrangeLip).BestFit = true;
        return ribbon;
    }

    /// <summary>Twelve soft gold rays round a bright middle, for the reveal to turn behind the model.</summary>
    private static PixelTexture Rays()
    {
        const int rays = 12;
        var c = new SpriteCanvas(256);
        var centre = new Vector2(0.5f);
        // The function returns a signed distance in canvas units, negative inside the shape, with
        // the canvas running from 0 to 1.
        c.Fill(p =>
        {
            var d = p - centre;
            float r = d.Length();
            // Place within one of the twelve 30 degree sectors, from 0 up to 1. Atan2 gives
            // negative angles for half the circle and % keeps the sign, hence the added 1 and the
            // second %: -20 degrees gives -0.67, then 0.33. A ray fills 0 to 0.5 of its sector, so
            // rays and gaps are 15 degrees each.
            float turn = (MathF.Atan2(d.Y, d.X) / (2f * MathF.PI) * rays % 1f + 1f) % 1f;
            // Distance to the wedge's sides, measured along the arc, and to the disc's rim.
            float side = (MathF.Abs(turn - 0.25f) - 0.25f) * r * 2f * MathF.PI / rays;
            // The larger distance is negative only where both are, which cuts the wedges off at
            // the disc's rim.
            return MathF.Max(side, r - 0.5f);
        }, new Color(1f, 0.86f, 0.4f, 0.55f));
        c.Glow(centre, 0.5f, new Color(1f, 0.97f, 0.8f, 0.9f));
        return c.ToTexture();
    }

    /// <summary>
    /// Builds the draw button and returns its price label too, so the shop can write the price.
    /// Caption, coin and price sit in a layout group that keeps them centred together as the
    /// price's width changes.
    /// </summary>
    private static (Button Button, Label Price) RandomButton(Scene scene, RectTransform card)
    {
        var size = new Vector2(620f, 150f);
        // With a larger text size the button widens, and its caption and price widen with it, clear of its rounded ends.
        var wide = new Vector2(780f, size.Y);
        var rect = Room(Place(scene, "Random", card, Bottom, new Vector2(0f, 95f), size), wide);
        // The raycast target is left on here, unlike on the gloss and the coin, because this face
        // is what takes the button's presses.
        Fill(rect, Orange, 48f, new Shadow(OrangeLip, new Vector2(0f, -10f), 0f));
        var gloss = Room(Place(scene, "Gloss", rect, Top, new Vector2(0f, -30f), new Vector2(size.X - 40f, 32f)), new Vector2(wide.X - 40f, 32f));
        Fill(gloss, Color.White.WithAlpha(0.22f), 16f).RaycastTarget = false;
        // The width of 10 is only a start; the group fits it to the content.
        var content = Place(scene, "Content", rect, Middle, new Vector2(0f, 2f), new Vector2(10f, size.Y));
        content.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 14f;
            g.FitWidthToContent = true;
            // Keeps the content off the rounded ends: 620 - 150 × 0.6 = 530.
            g.MaxWidth = size.X - size.Y * 0.6f;
            // Growth for each unit of text scale, so that the largest step adds the button's whole
            // extra 160: 530 becomes 690, again 90 less than the button's width.
            g.MaxWidthGrowth = (wide.X - size.X) / LargestScaleStep;
        });
        var caption = RectTransform.Create(scene, "Caption", content);
        caption.SizeDelta = new Vector2(10f, size.Y);
        Title(caption, "RANDOM", 58f, OrangeLip);
        var coin = RectTransform.Create(scene, "Coin", content);
        coin.SizeDelta = new Vector2(74f);
        coin.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = Sprites.Get(BuiltInSprite.Coin);
            i.RaycastTarget = false;
        });
        var priceRect = RectTransform.Create(scene, "Price", content);
        priceRect.SizeDelta = new Vector2(10f, size.Y);
        var price = Title(priceRect, "0", 54f, OrangeLip);
        var button = rect.SceneObject.AddComponent<Button>();
        button.Colors = new ButtonColors(Color.White, new Color(0.9f, 0.9f, 0.92f), new Color(0.84f, 0.84f, 0.84f), new Color(0.62f, 0.62f, 0.66f));
        return (button, price);
    }

    /// <summary>One tile: a shaded frame, a lighter face, the skin's picture and a lock badge for skins not owned.</summary>
    private static Template Tile()
    {
        // Both textures are made once, outside the template's builder, so the tiles created from
        // it share them.
        var frameTexture = Solid(FrameShade);
        var faceTexture = Gradient(Color.White, new Color(0.9f, 0.94f, 1f));
        return new Template("SkinUnit", o =>
        {
            var rect = o.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(TileSize);
            // The frame alone among the tile's images keeps its raycast target, so a press
            // anywhere on the tile reaches it through the face, the picture and the lock.
            var frame = o.AddComponent<RawImage>(r =>
            {
                r.Texture = frameTexture;
                r.CornerRadius = 40f;
            });
            var faceRect = Stretch(o.Scene, "Face", rect, 8f);
            var face = faceRect.SceneObject.AddComponent<RawImage>(r =>
            {
                r.Texture = faceTexture;
                r.CornerRadius = 32f;
                r.RaycastTarget = false;
            });
            // No texture is set here; the image is handed to SkinUnit, since each tile shows a
            // different skin.
            var avatar = Stretch(o.Scene, "Avatar", rect, 20f).SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
            // A radius of half its 64 makes the badge a disc, 6 in from the tile's right and
            // bottom edges. It comes after the picture so that it is drawn over it.
            var lockRect = Place(o.Scene, "Lock", rect, new Vector2(1f, 0f), new Vector2(-38f, 38f), new Vector2(64f));
            var lockBadge = lockRect.SceneObject.AddComponent<RawImage>(r =>
            {
                r.Color = Ink.WithAlpha(0.85f);
                r.CornerRadius = 32f;
                r.RaycastTarget = false;
            });
            Place(o.Scene, "Icon", lockRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f)).SceneObject.AddComponent<RawImage>(r =>
            {
                r.Texture = Sprites.Get(BuiltInSprite.Lock);
                r.RaycastTarget = false;
            });
            o.AddComponent<Focusable>(); // the keyboard's and pad's focus picks tiles too
            o.AddComponent<SkinUnit>(u =>
            {
                u.avatarImage = avatar;
                u.frameImage = frame;
                u.backgroundImage = face;
                u.lockImage = lockBadge;
                u.colorSelected = new Color(0.55f, 0.9f, 0.45f);
                u.colorCandidate = new Color(1f, 0.78f, 0.25f);
            });
        });
    }

    /// <summary>
    /// One opaque texel, stretched over whatever shows it; the colour's own alpha is dropped.
    /// </summary>
    private static PixelTexture Solid(Color c) => new(1, 1, [Byte(c.R), Byte(c.G), Byte(c.B), 255]);

    /// <summary>
    /// One texel wide, four bytes a row in red, green, blue, alpha order, and opaque whatever the
    /// colours' alpha.
    /// </summary>
    private static PixelTexture Gradient(Color top, Color bottom)
    {
        const int height = 16;
        var bytes = new byte[height * 4];
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly the bottom colour: row 0 gives 0,
            // row 5 a third, row 15 gives 1.
            var c = Color.Lerp(top, bottom, y / (height - 1f));
            bytes[y * 4] = Byte(c.R);
            bytes[y * 4 + 1] = Byte(c.G);
            bytes[y * 4 + 2] = Byte(c.B);
            bytes[y * 4 + 3] = 255;
        }
        return new PixelTexture(1, height, bytes);
    }

    /// <summary>
    /// Clamped before the cast, as a colour may exceed 1 and would not fit a byte; 1.02 gives 255,
    /// and 0.94 gives 239.7, rounded to 240.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
