using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Engine.UI;
using Ghost;
using Skyhook;
using UI;

namespace Skyhook.ScreenTour;

/// <summary>
/// Opens the game's window on one screen a player meets and writes its picture: the game is
/// built as usual (with the developer tools), then driven through its own operations to the
/// screen asked for. A fresh save folder each time, so every picture starts from the same
/// progress. tour.sh beside it takes every screen on the four window shapes the layout is checked on.
/// </summary>
public static class Program
{
    private const string Usage = "usage: ScreenTour SCREEN[@TEXT] WIDTHxHEIGHT[:NOTCH] OUT.png [LOOK] [--growth]\n(TEXT: the text size in percent, 100, 125 or 150; LOOK: every level in that one of the nine looks, 0 to 8;\n--growth: also prints how far each label on the screen grew with the text size)\nscreens: " +
        "start, tutorial, hud, final, final-nobest, final-far, final-high, ghost, ghost-landed, ghost-behind, pause, settings, pause-settings, records, finish-fill, finish-pay, finish-end, finish-assisted, daily-start, daily-finish, daily-records, daily-export, code, code-refused, drop, drop-refused, levelup, levelup-banner, gameover, shop, shop-reveal, shop-after, tuning, start-keys, start-pad, tutorial-keys, pause-keys, shop-keys";

    public static int Main(string[] args)
    {
        bool growth = args.Contains(GrowthFlag);
        args = [.. args.Where(a => a != GrowthFlag)];
        int look = -1;
        string[] screen = args.Length > 0 ? args[0].Split('@', 2) : [""];
        int textPercent = screen.Length == 2 && int.TryParse(screen[1], out int percent) ? percent : TextSize.Percentages[0];
        if (args.Length is < 3 or > 4 || !TryShape(args[1], out int width, out int height, out int notch) || Plan(screen[0]) is not { } plan
            || !TextSize.Percentages.Contains(textPercent)
            || (args.Length == 4 && (!int.TryParse(args[3], out look) || look < 0 || look >= Skyhook.Data.LevelPalettes.All.Count)))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        string save = Directory.CreateTempSubdirectory("screen-tour-").FullName;
        try
        {
            var options = new HostOptions { Width = width, Height = height, Notch = notch, SaveDir = save, ScreenshotPath = args[2], AtFrame = plan.Frame };
            using var desktop = DesktopServices.Open(options);
            desktop.Services.Preferences.SetNumber(TextSize.Key, textPercent);
            var settings = desktop.Services.Settings;
            settings.SetInt("playerGold", plan.Gold);
            settings.SetFloat("PlayerExperience", plan.Experience);
            if (plan.Best > 0f) settings.SetFloat("PlayerBestDistance", plan.Best);
            if (plan.Ghost > 0) GhostFile.Save(save, ArcFlight(plan.Ghost), desktop.Services.Writer, desktop.Services.Log);
            if (plan.Daily) KeepEarlierDays(save, desktop.Services.Writer, desktop.Services.Log);
            if (plan.Speed != GameSpeed.Normal) GameSpeed.Write(desktop.Services.Preferences, plan.Speed);
            using var window = new WindowHost(options, desktop.Services, scene =>
            {
                GameScene.Build(scene, new GameOptions { Dev = plan.Dev, DebugLevel = look, Daily = plan.Daily ? TourDay : null, Today = () => TourDay });
                scene.CreateObject("Tour").AddComponent<Director>(d =>
                {
                    d.steps = plan.Steps;
                    // The frame before the picture's, so the growth printed is of the layout pictured.
                    if (growth) d.steps = [.. d.steps, (plan.Frame - 1, s => TextGrowth.Print(s, screen[0], Console.Out))];
                });
            });
            window.Run();
            if (window.ScreenshotError is { } error)
            {
                Console.Error.WriteLine($"ScreenTour: {error}");
                return 1;
            }
            return 0;
        }
        finally
        {
            Directory.Delete(save, recursive: true);
        }
    }

    private const string GrowthFlag = "--growth";

    private sealed record Visit(int Frame, (int Frame, Action<Scene> Act)[] Steps, int Gold = 120, float Experience = 100f, float Best = 90f, int Ghost = 0, bool Daily = false, int Speed = GameSpeed.Normal, bool Dev = false);

    // The day the daily screens fly, whatever the clock says, so their pictures compare.
    private static readonly DateOnly TourDay = new(2027, 1, 2);

