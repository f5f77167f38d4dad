/*
 * Records headless matches into a Replay, writes them to bytes, reads them back and checks that
 * playback reaches the same end state, and that unusable files are refused with one
 * InvalidDataException line. Most tests get their recording from Record and pass it through Bytes
 * and Replay.Read, so the file format is exercised together with the simulation. Playback tests
 * hand the loaded replay to HeadlessMatch through Options.Playback and, once Play has returned,
 * read the final state from LastEnd on that same options object. Damage tests derive their broken
 * files from a good one with Flip and With.
 */
using System.Text;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Sim;

public sealed class ReplayTests
{
    /// <summary>
    /// Handed to each match that Record plays, so the content test can compare the loaded DataJson
    /// with this exact text.
    /// </summary>
    private static readonly string Tables = QuickMatch.Tables();

    /// <summary>
    /// The options carry the empty replay into the match, which fills it while playing, so its
    /// frames and end are there only after Play returns.
    /// </summary>
    private static (Replay Recorded, MatchOutcome Outcome) Record(int seed)
    {
        var rep = new Replay();
        var outcome = HeadlessMatch.Play(QuickMatch.Options(seed, Tables, rep));
        return (rep, outcome);
    }

    /// <summary>
    /// ToArray gives just the written length, so offsets counted back from the end land on file
    /// bytes and not on unused buffer space.
    /// </summary>
    private static byte[] Bytes(Replay r)
    {
        var ms = new MemoryStream();
        r.Write(ms);
        return ms.ToArray();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void A_saved_match_plays_back_to_the_same_end_to_the_last_bit(int seed)
    {
        var (recorded, outcome) = Record(seed);
        Assert.True(outcome.Finished);
        // Without frames the comparison below would say nothing about recorded input.
        Assert.NotEmpty(recorded.Frames);
        var loaded = Replay.Read(Bytes(recorded));
        // No seed or tables are given here, so playback has to take them from the loaded replay.
        // The options stay in a variable because LastEnd is read from them afterwards.
        var back = new HeadlessMatch.Options { Playback = loaded, Quiet = true };
        var again = HeadlessMatch.Play(back);
        Assert.Equal(outcome.Line, again.Line);
        Assert.True(back.LastEnd.SameAs(recorded.End), $"{back.LastEnd.HealthLine} vs {recorded.End.HealthLine}");
        // Comparing the bits also tells 0 from -0, which float equality treats as the same.
        Assert.Equal(BitConverter.SingleToInt32Bits(recorded.End.PlayerHeath), BitConverter.SingleToInt32Bits(back.LastEnd.PlayerHeath));
    }

    [Theory]
    [InlineData(3, "always")]
    [InlineData(2, "random")]
    [InlineData(6, "random")]
    public void A_match_with_the_revival_taken_through_a_video_plays_back_to_the_same_end(int seed, string fill)
    {
        // the player is weak enough to lose a round, so the offer comes and the video is watched to its end
        Assert.True(VelmoraSDK.Advertising.AdAvailabilityText.TryParse(fill, out var ads));
        var rep = new Replay();
        var live = QuickMatch.Options(seed, QuickMatch.Tables(enemyHp: 30f, playerHp: 6f), rep);
        live.TakeRevival = true;
        live.Ads = ads;
        var outcome = HeadlessMatch.Play(live);
        Assert.True(outcome.Finished);
        Assert.True(outcome.Revived, "the revival was not taken: the case does not test the ad");
        // The playback options below set neither Ads nor TakeRevival, so the replay itself has to
        // carry what the revival depends on.
        Assert.NotNull(rep.Ads);
        var loaded = Replay.Read(Bytes(rep));
        Assert.Equal(rep.Ads, loaded.Ads);
        var back = new HeadlessMatch.Options { Playback = loaded, Quiet = true };
        var again = HeadlessMatch.Play(back);
        Assert.Equal(outcome.Line, again.Line);
        Assert.True(back.LastEnd.SameAs(rep.End), $"{back.LastEnd.HealthLine} vs {rep.End.HealthLine}");
    }

    /// <summary>
    /// Control for the playback tests: if SameAs accepted any two ends, they would pass even with a
    /// broken replay.
    /// </summary>
    [Fact]
    public void Other_input_reaches_another_end_so_the_comparison_can_fail()
    {
        var (recorded, _) = Record(4);
        var loaded = Replay.Read(Bytes(recorded));
        // the player stands still for the whole match: the opponent's health cannot end where the bot left it
        for (int i = 0; i < loaded.Frames.Count; i++)
            loaded.Frames[i] = loaded.Frames[i] with { Horizontal = 0f, Vertical = 0f, KeysLow = 0, KeysHigh = 0 };
        var back = new HeadlessMatch.Options { Playback = loaded, Quiet = true };
        HeadlessMatch.Play(back);
        Assert.False(back.LastEnd.SameAs(recorded.End));
    }

    [Fact]
    public void The_file_keeps_seed_settings_tables_frames_and_end()
    {
        var (recorded, _) = Record(5);
        var loaded = Replay.Read(Bytes(recorded));
        Assert.Equal(5, loaded.Seed);
        Assert.Equal(recorded.Settings, loaded.Settings);
        // Two equal lists could both be empty, so two settings are also looked up by name and
        // value.
        Assert.Contains(loaded.Settings, s => s.Key == "PLAYWITHCOM" && s.Int == 1);
        Assert.Contains(loaded.Settings, s => s.Key == "WEAPONENEMY" && s.Int == 1);
        Assert.Equal(Tables, loaded.DataJson);
        Assert.Equal(recorded.Frames, loaded.Frames);
        Assert.Equal(recorded.End, loaded.End);
    }

    [Fact]
    public void Every_key_fits_the_frame_s_key_bits()
    {
        var keys = Enum.GetValues<Limbrel.Engine.Hosting.Key>();
        // KeysLow and KeysHigh together hold one bit for each key value from 0 to 127; a key
        // numbered 128 would have no bit to go to.
        Assert.True((int)keys.Max() < 128);
        var input = new Limbrel.Engine.Hosting.InputState();
        foreach (var k in keys) if (k != Limbrel.Engine.Hosting.Key.None) input.SetKey(k, true);
        var f = ReplayFrame.Capture(input, 0.02f);
        var other = new Limbrel.Engine.Hosting.InputState();
        // The second InputState starts with nothing pressed, so a key it reports as held can only
        // have come through the captured frame.
        f.Apply(other);
        foreach (var k in keys) if (k != Limbrel.Engine.Hosting.Key.None) Assert.True(other.GetKey(k), k.ToString());
    }

    /// <summary>
    /// Each row pairs a damage name with words the message must contain. A new name also needs an
    /// arm in the switch of the test, which otherwise throws ArgumentException.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "not a replay file" },
        { "foreign", "not a replay file" },
        { "truncated-head", "damaged" },
        { "truncated-body", "damaged" },
        { "flipped-body", "damaged" },
        { "flipped-hash", "damaged" },
        { "trailing", "damaged" },
        { "other-build", "another version" },
        { "other-format", "another version" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_one_clear_line(string damage, string says)
    {
        var (recorded, _) = Record(6);
        var good = Bytes(recorded);
        // Follows the layout that Replay.Write produces: with a build text of 20 bytes the body
        // starts at 35. If the header changes, this sum must change too, or the body case would
        // spoil a header byte instead.
        int bodyAt = 8 + 2 + 1 + Encoding.UTF8.GetByteCount(recorded.Build) + 4;
        // Cutting at 12 keeps the first 8 bytes and the format number, so the file is still
        // recognised and counts as damaged, not foreign. The other-build case goes through Write
        // again, so the build text is its only difference from a good file.
        byte[] bad = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "foreign" => Encoding.UTF8.GetBytes("{\"seed\": 1, \"frames\": []}"),
            "truncated-head" => good[..12],
            "truncated-body" => good[..(good.Length - 40)],
            "flipped-body" => Flip(good, bodyAt + 5),
            "flipped-hash" => Flip(good, good.Length - 3),
            "trailing" => good.Concat(new byte[] { 1, 2, 3 }).ToArray(),
            "other-build" => Bytes(With(recorded, build: "0.9.0+000000000000.000000000000")),
            "other-format" => Flip(good, 8),
            _ => throw new ArgumentException(damage),
        };
        var e = Assert.Throws<InvalidDataException>(() => Replay.Read(bad, "match.replay"));
        Assert.Contains(says, e.Message);
        Assert.StartsWith("match.replay", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_file_too_large_to_be_a_replay_is_refused_before_it_is_read()
    {
        var path = Path.Combine(Path.GetTempPath(), "limbrel-huge-" + Guid.NewGuid().ToString("N") + ".replay");
        try
        {
            using (var f = File.Create(path))
            {
                // With the right magic at the front, the refusal has to come from the size.
                f.Write(Encoding.ASCII.GetBytes(Replay.Magic));
                f.SetLength(1_500_000_000); // sparse: takes no disk
            }
            // Counted for this thread only, so tests running in parallel do not disturb it. The
            // allowance below is 1,048,576 bytes, far under the file's length.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var e = Assert.Throws<InvalidDataException>(() => Replay.Load(path));
            // 1,500,000,000 / 1,048,576 is about 1430.5, and the message cuts it to 1,430.
            Assert.Contains("is not a replay file (it is 1,430 MB", e.Message);
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "the file was read");
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_text_longer_than_its_limit_is_refused_from_its_length_before_it_is_read()
    {
        var (recorded, _) = Record(6);
        // With copies the settings into a new list, so the edits below leave the recording alone.
        var crafted = With(recorded, recorded.Build);
        crafted.Settings.RemoveAll(x => x.Key == PLAYER_UPDATE.NAME_PLAYER);
        crafted.Settings.Add(new ReplaySetting(PLAYER_UPDATE.NAME_PLAYER, ReplaySettingKind.String, 0, 0f, new string('N', 1_000_000)));
        int at = crafted.Settings.Count - 1;
        // Write produces this file as a regular one, so only the length of the text can cause the
        // refusal.
        var e = Assert.Throws<InvalidDataException>(() => Replay.Read(Bytes(crafted), "match.replay"));
        Assert.Contains("a text of 1,000,000 bytes is longer than 65,536", e.Message);
        crafted.Settings[at] = crafted.Settings[at] with { Text = new string('N', 60_000) };
        Assert.Equal(60_000, Replay.Read(Bytes(crafted)).Settings[at].Text.Length); // within the limit: kept, cut where it is shown
    }

    [Fact]
    public void A_missing_file_is_one_clear_line()
    {
        var path = Path.Combine(Path.GetTempPath(), "limbrel-no-such-" + Guid.NewGuid().ToString("N") + ".replay");
        // The missing file surfaces as the same exception type as a damaged one, so a caller needs
        // a single catch.
        var e = Assert.Throws<InvalidDataException>(() => Replay.Load(path));
        Assert.Contains("cannot read the replay", e.Message);
    }

    [Fact]
    public void The_command_says_whether_the_playback_matched_and_rejects_a_bad_file()
    {
        var dir = Directory.CreateTempSubdirectory("limbrel-replay-");
        try
        {
            var (recorded, outcome) = Record(7);
            var path = Path.Combine(dir.FullName, "m.replay");
            recorded.Save(path);
            var output = new StringWriter();
            Assert.Equal(SimulatorCommand.ExitOk, SimulatorCommand.Replay(path, output, TextWriter.Null));
            Assert.Contains("replay: identical", output.ToString());
            Assert.Contains(outcome.Line, output.ToString());

            File.WriteAllBytes(path, Flip(File.ReadAllBytes(path), 40));
            var (quiet, bad) = (new StringWriter(), new StringWriter());
            Assert.Equal(SimulatorCommand.ExitBadFile, SimulatorCommand.Replay(path, quiet, bad));
            // A refused file leaves the normal output empty; the one line goes to the error
            // writer.
            Assert.Equal("", quiet.ToString());
            var lines = bad.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.StartsWith("limbrel: ", lines[0]);
        }
        finally { dir.Delete(true); }
    }

    private static byte[] Flip(byte[] b, int at)
    {
        var c = (byte[])b.Clone();
        // XOR with a non-zero value changes the byte whatever it was: 0x00 becomes 0x5A and 0x5A
        // becomes 0x00.
        c[at] ^= 0x5A;
        return c;
    }

    /// <summary>
    /// Copies seed, tables, end, settings and frames under the given build text; Ads is left unset.
    /// The lists are new, so changing the copy's lists does not touch r.
    /// </summary>
    private static Replay With(Replay r, string build)
    {
        var c = new Replay { Build = build, Seed = r.Seed, DataJson = r.DataJson, End = r.End };
        c.Settings.AddRange(r.Settings);
        c.Frames.AddRange(r.Frames);
        return c;
    }
}
