using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>
/// The name and flag panel. The player types a new name (shown exactly as typed, braces and all) and picks a flag
/// in the flag list; neither is stored until the save button's rewarded video was watched to the end, which stores
/// the picked flag (if any) and the typed name (unless it is empty) and closes the panel. Without a ready video the
/// save does nothing. A picked flag lasts until the next start of the program.
/// </summary>
public sealed class LoadNamePlayer : Component
{
    /// <summary>Entry 0: the panel's name; entry 1: the menu's name.</summary>
    public Text?[] txtNamePlayer = new Text?[2];
    public InputField? txtInputField;
    /// <summary>Entry 0: the panel's flag preview; entry 1: the menu's flag.</summary>
    public Image?[] imgFlagPlayer = new Image?[2];
    public string namePlayer = "";
    public GameObject? panelFlag;
    public UiMainGame? uiMain;
    public int indexFlagChosen = -1;

    protected override void Awake()
    {
        if (txtInputField != null) txtInputField.OnValueChanged += _ => OnEditField();
    }

    protected override void OnEnable()
    {
        if (txtNamePlayer[0] != null) txtNamePlayer[0]!.Value = ShownText.StoredPlayerName();
        ShowEditor(false);
        indexFlagChosen = -1;
        namePlayer = "";
        var lf = LanguageAndFlag.Instance;
        if (imgFlagPlayer[0] != null && lf != null)
        {
            int stored = StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER);
            imgFlagPlayer[0]!.Sprite = stored < 0 ? lf.flagPlayer : lf.getFlag(stored);
        }
    }

    /// <summary>The field's text becomes the name typed in this visit; the panel's name shows it.</summary>
    public void OnEditField()
    {
        if (txtInputField == null) return;
        namePlayer = txtInputField.Text;
        if (txtNamePlayer[0] != null) txtNamePlayer[0]!.Value = namePlayer.Length > 0 ? namePlayer : ShownText.StoredPlayerName();
    }

    /// <summary>Switches between the name text and the input field (which takes the keyboard when shown).</summary>
    public void OnClickEditName()
    {
        AudioManager.OnPlayClipButtonClick();
        bool editing = txtInputField != null && txtInputField.GameObject.ActiveSelf;
        ShowEditor(!editing);
    }

    private void ShowEditor(bool on)
    {
        if (txtInputField != null)
        {
            txtInputField.GameObject.SetActive(on);
            if (on)
            {
                txtInputField.SetTextWithoutNotify(namePlayer);
                txtInputField.Focus();
            }
        }
        txtNamePlayer[0]?.GameObject.SetActive(!on);
    }

    public void OnClickButtonPanelChangeFlag()
    {
        AudioManager.OnPlayClipButtonClick();
        panelFlag?.SetActive(true);
    }

    public void OnClosePanelChangeFlag()
    {
        AudioManager.OnPlayClipButtonClick();
        panelFlag?.SetActive(false);
    }

    /// <summary>The flag picked in the list: remembered for the save and shown in the panel's preview.</summary>
    public void GetData(int indexFlag, Sprite? spFlag)
    {
        indexFlagChosen = indexFlag;
        if (imgFlagPlayer[0] != null) imgFlagPlayer[0]!.Sprite = spFlag;
    }

    public void OnClickButtonSaveInfo()
    {
        var ads = IronSourceManager.Instance;
        if (!ads.IsRewardedVideoAvailable()) return;
        ads.ShowRewardedAds(() =>
        {
            if (!IsAlive) return;
            var lf = LanguageAndFlag.Instance;
            if (indexFlagChosen >= 0)
            {
                StoredSettings.SetInt(PLAYER_UPDATE.FLAG_PLAYER, indexFlagChosen);
                int f = StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER);
                if (imgFlagPlayer[1] != null && lf != null && f < lf.dataFlag.Count) imgFlagPlayer[1]!.Sprite = lf.dataFlag[f].FLAG;
            }
            if (namePlayer != "")
            {
                StoredSettings.SetString(PLAYER_UPDATE.NAME_PLAYER, namePlayer);
                if (txtNamePlayer[1] != null) txtNamePlayer[1]!.Value = namePlayer;
            }
            uiMain?.OnClickButtonCloseNameAndFlag();
        }, null, "", 0, true);
    }
}
