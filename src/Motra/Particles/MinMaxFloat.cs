namespace Motra.Particles;

/// <summary>A value drawn evenly between two bounds for each particle; a plain number converts to a constant.</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public bool IsConstant => Min == Max;

    public static implicit operator MinMaxFloat(float constant) => new(constant, constant);

    public float Evaluate(Random random) => IsConstant ? Min : Min + ((Max - Min) * (float)random.NextDouble());
}
