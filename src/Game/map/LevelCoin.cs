using System.Numerics;
using Engine;

/// <summary>A coin in the air: touching it hides it, pays one gold coin, pushes forward by <see cref="speedIncrease"/> and leaves a pickup effect.</summary>
public sealed class LevelCoin : Component, ITriggerEnter2DListener
{
    /// <summary>Added to the horizontal velocity of whatever collects the coin.</summary>
    public float speedIncrease = 2f;

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        SceneObject.SetActive(false);
        SoundManager.Instance.Play(SoundName.TouchCoin, isSystemSound: false, delay: -1f);
        GameManager.Instance.Player.AddGold(1);
        // Only bodies reach coins in play; a bare collider just collects.
        if (other.AttachedRigidBody is { } body) body.Velocity = new Vector2(body.Velocity.X + speedIncrease, body.Velocity.Y);
        CoinGenerator.Instance.CreateEffect(Transform.Position);
    }
}
