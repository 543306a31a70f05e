/*
 * Drives the in-game tuning panel through its input fields and checks what closing it does to the
 * running game. The constructor starts a development run and finds the panel; tests then open it,
 * type into numbered rows and call PanelClose. Closing reads the rows one after another, writes
 * each value into the game and restarts the level, while the gravity scale follows after a delay.
 * A row that cannot be read stops this midway and leaves the panel open.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Tests.player;
using Map;

namespace Game.Tests.debug;

public sealed class TuningPanelTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly GameRun _run;
    private readonly TolvaDebug _panel;

    public TuningPanelTests()
    {
        // Set before the game starts, so that the texts the panel formats and the numbers it reads
        // back use a decimal point.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        _run = new GameRun(new Skyhook.GameOptions { Dev = true });
        _run.Run(4);
        _panel = _run.Scene.FindComponent<TolvaDebug>()!;
    }

    public void Dispose()
    {
        _run.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    /// <summary>
    /// Each row is a child of the list named by its number, with the input field below it and the
    /// label on the row itself.
    /// </summary>
    private InputField Field(int row) => _panel.list.Transform.Find($"{row}/InputField")!.SceneObject.GetComponent<InputField>()!;

    private string Label(int row) => _panel.list.Transform.Find($"{row}")!.SceneObject.GetComponent<Label>()!.Text;

    // The whole panel fits any window, down to its apply button, which a tap then reaches.
    [Theory]
    [InlineData(1600, 900, 0)]
    [InlineData(2400, 500, 0)]
    [InlineData(400, 2000, 0)]
    [InlineData(540, 960, 200)]
    public void The_panel_fits_the_window_and_its_centred_button_takes_the_tap(int width, int height, int notch)
    {
        using var run = new GameRun(new Skyhook.GameOptions { Dev = true }, width, height);
        run.Scene.Screen.SimulateNotch(notch);
        run.Run(4);
        var tuning = run.Scene.FindComponent<TolvaDebug>()!;
        tuning.PushOpen();
        // Corners are meaningful only after layout, which happens while the draw list is built, so
        // frames and drawing alternate as in a real window.
        for (int frame = 0; frame < 2; frame++)
        {
            run.Run(1);
            UIRoot.Of(run.Scene).BuildDrawList(); // the window lays out and draws after every frame
        }
        var card = tuning.panel.Transform.Find("Safe area/TuningPanel")!.SceneObject.GetComponent<RectTransform>()!;
        var apply = card.Transform.Find("Apply")!.SceneObject.GetComponent<RectTransform>()!;
        var area = run.Scene.Screen.SafeArea;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        card.GetWorldCorners(corners);
        Assert.InRange(corners[0].X, area.X - 0.5f, area.X + area.Width);
        Assert.InRange(corners[2].X, area.X, area.X + area.Width + 0.5f);
        // The safe area counts Y down from the top, world corners count it up from the bottom. In
        // a window 960 high, an area with Y 200 and height 760 spans 0 to 760 in world terms.
        Assert.InRange(corners[0].Y, height - area.Y - area.Height - 0.5f, height - area.Y);
        Assert.InRange(corners[2].Y, height - area.Y - area.Height, height - area.Y + 0.5f);
        Assert.Equal(Alignment.MiddleCenter, apply.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!.Alignment);

        apply.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        int starts = 0;
        GameManager.Instance.OnLevelStart.RegisterCallback(() => starts++);
        // The pointer position also counts from the top, so the button's centre is flipped back.
        // Press and release fall in separate frames to form a tap.
        run.Host.Press(new System.Numerics.Vector2(centre.X, height - centre.Y));
        run.Run(1);
        run.Host.Release();
        run.Run(1);
        Assert.False(tuning.panel.ActiveSelf);
    }

    [Fact]
    public void Rows_show_the_live_values_in_their_formats()
    {
        var player = GameManager.Instance.Player;
        Assert.Equal(("jumpForceY:", player.jumpForce.Y.ToString("F2", CultureInfo.CurrentCulture)), (Label(0), Field(0).Text));
        // Whole-number settings appear without decimals, while fractional ones such as row 15
        // always show two.
        Assert.Equal(("swingForce:", "80"), (Label(4), Field(4).Text));
        Assert.Equal(("[FinishLine]count:", "10"), (Label(14), Field(14).Text));
        Assert.Equal(("minHeightForShootHook:", "3.00"), (Label(15), Field(15).Text));
    }

    [Fact]
    public void Closing_without_edits_restarts_with_the_values_rounded_to_two_decimals()
    {
        var player = GameManager.Instance.Player;
        player.shootAngle = 45.678f;
        _panel.PushOpen();
        // Closing reads the text and not the live value, so 45.678 comes back as 45.68.
        Field(2).Text = player.shootAngle.ToString("F2", CultureInfo.CurrentCulture);
        int starts = 0;
        GameManager.Instance.OnLevelStart.RegisterCallback(() => starts++);
        _panel.PanelClose();
        Assert.False(_panel.panel.ActiveSelf);
        Assert.Equal(45.68f, player.shootAngle, 4);
        _run.Run(80);
        Assert.Equal(1, starts);
    }

    [Theory]
    [InlineData(3, "fast")]
    [InlineData(14, "256")]
    public void A_row_that_does_not_read_stops_the_apply_and_keeps_the_panel_open(int row, string text)
    {
        var player = GameManager.Instance.Player;
        _panel.PushOpen();
        Field(0).Text = "15";
        // Row 15 is read before row 3 although its number is higher, so its value must arrive in
        // both cases.
        Field(15).Text = "2.5";
        Field(2).Text = "60";
        Field(row).Text = text;
        // Picks row 4 when row 3 fails and row 13 when row 14 fails. The first must leave
        // swingForce at 80, the second must not schedule the gravity change.
        Field(9 > row ? 4 : 13).Text = "99"; // a row after the failure
        // No row has the number -2, so an event that never fires cannot pass for a match.
        int rejected = -2;
        _panel.onRowRejected += r => rejected = r;
        _panel.PanelClose();

        Assert.Equal(row, rejected);
        Assert.True(_panel.panel.ActiveSelf);
        Assert.Equal((15f, 2.5f, 60f), (player.jumpForce.Y, player.minHeightForShootHook, player.shootAngle));
        if (row == 3) Assert.Equal(80, player.swingForce);
        Assert.Contains(_run.LogLines.At(LogLevel.Error), l => l.Contains($"row {row}"));
        Assert.False(_panel.IsInvoking("Delay"));
    }

    [Fact]
    public void The_gravity_scale_lands_three_tenths_of_game_time_after_closing()
    {
        var body = GameManager.Instance.Player.Rigidbody;
        float reset = body.GravityScale;
        _panel.PushOpen();
        Field(13).Text = "1.25";
        _panel.PanelClose();
        Assert.Equal(reset, body.GravityScale);
        _run.Scene.Time.TimeScale = 0f;
        // The delay runs on game time, so any number of frames at scale 0 leaves the gravity scale
        // as it was.
        _run.Run(60);
        Assert.Equal(reset, body.GravityScale);
        _run.Scene.Time.TimeScale = 1f;
        // Twenty frames at sixty a second are about 0.33 s, just over the delay.
        _run.Run(20);
        Assert.Equal(1.25f, body.GravityScale);
    }

    [Fact]
    public void Map_lengths_typed_in_are_overwritten_by_the_next_generation_but_the_extra_per_level_holds()
    {
        var map = GameManager.Instance.mapGenerator;
        _panel.PushOpen();
        Field(9).Text = "500";
        Field(10).Text = "7";
        _panel.PanelClose();
        Assert.Equal(30, map.length); // the restart recomputed it for level 1
        // Only the computed length is replaced: the typed 500 gives way to 30, while the 7 stays
        // as entered.
        Assert.Equal(7, map.extraLengthPerLevel);
    }
}
