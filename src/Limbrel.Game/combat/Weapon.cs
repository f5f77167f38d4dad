using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The base of every weapon kind. A weapon hangs on its fighter's hand by a hinge (and on some templates a fixed
/// joint) and swings only because the arm moves. It holds its tuning from the weapon's design row, its owner, the
/// skill timer and the contact counter that paces hits: a weapon deals damage on a contact only when its previous
/// contact began at least 6 physics steps earlier. Kinds override the virtual operations below.
/// </summary>
public class Weapon : Component
{
    public WEAPON_TYPE weaponType = WEAPON_TYPE.RANGE;
    public WEAPON_NAME weaponName = WEAPON_NAME.NOMARL;
    public int ID;
    /// <summary>The weapon's sprites; the skill kinds hide or fade them.</summary>
    public SpriteRenderer[] rds = Array.Empty<SpriteRenderer>();
    public Collider? col;
    /// <summary>The glow of a full anger bar.</summary>
    public SpriteRenderer? rdEffectSkill;
    public ParticleSystem? parEffect;
    public TrailRenderer? trail;
    public Vector2 direction;
    public bool isPlayer;
    public HingeJoint? j2D;
    public Transform? partConnect;
    public FixedJoint? f2D;
    public Transform? targetRotation;
    public float timeCoundown;
    public float angryPlusPerSecon = 5f;
    public float angryPlusCollision = 30f;
    public float timeAngryPlus = 1f;
    public float timeAngryReduce = 1f;
    public float timeCheckAngryReduce;
    private float timeCoundownSkill;
    public float dameIsUserSkill = 1f;
    public PlayerInfomation? playerInfomation;
    public Transform? targetMove;
    public Transform? targetDir;
    public Rigidbody? rg2D;
    /// <summary>Decides the weapon's size during anger when present.</summary>
    public Animator? anim;
    public float scaleAngry = 1f;
    public Rigidbody? rg2DEnemy;
    public Rigidbody? rd2DWeapon;
    public float powerForceWeapon = 50f;
    public float powerForceHead = 30f;
    public float powerForcePart = 30f;
    public float powerForceBody = 30f;
    public int TimeCollision;
    public Transform? targetReturn;
    public bool isUserSkill;
    public Transform? posFire;
    public float _dameIsUserSkill = 1f;
    public DameOut? dameOut;

    /// <summary>Every collider of the piece (the weapon's shapes may sit on children); filled when it starts.</summary>
    public readonly List<Collider> cols = new();
    /// <summary>How many times this piece's skill has started (read by match runners and tools).</summary>
    public int skillsFired;

    private Action? skillHandler;

    public const string ZoomOutX2 = "ISZOOMOUTX2", ZoomOut = "ISZOOMOUT", ZoomIn = "ISZOOMIN", ZoomReset = "ISZOOMRESET";

    /// <summary>Time since the skill timer was last restarted; kinds restart it when their skill starts.</summary>
    protected float TimeCoundownSkill { get => timeCoundownSkill; set => timeCoundownSkill = value; }

    /// <summary>A kind calls this where its skill actually starts.</summary>
    protected void CountSkill() => skillsFired++;

    /// <summary>Restarts the skill timer: it runs out (and calls <see cref="ActUpdate"/>) <see cref="timeCoundown"/> seconds later.</summary>
    public void RestartSkillTimer() => timeCoundownSkill = 0f;

    /// <summary>Holds the skill timer still (run out, with no end step) until it is restarted.</summary>
    public void StopSkillTimer() => timeCoundownSkill = float.PositiveInfinity;

    /// <summary>Switches every collider of the piece on or off.</summary>
    public void SetCollidersEnabled(bool on)
    {
        if (cols.Count == 0 && col != null) col.Enabled = on;
        foreach (var c in cols) c.Enabled = on;
    }

    /// <summary>Makes every collider of the piece a trigger (passes through bodies) or solid again.</summary>
    public void SetCollidersTrigger(bool trigger)
    {
        if (cols.Count == 0 && col != null) col.IsTrigger = trigger;
        foreach (var c in cols) c.IsTrigger = trigger;
    }

    /// <summary>Sets one zoom flag of the animation controller and clears the other three.</summary>
    public void SetZoomFlag(string flag)
    {
        if (anim == null) return;
        anim.SetBool(ZoomOutX2, flag == ZoomOutX2);
        anim.SetBool(ZoomOut, flag == ZoomOut);
        anim.SetBool(ZoomIn, flag == ZoomIn);
        anim.SetBool(ZoomReset, flag == ZoomReset);
    }

