/*
 * Checks how TrailRenderer records points behind a moving object, lets them expire and forgets
 * them on request. Moving builds a scene whose Mover shifts the object along x every frame, and
 * the tests run frames, then change the speed or the emitting flag and look at the points left.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class TrailRendererTests
{
    private sealed class Mover : Component, IUpdatable
    {
        /// <summary>
        /// At 60 frames a second this is 0.1 units a frame, twice the minimum vertex distance set
        /// in Moving, so a frame's movement is enough for a new point.
        /// </summary>
        public float Speed { get; set; } = 6f;
        public void Update() => Transform.Position += new Vector3(Speed * Scene.Time.DeltaTime, 0f, 0f);
    }

    private static (TestScene, TrailRenderer, Mover) Moving(float time)
    {
        var t = new TestScene();
        var o = t.Scene.CreateObject("Runner");
        var mover = o.AddComponent<Mover>();
        var trail = o.AddComponent<TrailRenderer>(r => { r.Time = time; r.MinVertexDistance = 0.05f; });
        return (t, trail, mover);
    }

    [Fact]
    public void Points_older_than_the_trail_time_are_dropped()
    {
        var (t, trail, _) = Moving(0.5f);
        t.Run(120);
        float now = t.Scene.Time.Time;
        Assert.InRange(trail.PointCount, 28, 32); // about half a second of frames
        for (int i = 0; i < trail.PointCount; i++) Assert.True(now - trail.GetPoint(i).Time <= 0.5f + 1e-4f);
        Assert.True(trail.GetPoint(0).Time < trail.GetPoint(trail.PointCount - 1).Time);
    }

    [Fact]
    public void A_still_object_records_no_new_points_and_its_old_ones_run_out()
    {
        var (t, trail, mover) = Moving(0.5f);
        // 40 frames are 0.67 s, longer than the trail time, so points are already expiring when
        // the mover stops.
        t.Run(40);
        mover.Speed = 0f;
        t.Run(2);
        int settled = trail.PointCount;
        t.Run(3);
        Assert.True(trail.PointCount < settled);
        t.Run(40);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Clear_forgets_every_point_and_stopped_emitting_adds_none()
    {
        // Two seconds outlast the 41 frames run here, so no count below can be explained by points
        // expiring.
        var (t, trail, _) = Moving(2f);
        t.Run(30);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = false;
        t.Run(10);
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = true;
        t.Run(1);
        // The object kept moving while emission was off, yet the gap is not filled in afterwards.
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Age_fraction_runs_from_zero_to_one_over_the_trail_time()
    {
        var (t, trail, _) = Moving(1f);
        t.Run(30);
        Assert.Equal(0f, trail.AgeFraction(t.Scene.Time.Time), 3);
        Assert.Equal(0.5f, trail.AgeFraction(t.Scene.Time.Time - 0.5f), 3);
        // A time more than ten seconds back is clamped to exactly 1.
        Assert.Equal(1f, trail.AgeFraction(-10f));
    }
}
