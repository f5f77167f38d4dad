using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Menu;

/// <summary>The two ways into a match, the no-connection panel and the mask arrows.</summary>
public sealed class PlayModeTests
{
    /// <summary>
    /// The weapons an opponent can be given; both ways into a match draw from this set.
    /// </summary>
    private static readonly int[] OpponentWeapons = { 0, 1, 2, 5, 6 };

    [Fact]
    public void Online_without_a_network_shows_the_panel_and_writes_nothing()
    {
        // 7 and 24 are values neither way into a match writes, since the mode becomes 0 or 1 and
        // the weapon comes from the list. FLAG_ENEMY is left unset, so its absence later shows
        // that nothing stored it.
        using var m = new MenuHost(online: false, settings: () =>
        {
            StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, 7);
            StoredSettings.SetInt(ENEMY_UPDATE.WEAPON_ENEMY, 24);
            StoredSettings.SetInt(STRINGNAME.ENEMY_MASK_ONLINE, 9);
        }).Open();
        var online = m.Ui.Transform.Find("Right/PlayOnline")!.GameObject.GetComponent<Button>()!;
        m.Click(online);
        Assert.True(m.Ui.panelNetWorkEror!.ActiveSelf);
        // Long enough to catch a delayed load: with a network, the search screen is up within 1.7
        // seconds of the press.
        m.Host.RunSeconds(2f);
        Assert.Equal(UiMainGame.SceneName, m.Scene);
        Assert.Equal(7, StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM));
        Assert.Equal(24, StoredSettings.GetInt(ENEMY_UPDATE.WEAPON_ENEMY));
        Assert.Equal(9, StoredSettings.GetInt(STRINGNAME.ENEMY_MASK_ONLINE));
        Assert.False(StoredSettings.HasKey(STRINGNAME.FLAG_ENEMY));
    }

    [Fact]
    public void Try_again_closes_the_no_connection_panel()
    {
        using var m = new MenuHost(online: false).Open();
        m.Ui.OnClickButtonSceneChange();
        m.Host.RunSeconds(0.5f);
        var retry = m.Ui.panelNetWorkEror!.Transform.Find("Box/TryAgain")!.GameObject.GetComponent<Button>()!;
        m.Click(retry);
        m.Host.RunSeconds(0.5f);
        Assert.False(m.Ui.panelNetWorkEror.ActiveSelf);
    }

    [Fact]
    public void Online_with_a_network_draws_the_opponent_and_loads_the_search_screen_after_the_jump()
    {
        using var m = new MenuHost(online: true).Open();
        m.Ui.OnClickButtonSceneChange();
        Assert.Equal(0, StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM));
        Assert.Contains(StoredSettings.GetInt(ENEMY_UPDATE.WEAPON_ENEMY), OpponentWeapons);
        Assert.InRange(StoredSettings.GetInt(STRINGNAME.ENEMY_MASK_ONLINE), 0, 12);
        Assert.True(m.Ui.animUi!.GetBool(UiMainGame.REV));
        // Splits the wait around the load: at 1.2 seconds the menu is still active but the
        // opponent's flag is already stored, and at 1.7 seconds the search screen is up. A change
        // to the jump's length has to keep both points true.
        m.Host.RunSeconds(1.2f);
        Assert.Equal(UiMainGame.SceneName, m.Scene);
        Assert.True(StoredSettings.HasKey(STRINGNAME.FLAG_ENEMY));
        m.Host.RunSeconds(0.5f);
        Assert.Equal(UiMainGame.LoadingSceneName, m.Scene);
    }

    [Fact]
    public void Against_the_computer_the_search_screen_loads_at_once_with_a_drawn_weapon()
    {
        using var m = new MenuHost().Open();
        var seen = new HashSet<int>();
        // The handler can be called repeatedly because no frame runs inside the loop, and the
        // scene changes only with the Frame below.
        for (int i = 0; i < 50; i++)
        {
            m.Ui.OnClickPlayWithComputer();
            seen.Add(StoredSettings.GetInt(ENEMY_UPDATE.WEAPON_ENEMY));
        }
        // Demands each of the five weapons and no other. If the draw is even, 50 draws miss at
        // least one of them about 7 times in 100,000 runs.
        Assert.Equal(OpponentWeapons.OrderBy(x => x), seen.OrderBy(x => x));
        Assert.Equal(1, StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM));
        m.Host.Frame();
        Assert.Equal(UiMainGame.LoadingSceneName, m.Scene);
    }

    [Theory]
    [InlineData(0, -1, 12)]
    [InlineData(12, 1, 0)]
    [InlineData(5, 1, 6)]
    [InlineData(5, -1, 4)]
    [InlineData(11, 1, 12)]
    public void The_mask_arrows_step_and_wrap_at_both_ends(int start, int direction, int expected)
    {
        using var m = new MenuHost(settings: () => StoredSettings.SetInt(PLAYER_UPDATE.MASK_PLAYER, start)).Open();
        // The sign of the direction picks the button. Masks run from 0 to 12, so one step back
        // from 0 gives 12 and one step on from 12 gives 0.
        var arrow = m.Ui.Transform.Find(direction > 0 ? "Left/MaskNext" : "Left/MaskPrevious")!.GameObject.GetComponent<Button>()!;
        m.Click(arrow);
        Assert.Equal(expected, StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER));
        var preview = m.Ui.playerColor!;
        // The preview has to follow the stored index within the same click: its sprite must be the
        // very object at that place in the skin's mask list.
        Assert.Same(preview.skin!.mask[expected], preview.Mask!.Sprite);
    }

    [Fact]
    public void The_keyboard_steps_the_mask_and_starts_a_match()
    {
        using var m = new MenuHost(settings: () => StoredSettings.SetInt(PLAYER_UPDATE.MASK_PLAYER, 0)).Open();
        // Each key is released and given another frame before the next one goes down. Left from
        // mask 0 also takes the wrap to 12.
        m.Host.Key(Key.Left, true); m.Host.Frame(); m.Host.Key(Key.Left, false); m.Host.Frame();
        Assert.Equal(12, StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER));
        m.Host.Key(Key.Enter, true); m.Host.Frame(); m.Host.Key(Key.Enter, false); m.Host.Frame();
        Assert.Equal(UiMainGame.LoadingSceneName, m.Scene);
    }
}
