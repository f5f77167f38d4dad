using System.Globalization;

namespace Tarvex.Limbrel;

/// <summary>How a recorded match ended: the result, the round score and both fighters' health to the bit.</summary>
public readonly record struct ReplayEnd(bool Finished, bool PlayerWon, int PlayerRounds, int EnemyRounds, float PlayerHeath, float EnemyHeath)
{
    /// <summary>Whether the match has been won or lost.</summary>
    public static bool Over(GameManager? gm) => gm != null && (gm.GameType == GAME_TYPER.WIN || gm.GameType == GAME_TYPER.LOSE);

    /// <summary>Where the match stands now, as a recording keeps its end.</summary>
    public static ReplayEnd Of(GameManager? gm) =>
        new(Over(gm), gm?.GameType == GAME_TYPER.WIN, gm?.player?.Round ?? 0, gm?.enemy?.Round ?? 0, gm?.player?.Heath ?? 0f, gm?.enemy?.Heath ?? 0f);

    /// <summary>Health as its exact bits, so two ends compare to the last bit.</summary>
    public string HealthLine => string.Format(CultureInfo.InvariantCulture, "health: player {0:R} (0x{1:X8}) enemy {2:R} (0x{3:X8})",
        PlayerHeath, BitConverter.SingleToInt32Bits(PlayerHeath), EnemyHeath, BitConverter.SingleToInt32Bits(EnemyHeath));

    public bool SameAs(ReplayEnd o) => Finished == o.Finished && PlayerWon == o.PlayerWon && PlayerRounds == o.PlayerRounds
        && EnemyRounds == o.EnemyRounds && BitConverter.SingleToInt32Bits(PlayerHeath) == BitConverter.SingleToInt32Bits(o.PlayerHeath)
        && BitConverter.SingleToInt32Bits(EnemyHeath) == BitConverter.SingleToInt32Bits(o.EnemyHeath);

    internal void Write(BinaryWriter w)
    {
        w.Write(Finished); w.Write(PlayerWon); w.Write(PlayerRounds); w.Write(EnemyRounds); w.Write(PlayerHeath); w.Write(EnemyHeath);
    }

    internal static ReplayEnd Read(BinaryReader r) =>
        new(r.ReadBoolean(), r.ReadBoolean(), r.ReadInt32(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle());
}
