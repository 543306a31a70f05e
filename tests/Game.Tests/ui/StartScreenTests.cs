/*
 * Runs the whole game up to its start screen and checks what the player meets there: the level
 * badge, the buff cards, the skin badge, and the tutorial once play begins. Each test builds a
 * UiRig, which puts gold and saved progress into in-memory settings before the game starts, then
 * taps at screen positions or drives the managers through their static Instance. Buff prices and
 * level thresholds are read from the running game rather than written here as numbers. The
 * managers are static, so one rig has to be disposed before another is built.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using UI;

namespace Game.Tests.ui;

public class StartScreenTests
{
    /// <summary>
    /// Scene names in the expected left-to-right order; the overlap check compares each card with
    /// its neighbour by this order.
    /// </summary>
    private static readonly string[] ThreeBuffCards = ["GoldBuff", "SpeedBuff", "MagnetBuff"];

    [Theory]
    [InlineData("TapToStart/Safe area/GoldBuff", false)]
    [InlineData("TapToStart/Safe area/SpeedBuff", false)]
    [InlineData("TapToStart/Safe area/Skins", false)]
    [InlineData("TapToStart/Safe area/Title", true)]
    [InlineData("TapToStart/Safe area/Hint", true)]
    public void Only_a_tap_that_no_button_takes_starts_play(string where, bool starts)
    {
        // The rig starts with no gold, so the gold buff's button is locked; its row shows that a
        // locked button still takes the tap instead of letting it through to start play.
        using var rig = new UiRig();
        rig.Tap(rig.Find(where));
        Assert.Equal(!starts, UiRig.Shown(rig.UI.tapToStart));
        Assert.Equal(starts ? 1f : 0f, rig.Scene.Time.TimeScale);
        Assert.Equal(!starts, TimeManager.Instance.IsPause);
    }

    [Fact]
    public void The_start_screen_and_the_HUD_show_the_saved_level_and_a_level_up_moves_both_on()
    {
        using var rig = new UiRig(save: s =>
        {
            s.SetInt("PlayerLevel", 12);
            s.SetFloat("PlayerExperience", 340f);
        });
        // Taken once and read again after the retry, so the test also relies on the same badge
        // object serving the next level.
        var badge = rig.UI.tapToStart.levelBadge;
        float threshold = Player.PlayerLevel.Threshold(12);
        Assert.Equal("Lv 12", badge.textLevel.Text);
        // The invariant culture keeps a threshold with decimals from being written with a comma on
        // some machines.
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"340/{threshold}"), badge.textExperience.Text);
        Assert.Equal((340f, threshold), (badge.sliderExperience.Value, badge.sliderExperience.MaxValue));
        Assert.Equal("12", rig.UI.hud.textLevel!.Text);

        rig.StartPlay();
        // With 340 already saved, this passes the threshold by 340, yet the badge must read 0 at
        // level 13: the surplus is not carried over.
        GameManager.Instance.Player.level.AddExperience(threshold);
        rig.UI.ShowFinishPanel(0f, 0, 0);
        rig.UI.finishPanel.OnRetryClick();
        rig.Seconds(1.5f); // the next level's start screen
        Assert.True(UiRig.Shown(rig.UI.tapToStart));
        Assert.Equal("Lv 13", badge.textLevel.Text);
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"0/{Player.PlayerLevel.Threshold(13)}"), badge.textExperience.Text);
        Assert.Equal(0f, badge.sliderExperience.Value);
        Assert.Equal("13", rig.UI.hud.textLevel!.Text);
    }

    [Fact]
    public void A_buff_at_27_shows_its_level_and_at_28_shows_MAX_and_locks_whatever_the_balance()
    {
        // Ten million gold rules out the price as the reason for the lock, leaving only the level.
        using var rig = new UiRig(gold: 10_000_000, save: s => s.SetInt("GoldMultiplierLevel", 27));
        var info = rig.UI.tapToStart.goldBuff;
        Assert.Equal("Lv.27", info.textLevel.Text);
        Assert.True(info.button.Interactable);
        rig.Tap(rig.Find("TapToStart/Safe area/GoldBuff"));
        Assert.Equal("MAX", info.textLevel.Text);
        Assert.False(info.button.Interactable);
        // At the top level the card takes the same colours as one the player cannot afford.
        Assert.Equal(info.colorNotEnoughMoney, info.textPrice.Color);
        Assert.Equal(info.colorBackgroundDisable, info.imageBackground.Color);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_buff_can_be_bought_from_exactly_its_price(int extra, bool affordable)
    {
        // A first game is started only to read the price, and is ended before the second because
        // both use the same static managers. The using declaration disposes the probe again at the
        // end of the test.
        using var probe = new UiRig();
        int price = probe.UI.tapToStart.speedBuff.Buff.price;
        probe.Dispose();
        // An extra of 0 gives exactly the price and must unlock the button; -1 leaves the player
        // one coin short.
        using var rig = new UiRig(gold: price + extra);
        var info = rig.UI.tapToStart.speedBuff;
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), info.textPrice.Text);
        Assert.Equal(affordable, info.button.Interactable);
        Assert.Equal(affordable ? Color.White : info.colorNotEnoughMoney, info.textPrice.Color);
        Assert.Equal(affordable ? info.colorBackgroundNormal : info.colorBackgroundDisable, info.imageBackground.Color);
    }

    [Fact]
    public void Gold_earned_in_play_reaches_the_hidden_buff_buttons()
    {
        using var rig = new UiRig();
        var info = rig.UI.tapToStart.goldBuff;
        rig.StartPlay();
        Assert.False(info.button.Interactable);
        // The start screen is hidden by now, so the unlock has to come from the change in gold
        // itself, not from the panel being shown.
        GameManager.Instance.Player.AddGold(info.Buff.price);
        Assert.True(info.button.Interactable);
    }

    [Fact]
    public void An_upgrade_pays_and_shows_the_next_level()
    {
        using var rig = new UiRig(gold: 5000);
        var info = rig.UI.tapToStart.goldBuff;
        // Read before the tap, because buying moves Buff.price on to the next level's price, which
        // the last assertion reads afresh.
        int price = info.Buff.price;
        rig.Tap(rig.Find("TapToStart/Safe area/GoldBuff"));
        Assert.Equal(5000 - price, GameManager.Instance.Player.gold.Current);
        Assert.Equal("Lv.2", info.textLevel.Text);
        Assert.Equal(info.Buff.price.ToString(CultureInfo.InvariantCulture), info.textPrice.Text);
    }

    // Every buff in the table gets a card in one row across the screen, in the table's order, bound to its own record.
    [Fact]
    public void A_third_buff_gets_a_card_of_its_own_in_the_row_and_its_tap_buys_it()
    {
        using var rig = new UiRig(gold: 5000, options: progress.MagnetBuff.Options());
        var cards = rig.UI.tapToStart.buffCards;
        var buffs = GameManager.Instance.Player.buff;
        // Compares count and order as well as the records, so a missing, extra or swapped card
        // fails here.
        Assert.Equal(buffs.Records, cards.Select(c => c.Buff));
        Assert.Equal(["Gold", "Speed", "Magnet"], cards.Select(c => c.textName.Text));
        Assert.Same(buffs.goldMultiplier, rig.UI.tapToStart.goldBuff.Buff);
        Assert.Same(buffs.speedMultiplier, rig.UI.tapToStart.speedBuff.Buff);

        var edges = ThreeBuffCards.Select(name => Edges(rig.Find("TapToStart/Safe area/" + name))).ToArray();
        // Together with the next check this keeps each card inside the screen, from 0 to its
        // width, with its left edge not past its right.
        Assert.All(edges, e => Assert.InRange(e.Left, 0f, e.Right));
        Assert.All(edges, e => Assert.InRange(e.Right, e.Left, rig.Scene.Screen.Width));
        // Edges may touch but not cross.
        Assert.True(edges[0].Right <= edges[1].Left && edges[1].Right <= edges[2].Left, "the cards overlap or are out of order");

        var magnet = cards[2];
        int price = magnet.Buff.price;
        rig.Tap(rig.Find("TapToStart/Safe area/MagnetBuff"));
        Assert.Equal(5000 - price, GameManager.Instance.Player.gold.Current);
        // Only the tapped card may move on; the other two must stay at level 1.
        Assert.Equal(("Lv.2", "Lv.1", "Lv.1"), (magnet.textLevel.Text, cards[0].textLevel.Text, cards[1].textLevel.Text));
        Assert.Equal(progress.MagnetBuff.Definition.Face, magnet.colorBackgroundNormal);
        Assert.True(UiRig.Shown(rig.UI.tapToStart));
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so their X values are the left and right edges, here
    /// compared directly with screen pixels.
    /// </summary>
    private static (float Left, float Right) Edges(RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].X, corners[2].X);
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void The_skin_badge_shows_when_a_draw_is_affordable(int gold, bool shown)
    {
        using var rig = new UiRig(gold: gold);
        // ActiveSelf reads the badge's own flag, whatever the state of the panels above it.
        Assert.Equal(shown, rig.UI.tapToStart.imageBadge.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_badge_is_recomputed_when_the_shop_closes()
    {
        using var rig = new UiRig(gold: 499);
        var badge = rig.UI.tapToStart.imageBadge.SceneObject;
        rig.OpenShop();
        GameManager.Instance.Player.AddGold(1);
        // The gold is now 500, enough for a draw, but the badge does not follow the balance while
        // the shop is open; closing the shop recomputes it.
        Assert.False(badge.ActiveSelf);
        rig.UI.skinPanel.Hide();
        Assert.True(badge.ActiveSelf);
        // Back to 499, and this time showing the start screen is what recomputes the badge.
        GameManager.Instance.Player.gold.Expense(1);
        rig.UI.tapToStart.Show();
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_stays_up_to_its_stop_distance_and_hides_past_it()
    {
        using var rig = new UiRig();
        rig.StartPlay();
        var tutorial = rig.UI.tutorial;
        var player = GameManager.Instance.Player;
        rig.Scene.Time.TimeScale = 0f; // keep the character where it is put
        float start = GameManager.Instance.mapGenerator.StartPosition.X;
        // Drops earlier lines so that the final assertion counts only what is logged from here on.
        rig.Run.LogLines.Clear();
        // Exactly at the limit the tutorial must still show; a hundredth further on it must go,
        // which pins the comparison as strictly greater.
        player.Transform.Position = player.Transform.Position with { X = start + tutorial.stopDistance };
        rig.Frames(2);
        Assert.True(UiRig.Shown(tutorial));
        player.Transform.Position = player.Transform.Position with { X = start + tutorial.stopDistance + 0.01f };
        rig.Frames(1);
        Assert.False(UiRig.Shown(tutorial));
        Assert.Single(rig.Run.LogLines.At(LogLevel.Info), "Tutorial hide.");
    }
}
