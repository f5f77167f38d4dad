using System.Numerics;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>The throw, the catch and the pass-through hits shared by the weapons that leave the hand.</summary>
internal static class Throw
{
    /// <summary>Lets go of the piece and gives it the throw's impulse; in the anger skill it turns ghostly and grows.</summary>
    public static void Start(Weapon w, float timeLine, float powerForce, ref float timeLineTem, ref float timeReturn, ref float addTimeReturn)
    {
        w.isUserSkill = true;
        if (w.j2D != null) w.j2D.Enabled = false;
        timeLineTem = timeReturn = timeLine;
        addTimeReturn = 0f;
        w.direction = ThrowAim.Direction(w);
        (w.rg2D ?? w.GetComponent<Rigidbody>())?.AddForce(w.direction * powerForce, ForceMode.Impulse);
        if (w.playerInfomation != null && w.playerInfomation.isUseAngry)
        {
            w.SetCollidersTrigger(true);
            SetFlag(w, Weapon.ZoomOut);
        }
    }

    /// <summary>The return is over: the piece is back in the hand and the skill timer restarts.</summary>
    public static void End(Weapon w, bool hideSprites)
    {
        if (hideSprites) SkillEffects.SpritesAlpha(w, 0f);
        HandBack.Reattach(w);
        if (w.playerInfomation != null && w.playerInfomation.isUseAngry)
        {
            w.SetCollidersTrigger(false);
            SetFlag(w, Weapon.ZoomIn);
        }
        w.trail?.GameObject.SetActive(false);
        w.RestartSkillTimer();
        var rb = w.rg2D ?? w.GetComponent<Rigidbody>();
        if (rb != null) rb.Velocity = Vector2.Zero;
    }

    /// <summary>
    /// The thrown piece passes through a body part during the anger skill: every part it enters takes a hit. The
    /// pacing counter is not restarted, so each part it passes counts.
    /// </summary>
    public static void PassThrough(Weapon w, Collider c, bool spawnsHitEffect)
    {
        if (w.TimeCollision >= 0) return;
        var owner = w.playerInfomation;
        var sink = c.GameObject.GetComponent<IDameIn>();
        var source = w.GetComponent<IDameOut>();
        if (sink != null && source != null && MatchState.Fighting)
        {
            float dame = source.dameOut();
            c.GameObject.GetComponent<BalancedStun>()?.SetStun(1f);
            w._dameIsUserSkill = w.isUserSkill ? w.dameIsUserSkill : 1f;
            bool angry = owner?.isUseAngry ?? false;
            sink.dameIn(dame * w._dameIsUserSkill, c.GameObject.Transform.Position, angry, true);
            if (spawnsHitEffect)
            {
                var gm = GameManager.Instance;
                if (angry) gm?.SetUpeEffectPunk(w.Transform.Position);
                else gm?.SetHitBodyEffect(w.Transform.Position, false);
            }
            if (owner != null) owner.isDetecsion = true;
        }
        if (sink != null && owner != null && owner.intDirection == 1) owner.ActionAngryPlus();
    }

    private static void SetFlag(Weapon w, string flag) => w.SetZoomFlag(flag);
}
