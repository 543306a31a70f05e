namespace Engine.Hosting;

/// <summary>Reads and keeps <see cref="AntiAliasing"/> in the preferences, and tells a software renderer by its name.</summary>
public static class AntiAliasingPreference
{
    private const string Key = "graphics.antialiasing", SoftwareRendererKey = "graphics.softwareRenderer";

    /// <summary>Names the software renderers give themselves (as the graphics driver reports its renderer).</summary>
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swiftshader", "swrast", "software rasterizer", "gdi generic", "basic render driver", "apple software renderer"];

    /// <summary>
    /// The window's anti-aliasing: the player's choice, else the default for the renderer the last
    /// window had; null when neither is known (the first start), so the window must look first.
    /// </summary>
    public static AntiAliasing? Read(Preferences preferences)
    {
        double chosen = preferences.GetNumber(Key, double.NaN);
        if (chosen == (double)AntiAliasing.Off) return AntiAliasing.Off;
        if (chosen == (double)AntiAliasing.FourSamples) return AntiAliasing.FourSamples;
        return RememberedRenderer(preferences) is bool software ? DefaultFor(software) : null;
    }

    /// <summary>Keeps the player's choice.</summary>
    public static void Choose(Preferences preferences, AntiAliasing choice) => preferences.SetNumber(Key, (int)choice);

    /// <summary>Forgets the player's choice, so that the next start takes the default for its renderer.</summary>
    public static void Forget(Preferences preferences) => preferences.Remove(Key);

    /// <summary>Keeps whether the window's renderer was a software one, for the next start's default.</summary>
    public static void RememberRenderer(Preferences preferences, bool software) => preferences.SetFlag(SoftwareRendererKey, software);

    /// <summary>Four samples on a graphics card, none on a software renderer.</summary>
    public static AntiAliasing DefaultFor(bool softwareRenderer) => softwareRenderer ? AntiAliasing.Off : AntiAliasing.FourSamples;

    /// <summary>Whether <paramref name="renderer"/>, the graphics driver's name for its renderer, is a software one.</summary>
    public static bool IsSoftwareRenderer(string renderer)
    {
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>Whether the last window's renderer was a software one; null when none was kept (the two fallbacks differ only then).</summary>
    private static bool? RememberedRenderer(Preferences preferences)
    {
        bool software = preferences.GetFlag(SoftwareRendererKey, false);
        return software == preferences.GetFlag(SoftwareRendererKey, true) ? software : null;
    }
}
