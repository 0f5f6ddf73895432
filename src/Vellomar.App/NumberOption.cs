using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace Vellomar.App;

/// <summary>Numeric options that parse with the invariant culture and report a bad or out-of-range value as a
/// usage error (one line, exit code 2) rather than an exception.</summary>
internal static class NumberOption
{
    /// <summary>An option whose value must lie in [min, max]; absent: null.</summary>
    public static Option<T?> Optional<T>(string name, string description, T min, T max)
        where T : struct, INumber<T>
    {
        var option = new Option<T?>(name) { Description = description };
        option.CustomParser = result => Parse(result, name, min, max);
        return option;
    }

    /// <summary>An option whose value must lie in [min, max]; absent: the default.</summary>
    public static Option<T> WithDefault<T>(string name, string description, T min, T max, T defaultValue)
        where T : struct, INumber<T>
    {
        var option = new Option<T>(name) { Description = description, DefaultValueFactory = _ => defaultValue };
        option.CustomParser = result => Parse(result, name, min, max) ?? defaultValue;
        return option;
    }

    private static T? Parse<T>(ArgumentResult result, string name, T min, T max)
        where T : struct, INumber<T>
    {
        bool whole = T.IsZero(T.One / (T.One + T.One)); // integer division
        string token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var style = whole ? NumberStyles.AllowLeadingSign : NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        if (T.TryParse(token, style, CultureInfo.InvariantCulture, out T value) && T.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        string kind = whole ? "a whole number" : "a number";
        result.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} must be {kind} from {min} to {max}, not '{token}'"));
        return null;
    }
}
