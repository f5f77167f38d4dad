/// <summary>
/// The game's telemetry calls, one per kind of log. Each obeys its server switch (a switched-off log
/// writes a warning and sends nothing), puts the game's values in their wire form and sends the record,
/// not important: a log made before the session has started is dropped by the connection.
/// </summary>
using KelNet;
using Limbrel.Engine.Core;

public static class LogManager
{
    /// <summary>The id of the last ad view logged; all zeros until the first one of the run.</summary>
    public static Guid _adsSessionId
    {
        get => TelemetryRunState.Current.AdsSessionId;
        private set => TelemetryRunState.Current.AdsSessionId = value;
    }

    public static void LogLevel(int level, LevelDifficulty difficulty, int duration, PassLevelStatus status, string where)
    {
        if (!LogConfig.LogLevel)
        {
            Debug.LogWarning("Server Config Turn Off Log Level");
            return;
        }
        new CSLevelLog
        {
            level = level,
            difficulty = difficulty.ToString().ToLowerInvariant(),
            duration = duration,
            status = status.ToString().ToLowerInvariant(),
            where = where,
        }.Send(false);
    }

    public static void LogInApp(string productId, string transactionId, string purchaseToken, string currencyCode,
        string price, string where, int level)
    {
        if (!LogConfig.LogInApp)
        {
            Debug.LogWarning("Server Config Turn Off Log In-App");
            return;
        }
        new CSInAppLog
        {
            productId = productId,
            transactionId = transactionId,
            purchaseToken = purchaseToken,
            currencyCode = currencyCode,
            price = price,
            where = where,
            level = level,
        }.Send(false);
    }

    public static void LogResource(string flowType, string itemType, string itemId, string currency, int amount,
        int level, int valueBefore, int valueAfter, Dictionary<string, string>? detail)
    {
        if (!LogConfig.LogResource)
        {
            Debug.LogWarning("Server Config Turn Off Log Resource");
            return;
        }
        new CSResourceLog
        {
            flowType = flowType?.ToLowerInvariant(),
            itemType = itemType?.ToLowerInvariant(),
            itemId = itemId?.ToLowerInvariant(),
            currency = currency,
            amount = amount,
            level = level,
            valueBefore = valueBefore,
            valueAfter = valueAfter,
            detail = detail,
        }.Send(false);
    }

    /// <summary>Opens a new ad view: a fresh id that the following <see cref="UpdateLogAds"/> calls report on.</summary>
    public static void LogAds(AdsType type, string adId, string adSource, string adName, string adWhere, int level)
    {
        if (!LogConfig.LogAds)
        {
            Debug.LogWarning("Server Config Turn Off Log Ads");
            return;
        }
        var id = Guid.NewGuid();
        _adsSessionId = id;
        new CSAdLog
        {
            sessionId = id.ToString("D"),
            type = type.ToString(),
            adId = adId,
            adSource = adSource,
            adName = adName,
            adWhere = adWhere,
            level = level,
        }.Send(false);
    }

    /// <summary>Reports how the most recent ad view ended.</summary>
    public static void UpdateLogAds(AdsStatus status)
    {
        if (!LogConfig.LogAds)
        {
            Debug.LogWarning("Server Config Turn Off Log Ads");
            return;
        }
        new CSUpdateAdLog
        {
            sessionId = _adsSessionId.ToString("D"),
            status = status.ToString(),
        }.Send(false);
    }

    public static void LogTimeLoadGame(long timeLoadGame, int level)
    {
        if (!LogConfig.LogTimeLoadGame)
        {
            Debug.LogWarning("Server Config Turn Off Log Time Load Game");
            return;
        }
        new CSLoadGameLog { timeLoadGame = timeLoadGame, level = level }.Send(false);
    }

    public static void LogSessionMode(string mode, long startTime, long endTime, int duration, int maxPassedLevel)
    {
        if (!LogConfig.LogSessionMode)
        {
            Debug.LogWarning("Server Config Turn Off Log Session Mode");
            return;
        }
        new CSSessionModeLog
        {
            mode = mode,
            startTime = startTime,
            endTime = endTime,
            duration = duration,
            maxPassedLevel = maxPassedLevel,
        }.Send(false);
    }
}
