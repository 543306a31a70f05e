/*
 * Checks that enabling a holder shows exactly one of its children, or none if it has none, and
 * that repeated enabling reaches them all. The fixed seed makes the picks repeatable.
 */
using Engine;
using Utils;

namespace Game.Tests.core;

public class RandomChildOnEnableTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Exactly_one_child_shows_after_each_enable(int children)
    {
        var scene = new Scene(new EngineServices { Seed = 11 });
        var holder = scene.CreateObject("Decoration");
        // Switched off before the children and component are added, so the first enable happens
        // inside the loop with the children already in place.
        holder.SetActive(false);
        for (int i = 0; i < children; i++) scene.CreateObject($"Variant {i}", holder.Transform);
        holder.AddComponent<RandomChildOnEnable>();

        var shown = new HashSet<int>();
        for (int round = 0; round < 40; round++)
        {
            holder.SetActive(true);
            var active = Enumerable.Range(0, children).Where(i => holder.Transform.GetChild(i).SceneObject.ActiveSelf).ToList();
            Assert.Equal(Math.Min(children, 1), active.Count);
            shown.UnionWith(active);
            holder.SetActive(false);
        }
        Assert.Equal(children, shown.Count); // every child gets its turn
    }
}
