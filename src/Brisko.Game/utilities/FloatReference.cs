namespace BriskoCore.EventSystemHandler;

/// <summary>A float field that holds either its own constant or a shared <see cref="FloatVariable"/>.</summary>
public sealed class FloatReference
{
    /// <summary>Whether <see cref="Value"/> is the constant or the shared variable.</summary>
    public ReferenceType ReferenceType { get; set; }

    /// <summary>The shared variable used in <see cref="ReferenceType.Data"/> mode.</summary>
    public FloatVariable? Data { get; set; }

    /// <summary>The value used in <see cref="ReferenceType.Constant"/> mode.</summary>
    public float Constant { get; set; }

    /// <summary>The constant or the shared variable's value; writing the variable raises its change event.</summary>
    public float Value
    {
        get => ReferenceType switch
        {
            ReferenceType.Data => RequireData().Value,
            ReferenceType.Constant => Constant,
            _ => throw UnknownReferenceType(),
        };
        set
        {
            switch (ReferenceType)
            {
                case ReferenceType.Data: RequireData().Value = value; break;
                case ReferenceType.Constant: Constant = value; break;
                default: throw UnknownReferenceType();
            }
        }
    }

    private FloatVariable RequireData() => Data ?? throw new NullReferenceException("variable data is null");

    private ArgumentOutOfRangeException UnknownReferenceType() =>
        new(nameof(ReferenceType), ReferenceType, "unknown reference type");
}
