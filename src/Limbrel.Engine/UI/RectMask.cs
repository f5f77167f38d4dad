using Limbrel.Engine.Core;

namespace Limbrel.Engine.UI;

/// <summary>Clips this object's children (drawing and pointer) to its rectangle, e.g. a scroll list's viewport.</summary>
public sealed class RectMask : Component { }
