/*
 * Plays a three-round match to a 2-1 win while sampling the game state and recording the audio
 * calls, so that a round started twice shows up in either trace. Watch wraps the conditions the
 * script waits on and notes each change of state as a side effect. The states are compared with
 * the full expected sequence, and the clips are counted.
 */
using Limbrel.Engine.Audio;
using Limbrel.Game.Tests.Audio;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>A whole three-round match with the game's sound listening: each round gets one walk back and one banner.</summary>
public sealed class RoundBannerOnceTests
{
    [Fact]
    public void Each_round_starts_after_one_walk_back_and_one_banner()
    {
        // The recording backend has to be in place before the script runs, or the first banner's
        // clips would be missed.
        using var m = new MatchHost(services: true);
        var sound = new RecordingBackend();
        m.Host.Context.Instances.Set<IAudioBackend>(sound);
        var states = new List<GAME_TYPER>();
        bool Watch(Func<bool> done)
        {
            // Only changes are stored, so a state held for many frames gives one entry, while a
            // second walk back would add another REVIVAL and WAIT_ROUND and break the sequence.
            if (states.Count == 0 || states[^1] != m.Gm.GameType) states.Add(m.Gm.GameType);
            return done();
        }
        m.Script.Until("the banner starts the first fight", () => Watch(m.FightOn), 8f);
        foreach (var enemyFalls in new[] { true, false, true })
        {
            var victim = enemyFalls ? m.Enemy : m.Player;
            int round = m.Gm.Round;
            m.Script.Step("a fighter falls", () => MatchHost.Kill(victim))
                .Until("round decided", () => Watch(m.RoundDecided), 2.5f);
            if (m.Gm.GameType == GAME_TYPER.LOSE_ROUND)
                m.Script.Until("the revival panel is offered", () => Watch(() => m.Hud.panelGameRevival!.ActiveSelf), 1f)
                    .Step("no thanks", m.Hud.NoThanksPanelRevival);
            m.Script.Until("the pop-up moves the round on", () => Watch(() => m.Gm.Round == round + 1), 8f);
            if (m.Gm.GameType is GAME_TYPER.WIN) break;
            m.Script.Until("the banner starts the next round", () => Watch(m.FightOn), 14f);
            // Sampling goes on after the banner, since a late repeat would otherwise pass unseen.
            for (int i = 0; i < 100; i++) { m.Host.Frame(); Watch(() => false); } // a while into the fight
        }
        Assert.Equal(new[]
        {
            GAME_TYPER.NOMARL, GAME_TYPER.WIN_ROUND, GAME_TYPER.REVIVAL, GAME_TYPER.WAIT_ROUND,
            GAME_TYPER.NOMARL, GAME_TYPER.LOSE_ROUND, GAME_TYPER.REVIVAL, GAME_TYPER.WAIT_ROUND,
            GAME_TYPER.NOMARL, GAME_TYPER.WIN_ROUND, GAME_TYPER.WIN,
        }, states);
        // the banner's title call and its "fight!" call sound once per round
        foreach (var clip in new[] { "round-1", "round-2", "round-3" }) Assert.Single(sound.Calls, c => c == "start " + clip);
        Assert.Equal(3, sound.Calls.Count(c => c == "start fight"));
    }
}
