/*
 * Counts the family's play seconds, refills that budget, and pays every living role its yearly
 * gain while the budget lasts. A one-second tick raises the saved count and, once it passes the
 * limit, opens the exhausted screen; a refill comes from the tick when the saved refill time has
 * passed, or from the ad listener. Both routes end in AddLingQi, which resets the count, the ad
 * count and the refill time together. The year listener only reads the resulting state, so an
 * exhausted family skips that whole year's gain.
 */
using System.Globalization;
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Cultivation;

/// <summary>
/// The yearly cultivation gain and the family's daily spirit-energy budget: after 8 hours of play since the last
/// refill no role gains until the next network midnight or two watched ads.
/// </summary>
public sealed class IdleXiuLianCtrl
{
    /// <summary>Play seconds a refill lasts.</summary>
    public const int PlaySecondsBudget = 28800;

    /// <summary>
    /// Ads count towards one refill only: AddLingQi sets the count back to zero, so a single ad
    /// watched before midnight does not carry over.
    /// </summary>
    public const int AdsPerRefill = 2;

    /// <summary>The floating yearly gain, alike in every language.</summary>
    public const string XiuWeiTextFormat = "<size=20>修为</size>+{0}";

    /// <summary>
    /// Every write of the saved refill time uses this format with the invariant culture, so the
    /// stored text does not vary with the device's language.
    /// </summary>
    public const string NextRefillFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// Keeps the tick from reopening the exhausted screen each second; showing the screen sets it,
    /// a refill or a reread of the refill time clears it.
    /// </summary>
    private bool _isPopUpEd;
    /// <summary>
    /// Parsed copy of the family's saved text, which the tick compares with the clock; whoever
    /// changes one must change the other.
    /// </summary>
    private DateTime _nextAddLingQiTime;

    public IdleXiuLianCtrl()
    {
        EventManager.Instance.Listen(Keys.ANewYear, RoleAddXiuWei);
        EventManager.Instance.Listen(StrConstants.UIEvents.Keys.OnCoreGameTipBtnsPanelLingQiKuJieBtnClicked, ShowLingQiKuJiePanel);
        EventManager.Instance.Listen(Keys.OnAddLingQiAdCompleted, OnAddLingQiAdCompleted);
        GameUpdateManager.SubscribeSecondUpdate(() => SecondUpdate().Forget("count the play seconds"));
        UpdateNextAddLingQiTime();
    }

    private static UserFamilyData? Family => DataManager.Instance.UserData?.UserFamilyData;

    /// <summary>True while the spirit energy is exhausted.</summary>
    public bool IsLingQiKuJie => PlaySeconds > PlaySecondsBudget;

    /// <summary>
    /// Without a loaded family this reads 0 and a write is dropped, so IsLingQiKuJie is then false.
    /// </summary>
    public int PlaySeconds
    {
        get => Family?.playSeconds ?? 0;
        set
        {
            if (Family is { } family) family.playSeconds = value;
        }
    }

    /// <summary>The time of the next automatic refill.</summary>
    public DateTime NextAddLingQiTime => _nextAddLingQiTime;

    public void EnterGame() { }

    public void ExitGame() { }

    private static DateTime Now() => TimeManager.HasInstance ? TimeManager.Instance.GetNetworkTime() : TimeManager.DeviceTime();

    /// <summary>
    /// Date cuts off the time of day before the day is added: 14:30 on the 5th gives 00:00 on the
    /// 6th.
    /// </summary>
    private static DateTime NextMidnight() => Now().Date.AddDays(1);

    /// <summary>Makes sure a refill time is saved and reads it; an unreadable one is replaced by the next midnight.</summary>
    public void UpdateNextAddLingQiTime()
    {
        var family = Family;
        if (family != null && string.IsNullOrWhiteSpace(family.nextAddLingQiTime))
            family.nextAddLingQiTime = NextMidnight().ToString(NextRefillFormat, CultureInfo.InvariantCulture);
        if (!TimeTool.TryParseDateTime(family?.nextAddLingQiTime, out _nextAddLingQiTime))
        {
            // Without a family only the field is set; there is no save to correct.
            _nextAddLingQiTime = NextMidnight();
            if (family != null)
            {
                DebugExtend.LogError($"IdleXiuLianCtrl: the saved refill time '{family.nextAddLingQiTime}' is unreadable; the next midnight is used");
                family.nextAddLingQiTime = _nextAddLingQiTime.ToString(NextRefillFormat, CultureInfo.InvariantCulture);
            }
        }
        _isPopUpEd = false;
    }

