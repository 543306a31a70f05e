/*
 * Checks that the camera holds the character inside the limits of each phase of play, first over a
 * whole bot attempt at three picture shapes, then on hand-made samples. FramingMeter names the
 * phase and measures the character's box as shares of the picture, and FramingSample judges it.
 * The attempt depends on a seed that finishes, since otherwise some phases would go unmeasured.
 */
using Skyhook.Bot;

namespace Game.Tests.game;

public class CameraFramingTests
{
    /// <summary>A seed whose bot attempt at level 1 runs, hangs, flies, lands and finishes.</summary>
    private const int FinishingSeed = 0;

    [Theory]
    [InlineData(540, 960)] // 9 : 16
    [InlineData(1080, 2340)] // 9 : 19.5, whose lenses are widened
    [InlineData(1920, 1080)] // 16 : 9
    public void The_camera_keeps_the_character_in_its_place_in_every_frame_of_an_attempt(int width, int height)
    {
        using var run = new GameRun(width: width, height: height, seed: FinishingSeed);
        run.Host.PointerDriver = new AutoPlayer();
        bool finished = false;
        run.Run(1);
        GameManager.Instance.OnLevelFinish.RegisterCallback(() => finished = true);
        var player = GameManager.Instance.Player;
        var seen = new HashSet<PlayPhase>();
        var faults = new List<string>();
        int afterFinish = 0;
        // Goes on for 90 frames after the finish so that the view following it is measured too,
        // and gives up after 3600 frames if no finish comes.
        for (int frame = 0; frame < 60 * 60 && afterFinish < 90; frame++)
        {
            run.Run(1);
            if (finished) afterFinish++;
            if (FramingMeter.PhaseOf(player) is not { } phase) continue;
            var sample = FramingMeter.Measure(run.Scene, player, phase)!.Value;
            seen.Add(phase);
            if (!sample.InBounds && faults.Count < 5) faults.Add($"frame {run.Host.FramesRun}: {sample.Fault()}");
        }
        Assert.True(finished, "the seeded attempt no longer finishes; pick a seed that does");
        // Both sides are in order of enum value, so a phase that was never reached shows up here
        // instead of passing unmeasured.
        Assert.Equal(Enum.GetValues<PlayPhase>().Where(p => p != PlayPhase.Fall), seen.Order()); // a finishing attempt never drops into the pit
        Assert.Empty(faults);
    }

    [Fact]
    public void A_character_past_the_edge_of_the_view_is_out_of_bounds_in_every_phase()
    {
        foreach (var phase in Enum.GetValues<PlayPhase>())
        {
            Assert.False(new FramingSample(phase, -0.01f, 0.05f, 0.2f, 0.3f).InBounds);
            Assert.False(new FramingSample(phase, 0.3f, 0.35f, 0.95f, 1.02f).InBounds);
        }
        Assert.True(new FramingSample(PlayPhase.Flight, 0.02f, 0.05f, 0.2f, 0.23f).InBounds); // no place to keep in flight, only the screen
        Assert.False(new FramingSample(PlayPhase.Hang, 0.45f, 0.5f, 0.2f, 0.3f).InBounds); // too little room ahead
        Assert.False(new FramingSample(PlayPhase.Runway, 0.3f, 0.33f, 0.2f, 0.25f).InBounds); // too small to read
        // The box that fails on the runway passes while hanging: its height of 0.05 is too small
        // only for the former.
        Assert.True(new FramingSample(PlayPhase.Hang, 0.3f, 0.33f, 0.2f, 0.25f).InBounds);
    }
}
