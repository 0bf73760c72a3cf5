using Engine.Async;
using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// The controller of the alchemy room: one recipe of the room's level brews over real time, pill cultivators in its
/// slots shorten the whole brew by their aptitude, and the finished pills raise the attribute of the roles they
/// are handed to. Brewing times are network-time texts, so a brew runs on while the game is closed. Built and
/// upgraded like every cave building.
/// </summary>
public sealed class DongFuLianDanFangCtrl : DongFuBuildingCtrlBase
{
    public const int SlotCount = 3;
    public const int StateIdle = 0;
    public const int StateBrewing = 1;
    public const int StateReady = 2;
    public const string ZiZhiKey = "ZiZhi";
    public const string UpdateProgressMethod = "UpdateLianDanProgress";

    private readonly DongFuRoleSlots _slots;
    private string? _lianDanFormula;
    private DateTime _trueTargetTime;
    private DateTime _startTime;
    private IDisposable? _coreGameListener;
    private IDisposable? _handOutListener;
    private bool _ticking;

    public DongFuLianDanFangCtrl()
    {
        buildingType = DongFuManager.BuildingType.LianDanFang;
        Init();
        _slots = new DongFuRoleSlots(buildingType, RoleAttributesName.IsInLianDanFang, SlotCount,
            () => Data.lianDanFangRoleIds, ids => Data.lianDanFangRoleIds = ids);
        Listen(UIEvents.OnDongFuLianDanFangPanelSelectPrescriptButtonClicked, _ => OnChooseDanFangClick());
        Listen(UIEvents.OnDangFangUILianZhiButtonClicked, a => OnDanFangLianZhiBtnClick(a as string));
        Listen(UIEvents.OnDongFuLianDanFangPanelUseDanYaoBtnClicked, _ => UseDanYao());
        Listen(DongFuRoleSlots.SelectEventName(buildingType), a => { if (a is int i) OnSelectRoleClick(i); });
        Listen(DongFuRoleSlots.RemoveEventName(buildingType), a => { if (a is int i) RemoveRole(i); });
        Listen(UIEvents.OnDongFuLianDanFangPanelOnekeyUpRoleButtonClicked, _ => QuickAppoint());
        Listen(Events.RoleLeaveOrDie, a => _slots.Clear(a as string));
    }

    private static UserLianDanData Data => UserDongFuData.lianDanFangData!;

    private GlobalDongFuLianDanFangInfo? Row => dongFuBuildingUpgradeTemp?.CurrentBuildingInfo as GlobalDongFuLianDanFangInfo;

    public IReadOnlyList<string> RoleIds => _slots.Ids;

    public int MembersCount => StringTool.ToInt(Row?.lianDanMembersCount, 0);

    /// <summary>The effective end of the running brew after the staff's speed-up.</summary>
    public DateTime TrueTargetTime => _trueTargetTime;

    public DateTime StartTime => _startTime;

    /// <summary>True once the brew's progress step runs (the idle scene was hidden since the game entry).</summary>
    public bool IsTicking => _ticking;

    public override void EnterGame()
    {
        var temp = new DongFuBuildingUpgradeTemp();
        temp.Init(buildingType, Data.lianDanFangLevel, Tables?.globalDongFuLianDanFangInfos);
        dongFuBuildingUpgradeTemp = temp;
        base.EnterGame();
        _coreGameListener?.Dispose();
        // The brew advances from the first time the idle scene is hidden after the entry; one that ended while the
        // game was closed is ready then.
        _coreGameListener = EventManager.Instance.Listen(Events.Keys.OnCoreGameChangeActive, OnGameInitComplete);
    }

    public override void ExitGame()
    {
        _coreGameListener?.Dispose();
        _coreGameListener = null;
        _slots.CancelPick();
        base.ExitGame();
    }

    private void OnGameInitComplete(bool isActive)
    {
        if (isActive) return;
        _coreGameListener?.Dispose();
        _coreGameListener = null;
        UpdateLianDanTime();
        _ticking = true;
        GameUpdateManager.SubscribeSecondUpdate(UpdateLianDanProgress);
    }

    /// <summary>The recipe of that id, or null.</summary>
    public static GlobalDanFangInfo? FindRecipe(string? id) => Tables?.globalDanFangInfos?.FirstOrDefault(r => r.id == id);

    /// <summary>The recipe brewed or waiting; null (logged) when the table no longer names it.</summary>
    public static GlobalDanFangInfo? CurrentRecipe(UserLianDanData data)
    {
        var recipe = FindRecipe(data.currentLianDanId);
        if (recipe == null && data.lianDanState is StateBrewing or StateReady)
            DebugExtend.LogError($"The alchemy room holds the recipe '{data.currentLianDanId}', which no recipe row names");
        return recipe;
    }

