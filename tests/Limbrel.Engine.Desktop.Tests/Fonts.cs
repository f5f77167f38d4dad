using Limbrel.Engine.Desktop.Text;

namespace Limbrel.Engine.Desktop.Tests;

/// <summary>The bundled fonts the build copies next to the test assembly, shared by every test.</summary>
public static class Fonts
{
    public static FontLibrary Library => FontLibrary.Shared;
    public static readonly TextLayoutEngine Engine = new(FontLibrary.Shared);
}
