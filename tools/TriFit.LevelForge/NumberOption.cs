using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace TriFit.LevelForge;

/// <summary>Options that take a whole number in a range, refusing anything else with one plain sentence instead of a stack trace.</summary>
internal static class NumberOption
{
    /// <summary>An option <paramref name="name"/> taking a whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<T> Create<T>(string name, string description, T defaultValue, T min, T max) where T : IBinaryInteger<T>
    {
        return new Option<T>(name)
        {
            Description = description,
            DefaultValueFactory = _ => defaultValue,
            CustomParser = result => Parse(result, name, min, max),
        };
    }

    // The parser's own message names a .NET type and its validators run on the value it failed to make; this does both at once.
    private static T Parse<T>(ArgumentResult result, string name, T min, T max) where T : IBinaryInteger<T>
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max) return value;
        result.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} must be a whole number from {min} to {max}, not '{text}'."));
        return min;
    }
}
