using Limbrel.Engine.Audio;
using Limbrel.Game.Tests.Audio;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>Blows in a running match are heard: hits on a fighter's hit boxes and the strikes of its limbs.</summary>
public sealed class BodySoundTests
{
    [Fact]
    public void Hits_on_body_parts_and_limb_strikes_are_heard()
    {
        using var m = new MatchHost(services: true);
        var sound = new RecordingBackend();
        m.Host.Context.Instances.Set<IAudioBackend>(sound);
        m.Script.Until("the banner starts the first fight", m.FightOn, 8f);
        var parts = new List<DameIn>();
        foreach (var f in new[] { m.Player, m.Enemy })
        {
            var own = new List<DameIn>();
            f.GameObject.GetComponentsInChildren(own);
            parts.AddRange(own);
        }
        Assert.Equal(22, parts.Count);
        // the player walks into the opponent, which stands its ground; a part's limb-hit starts on each hit it takes
        m.Enemy.PlayerType = PLAYER_TYPE.STOP;
        m.Host.Axes(1f, 0f);
        sound.Calls.Clear();
        int hits = 0;
        float before = m.Player.Heath + m.Enemy.Heath;
        for (int i = 0; i < 6 * 50 && m.Gm.GameType == GAME_TYPER.NOMARL; i++)
        {
            m.Host.Frame();
            float now = m.Player.Heath + m.Enemy.Heath;
            if (now < before) hits++;
            before = now;
        }
        Assert.True(hits >= 3, $"only {hits} frames with a hit");
        int limbSounds = sound.Calls.Count(c => c.StartsWith("start limb-hit", StringComparison.Ordinal));
        Assert.True(limbSounds >= hits, $"{limbSounds} body-part sounds for {hits} frames with a hit");
        Assert.All(parts, p => Assert.NotEmpty(p.GameObject.GetComponent<DoSound>()!.clip));
    }
}
