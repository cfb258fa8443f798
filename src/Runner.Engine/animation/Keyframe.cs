namespace Runner.Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time and the slopes the curve leaves and enters it with.</summary>
public readonly struct Keyframe
{
    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public float Time { get; }

    public float Value { get; }

    /// <summary>Slope (value per unit of time) with which the curve arrives at this key from the left.</summary>
    public float InTangent { get; }

    /// <summary>Slope (value per unit of time) with which the curve leaves this key to the right.</summary>
    public float OutTangent { get; }

    /// <summary>The same key with another value, its time and tangents kept.</summary>
    public Keyframe WithValue(float value) => new(Time, value, InTangent, OutTangent);

    public override string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
