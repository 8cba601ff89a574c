using System.Globalization;

namespace Puckway.Engine.Time;

/// <summary>
/// The local date and time as the game sees it. Tests and scripts fix or advance it; the game never reads
/// <see cref="DateTime.Now"/> directly. Dates travel as text in the invariant culture.
/// </summary>
public sealed class Clock
{
    private Func<DateTime> source = () => DateTime.Now;
    private TimeSpan offset;

    public DateTime Now => source() + offset;
    public DateTime Today => Now.Date;

    /// <summary>Freezes the clock at a fixed local time.</summary>
    public void SetFixed(DateTime now)
    {
        source = () => now;
        offset = TimeSpan.Zero;
    }

    public void SetSource(Func<DateTime> now)
    {
        source = now;
        offset = TimeSpan.Zero;
    }

    /// <summary>Moves the clock on (or back) by a span, on top of whatever source it has.</summary>
    public void Advance(TimeSpan span) => offset += span;

    public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";
    public const string ShortDateFormat = "MM/dd/yyyy";

    public static string Format(DateTime value) => value.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    public static string FormatShortDate(DateTime value) => value.ToString(ShortDateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a date written by <see cref="Format"/>, <see cref="FormatShortDate"/> or any invariant-culture form.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text, new[] { DateTimeFormat, ShortDateFormat }, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
               || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }
}
