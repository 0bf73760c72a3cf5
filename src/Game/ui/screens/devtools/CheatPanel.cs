using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Async;
using Engine.UI;
using Game.Core;
using Game.Cave;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Happenings;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Devtools;

/// <summary>
/// The developers' screen for changing the game state by hand: resources, calendar and clock, time scale,
/// happenings and progress, a wipe, LittleWorld tests and (second page) role operations. Reached only through
/// the cheat manager (the profile screen's password or the floating button). Captions are fixed texts.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TestPanel/CheatPanel.template.json")]
public sealed partial class CheatPanel : CheatPanelComponents
{
    public const float MaxTimeScale = 10f;

    [NonSerialized] private readonly List<RectTransform> _btnParentList = new();
    [NonSerialized] private RoleStatTemp? _currentRole;
    [NonSerialized] private UIPanel? _roleInfoPanel;
    [NonSerialized] private float _refreshTimer;
    [NonSerialized] private int _roleToken;
    [NonSerialized] private IDisposable? _roleListening;
    [NonSerialized] private readonly StringBuilder _status = new();

    /// <summary>The LittleWorld test requests; none while the game has no world, and the buttons do nothing.</summary>
    public static ILittleWorldCheats? LittleWorld { get; set; }

    public RoleStatTemp? CurrentRole => _currentRole;
    public IReadOnlyList<RectTransform> ButtonGroups => _btnParentList;

    protected override void Awake()
    {
        base.Awake();
        _btnParentList.Clear();
        _btnParentList.AddRange(new[]
        {
            RectTransformButtonParent00, RectTransformButtonParent01, RectTransformButtonParent02, RectTransformButtonParent03,
            RectTransformButtonParent04, RectTransformRoleButtonsLayout, RectTransformButtonParent06,
        });
        CreateMainPanelBtns().Forget("cheat panel buttons");
        CreateRolePanelBtns().Forget("cheat panel role buttons");
        CreateLittleWorld().Forget("cheat panel LittleWorld buttons");
    }

    protected override void OnDestroy()
    {
        _roleListening?.Dispose();
        _roleListening = null;
        base.OnDestroy();
    }

    /// <summary>A copy of the template button in the group, with its caption; the caller adds the tap action.</summary>
    public Button NewCheatButton(string caption, int group)
    {
        var copy = EngineObject.Instantiate(ButtonButtonPrefab.gameObject, _btnParentList[group]);
        copy.SetActive(true);
        // The caption is also the button's name, which testers and tests find it by.
        copy.name = caption;
        copy.transform.GetChild(0).GetComponent<Text>()!.text = caption;
        return copy.GetComponent<Button>()!;
    }

    private void Add(string caption, int group, Action action) => NewCheatButton(caption, group).onClick.AddListener(() => action());

