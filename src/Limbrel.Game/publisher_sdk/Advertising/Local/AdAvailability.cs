namespace VelmoraSDK.Advertising;

/// <summary>How often the local ad network has an ad to show: every time, never, or on a coin flip per load.</summary>
public enum AdAvailability
{
    Always,
    Never,
    Random,
}

/// <summary>The text forms of <see cref="AdAvailability"/> ("always", "never", "random").</summary>
public static class AdAvailabilityText
{
    public static bool TryParse(string? text, out AdAvailability availability)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "always": availability = AdAvailability.Always; return true;
            case "never": availability = AdAvailability.Never; return true;
            case "random": availability = AdAvailability.Random; return true;
            default: availability = AdAvailability.Always; return false;
        }
    }

    public static string ToText(this AdAvailability availability) => availability.ToString().ToLowerInvariant();
}
