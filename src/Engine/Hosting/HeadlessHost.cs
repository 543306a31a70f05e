using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// A host with no window: every frame lasts <see cref="HostOptions.FrameTime"/>, so a run is the
/// same however fast the machine is. Tests drive the touch with <see cref="Press"/> and
/// <see cref="Release"/> and step with <see cref="Run(int)"/>.
/// </summary>
public sealed class HeadlessHost : Host
{
    /// <summary>A host whose scene <paramref name="build"/> fills; services default to in-memory ones.</summary>
    public HeadlessHost(Action<Scene> build, HostOptions? options = null, EngineServices? services = null)
        : base(options ?? new HostOptions { Headless = true }, services ?? new EngineServices(), build)
    {
    }

    /// <summary>Puts the finger down at <paramref name="position"/>, or the middle of the screen.</summary>
    public void Press(Vector2? position = null) =>
        Pointer.Press(position ?? new Vector2(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f));

    /// <summary>Moves the finger.</summary>
    public void Move(Vector2 position) => Pointer.Move(position);

    /// <summary>Lifts the finger.</summary>
    public void Release() => Pointer.Release();

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the game quits.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames && !Scene.Application.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of real time.</summary>
    public void RunFor(float seconds) => Run((int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f));

    /// <inheritdoc />
    protected override float NextFrameTime() => Options.FrameTime;
}
