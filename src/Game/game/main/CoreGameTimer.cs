using System.Globalization;

namespace Game.GameMain;

/// <summary>A date of the family's calendar: Gregorian months, years from 1 without an upper bound.</summary>
public sealed class CoreGameTimer
{
    public const string Separator = ".";

    public int year = 1;
    public int month = 1;
    public int day = 1;
    private int _daysInMonth = 31;

    public CoreGameTimer() { }

    public CoreGameTimer(int day, int month, int year)
    {
        this.day = day;
        this.month = month;
        this.year = year;
        _daysInMonth = DaysInMonth(month, year);
    }

    public int DaysInMonth() => _daysInMonth;

    /// <summary>Reads the stored text "day.month.year"; false for anything else (the date is left as it was).</summary>
    public static bool TryParse(string? text, out CoreGameTimer timer)
    {
        timer = new CoreGameTimer();
        var parts = (text ?? string.Empty).Split(Separator);
        if (parts.Length != 3) return false;
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var d)) return false;
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var m)) return false;
        if (!int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var y)) return false;
        // Out-of-range parts would make the month loop run wild or never end.
        if (y < 1 || m < 1 || m > 12 || d < 1 || d > DaysInMonth(m, y)) return false;
        timer = new CoreGameTimer(d, m, y);
        return true;
    }

    public static bool IsLeapYear(int year) => (year % 4 == 0 && year % 100 != 0) || year % 400 == 0;

    public static int DaysInMonth(int month, int year) => month switch
    {
        4 or 6 or 9 or 11 => 30,
        2 => IsLeapYear(year) ? 29 : 28,
        _ => 31,
    };

    /// <summary>Adds any number of days, rolling months and years over.</summary>
    public void IncreaseDay(int days)
    {
        day += days;
        while (day > _daysInMonth)
        {
            day -= _daysInMonth;
            if (month == 12)
            {
                year++;
                month = 1;
            }
            else
            {
                month++;
            }
            _daysInMonth = DaysInMonth(month, year);
        }
    }

    /// <summary>The stored text: two-digit day and month, the year in plain decimal ("05.03.12").</summary>
    public override string ToString() =>
        day.ToString("00", CultureInfo.InvariantCulture) + Separator + month.ToString("00", CultureInfo.InvariantCulture) + Separator +
        year.ToString(CultureInfo.InvariantCulture);
}
