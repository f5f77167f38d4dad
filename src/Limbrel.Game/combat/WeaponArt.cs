namespace Tarvex.Limbrel;

/// <summary>
/// The drawn side of a weapon (glow sprite, particle effect, trail, sprite tint). It waits for the sprite,
/// particle and trail renderers of the drawing layer; the weapon's rules call it at the points where the art
/// changes, so filling it in changes no rule.
/// </summary>
internal static class WeaponArt
{
    /// <summary>Skill fired: show the particle effect (advanced by 1 s) and the trail, hide the glow sprite.</summary>
    public static void ShowSkillEffects(Weapon w) { } // TODO(render)

    /// <summary>Hide the particle effect's object.</summary>
    public static void HideParticleEffect(Weapon w) { } // TODO(render)

    /// <summary>Tint every weapon sprite white with this opacity.</summary>
    public static void Tint(Weapon w, float alpha) { } // TODO(render)

    /// <summary>Show or hide the glow sprite and give it this alpha (its own red, green, blue).</summary>
    public static void SetGlow(Weapon w, bool visible, float alpha) { } // TODO(render)

    /// <summary>Give the glow sprite this alpha (values above 1 draw fully opaque).</summary>
    public static void SetGlowAlpha(Weapon w, float alpha) { } // TODO(render)

    /// <summary>On a piece with a particle effect: hide the effect and make the glow transparent.</summary>
    public static void ResetGlow(Weapon w) { } // TODO(render)

    /// <summary>Draws a weapon by silhouette: metal light grey with a white edge, wood brown.</summary>
    public static void Draw(global::Limbrel.Engine.GameObject shapes, WeaponCatalog.Spec spec) { } // TODO(render)
}
