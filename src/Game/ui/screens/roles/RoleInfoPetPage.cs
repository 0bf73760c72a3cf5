using Engine;
using Engine.Async;
using Game.Core;
using Game.Roles;

namespace Game.UI;

/// <summary>The pet page: one card per pet slot. Every change goes through the pet controller; the page only shows.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleInfoPetPage.template.json", Shape = BindingShape.Element)]
public sealed partial class RoleInfoPetPage : RoleInfoPetPageComponents, IRoleInfoUIElement
{
    public const string CardPath = StrConstants.PanelPaths.RolePetInfoEntity;

    [NonSerialized] private List<RolePetInfoEntity>? _petInfoEntityList;
    // The card template loads once; every update made meanwhile waits for it and then draws the latest request.
    [NonSerialized] private Task? _creating;
    [NonSerialized] private int _request;

    public IReadOnlyList<RolePetInfoEntity> Cards => _petInfoEntityList ?? (IReadOnlyList<RolePetInfoEntity>)Array.Empty<RolePetInfoEntity>();

    public void UpdateUI(RoleStatTemp role, bool isShowFull) => Refresh(role, isShowFull).Forget("pet page");

    private async Task Refresh(RoleStatTemp role, bool isShowFull)
    {
        var request = ++_request;
        var slots = RoleInfoManager.RolePetCtrl.GetPetSlotTempList(role);
        if (_petInfoEntityList == null)
        {
            _creating ??= CreateCards(slots.Count);
            await _creating;
            if (request != _request || !this.IsAlive()) return;
            // Slot records made before the cards existed may be stale by now.
            slots = RoleInfoManager.RolePetCtrl.GetPetSlotTempList(role);
        }
        var cards = _petInfoEntityList!;
        for (var i = 0; i < slots.Count && i < cards.Count; i++) cards[i].UpdateUI(role, slots[i], isShowFull);
    }

    private async Task CreateCards(int count)
    {
        var list = new List<RolePetInfoEntity>();
        var asset = await AssetsManager.Instance.LoadAssetAsync<Engine.Templates.TemplateAsset>(CardPath);
        var template = asset?.Prototype;
        if (template == null)
        {
            DebugExtend.LogError("RoleInfoPetPage: the pet card template did not load; the page stays empty");
            _petInfoEntityList = list;
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var card = Instantiate(template, transform).GetComponent<RolePetInfoEntity>();
            if (card != null) list.Add(card);
        }
        _petInfoEntityList = list;
    }

    public void HideUI() { }
}
