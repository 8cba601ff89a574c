using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// The zoo's gem prices, one table per kind of purchase, stepping with the purchases of that kind already made.
///
/// Why these numbers: the first bridge and the first habitat cost nothing, so the rabbit rescued at level 4
/// gets a home on the very first visit, before the player has earned a single diamond. After that the prices
/// climb slowly, so that a player who visits the zoo every few levels can buy something on most visits. The
/// whole zoo (13 bridges 570, 12 habitats 895, 24 upgrades 3135: 4600 gems) is sized for about three 40-level
/// cycles of play: a visit every second animal level (about 30 visits in three cycles) gathers what the
/// habitats made while the player was away, up to each spawner's free slots, plus what they make during the
/// walk; the daily gift adds 40 gems a week, and a diamond fest video makes every populated habitat pay
/// 30 a minute for its length.
/// </summary>
public static class ZooPrices
{
    private static ReadOnlySpan<int> Bridges => [0, 5, 10, 15, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    private static ReadOnlySpan<int> Habitats => [0, 10, 20, 30, 45, 60, 75, 90, 110, 130, 150, 175];

    private static ReadOnlySpan<int> Upgrades =>
    [
        15, 20, 25, 30, 40, 50, 60, 70, 80, 90, 100, 110,
        120, 135, 150, 165, 180, 195, 210, 225, 240, 255, 270, 300,
    ];

    /// <summary>A fresh copy of the tables for one zoo scene.</summary>
    public static ExtensionConsumeDataAsset Create() => new()
    {
        bridgeUnlockConsume = Bridges.ToArray(),
        habitatUnlockConsume = Habitats.ToArray(),
        habitatUpgradeConsume = Upgrades.ToArray(),
    };
}
