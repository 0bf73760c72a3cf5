using Game.Data.Save;

namespace Game.UI;

/// <summary>
/// A family screen that keeps the family record it is given, with a family card, a vein card and an action list
/// that stays empty. Nothing opens it.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldFamiylMainPanel.template.json", Wiring = BindingWiring.Unbound)]
public sealed partial class LittleWorldFamiylMainPanel : LittleWorldFamiylMainPanelComponents
{
    /// <summary>The family card; set in the asset.</summary>
    public LittleWorldFamilyItemUI? LittleWorldFamilyItemUI;

    /// <summary>The vein card; set in the asset.</summary>
    public LittleWorldLingMaiItemUI? LittleWorldLingMaiItemUI;

    [NonSerialized] public List<LittleWorldFamiylEntryTypeBtn> EntryTypeBtnList = new();

    [NonSerialized] public TheLittleWorldFamilyData? familyData;

    /// <summary>[a family record or null].</summary>
    public override void Show(object?[]? args)
    {
        base.Show(args);
        familyData = args is { Length: > 0 } ? args[0] as TheLittleWorldFamilyData : null;
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        familyData = args is { Length: > 0 } ? args[0] as TheLittleWorldFamilyData : null;
    }

    public void Init()
    {
        LittleWorldFamilyItemUI?.gameObject.SetActive(false);
        LittleWorldLingMaiItemUI?.gameObject.SetActive(false);
    }

    public void SetFamily() => LittleWorldFamilyItemUI?.gameObject.SetActive(true);
}
