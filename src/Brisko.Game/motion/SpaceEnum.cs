namespace BriskoGame.Motion;

/// <summary>The axes a rotation is measured in.</summary>
public enum SpaceEnum
{
    /// <summary>The object's own axes.</summary>
    Local = 0,
    /// <summary>The world's axes.</summary>
    World = 1,
}
