namespace Tarvex.Limbrel;

/// <summary>An older description of one stage's opponents; declared with its defaults, read by nothing.</summary>
public sealed class AIENEMY_INFOMATION_DATA
{
    public int ROUND_IN_STAGE = 3;
    public AIENEMY_INFOMATION[] aiInfomation = System.Array.Empty<AIENEMY_INFOMATION>();
}
