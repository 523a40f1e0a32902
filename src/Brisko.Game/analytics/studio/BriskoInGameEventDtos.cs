namespace BriskoCore.Analytics.Studio;

/// <summary>An event that happened once, as queued.</summary>
public readonly record struct BriskoInGameOneTimeEventDto(string Key, string Value, DateTime DateTime, string StartDescription)
{
    /// <summary>Key, value, time and description as one line.</summary>
    public string ToLine() => StudioEventLine.Join(Key, Value, StudioEventLine.FormatTime(DateTime), StartDescription);
}

/// <summary>An event that spanned a time interval, queued once it finished, expired or was forced to end.</summary>
public readonly record struct BriskoInGameSpanningEventDto(
    string Key, string StartValue, string EndValue,
    DateTime StartDateTime, DateTime EndDateTime,
    string StartDescription, string EndDescription)
{
    /// <summary>Key, start value, start time, end value, end time, start and end descriptions as one line.</summary>
    public string ToLine() => StudioEventLine.Join(
        Key, StartValue, StudioEventLine.FormatTime(StartDateTime),
        EndValue, StudioEventLine.FormatTime(EndDateTime),
        StartDescription, EndDescription);
}

/// <summary>The body of one event upload; the members are written in this order.</summary>
public readonly record struct BriskoInGameEventDto(
    string AppId, string UserId, int Level, string OsType,
    List<string> OneTimeEvents, List<string> SpanningEvents)
{
    /// <summary>The operating system name the service files this game under.</summary>
    public const string OsTypeAndroid = "android";

    /// <summary>The other operating system name the service knows.</summary>
    public const string OsTypeIos = "ios";
}
