/*
 * Pins how MathematicalExpression turns text into a float: signs, precedence, functions,
 * variables, errors, tokens and added functions. Most tests go through Evaluate with a text and a
 * table of variable values, which may be null when the text names no variable. Several create the
 * instance with doCache on and evaluate more than once, so state kept between calls is tested too.
 * Error types and messages are compared exactly, because callers see them unchanged.
 */
using Pombel.Orvo;

namespace Framework.Tests.Core;

public sealed class MathematicalExpressionTests
{
    /// <summary>
    /// Some results are less than obvious. Adjacent operands do not multiply: "2x" with x = 2 gives
    /// 2 and "2 3" gives 3, the last operand. Halves round to the even neighbour, so 2.5 gives 2
    /// and 3.5 gives 4. Equal operators run left to right (10-4-3 is 3), min and max without
    /// arguments give 0, and x2 is one variable name.
    /// </summary>
    [Theory]
    [InlineData("2*-3", -6f)]
    [InlineData("-2*3", -6f)]
    [InlineData("--4", 4f)]
    [InlineData("8/-2+1", -3f)]
    [InlineData("5-3", 2f)]
    [InlineData("(1+2)-3", 0f)]
    [InlineData("x-1", 1f)]
    [InlineData("2-(-3)", 5f)]
    [InlineData("max(1,-2)", 1f)]
    [InlineData("1+2*3-4/2", 5f)]
    [InlineData("10-4-3", 3f)]
    [InlineData("7%3", 1f)]
    [InlineData("-7%3", -1f)]
    [InlineData("2x", 2f)]
    [InlineData("2 3", 3f)]
    [InlineData("round(2.5)", 2f)]
    [InlineData("round(3.5)", 4f)]
    [InlineData("min()", 0f)]
    [InlineData("max()", 0f)]
    [InlineData("MAX(1, 5, 3)", 5f)]
    [InlineData("pow((1+1), 3)", 8f)]
    [InlineData("atan2(0, -1)", MathF.PI)]
    [InlineData("abs(-x)", 2f)]
    [InlineData("x2+1", 8f)]
    public void SignsPrecedenceAndFunctions(string text, float expected)
    {
        var expression = new MathematicalExpression(doCache: true);
        Assert.Equal(expected, expression.Evaluate(text, new Dictionary<string, float> { ["x"] = 2f, ["x2"] = 7f }), 5);
        // The same text again on the same caching instance, so a remembered expression must give
        // the same answer as a fresh one.
        Assert.Equal(expected, expression.Evaluate(text, new Dictionary<string, float> { ["x"] = 2f, ["x2"] = 7f }), 5);
    }

    [Fact]
    public void SpecialValuesComeBackWithoutError()
    {
        var e = new MathematicalExpression();
        // Results follow floating-point rules: no exception is thrown for a negative root or a
        // zero divisor.
        Assert.True(float.IsNaN(e.Evaluate("sqrt(-1)", null)));
        Assert.True(float.IsPositiveInfinity(e.Evaluate("1/0", null)));
        Assert.True(float.IsNaN(e.Evaluate("1%0", null)));
    }

    /// <summary>
    /// Arguments are not counted by commas alone: in pow(1+1, 3) the operands 1, 1 and 3 make
    /// three, while pow((1+1), 3) above passes because the bracketed sum counts once. A space
    /// before the parenthesis turns abs into a variable name. Variable names are case-sensitive, so
    /// X is not found though x is supplied, and a leading plus is not accepted. A null message
    /// means just the type is checked.
    /// </summary>
    [Theory]
    [InlineData("pow(1+1, 3)", typeof(ArgumentException), "function \"pow\"NumArguments mismatch! expect: 2, actual: 3.")]
    [InlineData("abs(1", typeof(ArgumentException), "Mismatched parentheses")]
    [InlineData("foo(1)", typeof(ArgumentException), "the function \"foo\" is not supported, you can add your custom function by calling \"AddFunction()\" Method.")]
    [InlineData("2 # 3", typeof(ArgumentException), "Wrong character: \"#\"")]
    [InlineData("abs (1)", typeof(ArgumentException), "couldn't evaluate variable: abs, please check your varValues")]
    [InlineData("X+1", typeof(ArgumentException), "couldn't evaluate variable: X, please check your varValues")]
    [InlineData("+1", typeof(ArgumentOutOfRangeException), null)]
    [InlineData("1)", typeof(ArgumentOutOfRangeException), null)]
    [InlineData("1,2", typeof(ArgumentOutOfRangeException), null)]
    [InlineData("", typeof(ArgumentOutOfRangeException), null)]
    [InlineData("1..2", typeof(FormatException), null)]
    public void ArityAndSyntaxErrorsReachTheCaller(string text, Type error, string? message)
    {
        var e = new MathematicalExpression(doCache: true);
        var thrown = Assert.ThrowsAny<Exception>(() => e.Evaluate(text, new Dictionary<string, float> { ["x"] = 1f }));
        // IsType demands the exact type. ArgumentOutOfRangeException derives from
        // ArgumentException, so a looser check would let one pass for the other.
        Assert.IsType(error, thrown);
        if (message is not null)
        {
            Assert.Equal(message, thrown.Message);
        }

        // The instance stays usable after a failure, buffers included.
        Assert.Equal(3f, e.Evaluate("1+2", null));
    }

    [Fact]
    public void TokensCarryArgumentCountsAndNames()
    {
        var e = new MathematicalExpression();
        var tokens = e.Tokenize("Max(a, -b, (c), abs(d))");
        // The name is lower-cased, and the count is 4 because (c) and abs(d) each count as one
        // argument.
        Assert.Equal(new MathematicalExpression.Token(MathematicalExpression.TokenType.Function, "max", 4), tokens[0]);
        Assert.Contains(tokens, t => t.Type == MathematicalExpression.TokenType.NegativeSign);
        // Index 2 holds a because the opening parenthesis has a token of its own.
        Assert.Equal("Variable: a", tokens[2].ToString());
        // True here means the second operator binds tighter than the first.
        Assert.True(e.CompareOperators("+", "*"));
        Assert.False(e.CompareOperators("*", "+"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void DecimalLiteralsReadTheSameInEveryCulture(string culture)
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
            var e = new MathematicalExpression(doCache: true);
            // With German number rules the period is a group separator, so 1.5*2.5 could be read
            // as 15*25 = 375 instead of 3.75.
            Assert.Equal(3.75f, e.Evaluate("1.5*2.5", null), 5);
            Assert.Equal(0.5f, e.Evaluate("x/4", new Dictionary<string, float> { ["x"] = 2f }), 5);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void AddedFunctionsNeedForceToReplace()
    {
        var e = new MathematicalExpression();
        // The name is trimmed and matched without regard to case, so it is called as twice below
        // and clashes with "twice" on the next registration.
        e.AddFunction(" Twice ", 1, v => v[0] * 2);
        Assert.Equal(6f, e.Evaluate("twice(3)", null));
        var error = Assert.Throws<InvalidOperationException>(() => e.AddFunction("twice", 1, v => v[0]));
        Assert.Equal("function \"twice\" is already exists, to replace it, you must specify argument \"force\" equals \"true\"", error.Message);
        // An argument count of -1 lifts the fixed count: the call below passes three values and
        // gets 1+2+3 = 6.
        e.AddFunction("TWICE", -1, v => v.Sum(), force: true);
        Assert.Equal(6f, e.Evaluate("twice(1,2,3)", null));
        // Added functions belong to their instance; a new one does not know twice.
        Assert.Throws<ArgumentException>(() => new MathematicalExpression().Evaluate("twice(1)", null));
    }
}
