using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The menu's preview fighter: a real fighter from the fighter template standing on the menu's platform, dressed
/// from the stored settings — mask, body colour and the chosen weapon, whose piece hangs from the hand as in a
/// match. The preview stands still (its locomotion is stopped), so the keys typed into the menu never walk it.
/// For the opponent's preview (<see cref="isPlayer"/> false) the weapon is the stored "WEAPONENEMY", the mask the
/// stage's (play-with-computer) or the drawn online one, and the colour "COLOR_ENEMY".
/// </summary>
public sealed class PlayerColor : Component
{
    public const string IsPlayerParameter = "ISPLAYER";

    public List<SpriteRenderer> listRenderColor = new();
    public bool isPlayer = true;
    public SpriteRenderer? Mask;
    public Skin? skin;
    /// <summary>One entry per weapon in stored-index order: its animation flag and the preview's weapon objects.</summary>
    public WEAPON_UI[] weaponUi = Array.Empty<WEAPON_UI>();
    public STableData? data;
    public string nameAnim = "";
    public Animator? anim;

    /// <summary>The fighter shown, and the catalogue its weapon pieces come from.</summary>
    public PlayerInfomation? fighter;
    public List<WEAPON_PREFABS> weaponPrefabs = new();

    public List<SpriteRenderer> ListRenderColor => listRenderColor;

    /// <summary>The mask shown last (the fighter's look draws it).</summary>
    public int ShownMask { get; private set; } = -1;
    /// <summary>The weapon shown last, −1 for none.</summary>
    public int ShownWeapon { get; private set; } = -1;

    protected override void Awake()
    {
        try { data = STableData.Load(); }
        catch (InvalidDataException e) { Debug.LogError(e.Message); data = new STableData(); }
    }

    protected override void OnEnable()
    {
        anim = GetComponent<Animator>();
        anim?.SetBool(IsPlayerParameter, true);
        SetColorPlayer();
    }

    protected override void Start()
    {
        if (fighter != null) fighter.PlayerType = PLAYER_TYPE.STOP;
        SetColorPlayer();
    }

    public void SetColorPlayer()
    {
        string key;
        if (isPlayer)
        {
            setWeapon();
            ShowMask(StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER));
            key = PLAYER_UPDATE.COLOR_PLAYER;
        }
        else
        {
            setWeaponEnemy();
            ShowMask(StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM) != 0
                ? new CHECK_SKIN_ID(data ?? new STableData()).id
                : StoredSettings.GetInt(STRINGNAME.ENEMY_MASK_ONLINE));
            key = ENEMY_UPDATE.COLOR_ENEMY;
        }
        if (!Color.TryParseHtml(new COLOR_PLAYER(StoredSettings.GetInt(key)).sColor, out var c)) return;
        foreach (var r in listRenderColor)
            if (r != null) r.Color = c;
        fighter?.look?.TintBody(c);
    }

    public void setWeapon()
    {
        anim?.SetBool(IsPlayerParameter, true);
        ShowWeapon(StoredSettings.GetInt(PLAYER_UPDATE.WEAPON_PLAYER));
    }

    public void setWeaponEnemy()
    {
        anim?.SetBool(IsPlayerParameter, true);
        ShowWeapon(StoredSettings.GetInt(ENEMY_UPDATE.WEAPON_ENEMY));
    }

    public void SetMask() => ShowMask(StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER));

    /// <summary>The drag sound (the fighter is dragged on the customisation screen).</summary>
    public void AudioDrag() => AudioManager.OnPlayClipPlayerDrag();

    private void ShowMask(int index)
    {
        ShownMask = index;
        fighter?.look?.ShowMask(index);
    }

    /// <summary>Raises the chosen entry's flag and shows its weapon; every other entry's flag is lowered and its pieces removed.</summary>
    private void ShowWeapon(int index)
    {
        ShownWeapon = index >= 0 && index < weaponUi.Length ? index : -1;
        for (int i = 0; i < weaponUi.Length; i++)
        {
            var entry = weaponUi[i];
            nameAnim = entry.NAME_ANIM;
            bool chosen = i == index;
            if (nameAnim.Length > 0) anim?.SetBool(nameAnim, chosen);
            if (chosen) Equip(i, entry);
            else Unequip(entry);
        }
    }

    private void Equip(int index, WEAPON_UI entry)
    {
        if (entry.weapons.Length > 0 && entry.weapons.All(w => w != null && !w.IsDestroyed))
        {
            foreach (var w in entry.weapons) w!.SetActive(true);
            return;
        }
        var f = fighter;
        if (f == null || f.rotationWeapon == null || index >= weaponPrefabs.Count) return;
        var pieces = new List<GameObject?>();
        foreach (var c in weaponPrefabs[index].weapons)
        {
            int pos = (int)c.pos;
            if (c.weapons == null || pos < 0 || pos >= f.weaponPos.Length || pos >= f.rg2DConnectWeapon.Length) continue;
            var mount = f.weaponPos[pos];
            var limb = f.rg2DConnectWeapon[pos];
            if (mount == null || limb == null) continue;
            var piece = new CREAT_WEAPON(c.weapons, mount, limb, f.rotationWeapon, f.isPlayer, f);
            if (piece._weapon != null) pieces.Add(piece._weapon.GameObject);
        }
        entry.weapons = pieces.ToArray();
    }

    private static void Unequip(WEAPON_UI entry)
    {
        foreach (var w in entry.weapons)
            if (w != null && !w.IsDestroyed) GameObject.Destroy(w);
        if (entry.weapons.Length > 0) entry.weapons = Array.Empty<GameObject?>();
    }
}
