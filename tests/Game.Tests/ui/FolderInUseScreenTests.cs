/*
 * Builds the folder-in-use screen in a headless host, looks for its heading and folder path among
 * the labels, then clicks its button through simulated pointer input and expects a quit request.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Skyhook;

namespace Game.Tests.ui;

public class FolderInUseScreenTests
{
    [Fact]
    public void The_card_names_the_folder_and_its_button_closes_the_window()
    {
        using var host = new HeadlessHost(scene => FolderInUseScreen.Build(scene, "/home/ana/.local/share/skyhook"));
        host.Run(2);
        var labels = new List<Label>();
        foreach (var root in host.Scene.Roots) root.GetComponentsInChildren(labels);
        Assert.Contains(labels, l => l.Text == FolderInUseScreen.Heading);
        Assert.Contains(labels, l => l.Text.Contains("/home/ana/.local/share/skyhook"));

        var close = host.Scene.FindComponent<Button>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        close.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their average is the button's centre. Corners
        // count y upwards and the pointer downwards, hence the flip by screen height.
        var centre = (corners[0] + corners[2]) / 2f;
        host.Press(new Vector2(centre.X, host.Scene.Screen.Height - centre.Y));
        host.Run(1);
        host.Release();
        host.Run(1);
        Assert.True(host.Scene.Application.QuitRequested);
    }
}
