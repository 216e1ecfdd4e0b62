using System.Globalization;

namespace Foundry.Engine.Services;

/// <summary>
/// A remote-configuration value as text, readable as text, bool or number. A text the type cannot take
/// reads as false or 0.
/// </summary>
/// <param name="Text">The value's text ("" when the key has neither a fetched value nor a default).</param>
/// <param name="IsDefault">True when the value is the registered default (or empty) rather than a fetched one.</param>
public readonly record struct RemoteConfigValue(string Text, bool IsDefault)
{
    /// <summary>The value as text.</summary>
    public string StringValue => Text ?? "";

    /// <summary>The value as a bool: "true" (any case) or "1" are true.</summary>
    public bool BooleanValue =>
        string.Equals(StringValue.Trim(), "true", StringComparison.OrdinalIgnoreCase) || StringValue.Trim() == "1";

    /// <summary>The value as a 64-bit integer, 0 when it is none.</summary>
    public long LongValue =>
        long.TryParse(StringValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;

    /// <summary>The value as a double, 0 when it is none.</summary>
    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;

    /// <summary>The text of a default or a fetched value: numbers and bools in invariant form.</summary>
    public static string TextOf(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
