using System.Globalization;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The pause panel of the match. Its opening animation freezes the match (time scale 0) through
/// <see cref="OnEventUnTimeScale"/>; the two sliders write the music ("SOUND") and effects ("SOUNDEFFECT")
/// volumes and the audio manager applies them at once; the continue button sets the time scale back to 1 and
/// starts the closing animation, whose last event resumes the music and hides the panel. The panel animates in
/// real time, so it moves while the match stands still.
/// </summary>
public sealed class EventAnimPause : Component
{
    public const string ISZOOMIN = "ISZOOMIN";

    public Slider? sliderAudio, sliderEffect;
    /// <summary>Shows the music volume (the <see cref="sliderAudio"/> value).</summary>
    public Text? txtSliderPercentAudio;
    /// <summary>Shows the effects volume (the <see cref="sliderEffect"/> value).</summary>
    public Text? txtSliderPercentMusic;
    public Animator? anim;

    protected override void Awake()
    {
        if (sliderAudio != null) sliderAudio.OnValueChanged += _ => OnSliderAudio();
        if (sliderEffect != null) sliderEffect.OnValueChanged += _ => OnSliderMusic();
    }

    protected override void OnEnable()
    {
        // over everything else of the match's overlay (the round banner too)
        Transform.SetAsLastSibling();
        anim = GetComponent<Animator>();
        OnCheckSliderAudio();
    }

    public void OnCheckSliderAudio()
    {
        sliderAudio?.SetValueWithoutNotify(StoredSettings.GetFloat(STRINGNAME.SOUND));
        sliderEffect?.SetValueWithoutNotify(StoredSettings.GetFloat(STRINGNAME.SOUND_EFFECT));
        if (txtSliderPercentAudio != null) txtSliderPercentAudio.Value = Percent(StoredSettings.GetFloat(STRINGNAME.SOUND));
        if (txtSliderPercentMusic != null) txtSliderPercentMusic.Value = Percent(StoredSettings.GetFloat(STRINGNAME.SOUND_EFFECT));
    }

    public void OnSliderAudio()
    {
        if (sliderAudio == null) return;
        StoredSettings.SetFloat(STRINGNAME.SOUND, sliderAudio.Value);
        if (txtSliderPercentAudio != null) txtSliderPercentAudio.Value = Percent(sliderAudio.Value);
        AudioManager.CheckOnOffAudioSource();
    }

    public void OnSliderMusic()
    {
        if (sliderEffect == null) return;
        StoredSettings.SetFloat(STRINGNAME.SOUND_EFFECT, sliderEffect.Value);
        if (txtSliderPercentMusic != null) txtSliderPercentMusic.Value = Percent(sliderEffect.Value);
        AudioManager.CheckOnOffAudioSource();
    }

    /// <summary>An animation event: the click, then the time scale (0 freezes the match while the panel is open).</summary>
    public void OnEventUnTimeScale(int _time)
    {
        AudioManager.OnPlayClipButtonClick();
        Time.TimeScale = _time;
    }

    public void OnClickUnPauseGame()
    {
        AudioManager.OnPlayClipButtonClick();
        Time.TimeScale = 1f;
        anim?.SetBool(ISZOOMIN, true);
    }

    /// <summary>Leaves the match for the menu (the time scale back to 1, the music stopped).</summary>
    public void OnClickQuitMatch()
    {
        AudioManager.OnPlayClipButtonClick();
        Time.TimeScale = 1f;
        AudioManager.OnStopBGAudio();
        SceneManager.LoadScene(UiMainGame.SceneName);
    }

    /// <summary>The last event of the closing animation: the music resumes and the panel hides.</summary>
    public void DesActivePanelPause()
    {
        AudioManager.OnPlayContinueBGAudio();
        GameObject.SetActive(false);
    }

    /// <summary>
    /// A volume as a whole percentage, cut towards zero ("0.999" shows 99%). A value that is a whole percentage
    /// but lands a hair below it in floating point (0.29 is stored as 0.28999999) still shows that percentage.
    /// </summary>
    public static string Percent(float value)
    {
        int p = (int)Math.Floor(value * 100.0 + 1e-3);
        return string.Format(CultureInfo.InvariantCulture, "{0}%", Math.Max(0, p));
    }
}
