using System.Numerics;
using Map;

namespace Skyhook.Builders;

/// <summary>
/// Where the speed portals and coin groups go. Portals and coins hang above the top of a hop, where
/// only a swing or a fling reaches them: a character that only hops never gets their pushes, which
/// would otherwise add up along a long runway (the ground takes none of the forward speed away) into
/// a flight longer than a swinging player's. Portals come a few per level, clear of the start and of
/// the end zone; coin groups every ten units, low on the swing's rise or high on its arc.
/// </summary>
public static class PickupSettings
{
    /// <summary>Gap from one portal to the next, both ends included.</summary>
    public static readonly (int x, int y) PortalGap = (9, 15);

    /// <summary>
    /// Height of a portal above the start position, both ends included: the ring's lower edge, 1.2
    /// below its centre, stays above the 4.1 a hop's top reaches (the start is 0.7 above the ground).
    /// </summary>
    public static readonly (int x, int y) PortalHeight = (5, 6);

    /// <summary>Taken off the runway's length for the portal row.</summary>
    public static readonly Vector2 PortalPadding = new(2f, 2f);

    /// <summary>Forward speed a portal gives.</summary>
    public const float PortalSpeedIncrease = 0.7f;

    /// <summary>Forward speed a coin gives: a whole group is worth about a portal.</summary>
    public const float CoinSpeedIncrease = 0.15f;

    /// <summary>The groups: spacing, the low and high heights above the ground (both over a hop's reach), the coin count.</summary>
    public static readonly GoldGroupData Groups = new() { xSpan = 0.9f, heightRange = (5, 7), amountRange = (3, 6) };

    /// <summary>Horizontal distance between group positions.</summary>
    public const float GroupDistance = 10f;

    /// <summary>x: where the first group may stand; x + y is kept clear along the runway.</summary>
    public static readonly Vector2 GroupOffset = new(8f, 4f);

    /// <summary>Gives the portal generator its template and spacing.</summary>
    public static void Configure(SpeedPortalGenerator generator)
    {
        generator.portalPrefab = PortalTemplate.Create();
        generator.xSpan = PortalGap;
        generator.yRange = PortalHeight;
        generator.mapPadding = PortalPadding;
        generator.speedIncrease = PortalSpeedIncrease;
    }

    /// <summary>Gives the coin generator its templates and group shape.</summary>
    public static void Configure(CoinGenerator generator)
    {
        generator.coinPrefab = CoinTemplates.Coin();
        generator.effectPrefab = CoinTemplates.PickupEffect();
        generator.speedIncreasePerCoin = CoinSpeedIncrease;
        generator.groupData = Groups;
        generator.distancePerGroup = GroupDistance;
        generator.mapOffset = GroupOffset;
    }
}
