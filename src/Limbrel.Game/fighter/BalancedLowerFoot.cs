using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// Pushes the fighter up for a short time after a foot touches the ground, which keeps the body off the floor
/// and makes it hop: for at most 101 physics steps after the contact the pushed body is carried up at
/// <see cref="jump"/> units per second; lifting the foot ends the push at once. It also keeps the locomotion's
/// ground timer.
/// </summary>
public sealed class BalancedLowerFoot : Component
{
    public const int PushSteps = 101;
    public const int GroundTimer = 100;
    /// <summary>Push speed on a "REBOUND" surface, whatever the template says.</summary>
    public const float ReboundPush = 25f;

    public Rigidbody? rg;
    public Rigidbody? rgPied;
    public Vector2 jump;
    public bool haut;
    public float puissanceJump;
    public float PowerJump;
    public bool IsPlayer;
    /// <summary>
    /// Steps of upward steering left once a foot leaves the ground (template): the take-off of one jump. The ground
    /// timer is only ever shortened to this on leaving, so a held jump rises once and falls.
    /// </summary>
    public int takeOffSteps = GroundTimer;
    public PlayerDirection? DirectionJoueur;
    public int TimeControll;
    /// <summary>Mass multiplier of the pushed body for the step it is pushed (template).</summary>
    public float pushBoost = 1f;

    /// <summary>True while this foot stands on the ground or on a rebound surface.</summary>
    public bool OnGround => (rgPied ??= GetComponent<Rigidbody>()) is { } own
        && (own.IsTouchingTag(STRINGNAME.TagGround) || own.IsTouchingTag(STRINGNAME.TagRebound));

    protected override void Start() => rgPied = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (haut && rg != null) rg.MovePosition(rg.Position + jump * Time.FixedDeltaTime, pushBoost);
        TimeControll += 1;
        if (TimeControll >= PushSteps) haut = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var tag = collision.GameObject.Tag;
        if (tag == STRINGNAME.TagGround)
        {
            TimeControll = 0;
            haut = true;
            jump.Y = PowerJump + puissanceJump;
            if (DirectionJoueur != null) DirectionJoueur.ColTime = GroundTimer;
        }
        else if (tag == STRINGNAME.TagRebound)
        {
            jump.Y = ReboundPush;
            TimeControll = 0;
            haut = true;
            if (DirectionJoueur != null) DirectionJoueur.ColTime = GroundTimer;
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        haut = false;
        var tag = collision.GameObject.Tag;
        if (tag != STRINGNAME.TagGround && tag != STRINGNAME.TagRebound) return;
        if (DirectionJoueur != null) DirectionJoueur.ColTime = Math.Min(DirectionJoueur.ColTime, takeOffSteps);
    }
}
