using System.Globalization;

namespace Limbrel.Bench;

/// <summary>Prints one "name: value unit" line per figure and keeps them for ratios.</summary>
public static class Results
{
    private static readonly Dictionary<string, double> values = new();

    public static void Report(string name, double value, string unit)
    {
        values[name] = value;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
    }

    public static double? Get(string name) => values.TryGetValue(name, out var v) ? v : null;
}
