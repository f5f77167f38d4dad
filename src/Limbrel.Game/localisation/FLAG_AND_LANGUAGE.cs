using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The opponent countries of the online mode: per country the text of its name list (one name per line) and its
/// flag, in the same order.
/// </summary>
public sealed class FLAG_AND_LANGUAGE
{
    public List<string> dataname = new();
    public List<Sprite> spFlag = new();
}
