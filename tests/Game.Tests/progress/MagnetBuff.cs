using Engine;
using Engine.UI;
using Skyhook;
using Skyhook.Data;

namespace Game.Tests.progress;

/// <summary>A made-up third buff on sale after the game's own two, to show that a buff is one entry of the table.</summary>
internal static class MagnetBuff
{
    public const string Key = "MagnetLevel";

    public static readonly BuffDefinition Definition = new()
    {
        Key = Key,
        Name = "Magnet",
        PriceScale = 10.0,
        PriceBase = 100.0,
        Value = level => level * 0.5f,
        Percent = level => level * 5f,
        Icon = BuiltInSprite.Star,
        IconTint = Color.White,
        Face = new Color(0.4f, 0.8f, 0.45f),
    };

    /// <summary>The game with the magnet on sale as its last buff.</summary>
    public static GameOptions Options() => new() { Buffs = b => [.. BuffCatalog.Create(b), Definition] };
}
