using Engine;

namespace Utils;

/// <summary>
/// Shows its object — or plays its particle system — once the hook streak reaches
/// <see cref="activePoint"/>, and hides or stops it below. It keeps listening while hidden.
/// </summary>
public sealed class ActiveByContinuesCount : Component
{
    /// <summary>The hook streak at which the object shows.</summary>
    public int activePoint;

    /// <summary>Drive <see cref="particleSystem"/> instead of the object's own active state.</summary>
    public bool isParticle;

    /// <summary>The system to play and stop when <see cref="isParticle"/> is set.</summary>
    public ParticleSystem? particleSystem;

    /// <inheritdoc />
    protected override void Start()
    {
        var player = GameManager.Instance.Player;
        player.OnHookContinuesChanged.RegisterCallback(OnPointChanged);
        OnPointChanged(player.hookContinuousCount);
    }

    /// <summary>Applies a new hook streak.</summary>
    public void OnPointChanged(int point)
    {
        bool below = point < activePoint;
        if (isParticle)
        {
            if (!below && !particleSystem!.IsPlaying) particleSystem.Play(withChildren: true);
            else if (below && particleSystem!.IsPlaying) particleSystem.Stop(withChildren: false, ParticleStopBehavior.StopEmitting);
            return;
        }
        if (SceneObject.ActiveSelf == below) SceneObject.SetActive(!below);
    }
}
