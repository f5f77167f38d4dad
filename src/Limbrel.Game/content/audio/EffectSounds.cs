/*
 * Describes each effect as a recipe that makes no samples until it is rendered. A recipe is handed
 * a buffer of its stated length, passes it to the EffectTools helpers layer by layer, and must
 * return what Finish gives back, so Finish comes last. Families of similar sounds share one method
 * that takes a variant number, and their arrays are built once with the other fields. Times are
 * seconds from the start of the buffer, so a layer's start plus its length has to be checked
 * against the recipe's length when either is changed. All joins the single effects and the
 * families into one sequence.
 */
using Limbrel.Engine.Audio.Synth;
using static Tarvex.Limbrel.EffectTools;

namespace Tarvex.Limbrel;

/// <summary>
/// Every sound effect of the game: a name, a length in seconds and a short recipe over <see cref="EffectTools"/>
/// that fills a buffer of that length. The last number of each recipe is its peak: interface blips sit well below hits, and explosions are the loudest, still under full scale.
/// </summary>
internal static class EffectSounds
{
    /// <summary>
    /// Brass and Bell are local names for two instruments; pointing one at another instrument
    /// changes each recipe that uses the name.
    /// </summary>
    private const InstrumentKind Brass = InstrumentKind.SawLead;
    private const InstrumentKind Bell = InstrumentKind.PluckLead;

    // ---- interface ----

    public static readonly EffectRecipe Click = new("click", 0.07, o =>
    {
        Tone(o, 0, 0.07, 1900, 1100, Wave.Sine, 1f, 0.001f, 0.012f);
        Noise(o, 0, 0.01, 4000, 4000, FilterMode.High, 0.4f, 0, 0.002f, 11);
        return Finish(o, 0.5f);
    });

    public static readonly EffectRecipe Back = new("back", 0.12, o =>
    {
        // Falls an octave, 1300 to 650 Hz, where Confirm steps upwards, so the two can be told
        // apart by direction.
        Tone(o, 0, 0.12, 1300, 650, Wave.Triangle, 1f, 0.002f, 0.03f);
        return Finish(o, 0.45f);
    });

    public static readonly EffectRecipe Confirm = new("confirm", 0.25, o =>
    {
        Tone(o, 0, 0.1, 660, 660, Wave.Triangle, 1f, 0.002f, 0.04f);
        // A fifth above the first note (660 × 1.5 = 990). It enters 0.03 s before the first ends,
        // so there is no gap, and it stops at 0.07 + 0.18 = 0.25 s, exactly the buffer's length.
        Tone(o, 0.07, 0.18, 990, 990, Wave.Triangle, 1f, 0.002f, 0.05f);
        return Finish(o, 0.5f);
    });

    public static readonly EffectRecipe Buy = new("buy", 0.6, o =>
    {
        Noise(o, 0, 0.08, 3000, 1500, FilterMode.Band, 0.8f, 0.001f, 0.02f, 21);
        Tone(o, 0.05, 0.1, 1568, 1568, Wave.Square, 0.35f, 0.001f, 0.05f, lowpass: 6000);
        // The higher note enters at 0.12 s while the first runs to 0.15 s, and it ends at 0.57 s,
        // just inside the 0.6 s buffer.
        Tone(o, 0.12, 0.45, 2093, 2093, Wave.Square, 0.35f, 0.001f, 0.12f, lowpass: 6000);
        return Finish(o, 0.6f);
    });

    public static readonly EffectRecipe ChooseSkin = new("choose-skin", 0.2, o =>
    {
        Tone(o, 0, 0.09, 880, 900, Wave.Triangle, 1f, 0.002f, 0.04f);
        Tone(o, 0.06, 0.14, 1320, 1340, Wave.Triangle, 1f, 0.002f, 0.05f);
        return Finish(o, 0.55f);
    });

    public static readonly EffectRecipe ChooseWeapon = new("choose-weapon", 0.45, o =>
    {
        Noise(o, 0, 0.3, 7000, 3500, FilterMode.Band, 0.9f, 0.01f, 0.08f, 31, 0.5f);
        Metal(o, 0.01, 2200, 0.5f, 0.09f, 33);
        return Finish(o, 0.6f);
    });

