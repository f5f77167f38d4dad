using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>One piece of a weapon: the limb that holds it and the piece's object template.</summary>
public sealed class CV_WEAPON
{
    public POS_RESWAPM_WEAPON pos;
    public Template? weapons;
}
