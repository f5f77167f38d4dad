using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>A label of a screen and the number of the text it shows.</summary>
public sealed class TEXT_LOCAL_LANGUAGE_INFO
{
    public Text? TXT;
    public int ID_TXT;

    public TEXT_LOCAL_LANGUAGE_INFO() { }

    public TEXT_LOCAL_LANGUAGE_INFO(Text txt, int id)
    {
        TXT = txt;
        ID_TXT = id;
    }
}
