/*
 * Evaluates arithmetic text by recursive descent. Calculate passes the text to EvaluateExpression,
 * whose Tokenizer hands out one token at a time while ParseExpression, ParseTerm and ParseFactor
 * call down through the precedence levels: sums, then products, then numbers, negation and
 * parentheses. The parse methods share the one Tokenizer, and each leaves CurrentToken on the
 * first token it did not use, which is where its caller carries on. Values travel as NumberResult,
 * which stays an exact integer until a float operand joins in; from there the result is a float,
 * and Calculate rounds it at the end.
 */
using System.Globalization;
using System.Numerics;

namespace Game.Core.Tools;

/// <summary>
/// A small exact calculator over arbitrary-precision integers for amounts that outgrow floating point. It knows
/// "+", "-" (also unary), "*", parentheses and decimal numbers; a number with a point makes the result a 32-bit float.
/// </summary>
public static class ExpressionCalculator
{
    internal enum TokenType
    {
        Number = 0,
        Plus = 1,
        Minus = 2,
        Multiply = 3,
        LeftParen = 4,
        RightParen = 5,
        EOF = 6,
    }

    internal readonly record struct Token(TokenType Type, string Value);

    internal sealed class Tokenizer
    {
        private const char Dot = '.';
        private const char Plus = '+';
        private const char Minus = '-';
        private const char Multiply = '*';
        private const char LeftParen = '(';
        private const char RightParen = ')';
        private const string PlusStr = "+";
        private const string MinusStr = "-";
        private const string MultiplyStr = "*";
        private const string LeftParenStr = "(";
        private const string RightParenStr = ")";

        /// <summary>
        /// Index of the first character not yet turned into a token is kept in _position; it runs
        /// ahead of CurrentToken, which has already been read.
        /// </summary>
        private readonly string _expression;
        private int _position;

        public Tokenizer(string expression)
        {
            _expression = expression ?? throw new ArgumentNullException(nameof(expression));
            _position = 0;
            // Loads the first token, since the parse methods look at CurrentToken before they
            // advance.
            Advance();
        }

        public Token CurrentToken { get; private set; }

        public void Advance()
        {
            while (_position < _expression.Length && char.IsWhiteSpace(_expression[_position])) _position++;
            if (_position >= _expression.Length)
            {
                // The end is a token of its own and repeats on further calls, so the parse loops
                // stop on it without a bounds check.
                CurrentToken = new Token(TokenType.EOF, string.Empty);
                return;
            }
            var c = _expression[_position];
            if (char.IsAsciiDigit(c))
            {
                // ReadNumber moves _position past the number itself, so this branch returns before
                // the one-character step below.
                CurrentToken = new Token(TokenType.Number, ReadNumber());
                return;
            }
            CurrentToken = c switch
            {
                Plus => new Token(TokenType.Plus, PlusStr),
                Minus => new Token(TokenType.Minus, MinusStr),
                Multiply => new Token(TokenType.Multiply, MultiplyStr),
                LeftParen => new Token(TokenType.LeftParen, LeftParenStr),
                RightParen => new Token(TokenType.RightParen, RightParenStr),
                _ => throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Invalid character: {0}", c)),
            };
            _position++;
        }

        /// <summary>
        /// Called with a digit at _position, so the text is never empty and ".5" is not a number
        /// here. A second point ends the number: "1.2.3" yields "1.2", and the next Advance throws
        /// on the remaining point.
        /// </summary>
        private string ReadNumber()
        {
            var start = _position;
            var seenDot = false;
            while (_position < _expression.Length)
            {
                var c = _expression[_position];
                if (char.IsAsciiDigit(c)) { _position++; continue; }
                if (c == Dot && !seenDot) { seenDot = true; _position++; continue; }
                break;
            }
            return _expression[start.._position];
        }
    }

    /// <summary>
    /// Tagged value: isFloat tells which of the two number fields counts, and the factory methods
    /// leave the other at zero. Read intValue only when isFloat is false, or a float will look like
    /// 0.
    /// </summary>
    internal readonly struct NumberResult
    {
        public readonly BigInteger intValue;
        public readonly float floatValue;
        public readonly bool isFloat;

        private NumberResult(BigInteger intValue, float floatValue, bool isFloat)
        {
            this.intValue = intValue;
            this.floatValue = floatValue;
            this.isFloat = isFloat;
        }

        public static NumberResult OfInt(BigInteger value) => new(value, 0f, false);

        public static NumberResult OfFloat(float value) => new(BigInteger.Zero, value, true);

        /// <summary>
        /// Widens an integer for mixed arithmetic, at the cost of exactness: 16777217 becomes
        /// 16777216.
        /// </summary>
        public float AsFloat => isFloat ? floatValue : (float)intValue;
    }

