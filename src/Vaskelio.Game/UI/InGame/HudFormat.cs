using System.Globalization;
using System.Text;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// A translated HUD format, parsed once so that filling it in allocates nothing. A translation
/// that is not a valid format is logged and the English phrase is used instead.
/// </summary>
public sealed class HudFormat
{
    private readonly CompositeFormat _format;

    private HudFormat(string text, CompositeFormat format) { Text = text; _format = format; }

    /// <summary>The text the format was made from.</summary>
    public string Text { get; }

    /// <summary>The phrase's translation as a format of <paramref name="args"/> arguments.</summary>
    public static HudFormat Translate(string phrase, int args) => Parse(Localization.Translate(phrase), phrase, args);

    /// <summary>
    /// <paramref name="text"/> as a format of <paramref name="args"/> arguments; one that does not
    /// parse, or asks for more arguments, is logged and <paramref name="fallback"/> is used.
    /// </summary>
    public static HudFormat Parse(string text, string fallback, int args)
    {
        try
        {
            var format = CompositeFormat.Parse(text ?? "");
            if (format.MinimumArgumentCount <= args) return new HudFormat(text, format);
        }
        catch (FormatException) { }
        Log.Warning($"HUD: '{text}' is not a format of {args} argument(s); showing '{fallback}' instead.");
        return new HudFormat(fallback, CompositeFormat.Parse(fallback));
    }

    public StringBuilder AppendTo<T>(StringBuilder sb, T arg) => sb.AppendFormat(CultureInfo.InvariantCulture, _format, arg);

    public StringBuilder AppendTo<T0, T1>(StringBuilder sb, T0 arg0, T1 arg1) => sb.AppendFormat(CultureInfo.InvariantCulture, _format, arg0, arg1);

    public StringBuilder AppendTo<T0, T1, T2>(StringBuilder sb, T0 arg0, T1 arg1, T2 arg2) =>
        sb.AppendFormat(CultureInfo.InvariantCulture, _format, arg0, arg1, arg2);

    public override string ToString() => Text;
}
