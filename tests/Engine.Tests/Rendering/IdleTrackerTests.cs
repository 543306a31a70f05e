using Engine;

namespace Engine.Tests.Rendering;

public sealed class IdleTrackerTests
{
    [Fact]
    public void Only_what_went_unused_for_longer_than_the_limit_is_let_go_and_only_once()
    {
        var tracker = new IdleTracker<string>(idleFrames: 10, sweepEvery: 5);
        var letGo = new List<(int Frame, string Entry)>();
        for (int frame = 1; frame <= 40; frame++)
        {
            tracker.Use("every frame");
            if (frame == 1) tracker.Use("the old look");
            if (frame % 8 == 0) tracker.Use("every eighth frame");
            if (frame == 12) tracker.Use("the old look"); // it came back once
            foreach (var entry in tracker.EndFrame()) letGo.Add((frame, entry));
        }
        // Used last in frame 12: more than ten frames idle by the sweep at the end of frame 25.
        Assert.Equal([(25, "the old look")], letGo);
        Assert.Equal(2, tracker.Count);
    }
}
