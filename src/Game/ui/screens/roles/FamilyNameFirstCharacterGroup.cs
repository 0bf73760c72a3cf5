using System.Numerics;
using Engine;
using Engine.Templates;
using Game.Core;

namespace Game.UI;

/// <summary>The surnames of one initial letter in the surname list, six to a row.</summary>
[TemplateBinding("02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/FamilyNameFirstCharacterGroup.template.json")]
public sealed partial class FamilyNameFirstCharacterGroup : FamilyNameFirstCharacterGroupComponents
{
    public const float Width = 1070f;
    public const float FirstRowHeight = 250f;
    public const float RowHeight = 175f;
    public const int PerRow = 6;

    /// <summary>The template of one surname entry; the shipped entry unless the screen asset gives another.</summary>
    [NonSerialized] public GameObject? singleNameTemplate;

    /// <summary>The height of a group of n surnames: one row of 250, then 175 for each further row of six.</summary>
    public static float HeightOf(int count) => (count - 1) / PerRow * RowHeight + FirstRowHeight;

    public void InitCharacters(IReadOnlyList<string> surnames, string letter, string? selected)
    {
        TextFamilyNameFirstCharacter.text = letter;
        var row = RectTransformFamilyNamesRow;
        var pool = ObjPoolManager.Instance;
        for (var n = row.childCount; n > 0; n--) pool.Recycle(row.GetChild(0).gameObject);
        var template = Template();
        if (template != null)
        {
            foreach (var surname in surnames)
            {
                var entry = pool.GetFromPool(template, row, 1f, -1f, 1);
                entry.gameObject.SetActive(true);
                entry.GetComponent<FamilyNameToggle>()?.Init(surname, string.Equals(surname, selected, StringComparison.Ordinal));
            }
        }
        RectTransformFamilyNameFirstCharacterGroup.sizeDelta = new Vector2(Width, HeightOf(surnames.Count));
    }

    private GameObject? Template()
    {
        if (singleNameTemplate.IsAlive()) return singleNameTemplate;
        var handle = Engine.Assets.Load<TemplateAsset>(FamilyNameToggle.Address);
        if (!handle.IsValid || handle.Result == null)
        {
            DebugExtend.LogError($"FamilyNameFirstCharacterGroup: the surname entry {FamilyNameToggle.Address} cannot be loaded: {handle.Error}");
            return null;
        }
        return singleNameTemplate = handle.Result.Prototype;
    }
}
