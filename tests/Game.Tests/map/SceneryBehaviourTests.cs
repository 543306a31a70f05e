/*
 * Runs two pieces of scenery through frames: a street light in a bare scene of its own, and the
 * wind in the whole game, because it follows the character's speed.
 */
using System.Numerics;
using Engine;
using Objects;

namespace Game.Tests.map;

public class SceneryBehaviourTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_street_light_shows_the_variant_its_toggle_picks_on_its_first_frame(bool lit)
    {
        var scene = new Scene();
        var root = scene.CreateObject("Light");
        var on = scene.CreateObject("On", root.Transform);
        var off = scene.CreateObject("Off", root.Transform);
        // The fields are set while the component is being added, so they are in place before the
        // first frame.
        root.AddComponent<StreetLight>(s =>
        {
            s.lightToggle = lit;
            s.lightPoles = [on, off];
        });
        scene.RunFrame(0.02f);
        Assert.Equal(lit, on.ActiveSelf);
        Assert.Equal(!lit, off.ActiveSelf);
    }

    [Fact]
    public void The_wind_blows_only_above_its_speed_and_lets_its_streaks_live_out()
    {
        using var rig = new MapRig();
        var wind = rig.Scene.FindComponent<WindTrail>()!;
        // Without gravity the character does not drop out of its level flight during the ten
        // frames.
        rig.Player.Rigidbody.GravityScale = 0f;
        rig.PutPlayer(new Vector3(3f, 4f, 0f), new Vector2(wind.startVelocity + 3f, 0f));
        rig.Run.Run(10);
        Assert.True(wind.particle.IsEmitting);
        Assert.True(wind.particle.ParticleCount > 0);

        rig.Player.Rigidbody.Velocity = new Vector2(wind.startVelocity - 3f, 0f);
        rig.Run.Run(1);
        Assert.False(wind.particle.IsEmitting);
        Assert.True(wind.particle.ParticleCount > 0, "the streaks out already fly on");
    }
}
