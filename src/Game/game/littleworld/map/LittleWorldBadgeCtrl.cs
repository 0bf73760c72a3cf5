using Game.Core;
using Badges = Game.StrConstants.BadgeNames;

namespace Game.LittleWorlds;

/// <summary>The LittleWorld red dots: unread war reports, a world ready to rise in quality, a target worth searching for.</summary>
public sealed class LittleWorldBadgeCtrl
{
    public void UpdateBadge()
    {
        if (!BadgeManager.HasInstance) return;
        Set(Badges.LittleWorldWarReport, LittleWorldManager.LittleWorldWarReportCtrl?.RefreshTipsDot() ?? false);
        Set(Badges.LittleWorldUpQuailty, LittleWorldManager.LittleWorldDataCtrl is { } world && LittleWorldManager.TheLittleWorldData != null && world.GetResidualFamilyCount < 1);
        Set(Badges.LittleWorldSearchFor, LittleWorldManager.LittleWorldSceneCtrl?.HasSearchTarget() ?? false);
    }

    private static void Set(string badge, bool on)
    {
        if (on) BadgeManager.Instance.AddBadge(badge);
        else BadgeManager.Instance.SubBadge(badge);
    }
}
