using Limbrel.Engine.Platform;

namespace Tarvex.Limbrel;

/// <summary>
/// Reads a comma/tab separated table from the data folder's "Resources/Csv" into one flat list of fields, empty
/// fields included, line after line. The file name is a bare name: anything that would reach outside that
/// folder (a separator, "..", a rooted path) reads as a missing file.
/// </summary>
public static class TxtPath
{
    public static readonly char[] separators = { ',', '\n', '\t', '"' };

    /// <summary>The folder under the data folder that holds the tables.</summary>
    public const string Folder = "Resources/Csv";
    public const string Extension = ".csv";

    public static List<string> Get(string fileName)
    {
        var result = new List<string>();
        var path = PathOf(fileName);
        if (path == null || !File.Exists(path)) return result;
        using var reader = new StreamReader(path);
        string? line;
        while ((line = reader.ReadLine()) != null)
            result.AddRange(line.Split(separators));
        return result;
    }

    /// <summary>The file of a table name, or null when the name is not a plain file name.</summary>
    public static string? PathOf(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName)) return null;
        if (fileName.Contains("..") || fileName.IndexOfAny(new[] { '/', '\\', '\0' }) >= 0 || Path.IsPathRooted(fileName))
            return null;
        return Path.Combine(DeviceInfo.DataFolder, Folder, fileName + Extension);
    }
}
