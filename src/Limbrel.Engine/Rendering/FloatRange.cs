namespace Limbrel.Engine.Rendering;

/// <summary>A value drawn uniformly between Min and Max for each particle; a plain float converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);
    public float Lerp(float t) => Min + (Max - Min) * t;
    public bool IsConstant => Min == Max;
}
