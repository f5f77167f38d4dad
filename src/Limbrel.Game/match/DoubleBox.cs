using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// A start mark between rounds. Its two halves light up once its fighter stands on it; they go dark each time the
/// mark is put out again.
/// </summary>
public sealed class DoubleBox : Component
{
    public GameObject? colA, colB;

    protected override void OnEnable()
    {
        colA?.SetActive(false);
        colB?.SetActive(false);
    }

    public void setTrigger()
    {
        colA?.SetActive(true);
        colB?.SetActive(true);
    }
}
