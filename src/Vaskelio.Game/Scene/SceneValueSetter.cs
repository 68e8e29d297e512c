using System.Globalization;
using System.Numerics;
using System.Reflection;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Sets one scene value by its name in <see cref="SceneConfig"/> from text, for review runs
/// (--scene maxBreakTime=120). Numbers are written the invariant way (a point for decimals) and
/// must be finite; flags are true, false, 1 or 0; colours are #RRGGBB or #RRGGBBAA; a 2D vector is
/// "x,y"; a list of numbers is comma-separated and keeps the length the scene gives it (ranges and
/// tables have a shape the game relies on). Other kinds of value (templates, stage tables, sound
/// rules) cannot be set this way.
/// </summary>
public static class SceneValueSetter
{
    /// <summary>Whether "NAME=VALUE" names a scene value and its text parses; null when it does, else why not (one line).</summary>
    public static string Check(string name, string text) => TrySet(new SceneConfig(), name, text);

    /// <summary>Sets the value on <paramref name="cfg"/>; null when it was set, else why not (one line), and nothing changes.</summary>
    public static string TrySet(SceneConfig cfg, string name, string text)
    {
        FieldInfo field = string.IsNullOrEmpty(name) ? null : typeof(SceneConfig).GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field == null) return $"there is no scene value named '{name}'";
        Type kind = field.FieldType;
        if (!IsSettable(kind)) return $"the scene value '{name}' ({KindName(kind)}) cannot be set from the command line";
        object value = Parse(kind, text ?? "", field.GetValue(cfg));
        if (value == null) return $"'{text}' is not {Expected(kind, field.GetValue(cfg))} for the scene value '{name}'";
        if (value is int whole && field.GetCustomAttribute<AtLeastAttribute>() is AtLeastAttribute least && whole < least.Minimum)
            return $"the scene value '{name}' must be at least {least.Minimum}, not {whole}";
        field.SetValue(cfg, value);
        return null;
    }

    private static bool IsSettable(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(string) || t == typeof(Color) || t == typeof(Vector2)
        || t == typeof(int[]) || t == typeof(float[]);

    private static object Parse(Type kind, string text, object current)
    {
        text = text.Trim();
        if (kind == typeof(int)) return ParseInt(text);
        if (kind == typeof(float)) return ParseFloat(text);
        if (kind == typeof(string)) return text;
        if (kind == typeof(bool))
            return text switch
            {
                "1" => true, "0" => false,
                _ => bool.TryParse(text, out bool b) ? b : null,
            };
        if (kind == typeof(Color)) return ParseColor(text);
        if (kind == typeof(Vector2))
        {
            string[] xy = text.Split(',');
            if (xy.Length != 2 || ParseFloat(xy[0].Trim()) is not float x || ParseFloat(xy[1].Trim()) is not float y) return null;
            return new Vector2(x, y);
        }
        int length = ((Array)current)?.Length ?? -1;
        string[] parts = text.Split(',');
        if (length >= 0 && parts.Length != length) return null;
        if (kind == typeof(int[]))
        {
            var ints = new int[parts.Length];
            for (int i = 0; i < parts.Length; i++)
                if (ParseInt(parts[i].Trim()) is int v) ints[i] = v; else return null;
            return ints;
        }
        var floats = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (ParseFloat(parts[i].Trim()) is float v) floats[i] = v; else return null;
        return floats;
    }

    private static object ParseInt(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : null;

    private static object ParseFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : null;

    private static object ParseColor(string text)
    {
        if (text.Length is not (7 or 9) || text[0] != '#') return null;
        for (int i = 1; i < text.Length; i++)
            if (!Uri.IsHexDigit(text[i])) return null;
        return Color.FromHex(text);
    }

    private static string Expected(Type kind, object current)
    {
        if (kind == typeof(int)) return "a whole number";
        if (kind == typeof(float)) return "a finite number";
        if (kind == typeof(bool)) return "true, false, 1 or 0";
        if (kind == typeof(Color)) return "a colour #RRGGBB or #RRGGBBAA";
        if (kind == typeof(Vector2)) return "two numbers x,y";
        int length = ((Array)current)?.Length ?? 0;
        return $"{length} comma-separated {(kind == typeof(int[]) ? "whole numbers" : "numbers")}";
    }

    private static string KindName(Type t) => t.IsArray ? t.GetElementType().Name + "[]" : t.Name;
}
