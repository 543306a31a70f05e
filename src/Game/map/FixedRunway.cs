namespace Map;

/// <summary>
/// A runway that is the same for everyone who plays it: its random seed, its look and its length
/// are given, not drawn from the player's level or from the game's running random source.
/// </summary>
/// <param name="Seed">Starts the runway's own random streams (ceiling, decoration, portals, coins).</param>
/// <param name="Look">The level setting it is dressed in, 0 to 8.</param>
/// <param name="Blocks">Its length in blocks, end zone included.</param>
/// <param name="EndZoneBlocks">The blocks of end zone at its end.</param>
public readonly record struct FixedRunway(int Seed, int Look, int Blocks, int EndZoneBlocks);
