namespace BriskoCore.InputSystemHandler;

/// <summary>How an action turns its control's changes into callbacks.</summary>
public enum InputActionType
{
    /// <summary>Started and performed when the control starts being used, performed on every change, cancelled when it stops.</summary>
    Value,

    /// <summary>Started on press, performed per its press behaviour, cancelled on release.</summary>
    Button,

    /// <summary>Performed on every change of the control; never started or cancelled.</summary>
    PassThrough,
}

/// <summary>When a button action is performed.</summary>
public enum PressBehaviour
{
    /// <summary>On press.</summary>
    PressOnly = 0,

    /// <summary>On release.</summary>
    ReleaseOnly = 1,

    /// <summary>On press and again on release.</summary>
    PressAndRelease = 2,
}

/// <summary>Which step of an action a callback reports.</summary>
public enum InputActionPhase { Started, Performed, Canceled }
