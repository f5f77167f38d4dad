using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;

namespace Tarvex.Limbrel;

/// <summary>
/// Plays the player's side of a headless match through the same input a person uses: it pushes the stick towards
/// the opponent, now and then holds it up long enough to jump, and lets go of it to fire the weapon's skill. It
/// lets go while the stick points at the opponent, as a person's thumb does, so what it throws flies at the
/// opponent instead of dropping at its feet.
/// It decides once per frame from the two tracking points of the match camera; its choices come from its own
/// seeded source, so the same seed plays the same match. As an input source of a headless host's frame driver it
/// drives each frame before the game steps it.
///
/// It plays like a person, not like a servo: it keeps walking the way it goes until the opponent is clearly
/// behind it (a fighter that lands on the opponent's head walks off it instead of rocking on top), and when
/// nobody has landed a hit for a while it changes what it does: close in, it steps back and comes again; far
/// off, it walks straight in. How well it plays is drawn once per seed (<see cref="Skill"/>, 0 to 1): a weaker
/// player stops to think, turns its back to run for a moment, jumps in recklessly more often (a jump leaves it
/// open) and fires its skill less often, so across seeds the computer wins some matches and loses others.
/// </summary>
public sealed class MatchBot : IFrameInput
{
    /// <summary>Frames of full up-push: more than the 25 physics steps a jump charges for.</summary>
    public const int JumpHoldFrames = 30;
    /// <summary>Chance per fight frame of starting a jump, for the strongest player.</summary>
    public const double JumpChancePerFrame = 1.0 / 180.0;
    /// <summary>The weakest player jumps this many times as often as the strongest (a jump leaves it open).</summary>
    public const double WeakJumpStretch = 3.0;
    /// <summary>Frames between two releases of the stick, drawn from this range (stretched for a weaker player).</summary>
    public const int MinFramesBetweenReleases = 45, MaxFramesBetweenReleases = 150;
    /// <summary>The weakest player waits this many times longer between two releases than the strongest.</summary>
    public const double WeakReleaseStretch = 3.0;
    /// <summary>Frames the stick stays released for one shot.</summary>
    public const int ReleaseFrames = 2;
    /// <summary>Sideways push kept while jumping, so the jump still heads at the opponent.</summary>
    public const float JumpSideways = 0.3f;
    /// <summary>The bot turns round only once the opponent is this far (world units) behind it.</summary>
    public const float TurnDistance = 0.8f;
    /// <summary>Fight frames without any change of either health after which the bot changes what it does.</summary>
    public const int StallFrames = 200;
    /// <summary>Closer than this (world units) a stalled bot steps back; farther off it walks straight in.</summary>
    public const float StallCloseDistance = 2f;
    /// <summary>Frames of the step back, and of walking straight in.</summary>
    public const int BackOffFrames = 45, CommitFrames = 120;
    /// <summary>The weakest player's chance per fight frame of stopping to think (the strongest never does).</summary>
    public const double MaxHesitation = 0.06;
    /// <summary>Frames a pause to think lasts, drawn from this range.</summary>
    public const int MinPauseFrames = 20, MaxPauseFrames = 70;
    /// <summary>The weakest player's chance per fight frame of turning its back to run (the strongest never does).</summary>
    public const double MaxFleeChance = 0.03;
    /// <summary>Frames a run lasts, drawn from this range.</summary>
    public const int MinFleeFrames = 30, MaxFleeFrames = 90;

    private enum Mode { Approach, Pause, Flee, BackOff, Commit, Jump }

    private readonly Random random;
    private readonly double skill, hesitation, fleeChance, releaseStretch, jumpChance;
    private Mode mode;
    private int modeLeft;
    private int releaseLeft;
    private int untilRelease;
    private int framesSinceHit;
    private float lastPlayerHealth = float.NaN, lastEnemyHealth = float.NaN;
    private float facing;
    private bool firing;

    /// <summary>The bot plays the opponent's side (the second player of a two-player match): it heads for the player's fighter.</summary>
    private readonly bool secondSide;

    public MatchBot(int seed, bool secondSide = false)
    {
        this.secondSide = secondSide;
        random = new Random(unchecked(seed * 7919 + 17));
        skill = random.NextDouble();
        double weakness = 1.0 - skill;
        hesitation = weakness * weakness * MaxHesitation;
        fleeChance = weakness * weakness * MaxFleeChance;
        releaseStretch = 1.0 + (WeakReleaseStretch - 1.0) * weakness;
        jumpChance = JumpChancePerFrame * (1.0 + (WeakJumpStretch - 1.0) * weakness);
        untilRelease = NextReleaseGap();
    }

