using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Hides its object on the n-th physics step after it was shown (n = <see cref="timeToDesactive"/>, at least one
/// step), counting again from 0 each time it is shown.
/// </summary>
public sealed class DestroyInTime : Component
{
    public int time;
    public int timeToDesactive = 15;

    protected override void OnEnable() => time = 0;

    protected override void FixedUpdate()
    {
        time++;
        if (time < timeToDesactive) return;
        time = 0;
        GameObject.SetActive(false);
    }
}
