using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>Hides its own object; the end event of an effect's timeline calls it.</summary>
public sealed class DesActiveObject : Component
{
    public void desActive() => GameObject.SetActive(false);
}
