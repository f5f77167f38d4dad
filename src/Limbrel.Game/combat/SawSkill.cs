namespace Tarvex.Limbrel;

/// <summary>A plain weapon with the base behaviour.</summary>
public class SawSkill : Weapon
{
}
