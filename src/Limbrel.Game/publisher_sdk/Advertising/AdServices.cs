using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;

namespace VelmoraSDK.Advertising;

/// <summary>
/// The outside services behind the ad manager in the running game: the mediation plug-in, the attribution
/// service and the platform library that names the serving instances. Unless a host or a test sets its own
/// before the ad manager starts, the game uses the local ad network (which also answers the instance
/// information) and the attribution file in the data folder. One set per engine context.
/// </summary>
public sealed class AdServices
{
    private IMediationNetwork? mediation;
    private IAttributionService? attribution;
    private IAdsInformationSource? information;
    private AdAvailability? availability;

    public static AdServices Current => EngineContext.Current.Instances.GetOrAdd(static _ => new AdServices());

    /// <summary>
    /// The local network's fill. Unless set (the command line), the stored setting
    /// <see cref="AdSettings.KeyLocalAdsAvailability"/>; ads always come when neither says otherwise.
    /// </summary>
    public AdAvailability Availability
    {
        get
        {
            if (availability is { } a) return a;
            if (StoredSettings.HasKey(AdSettings.KeyLocalAdsAvailability)
                && AdAvailabilityText.TryParse(StoredSettings.GetString(AdSettings.KeyLocalAdsAvailability), out var stored))
                return stored;
            return AdAvailability.Always;
        }
        set
        {
            availability = value;
            if (mediation is LocalMediationNetwork local) local.Availability = value;
        }
    }

    public IMediationNetwork Mediation
    {
        get => mediation ??= LocalMediationNetwork.Create(Availability);
        set => mediation = value;
    }

    /// <summary>The mediation plug-in if one has been made (this never starts one).</summary>
    public IMediationNetwork? MediationIfCreated => mediation;

    public IAttributionService Attribution
    {
        get => attribution ??= AttributionEventFile.InDataFolder();
        set => attribution = value;
    }

    /// <summary>The instance information: the one set, else the mediation plug-in's own answer if it gives one.</summary>
    public IAdsInformationSource? Information
    {
        get => information ?? Mediation as IAdsInformationSource;
        set => information = value;
    }
}
