using Data.Skin;
using Engine;
using Engine.UI;
using Map;
using Objects;
using Player;
using Skyhook.Builders;
using Skyhook.Data;

namespace Skyhook;

/// <summary>
/// Builds the game's scene, in the order its parts find each other as they are created: the world
/// and the camera; then the game manager's object, built inactive so that its components wake
/// together once the character exists — the game manager first, publishing itself, then the map
/// generator, which finds the character through it; then everything that registers on the game
/// manager while being created (progress, sound, analytics); then the coin generator, which hooks
/// on the map generator before the first level is generated, the portal tracker and the wind; then
/// the UI, whose manager reads all of them while it is set up; the developer tools last.
/// The order of the per-frame steps does not follow from this: the few components whose steps
/// must come first or last in a frame (the touch input, the camera brain) carry their own order.
/// </summary>
public static class GameScene
{
    // Level 1 pays 10 %, and the table rises by at least 10 a level after it: ten per level keeps the
    // text a whole number at every level and never promises more than the bonus paid.
    private const float GoldBuffPercentPerLevel = 10f;

    /// <summary>Fills <paramref name="scene"/> with the game.</summary>
    public static void Build(Scene scene, GameOptions options)
    {
        SavedProgressCheck.Apply(scene.Settings, scene.Log);
        BuildWorld(scene);
        var targets = BuildCameraTargets(scene);
        BuildMainCamera(scene);
        var rig = BuildCameraRig(scene, targets);

        var (game, map) = BuildGameManager(scene, options);
        var skinRenderers = new List<Renderer>();
        var player = CharacterTemplate.Build(scene, skinRenderers);
        rig.stateDrivenCamera.AnimatedTarget = player.GetComponent<Animator>();
        game.SetActive(true);

        BuildProgress(scene, player, skinRenderers, options.Buffs, game.GetComponent<DataManager>()!);
        BuildSound(scene, options.MakeTuneLater);
        scene.CreateObject("FireBaseManager").AddComponent<FireBaseManager>();
        scene.CreateObject("CoinGenerator").AddComponent<CoinGenerator>(c =>
        {
            c.mapGenerator = map;
            PickupSettings.Configure(c);
        });
        BuildPortalTracker(scene);
        scene.Instantiate(WindTrailTemplate.Create());
        var ghost = GhostTemplate.Build(scene);
        var records = scene.CreateObject("Records").AddComponent<Records.RecordKeeper>();
        var daily = scene.CreateObject("DailyFlight").AddComponent<Daily.DailyFlight>(d =>
        {
            d.today = options.Today;
            d.startDate = options.Daily;
            d.startChallenge = options.Challenge;
            d.startRival = options.Rival;
            d.recorder = ghost.recorder;
        });
        BuildUserInterface(scene, ghost, records, daily);
        if (options.Dev) Debug.DevTools.Build(scene, player.SceneObject, game);
    }

    /// <summary>
    /// The game manager's object with the level cycle, the pause, the saved data and the map, left
    /// inactive: its components wake together once the character exists.
    /// </summary>
    private static (SceneObject Game, MapGenerator Map) BuildGameManager(Scene scene, GameOptions options)
    {
        var game = scene.CreateObject("GameManager");
        game.Tag = RSLabel.TagGameController;
        game.SetActive(false);
        var manager = game.AddComponent<GameManager>(m =>
        {
            m.DebugLevel = options.DebugLevel;
            m.levelSettings = LevelSettings.Create();
        });
        game.AddComponent<TimeManager>();
        manager.dataManager = game.AddComponent<DataManager>();
        var decorator = game.AddComponent<LevelDecorator>();
        var portals = game.AddComponent<SpeedPortalGenerator>(PickupSettings.Configure);
        var map = game.AddComponent<MapGenerator>(g =>
        {
            g.decorator = decorator;
            g.speedPortal = portals;
            g.cubeLength = MapTuning.CubeLength;
            g.extraLengthPerLevel = MapTuning.ExtraLengthPerLevel;
            g.noiseRange = MapTuning.NoiseRange;
        });
        decorator.mapGenerator = map;
        return (game, map);
    }