    // Two of the three days before the tour's day were flown, so the finish card lists both kinds,
    // and a week in a row before them, so the records card's calendar has a streak to show.
    private static void KeepEarlierDays(string save, BackgroundWriter writer, Log log)
    {
        var book = new Daily.DailyBook();
        KeepOnTheDay(book.Day(TourDay.AddDays(-1)), 98.2f);
        for (int back = 3; back < 10; back++) KeepOnTheDay(book.Day(TourDay.AddDays(-back)), 176.4f - back);
        book.Save(save, writer, log);
    }

    private static void KeepOnTheDay(Daily.DailyDay day, float feet)
    {
        day.Record(feet);
        day.CountLastFinishOnTheDay();
    }

    // Frames run in real time in the window: the start screen is up by frame 30; a second is about 60 frames.
    private static Visit? Plan(string screen) => screen switch
    {
        "start" => new(60, []),
        "tutorial" => new(50, [(30, Tap)]),
        "hud" => new(150, [(30, Tap), (130, _ => UIManager.Instance.hud.cheerText.PlayAuto(7))]),
        "final" => new(90, [(30, Tap), (60, Fly)]),
        "final-nobest" => new(90, [(30, Tap), (60, Fly)], Best: 0f),
        "final-far" => new(125, [(30, Tap), (60, Fly), (61, s => Carry(s, 20f, 10f))]),
        "final-high" => new(140, [(30, Tap), (60, Fly), (61, s => Carry(s, 0f, 24f))]),
        "ghost" => new(80, [(30, Tap), (60, Fly)], Ghost: 120),
        "ghost-landed" => new(88, [(30, Tap), (60, Fly)], Ghost: 20),
        "ghost-behind" => new(80, [(30, Tap), (60, Fly), (75, Overtake)], Ghost: 20),
        "pause" => new(90, [(30, Tap), (60, s => s.Commands.Feed(AppCommand.Pause))]),
        "settings" => new(80, [(40, _ => UIManager.Instance.settingsCard.Show())]),
        "pause-settings" => new(110, [(30, Tap), (60, s => s.Commands.Feed(AppCommand.Pause)), (75, _ => UIManager.Instance.pauseMenu.OpenSettings())]),
        "records" => new(80, [(40, _ => UIManager.Instance.recordsCard.Show())]),
        "finish-fill" => new(110, Finishing),
        "finish-pay" => new(300, Finishing),
        "finish-end" => new(600, Finishing),
        "finish-assisted" => new(600, Finishing, Speed: 80),
        "daily-start" => new(60, [], Daily: true),
        "daily-finish" => new(600, Finishing, Daily: true),
        "daily-records" => new(80, [(40, _ => UIManager.Instance.recordsCard.Show())], Daily: true),
        "daily-export" => new(200, [.. Finishing, (120, _ => UIManager.Instance.finishPanel.exportButton.Export())], Daily: true),
        "code" => new(80, [(40, s => TypeCode(s, "0h4k2")), (45, s => TypeCode(s, "-m9"))]),
        "code-refused" => new(80, [(40, s => TypeCode(s, Daily.ChallengeCode.ForDay(TourDay)[..9] + "Z")), (45, _ => UIManager.Instance.codeCard.Play())]),
        "drop" => new(100, [(40, s => DropGhost(s, forged: false))]),
        "drop-refused" => new(100, [(40, s => DropGhost(s, forged: true))]),
        "levelup" => new(95, Finishing, Experience: 659f),
        "levelup-banner" => new(175, Finishing, Experience: 659f),
        "gameover" => new(120, [(30, Tap), (60, _ => GameManager.Instance.GameOver())]),
        "shop" => new(100, [(40, _ => UIManager.Instance.ShowSkinShop())], Gold: 800),
        "shop-reveal" => new(200, [.. Drawing, (188, WelcomeAgainIfOver)], Gold: 800),
        "shop-after" => new(440, Drawing, Gold: 800),
        "tuning" => new(60, [(40, s => s.FindComponent<TolvaDebug>()!.PushOpen())], Dev: true),
        "start-keys" => new(60, [(40, s => Keys(s, InputDevice.Keyboard))]),
        "start-pad" => new(60, [(40, s => Keys(s, InputDevice.Gamepad, UIKey.Down))]),
        "tutorial-keys" => new(50, [(25, s => Keys(s, InputDevice.Keyboard)), (30, Tap)]),
        "pause-keys" => new(100, [(30, Tap), (60, s => s.Commands.Feed(AppCommand.Pause)), (85, s => Keys(s, InputDevice.Keyboard, UIKey.Down))]),
        "shop-keys" => new(100, [(40, _ => UIManager.Instance.ShowSkinShop()), (80, s => Keys(s, InputDevice.Keyboard, UIKey.Next, UIKey.Next, UIKey.Right))], Gold: 800),
        _ => null,
    };

