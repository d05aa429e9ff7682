/*
 * Builds a nullable integer option whose parser checks the range itself and reports bad input as a
 * parse error rather than throwing.
 */
using System.CommandLine;
using System.Globalization;

namespace Stockyard.Desktop;

/// <summary>A command-line option that takes a whole number in a range, refusing anything else in plain words.</summary>
internal static class WholeNumberOption
{
    public static Option<int?> Create(string name, string description, int min, int max = int.MaxValue) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
            // Allowing only a leading sign accepts "-5" but refuses " 5", "1,000" and "5.0"; both
            // bounds are inclusive.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            {
                return value;
            }

            result.AddError($"{name} takes a whole number {Range(min, max)}, not '{text}'.");
            return null;
        },
    };

    /// <summary>
    /// The unbounded case must come first, since the second arm would match it too.
    /// </summary>
    private static string Range(int min, int max) => (min, max) switch
    {
        (int.MinValue, int.MaxValue) => "(such as 42)",
        (_, int.MaxValue) => $"of {min} or more",
        _ => $"from {min} to {max}",
    };
}
