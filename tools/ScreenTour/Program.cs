using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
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
    private const string Usage = "usage: ScreenTour SCREEN WIDTHxHEIGHT[:NOTCH] OUT.png\nscreens: " +
        "start, tutorial, hud, final, final-nobest, ghost, ghost-landed, pause, sound, records, finish-fill, finish-pay, finish-end, levelup, gameover, shop, shop-after, tuning";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || !TryShape(args[1], out int width, out int height, out int notch) || Plan(args[0]) is not { } plan)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        string save = Directory.CreateTempSubdirectory("screen-tour-").FullName;
        try
        {
            var options = new HostOptions { Width = width, Height = height, Notch = notch, SaveDir = save, ScreenshotPath = args[2], AtFrame = plan.Frame };
            using var desktop = DesktopServices.Open(options);
            var settings = desktop.Services.Settings;
            settings.SetInt("playerGold", plan.Gold);
            settings.SetFloat("PlayerExperience", plan.Experience);
            if (plan.Best > 0f) settings.SetFloat("PlayerBestDistance", plan.Best);
            if (plan.Ghost > 0) GhostFile.Save(save, ArcFlight(plan.Ghost), desktop.Services.Writer, desktop.Services.Log);
            using var window = new WindowHost(options, desktop.Services, scene =>
            {
                GameScene.Build(scene, new GameOptions { Dev = true });
                scene.CreateObject("Tour").AddComponent<Director>(d => d.steps = plan.Steps);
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

    private sealed record Visit(int Frame, (int Frame, Action<Scene> Act)[] Steps, int Gold = 120, float Experience = 100f, float Best = 90f, int Ghost = 0);

    // Frames run in real time in the window: the start screen is up by frame 30; a second is about 60 frames.
    private static Visit? Plan(string screen) => screen switch
    {
        "start" => new(60, []),
        "tutorial" => new(50, [(30, Tap)]),
        "hud" => new(150, [(30, Tap), (130, _ => UIManager.Instance.hud.cheerText.PlayAuto(7))]),
        "final" => new(90, [(30, Tap), (60, Fly)]),
        "final-nobest" => new(90, [(30, Tap), (60, Fly)], Best: 0f),
        "ghost" => new(80, [(30, Tap), (60, Fly)], Ghost: 120),
        "ghost-landed" => new(88, [(30, Tap), (60, Fly)], Ghost: 20),
        "pause" => new(90, [(30, Tap), (60, s => s.Commands.Feed(AppCommand.Pause))]),
        "sound" => new(80, [(40, _ => UIManager.Instance.pauseMenu.Show())]),
        "records" => new(80, [(40, _ => UIManager.Instance.recordsCard.Show())]),
        "finish-fill" => new(110, Finishing),
        "finish-pay" => new(300, Finishing),
        "finish-end" => new(600, Finishing),
        "levelup" => new(95, Finishing, Experience: 659f),
        "gameover" => new(120, [(30, Tap), (60, _ => GameManager.Instance.GameOver())]),
        "shop" => new(100, [(40, _ => UIManager.Instance.ShowSkinShop())], Gold: 800),
        "shop-after" => new(320, [(40, _ => UIManager.Instance.ShowSkinShop()), (80, _ => UIManager.Instance.skinPanel.ButtonRandomClick())], Gold: 800),
        "tuning" => new(60, [(40, s => s.FindComponent<TolvaDebug>()!.PushOpen())]),
        _ => null,
    };

    private static readonly (int, Action<Scene>)[] Finishing = [(30, Tap), (60, Fly), (62, _ => GameManager.Instance.FinishLevel())];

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
