using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Brisko.Engine;

namespace BriskoCore.Debugging;

/// <summary>
/// Formats debug messages with colour markup: colours as RRGGBBAA hexadecimal, the tagged title,
/// and inline marks of the form RGBA(r, g, b, a) that colour the text after them.
/// </summary>
public static partial class DebugHelpers
{
    // Each channel is 0 or 1, optionally with a fraction; blanks may follow the commas.
    [GeneratedRegex(@"RGBA\(([01](?:\.\d+)?),\s*([01](?:\.\d+)?),\s*([01](?:\.\d+)?),\s*([01](?:\.\d+)?)\)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ColorMark();

    /// <summary>A colour as eight upper-case hexadecimal digits, red, green, blue, alpha.</summary>
    public static string GetColor(ColorRgba color) =>
        string.Create(CultureInfo.InvariantCulture, $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}{Channel(color.A):X2}");

    /// <summary>The message wrapped in one colour.</summary>
    public static string GetPureMessage(string message, ColorRgba color) => "<color=#" + GetColor(color) + ">" + message + "</color>";

    /// <inheritdoc cref="GetPureMessage(string, ColorRgba)"/>
    public static string GetPureMessage(object? message, ColorRgba color) => GetPureMessage(TextOf(message), color);

    /// <summary>The tagged title followed by the message in one colour.</summary>
    public static string GetMessage(string message, ColorRgba color) => TaggedTitle() + GetPureMessage(message, color);

    /// <inheritdoc cref="GetMessage(string, ColorRgba)"/>
    public static string GetMessage(object? message, ColorRgba color) => GetMessage(TextOf(message), color);

    /// <summary>The tagged title, a blank, and the message with its inline colour marks applied.</summary>
    public static string GetMessage(string message) => TaggedTitle() + " " + GetColoredMessage(message);

    /// <inheritdoc cref="GetMessage(string)"/>
    public static string GetMessage(object? message) => GetMessage(TextOf(message));

    /// <summary>
    /// Replaces RGBA(r, g, b, a) marks by colour markup: the i-th non-empty piece of text takes the
    /// i-th mark's colour (the last colour once the marks run out). Without marks the message is unchanged.
    /// </summary>
    public static string GetColoredMessage(string message)
    {
        var marks = ColorMark().Matches(message);
        if (marks.Count == 0) return message;

        var colors = new ColorRgba[marks.Count];
        for (int i = 0; i < marks.Count; i++)
        {
            var g = marks[i].Groups;
            colors[i] = new ColorRgba(Number(g[1].Value), Number(g[2].Value), Number(g[3].Value), Number(g[4].Value));
        }

        var result = new StringBuilder(message.Length * 2);
        int piece = 0, from = 0;
        for (int i = 0; i <= marks.Count; i++)
        {
            int to = i < marks.Count ? marks[i].Index : message.Length;
            if (to > from)
            {
                var color = colors[Math.Min(piece, colors.Length - 1)];
                result.Append(GetPureMessage(message.Substring(from, to - from), color));
                piece++;
            }
            if (i < marks.Count) from = marks[i].Index + marks[i].Length;
        }
        return result.ToString();
    }

    /// <inheritdoc cref="GetColoredMessage(string)"/>
    public static string GetColoredMessage(object? message) => GetColoredMessage(TextOf(message));

    private static string TaggedTitle() => "<color=#" + GetColor(DebugKeys.TitleColor) + "> <<" + DebugKeys.Title + ">> </color>";

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string TextOf(object? message) => Convert.ToString(message, CultureInfo.InvariantCulture) ?? "";
}
