using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Skyhook.Tests.Architecture;

/// <summary>
/// One row of a folder table: the folders of one layer and why they sit there. A folder may use
/// the folders of the layers below its own; folders of one layer may use each other only when
/// <see cref="MayUseEachOther"/> says so (parts that are one piece split over folders).
/// </summary>
public sealed record Layer(string[] Folders, string Why, bool MayUseEachOther = false);

/// <summary>Checks a <see cref="FolderGraph"/> against a table of <see cref="Layer"/>s, top layer first.</summary>
public sealed class FolderLayers
{
    private readonly IReadOnlyList<Layer> _layers;
    private readonly string _tableHome;
    private readonly Dictionary<string, int> _layerOf = new();

    /// <summary>A table whose rows are <paramref name="layers"/>, top first, kept where <paramref name="tableHome"/> says (for messages).</summary>
    public FolderLayers(IReadOnlyList<Layer> layers, string tableHome)
    {
        _layers = layers;
        _tableHome = tableHome;
        for (int i = 0; i < layers.Count; i++)
            foreach (string folder in layers[i].Folders) _layerOf.Add(folder, i);
    }

    /// <summary>
    /// What keeps the table from being checked, or empty: types with no single folder, and folders
    /// that no row of the table names.
    /// </summary>
    public string PlacementTrouble(FolderGraph graph)
    {
        var message = new StringBuilder();
        if (graph.Unplaced.Count > 0)
        {
            message.AppendLine("These types have no single source folder, so the folder rules cannot be checked for them: "
                + string.Join(", ", graph.Unplaced) + ". Keep each type (and each part of a partial type) in one folder.");
        }
        var unlisted = graph.FolderOfType.Values.Distinct().Where(f => !_layerOf.ContainsKey(f)).Order(StringComparer.Ordinal).ToList();
        if (unlisted.Count > 0)
        {
            message.AppendLine($"New folder(s) {string.Join(", ", unlisted)}: add each to the table in {_tableHome} and in"
                + " docs/architecture.md, below the folders that use it and above those it uses.");
        }
        return message.ToString();
    }

    /// <summary>
    /// The uses the table does not allow, leaving out the listed (user type, used folder) pairs, as a
    /// message for a newcomer (each by folder pair, and what to do about it); empty when there are none.
    /// </summary>
    public string ForbiddenUses(FolderGraph graph, IEnumerable<(string User, string UsedFolder)> listed)
    {
        var known = listed.ToHashSet();
        var forbidden = graph.Uses
            .Where(u => _layerOf.ContainsKey(u.From) && _layerOf.ContainsKey(u.To))
            .Where(u => !Allowed(u.From, u.To) && !known.Contains((u.User, u.To)))
            .ToList();
        if (forbidden.Count == 0) return "";

        var message = new StringBuilder();
        message.AppendLine("These types use a folder that their own folder may not use:");
        foreach (var group in forbidden.GroupBy(u => (u.From, u.To)))
        {
            message.AppendLine(CultureInfo.InvariantCulture, $"  {group.Key.From}/ -> {group.Key.To}/ ({Rule(group.Key.From)}):");
            foreach (var use in group) message.AppendLine(CultureInfo.InvariantCulture, $"    {use.User} uses {use.Used}");
        }
        message.AppendLine("Either move the type to the folder where it belongs, or turn the use around: the upper");
        message.AppendLine("folder hands the lower one what it needs (a field set by whoever builds it, an event the");
        message.AppendLine("upper type listens to, or an interface the upper type implements). If the new direction");
        message.AppendLine(CultureInfo.InvariantCulture, $"is the right one, change the table in {_tableHome} and in docs/architecture.md.");
        return message.ToString();
    }

    /// <summary>
    /// The folders of each row of the first table under <paramref name="heading"/> in docs/architecture.md,
    /// as its first column names them (in backticks, or "(root)"), top row first.
    /// </summary>
    public static IReadOnlyList<string> DocumentedRows(string heading)
    {
        string[] lines = File.ReadAllLines(ArchitectureDoc());
        int at = Array.FindIndex(lines, l => l.Trim() == heading);
        if (at < 0) throw new InvalidOperationException($"docs/architecture.md has no heading \"{heading}\".");
        var rows = new List<string>();
        foreach (string line in lines.Skip(at + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')))
        {
            string first = line.Split('|')[1];
            if (first.Trim() is "folder" or "folders" || first.Trim().StartsWith("---", StringComparison.Ordinal)) continue;
            var names = Regex.Matches(first, "`([^`]+)`").Select(m => m.Groups[1].Value.TrimEnd('/')).ToList();
            if (first.Contains(FolderGraph.Root)) names.Insert(0, FolderGraph.Root);
            rows.Add(string.Join(", ", names));
        }
        return rows;
    }

    /// <summary>The rows of the table, in the form <see cref="DocumentedRows"/> reads them.</summary>
    public IReadOnlyList<string> Rows() => _layers.Select(l => string.Join(", ", l.Folders)).ToList();

    private static string ArchitectureDoc()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string doc = Path.Combine(dir.FullName, "docs", "architecture.md");
            if (File.Exists(doc)) return doc;
        }
        throw new FileNotFoundException("docs/architecture.md was not found above " + AppContext.BaseDirectory);
    }

    private bool Allowed(string from, string to) =>
        _layerOf[to] > _layerOf[from] || (_layerOf[to] == _layerOf[from] && _layers[_layerOf[from]].MayUseEachOther);

    private string Rule(string folder)
    {
        int layer = _layerOf[folder];
        var usable = _layers.Skip(layer + 1).SelectMany(l => l.Folders).ToList();
        if (_layers[layer].MayUseEachOther) usable.InsertRange(0, _layers[layer].Folders.Where(f => f != folder));
        return usable.Count == 0 ? $"{folder}/ may use no other folder" : $"{folder}/ may use {string.Join(", ", usable)}";
    }
}
