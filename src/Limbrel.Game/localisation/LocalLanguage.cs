using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>A scene marker for localised content; it does nothing on its own.</summary>
public sealed class LocalLanguage : Component
{
}