    public static readonly EffectRecipe UpgradeHealth = new("upgrade-health", 0.8, o =>
    {
        string[] notes = ["C5", "E5", "G5", "C6"];
        // Notes start at 0, 0.07, 0.14 and 0.21 s; only the last gets the extra 0.3 s, so it is
        // held to 0.63 s and the rest of the buffer is left for it to die away.
        for (int i = 0; i < notes.Length; i++) Note(o, i * 0.07, Bell, notes[i], 0.12 + (i == 3 ? 0.3 : 0), 0.8f);
        // Starts with the fourth note (3 × 0.07 = 0.21) and sounds an octave above it, so a change
        // to the note spacing must be made here too.
        Tone(o, 0.21, 0.5, 2093, 2093, Wave.Sine, 0.25f, 0.005f, 0.15f, vibratoDepth: 0.3f);
        return Finish(o, 0.7f);
    });

    public static readonly EffectRecipe UpgradePower = new("upgrade-power", 0.7, o =>
    {
        string[] notes = ["E4", "B4", "E5", "B5"];
        for (int i = 0; i < notes.Length; i++) Note(o, i * 0.06, Brass, notes[i], 0.08 + (i == 3 ? 0.25 : 0), 0.8f);
        Noise(o, 0, 0.3, 500, 6000, FilterMode.Band, 0.35f, 0.25f, 1f, 41);
        // The kick falls on the fourth note, at 3 × 0.06 = 0.18 s, and has to move with the
        // spacing above.
        Drum(o, 0.18, DrumKind.Kick, 0.6f, 43);
        return Finish(o, 0.7f, drive: 1.4f);
    });

    public static readonly EffectRecipe Gold = new("gold", 0.5, o =>
    {
        Tone(o, 0, 0.07, 988, 988, Wave.Square, 0.6f, 0.001f, 0.06f, lowpass: 7000);
        Tone(o, 0.07, 0.43, 1319, 1319, Wave.Square, 0.6f, 0.001f, 0.14f, lowpass: 7000);
        // Doubles the second note an octave up (2 × 1319 = 2638) with the same start and length,
        // adding brightness without a third pitch.
        Tone(o, 0.07, 0.43, 2638, 2638, Wave.Sine, 0.2f, 0.001f, 0.08f);
        return Finish(o, 0.55f);
    });

    public static readonly EffectRecipe Reborn = new("reborn", 1.1, o =>
    {
        Tone(o, 0, 1.0, 300, 1200, Wave.Triangle, 0.7f, 0.3f, 1.5f, vibratoDepth: 0.4f);
        Noise(o, 0, 1.0, 2000, 9000, FilterMode.Band, 0.4f, 0.5f, 1.2f, 51, 0.6f);
        string[] sparkle = ["C6", "G6", "E6", "C7"];
        // The sparkle starts halfway up the one-second sweep, at 0.5, 0.6, 0.7 and 0.8 s, and its
        // last note is released at 0.9 s, before the sweep ends.
        for (int i = 0; i < sparkle.Length; i++) Note(o, 0.5 + i * 0.1, Bell, sparkle[i], 0.1, 0.3f);
        return Finish(o, 0.6f);
    });

    // ---- splash and loading screens ----

    /// <summary>The studio logo: a quick rising shimmer landing on a bright chord.</summary>
    public static readonly EffectRecipe Splash = new("splash", 1.6, o =>
    {
        Noise(o, 0, 0.45, 800, 8000, FilterMode.Band, 0.5f, 0.4f, 2f, 291, 0.5f);
        // The chord comes in 0.03 s before the noise sweep ends at 0.45 s, so the shimmer runs
        // into it without a hole.
        foreach (var n in new[] { "C5", "E5", "G5", "C6" }) Note(o, 0.42, Bell, n, 0.8, 0.4f);
        Tone(o, 0.42, 1.1, 2093, 2093, Wave.Sine, 0.2f, 0.005f, 0.4f, vibratoDepth: 0.2f);
        return Finish(o, 0.7f);
    });

    /// <summary>A panel of the loading screen sweeping in.</summary>
    public static readonly EffectRecipe LoadingWhoosh = new("loading-whoosh", 0.5, o =>
    {
        Noise(o, 0, 0.5, 300, 3000, FilterMode.Band, 1f, 0.3f, 0.12f, 301, 0.5f);
        return Finish(o, 0.5f);
    });

