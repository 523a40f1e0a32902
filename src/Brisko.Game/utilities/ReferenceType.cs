namespace BriskoCore.EventSystemHandler;

/// <summary>Where a <see cref="FloatReference"/> keeps its value.</summary>
public enum ReferenceType
{
    /// <summary>In the reference's own constant.</summary>
    Constant = 0,

    /// <summary>In a shared <see cref="FloatVariable"/>.</summary>
    Data = 1,
}
