/*
 * Checks the flag catalogue, the name lists and the way an opponent gets a flag and a name. Each
 * test opens its own LocalisationRun, and most start the service from it. An online opponent
 * passes through StoredSettings: randNameAndFlag stores a country and a line number, and
 * getDataFlagAndNameEnemy turns them back into a flag and a name. Tests can therefore store the
 * two numbers themselves to choose the opponent.
 */
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Localisation;

public class FlagsAndOpponentTests
{
    [Fact]
    public void The_catalogue_has_a_drawn_named_flag_and_a_name_list_for_every_country()
    {
        using var run = new LocalisationRun();
        var service = run.Start();
        Assert.True(service.dataFlag.Count >= FlagCatalog.MinimumCount);
        // The two lists are parallel: the same index gives a country's flag and its name list, so
        // an entry added to one needs its partner in the other. The loop below also uses the
        // catalogue's index for the name lists.
        Assert.Equal(service.txtLanguage.spFlag.Count, service.txtLanguage.dataname.Count);
        foreach (var (flag, i) in service.dataFlag.Select((f, i) => (f, i)))
        {
            Assert.False(string.IsNullOrWhiteSpace(flag.NAME_FLAG), $"flag {i} has no name");
            Assert.NotNull(flag.FLAG);
            Assert.NotEmpty(flag.FLAG!.Shapes);
            var names = service.readTxt(service.txtLanguage.dataname[i]);
            Assert.NotEmpty(names);
            Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n), $"flag {i} has a blank name line"));
        }
        Assert.Equal("International", service.dataFlag[FlagCatalog.NeutralFlagIndex].NAME_FLAG);
    }

    [Fact]
    public void Flags_are_drawn_in_their_proportions_about_the_centre()
    {
        using var run = new LocalisationRun();
        var catalog = FlagCatalog.Load();
        foreach (var entry in catalog.flags)
        {
            var b = FlagArt.Build(entry).Bounds;
            // A flag is one unit high and as wide as its ratio, centred on the origin: a ratio of
            // 1.5 spans -0.75 to 0.75 across and -0.5 to 0.5 down. The last argument compares to
            // two decimals.
            Assert.Equal(entry.design.ratio, b.Width, 2);
            Assert.Equal(1f, b.Height, 2);
            Assert.Equal(0f, b.X + b.Width / 2, 2);
            Assert.Equal(0f, b.Y + b.Height / 2, 2);
        }
    }

    [Fact]
    public void The_closing_line_feed_of_a_name_list_adds_no_blank_name()
    {
        using var run = new LocalisationRun();
        var service = run.Start();
        Assert.Equal(new[] { "Ana", "Bo Li" }, service.readTxt("Ana\nBo Li\n"));
        // Only the closing line feed is dropped. A blank line in the middle stays as an empty
        // name, which keeps the line numbers after it unchanged, and empty text gives no names at
        // all.
        Assert.Equal(new[] { "Ana", "", "Bo" }, service.readTxt("Ana\n\nBo"));
        Assert.Empty(service.readTxt(""));
    }

    // country drawn, name line drawn, name shown: countries 5 and 7 keep the whole line, the others the first word
    [Theory]
    [InlineData(7, 0, "Jan de Vries")]
    [InlineData(5, 0, "Jan Novák")]
    [InlineData(3, 0, null)]
    [InlineData(8, 1, null)]
    [InlineData(36, 2, null)]
    public void The_online_opponent_shows_its_drawn_flag_and_name(int country, int line, string? whole)
    {
        using var run = new LocalisationRun();
        var service = run.Start();
        // Storing both numbers by hand takes the place of the random draw, so the expected flag
        // and name are known.
        StoredSettings.SetInt(STRINGNAME.FLAG_ENEMY, country);
        StoredSettings.SetInt(STRINGNAME.NAME_ENEMY, line);
        var opponent = service.getDataFlagAndNameEnemy();
        var full = service.readTxt(service.txtLanguage.dataname[country])[line];
        Assert.Same(service.txtLanguage.spFlag[country], opponent.FLAG);
        // Where the row gives no whole name, the first word of the line is expected; for countries
        // 5 and 7 the full line must come back, spaces included.
        Assert.Equal(whole ?? full.Split(' ')[0], opponent.NAME_FLAG);
        // Confirms that the name written in the row really is that line of the list, so an edit to
        // the list shows up here.
        if (whole != null) Assert.Equal(whole, full);
    }

    [Fact]
    public void Drawing_an_opponent_stores_a_country_and_a_line_of_its_list()
    {
        using var run = new LocalisationRun(seed: 5);
        var service = run.Start();
        var countries = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            service.randNameAndFlag();
            int country = StoredSettings.GetInt(STRINGNAME.FLAG_ENEMY);
            int line = StoredSettings.GetInt(STRINGNAME.NAME_ENEMY);
            Assert.InRange(country, 0, service.txtLanguage.spFlag.Count - 1);
            // A line number is valid only for the country drawn with it, because the lists may
            // differ in length; both are read back after the same draw.
            Assert.InRange(line, 0, service.readTxt(service.txtLanguage.dataname[country]).Length - 1);
            Assert.False(string.IsNullOrEmpty(service.getDataFlagAndNameEnemy().NAME_FLAG));
            countries.Add(country);
        }
        // The bounds alone would also hold for a draw stuck on one country, so the 200 draws must
        // reach at least 21 different ones.
        Assert.True(countries.Count > 20, "the draw should reach most countries");
    }

    [Fact]
    public void The_computer_opponent_is_COM_under_the_neutral_flag()
    {
        // A Japanese device has a flag of its own, so finding entry 36 shows that the computer
        // opponent does not borrow the device's flag.
        using var run = new LocalisationRun(SystemLanguage.Japanese);
        var service = run.Start();
        var com = service.getDataWhenPlayWithCom();
        Assert.Equal("COM", com.NAME_FLAG);
        Assert.Same(service.dataFlag[36].FLAG, com.FLAG);
    }

    // stored flag index, entry expected (−1: the device flag)
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(5, 5)]
    [InlineData(36, 36)]
    [InlineData(400, -1)]
    public void Flag_displays_use_the_device_flag_below_zero_and_the_catalogue_otherwise(int stored, int entry)
    {
        using var run = new LocalisationRun(SystemLanguage.Thai);
        var service = run.Start();
        StoredSettings.SetInt(PLAYER_UPDATE.FLAG_PLAYER, stored);
        // Both -1 and 400 are expected to give the device flag, so a number with no catalogue
        // entry falls back instead of failing. 36 still gives its own entry.
        var expected = entry < 0 ? service.flagPlayer : service.dataFlag[entry].FLAG;
        Assert.Same(expected, service.getFlag(stored));
        // Thai start-up sets entry 32 as the device flag; checking it last shows that neither the
        // stored number nor the lookup replaced it.
        Assert.Same(service.dataFlag[32].FLAG, service.flagPlayer);
    }
}
