using System.Collections;
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Routines;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The opponent-search screen: when it is shown it writes both fighters' names and flags (the computer opponent
/// is "COM" under the neutral flag; the online opponent is the one drawn in the menu), then its timeline
/// reveals the player, the firework, the search bar, the opponent's name and the opponent, and the match is
/// loaded in the background. The search is staged: nothing goes over the network.
/// </summary>
public sealed class UiLoadFighingAction : Component
{
    /// <summary>The scene loaded once the opponent is shown.</summary>
    public const string NextScene = "MainPlay";

    // The reveal's pauses, in game seconds.
    public const float FireworkSeconds = 0.015f;
    public const float LoadBarSeconds = 0.15f;
    public const float NameSeconds = 0.15f;
    public const float EnemySeconds = 1.5f;
    /// <summary>After the load is done the routine would wait this long; the scene change cuts it short.</summary>
    public const float AfterLoadSeconds = 1f;

    public GameObject? player, fireWork, loadBarEffect, enemy, nameEnemy;
    /// <summary>Held; the next scene is always the match.</summary>
    public int intSceneNext;
    public Text? txtNamePlayer, txtNameEnemy;
    public Image? imgFlagPlayer, imgFlagEnemy;
    public AudioSource? au;

    /// <summary>The background load of the match, once started.</summary>
    public SceneLoad? Load { get; private set; }

    protected override void OnEnable()
    {
        if (txtNamePlayer != null) txtNamePlayer.Value = ShownText.StoredPlayerName();
        var service = LanguageAndFlag.Instance;
        if (service == null) return;
        var opponent = StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM) == 1
            ? service.getDataWhenPlayWithCom()
            : service.getDataFlagAndNameEnemy();
        if (txtNameEnemy != null) txtNameEnemy.Value = opponent.NAME_FLAG;
        if (imgFlagEnemy != null) imgFlagEnemy.Sprite = opponent.FLAG;
        if (imgFlagPlayer != null)
        {
            int stored = StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER);
            imgFlagPlayer.Sprite = stored >= 0 ? service.getFlag(stored) : service.flagPlayer;
        }
    }

    /// <summary>Timeline hook: the player's side appears.</summary>
    public void eventAnim() => player?.SetActive(true);

    /// <summary>Timeline hook: a sound at the effects volume, cutting off the one before.</summary>
    public void PlayClipAudio(AudioClip? clip)
    {
        if (au == null) return;
        au.Volume = StoredSettings.GetFloat(STRINGNAME.SOUND_EFFECT);
        au.Stop();
        au.Clip = clip;
        if (clip != null) au.Play();
    }

    /// <summary>Timeline hook: the firework starts the reveal of the opponent and the match load.</summary>
    public void fireWorkEffect() => StartRoutine(ActionLoadBar());

    private IEnumerator ActionLoadBar()
    {
        fireWork?.SetActive(true);
        yield return new WaitSeconds(FireworkSeconds);
        loadBarEffect?.SetActive(true);
        yield return new WaitSeconds(LoadBarSeconds);
        nameEnemy?.SetActive(true);
        yield return new WaitSeconds(NameSeconds);
        loadBarEffect?.SetActive(false);
        enemy?.SetActive(true);
        yield return new WaitSeconds(EnemySeconds);
        Load = SceneManager.LoadSceneAsync(NextScene);
        while (!Load.IsDone) yield return null;
        yield return new WaitSeconds(AfterLoadSeconds);
    }
}
