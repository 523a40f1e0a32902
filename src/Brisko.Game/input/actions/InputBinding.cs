namespace BriskoCore.InputSystemHandler;

/// <summary>One binding of an action to a touch-screen control, as authored.</summary>
public sealed class InputBinding
{
    internal InputBinding(string id, string path, TouchControl control, string interactions, PressBehaviour? press)
    {
        Id = id;
        Path = path;
        Control = control;
        Interactions = interactions;
        Press = press;
    }

    /// <summary>The binding's own identifier.</summary>
    public string Id { get; }

    /// <summary>The control path as written.</summary>
    public string Path { get; }

    /// <summary>The control the path names.</summary>
    public TouchControl Control { get; }

    /// <summary>The interactions text as written ("" for none).</summary>
    public string Interactions { get; }

    /// <summary>The press behaviour a "Press" interaction asks for; null when there is none.</summary>
    public PressBehaviour? Press { get; }
}
