using Engine;

namespace Map;

/// <summary>
/// Puts a level's look on the scene: its sky, fog, water and light. Each part is left as the
/// previous level had it when the setting leaves it unset (no material, a light intensity of 0,
/// opaque black for a colour), and the water and light are found by their tags, so a scene without
/// them is dressed all the same.
/// </summary>
public static class LevelLook
{
    /// <summary>The tag of the scene object whose renderer shows the sea.</summary>
    private const string WaterTag = "Water";

    /// <summary>The tag of the scene object that carries the sun.</summary>
    private const string LightTag = "Light";

    /// <summary>Applies <paramref name="setting"/>'s sky, fog, water and light to <paramref name="scene"/>.</summary>
    public static void Apply(Scene scene, in MapSetting setting)
    {
        var look = scene.Rendering.Settings;
        if (setting.skyMaterial is not null) look.Skybox = setting.skyMaterial;
        if (setting.fogColor != Color.Black)
        {
            look.FogColor = setting.fogColor;
            look.FogStartDistance = setting.fogStartDistance;
            look.FogEndDistance = setting.fogEndDistance;
        }
        if (setting.waterMaterial is not null && scene.FindWithTag(WaterTag)?.GetComponent<Renderer>() is { } water)
        {
            water.Material = setting.waterMaterial;
        }
        if (scene.FindWithTag(LightTag)?.GetComponent<Light>() is { } light)
        {
            if (setting.lightIntensity > 0f) light.Intensity = setting.lightIntensity;
            if (setting.lightColor != Color.Black) light.Color = setting.lightColor;
        }
    }
}
