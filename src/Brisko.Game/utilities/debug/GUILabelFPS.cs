using System.Globalization;
using Brisko.Engine;

namespace BriskoCore.Debugging;

/// <summary>Posts the smoothed frame rate under "FPS", with two decimals.</summary>
public sealed class GUILabelFPS : Component
{
    public const string LabelID = "FPS";

    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    private long _shownHundredths = long.MinValue;
    private string _shownText = "";

    protected override void OnTick()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (deltaTime <= 0f) return;
        float rate = 1f / deltaTime;
        // Format only when the shown number changes: a steady rate costs nothing.
        long hundredths = (long)MathF.Round(rate * 100f);
        if (hundredths != _shownHundredths)
        {
            _shownHundredths = hundredths;
            _shownText = rate.ToString("0.00", CultureInfo.InvariantCulture);
        }
        GUILabelHelper.UpdateGUI(_shownText, LabelID);
    }
}
