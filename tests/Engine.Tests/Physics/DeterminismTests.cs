/*
 * Checks that the physics simulation is repeatable down to the last bit. RunSeededScene builds a
 * scene from one seed, runs it and folds the end state of its balls into a single number. The test
 * then compares these numbers for equal and for different seeds.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Balls rain on a seeded jumble of blocks; one hangs on a motor; triggers count entries.</summary>
    private static ulong RunSeededScene(int seed)
    {
        var test = new TestScene(seed);
        var scene = test.Scene;
        // The layout and the starting speeds come from this one generator, so the order of the
        // draws is part of the scene: an extra draw shifts the values after it.
        var random = scene.Random;
        for (int i = 0; i < 60; i++) scene.Block(random.Range(-20f, 20f), random.Range(-2f, 2f), size: new Vector2(random.Range(0.5f, 3f), 1));
        for (int i = 0; i < 5; i++) scene.Trigger(random.Range(-20f, 20f), random.Range(3f, 8f));
        var balls = new List<RigidBody2D>();
        for (int i = 0; i < 30; i++)
        {
            var ball = scene.Ball(random.Range(-15f, 15f), random.Range(5f, 25f), name: $"Ball {i}");
            ball.Velocity = new Vector2(random.Range(-3f, 3f), 0);
            ball.GravityScale = random.Range(0.3f, 1.2f);
            balls.Add(ball);
        }
        var swing = scene.Ball(0, 30, name: "Swing");
        swing.SceneObject.AddComponent<HingeJoint2D>(j =>
        {
            j.Anchor = new Vector2(0, 3);
            j.UseMotor = true;
            j.MaxMotorTorque = 80;
            j.MotorSpeed = -1000;
        });
        balls.Add(swing);

        // 300 frames of 1/60 s make 5 s. A frame is shorter than the 0.02 s fixed step, so the
        // split of frames into steps is tested as well.
        test.Run(300, 1f / 60f);

        ulong hash = 14695981039346656037UL;
        foreach (var b in balls)
        {
            hash = Mix(hash, b.Position.X);
            hash = Mix(hash, b.Position.Y);
            hash = Mix(hash, b.Rotation);
            hash = Mix(hash, b.Velocity.X);
        }
        return hash;

        // Takes the raw bits of the float, so a difference too small to print still changes the
        // hash.
        static ulong Mix(ulong h, float value) => (h ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
    }

    [Fact]
    public void A_seeded_scene_stepped_twice_gives_identical_positions()
    {
        Assert.Equal(RunSeededScene(7), RunSeededScene(7));
        Assert.NotEqual(RunSeededScene(7), RunSeededScene(8));
    }
}
