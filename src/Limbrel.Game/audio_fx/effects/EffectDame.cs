using System.Collections;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The hit flash of one body part: its skeleton overlay fades in to the light grey (195, 195, 195) and out again,
/// one step per frame, the alpha moving in steps of 15 out of 255 (18 steps up, 18 down; an overlay already
/// fully shown only fades out). A new hit while a flash runs starts a second flash beside the first. The overlay
/// stays grey and invisible afterwards, until something else colours it.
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

    /// <summary>A hit on this part: start a flash.</summary>
    public void AcColor()
    {
        if (rdSkeleton == null || !IsActiveAndEnabled) return;
        StartRoutine(changeColor());
    }

    /// <summary>
    /// The flash: up while the overlay reads below <see cref="ShownAlpha"/>, then down until it reads
    /// <see cref="HiddenAlpha"/> or less. Overlapping flashes read each other's writes, so the later one joins
    /// the earlier one's fade and both end with the overlay hidden.
    /// </summary>
    public IEnumerator changeColor()
    {
        if (rdSkeleton == null) yield break;
        int k = 0;
        while (rdSkeleton.Color.A < ShownAlpha)
        {
            Write(k);
            k += AlphaStep;
            yield return new WaitSeconds(Time.DeltaTime);
        }
        int l = byte.MaxValue;
        while (rdSkeleton.Color.A > HiddenAlpha)
        {
            Write(l);
            l -= AlphaStep;
            yield return new WaitSeconds(Time.DeltaTime);
        }
    }

    private void Write(int alpha)
    {
        if (rdSkeleton != null) rdSkeleton.Color = Color.FromBytes(FlashGrey, FlashGrey, FlashGrey, (byte)alpha);
    }
}
