namespace Limbrel.Engine.Rendering;

/// <summary>The kinds of vector shape a sprite is made of.</summary>
public enum ShapeKind { Polygon, Circle, Capsule, Polyline, RoundedRect, Gradient, RadialGradient }
