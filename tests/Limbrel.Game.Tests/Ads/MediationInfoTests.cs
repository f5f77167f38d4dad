/*
 * Hands texts to MediationInfo through a scripted source set as AdServices.Current.Information and
 * checks the instances it reads. Pieces are parted by $$$ and the four fields of a piece by ~~~: a
 * number, a name, a state and a JSON configuration. The tables give the texts to the theories,
 * which compare instances through ToString as name;available;id and look in the captured log for
 * the error lines. No ad manager is started and no frame is run, since reading is a plain call.
 */
using Limbrel.Engine.Hosting;
using VelmoraSDK;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Ads;

/// <summary>Reading the platform library's instance text: pieces, fields, the id's sources, and what is skipped.</summary>
public sealed class MediationInfoTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();
    private readonly ScriptedMediation source = new();

    public MediationInfoTests()
    {
        host.Context.Log.Capture = log;
        host.Context.Log.Quiet = true;
        AdServices.Current.Information = source;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rewarded part has a second group whose id "other" must not turn up in a result, and the
    /// interstitial part has an id of its own, so a mix-up of the two forms would show.
    /// </summary>
    private const string Groups = "{\"controllerConfig\":{\"instancesMap\":{\"rewardedVideo\":[{\"demandGroupName\":\"g\",\"instances\":[\"i0\",\"i1\"]},{\"instances\":[\"other\"]}],"
        + "\"interstitial\":[{\"instances\":[\"s0\"]}]}}}";

    /// <summary>
    /// In the second row A brings its own id and uses up none of the group's, so B gets i0. In the
    /// third, A and B take i0 and i1, and C finds the first group used up and gets "default", not
    /// "other". An empty placementId is passed over in favour of unitId.
    /// </summary>
    public static TheoryData<string, string[]> RewardedTexts => new()
    {
        // the text, each instance read as "name;available;id"
        { "0~~~A~~~1~~~{\"placementId\":\"p1\"}$$$1~~~B~~~0~~~{}", new[] { "A;True;p1", "B;False;default" } },
        { "0~~~A~~~1~~~{\"placementId\":\"p1\"}$$$1~~~B~~~0~~~" + Groups, new[] { "A;True;p1", "B;False;i0" } },
        // each instance without an id of its own takes the next id of the first group
        { "0~~~A~~~0~~~" + Groups + "$$$1~~~B~~~1~~~" + Groups + "$$$2~~~C~~~1~~~" + Groups, new[] { "A;False;i0", "B;True;i1", "C;True;default" } },
        // the id fields in their order of precedence
        { "0~~~A~~~1~~~{\"PlacementId\":\"P\",\"adUnitId\":\"u\",\"zoneId\":\"z\",\"unitId\":\"n\"}", new[] { "A;True;P" } },
        { "0~~~A~~~1~~~{\"adUnitId\":\"u\",\"zoneId\":\"z\",\"unitId\":\"n\"}", new[] { "A;True;u" } },
        { "0~~~A~~~1~~~{\"zoneId\":\"z\",\"unitId\":\"n\"}", new[] { "A;True;z" } },
        { "0~~~A~~~1~~~{\"unitId\":\"n\"}", new[] { "A;True;n" } },
        { "0~~~A~~~1~~~{\"placementId\":\"\",\"unitId\":\"n\"}", new[] { "A;True;n" } },
        { "0~~~A~~~1~~~{\"placementId\":\"   \"}", new[] { "A;True;default" } },
        // names are matched as written: a differently cased key is not an id
        { "0~~~A~~~1~~~{\"PLACEMENTID\":\"x\"}", new[] { "A;True;default" } },
        // a state that is not 1 (or not a number) is not available; the first field is read but unused
        { "x~~~A~~~2~~~{}$$$0~~~B~~~one~~~{}", new[] { "A;False;default", "B;False;default" } },
        // empty pieces and empty fields are dropped
        { "$$$$$$0~~~~~~A~~~1~~~{}$$$", new[] { "A;True;default" } },
    };

    [Theory]
    [MemberData(nameof(RewardedTexts))]
    public void A_text_gives_its_instances_in_order(string text, string[] expected)
    {
        source.RewardedInformation = text;
        var list = MediationInfo.GetAdsInformation();
        Assert.Equal(expected, list!.Select(a => a.ToString()));
        // Odd states, missing ids and empty pieces are ordinary input and leave no error line.
        Assert.DoesNotContain(log, l => l.StartsWith("GetAdsInformation: "));
    }

    [Fact]
    public void The_detail_is_the_configuration_text_itself()
    {
        // The field "extra" plays no part in the reading, so finding it in Detail shows that the
        // text is kept whole.
        source.RewardedInformation = "7~~~Net~~~1~~~{\"placementId\":\"p\",\"extra\":[1,2]}";
        var a = Assert.Single(MediationInfo.GetAdsInformation()!);
        Assert.Equal("{\"placementId\":\"p\",\"extra\":[1,2]}", a.Detail);
        Assert.Equal("Net", a.Name);
    }

    /// <summary>
    /// A good piece follows each broken one, to show that the reading goes on after a failure. The
    /// word null is valid JSON, but gives no object to read fields from.
    /// </summary>
    public static TheoryData<string, string[], string> BrokenTexts => new()
    {
        // a piece with three fields
        { "0~~~A~~~1$$$1~~~B~~~1~~~{\"placementId\":\"b\"}", new[] { "B;True;b" }, "GetAdsInformation: " },
        // a configuration that is not JSON, one that is not an object, one with a field of the wrong kind
        { "0~~~A~~~1~~~{not json$$$1~~~B~~~1~~~{}", new[] { "B;True;default" }, "GetAdsInformation: " },
        { "0~~~A~~~1~~~null$$$1~~~B~~~0~~~{}", new[] { "B;False;default" }, "GetAdsInformation: " },
        { "0~~~A~~~1~~~{\"placementId\":5}$$$1~~~B~~~1~~~{}", new[] { "B;True;default" }, "GetAdsInformation: " },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void A_piece_that_does_not_read_is_skipped_with_its_error_line(string text, string[] expected, string prefix)
    {
        source.RewardedInformation = text;
        Assert.Equal(expected, MediationInfo.GetAdsInformation()!.Select(a => a.ToString()));
        // Exactly one line per broken piece, and longer than the prefix, so that it carries a
        // message.
        Assert.Single(log, l => l.StartsWith(prefix) && l.Length > prefix.Length);
    }

    [Fact]
    public void The_interstitial_form_reads_its_own_groups_and_writes_its_own_error_lines()
    {
        // The first piece is dropped for its missing field and uses up no id, so B still gets s0,
        // the first of the interstitial group.
        source.InterstitialInformation = "0~~~A~~~1$$$1~~~B~~~1~~~" + Groups;
        Assert.Equal(new[] { "B;True;s0" }, MediationInfo.GetInterstitialInformation()!.Select(a => a.ToString()));
        Assert.Single(log, l => l.StartsWith("GetInterstitialInformation: "));
        Assert.DoesNotContain(log, l => l.StartsWith("GetAdsInformation: "));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_text_gives_no_list(string? text)
    {
        source.RewardedInformation = text;
        source.InterstitialInformation = text;
        Assert.Null(MediationInfo.GetAdsInformation());
        Assert.Null(MediationInfo.GetInterstitialInformation());
        Assert.Null(MediationInfo.GetAvailableAdsInformation());
        // Having no text is a normal state: the callers get null, not an empty list, and nothing
        // is logged.
        Assert.Empty(log);
    }

    [Fact]
    public void A_library_that_fails_gives_no_list_and_an_error_line()
    {
        source.InformationFailure = new InvalidOperationException("the bridge is down");
        // The exception from the source must not reach the caller. It becomes null and a single
        // line, whose prefix differs from the one used for a broken piece.
        Assert.Null(MediationInfo.GetAdsInformation());
        var line = Assert.Single(log);
        Assert.StartsWith("MediationInfo: ", line);
        Assert.Contains("the bridge is down", line);
    }

    /// <summary>
    /// In the first row B and C both have an ad and the earlier one wins. In the second nobody has
    /// one, so the result is null.
    /// </summary>
    [Theory]
    [InlineData("0~~~A~~~0~~~{}$$$1~~~B~~~1~~~{\"placementId\":\"b\"}$$$2~~~C~~~1~~~{}", "B;True;b")]
    [InlineData("0~~~A~~~0~~~{}", null)]
    public void The_available_instance_is_the_first_with_an_ad(string text, string? expected)
    {
        source.RewardedInformation = text;
        Assert.Equal(expected, MediationInfo.GetAvailableAdsInformation()?.ToString());
    }

    [Theory]
    [InlineData(1, true, "N;True;i")]
    [InlineData(0, false, "N;False;i")]
    [InlineData(-1, false, "N;False;i")]
    public void An_instance_is_available_for_state_1_only(int state, bool available, string text)
    {
        // The arguments are name, state, id and detail. State -1 shows that availability means
        // equal to 1, not merely other than zero.
        var a = new AdsInformation("N", state, "i", "{}");
        Assert.Equal(available, a.Available);
        Assert.Equal(text, a.ToString());
    }
}
