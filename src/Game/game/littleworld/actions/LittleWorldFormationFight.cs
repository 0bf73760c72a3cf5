using Engine;
using Engine.Async;
using Game.CombatModes;
using Game.Core;
using Game.Family;
using Game.Data.Save;
using Game.UI;
using Events = Game.StrConstants.Events;
using Paths = Game.StrConstants.PanelPaths;

namespace Game.LittleWorlds;

/// <summary>
/// The family-combat fight of a LittleWorld action (deportation, challenge, the capture of another family's vein):
/// the map screens go, the player's formation fights the enemy's in the family-combat scene, and the way back hides
/// the scene and brings the map back. The scene object is kept after the first fight.
/// </summary>
public sealed class LittleWorldFormationFight
{
    /// <summary>The map screens hidden while a fight runs.</summary>
    public static readonly string[] MapPanels = { Paths.LittleWorldRankPanel, Paths.LittleWorldMainPanel, Paths.LittleWorldBuildMainPanel };

    private FamilyCombatSceneEntity? _fightingSceneEntity;

    public FamilyCombatSceneEntity? FightingSceneEntity => _fightingSceneEntity;

    public static void HideMapPanels()
    {
        if (!UIManager.HasInstance) return;
        foreach (var path in MapPanels) UIManager.Instance.HidePanel(path).Forget("hide " + path);
    }

    /// <summary>
    /// The map's scene goes while a fight's scene shows (its seats would be drawn over the arena); the way back
    /// ("OnLittleWorldReturnToLittleWorldScene") shows it again.
    /// </summary>
    public static void HideMapScene()
    {
        var map = LittleWorldManager.LittleWorldSceneEntity;
        if (map.IsAlive() && map!.IsShowing) map.IsShowing = false;
    }

    /// <summary>Shows the scene and starts the fight; false (logged) when the scene did not load, nothing shown then.</summary>
    public async Task<bool> Start(TacticalDataTemp player, TacticalDataTemp enemy, Action<bool> onEnd)
    {
        if (!_fightingSceneEntity.IsAlive())
            _fightingSceneEntity = await MetaGameManager.Instance.GetScene(FamilyCombatSceneEntity.Address) as FamilyCombatSceneEntity;
        var scene = _fightingSceneEntity;
        if (!scene.IsAlive())
        {
            DebugExtend.LogError("LittleWorld fight: the family-combat scene did not load");
            return false;
        }
        HideMapScene();
        scene!.IsShowing = true;
        await scene.UpdateInfo(player, enemy, onEnd);
        scene.StartTheFight();
        return true;
    }

    /// <summary>
    /// Runs an action's fight: the map screens go, the cost is paid once the fight starts, and an action without an
    /// enemy formation is won at once (paid). False when the scene did not load: nothing paid, the map is back.
    /// </summary>
    public async Task<bool> Begin(TacticalDataTemp player, TacticalDataTemp? enemy, int cost, Func<bool, Task> onEnd)
    {
        HideMapPanels();
        if (enemy == null)
        {
            PayXianLing(cost);
            await onEnd(true);
            return true;
        }
        if (!await Start(player, enemy, won => onEnd(won).Forget("send the fight's result")))
        {
            Hide(true);
            return false;
        }
        PayXianLing(cost);
        return true;
    }

    /// <summary>Hides the scene if it is shown and brings the map back; with isReturnToUI the last information screen too.</summary>
    public void Hide(bool isReturnToUI)
    {
        if (_fightingSceneEntity.IsAlive() && _fightingSceneEntity!.IsShowing) _fightingSceneEntity.IsShowing = false;
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToLittleWorldScene);
        if (isReturnToUI) EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
    }

    /// <summary>The way back of a fight whose result did not come: logged, scene hidden, last information screen again.</summary>
    public void GiveUp(string code)
    {
        DebugExtend.LogError("LittleWorld request " + code + " got no answer: the fight's result was not applied");
        Hide(true);
    }

    /// <summary>The wallet holds at least the cost in XianLing.</summary>
    public static bool HasXianLing(int cost) => UserResourcesManager.HasInstance && UserResourcesManager.Instance.XianLing >= cost;

    /// <summary>Takes an action's XianLing cost, once the action has started.</summary>
    public static void PayXianLing(int cost)
    {
        if (cost > 0 && UserResourcesManager.HasInstance) UserResourcesManager.Instance.XianLing -= cost;
    }

    /// <summary>The player's formation for a LittleWorld fight: the one the formation screens chose last.</summary>
    public static TacticalDataTemp? PlayerFormation(object? argument) =>
        argument as TacticalDataTemp ?? (TacticalManager.HasInstance ? TacticalManager.TacticalDataCtrl.LaseSelectTacticalData : null);
}
