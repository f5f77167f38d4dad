using System.Collections;
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Routines;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// The splash screen's hooks for its timeline: a sound at the music volume, and the hand-over to the menu one
/// second (game time) after the timeline asks for it.
/// </summary>
public sealed class SplashSceneControll : Component
{
    /// <summary>Seconds between the timeline's call and the menu's load.</summary>
    public const float LoadDelaySeconds = 1f;

    /// <summary>The build index of the scene that follows the splash (the menu).</summary>
    public int sceneLoad = 1;
    public AudioSource? au;

    public void PlayAudioClip(AudioClip? clip)
    {
        if (au == null) return;
        au.Volume = StoredSettings.GetFloat(STRINGNAME.SOUND);
        au.Clip = clip;
        if (clip != null) au.Play();
    }

    public void loadSplat() => StartRoutine(LoadNext());

    private IEnumerator LoadNext()
    {
        yield return new WaitSeconds(LoadDelaySeconds);
        SceneManager.LoadScene(sceneLoad);
    }
}
