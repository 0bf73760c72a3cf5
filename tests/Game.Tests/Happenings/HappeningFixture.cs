/*
 * Builds a small in-memory world for happening tests: config tables, three roles in two groups,
 * and the managers initialised over them. The constructor works in a fixed order: it publishes the
 * tables to the global holders, initialises the managers, adds roles and groups, then enters the
 * game and refreshes the executable happenings. Much of this state is static, so two live
 * instances would overwrite each other, and Dispose has to reset the settings, the term lookup and
 * the tables before the next user.
 */
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Game.Roles;

namespace Game.Tests.Happenings;

/// <summary>
/// Small happening tables over a clean engine: types (plain, weightless, locked below four roles), events,
/// options and results, attribute rows with limits, the price formula, two random lists and three roles in groups.
/// </summary>
internal sealed class HappeningFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the test engine content exists before
    /// any table or manager is touched.
    /// </summary>
    private readonly GameTestContent _content = new();

    /// <summary>
    /// The extra callback runs once the default rows are in place but before the tables are
    /// published and the managers initialised, so a test can add or replace rows and have them take
    /// part in the whole setup.
    /// </summary>
    public HappeningFixture(Action<GlobalInfo>? extra = null)
    {
        RandomTool.Seed(11);
        var tables = new GlobalInfo
        {
            roleAttributesInfos = new List<RoleAttributesInfo>
            {
                new() { id = "XiuWei", name = "Attr_XiuWei", showType = "Percent", min = "0", progressMax = "1000" },
                new() { id = "GenGu", name = "Attr_GenGu", showType = "Str", min = "0", max = "999" },
                new() { id = "TiPo", name = "Attr_TiPo", showType = "Str", min = "0", max = "999" },
                new() { id = "FamilyAttrLingShi", name = "Attr_FamilyAttrLingShi", showType = "Reward", valueKey = "20001" },
                new() { id = "FamilyAttrDaoGuo", name = "Attr_FamilyAttrDaoGuo", showType = "Reward", valueKey = "20002", conditions = "RoleCount>=9" },
            },
            formulaInfos = new List<GlobalFormulasInfo> { new() { id = HappeningSettingTemp.PriceFormulaId, valueFormula = "Ceiling(x1*x2*x3*(1+x4))" } },
            happeningRandomValueInfos = new List<KeyValueInfo>
            {
                new("BoyNames", "Names_Boys"), new("GirlNames", "Names_Girls"), new("Places", "Names_Places"), new("Places", "Names_Ignored"),
            },
            happeningTypeInfos = new List<HappeningTypeInfo>
            {
                new() { id = "A", weight = "1", audioClipPath = "Put", panelPath = "HappeningQuestionPanel" },
                new() { id = "Z", weight = "0", audioClipPath = "Put", panelPath = "HappeningQuestionPanel" },
                new() { id = "L", weight = "RoleCount*2,1,5", isLocked = "1", unlockCondition = "RoleCount>=4", audioClipPath = "Put", panelPath = "HappeningQuestionPanel" },
                new() { id = HappeningInfoCtrl.MustExecuteType, weight = "0", audioClipPath = "Put", panelPath = "HappeningQuestionPanel" },
            },
            happeningEventInfos = new List<HappeningEventInfo>
            {
                Event("a1", "A", "", "G1:1"),
                Event("a0", "A", "0", "G1:1"),
                Event("z1", "Z", "", "G1:1"),
                Event("l1", "L", "", "G1:1"),
            },
            happeningOptionInfos = new List<HappeningOptionInfo>(),
            happeningResultInfos = new List<HappeningResultInfo>(),
            rolePetInfos = new List<RolePetInfo> { new() { id = "Fox1", name = "Pet_Fox", rareLevel = "1", minAge = "10", maxAge = "20" } },
            happeningConditionValueInfos = new List<HappeningConditionValueInfo>
            {
                new() { id = "Title", conditions = "Gender=Male", trueValue = "Word_Sir", falseValue = "Word_Madam" },
            },
        };
        extra?.Invoke(tables);
        GlobalInfo.Current = tables;
        DataManager.Instance.GlobalInfo = tables;
        // The formula dictionary is static and may hold rows of an earlier user, so it is emptied
        // before this fixture's formulas are initialised.
        GlobalFormulasInfo.InfoDic.Clear();
        foreach (var f in tables.formulaInfos) f.InitInfo();
        // Three keys give comma-separated name lists, and any other key comes back as itself:
        // looking up Attr_GenGu yields "Attr_GenGu", so tests can compare texts with plain keys.
        ConfigTerms.Lookup = key => key switch
        {
            "Names_Boys" => "Bo,Bai,Bin",
            "Names_Girls" => "Gu,Ge",
            "Names_Places" => "Hill,Lake,Cave",
            _ => key,
        };
        GameTestContent.Run(RoleInfoManager.Instance.Init());
        GameTestContent.Run(HappeningManager.Instance.Init());
        // Ann starts with GenGu 990 against a maximum of 999, so a gain above 9 meets the limit,
        // while the other two start at 10. She is also the one role for whom the Title condition
        // Gender=Male is false.
        A = AddRole("a", ("Name", "Ann"), ("Gender", "Female"), ("XiuWei", "100"), ("GenGu", "990"), ("TiPo", "5"));
        B = AddRole("b", ("Name", "Bob"), ("Gender", "Male"), ("XiuWei", "100"), ("GenGu", "10"), ("TiPo", "5"));
        C = AddRole("c", ("Name", "Cai"), ("Gender", "Male"), ("XiuWei", "100"), ("GenGu", "10"), ("TiPo", "5"));
        // The default events target G1, so Ann and Bob are their candidates and Cai stays outside
        // in G2. Three roles also leave type L short of its RoleCount>=4 condition until a test
        // adds a fourth.
        Groups.SetGroupRoles("G1", new[] { A, B });
        Groups.SetGroupRoles("G2", new[] { C });
        // Entering the game and refreshing come last because the type conditions count roles,
        // which must already be registered.
        HappeningManager.Instance.EnterGame();
        Info.UpdateExecutableHappenings();
    }

    public RoleStatTemp A { get; }
    public RoleStatTemp B { get; }
    public RoleStatTemp C { get; }

    public LogCapture Log => _content.Log;

    /// <summary>
    /// These shortcuts read the managers on each access instead of caching a controller, so they
    /// follow whatever the managers hold at that moment.
    /// </summary>
    public static RoleGroupsCtrl Groups => RoleManager.RoleGroupsCtrl;
    public static HappeningInfoCtrl Info => HappeningManager.HappeningInfoCtrl;
    public static HappeningSettingCtrl Setting => HappeningManager.HappeningSettingCtrl;

    /// <summary>
    /// The Chinese text is set to the id, so a text seen in a test names the row it came from.
    /// Cells left out become empty strings, not null.
    /// </summary>
    public static HappeningEventInfo Event(string id, string type, string priority, string groups, string optionIds = "", string attrChange = "", string function = "") =>
        new() { id = id, type = type, priority = priority, targetGroupIds = groups, optionIds = optionIds, attrChange = attrChange, function = function, cnContent = id };

    public static RoleStatTemp AddRole(string id, params (string Key, string Value)[] attributes)
    {
        var role = new RoleStatTemp(new RoleData(attributes.Select(a => new KeyValueInfo(a.Key, a.Value)).ToList(), new List<string>()) { id = id });
        RoleManager.RoleStatCtrl.AddRole(role, false);
        return role;
    }

    /// <summary>Puts multipliers and a main role in force through the settings' own save step.</summary>
    public static void SetTravel(int lingShi, int xiuWei, int zhiZhi, RoleStatTemp? main)
    {
        // The draft starts from the stored user settings and overwrites these four fields. It has
        // to be selected before SaveSetting, which takes no argument and so works on what was
        // selected.
        var temp = new HappeningSettingTemp(UserHappeningSettingData.Get()) { lingShi = lingShi, xiuWei = xiuWei, zhiZhi = zhiZhi, role = main };
        Setting.SelectResourceMultiplier(temp);
        Setting.SaveSetting();
    }

    public void Dispose()
    {
        // Settings go back to multipliers of 1 and no main role first, while the tables and the
        // engine content are still there for the save step to use.
        SetTravel(1, 1, 1, null);
        ConfigTerms.Reset();
        GlobalInfo.Current = null;
        GlobalFormulasInfo.InfoDic.Clear();
        _content.Dispose();
    }
}
