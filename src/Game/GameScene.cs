using Engine;
using Skyhook.Data;

namespace Skyhook;

/// <summary>
/// Builds the game's scene. The order matters: the game manager publishes itself when created
/// and later components read it while being created; it in turn finds the camera rig by its tag,
/// and the rig finds the main camera, so those two come just before it.
/// </summary>
public static class GameScene
{
    /// <summary>Fills <paramref name="scene"/> with the game.</summary>
    public static void Build(Scene scene, GameOptions options)
    {
        BuildMainCamera(scene);
        BuildCameraRig(scene);

        var game = scene.CreateObject("GameManager");
        game.Tag = RSLabel.TagGameController;
        game.AddComponent<GameManager>(m => m.DebugLevel = options.DebugLevel);
        game.AddComponent<TimeManager>();
    }

    private static void BuildMainCamera(Scene scene)
    {
        var main = scene.CreateObject("Main Camera");
        main.Tag = RSLabel.TagMainCamera;
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
    }

    private static void BuildCameraRig(Scene scene)
    {
        var rig = scene.CreateObject("CameraRig");
        rig.Tag = RSLabel.TagCameraRig;
        var stateDriven = rig.AddComponent<StateDrivenCamera>(c => c.DefaultBlend = new CameraBlendDefinition(CameraBlendCurve.EaseInOut, CameraRigSettings.ResetBlendTime));

        var init = scene.CreateObject("CM Init", rig.Transform);
        init.Transform.Position = CameraRigSettings.InitPosition;
        var initCamera = init.AddComponent<VirtualCamera>(c => c.FieldOfView = CameraRigSettings.InitFieldOfView);
        stateDriven.DefaultChild = initCamera;

        rig.AddComponent<CameraController>(c =>
        {
            c.initVirtualCamera = initCamera;
            c.virtualCameras = [initCamera];
        });
    }
}
