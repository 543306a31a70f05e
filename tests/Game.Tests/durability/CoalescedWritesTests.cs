/*
 * Plays 300 seconds with the bot and bounds how often the save is written. With 12 attempts ended,
 * between 12 and 312 writes pass.
 */
using Engine;
using Skyhook.Bot;
using Xunit.Abstractions;

namespace Game.Tests.durability;

public sealed class CoalescedWritesTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-writes-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Play_writes_the_save_at_most_once_a_second_besides_one_write_at_each_attempt_end()
    {
        GameRun? run = null;
        // The settings must exist before the run that takes them, yet their clock is the run's.
        // The lambda looks the run up when called, so the clock must not be read before the next
        // line has finished.
        var settings = StoredSettings.Open(Path.Combine(_folder, "settings.json"), new Log(), clock: () => run!.Scene.Time.RealTimeAsDouble);
        using var _ = run = new GameRun(seed: 4, settings: settings);
        run.Host.PointerDriver = new AutoPlayer();
        int ended = 0;
        GameManager.Instance.OnLevelFinish.RegisterCallback(() => ended++);
        GameManager.Instance.OnGameOver.RegisterCallback(() => ended++);
        const int seconds = 300;
        run.Run(60 * seconds);
        // Lets pending writes finish before they are counted.
        settings.WaitForWrites();

        Assert.True(ended >= 10, $"only {ended} attempts ended");
        Assert.InRange(settings.Writes, ended, seconds + ended);
        output.WriteLine($"{settings.Writes} writes in {seconds} s over {ended} attempts");
    }
}
