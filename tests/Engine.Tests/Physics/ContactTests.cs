/*
 * Checks which objects hear that a collision or trigger was entered, how often, and what they are
 * told. Listener components record the events they receive, and a test can give them a hook that
 * changes the scene from inside the callback. Each test places its objects, runs enough steps for
 * them to meet, and then counts the recorded events. Most turn gravity off so that a ball or
 * character crosses the scene in a straight line.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Records each event before running the hook, so it is counted even when the hook throws,
    /// deactivates the object or destroys something.
    /// </summary>
    private sealed class Listener : Component, ICollisionEnter2DListener, ITriggerEnter2DListener
    {
        public List<Collision2D> Collisions { get; } = [];
        public List<Collider2D> Triggers { get; } = [];
        public Action<Collider2D>? OnTrigger { get; set; }
        public Action<Collision2D>? OnCollision { get; set; }

        public void OnCollisionEnter2D(Collision2D collision)
        {
            Collisions.Add(collision);
            OnCollision?.Invoke(collision);
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            Triggers.Add(other);
            OnTrigger?.Invoke(other);
        }
    }

    [Fact]
    public void Collision_enter_reaches_both_sides_once_with_the_other_collider_and_its_tag()
    {
        var test = new TestScene();
        var ground = test.Scene.Block(0, 0, size: new Vector2(10, 1));
        ground.SceneObject.Tag = "Ground";
        var groundListener = ground.SceneObject.AddComponent<Listener>();
        var ball = test.Scene.Ball(0, 3);
        var ballListener = ball.SceneObject.AddComponent<Listener>();

        test.RunSteps(100); // lands, maybe bounces a little, settles

        // Exactly one event, however many steps the ball then spends lying on the ground.
        var hit = Assert.Single(ballListener.Collisions);
        Assert.Same(ground, hit.Collider);
        Assert.Equal("Ground", hit.Collider.Tag);
        Assert.Same(ball.GetComponent<Collider2D>(), hit.OwnCollider);
        // The ground has no body, so RigidBody is null and Transform is the collider's own. Seen
        // from the ground below, both lead to the ball's body.
        Assert.Null(hit.RigidBody);
        Assert.Same(ground.Transform, hit.Transform);
        var seen = Assert.Single(groundListener.Collisions);
        Assert.Same(ball, seen.RigidBody);
        Assert.Same(ball.Transform, seen.Transform);
        Assert.Empty(ballListener.Triggers);
    }

    [Fact]
    public void Trigger_enter_fires_once_per_entry_and_reports_the_attached_body()
    {
        var test = new TestScene();
        test.Scene.Physics.Gravity = Vector2.Zero;
        var portal = test.Scene.Trigger(3, 0);
        var listener = portal.SceneObject.AddComponent<Listener>();
        // The character's collider sits on a child of the object that carries its body.
        var character = test.Scene.CreateObject("Character");
        var body = character.AddComponent<RigidBody2D>();
        var child = test.Scene.CreateObject("Collider", character.Transform);
        var collider = child.AddComponent<CircleCollider2D>();
        body.Velocity = new Vector2(5, 0);

        // 100 steps of 0.02 s at 5 units a second cover 10 units, well past the portal at 3.
        test.RunSteps(100); // through the portal and on

        var entered = Assert.Single(listener.Triggers);
        // The event carries the child's collider; the body and its transform are reached through
        // it.
        Assert.Same(collider, entered);
        Assert.Same(body, entered.AttachedRigidBody);
        Assert.Same(character.Transform, entered.BodyTransform);

        // The velocity is kept, so the character crosses the portal a second time, and leaving and
        // coming back counts as a new entry.
        body.Transform.Position = new Vector3(0, 0, 0); // comes round again
        test.RunSteps(100);
        Assert.Equal(2, listener.Triggers.Count);
    }

    /// <summary>
    /// Without continuous collision a body is only tested where each solver pass leaves it; at four
    /// passes a step even twice the character's top speed (about 31 units a second) moves a ball
    /// less than a third of a block per pass, so it meets the block instead of passing through.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void A_fast_ball_stops_at_a_one_unit_wall(float speed)
    {
        var test = new TestScene();
        test.Scene.Physics.Gravity = Vector2.Zero;
        test.Scene.Block(10, 0, size: new Vector2(1, 5));
        var ball = test.Scene.Ball(0, 0);
        var listener = ball.SceneObject.AddComponent<Listener>();
        ball.Velocity = new Vector2(speed, 0);

        // One second, in which a ball that met no wall would travel the full 30 or 60 units.
        test.RunSteps(50);

        Assert.Single(listener.Collisions);
        // The wall's near face is at 10 - 0.5 = 9.5, and the ball's centre has to stay in front of
        // it.
        Assert.True(ball.Transform.Position.X < 9.5f, $"the ball ended at x = {ball.Transform.Position.X}");
    }

    [Fact]
    public void The_body_object_hears_the_contacts_of_colliders_on_its_children()
    {
        var test = new TestScene();
        test.Scene.Physics.Gravity = Vector2.Zero;
        var coin = test.Scene.Trigger(3, 0);
        var character = test.Scene.CreateObject("Character");
        var body = character.AddComponent<RigidBody2D>();
        // On the object with the body, not on the child with the collider: the event has to reach
        // it there.
        var listener = character.AddComponent<Listener>();
        var child = test.Scene.CreateObject("Collider", character.Transform);
        child.AddComponent<CircleCollider2D>();
        body.Velocity = new Vector2(5, 0);

        test.RunSteps(50);

        Assert.Same(coin, Assert.Single(listener.Triggers));
    }

    [Fact]
    public void An_object_deactivated_inside_a_trigger_callback_does_not_break_the_step()
    {
        var test = new TestScene();
        test.Scene.Physics.Gravity = Vector2.Zero;
        var coins = new List<Listener>();
        for (int i = 0; i < 3; i++)
        {
            // Overlapping coins: all are entered in the same step.
            var coin = test.Scene.Trigger(3 + i * 0.1f, 0, name: $"Coin {i}");
            var l = coin.SceneObject.AddComponent<Listener>();
            l.OnTrigger = other =>
            {
                // Takes the coin out of the world while events of the same step are still being
                // delivered.
                l.SceneObject.SetActive(false);
                other.AttachedRigidBody!.Velocity += new Vector2(1, 0);
            };
            coins.Add(l);
        }
        var ball = test.Scene.Ball(0, 0);
        ball.Velocity = new Vector2(5, 0);
        var ballListener = ball.SceneObject.AddComponent<Listener>();

        test.RunSteps(50);

        Assert.All(coins, c => Assert.Single(c.Triggers));
        Assert.All(coins, c => Assert.False(c.SceneObject.ActiveSelf));
        // The starting 5 plus 1 from each of the three coins: every callback ran once and its
        // change of velocity was kept.
        Assert.Equal(8f, ball.Velocity.X, 3);
        // Exceptions thrown by listeners are logged as errors, so an empty list shows that none
        // was thrown.
        Assert.Empty(test.LogLines.At(LogLevel.Error));
        Assert.False(test.Scene.Physics.Raycast(new Vector2(3.1f, 5), -Vector2.UnitY, 10), "deactivated coins are out of the world");
        // The ball heard nothing of coins that were gone before its side of the contact came up.
        Assert.True(ballListener.Triggers.Count <= coins.Count);
    }

    [Fact]
    public void Destroying_and_moving_objects_inside_callbacks_is_safe()
    {
        var test = new TestScene();
        var ground = test.Scene.Block(0, 0, size: new Vector2(10, 1));
        var ball = test.Scene.Ball(0, 2);
        var listener = ball.SceneObject.AddComponent<Listener>();
        listener.OnCollision = c =>
        {
            // Destroys the other side of the contact and moves this side away while the collision
            // is still being reported.
            test.Scene.Destroy(c.SceneObject);
            listener.Transform.Position = new Vector3(50, 10, 0);
        };

        test.RunSteps(50);

        Assert.True(ground.IsDestroyed);
        Assert.Single(listener.Collisions);
        // The position set in the callback holds; the step does not put the ball back where the
        // contact was.
        Assert.Equal(50f, ball.Transform.Position.X, 3);
        Assert.True(ball.Transform.Position.Y < 10f, "the moved ball falls on from its new place");
        Assert.False(test.Scene.Physics.Raycast(new Vector2(0, 5), -Vector2.UnitY, 10));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear()
    {
        var test = new TestScene();
        test.Scene.Physics.Gravity = Vector2.Zero;
        var trigger = test.Scene.Trigger(3, 0);
        // Added before the second listener on the same object, so its exception must not keep the
        // event from the other.
        trigger.SceneObject.AddComponent<Listener>().OnTrigger = _ => throw new InvalidOperationException("boom");
        var second = trigger.SceneObject.AddComponent<Listener>();
        var ball = test.Scene.Ball(0, 0);
        ball.Velocity = new Vector2(5, 0);

        test.RunSteps(50);

        Assert.Single(second.Triggers);
        // The log entry has to name the callback as well as the exception's message.
        Assert.Contains(test.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("OnTriggerEnter2D") && l.Message.Contains("boom"));
    }

    [Fact]
    public void Disabled_listeners_hear_nothing()
    {
        var test = new TestScene();
        test.Scene.Physics.Gravity = Vector2.Zero;
        var trigger = test.Scene.Trigger(3, 0);
        var listener = trigger.SceneObject.AddComponent<Listener>();
        // Only the component is disabled; its object and the trigger collider stay active, and the
        // ball still passes through.
        listener.Enabled = false;
        var ball = test.Scene.Ball(0, 0);
        ball.Velocity = new Vector2(5, 0);

        test.RunSteps(50);

        Assert.Empty(listener.Triggers);
    }
}
