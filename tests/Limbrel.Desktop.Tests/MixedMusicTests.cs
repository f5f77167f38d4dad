using Limbrel.Engine.Desktop.Audio;
using Tarvex.Limbrel;

namespace Limbrel.Desktop.Tests;

/// <summary>The game's own music as the device gets it from the mixer: centred on zero, and a stop that ramps out.</summary>
public sealed class MixedMusicTests
{
    [Fact]
    public async Task The_menu_theme_leaves_the_mixer_without_an_offset_and_a_stop_ramps_it_out()
    {
        var theme = SoundCatalogue.MenuTheme;
        await theme.LoadInBackground();
        int rate = theme.Frequency;
        // two plays of the theme from 8.5 s in (where it sat at -0.10 to -0.145 of full scale when its pulse
        // voices were uncentred): one goes on, the other is stopped, so what the stop does is seen against the music
        var deadline = DateTime.UtcNow.AddSeconds(20);
        StreamFeeder Open() => new(theme, (int)(8.5 * rate), loop: true);
        using var onFeeder = Open();
        using var stoppedFeeder = Open();
        void Ready(int frames)
        {
            while ((onFeeder.Buffered < frames || stoppedFeeder.Buffered < frames) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        }
        var on = new VoiceMixer(rate);
        var stopped = new VoiceMixer(rate);
        Ready(rate / 4);
        on.Play(1, onFeeder, 1f);
        stopped.Play(1, stoppedFeeder, 1f);

        var piece = new float[2 * (rate / 4)];
        var other = new float[piece.Length];
        double left = 0, right = 0;
        int counted = 0;
        for (int k = 0; k < 4; k++)
        {
            Ready(rate / 4);
            on.Fill(piece);
            stopped.Fill(other);
            for (int i = k == 0 ? 2 * on.RampFrames : 0; i < piece.Length; i += 2, counted++)
            {
                left += piece[i];
                right += piece[i + 1];
            }
        }
        Assert.InRange(left / counted, -0.005, 0.005);
        Assert.InRange(right / counted, -0.005, 0.005);

        stopped.Stop(1);
        var goesOn = new float[2 * 1024];
        var afterStop = new float[goesOn.Length];
        Ready(1024);
        on.Fill(goesOn);
        stopped.Fill(afterStop);
        float loudest = 0;
        for (int i = 0; i < goesOn.Length / 2; i++)
        {
            float gain = Math.Max(0f, 1f - (i + 1f) / on.RampFrames);
            if (gain > 0) loudest = Math.Max(loudest, Math.Abs(goesOn[2 * i]));
            Assert.True(Math.Abs(afterStop[2 * i] - goesOn[2 * i] * gain) < 1e-4f,
                $"frame {i} after the stop is {afterStop[2 * i]}, the music there times the ramp is {goesOn[2 * i] * gain}");
        }
        Assert.True(loudest > 0.05f, $"the music is hardly sounding where it is stopped ({loudest})");
        Assert.Equal(0, stopped.Sounding);
    }
}
