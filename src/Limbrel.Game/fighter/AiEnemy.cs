using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>Marks the computer's fighter; its motion lives in <see cref="PlayerDirection"/>.</summary>
public sealed class AiEnemy : Component
{
}
