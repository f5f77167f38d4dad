using System.Collections;
using Limbrel.Engine.Core;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>Keeps a quieter choice (a decline button) hidden for a moment each time its panel opens, then shows it.</summary>
public sealed class DelayedShow : Component
{
    public GameObject? target;
    public float delaySeconds = 1.5f;

    protected override void OnEnable()
    {
        if (target == null) return;
        target.SetActive(false);
        StartRoutine(ShowLater());
    }

    /// <summary>Hides the target for good, a show still to come included (the choice no longer applies).</summary>
    public void Cancel()
    {
        StopAllRoutines();
        Enabled = false;
        target?.SetActive(false);
    }

    private IEnumerator ShowLater()
    {
        yield return new WaitRealSeconds(delaySeconds);
        target?.SetActive(true);
    }
}
