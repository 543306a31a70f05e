using Engine;

/// <summary>The pickup effect of a coin: plays for <see cref="duration"/> seconds of scaled time, then goes back to the coin generator's pool.</summary>
public sealed class CoinEffect : Component, IUpdatable
{
    /// <summary>Seconds the effect lasts.</summary>
    public float duration;

    /// <summary>The particles played.</summary>
    public ParticleSystem effect = null!;

    private float endTime;

    /// <summary>Plays the effect from now.</summary>
    public void StartEffect()
    {
        effect.Play();
        endTime = Scene.Time.Time + duration;
    }

    /// <inheritdoc />
    public void Update()
    {
        if (endTime == 0f || endTime >= Scene.Time.Time) return;
        endTime = 0f;
        CoinGenerator.Instance.PushEffect(SceneObject);
    }
}
