namespace Tarvex.Limbrel;

/// <summary>The tuning of one weapon; the row number is the weapon's <see cref="WEAPON_ID"/> value.</summary>
public sealed class DATA_WEAPON
{
    /// <summary>The weapon's text id, "w1" ... "w25".</summary>
    public string ID_WEAPON = "";
    /// <summary>The skill timer in seconds.</summary>
    public float TIME_COUNTDOWN;
    /// <summary>Damage bonus in percent: the weapon's damage factor is 1 + value / 100.</summary>
    public float DAME_PLUS_PERCENT;
    /// <summary>Damage bonus in percent while the skill runs: factor 1 + value / 100.</summary>
    public float DAME_PLUS_PERCENTANGRY;
    public int TYPE;
    /// <summary>Passive anger gain: value / 60 is added on every frame while the bar fills.</summary>
    public float ANGRY_PLUS_SECOND;
    /// <summary>Anger gained per landed hit, added in 60 equal steps.</summary>
    public float ANDRY_PULS_COLLISION;
    /// <summary>Seconds in which a full anger bar drains to 0.</summary>
    public float TIME_USE_ANGRY;
}