    /// <summary>The one-second tick, in every mode and while paused.</summary>
    public async Task SecondUpdate()
    {
        if (Family == null) return;
        // Counting goes on past the limit. The comparison is strict, so second 28800 still allows
        // gains and 28801 is the first exhausted one.
        PlaySeconds++;
        if (IsLingQiKuJie)
        {
            await UpdateTipButton();
            if (!_isPopUpEd) ShowLingQiKuJiePanel();
        }
        if (Now() > _nextAddLingQiTime) await AddLingQi();
        // Family is read again because the awaits above may have let the user data change; a
        // family with no refill time yet gets one here.
        if (string.IsNullOrWhiteSpace(Family?.nextAddLingQiTime)) UpdateNextAddLingQiTime();
    }

    private async Task UpdateTipButton()
    {
        if (!UIManager.HasInstance || !Engine.Assets.Exists(StrConstants.PanelPaths.CoreGameTipBtnsPanel)) return;
        var panel = await UIManager.Instance.GetPanel(StrConstants.PanelPaths.CoreGameTipBtnsPanel);
        panel?.UpdateInfo(new object?[] { IsLingQiKuJie });
    }

    /// <summary>Refills the budget and sets the next automatic refill to the coming midnight.</summary>
    public async Task AddLingQi()
    {
        // A refill by ads takes this path too, so one at 10:00 is followed by the automatic one at
        // the same day's end.
        _nextAddLingQiTime = NextMidnight();
        var family = Family;
        if (family != null)
        {
            family.nextAddLingQiTime = _nextAddLingQiTime.ToString(NextRefillFormat, CultureInfo.InvariantCulture);
            family.watchAddLingQiAdCount = 0;
            family.playSeconds = 0;
        }
        // Comes after the count is zeroed, so the button is told the energy is no longer
        // exhausted.
        await UpdateTipButton();
        _isPopUpEd = false;
        if (UIManager.HasInstance) UIManager.Instance.HidePanel(StrConstants.PanelPaths.LingQiKuJiePanel).Forget("hide the exhausted-energy screen");
        DataManager.Instance.UserData?.Save(DataType.UserGameProgressData, false).Forget("save the refill");
    }

    public void ShowLingQiKuJiePanel()
    {
        _isPopUpEd = true;
        if (UIManager.HasInstance) UIManager.Instance.ShowPanel(StrConstants.PanelPaths.LingQiKuJiePanel, Array.Empty<object?>()).Forget("show the exhausted-energy screen");
    }

    public void OnAddLingQiAdCompleted()
    {
        var family = Family;
        if (family == null) return;
        family.watchAddLingQiAdCount++;
        // With two ads needed, the first shows the screen again and the second refills. AddLingQi
        // changes the family's fields before its first await, so the save below already holds the
        // reset values.
        if (family.watchAddLingQiAdCount >= AdsPerRefill) AddLingQi().Forget("refill after the ads");
        else ShowLingQiKuJiePanel();
        DataManager.Instance.UserData?.Save(DataType.UserGameProgressData, false).Forget("save the ad count");
    }

    /// <summary>Listener of "ANewYear": every living role not waiting for a breakthrough gains its yearly XiuWei.</summary>
    public void RoleAddXiuWei(int _)
    {
        if (IsLingQiKuJie || !RoleManager.IsReady) return;
        if (CameraManager.HasInstance) CameraManager.Instance.CalcOrthographicCamBounds();
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles)
        {
            if (role.IsWaitRealmUpgrade) continue;
            var gain = role.GetRoleXiuWeiValue();
            // The gain is added before the entity and camera checks, which decide only whether the
            // floating text appears; a role out of view still gains.
            role.ValueAdd(StrConstants.RoleAttributesName.XiuWei, new BigInteger(gain));
            if (!RoleManager.RoleEntityCtrl.GetRoleEntity(role.Id, out var entity) || entity == null) continue;
            var position = entity.transform.position;
            if (!CameraManager.IsInBounds(position.X, position.Y) || !UITextEffectManager.HasInstance) continue;
            UITextEffectManager.Instance.ShowTextXiuWeiEffect(string.Format(CultureInfo.InvariantCulture, XiuWeiTextFormat, gain), position, PositionType.WorldPosition);
        }
    }
}
