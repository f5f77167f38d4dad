/*
 * Pins the numbers behind the shared enumerations, the texts behind the name constants and a few
 * numeric defaults. The expected side is written out as literals, so a reordered enum member or a
 * respelt constant fails here instead of silently changing what is stored or sent. Enumerations
 * are checked twice: by a table of chosen members, and by a rule that covers each numbered weapon
 * and mask id. When a value has to change on purpose, data already saved under the old one needs
 * thought as well.
 */
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Data;

/// <summary>Stored values, wire values and layer numbers depend on these exact numbers and texts.</summary>
public class SharedVocabularyTests
{
    /// <summary>
    /// WEAPON_ID and SKIN_ID appear with sample members only; the numbering rule below covers the
    /// rest. Inserting a member in the middle of an enum shifts those after it, so the later rows
    /// fail.
    /// </summary>
    public static TheoryData<Enum, int> EnumValues => new()
    {
        { GAME_TYPER.NOMARL, 0 }, { GAME_TYPER.WIN_ROUND, 1 }, { GAME_TYPER.WIN, 2 }, { GAME_TYPER.LOSE_ROUND, 3 },
        { GAME_TYPER.LOSE, 4 }, { GAME_TYPER.REVIVAL, 5 }, { GAME_TYPER.WAIT_ROUND, 6 }, { GAME_TYPER.REVIAL_PLAYER, 7 },
        { PLAYER_TYPE.MOVER, 0 }, { PLAYER_TYPE.STOP, 1 }, { PLAYER_TYPE.LIFE, 2 }, { PLAYER_TYPE.DEATH, 3 },
        { TYPEBODY.HEAD, 0 }, { TYPEBODY.BODY, 1 }, { TYPEBODY.LEG_UPPER, 2 }, { TYPEBODY.LEG_LOWER, 3 },
        { TYPEBODY.ARM_UPPER, 4 }, { TYPEBODY.ARM_LOWER, 5 }, { TYPEBODY.WEAPON, 6 },
        { TYPEBULLET.NOMARL, 0 }, { TYPEBULLET.BOOMERANG, 1 }, { TYPEBULLET.ARROW, 2 }, { TYPEBULLET.ROCKET, 3 },
        { TYPEBULLET.MISSILE, 4 }, { TYPEBULLET.SHEILD, 5 }, { TYPEBULLET.AXE, 6 }, { TYPEBULLET.DARTS, 7 },
        { TYPEBULLET.BOMB, 8 }, { TYPEBULLET.BUBBLE, 9 }, { TYPEBULLET.SPIDER_WEB, 10 },
        { WEAPON_ID.w1, 0 }, { WEAPON_ID.w10, 9 }, { WEAPON_ID.w19, 18 }, { WEAPON_ID.w25, 24 },
        { WEAPON_TYPE.RANGE, 0 }, { WEAPON_TYPE.MELE, 1 },
        { WEAPON_NAME.NOMARL, 0 }, { WEAPON_NAME.BOXER, 1 },
        { SKIN_ID.e1, 0 }, { SKIN_ID.e7, 6 }, { SKIN_ID.e13, 12 },
        { AI_ENEMY_TYPE.EASY, 0 }, { AI_ENEMY_TYPE.NORMAL, 1 }, { AI_ENEMY_TYPE.HARD, 2 },
        { AI_ENEMY_TYPE.VERRY_HARD, 3 }, { AI_ENEMY_TYPE.NIGHT_MARE, 4 },
        { POS_RESWAPM_WEAPON.HAND_LEFT, 0 }, { POS_RESWAPM_WEAPON.HAND_RIGHT, 1 },
        { POS_RESWAPM_WEAPON.LEG_LEFT, 2 }, { POS_RESWAPM_WEAPON.LEG_RIGHT, 3 },
        { AUDIO_SOURCE_HIT_COLLIDE.PLAYER, 0 }, { AUDIO_SOURCE_HIT_COLLIDE.ENEMY, 1 },
    };

    [Theory]
    [MemberData(nameof(EnumValues))]
    public void Enumeration_value(Enum value, int expected)
    {
        // The underlying type is checked as well, because a change to byte, for example, would
        // leave the numbers equal and pass the second check.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(value.GetType()));
        Assert.Equal(expected, Convert.ToInt32(value));
    }

    [Theory]
    [InlineData(typeof(WEAPON_ID), 'w', 25)]
    [InlineData(typeof(SKIN_ID), 'e', 13)]
    public void Numbered_ids_have_the_value_of_their_number_less_one(Type type, char prefix, int count)
    {
        var values = Enum.GetValues(type).Cast<Enum>().ToList();
        // The count catches an id that was added or removed, which the naming rule alone would let
        // through.
        Assert.Equal(count, values.Count);
        foreach (var v in values)
            Assert.Equal(prefix + (Convert.ToInt32(v) + 1).ToString(), v.ToString());
    }

