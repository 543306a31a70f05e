using System.Numerics;
using Engine;
using Objects;

namespace Map;

/// <summary>
/// Builds each level along +x from a start position — the runway five blocks behind the start,
/// the wandering ceiling above it, the end zone with only the red climbing ceiling, the finish
/// line at the end of the map — and answers every distance question about it. Blocks are pooled
/// per kind and reused from level to level; when the look changes, the parked ones are dressed in
/// the new look's skin (<see cref="BlockSkins"/>) rather than destroyed and made again. The
/// level's sky, fog, water and light are put on by <see cref="LevelLook"/>, and the far islands
/// past the finish line are kept by a <see cref="FarIslandChain"/>.
/// </summary>
public sealed class MapGenerator : Component
{
    /// <summary>Blocks of ground behind the start position.</summary>
    private const int GroundBehindStart = 5;

    /// <summary>Height reported over the end zone and beyond, where there is no ground to measure from.</summary>
    private const float HeightOverEndZone = 10f;

    private static readonly int[] _levelLengths =
    [
        30, 33, 35, 38, 41, 43, 46, 48, 51, 53, 55, 58,
        60, 62, 64, 66, 68, 70, 72, 74, 76, 78, 80, 82,
        83, 85, 87, 88, 90, 91, 93, 94, 96, 97, 98, 100,
        101, 102, 103, 104, 106, 107, 108, 109, 110, 111, 112, 113,
        113, 114, 115, 116, 117, 117, 118, 119, 120, 120, 121, 121,
        122, 122, 123, 123, 124, 124, 125, 125, 126, 126, 126, 127,
        127, 127, 128, 128, 128, 128, 129, 129, 129, 129, 129, 130,
    ];

    private static readonly int[] _levelEndMapHighlightLengths = BuildHighlightLengths();

    /// <summary>The highest player level: the last one the length tables describe.</summary>
    public static int MaxPlayerLevel => _levelLengths.Length;

    /// <summary>Once per generation, after the runway, ceiling and finish line are placed.</summary>
    public System.Action? onMapGenerated;

    /// <summary>Base length of the map in blocks; set from the player level at every generation.</summary>
    public int length = 100;

    /// <summary>Blocks added for every player level above 1.</summary>
    public int extraLengthPerLevel = 30;

    /// <summary>Size of one step of the ceiling's walk.</summary>
    public float noiseRange = 1f;

    /// <summary>Length of one block along x: the map's distance unit.</summary>
    public float cubeLength = 1f;

    /// <summary>Blocks of end zone; set from the player level at every generation.</summary>
    public int endMapHighlightLength = 30;

    /// <summary>Holds the current level's look.</summary>
    public LevelDecorator decorator = null!;

    /// <summary>Places the level's speed portals.</summary>
    public SpeedPortalGenerator speedPortal = null!;

    private Vector3 _startPosition;

    private readonly Pool<SceneObject> _ground = new(), _endZone = new(), _ceiling = new();

    /// <summary>Ground blocks in use, newest first.</summary>
    public IReadOnlyCollection<SceneObject> blockActives => _ground.Active;

    /// <summary>Ground blocks parked.</summary>
    public IReadOnlyCollection<SceneObject> blockDeactives => _ground.Parked;

    /// <summary>End-zone blocks in use, newest first.</summary>
    public IReadOnlyCollection<SceneObject> endBlockActives => _endZone.Active;

    /// <summary>Ceiling blocks in use, newest first.</summary>
    public IReadOnlyCollection<SceneObject> ceilingActives => _ceiling.Active;

    private BlockSkins _skins = null!;
    private Transform _mapContainer = null!;
    private Transform _mapDecorContainer = null!;
    private Transform _portalContainer = null!;
    private FinishLine? _finishLine;
    private FarIslandChain _farIslands = null!;
    private GameManager _gameManager = null!;
    private Transform _playerTransform = null!;

    /// <summary>The level setting of the previous generation.</summary>
    public LevelDecorationSetting? lastDecorator;

    /// <summary>When set, the runway played instead of the player level's: its length and its random streams.</summary>
    public FixedRunway? fixedRunway;

    /// <summary>Where this generation's pieces draw their random numbers; renewed at every generation.</summary>
    public RunwayRandom random { get; private set; } = null!;

    /// <summary>The last distance one of the distance queries computed.</summary>
    public float playerDistance { get; private set; }

    /// <summary>The map's length in blocks: the base length plus the extra for the player level.</summary>
    public int totalLength => fixedRunway is { } runway ? runway.Blocks : length + extraLengthPerLevel * (PlayerLevel - 1);

    /// <summary>The map's length in blocks that the length table and the extra per level give <paramref name="playerLevel"/>.</summary>
    public int LengthAtLevel(int playerLevel) =>
        _levelLengths[Math.Clamp(playerLevel, 1, _levelLengths.Length) - 1] + extraLengthPerLevel * (playerLevel - 1);

    /// <summary>The current level setting's ground height.</summary>
    public float GroundHeight => decorator.levelSetting.setting.groundHeight;

    /// <summary>The start position of the last generation.</summary>
    public Vector3 StartPosition => _startPosition;

