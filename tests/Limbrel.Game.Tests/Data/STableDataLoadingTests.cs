/*
 * Checks how STableData turns the text of the "Data" resource into lists of rows and back. The
 * parsing tests hand JSON straight to FromJson, which returns a filled object or throws
 * InvalidDataException. The loading tests go through Load on a headless host, whose resource
 * settings decide what text is found, so they configure the host before calling Load.
 */
using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Data;

public class STableDataLoadingTests
{
    /// <summary>
    /// The wording tells three failures apart: null or blank text is "empty", the JSON literal null
    /// parses but holds "no tables", and bad syntax or a value of the wrong type "could not be
    /// read". An enum given by name, such as "EASY", counts as the wrong type.
    /// </summary>
    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData("   \n", "empty")]
    [InlineData("null", "no tables")]
    [InlineData("{\"databases\": [", "could not be read")]
    [InlineData("[1, 2]", "could not be read")]
    [InlineData("{\"databases\": [{\"STAGE\": \"one\"}]}", "could not be read")]
    [InlineData("{\"databaseAI\": [{\"LEVEL_AI\": \"EASY\"}]}", "could not be read")]
    public void A_broken_asset_is_refused_with_a_message_naming_it(string? json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => STableData.FromJson(json));
        Assert.Contains("\"Data\"", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_parse_error_says_where_it_is()
    {
        var e = Assert.Throws<InvalidDataException>(() => STableData.FromJson("{\"databases\": [{\"STAGE\": 1, \"HP\": \"x\"}]}"));
        // The path counts rows from zero, so the text "x" in the first enemy row is reported at
        // index 0.
        Assert.Contains("$.databases[0].HP", e.Message);
    }

    [Fact]
    public void Lists_left_out_or_written_as_null_read_as_empty()
    {
        // Here databases is an explicit null, while the other lists expected to be empty are
        // absent. The language row omits VN, which must read as "" and not null.
        var data = STableData.FromJson("{\"databases\": null, \"dataLanguage\": [{\"ID_LANGUAGE\": 7, \"ENG\": \"Hi\"}]}");
        Assert.Empty(data.Databases);
        Assert.Empty(data.DatabaseAI);
        Assert.Empty(data.DatabasePlayer);
        Assert.Empty(data.DatabaseGameWin);
        Assert.Empty(data.DatabaseWeapon);
        Assert.Empty(data.InventoryData);
        Assert.Equal("Hi", Assert.Single(data.DataLanguage).ENG);
        Assert.Equal("", data.DataLanguage[0].VN);
    }

    [Fact]
    public void Enumerations_are_written_and_read_as_their_integer_values()
    {
        var data = new STableData();
        data.databases.Add(new DataBaseEnemy { STAGE = 2, ROUND = 3, ID_ENEMY = SKIN_ID.e12, ATK = 9.5f, HP = 120f, AI_ENEMY = AI_ENEMY_TYPE.VERRY_HARD, WEAPON = WEAPON_ID.w25 });
        data.databaseAI.Add(new AI_DATA_ENEMY { AI = "HARD", LEVEL_AI = AI_ENEMY_TYPE.HARD, IS_JUMP = true });
        var json = data.ToJson();
        // The number written is the enum's value, not the one in its name: e12 gives 11 and w25
        // gives 24.
        Assert.Contains("\"ID_ENEMY\": 11", json);
        Assert.Contains("\"AI_ENEMY\": 3", json);
        Assert.Contains("\"WEAPON\": 24", json);
        Assert.Contains("\"LEVEL_AI\": 2", json);
        // The capitalised properties expose the same lists as the fields, so writing both would
        // store the tables twice.
        Assert.DoesNotContain("\"Databases\"", json);

        var back = STableData.FromJson(json);
        var row = Assert.Single(back.Databases);
        Assert.Equal((2, 3, SKIN_ID.e12, 9.5f, 120f, AI_ENEMY_TYPE.VERRY_HARD, WEAPON_ID.w25),
            (row.STAGE, row.ROUND, row.ID_ENEMY, row.ATK, row.HP, row.AI_ENEMY, row.WEAPON));
        Assert.True(Assert.Single(back.DatabaseAI).IS_JUMP);
    }

    [Fact]
    public void Properties_read_and_replace_the_lists()
    {
        var data = new STableData();
        var rows = new List<DATA_WEAPON> { new() { ID_WEAPON = "w3" } };
        data.DatabaseWeapon = rows;
        Assert.Same(rows, data.databaseWeapon);
        data.databasePlayer = new List<DATA_PLAYER> { new(), new() };
        Assert.Equal(2, data.DatabasePlayer.Count);
    }
    [Fact]
    public void Loading_without_the_asset_says_it_is_missing()
    {
        var empty = Directory.CreateTempSubdirectory("limbrel-noassets");
        try
        {
            // Declared inside the try, the host is disposed before the finally block deletes its
            // assets folder.
            using var host = new HeadlessHost();
            host.Context.Resources.AssetsFolder = empty.FullName;
            var e = Assert.Throws<InvalidDataException>(STableData.Load);
            Assert.Contains("\"Data\" is missing", e.Message);
            var f = Assert.Throws<InvalidDataException>(FlagCatalog.Load);
            Assert.Contains("\"Flags\" is missing", f.Message);
        }
        finally
        {
            empty.Delete(true);
        }
    }

    [Fact]
    public void Loading_reads_the_resource_named_Data()
    {
        using var host = new HeadlessHost();
        host.Context.Resources.Overrides["Data"] = "{\"databaseGameWin\": [{\"STAGE\": 0, \"GOLD_REWARD\": 70}]}";
        Assert.Equal(70, Assert.Single(STableData.Load().DatabaseGameWin).GOLD_REWARD);
        // The second Load must see this cut-off text, so the test also fails if Load kept the
        // first result.
        host.Context.Resources.Overrides["Data"] = "{\"databaseGameWin\": [{\"STAGE\": 0, ";
        Assert.Contains("could not be read", Assert.Throws<InvalidDataException>(STableData.Load).Message);
    }
}
