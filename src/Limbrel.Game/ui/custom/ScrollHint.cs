using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Shows <see cref="arrow"/> (a chevron under a scroll list) while the list's content runs on below its visible
/// part, and hides it once the last row is in view: a list that scrolls says so.
/// </summary>
public sealed class ScrollHint : Component
{
    public RectTransform? viewport;
    public RectTransform? content;
    public GameObject? arrow;

    /// <summary>Content hidden below the viewport by less than this many window pixels counts as in view.</summary>
    public const float Slack = 2f;

    protected override void LateUpdate()
    {
        if (viewport == null || content == null || arrow == null) return;
        bool more = content.ScreenRect.Bottom > viewport.ScreenRect.Bottom + Slack;
        if (arrow.ActiveSelf != more) arrow.SetActive(more);
    }
}
