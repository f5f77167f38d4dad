namespace Tarvex.Limbrel;

/// <summary>An older description of one opponent; declared with its defaults, read by nothing.</summary>
public sealed class AIENEMY_INFOMATION
{
    public string idSkinEnemy = "e1";
    public string typeAIEnemy = "ai1";
    public float heath = 100f;
    public float atk = 15f;
}
