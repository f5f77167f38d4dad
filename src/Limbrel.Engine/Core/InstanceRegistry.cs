using System.Runtime.CompilerServices;

namespace Limbrel.Engine.Core;

/// <summary>
/// Everything there is one of per running game — the match's manager and camera, the UI state, the sound
/// output, the text renderer, each service and its run state — held by the game's <see cref="EngineContext"/>,
/// at most one instance per type. The static <c>Instance</c> and <c>Current</c> properties read it through the
/// context that is current, so a game on another thread, or the next game on this thread, never sees another
/// game's instances, and a host that ends its game empties the registry with <see cref="Clear"/>.
/// A registered component counts only while it is alive: once its object is destroyed the slot reads empty, so
/// a new one (the manager of a reloaded scene) can take its place. <c>[ThreadStatic]</c> is left to scratch
/// buffers that a single call fills and empties.
/// </summary>
public sealed class InstanceRegistry
{
    // Each type that is ever registered gets a slot number, the same in every context; a context's slots
    // grow to the highest number it uses. An array read keeps the lookups in hot paths (the UI, the camera
    // list) as cheap as a field.
    private static int kinds;

    private static class Slot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }

    private readonly EngineContext context;
    private object?[] slots = new object?[32];

    internal InstanceRegistry(EngineContext context) => this.context = context;

    /// <summary>The registered instance of <typeparamref name="T"/>, or null (none yet, or a destroyed component).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>() where T : class
    {
        var i = Slot<T>.Index;
        var all = slots;
        if ((uint)i >= (uint)all.Length || all[i] is not { } value) return null;
        if (value is Component { IsAlive: false })
        {
            Forget(i);
            return null;
        }
        // only Set<T> writes slot i, and it takes a T
        return Unsafe.As<T>(value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Forget(int slot) => slots[slot] = null;

    /// <summary>The registered instance of <typeparamref name="T"/>; made by <paramref name="create"/> (with this
    /// registry's context) and registered when there is none. Pass a static lambda so a read allocates nothing.</summary>
    public T GetOrAdd<T>(Func<EngineContext, T> create) where T : class
    {
        if (Get<T>() is { } existing) return existing;
        var made = create(context);
        Set(made);
        return made;
    }

    /// <summary>Registers <paramref name="instance"/> as the one <typeparamref name="T"/>, replacing any other.</summary>
    public void Set<T>(T instance) where T : class
    {
        var i = Slot<T>.Index;
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(slots.Length * 2, i + 1));
        slots[i] = instance ?? throw new ArgumentNullException(nameof(instance));
    }

    /// <summary>
    /// Empties the slot of <typeparamref name="T"/> if it holds <paramref name="instance"/>: an instance going
    /// away (its object destroyed, its connection closed) never takes a successor registered meanwhile with it.
    /// </summary>
    public bool Remove<T>(T instance) where T : class
    {
        var i = Slot<T>.Index;
        if (i >= slots.Length || !ReferenceEquals(slots[i], instance)) return false;
        slots[i] = null;
        return true;
    }

    /// <summary>Forgets every instance: the game has ended (its host was disposed).</summary>
    public void Clear() => Array.Clear(slots);
}
