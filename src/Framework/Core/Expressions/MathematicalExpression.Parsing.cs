/*
 * Turns expression text into tokens in postfix order, where operands come before the operator or
 * function that uses them. Tokenize cuts the text by DetermineType, then has
 * CheckFunctionNumArguments verify the calls and store their value counts; ShuntingYard reorders
 * the result with a stack. The operator and function tables must be filled first, because unknown
 * characters and functions raise an ArgumentException. Where the cache fields are set, both steps
 * return those shared lists, so a later run empties an earlier result.
 */
namespace Pombel.Orvo;

public sealed partial class MathematicalExpression
{
    /// <summary>
    /// Such a token ends after one character even if the next has the same type, so "((" gives two
    /// tokens.
    /// </summary>
    public static bool IsSingleCharTokenType(TokenType type) =>
        type is TokenType.Parenthesis or TokenType.Operator or TokenType.Comma;

    public TokenType DetermineType(char ch)
    {
        if (char.IsWhiteSpace(ch))
        {
            return TokenType.None;
        }

        if (char.IsLetter(ch))
        {
            return TokenType.Variable;
        }

        if (ch == '.' || char.IsDigit(ch))
        {
            return TokenType.Number;
        }

        if (ch is '(' or ')')
        {
            return TokenType.Parenthesis;
        }

        if (ch == ',')
        {
            return TokenType.Comma;
        }

        // The lookup takes a single character, so an operator is one character long, and the tests
        // above win over a table entry for the same character.
        if (_operators.ContainsKey(ch.ToString()))
        {
            return TokenType.Operator;
        }

        throw new ArgumentException($"Wrong character: \"{ch}\"");
    }

    public List<Token> Tokenize(string expression)
    {
        var tokens = _tokensCache ?? new List<Token>();
        var builder = _tokenBuilder ?? new System.Text.StringBuilder();
        tokens.Clear();
        builder.Clear();

        for (var i = 0; i < expression.Length; i++)
        {
            var ch = expression[i];
            if (char.IsWhiteSpace(ch))
            {
                continue;
            }

            var type = DetermineType(ch);
            if (type == TokenType.Number && builder.Length > 0 && char.IsLetter(builder[0]) && char.IsDigit(ch))
            {
                // Digits after letters stay in the name; otherwise "atan2" could never be called.
                type = TokenType.Variable;
            }

            builder.Append(ch);
            // Looking one character ahead tells whether the token ends here. White space and the
            // end of the text give None, so "1 2" becomes two numbers.
            var next = i + 1 < expression.Length ? DetermineType(expression[i + 1]) : TokenType.None;
            // Keeps the name in "x2" from being cut before its digit. A dot is not a digit, so
            // "x.5" still splits into x and .5.
            if (type == TokenType.Variable && next == TokenType.Number && char.IsDigit(expression[i + 1]))
            {
                next = TokenType.Variable;
            }

            // A minus is a sign at the start or after a token that does not end a value: in "2--3"
            // the first subtracts and the second negates.
            if (ch == '-' && (tokens.Count == 0 || !SubtractsAfter(tokens[^1])))
            {
                tokens.Add(new Token(TokenType.NegativeSign, "-"));
                builder.Clear();
                continue;
            }

            if (type == TokenType.Comma)
            {
                tokens.Add(new Token(TokenType.Comma, builder.ToString()));
                builder.Clear();
                continue;
            }

            if (type != next || IsSingleCharTokenType(type))
            {
                var text = builder.ToString();
                // Only a "(" directly after the name makes a call. A function name is lowered for
                // the table lookup, while a variable keeps its case.
                var isCall = type == TokenType.Variable && i + 1 < expression.Length && expression[i + 1] == '(';
                tokens.Add(isCall ? new Token(TokenType.Function, text.ToLowerInvariant()) : new Token(type, text));
                builder.Clear();
            }
        }

        for (var i = 0; i < tokens.Count; i++)
        {
            if (tokens[i].Type == TokenType.Function)
            {
                // Nested calls were already checked by recursion, so the scan resumes behind the
                // closing parenthesis.
                i = CheckFunctionNumArguments(tokens, i);
            }
        }

        return tokens;
    }

