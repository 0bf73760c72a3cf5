using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The second screen of a new game: the chosen head, one button per faction and the selected faction's two
/// effects. The buttons pop in one after another; the screen takes taps once the first faction is selected.
/// </summary>
[TemplateBinding("01FirstBundle/Prefabs/Panels/SelectFactionPanel.template.json")]
public sealed partial class SelectFactionPanel : SelectFactionPanelComponents
{
    public const float PopInterval = 0.1f;

    [NonSerialized] private IDisposable? _listening;
    [NonSerialized] private Sequence? _popIn;
    [NonSerialized] private RoleFactionCtrl? _roleFactionCtrl;

    // The faction lookup the opener handed over; the role information manager's when it handed none.
    private RoleFactionCtrl Factions => _roleFactionCtrl ?? RoleInfoManager.RoleFactionCtrl;

    protected override void Awake()
    {
        base.Awake();
        _listening = EventManager.Instance.Listen(Events.Keys.SetInitRoleAttribute, UpdateFactionInfo);
    }

    protected override void OnDestroy() => _listening?.Dispose();

    /// <summary>The faction buttons of the screen, in row order.</summary>
    public List<SelectFactionBtn> FactionButtons()
    {
        var list = new List<SelectFactionBtn>();
        var all = RectTransformAllFaction;
        for (var i = 0; i < all.childCount; i++)
            if (all.GetChild(i).GetComponent<SelectFactionBtn>() is { } b) list.Add(b);
        return list;
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        var head = args is { Length: > 0 } ? args[0] as Sprite : null;
        var background = args is { Length: > 1 } ? args[1] as Sprite : null;
        _roleFactionCtrl = args is { Length: > 2 } ? args[2] as RoleFactionCtrl : null;
        SetData(head, background);
    }

    public void SetData(Sprite? head, Sprite? background)
    {
        ImageImgRoleHeadBg.sprite = background;
        ImageImgRoleHeadIcon.sprite = head;
        SelectFactionBtn? defaultButton = null;
        GraphicRaycasterSelectFactionPanel.enabled = false;
        _popIn?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        var rows = Factions.GetFamilyFactionInfos();
        var all = RectTransformAllFaction;
        var n = Math.Min(rows.Count, all.childCount);
        if (n < rows.Count) DebugExtend.LogError($"SelectFactionPanel: {rows.Count} factions but {all.childCount} buttons; the rest are not offered");
        for (var i = 0; i < n; i++)
        {
            var child = all.GetChild(i);
            sequence.Insert(i * PopInterval, child.DOPopup());
            if (child.GetComponent<SelectFactionBtn>() is not { } button) continue;
            button.SetData(rows[i]).Forget("show a faction icon");
            if (i == 0) defaultButton = button;
        }
        sequence.Insert(n * PopInterval, ButtonExtendNextBtn.transform.DOPopup());
        sequence.OnComplete(() =>
        {
            defaultButton?.SelectFaction();
            // Taps count again once the pop-in is over, also with no faction to select, so an empty faction table
            // does not leave the new game stuck on this screen.
            if (this.IsAlive()) GraphicRaycasterSelectFactionPanel.enabled = true;
        });
        _popIn = sequence;
    }

    public void UpdateFactionInfo(object? argument)
    {
        if (argument is not string[] { Length: >= 2 } pair || pair[0] != InitRoleCtrl.FamilyFaction) return;
        if (!Factions.FindFamilyFactionInfoById(pair[1], out var row) || row == null) return;
        TextTxtEffectOne.text = StringTool.GetLocalization(row.effect1 ?? string.Empty);
        TextTxtEffectTwo.text = StringTool.GetLocalization(row.effect2 ?? string.Empty);
    }

    protected override void OnButtonExtendNextBtnClicked()
    {
        base.OnButtonExtendNextBtnClicked();
        EventManager.Instance.Trigger(Events.Keys.CreateRoleComplete);
    }
}
