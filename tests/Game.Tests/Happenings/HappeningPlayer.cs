using Game.Data.Config;
using Game.Happenings;
using Game.UI;
using TestKit;

namespace Game.Tests.Happenings;

/// <summary>Plays happenings the way a player does: each page is answered with its first answer once it has popped in.</summary>
internal static partial class HappeningPlayer
{
    private static readonly PointerDriver Pointer = new(1 / 60f);

    /// <summary>The question page on screen, or null.</summary>
    public static HappeningQuestionPanel? Page()
    {
        foreach (var path in HappeningQuestionCtrl.QuestionPanels)
            if (UIManager.Instance.IsPanelShowing(path, out var p)) return p as HappeningQuestionPanel;
        return null;
    }

    /// <summary>The first answer of the page on screen once all have popped in (a plain one the family can pay before an ad one), or null.</summary>
    public static QuestionAnswerBtn? ReadyAnswer()
    {
        var buttons = Page()?.EventItems.OfType<QuestionAnswerBtn>().ToList();
        if (buttons is not { Count: > 0 } || buttons.Any(b => b.transform.localScale.X < 0.99f)) return null;
        var wallet = Game.Data.Save.UserResourcesManager.Instance;
        bool Affordable(QuestionAnswerBtn b) => b.Option?.spendResourceDict.All(c => wallet.GetResourceCount(c.Key) >= -c.Value) != false;
        var pick = buttons.FirstOrDefault(b => b.Option?.isAd != true && Affordable(b)) ?? buttons.FirstOrDefault(Affordable);
        if (pick != null) return pick;
        // Every answer costs more than the family holds: the player would earn the stones first; the test grants them.
        foreach (var (id, amount) in buttons[0].Option!.spendResourceDict)
            if (wallet.GetResourceCount(id) < -amount) wallet.SetResourceCount(id, -amount);
        return buttons[0];
    }

    /// <summary>One player action on a happening (an answer, a pick, Confirm, a fight's Confirm, watching an ad), or false when there is none to take.</summary>
    public static bool TryAct()
    {
        if (UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.VirtualAdvertisingPanel, out var ad) && ad != null)
        {
            // A rewarded video ends with its Complete, which closes the screen; any other ad is closed.
            var complete = ad.transform.Find("Complete");
            Pointer.Tap(complete != null && complete.gameObject.activeInHierarchy ? complete : ad.transform.Find("Close")!);
            return true;
        }
        // A Fight answer opens the fight's preparation screen: the player confirms once it takes taps, and the fight plays itself.
        if (UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.HappeningFightPanel, out var fight) && fight is HappeningFightPanel preparation
            && preparation.GraphicRaycasterHappeningFightPanel.enabled)
        {
            Pointer.Tap(preparation.ButtonConfirmBtn.transform);
            return true;
        }
        // A happening that brings a child shows its newborn card: the player reads it, goes on, and takes the first path.
        if (UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.BearChildPanel, out var card) && card is BearChildPanel newborn
            && NewbornButton(newborn) is { } next)
        {
            Pointer.Tap(next);
            Pointer.Idle(2);
            return true;
        }
        if (ReadyAnswer() is { } answer)
        {
            Pointer.Tap(answer.btn!.transform);
            return true;
        }
        return PickOrConfirm();
    }

    private static Engine.Transform? NewbornButton(BearChildPanel card)
    {
        if (card.Page2 is { } page && page.CanvasGroupBearChildSelectXiuLianLeiXingPage.alpha > 0.5f)
            return page.CanvasGroupBearChildSelectXiuLianLeiXingPage.interactable ? page.Buttons[0].transform : null;
        return card.IsRevealed && card.ButtonExtendNextBtn.gameObject.activeInHierarchy ? card.ButtonExtendNextBtn.transform : null;
    }

    // During a pick: the first unpicked candidate's figure is tapped until the count is complete, then Confirm.
    private static bool PickOrConfirm()
    {
        var select = HappeningTriggerManager.HappeningQuestionCtrl.HappeningSelectRoleCtrl;
        if (!select.IsSelecting || !UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.HappeningSelectRolePanel, out var p) || p is not HappeningSelectRolePanel banner) return false;
        if (banner.ButtonConfirm.gameObject.activeSelf)
        {
            Pointer.Tap(banner.ButtonConfirm.transform);
            return true;
        }
        var next = select.Candidates.FirstOrDefault(c => !select.Picked.Contains(c));
        if (next is null || !Game.Roles.RoleManager.RoleEntityCtrl.GetRoleEntity(next.Id, out var figure)) return false;
        Pointer.Tap(FigurePoint(figure!));
        return true;
    }

    /// <summary>
    /// Where a player taps a member's figure: the middle of its hit box.
    /// </summary>
    public static System.Numerics.Vector2 FigurePoint(Game.Roles.RoleIdleEntity figure)
    {
        var hit = figure.gameObject.GetComponentInChildren<Game.GameMain.TouchZoomHandler>();
        var body = hit == null ? figure.transform.position : hit.transform.TransformPoint(new System.Numerics.Vector3(hit.hitOffset, 0f));
        return Game.QuickTutor.TutorialPointSpace.WorldToScreenPoint(body, true);
    }
}
