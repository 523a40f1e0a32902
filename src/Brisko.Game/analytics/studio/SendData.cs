namespace BriskoCore.Analytics.Studio;

/// <summary>The body of a play-time report; the fields are written in this order.</summary>
public sealed class SendData
{
    public string app_id = "";
    public string player_id = "";
    public string milli_seconds = "";
    public string os_type = "";
    public string version = "";

    /// <summary>Sets the operating system the report is filed under.</summary>
    public void SetOsType(string osType) => os_type = osType;
}
