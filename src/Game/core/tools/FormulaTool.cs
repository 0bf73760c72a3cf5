using System.Globalization;
using System.Numerics;
using NCalc;

namespace Game.Core.Tools;

/// <summary>
/// Evaluates the formulas of the configuration tables. The real-valued road binds float arguments to "x1".."x9" of a
/// prepared expression cached by formula text; the integer road writes the argument texts into the formula and
/// computes it exactly with <see cref="ExpressionCalculator"/>. Neither road fails towards its caller: a failure is
/// logged and gives 0.
/// </summary>
public static class FormulaTool
{
    public const int MaxCacheLimit = 200;
    private const int ThinCount = 40;
    private const string FailureFormat = "计算字符串出错：{0}，{1}";

    public static readonly IReadOnlyList<string> ParametersName = new[] { "x1", "x2", "x3", "x4", "x5", "x6", "x7", "x8", "x9" };

    private static readonly Dictionary<string, Expression> _expressionCacheDict = new(StringComparer.Ordinal);

    internal static int CacheCount => _expressionCacheDict.Count;

    /// <summary>Real-valued formula with positional arguments bound to x1, x2, ...; 0 on failure.</summary>
    public static float CalculationFormulaToFloat(string? formula, params float[] args)
    {
        if (string.IsNullOrEmpty(formula)) return 0f;
        try
        {
            var expression = GetExpression(formula);
            var parameters = expression.Parameters;
            // The expression is shared by every call with this text: a parameter this call does not set must not
            // keep an earlier call's value (a formula that needs it then fails, logged, instead).
            parameters.Clear();
            for (var i = 0; i < args.Length; i++) parameters[ParametersName[i]] = args[i];
            return ToFloat(expression.Evaluate());
        }
        catch (Exception e)
        {
            LogFailure(formula, e);
            return 0f;
        }
    }

    /// <summary>Real-valued text whose names were already replaced by values; not cached, since such texts rarely repeat.</summary>
    public static float CalculateStringToFloat(string? expressionText)
    {
        if (string.IsNullOrEmpty(expressionText)) return 0f;
        try
        {
            return ToFloat(new Expression(expressionText, CultureInfo.InvariantCulture).Evaluate());
        }
        catch (Exception e)
        {
            LogFailure(expressionText, e);
            return 0f;
        }
    }

    /// <summary>Integer-valued formula: argument texts replace x1, x2, ... and the text is computed exactly; 0 on failure.</summary>
    public static BigInteger CalculationFormula(string? formula, params string[] args) =>
        CalculateStringToBigInteger(ReplaceFormulaParams(formula ?? string.Empty, args));

    /// <summary>Integer-valued text ("+", "-", "*", parentheses); 0 on failure.</summary>
    public static BigInteger CalculateStringToBigInteger(string? expressionText)
    {
        try
        {
            return ExpressionCalculator.Calculate(expressionText!);
        }
        catch (Exception e)
        {
            LogFailure(expressionText, e);
            return BigInteger.Zero;
        }
    }

    /// <summary>Plain text replacement of "x" + i by the i-th argument, argument by argument in order.</summary>
    internal static string ReplaceFormulaParams(string formula, string[] args)
    {
        var text = formula;
        for (var i = 1; i <= args.Length; i++)
            text = text.Replace("x" + i.ToString(CultureInfo.InvariantCulture), args[i - 1], StringComparison.Ordinal);
        return text;
    }

    /// <summary>
    /// Parses and evaluates a throw-away formula on a pool thread, so the formula engine's code is compiled before
    /// the game thread first needs it at start-up. Touches no shared state of this class.
    /// </summary>
    public static void PrepareEngineInBackground() => Task.Run(static () =>
    {
        try
        {
            var expression = new Expression("Max(x1, 1) * x2 + Ceiling(x3 / 2)", CultureInfo.InvariantCulture);
            expression.Parameters["x1"] = 1f;
            expression.Parameters["x2"] = 2f;
            expression.Parameters["x3"] = 3f;
            expression.Evaluate();
        }
        catch (Exception e)
        {
            // Only the warm-up is lost; real formulas report their own failures.
            DebugExtend.LogWarning("Formula engine warm-up failed: " + e.Message);
        }
    });

    internal static Expression GetExpression(string formula)
    {
        if (_expressionCacheDict.TryGetValue(formula, out var cached)) return cached;
        var expression = new Expression(formula, CultureInfo.InvariantCulture);
        _expressionCacheDict.Add(formula, expression);
        if (_expressionCacheDict.Count >= MaxCacheLimit) ClearCache();
        return expression;
    }

    /// <summary>Thins the cache by its first entries rather than emptying it, so hot formulas mostly stay prepared.</summary>
    internal static void ClearCache()
    {
        var keys = _expressionCacheDict.Keys.Take(ThinCount).ToArray();
        foreach (var key in keys) _expressionCacheDict.Remove(key);
    }

    internal static void ResetCache() => _expressionCacheDict.Clear();

    private static float ToFloat(object? value) => value switch
    {
        bool b => b ? 1f : 0f,
        null => throw new InvalidOperationException("The formula gave no value."),
        _ => Convert.ToSingle(value, CultureInfo.InvariantCulture),
    };

    private static void LogFailure(string? text, Exception e) =>
        DebugExtend.LogError(string.Format(CultureInfo.InvariantCulture, FailureFormat, text, e));
}