    /// <summary>The UI canvas and its panels; the UI manager reads the game manager and the progress as it is created.</summary>
    private static void BuildUserInterface(Scene scene, Ghost.GhostRunner ghost, Records.RecordKeeper records, Daily.DailyFlight daily) => UILayout.Build(scene, ghost, records, daily);

    /// <summary>The sun and the water far below the runway; the level's look recolours both.</summary>
    private static void BuildWorld(Scene scene)
    {
        // Pickups are triggers for the character alone: the hook's projectile flies through portals and coins.
        scene.Physics.LayerCollisions.SetCollision(GameLayers.Pickups, GameLayers.Pickups, false);
        var sun = scene.CreateObject("Light");
        sun.Tag = "Light";
        sun.Transform.EulerAngles = new System.Numerics.Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var water = scene.CreateObject("Water");
        water.Tag = "Water";
        water.Transform.Position = new System.Numerics.Vector3(150f, WorldLayout.WaterHeight, 60f);
        water.Transform.LocalScale = new System.Numerics.Vector3(1200f, 0.2f, 160f);
        water.AddComponent<MeshRenderer>().Set(Mesh.Cube, new Material("Water", new Color(0.45f, 0.75f, 0.9f)));
    }

    /// <summary>
    /// The player's wallet, level, buffs and skins, on one object for the player controller to
    /// reference. The level registers on the game manager while being created, so this follows it.
    /// </summary>
    private static void BuildProgress(Scene scene, PlayerController player, List<Renderer> skinRenderers, Func<PlayerBuff, IReadOnlyList<BuffDefinition>> buffs, DataManager saved)
    {
        var progress = scene.CreateObject("PlayerProgress");
        var gold = progress.AddComponent<PlayerGold>();
        var level = progress.AddComponent<PlayerLevel>();
        var buff = progress.AddComponent<PlayerBuff>(b =>
        {
            b.gold = gold;
            b.goldTune = new BuffTune { buffExtraPerLevel = GoldBuffPercentPerLevel };
            b.definitions = buffs(b);
        });
        var skins = SkinCatalog.Create();
        var skin = progress.AddComponent<PlayerSkin>(s =>
        {
            s.skins = skins;
            s.defaultSkin = skins.Find(k => k.Id == SkinCatalog.DefaultSkinId)!;
            s.playerRenderers = skinRenderers;
            s.dataManager = saved;
        });
        player.gold = gold;
        player.level = level;
        player.buff = buff;
        player.skin = skin;
    }

