using System.Globalization;
using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

namespace VelmoraSDK.Advertising;

/// <summary>The local ad network's offerwall: a panel of test offers, with the parameters it was given in its footer.</summary>
public sealed class LocalOfferwall : Component
{
    public RectTransform? panel;
    public Text? footer;
    public Button? closeButton;

    public void Open(IReadOnlyDictionary<string, string> parameters)
    {
        if (footer != null)
            footer.Value = string.Format(CultureInfo.InvariantCulture, LocalAdTemplate.OfferwallFooter,
                parameters.TryGetValue("code", out var code) ? code : "?",
                parameters.TryGetValue("gameId", out var game) ? game : "?");
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
