using Engine;
using Player;

namespace Objects;

/// <summary>Wind streaks that run while the character moves forward faster than <see cref="startVelocity"/>.</summary>
public sealed class WindTrail : Component, ILateUpdatable
{
    /// <summary>The streaks.</summary>
    public ParticleSystem particle = null!;

    /// <summary>The forward speed above which the streaks run.</summary>
    public float startVelocity = 15f;

    private PlayerController playerController = null!;
    private bool _isPlaying;

    /// <inheritdoc />
    protected override void Start()
    {
        // Found by its tag, as the camera targets find it.
        playerController = Scene.FindWithTag(RSLabel.TagPlayer)!.GetComponent<PlayerController>()!;
        _isPlaying = false;
    }

    /// <inheritdoc />
    public void LateUpdate()
    {
        float v = playerController.Rigidbody.Velocity.X;
        if (!_isPlaying && v > startVelocity)
        {
            particle.Play(withChildren: true);
            _isPlaying = true;
        }
        else if (v < startVelocity)
        {
            // The streaks already out live on; only the emission stops.
            particle.Stop(withChildren: true, ParticleStopBehavior.StopEmitting);
            _isPlaying = false;
        }
    }
}
