using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// Creates one weapon piece at a hand or foot mount, joints it to that limb and hands it its owner. The piece is
/// switched off while its links are set and on again afterwards, so its enabling logic sees them.
/// </summary>
public sealed class CREAT_WEAPON
{
    public Weapon? _weapon;

    public CREAT_WEAPON(Template weaponPrefabs, Transform posSpawn, Rigidbody rg2DConnect, Transform parent, bool isPlayer, PlayerInfomation _player)
    {
        var go = weaponPrefabs.Instantiate(posSpawn.Position, 0f);
        var w = go.GetComponent<Weapon>();
        if (w == null)
        {
            Debug.LogError($"weapon template '{weaponPrefabs.Name}' has no weapon component");
            GameObject.Destroy(go);
            return;
        }
        _weapon = w;
        w.targetReturn = posSpawn;
        if (w.j2D != null) w.j2D.ConnectedBody = rg2DConnect;
        w.partConnect = posSpawn;
        if (w.f2D != null) w.f2D.ConnectedBody = rg2DConnect;
        w.targetRotation = parent;
        var dameOut = go.GetComponent<DameOut>();
        if (dameOut != null) dameOut.player = _player;

        go.SetActive(false);
        w.isPlayer = isPlayer;
        FighterLayers.Put(go, FighterLayers.WeaponLayer(isPlayer), FighterLayers.GroupOf(isPlayer));
        w.playerInfomation = _player;
        go.SetActive(true);
    }
}
