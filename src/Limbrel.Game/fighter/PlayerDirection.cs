using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// Moves one fighter. Every physics step it works out a direction of motion (length 1 or 0) and moves the root
/// body along it; the thighs read the same direction and walk, and a strong vertical input held for 25 steps
/// jumps. The player's direction comes from the joystick; the computer's from its distance rules, and inside its
/// mirror distance it answers each push of the player's joystick with the opposite push. Between rounds both
/// fighters walk back to their start marks; at the start of the player's revival the computer backs off.
/// </summary>
public sealed class PlayerDirection : Component
{
    /// <summary>Consecutive steps of strong vertical input that make a jump.</summary>
    public const int JumpChargeSteps = 25;
    /// <summary>Vertical input beyond this charges a jump.</summary>
    public const float JumpChargeInput = 0.82f;
    /// <summary>Walking speed between rounds, on the way back to the start mark.</summary>
    public const float ReturnSpeed = 15f;
    /// <summary>Within this distance of the player the computer backs off at the start of a revival.</summary>
    public const float RevivalBackOffDistance = 7.5f;

    public Vector2 direction;
    public float speed = 5f;
    public float speedPlus = 1f;
    public Rigidbody? rb;
    public Rigidbody? rg2DPoint;
    public Transform? head;
    public float Devx, Devy;
    public float stunBras;
    public float DirectionHaut;
    public int ColTime;
    public AIENEMY_INFOMATION_DATA? data;
    public PlayerInfomation? playerInfomation;
    public float directionMirrorMax = 3f;
    public float directionMirrorMin = 1f;
    public Transform? targetPlayer, targetThis;
    public int AbilityControl;
    public float fScale;
    public float timeDC = 0.15f;
    public float _timeDC;
    // the setter takes the first weapon piece's type and sets the mirror distances from it: read it through WeaponType
    private WEAPON_TYPE weaponType = WEAPON_TYPE.RANGE;

    /// <summary>
    /// Template: the downward lean of the root's motion while the fighter stands (added to the direction for the
    /// motion alone, so a released stick stays (0, 0) for everything else).
    /// </summary>
    public float sinkBias;
    /// <summary>Steps since a foot last touched the ground.</summary>
    public int airSteps;
    /// <summary>Template: steps off the ground that still count as standing (a hop of the stance).</summary>
    public int landingGraceSteps;
    /// <summary>Mass multiplier of the root body for the step it is moved (see the fighter template).</summary>
    public float rootMoveBoost = 1f;

    /// <summary>Template: seconds the computer stands still near the player with no blow landed before it steps back (0: never).</summary>
    public float standOffSeconds;
    /// <summary>Template: how long that step back lasts.</summary>
    public float stepBackSeconds;
    private float standingFor, stepBackLeft, standOffHealth = float.NaN;

    /// <summary>Template: seconds the player's stick must rest before the computer takes it for a player who stands and waits (0: never).</summary>
    public float pressAfterSeconds;
    /// <summary>Template: within this distance of a waiting player, along the ground, the computer presses: it lunges in and recoils, over and over.</summary>
    public float pressDistance;
    /// <summary>Template: how long one lunge and one recoil last.</summary>
    public float lungeSeconds, recoilSeconds;
    /// <summary>Template: the computer's speed factor while it lunges.</summary>
    public float lungeSpeed = 1f;
    /// <summary>Template: how much a lunge rises for each unit it goes forward (its weapon comes up and over a blade held low).</summary>
    public float lungeRise;
    /// <summary>Template: this much higher than the player, the computer is perched on it and lunges level.</summary>
    public float perchHeight = float.PositiveInfinity;
    private float stickRestingFor, pressClock;
    private bool lunging;
    private long risingStep = -1;

    /// <summary>
    /// Whether the fighter's own steering carried it upward (a jump's rise, a lunge) within the last 8 physics steps:
    /// the rise it gave itself carries on a moment after the steering ends.
    /// </summary>
    public bool RisesByItself => Time.FixedStepCount - risingStep <= 8;