    private async Task CreateMainPanelBtns()
    {
        Add("角色", 0, SwitchToRoleOperation);
        Add("任务", 0, () =>
        {
            UIManager.Instance.ShowPanel(PanelPaths.TaskDebugPanel).Forget("task debug panel");
            OnButtonCloseBtnClicked();
        });
        Add("Open Button", 0, () => UIManager.Instance.ShowPanel(PanelPaths.CheatsButtonPanel, Array.Empty<object?>()).Forget("floating cheats button"));
        Add("Close Button", 0, () => UIManager.Instance.HidePanel(PanelPaths.CheatsButtonPanel).Forget("hide the floating cheats button"));

        var wallet = UserResourcesManager.Instance;
        Add("灵石+1亿", 1, () => wallet.LingShi = Change(wallet.LingShi, 100_000_000));
        Add("灵石-1亿", 1, () => wallet.LingShi = Change(wallet.LingShi, -100_000_000));
        Add("灵石-1000万", 1, () => wallet.LingShi = Change(wallet.LingShi, -10_000_000));
        // Adds a hundred million whatever its caption says; its minus twin takes ten thousand.
        Add("道果+1万", 1, () => wallet.DaoGuo = Change(wallet.DaoGuo, 100_000_000));
        Add("道果-1万", 1, () => wallet.DaoGuo = Change(wallet.DaoGuo, -10_000));
        Add("问仙石+1万", 1, () => wallet.WenXianShi = Change(wallet.WenXianShi, 10_000));
        Add("问仙石-1万", 1, () => wallet.WenXianShi = Change(wallet.WenXianShi, -10_000));
        Add("进阶石+1万", 1, () => wallet.JinJieShi = Change(wallet.JinJieShi, 10_000));
        Add("进阶石-1万", 1, () => wallet.JinJieShi = Change(wallet.JinJieShi, -10_000));
        Add("仙令+1万", 1, () => wallet.XianLing = Change(wallet.XianLing, 10_000));
        Add("仙令-1万", 1, () => wallet.XianLing = Change(wallet.XianLing, -10_000));

        Add("+1年", 2, () => NoteManager.Instance.ToIncreaseTime(YearsInSeconds(1)));
        Add("+10年", 2, () => NoteManager.Instance.ToIncreaseTime(YearsInSeconds(10)));
        Add("+50年", 2, () => NoteManager.Instance.ToIncreaseTime(YearsInSeconds(50)));
        Add("速度+1", 2, () => Time.timeScale = SpeedUp(Time.timeScale));
        Add("速度-1", 2, () => Time.timeScale = SpeedDown(Time.timeScale));
        Add("挂机+1000s", 2, AddPlaySeconds);
        Add("日期+1h", 2, () => TimeManager.Instance.AddOffsetHours(1));
        Add("日期-1h", 2, () => TimeManager.Instance.AddOffsetHours(-1));
        Add("日期+20h", 2, () => TimeManager.Instance.AddOffsetHours(20));
        Add("日期-20h", 2, () => TimeManager.Instance.AddOffsetHours(-20));

        Add("升级洞府", 3, RaiseCaveRecords);
        Add("下一章", 3, NextChapter);
        Add("劫难", 3, () => HappeningTriggerManager.Instance.AddWaitingHappeningByType("JieNan", null));
        Add("福泽", 3, () => HappeningTriggerManager.Instance.AddWaitingHappeningByType("FuZe", null));
        Add("仙缘", 3, () => HappeningTriggerManager.Instance.AddWaitingHappeningByType("XianYuan", null));
        Add("造化", 3, () => HappeningTriggerManager.Instance.AddWaitingHappeningByType("ZaoHua", null));
        Add("生子", 3, StartChildbirth);
        Add("重玩", 3, () => Replay().Forget("replay"));
        Add("万仙阵", 3, () =>
        {
            EventManager.Instance.TriggerEvent(Events.TacticalUnlock, "39041");
            EventManager.Instance.TriggerEvent(Events.TacticalUnlock, "39031");
        });

        await EngineTask.NextFrame();
        if (this != null && !IsDestroyed) LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransformButtonsLayout);
    }

    private Task CreateLittleWorld()
    {
        RectTransformButtonParent06.gameObject.SetActive(true);
        // Moves the clock past the unlock day and lets the LittleWorld check its unlock again.
        Add("小世界解锁", 6, () =>
        {
            TimeManager.Instance.AddOffsetHours(100);
            EventManager.Instance.TriggerEvent(Events.UnlockLittleWorld);
        });
        Add("被潜入完成", 6, () => LittleWorldTest(w => w.TestFamilyGotSneakIntoFun(true)));
        Add("被潜入中", 6, () => LittleWorldTest(w => w.TestFamilyGotSneakIntoFun(false)));
        Add("被驱逐", 6, () => LittleWorldTest(w => w.TestFamilyGotDeportationFun()));
        Add("灵脉被占领\n先打开灵脉UI", 6, () => LittleWorldTest(w => w.TestLingMaiGotoccupyFun()));
        Add("小世界升阶", 6, () => LittleWorldTest(w => w.TestLittleWorldUpQuality()));
        Add("七日重置", 6, () => LittleWorldTest(w => w.TestLittleWorldRefreshSeason()));
        return Task.CompletedTask;
    }

    // Before a world is in there is nothing to send the test requests to.
    private static void LittleWorldTest(Action<ILittleWorldCheats> request)
    {
        if (LittleWorld is { } world) request(world);
    }

    /// <summary>A resource amount after a change; never below zero, since a saved negative count is a damaged record.</summary>
    public static BigInteger Change(BigInteger current, BigInteger delta)
    {
        var sum = current + delta;
        return sum.Sign < 0 ? BigInteger.Zero : sum;
    }

    public static float SpeedUp(float scale) => Math.Min(scale + 1f, MaxTimeScale);

    public static float SpeedDown(float scale) => Math.Clamp(scale - 1f, 1f, MaxTimeScale);

    /// <summary>Calendar seconds of whole years of 360 days, in the order the calendar multiplies them.</summary>
    public static float YearsInSeconds(int years, float? secondsToDaysRatio = null)
    {
        var ratio = secondsToDaysRatio ?? GameConfigManager.GameGlobalConfig?.SecondsToDaysRatio ?? 0f;
        var year = ratio * 360f;
        return years == 1 ? year : year * years;
    }

    // Both write their records directly; the next save that the game makes for other reasons takes them along.
    private static void AddPlaySeconds()
    {
        if (DataManager.Instance.UserData is not { UserFamilyData: { } family }) return;
        family.playSeconds += 1000;
    }

    private static void RaiseCaveRecords()
    {
        if (DataManager.Instance.UserData is not { UserFamilyData: { } family } userData) return;
        family.travelCount = 10000;
        family.quickBreakthroughMaxLv = 1000;
        if (DongFuManager.DongFuLevelCtrl?.CurrentDongFuInfo is { } row && userData.LoadedMetaProgressData?.userDongFuData?.dongFuLevelData is { } level)
            level.dongFuKillEnemyIds = new List<string>(row.EnemyIdList);
    }

    private static void NextChapter()
    {
        try
        {
            EventManager.Instance.TriggerEvent(Events.ChapterEnterNextLevel);
        }
        catch (Exception e)
        {
            // A developer shortcut; the chapter's own failure is not the panel's concern.
            DebugExtend.Log("下一章: " + e.Message);
        }
    }

    private static void StartChildbirth()
    {
        var groups = RoleManager.RoleGroupsCtrl;
        if ((!groups.GetGroupRoles("CanHaveChildren0", out var roles) || roles is not { Count: > 0 })
            && (!groups.GetGroupRoles("CanHaveChildren1", out roles) || roles is not { Count: > 0 })) return;
        HappeningTriggerManager.Instance.AddWaitingHappening("Childbirth_01", new List<RoleStatTemp> { roles![0] });
    }

    /// <summary>Stops time, erases the five save records (nothing writes them again this run), then the preferences, then quits.</summary>
    public static async Task Replay()
    {
        Time.timeScale = 0f;
        if (DataManager.Instance.UserData is { } userData) await userData.CleanData();
        var prefs = MiniGameSolution.PlayerPrefs;
        prefs.DeleteAll();
        prefs.Save();
        Application.Quit();
    }

    public void SetCheatAB(string value)
    {
        Preferences.SetInt("ABWasSetWithCheats", 1);
        Preferences.SetString("CheatAB", value);
    }

    public void ClearCheatAB()
    {
        Preferences.DeleteKey("ABWasSetWithCheats");
        Preferences.DeleteKey("CheatAB");
    }

    protected override void OnButtonCloseBtnClicked()
    {
        EventManager.Instance.TriggerEvent(UIEvents.OnCheatPanelCloseBtnClicked);
        Hide();
    }

    protected override void Update()
    {
        // Every frame from its creation, also while hidden.
        _refreshTimer += Time.deltaTime;
        if (_refreshTimer <= Time.timeScale) return;
        TextLogContent.text = BuildStatus(_status);
    }

    public const string StatusFormat = "\r\nAd ready: {0}  {1}\r\nNetwork Time:{2}\r\nGame Year : {3}\r\nEvents Day : {4}\r\nTimeScale:{5} \r\n{6}";

    /// <summary>Ad readiness, guest id, network time (in the device's culture), game year, happening day sheet, time scale and the A/B values.</summary>
    public static string BuildStatus(StringBuilder status)
    {
        var ab = status.Clear();
        if (SDKManager.AbTest is { } test)
            foreach (var (key, item) in test.abTestItemDic) ab.Append(key).Append(" : ").Append(item.Value).Append('\n');
        return string.Format(CultureInfo.InvariantCulture, StatusFormat,
            SDKManager.Ad.IsRewardedAvailable(false) ? "True" : "False",
            SDKManager.Instance.GuestId,
            TimeManager.Instance.GetNetworkTime().ToString(CultureInfo.CurrentCulture),
            NoteManager.HasInstance ? NoteManager.Instance.CurrentYear : 0,
            GlobalInfo.LoopDay,
            Time.timeScale.ToString(CultureInfo.InvariantCulture),
            ab.ToString());
    }
}

/// <summary>The LittleWorld test requests of the cheat panel, served by the LittleWorld client.</summary>
public interface ILittleWorldCheats
{
    void TestFamilyGotSneakIntoFun(bool completed);
    void TestFamilyGotDeportationFun();
    void TestLingMaiGotoccupyFun();
    void TestLittleWorldUpQuality();
    void TestLittleWorldRefreshSeason();
}
