/// <summary>How an ad view ended; sent as its name.</summary>
public enum AdsStatus
{
    Open = 0,
    Fail = 1,
    Success = 2,
}
