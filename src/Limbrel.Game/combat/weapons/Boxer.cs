using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The boxing gloves, one on each hand. In the anger skill the left glove punches: it leaves the hand on a
/// stretching arm (two lines from the hand to the glove, the fighter's colour and its shadow), doubled in size, flies
/// out for <see cref="timeLine"/> seconds, then turns its fist along the punch and is pushed on for as long again,
/// and flies home into the hand. The right glove never leaves. While their owner is in the anger skill, weapons and
/// projectiles that meet the gloves stop them dead instead of pushing them.
/// </summary>
public class Boxer : Weapon
{
    public float timeLine = 30f;
    public float powerForce;
    public LineRenderer? linesDrawer;
    public LineRenderer? lineShadow;
    public float speedReturn = 5f;
    public bool isHandRight;
    public float timeLineTem;
    public float timeReturn;
    public float addTimeReturn;
    public float scaleBoomerang = 1f;
    public ColorGradient gd = new();
    public bool isEffectPunk;

    /// <summary>How fast the glove turns its fist along the punch, degrees per second per unit of misalignment.</summary>
    public const float TurnRate = 720f;
    /// <summary>The glove's speed home per second spent going home.</summary>
    public const float HomeAcceleration = 150f;
    /// <summary>The glove's size while it is out.</summary>
    public const float PunchScale = 2f;

    protected override void OnEnable()
    {
        if (Color.TryParseHtml(new COLOR_PLAYER(FighterColourIndex.Of(isPlayer)).sColor, out var c))
        {
            gd = new ColorGradient((0f, c), (0f, c));
            if (linesDrawer != null) linesDrawer.Color = gd.Evaluate(0f);
        }
        base.OnEnable();
    }

    /// <summary>The glove itself: the piece's first child.</summary>
    private Transform? Glove => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    public override void UseSkillNomarl()
    {
        if (isHandRight || isUserSkill) return;
        base.UseSkillNomarl();
        var p = playerInfomation;
        if (p == null || !p.isUseAngry) return;
        CountSkill(); // the punch is the skill: the base step's effects alone are not counted
        DrawArm(true);
        isUserSkill = true;
        if (j2D != null) j2D.Enabled = false;
        timeLineTem = timeReturn = timeLine;
        addTimeReturn = 0f;
        Transform.LocalScale = new Vector2(PunchScale, PunchScale);
        direction = ThrowAim.Direction(this);
        var rb = rg2D ?? GetComponent<Rigidbody>();
        if (rb == null) return;
        rb.AngularVelocity = 0f;
        rb.AddForce(direction * powerForce, ForceMode.Impulse);
    }

    protected override void FixedUpdate()
    {
        if (lineShadow != null && lineShadow.GameObject.ActiveSelf) DrawArm(false);
        if (timeReturn > 0f)
        {
            float dt = Time.DeltaTime;
            var rb = rg2D ?? GetComponent<Rigidbody>();
            var d = direction.LengthSquared() > 1e-10f ? Vector2.Normalize(direction) : Vector2.Zero;
            direction = d;
            if (rb != null) rb.AngularVelocity = ThrowAim.Cross(d, Transform.Up) * TurnRate;
            timeLineTem -= dt;
            if (timeLineTem <= 0f)
            {
                // pushed on along the punch for as long again, then home to the hand until it is back in it
                addTimeReturn += dt;
                if (timeReturn > dt)
                {
                    timeReturn -= dt;
                    rb?.AddForce(d * speedReturn * dt, ForceMode.Impulse);
                }
                else if (rb == null || HandReturn.Step(this, rb, addTimeReturn - timeLine, HomeAcceleration))
                {
                    timeReturn = 0f;
                    Return(rb);
                }
            }
        }
        base.FixedUpdate();
    }

    private void Return(Rigidbody? rb)
    {
        HandBack.Reattach(this);
        if (playerInfomation != null && playerInfomation.isUseAngry) SetCollidersTrigger(false);
        trail?.GameObject.SetActive(false);
        if (linesDrawer != null) linesDrawer.Enabled = false;
        if (lineShadow != null) lineShadow.Enabled = false;
        TimeCoundownSkill = 0f;
        if (rb != null) rb.Velocity = Vector2.Zero;
        isEffectPunk = false;
    }

    /// <summary>Both arm lines from the hand point to the glove (switched on when <paramref name="enable"/>).</summary>
    private void DrawArm(bool enable)
    {
        var from = partConnect?.Position ?? Transform.Position;
        var to = Glove?.Position ?? Transform.Position;
        Draw(linesDrawer, enable, from, to);
        Draw(lineShadow, enable, from, to);
    }

    private static void Draw(LineRenderer? line, bool enable, Vector2 from, Vector2 to)
    {
        if (line == null) return;
        if (enable) line.Enabled = true;
        line.PositionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
    }
}
