/*
 * Checks which skins a player owns and wears, what is saved about them, who is told of a change
 * and how the list is sorted. Rig builds a game over in-memory settings, loads the saved data,
 * optionally swaps in a test's own skins and gives the player two renderers. It leaves
 * PlayerSkin.Init to the test, which has to call it before looking at the selection or the owned
 * skins. Selection and draw candidate go through a SkinChoice that the skins of a list share, so
 * the skins made for one test are all given the same one.
 */
using Data.Skin;
using Engine;
using Player;
using Skyhook.Data;

namespace Game.Tests.progress;

public class PlayerSkinTests
{
    /// <summary>
    /// The mixed capitals matter: ordinal order puts capital letters before small ones, so "Zed"
    /// sorts before "alpha". The test numbers these names from 1 in this order.
    /// </summary>
    private static readonly string[] UnsortedNames = ["beta", "Alpha", "delta", "Gamma", "alpha", "Zed"];

    /// <summary>
    /// Owns the run and disposes it with itself. The settings stay reachable so that a test can
    /// compare what was saved with what is in memory.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly GameRun Run;
        public readonly PlayerSkin Skin;
        public readonly StoredSettings Settings;
        public readonly MeshRenderer Body, Head;

        /// <summary>
        /// The order counts: the run must exist before GameManager.Instance is used, and the saved
        /// data, skins and renderers must be in place before the test calls Skin.Init, which reads
        /// the owned ids and dresses the renderers.
        /// </summary>
        public Rig(StoredSettings? settings = null, List<SkinData>? skins = null, SkinData? defaultSkin = null)
        {
            Settings = settings ?? StoredSettings.InMemory();
            Run = new GameRun(settings: Settings);
            GameManager.Instance.dataManager.Init(); // the saved data only: the skins are what these tests drive
            Skin = Run.Scene.FindComponent<PlayerSkin>()!;
            if (skins is not null) Skin.skins = skins;
            if (defaultSkin is not null) Skin.defaultSkin = defaultSkin;
            var character = Run.Scene.CreateObject("Character");
            Body = character.AddComponent<MeshRenderer>();
            Head = Run.Scene.CreateObject("Head", character.Transform).AddComponent<MeshRenderer>();
            // Two renderers, a parent and its child, so that a test can see the material reach the
            // whole character and not just the first part.
            Skin.playerRenderers = [Body, Head];
        }

        /// <summary>
        /// Single throws when no skin or more than one has the id, so a wrong id fails here and not
        /// in a later assertion.
        /// </summary>
        public SkinData ById(int id) => Skin.skins.Single(s => s.Id == id);

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// The owned ids are one string in which a comma follows each id, the last included, as in
    /// "1001,1005,".
    /// </summary>
    private static StoredSettings Saved(int selected, string unlocked)
    {
        var settings = StoredSettings.InMemory();
        settings.SetInt("playerSkin", selected);
        settings.SetString("playerUnlockSkin", unlocked);
        return settings;
    }

    [Fact]
    public void The_catalog_has_twelve_skins_with_fixed_distinct_ids_and_looks()
    {
        // The ids run from 1001 to 1012 in list order; the comparison covers the order as well as
        // the values.
        var skins = SkinCatalog.Create();
        // The save keeps these ids: changing one would take a skin from players who own it.
        Assert.Equal(Enumerable.Range(1001, 12), skins.Select(s => s.Id));
        Assert.Equal(12, skins.Select(s => s.Name).Distinct().Count());
        Assert.Equal(12, skins.Select(s => s.material.Color).Distinct().Count());
        Assert.All(skins, s => Assert.True(s.material.HasProperty(Material.HighlightColorProperty) && s.material.HasProperty(Material.ShadowColorProperty)));
        Assert.Contains(skins, s => s.Id == SkinCatalog.DefaultSkinId);
    }

