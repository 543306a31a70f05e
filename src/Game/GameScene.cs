using Data.Skin;
using Engine;
using Player;
using Skyhook.Data;

namespace Skyhook;

/// <summary>
/// Builds the game's scene. The order matters: the game manager publishes itself when created
/// and later components read it while being created; it in turn finds the camera rig by its tag,
/// and the rig finds the main camera, so those two come just before it.
/// </summary>
public static class GameScene
{
    // Roughly the gold table's rise per level, so the description grows with the bonus it stands for.
    private const float GoldBuffPercentPerLevel = 14.4f;

    /// <summary>Fills <paramref name="scene"/> with the game.</summary>
    public static void Build(Scene scene, GameOptions options)
    {
        SkinData.ResetShared();
        BuildMainCamera(scene);
        BuildCameraRig(scene);

        var game = scene.CreateObject("GameManager");
        game.Tag = RSLabel.TagGameController;
        var manager = game.AddComponent<GameManager>(m => m.DebugLevel = options.DebugLevel);
        game.AddComponent<TimeManager>();
        manager.dataManager = game.AddComponent<DataManager>();

        BuildProgress(scene);
        BuildSound(scene);
        scene.CreateObject("FireBaseManager").AddComponent<FireBaseManager>();
    }

    /// <summary>
    /// The player's wallet, level, buffs and skins, on one object for the player controller to
    /// reference. The level registers on the game manager while being created, so this follows it.
    /// </summary>
    private static void BuildProgress(Scene scene)
    {
        var progress = scene.CreateObject("PlayerProgress");
        var gold = progress.AddComponent<PlayerGold>();
        progress.AddComponent<PlayerLevel>();
        progress.AddComponent<PlayerBuff>(b =>
        {
            b.gold = gold;
            b.goldTune = new BuffTune { buffExtraPerLevel = GoldBuffPercentPerLevel };
        });
        var skins = SkinCatalog.Create();
        progress.AddComponent<PlayerSkin>(s =>
        {
            s.skins = skins;
            s.defaultSkin = skins.Find(k => k.Id == SkinCatalog.DefaultSkinId)!;
        });
    }

    private static void BuildSound(Scene scene)
    {
        var root = scene.CreateObject("SoundManager");
        var music = scene.CreateObject("Music", root.Transform).AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.SharedTune;
            a.Loop = true;
            a.PlayOnStart = true;
        });
        var sounds = new List<SoundData>();
        foreach (var name in Enum.GetValues<SoundName>())
        {
            var source = scene.CreateObject(name.ToString(), root.Transform).AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared(name));
            sounds.Add(new SoundData(name.ToString(), source));
        }
        root.AddComponent<SoundManager>(m =>
        {
            m.bgSource = music;
            m.sounds = sounds;
        });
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
