using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Flow;

/// <summary>
/// A settings file that cannot be written (here a folder in its place, which needs no special file system):
/// the player is told once on screen for a few seconds, and the game plays on.
/// </summary>
public sealed class SavingNoticeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("limbrel-notice-").FullName;
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void A_store_that_cannot_save_shows_the_notice_once_for_a_few_seconds()
    {
        var file = Path.Combine(dir, "settings.db");
        Directory.CreateDirectory(file);
        using var store = new SqliteSettingsStore(file);
        using var host = new HeadlessHost(1, store);
        host.Context.Log.Quiet = true;
        host.Context.Scenes.CreateScene("boot");
        GameServices.Ensure();
        var notice = SavingNotice.Instance!;
        host.Frames(2);
        Assert.True(notice.Shown);
        Assert.True(notice.strip!.ActiveSelf);
        Assert.Contains("is a folder", notice.detail!.Value);
        host.RunSeconds(SavingNotice.ShowSeconds + 0.5f);
        Assert.False(notice.strip.ActiveSelf);
        // the trouble lasts and more changes fail: the console had its line, the screen does not show it again
        StoredSettings.SetInt(KEY_STRING.GOLD, 5);
        host.Frames(30);
        Assert.False(notice.strip.ActiveSelf);
        Assert.Equal(5, StoredSettings.GetInt(KEY_STRING.GOLD));
        // once the folder goes, the next change saves everything that waited
        Directory.Delete(file);
        StoredSettings.SetInt(KEY_STRING.STAGE, 2);
        Assert.Null(StoredSettings.SavingProblem);
        Assert.False(notice.strip.ActiveSelf);
    }

    [Fact]
    public void A_store_that_saves_shows_nothing()
    {
        using var store = new SqliteSettingsStore(Path.Combine(dir, "settings.db"));
        using var host = new HeadlessHost(1, store);
        host.Context.Log.Quiet = true;
        host.Context.Scenes.CreateScene("boot");
        GameServices.Ensure();
        StoredSettings.SetInt(KEY_STRING.GOLD, 5);
        host.Frames(5);
        Assert.False(SavingNotice.Instance!.Shown);
    }
}