    /// <summary>The finish line, once the first generation made it.</summary>
    public FinishLine? FinishLine => _finishLine;

    /// <summary>The container of the level's decoration.</summary>
    public Transform DecorationContainer => _mapDecorContainer;

    /// <summary>The container of the speed portals.</summary>
    public Transform PortalContainer => _portalContainer;

    private int PlayerLevel => _gameManager.Player.level.level;

    /// <summary>Where the ground and the runway ceiling end, from the start x.</summary>
    private float NormalLength => cubeLength * (totalLength - endMapHighlightLength);

    /// <summary>Where the finish line stands, from the start x.</summary>
    private float MapLength => cubeLength * totalLength;

    /// <inheritdoc />
    protected override void Awake()
    {
        _mapContainer = Scene.CreateObject("LevelContainer").Transform;
        _mapDecorContainer = Scene.CreateObject("Decoration").Transform;
        _mapDecorContainer.SetParent(_mapContainer, worldPositionStays: true);
        _mapDecorContainer.Position = Vector3.Zero;
        _portalContainer = Scene.CreateObject("Portals").Transform;
        _portalContainer.Position = Vector3.Zero;
        _gameManager = GameManager.Instance;
        _playerTransform = _gameManager.Player.Transform;
        _skins = new BlockSkins(_mapContainer);
        _farIslands = new FarIslandChain(Scene);
        _gameManager.Player.OnFinalJumpUpdate.RegisterCallback(OnFinalJumpUpdate);
    }

    /// <summary>Builds the level from <paramref name="startPosition"/>.</summary>
    public void Generate(Vector3 startPosition)
    {
        random = fixedRunway is { } runway ? RunwayRandom.Seeded(runway.Seed) : RunwayRandom.Shared(Scene.Random);
        CalculateMapLengthBaseOnPlayerLevel();
        float g = GroundHeight;
        _startPosition = startPosition;
        // The blocks come back off their pools in the order they were placed, still awake: most
        // are placed again at once, so putting each to sleep and waking it would be work for nothing.
        _ceiling.Recall();
        _ground.Recall();
        _endZone.Recall();
        speedPortal.Clear();
        int mapLength = totalLength;
        Scene.Log.Info($"Generate Map with length = {totalLength} (Base:{length} Level:{PlayerLevel})");
        var setting = decorator.levelSetting.setting;
        if (lastDecorator is not null && lastDecorator != decorator.levelSetting) DressParkedBlocks(setting);
        lastDecorator = decorator.levelSetting;
        LevelLook.Apply(Scene, setting);

        GenerateCeiling(startPosition, mapLength);

        int n = (int)(cubeLength * (mapLength - endMapHighlightLength));
        for (int i = -GroundBehindStart; i < n; i++)
        {
            var block = InstantiateUnitObject(BlockType.Normal, new Vector3(startPosition.X + i, g, 0f));
            block.Tag = RSLabel.TagGround;
            _ground.Use(block);
        }
        _ceiling.SleepParked(Sleep);
        _ground.SleepParked(Sleep);
        _endZone.SleepParked(Sleep);

        if (_finishLine is null)
        {
            _finishLine = Scene.Instantiate(setting.finishLinePrefab).GetComponent<FinishLine>()!;
        }
        _finishLine.Transform.Position = new Vector3(startPosition.X + cubeLength * mapLength, g, 0f);
        _finishLine.Generate(true, 2, -1);

        onMapGenerated?.Invoke();
        decorator.Decorate(_mapDecorContainer);
        speedPortal.Generate(_portalContainer, this);
        _farIslands.Restart(decorator.levelSetting.farIslandPrefab!, _finishLine.WorldPositionEnd, _finishLine.Transform.Position);
    }

    /// <summary>Gives every parked block the look of <paramref name="setting"/>'s template of its kind.</summary>
    private void DressParkedBlocks(in MapSetting setting)
    {
        _skins.Dress(_ceiling, setting.ceilingPrefab);
        _skins.Dress(_ground, setting.unitPrefab);
        _skins.Dress(_endZone, setting.endMapUnitPrefab);
    }

    /// <summary>Where the map ends along x: the final flight's distance counts from here.</summary>
    public float EndOfMapX => _startPosition.X + MapLength;

    /// <summary>The distance flown past the end of the map (never negative); kept in <see cref="playerDistance"/>.</summary>
    public float GetDistanceFromEndMap(Vector3 position) => playerDistance = MathF.Max(0f, position.X - _startPosition.X - MapLength);

    /// <summary>The distance past the end of the ground (never negative); kept in <see cref="playerDistance"/>.</summary>
    public float GetDistanceFromEndMapNoRedCeiling(Vector3 position) => playerDistance = MathF.Max(0f, position.X - _startPosition.X - NormalLength);

    /// <summary>Whether <paramref name="position"/> is past the end of the map.</summary>
    public bool IsPassEndOfMap(Vector3 position) => GetDistanceFromEndMap(position) > 0f;

    /// <summary>Whether <paramref name="position"/> is past the end of the ground.</summary>
    public bool IsPassNormalGround(Vector3 position) => GetDistanceFromEndMapNoRedCeiling(position) > 0f;

