/*
 * Checks that screens taller than 17 : 9 get 7 degrees added to every virtual camera's field of
 * view, once, and that others are left alone.
 */
using Engine;

namespace Game.Tests.game;

public class CameraControllerTests
{
    [Theory]
    [InlineData(1080, 2340, 7f)] // 19.5 ninths: tall
    [InlineData(1080, 1920, 0f)] // exactly 16
    [InlineData(1080, 2040, 0f)] // exactly 17: not above it
    public void Tall_screens_widen_every_lens(int width, int height, float widened)
    {
        using var run = new GameRun(width: width, height: height);
        var rig = CameraController.Instance;
        // Read before the first frame, which is when the widening happens. ToArray matters: a lazy
        // query would read the widened values later.
        var before = rig.virtualCameras.Select(c => c.FieldOfView).ToArray();
        run.Run(1);
        Assert.Equal(before.Select(f => f + widened), rig.virtualCameras.Select(c => c.FieldOfView));
        run.Run(60);
        Assert.Equal(before.Select(f => f + widened), rig.virtualCameras.Select(c => c.FieldOfView)); // once only
        Assert.Same(rig.CameraMain, Camera.Main(run.Scene));
    }
}
