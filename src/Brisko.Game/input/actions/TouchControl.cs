namespace BriskoCore.InputSystemHandler;

/// <summary>The touch-screen controls a binding can name. The first finger is the primary touch.</summary>
public enum TouchControl
{
    /// <summary>"&lt;Touchscreen&gt;/primaryTouch": the first finger as a whole (its position as value).</summary>
    PrimaryTouch,

    /// <summary>"&lt;Touchscreen&gt;/primaryTouch/press": whether the first finger is down.</summary>
    PrimaryTouchPress,

    /// <summary>"&lt;Touchscreen&gt;/primaryTouch/position": the first finger's window position.</summary>
    PrimaryTouchPosition,

    /// <summary>"&lt;Touchscreen&gt;/delta": how far the first finger moved since its previous report.</summary>
    Delta,
}

/// <summary>Binding paths of the touch-screen controls.</summary>
public static class TouchControlPaths
{
    /// <summary>Every path a binding may use, in the order of <see cref="TouchControl"/>.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        "<Touchscreen>/primaryTouch",
        "<Touchscreen>/primaryTouch/press",
        "<Touchscreen>/primaryTouch/position",
        "<Touchscreen>/delta",
    };

    /// <summary>The control a path names; false for a path we do not know.</summary>
    public static bool TryParse(string path, out TouchControl control)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (!string.Equals(All[i], path, StringComparison.Ordinal)) continue;
            control = (TouchControl)i;
            return true;
        }
        control = default;
        return false;
    }

    /// <summary>The value kind the control gives, as an expected control type names it.</summary>
    public static string ValueKind(TouchControl control) => control switch
    {
        TouchControl.PrimaryTouchPress => "Button",
        TouchControl.PrimaryTouch => "Touch",
        _ => "Vector2",
    };
}