    /// <summary>A firework: the pop, then a shower of crackles.</summary>
    public static readonly EffectRecipe Firework = new("firework", 1.4, o =>
    {
        Noise(o, 0, 0.06, 3000, 800, FilterMode.Low, 1f, 0, 0.02f, 311);
        Tone(o, 0, 0.3, 120, 50, Wave.Sine, 0.8f, 0.001f, 0.08f);
        var sparks = new Noise(313);
        for (int k = 0; k < 45; k++)
        {
            // For a draw from 0 to 1 the crackles start between 0.12 and 1.22 s, so the last ends
            // inside 1.4 s. The draw for time comes before the one for pitch, and an extra draw in
            // the loop would shift every later crackle.
            double at = 0.12 + 1.1 * sparks.Unit();
            // Later crackles are quieter: the level is 0.47 at 0.12 s and 0.03 at 1.22 s. A start
            // past 1.3 s would turn it negative. Adding k to the seed gives each crackle a seed of
            // its own.
            Noise(o, at, 0.02, 4000 + 3000 * sparks.Unit(), 3000, FilterMode.High, 0.4f * (1.3f - (float)at), 0, 0.004f, 317 + (uint)k);
        }
        return Finish(o, 0.65f);
    });

    // ---- fighters ----

    public static readonly EffectRecipe Jump = new("jump", 0.22, o =>
    {
        Tone(o, 0, 0.22, 220, 660, Wave.Square, 1f, 0.003f, 0.09f, lowpass: 3000);
        return Finish(o, 0.5f);
    });

    public static readonly EffectRecipe JumpUi = new("jump-ui", 0.16, o =>
    {
        // Triples its pitch as Jump does, but from 330 Hz instead of 220 and in 0.16 s instead of
        // 0.22, so it sounds like a smaller relative of the same move.
        Tone(o, 0, 0.16, 330, 990, Wave.Square, 1f, 0.003f, 0.06f, lowpass: 4000);
        return Finish(o, 0.45f);
    });

    public static readonly EffectRecipe Drag = new("drag", 0.3, o =>
    {
        Tone(o, 0, 0.3, 260, 420, Wave.Triangle, 1f, 0.02f, 0.15f, vibratoDepth: 1.5f, lowpass: 1800);
        Noise(o, 0, 0.3, 600, 1400, FilterMode.Band, 0.5f, 0.05f, 0.15f, 61);
        return Finish(o, 0.45f);
    });

    // ---- combat ----

    public static readonly EffectRecipe[] BodyHits = Variants("body-hit", 4, 0.3, BodyHit);

    public static readonly EffectRecipe[] LimbHits = Variants("limb-hit", 3, 0.2, LimbHit);

    public static readonly EffectRecipe[] Clashes = Variants("clash", 3, 0.7, Clash);

    /// <summary>
    /// Built without Variants because each swing has its own length: 0.26, 0.30 and 0.34 s. Miss
    /// reads that length back from the buffer.
    /// </summary>
    public static readonly EffectRecipe[] Misses =
        Enumerable.Range(0, 3).Select(v => new EffectRecipe($"miss-{v + 1}", 0.26 + 0.04 * v, o => Miss(o, v))).ToArray();

    /// <summary>
    /// The recipe gets the variant counted from 0 while the name counts from 1, so "clash-1" is
    /// variant 0. Each lambda keeps its own v, and ToArray fixes the recipes so they are not made
    /// again on each read.
    /// </summary>
    private static EffectRecipe[] Variants(string name, int count, double seconds, Func<float[], int, float[]> recipe) =>
        Enumerable.Range(0, count).Select(v => new EffectRecipe($"{name}-{v + 1}", seconds, o => recipe(o, v))).ToArray();

