using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

/// <summary>A circle collider; it stays round under uneven scale, taking the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's own units (its scale applies); above 0.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A circle needs a radius above 0.");
            _radius = value;
            Rebuild();
        }
    }

    internal override Shape CreateShape(Vector2 center, float angle, Vector2 scale, float density) =>
        new CircleShape(_radius * MathF.Max(scale.X, scale.Y), density) { Position = PhysicsConvert.ToAether(center) };
}
