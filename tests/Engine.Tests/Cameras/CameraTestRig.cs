/*
 * Gives the camera tests one scene with a main camera and its brain on the same object, stepped at
 * a fixed frame time. Virtual cameras and targets are added by name and position, and Run moves
 * everything on.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Cameras;

/// <summary>A scene with a main camera and its brain, and helpers to add virtual cameras.</summary>
internal sealed class CameraTestRig
{
    public CameraTestRig(float frameTime = TestScene.Frame)
    {
        FrameTime = frameTime;
        var main = Scene.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        // Added before the brain, which warns when it finds no Camera beside it.
        Camera = main.AddComponent<Camera>();
        Brain = main.AddComponent<CameraBrain>();
    }

    /// <summary>
    /// Initializers run before the constructor's body, so the scene exists when the constructor
    /// uses it.
    /// </summary>
    public TestScene Test { get; } = new();
    public Scene Scene => Test.Scene;
    public float FrameTime { get; }
    public Camera Camera { get; }
    public CameraBrain Brain { get; }

    public void Run(int frames) => Test.Run(frames, FrameTime);

    public VirtualCamera AddCamera(string name, Vector3 position, float fieldOfView = 60f, int priority = 10, Action<VirtualCamera>? configure = null)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = position;
        return o.AddComponent<VirtualCamera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.Priority = priority;
            // Runs last, so it can override the field of view and priority set above.
            configure?.Invoke(c);
        });
    }

    public Transform AddTarget(string name, Vector3 position)
    {
        var t = Scene.CreateObject(name).Transform;
        t.Position = position;
        return t;
    }
}
