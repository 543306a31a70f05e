using Engine;

namespace Engine.Tests;

/// <summary>A scene with a recording log, stepped at 60 frames a second.</summary>
internal sealed class TestScene
{
    public const float Frame = 1f / 60f;

    public RecordingLogSink LogLines { get; } = new();
    public Scene Scene { get; }

    public TestScene(int seed = 0) => Scene = new Scene(new EngineServices { Log = new Log(LogLines), Seed = seed });

    public void Run(int frames, float frameTime = Frame)
    {
        for (int i = 0; i < frames; i++) Scene.RunFrame(frameTime);
    }
}
