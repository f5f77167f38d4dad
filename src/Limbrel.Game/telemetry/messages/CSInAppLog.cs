/*
 * Carries one purchase from LogManager.LogInApp to the log server.
 */
namespace KelNet;

/// <summary>An in-app purchase.</summary>
public sealed class CSInAppLog : CSMessage
{
    public string? productId;
    public string? transactionId;
    /// <summary>
    /// TelemetryLogText masks this value by field name, so rename both together.
    /// </summary>
    public string? purchaseToken;
    public string? currencyCode;
    public string? price;
    public string? where;
    public int level;

    public override string GetEvent() => CoreEvents.CS_INAPP_LOG;
}
