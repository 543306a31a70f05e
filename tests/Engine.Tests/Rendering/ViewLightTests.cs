/*
 * Checks which light a camera is drawn with and how that light is turned into a tint. The first
 * test asks one scene for the same camera's light three times: with the camera's own lighting,
 * without it, and with the sun disabled. The second compares the coefficients from Tint with the
 * two colour mixes multiplied directly.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class ViewLightTests
{
    [Fact]
    public void A_camera_with_its_own_lighting_ignores_the_scenes_light_and_fog_and_turns_its_light_with_it()
    {
        var t = new TestScene();
        var world = t.Scene.Rendering;
        world.Settings.AmbientLight = new Color(0.1f, 0.1f, 0.3f);
        var sun = t.Scene.CreateObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.5f, 0.2f);
        sun.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        // The direction is relative to the camera: +z is the way it faces, whatever its rotation
        // in the world.
        var stage = new ViewLighting { LightColor = Color.White, Ambient = new Color(0.6f, 0.6f, 0.6f), Direction = new Vector3(0f, 0f, 1f) };
        var camera = t.Scene.CreateObject("Eye").AddComponent<Camera>(c => c.Lighting = stage);
        // Facing along the world's −x, the camera's forward light travels along −x too.
        camera.Transform.Rotation = Rotation.Euler(0f, -90f, 0f);

        var own = world.LightFor(camera);
        Assert.False(own.Fog);
        Assert.Equal(Color.White, own.Color);
        Assert.Equal(stage.Ambient, own.Ambient);
        Assert.True(Vector3.Distance(-Vector3.UnitX, own.Direction) < 1e-5f, $"light travels along {own.Direction}");

        camera.Lighting = null;
        var scene = world.LightFor(camera);
        Assert.True(scene.Fog);
        Assert.Equal(sun.Color, scene.Color);
        Assert.Equal(world.Settings.AmbientLight, scene.Ambient);
        Assert.True(Vector3.Distance(Vector3.Normalize(sun.Direction), scene.Direction) < 1e-5f);

        sun.Enabled = false;
        // The sun is the only light created here, so without it the light's colour is black.
        Assert.Equal(Color.Black, world.LightFor(camera).Color);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void The_tint_as_a_quadratic_is_the_light_mixed_times_the_shade_mixed(float w)
    {
        var light = new ViewLight(-Vector3.UnitY, new Color(1f, 0.9f, 0.7f), new Color(0.3f, 0.35f, 0.5f), Fog: true);
        Color highlight = new(1f, 0.95f, 0.85f), shadow = new(0.55f, 0.5f, 0.7f);

        // Multiplying out (A + w(L − A)) × (S + w(H − S)), with ambient A, light L, shadow S and
        // highlight H, gives the three terms. For red, A = 0.3, L = 1, S = 0.55 and H = 1:
        // constant 0.165, linear 0.52, square 0.315, which add up to 1 at w = 1.
        var (constant, linear, square) = light.Tint(highlight, shadow);

        static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
        var expected = Vector3.Lerp(Rgb(light.Ambient), Rgb(light.Color), w) * Vector3.Lerp(Rgb(shadow), Rgb(highlight), w);
        var actual = constant + w * (linear + w * square);
        Assert.True(Vector3.Distance(expected, actual) < 1e-6f, $"at w = {w}: {actual} against {expected}");
    }
}
