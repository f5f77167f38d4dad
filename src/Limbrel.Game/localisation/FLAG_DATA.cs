using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>One flag of the catalogue: the country name shown beside it and its vector art.</summary>
public sealed class FLAG_DATA
{
    public string NAME_FLAG = "";
    public Sprite? FLAG;
}