    /// <summary>How well this player plays, drawn from its seed: 0 the weakest, 1 the strongest.</summary>
    public double Skill => skill;

    private int NextReleaseGap() =>
        (int)(random.Next(MinFramesBetweenReleases, MaxFramesBetweenReleases) * releaseStretch);

    public float Read(InputState input, float seconds)
    {
        Drive(input);
        return seconds;
    }

    /// <summary>Sets the frame's stick and fire key on the host's input.</summary>
    public void Drive(InputState input)
    {
        var gm = GameManager.Instance;
        var cam = CameraDual.Instance;
        if (gm == null || cam?.Player == null || cam.Enemy == null || gm.GameType != GAME_TYPER.NOMARL)
        {
            // between fights the stick is let go and the next fight starts fresh
            Release(input);
            mode = Mode.Approach;
            modeLeft = framesSinceHit = 0;
            facing = 0f;
            return;
        }
        CountHits(gm);
        if (firing)
        {
            // the key went down last frame: lift it (the shot) with the stick still on the opponent
            input.SetKey(Key.Space, false);
            firing = false;
            Aim(input, cam);
            return;
        }
        if (releaseLeft > 0)
        {
            // the stick is back at rest after the shot, as a released stick springs back
            releaseLeft--;
            Centre(input);
            return;
        }
        if (--untilRelease <= 0)
        {
            untilRelease = NextReleaseGap();
            releaseLeft = ReleaseFrames;
            Aim(input, cam);
            input.SetKey(Key.Space, true);
            firing = true;
            return;
        }

        float dx = Other(cam).Position.X - Own(cam).Position.X;
        if (facing == 0f) facing = dx >= 0 ? 1f : -1f;
        else if (dx * facing < -TurnDistance) facing = -facing;
        Choose(MathF.Abs(dx));

        switch (mode)
        {
            case Mode.Pause:
                Centre(input);
                break;
            case Mode.Flee:
            case Mode.BackOff:
                input.AxisHorizontal = -facing;
                input.AxisVertical = 0f;
                break;
            case Mode.Jump:
                input.AxisHorizontal = facing * JumpSideways;
                input.AxisVertical = 1f;
                break;
            default:
                input.AxisHorizontal = facing;
                input.AxisVertical = 0f;
                break;
        }
    }

    /// <summary>Counts down the running mode; when it ends, or the fight has stalled, picks the next.</summary>
    private void Choose(float distance)
    {
        if (framesSinceHit >= StallFrames)
        {
            framesSinceHit = 0;
            Start(distance < StallCloseDistance ? Mode.BackOff : Mode.Commit, distance < StallCloseDistance ? BackOffFrames : CommitFrames);
            return;
        }
        if (modeLeft > 0 && --modeLeft > 0) return;
        mode = Mode.Approach;
        if (random.NextDouble() < hesitation) Start(Mode.Pause, random.Next(MinPauseFrames, MaxPauseFrames));
        else if (random.NextDouble() < fleeChance) Start(Mode.Flee, random.Next(MinFleeFrames, MaxFleeFrames));
        else if (random.NextDouble() < jumpChance) Start(Mode.Jump, JumpHoldFrames);
    }

    private void Start(Mode m, int frames)
    {
        mode = m;
        modeLeft = frames;
    }

    /// <summary>Counts the fight frames since either fighter's health last changed.</summary>
    private void CountHits(GameManager gm)
    {
        float p = gm.player?.Heath ?? 0f, e = gm.enemy?.Heath ?? 0f;
        if (p != lastPlayerHealth || e != lastEnemyHealth)
        {
            lastPlayerHealth = p;
            lastEnemyHealth = e;
            framesSinceHit = 0;
        }
        else framesSinceHit++;
    }

    private static void Centre(InputState input) => input.AxisHorizontal = input.AxisVertical = 0;

    /// <summary>Pushes the stick fully along the line from the player's fighter to the opponent.</summary>
    /// <summary>The tracked point of the bot's own fighter, and of the one it fights.</summary>
    private Transform Own(CameraDual cam) => (secondSide ? cam.Enemy : cam.Player)!;
    private Transform Other(CameraDual cam) => (secondSide ? cam.Player : cam.Enemy)!;

    private void Aim(InputState input, CameraDual cam)
    {
        var d = Other(cam).Position - Own(cam).Position;
        float len = d.Length();
        if (len < 1e-5f) { Centre(input); return; }
        input.AxisHorizontal = d.X / len;
        input.AxisVertical = d.Y / len;
    }

    private void Release(InputState input)
    {
        Centre(input);
        if (firing) { input.SetKey(Key.Space, false); firing = false; }
    }
}
