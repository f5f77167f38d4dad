using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// Rides on a fighter's root body and stops the fighter when it reaches its start mark between rounds; once both
/// fighters stand on their marks the match manager runs the round banner.
///
/// Each side's mark lies on that side's own body layer, so a fighter only ever stops on its own mark. A fighter
/// already standing inside its mark when the walk back is ordered again (the second rebirth of a round ends a
/// little after the first) stops again at the next physics step instead of pacing on the spot: the mark does not
/// report a second entry while the fighter is still inside it.
/// A fighter that is still walking back after <see cref="WalkBackLimit"/> seconds (caught on the wall or on the
/// other fighter, or walking the wrong way) counts as arrived where it stands, so the next round always comes.
/// </summary>
public sealed class BoxCheck : Component
{
    public PlayerInfomation? player;
    public PlayerDirection? playerDirection;
    private Collider? insideMark;
    private float walkingBack;

    /// <summary>Seconds of walking back after which a fighter counts as arrived (a normal walk back takes a few).</summary>
    public const float WalkBackLimit = 12f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(STRINGNAME.TagBoxCheck)) return;
        insideMark = other;
        Arrive(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == insideMark) insideMark = null;
    }

    protected override void OnDisable()
    {
        insideMark = null;
        walkingBack = 0f;
    }

    protected override void FixedUpdate()
    {
        if (player == null) return;
        var gm = GameManager.Instance;
        bool walking = gm != null && gm.GameType == GAME_TYPER.REVIVAL && player.PlayerType == PLAYER_TYPE.MOVER;
        walkingBack = walking ? walkingBack + Time.FixedDeltaTime : 0f;
        if (insideMark != null)
        {
            if (!insideMark.IsAlive || !insideMark.GameObject.ActiveInHierarchy) insideMark = null;
            else if (walking) { Arrive(insideMark.GameObject); return; }
        }
        if (walking && walkingBack >= WalkBackLimit)
        {
            walkingBack = 0f;
            var mark = player.IsPlayer ? gm!.BoxCheckPlayer : gm!.BoxCheckEnemy;
            if (mark != null) Arrive(mark);
        }
    }

    private void Arrive(Collider mark) => Arrive(mark.GameObject);

    private void Arrive(GameObject mark)
    {
        playerDirection?.SetStopCharacter();
        mark.GetComponent<DoubleBox>()?.setTrigger();
        if (player != null) player.PlayerType = PLAYER_TYPE.STOP;
        GameManager.Instance?.checkGoPosCharacter();
    }
}
