using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// The coin payout: the gold scatters as coins over <see cref="spawnArea"/>, then after a short
/// pause they fly one after another, on curved paths, into <see cref="target"/>, each paying its
/// gold into the wallet as it arrives. Departures close up as the count grows, so a big payout
/// still ends quickly. Everything runs on real time. Gold still on its way when the payout is
/// cleared is paid at once, so none is ever lost.
/// </summary>
public sealed class CoinGathering : Component, IUpdatable
{
    private const float ScatterDuration = 0.3f;
    private const float PauseBeforeFlight = 0.5f;
    private const float TotalAppearDuration = 0.5f;
    private const float MaxShrink = 0.9f;
    private const float ShrinkPerFiveCoins = 0.05f;

    private Action? _callback;

    /// <summary>One flying coin; it carries an image.</summary>
    public Template coinPrefab = null!;

    /// <summary>The total being paid.</summary>
    public Label textMeshTotalCoin = null!;

    /// <summary>The group around the total, scaled in once every coin has arrived.</summary>
    public RectTransform groupTotalCoin = null!;

    /// <summary>Where the coins scatter.</summary>
    public RectTransform spawnArea = null!;

    /// <summary>Where the coins fly to: the gold counter.</summary>
    public RectTransform target = null!;

    /// <summary>Flight progress per second.</summary>
    public float animSpeed = 1f;

    /// <summary>Seconds between two departures, before they close up.</summary>
    public float animSpanDuration = 0.1f;

    /// <summary>Gold per coin in the per-coin mode (recomputed in the fixed-count mode).</summary>
    public int goldPerCoin = 3;

    /// <summary>At most this many coins; a negative value pays <see cref="goldPerCoin"/> per coin instead. Never 0.</summary>
    public int fixedAmount = 250;

    /// <summary>Played as the coins appear.</summary>
    public AudioSource? soundCoinAppear;

    private Transform _transform = null!;

    /// <summary>True while the coins fly.</summary>
    public bool isStarted;

    private readonly List<Transform> _coins = [];
    private readonly List<CoinAnimationData> _coinAnims = [];
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>Every coin made since the last <see cref="Clear"/>.</summary>
    public IReadOnlyList<Transform> Coins => _coins;

    /// <summary>Coins still waiting or flying.</summary>
    public IReadOnlyList<CoinAnimationData> CoinAnims => _coinAnims;

    /// <summary>Scatters <paramref name="gold"/> as coins and flies them home; <paramref name="callback"/> runs once all have arrived.</summary>
    public void SpawnCoin(int gold, Action? callback)
    {
        _callback = callback;
        SceneObject.SetActive(true);
        StartRoutine(Spawn(gold));
        textMeshTotalCoin.Text = gold.ToString(CultureInfo.InvariantCulture);
        groupTotalCoin.ForceRebuildLayout();
    }

    /// <summary>Pays what is still on its way, removes every coin and hides the total.</summary>
    public void Clear()
    {
        int sum = 0;
        while (_coinAnims.Count > 0)
        {
            sum += _coinAnims[0].gold;
            _coinAnims.RemoveAt(0);
        }
        if (sum > 0) GameManager.Instance.Player.AddGold(sum);
        while (_coins.Count > 0)
        {
            Scene.Destroy(_coins[0].SceneObject);
            _coins.RemoveAt(0);
        }
        Scene.Tweens.CompleteTweensOf(groupTotalCoin.Transform, withCallbacks: false);
        groupTotalCoin.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>How many coins carry <paramref name="gold"/>, and the gold of each but maybe the last.</summary>
    internal (int Count, int GoldPerCoin) Split(int gold)
    {
        if (fixedAmount >= 0)
        {
            int n = Math.Min(gold, fixedAmount);
            return (n, n > 0 ? gold / n : goldPerCoin);
        }
        return (gold / goldPerCoin, goldPerCoin);
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!isStarted) return;
        float dt = Scene.Time.RealDeltaTime;
        var goal = target.Transform.Position;
        int i = 0;
        while (i < _coinAnims.Count)
        {
            var coin = _coinAnims[i];
            coin.delay -= dt;
            if (coin.delay > 0f)
            {
                i++;
                continue;
            }
            coin.offset += dt * animSpeed;
            coin.transform.Position = VectorSlerp.Slerp(coin.startPostion, goal, coin.offset);
            if (coin.offset < 1f)
            {
                i++;
                continue;
            }
            GameManager.Instance.Player.AddGold(coin.gold);
            coin.Disappear();
            _coinAnims.RemoveAt(i);
            Scene.Vibration.Vibrate();
        }
        if (_coinAnims.Count > 0) return;
        _callback?.Invoke();
        Scene.Tweens.Scale(groupTotalCoin.Transform, Vector3.One, TotalAppearDuration).SetUnscaled();
        isStarted = false;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _transform = Transform;
        groupTotalCoin.Transform.LocalScale = Vector3.Zero;
    }

    private IEnumerator Spawn(int gold)
    {
        isStarted = false;
        SceneObject.SetActive(true);
        spawnArea.GetWorldCorners(_corners);
        float xMin = _corners[0].X, xMax = _corners[2].X;
        float yMin = _corners[0].Y, yMax = _corners[1].Y;
        var (n, perCoin) = Split(gold);
        if (fixedAmount >= 0 && n > 0) goldPerCoin = perCoin;
        float shrink = MathF.Min(MaxShrink, n / 5 * ShrinkPerFiveCoins);
        float step = animSpanDuration * (1f - shrink);
        int remaining = gold;
        int i = 0;
        var random = Scene.Random;
        while (remaining > 0)
        {
            float x = random.Range(xMin, xMax);
            float y = random.Range(yMin, yMax);
            var p = new Vector3(x, y, 0f);
            var coin = Scene.Instantiate(coinPrefab, _transform);
            coin.SetActive(true);
            coin.Transform.LocalPosition = Vector3.Zero;
            Scene.Tweens.Move(coin.Transform, p, ScatterDuration).SetUnscaled();
            _coins.Add(coin.Transform);
            int coinGold = i == fixedAmount - 1 ? remaining : Math.Min(goldPerCoin, remaining);
            remaining -= coinGold;
            _coinAnims.Add(new CoinAnimationData(coinGold, step * i, p, coin.Transform));
            i++;
        }
        Scene.Vibration.Vibrate();
        soundCoinAppear?.Play();
        yield return new WaitRealSeconds(PauseBeforeFlight);
        isStarted = true;
    }
}