    /// <summary>
    /// Counts the values of the call at <paramref name="index"/> (a number, variable, negated one, parenthesised group
    /// or nested call counts once) and checks them against the function; returns the index of its closing ")".
    /// </summary>
    public int CheckFunctionNumArguments(List<Token> tokens, int index)
    {
        var call = tokens[index];
        if (call.Type != TokenType.Function)
        {
            throw new ArgumentException("requires Function token");
        }

        if (!_functions.TryGetValue(call.Value, out var function))
        {
            throw new ArgumentException($"the function \"{call.Value}\" is not supported, you can add your custom function by calling \"AddFunction()\" Method.");
        }

        if (index + 1 >= tokens.Count || tokens[index + 1].Value != "(")
        {
            throw new ArgumentException("Wrong parentheses position");
        }

        var depth = 0;
        var count = 0;
        // Starting behind the call's own "(" lets depth count inner groups only, and a ")" at
        // depth 0 ends the call. In "max(1,(2+3))" the 1 counts once and the group once as it
        // closes; 2 and 3 sit at depth 1 and are passed over, which makes 2.
        var i = index + 2;
        for (; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (token.Type == TokenType.Function)
            {
                i = CheckFunctionNumArguments(tokens, i);
                count++;
            }
            else if (token.Value == "(")
            {
                depth++;
            }
            else if (token.Value == ")")
            {
                if (depth == 0)
                {
                    break;
                }

                depth--;
                if (depth == 0)
                {
                    count++;
                }
            }
            else if (depth == 0 && token.Type is TokenType.Number or TokenType.Variable)
            {
                count++;
            }
        }

        if (i == index + 2)
        {
            count = 0;
        }

        // A negative NumArguments accepts any count.
        if (function.NumArguments >= 0 && function.NumArguments != count)
        {
            throw new ArgumentException($"function \"{call.Value}\"NumArguments mismatch! expect: {function.NumArguments}, actual: {count}.");
        }

        // The copy must be written back to the list, so that the count travels with the token into
        // the postfix output.
        tokens[index] = call with { NumArguments = count };
        return i;
    }

    public List<Token> ShuntingYard(string expression) => ShuntingYard(Tokenize(expression));

    public List<Token> ShuntingYard(List<Token> tokens)
    {
        var output = _shuntingList ?? new List<Token>();
        var stack = _shuntingStack ?? new List<Token>();
        output.Clear();
        stack.Clear();

        foreach (var token in tokens)
        {
            switch (token.Type)
            {
                case TokenType.Number:
                case TokenType.Variable:
                    output.Add(token);
                    break;
                case TokenType.Function:
                    stack.Add(token);
                    break;
                case TokenType.Parenthesis when token.Value == "(":
                    stack.Add(token);
                    break;
                case TokenType.Parenthesis:
                    // Moves the group's pending operators to the output. The "(" is then dropped
                    // and a function beneath it follows its arguments: "max(1,2)" becomes 1 2 max.
                    while (Peek(stack).Value != "(")
                    {
                        output.Add(Pop(stack));
                    }

                    Pop(stack);
                    if (stack.Count > 0 && Peek(stack).Type == TokenType.Function)
                    {
                        output.Add(Pop(stack));
                    }

                    break;
                case TokenType.Comma:
                    // Finishes the argument before the comma; the "(" stays on the stack for the
                    // arguments still to come.
                    while (Peek(stack).Value != "(")
                    {
                        output.Add(Pop(stack));
                    }

                    break;
                case TokenType.Operator:
                    // A sign binds tighter than any operator, so "-a*b" becomes a, sign, b, *. It
                    // has to leave first, since it would hide the operators below it from the next
                    // loop.
                    while (stack.Count > 0 && Peek(stack).Type == TokenType.NegativeSign)
                    {
                        output.Add(Pop(stack));
                    }

                    var op = _operators[token.Value];
                    while (stack.Count > 0 && Peek(stack).Type == TokenType.Operator && CompareOperators(op, _operators[Peek(stack).Value]))
                    {
                        output.Add(Pop(stack));
                    }

                    stack.Add(token);
                    break;
                case TokenType.NegativeSign:
                    stack.Add(token);
                    break;
                default:
                    throw new ArgumentException("Wrong token: " + token);
            }
        }

        // The rest comes off top first; a "(" found here was never closed.
        while (stack.Count > 0)
        {
            var token = Pop(stack);
            if (token.Type == TokenType.Parenthesis)
            {
                throw new ArgumentException("Mismatched parentheses");
            }

            output.Add(token);
        }

        return output;
    }

    private static bool SubtractsAfter(Token last) =>
        last.Type is TokenType.Number or TokenType.Variable || last.Value == ")";
}
