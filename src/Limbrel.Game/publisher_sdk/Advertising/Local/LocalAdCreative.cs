using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace VelmoraSDK.Advertising;

/// <summary>
/// One advert of the local ad network: the made-up product it shows, its call to action, its colours and its
/// animated art. <see cref="Draw"/> paints the art into a rectangle (local units, y up) at a time in seconds.
/// </summary>
public sealed record LocalAdCreative(
    string Title,
    string Tagline,
    string CallToAction,
    Color Accent,
    Action<UiDrawContext, Rect, float> Draw);
