/*
 * Checks how held keys and gamepads become two players' axes and skills. Each test sets raw keys
 * on an input state, has the bindings apply them together with the pads, and reads the result back
 * from that same state. Skills come out as keys of their own, Player1Skill and Player2Skill, so
 * they have press and release edges like a physical key. The state's TwoPlayers flag decides how
 * keys and pads are shared out.
 */
using System.Numerics;
using Limbrel.Engine.Hosting;

namespace Limbrel.Engine.Tests.Hosting;

/// <summary>The two players' key map: which keys and gamepads steer whom, alone at the machine and two at it.</summary>
public sealed class KeyBindingsTests
{
    /// <summary>
    /// The default pad has false where the helper below passes true; it fills a slot with no
    /// gamepad, as in the case where the lone pad sits second.
    /// </summary>
    private static readonly KeyBindings.Pad Off = default;
    private static KeyBindings.Pad Pad(float x, float y, bool a = false) => new(true, new Vector2(x, y), a);

    /// <summary>
    /// With one player, a stick at (0.6, 0.2) replaces the -1 from A, while (0.1, 0.05), about 0.11
    /// long, falls in the dead zone and leaves that -1 standing.
    /// </summary>
    public static TheoryData<string, bool, Key[], KeyBindings.Pad[], Vector2, Vector2, bool, bool> Cases => new()
    {
        // name, two players, held keys, pads, first's axes, second's axes, first's skill, second's skill
        { "alone: WASD steers", false, new[] { Key.D, Key.W }, Array.Empty<KeyBindings.Pad>(), new(1, 1), Vector2.Zero, false, false },
        { "alone: the arrows steer the one player too", false, new[] { Key.Left, Key.Down }, Array.Empty<KeyBindings.Pad>(), new(-1, -1), Vector2.Zero, false, false },
        { "alone: D and the left arrow cancel out", false, new[] { Key.D, Key.Left }, Array.Empty<KeyBindings.Pad>(), Vector2.Zero, Vector2.Zero, false, false },
        { "alone: Space is the skill, Enter is not", false, new[] { Key.Space, Key.Enter }, Array.Empty<KeyBindings.Pad>(), Vector2.Zero, Vector2.Zero, true, false },
        { "alone: the first pad's stick wins over the keys", false, new[] { Key.A }, new[] { Pad(0.6f, 0.2f, a: true) }, new(0.6f, 0.2f), Vector2.Zero, true, false },
        { "alone: a stick inside its dead zone leaves the keys", false, new[] { Key.A }, new[] { Pad(0.1f, 0.05f) }, new(-1, 0), Vector2.Zero, false, false },
        { "two: WASD is the first's, the arrows the second's", true, new[] { Key.A, Key.Right, Key.Up }, Array.Empty<KeyBindings.Pad>(), new(-1, 0), new(1, 1), false, false },
        { "two: Space fires the first, Enter the second", true, new[] { Key.Space, Key.Enter }, Array.Empty<KeyBindings.Pad>(), Vector2.Zero, Vector2.Zero, true, true },
        { "two: the right Ctrl fires the second", true, new[] { Key.RightControl }, Array.Empty<KeyBindings.Pad>(), Vector2.Zero, Vector2.Zero, false, true },
        { "two, one pad: it is the second's, the first keeps the keys", true, new[] { Key.D }, new[] { Pad(-1, 0, a: true) }, new(1, 0), new(-1, 0), false, true },
        { "two, the lone pad plugged in second: still the second's", true, Array.Empty<Key>(), new[] { Off, Pad(0, 1) }, Vector2.Zero, new(0, 1), false, false },
        { "two, two pads: each takes its own", true, Array.Empty<Key>(), new[] { Pad(1, 0, a: true), Pad(0, -1) }, new(1, 0), new(0, -1), true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keys_and_pads_make_each_players_axes_and_skill(string name, bool two, Key[] held, KeyBindings.Pad[] pads,
        Vector2 first, Vector2 second, bool firstSkill, bool secondSkill)
    {
        // The player count is set before Apply, which needs it to decide whether the arrows and a
        // lone pad go to the first player or the second.
        var input = new InputState { TwoPlayers = two };
        foreach (var k in held) input.SetKey(k, true);
        KeyBindings.Defaults().Apply(input, pads);
        // The comparison is exact, with no tolerance: D and W must give (1, 1), not a vector
        // scaled to length one, and a stick's values must come through unchanged.
        Assert.True((new Vector2(input.AxisHorizontal, input.AxisVertical), new Vector2(input.AxisHorizontal2, input.AxisVertical2)) == (first, second),
            $"{name}: first {input.AxisHorizontal},{input.AxisVertical} second {input.AxisHorizontal2},{input.AxisVertical2}");
        Assert.True((input.GetKey(Key.Player1Skill), input.GetKey(Key.Player2Skill)) == (firstSkill, secondSkill), name);
    }

    [Fact]
    public void Letting_go_of_a_skill_key_is_a_release_of_that_players_skill()
    {
        var input = new InputState { TwoPlayers = true };
        var b = KeyBindings.Defaults();
        input.SetKey(Key.Enter, true);
        b.Apply(input, default);
        // BeginFrame separates the two frames; the release edge comes from the skill being held at
        // the first Apply and not at the second.
        input.BeginFrame();
        input.SetKey(Key.Enter, false);
        b.Apply(input, default);
        Assert.True(input.GetKeyUp(Key.Player2Skill));
        Assert.False(input.GetKeyUp(Key.Player1Skill));
    }

    [Fact]
    public void A_rebound_table_drives_the_players_with_its_keys()
    {
        var b = KeyBindings.Defaults();
        // Index 1 is the second player, whose left key is the arrow by default.
        b.Players[1].Left = Key.J;
        b.Players[1].Skill = new[] { Key.K };
        var input = new InputState { TwoPlayers = true };
        input.SetKey(Key.J, true);
        input.SetKey(Key.K, true);
        // The old arrow is held along with J, and the axis must still read exactly -1.
        input.SetKey(Key.Left, true);
        b.Apply(input, default);
        Assert.Equal((-1f, true), (input.AxisHorizontal2, input.GetKey(Key.Player2Skill)));
        // the copy is a table of its own
        var copy = b.Copy();
        // If the copy shared its player entries with the source, this write would turn b's J into
        // H.
        copy.Players[1].Left = Key.H;
        Assert.Equal(Key.J, b.Players[1].Left);
    }
}
