using System.Collections;
using System.Globalization;
using System.Numerics;
using Data.Skin;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Player;
using Utils;

namespace UI;

/// <summary>
/// The skin shop, opened over the start screen: a tile per skin, a 3D preview of the worn or tapped
/// skin, the balance, and a random draw among the locked skins whose price depends only on how many
/// skins are owned. The tiles are made once, one per frame; later showings rebind them. Everything
/// runs on real time, since the shop is open while the world is frozen.
/// </summary>
public sealed class UnlockSkins : Component, IPanel
{
    private const float ButtonTweenDuration = 0.3f;
    private const int DrawHops = 10;
    private const float FirstHopWait = 0.03f;
    private const float HopWaitGrowth = 0.04f;
    private static readonly Vector3 PreviewPlace = new(0f, -500f, 0f);

    /// <summary>Raised every time the shop hides.</summary>
    public SafeEventDispatcher OnClose;

    internal Template skinUnitPrefab = null!;
    internal Template skinPreviewObjectPrefab = null!;
    internal Transform container = null!;
    internal Button buttonClose = null!;
    internal Label textPriceButtonRandom = null!;
    internal Button buttonRandom = null!;
    internal Label textGold = null!;
    internal TweenAnimation? animCoinExpense;

    /// <summary>The name of the skin on the preview.</summary>
    internal Label? textSkinName;

    /// <summary>The welcome for a skin just won.</summary>
    internal SkinReveal? reveal;

    /// <summary>True when the balance covers the next draw.</summary>
    public bool IsSkinAvailable { get; private set; }

    private bool _isLoaded;
    private PlayerSkin _playerSkin = null!;
    private List<SkinData> _skinData = [];
    private SceneObject? _gameObjectPreview;
    private SkinPreviewController? _previewController;
    private DataManager _dataManager = null!;
    private PlayerGold _playerGold = null!;
    private int _priceRandom;

    /// <summary>The price of the next draw by the number of skins owned (index = owned − 1).</summary>
    public readonly int[] skinPriceList = [500, 1200, 3300, 7500, 14000, 22000, 33000, 46000, 61000, 79000, 100000, 99999999];

    /// <summary>The price of the next draw.</summary>
    public int PriceRandom => _priceRandom;

    /// <summary>The live preview's controller, while the shop is open.</summary>
    public SkinPreviewController? PreviewController => _previewController;

    /// <summary>True once every tile exists.</summary>
    public bool IsLoaded => _isLoaded;

    /// <inheritdoc />
    public void Init()
    {
        var player = GameManager.Instance.Player;
        _playerSkin = player.skin;
        _dataManager = GameManager.Instance.dataManager;
        _playerGold = player.gold;
        _playerGold.OnChange.RegisterCallback(OnGoldChanged);
    }

    /// <inheritdoc />
    public void Show()
    {
        SceneObject.SetActive(true);
        if (_isLoaded)
        {
            for (int k = 0; k < container.ChildCount; k++) container.GetChild(k).SceneObject.GetComponent<SkinUnit>()!.SetData(_skinData[k], this);
        }
        else
        {
            StartRoutine(LoadSkins());
        }
        CreateSkinPreviewObject();
        if (_playerSkin.Current is { } worn) SetPreview(worn);
        UpdateRandomPrice();
        UpdateGold(_playerGold.Current, false);
    }

    /// <inheritdoc />
    public void Hide()
    {
        reveal?.Clear();
        SceneObject.SetActive(false);
        DestroySkinPreviewObject();
        OnClose.Invoke();
    }

    /// <summary>The welcome for a skin just won, if the shop has one.</summary>
    public SkinReveal? Reveal => reveal;

    /// <summary>Shows <paramref name="data"/> and its name on the preview, ending the welcome of a skin just won.</summary>
    public void SetPreview(SkinData data)
    {
        _previewController?.SetSkin(data);
        if (textSkinName is not null) textSkinName.Text = data.Name.ToUpperInvariant();
        reveal?.Clear();
    }

