/*
 * Checks that building a HeadlessHost switches the physics library's process-wide
 * ContinuousPhysics off before the scene callback runs.
 */
using Engine.Hosting;
using PhysicsLibrary = nkast.Aether.Physics2D.Settings;

namespace Engine.Tests.Hosting;

[Collection(nameof(ProcessWideSettingsCollection))]
public class EngineSetupTests
{
    [Fact]
    public void A_host_sets_the_engine_up_before_it_builds_its_scene()
    {
        // Stays null if the callback never runs, and Assert.False fails on null too.
        bool? continuousWhileBuilding = null;
        PhysicsLibrary.ContinuousPhysics = true;
        try
        {
            using var host = new HeadlessHost(_ => continuousWhileBuilding = PhysicsLibrary.ContinuousPhysics);
            Assert.False(continuousWhileBuilding);
        }
        finally
        {
            EngineSetup.Apply();
        }
    }
}
