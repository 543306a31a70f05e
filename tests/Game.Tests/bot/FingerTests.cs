using Engine.Hosting;
using Skyhook.Bot;

namespace Game.Tests.bot;

/// <summary>The bot's finger counts sixtieths of a game second, so it holds as long in the game at any frame rate.</summary>
public class FingerTests
{
    [Theory]
    [InlineData(60, 41, 41f)]    // a 60 Hz frame counts exactly one, so the bot's thresholds hold to the frame
    [InlineData(300, 205, 41f)]  // five frames at 300 Hz are one at 60
    [InlineData(30, 20, 40f)]
    public void Held_frames_count_the_game_time_held_in_sixtieths_of_a_second(int rate, int frames, float counted)
    {
        var pointer = new PointerTracker();
        var finger = new Finger();
        finger.Press(pointer, default);
        for (int i = 0; i < frames; i++) finger.CountFrame(1f / rate);

        Assert.Equal(counted, finger.DownFrames, 3);
        // At 60 Hz the count is whole, so "held more than 40 frames" flips on the 41st as it always has.
        if (rate == 60) Assert.Equal(MathF.Floor(finger.DownFrames), finger.DownFrames);
        Assert.Equal(0f, finger.UpFrames);

        finger.Lift(pointer);
        finger.CountFrame(1f / rate);
        Assert.Equal(60f / rate, finger.UpFrames, 4);
    }
}
