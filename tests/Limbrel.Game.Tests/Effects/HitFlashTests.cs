using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Game.Tests.Match;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Effects;

/// <summary>The hit flash of a body part's skeleton overlay, on its own and on the fighters of a match.</summary>
public class HitFlashTests
{
    private const float Grey = 195f / 255f;

    private static (HeadlessHost Host, EffectDame Flash, SpriteRenderer Bones) Part(float startAlpha)
    {
        var host = new HeadlessHost(1) { FrameSeconds = 1f / 60f };
        host.Context.Scenes.CreateScene("flash");
        var part = new GameObject("part");
        var bones = new GameObject("Skeleton");
        bones.Transform.SetParent(part.Transform, false);
        var r = bones.AddComponent<SpriteRenderer>();
        r.Color = new Color(Grey, Grey, Grey, startAlpha);
        var flash = part.AddComponent<EffectDame>();
        flash.rdSkeleton = r;
        host.Frame();
        return (host, flash, r);
    }

    /// <summary>The overlay's alpha in 8-bit steps after each frame, until it stays put, starting with the value the hit wrote.</summary>
    private static List<int> Watch(HeadlessHost host, SpriteRenderer bones, int frames, Action<int>? onFrame = null)
    {
        var seen = new List<int> { (int)MathF.Round(bones.Color.A * 255f) };
        for (int f = 1; f <= frames; f++)
        {
            onFrame?.Invoke(f);
            host.Frame();
            int a = (int)MathF.Round(bones.Color.A * 255f);
            if (a != seen[^1]) seen.Add(a);
            Assert.Equal(Grey, bones.Color.R, 3);
            Assert.Equal(Grey, bones.Color.G, 3);
            Assert.Equal(Grey, bones.Color.B, 3);
        }
        return seen;
    }

    private static IEnumerable<int> Up() => Enumerable.Range(0, 18).Select(i => i * 15);    // 0, 15, …, 255
    private static IEnumerable<int> Down() => Up().Reverse();                               // 255, 240, …, 0

    // alpha of the overlay when the hit lands, whether the flash first fades in
    [Theory]
    [InlineData(0f, true)]       // hidden: fades in from 0, then out
    [InlineData(0.5f, true)]     // half shown: the fade-in starts over from 0
    [InlineData(0.98f, true)]
    [InlineData(1f, false)]      // fully shown: only the fade-out
    [InlineData(0.995f, false)]
    public void A_hit_fades_the_bones_in_and_out_in_steps_of_15(float startAlpha, bool fadesIn)
    {
        var (host, flash, bones) = Part(startAlpha);
        using (host)
        {
            flash.AcColor();
            var seen = Watch(host, bones, 120);
            var expected = (fadesIn ? Up().Concat(Down().Skip(1)) : Down()).ToList();
            Assert.Equal(expected, seen);
            Assert.Equal(0f, bones.Color.A); // invisible again, still grey
        }
    }

    [Fact]
    public void Each_step_of_the_flash_is_one_frame()
    {
        var (host, flash, bones) = Part(0f);
        using (host)
        {
            flash.AcColor();
            int frames = 0;
            while (bones.Color.A < 1f && frames < 100) { host.Frame(); frames++; }
            Assert.Equal(17, frames);          // 0 was written by the hit itself, 255 on the 17th frame after
            while (bones.Color.A > 0f && frames < 200) { host.Frame(); frames++; }
            Assert.Equal(17 + 18, frames);     // 255 is written twice (the top of both phases), then down to 0
        }
    }

