using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.GameMain;
using Game.UI;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// One building of the cave scene: its locked or built look, its name on a plate (grey while locked) and, while
/// an upgrade runs, the construction overlay with the time left.
/// </summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/World/DongFuBuildingEntity.template.json", Shape = BindingShape.Element, Wiring = BindingWiring.Unbound)]
public sealed partial class DongFuBuildingEntity : DongFuBuildingEntityComponents
{
    /// <summary>Hit box of a building in its local units (the building sprite is about 3 units wide).</summary>
    public static readonly Vector2 HitOffset = new(0f, 0f);
    public static readonly Vector2 HitSize = new(2.8f, 2.6f);

    public DongFuManager.BuildingType buildingType;

    [NonSerialized] private DongFuBuildingUpgradeTemp? _dongFuBuildingUpgradeTemp;

    public DongFuManager.BuildingType BuildingType => buildingType;

    public DongFuBuildingUpgradeTemp? Record => _dongFuBuildingUpgradeTemp;

    protected override void Awake()
    {
        base.Awake();
        var handler = GetComponent<TouchZoomHandler>() ?? gameObject.AddComponent<TouchZoomHandler>();
        handler.hitOffset = HitOffset;
        handler.hitSize = HitSize;
    }

    public void UpdateInfo(DongFuBuildingUpgradeTemp record)
    {
        _dongFuBuildingUpgradeTemp = record;
        var unlocked = record.IsUnlock;
        TransformLock.gameObject.SetActive(!unlocked);
        TransformUnLock.gameObject.SetActive(unlocked);
        var row = unlocked ? record.CurrentBuildingInfo : record.NextBuildingLevelInfo;
        TextName.text = StringTool.GetLocalization(row?.name ?? string.Empty);
        var materials = MaterialsManager.Instance;
        SpriteRendererNameBg.material = unlocked ? materials.SpriteMeshDefault : materials.SpriteMeshGrey;
        TransformInConstruction.gameObject.SetActive(record.IsInBuilding);
    }

    /// <summary>Shows the time left of a running upgrade.</summary>
    public void UpdateRemainTime()
    {
        if (_dongFuBuildingUpgradeTemp is not { IsInBuilding: true } record) return;
        TextCountdownTex.text = StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_CountdownTex, record.BuildingRemainTime);
    }
}
