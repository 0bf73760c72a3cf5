using Engine.Async;
using Game.Data.Save;
using Game.Core;
using Game.Core.Tools;
using Game.UI;
using Events = Game.StrConstants.Events;

namespace Game.LittleWorlds;

/// <summary>The two rankings of the rank screen, families by prestige and veins by defending power, and the screen's opening.</summary>
public sealed class LittleWorldRankCtrl
{
    public LittleWorldRankCtrl()
    {
        EventManager.Instance.StartListening(Events.OnLittleWorldOpenRankPanel, _ =>
            UIManager.Instance.ShowPanel(StrConstants.PanelPaths.LittleWorldRankPanel, GetFamilyRankList(), GetLingMaiRankList()).Forget("open the ranks"));
    }

    /// <summary>Families by prestige, highest first, compared as whole numbers of any size (an unreadable one as 0); ties keep the world's order.</summary>
    public List<TheLittleWorldFamilyTemp> GetFamilyRankList() =>
        (LittleWorldManager.TheLittleWorldData?.familyList ?? new List<TheLittleWorldFamilyTemp>())
        .OrderByDescending(f => StringTool.ToBigInter(f.Data.prestige)).ToList();

    /// <summary>Veins by defending power, highest first; ties keep the stored order.</summary>
    public List<TheLittleWorldLingMai> GetLingMaiRankList() =>
        (LittleWorldManager.TheLittleWorldData?.Data.lingMaiList ?? new List<TheLittleWorldLingMai>())
        .Where(v => v != null).OrderByDescending(LittleWorldLingMaiExtend.GetLingMaiPower).ToList();
}