    /// <summary>Evaluates the text; a float result is rounded to the nearest integer, halves to even. Throws on bad text.</summary>
    public static BigInteger Calculate(string expression)
    {
        // Null text throws ArgumentNullException from the Tokenizer; empty text throws
        // FormatException from ParseFactor.
        var result = EvaluateExpression(expression);
        if (!result.isFloat) return result.intValue;
        // "1.5+1" is 2.5 and gives 2, while "1.5+2" is 3.5 and gives 4.
        var rounded = Math.Round((double)result.floatValue, MidpointRounding.ToEven);
        return new BigInteger(rounded); // infinity and NaN throw here
    }

    internal static NumberResult EvaluateExpression(string expression)
    {
        var tokenizer = new Tokenizer(expression);
        // Tokens after the top-level expression are not looked at.
        return ParseExpression(tokenizer);
    }

    /// <summary>
    /// Folds terms from the left, so "10-4-3" is (10-4)-3 = 3. In "2+3*4" the right-hand ParseTerm
    /// takes all of 3*4 before the addition, giving 14.
    /// </summary>
    private static NumberResult ParseExpression(Tokenizer t)
    {
        var left = ParseTerm(t);
        while (t.CurrentToken.Type is TokenType.Plus or TokenType.Minus)
        {
            // The operator has to be kept before Advance replaces CurrentToken.
            var op = t.CurrentToken.Type;
            t.Advance();
            var right = ParseTerm(t);
            left = op == TokenType.Plus ? Add(left, right) : Subtract(left, right);
        }
        return left;
    }

    /// <summary>
    /// Folds factors from the left; a plus, minus, closing parenthesis or the end stops the loop
    /// and is left for the caller.
    /// </summary>
    private static NumberResult ParseTerm(Tokenizer t)
    {
        var left = ParseFactor(t);
        while (t.CurrentToken.Type == TokenType.Multiply)
        {
            t.Advance();
            left = Multiply(left, ParseFactor(t));
        }
        return left;
    }

    private static NumberResult ParseFactor(Tokenizer t)
    {
        var token = t.CurrentToken;
        switch (token.Type)
        {
            case TokenType.Number:
                t.Advance();
                // Integer text is digits only, because a sign arrives as a separate Minus token;
                // hence NumberStyles.None.
                return token.Value.Contains('.')
                    ? NumberResult.OfFloat(float.Parse(token.Value, NumberStyles.Float, CultureInfo.InvariantCulture))
                    : NumberResult.OfInt(BigInteger.Parse(token.Value, NumberStyles.None, CultureInfo.InvariantCulture));
            case TokenType.Minus:
                t.Advance();
                // Recursing into ParseFactor binds the minus to the next factor alone and lets
                // signs stack: "-2*3" is (-2)*3, and "2--3" is 5.
                var inner = ParseFactor(t);
                return inner.isFloat ? NumberResult.OfFloat(-inner.floatValue) : NumberResult.OfInt(-inner.intValue);
            case TokenType.LeftParen:
                t.Advance();
                var value = ParseExpression(t);
                // The inner expression stops at the first token it cannot use, so "(1+2" arrives
                // here with EOF and throws.
                if (t.CurrentToken.Type != TokenType.RightParen) throw new FormatException("Mismatched parentheses");
                t.Advance();
                return value;
            // Reached when an operand is missing, as in "2*" or empty text, and also for a leading
            // plus, which has no unary form.
            default:
                throw new FormatException("Unexpected token: " + token.Value);
        }
    }

    /// <summary>
    /// One float operand is enough to turn the sum into a float; two integers add without overflow.
    /// Subtract and Multiply follow the same rule.
    /// </summary>
    private static NumberResult Add(NumberResult a, NumberResult b) =>
        a.isFloat || b.isFloat ? NumberResult.OfFloat(a.AsFloat + b.AsFloat) : NumberResult.OfInt(a.intValue + b.intValue);

    private static NumberResult Subtract(NumberResult a, NumberResult b) =>
        a.isFloat || b.isFloat ? NumberResult.OfFloat(a.AsFloat - b.AsFloat) : NumberResult.OfInt(a.intValue - b.intValue);

    private static NumberResult Multiply(NumberResult a, NumberResult b) =>
        a.isFloat || b.isFloat ? NumberResult.OfFloat(a.AsFloat * b.AsFloat) : NumberResult.OfInt(a.intValue * b.intValue);
}
