using Limbrel.Engine.Hosting;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;

namespace Limbrel.Engine.Core;

/// <summary>
/// All mutable engine state of one running game: clock, scenes, input, stored settings, randomness,
/// console and device facts, and whatever there is one of per game (<see cref="Instances"/>). One context is
/// current per thread, so several headless games can run side by side on several threads without sharing
/// anything; the current context is the one thread-static root, everything per game hangs off it. The static
/// façades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="StoredSettings"/>, <see cref="GameRandom"/>,
/// <see cref="Input"/>, <see cref="Debug"/>, <see cref="DeviceInfo"/>) read the current context.
/// </summary>
public sealed class EngineContext
{
    [ThreadStatic] private static EngineContext? current;

    public static EngineContext Current =>
        current ?? throw new InvalidOperationException("No engine context is current on this thread; create a host first.");

    public static EngineContext? CurrentOrNull => current;

    public TimeState Time { get; } = new();
    public SceneRegistry Scenes { get; }
    public InputState Input { get; } = new();
    /// <summary>The keys and gamepads of both players, which the host turns into their axes each frame.</summary>
    public KeyBindings Bindings { get; set; } = KeyBindings.Defaults();
    public ISettingsStore Settings { get; set; }
    public Random Random { get; private set; }
    public int Seed { get; private set; }
    public DeviceState Device { get; } = new();
    public ResourceState Resources { get; } = new();
    public LogState Log { get; } = new();
    public PhysicsSettings Physics { get; } = new();
    /// <summary>The exceptions this context's behaviours threw (caught by the engine so the game runs on).</summary>
    public ExceptionLog Exceptions { get; } = new();
    /// <summary>The window's display settings; the window host puts its own here, other runs keep the headless one.</summary>
    public IDisplaySettings Display { get; set; } = new HeadlessDisplay();

    /// <summary>The instances there is one of per running game (see <see cref="InstanceRegistry"/>).</summary>
    public InstanceRegistry Instances { get; }

    public EngineContext(int seed = 0, ISettingsStore? settings = null)
    {
        Seed = seed;
        Random = new Random(seed);
        Settings = settings ?? new MemorySettingsStore();
        Instances = new InstanceRegistry(this);
        Scenes = new SceneRegistry(this);
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        Random = new Random(seed);
    }

    /// <summary>Makes this context the one the static façades read on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public static void ClearCurrent() => current = null;
}