    public WEAPON_TYPE WeaponType
    {
        get => weaponType;
        set
        {
            var pieces = playerInfomation?._weapon;
            weaponType = pieces != null && pieces.Count > 0 ? pieces[0].weaponType : WEAPON_TYPE.MELE;
            if (weaponType == WEAPON_TYPE.MELE)
            {
                directionMirrorMin = MIRRO_DISTANCE.MinDistance;
                directionMirrorMax = MIRRO_DISTANCE.MidleDistance;
            }
            else
            {
                directionMirrorMin = MIRRO_DISTANCE.MidleDistance;
                directionMirrorMax = MIRRO_DISTANCE.MaxDistance;
            }
        }
    }

    protected override void Start()
    {
        playerInfomation ??= GetComponentInParent<PlayerInfomation>();
        if (playerInfomation != null) playerInfomation.PlayerType = PLAYER_TYPE.STOP;
        var cam = SceneManager.FindObjectOfType<CameraDual>();
        if (cam != null)
        {
            targetPlayer = cam.Player;
            targetThis = cam.Enemy;
        }
    }

    /// <summary>The rebirth jump of a dead fighter.</summary>
    public void Jump() => rg2DPoint?.AddForce(new Vector2(0f, 50f), ForceMode.Impulse);

    /// <summary>Stops the fighter on its start mark.</summary>
    public void SetStopCharacter()
    {
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
            rb.AngularDamping = 0f;
        }
        speedPlus = 1f;
    }

    /// <summary>Restarts the hit pause.</summary>
    public void ResetTime() => _timeDC = timeDC;

    protected override void FixedUpdate()
    {
        var p = playerInfomation;
        if (p == null || rb == null) return;
        var g = MatchState.Current;
        // a decided round holds both roots; the player's revival holds the root of the fighter getting up, so its
        // balance stands it up where it lay instead of levering it off the floor
        if (g is GAME_TYPER.LOSE_ROUND or GAME_TYPER.WIN_ROUND or GAME_TYPER.WIN or GAME_TYPER.LOSE or GAME_TYPER.WAIT_ROUND
            || (g == GAME_TYPER.REVIAL_PLAYER && p.isPlayer && p.PlayerType == PLAYER_TYPE.DEATH))
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
            return;
        }

        Vector2 d;
        float lean = 0f; // only the fight's own steering leans onto the feet; the walks between rounds do not
        if (!p.isPlayer && g == GAME_TYPER.REVIAL_PLAYER && Distance() <= RevivalBackOffDistance)
        {
            d = new Vector2(1f, 0f);
        }
        else if (g == GAME_TYPER.REVIVAL)
        {
            speedPlus = 0.35f;
            var own = p.isPlayer ? targetPlayer : targetThis;
            var mark = p.isPlayer ? GameManager.Instance?.BoxCheckPlayer : GameManager.Instance?.BoxCheckEnemy;
            d = own != null && mark != null
                ? -Normalise(new Vector2(Devx + (own.Position - mark.Transform.Position).X, 0f))
                : Vector2.Zero;
        }
        else
        {
            if (p.PlayerType != PLAYER_TYPE.MOVER) return;
            d = p.isPlayer ? FromJoystick() : p.secondPlayer ? FromSecondPlayer() : ComputerDirection();
            lean = sinkBias;
        }

        direction = d;
        if (g != GAME_TYPER.REVIVAL && p.PlayerType == PLAYER_TYPE.MOVER) speedPlus = 1f;

        float dt = Time.FixedDeltaTime;
        if (_timeDC > 0f)
        {
            _timeDC -= dt;
            direction = Vector2.Zero;
        }
        if (direction.Y > 0f) direction.Y *= DirectionHaut;

        bool charging;
        if (direction.Y > JumpChargeInput && !p.isJump) { AbilityControl++; fScale += 0.5f * dt; charging = true; }
        else if (direction.Y < -JumpChargeInput && !p.isJump) { AbilityControl++; charging = true; }
        else { AbilityControl = 0; fScale = 0f; charging = false; }

        if (charging && AbilityControl == JumpChargeSteps)
        {
            AbilityControl = 0;
            if (!p.PlayedByPerson && p.dataAiEnemy != null && !p.dataAiEnemy.IS_JUMP) return;
            AudioManager.OnPlayClipPlayerJump();
            rg2DPoint?.AddForce(new Vector2(direction.X, direction.Y * 0.5f) * 100f, ForceMode.Impulse);
        }

        if (ColTime >= 1) { DirectionHaut = 1f; ColTime -= 1; }
        else DirectionHaut = 0f;

        airSteps = FeetOnGround() ? 0 : airSteps + 1;

        stunBras /= 1.4f;
        if (stunBras > 1f) return;

        if (p.PlayerType == PLAYER_TYPE.STOP)
        {
            rb.Velocity = Vector2.Zero;
            return;
        }
        float s = g == GAME_TYPER.REVIVAL ? ReturnSpeed
            : p.PlayedByPerson ? speed * speedPlus
            : speed * (p.dataAiEnemy?.SPEED ?? 1f) * (lunging ? lungeSpeed : 1f) * speedPlus;
        var v = direction * s;
        if (v.Y > 0f)
        {
            risingStep = Time.FixedStepCount;
            rb.MovePosition(rb.Position + v * dt, rootMoveBoost);
            return;
        }
        if (airSteps > landingGraceSteps)
        {
            // in the air nothing holds the root up: it is carried along x alone and gravity brings it down
            rb.MoveHorizontally(rb.Position.X + v.X * dt, rootMoveBoost);
            return;
        }
        // on the feet the root settles onto them: the stance bias leans the motion down, which keeps it standing firm
        var m = lean > 0f ? Normalise(direction + new Vector2(0f, -lean)) : direction;
        rb.MovePosition(rb.Position + m * s * dt, rootMoveBoost);
    }

    /// <summary>True while a foot of this fighter touches the ground.</summary>
    private bool FeetOnGround()
    {
        var feet = playerInfomation?.lowerFoot;
        if (feet == null) return true;
        foreach (var f in feet) if (f != null && f.OnGround) return true;
        return feet.Length == 0;
    }

    private Vector2 FromJoystick()
    {
        var d = Normalise(new Vector2(Devx + Input.GetAxis("Horizontal"), Devy + Input.GetAxis("Vertical")));
        // the joystick's direction ring: its up axis along the direction (a zero direction leaves it as it is)
        var ring = GameManager.Instance?.UiGame?.ImgBaseRotation;
        if (ring != null && d != Vector2.Zero) ring.LocalRotation = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
        return d;
    }

    /// <summary>The second player's keys or gamepad, as the player's stick (it has no on-screen stick or direction ring).</summary>
    private Vector2 FromSecondPlayer() =>
        Normalise(new Vector2(Devx + Input.GetAxis("Horizontal2"), Devy + Input.GetAxis("Vertical2")));

    internal Vector2 ComputerDirection()
    {
        if (targetPlayer == null || targetThis == null) return Vector2.Zero;
        float dist = Distance();
        var delta = targetPlayer.Position - targetThis.Position;
        // a player perched on it (or lying across its raised weapon) is not climbed after: pushing up under it, the
        // computer lifted the pair out of the view
        var towards = Normalise(new Vector2(Devx + delta.X, delta.Y > perchHeight ? 0f : Devy + delta.Y));
        if (PressWaitingPlayer(out var press)) return press;
        // with the player perched on its head it walks out from under it (out of reach of its weapon up there, the
        // player sat on it at a wall for ten seconds without a blow) and lets it drop in front
        if (delta.Y > perchHeight && MathF.Abs(delta.X) < perchHeight) return new Vector2(delta.X > 0f ? -1f : 1f, 0f);
        if (stepBackLeft > 0f)
        {
            stepBackLeft -= Time.FixedDeltaTime;
            return -towards;
        }
        Vector2 d;
        if (weaponType == WEAPON_TYPE.RANGE)
            d = dist <= directionMirrorMax && dist <= directionMirrorMin ? Mirror() : dist < directionMirrorMax ? -towards : towards;
        else d = dist <= directionMirrorMax ? Mirror() : towards;
        return BreakStandOff(d, towards, dist);
    }

    /// <summary>
    /// Close to a player whose stick rests, the mirror stands the computer still, and two fighters can lean on each
    /// other for half a minute without a blow. When neither fighter's health has changed for
    /// <see cref="standOffSeconds"/> while they are within a unit of the mirror distance and the player's stick
    /// rests, the computer steps back
    /// for <see cref="stepBackSeconds"/>; then its rules bring it in again, swinging.
    /// </summary>
    private Vector2 BreakStandOff(Vector2 d, Vector2 towards, float dist)
    {
        var gm = GameManager.Instance;
        float health = (gm?.player?.Heath ?? 0f) + (gm?.enemy?.Heath ?? 0f);
        bool stickAtRest = PlayerStickAtRest();
        if (standOffSeconds <= 0f || health != standOffHealth || dist > directionMirrorMax + 1f || !stickAtRest)
        {
            standOffHealth = health;
            standingFor = 0f;
            return d;
        }
        standingFor += Time.FixedDeltaTime;
        if (standingFor < standOffSeconds) return d;
        standingFor = 0f;
        stepBackLeft = stepBackSeconds;
        return -towards;
    }

    /// <summary>
    /// A player who stands still with a blade held out wins by waiting: whatever walks up to it walks into the
    /// blade. Once the player's stick has rested for <see cref="pressAfterSeconds"/> and the computer is within
    /// <see cref="pressDistance"/> of it along the ground (standing on it too), it presses: it lunges in and up (<see cref="lungeRise"/>) at <see cref="lungeSpeed"/>
    /// times its pace for <see cref="lungeSeconds"/>, recoils along the ground for <see cref="recoilSeconds"/>, and
    /// lunges again, so its weapon keeps striking, from above the held blade, instead of resting against it. A touch
    /// of the stick ends it.
    /// </summary>
    private bool PressWaitingPlayer(out Vector2 d)
    {
        d = Vector2.Zero;
        lunging = false;
        bool stickAtRest = PlayerStickAtRest();
        stickRestingFor = stickAtRest ? stickRestingFor + Time.FixedDeltaTime : 0f;
        float cycle = lungeSeconds + recoilSeconds;
        if (pressAfterSeconds <= 0f || cycle <= 0f || stickRestingFor < pressAfterSeconds || targetPlayer == null || targetThis == null
            || MathF.Abs(targetPlayer.Position.X - targetThis.Position.X) > pressDistance)
        {
            pressClock = 0f; // each press starts with a lunge
            return false;
        }
        pressClock += Time.FixedDeltaTime;
        if (pressClock >= cycle) pressClock -= cycle;
        // forward along the ground, whatever the heights
        float side = MathF.Sign(Devx + targetPlayer.Position.X - targetThis.Position.X);
        lunging = pressClock < lungeSeconds;
        // perched on the player, with its weapon pointing past it, it lunges level and goes over instead of up
        bool perched = targetThis.Position.Y - targetPlayer.Position.Y > perchHeight;
        d = lunging ? Normalise(new Vector2(side, perched ? 0f : lungeRise)) : new Vector2(-side, 0f);
        return true;
    }

    /// <summary>Whether the player's stick rests (the computer reads it to tell a player who stands and waits).</summary>
    private static bool PlayerStickAtRest() => Input.GetAxis("Horizontal") == 0f && Input.GetAxis("Vertical") == 0f;

    private Vector2 Mirror() =>
        Normalise(new Vector2(Devx - Input.GetAxis("Horizontal"), Devy - Input.GetAxis("Vertical")));

    private float Distance() =>
        targetPlayer != null && targetThis != null ? Vector2.Distance(targetPlayer.Position, targetThis.Position) : float.PositiveInfinity;

    /// <summary>A unit vector along v, or zero for a vector too short to have a direction.</summary>
    internal static Vector2 Normalise(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }
}
