/*
 * Shows the rules passed as the first argument as a row of pooled badges. Show and UpdateInfo both
 * lead to SetFamilyRuleInfo, which empties the list node and then has FillBadges fetch one badge
 * per rule. Hide sends the badges under the node back to the pool, and the close button goes
 * through Hide. The two static helpers work on whatever list node they are given.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Family;

namespace Game.UI;

/// <summary>The rules chosen so far, as badges; opened over the selection screen.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/FamilyRule/UnlockFamilyRulePanel.template.json")]
public sealed partial class UnlockFamilyRulePanel : UnlockFamilyRulePanelComponents
{
    public const float BadgeScale = 1.4f;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
        RectTransformContent.AnimExpansion();
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        if (args is { Length: > 0 } && args[0] is IReadOnlyList<GlobalFamilyRuleItemTemp> rules)
            SetFamilyRuleInfo(rules).Forget("list the chosen family rules");
    }

    public override void Hide()
    {
        base.Hide();
        RecycleItem();
    }

    public async Task SetFamilyRuleInfo(IReadOnlyList<GlobalFamilyRuleItemTemp> rules)
    {
        // Old badges go back first, so an empty rule list leaves the node empty instead of showing
        // the previous rules.
        RecycleItem();
        if (rules.Count == 0) return;
        await FillBadges(RectTransformFamilyRuleList, rules, BadgeScale);
    }

    /// <summary>Fills a list node with pooled badges of the rules, in order, at the given scale.</summary>
    public static async Task FillBadges(Transform parent, IReadOnlyList<GlobalFamilyRuleItemTemp> rules, float scale)
    {
        foreach (var rule in rules)
        {
            var element = await ObjPoolManager.Instance.GetFromPool(StrConstants.PanelPaths.FamilyRuleUI, parent, 1f, -1f, 1);
            if (element is not FamilyRuleUI badge) continue;
            badge.transform.localScale = new Vector3(scale, scale, scale);
            // Not awaited: the next badge is fetched while this one's sprites still load.
            badge.SetInfo(rule).Forget("fill a family rule badge");
        }
    }

    /// <summary>Returns every badge of a list node to the pool.</summary>
    public static void RecycleBadges(Transform list)
    {
        // Takes child 0 each time, since recycling shifts the rest down; the count read at the
        // start bounds the loop.
        for (var i = list.childCount; i > 0; i--) ObjPoolManager.Instance.Recycle(list.GetChild(0).gameObject);
    }

    public void RecycleItem() => RecycleBadges(RectTransformFamilyRuleList);

    protected override void OnButtonCloseBtnClicked()
    {
        base.OnButtonCloseBtnClicked();
        Hide();
    }
}
