namespace Tarvex.Limbrel;

/// <summary>A list of language names (held; nothing reads it).</summary>
public sealed class LANGUAGE
{
    public List<string> NAME = new();
}