    // the frames (after the first hit) at which further hits land on the same part
    [Theory]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { 17 })]
    [InlineData(new[] { 18 })]
    [InlineData(new[] { 19 })]
    [InlineData(new[] { 35 })]
    [InlineData(new[] { 1, 17 })]      // a third hit as the first flash peaks
    [InlineData(new[] { 9, 17 })]
    [InlineData(new[] { 3, 6, 9 })]
    [InlineData(new[] { 12, 24, 36 })]
    public void Overlapping_hits_flash_and_end_with_the_bones_hidden(int[] later)
    {
        var (host, flash, bones) = Part(0f);
        using (host)
        {
            flash.AcColor();
            int peak = 0, lastChange = 0, previous = 0;
            Watch(host, bones, 150, f =>
            {
                if (later.Contains(f)) flash.AcColor();
                int a = (int)MathF.Round(bones.Color.A * 255f);
                peak = Math.Max(peak, a);
                if (a != previous) lastChange = f;
                previous = a;
            });
            Assert.Equal(255, peak);
            Assert.Equal(0f, bones.Color.A);
            // each flash is over within its 36 steps: the last one ends 36 frames after its hit, then nothing moves
            Assert.InRange(lastChange, 1, later.Max() + 37);
            var settled = bones.Color;
            host.Frames(60);
            Assert.Equal(settled, bones.Color);
        }
    }

    [Fact]
    public void A_hit_allocates_nothing()
    {
        // hits land inside the physics step, where a steady fight allocates nothing
        var (host, flash, bones) = Part(0f);
        using (host)
        {
            for (int warm = 0; warm < 3; warm++) { flash.AcColor(); flash.AcColor(); host.Frames(40); }
            Assert.Equal(0, flash.RunningFlashes);
            long quietest = long.MaxValue;
            for (int round = 0; round < 5; round++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                flash.AcColor();
                flash.AcColor();
                flash.AcColor();
                quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
                Assert.Equal(3, flash.RunningFlashes);
                host.Frames(60);
                Assert.Equal(0, flash.RunningFlashes);
            }
            Assert.Equal(0, quietest);
        }
    }

    [Fact]
    public void Switching_the_part_off_stops_its_flashes_as_it_stops_routines()
    {
        var (host, flash, bones) = Part(0f);
        using (host)
        {
            flash.AcColor();
            host.Frames(5);
            var during = bones.Color;
            Assert.True(during.A > 0f);
            flash.GameObject.SetActive(false);
            host.Frames(3);
            flash.GameObject.SetActive(true);
            host.Frames(60);
            Assert.Equal(0, flash.RunningFlashes);
            Assert.Equal(during, bones.Color);   // left as it was; the fighter's rebirth hides the overlay
        }
    }

    [Fact]
    public void A_part_without_an_overlay_ignores_hits()
    {
        using var host = new HeadlessHost(1);
        host.Context.Scenes.CreateScene("flash");
        var flash = new GameObject("part").AddComponent<EffectDame>();
        flash.AcColor();
        host.Frames(5); // the host throws again what the flash would throw
    }

    public static TheoryData<bool, string> Parts()
    {
        var d = new TheoryData<bool, string>();
        foreach (var name in new[] { "Head", "Chest", "Pelvis", "ArmUpper_L", "ArmLower_L", "ArmUpper_R", "ArmLower_R",
                     "Thigh_L", "Shin_L", "Thigh_R", "Shin_R" })
            d.Add(false, name);
        d.Add(true, "Head");
        d.Add(true, "Shin_R");
        return d;
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_hit_on_a_fighter_flashes_the_struck_part_only(bool isPlayer, string partName)
    {
        using var m = new MatchHost();
        var fighter = (isPlayer ? m.Player : m.Enemy).Transform;
        while (fighter.Parent != null) fighter = fighter.Parent;
        var parts = new List<DameIn>();
        fighter.GameObject.GetComponentsInChildren(parts, true);
        Assert.Equal(11, parts.Count);
        var struck = parts.Single(p => p.GameObject.Name == partName);
        SpriteRenderer Bones(DameIn p) => p.Transform.Find("Skeleton")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.All(parts, p => Assert.Equal(0f, Bones(p).Color.A));

        struck.dameIn(1f, struck.Transform.Position, false, true);
        float peak = 0f;
        for (int f = 0; f < 60; f++)
        {
            m.Host.Frame();
            peak = MathF.Max(peak, Bones(struck).Color.A);
            foreach (var other in parts)
                if (other != struck) Assert.Equal(0f, Bones(other).Color.A);
        }
        Assert.Equal(1f, peak);
        Assert.Equal(0f, Bones(struck).Color.A);
        Assert.Equal(Grey, Bones(struck).Color.R, 3);
    }
}
