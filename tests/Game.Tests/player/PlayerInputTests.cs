/*
 * Checks how PlayerInput turns touches into key-down, hold and release reports. Rig builds a small
 * scene with just a time manager and the input, and logs each report as a word in Calls. Tests
 * press or release through the headless host, run frames, and compare the words in order. Time
 * starts paused, so a test must call Resume before its touches are to count.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Player;

namespace Game.Tests.player;

public class PlayerInputTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly List<string> Calls = [];
        /// <summary>
        /// Filled in by the scene callback during construction, so tests can use it as soon as the
        /// rig exists.
        /// </summary>
        public TimeManager Time = null!;

        public Rig()
        {
            Host = new HeadlessHost(scene =>
            {
                Time = scene.CreateObject("TimeManager").AddComponent<TimeManager>();
                var input = scene.CreateObject("Player").AddComponent<PlayerInput>();
                input.OnPlayerKeyDown += () => Calls.Add("down");
                input.OnPlayerHold += () => Calls.Add("hold");
                input.OnPlayerRelease += () => Calls.Add("release");
            });
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_held_touch_is_a_press_then_holds_then_a_release()
    {
        using var rig = new Rig();
        rig.Time.Resume();
        rig.Host.Press();
        rig.Host.Run(3);
        rig.Host.Release();
        rig.Host.Run(2);
        // The press frame reports only "down", so 3 frames give one press and two holds. The
        // release is reported once, although 2 frames follow it.
        Assert.Equal(["down", "hold", "hold", "release"], rig.Calls);

        rig.Calls.Clear();
        rig.Host.Press();
        rig.Host.Run(1);
        rig.Host.Release();
        rig.Host.Run(1);
        Assert.Equal(["down", "release"], rig.Calls);
    }

    [Fact]
    public void Touches_during_the_pause_are_ignored()
    {
        using var rig = new Rig(); // paused from creation
        rig.Host.Press();
        rig.Host.Run(2);
        rig.Time.Resume();
        rig.Host.Run(2);
        rig.Time.PauseGame();
        rig.Host.Release();
        rig.Host.Run(2);
        // The press fell in the pause and is not made up for later, so the two frames after Resume
        // report holds without a "down". The release, also made while paused, leaves no word.
        Assert.Equal(["hold", "hold"], rig.Calls);
    }

    [Fact]
    public void Only_the_first_touch_is_read()
    {
        using var rig = new Rig();
        rig.Time.Resume();
        rig.Host.Press();
        rig.Host.Run(1);
        // Index 1 is a second finger beside the one already held. Were it read, another "down"
        // would stand in the list.
        rig.Host.Scene.Input.Feed(1, new PointerState(new Vector2(10, 10), true, true, false));
        rig.Host.Run(1);
        Assert.Equal(["down", "hold"], rig.Calls);
    }

    /// <summary>Notes its frame step among the input's reports.</summary>
    private sealed class Watcher : Component, IUpdatable
    {
        public List<string> Calls = null!;
        public void Update() => Calls.Add("step");
    }

    [Fact]
    public void The_touch_is_reported_before_other_frame_steps_even_of_components_built_first()
    {
        // The watcher and the input write to one list, which makes their order within a frame
        // visible.
        var calls = new List<string>();
        TimeManager time = null!;
        var host = new HeadlessHost(scene =>
        {
            // Created before the input, so an update in creation order would put "step" ahead of
            // "down".
            scene.CreateObject("Built first").AddComponent<Watcher>(w => w.Calls = calls);
            time = scene.CreateObject("TimeManager").AddComponent<TimeManager>();
            var input = scene.CreateObject("Player").AddComponent<PlayerInput>();
            input.OnPlayerKeyDown += () => calls.Add("down");
            input.OnPlayerRelease += () => calls.Add("release");
        });
        time.Resume();
        host.Press();
        host.Run(1);
        host.Release();
        host.Run(1);
        Assert.Equal(["down", "step", "release", "step"], calls);
    }
}
