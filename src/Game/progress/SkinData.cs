using System.Diagnostics.CodeAnalysis;
using Engine;
using Player;
using Utils;

namespace Data.Skin;

/// <summary>
/// One character skin: its shop picture, the material the character wears with it, and whether
/// the player owns it. The worn skin and the random draw's highlighted candidate are shared by
/// the whole game, so every shop tile can tell which one it is.
/// </summary>
public sealed class SkinData
{
    private static SkinData? _currentSelected;
    private static SkinData? _currentRandomCandidate;

    private Action? onUnlockChanged;
    private Action? onSelectChanged;

    private static SafeEventDispatcher onRandomCandidateChanged;

    /// <summary>Whether the player owns the skin; restored from the save at start.</summary>
    public bool isUnlocked;

    /// <summary>The picture shown on the skin's shop tile, painted from its material when the UI is built.</summary>
    public Texture? image;

    /// <summary>What the character wears with this skin.</summary>
    public Material material;

    /// <summary>A skin named <paramref name="name"/> whose saved identity is <paramref name="id"/>.</summary>
    public SkinData(int id, string name, Material material)
    {
        Id = id;
        Name = name;
        this.material = material;
    }

    /// <summary>The skin's identity in the save; it must never change once shipped.</summary>
    public int Id { get; }

    /// <summary>The skin's name; the shop sorts by it.</summary>
    public string Name { get; }

    /// <summary>The worn skin, or null before the first selection.</summary>
    public static SkinData? CurrentSelected => _currentSelected;

    /// <summary>Whether this is the worn skin.</summary>
    public bool IsSelected => _currentSelected == this;

    /// <summary>Whether the random draw highlights this skin now.</summary>
    public bool IsCandidate => _currentRandomCandidate == this;

    /// <summary>The character's skin component, which dresses the character when this skin is selected.</summary>
    internal PlayerSkin? Wearer { get; set; }

    /// <summary>Sets ownership, records the skin as owned in the save (once), then tells the unlock listener.</summary>
    public void SetIsUnlockValueAndNotify(bool value)
    {
        isUnlocked = value;
        GameManager.Instance.dataManager.AddUnlockSkin(Id);
        onUnlockChanged?.Invoke();
    }

    /// <summary>
    /// With true: makes this the worn skin, saves it, deselects the previous one (whose listener
    /// runs first) and dresses the character. In both cases the select listener is told.
    /// </summary>
    public void BecomeSelected(bool isSelect)
    {
        if (isSelect)
        {
            var previous = _currentSelected;
            _currentSelected = this;
            GameManager.Instance.dataManager.SetSkinIndex(Id);
            if (previous is not null && previous != this) previous.BecomeSelected(false);
            Wearer?.SetVisual(this);
        }
        onSelectChanged?.Invoke();
    }

    /// <summary>Highlights this skin as the random draw's candidate.</summary>
    public void BecomeCandidate()
    {
        _currentRandomCandidate = this;
        onRandomCandidateChanged.Invoke();
    }

    /// <summary>Ends the random draw's highlight.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Asked of one skin like its other operations; the random draw's candidate it touches is shared by every skin.")]
    public void ClearCandidate()
    {
        _currentRandomCandidate = null;
        onRandomCandidateChanged.Invoke();
    }

    /// <summary>Makes <paramref name="func"/> the one listener of this skin's unlock.</summary>
    public void RegisterOnUnlockChange(Action? func) => onUnlockChanged = func;

    /// <summary>Makes <paramref name="func"/> the one listener of this skin's selection.</summary>
    public void RegisterOnSelectChange(Action? func) => onSelectChanged = func;

    /// <summary>Adds <paramref name="func"/> to the listeners of the shared candidate, for every skin.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Asked of one skin like its other operations; the random draw's candidate it touches is shared by every skin.")]
    public void RegisterOnRandomCandidateChange(SafeEventDispatcher.Action func) => onRandomCandidateChanged.RegisterCallback(func);

    /// <summary>Forgets the selection, the candidate and the candidate's listeners: a new game starts with none.</summary>
    internal static void ResetShared()
    {
        _currentSelected = null;
        _currentRandomCandidate = null;
        onRandomCandidateChanged = default;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
