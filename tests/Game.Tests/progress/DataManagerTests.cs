/*
 * Checks how DataManager loads level, gold, skin and the unlock list from stored settings, and
 * when it writes them back. Each test fills an in-memory store, passes it to Start, then compares
 * the manager's values with the raw stored keys. Keys have to be set before Start, since Init does
 * the loading. Level, skin and new unlocks are written by the call that changes them, while gold
 * can wait for SaveGold.
 */
using Engine;

namespace Game.Tests.progress;

public class DataManagerTests
{
    // The store on its own: in the whole game the character's skins are restored right after it
    // loads, which adds the default skin to a new player's list.
    private static DataManager Start(StoredSettings settings)
    {
        // The scene gets only the settings and no frame is run, so Init is called by hand.
        var scene = new Scene(new EngineServices { Settings = settings });
        var data = scene.CreateObject("DataManager").AddComponent<DataManager>();
        data.Init();
        return data;
    }

    [Fact]
    public void A_first_start_loads_the_defaults()
    {
        var data = Start(StoredSettings.InMemory());

        {
            // With nothing stored, level and gold are 0, but the skin is -1 and so differs from a
            // stored id of 0.
            Assert.Equal((0, 0, -1), (data.Level, data.Gold, data.SkinId));
            Assert.Empty(data.UnlockSkinIds);
        }
    }

    [Fact]
    public void The_stored_values_are_loaded_from_their_case_sensitive_keys()
    {
        var settings = StoredSettings.InMemory();
        // This key and the next differ only in the case of one letter. A store that ignored case
        // would let 9 replace 4.
        settings.SetInt("playerLevel", 4);
        settings.SetInt("PlayerLevel", 9); // the level in play, not this store's
        settings.SetInt("playerGold", 250);
        settings.SetInt("playerSkin", 1003);
        var data = Start(settings);
        Assert.Equal((4, 250, 1003), (data.Level, data.Gold, data.SkinId));
    }

    /// <summary>
    /// The text is split at commas and a piece is kept if it reads as a 32-bit integer. Spaces and
    /// signs are accepted, so " 6 " gives 6 and "+8" gives 8. Empty pieces, "abc" and "3.5" are
    /// dropped, as is 2147483648, one above the largest value. Duplicates stay.
    /// </summary>
    [Theory]
    [InlineData("3,5,7,", new[] { 3, 5, 7 })]
    [InlineData("3,5,7", new[] { 3, 5, 7 })]
    [InlineData("", new int[0])]
    [InlineData(",,4,,", new[] { 4 })]
    [InlineData("1,abc,2,3.5,x9,4,", new[] { 1, 2, 4 })]
    [InlineData(" 6 ,+8,-2,", new[] { 6, 8, -2 })]
    [InlineData("2147483647,2147483648,-2147483649,1,", new[] { 2147483647, 1 })]
    [InlineData("5,5,3,5,", new[] { 5, 5, 3, 5 })]
    public void The_unlock_list_keeps_only_the_numeric_pieces_in_order(string stored, int[] expected)
    {
        var settings = StoredSettings.InMemory();
        settings.SetString("playerUnlockSkin", stored);
        var data = Start(settings);
        Assert.Equal(expected, data.UnlockSkinIds);
    }

    /// <summary>
    /// The written list ends with a comma even for a single id: an empty list plus 12 becomes
    /// "12,". Negative ids are stored like others.
    /// </summary>
    [Theory]
    [InlineData("3,5,", 4, "3,5,4,")]
    [InlineData("", 12, "12,")]
    [InlineData("12,7,", 30, "12,7,30,")]
    [InlineData("-1,", -3, "-1,-3,")]
    public void Unlocking_appends_the_id_and_writes_the_whole_list(string stored, int id, string expected)
    {
        var settings = StoredSettings.InMemory();
        settings.SetString("playerUnlockSkin", stored);
        var data = Start(settings);

        {
            data.AddUnlockSkin(id);
            Assert.Equal(expected, settings.GetString("playerUnlockSkin"));
        }
    }

    [Theory]
    [InlineData("3,5,", 5)]
    [InlineData("5,5,", 5)]
    [InlineData("junk,3,", 3)]
    public void Unlocking_a_known_id_writes_nothing(string stored, int id)
    {
        var settings = StoredSettings.InMemory();
        settings.SetString("playerUnlockSkin", stored);
        var data = Start(settings);

        {
            int before = data.UnlockSkinIds.Count;
            // Flushing clears the mark left by the SetString above, so an unsaved change seen
            // below could only come from AddUnlockSkin.
            settings.Flush();
            data.AddUnlockSkin(id);
            Assert.Equal(before, data.UnlockSkinIds.Count);
            Assert.Equal(stored, settings.GetString("playerUnlockSkin")); // the junk is not cleaned away either
            Assert.False(settings.HasUnsavedChanges);
        }
    }

    [Fact]
    public void Selecting_a_skin_and_saving_the_level_write_their_keys_at_once()
    {
        var settings = StoredSettings.InMemory();
        var data = Start(settings);

        {
            data.SetSkinIndex(1007);
            data.SaveLevel(3);
            // Read straight from the settings with no save call between, which shows that the
            // setters themselves wrote the keys.
            Assert.Equal((1007, 3), (settings.GetInt("playerSkin"), settings.GetInt("playerLevel")));
            Assert.Equal((1007, 3), (data.SkinId, data.Level));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gold_changes_call_the_listeners_and_write_only_when_asked(bool saveImmediate)
    {
        var settings = StoredSettings.InMemory();
        settings.SetInt("playerGold", 10);
        var data = Start(settings);

        {
            var seen = new List<int>();
            // The listener reads Gold when it is called, so the new value must be in place before
            // the event is raised.
            data.onGoldChanged += () => seen.Add(data.Gold);
            data.SetGold(40, saveImmediate);
            data.AddGold(-50, saveImmediate); // the store itself puts no bound on the sum
            Assert.Equal([40, -10], seen);
            // 40 less 50 is -10. Without immediate saving the store still holds the 10 it began
            // with, until SaveGold writes the current sum.
            Assert.Equal(saveImmediate ? -10 : 10, settings.GetInt("playerGold"));
            data.SaveGold();
            Assert.Equal(-10, settings.GetInt("playerGold"));
        }
    }
}
