using Limbrel.Engine;
using Tarvex.Limbrel;

namespace Limbrel.Desktop;

/// <summary>
/// Reads the design tables and the flag catalogue once on a worker thread while the window is being created.
/// The first read of each document type builds the JSON reader's description of it (tens of milliseconds of
/// one-time work); done here, the menu's own reads on the main thread find it ready. The worker reads through
/// a scratch engine context of its own and keeps nothing else: a failure here only loses the head start (the
/// game's own reads report any problem with the files).
/// </summary>
public static class StartupWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        try
        {
            new EngineContext().MakeCurrent();
            _ = FlagCatalog.Load();
            _ = STableData.Load();
        }
        catch (InvalidDataException) { }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        finally { EngineContext.ClearCurrent(); }
    });
}
