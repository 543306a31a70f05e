using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws lines, trails and particles as flat shapes facing the camera, through raylib's batched
/// immediate mode, in world coordinates (the view matrix does the conversion). Particles are soft
/// round dots (a generated sprite), their streaks drawn first so that one texture serves each group,
/// or hard-edged flakes that spin and flutter, each at its own pace.
/// </summary>
internal sealed class RibbonPainter(SpriteTextures sprites)
{
    /// <summary>Dot sprite size over particle size.</summary>
    private const float DotOversize = 1.4f;

    /// <summary>A flake's turn and flutter, in radians per second of its life.</summary>
    private const float FlakeSpin = 5f, FlakeFlutter = 9f;

    private Vector3 _eye, _right, _up;

    public void Begin(Camera camera)
    {
        _eye = camera.Transform.Position;
        _right = camera.Transform.Right;
        _up = camera.Transform.Up;
    }

    public void Draw(RenderWorld world, in ViewFrustum view)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Indexed loops: the lists are read through interfaces, whose enumerators would allocate.
        for (int i = 0; i < world.LineRenderers.Count; i++)
        {
            if (view.Sees(world.LineRenderers[i])) DrawLine(world.LineRenderers[i]);
        }
        for (int i = 0; i < world.TrailRenderers.Count; i++)
        {
            if (view.Sees(world.TrailRenderers[i])) DrawTrail(world.TrailRenderers[i]);
        }
        for (int i = 0; i < world.ParticleSystems.Count; i++)
        {
            if (view.Sees(world.ParticleSystems[i])) DrawParticles(world.ParticleSystems[i]);
        }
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
        if (system.TrailMaterial?.Color is { } s)
        {
            foreach (ref readonly var p in system.Particles)
            {
                var tail = p.Position - p.Velocity * system.TrailLength;
                var c = s.WithAlpha(s.A * p.Color.A);
                Segment(p.Position, tail, p.Size * 0.5f, 0f, c, c.WithAlpha(0f));
            }
        }
        if (system.Particles.Length == 0) return;
        if (system.Shape == ParticleShape.Flake)
        {
            foreach (ref readonly var p in system.Particles) Flake(p, p.Color * tint);
            return;
        }
        uint dot = sprites.Get(Sprites.Get(BuiltInSprite.SoftDot)).Id;
        foreach (ref readonly var p in system.Particles) Dot(p.Position, p.Size * 0.5f, p.Color * tint, dot);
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

    private void Dot(Vector3 centre, float half, Color color, uint texture)
    {
        // The soft edge fades out, so the sprite is drawn a little larger than the particle to keep its apparent size.
        var r = _right * (half * DotOversize);
        var u = _up * (half * DotOversize);
        Vector3 a = centre - r - u, b = centre + r - u, c = centre + r + u, d = centre - r + u;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Flake(in Particle p, Color color)
    {
        // Lifetimes are drawn at random, so they give every flake its own phase without a field of its own.
        float phase = p.Lifetime * 97f;
        float turn = phase + p.Age * FlakeSpin;
        float flutter = MathF.Max(0.2f, MathF.Abs(MathF.Cos(phase * 1.7f + p.Age * FlakeFlutter)));
        var (sin, cos) = MathF.SinCos(turn);
        var along = (_right * cos + _up * sin) * (p.Size * 0.5f);
        var across = (_up * cos - _right * sin) * (p.Size * 0.3f * flutter);
        var c = p.Position;
        Quad(c - along - across, c + along - across, c + along + across, c - along + across, color, color, color, color);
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