    /// <summary>
    /// Attribute arguments have to be compile-time constants, so these names must stay const; as
    /// static readonly fields they would not compile here.
    /// </summary>
    [Theory]
    [InlineData(STRINGNAME.TagGround, "GROUND")]
    [InlineData(STRINGNAME.TagRebound, "REBOUND")]
    [InlineData(STRINGNAME.TagHead, "HEAD")]
    [InlineData(STRINGNAME.TagBody, "BODY")]
    [InlineData(STRINGNAME.TagPart, "PART")]
    [InlineData(STRINGNAME.TagWeapon, "WEAPON")]
    [InlineData(STRINGNAME.TagBoxCheck, "BOXCHECK")]
    [InlineData(STRINGNAME.LayerPlayer, "Player")]
    [InlineData(STRINGNAME.LayerEnemy, "ENEMY")]
    [InlineData(STRINGNAME.LayerWeapon_Player, "PLAYERWEAPON")]
    [InlineData(STRINGNAME.LayerWeapon_Enemy, "ENEMYWEAPON")]
    [InlineData(STRINGNAME.LayerBullet_Player_Trigger_BackGround, "BULLETPLAYER")]
    [InlineData(STRINGNAME.LayerBullet_ENEMY_Trigger_BackGround, "BULLETENEMY")]
    [InlineData(STRINGNAME.LayerBullet_PLAYER_Collision_BackGround, "BULLETPLAYERCOLLSION")]
    [InlineData(STRINGNAME.layerBullet_ENEMY_Collision_BackGround, "BULLETENEMYCOLLISION")]
    [InlineData(STRINGNAME.NAME_ENEMY, "NAMEENEMY")]
    [InlineData(STRINGNAME.FLAG_ENEMY, "FLAGENEMY")]
    [InlineData(STRINGNAME.PLAY_WITH_COM, "PLAYWITHCOM")]
    [InlineData(STRINGNAME.ENEMY_MASK_ONLINE, "ENEMYMASKONLINE")]
    [InlineData(STRINGNAME.SOUND, "SOUND")]
    [InlineData(STRINGNAME.SOUND_EFFECT, "SOUNDEFFECT")]
    [InlineData(STRINGNAME.BACKGROUND, "BACKGROUND")]
    [InlineData(STRINGNAME.FIRTS_GAME, "FIRTS_GAME")]
    [InlineData(STRINGNAME.DATA_INVENTORY, "DATAINVENTORY")]
    [InlineData(PLAYER_UPDATE.WEAPON_PLAYER, "WEAPONPLAYER")]
    [InlineData(PLAYER_UPDATE.COLOR_PLAYER, "COLOR_PLAYER")]
    [InlineData(PLAYER_UPDATE.ATK_PLAYER, "ATKPLAYER")]
    [InlineData(PLAYER_UPDATE.HP_PLAYER, "HPLAYER")]
    [InlineData(PLAYER_UPDATE.MASK_PLAYER, "MASKPLAYER")]
    [InlineData(PLAYER_UPDATE.NAME_PLAYER, "NAMEPLAYER")]
    [InlineData(PLAYER_UPDATE.FLAG_PLAYER, "FLAGPLAYER")]
    [InlineData(ENEMY_UPDATE.COLOR_ENEMY, "COLOR_ENEMY")]
    [InlineData(ENEMY_UPDATE.WEAPON_ENEMY, "WEAPONENEMY")]
    [InlineData(KEY_STRING.GOLD, "GOLD")]
    [InlineData(KEY_STRING.STAGE, "STAGE")]
    public void Name_constant(string constant, string expected)
    {
        // The comparison is exact, including case. Several texts do not follow from their
        // constant's name: HP_PLAYER holds "HPLAYER", and COLOR_PLAYER keeps its underscore while
        // ATK_PLAYER becomes "ATKPLAYER". Tidying such a spelling fails the test.
        Assert.Equal(expected, constant);
    }

    [Fact]
    public void Distances_and_numeric_constants()
    {
        Assert.Equal(0, KEY_STRING.GOLD_FIRT_GAME);
        // Tuples compare their floats exactly, with no tolerance, so even a small adjustment to a
        // distance has to be repeated here.
        Assert.Equal((8f, 5.5f, 0.5f), (MIRRO_DISTANCE.MaxDistance, MIRRO_DISTANCE.MidleDistance, MIRRO_DISTANCE.MinDistance));
        Assert.Equal((5.6f, 5.4f), (DIRECTION_RANGE.Up, DIRECTION_RANGE.Down));
    }

    [Fact]
    public void Older_opponent_records_keep_their_declared_defaults()
    {
        // The values come from a plain new with nothing assigned, so this fixes what a record
        // holds when its creator sets no fields.
        var info = new AIENEMY_INFOMATION();
        Assert.Equal(("e1", "ai1", 100f, 15f), (info.idSkinEnemy, info.typeAIEnemy, info.heath, info.atk));
        var stage = new AIENEMY_INFOMATION_DATA();
        Assert.Equal(3, stage.ROUND_IN_STAGE);
        // The list must exist and be empty on a new record; null would fail here too.
        Assert.Empty(stage.aiInfomation);
    }
}
