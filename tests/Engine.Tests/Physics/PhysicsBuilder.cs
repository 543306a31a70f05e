using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Places the blocks, balls and triggers the physics tests are made of.</summary>
internal static class PhysicsBuilder
{
    public const float Step = 0.02f;

    /// <summary>Runs <paramref name="steps"/> frames of exactly one fixed step each.</summary>
    public static void RunSteps(this TestScene test, int steps) => test.Run(steps, Step);

    /// <summary>A 1×1 (or <paramref name="size"/>) box collider with no rigid body.</summary>
    public static BoxCollider2D Block(this Scene scene, float x, float y, int layer = 0, Vector2? size = null, string name = "Block")
    {
        var o = scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(x, y, 0f);
        return o.AddComponent<BoxCollider2D>(c => c.Size = size ?? Vector2.One);
    }

    /// <summary>A block with a static rigid body, as hookable ceiling pieces have.</summary>
    public static RigidBody2D BodyBlock(this Scene scene, float x, float y, int layer = 0, RigidBodyType type = RigidBodyType.Static)
    {
        var collider = scene.Block(x, y, layer);
        return collider.SceneObject.AddComponent<RigidBody2D>(b => b.BodyType = type);
    }

    /// <summary>A dynamic ball of radius 0.5.</summary>
    public static RigidBody2D Ball(this Scene scene, float x, float y, int layer = 0, string name = "Ball")
    {
        var o = scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(x, y, 0f);
        o.AddComponent<CircleCollider2D>();
        return o.AddComponent<RigidBody2D>();
    }

    /// <summary>A static trigger box.</summary>
    public static BoxCollider2D Trigger(this Scene scene, float x, float y, Vector2? size = null, string name = "Trigger")
    {
        var collider = scene.Block(x, y, size: size, name: name);
        collider.IsTrigger = true;
        return collider;
    }

    public static Vector2 XY(this Transform t) => new(t.Position.X, t.Position.Y);
}
