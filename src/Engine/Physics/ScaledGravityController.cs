using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Pulls each awake dynamic body by the world's gravity times the body's own gravity scale, which
/// the physics library has no notion of: the library's own gravity stays zero and this runs inside
/// every step, before contacts are solved, exactly where built-in gravity would act.
/// </summary>
internal sealed class ScaledGravityController : Controller
{
    private readonly PhysicsWorld _world;
    private readonly List<PhysicsBody> _movers;

    public ScaledGravityController(PhysicsWorld world, List<PhysicsBody> movers)
    {
        _world = world;
        _movers = movers;
    }

    public override void Update(float dt)
    {
        var gravity = _world.Gravity;
        for (int i = 0; i < _movers.Count; i++)
        {
            var mover = _movers[i];
            var body = mover.Body;
            // A sleeping body stays asleep: pulling it would wake everything resting on the ground.
            if (body.BodyType != BodyType.Dynamic || !body.Awake || mover.Owner is null) continue;
            float scale = mover.Owner.GravityScale;
            if (scale == 0f) continue;
            body.LinearVelocity += PhysicsConvert.ToAether(gravity * (scale * dt));
        }
    }
}
