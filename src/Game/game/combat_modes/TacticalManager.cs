using Game.Core;
using Game.Data.Config;

namespace Game.CombatModes;

/// <summary>The formations: prepares the formation rows and owns the deployment, effect and data controllers.</summary>
public sealed class TacticalManager : ManagerBase<TacticalManager>
{
    private TacticalDataCtrl? _tacticalDataCtrl;
    private TacticalConfigCtrl? _tacticalConfigCtrl;
    private TacticalEffectCtrl? _tacticalEffectCtrl;

    public static TacticalDataCtrl TacticalDataCtrl => Instance._tacticalDataCtrl ?? throw NotInitialised();
    public static TacticalConfigCtrl TacticalConfigCtrl => Instance._tacticalConfigCtrl ?? throw NotInitialised();

    // Stateless, so it serves before Init as well (views built by tests or tools).
    public static TacticalEffectCtrl TacticalEffectCtrl => Instance._tacticalEffectCtrl ??= new TacticalEffectCtrl();

    public override Task Init()
    {
        foreach (var row in GlobalInfo.Current?.combatTacticalInfos ?? new List<CombatTacticalInfo>()) row.InitInfo();
        if (_tacticalDataCtrl != null) return Task.CompletedTask;
        _tacticalConfigCtrl = new TacticalConfigCtrl();
        _tacticalEffectCtrl ??= new TacticalEffectCtrl();
        _tacticalDataCtrl = new TacticalDataCtrl();
        return Task.CompletedTask;
    }

    public void EnterGame() => _tacticalDataCtrl?.EnterGame();

    public void ExitGame() => _tacticalDataCtrl?.ExitGame();

    private static InvalidOperationException NotInitialised() => new("TacticalManager: Init has not run");
}
