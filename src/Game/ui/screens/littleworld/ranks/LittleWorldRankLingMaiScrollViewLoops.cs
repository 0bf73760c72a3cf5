using Engine;
using Engine.UI;
using Game.Core;
using Game.Data.Save;

namespace Game.UI;

/// <summary>The vein tab's recycling list: one row per vein of the given list, in its order.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/LittleWorldRankLingMaiScrollViewLoops.template.json")]
public sealed partial class LittleWorldRankLingMaiScrollViewLoops : LittleWorldRankLingMaiScrollViewLoopsComponents
{
    public const string TemplateName = "LittleWorldRankLingMaiItemEntity";

    [NonSerialized] private List<TheLittleWorldLingMai> _loopList = new();

    public IReadOnlyList<TheLittleWorldLingMai> LoopList => _loopList;

    protected override void Awake()
    {
        base.Awake();
        LoopListViewLittleWorldRankLingMaiScrollViewLoops.InitListView(0, OnGetItemByIndex!);
    }

    /// <summary>Shows the veins from the first; a null list is logged and shown empty.</summary>
    public void Init(List<TheLittleWorldLingMai>? lingMaiList)
    {
        if (lingMaiList == null) DebugExtend.LogError("LittleWorldRankLingMaiScrollViewLoops: no vein list; the list shows empty");
        _loopList = lingMaiList ?? new List<TheLittleWorldLingMai>();
        LoopListViewLittleWorldRankLingMaiScrollViewLoops.SetListItemCount(_loopList.Count, resetPos: true);
    }

    public GameObject? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0 || index >= _loopList.Count) return null;
        var item = listView.NewListViewItem();
        item.GetComponent<LittleWorldRankLingMaiItemEntity>()?.Init(_loopList[index]);
        return item;
    }
}
