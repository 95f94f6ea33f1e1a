namespace Halvard.Platform.Rendering;

/// <summary>A designer value that is either fixed or drawn uniformly between two bounds per particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + ((Max - Min) * t);
}