    /// <summary>A weapon landing on a head or body: a deep thump with a wet crack, four ways.</summary>
    private static float[] BodyHit(float[] o, int variant)
    {
        // Gives 1, 1.12, 1.24 and 1.36 for the four variants. The thump is multiplied by it but
        // the crack's starting cutoff is divided, so variant 3 has a higher thump (204 Hz) under a
        // duller crack (about 1840 Hz).
        float pitch = 1f + 0.12f * variant;
        Tone(o, 0, 0.3, 150 * pitch, 48 * pitch, Wave.Sine, 1f, 0.001f, 0.06f);
        Noise(o, 0, 0.15, 2500 / pitch, 600, FilterMode.Low, 1.2f, 0.0005f, 0.03f, 71 + (uint)variant);
        Noise(o, 0, 0.02, 3000 + 500 * variant, 3000, FilterMode.High, 0.5f, 0, 0.005f, 81 + (uint)variant);
        return Finish(o, 0.85f, drive: 1.8f);
    }

    /// <summary>A limb striking: a softer, shorter punch than a weapon hit, three ways.</summary>
    private static float[] LimbHit(float[] o, int variant)
    {
        // Gives 1, 1.15 and 1.3. Unlike BodyHit, tone and noise both rise with it, so a higher
        // variant is brighter throughout.
        float pitch = 1f + 0.15f * variant;
        Tone(o, 0, 0.2, 190 * pitch, 70 * pitch, Wave.Sine, 1f, 0.001f, 0.04f);
        Noise(o, 0, 0.1, 1500 * pitch, 500, FilterMode.Low, 1f, 0.0005f, 0.02f, 91 + (uint)variant);
        return Finish(o, 0.7f, drive: 1.5f);
    }

    /// <summary>Weapon on weapon: a bright clang that rings a little, three ways.</summary>
    private static float[] Clash(float[] o, int variant)
    {
        // Gives 900, 1160 and 1420 Hz for the three variants; both metal layers are tuned from it.
        float f = 900 + 260 * variant;
        Metal(o, 0, f, 1f, 0.14f, 101 + (uint)variant * 7);
        // A ratio of 1.41 is no simple interval, so the two layers clang instead of forming a
        // chord. The seeds step by 7 from separate bases, so no two metal layers among the
        // variants share one.
        Metal(o, 0.004, f * 1.41f, 0.5f, 0.1f, 131 + (uint)variant * 7);
        Noise(o, 0, 0.06, 6000, 2500, FilterMode.Band, 0.8f, 0, 0.012f, 151 + (uint)variant);
        return Finish(o, 0.8f);
    }

    /// <summary>A swing through the air, three ways.</summary>
    private static float[] Miss(float[] o, int variant)
    {
        // Turns the buffer back into seconds, so one recipe serves all three lengths, and leaves
        // the last 0.02 s free of layers. The shortest swing is 0.26 − 0.02 = 0.24 s, two halves
        // of 0.12 s.
        double length = o.Length / (double)SoundFormat.SampleRate - 0.02;
        Noise(o, 0, length * 0.5, 400 + 100 * variant, 1800 + 300 * variant, FilterMode.Band, 1f, (float)(length * 0.45), 10f, 161 + (uint)variant, 0.55f);
        // Begins at the time and frequency where the first half stops, 1800 + 300 × variant, so
        // the swing is heard as one pass rising and then falling. Change that frequency in both
        // calls.
        Noise(o, length * 0.5, length * 0.5, 1800 + 300 * variant, 500, FilterMode.Band, 1f, 0, (float)(length * 0.15), 171 + (uint)variant, 0.55f);
        return Finish(o, 0.5f);
    }

    public static readonly EffectRecipe Explosion = new("explosion", 1.5, o =>
    {
        Noise(o, 0, 0.05, 6000, 2000, FilterMode.High, 1f, 0, 0.015f, 181);
        Noise(o, 0, 1.5, 1800, 120, FilterMode.Low, 1.6f, 0.004f, 0.38f, 183, 0.2f);
        Tone(o, 0, 1.2, 75, 30, Wave.Sine, 1.2f, 0.003f, 0.3f);
        return Finish(o, 0.9f, drive: 2.2f);
    });

