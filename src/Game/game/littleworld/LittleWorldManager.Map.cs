using Engine;
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Cultivation;
using Game.Data.Config;
using Game.GameMain;
using Game.Roles;
using Events = Game.StrConstants.Events;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.LittleWorlds;

// The world map's controllers and scene, its badges, and the yearly cultivation of the computer-run families.
public sealed partial class LittleWorldManager
{
    /// <summary>Seconds between two badge updates once a world is in.</summary>
    public const float BadgeUpdateSeconds = 10f;

    /// <summary>New years between two cultivations of the computer-run families.</summary>
    public const int OtherFamilyCultivationYears = 10;

    private LittleWorldSceneCtrl? _littleWorldSceneCtrl;
    private LittleWorldBuildCtrl? _littleWorldBuildCtrl;
    private LittleWorldRankCtrl? _littleWorldRankCtrl;
    private LittleWorldBadgeCtrl? _littleWorldBadgeCtrl;
    private LittleWorldEffectAniCtrl? _littleWorldEffectAniCtrl;
    private LittleWorldFamilySneakIntoCtrl? _familySneakIntoCtrl;
    private LittleWorldFamilyDeportationCombatCtrl? _familyDeportationCombatCtrl;
    private LittleWorldFamilyChallengeCombatCtrl? _familyChallengeCombatCtrl;
    private LittleWorldSceneEntity? _littleWorldSceneEntity;
    private int _badgeGeneration;
    private bool _mapListening;

    /// <summary>New years counted since the computer-run families last cultivated; not saved.</summary>
    public int otherFamilyRoleXiuWeiAddTime;

    public static LittleWorldSceneCtrl? LittleWorldSceneCtrl => Live?._littleWorldSceneCtrl;

    public static LittleWorldBuildCtrl? LittleWorldBuildCtrl => Live?._littleWorldBuildCtrl;

    public static LittleWorldRankCtrl? LittleWorldRankCtrl => Live?._littleWorldRankCtrl;

    public static LittleWorldEffectAniCtrl? LittleWorldEffectAniCtrl => Live?._littleWorldEffectAniCtrl;

    public static LittleWorldFamilySneakIntoCtrl? LittleWorldFamilySneakIntoCtrl => Live?._familySneakIntoCtrl;

    public static LittleWorldFamilyDeportationCombatCtrl? FamilyDeportationCombatCtrl => Live?._familyDeportationCombatCtrl;

    public static LittleWorldFamilyChallengeCombatCtrl? FamilyChallengeCombatCtrl => Live?._familyChallengeCombatCtrl;

    /// <summary>The map's scene object while it is loaded.</summary>
    public static LittleWorldSceneEntity? LittleWorldSceneEntity => Live?._littleWorldSceneEntity;

    // The map's controllers, made with the others and in their order after the rules.
    // A newer generation ends the repetition that is waiting.
    private void CancelBadgeUpdate() => _badgeGeneration++;

    private void ListenMap()
    {
        if (_mapListening) return;
        _mapListening = true;
        EventManager.Instance.Listen(Events.Keys.ANewYear, AllRoleYearsAddXiuWei);
    }

    /// <summary>The map's scene object, loaded when it is not, and shown.</summary>
    public async Task<LittleWorldSceneEntity?> LoadSceneEntity()
    {
        if (!_littleWorldSceneEntity.IsAlive())
            _littleWorldSceneEntity = await MetaGameManager.Instance.GetScene(MetaGameManager.LittleWorldSceneAddress) as LittleWorldSceneEntity;
        if (_littleWorldSceneEntity.IsAlive()) _littleWorldSceneEntity!.IsShowing = true;
        return _littleWorldSceneEntity;
    }

    /// <summary>Refreshes the red dots now and every 10 s from now on; a later start or a new set of controllers ends the earlier loop.</summary>
    public void StartBadgeUpdate() => RepeatBadgeUpdate(++_badgeGeneration).Forget("LittleWorld badges");

    private async Task RepeatBadgeUpdate(int generation)
    {
        while (!IsDestroyed && generation == _badgeGeneration)
        {
            UpdateBadge();
            await EngineTask.Delay(BadgeUpdateSeconds);
        }
    }

    public void UpdateBadge() => _littleWorldBadgeCtrl?.UpdateBadge();

    /// <summary>
    /// Listener of "ANewYear": every tenth year counted since the first world came in, the roles of the computer-run
    /// families on line take one level step when their points reach the next level, else gain ten years of points.
    /// </summary>
    public void AllRoleYearsAddXiuWei(int year)
    {
        if (!TutorialEventManager.IsUnlock(Events.UnlockLittleWorld)) return;
        if (_worldDataTemp is not { } world) return;
        otherFamilyRoleXiuWeiAddTime++;
        if (otherFamilyRoleXiuWeiAddTime < OtherFamilyCultivationYears) return;
        otherFamilyRoleXiuWeiAddTime = 0;
        try
        {
            foreach (var family in world.familyList)
            {
                if (family.IsMyFamily || !family.Data.isOnLine) continue;
                foreach (var role in family.RoleList)
                {
                    if (role.XiuWei() >= role.XiuWeiThreshold()) IdleRoleUpgradeCtrl.CheckUpgrade(role, false);
                    else role.ValueAdd(Names.XiuWei, new BigInteger(role.GetRoleXiuWeiValue()) * OtherFamilyCultivationYears, true);
                }
            }
        }
        catch (Exception e)
        {
            DebugExtend.LogError("LittleWorld: the computer-run families' cultivation stopped: " + e.GetType().Name + ": " + e.Message);
        }
    }
}
