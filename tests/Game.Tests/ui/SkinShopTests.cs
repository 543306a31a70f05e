/*
 * Plays the skin shop through a UiRig, which is given the gold, save or window size a test needs.
 * Most tests open the shop, tap a tile or start a draw, let time pass, and compare the shop's
 * tiles and buttons, the skin the player wears and the skin the preview shows. Worn skin and gold
 * are read from GameManager.Instance.Player. Tiles are made over several frames and a draw takes
 * about two seconds, so what a test may check depends on how long it has waited.
 */
using System.Numerics;
using Data.Skin;
using Engine;
using Engine.UI;
using Skyhook.Data;
using UI;

namespace Game.Tests.ui;

public class SkinShopTests
{
    /// <summary>What else sits on the shop's card, which its preview must keep clear of.</summary>
    private static readonly string[] CardNeighbours = ["Banner", "Close", "Gold", "Tiles", "Random"];

    /// <summary>
    /// Writes a save that owns the first skins of the catalogue and wears the default one. Each id
    /// is followed by a comma, the last one too. A count beyond the catalogue's size gives them
    /// all, as Take stops at the end.
    /// </summary>
    private static Action<StoredSettings> Owning(int count) => s =>
    {
        var ids = SkinCatalog.Create().Take(count).Select(k => k.Id + ",");
        s.SetString("playerUnlockSkin", string.Concat(ids));
        s.SetInt("playerSkin", SkinCatalog.DefaultSkinId);
    };

