using Engine;

namespace Map;

/// <summary>
/// Where the runway's pieces draw their random numbers. A normal level draws all of them from the
/// scene's one source, in the order the pieces ask. A fixed runway gives each piece a stream of its
/// own, started from the runway's seed, because the pieces are placed over several frames (the
/// decoration a frame late, a portal a frame, the coins after a delay in time) and their draws
/// would interleave differently on a slower or faster machine.
/// </summary>
public sealed class RunwayRandom
{
    private RunwayRandom(GameRandom ceiling, GameRandom decoration, GameRandom portals, GameRandom coins)
    {
        Ceiling = ceiling;
        Decoration = decoration;
        Portals = portals;
        Coins = coins;
    }

    /// <summary>The ceiling's walk.</summary>
    public GameRandom Ceiling { get; }

    /// <summary>The decoration's places, depths and turns.</summary>
    public GameRandom Decoration { get; }

    /// <summary>The speed portals' places.</summary>
    public GameRandom Portals { get; }

    /// <summary>The coin groups' sizes and heights.</summary>
    public GameRandom Coins { get; }

    /// <summary>Every piece draws from <paramref name="shared"/>.</summary>
    public static RunwayRandom Shared(GameRandom shared) => new(shared, shared, shared, shared);

    /// <summary>Four streams of their own, each started from <paramref name="seed"/> and the piece it serves.</summary>
    public static RunwayRandom Seeded(int seed) =>
        new(new GameRandom(seed), new GameRandom(seed ^ 0x5DEECE6), new GameRandom(seed ^ 0x2545F49), new GameRandom(seed ^ 0x1B873593));
}
