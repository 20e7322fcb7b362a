using System.Globalization;
using Engine;

namespace ClientOru;

/// <summary>
/// Time stamps on the device clock: whole seconds from the Unix epoch, the epoch taken in local time.
/// </summary>
public static class STimeModule
{
    public const long ONE_DAY_SECONDS = 86400;

    private static readonly Func<DateTime> deviceClock = () => DateTime.Now;
    private static readonly HostLocal<Func<DateTime>?> clock = new();

    /// <summary>The device clock (local time) of the current host. Tests swap it to walk past midnight.</summary>
    public static Func<DateTime> Clock
    {
        get => clock.Value ?? deviceClock;
        set => clock.Value = value;
    }

    private static readonly DateTime epochLocal = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();

    /// <summary>Stamp of today's local midnight.</summary>
    public static long Today_00_00_00 => TimeToStamp(Clock().Date);

    /// <summary>Stamp of the coming local midnight.</summary>
    public static long Tomorrow_00_00_00 => Today_00_00_00 + ONE_DAY_SECONDS;

    /// <summary>Stamp of the current moment.</summary>
    public static long NowTimeStamp => TimeToStamp(Clock());

    /// <summary>Whole seconds (fraction dropped) from the epoch to the local date-time <paramref name="_dateTime"/>.</summary>
    public static long TimeToStamp(DateTime _dateTime) => (_dateTime - epochLocal).Ticks / TimeSpan.TicksPerSecond;

    public static DateTime StampToTime(long _timeStamp) => epochLocal.AddSeconds(_timeStamp);

    /// <summary>A duration as clock text: "01:05" below an hour, "01:02:05" from an hour on.</summary>
    public static string NumToTime(float _time)
    {
        if (_time < 0) return "00:00:00";
        var s = (long)Math.Floor(_time);
        var minutes = (s % 3600 / 60).ToString("00", CultureInfo.InvariantCulture);
        var seconds = (s % 60).ToString("00", CultureInfo.InvariantCulture);
        return s >= 3600
            ? (s / 3600).ToString("00", CultureInfo.InvariantCulture) + ":" + minutes + ":" + seconds
            : minutes + ":" + seconds;
    }
}