    /// <summary>The marker on the next speed portal ahead, on a canvas of its own above the world.</summary>
    private static void BuildPortalTracker(Scene scene)
    {
        var root = scene.CreateObject("PortalTrackerCanvas");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var marker = RectTransform.Create(scene, "PortalMarker", canvas.RectTransform);
        marker.SizeDelta = new System.Numerics.Vector2(64f, 64f);
        var image = marker.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = PortalTemplate.RingColor.WithAlpha(0.25f);
            i.Outline = new Outline(PortalTemplate.RingColor, 6f);
            i.RaycastTarget = false;
        });
        marker.SceneObject.AddComponent<CoinTracker>(t =>
        {
            t.canvas = canvas;
            t.parentRect = canvas.RectTransform;
            t.rect = marker;
            t.image = image;
        });
    }

    private static void BuildSound(Scene scene, Func<Task<AudioClip>>? makeTuneLater)
    {
        var root = scene.CreateObject("SoundManager");
        root.AddComponent<SoundPreferences>();
        var music = scene.CreateObject("Music", root.Transform).AddComponent<AudioSource>(a =>
        {
            if (makeTuneLater is null) a.Clip = SoundBank.SharedTune;
            a.Channel = AudioChannel.Music;
            a.Loop = true;
            a.PlayOnStart = makeTuneLater is null;
        });
        if (makeTuneLater is not null) music.SceneObject.AddComponent<TuneLoader>(t => t.makeTune = makeTuneLater);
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

    /// <summary>
    /// Points that travel with the character for the cameras to follow: one resting at a height for
    /// the runway (the view keeps ground and ceiling in frame) that rises only when the character
    /// climbs high, and one that frames the final flight over the ground.
    /// </summary>
    private static (Transform Runway, Transform Flight) BuildCameraTargets(Scene scene)
    {
        var runway = scene.CreateObject("CameraTarget");
        runway.Transform.Position = new System.Numerics.Vector3(0f, CameraRigSettings.RunwayTargetHeight, 0f);
        runway.AddComponent<RunwayCameraTarget>(t =>
        {
            t.restHeight = CameraRigSettings.RunwayTargetHeight;
            t.headroom = CameraRigSettings.RunwayHeadroom;
            t.footroom = CameraRigSettings.RunwayFootroom;
        });
        var flight = scene.CreateObject("FlightTarget");
        flight.AddComponent<FlightFraming>(f =>
        {
            f.groundShare = CameraRigSettings.FlightGroundShare;
            f.topBand = CameraRigSettings.FlightTopBand;
            f.acrossShare = CameraRigSettings.FlightAcrossShare;
            f.nearest = -CameraRigSettings.FarOffset.Z;
            f.farthest = CameraRigSettings.FarthestFlightDistance;
            f.lift = CameraRigSettings.FarOffset.Y;
        });
        return (runway.Transform, flight.Transform);
    }

    private static CameraController BuildCameraRig(Scene scene, (Transform Runway, Transform Flight) targets)
    {
        var rig = scene.CreateObject("CameraRig");
        rig.Tag = RSLabel.TagCameraRig;
        var stateDriven = rig.AddComponent<StateDrivenCamera>(c => c.DefaultBlend = new CameraBlendDefinition(CameraBlendCurve.EaseInOut, CameraRigSettings.ResetBlendTime));

        // The start view is the runway camera itself: play begins without a blend, which would start
        // from a still view and leave the character behind as it gets going.
        var run = FollowCamera(scene, rig, "CM Run", targets.Runway, CameraRigSettings.RunOffset, CameraRigSettings.RunFieldOfView);
        stateDriven.DefaultChild = run;
        var far = FollowCamera(scene, rig, "CM Far", targets.Flight, CameraRigSettings.FarOffset, CameraRigSettings.FarFieldOfView);
        targets.Flight.SceneObject.GetComponent<FlightFraming>()!.view = far;
        var toRun = new CameraBlendDefinition(CameraBlendCurve.EaseInOut, CameraRigSettings.RunBlendTime);
        foreach (var state in (ReadOnlySpan<string>)[CharacterAnimation.Idle, CharacterAnimation.Ground, CharacterAnimation.Jump, CharacterAnimation.Air,
            CharacterAnimation.Land, CharacterAnimation.HitCeiling, CharacterAnimation.Shoot, CharacterAnimation.Hang])
        {
            stateDriven.MapState(state, run, toRun);
        }
        stateDriven.MapState(CharacterAnimation.FinalJump, far, new CameraBlendDefinition(CameraBlendCurve.EaseInOut, CameraRigSettings.FarBlendTime));

        return rig.AddComponent<CameraController>(c =>
        {
            c.initVirtualCamera = run;
            c.virtualCameras = [run, far];
        });
    }

    private static VirtualCamera FollowCamera(Scene scene, SceneObject rig, string name, Transform target, System.Numerics.Vector3 offset, float fieldOfView)
    {
        var o = scene.CreateObject(name, rig.Transform);
        return o.AddComponent<VirtualCamera>(c =>
        {
            c.Follow = target;
            c.FollowOffset = offset;
            c.Damping = CameraRigSettings.FollowDamping;
            c.FieldOfView = fieldOfView;
        });
    }
}
