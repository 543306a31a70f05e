/*
 * Checks how AntiAliasingPreference settles on a mode from two stored facts: the player's explicit
 * choice and whether the last renderer was a software one. The name test covers how a renderer
 * string is classified, and the other walks one in-memory Preferences through its states in order,
 * so each assertion depends on the writes before it.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class AntiAliasingPreferenceTests
{
    /// <summary>
    /// Hardware driver names can mention LLVM too, as the radeonsi row does, so that word alone
    /// must not count as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("ANGLE (Google, Vulkan 1.3.0 (SwiftShader Device (Subzero) (0x0000C0DE)), SwiftShader driver)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("GDI Generic", true)]
    public void A_software_renderer_is_told_by_its_name(string renderer, bool software) =>
        Assert.Equal(software, AntiAliasingPreference.IsSoftwareRenderer(renderer));

    [Fact]
    public void The_player_s_choice_wins_else_the_last_renderer_decides_and_a_first_start_must_look()
    {
        var preferences = Preferences.InMemory();
        Assert.Null(AntiAliasingPreference.Read(preferences));

        // With no choice stored, the remembered renderer alone decides: software gives Off,
        // hardware gives FourSamples.
        AntiAliasingPreference.RememberRenderer(preferences, software: true);
        Assert.Equal(AntiAliasing.Off, AntiAliasingPreference.Read(preferences));
        AntiAliasingPreference.RememberRenderer(preferences, software: false);
        Assert.Equal(AntiAliasing.FourSamples, AntiAliasingPreference.Read(preferences));

        AntiAliasingPreference.Choose(preferences, AntiAliasing.Off);
        Assert.Equal(AntiAliasing.Off, AntiAliasingPreference.Read(preferences));
        // Remembering software makes the default Off, so FourSamples below can only come from the
        // choice, and Off after the invalid 3 only from the default.
        AntiAliasingPreference.RememberRenderer(preferences, software: true);
        AntiAliasingPreference.Choose(preferences, AntiAliasing.FourSamples);
        Assert.Equal(AntiAliasing.FourSamples, AntiAliasingPreference.Read(preferences));

        preferences.SetNumber("graphics.antialiasing", 3); // not a choice the game offers: the default again
        Assert.Equal(AntiAliasing.Off, AntiAliasingPreference.Read(preferences));
    }
}
