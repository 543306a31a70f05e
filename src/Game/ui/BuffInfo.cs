using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// One buff's upgrade button: name, level, effect and price, coloured by whether the upgrade can
/// be paid now. It follows the buff's record and the wallet, also while the start screen is hidden.
/// </summary>
public sealed class BuffInfo : Component
{
    private static readonly CompositeFormat LevelFormat = CompositeFormat.Parse("Lv.{0}");
    private const string MaxText = "MAX";

    /// <summary>The upgrade button; its click calls <see cref="OnUpgradeClick"/>.</summary>
    public Button button = null!;

    /// <summary>The price.</summary>
    public Label textPrice = null!;

    /// <summary>The buff's name.</summary>
    public Label textName = null!;

    /// <summary>The buff's level.</summary>
    public Label textLevel = null!;

    /// <summary>The buff's effect.</summary>
    public Label textDescription = null!;

    /// <summary>The background, tinted by affordability.</summary>
    public Image imageBackground = null!;

    /// <summary>The group around the price, rebuilt when the price's width changes.</summary>
    public RectTransform priceGroup = null!;

    /// <summary>The price's colour when the upgrade cannot be bought.</summary>
    public Color colorNotEnoughMoney = new(1f, 0.45f, 0.45f);

    /// <summary>The background when the upgrade can be paid.</summary>
    public Color colorBackgroundNormal = Color.White;

    /// <summary>The background otherwise.</summary>
    public Color colorBackgroundDisable = new(0.7f, 0.7f, 0.7f);

    private BuffData _buff = null!;

    /// <summary>The buff shown.</summary>
    public BuffData Buff => _buff;

    /// <summary>Binds the button to <paramref name="buff"/> and shows it.</summary>
    public void Init(BuffData buff)
    {
        _buff = buff;
        buff.OnDataChange += UpdateData;
        GameManager.Instance.Player.gold.OnChange.RegisterCallback(OnGoldChange);
        UpdateData();
        OnGoldChange(GameManager.Instance.Player.gold.Current);
    }

    /// <summary>Shows the buff's current level, price and effect.</summary>
    public void UpdateData()
    {
        button.Interactable = _buff.isSatisfy;
        textPrice.Text = _buff.price.ToString(CultureInfo.InvariantCulture);
        textName.Text = _buff.name;
        textLevel.Text = _buff.level == BuffData.MaxLevel ? MaxText : string.Format(CultureInfo.InvariantCulture, LevelFormat, _buff.level);
        textDescription.Text = _buff.description;
        priceGroup.ForceRebuildLayout();
        OnGoldChange(GameManager.Instance.Player.gold.Current);
    }

    /// <summary>Recolours by whether the upgrade can be paid; the balance itself is asked of the buff.</summary>
    public void OnGoldChange(int value)
    {
        bool s = _buff.isSatisfy;
        button.Interactable = s;
        textPrice.Color = button.Interactable ? Color.White : colorNotEnoughMoney;
        imageBackground.Color = s ? colorBackgroundNormal : colorBackgroundDisable;
    }

    /// <summary>Asks the buff for one more level; a refused request changes nothing.</summary>
    public void OnUpgradeClick() => _buff.RequestUpgrade();
}
