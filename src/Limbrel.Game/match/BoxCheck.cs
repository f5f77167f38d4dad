using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// Rides on a fighter's root body and stops the fighter when it reaches its start mark between rounds; once both
/// fighters stand on their marks the match manager runs the round banner.
///
/// Each side's mark lies on that side's own body layer, so a fighter only ever stops on its own mark. A fighter
/// already standing inside its mark when the walk back is ordered again (the second rebirth of a round ends a
/// little after the first) stops again at the next physics step instead of pacing on the spot: the mark does not
/// report a second entry while the fighter is still inside it.
/// </summary>
public sealed class BoxCheck : Component
{
    public PlayerInfomation? player;
    public PlayerDirection? playerDirection;
    private Collider? insideMark;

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

    protected override void OnDisable() => insideMark = null;

    protected override void FixedUpdate()
    {
        if (insideMark == null || player == null) return;
        if (!insideMark.IsAlive || !insideMark.GameObject.ActiveInHierarchy) { insideMark = null; return; }
        var gm = GameManager.Instance;
        if (gm != null && gm.GameType == GAME_TYPER.REVIVAL && player.PlayerType == PLAYER_TYPE.MOVER) Arrive(insideMark);
    }

    private void Arrive(Collider mark)
    {
        playerDirection?.SetStopCharacter();
        mark.GetComponent<DoubleBox>()?.setTrigger();
        if (player != null) player.PlayerType = PLAYER_TYPE.STOP;
        GameManager.Instance?.checkGoPosCharacter();
    }
}