    // ---- 1. start hook ----
    protected override void Start()
    {
        rg2D = GetComponent<Rigidbody>();
        cols.Clear();
        GameObject.GetComponentsInChildren(cols, true);
        col = GetComponent<Collider>() ?? (cols.Count > 0 ? cols[0] : null);
        var cam = SceneManager.FindObjectOfType<CameraDual>();
        if (cam != null)
        {
            targetMove = isPlayer ? cam.Player : cam.Enemy;
            targetDir = isPlayer ? cam.Enemy : cam.Player;
        }
    }

    // ---- 2. enable hook ----
    protected override void OnEnable()
    {
        SetInfoWeapon();
        if (isPlayer)
        {
            skillHandler ??= UseSkillNomarl;
            EventManager.SetPlayerUseSkill += skillHandler;
        }
        rd2DWeapon = GetComponent<Rigidbody>();
        TimeCollision = -1;
    }

    // ---- 3. per-frame hook: the skill timer ----
    protected override void Update()
    {
        if (timeCoundownSkill > timeCoundown) return;
        timeCoundownSkill += Time.DeltaTime;
        if (timeCoundownSkill >= timeCoundown)
        {
            isUserSkill = false;
            ActUpdate();
        }
    }

    // ---- 4. end step of a skill ----
    public virtual void ActUpdate() { }

    // ---- 5. physics-step hook ----
    protected override void FixedUpdate() => TimeCollision -= 1;

    // ---- 6. disable hook ----
    protected override void OnDisable()
    {
        if (isPlayer && skillHandler != null) EventManager.SetPlayerUseSkill -= skillHandler;
    }

    // ---- 7. fire the skill: the base anger step ----
    public virtual void UseSkillNomarl()
    {
        var p = playerInfomation;
        if (p != null && p.isAngry)
        {
            if (!p.PlayedByPerson)
            {
                if (p.DataAiEnemy != null && p.DataAiEnemy.IS_USER_SKILL) p.isUseAngry = true;
            }
            else p.isUseAngry = true;
            p.intDirection = -1;
            timeCheckAngryReduce = timeAngryReduce;
        }
        if (parEffect != null)
        {
            parEffect.GameObject.SetActive(true);
            parEffect.Simulate(1f);
            parEffect.Play();
        }
        if (trail != null) trail.GameObject.SetActive(true);
        if (rdEffectSkill != null) rdEffectSkill.GameObject.SetActive(false);
    }

    // ---- 8. hide the skill effect and make the weapon whole again ----
    public virtual void OnResetWeapon()
    {
        if (parEffect != null) parEffect.GameObject.SetActive(false);
        setWeapon(true, 255);
    }

    // ---- 9. contact-begin hook ----
    protected override void OnCollisionEnter(Collision collision) => collWeapon(collision);

    // ---- 10. the hit routine ----
    public virtual void collWeapon(Collision coll)
    {
        if (!MatchState.Fighting) return;
        var gm = GameManager.Instance;
        var owner = playerInfomation;
        float impact = (rd2DWeapon?.Velocity.Length() ?? 0f) * HitRules.SpeedToImpact;
        var struckCollider = coll.Collider;
        var struckObject = HitRules.StruckObject(struckCollider);

        if (struckCollider.CompareTag(STRINGNAME.TagGround) && owner != null && owner.isJump) owner.isJump = false;

        if (TimeCollision < 0)
        {
            var sink = struckCollider.GameObject.GetComponent<IDameIn>();
            var source = GetComponent<IDameOut>();
            if (sink != null && source != null && MatchState.Fighting)
            {
                float dame = source.dameOut();
                _dameIsUserSkill = isUserSkill ? dameIsUserSkill : 1f;
                sink.dameIn(dame * _dameIsUserSkill, struckObject.Transform.Position, owner?.isUseAngry ?? false, CompareTag(STRINGNAME.TagWeapon));
                if (owner != null) owner.isDetecsion = true;
            }
            if (sink != null && owner != null && owner.intDirection == 1) owner.ActionAngryPlus();
        }

        impact = MathF.Min(impact, HitRules.MaxImpact);
        bool notGround = !struckCollider.CompareTag(STRINGNAME.TagGround);
        var from = Transform.Position;
        switch (struckObject.Tag)
        {
            case STRINGNAME.TagWeapon:
            {
                var p = coll.GetContact(0).Point;
                if (owner != null && owner.isUseAngry) gm?.SetUpeEffectPunk(p);
                else gm?.SetHitBodyEffect(p, false);
                if (notGround) GetComponent<IDSound>()?.SoundWeponCollison();
                if (HitRules.GlovesBlock(struckCollider, ref rg2DEnemy)) break;
                HitRules.Push(coll, from, ref impact, HitRules.WeaponOnWeapon, powerForceWeapon, owner?.PlayerDirection, ref rg2DEnemy);
                break;
            }
            case STRINGNAME.TagHead:
                if (notGround) GetComponent<IDSound>()?.SoundHitBoxTrus();
                HitRules.Push(coll, from, ref impact, HitRules.WeaponOnHead, powerForceHead, owner?.PlayerDirection, ref rg2DEnemy);
                break;
            case STRINGNAME.TagBody:
                if (notGround) GetComponent<IDSound>()?.SoundHitBoxTrus();
                HitRules.Push(coll, from, ref impact, HitRules.WeaponOnBody, powerForceBody, owner?.PlayerDirection, ref rg2DEnemy);
                break;
            case STRINGNAME.TagPart:
                if (notGround) GetComponent<IDSound>()?.SoundHitBoxTrus();
                if (HitRules.GlovesBlock(struckCollider, ref rg2DEnemy)) break;
                HitRules.Push(coll, from, ref impact, HitRules.WeaponOnPart, powerForcePart, owner?.PlayerDirection, ref rg2DEnemy);
                break;
        }
        TimeCollision = 5;
    }

