using System.Globalization;
using System.Text.Json;
using Limbrel.Engine.Core;
using VelmoraSDK.Advertising;

namespace VelmoraSDK;

/// <summary>
/// Asks the publisher's platform library which mediation instances will serve the next rewarded video or
/// interstitial, so that the ad log can carry an ad id and a source. Whatever goes wrong here only costs the
/// log its details: a text that cannot be had gives no list, a piece that cannot be read is left out.
/// </summary>
public static class MediationInfo
{
    public const string PieceSeparator = "$$$";
    public const string FieldSeparator = "~~~";
    /// <summary>The id of an instance whose configuration names none.</summary>
    public const string DefaultId = "default";

    private const int FieldCount = 4;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The rewarded-video instances in the library's order; null when there is no answer.</summary>
    public static List<AdsInformation>? GetAdsInformation() =>
        Parse(Ask(s => s.GetAdsInformation()), m => m.rewardedVideo, "GetAdsInformation: ");

    /// <summary>The interstitial instances in the library's order; null when there is no answer.</summary>
    public static List<AdsInformation>? GetInterstitialInformation() =>
        Parse(Ask(s => s.GetInterstitialInformation()), m => m.interstitial, "GetInterstitialInformation: ");

    /// <summary>The first rewarded-video instance that has an ad ready, or null.</summary>
    public static AdsInformation? GetAvailableAdsInformation() => GetAdsInformation()?.Find(a => a.Available);

    /// <summary>The first interstitial instance that has an ad ready, or null.</summary>
    public static AdsInformation? GetAvailableInterstitialInformation() => GetInterstitialInformation()?.Find(a => a.Available);

    private static string? Ask(Func<IAdsInformationSource, string?> call)
    {
        try
        {
            var source = AdServices.Current.Information;
            return source == null ? null : call(source);
        }
        catch (Exception ex)
        {
            Debug.LogError("MediationInfo: " + ex);
            return null;
        }
    }

    /// <summary>
    /// Reads an answer: one instance per "$$$" piece, four "~~~" fields each. An instance whose configuration
    /// names no id takes the next id of the first demand group that <paramref name="groups"/> picks from its
    /// controller configuration, else <see cref="DefaultId"/>. A piece that does not read is skipped with an
    /// error line starting with <paramref name="errorPrefix"/>.
    /// </summary>
    public static List<AdsInformation>? Parse(string? text, Func<IS_instancesMap, IS_instancesConfig[]?> groups, string errorPrefix)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var list = new List<AdsInformation>();
        int fromGroup = 0; // instances that took their id from a demand group so far
        foreach (var piece in text.Split(PieceSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                var fields = piece.Split(FieldSeparator, StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length < FieldCount)
                    throw new FormatException($"an instance needs {FieldCount} fields, this one has {fields.Length}: \"{piece}\"");
                _ = Number(fields[0]);
                string name = fields[1];
                int state = Number(fields[2]);
                string detail = fields[3];
                var config = JsonSerializer.Deserialize<AdsInfoJsonObject>(detail, Json)
                    ?? throw new JsonException("the configuration is not a JSON object");

                string? id = FirstPresent(config.placementId, config.PlacementId, config.adUnitId, config.zoneId, config.unitId);
                if (string.IsNullOrWhiteSpace(id))
                {
                    var map = config.controllerConfig?.instancesMap;
                    var first = map == null ? null : groups(map) is { Length: > 0 } g ? g[0] : null;
                    if (first?.instances is { } ids && ids.Length > fromGroup)
                    {
                        id = ids[fromGroup];
                        fromGroup++;
                    }
                }
                if (string.IsNullOrWhiteSpace(id)) id = DefaultId;
                list.Add(new AdsInformation(name, state, id, detail));
            }
            catch (Exception ex) when (ex is FormatException or JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
            {
                Debug.LogError(errorPrefix + ex.Message);
            }
        }
        return list;
    }

    private static int Number(string field) =>
        int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;

    private static string? FirstPresent(params string?[] values)
    {
        foreach (var v in values)
            if (!string.IsNullOrEmpty(v)) return v;
        return null;
    }
}
