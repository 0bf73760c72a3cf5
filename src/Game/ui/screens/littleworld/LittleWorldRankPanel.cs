/*
 * Turns the two lists handed over at showing into one block of numbered text. Show stores the
 * lists and Draw writes the one Tab stands for; the tab buttons change Tab and draw again from the
 * same stored lists. Tab is not reset by Show, so a panel shown again opens on the tab picked
 * last.
 */
using Game.Data.Save;
using System.Text;
using Game.Core.Tools;
using Game.LittleWorlds;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>The world's two rankings as plain lists: families by prestige, veins by defending power. Shown with [families, veins].</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldRankPanel.template.json")]
public sealed partial class LittleWorldRankPanel : LittleWorldRankPanelComponents
{
    [NonSerialized] private List<TheLittleWorldFamilyTemp> _families = new();
    [NonSerialized] private List<TheLittleWorldLingMai> _veins = new();

    /// <summary>1 the families, 2 the veins.</summary>
    public int Tab { get; private set; } = 1;

    public override void Show(object?[]? args)
    {
        // Fewer than two arguments keep the lists of the last showing; an argument of another type
        // becomes an empty list, so Draw never meets null.
        if (args is { Length: >= 2 })
        {
            _families = args[0] as List<TheLittleWorldFamilyTemp> ?? new List<TheLittleWorldFamilyTemp>();
            _veins = args[1] as List<TheLittleWorldLingMai> ?? new List<TheLittleWorldLingMai>();
        }
        base.Show(args);
        Draw();
    }

    private void Draw()
    {
        var sb = new StringBuilder();
        if (Tab == 1)
        {
            // The place is the index plus one and nothing is sorted here, so the caller must pass
            // the list in rank order: index 0 prints "1. ".
            for (var i = 0; i < _families.Count; i++)
            {
                var f = _families[i];
                sb.Append(i + 1).Append(". ").Append(LittleWorldFamilyExtend.GetFamilyInfoName(f)).Append("  ")
                  .Append(StringTool.GetLocalization(Keys.LittleWorldRankPanel_Pretige, string.IsNullOrEmpty(f.Data.prestige) ? "0" : f.Data.prestige)).Append('\n');
            }
        }
        else if (LittleWorldManager.LittleWorldLingMaiCtrl is { } veins)
        {
            for (var i = 0; i < _veins.Count; i++)
            {
                var v = _veins[i];
                sb.Append(i + 1).Append(". ").Append(veins.GetQualityName(v)).Append("  ").Append(veins.GetBelongToName(v)).Append("  ")
                  .Append(StringTool.GetLocalization(Keys.LittleWorldRankPanel_Power, LittleWorldLingMaiExtend.GetLingMaiPower(v).ToShortString())).Append('\n');
            }
        }
        // Set even when nothing was appended: an empty list, or the vein tab without a vein
        // controller, clears the text of the other tab.
        TextList.text = sb.ToString();
    }

    protected override void OnButtonExtendFamilyTabClicked()
    {
        base.OnButtonExtendFamilyTabClicked();
        Tab = 1;
        Draw();
    }

    protected override void OnButtonExtendLingMaiTabClicked()
    {
        base.OnButtonExtendLingMaiTabClicked();
        Tab = 2;
        Draw();
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }
}
