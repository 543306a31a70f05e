/*
 * Checks that an ActiveByContinuesCount reacts to the player's hookContinuousCount within the
 * assignment itself. A PlayRig scene gets the component, one frame runs, and the tests then set
 * the streak and read the result with no frame in between. One test covers plain showing and
 * hiding, the other the particle mode.
 */
using Engine;
using Game.Tests.player;
using Utils;

namespace Game.Tests.ui;

public class ActiveByContinuesCountTests
{
    [Theory]
    [InlineData(0, "1 1 1 1 1")]
    [InlineData(3, "0 0 1 1 0")]
    public void The_object_shows_from_the_active_point_and_hides_below_it(int activePoint, string shown)
    {
        using var rig = new PlayRig();
        var badge = rig.Scene.CreateObject("Badge").AddComponent<ActiveByContinuesCount>(a => a.activePoint = activePoint);
        rig.Frames(1);
        var seen = new List<string>();
        // The closing 0 covers a lost streak: with point 3 the object shows at 3 and 4, then hides
        // again. Point 0 shows even at streak 0.
        foreach (int streak in new[] { 1, 2, 3, 4, 0 })
        {
            rig.Player.hookContinuousCount = streak;
            seen.Add(badge.SceneObject.ActiveSelf ? "1" : "0");
        }
        Assert.Equal(shown, string.Join(' ', seen));
    }

    [Fact]
    public void A_particle_badge_starts_once_and_stops_emitting_once()
    {
        using var rig = new PlayRig();
        var holder = rig.Scene.CreateObject("Sparks");
        var sparks = holder.AddComponent<ParticleSystem>(p => p.RateOverTime = 20f);
        holder.AddComponent<ActiveByContinuesCount>(a =>
        {
            a.activePoint = 2;
            a.isParticle = true;
            a.particleSystem = sparks;
        });
        rig.Frames(1);
        Assert.False(sparks.IsPlaying);
        rig.Player.hookContinuousCount = 2;
        Assert.True(sparks.IsPlaying);
        // Ten frames at 20 particles a second leave some alive, which the last assertion needs.
        rig.Frames(10);
        int live = sparks.ParticleCount;
        rig.Player.hookContinuousCount = 3; // already playing: not restarted
        Assert.Equal(live, sparks.ParticleCount);
        rig.Player.hookContinuousCount = 0;
        Assert.False(sparks.IsEmitting);
        Assert.True(sparks.ParticleCount > 0); // live particles run out on their own
    }
}
