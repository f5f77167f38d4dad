/*
 * Checks the text measuring that works without fonts, and which measurer a game gets. The first
 * two tests call TextServices.Approximate directly, once against the layout of Fonts.Engine and
 * once for its line breaking. The last one reads TextServices.Measurer while hosts are made,
 * switched between and disposed, because the answer depends on the engine context that is current.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Desktop.Text;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Limbrel.Engine.Desktop.Tests;

/// <summary>The font-free estimate headless games measure with, checked against the real shaped layout.</summary>
public class ApproximateMeasureTests
{
    public static TheoryData<string, string> Samples()
    {
        var data = new TheoryData<string, string>();
        foreach (var s in TextSamples.All) data.Add(s.Language, s.Line);
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_estimate_is_close_to_the_shaped_width(string language, string text)
    {
        var estimate = TextServices.Approximate.Measure(text, 44, false, language);
        var real = Fonts.Engine.Layout(text, 44, false, language);
        // For a shaped width of 200 the estimate may lie between 120 and 300.
        var ratio = estimate.Width / real.Width;
        Assert.InRange(ratio, 0.6f, 1.5f);
        Assert.Equal(1, estimate.LineCount);
    }

    /// <summary>
    /// A width of 0 sets no limit, so "one\ntwo" breaks only at its line break. The Japanese line
    /// has no spaces and must break between characters.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc ddd", 200f)]
    [InlineData("今日は良い天気ですね", 150f)]
    [InlineData("one\ntwo", 0f)]
    public void The_estimate_wraps_within_the_width(string text, float maxWidth)
    {
        var m = TextServices.Approximate.Measure(text, 40, false, "en", maxWidth);
        Assert.True(m.LineCount >= 2);
        if (maxWidth > 0) Assert.All(m.Lines, l => Assert.True(l.Width <= maxWidth, $"{l.Width}"));
        Assert.Equal(m.LineHeight * m.LineCount, m.Height, 3);
    }

    /// <summary>
    /// Fixed numbers suffice, as the test compares which object is returned and not what it
    /// measures.
    /// </summary>
    private sealed class StubRenderer : ITextRenderer
    {
        public TextMetrics Measure(string text, float size, bool bold, string? language, float maxWidth = 0f) =>
            new(1, 1, 1, false, [new TextLineMetrics(0, text.Length, 1)]);

        public void Draw(string text, float size, bool bold, string? language, System.Numerics.Vector2 position,
            float boxWidth, TextAlign align, Color tint, bool shadow = false)
        {
        }
    }

    [Fact]
    public void An_installed_renderer_measures_in_its_own_game_only()
    {
        // A step that is never reached leaves its variable null and fails its assertion below.
        ITextMeasurer? before = null, installed = null, nextGame = null, otherThread = null, backInFirst = null,
            overridden = null, removed = null, afterEnd = null;
        var renderer = new StubRenderer();
        var explicitMeasurer = new StubRenderer();
        // The switching of contexts stays on a thread of its own. It only records results, since
        // an exception thrown there, such as a failed assertion, would end the process instead of
        // failing the test.
        var owner = new Thread(() =>
        {
            var first = new HeadlessHost();
            before = TextServices.Measurer;
            TextServices.Renderer = renderer;
            installed = TextServices.Measurer;
            using (new HeadlessHost()) nextGame = TextServices.Measurer;
            var other = new Thread(() =>
            {
                using var elsewhere = new HeadlessHost();
                otherThread = TextServices.Measurer;
            });
            other.Start();
            other.Join();
            // Another host has been made and disposed on this thread since, so the first context
            // is made current again before reading.
            first.Context.MakeCurrent();
            backInFirst = TextServices.Measurer;
            // A measurer set explicitly wins over the installed renderer.
            TextServices.Measurer = explicitMeasurer;
            overridden = TextServices.Measurer;
            // Installed again so that disposing the host has a renderer to drop as well as the
            // explicit measurer.
            TextServices.Renderer = renderer;
            first.Dispose();
            first.Context.MakeCurrent();
            afterEnd = TextServices.Measurer;
            TextServices.Renderer = renderer;
            TextServices.Renderer = null;
            removed = TextServices.Measurer;
            EngineContext.ClearCurrent();
        });
        owner.Start();
        // Waiting for the thread guarantees that the recorded values are complete and visible
        // here.
        owner.Join();
        Assert.Same(TextServices.Approximate, before);
        Assert.Same(renderer, installed);
        Assert.Same(TextServices.Approximate, nextGame);
        Assert.Same(TextServices.Approximate, otherThread);
        Assert.Same(renderer, backInFirst);
        Assert.Same(explicitMeasurer, overridden);
        Assert.Same(TextServices.Approximate, afterEnd);
        Assert.Same(TextServices.Approximate, removed);
    }
}
