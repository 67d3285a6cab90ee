using System.Globalization;
using System.Text;

namespace Pombel.Orvo;

/// <summary>
/// Evaluates arithmetic text over 32-bit floats with named variables and functions, in three stages that can also be
/// called one by one: <see cref="Tokenize"/> (fixing every call's value count), <see cref="ShuntingYard(List{Token})"/>
/// (postfix order) and <see cref="Evaluate(List{Token}, IDictionary{string, float}?)"/>.
/// </summary>
/// <remarks>
/// A "-" negates rather than subtracts unless it follows a number, a variable or ")"; the negation binds tighter than
/// every operator. There is no unary plus and no power operator ("pow" instead). One instance is for one thread: built
/// with caching, its buffers are shared by all calls, and the lists returned by <see cref="Tokenize"/> and
/// <see cref="ShuntingYard(List{Token})"/> stay valid only until the next call.
/// </remarks>
public sealed partial class MathematicalExpression
{
    private readonly Dictionary<string, Operator> _operators = new()
    {
        ["+"] = new Operator("+", 2, false, (a, b) => a + b),
        ["-"] = new Operator("-", 2, false, (a, b) => a - b),
        ["*"] = new Operator("*", 3, false, (a, b) => a * b),
        ["/"] = new Operator("/", 3, false, (a, b) => a / b),
        ["%"] = new Operator("%", 3, false, (a, b) => a % b),
    };

    private readonly Dictionary<string, Function> _functions = new();
    private readonly StringBuilder? _tokenBuilder;
    private readonly List<Token>? _tokensCache;
    private readonly List<Token>? _shuntingList;
    private readonly List<Token>? _shuntingStack;
    private readonly List<float>? _evalStack;

    public MathematicalExpression()
        : this(false)
    {
    }

    public MathematicalExpression(bool doCache)
    {
        AddBuiltIn("abs", 1, v => MathF.Abs(v[0]));
        AddBuiltIn("pow", 2, v => MathF.Pow(v[0], v[1]));
        AddBuiltIn("min", -1, v => v.Count == 0 ? 0f : v.Min());
        AddBuiltIn("max", -1, v => v.Count == 0 ? 0f : v.Max());
        AddBuiltIn("floor", 1, v => MathF.Floor(v[0]));
        AddBuiltIn("ceil", 1, v => MathF.Ceiling(v[0]));
        AddBuiltIn("round", 1, v => MathF.Round(v[0], MidpointRounding.ToEven));
        AddBuiltIn("sin", 1, v => MathF.Sin(v[0]));
        AddBuiltIn("asin", 1, v => MathF.Asin(v[0]));
        AddBuiltIn("cos", 1, v => MathF.Cos(v[0]));
        AddBuiltIn("acos", 1, v => MathF.Acos(v[0]));
        AddBuiltIn("tan", 1, v => MathF.Tan(v[0]));
        AddBuiltIn("atan", 1, v => MathF.Atan(v[0]));
        AddBuiltIn("atan2", 2, v => MathF.Atan2(v[0], v[1]));
        AddBuiltIn("sqrt", 1, v => MathF.Sqrt(v[0]));

        if (doCache)
        {
            _tokenBuilder = new StringBuilder();
            _tokensCache = new List<Token>();
            _shuntingList = new List<Token>();
            _shuntingStack = new List<Token>();
            _evalStack = new List<float>();
        }
    }

    /// <summary>Adds a function for this instance; the name is trimmed and lower-cased. -1 values means any number.</summary>
    /// <exception cref="InvalidOperationException">The name exists and <paramref name="force"/> is false.</exception>
    public void AddFunction(string name, int numArguments, Func<List<float>, float> evaluator, bool force = false)
    {
        var key = name.Trim().ToLowerInvariant();
        if (_functions.ContainsKey(key) && !force)
        {
            throw new InvalidOperationException("function \"" + key + "\" is already exists, to replace it, you must specify argument \"force\" equals \"true\"");
        }

        _functions[key] = new Function(key, evaluator, numArguments);
    }

    public float Evaluate(string expression, IDictionary<string, float>? varValues) =>
        Evaluate(ShuntingYard(Tokenize(expression)), varValues);

    public float Evaluate(List<Token> rpnTokens, IDictionary<string, float>? varValues)
    {
        var stack = _evalStack ?? new List<float>();
        stack.Clear();
        foreach (var token in rpnTokens)
        {
            switch (token.Type)
            {
                case TokenType.Number:
                    stack.Add(float.Parse(token.Value, NumberStyles.Float, CultureInfo.InvariantCulture));
                    break;
                case TokenType.Variable:
                    if (varValues is null || !varValues.TryGetValue(token.Value, out var value))
                    {
                        throw new ArgumentException("couldn't evaluate variable: " + token.Value + ", please check your varValues");
                    }

                    stack.Add(value);
                    break;
                case TokenType.Function:
                    var args = new List<float>(token.NumArguments);
                    for (var i = 0; i < token.NumArguments; i++)
                    {
                        args.Insert(0, Pop(stack));
                    }

                    stack.Add(_functions[token.Value].Evalueator(args));
                    break;
                case TokenType.Operator:
                    var right = Pop(stack);
                    var left = Pop(stack);
                    stack.Add(_operators[token.Value].Evaluator(left, right));
                    break;
                case TokenType.NegativeSign:
                    stack.Add(-Pop(stack));
                    break;
                default:
                    break;
            }
        }

        var result = Pop(stack);
        stack.Clear();
        _tokensCache?.Clear();
        _shuntingList?.Clear();
        _shuntingStack?.Clear();
        _tokenBuilder?.Clear();
        return result;
    }

    public bool CompareOperators(Operator op1, Operator op2) =>
        op1.RightAssociative ? op2.Precedence > op1.Precedence : op2.Precedence >= op1.Precedence;

    public bool CompareOperators(string op1, string op2) => CompareOperators(_operators[op1], _operators[op2]);

    public static T Peek<T>(List<T> list) => list[list.Count - 1];

    public static T Pop<T>(List<T> list)
    {
        var item = list[list.Count - 1];
        list.RemoveAt(list.Count - 1);
        return item;
    }

    private void AddBuiltIn(string name, int numArguments, Func<List<float>, float> evaluator) =>
        _functions[name] = new Function(name, evaluator, numArguments);
}
