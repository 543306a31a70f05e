namespace Engine.UI;

/// <summary>The sprites the engine draws by itself (see <see cref="Sprites"/>).</summary>
public enum BuiltInSprite
{
    /// <summary>A gold coin with a star stamped on it, in its own colours.</summary>
    Coin,
    /// <summary>A five-pointed star, white for tinting.</summary>
    Star,
    /// <summary>A lightning bolt (speed), white for tinting.</summary>
    Bolt,
    /// <summary>A padlock with a keyhole, white for tinting.</summary>
    Lock,
    /// <summary>A check mark, white for tinting.</summary>
    Check,
    /// <summary>A circular arrow (play again), white for tinting.</summary>
    Retry,
    /// <summary>A rounded triangle pointing right (play), white for tinting.</summary>
    Play,
    /// <summary>An upright cross (close), white for tinting.</summary>
    Cross,
    /// <summary>A soft round dot fading out to its edge (particles, glows), white for tinting.</summary>
    SoftDot,
}
