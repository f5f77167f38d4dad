using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>The weapon catalogue of the match scene, indexed by the stored weapon index.</summary>
public sealed class WeaponManager : Component
{
    public List<WEAPON_PREFABS> weaponPrefabs = new();

    public List<WEAPON_PREFABS> WeaponPrefabs => weaponPrefabs;

    protected override void Awake()
    {
        if (weaponPrefabs.Count == 0) weaponPrefabs = WeaponCatalog.Build();
    }
}
