using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>A rectangle collider, axis-aligned in its object's space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's own units (its scale applies); both above 0.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs a width and a height above 0.");
            _size = value;
            Rebuild();
        }
    }

    internal override Shape CreateShape(Vector2 center, float angle, Vector2 scale, float density)
    {
        var half = _size * scale * 0.5f;
        var vertices = PolygonTools.CreateRectangle(half.X, half.Y, PhysicsConvert.ToAether(center), angle);
        return new PolygonShape(vertices, density);
    }
}
