using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The flag list: one entry per flag of the catalogue. Opening it selects the stored flag (entry 0 while the
/// stored flag is the device's), so a save right after opening stores that flag. Picking an entry shows its
/// country name and hands the flag to the name and flag panel; the selection ring is each entry's first child.
/// </summary>
public sealed class LoadPanelFlag : Component
{
    public const int RingChild = 0;

    public List<ButtonFlag> btnFlags = new();
    public Text? txtNameFlag;
    public LoadNamePlayer? loadName;

    protected override void OnEnable()
    {
        var flags = LanguageAndFlag.Instance?.dataFlag;
        if (flags != null)
            for (int k = 0; k < btnFlags.Count && k < flags.Count; k++)
                btnFlags[k]?.OnsetUpButton(k, flags[k].NAME_FLAG, flags[k].FLAG);
        OnLoadCheckFlag();
    }

    public void OnLoadCheckFlag()
    {
        int stored = StoredSettings.GetInt(PLAYER_UPDATE.FLAG_PLAYER);
        int f = stored > 0 ? stored : 0;
        for (int k = 0; k < btnFlags.Count; k++) Ring(k, k == f);
        if (f < btnFlags.Count && btnFlags[f] != null)
        {
            var b = btnFlags[f];
            LoadNameChosenFlag(b.NameFlag, b.Flag?.Sprite, b.indexFlag);
        }
    }

    public void LoadNameChosenFlag(string nameFlag, Sprite? spFlag, int indexFlag)
    {
        if (txtNameFlag != null) txtNameFlag.Value = nameFlag;
        loadName?.GetData(indexFlag, spFlag);
        for (int k = 0; k < btnFlags.Count; k++) Ring(k, btnFlags[k] != null && btnFlags[k].indexFlag == indexFlag);
    }

    private void Ring(int k, bool on)
    {
        var b = btnFlags[k];
        if (b == null || b.Transform.ChildCount <= RingChild) return;
        b.Transform.GetChild(RingChild).GameObject.SetActive(on);
    }
}
