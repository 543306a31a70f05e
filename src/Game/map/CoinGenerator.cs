using System.Collections;
using System.Numerics;
using Engine;
using Map;
using Skyhook.Data;

/// <summary>
/// Pools the coins and their pickup effects, and fills the runway with groups of coins at
/// regular intervals, each group at one of two heights under the ceiling. A new group row is laid
/// half a second (of scaled time) after every map generation, under the decoration container.
/// </summary>
public sealed class CoinGenerator : Component
{
    /// <summary>Seconds of scaled time between a map generation and its coins.</summary>
    private const float GenerateDelay = 0.5f;

    /// <summary>How far up the ray looks for the ceiling above a group.</summary>
    private const float CeilingRayLength = 20f;

    /// <summary>Share of low groups; up to <see cref="HighShare"/> the groups are high, beyond it there is a gap.</summary>
    private const float LowShare = 0.2f, HighShare = 0.8f;

    /// <summary>At the end of every <see cref="GenerateCoins"/>.</summary>
    public System.Action? onCoinGenerated;

    /// <summary>A coin; carries a <see cref="LevelCoin"/>.</summary>
    public Template coinPrefab = null!;

    /// <summary>A pickup effect; carries a <see cref="CoinEffect"/>.</summary>
    public Template effectPrefab = null!;

    /// <summary>Given to every coin created; coins taken from the pool keep their own.</summary>
    public float speedIncreasePerCoin;

    /// <summary>The shape of the groups.</summary>
    public GoldGroupData groupData;

    /// <summary>Horizontal distance between two group positions.</summary>
    public float distancePerGroup = 10f;

    /// <summary>x: world x of the first group position; x + y is taken off the length the groups may cover.</summary>
    public Vector2 mapOffset;

    /// <summary>The map whose ground and ceiling the groups follow.</summary>
    public MapGenerator mapGenerator = null!;

    private Transform _container = null!;
    private readonly Pool<SceneObject> _coins = new();
    // Effects park themselves once played out, so only their parked side is used.
    private readonly Pool<SceneObject> _effects = new();
    private readonly Stack<float> _offsets = new();
    private Routine? _placing;

    /// <summary>One position per group placed: the group's last coin.</summary>
    public readonly List<Vector2> coinGenData = [];

    /// <summary>The coin generator of the game this thread runs (<see cref="Scene.Current"/>).</summary>
    public static CoinGenerator Instance => Scene.Current?.Services.Find<CoinGenerator>()!;

    /// <inheritdoc />
    protected override void Awake()
    {
        Scene.Services.Set(this);
        mapGenerator.onMapGenerated += OnMapGenerated;
    }

    /// <summary>A routine that lays the coin groups under <paramref name="container"/> after half a second of scaled time; the caller starts it.</summary>
    public IEnumerator GenerateCoinsCoroutine(Transform container)
    {
        _container = container;
        yield return new WaitSeconds(GenerateDelay);
        GenerateCoins();
    }

    /// <summary>Parks the coins and lays a new row of groups along the runway.</summary>
    public void GenerateCoins()
    {
        Clear();
        coinGenData.Clear();
        float g = mapGenerator.GroundHeight;
        float span = mapGenerator.cubeLength * (mapGenerator.totalLength - mapGenerator.endMapHighlightLength) - (mapOffset.X + mapOffset.Y);
        int n = GroupCount(span, distancePerGroup);
        var random = mapGenerator.random.Coins;
        for (int i = 0; i < n; i++)
        {
            int amount = random.Range(groupData.amountRange.x, groupData.amountRange.y + 1);
            float px = mapOffset.X + distancePerGroup * i;
            var ceiling = Scene.Physics.Raycast(new Vector2(px, g + 1f), Vector2.UnitY, CeilingRayLength, GameLayers.CeilingMask);
            float r = random.Value;
            float h;
            if (r < LowShare) h = groupData.heightRange.x;
            else if (r < HighShare) h = groupData.heightRange.y;
            else continue;
            // With no ceiling above, nothing limits the group's height.
            float y = !ceiling || g + h < ceiling.Point.Y ? g + h : ceiling.Point.Y - 1f;
            CreateCoinGroup(amount, new Vector3(px, y, 0f));
        }
        onCoinGenerated?.Invoke();
    }

    /// <summary>How many group positions fit in <paramref name="length"/>: the quotient rounded, halves to the even neighbour.</summary>
    internal static int GroupCount(float length, float distancePerGroup) => (int)MathF.Round(length / distancePerGroup, MidpointRounding.ToEven);

    /// <summary>
    /// Lays <paramref name="amount"/> coins in a row centred on <paramref name="pivotWorldPosition"/>,
    /// the centre coin first and an even group's extra coin on the forward side, and notes the last coin's position.
    /// </summary>
    public void CreateCoinGroup(int amount, Vector3 pivotWorldPosition)
    {
        _offsets.Clear();
        if (amount == 1) _offsets.Push(0f);
        else if (amount > 1)
        {
            float s = 0f;
            int k = amount;
            while (k > 1)
            {
                s += groupData.xSpan;
                _offsets.Push(s);
                if (k >= 3)
                {
                    _offsets.Push(-s);
                    k -= 2;
                }
                else
                {
                    k = 1;
                }
            }
            _offsets.Push(0f);
        }
        SceneObject? last = null;
        while (_offsets.Count > 0)
        {
            float offset = _offsets.Pop();
            last = CreateCoin(pivotWorldPosition + new Vector3(offset, 0f, 0f), true);
        }
        if (last is not null)
        {
            var p = last.Transform.Position;
            coinGenData.Add(new Vector2(p.X, p.Y));
        }
    }

    /// <summary>A coin at <paramref name="position"/>, from the pool or new; kept among the placed coins when <paramref name="isKeepRef"/>.</summary>
    public SceneObject CreateCoin(Vector3 position, bool isKeepRef)
    {
        if (_coins.TryReuse(out var coin))
        {
            coin.SetActive(true);
            coin.Transform.Position = position;
        }
        else
        {
            coin = Scene.Instantiate(coinPrefab, position, Quaternion.Identity, _container);
            coin.GetComponent<LevelCoin>()!.speedIncrease = speedIncreasePerCoin;
        }
        if (isKeepRef) _coins.Use(coin);
        return coin;
    }

    /// <summary>Parks every coin the generator placed, collected ones included.</summary>
    public void Clear()
    {
        Scene.Log.Info("Clear all coins.");
        _coins.ParkAll(static coin => coin.SetActive(false));
    }

    /// <summary>A pickup effect started at <paramref name="position"/>, from the pool or new.</summary>
    public SceneObject CreateEffect(Vector3 position)
    {
        if (_effects.TryReuse(out var effect))
        {
            effect.SetActive(true);
            effect.Transform.Position = position;
        }
        else
        {
            effect = Scene.Instantiate(effectPrefab, position, Quaternion.Identity, _container);
        }
        effect.GetComponent<CoinEffect>()!.StartEffect();
        return effect;
    }

    /// <summary>Parks a pickup effect that has played out.</summary>
    public void PushEffect(SceneObject obj)
    {
        obj.SetActive(false);
        _effects.Park(obj);
    }

    // The level start lays the coins: the old row goes at once, so it never hangs in the new level
    // while the start screen holds time still, and the new row follows once play has run half a second.
    private void OnMapGenerated()
    {
        StopRoutine(_placing);
        Clear();
        _placing = StartRoutine(GenerateCoinsCoroutine(mapGenerator.DecorationContainer));
    }
}
