namespace Tarvex.Limbrel;

/// <summary>The drawn side of a skill shared by the kinds: the base step's effects and the sprites' alpha.</summary>
internal static class SkillEffects
{
    /// <summary>Show the particle effect (advanced by 1 s) and the trail, hide the glow sprite.</summary>
    public static void Show(Weapon w)
    {
        if (w.parEffect != null)
        {
            w.parEffect.GameObject.SetActive(true);
            w.parEffect.Simulate(1f);
            w.parEffect.Play();
        }
        w.trail?.GameObject.SetActive(true);
        w.rdEffectSkill?.GameObject.SetActive(false);
    }

    /// <summary>Sets the alpha of every weapon sprite, keeping each one's colour.</summary>
    public static void SpritesAlpha(Weapon w, float alpha)
    {
        foreach (var r in w.rds)
            if (r != null) r.Color = r.Color.WithAlpha(alpha);
    }
}
