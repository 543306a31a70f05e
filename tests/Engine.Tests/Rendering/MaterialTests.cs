/*
 * Checks values that rendering reads, without drawing: material colours and transparency, linear
 * fog, and colour gradients. Each test builds its objects afresh and compares the results.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// A colour set by id is readable by name and the other way round. The copy takes over the blue
    /// set before copying, while its later changes leave the original alone. A colour that was not
    /// set reads white for the highlight but black for the unknown name.
    /// </summary>
    [Fact]
    public void Named_colours_are_kept_by_name_and_by_id_and_a_copy_changes_alone()
    {
        int highlight = Material.PropertyToId("_HColor");
        Assert.Equal(highlight, Material.PropertyToId("_HColor"));
        var original = new Material("Portal", Color.Red);
        original.SetColor("_SColor", Color.Blue);
        var copy = new Material(original);
        copy.SetColor(highlight, Color.Green);
        copy.Color = Color.Yellow;

        Assert.Equal(Color.Red, original.GetColor("_Color"));
        Assert.Equal(Color.White, original.GetColor(highlight));
        Assert.Equal(Color.Blue, copy.GetColor("_SColor"));
        Assert.Equal(Color.Green, copy.GetColor("_HColor"));
        Assert.Equal(Color.Yellow, copy.Color);
        Assert.False(original.HasProperty("_Unknown"));
        Assert.Equal(Color.Black, original.GetColor("_Unknown"));
    }

    [Fact]
    public void Alpha_below_one_makes_a_material_transparent()
    {
        var water = new Material("Water", new Color(0f, 0f, 1f, 0.8f));
        Assert.True(water.IsTransparent);
        water.Color = Color.Blue;
        Assert.False(water.IsTransparent);
    }

    /// <summary>
    /// The range is 90 long, so 75 gives (75 - 30) / 90 = 0.5. Distances outside it clamp to 0 or
    /// 1, and switching fog off gives 0 at every distance tried.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(75f, 0.5f)]
    [InlineData(500f, 1f)]
    public void Fog_is_linear_between_start_and_end(float distance, float expected)
    {
        var settings = new RenderSettings { FogStartDistance = 30f, FogEndDistance = 120f };
        Assert.Equal(expected, settings.FogAmount(distance), 3);
        settings.Fog = false;
        Assert.Equal(0f, settings.FogAmount(distance));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.75f, 1f)]
    [InlineData(3f, 1f)]
    public void A_gradient_blends_between_keys_and_clamps_outside_them(float time, float red)
    {
        // The keys are given out of order on purpose of the check: 0.25 lies halfway from black at
        // 0 to red at 0.5, which gives 0.5 only if they are sorted by time.
        var gradient = new Gradient(new GradientKey(0.5f, Color.Red), new GradientKey(0f, Color.Black), new GradientKey(1f, Color.Red));
        Assert.Equal(red, gradient.Evaluate(time).R, 3);
    }
}
