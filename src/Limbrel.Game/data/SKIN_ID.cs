namespace Tarvex.Limbrel;

/// <summary>An opponent mask: <c>eN</c> has the value N − 1, an index into the mask list.</summary>
public enum SKIN_ID : int
{
    e1 = 0, e2 = 1, e3 = 2, e4 = 3, e5 = 4, e6 = 5, e7 = 6, e8 = 7, e9 = 8, e10 = 9,
    e11 = 10, e12 = 11, e13 = 12,
}
