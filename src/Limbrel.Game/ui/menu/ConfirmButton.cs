using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// A button for a step that cannot be undone: the first click arms it (it turns red), a second click within
/// <see cref="ArmedSeconds"/> of real time carries the step out; otherwise it disarms itself.
/// </summary>
public sealed class ConfirmButton : Component
{
    public const float ArmedSeconds = 3f;

    public Image? graphic;
    public Color normal = MenuStyle.Panel;
    public Color armed = MenuStyle.Red;
    public Action? confirmed;

    private Button? button;
    private float armedFor;

    public bool IsArmed => armedFor > 0;

    protected override void OnEnable()
    {
        button ??= GameObject.GetComponent<Button>();
        if (button != null) button.OnClick += Clicked;
        Disarm();
    }

    protected override void OnDisable()
    {
        if (button != null) button.OnClick -= Clicked;
    }

    private void Clicked()
    {
        AudioManager.OnPlayClipButtonClick();
        if (!IsArmed)
        {
            armedFor = ArmedSeconds;
            if (graphic != null) graphic.Color = armed;
            return;
        }
        Disarm();
        confirmed?.Invoke();
    }

    private void Disarm()
    {
        armedFor = 0;
        if (graphic != null) graphic.Color = normal;
    }

    protected override void Update()
    {
        if (armedFor <= 0) return;
        armedFor -= Time.UnscaledDeltaTime;
        if (armedFor <= 0) Disarm();
    }
}
