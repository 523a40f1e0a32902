namespace Brisko.Engine;

/// <summary>An analogue control the host reports as a value from -1 to 1.</summary>
public enum InputAxis { LeftStickX, LeftStickY }
