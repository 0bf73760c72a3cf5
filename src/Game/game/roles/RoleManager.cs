using Game.Core;
using Game.Data.Config;
using Game.GameMain;

namespace Game.Roles;

/// <summary>
/// The family's roles: their saved data, the live roles built from it and one idle figure per living role on
/// the main scene.
/// </summary>
public sealed class RoleManager : ManagerBase<RoleManager>
{
    private static bool _isBloodlineCutOff;

    static RoleManager() => ManagerBase.RegisterReset(static () => _isBloodlineCutOff = false);

    public RoleDataCtrl RoleDataCtrl { get; } = new();

    public RoleStatCtrl RoleStatCtrl { get; } = new();

    public RoleEntityCtrl RoleEntityCtrl { get; } = new();

    /// <summary>True once no blood relative of the family is left.</summary>
    public static bool IsBloodlineCutOff
    {
        get => _isBloodlineCutOff;
        set => _isBloodlineCutOff = value;
    }

    public int RoleCount => RoleStatCtrl.LivingRoles.Count;

    public override Task Init() => Task.CompletedTask;

    /// <summary>Builds the live roles from the save and places a figure per living role on the family-tree node.</summary>
    public async Task EnterGame()
    {
        RoleStatCtrl.Build(RoleDataCtrl.RoleDataList);
        _isBloodlineCutOff = RoleStatCtrl.LivingRoles.Count == 0;
        var scene = await CoreGameManager.GetCoreGameScene();
        var parent = scene?.GenealogyTrans;
        if (parent == null)
        {
            DebugExtend.LogError("RoleManager: the main scene has no family-tree node; no figures are placed");
            return;
        }
        RoleEntityCtrl.CreateEntities(RoleStatCtrl.LivingRoles, parent);
    }

    public void ExitGame()
    {
        RoleEntityCtrl.Clear();
        RoleStatCtrl.Clear();
    }

    protected override void OnDestroy() => RoleEntityCtrl.Clear();
}