    /// <summary>Recomputes the draw's price, whether it is affordable, and whether a draw is left to buy.</summary>
    public void UpdateRandomPrice()
    {
        int u = _dataManager.UnlockSkinIds.Count;
        buttonRandom.SceneObject.SetActive(_playerSkin.AmountLeft != 0);
        // Past the table's end (more skins than prices) the last price holds.
        _priceRandom = skinPriceList[Math.Clamp(u - 1, 0, skinPriceList.Length - 1)];
        IsSkinAvailable = _playerGold.Current >= _priceRandom;
        buttonRandom.Interactable = IsSkinAvailable;
        textPriceButtonRandom.Text = _priceRandom.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows <paramref name="gold"/>; with <paramref name="isPlayAnim"/> the balance's animation plays.</summary>
    public void UpdateGold(int gold, bool isPlayAnim)
    {
        textGold.SetNumber(gold); // it follows every coin picked up in play: no new string each time
        if (isPlayAnim) animCoinExpense?.Restart();
    }

    /// <summary>Pays for a draw and runs it; the buttons stay away until it ends.</summary>
    public void ButtonRandomClick()
    {
        _playerGold.Expense(_priceRandom);
        buttonRandom.Interactable = false;
        buttonClose.Interactable = false;
        Scene.Tweens.Scale(buttonRandom.Transform, Vector3.Zero, ButtonTweenDuration).SetUnscaled();
        Scene.Tweens.Scale(buttonClose.Transform, Vector3.Zero, ButtonTweenDuration).SetUnscaled();
        StartRoutine(RandomSkinCoroutine(OnDrawEnded));
    }

    /// <summary>Makes the preview object, far from the level.</summary>
    public void CreateSkinPreviewObject()
    {
        _gameObjectPreview = Scene.Instantiate(skinPreviewObjectPrefab);
        _gameObjectPreview.Transform.Position = PreviewPlace;
        _previewController = _gameObjectPreview.GetComponent<SkinPreviewController>();
    }

    /// <summary>Removes the preview object, if there is one.</summary>
    public void DestroySkinPreviewObject()
    {
        if (_gameObjectPreview is null) return;
        Scene.Destroy(_gameObjectPreview);
        _gameObjectPreview = null;
        _previewController = null;
    }

    /// <summary>
    /// The draw: the highlight hops over locked skins ten times, slowing down, never landing on the
    /// same tile twice in a row; the tenth is unlocked, worn and celebrated.
    /// </summary>
    public IEnumerator RandomSkinCoroutine(Action? callback)
    {
        var skins = _playerSkin.skins;
        int length = skins.Count;
        int numOfJump = DrawHops;
        int preIndex = -1;
        int roopNum = 0;
        SkinData skin;
        do
        {
            while (true)
            {
                int index = Scene.Random.Range(0, length);
                if (index == preIndex) continue;
                preIndex = index;
                skin = skins[index];
                if (!skin.isUnlocked) break;
            }
            SetPreview(skin);
            skin.BecomeCandidate();
            yield return new WaitRealSeconds(FirstHopWait + HopWaitGrowth * roopNum);
            numOfJump--;
            roopNum++;
        }
        while (numOfJump >= 1);
        skin.SetIsUnlockValueAndNotify(true);
        skin.BecomeSelected(true);
        skin.ClearCandidate();
        WelcomeWon();
        callback?.Invoke();
    }

    /// <summary>Welcomes the skin on the preview as just won: the burst, a spin to its face and the ribbon.</summary>
    public void WelcomeWon()
    {
        _previewController?.PlayEffect();
        _previewController?.ShowOff();
        reveal?.Celebrate();
    }

    private void OnDrawEnded()
    {
        buttonRandom.Interactable = true;
        buttonClose.Interactable = true;
        Scene.Tweens.Scale(buttonRandom.Transform, Vector3.One, ButtonTweenDuration).SetUnscaled();
        Scene.Tweens.Scale(buttonClose.Transform, Vector3.One, ButtonTweenDuration).SetUnscaled();
        UpdateRandomPrice();
    }

    private void OnGoldChanged(int gold) => UpdateGold(gold, true);

    /// <summary>
    /// Makes the tiles, one per frame. A shop closed before the last one existed picks up where it
    /// stopped: tiles already made are rebound, only the missing ones are made, so tile k always
    /// shows skin k and there are never more tiles than skins.
    /// </summary>
    private IEnumerator LoadSkins()
    {
        _skinData = _playerSkin.skins;
        int n = _skinData.Count;
        if (n <= 0)
        {
            _isLoaded = true;
            yield break;
        }
        for (int k = 0; k < container.ChildCount && k < n; k++) container.GetChild(k).SceneObject.GetComponent<SkinUnit>()!.SetData(_skinData[k], this);
        for (int i = container.ChildCount; i < n; i++)
        {
            var tile = Scene.Instantiate(skinUnitPrefab, container);
            tile.GetComponent<SkinUnit>()!.SetData(_skinData[i], this);
            yield return null;
        }
        _isLoaded = true;
    }
}
