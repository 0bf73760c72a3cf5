using Engine;
using Engine.UI;
using Game.Core;
using Game.LittleWorlds;

namespace Game.UI;

/// <summary>The family tab's recycling list: one row per family of the given list, in its order.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/LittleWorldRankFamilyScrollViewLoops.template.json")]
public sealed partial class LittleWorldRankFamilyScrollViewLoops : LittleWorldRankFamilyScrollViewLoopsComponents
{
    public const string TemplateName = "LittleWorldRankFamilyItemEntity";

    [NonSerialized] private List<TheLittleWorldFamilyTemp> _loopList = new();

    public IReadOnlyList<TheLittleWorldFamilyTemp> LoopList => _loopList;

    protected override void Awake()
    {
        base.Awake();
        LoopListViewLittleWorldRankFamilyScrollViewLoops.InitListView(0, OnGetItemByIndex!);
    }

    /// <summary>Shows the families from the first; a null list is logged and shown empty.</summary>
    public void Init(List<TheLittleWorldFamilyTemp>? familyList)
    {
        if (familyList == null) DebugExtend.LogError("LittleWorldRankFamilyScrollViewLoops: no family list; the list shows empty");
        _loopList = familyList ?? new List<TheLittleWorldFamilyTemp>();
        LoopListViewLittleWorldRankFamilyScrollViewLoops.SetListItemCount(_loopList.Count, resetPos: true);
    }

    public GameObject? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0 || index >= _loopList.Count) return null;
        var item = listView.NewListViewItem();
        item.GetComponent<LittleWorldRankFamilyItemEntity>()?.Init(_loopList[index]);
        return item;
    }
}
