using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The pooled effects of a match: each template builds an inactive object that the match manager shows at a hit
/// point and that hides itself again (blood after a quarter second, flashes and sparks after a count of physics
/// steps), so it returns to its pool.
/// </summary>
public static class EffectTemplates
{
    public static readonly Template Blood = new("Blood", go =>
    {
        go.SetActive(false);
        go.AddComponent<BloodEffect>();
    });

    public static readonly Template Punch = new("EffectPunk", go =>
    {
        go.SetActive(false);
        go.AddComponent<DestroyInTime>().timeToDesactive = MainPlayScene.PunchSteps;
    });

    public static readonly Template Spark = new("WeaponSpark", go =>
    {
        go.SetActive(false);
        go.AddComponent<DestroyInTime>().timeToDesactive = MainPlayScene.SparkSteps;
    });

    public static readonly Template HitBurst = new("HitBody", go =>
    {
        go.SetActive(false);
        go.AddComponent<DesActiveEffect>().timeDesActive = MainPlayScene.BurstSteps;
    });

    public static readonly Template Reborn = new("RebornFlash", go =>
    {
        go.SetActive(false);
    });
}
