/*
 * Checks the per-scene store that holds one service of each type. Get makes a service with the
 * given factory when the scene has none, Find looks without making one, and Set puts another in
 * its place. Small disposable parts write their names to a shared list, which shows what was
 * disposed and in which order.
 */
using Engine.UI;

namespace Engine.Tests.Core;

public class SceneServicesTests
{
    private sealed class Part(string name, List<string> disposed) : IDisposable
    {
        public string Name { get; } = name;

        public void Dispose() => disposed.Add(Name);
    }

    [Fact]
    public void A_service_is_made_once_per_scene_and_setting_one_replaces_it()
    {
        var disposed = new List<string>();
        var scene = new Scene();
        int made = 0;
        var first = scene.Services.Get(_ =>
        {
            made++;
            return new Part("first", disposed);
        });
        Assert.Same(first, scene.Services.Get(_ => new Part("again", disposed)));
        Assert.Equal(1, made);
        Assert.Same(first, scene.Services.Find<Part>());
        // Find on a fresh scene gives null: looking neither makes a part nor reaches into another
        // scene.
        Assert.Null(new Scene().Services.Find<Part>());

        var second = new Part("second", disposed);
        scene.Services.Set(second);
        Assert.Same(second, scene.Services.Find<Part>());
        Assert.Empty(disposed); // a replaced part is its replacer's to dispose
    }

    [Fact]
    public void Disposing_the_scene_disposes_its_parts_the_last_made_first_and_forgets_them()
    {
        var disposed = new List<string>();
        var scene = new Scene();
        scene.Services.Get(_ => new Part("made first", disposed));
        scene.Services.Set(new List<int>()); // not disposable: only forgotten
        // A second type is needed here, since asking for another Part would return the one already
        // stored.
        scene.Services.Get(_ => new Part2("made last", disposed));
        var ui = UIRoot.Of(scene);

        scene.Dispose();

        // The reverse order lets a later part still use an earlier one while it is being disposed.
        Assert.Equal(["made last", "made first"], disposed);
        Assert.Null(scene.Services.Find<Part>());
        // The store can be used after disposal: the old root is forgotten, so asking again makes a
        // new one.
        Assert.NotSame(ui, UIRoot.Of(scene));
    }

    [Fact]
    public void The_engine_parts_of_two_scenes_are_their_own()
    {
        var (a, b) = (new Scene(), new Scene());
        Assert.NotSame(UIRoot.Of(a), UIRoot.Of(b));
        Assert.Same(UIRoot.Of(a), UIRoot.Of(a));
        Assert.NotSame(a.Rendering, b.Rendering);
        Assert.NotSame(a.Audio, b.Audio);
        a.Audio.Muted = true;
        Assert.False(b.Audio.Muted);
    }

    /// <summary>
    /// Differs from Part in its type alone, so that one scene can hold both.
    /// </summary>
    private sealed class Part2(string name, List<string> disposed) : IDisposable
    {
        public void Dispose() => disposed.Add(name);
    }
}
