using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Family;

/// <summary>
/// The family's knock-out contest of single members: the player chooses a member meeting the row's conditions,
/// seven enemies are made from the numbers in those conditions, and the member fights one stage after another
/// in the event-fight scene.
/// </summary>
public class FamilyActivitySingleCombat : FamilyActivityBase
{
    public const int StartRoleCount = 8;
    public const string EnemyAge = "20";

    private HappeningFightingSceneEntity? _fightingSceneEntity;
    private List<RoleStatTemp> _possibleRoleList = new();
    private List<HappeningConditionTemp>? _activityConditionInfoList;
    private List<RoleStatTemp>? _contestantRoleList;
    private RoleStatTemp? _chosenRole;
    private IDisposable? _selectListener;
    private readonly FightStageGate _stage = new();

    public HappeningFightingSceneEntity? FightingScene => _fightingSceneEntity;

    /// <summary>The members offered in the chooser.</summary>
    public IReadOnlyList<RoleStatTemp> PossibleRoles => _possibleRoleList;

    /// <summary>The bracket: seven enemies, then the chosen member.</summary>
    public IReadOnlyList<RoleStatTemp> Contestants => (IReadOnlyList<RoleStatTemp>?)_contestantRoleList ?? Array.Empty<RoleStatTemp>();

    public override bool CheckExecutable()
    {
        _activityConditionInfoList = StringCompareUtil.GetConditionTempList(activityInfo.conditions);
        _possibleRoleList = RoleManager.IsReady
            ? RoleManager.RoleStatCtrl.LivingRoles.Where(r => StringCompareUtil.IsMatchConditions(_activityConditionInfoList, r)).ToList()
            : new List<RoleStatTemp>();
        return _possibleRoleList.Count > 0;
    }

    public override void OnFamilyActivityConfirm(object? arg) => OnFamilyActivityConfirmAsync().Forget("single combat start");

    private async Task OnFamilyActivityConfirmAsync()
    {
        var powers = _possibleRoleList.ToDictionary(r => r, r => r.GetCombatPower());
        _possibleRoleList.Sort((a, b) => powers[b].CompareTo(powers[a]));
        UIManager.Instance.ShowPanel(PanelPaths.SelectRolePanel, _possibleRoleList).Forget("single combat chooser");
        _selectListener?.Dispose();
        _selectListener = EventManager.Instance.Listen(UIEvents.Keys.OnSelectRoleInfoItemBtnSelectClicked, OnAfterSelectingRole);
        var scene = await MetaGameManager.Instance.GetScene(HappeningFightingSceneEntity.Address) as HappeningFightingSceneEntity;
        if (IsCompleted) return;
        if (scene == null)
        {
            DebugExtend.LogError($"FamilyActivitySingleCombat: the scene {HappeningFightingSceneEntity.Address} did not load; the contest ends");
            OnComplete();
            return;
        }
        _fightingSceneEntity = scene;
        scene.IsShowing = true;
        _contestantRoleList = GetEnemyList(StartRoleCount - 1);
        // A choice made while the scene loaded waited for the enemies.
        if (_chosenRole != null) EnterBracket();
    }

    /// <summary>
    /// n enemies of age 20 whose compared properties are drawn from the numbers the row's conditions compare them
    /// with: from the smallest up to, but not including, the largest (exactly the number when there is one).
    /// </summary>
    public List<RoleStatTemp> GetEnemyList(int targetNum) => GetEnemyList(_activityConditionInfoList, targetNum);

    /// <summary>The enemies for a set of parsed conditions; see <see cref="GetEnemyList(int)"/>.</summary>
    public static List<RoleStatTemp> GetEnemyList(List<HappeningConditionTemp>? conditions, int targetNum)
    {
        var ranges = new List<(string Name, CompareIntAttr Range)>();
        foreach (var condition in conditions ?? new List<HappeningConditionTemp>())
        {
            if (condition.ConditionType != HappeningConditionType.CompareInt) continue;
            var at = ranges.FindIndex(r => r.Name == condition.PropName);
            if (at < 0)
            {
                ranges.Add((condition.PropName, new CompareIntAttr()));
                at = ranges.Count - 1;
            }
            ranges[at].Range.SetValue((int)condition.TargetIntValue);
        }
        var enemies = new List<RoleStatTemp>(targetNum);
        for (var i = 0; i < targetNum; i++)
        {
            var attributes = new List<KeyValueInfo> { new(RoleAttributesName.Age, EnemyAge) };
            foreach (var (name, range) in ranges)
                attributes.Add(new KeyValueInfo(name, range.GetValue().ToString(System.Globalization.CultureInfo.InvariantCulture)));
            enemies.Add(RoleManager.RoleCreateCtrl.CreateEnemyData(attributes));
        }
        return enemies;
    }

    public void OnAfterSelectingRole(object? role)
    {
        if (role is not RoleStatTemp chosen || _chosenRole != null) return;
        _selectListener?.Dispose();
        _selectListener = null;
        _chosenRole = chosen;
        if (_contestantRoleList != null) EnterBracket();
    }

    private void EnterBracket()
    {
        _contestantRoleList!.Add(_chosenRole!);
        ShowFightScene();
    }

    public void ShowFightScene() => ShowFightSceneAsync().Forget("single combat stage");

    private async Task ShowFightSceneAsync()
    {
        var list = _contestantRoleList!;
        ShowFightStartPanel(list.Count);
        _stage.Open();
        await EngineTask.NextFrame();
        if (IsCompleted || _fightingSceneEntity == null) return;
        _fightingSceneEntity.UpdateInfo(new List<RoleStatTemp> { list[^1], list[^2] }, OnFightEnd).Forget("single combat fight set-up");
        _stage.Prepared(() => _fightingSceneEntity?.StartTheFight());
    }

    /// <summary>The stage title's confirm: the fight starts once it is set up.</summary>
    public void StartTheFight(object? _) => _stage.Confirm();

    public void OnFightEnd(bool isWin)
    {
        if (IsCompleted || _contestantRoleList == null) return;
        if (AdvanceBracket(_contestantRoleList, r => r.GetCombatPower(), isWin)) ShowFightScene();
    }

    public override void OnComplete()
    {
        _selectListener?.Dispose();
        _selectListener = null;
        _stage.Dispose();
        var wasCompleted = IsCompleted;
        base.OnComplete();
        if (wasCompleted || _fightingSceneEntity == null) return;
        _fightingSceneEntity.IsShowing = false;
        _fightingSceneEntity = null;
    }
}
