using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws lines, trails and particles as flat shapes facing the camera, through raylib's batched
/// immediate mode, in world coordinates (the view matrix does the conversion).
/// </summary>
internal sealed class RibbonPainter
{
    private Vector3 _eye, _right, _up;

    public void Begin(Camera camera)
    {
        _eye = camera.Transform.Position;
        _right = camera.Transform.Right;
        _up = camera.Transform.Up;
    }

    public void Draw(RenderWorld world)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Indexed loops: the lists are read through interfaces, whose enumerators would allocate.
        for (int i = 0; i < world.LineRenderers.Count; i++) DrawLine(world.LineRenderers[i]);
        for (int i = 0; i < world.TrailRenderers.Count; i++) DrawTrail(world.TrailRenderers[i]);
        for (int i = 0; i < world.ParticleSystems.Count; i++) DrawParticles(world.ParticleSystems[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLine(LineRenderer line)
    {
        int n = line.PositionCount;
        if (n < 2) return;
        var tint = line.Material?.Color ?? Color.White;
        for (int i = 0; i < n - 1; i++)
        {
            float t0 = (float)i / (n - 1), t1 = (float)(i + 1) / (n - 1);
            Segment(line.GetWorldPosition(i), line.GetWorldPosition(i + 1),
                Lerp(line.StartWidth, line.EndWidth, t0), Lerp(line.StartWidth, line.EndWidth, t1),
                Color.Lerp(line.StartColor, line.EndColor, t0) * tint, Color.Lerp(line.StartColor, line.EndColor, t1) * tint);
        }
    }

    private void DrawTrail(TrailRenderer trail)
    {
        int n = trail.PointCount;
        if (n == 0) return;
        var tint = trail.Material?.Color ?? Color.White;
        // The newest end follows the object itself, so the ribbon never lags behind it.
        var nearer = trail.Transform.Position;
        float nearerAge = 0f;
        for (int i = n - 1; i >= 0; i--)
        {
            var point = trail.GetPoint(i);
            float age = trail.AgeFraction(point.Time);
            Segment(nearer, point.Position,
                Lerp(trail.StartWidth, trail.EndWidth, nearerAge), Lerp(trail.StartWidth, trail.EndWidth, age),
                Color.Lerp(trail.StartColor, trail.EndColor, nearerAge) * tint, Color.Lerp(trail.StartColor, trail.EndColor, age) * tint);
            nearer = point.Position;
            nearerAge = age;
        }
    }

    private void DrawParticles(ParticleSystem system)
    {
        var tint = system.Material?.Color ?? Color.White;
        var streak = system.TrailMaterial?.Color;
        foreach (ref readonly var p in system.Particles)
        {
            if (streak is { } s)
            {
                var tail = p.Position - p.Velocity * system.TrailLength;
                var c = s.WithAlpha(s.A * p.Color.A);
                Segment(p.Position, tail, p.Size * 0.5f, 0f, c, c.WithAlpha(0f));
            }
            Square(p.Position, p.Size * 0.5f, p.Color * tint);
        }
    }

    private void Segment(Vector3 a, Vector3 b, float widthA, float widthB, Color colorA, Color colorB)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-10f) return;
        var side = Vector3.Cross(along, (a + b) * 0.5f - _eye);
        if (side.LengthSquared() < 1e-10f) return;
        side = Vector3.Normalize(side) * 0.5f;
        Quad(a - side * widthA, a + side * widthA, b + side * widthB, b - side * widthB, colorA, colorA, colorB, colorB);
    }

    private void Square(Vector3 centre, float half, Color color)
    {
        var r = _right * half;
        var u = _up * half;
        Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, color, color, color, color);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(a, ca);
        Vertex(c, cc);
        Vertex(d, cd);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