    // The shop opened, then a draw bought; it lands about 2.1 s later and its skin's welcome lasts some 2.4 s.
    private static readonly (int, Action<Scene>)[] Drawing = [(30, _ => UIManager.Instance.ShowSkinShop()), (45, _ => UIManager.Instance.skinPanel.ButtonRandomClick())];

    // Frames come slower on a slow display, or in a large window, and the welcome may be over by the
    // picture's frame: then it is played again for the picture, a few tenths of a second before it.
    private static void WelcomeAgainIfOver(Scene scene)
    {
        var skin = GameManager.Instance.Player.skin;
        bool drawn = skin.Current != skin.defaultSkin;
        if (drawn && UIManager.Instance.skinPanel.Reveal is { IsShown: false }) UIManager.Instance.skinPanel.WelcomeWon();
    }

    private static readonly (int, Action<Scene>)[] Finishing = [(30, Tap), (60, Fly), (62, _ => GameManager.Instance.FinishLevel())];

    // The player reached for the keyboard or a pad and pressed these keys (a pad's moves come as the same keys).
    private static void Keys(Scene scene, InputDevice device, params UIKey[] keys)
    {
        scene.Input.LastDevice = device;
        foreach (var key in keys) UIRoot.Of(scene).FeedKey(key);
    }

    // The code card opened from its button, and typed in from the keyboard.
    private static void TypeCode(Scene scene, string text)
    {
        scene.Input.LastDevice = InputDevice.Keyboard;
        if (!UIManager.Instance.codeCard.IsShown) UIManager.Instance.codeCard.Show();
        UIRoot.Of(scene).FeedText(text);
    }

    // A friend's exported flight on the tour day's runway dropped on the window; a forged one claims 90 ft its path does not land at.
    private static void DropGhost(Scene scene, bool forged)
    {
        var flight = ArcFlight(120);
        if (!forged) flight.Distance = Utils.Converter.MeterToFoot(flight.PositionAt(flight.Count - 1).X);
        string file = Path.Combine(scene.Application.SaveFolder, "friend.ghost");
        File.WriteAllBytes(file, Daily.RivalGhost.ToBytes(Daily.ChallengeCode.ForDay(TourDay), flight));
        scene.Drops.Feed(file);
    }

    private static void Tap(Scene scene)
    {
        UIManager.Instance.tapToStart.Hide();
        TimeManager.Instance.Resume();
    }

    // Puts the character 40 m past the end of the runway, in the air, as the final jump begins.
    private static void Fly(Scene scene)
    {
        var player = GameManager.Instance.Player;
        var map = GameManager.Instance.mapGenerator;
        float end = map.StartPosition.X + map.cubeLength * map.totalLength;
        player.Transform.Position = new Vector3(end + 40f, map.GroundHeight + 6f, 0f);
        player.OnFinalJump.Invoke();
    }

    // Carries the character on and up by so many metres.
    private static void Carry(Scene scene, float across, float up = 0f) =>
        GameManager.Instance.Player.Transform.Position += new Vector3(across, up, 0f);

    // Carries the character 30 m on, leaving a ghost that landed near where the flight began out of the picture behind.
    private static void Overtake(Scene scene)
    {
        var player = GameManager.Instance.Player.Transform;
        player.Position += new Vector3(30f, 0f, 0f);
    }

    // A best flight of so many fixed steps that starts a little behind where Fly puts the character and lands on the ground.
    private static GhostPath ArcFlight(int steps)
    {
        var path = new GhostPath { Distance = 90f };
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            path.Add(new Vector2(37f + 0.18f * i, 6f + 4f * MathF.Sin(MathF.PI * t) - 6f * t), 0f);
        }
        return path;
    }

    private static bool TryShape(string text, out int width, out int height, out int notch)
    {
        width = height = notch = 0;
        var parts = text.Split(':');
        var size = parts[0].Split('x');
        return size.Length == 2 && int.TryParse(size[0], out width) && int.TryParse(size[1], out height) && width > 0 && height > 0
            && (parts.Length == 1 || (parts.Length == 2 && int.TryParse(parts[1], out notch) && notch >= 0));
    }

    /// <summary>Runs each step on its frame.</summary>
    private sealed class Director : Component, IUpdatable
    {
        public (int Frame, Action<Scene> Act)[] steps = [];
        private int _frame;

        public void Update()
        {
            _frame++;
            foreach (var (frame, act) in steps)
            {
                if (frame == _frame) act(Scene);
            }
        }
    }
}