    [Fact]
    public void A_new_player_owns_and_wears_the_default_skin()
    {
        using var rig = new Rig();
        rig.Skin.Init();
        var classic = rig.ById(SkinCatalog.DefaultSkinId);
        Assert.Same(classic, rig.Skin.Current);
        Assert.True(classic.isUnlocked && classic.IsSelected);
        // Init writes the default skin to the save as owned and selected, even though nothing was
        // stored before.
        Assert.Equal("1001,", rig.Settings.GetString("playerUnlockSkin"));
        Assert.Equal(1001, rig.Settings.GetInt("playerSkin"));
        Assert.Same(classic.material, rig.Body.Material);
        Assert.Same(classic.material, rig.Head.Material);
        Assert.Single(rig.Skin.skins, s => s.isUnlocked);
        // Twelve skins less the one owned.
        Assert.Equal(11, rig.Skin.AmountLeft);
    }

    [Theory]
    [InlineData(1005, "1001,1005,1009,", 1005)]
    [InlineData(999, "1001,1005,", 1001)] // a selection naming no skin of the list falls back to the default
    [InlineData(1005, "1001,", 1005)]     // worn although the list does not say it is owned
    public void A_returning_player_gets_back_the_saved_selection_and_owned_skins(int selected, string unlocked, int worn)
    {
        // In the second row 999 matches no skin, so 1001 is worn and also replaces 999 in the
        // save. In the third row 1005 is worn and stays saved while its isUnlocked is false:
        // wearing a skin does not grant it.
        using var rig = new Rig(Saved(selected, unlocked));
        rig.Skin.Init();
        var skin = rig.ById(worn);
        Assert.Same(skin, rig.Skin.Current);
        Assert.Same(skin.material, rig.Body.Material);
        Assert.Equal(worn, rig.Settings.GetInt("playerSkin"));
        Assert.Equal(unlocked, rig.Settings.GetString("playerUnlockSkin")); // nothing added
        var owned = GameManager.Instance.dataManager.UnlockSkinIds;
        Assert.All(rig.Skin.skins, s => Assert.Equal(owned.Contains(s.Id), s.isUnlocked));
    }

    [Fact]
    public void Selecting_tells_the_previous_skins_listener_first_and_dresses_the_character()
    {
        using var rig = new Rig();
        rig.Skin.Init();
        var (a, b) = (rig.ById(1001), rig.ById(1004));
        var calls = new List<string>();
        a.RegisterOnSelectChange(() => calls.Add($"A selected={a.IsSelected}"));
        b.RegisterOnSelectChange(() => calls.Add($"B selected={b.IsSelected}"));

        // Both listeners run after the selection has changed, so the previous skin's listener
        // already reads False for itself. The order lets the old entry be redrawn before the new
        // one.
        b.BecomeSelected(true);
        Assert.Equal(["A selected=False", "B selected=True"], calls);
        Assert.Equal(1004, rig.Settings.GetInt("playerSkin"));
        Assert.Same(b.material, rig.Body.Material);

        calls.Clear();
        b.BecomeSelected(true); // again: only its own listener runs
        Assert.Equal(["B selected=True"], calls);
        Assert.Same(b, rig.Skin.Current);

        calls.Clear();
        // Passing false runs this skin's listener but neither selects it nor takes the selection
        // away from the other skin.
        a.BecomeSelected(false); // a refresh only
        Assert.Equal(["A selected=False"], calls);
        Assert.Same(b, rig.Skin.Current);
    }

