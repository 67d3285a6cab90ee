namespace Pombel.Orvo;

public sealed partial class MathematicalExpression
{
    public enum TokenType
    {
        Number = 0,
        Variable = 1,
        Function = 2,
        Parenthesis = 3,
        Operator = 4,
        NegativeSign = 5,
        Comma = 6,
        None = 7,
    }

    /// <summary>One token; function names are lower-case, variable names keep their case.</summary>
    public readonly record struct Token(TokenType Type, string Value, int NumArguments = 0)
    {
        public override string ToString() => $"{Type}: {Value}";
    }

    public sealed record Operator(string Name, int Precedence, bool RightAssociative, Func<float, float, float> Evaluator);

    /// <summary>A named function; <see cref="NumArguments"/> -1 takes any number of values.</summary>
    public sealed record Function(string Name, Func<List<float>, float> Evalueator, int NumArguments);
}
