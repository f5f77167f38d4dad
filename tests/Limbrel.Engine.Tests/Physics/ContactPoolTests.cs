using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Physics;

namespace Limbrel.Engine.Tests.Physics;

/// <summary>
/// A fresh world whose bodies come to touch in more pairs than ever before in it (here: a dozen balls dropped in
/// one heap on the ground, 78 pairs at once) makes no garbage for the new contacts.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class ContactPoolTests
{
    private static long HeapStepBytes()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.02f };
        var scene = host.Context.Scenes.CreateScene("heap");
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(40, 1);
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            // apart at first, so the bodies exist and nothing touches
            var b = new GameObject("ball" + i);
            b.Transform.Position = new Vector2(i * 3f - 18f, 5f);
            balls.Add(b.AddComponent<Rigidbody>());
            b.AddComponent<CircleCollider>().Radius = 0.5f;
        }
        var world = scene.Physics;
        world.Step();
        foreach (var rb in balls) { rb.Position = new Vector2(0, 0.4f); rb.Velocity = Vector2.Zero; }
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(world.TrackedPairs >= 12 * 11 / 2 + 12, $"only {world.TrackedPairs} pairs touch");
        return bytes;
    }

    [Fact]
    public void A_new_heap_of_touching_bodies_allocates_nothing()
    {
        HeapStepBytes(); // compiles the path once
        Assert.Equal(0, HeapStepBytes());
    }
}