    public static readonly EffectRecipe ExplosionBig = new("explosion-big", 2.6, o =>
    {
        Noise(o, 0, 0.08, 7000, 1500, FilterMode.High, 1f, 0, 0.02f, 191);
        Noise(o, 0, 2.6, 2200, 90, FilterMode.Low, 1.8f, 0.006f, 0.7f, 193, 0.25f);
        Tone(o, 0, 2.0, 62, 24, Wave.Sine, 1.4f, 0.004f, 0.55f);
        var debris = new Noise(197);
        for (int k = 0; k < 28; k++)
        {
            // Multiplying two draws crowds the debris towards the blast: two draws of 0.5 give
            // 0.25 + 1.6 × 0.25 = 0.65 s, where a single draw would give 1.05 s. The latest start
            // is 1.85 s.
            double at = 0.25 + 1.6 * debris.Unit() * debris.Unit();
            // The level shrinks with the start time and would reach zero at 2.2 s, so it stays
            // positive over the range of starts above.
            Noise(o, at, 0.03, 2500 + 2500 * debris.Unit(), 1500, FilterMode.Band, 0.35f * (1 - (float)at / 2.2f), 0, 0.006f, 199 + (uint)k);
        }
        return Finish(o, 0.95f, drive: 2.5f);
    });

    // ---- stings ----

    public static readonly EffectRecipe RoundWon = new("round-won", 1.2, o =>
    {
        string[] notes = ["C5", "E5", "G5", "C6"];
        // The first three notes are held 0.12 s but start 0.09 s apart, so they overlap. The
        // fourth lands at 0.27 s, the time the pad chord and the crash repeat as a fixed number.
        for (int i = 0; i < notes.Length; i++) Note(o, i * 0.09, Bell, notes[i], i == 3 ? 0.6 : 0.12, 0.7f);
        foreach (var n in new[] { "C4", "E4", "G4" }) Note(o, 0.27, InstrumentKind.SoftPad, n, 0.6, 0.35f);
        Drum(o, 0.27, DrumKind.Crash, 0.4f, 201);
        return Finish(o, 0.8f);
    });

    public static readonly EffectRecipe RoundLost = new("round-lost", 1.3, o =>
    {
        string[] notes = ["E5", "D5", "C5", "A4"];
        for (int i = 0; i < notes.Length; i++) Note(o, i * 0.16, InstrumentKind.SquareLead, notes[i], i == 3 ? 0.55 : 0.14, 0.6f);
        // Enters with the last melody note, 3 × 0.16 = 0.48 s, so the fall comes to rest on the
        // chord.
        foreach (var n in new[] { "A3", "C4", "E4" }) Note(o, 0.48, InstrumentKind.SoftPad, n, 0.6, 0.35f);
        return Finish(o, 0.75f);
    });

    public static readonly EffectRecipe RoundStart = new("round-start", 1.9, o =>
    {
        double t = 0;
        for (int k = 0; k < 14; k++)
        {
            // The roll grows from 0.25 to 0.9 over its 14 strokes, which stays below the kick's
            // level of 1 on the landing.
            Drum(o, t, DrumKind.Snare, 0.25f + 0.05f * k, 211 + (uint)k);
            // The gaps shrink from 0.09 to 0.038 s, so the roll speeds up. After the loop t is
            // about 0.896 s, the moment the chord, kick and crash share; a different stroke count
            // moves all three. Past k = 22 the gap would turn negative.
            t += 0.09 - 0.004 * k;
        }
        foreach (var n in new[] { "C4", "G4", "C5", "E5" }) Note(o, t, Brass, n, 0.7, 0.4f);
        Drum(o, t, DrumKind.Kick, 1f, 231);
        Drum(o, t, DrumKind.Crash, 0.7f, 233);
        return Finish(o, 0.85f);
    });

    public static readonly EffectRecipe MatchWon = new("match-won", 2.6, o =>
    {
        (double At, double Held, string[] Chord)[] fanfare =
        [
            (0.00, 0.10, ["G4", "C5", "E5"]),
            (0.14, 0.10, ["G4", "C5", "E5"]),
            (0.28, 0.10, ["G4", "C5", "E5"]),
            (0.42, 0.35, ["A4", "C5", "F5"]),
            (0.84, 0.35, ["B4", "D5", "G5"]),
            (1.26, 1.00, ["C5", "E5", "G5", "C6"]),
        ];
        // The last chord is held until 1.26 + 1.00 = 2.26 s, leaving about a third of a second for
        // it to ring out.
        foreach (var (at, held, chord) in fanfare)
            foreach (var n in chord)
                Note(o, at, Brass, n, held, 0.35f);
        // The toms mark the first, fourth and fifth chords, and the times are copies of those in
        // the table. The cast drops the fraction, so the seeds come out as 241, 245 and 249.
        foreach (var at in new[] { 0.0, 0.42, 0.84 }) Drum(o, at, DrumKind.Tom, 0.8f, 241 + (uint)(at * 10));
        Drum(o, 1.26, DrumKind.Kick, 1f, 251);
        Drum(o, 1.26, DrumKind.Crash, 0.8f, 253);
        return Finish(o, 0.9f);
    });