    /// <summary>The pill's attribute key and amount ("key:amount"); the amount is 0 when it does not parse.</summary>
    public static (string Key, BigInteger Amount, string AmountText) SplitAttrChange(string? attrChange)
    {
        var parts = (attrChange ?? string.Empty).Split(':');
        var amountText = parts.Length > 1 ? parts[1] : string.Empty;
        var amount = BigInteger.TryParse(amountText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : BigInteger.Zero;
        return (parts[0], amount, amountText);
    }

    /// <summary>The speed-up of one role in percent, from the shipped formula.</summary>
    public static float SpeedAddOf(RoleStatTemp role) =>
        FormulaTool.CalculationFormulaToFloat(GlobalFormulasInfo.FindById(FormulaId.LianDanSpeedAddFormula)?.valueFormula, role.ZiZhiValue());

    // Read at first use: the tables may load after the cave's controllers are made.
    public string? Formula => _lianDanFormula ??= GlobalFormulasInfo.FindById(FormulaId.LianDanSpeedAddFormula)?.valueFormula;

    /// <summary>1 plus a hundredth of each known occupant's speed-up.</summary>
    public float SpeedFactor() => SpeedFactor(_slots.Ids, Formula);

    /// <summary>1 plus a hundredth of the formula's speed-up for each id that names a role; an empty or unknown id adds nothing.</summary>
    public static float SpeedFactor(IReadOnlyList<string> ids, string? formula)
    {
        var factor = 1f;
        foreach (var id in ids)
            if (RoleManager.GetRoleById(id, out var role)) factor += 0.01f * FormulaTool.CalculationFormulaToFloat(formula, role.ZiZhiValue());
        return factor;
    }

    /// <summary>The end of a brew from start to target run faster by the factor, the whole brew divided, not only what is left.</summary>
    public static DateTime TrueTarget(DateTime start, DateTime target, float factor) => start.AddSeconds((target - start).TotalSeconds / factor);

    /// <summary>The effective end of the brew from its stamps and the staff of now; the factor divides the whole brew.</summary>
    public void UpdateLianDanTime()
    {
        var data = Data;
        if (data.lianDanFangLevel == 0) return;
        if (data.lianDanState == StateBrewing)
        {
            TimeTool.TryParseDateTime(data.startLianDanTime, out _startTime);
            TimeTool.TryParseDateTime(data.targetLianDanTime, out var target);
            _trueTargetTime = TrueTarget(_startTime, target, SpeedFactor());
            data.trueTargetLianDanTime = TimeTool.ToStandardString(_trueTargetTime);
        }
        UpdateLianDanFangPanel();
        UpdateLianDanProgress();
    }

    /// <summary>The one-second step: a brew past its end is ready; otherwise the open screen gets the time left.</summary>
    public void UpdateLianDanProgress()
    {
        var data = UserDongFuData.lianDanFangData;
        if (data == null || data.lianDanFangLevel < 1 || data.lianDanState != StateBrewing) return;
        var now = TimeManager.Instance.GetNetworkTime();
        if (now >= _trueTargetTime)
        {
            data.lianDanState = StateReady;
            UpdateLianDanFangPanel();
            DongFuRoleSlots.SaveLater();
            return;
        }
        if (!UIManager.Instance.TryGetPanel(PanelPaths.DongFuLianDanFangPanel, out var panel)) return;
        var (text, fraction) = Progress(now, _startTime, _trueTargetTime);
        panel.InvokeMethod(UpdateProgressMethod, new object?[] { text, fraction });
    }

    /// <summary>The time left as hours past 24, minutes and seconds, and the share of the brew done.</summary>
    public static (string Text, float Fraction) Progress(DateTime now, DateTime start, DateTime trueTarget)
    {
        var remaining = trueTarget - now;
        var span = (trueTarget - start).TotalMinutes;
        var share = span > 0 ? (float)(remaining.TotalMinutes / span) : 0f;
        return (DateTool.GetTimeSpanFormat(remaining, 3), 1f - share);
    }

    protected override void OnClick() => ShowLianDanFangPanel();

    public void ShowLianDanFangPanel() =>
        UIManager.Instance.ShowPanel(PanelPaths.DongFuLianDanFangPanel, dongFuBuildingUpgradeTemp, Data).Forget("open the alchemy room");

    public void UpdateLianDanFangPanel()
    {
        if (UIManager.Instance.TryGetPanel(PanelPaths.DongFuLianDanFangPanel, out var panel))
            panel.UpdateInfo(new object?[] { dongFuBuildingUpgradeTemp, Data });
    }

    /// <summary>The recipes of the room's level, in table order.</summary>
    public List<GlobalDanFangInfo> RecipesOfLevel()
    {
        var level = Data.lianDanFangLevel.ToString(CultureInfo.InvariantCulture);
        return Tables?.globalDanFangInfos?.Where(r => r.level == level).ToList() ?? new List<GlobalDanFangInfo>();
    }

    private void OnChooseDanFangClick() =>
        UIManager.Instance.ShowPanel(PanelPaths.DongFuChooseDanFangPanel, RecipesOfLevel()).Forget("open the recipe chooser");

    private void OnDanFangLianZhiBtnClick(string? id)
    {
        var data = Data;
        // A late tap (an ad that pays out after a brew has started) must not restart a brew or drop waiting pills.
        if (data.lianDanState != StateIdle || Row == null) return;
        data.currentLianDanId = id;
        data.lianDanState = StateBrewing;
        var now = TimeManager.Instance.GetNetworkTime();
        data.startLianDanTime = TimeTool.ToStandardString(now);
        data.targetLianDanTime = TimeTool.ToStandardString(now.AddMinutes(StringTool.ToInt(Row.lianDanMinutes, 0)));
        UIManager.Instance.HidePanel(PanelPaths.DongFuChooseDanFangPanel).Forget("hide the recipe chooser");
        UpdateLianDanTime();
        DongFuRoleSlots.SaveLater();
    }

    /// <summary>Living pill cultivators idle in the cave, highest aptitude first; shows the tip and returns false when there are none.</summary>
    public bool GetPossibleRoleList(out List<RoleStatTemp> roles)
    {
        roles = DongFuRoleSlots.Candidates(IsPillCultivator, static r => StringTool.ToInt(r.ZiZhi(), 0));
        if (roles.Count > 0) return true;
        DongFuRoleSlots.ShowTip(LocalizationKeys.TipContent_NeedMoreDan);
        return false;
    }

    private static bool IsPillCultivator(RoleStatTemp role) => role.XiuLianLeiXing() == XiuLianLeiXing.DanXiu;

    private void OnSelectRoleClick(int index)
    {
        if (!GetPossibleRoleList(out var roles)) return;
        _slots.OpenPicker(index, PanelPaths.LianDanSelectRolePanel, roles, AfterSlotChange);
    }

    private void RemoveRole(int index)
    {
        if (_slots.Remove(index)) AfterSlotChange();
    }

    private void QuickAppoint()
    {
        if (!GetPossibleRoleList(out var roles)) return;
        _slots.QuickFill(roles, MembersCount);
        DongFuRoleSlots.ShowTip(LocalizationKeys.TipContent_AppointComplete);
        AfterSlotChange();
    }

    private void AfterSlotChange()
    {
        UpdateLianDanTime();
        DongFuRoleSlots.SaveLater();
    }

    private void UseDanYao()
    {
        _handOutListener?.Dispose();
        _handOutListener = EventManager.Instance.Listen(UIEvents.Keys.OnMultiplySelectRolePanelConfrimBtnClicked, UseDanYaoCompleted);
        var roles = RoleManager.RoleStatCtrl.LivingRoles.ToList();
        UIManager.Instance.ShowPanel(PanelPaths.MultiplySelectRolePanel, roles, Row?.lianZhiCount).Forget("open the pill hand-out");
    }

    private void UseDanYaoCompleted(object? chosen)
    {
        _handOutListener?.Dispose();
        _handOutListener = null;
        var data = Data;
        if (CurrentRecipe(data) is { } recipe && chosen is IEnumerable<RoleStatTemp> roles)
        {
            var (key, amount, _) = SplitAttrChange(recipe.attrChange);
            foreach (var role in roles) role.ValueAdd(key == ZiZhiKey ? role.ZiZhiName() : key, amount);
        }
        data.lianDanState = StateIdle;
        UIManager.Instance.HidePanel(PanelPaths.MultiplySelectRolePanel).Forget("hide the pill hand-out");
        DongFuRoleSlots.ShowTip(LocalizationKeys.TipContent_DanYaoUseCompleted);
        UpdateLianDanFangPanel();
        DataManager.Instance.UserData?.Save(DataType.UserMetaProgressData, true).Forget("save the alchemy room");
    }

    public bool IsCanAppoint() =>
        dongFuBuildingUpgradeTemp is { IsUnlock: true } && _slots.IsCanAppoint(MembersCount, IsPillCultivator);

    public bool IsCanLianDan() => dongFuBuildingUpgradeTemp is { IsUnlock: true } && Data.lianDanState == StateIdle;

    public bool IsCanUseDanYao() => dongFuBuildingUpgradeTemp is { IsUnlock: true } && Data.lianDanState == StateReady;

    protected override void OnUpgrade()
    {
        RaiseLevel();
        base.OnUpgrade();
        UpdateLianDanFangPanel();
    }

    protected override void OnBuildingUnlock()
    {
        RaiseLevel();
        base.OnBuildingUnlock();
    }

    private void RaiseLevel()
    {
        Data.lianDanFangLevel += 1;
        dongFuBuildingUpgradeTemp!.UpdateInfo(Data.lianDanFangLevel, Tables?.globalDongFuLianDanFangInfos);
    }
}