    /// <summary>
    /// The price climbs from 500 with one skin to 100000 with eleven; in between, the draw test
    /// sees 1200 with two. At twelve the button is hidden as well.
    /// </summary>
    [Theory]
    [InlineData(1, 500, true)]
    [InlineData(11, 100000, true)]
    [InlineData(12, 99999999, false)]
    public void The_draw_price_follows_the_skins_owned(int owned, int price, bool buttonShown)
    {
        using var rig = new UiRig(save: Owning(owned));
        rig.OpenShop();
        var shop = rig.UI.skinPanel;
        Assert.Equal(price, shop.PriceRandom);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.textPriceButtonRandom.Text);
        Assert.Equal(buttonShown, shop.buttonRandom.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void The_draw_button_is_usable_exactly_when_affordable(int gold, bool usable)
    {
        using var rig = new UiRig(gold: gold);
        rig.OpenShop();
        Assert.True(rig.UI.skinPanel.buttonRandom.SceneObject.ActiveSelf);
        Assert.Equal(usable, rig.UI.skinPanel.buttonRandom.Interactable);
        Assert.Equal(usable, rig.UI.skinPanel.IsSkinAvailable);
    }

    // The picture is drawn at the end of the frame that opened the shop, before the preview's first update.
    [Fact]
    public void The_preview_opens_on_the_face_of_the_character_lit_by_its_own_light_without_fog()
    {
        using var rig = new UiRig();
        // Taps the button itself and runs no further frames, so the checks see the preview as it
        // first appears.
        rig.Tap(rig.Find("TapToStart/Safe area/Skins"));
        var preview = rig.UI.skinPanel.PreviewController!;
        var camera = preview.SceneObject.Transform.Find("PreviewCamera")!;
        var torso = preview.SceneObject.Transform.Find("Model/Pose/Model/Torso")!;
        var head = torso.Find("Head")!.Position;
        var eyes = (torso.Find("Eye left")!.Position + torso.Find("Eye right")!.Position) / 2f;
        var light = rig.Scene.Rendering.LightFor(camera.SceneObject.GetComponent<Camera>()!);

        // Drops the height so that headings are compared and not tilt. A vector straight up or
        // down has no heading: it normalises to NaN, and the comparison, then false, fails the
        // test.
        static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
        var toCamera = camera.Position - head;
        // The midpoint of the eyes seen from the head is the way the face looks. The camera must
        // stand within 20° of it (cosine above 0.94), the light within 45° (above 0.71); the
        // light's direction is negated to point back at its source.
        Assert.True(Vector3.Dot(Flat(toCamera), Flat(eyes - head)) > MathF.Cos(20f * MathF.PI / 180f), $"camera {toCamera}, face {eyes - head}");
        Assert.True(Vector3.Dot(Flat(eyes - head), Flat(-light.Direction)) > MathF.Cos(45f * MathF.PI / 180f), $"face {eyes - head}, light {light.Direction}");
        Assert.False(light.Fog);
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(head - camera.Position)) > 0.99f, $"looks along {camera.Forward}");
    }

    [Fact]
    public void A_locked_tile_only_previews_and_an_owned_one_is_worn()
    {
        using var rig = new UiRig(save: Owning(2));
        rig.OpenShop();
        var shop = rig.UI.skinPanel;
        var tiles = Tiles(shop);
        var worn = GameManager.Instance.Player.skin.Current;
        // With two skins owned, tile 5 is locked and tile 1 is not: the first tap changes the
        // preview alone, the second both the preview and the worn skin.
        tiles[5].OnPointerClick(default);
        Assert.Same(tiles[5].data, shop.PreviewController!.Skin);
        Assert.Same(worn, GameManager.Instance.Player.skin.Current);
        tiles[1].OnPointerClick(default);
        Assert.Same(tiles[1].data, GameManager.Instance.Player.skin.Current);
        Assert.Same(tiles[1].data, shop.PreviewController!.Skin);
        rig.Seconds(0.6f);
        Assert.Equal(tiles[1].colorSelected, tiles[1].frameImage.Color);
        // Tile 0 is owned too, so white here shows that the frame marks the worn skin and not
        // ownership.
        Assert.Equal(Color.White, tiles[0].frameImage.Color);
        Assert.True(tiles[5].lockImage.SceneObject.ActiveSelf);
        Assert.False(tiles[1].lockImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Reopening_keeps_the_tiles_and_makes_a_fresh_preview_of_the_worn_skin()
    {
        using var rig = new UiRig();
        rig.OpenShop();
        var shop = rig.UI.skinPanel;
        var tiles = Tiles(shop);
        var preview = shop.PreviewController!;
        shop.Hide();
        // One frame passes before the old preview is looked at; after the Show below none does, so
        // the new preview must exist at once.
        rig.Frames(1);
        Assert.True(preview.IsDestroyed);
        shop.Show();
        Assert.Equal(tiles, Tiles(shop));
        Assert.NotSame(preview, shop.PreviewController);
        Assert.Same(GameManager.Instance.Player.skin.Current, shop.PreviewController!.Skin);
    }

    [Fact]
    public void Closing_before_every_tile_exists_makes_only_the_missing_ones_next_time()
    {
        using var rig = new UiRig();
        var shop = rig.UI.skinPanel;
        shop.Show();
        rig.Frames(3);
        shop.Hide();
        int made = shop.container.ChildCount;
        // Three frames must make some tiles but not all, or the second opening would have nothing
        // left to prove.
        Assert.InRange(made, 1, SkinCatalog.Count - 1);
        shop.Show();
        rig.Frames(SkinCatalog.Count + 2);
        Assert.True(shop.IsLoaded);
        var tiles = Tiles(shop);
        Assert.Equal(SkinCatalog.Count, tiles.Count);
        var skins = GameManager.Instance.Player.skin.skins;
        // The exact count and the same order as the player's skins rule out a tile made twice or
        // put in the wrong place.
        for (int k = 0; k < tiles.Count; k++) Assert.Same(skins[k], tiles[k].data);
    }

    [Fact]
    public void A_draw_hops_ten_times_then_unlocks_and_wears_the_last_candidate()
    {
        using var rig = new UiRig(gold: 700);
        rig.OpenShop();
        var shop = rig.UI.skinPanel;
        var skins = GameManager.Instance.Player.skin.skins;
        var candidates = new List<SkinData>();
        // Listens on the first skin but searches them all, as the candidate may be another one. A
        // call that finds no candidate adds nothing.
        skins[0].RegisterOnRandomCandidateChange(() => { if (skins.Find(s => s.IsCandidate) is { } c) candidates.Add(c); });
        shop.ButtonRandomClick();
        Assert.Equal(200, GameManager.Instance.Player.gold.Current);
        Assert.False(shop.buttonRandom.Interactable);
        Assert.False(shop.buttonClose.Interactable);
        rig.Seconds(2f);
        Assert.False(shop.buttonClose.Interactable); // 2.1 s of hops in all
        rig.Seconds(0.3f);
        Assert.Equal(10, candidates.Count);
        // The same skin may come back as the candidate once an owned skin's index was drawn in between.
        var won = candidates[^1];
        Assert.True(won.isUnlocked);
        Assert.Same(won, GameManager.Instance.Player.skin.Current);
        Assert.DoesNotContain(skins, s => s.IsCandidate);
        Assert.Same(won, shop.PreviewController!.Skin);
        Assert.True(shop.buttonClose.Interactable);
        // Two skins are owned now, and the 200 gold left is short of the new price, so the draw
        // button stays off while Close comes back.
        Assert.Equal(1200, shop.PriceRandom);
        Assert.False(shop.buttonRandom.Interactable);
    }

    /// <summary>
    /// Each text but the first is matched by a case in the test's switch. Opening the shop needs no
    /// further step; a new move added without a case would also do nothing more than open it.
    /// </summary>
    public static TheoryData<string, bool> Moves => new()
    {
        { "opening the shop", false },
        { "tapping a locked tile", false },
        { "tapping an owned tile", false },
        { "a draw", true },
    };

    // A draw always lands on a skin not owned before, so every draw ends in a welcome and nothing else does.
    [Theory]
    [MemberData(nameof(Moves))]
    public void Only_a_skin_won_is_welcomed(string move, bool welcomed)
    {
        using var rig = new UiRig(gold: 700, save: Owning(2));
        rig.OpenShop();
        var shop = rig.UI.skinPanel;
        var tiles = Tiles(shop);
        switch (move)
        {
            case "tapping a locked tile": tiles[7].OnPointerClick(default); break;
            case "tapping an owned tile": tiles[1].OnPointerClick(default); break;
            case "a draw": shop.ButtonRandomClick(); break;
        }
        // Outlasts the 2.1 s of a draw; the other moves wait as long, so a welcome would have had
        // time to show.
        rig.Seconds(2.4f);
        Assert.Equal(welcomed, shop.Reveal!.IsShown);
        Assert.Equal(welcomed, rig.Find("SkinShop/Safe area/Card/Preview/NewSkin").SceneObject.ActiveInHierarchy);
        Assert.Equal(shop.PreviewController!.Skin!.Name.ToUpperInvariant(), shop.textSkinName!.Text);
    }

    [Fact]
    public void The_welcome_names_the_skin_won_lets_the_shop_go_on_and_ends_by_itself_or_at_the_next_preview()
    {
        // Pays for two draws, 500 and then 1200, with 300 left.
        using var rig = new UiRig(gold: 2000);
        rig.OpenShop();
        var shop = rig.UI.skinPanel;
        Assert.Equal("CLASSIC", shop.textSkinName!.Text);
        var names = new List<string>();
        var skins = GameManager.Instance.Player.skin.skins;
        skins[0].RegisterOnRandomCandidateChange(() => { if (skins.Find(s => s.IsCandidate) is not null) names.Add(shop.textSkinName.Text); });
        shop.ButtonRandomClick();
        rig.Seconds(2.4f);
        var won = GameManager.Instance.Player.skin.Current!;
        // Each hop's candidate is named as the preview shows it.
        Assert.Equal(10, names.Count);
        Assert.Equal(won.Name.ToUpperInvariant(), names[^1]);
        Assert.True(shop.Reveal!.IsShown);
        Assert.Equal(won.Name.ToUpperInvariant(), shop.textSkinName.Text);
        Assert.True(shop.buttonClose.Interactable);
        Assert.True(shop.buttonRandom.Interactable);
        Assert.False(rig.Find("SkinShop/Safe area/Card/Preview/NewSkin").SceneObject.GetComponent<Engine.UI.Image>()!.RaycastTarget);
        // The skin won is shown from the front, however far the camera had circled.
        rig.Seconds(0.6f);
        var preview = shop.PreviewController!.SceneObject.Transform;
        var torso = preview.Find("Model/Pose/Model/Torso")!;
        var head = torso.Find("Head")!.Position;
        var face = (torso.Find("Eye left")!.Position + torso.Find("Eye right")!.Position) / 2f - head;
        var toCamera = preview.Find("PreviewCamera")!.Position - head;
        static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
        Assert.True(Vector3.Dot(Flat(toCamera), Flat(face)) > MathF.Cos(30f * MathF.PI / 180f), $"camera {toCamera}, face {face}");
        // 4.9 s after the click in all, about 2.8 s after the last hop: the welcome has run out,
        // and the name must be back at its normal size.
        rig.Seconds(1.9f);
        Assert.False(shop.Reveal.IsShown);
        Assert.Equal(Vector3.One, rig.Find("SkinShop/Safe area/Card/Preview/Name").LocalScale);

        shop.ButtonRandomClick();
        rig.Seconds(2.4f);
        Assert.True(shop.Reveal.IsShown);
        // No frame is run after this tap, so the welcome has to end within the click itself.
        Tiles(shop)[0].OnPointerClick(default);
        Assert.False(shop.Reveal.IsShown);
        Assert.Equal("CLASSIC", shop.textSkinName.Text);
    }

    // The layout walk takes a card as one widget, so it cannot see the preview's plate or ribbon
    // reach into the card's other parts: this looks at them on every window shape.
    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(540, 1170, 60)]
    [InlineData(360, 640, 0)]
    [InlineData(1600, 900, 0)]
    public void The_name_plate_and_the_welcome_keep_clear_of_the_rest_of_the_card(int width, int height, int notch)
    {
        using var rig = new UiRig(gold: 700, width: width, height: height);
        rig.Scene.Screen.SimulateNotch(notch);
        rig.UI.ShowSkinShop();
        rig.Frames(20);
        rig.UI.skinPanel.ButtonRandomClick();
        // Late enough for the draw to be over, early enough for the welcome to be still up.
        rig.Seconds(2.7f);
        Assert.True(rig.UI.skinPanel.Reveal!.IsShown);
        UIRoot.Of(rig.Scene).BuildDrawList();
        const string card = "SkinShop/Safe area/Card";
        var cardBox = Box(rig.Find(card));
        var others = CardNeighbours.Select(n => (n, Box(rig.Find($"{card}/{n}")))).ToList();
        foreach (var part in new[] { "Preview/Name", "Preview/NewSkin" })
        {
            var box = Box(rig.Find($"{card}/{part}"));
            Assert.True(box.X >= cardBox.X && box.Right <= cardBox.Right && box.Y >= cardBox.Y && box.Top <= cardBox.Top, $"{part} {box} leaves the card {cardBox}");
            foreach (var (name, other) in others)
            {
                // Boxes meet when they overlap on both axes, and a gap under 1 counts as overlap:
                // with a right edge at 100, a neighbour starting at 100.5 meets it and one at 101
                // does not.
                bool meet = box.X < other.Right + 1f && other.X < box.Right + 1f && box.Y < other.Top + 1f && other.Y < box.Top + 1f;
                Assert.False(meet, $"{part} {box} meets {name} {other} at {width}×{height}");
            }
        }
    }

    private static (float X, float Y, float Right, float Top) Box(Engine.UI.RectTransform rect)
    {
        // Corners 0 and 2 are opposite ones; taking the smaller and larger of each coordinate
        // keeps the box the right way round even if the rectangle is mirrored. The result bounds
        // the rectangle as long as it is not rotated.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (MathF.Min(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y), MathF.Max(corners[0].X, corners[2].X), MathF.Max(corners[0].Y, corners[2].Y));
    }

    private static List<SkinUnit> Tiles(UnlockSkins shop)
    {
        // Builds a new list in child order at each call, so one taken earlier can be compared with
        // a later one.
        var tiles = new List<SkinUnit>();
        for (int i = 0; i < shop.container.ChildCount; i++) tiles.Add(shop.container.GetChild(i).SceneObject.GetComponent<SkinUnit>()!);
        return tiles;
    }
}
