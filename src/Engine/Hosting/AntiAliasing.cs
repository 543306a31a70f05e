namespace Engine.Hosting;

/// <summary>
/// How many samples a pixel of the window takes to smooth the edges of the world: a graphics
/// preference, kept in the preferences as "graphics.antialiasing" (0 or 4). Unless the player has
/// chosen, a hardware renderer gets four samples and a software one none: there multisampling is
/// the largest cost of a frame. Which kind of renderer the window had is kept beside it, so the
/// next start knows before its window opens.
/// </summary>
public enum AntiAliasing
{
    /// <summary>One sample a pixel.</summary>
    Off = 0,

    /// <summary>Four samples a pixel.</summary>
    FourSamples = 4,
}
