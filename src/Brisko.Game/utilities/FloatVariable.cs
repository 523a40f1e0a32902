namespace BriskoCore.EventSystemHandler;

/// <summary>A float shared by several components through one settings asset, announcing every change.</summary>
public sealed class FloatVariable : SettingsAsset
{
    private float _value;

    /// <summary>Raised after every write to <see cref="Value"/>, even one that writes the same value.</summary>
    public event Action? OnValueChanged;

    /// <summary>The shared value; setting it raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            OnValueChanged?.Invoke();
        }
    }

    /// <summary>Raises <see cref="OnValueChanged"/> without changing the value, so listeners refresh.</summary>
    public void FireOnValueChanged() => OnValueChanged?.Invoke();
}
