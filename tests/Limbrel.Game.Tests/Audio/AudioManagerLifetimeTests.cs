/*
 * Checks how long the audio manager lives: one instance stays through scene changes, the static
 * operations work through it, and they do nothing once it is destroyed. Each test starts from a
 * fresh AudioRig, which holds a headless host, a manager and an output that logs its calls. Two
 * tests dispose that rig early, because they need a second game on the same thread.
 */
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Audio;

public sealed class AudioManagerLifetimeTests : IDisposable
{
    private readonly AudioRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_first_manager_survives_scene_changes_and_a_later_copy_removes_itself()
    {
        var first = rig.Manager;
        rig.Host.Context.Scenes.CreateScene("match");
        // The copy is already destroyed when Instantiate returns, before any frame has run, so two
        // managers do not share even one frame.
        var copy = AudioRig.Template.Instantiate();
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, AudioManager.Instances);
        rig.Host.Frame();
        Assert.True(first.IsAlive);
        AudioManager.OnPlayClipButtonClick();
        Assert.Equal("Interface=clipButton", rig.Playing());
    }

    [Fact]
    public void Once_the_manager_is_gone_every_operation_is_skipped()
    {
        GameObject.DestroyImmediate(rig.Manager.GameObject);
        Assert.Null(AudioManager.Instances);
        var all = new Action[]
        {
            AudioManager.CheckOnOffAudioSource, AudioManager.OnPlayClipBackGroundUI, AudioManager.OnPlayClipBackGround,
            AudioManager.OnReduceVolumeBG, AudioManager.OnStopBGAudio, AudioManager.OnPlayContinueBGAudio,
            AudioManager.OnPlayClipButtonClick, AudioManager.OnPlayClipChosenSkin, AudioManager.OnPlayClipChosenWeapon,
            AudioManager.OnPlayClipButtonUpdrageHeath, AudioManager.OnPLayClipButtonUpdragePower, AudioManager.OnPlayClipRoundStart,
            () => AudioManager.OnPlayClipRound(0), () => AudioManager.OnPlayClipRoundAnimation(0),
            () => AudioManager.OnPlayClipWinOrLoseRound(true), () => AudioManager.OnPlayClipWinOrLose(false),
            AudioManager.OnPlayClipGold, AudioManager.OnPlayClipPlayerJump, AudioManager.OnPlayClipPlayerDrag,
            AudioManager.OnPlayClipPlayerJumpUI, () => AudioManager.OnPlayClip(AudioRig.Clip("x"), true, false),
        };
        // Drops whatever start-up and destruction logged, so the empty list below speaks for the
        // operations alone.
        rig.Output.Calls.Clear();
        foreach (var op in all) op();
        Assert.Empty(rig.Output.Calls);
    }

    [Fact]
    public void A_new_game_on_the_same_thread_gets_its_own_manager()
    {
        // The class disposes the rig again after the test, so the host has to bear a second
        // Dispose.
        rig.Dispose();
        using var next = new AudioRig();
        Assert.Same(next.Manager, AudioManager.Instances);
        Assert.True(next.Manager.IsAlive);
    }

    [Fact]
    public void The_shipped_manager_has_every_source_and_clip_the_game_asks_for()
    {
        rig.Dispose();
        using var host = new HeadlessHost();
        host.Context.Scenes.CreateScene("first");
        var m = AudioManagerTemplate.Template.Instantiate().GetComponent<AudioManager>()!;
        // Reflection picks up newly added public fields without a change here. Only fields typed
        // exactly AudioSource or AudioClip are tested for null; the clip lists pass by and are
        // covered by the counts below.
        foreach (var field in typeof(AudioManager).GetFields())
        {
            var value = field.GetValue(m);
            if (field.FieldType == typeof(AudioSource) || field.FieldType == typeof(AudioClip))
                Assert.True(value != null, $"{field.Name} is not assigned");
        }
        Assert.True(m.clipBG.Count >= 3);
        Assert.Equal(3, m.clipRound.Count);
        Assert.Equal(4, m.clipRoundAnimation.Count);
        // A new sound cuts off the one its source is playing, so two roles sharing a source would
        // silence each other and leave fewer than six distinct entries.
        var sources = new[] { m.audioSourceBG, m.audioSourceButtonClickUi, m.audioSourceCoin, m.audioSourceEffectFightPlayer, m.audioSourceEffectFightEnemy, m.audioSourceTileWinOrLose };
        Assert.Equal(6, sources.Distinct().Count());
        // that a silent output never synthesizes is checked on a clip of its own in the engine's source tests:
        // the shipped clips are shared by every game in the process, and other tests synthesize them on purpose
    }
}