    /// <summary>How far the character is from the start, negative behind it.</summary>
    public float GetPlayerDistanceFromBeginMap() => _playerTransform.Position.X - _startPosition.X;

    /// <summary>The character's height above the ground, or 10 over the end zone and beyond.</summary>
    public float GetPlayerHeightFromGround()
    {
        int i = (int)(GetPlayerDistanceFromBeginMap() / cubeLength);
        return totalLength - i > endMapHighlightLength ? _playerTransform.Position.Y - GroundHeight : HeightOverEndZone;
    }

    /// <summary>The end zone, in blocks, the tables give a runway of <paramref name="blocks"/>: the first player level's whose runway is as long.</summary>
    public static int EndZoneAtLength(int blocks)
    {
        int index = Array.FindIndex(_levelLengths, length => length >= blocks);
        return _levelEndMapHighlightLengths[index < 0 ? _levelLengths.Length - 1 : index];
    }

    private void CalculateMapLengthBaseOnPlayerLevel()
    {
        if (fixedRunway is { } runway)
        {
            length = runway.Blocks;
            endMapHighlightLength = runway.EndZoneBlocks;
            Scene.Log.Info($"[Map] Fixed runway: Seed={runway.Seed} Look={runway.Look} Length={length} Highlight={endMapHighlightLength}");
            return;
        }
        int index = Math.Min(PlayerLevel - 1, _levelLengths.Length - 1);
        length = _levelLengths[index];
        endMapHighlightLength = _levelEndMapHighlightLengths[index];
        Scene.Log.Info($"<color=red>[Lv {index + 1}] [Map] Length={length} Highlight={endMapHighlightLength} </color>");
    }

    private void GenerateCeiling(Vector3 startPosition, int mapLength)
    {
        var setting = decorator.levelSetting.setting;
        float n = cubeLength * (mapLength - endMapHighlightLength);
        float h = setting.height;
        float x = startPosition.X;
        while (x + 2f <= n)
        {
            float s = GetNoise(false);
            h = h + s < setting.minHeight ? h - s : h + s;
            if (h > setting.maxHeight) h = setting.maxHeight;
            var block = InstantiateUnitObject(BlockType.Ceiling, new Vector3(x, h, 0f));
            block.Tag = RSLabel.TagNone;
            _ceiling.Newest?.GetComponent<Ceiling>()!.Connect(block.Transform);
            _ceiling.Use(block);
            x += setting.ceilingLength;
        }
        for (int i = 0; i < endMapHighlightLength; i++)
        {
            float s = GetNoise(true);
            h = h + s < setting.minHeight ? h - s : h + s;
            var block = InstantiateUnitObject(BlockType.EndMap, new Vector3(x, h, 0f));
            block.Tag = RSLabel.TagNone;
            // With a runway too short for any ceiling, the first end-zone block has nothing to join.
            (_endZone.Newest ?? _ceiling.Newest)?.GetComponent<Ceiling>()!.Connect(block.Transform);
            _endZone.Use(block);
            x += cubeLength;
        }
        // A block placed again without sleeping may have been joined to a next one before.
        (_endZone.Newest ?? _ceiling.Newest)?.GetComponent<Ceiling>()!.EndChain();
    }

    /// <summary>During the final jump the chain of far islands keeps ahead of the character.</summary>
    private void OnFinalJumpUpdate() => _farIslands.Follow(_playerTransform.Position.X);

    /// <summary>
    /// A block of <paramref name="type"/> at <paramref name="position"/>, from the pool or new.
    /// Blocks are placed before they wake: thousands of colliders made at one spot and moved
    /// afterwards would pile up in the physics broadphase.
    /// </summary>
    private SceneObject InstantiateUnitObject(BlockType type, Vector3 position)
    {
        var setting = decorator.levelSetting.setting;
        var (pool, template) = type switch
        {
            BlockType.EndMap => (_endZone, setting.endMapUnitPrefab),
            BlockType.Ceiling => (_ceiling, setting.ceilingPrefab),
            _ => (_ground, setting.unitPrefab),
        };
        if (pool.TryReuse(out var block))
        {
            if (block.Transform.Position != position) block.Transform.Position = position;
            block.SetActive(true);
            return block;
        }
        return Scene.Instantiate(template, position, Quaternion.Identity, _mapContainer);
    }

    private float GetNoise(bool alwaysPositive)
    {
        float step = noiseRange * random.Ceiling.Range(-1, 2);
        return alwaysPositive ? MathF.Abs(step) : step;
    }

    private static void Sleep(SceneObject block) => block.SetActive(false);

    private static int[] BuildHighlightLengths()
    {
        // End-zone blocks by player level: 3 up to level 4, then one more at levels 5, 13, 23, 36 and 57.
        var lengths = new int[84];
        for (int level = 1; level <= lengths.Length; level++)
        {
            lengths[level - 1] = level switch { <= 4 => 3, <= 12 => 4, <= 22 => 5, <= 35 => 6, <= 56 => 7, _ => 8 };
        }
        return lengths;
    }
}