    // ---- 11. enable or disable the collider and tint the sprites ----
    public virtual void setWeapon(bool isActive, byte alpha)
    {
        SetCollidersEnabled(isActive);
        foreach (var r in rds) r.Color = new Color(1f, 1f, 1f, alpha / 255f);
    }

    /// <summary>Takes the weapon's tuning from its design row.</summary>
    public void SetInfoWeapon()
    {
        dameOut = GetComponent<DameOut>();
        // outside a match (a menu preview) there are no tables: the piece keeps its template tuning
        var rows = GameManager.Instance?.Data?.databaseWeapon;
        if (rows == null) return;
        if (ID < 0 || ID >= rows.Count)
        {
            Debug.LogError($"weapon '{Name}': no design row {ID}; it keeps its template tuning");
            return;
        }
        var row = rows[ID];
        if (dameOut != null) dameOut.dameOutPercent = row.DAME_PLUS_PERCENT / 100f + 1f;
        dameIsUserSkill = row.DAME_PLUS_PERCENTANGRY / 100f + 1f;
        timeCoundown = row.TIME_COUNTDOWN;
        angryPlusPerSecon = row.ANGRY_PLUS_SECOND;
        angryPlusCollision = row.ANDRY_PULS_COLLISION;
        timeAngryReduce = row.TIME_USE_ANGRY;
    }

    /// <summary>A full anger bar: the weapon grows.</summary>
    public void actZoomX2()
    {
        if (anim != null && !anim.GetBool(ZoomOutX2))
        {
            SetZoomFlag(ZoomOutX2);
            return;
        }
        Transform.LocalScale = new Vector2(scaleAngry, scaleAngry);
    }

    /// <summary>The anger bar is spent: the weapon returns to its size.</summary>
    public void ReActZoomX2()
    {
        if (anim != null)
        {
            if (anim.GetBool(ZoomReset)) return;
            SetZoomFlag(ZoomReset);
            return;
        }
        if (Transform.LocalScale != Vector2.One) Transform.LocalScale = Vector2.One;
    }

    /// <summary>Shows or hides the glow and gives it this alpha on its own colour.</summary>
    internal void SetGlow(bool visible, float alpha)
    {
        if (rdEffectSkill == null) return;
        rdEffectSkill.GameObject.SetActive(visible);
        rdEffectSkill.Color = rdEffectSkill.Color.WithAlpha(alpha);
    }

    /// <summary>The glow's alpha (values above 1 draw fully opaque).</summary>
    internal void SetGlowAlpha(float alpha)
    {
        if (rdEffectSkill != null) rdEffectSkill.Color = rdEffectSkill.Color.WithAlpha(alpha);
    }

    /// <summary>A piece with a particle effect hides it and makes its glow transparent.</summary>
    internal void ResetGlow()
    {
        if (parEffect == null) return;
        parEffect.GameObject.SetActive(false);
        SetGlowAlpha(0f);
    }
}