    [Fact]
    public void Each_skin_keeps_one_unlock_and_one_select_listener()
    {
        using var rig = new Rig();
        rig.Skin.Init();
        var skin = rig.ById(1008);
        var calls = new List<string>();
        // Registering again replaces the earlier listener, so of each pair only the second is
        // heard below.
        skin.RegisterOnSelectChange(() => calls.Add("first select"));
        skin.RegisterOnSelectChange(() => calls.Add("second select"));
        skin.RegisterOnUnlockChange(() => calls.Add("first unlock"));
        skin.RegisterOnUnlockChange(() => calls.Add($"second unlock owned={skin.isUnlocked}"));

        // Unlocking a skin that is already owned notifies again but must not save its id twice:
        // the string ends up with a single 1008.
        skin.SetIsUnlockValueAndNotify(true);
        skin.SetIsUnlockValueAndNotify(true);
        skin.BecomeSelected(true);
        Assert.Equal(["second unlock owned=True", "second unlock owned=True", "second select"], calls);
        Assert.Equal("1001,1008,", rig.Settings.GetString("playerUnlockSkin"));
    }

    [Fact]
    public void The_draw_candidate_is_shared_and_announced_to_every_registered_listener()
    {
        using var rig = new Rig();
        rig.Skin.Init();
        var (a, b) = (rig.ById(1002), rig.ById(1003));
        var seen = new List<string>();
        var first = new Listener(() => seen.Add($"1:{(a.IsCandidate ? "A" : b.IsCandidate ? "B" : "-")}"));
        var second = new Listener(() => seen.Add("2"));
        // Each listener registers through a different skin, yet both hear all three changes,
        // because the registration lands in the shared choice. They run in the order they were
        // registered, which is why "2" follows each "1:" entry.
        a.RegisterOnRandomCandidateChange(first.Heard);
        b.RegisterOnRandomCandidateChange(second.Heard);

        a.BecomeCandidate();
        b.BecomeCandidate();
        b.ClearCandidate();
        Assert.Equal(["1:A", "2", "1:B", "2", "1:-", "2"], seen);
        Assert.False(a.IsCandidate || b.IsCandidate);
    }

    private sealed class Listener(Action heard)
    {
        public void Heard() => heard();
    }

    [Fact]
    public void Sorting_puts_the_selected_skin_first_then_owned_then_locked_each_by_ordinal_name()
    {
        var choice = new SkinChoice();
        var skins = UnsortedNames
            .Select((name, i) => new SkinData(i + 1, name, new Material(name, Color.White), choice))
            .ToList();
        // The saved ids are positions in the name list counted from 1: 6 is Zed, and 4, 5 and 3
        // are Gamma, alpha and delta. Alpha and beta stay locked. The default is Gamma, so Zed
        // coming first is due to the selection alone.
        using var rig = new Rig(Saved(6, "4,5,3,"), skins, skins[3]);
        rig.Skin.Init();
        Assert.False(rig.Skin.Current!.isUnlocked); // "Zed" is worn although locked

        rig.Skin.SortSkin();
        Assert.Equal(["Zed", "Gamma", "alpha", "delta", "Alpha", "beta"], rig.Skin.skins.Select(s => s.Name));
    }

    // (skins on offer, saved owned ids, skins left to win)
    [Theory]
    [InlineData(5, "1,2,", 3)]
    [InlineData(5, "1,2,3,4,5,", 0)]
    [InlineData(5, "1,2,77,", 3)]           // an id of no skin owns nothing
    [InlineData(5, "1,2,3,4,5,77,", 0)]     // and never leaves a draw with no locked skin to land on
    [InlineData(5, "1,1,2,", 3)]            // an id saved twice owns one skin
    public void The_skins_left_are_those_on_offer_not_owned(int count, string unlocked, int left)
    {
        var choice = new SkinChoice();
        var skins = Enumerable.Range(1, count).Select(i => new SkinData(i, $"S{i}", new Material($"S{i}", Color.White), choice)).ToList();
        // Skin 1 is the default, the selection and owned in each row, so Init has no reason to
        // change the owned list.
        using var rig = new Rig(Saved(1, unlocked), skins, skins[0]);
        rig.Skin.Init();
        // Counting saved ids instead of skins would go wrong here: "1,2,77," would leave 5 - 3 = 2
        // and the row with all five plus 77 would give -1.
        Assert.Equal(left, rig.Skin.AmountLeft);
    }
}
