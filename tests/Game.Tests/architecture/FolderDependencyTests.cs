using Skyhook.Tests.Architecture;

namespace Game.Tests.architecture;

/// <summary>
/// The folders of src/Game depend on each other one way. <see cref="Layers"/> is the rule, top to
/// bottom: a folder may use the folders of the layers below its own, never one above it nor one
/// beside it, save the few uses listed in <see cref="KnownUpwardUses"/>. docs/architecture.md
/// shows the same table; change both together.
/// </summary>
public class FolderDependencyTests : FolderTableFacts
{
    /// <summary>The layers, top first, with the reason each sits where it does.</summary>
    public static readonly Layer[] Layers =
    [
        new([FolderGraph.Root], "GameScene and the start-up files wire the whole scene, so they name every part."),
        new(["bot", "debug"], "Tools that play or inspect a running game; nothing in the game knows them."),
        new(["builders"], "Templates, layouts and scenery: they make the scene objects and fill them with the values."),
        new(["data"], "Plain values (palettes, tuning, camera rig, skins, buffs, sound bank, theme), written in the systems' own record types."),
        new(["ui"], "Panels and widgets show the game, the character and the progress, and call the flow back."),
        new(["daily"], "The daily flight: the day's runway from the date, its own best flights and ghosts; the panels show them."),
        new(["ghost", "records"], "Extras that watch a flight and keep what it did; the panels show them."),
        new(["game"], "The flow: level start, finish, game over, and the camera rig that frames them."),
        new(["map"], "The runway and its pickups act on the character: coins pay it, portals push it, the ceiling follows it."),
        new(["player"], "The character: it earns into the progress and plays sounds."),
        new(["progress"], "Saved progress: wallet, level, buffs, skins."),
        new(["audio"], "Sound effects, music and analytics events."),
        new(["core"], "The event dispatcher, the time manager, the tag and layer names, small reusable components."),
    ];

    /// <summary>
    /// Uses that still point up, each a type in a lower folder reaching a higher one. They are the
    /// last places where a part asks the game manager's <c>Instance</c> (or the UI manager's) for what
    /// it needs; each should instead be handed it (a field the builder sets, an event it listens to,
    /// an interface the upper folder implements). The list may only shrink: an upward use it does
    /// not name fails the test, and so does an entry that no longer occurs.
    /// </summary>
    public static readonly (string User, string UsedFolder)[] KnownUpwardUses =
    [
        // Ask the game manager's Instance for the player, the saved data, the best distance or the level-start event.
        ("CoinTracker", "game"),
        ("LevelCoin", "game"),
        ("Map.FinishLine", "game"),
        ("Map.MapGenerator", "game"),
        ("Objects.Ceiling", "game"),
        ("Objects.SpeedPortal", "game"),
        ("Player.PlayerLevel", "game"),
        // Implement GameManager.IManager, the game manager's own nested interface, and are reached through it.
        ("DataManager", "game"),
        ("Player.PlayerController", "game"),
        // Ask the map generator for the ground height and the distances.
        ("Player.PlayerController", "map"),
    ];

    private static readonly Lazy<FolderGraph> LoadedGraph = new(() => new FolderGraph(typeof(GameManager).Assembly.Location, "Game"));

    private static readonly FolderLayers LayerTable = new(Layers, "tests/Game.Tests/architecture/FolderDependencyTests.cs");

    /// <inheritdoc />
    protected override FolderGraph Graph => LoadedGraph.Value;

    /// <inheritdoc />
    protected override FolderLayers Table => LayerTable;

    /// <inheritdoc />
    protected override string DocHeading => "## src/Game, top to bottom";

    /// <inheritdoc />
    protected override IEnumerable<(string User, string UsedFolder)> Listed => KnownUpwardUses;

    [Fact]
    public void Every_listed_upward_use_still_occurs()
    {
        var occurring = Graph.Uses.Select(u => (u.User, u.To)).ToHashSet();
        var gone = KnownUpwardUses.Where(k => !occurring.Contains(k)).ToList();
        Assert.True(gone.Count == 0,
            $"No longer used, so remove from {nameof(KnownUpwardUses)}: "
            + string.Join(", ", gone.Select(g => $"{g.User} -> {g.UsedFolder}/")));
    }

    [Theory]
    [InlineData("Skyhook.Data.GameLayers", "core")]
    [InlineData("Skyhook.Builders.UILayout", "builders")]
    [InlineData("Skyhook.Data.LevelPalettes", "data")]
    [InlineData("Player.PlayerController", "player")] // two files, one folder
    [InlineData("Utils.ActiveByContinuesCount", "ui")]
    [InlineData("IGameScreens", "game")] // no method bodies: placed from the compiler's type documents
    [InlineData("Skyhook.GameScene", FolderGraph.Root)]
    public void Types_are_placed_by_the_folder_of_their_file_not_their_namespace(string type, string folder)
    {
        Assert.Equal(folder, Graph.FolderOfType[type]);
    }

    [Fact]
    public void Uses_through_interfaces_iterators_and_lambdas_count_for_the_type_that_wrote_them()
    {
        var uses = Graph.Uses;
        // An implemented interface.
        Assert.Contains(uses, u => u.User == "UI.UIManager" && u.Used == "IGameScreens");
        // Inside the level-start routine, which the compiler turns into a nested class.
        Assert.Contains(uses, u => u.User == "GameManager" && u.Used == "Map.LevelDecorator");
        // Inside a lambda the builder passes to AddComponent.
        Assert.Contains(uses, u => u.User == "Skyhook.GameScene" && u.Used == "Skyhook.Builders.PickupSettings");
        Assert.DoesNotContain(uses, u => u.User.Contains('<') || u.Used.Contains('<'));
    }
}
