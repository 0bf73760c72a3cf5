using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>One day of the sign-in week: the day label, one piece per reward of the row, the claimable highlight.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/DailyRewardItem.template.json")]
public sealed partial class DailyRewardItem : DailyRewardItemComponents
{
    [NonSerialized] private List<PoolObjBase> _poolObjList = new();
    [NonSerialized] private int _fill;

    /// <summary>The pieces shown, in the order they arrived.</summary>
    public IReadOnlyList<PoolObjBase> Pieces => _poolObjList;

    /// <summary>The row shown; none before the first fill.</summary>
    public GlobalDailyRewardInfo? Row { get; private set; }

    public void UpdateInfo(GlobalDailyRewardInfo row, bool isSigned, bool isCanClaim)
    {
        Row = row;
        var fill = ++_fill;
        var ids = StringTool.ToList(row.rewardAssetId, ',');
        var values = StringTool.ToList(row.rewardValue, ',');
        for (var i = 0; i < ids.Count; i++)
        {
            var amount = BigIntegerTool.ToShortString(StringTool.ToBigInter(i < values.Count ? values[i] : null));
            var label = string.Format(System.Globalization.CultureInfo.InvariantCulture, row.rewardText ?? "{0}", amount);
            AddPiece(ids[i], label, isSigned, fill).Forget(nameof(DailyRewardItem));
        }
        TextDayText.text = StringTool.GetLocalization(LocalizationKeys.DailyRewardPanel_DayN, row.day ?? string.Empty);
        ImageCanCalimOutline.gameObject.SetActive(isCanClaim);
    }

    private async Task AddPiece(string id, string label, bool isSigned, int fill)
    {
        var piece = await ObjPoolManager.Instance.GetFromPool(PanelPaths.DailyRewardItemSingle, RectTransformDailyRewardItemSinglesBack, 1f, -1f, 1);
        if (piece is null) return;
        // A piece that arrives after the cell was refilled or recycled belongs to no fill: it goes straight back.
        if (IsDestroyed || fill != _fill)
        {
            ObjPoolManager.Instance.Recycle(piece);
            return;
        }
        _poolObjList.Add(piece);
        (piece as DailyRewardItemSingle)?.UpdateInfo(id, label, isSigned);
    }

    /// <summary>Returns the pieces to their pool; pieces still on their way are returned when they arrive.</summary>
    public void Recycle()
    {
        _fill++;
        foreach (var piece in _poolObjList) ObjPoolManager.Instance.Recycle(piece);
        _poolObjList = new List<PoolObjBase>();
    }
}
