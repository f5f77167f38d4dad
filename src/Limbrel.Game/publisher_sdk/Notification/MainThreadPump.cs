using Limbrel.Engine.Core;

namespace VelmoraSDK;

/// <summary>Drains the <see cref="MainThreadQueue"/> once per frame.</summary>
public sealed class MainThreadPump : Component
{
    internal MainThreadQueue? queue;

    protected override void Update() => queue?.Drain();
}
