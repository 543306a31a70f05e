namespace Engine.Tests.Input;

public class CommandInputTests
{
    [Fact]
    public void A_command_read_twice_before_a_frame_is_issued_for_that_frame_once()
    {
        // The window reads its input after every poll of events and again at the frame's start; when
        // the frame pacer has no time left those two reads meet one poll, and a switch read in each
        // would be undone by the second.
        var test = new TestScene();
        var commands = test.Scene.Commands;
        var issued = new List<bool>();
        void Frame()
        {
            test.Run(1);
            issued.Add(commands.WasIssued(AppCommand.FullScreen));
        }

        commands.Feed(AppCommand.FullScreen);
        commands.Feed(AppCommand.FullScreen);
        Frame();
        Frame();
        commands.Feed(AppCommand.FullScreen);
        Frame();

        Assert.Equal([true, false, true], issued);
        Assert.False(commands.WasIssued(AppCommand.Pause));
    }
}
