/*
 * Builds a showcase screen in code: one call to Build fills a scene with cameras, a small 3D stage
 * and a canvas tree. The stage comes first because the texture its camera draws into is handed on
 * to the panel's preview widget. Each remaining helper receives the rectangle it hangs its widgets
 * from, so the order runs canvas, safe area, panel, then the panel's contents. After Build
 * returns, nothing here is called again by hand: endless tweens and the three private components,
 * updated by the scene, keep the screen moving, and the slider's event keeps its caption current.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using static UI.UiKit;

namespace Skyhook.App.Showcases;

/// <summary>
/// A gallery of the UI widgets on a results-style screen: a gold counter that shakes, a panel with
/// a title banner and a tilted badge, rich text, an experience bar that fills on a loop, a 3D
/// preview from a second camera, a text field, a row of price tiles, buttons (one disabled) and a
/// pulsing hint, all kept inside the safe area. Chosen with "--showcase ui"; try "--notch 80".
/// </summary>
public static class UiShowcase
{
    /// <summary>
    /// Seconds of scene time between shakes, kept longer than the 0.5 passed to ShakeScale so that
    /// one shake can end before the next begins.
    /// </summary>
    private const float ShakeEvery = 2f;
    /// <summary>
    /// Anchors are fractions of the parent with y up, and Place measures to a widget's centre.
    /// Under Top, a y of -180 with a height of 150 therefore covers 105 to 255 units below the
    /// parent's top edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);

    /// <summary>Fills <paramref name="scene"/> with the gallery.</summary>
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Engine.Camera.MainCameraTag;
        camera.AddComponent<Engine.Camera>();
        scene.Rendering.Settings.Skybox = Material.Sky("Sky", new Color(0.33f, 0.6f, 0.98f), new Color(0.6f, 0.84f, 1f), new Color(0.72f, 0.9f, 1f));
        var preview = BuildPreviewStage(scene);

        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<CanvasScaler>();
        // FitReference looks up the CanvasScaler on its own object, so the two must stay together.
        canvasObject.AddComponent<FitReference>();
        var canvas = canvasObject.AddComponent<Canvas>();
        var safe = RectTransform.Create(scene, "Safe area", canvas.RectTransform);
        safe.Stretch();
        safe.SceneObject.AddComponent<SafeAreaFitter>();

        BuildTopBar(scene, safe);
        // The centre is 40 below the middle, so the panel reaches 600 up and 680 down, leaving
        // more room above for the counters and the overhanging banner.
        var panel = Place(scene, "Panel", safe, Middle, new Vector2(0f, -40f), new Vector2(960f, 1280f));
        Fill(panel, Paper, 56f, DropShadow, new Outline(PaperEdge, 8f));
        BuildBanner(scene, panel);
        BuildResult(scene, panel);
        BuildPreview(scene, panel, preview);
        BuildTiles(scene, panel);
        BuildButtons(scene, panel);

        var hint = Place(scene, "Hint", safe, Bottom, new Vector2(0f, 90f), new Vector2(700f, 80f));
        Title(hint, "TAP TO PLAY", 52f, BlueLip);
        // Yoyo plays every second pass backwards, so the hint swells and shrinks without a jump,
        // 0.7 seconds each way, and -1 repeats it without end.
        scene.Tweens.Scale(hint.Transform, new Vector3(1.1f), 0.7f).SetEase(EaseType.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildTopBar(Scene scene, RectTransform safe)
    {
        var gold = Place(scene, "Gold", safe, new Vector2(0f, 1f), new Vector2(230f, -90f), new Vector2(330f, 96f));
        Fill(gold, new Color(0.1f, 0.18f, 0.4f, 0.45f), 48f);
        // The coin is 116 across and centred 20 inside the pill's left end, so it sticks out 38 to
        // the left and 10 above and below. The amount's box starts 81 from that end, just past the
        // coin's right edge at 78.
        Icon(scene, gold, BuiltInSprite.Coin, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 116f, Color.White, shadow: true);
        var amount = Place(scene, "Amount", gold, Middle, new Vector2(36f, 0f), new Vector2(240f, 96f));
        Title(amount, "12,480", 50f, new Color(0.1f, 0.16f, 0.36f));
        // Placed on the pill itself, so the coin and the amount shake with it as its children.
        gold.SceneObject.AddComponent<ShakeNow>();

        var level = Place(scene, "Level", safe, new Vector2(1f, 1f), new Vector2(-200f, -90f), new Vector2(250f, 96f));
        Fill(level, new Color(0.1f, 0.18f, 0.4f, 0.45f), 48f);
        var badge = Place(scene, "Badge", level, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(112f));
        badge.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = Blue;
            i.Outline = new Outline(Color.White, 7f);
            i.Shadow = new Shadow(new Color(0f, 0f, 0f, 0.25f), new Vector2(0f, -5f), 6f);
        });
        Icon(scene, badge, BuiltInSprite.Star, Middle, new Vector2(0f, 3f), 64f, Gold);
        var text = Place(scene, "Text", level, Middle, new Vector2(36f, 0f), new Vector2(180f, 96f));
        Title(text, "Lv 7", 50f, new Color(0.1f, 0.16f, 0.36f));
    }

    private static void BuildBanner(Scene scene, RectTransform panel)
    {
        // Anchored to the top edge with no offset, the banner straddles it: 70 units above the
        // panel and 70 over it.
        var banner = Place(scene, "Banner", panel, Top, new Vector2(0f, 0f), new Vector2(760f, 140f));
        Fill(banner, Orange, 44f, new Shadow(OrangeLip, new Vector2(0f, -12f), 0f));
        var title = Place(scene, "Title", banner, Middle, new Vector2(0f, 4f), new Vector2(700f, 130f));
        Title(title, "LEVEL COMPLETE!", 66f, OrangeLip).BestFit = true;

    }

    private static void BuildResult(Scene scene, RectTransform panel)
    {
        var line = Place(scene, "Result", panel, Top, new Vector2(0f, -180f), new Vector2(860f, 150f));
        var result = Text(line, "You flew <color=#FF8A1F>312 ft</color>!\n<color=#3FA9F5>+312 xp</color>   <b>+48</b> <color=#FFB81F>gold</color>", 54f, Ink);
        result.LineSpacing = 1.1f;

        var bar = Place(scene, "Experience", panel, Top, new Vector2(0f, -305f), new Vector2(720f, 56f));
        Fill(bar, new Color(0.86f, 0.9f, 0.98f), 28f, outline: new Outline(new Color(0.76f, 0.83f, 0.96f), 5f));
        var fillArea = RectTransform.Create(scene, "Fill area", bar);
        // The inset of 8 leaves a 40 unit high track inside the 56 unit bar; the fill's radius of
        // 20 is half of that, which gives it round ends.
        fillArea.Stretch(8f);
        var fill = RectTransform.Create(scene, "Fill", fillArea);
        fill.Stretch();
        Fill(fill, Green, 20f);
        var shine = Place(scene, "Shine", fill, Top, new Vector2(0f, -10f), new Vector2(0f, 10f));
        // Place pins a widget to one point, so the anchors are spread here over the fill's whole
        // top edge. SizeDelta is then relative to the fill's width: -24 keeps the shine 12 short
        // of each end while the slider resizes the fill.
        shine.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        shine.SizeDelta = new Vector2(-24f, 10f);
        Fill(shine, Color.White.WithAlpha(0.35f), 5f).RaycastTarget = false;
        // The maximum is set before the value, so 120 is assigned with the range to 500 already in
        // place.
        var slider = bar.SceneObject.AddComponent<Slider>(s => { s.MaxValue = 500f; s.FillRect = fill; s.Value = 120f; });
        // Runs from 120 up to 460 in 2.4 seconds and back in the same time, raising ValueChanged
        // as it goes.
        scene.Tweens.SliderValue(slider, 460f, 2.4f).SetEase(EaseType.InOutCubic).SetLoops(-1, LoopType.Yoyo);
        LevelDot(scene, bar, "7", new Vector2(0f, 0.5f), Blue);
        LevelDot(scene, bar, "8", new Vector2(1f, 0.5f), Gold);
        var caption = Place(scene, "Caption", panel, Top, new Vector2(0f, -372f), new Vector2(600f, 60f));
        var progress = Text(caption, "", 38f, SoftInk);
        // Subscribed after the slider got its 120, so the caption stays empty until the next
        // change. The cast drops the fraction: 299.9 shows as 299.
        slider.ValueChanged += v => progress.Text = $"{(int)v} / 500 XP";
    }

    private static void LevelDot(Scene scene, RectTransform bar, string text, Vector2 anchor, Color color)
    {
        // With a zero offset the dot's centre lies exactly on the given end of the bar, and at 92
        // across it stands 18 above and below the bar's 56.
        var dot = Place(scene, "Level " + text, bar, anchor, Vector2.Zero, new Vector2(92f));
        dot.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = color;
            i.Outline = new Outline(Color.White, 7f);
            i.Shadow = new Shadow(new Color(0f, 0f, 0.2f, 0.25f), new Vector2(0f, -4f), 6f);
        });
        Title(Place(scene, "Text", dot, Middle, new Vector2(0f, 2f), new Vector2(92f)), text, 44f, new Color(0.1f, 0.16f, 0.36f));
    }

    private static void BuildPreview(Scene scene, RectTransform panel, RenderTexture picture)
    {
        // The preview fills the panel's left half, from 410 to 50 left of its middle; the name
        // field and the locked button share the span from 0 to 400 on the right.
        var frame = Place(scene, "Preview", panel, Top, new Vector2(-230f, -585f), new Vector2(360f, 330f));
        Fill(frame, new Color(0.78f, 0.88f, 1f), 40f);
        var image = RectTransform.Create(scene, "Picture", frame);
        image.Stretch(8f);
        image.SceneObject.AddComponent<RawImage>(r => { r.Texture = picture; r.CornerRadius = 34f; });
        var sticker = Place(scene, "New", frame, new Vector2(0f, 1f), new Vector2(30f, -20f), new Vector2(170f, 76f));
        // The turn is about the sticker's centre, and the text tilts along because it is a child.
        sticker.LocalRotation = Rotation.AboutZ(14f);
        Fill(sticker, Pink, 24f, new Shadow(new Color(0.6f, 0.12f, 0.24f), new Vector2(0f, -7f), 0f), new Outline(Color.White, 6f));
        Title(Place(scene, "Text", sticker, Middle, new Vector2(0f, 2f), new Vector2(160f, 76f)), "NEW!", 40f, new Color(0.6f, 0.12f, 0.24f));

        var nameCaption = Place(scene, "Name caption", panel, Top, new Vector2(200f, -465f), new Vector2(400f, 50f));
        Text(nameCaption, "Your name", 34f, SoftInk, alignment: Alignment.MiddleLeft);
        var field = Place(scene, "Name", panel, Top, new Vector2(200f, -533f), new Vector2(400f, 90f));
        Fill(field, Tile, 26f, outline: new Outline(PaperEdge, 5f));
        var typed = RectTransform.Create(scene, "Text", field);
        typed.Stretch(24f);
        var text = Text(typed, "", 40f, Ink, alignment: Alignment.MiddleLeft);
        var hintRect = RectTransform.Create(scene, "Placeholder", field);
        // Same inset, size and alignment as the typed text, so the first typed letter appears
        // where the hint began.
        hintRect.Stretch(24f);
        var placeholder = Text(hintRect, "Tap to type...", 40f, SoftInk.WithAlpha(0.7f), bold: false, alignment: Alignment.MiddleLeft);
        // Both labels must exist before the field is wired to them. Text comes last, once there is
        // a label to show it and a limit to hold it to.
        field.SceneObject.AddComponent<InputField>(f =>
        {
            f.TextLabel = text;
            f.Placeholder = placeholder;
            f.CharacterLimit = 14;
            f.CaretColor = Blue;
            f.Text = "Skyler";
        });

        var locked = ChunkyButton(scene, panel, "LOCKED", BuiltInSprite.Lock, Gray, GrayLip, Top, new Vector2(200f, -675f), new Vector2(400f, 110f));
        // ButtonTints leaves a disabled button's colour alone, so the grey look comes from the
        // Gray and GrayLip passed above.
        locked.Interactable = false;
    }

    private static void BuildTiles(Scene scene, RectTransform panel)
    {
        var row = Place(scene, "Shop row", panel, Top, new Vector2(0f, -915f), new Vector2(880f, 290f));
        // Tiles keep their own width of 270: three of them and two gaps of 24 take 858 of the
        // row's 880. A wider tile or a fourth one would not fit.
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g => { g.Spacing = 24f; g.ControlChildWidth = false; });
        ShopTile(scene, row, "Speed", BuiltInSprite.Bolt, Blue, "300");
        ShopTile(scene, row, "Gold x2", BuiltInSprite.Star, Orange, "450");
        ShopTile(scene, row, "New skin", BuiltInSprite.Lock, Pink, "1,000");
    }

    private static void ShopTile(Scene scene, RectTransform row, string name, BuiltInSprite icon, Color color, string price)
    {
        // Created without Place because the row's layout group decides the position; the tile only
        // states its size.
        var tile = RectTransform.Create(scene, name, row);
        tile.SizeDelta = new Vector2(270f, 290f);
        Fill(tile, Tile, 36f, new Shadow(new Color(0.5f, 0.62f, 0.86f, 0.6f), new Vector2(0f, -8f), 0f), new Outline(PaperEdge, 5f));
        tile.SceneObject.AddComponent<Button>().Colors = ButtonTints;
        // Measured down from the tile's top, the disc covers 26 to 146, the name 155 to 205 and
        // the price pill 208 to 272, so a change to one height has to move the others.
        var disc = Place(scene, "Disc", tile, Top, new Vector2(0f, -86f), new Vector2(120f));
        disc.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = color;
            i.RaycastTarget = false;
            i.Shadow = new Shadow(new Color(0f, 0f, 0.2f, 0.2f), new Vector2(0f, -5f), 6f);
        });
        Icon(scene, disc, icon, Middle, Vector2.Zero, 72f, Color.White);
        Text(Place(scene, "Name", tile, Top, new Vector2(0f, -180f), new Vector2(250f, 50f)), name, 38f, Ink);
        PricePill(scene, tile, price, Bottom, new Vector2(0f, 50f), 64f);
    }

    private static void BuildButtons(Scene scene, RectTransform panel)
    {
        // Centres 215 either side of the middle and widths of 390 leave a gap of 40 between the
        // two buttons.
        ChunkyButton(scene, panel, "RETRY", BuiltInSprite.Retry, Orange, OrangeLip, Bottom, new Vector2(-215f, 105f), new Vector2(390f, 136f));
        ChunkyButton(scene, panel, "PLAY", BuiltInSprite.Play, Green, GreenLip, Bottom, new Vector2(215f, 105f), new Vector2(390f, 136f));
    }

    /// <summary>A capsule on a stand, far from the main view, filmed by a second camera into a texture.</summary>
    private static RenderTexture BuildPreviewStage(Scene scene)
    {
        // The same size as the preview's frame, so the picture keeps its proportions almost
        // exactly inside the 8 unit inset; change both together.
        var picture = new RenderTexture(360, 330);
        // The model, stand and camera are all placed from this point, so the set can be moved as a
        // whole by changing it.
        var stage = new Vector3(200f, 0f, 0f);
        var light = scene.CreateObject("Light");
        light.Tag = "Light";
        light.Transform.EulerAngles = new Vector3(40f, -30f, 0f);
        light.AddComponent<Light>(l => l.Intensity = 1.1f);
        var model = scene.CreateObject("Skin");
        model.Transform.Position = stage;
        model.AddComponent<MeshRenderer>().Set(Mesh.Capsule, new Material("Skin", new Color(1f, 0.78f, 0.25f)));
        model.AddComponent<Spin>();
        // A child of the model, so the hat turns with it; the stand below is a separate object and
        // stays still.
        var hat = scene.CreateObject("Hat", model.Transform);
        hat.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        hat.Transform.LocalScale = new Vector3(0.9f, 0.25f, 0.9f);
        hat.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, new Material("Hat", new Color(0.93f, 0.3f, 0.4f)));
        var floor = scene.CreateObject("Stand");
        floor.Transform.Position = stage + new Vector3(0f, -1.15f, 0f);
        floor.Transform.LocalScale = new Vector3(2.4f, 0.15f, 2.4f);
        floor.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, new Material("Stand", new Color(0.55f, 0.75f, 1f)));
        var eye = scene.CreateObject("Preview Camera");
        eye.Transform.Position = stage + new Vector3(0f, 0.6f, -4.6f);
        eye.Transform.EulerAngles = new Vector3(10f, 0f, 0f);
        eye.AddComponent<Engine.Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.TargetTexture = picture;
            // The sky set in Build belongs to the whole scene, so this camera opts out of it and
            // clears to its own plain colour.
            c.DrawSky = false;
            c.BackgroundColor = new Color(0.86f, 0.93f, 1f);
        });
        return picture;
    }

    /// <summary>
    /// Keeps the whole reference layout on screen whatever the window's shape: screens wider than the
    /// reference match its height, narrower ones its width (the scaler's match changes at run time).
    /// </summary>
    private sealed class FitReference : Component, IUpdatable
    {
        public void Update()
        {
            var scaler = GetComponent<CanvasScaler>()!;
            var reference = scaler.ReferenceResolution;
            // Compares the two aspect ratios by cross-multiplying, which avoids dividing by a
            // height. With a reference of 1080 by 1920, for example, a 1920 by 1080 window gives
            // 3,686,400 against 1,166,400 and so matches height; an equal shape takes the width
            // branch.
            scaler.MatchWidthOrHeight = Scene.Screen.Width * reference.Y > Scene.Screen.Height * reference.X ? 1f : 0f;
        }
    }

    /// <summary>Turns its object about the vertical axis.</summary>
    private sealed class Spin : Component, IUpdatable
    {
        /// <summary>
        /// The angle comes from total time rather than being added up per frame, so frame rate does
        /// not affect it: 60 degrees a second, one turn in 6 seconds. Any tilt set on the object is
        /// overwritten.
        /// </summary>
        public void Update() => Transform.EulerAngles = new Vector3(0f, Scene.Time.Time * 60f, 0f);
    }

    /// <summary>Gives its object's scale a shake every few seconds, as the gold counter does when coins land.</summary>
    private sealed class ShakeNow : Component, IUpdatable
    {
        /// <summary>
        /// The one shake tween, made at the first shake and kept for replays.
        /// </summary>
        private Tween _shake;
        private float _next = 0.2f;

        public void Update()
        {
            if (Scene.Time.Time < _next) return;
            // Steps from the planned time, not the current one, so late frames do not add up:
            // shakes fall due at 0.2, 2.2, 4.2. After a long jump in time, each update uses up one
            // missed period.
            _next += ShakeEvery;
            if (_shake.IsActive)
            {
                _shake.Restart();
                return;
            }
            // Turning auto-kill off keeps the finished tween active, which is what lets the branch
            // above restart it instead of creating a new one each time.
            _shake = Scene.Tweens.ShakeScale(Transform, 0.5f, new Vector3(0.5f), 30, 10f).SetUnscaled().SetAutoKill(false);
        }
    }
}
