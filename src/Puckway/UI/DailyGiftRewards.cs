namespace Puckway.UI;

/// <summary>
/// What each day of the seven-day calendar gives: coins, gems and keys, in that order. The amounts grow
/// through the week and the seventh day is the big one, which is what brings a player back each day.
/// </summary>
public static class DailyGiftRewards
{
    public const int Days = 7;

    /// <summary>A fresh copy of day <paramref name="day"/>'s reward (1–7): coins, gems, keys.</summary>
    public static int[] For(int day) => day switch
    {
        1 => [100, 0, 0],
        2 => [150, 0, 1],
        3 => [200, 5, 0],
        4 => [250, 0, 1],
        5 => [300, 10, 0],
        6 => [400, 0, 2],
        7 => [600, 25, 3],
        _ => throw new ArgumentOutOfRangeException(nameof(day), day, "The calendar has days 1 to 7."),
    };
}
