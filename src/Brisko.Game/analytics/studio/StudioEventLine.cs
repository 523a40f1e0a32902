using System.Globalization;
using System.Text;

namespace BriskoCore.Analytics.Studio;

/// <summary>How an event travels: its fields joined by "#!!#", times in UTC with seven fraction digits and a Z.</summary>
public static class StudioEventLine
{
    /// <summary>The four characters between two fields.</summary>
    public const string Separator = "#!!#";

    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'";

    /// <summary>A time as the service reads it, converted to UTC first.</summary>
    public static string FormatTime(DateTime time) =>
        time.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Joins fields with the separator; a missing field becomes empty.</summary>
    public static string Join(params string?[] fields)
    {
        var line = new StringBuilder();
        for (int i = 0; i < fields.Length; i++)
        {
            if (i > 0) line.Append(Separator);
            line.Append(fields[i]);
        }
        return line.ToString();
    }
}
