using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine;

/// <summary>
/// Records the contacts that begin while the world is locked inside its step (the library's solid
/// contacts, and the triggers <see cref="TriggerOverlaps"/> finds), and delivers them afterwards,
/// when listeners may add, move and remove bodies. A contact whose colliders have left the
/// simulation by the time it is delivered (a listener before it deactivated one) is dropped.
/// </summary>
internal sealed class ContactQueue
{
    private readonly List<Began> _began = new(64);
    private readonly Log _log;

    public ContactQueue(World world, Log log)
    {
        _log = log;
        world.ContactManager.BeginContact = OnBeginContact;
    }

    public void Dispatch()
    {
        // Delivery cannot add contacts (no step runs), so the count is fixed while we go.
        for (int i = 0; i < _began.Count; i++)
        {
            var (a, b, trigger) = _began[i];
            Deliver(a, b, trigger);
            Deliver(b, a, trigger);
        }
        _began.Clear();
    }

    /// <summary>Queues a contact between two colliders that began in this step.</summary>
    public void Add(Collider2D a, Collider2D b, bool trigger) => _began.Add(new Began(a, b, trigger));

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b) Add(a, b, trigger: false);
        return true;
    }

    private void Deliver(Collider2D own, Collider2D other, bool trigger)
    {
        if (!own.IsSimulated || !other.IsSimulated) return;
        var ownObject = own.SceneObject;
        Notify(ownObject, own, other, trigger);
        var body = own.AttachedRigidBody;
        if (body is not null && body.SceneObject != ownObject && own.IsSimulated && other.IsSimulated)
        {
            Notify(body.SceneObject, own, other, trigger);
        }
    }

    private void Notify(SceneObject target, Collider2D own, Collider2D other, bool trigger)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (trigger)
                {
                    if (component is ITriggerEnter2DListener listener) listener.OnTriggerEnter2D(other);
                }
                else if (component is ICollisionEnter2DListener listener)
                {
                    listener.OnCollisionEnter2D(new Collision2D(other, own));
                }
            }
            catch (Exception e)
            {
                _log.Exception(e, $"{component.GetType().Name} on '{target.Name}' ({(trigger ? "OnTriggerEnter2D" : "OnCollisionEnter2D")})");
            }
        }
    }

    private readonly record struct Began(Collider2D A, Collider2D B, bool Trigger);
}
