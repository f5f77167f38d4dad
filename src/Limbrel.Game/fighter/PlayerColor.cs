/*
 * Dresses a preview figure from stored settings. Awake loads the skin table first; OnEnable and
 * Start then each run SetColorPlayer, which applies weapon, mask and body colour in that order, so
 * a changed setting shows when the object is next enabled. ShowWeapon and ShowMask do the
 * switching for both sides, and only the index passed in differs.
 */
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// The menu's fighter preview: dressed with the stored colour, mask and weapon by the same rules as a fighter in
/// a match (the player's choices, or for the opponent's preview the drawn weapon and the stage's or drawn mask).
/// </summary>
public sealed class PlayerColor : Component
{
    public List<SpriteRenderer> listRenderColor = new();
    public bool isPlayer = true;
    public SpriteRenderer? Mask;
    public Skin? skin;
    public WEAPON_UI[] weaponUi = Array.Empty<WEAPON_UI>();
    public STableData? data;
    public string nameAnim = "";
    public Animator? anim;

    public List<SpriteRenderer> ListRenderColor => listRenderColor;

    protected override void Awake()
    {
        // Invalid data is logged and leaves the table null; the opponent's mask then comes from
        // the stored number.
        try { data = STableData.Load(); }
        catch (InvalidDataException e) { Debug.LogError(e.Message); }
    }

    protected override void OnEnable()
    {
        anim = GetComponent<Animator>();
        anim?.SetBool("ISPLAYER", true);
        SetColorPlayer();
    }

    protected override void Start() => SetColorPlayer();

    public void SetColorPlayer()
    {
        if (isPlayer)
        {
            setWeapon();
            ShowMask(StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER));
        }
        else
        {
            setWeaponEnemy();
            int mask = StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM) != 0 && data != null && data.databases.Count > 0
                ? new CHECK_SKIN_ID(data).id
                : StoredSettings.GetInt(STRINGNAME.ENEMY_MASK_ONLINE);
            ShowMask(mask);
        }
        // A colour string that does not parse keeps the present tints, though weapon and mask have
        // already changed.
        if (!Color.TryParseHtml(new COLOR_PLAYER(FighterColourIndex.Of(isPlayer)).sColor, out var c)) return;
        foreach (var r in listRenderColor) r.Color = c;
    }

    public void setWeapon() => ShowWeapon(StoredSettings.GetInt(PLAYER_UPDATE.WEAPON_PLAYER));

    public void setWeaponEnemy() => ShowWeapon(StoredSettings.GetInt(ENEMY_UPDATE.WEAPON_ENEMY));

    public void SetMask() => ShowMask(StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER));

    public void AudioDrag() => AudioManager.OnPlayClipPlayerDrag();

    private void ShowWeapon(int chosen)
    {
        anim?.SetBool("ISPLAYER", true);
        // Visits every entry so the previous weapon goes off: with four entries and chosen 2,
        // entries 0, 1 and 3 are hidden. An index outside the array hides them all.
        for (int i = 0; i < weaponUi.Length; i++)
        {
            nameAnim = weaponUi[i].NAME_ANIM;
            bool on = i == chosen;
            if (nameAnim.Length > 0) anim?.SetBool(nameAnim, on);
            foreach (var w in weaponUi[i].weapons) w?.SetActive(on);
        }
    }

    private void ShowMask(int id)
    {
        // An id outside the list keeps the current sprite; with five masks, 0 to 4 are accepted.
        if (Mask != null && skin != null && id >= 0 && id < skin.mask.Count) Mask.Sprite = skin.mask[id];
    }
}
