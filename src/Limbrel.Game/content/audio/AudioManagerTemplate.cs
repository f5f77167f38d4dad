/*
 * Builds the audio object on demand: the template holds Build as its recipe, and Build turns the
 * root it is handed into a wired manager. It first adds the manager component, then has Source
 * make a child for each playing role, and last fills the clip fields from SoundCatalogue. Nothing
 * is played here, so the work is only making objects and setting references.
 */
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// The audio manager as the first scene holds it: one object with a child per source and every clip assigned.
/// Instantiate it in the first scene; it keeps itself alive from then on, and copies made by later scenes
/// remove themselves.
/// </summary>
public static class AudioManagerTemplate
{
    public static readonly Template Template = new("AudioManager", Build);

    private static void Build(GameObject root)
    {
        var m = root.AddComponent<AudioManager>();
        // The manager's sources sit on separate children, one per role, so each role has its own
        // source to play through.
        m.audioSourceBG = Source(root, "Music");
        m.audioSourceButtonClickUi = Source(root, "Interface");
        m.audioSourceCoin = Source(root, "Coin");
        m.audioSourceEffectFightPlayer = Source(root, "FightPlayer");
        m.audioSourceEffectFightEnemy = Source(root, "FightEnemy");
        m.audioSourceTileWinOrLose = Source(root, "TitleWinOrLose");

        m.clipBGUI = SoundCatalogue.MenuTheme;
        // AddRange appends to a list the component must already hold, and keeps the catalogue's
        // order, so an index means the same track in both.
        m.clipBG.AddRange(SoundCatalogue.BattleTracks);
        m.clipButton = SoundCatalogue.Click;
        m.clipChangeSkin = SoundCatalogue.ChooseSkin;
        m.clipChangeWeapon = SoundCatalogue.ChooseWeapon;
        m.clipBackUi = SoundCatalogue.Back;
        m.clipBuyUi = SoundCatalogue.Buy;
        m.clipConfirm = SoundCatalogue.Confirm;
        m.clipGold = SoundCatalogue.Gold;
        m.clipWin = SoundCatalogue.MatchWon;
        m.clipLose = SoundCatalogue.MatchLost;
        m.clipWinRound = SoundCatalogue.RoundWon;
        m.clipLoseRound = SoundCatalogue.RoundLost;
        m.clipWinEffect = SoundCatalogue.MatchWonCheer;
        m.clipLoseEffect = SoundCatalogue.MatchLostAfter;
        m.clipReborn = SoundCatalogue.Reborn;
        m.clipStartMatch = SoundCatalogue.RoundStart;
        m.clipRound.AddRange(SoundCatalogue.RoundVoices);
        m.clipRoundAnimation.AddRange(SoundCatalogue.CountdownVoices);
        m.clipUpdrageHeath = SoundCatalogue.UpgradeHealth;
        m.clipUpdragePower = SoundCatalogue.UpgradePower;
        m.clipPlayerJumpUI = SoundCatalogue.JumpUi;
        m.clipPlayerDrag = SoundCatalogue.Drag;
        m.clipPlayerJump = SoundCatalogue.Jump;
    }

    private static AudioSource Source(GameObject root, string name)
    {
        // The child goes under the root before its source is added, so the source is part of the
        // tree from the start.
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        return child.AddComponent<AudioSource>();
    }
}
