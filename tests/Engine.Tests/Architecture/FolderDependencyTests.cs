using Skyhook.Tests.Architecture;

namespace Engine.Tests.Architecture;

/// <summary>
/// The folders of src/Engine depend on each other one way only, read from the compiled engine:
/// a folder may use the layers below its own. The scene and the parts it steps each frame
/// (physics, routines, tweens) are one piece split over four folders and may use each other;
/// nothing else may. docs/architecture.md shows the same table; change both together.
/// </summary>
public class FolderDependencyTests : FolderTableFacts
{
    /// <summary>The layers, top first, with the reason each sits where it does.</summary>
    public static readonly Layer[] Layers =
    [
        new(["Hosting"], "Hosts run a scene: the headless host, desktop services, the window's pointer."),
        new(["UI", "Cameras"], "The canvas and the camera rig sit on the scene, draw through rendering and move with tweens and animation."),
        new(["Animation", "Audio", "Rendering"], "Components the scene carries: state machines, sound sources, renderers."),
        new(["Core", "Physics", "Routines", "Tweens"], "The scene, its objects and components, and what it steps each frame; one piece.", MayUseEachOther: true),
        new(["Storage"], "Stored settings and preferences, which report trouble to the log."),
        new(["Diagnostics"], "The log, analytics and vibration, with their file sinks."),
        new(["Input", "Text", "Timing"], "Touches and commands, rich text, the frame's clock."),
        new(["Platform"], "The application, the screen and safe file writes."),
        new(["Mathematics"], "Colours, rectangles, rotations, the random source, arithmetic that rounds alike on every processor."),
    ];

    private static readonly FolderLayers LayerTable = new(Layers, "tests/Engine.Tests/Architecture/FolderDependencyTests.cs");
    private static readonly Lazy<FolderGraph> LoadedGraph = new(() => new FolderGraph(typeof(Scene).Assembly.Location, "Engine"));

    /// <inheritdoc />
    protected override FolderGraph Graph => LoadedGraph.Value;

    /// <inheritdoc />
    protected override FolderLayers Table => LayerTable;

    /// <inheritdoc />
    protected override string DocHeading => "## src/Engine, top to bottom";

    [Fact]
    public void The_tweens_drive_ui_values_without_knowing_the_ui()
    {
        Assert.DoesNotContain(Graph.Uses, u => u.From == "Tweens" && u.To == "UI");
        Assert.Contains(Graph.Uses, u => u.User == "Engine.UI.Graphic" && u.Used == "Engine.Tweens.ITweenTarget");
    }
}
