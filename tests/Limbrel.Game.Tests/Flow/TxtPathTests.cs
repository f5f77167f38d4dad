/*
 * Reads real files through TxtPath.Get. The constructor points the device's data folder at a
 * GUID-named temporary directory and creates the table folder in it, Write puts a file there, and
 * Dispose ends the host before deleting the tree.
 */
using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Flow;

public class TxtPathTests : IDisposable
{
    private readonly HeadlessHost host = new(1);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "limbrel-txt-" + Guid.NewGuid().ToString("N"));

    public TxtPathTests()
    {
        host.Context.Device.DataFolder = folder;
        Directory.CreateDirectory(Path.Combine(folder, TxtPath.Folder));
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private void Write(string name, string text) =>
        File.WriteAllText(Path.Combine(folder, TxtPath.Folder, name + TxtPath.Extension), text);

    /// <summary>
    /// A quote is a separator like the comma, so "q",r gives an empty field before the first quote
    /// and another between the second quote and the comma. A newline at the end adds no field.
    /// </summary>
    public static TheoryData<string, string[]> Files => new()
    {
        { "a,b\tc", new[] { "a", "b", "c" } },
        { "a,,b", new[] { "a", "", "b" } },
        { "x\n\ny", new[] { "x", "", "y" } },
        { "\"q\",r", new[] { "", "q", "", "r" } },
        { "one\ntwo,three\n", new[] { "one", "two", "three" } },
        { "a\r\nb", new[] { "a", "b" } },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_table_splits_at_commas_tabs_and_quotes_line_by_line(string text, string[] fields)
    {
        Write("table", text);
        Assert.Equal(fields, TxtPath.Get("table"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../table")]
    [InlineData("sub/table")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_missing_file_or_a_name_reaching_outside_the_folder_gives_an_empty_list(string name)
    {
        Write("table", "secret,value");
        // Tables lie both in the folder and in Resources, so a name that reached either would
        // return fields and fail.
        File.WriteAllText(Path.Combine(folder, "Resources", "table" + TxtPath.Extension), "outside,value");
        Assert.Empty(TxtPath.Get(name));
    }
}
