using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>One entry of the flag list: its flag, its country name, and a button that picks it (wired while enabled).</summary>
public sealed class ButtonFlag : Component
{
    public LoadPanelFlag? loadFlag;
    public int indexFlag;
    public string NameFlag = "";
    public Image? Flag;
    /// <summary>The country name under the flag.</summary>
    public Text? txtName;

    private Button? button;

    protected override void OnEnable()
    {
        button ??= GameObject.GetComponent<Button>();
        if (button != null) button.OnClick += OnCLickChosenFlagPlayer;
    }

    protected override void OnDisable()
    {
        if (button != null) button.OnClick -= OnCLickChosenFlagPlayer;
    }

    public void OnsetUpButton(int indexButton, string NameFlag, Sprite? flag)
    {
        indexFlag = indexButton;
        this.NameFlag = NameFlag;
        if (Flag != null) Flag.Sprite = flag;
        if (txtName != null) txtName.Value = NameFlag;
    }

    public void OnCLickChosenFlagPlayer()
    {
        AudioManager.OnPlayClipChosenSkin();
        loadFlag?.LoadNameChosenFlag(NameFlag, Flag?.Sprite, indexFlag);
    }
}
