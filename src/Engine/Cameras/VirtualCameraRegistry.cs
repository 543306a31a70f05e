using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The enabled cameras each scene's brain chooses from, in the order they were enabled. Kept beside
/// the scene rather than in it, and dropped with it.
/// </summary>
internal static class VirtualCameraRegistry
{
    private static readonly ConditionalWeakTable<Scene, List<VirtualCameraBase>> Lists = new();

    public static void Add(VirtualCameraBase camera)
    {
        var list = Lists.GetValue(camera.Scene, static _ => []);
        list.Remove(camera);
        list.Add(camera);
    }

    public static void Remove(VirtualCameraBase camera)
    {
        if (Lists.TryGetValue(camera.Scene, out var list)) list.Remove(camera);
    }

    /// <summary>The camera with the highest priority; among equals, the one enabled last.</summary>
    public static VirtualCameraBase? Highest(Scene scene)
    {
        if (!Lists.TryGetValue(scene, out var list)) return null;
        VirtualCameraBase? best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var camera = list[i];
            if (camera.Owner is not null) continue;
            if (best is null || camera.Priority >= best.Priority) best = camera;
        }
        return best;
    }
}
