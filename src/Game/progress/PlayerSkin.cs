using System.Diagnostics.CodeAnalysis;
using Data.Skin;
using Engine;

namespace Player;

/// <summary>
/// The skins on offer and the one the character wears. At start it restores what the player owns
/// and wears from the save; a player with no valid selection is given the default skin, which
/// then counts as owned.
/// </summary>
public sealed class PlayerSkin : Component
{
    private const int SortType = -1;

    /// <summary>The character's renderers that wear the skin's material; set with the scene.</summary>
    internal List<Renderer> playerRenderers = [];

    /// <summary>The skin of a player whose save names no skin of <see cref="skins"/>; it should be one of them.</summary>
    public SkinData defaultSkin = null!;

    /// <summary>Every skin on offer, in shop order.</summary>
    public List<SkinData> skins = [];

    /// <summary>The saved data the skins are restored from and saved to; set with the scene.</summary>
    internal DataManager dataManager = null!;

    /// <summary>The worn skin.</summary>
    public SkinData? Current => defaultSkin.Choice.Selected;

    /// <summary>
    /// Skins still to win: those on offer that are not owned. Counted from the skins rather than from
    /// the saved ids, so an id of no skin, or one saved twice, cannot make the draw look for a locked
    /// skin that is not there.
    /// </summary>
    public int AmountLeft => skins.Count(static s => !s.isUnlocked);

    /// <summary>Restores ownership and the selection from the saved data, then dresses the character.</summary>
    public void Init()
    {
        foreach (var skin in skins) skin.Wearer = this;
        defaultSkin.Wearer = this;
        SyncFromPlayerPrefs();
        SetSkinById(dataManager.SkinId);
    }

    /// <summary>Orders <see cref="skins"/>: the worn skin, then owned ones by name, then locked ones by name.</summary>
    public void SortSkin() => skins.Sort(Compare);

    /// <summary>Puts <paramref name="data"/>'s material on the character.</summary>
    public void SetVisual(SkinData data)
    {
        foreach (var renderer in playerRenderers) renderer.Material = data.material;
    }

    private void SyncFromPlayerPrefs()
    {
        int id = dataManager.SkinId;
        var owned = dataManager.UnlockSkinIds;
        foreach (var skin in skins)
        {
            skin.isUnlocked = owned.Contains(skin.Id);
            if (skin.Id == id) skin.BecomeSelected(true);
        }
    }

    private void SetSkinById(int id)
    {
        var skin = skins.Find(s => s.Id == id);
        if (skin is null)
        {
            skin = defaultSkin;
            skin.SetIsUnlockValueAndNotify(true);
        }
        skin.BecomeSelected(true);
        SetVisual(Current!);
    }

    private static int Compare(SkinData x, SkinData y)
    {
        if (x == y) return 0;
        if (x.IsSelected) return SortType;
        if (y.IsSelected) return -SortType;
        if (x.isUnlocked == y.isUnlocked) return string.CompareOrdinal(x.Name, y.Name);
        return x.isUnlocked ? SortType : -SortType;
    }
}
