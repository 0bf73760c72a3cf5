using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Leaderboards;
using Keys = Game.StrConstants.Events.Keys;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>
/// The founding of a new family: opens the create-role screen, keeps the choices the two new-game screens report
/// and, on completion, writes the family name and faction and starts the core game.
/// </summary>
public sealed class CreateInitRoleManager : ManagerBase<CreateInitRoleManager>
{
    public const string FamilyStartEvent = "family_start";

    private InitRoleCtrl? _initRoleCtrl;
    private Action? _createRoleComplete;

    /// <summary>The collector of the choices; none before the first <see cref="Init"/>.</summary>
    public InitRoleCtrl? InitRoleCtrl => _initRoleCtrl;

    public override async Task Init()
    {
        var config = await RoleAvatarConfigCtrl.LoadRootConfig();
        if (_initRoleCtrl != null) return;
        _initRoleCtrl = new InitRoleCtrl(config?.spriteAvatarInfos ?? new ScriptAvatarInfo());
        var events = EventManager.Instance;
        events.Listen(Keys.ShowCreateRolePanel, ShowCreateRolePanel);
        events.Listen(Keys.ShowSelectFactionPanel, ShowSelectFactionPanel);
        events.Listen(Keys.SetInitRoleAttribute, SetRoleInitAttribute);
        events.Listen(Keys.CreateRoleComplete, OnCreateRoleComplete);
    }

    private void ShowCreateRolePanel(Action? onComplete)
    {
        _createRoleComplete = onComplete;
        var user = DataManager.Instance.UserData;
        if (user is { IsFamilyToRebuild: true, UserFamilyData: { } family })
        {
            // The members were lost but the family is known: its head is founded again under its name and faction.
            RebuildInitInfo(family);
            OnCreateRoleComplete();
            user.FamilyRebuilt();
            return;
        }
        _initRoleCtrl?.ShowCreateRolePanel();
    }

    private void ShowSelectFactionPanel() => _initRoleCtrl?.ShowSelectFactionPanel();

    private void SetRoleInitAttribute(object? argument)
    {
        if (argument is not string[] { Length: >= 2 } pair) return;
        _initRoleCtrl?.SetRoleInitAttribute(pair[0], pair[1]);
    }

    private void OnCreateRoleComplete()
    {
        _initRoleCtrl?.OnCreateRoleComplete();
        var complete = _createRoleComplete;
        _createRoleComplete = null;
        complete?.Invoke();
        MiniGameSolution.Ad.ReportEvent(FamilyStartEvent, "0");
        Report(0.1f, LeaderboardType.FamilyName).Forget("report the family name");
        Report(0.2f, LeaderboardType.Faction).Forget("report the faction");
    }

    private static async Task Report(float delay, LeaderboardType type)
    {
        await EngineTask.Delay(delay);
        // The core game, whose start makes the leaderboards listen, may still be loading after a new family.
        await EngineTask.WaitUntil(() => LeaderboardManager.IsListening);
        EventManager.Instance.Trigger(Keys.ReportLeaderboardData, type);
    }

    /// <summary>The first role's attributes: sex, avatar, full name and starting cultivation path.</summary>
    public static List<KeyValueInfo> GetInitialRoleInfo() =>
        HasInstance && Instance._initRoleCtrl is { } ctrl ? ctrl.GetInitialRoleInfo() : new List<KeyValueInfo>();

    /// <summary>Every choice at random, reported as the screens would; the faction is the first one.</summary>
    public void CreatRandomInitInfo() => SetInitInfo(RoleInfoManager.GetRandomFamilyName(), null);

    /// <summary>The choices of a family whose members were lost: its own name and faction, a new head at random.</summary>
    private void RebuildInitInfo(Game.Data.Save.UserFamilyData family) => SetInitInfo(family.familyName!, family.familyFaction);

    private void SetInitInfo(string familyName, string? faction)
    {
        var events = EventManager.Instance;
        void Set(string key, string value) => events.Trigger(Keys.SetInitRoleAttribute, new[] { key, value });
        Set(InitRoleCtrl.FamilyName, familyName);
        var isMale = RandomTool.Value > 0.5f;
        Set(Names.Gender, isMale ? Names.Male : Names.Female);
        var heads = _initRoleCtrl == null ? null : isMale ? _initRoleCtrl.MaleHeads : _initRoleCtrl.FemaleHeads;
        if (heads is { Count: > 0 }) Set(Names.AvatarIndex, heads.GetAt(RandomTool.Range(0, heads.Count)).Key);
        Set(InitRoleCtrl.RoleName, RoleInfoManager.GetRandomName(isMale));
        Set(InitRoleCtrl.FamilyFaction, faction ?? RoleInfoManager.RoleFactionCtrl.GetFamilyFactionInfos().FirstOrDefault()?.id ?? string.Empty);
    }
}
