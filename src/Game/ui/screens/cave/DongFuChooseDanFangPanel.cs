using Game.Core;
using Game.Data.Config;

namespace Game.UI;

/// <summary>
/// The recipe chooser of the alchemy room: one item per recipe of the room's level, each with a brew button or an
/// ad brew button. Items are made at the first opening and refilled at later ones; items beyond the list are
/// hidden until a later opening fills them.
/// </summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/Panels/LianDan/DongFuChooseDanFangPanel.template.json")]
public sealed partial class DongFuChooseDanFangPanel : DongFuChooseDanFangPanelComponents
{
    [NonSerialized] private List<DangFangUI>? _dangFangUis;

    public IReadOnlyList<DangFangUI> Items => _dangFangUis ?? (IReadOnlyList<DangFangUI>)Array.Empty<DangFangUI>();

    public override void Show(object?[]? args)
    {
        base.Show(args);
        var recipes = args is { Length: > 0 } && args[0] is IReadOnlyList<GlobalDanFangInfo> list ? list : Array.Empty<GlobalDanFangInfo>();
        _dangFangUis ??= new List<DangFangUI>();
        for (var i = 0; i < recipes.Count; i++)
        {
            if (i >= _dangFangUis.Count)
            {
                var copy = Instantiate(DangFangUIDangFangUI.gameObject, RectTransformScrollContent);
                _dangFangUis.Add(copy.GetComponent<DangFangUI>()!);
            }
            _dangFangUis[i].gameObject.SetActive(true);
            _dangFangUis[i].UpdateInfo(recipes[i]);
        }
        for (var i = recipes.Count; i < _dangFangUis.Count; i++) _dangFangUis[i].gameObject.SetActive(false);
        RectTransformBg.AnimExpansion(() =>
        {
            ScrollRectScrollRect.verticalNormalizedPosition = 0f;
            RectTransformScrollContent.anchoredPosition = System.Numerics.Vector2.Zero;
        });
    }

    protected override void OnButtonExtendCloseButtonClicked()
    {
        base.OnButtonExtendCloseButtonClicked();
        Hide();
    }
}
