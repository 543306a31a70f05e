/*
 * Pins down the camera's conventions: x to the right, y up, and larger z farther away for an
 * unturned camera. The tests put a camera at z = -10 and project known points, either to viewport
 * coordinates, where 0.5 is the centre and Z is the distance ahead, or through the view and
 * projection matrices by hand.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests
{
    private static Camera SideCamera(TestScene t)
    {
        var o = t.Scene.CreateObject("Camera");
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        return o.AddComponent<Camera>();
    }

    /// <summary>
    /// A coordinate of zero lies on the centre line, so its flag is not checked.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, true, false)]   // +x: right of centre
    [InlineData(-2f, 0f, false, false)]
    [InlineData(0f, 2f, false, true)]   // +y: above centre
    public void Side_view_puts_x_right_and_y_up(float x, float y, bool right, bool up)
    {
        var camera = SideCamera(new TestScene());
        var at = camera.WorldToViewportPoint(new Vector3(x, y, 0f), 9f / 16f);
        if (x != 0f) Assert.Equal(right, at.X > 0.5f);
        if (y != 0f) Assert.Equal(up, at.Y > 0.5f);
        Assert.Equal(10f, at.Z, 3);
    }

    /// <summary>
    /// The points are 10 and 30 ahead, so the same sideways offset shrinks to a third.
    /// </summary>
    [Fact]
    public void Larger_z_is_farther_and_looks_closer_to_centre()
    {
        var camera = SideCamera(new TestScene());
        var near = camera.WorldToViewportPoint(new Vector3(2f, 0f, 0f), 1f);
        var far = camera.WorldToViewportPoint(new Vector3(2f, 0f, 20f), 1f);
        Assert.True(far.Z > near.Z);
        Assert.True(far.X > 0.5f && far.X < near.X);
    }

    [Fact]
    public void Projected_depth_grows_with_z_from_minus_one_at_near_to_one_at_far()
    {
        var camera = SideCamera(new TestScene());
        // Vector4.Transform treats the point as a row, so the view matrix comes first; dividing by
        // W then gives the depth.
        var viewProjection = camera.GetViewMatrix() * camera.GetProjectionMatrix(1f);
        float Depth(float z)
        {
            var clip = Vector4.Transform(new Vector4(0f, 0f, z, 1f), viewProjection);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Depth(-10f + camera.NearClip), 3);
        Assert.Equal(1f, Depth(-10f + camera.FarClip), 3);
        Assert.True(Depth(5f) > Depth(0f));
    }

    [Fact]
    public void A_turned_camera_sees_what_is_ahead_of_it_in_the_middle()
    {
        var camera = SideCamera(new TestScene());
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // now facing +x
        var ahead = camera.WorldToViewportPoint(new Vector3(5f, 0f, 0f), 1f);
        Assert.Equal(0.5f, ahead.X, 3);
        Assert.Equal(5f, ahead.Z, 3);
    }

    /// <summary>
    /// Height is 2 × distance × tan(half the angle): 2 × 10 × tan 45° = 20.
    /// </summary>
    [Fact]
    public void Frustum_height_follows_the_field_of_view()
    {
        var camera = SideCamera(new TestScene());
        camera.FieldOfView = 90f;
        Assert.Equal(20f, camera.FrustumHeightAt(10f), 3);
    }
}
