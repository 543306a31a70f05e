/*
 * Follows the UI panels through a whole attempt and checks how the canvas adapts to screens of
 * different shapes. The first test drives GameRun directly, because it must look at the panels
 * before the first frame; the others use UiRig, which has already played the opening. Panels are
 * often checked beside the time scale and the pause flag, since these can disagree: the finish
 * panel pauses the game but leaves time running, while the game over panel stops time. The layout
 * tests measure world corners, whose Y grows upwards, against screen areas, whose Y grows
 * downwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Game.Tests.ui;

public class UIManagerTests
{
    [Fact]
    public void Panels_follow_the_game_through_an_attempt()
    {
        var settings = StoredSettings.InMemory();
        using var run = new GameRun(settings: settings);
        var ui = UIManager.Instance;
        // Set up, before the first frame: only the start screen may be visible.
        Assert.False(UiRig.Shown(ui.hud));
        Assert.False(UiRig.Shown(ui.finishPanel));
        Assert.False(UiRig.Shown(ui.gameOverPanel));
        Assert.False(UiRig.Shown(ui.skinPanel));
        Assert.False(UiRig.Shown(ui.tutorial));
        Assert.Contains("Tutorial hide.", run.LogLines.At(LogLevel.Info));

        run.Run(4);
        Assert.True(UiRig.Shown(ui.tapToStart));
        Assert.Equal(0f, run.Scene.Time.TimeScale);
        Assert.True(TimeManager.Instance.IsPause);

        // A spot free of buttons, close to the one UiRig.StartPlay taps on a 540 by 960 screen
        // (270, 432). A frame runs between press and release so that the game sees both.
        run.Host.Press(new Vector2(270f, 430f));
        run.Run(1);
        run.Host.Release();
        run.Run(1);
        Assert.False(UiRig.Shown(ui.tapToStart));
        Assert.True(UiRig.Shown(ui.hud));
        Assert.True(UiRig.Shown(ui.tutorial));
        Assert.Equal(1f, run.Scene.Time.TimeScale);
        Assert.False(TimeManager.Instance.IsPause);

        GameManager.Instance.FinishLevel();
        Assert.True(UiRig.Shown(ui.finishPanel));
        Assert.True(UiRig.Shown(ui.hud));
        // Paused, yet the time scale stays at 1.
        Assert.True(TimeManager.Instance.IsPause);
        Assert.Equal(1f, run.Scene.Time.TimeScale);

        ui.finishPanel.OnRetryClick();
        Assert.False(UiRig.Shown(ui.finishPanel));
        Assert.Equal(1f, run.Scene.Time.TimeScale);
        run.Run(120); // the camera blends back, then the start screen comes
        Assert.True(UiRig.Shown(ui.tapToStart));
        Assert.False(UiRig.Shown(ui.hud));
        Assert.Equal(0f, run.Scene.Time.TimeScale);

        // The start screen has just frozen the game again. Resuming and hiding it by hand puts the
        // game back into play without a tap, so that GameOver can be tested from there.
        TimeManager.Instance.Resume();
        ui.tapToStart.Hide();
        GameManager.Instance.GameOver();
        Assert.True(UiRig.Shown(ui.gameOverPanel));
        Assert.True(UiRig.Shown(ui.hud));
        Assert.Equal(0f, run.Scene.Time.TimeScale);
        ui.gameOverPanel.OnRetryButtonClick();
        Assert.False(UiRig.Shown(ui.gameOverPanel));
        // Time must already run on retry, because the camera has to blend back before the start
        // screen freezes the game once more.
        Assert.Equal(1f, run.Scene.Time.TimeScale);
        run.Run(120);
        Assert.True(UiRig.Shown(ui.tapToStart));
    }

    [Fact]
    public void The_skin_button_opens_the_shop_over_the_frozen_start_screen_and_closing_hides_it()
    {
        using var rig = new UiRig();
        rig.OpenShop();
        Assert.True(UiRig.Shown(rig.UI.skinPanel));
        // The shop lies over the start screen and does not replace it, so both are active.
        Assert.True(UiRig.Shown(rig.UI.tapToStart));
        Assert.Equal(0f, rig.Scene.Time.TimeScale);

        // A real tap, not a call to Hide: the start screen underneath begins play on a tap, and
        // one leaking through would show the HUD and set the time scale to 1.
        rig.Tap(rig.UI.skinPanel.buttonClose.SceneObject.GetComponent<RectTransform>()!);
        Assert.False(UiRig.Shown(rig.UI.skinPanel));
        Assert.True(UiRig.Shown(rig.UI.tapToStart));
        Assert.False(UiRig.Shown(rig.UI.hud));
        Assert.Equal(0f, rig.Scene.Time.TimeScale); // the tap that closed the shop started nothing
    }

    [Fact]
    public void Showing_the_start_screen_again_hides_the_hud_and_stops_time()
    {
        using var rig = new UiRig();
        rig.StartPlay();
        // Called in the middle of play with no retry before it, so this one call must hide the
        // HUD, stop time and set the pause flag.
        rig.UI.ShowTapToStart();
        Assert.True(UiRig.Shown(rig.UI.tapToStart));
        Assert.False(UiRig.Shown(rig.UI.hud));
        Assert.Equal(0f, rig.Scene.Time.TimeScale);
        Assert.True(TimeManager.Instance.IsPause);
        rig.UI.ShowTapToStart(); // while already visible
        Assert.Equal(0f, rig.Scene.Time.TimeScale);
    }

    /// <summary>
    /// Gold and bonus stay at 40 and 10 in both rows, so the total must be 50 and the distance must
    /// not enter it.
    /// </summary>
    [Theory]
    [InlineData(123.4f)]
    [InlineData(9999f)]
    public void The_finish_panel_pays_gold_plus_bonus_whatever_the_distance(float distance)
    {
        using var rig = new UiRig();
        rig.UI.ShowFinishPanel(distance, 40, 10);
        Assert.Equal(50, rig.UI.finishPanel.TotalGold);
        // The total is known at once, but the balance is read after six seconds. The player starts
        // with 0 gold, so the balance then equals the payment.
        rig.Seconds(6f);
        Assert.Equal(50, GameManager.Instance.Player.gold.Current);
    }

    [Fact]
    public void SetCanvusX_always_gives_the_tall_reference()
    {
        using var rig = new UiRig();
        var scaler = rig.UI.GetComponent<CanvasScaler>()!;
        // The rig's default screen is 9:16, not a tall one, so the call must set the tall
        // reference whatever the screen. Repeating it shows that the result does not depend on the
        // value already set.
        for (int i = 0; i < 3; i++)
        {
            rig.UI.SetCanvusX();
            Assert.Equal(new Vector2(1440f, 920f), scaler.ReferenceResolution);
        }
    }

    /// <summary>
    /// Height over width is about 2.17 in the first row and 1.78 in the second; the switch happens
    /// somewhere between.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1440f, 920f)]
    [InlineData(1080, 1920, 1080f, 1920f)]
    public void Only_a_tall_screen_gets_the_tall_reference(int width, int height, float x, float y)
    {
        using var rig = new UiRig(width: width, height: height);
        Assert.Equal(new Vector2(x, y), rig.UI.GetComponent<CanvasScaler>()!.ReferenceResolution);
    }

    // The tall reference keeps the layout at the width it has on 9:16: the same share of the screen's width.
    [Theory]
    [InlineData(540, 1170)] // 9:19.5
    [InlineData(1080, 2340)]
    [InlineData(600, 1400)]
    public void A_tall_screen_shows_every_panel_as_wide_as_a_9_by_16_one(int width, int height)
    {
        // Maps each widget's path to its width as a fraction of the screen's width. Corner 0 is
        // the bottom left and corner 2 the top right, so their X difference is the width. Panels
        // that are not shown, such as the finish panel, are measured too.
        static Dictionary<string, float> Shares(UiRig rig)
        {
            rig.UI.ShowSkinShop(); // the shop over the start screen: most widgets at once
            rig.Seconds(1f);
            var shares = new Dictionary<string, float>();
            Span<Vector3> corners = stackalloc Vector3[4];
            foreach (var path in new[] { "TapToStart/Safe area/GoldBuff", "TapToStart/Safe area/Skins", "TapToStart/Safe area/Title", "SkinShop/Safe area/Card", "FinishPanel/Safe area/Card", "GameOverPanel/Safe area/Card", "HUD/Safe area/LevelProgress" })
            {
                var rect = rig.Find(path);
                rect.GetWorldCorners(corners);
                shares[path] = (corners[2].X - corners[0].X) / rig.Scene.Screen.Width;
            }
            return shares;
        }

        Dictionary<string, float> phone, tall;
        // Each game is closed before the next one starts, since the rig finds its UI through a
        // static instance; only the measured numbers outlive it.
        using (var rig = new UiRig()) phone = Shares(rig);
        using (var rig = new UiRig(width: width, height: height))
        {
            Assert.Equal(UIManager.TallScreenReferenceResolution, rig.UI.GetComponent<CanvasScaler>()!.ReferenceResolution);
            tall = Shares(rig);
        }
        foreach (var (path, share) in phone)
        {
            // Rejects a collapsed widget first, which also keeps the division below from dividing
            // by zero.
            Assert.True(share > 0f, path);
            // Allows a tenth either way: a card covering 0.80 of the phone's width may cover 0.72
            // to 0.88 of the tall screen's.
            Assert.InRange(tall[path] / share, 0.9f, 1.1f);
        }
    }

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(900, 900, 0)]
    [InlineData(540, 960, 80)]
    [InlineData(200, 200, 0)]     // extreme window shapes: tiny, very wide, very tall
    [InlineData(3000, 1000, 0)]
    [InlineData(600, 2400, 0)]
    public void The_safe_area_holds_every_panel_on_screen(int width, int height, int notch)
    {
        using var rig = new UiRig(width: width, height: height);
        // The notch is set on a running game, so a frame must pass before the panels are measured.
        rig.Scene.Screen.SimulateNotch(notch);
        rig.Frames(1);
        var safe = rig.Find("TapToStart/Safe area");
        Span<Vector3> corners = stackalloc Vector3[4];
        safe.GetWorldCorners(corners);
        var area = rig.Scene.Screen.SafeArea;
        Assert.Equal(area.X, corners[0].X, 0.5f);
        // Flips Y between the two systems, within half a pixel: on a screen 960 high, an area
        // starting at Y = 80 has its top edge at 960 - 80 = 880.
        Assert.Equal(height - (area.Y + area.Height), corners[0].Y, 0.5f);
        Assert.Equal(area.X + area.Width, corners[2].X, 0.5f);
        Assert.Equal(height - area.Y, corners[2].Y, 0.5f);

        // Still usable: the shop's button is on screen and a tap on it opens the shop.
        var skins = rig.Find("TapToStart/Safe area/Skins");
        skins.GetWorldCorners(corners);
        // Only the button's centre has to be on screen, because that is the point Tap presses.
        Assert.InRange((corners[0].X + corners[2].X) / 2f, 0f, width);
        Assert.InRange((corners[0].Y + corners[2].Y) / 2f, 0f, height);
        rig.OpenShop();
        Assert.True(UiRig.Shown(rig.UI.skinPanel));
    }
}
