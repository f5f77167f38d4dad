using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The hit flash of one body part: its skeleton overlay fades in to the light grey (195, 195, 195) and out again,
/// one step per frame, the alpha moving in steps of 15 out of 255 (18 steps up, 18 down; an overlay already
/// fully shown only fades out). A new hit while a flash runs starts a second flash beside the first; each frame
/// the flashes step in the order they started. The overlay stays grey and invisible afterwards, until something
/// else colours it.
/// Hits land inside the physics step, so a flash is a small record stepped from the frame update rather than a
/// timed routine: a hit allocates nothing. Like a routine, a flash stops when the part is switched off.
/// </summary>
public sealed class EffectDame : Component, IColor
{
    /// <summary>The grey of the flash, in 8-bit channels.</summary>
    public const byte FlashGrey = 195;
    /// <summary>How much the 8-bit alpha moves per step.</summary>
    public const int AlphaStep = 15;
    /// <summary>At or above this alpha the flash is fully shown and starts to fade out.</summary>
    public const float ShownAlpha = 0.99f;
    /// <summary>At or below this alpha the flash is over.</summary>
    public const float HiddenAlpha = 0.01f;

    /// <summary>The skeleton overlay of the part.</summary>
    public SpriteRenderer? rdSkeleton;

    /// <summary>One running flash: its rising and falling 8-bit alpha counters and its phase.</summary>
    private struct Flash
    {
        public int Up, Down;
        public bool FadingOut;
    }

    /// <summary>Room for the flashes of a brawl (a fist deals a hit on every contact, a flash runs 36 frames), so a
    /// hit inside the physics step never has to grow the list.</summary>
    private readonly List<Flash> flashes = new(16);

    /// <summary>The number of flashes still running on this part.</summary>
    public int RunningFlashes => flashes.Count;

    /// <summary>A hit on this part: start a flash (its first step is taken at once).</summary>
    public void AcColor()
    {
        if (rdSkeleton == null || !IsActiveAndEnabled) return;
        var flash = new Flash { Up = 0, Down = byte.MaxValue };
        if (changeColor(ref flash)) flashes.Add(flash);
    }

    protected override void Update()
    {
        for (int i = 0; i < flashes.Count;)
        {
            var flash = flashes[i];
            if (changeColor(ref flash)) flashes[i++] = flash;
            else flashes.RemoveAt(i);
        }
    }

    protected override void OnDisable() => flashes.Clear();

    /// <summary>
    /// One step of a flash: while the overlay reads below <see cref="ShownAlpha"/> write the rising counter;
    /// once it reads that or more, write the falling counter until it reads <see cref="HiddenAlpha"/> or less,
    /// which ends the flash (false). Overlapping flashes read each other's writes, so a later one joins the
    /// earlier one's fade.
    /// </summary>
    private bool changeColor(ref Flash flash)
    {
        if (rdSkeleton == null) return false;
        if (!flash.FadingOut)
        {
            if (rdSkeleton.Color.A < ShownAlpha)
            {
                Write(flash.Up);
                flash.Up += AlphaStep;
                return true;
            }
            flash.FadingOut = true;
        }
        if (rdSkeleton.Color.A > HiddenAlpha)
        {
            Write(flash.Down);
            flash.Down -= AlphaStep;
            return true;
        }
        return false;
    }

    private void Write(int alpha) =>
        rdSkeleton!.Color = Color.FromBytes(FlashGrey, FlashGrey, FlashGrey, (byte)alpha);
}
