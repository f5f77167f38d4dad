using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// The long-lived services a scene needs when the run starts there: the localisation catalogue, the audio
/// manager and the notice that progress cannot be saved. The splash creates them on a normal start; the
/// loading screen (and any scene opened directly from the command line) calls this too, and it does nothing
/// for a service that already runs.
/// </summary>
public static class GameServices
{
    public static void Ensure()
    {
        LanguageAndFlagTemplate.Ensure();
        if (AudioManager.Instances == null) AudioManagerTemplate.Template.Instantiate();
        SavingNotice.Ensure();
    }

    /// <summary>The design tables for a screen's texts; an unreadable asset gives empty tables (labels keep their scene text).</summary>
    public static STableData LoadTables()
    {
        try
        {
            return STableData.Load();
        }
        catch (InvalidDataException e)
        {
            Debug.LogError(e.Message);
            return new STableData();
        }
    }
}
