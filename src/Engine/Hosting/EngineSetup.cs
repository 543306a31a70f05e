namespace Engine.Hosting;

/// <summary>
/// The engine's set-up for the whole process, made once before the first scene: the libraries the
/// engine stands on keep some settings in static fields, which every scene of the process shares.
/// The hosts make it before they build their scene; anything else that makes scenes (tests,
/// benchmarks) makes it first too.
/// </summary>
public static class EngineSetup
{
    /// <summary>Applies the process-wide settings; a second call changes nothing.</summary>
    public static void Apply() => PhysicsWorld.ApplyLibrarySettings();
}
