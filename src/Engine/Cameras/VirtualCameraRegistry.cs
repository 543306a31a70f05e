namespace Engine;

/// <summary>
/// The enabled cameras a scene's brain chooses from, in the order they were enabled: one of the
/// scene's services, so the scene core need not know cameras.
/// </summary>
internal sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCameraBase> _cameras = [];

    public static void Add(VirtualCameraBase camera)
    {
        var list = For(camera.Scene)._cameras;
        list.Remove(camera);
        list.Add(camera);
    }

    public static void Remove(VirtualCameraBase camera) => camera.Scene.Services.Find<VirtualCameraRegistry>()?._cameras.Remove(camera);

    /// <summary>The camera with the highest priority; among equals, the one enabled last.</summary>
    public static VirtualCameraBase? Highest(Scene scene)
    {
        if (scene.Services.Find<VirtualCameraRegistry>() is not { } registry) return null;
        var list = registry._cameras;
        VirtualCameraBase? best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var camera = list[i];
            if (camera.Owner is not null) continue;
            if (best is null || camera.Priority >= best.Priority) best = camera;
        }
        return best;
    }

    private static VirtualCameraRegistry For(Scene scene) => scene.Services.Get(static _ => new VirtualCameraRegistry());
}
