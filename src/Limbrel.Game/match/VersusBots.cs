using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;

namespace Tarvex.Limbrel;

/// <summary>
/// Plays both sides of a headless two-player match through the two players' keys, as two people at one keyboard
/// would: each side's <see cref="MatchBot"/> decides its stick and its skill on a stick of its own, and that stick
/// is pressed as the player's direction keys (a push beyond <see cref="KeyThreshold"/> on an axis holds that key,
/// so a slanting aim is a diagonal of two keys) and the skill as the player's first skill key. The host turns the
/// keys into the players' axes through the context's <see cref="KeyBindings"/>, as the window does, before the
/// frame is stepped (and recorded).
/// </summary>
public sealed class VersusBots : IFrameInput
{
    /// <summary>The share of full travel on an axis that holds its key (about the sine of 22.5°: eight directions).</summary>
    public const float KeyThreshold = 0.38f;

    private readonly EngineContext context;
    private readonly bool firstPlays;
    private readonly MatchBot first, second;
    private readonly InputState firstStick = new(), secondStick = new();

    /// <summary>With <paramref name="firstPlays"/> off the first player keeps its hands off its keys.</summary>
    public VersusBots(EngineContext context, int seed, bool firstPlays = true)
    {
        this.context = context;
        this.firstPlays = firstPlays;
        first = new MatchBot(seed);
        second = new MatchBot(unchecked(seed * 31 + 7), secondSide: true);
    }

    /// <summary>Presses this frame's keys and turns them into both players' axes.</summary>
    public float Read(InputState input, float seconds)
    {
        var bindings = context.Bindings;
        if (firstPlays) first.Drive(firstStick);
        second.Drive(secondStick);
        Press(input, firstStick, bindings.Players[0]);
        Press(input, secondStick, bindings.Players[1]);
        bindings.Apply(input, ReadOnlySpan<KeyBindings.Pad>.Empty);
        return seconds;
    }

    private static void Press(InputState input, InputState stick, KeyBindings.PlayerKeys keys)
    {
        input.SetKey(keys.Right, stick.AxisHorizontal > KeyThreshold);
        input.SetKey(keys.Left, stick.AxisHorizontal < -KeyThreshold);
        input.SetKey(keys.Up, stick.AxisVertical > KeyThreshold);
        input.SetKey(keys.Down, stick.AxisVertical < -KeyThreshold);
        if (keys.Skill.Length > 0) input.SetKey(keys.Skill[0], stick.GetKey(Key.Space));
    }
}
