using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Family;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The modal screen on which the player picks one family rule of an offer of up to three: the role whose
/// breakthrough earned it, a tip naming the realm level, and the cards unfolding one after another over a turning
/// glow. It has no close button; the rule controller hides it after the last pick owed.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/FamilyRule/SelectFamilyRulePanel.template.json")]
public sealed partial class SelectFamilyRulePanel : SelectFamilyRulePanelComponents
{
    public const string TipContent = "SelectFamilyRulePanel_Tip";
    public const string AdPlacement = "choose_world_rule";
    public const float FirstCardDelay = 0.4f;
    public const float CardInterval = 0.15f;
    public const float GlowDegreesPerSecond = 15f;
    public const float PulseSpeed = 0.1f;
    public const float PulseMin = 0.975f;
    public const float PulseMax = 1.025f;

    private RoleStatTemp? _targetRole;
    private List<GlobalFamilyRuleItemTemp>? _itemTemps;
    private string? _levelName;
    private readonly List<FamilyRuleItem> _familyRuleItems = new();
    private int _effectGeneration;
    private int _revealGeneration;

    public IReadOnlyList<FamilyRuleItem> FamilyRuleItems => _familyRuleItems;

    public IReadOnlyList<GlobalFamilyRuleItemTemp>? ItemTemps => _itemTemps;

    protected override void Awake()
    {
        base.Awake();
        _familyRuleItems.Add(FamilyRuleItemFamilyRuleItem01);
        _familyRuleItems.Add(FamilyRuleItemFamilyRuleItem02);
        _familyRuleItems.Add(FamilyRuleItemFamilyRuleItem03);
        foreach (var card in _familyRuleItems) card.Reset();
        AdButtonExtendUpdateItemAdButton.SetInfo(AdPlacement, Redraw);
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
    }

    public override void UpdateInfo(object?[]? args)
    {
        if (args is not { Length: >= 3 } || args[0] is not RoleStatTemp role || args[1] is not List<GlobalFamilyRuleItemTemp> offer || args[2] is not string levelName) return;
        _targetRole = role;
        _itemTemps = offer;
        _levelName = levelName;
        StartRoleBgEffect();
        UpdatePanelInfo();
    }

    public override void Hide()
    {
        base.Hide();
        _targetRole = null;
        _itemTemps = null;
        _revealGeneration++;
        StopRoleBgEffect();
    }

    public void StartRoleBgEffect()
    {
        StopRoleBgEffect();
        RoleBgEffect(_effectGeneration).Forget("family rule glow");
    }

    public void StopRoleBgEffect() => _effectGeneration++;

    public void UpdatePanelInfo() => Reveal(++_revealGeneration).Forget("family rule cards");

    // Turns at a steady rate and pulses between the two scales, starting at 1 and shrinking first.
    private async Task RoleBgEffect(int generation)
    {
        var scale = 1f;
        var direction = -1;
        var glow = RectTransformRoleEffect;
        while (!IsDestroyed && generation == _effectGeneration && IsShowing)
        {
            var dt = Time.deltaTime;
            glow.localRotationZ += GlowDegreesPerSecond * dt;
            if (scale < PulseMin) direction = 1;
            else if (scale > PulseMax) direction = -1;
            glow.localScale = new Vector3(scale, scale, scale);
            scale += dt * direction * PulseSpeed;
            await EngineTask.NextFrame();
        }
    }

    private async Task Reveal(int generation)
    {
        var showAll = CanvasGroupShowAllFamilyRuleButton;
        if (DataManager.Instance.UserData?.UserFamilyData?.selectedRuleIdList is { Count: > 0 }) showAll.ShowCanvasGroup();
        else showAll.HideCanvasGroup();
        if (_targetRole != null) RoleMessageShortEntityRoleMessageMiniEntity.UpdateUI(_targetRole);
        TextTipContent.text = StringTool.GetLocalization(TipContent, _levelName);
        foreach (var card in _familyRuleItems) card.Reset();
        await EngineTask.Delay(FirstCardDelay);
        for (var i = 0; i < _familyRuleItems.Count; i++)
        {
            // Hidden meanwhile, or a newer offer took over: this reveal stops here.
            if (IsDestroyed || generation != _revealGeneration || _itemTemps == null) return;
            var card = _familyRuleItems[i];
            if (i >= _itemTemps.Count)
            {
                card.gameObject.SetActive(false);
                continue;
            }
            card.gameObject.SetActive(true);
            card.SetInfo(_itemTemps[i]);
            await EngineTask.Delay(CardInterval);
        }
    }

    // After the watched ad: drop the pending offer, then ask again as a breakthrough would; the controller draws anew.
    private void Redraw()
    {
        StopRoleBgEffect();
        EventManager.Instance.TriggerEvent(UIEvents.OnFamilyRuleItemFamilyRuleItemClicked, null);
        EventManager.Instance.TriggerEvent(Events.RoleBreakThroughMaxLv, _targetRole);
    }
}
