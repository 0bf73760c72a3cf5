using System.Numerics;
using Engine;
using Engine.Async;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>One piece in the question screen's equipment block: header, power change, stat rows and affix rows.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionEquip.template.json", Shape = BindingShape.Element)]
public sealed partial class QuestionEquip : QuestionEquipComponents
{
    private const float HeaderHeight = 130f;
    private const float Gap = 8f;
    private const float BottomMargin = 20f;

    [NonSerialized] private readonly List<PoolObjBase> _itemList = new();
    [NonSerialized] private int _fill;
    [NonSerialized] private bool _relayoutPending;

    public IReadOnlyList<PoolObjBase> Rows => _itemList;

    public string PowerText => TextPower.text;

    /// <summary>A piece shown without comparison.</summary>
    public void SetOldData(UserEquipTemp oldEquip)
    {
        EquipBaseMessageEquipBaseMessage.SetBaseInfo(oldEquip);
        TextPower.text = string.Empty;
        foreach (var m in oldEquip.GetStatModifier()) AddAttr(m.GetNameLocal(), m.GetValueStr(), QuestionEquipMarks.None);
        foreach (var (affix, level) in oldEquip.AffixInfoDic) AddAffix(affix.GetContent(level, true), QuestionEquipMarks.None);
        Relayout();
    }

    /// <summary>The offered piece compared with the worn one (none for an empty slot), with the change in the role's power.</summary>
    public void SetNewData(RoleStatTemp role, UserEquipTemp newEquip, UserEquipTemp? oldEquip)
    {
        EquipBaseMessageEquipBaseMessage.SetBaseInfo(newEquip);
        var comparison = Compare(role.Stats, newEquip, oldEquip);
        foreach (var (m, mark) in comparison.Stats) AddAttr(m.GetNameLocal(), m.GetValueStr(), mark);
        foreach (var (affix, level, mark) in comparison.Affixes) AddAffix(affix.GetContent(level, true), mark);
        TextPower.text = StringTool.GetLocalization(LocalizationKeys.RoleAttributesInfo_CombatPower) + "<b>"
                         + StringFormatUtil.SetNumStyle(comparison.PowerChange, "DefaultNeedPlus");
        Relayout();
    }

    /// <summary>The marks of the offered piece against the worn one and the power change, worked on a copy of the stats.</summary>
    public static EquipComparison Compare(BattleStatSystem stats, UserEquipTemp newEquip, UserEquipTemp? oldEquip)
    {
        var power = stats.GetPower();
        var copy = stats.Copy();
        var wornStats = new Dictionary<BattleStatType, float>();
        var wornAffixes = new Dictionary<string, int>();
        if (oldEquip != null)
        {
            power += oldEquip.GetSkillPower();
            foreach (var m in oldEquip.GetStatModifier())
            {
                wornStats[m.battleStatType] = m.value;
                copy.RemoveModifier(m.battleStatType, oldEquip.ModifierId);
            }
            foreach (var (affix, level) in oldEquip.AffixInfoDic) wornAffixes[affix.id ?? string.Empty] = level;
        }
        var statMarks = new List<(BattleStatModifier, int)>();
        foreach (var m in newEquip.GetStatModifier())
        {
            copy.AddModifier(m);
            statMarks.Add((m, QuestionEquipMarks.OfValue(wornStats.TryGetValue(m.battleStatType, out var v) ? v : null, m.value)));
        }
        var affixMarks = new List<(EquipAffixInfo, int, int)>();
        foreach (var (affix, level) in newEquip.AffixInfoDic)
            affixMarks.Add((affix, level, QuestionEquipMarks.OfLevel(wornAffixes.TryGetValue(affix.id ?? string.Empty, out var l) ? l : null, level)));
        return new EquipComparison(statMarks, affixMarks, copy.GetPower() + newEquip.GetSkillPower() - power);
    }

    /// <summary>Returns every row to its pool; header and power line stay.</summary>
    public void Hide()
    {
        _fill++;
        var pools = ObjPoolManager.Instance;
        foreach (var row in _itemList) pools.Recycle(row);
        _itemList.Clear();
    }

    public void AddAttr(string attr, string value, int isUp) =>
        AddRow(PanelPaths.QuestionEquipAttr, RectTransformAttrParent, row => row.GetComponent<QuestionEquipAttr>()?.SetData(attr, value, isUp, 0));

    public void AddAffix(string content, int isUp) =>
        AddRow(PanelPaths.QuestionEquipAffix, RectTransformAffixParent, row => row.GetComponent<QuestionEquipAffix>()?.SetData(content, isUp));

    private void AddRow(string asset, Transform parent, Action<PoolObjBase> fill) =>
        Arrive(ObjPoolManager.Instance.GetFromPool(asset, parent, 1f, -1f, 1), _fill, fill).Forget("equipment row");

    private async Task Arrive(Task<PoolObjBase?> task, int fill, Action<PoolObjBase> set)
    {
        var row = await task;
        if (row is null) return;
        if (fill != _fill || !this.IsAlive())
        {
            ObjPoolManager.Instance.Recycle(row);
            return;
        }
        row.transform.SetAsLastSibling();
        set(row);
        _itemList.Add(row);
        Relayout();
    }

    // Rows filled while the block is inactive cannot be measured: the view measures them once it is shown.
    protected override void OnEnable()
    {
        base.OnEnable();
        _relayoutPending = true;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_relayoutPending) Relayout();
    }

    // The affixes follow the stat rows; the view grows with both so the block's layout makes room.
    private void Relayout()
    {
        _relayoutPending = !RectTransformAttrParent.gameObject.activeInHierarchy;
        if (_relayoutPending) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransformAttrParent);
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransformAffixParent);
        var attr = RectTransformAttrParent;
        var attrHeight = attr.rect.height;
        var affix = RectTransformAffixParent;
        affix.anchoredPosition = new Vector2(affix.anchoredPosition.X, attr.anchoredPosition.Y - attrHeight - Gap);
        var height = HeaderHeight + attrHeight + Gap + affix.rect.height + BottomMargin;
        var root = (RectTransform)transform;
        root.sizeDelta = new Vector2(root.sizeDelta.X, height);
        if (transform.parent is RectTransform parent) LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
    }
}

/// <summary>The offered piece's marks against the worn one and the change of the role's combat power.</summary>
public sealed record EquipComparison(
    IReadOnlyList<(BattleStatModifier Modifier, int Mark)> Stats,
    IReadOnlyList<(EquipAffixInfo Affix, int Level, int Mark)> Affixes,
    BigInteger PowerChange);
