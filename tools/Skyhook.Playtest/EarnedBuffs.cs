using Player;
using Utils;

namespace Skyhook.Playtest;

/// <summary>
/// The buff levels a player would have bought on the way to a level, from the gold the finishes
/// paid for the experience: each level's threshold in feet of flight is that many metres over
/// 3.281, paid a gold a metre plus the gold buff's share, spent as it comes on the cheaper of the
/// two buffs' next levels. It leaves out the portals' and coins' gold and the experience a
/// level-up throws away, so it buys a little less than a real player would.
/// </summary>
public static class EarnedBuffs
{
    /// <summary>Buys, in <paramref name="buff"/>'s own records, what the climb from level 1 to <paramref name="level"/> pays for.</summary>
    public static void Buy(PlayerBuff buff, PlayerGold gold, int level)
    {
        for (int l = 1; l < level; l++)
        {
            float metres = Converter.FootToMeter(PlayerLevel.Threshold(l));
            gold.Add((int)(metres * (1f + buff.GetGoldBuff())));
            while (Cheaper(buff).RequestUpgrade()) { }
        }
    }

    private static BuffData Cheaper(PlayerBuff buff) =>
        buff.goldMultiplier.price < buff.speedMultiplier.price ? buff.goldMultiplier : buff.speedMultiplier;
}
