using System.Diagnostics.CodeAnalysis;
using Engine;
using Player;
using Utils;

namespace Data.Skin;

/// <summary>
/// One character skin: its shop picture, the material the character wears with it, and whether
/// the player owns it. The worn skin and the random draw's highlighted candidate are kept in the
/// <see cref="Choice"/> the game's skins share.
/// </summary>
public sealed class SkinData
{
    private Action? onUnlockChanged;
    private Action? onSelectChanged;

    /// <summary>Whether the player owns the skin; restored from the save at start.</summary>
    public bool isUnlocked;

    /// <summary>The picture shown on the skin's shop tile, painted from its material when the UI is built.</summary>
    public Texture? image;

    /// <summary>What the character wears with this skin.</summary>
    public Material material;

    /// <summary>A skin named <paramref name="name"/> whose saved identity is <paramref name="id"/>, one of those sharing <paramref name="choice"/>.</summary>
    public SkinData(int id, string name, Material material, SkinChoice choice)
    {
        Id = id;
        Name = name;
        this.material = material;
        Choice = choice;
    }

    /// <summary>The skin's identity in the save; it must never change once shipped.</summary>
    public int Id { get; }

    /// <summary>The skin's name; the shop sorts by it.</summary>
    public string Name { get; }

    /// <summary>The worn skin and the draw's candidate among the skins this one is offered with.</summary>
    public SkinChoice Choice { get; }

    /// <summary>Whether this is the worn skin.</summary>
    public bool IsSelected => Choice.Selected == this;

    /// <summary>Whether the random draw highlights this skin now.</summary>
    public bool IsCandidate => Choice.Candidate == this;

    /// <summary>The character's skin component, which dresses the character when this skin is selected and saves the player's skins.</summary>
    internal PlayerSkin? Wearer { get; set; }

    /// <summary>Sets ownership, records the skin as owned in the save (once), then tells the unlock listener.</summary>
    public void SetIsUnlockValueAndNotify(bool value)
    {
        isUnlocked = value;
        Wearer!.dataManager.AddUnlockSkin(Id);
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
            var previous = Choice.Selected;
            Choice.Selected = this;
            Wearer!.dataManager.SetSkinIndex(Id);
            if (previous is not null && previous != this) previous.BecomeSelected(false);
            Wearer?.SetVisual(this);
        }
        onSelectChanged?.Invoke();
    }

    /// <summary>Highlights this skin as the random draw's candidate.</summary>
    public void BecomeCandidate()
    {
        Choice.Candidate = this;
        Choice.onCandidateChanged.Invoke();
    }

    /// <summary>Ends the random draw's highlight.</summary>
    public void ClearCandidate()
    {
        Choice.Candidate = null;
        Choice.onCandidateChanged.Invoke();
    }

    /// <summary>Makes <paramref name="func"/> the one listener of this skin's unlock.</summary>
    public void RegisterOnUnlockChange(Action? func) => onUnlockChanged = func;

    /// <summary>Makes <paramref name="func"/> the one listener of this skin's selection.</summary>
    public void RegisterOnSelectChange(Action? func) => onSelectChanged = func;

    /// <summary>Adds <paramref name="func"/> to the listeners of the shared candidate, for every skin of the choice.</summary>
    public void RegisterOnRandomCandidateChange(SafeEventDispatcher.Action func) => Choice.onCandidateChanged.RegisterCallback(func);

    /// <inheritdoc />
    public override string ToString() => Name;
}
