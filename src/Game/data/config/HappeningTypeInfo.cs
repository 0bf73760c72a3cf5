using Game.Core.Tools;
using Game.Roles;

namespace Game.Data.Config;

/// <summary>
/// A happening type: its draw weight (fixed, or a formula clamped to a range), lock state, unlock condition,
/// opening effect, sound and question screen.
/// </summary>
public class HappeningTypeInfo : GlobalInfoBase
{
    public string? weight;
    public string? isLocked;
    public string? unlockCondition;
    public string? effectName;
    public string? audioClipPath;
    public string? panelPath;

    public float _minWeight;
    public float _maxWeight;
    public string _weightFormula = string.Empty;
    public bool _isFormula;

    /// <summary>A weight formula evaluated without a role, over the game values its words name.</summary>
    public static readonly Func<string, float> DefaultWeightFormulaEvaluator = static f => StringCalculateUtil.CalculateString(f, (RoleStatTemp?)null, null);

    /// <summary>Evaluates a weight formula; tests may replace it.</summary>
    public static Func<string, float> WeightFormulaEvaluator { get; set; } = DefaultWeightFormulaEvaluator;

    public string AudioClipPath { get; private set; } = string.Empty;
    public string PanelPath { get; private set; } = string.Empty;

    public bool IsLocked => isLocked == "1";

    /// <summary>The current weight; a formula weight is evaluated on every read and clamped to its range.</summary>
    public float FloatWeight
    {
        get
        {
            if (!_isFormula) return _minWeight;
            var w = WeightFormulaEvaluator(_weightFormula);
            if (w < _minWeight) return _minWeight;
            return w > _maxWeight ? _maxWeight : w;
        }
    }

    public HappeningTypeInfo InitInfo()
    {
        AudioClipPath = StrConstantLookup.GetValue(StrConstantLookup.HappeningSounds, audioClipPath, Where("audioClipPath"));
        PanelPath = StrConstantLookup.GetValue(StrConstantLookup.HappeningPanels, panelPath, Where("panelPath"));
        var parts = ConfigText.SplitList(weight, ConfigText.ItemSeparator);
        if (parts.Count > 1)
        {
            _isFormula = true;
            _weightFormula = parts[0];
            _minWeight = ConfigText.ToFloat(parts[1], 0f, Where("weight"));
            _maxWeight = parts.Count > 2 ? ConfigText.ToFloat(parts[2], 0f, Where("weight")) : 0f;
        }
        else
        {
            _isFormula = false;
            _minWeight = ConfigText.ToFloat(parts.Count == 1 ? parts[0] : null, 0f, Where("weight"));
        }
        return this;
    }
}
