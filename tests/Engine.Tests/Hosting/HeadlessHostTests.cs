/*
 * Runs HeadlessHost end to end without a window: the constructor hands the scene to a callback
 * that fills it, and Run then steps frames until a count, the frame budget or a quit ends it.
 * Small probes placed in the scene or set as the pointer driver record what each frame saw, and
 * the assertions read those records afterwards. The storage tests add DesktopServices, whose files
 * are read back only once host and services are disposed.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own folder and
    /// Dispose removes it with all that was written.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-host-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Notes each touch as "frame:phase", so a test can check both what was reported and in which
    /// frame.
    /// </summary>
    private sealed class TouchCounter : Component, IUpdatable
    {
        public List<string> Seen { get; } = [];
        public int QuitAtFrame { get; set; } = int.MaxValue;

        public void Update()
        {
            for (int i = 0; i < Scene.Input.TouchCount; i++) Seen.Add($"{Scene.Time.FrameCount}:{Scene.Input.GetTouch(i).Phase}");
            if (Scene.Time.FrameCount == QuitAtFrame) Scene.Application.Quit();
        }
    }

    private sealed class CurrentSceneWatcher : IPointerDriver
    {
        public List<Scene?> Seen { get; } = [];

        public void Drive(PointerTracker pointer, Scene scene) => Seen.Add(Scene.Current);
    }

    [Fact]
    public void A_host_built_on_another_thread_makes_its_scene_current_here_before_the_pointer_driver_runs()
    {
        // Once the other thread has built the host, Scene.Current on this thread is still not the
        // host's scene. Run has to set it before the driver is called, or the watcher would record
        // something else. Join guarantees that host is assigned before it is used here.
        HeadlessHost? host = null;
        var building = new Thread(() => host = new HeadlessHost(_ => { }));
        building.Start();
        building.Join();
        using (host)
        {
            var watcher = new CurrentSceneWatcher();
            host!.PointerDriver = watcher;
            Assert.NotSame(host.Scene, Scene.Current);
            host.Run(2);
            Assert.Equal([host.Scene, host.Scene], watcher.Seen);
        }
        Assert.Null(Scene.Current); // a disposed scene is no longer current
    }

    [Fact]
    public void Runs_the_frame_budget_with_a_fixed_frame_time()
    {
        using var host = new HeadlessHost(_ => { }, new HostOptions { Headless = true, Frames = 120 });
        host.Run();
        Assert.Equal(120, host.FramesRun);
        // 120 frames make 2 seconds, so each frame advances the clock by 1/60 s however long it
        // really took.
        Assert.Equal(2f, host.Scene.Time.Time, 3);
        Assert.True(host.IsFinished);
    }

    [Fact]
    public void Stops_when_the_game_quits()
    {
        TouchCounter counter = null!;
        using var host = new HeadlessHost(scene => counter = scene.CreateObject("Counter").AddComponent<TouchCounter>(c => c.QuitAtFrame = 7));
        host.Run();
        // The frame in which Quit is called still counts: quitting in frame 7 leaves FramesRun at
        // 7, not 6.
        Assert.Equal(7, host.FramesRun);
    }

    [Fact]
    public void A_script_and_test_presses_reach_the_touch_input()
    {
        string script = Path.Combine(_folder, "taps.txt");
        File.WriteAllText(script, "2 press\n3 release\n");
        TouchCounter counter = null!;
        using var host = new HeadlessHost(
            scene => counter = scene.CreateObject("Counter").AddComponent<TouchCounter>(),
            new HostOptions { Headless = true, ScriptPath = script });
        // Frames 1 to 4 play the whole script. The press and release that follow both land before
        // frame 5, so the touch is spread over two frames: Began in 5, Ended in 6, and nothing in
        // 7.
        host.Run(4);
        host.Press();
        host.Release(); // quicker than a frame: still seen
        host.Run(3);
        Assert.Equal(["2:Began", "3:Ended", "5:Began", "6:Ended"], counter.Seen);
    }

    [Fact]
    public void Desktop_services_keep_settings_log_and_analytics_in_the_save_folder()
    {
        var options = new HostOptions { Headless = true, Frames = 3, SaveDir = Path.Combine(_folder, "save") };
        var console = new RecordingLogSink();
        // Disposal runs in reverse order, the host first and then the services it uses, and both
        // are done before the files are read below.
        using (var desktop = DesktopServices.Open(options, console))
        using (var host = new HeadlessHost(scene =>
        {
            scene.Settings.SetInt("gold", 9);
            scene.Analytics.LogEvent("level_start", new AnalyticsParameter("level", "1"));
            scene.Log.Info("<color=#FF0000>hello</color>");
        }, options, desktop.Services))
        {
            host.Run();
        }

        var save = options.ResolveSaveFolder();
        Assert.Contains("\"gold\": 9", File.ReadAllText(Path.Combine(save, DesktopServices.SettingsFileName)));
        Assert.Contains("\"event\":\"level_start\"", File.ReadAllText(Path.Combine(save, DesktopServices.AnalyticsFileName)));
        Assert.Contains("<color=#FF0000>hello</color>", File.ReadAllText(Path.Combine(save, DesktopServices.LogFileName)));
        Assert.Empty(console.At(LogLevel.Warning));

        // A new host on the same folder starts where the last one stopped.
        using var again = DesktopServices.Open(options, console);
        using var next = new HeadlessHost(_ => { }, options, again.Services);
        Assert.Equal(9, next.Scene.Settings.GetInt("gold"));
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_is_a_warning_not_a_crash()
    {
        // A plain file stands where the save folder's parent would have to be, so creating the
        // folder must fail. The game still sets a value and runs its frames, and the failure shows
        // only as a warning.
        string blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "");
        var console = new RecordingLogSink();
        var options = new HostOptions { Headless = true, Frames = 2, SaveDir = Path.Combine(blocker, "save") };
        using var desktop = DesktopServices.Open(options, console);
        using var host = new HeadlessHost(scene => scene.Settings.SetInt("gold", 1), options, desktop.Services);
        host.Run();
        Assert.Contains(console.At(LogLevel.Warning), l => l.Contains("cannot be made"));
    }
}
