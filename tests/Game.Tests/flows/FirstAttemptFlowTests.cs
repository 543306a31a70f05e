/*
 * Plays one seeded attempt from the frozen start screen to the second level's look. The run first
 * steps without a pointer driver, so nothing starts play; then AutoPlayer supplies the input for
 * everything that follows. The phases depend on each other: the payout is measured from the frame
 * the finish fires, and the look changes only once play moves on.
 */
using Skyhook.Bot;

namespace Game.Tests.flows;

public class FirstAttemptFlowTests
{
    [Fact]
    public void A_first_attempt_goes_from_the_frozen_start_screen_through_the_flight_to_the_payout_and_the_next_look()
    {
        using var run = new GameRun(seed: 3);
        var manager = GameManager.Instance;
        var ui = UI.UIManager.Instance;
        var player = manager.Player;
        run.Run(90);
        Assert.True(ui.tapToStart.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, run.Scene.Time.TimeScale);
        Assert.Same(manager.levelSettings[0], manager.mapGenerator.decorator.levelSetting);

        run.Host.PointerDriver = new AutoPlayer();
        bool hopped = false, hooked = false, flew = false;
        int finishes = 0;
        manager.OnLevelFinish.RegisterCallback(() => finishes++);
        // The frame cap of 7200 turns an attempt that never finishes into a failed assertion
        // instead of an endless loop.
        for (int f = 0; f < 60 * 120 && finishes == 0; f++)
        {
            run.Run(1);
            // These states come and go, so each is latched with |= as it is sampled after every
            // frame.
            hopped |= !player.isGrounded;
            hooked |= player.HingeJoint is not null;
            flew |= player.IsFinalJump;
        }
        Assert.True(hopped && hooked && flew && finishes == 1, $"hopped {hopped}, hooked {hooked}, flew {flew}, finishes {finishes}");
        Assert.True(ui.finishPanel.SceneObject.ActiveInHierarchy);

        // The payout: the wallet rises coin by coin, never in one jump, to the total the panel shows.
        int total = ui.finishPanel.TotalGold;
        int start = player.gold.Current;
        var seen = new List<int> { start };
        for (int f = 0; f < 60 * 20 && player.gold.Current < start + total; f++)
        {
            run.Run(1);
            // The list begins with the starting balance, so n steps give n + 1 entries, and more
            // than two entries means at least two steps. A total of 1 can only arrive in one step,
            // hence the condition on the assertion below.
            if (player.gold.Current != seen[^1]) seen.Add(player.gold.Current);
        }
        Assert.Equal(start + total, player.gold.Current);
        if (total > 1) Assert.True(seen.Count > 2, $"paid in {seen.Count - 1} steps");

        for (int f = 0; f < 60 * 20 && manager.mapGenerator.decorator.levelSetting == manager.levelSettings[0]; f++) run.Run(1);
        Assert.Same(manager.levelSettings[1], manager.mapGenerator.decorator.levelSetting);
    }
}
