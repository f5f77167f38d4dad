/// <summary>Puts the revival panel's countdown digit back to 5 (its timeline calls this when the panel opens).</summary>
using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

public sealed class UIRevival : Component
{
    public Text? txtTimeReduceRevival;

    public void OnTextTimeReduce()
    {
        if (txtTimeReduceRevival != null) txtTimeReduceRevival.Value = "5";
    }
}