    /// <summary>The crowd after a won match: a roar and a patter of claps swelling and fading.</summary>
    public static readonly EffectRecipe MatchWonCheer = new("match-won-cheer", 2.8, o =>
    {
        Noise(o, 0, 2.8, 500, 900, FilterMode.Band, 0.5f, 0.4f, 1.6f, 261, 0.2f);
        var claps = new Noise(263);
        for (int k = 0; k < 220; k++)
        {
            // A power above 1 pulls draws towards zero, so the claps are thicker early on: a draw
            // of 0.5 lands at about 1.06 s instead of 1.3 s. The latest clap ends at 2.63 s,
            // inside the buffer.
            double at = 2.6 * Math.Pow(claps.Unit(), 1.3);
            float level = 0.5f + 0.5f * claps.Unit();
            Noise(o, at, 0.03, 1200 + 1800 * claps.Unit(), 1000, FilterMode.Band, level, 0, 0.006f, 271 + (uint)k, 0.4f);
        }
        string[] sparkle = ["G6", "C7", "E7"];
        for (int i = 0; i < sparkle.Length; i++) Note(o, 0.1 + i * 0.12, Bell, sparkle[i], 0.1, 0.25f);
        return Finish(o, 0.7f);
    });

    /// <summary>Match lost: the sad four-note slide of a muted horn, the last note wobbling.</summary>
    public static readonly EffectRecipe MatchLost = new("match-lost", 2.7, o =>
    {
        (double At, double Length, float Hz)[] notes = [(0, 0.38, 293.7f), (0.42, 0.38, 277.2f), (0.84, 0.38, 261.6f), (1.26, 1.4, 246.9f)];
        foreach (var (at, length, hz) in notes)
        {
            // The last note is told by its start time, not its place in the list, so any note
            // placed after 1 s would get the long wobble as well.
            bool last = at > 1;
            // Each note sags as it sounds: the first three by 1 percent (293.7 to about 290.8 Hz),
            // the last by 3 percent (246.9 to about 239.5 Hz). Starts 0.42 s apart with lengths of
            // 0.38 s leave a short breath between notes.
            Tone(o, at, length, hz, last ? hz * 0.97f : hz * 0.99f, Wave.Saw, 0.7f, 0.03f, last ? 0.9f : 0.5f,
                vibratoDepth: last ? 0.6f : 0.15f, lowpass: 900);
        }
        return Finish(o, 0.75f);
    });

    /// <summary>After a lost match: a low, fading minor chord under a falling tone.</summary>
    public static readonly EffectRecipe MatchLostAfter = new("match-lost-after", 2.0, o =>
    {
        foreach (var n in new[] { "A2", "C3", "E3", "A3" }) Note(o, 0, InstrumentKind.SoftPad, n, 1.2, 0.4f);
        // Slides down one octave, 220 to 110 Hz, from one A to the next, so it starts and ends on
        // the root of the chord.
        Tone(o, 0, 1.8, 220, 110, Wave.Triangle, 0.4f, 0.05f, 0.8f, lowpass: 1200);
        Drum(o, 0, DrumKind.Tom, 0.7f, 281);
        return Finish(o, 0.6f);
    });

    /// <summary>Every effect, variants included.</summary>
    public static IEnumerable<EffectRecipe> All =>
        new[]
        {
            Click, Back, Confirm, Buy, ChooseSkin, ChooseWeapon, UpgradeHealth, UpgradePower, Gold, Reborn, Splash, LoadingWhoosh, Firework,
            Jump, JumpUi, Drag,
            Explosion, ExplosionBig, RoundWon, RoundLost, RoundStart, MatchWon, MatchWonCheer, MatchLost, MatchLostAfter,
        }.Concat(BodyHits).Concat(LimbHits).Concat(Clashes).Concat(Misses);
}
