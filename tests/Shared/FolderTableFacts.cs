namespace Skyhook.Tests.Architecture;

/// <summary>
/// The checks every folder table gets, run for each project whose test class derives from this:
/// every type has a folder the table names, the architecture page shows the same rows, and no use
/// points against the table.
/// </summary>
public abstract class FolderTableFacts
{
    /// <summary>The project's compiled folder graph.</summary>
    protected abstract FolderGraph Graph { get; }

    /// <summary>The project's folder table.</summary>
    protected abstract FolderLayers Table { get; }

    /// <summary>The heading of the project's table on docs/architecture.md.</summary>
    protected abstract string DocHeading { get; }

    /// <summary>Uses against the table that are known and listed, as (user type, used folder).</summary>
    protected virtual IEnumerable<(string User, string UsedFolder)> Listed => [];

    [Fact]
    public void Every_type_is_placed_in_a_folder_of_the_table()
    {
        string trouble = Table.PlacementTrouble(Graph);
        Assert.True(trouble.Length == 0, trouble);
    }

    [Fact]
    public void The_architecture_page_shows_the_same_table()
    {
        Assert.Equal(Table.Rows(), FolderLayers.DocumentedRows(DocHeading));
    }

    [Fact]
    public void Folders_use_only_the_layers_below_them()
    {
        string forbidden = Table.ForbiddenUses(Graph, Listed);
        Assert.True(forbidden.Length == 0, forbidden);
    }
}
