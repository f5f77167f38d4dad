/*
 * Sends events through AttributionEventFile to a path in the temp folder and reads the result back
 * as raw bytes, lines and parsed JSON. xUnit builds the class anew for each test, so each run has
 * its own headless host, captured log and folder name, and Dispose cleans up after it. One test
 * covers the written form, the other a path that cannot be opened as a file.
 */
using System.Text.Json;
using Limbrel.Engine.Hosting;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Ads;

/// <summary>The local attribution file: one JSON line per event, appended, readable line by line, never in the game's way.</summary>
public sealed class AttributionEventFileTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();
    /// <summary>
    /// Only the name is made here. The first test leaves it to SendEvent to create this folder and
    /// "sub" inside it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "limbrel-attribution-" + Guid.NewGuid().ToString("N"));

    public AttributionEventFileTests()
    {
        host.Context.Log.Capture = log;
        host.Context.Log.Quiet = true;
    }

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Events_are_appended_as_json_lines_with_their_values()
    {
        var file = new AttributionEventFile(Path.Combine(folder, "sub", AttributionEventFile.FileName));
        file.SendEvent("af_ad_opened_video", new Dictionary<string, string> { ["af_type"] = "VIDEO" });
        // The line breaks in the name and the value must be escaped: written raw, they would split
        // this record and the count of two lines below would fail.
        file.SendEvent("odd \"name\"\n", new Dictionary<string, string> { ["k\"ey"] = "line\nbreak", ["é"] = "ü" });

        var bytes = File.ReadAllBytes(file.Path);
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark in front of the first line
        var lines = File.ReadAllLines(file.Path);
        Assert.Equal(2, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("af_ad_opened_video", first.GetProperty("event").GetString());
        Assert.Equal("VIDEO", first.GetProperty("values").GetProperty("af_type").GetString());
        var second = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal("odd \"name\"\n", second.GetProperty("event").GetString());
        Assert.Equal("line\nbreak", second.GetProperty("values").GetProperty("k\"ey").GetString());
        Assert.Equal("ü", second.GetProperty("values").GetProperty("é").GetString());
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_the_event_and_a_warning()
    {
        Directory.CreateDirectory(folder);
        var blocked = Path.Combine(folder, "taken");
        Directory.CreateDirectory(blocked); // a folder where the file should be
        var file = new AttributionEventFile(blocked);
        // The call itself must not throw, since nothing here catches an exception.
        file.SendEvent("af_ad_opened_video", new Dictionary<string, string>());
        Assert.Contains(log, l => l.StartsWith("attribution event 'af_ad_opened_video' not recorded"));
    }
}
