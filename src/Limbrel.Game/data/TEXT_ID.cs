namespace Tarvex.Limbrel;

/// <summary>
/// The text numbers of the language table that the game's screens ask for. Screens name a text by one of these
/// constants (in code or in their label lists) instead of writing the number, so every number in use has a
/// row in the table.
/// </summary>
public static class TEXT_ID
{
    // Upgrade cards (menu and lose screen).
    /// <summary>Power card title; the lose screen turns its "+" into a space before "[level]".</summary>
    public const int POWER_TITLE = 2;
    /// <summary>Power value label, followed by " {value}".</summary>
    public const int POWER_INCREASE = 3;
    /// <summary>Health card title; the lose screen turns its "+" into a space before "[level]".</summary>
    public const int HEALTH_TITLE = 5;
    /// <summary>Health value label, followed by " {value}".</summary>
    public const int HEALTH_INCREASE = 6;

    // Round banner and end-of-round pop-up.
    public const int ROUND_1 = 20;
    public const int ROUND_2 = 21;
    /// <summary>Round 3 and any later round.</summary>
    public const int ROUND_3 = 22;
    public const int ROUND_WON = 23;
    public const int ROUND_LOST = 24;

    // Rematch sequence on the lose screen.
    public const int REMATCH_SENDING = 87;
    public const int REMATCH_ACCEPTED = 88;
    /// <summary>Followed by " 3", " 2", " 1".</summary>
    public const int REMATCH_COUNTDOWN = 89;
    public const int REMATCH_INTO_BATTLE = 90;

    // Main menu.
    public const int MENU_PLAY_COMPUTER = 100;
    public const int MENU_PLAY_ONLINE = 101;
    /// <summary>The rewarded-video variant of an upgrade card.</summary>
    public const int UPGRADE_FREE = 102;
    public const int UPGRADE_LEVEL = 103;
    public const int MENU_MASKS = 104;
    public const int MENU_WEAPONS = 105;
    public const int MENU_COLOR = 106;
    public const int MENU_NAME_AND_FLAG = 107;
    public const int MENU_UPGRADES = 142;
    public const int MENU_RESET_PROGRESS = 143;

    // Reset confirmation (its title is MENU_RESET_PROGRESS).
    public const int RESET_MESSAGE = 170;
    public const int RESET_CONFIRM = 171;
    public const int RESET_CANCEL = 172;

    // No-connection panel.
    public const int NETWORK_TITLE = 108;
    public const int NETWORK_MESSAGE = 109;
    public const int NETWORK_TRY_AGAIN = 110;

    // Customisation panels.
    public const int PANEL_CHOOSE_MASK = 111;
    public const int PANEL_CHOOSE_WEAPON = 112;
    public const int PANEL_CHOOSE_COLOR = 113;
    public const int PANEL_YOUR_NAME = 114;
    public const int PANEL_CHOOSE_FLAG = 115;
    public const int PANEL_SAVE = 116;
    public const int PANEL_SAVE_HINT = 117;
    public const int PANEL_EDIT = 118;
    public const int PANEL_UNLOCK = 119;
    public const int PANEL_EQUIPPED = 120;
    public const int PANEL_CLOSE = 121;
    public const int PANEL_UNLOCK_HINT = 145;
    public const int PANEL_NAME_PLACEHOLDER = 146;

    // Revival panel.
    public const int REVIVAL_TITLE = 122;
    public const int REVIVAL_MESSAGE = 123;
    public const int REVIVAL_NO_THANKS = 124;
    public const int REVIVAL_BUTTON = 125;

    // Win and lose screens.
    public const int WIN_TITLE = 126;
    public const int WIN_REWARD = 127;
    public const int WIN_TRIPLE_GOLD = 128;
    public const int WIN_CONTINUE = 129;
    public const int LOSE_TITLE = 130;
    public const int LOSE_REMATCH = 131;
    public const int LOSE_HINT = 132;

    // Pause panel.
    public const int PAUSE_TITLE = 133;
    public const int PAUSE_MUSIC = 134;
    public const int PAUSE_SOUND_EFFECTS = 135;
    public const int PAUSE_RESUME = 136;
    public const int PAUSE_QUIT = 137;

    // The settings screen (its volume rows use PAUSE_MUSIC and PAUSE_SOUND_EFFECTS, its key columns VERSUS_PLAYER_1 and _2).
    public const int SETTINGS_TITLE = 260;
    public const int SETTINGS_GENERAL = 261;
    public const int SETTINGS_CONTROLS = 262;
    public const int SETTINGS_DISPLAY = 263;
    public const int SETTINGS_WINDOWED = 264;
    public const int SETTINGS_FULLSCREEN = 265;
    public const int SETTINGS_WINDOW_SIZE = 266;
    public const int SETTINGS_VSYNC = 267;
    public const int SETTINGS_ON = 268;
    public const int SETTINGS_OFF = 269;
    public const int SETTINGS_FRAME_LIMIT = 270;
    public const int SETTINGS_UNLIMITED = 271;
    public const int SETTINGS_LANGUAGE = 272;
    public const int SETTINGS_DEVICE_LANGUAGE = 273;
    public const int SETTINGS_DONE = 274;
    /// <summary>The key rows: left, right, jump (up), down, skill, in <see cref="PlayerAction"/> order.</summary>
    public const int SETTINGS_KEY_LEFT = 275;
    public const int SETTINGS_DEFAULT_KEYS = 280;
    public const int SETTINGS_PRESS_A_KEY = 281;
    /// <summary>Under the player and action the prompt waits for.</summary>
    public const int SETTINGS_ESC_CANCELS = 282;
    /// <summary>A refused key: "Right Ctrl — Already in use: PLAYER 2 · SKILL".</summary>
    public const int SETTINGS_KEY_TAKEN = 283;
    /// <summary>A key the game itself needs (full screen): "F11 — Reserved for the game".</summary>
    public const int SETTINGS_KEY_RESERVED = 284;

    // Loading screen.
    public const int LOADING_SEARCHING = 138;
    public const int LOADING_FOUND = 139;
    public const int LOADING = 144;

    // First-match key hints on the HUD.
    public const int HINT_MOVE = 140;
    public const int HINT_SKILL = 141;

    // The HUD's top line: each label is followed by " : " and its value.
    public const int HUD_STAGE = 147;
    /// <summary>The opponent's health.</summary>
    public const int HUD_ENEMY_HP = 148;
    /// <summary>The opponent's attack.</summary>
    public const int HUD_ENEMY_ATK = 149;

    // The two-player mode: its menu button and picker, the HUD's names and key hints, its end panel.
    public const int VERSUS_MODE = 230;
    public const int VERSUS_PLAYER_1 = 231;
    public const int VERSUS_PLAYER_2 = 232;
    public const int VERSUS_WINS_1 = 233;
    public const int VERSUS_WINS_2 = 234;
    /// <summary>The picker's start button.</summary>
    public const int VERSUS_FIGHT = 235;
    /// <summary>The end panel's way back to the menu.</summary>
    public const int VERSUS_MENU = 236;
    /// <summary>The key hints' labels, each followed by ": " and the keys.</summary>
    public const int VERSUS_HINT_MOVE = 237;
    public const int VERSUS_HINT_SKILL = 238;

    /// <summary>The weapon picker's names: weapon k (its stored index) is row WEAPON_NAME_FIRST + k, through 204.</summary>
    public const int WEAPON_NAME_FIRST = 180;
}
