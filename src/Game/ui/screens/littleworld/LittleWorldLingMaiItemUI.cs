/*
 * Draws the card of one spirit vein. Init stores the vein and its configuration, puts the
 * ownerless texts in place and starts SetData, which reads those fields, writes the owner's names
 * and then loads two backgrounds and the icon one after another. A newer drawing or CancelDrawing
 * raises the shared generation counter, and an older drawing stops when its next picture arrives.
 */
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>The card of a spirit vein in the information panel: its owner's name plate in ownership colours, the owner's display line and the vein's icon.</summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/LittleWorldLingMaiItemUI.template.json", Wiring = BindingWiring.Unbound)]
public sealed partial class LittleWorldLingMaiItemUI : LittleWorldLingMaiItemUIComponents
{
    [NonSerialized] public TheLittleWorldLingMai? lingMaiData;
    [NonSerialized] public GlobalLittleWorldLingMaiInfo? lingMaiInfo;
    [NonSerialized] public TheLittleWorldFamilyTemp? fameilyData;
    /// <summary>
    /// Number of the latest drawing. If drawing 1 is still loading when Init starts drawing 2, its
    /// picture arrives to find 1 against 2 and is not shown.
    /// </summary>
    [NonSerialized] private int _generation;

    public void Init(TheLittleWorldLingMai vein)
    {
        lingMaiData = vein;
        lingMaiInfo = LittleWorldManager.LittleWorldLingMaiCtrl?.GetInfo(vein.lingMaiInfoId);
        // Starting texts: an ownerless vein skips the family lookup in SetData, so its family line
        // stays empty.
        TextBelongToName.text = StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_Ownerless);
        TextFamilyName.text = string.Empty;
        SetData().Forget("draw the vein card");
    }

    /// <summary>Pictures of a drawing still loading are dropped when they arrive.</summary>
    public void CancelDrawing() => _generation++;

    public async Task SetData()
    {
        var vein = lingMaiData;
        var veins = LittleWorldManager.LittleWorldLingMaiCtrl;
        if (vein == null || veins == null) return;
        var generation = ++_generation;
        if (!veins.IsOwnerlessLingMai(vein))
        {
            // Cleared first, since without a family controller TryGetFamily never runs and the
            // family of an earlier vein would remain.
            fameilyData = null;
            // An owner that left the world: the card keeps what it showed, with the ownerless name plate text.
            if (LittleWorldManager.LittleWorldFamilyCtrl is not { } families || !families.TryGetFamily(vein.uid, out fameilyData) || fameilyData == null) return;
            TextFamilyName.text = LittleWorldFamilyExtend.GetFamilyInfoName(fameilyData);
        }
        TextStrokeToolBelongToNameBg.Text = veins.GetBelongToName(vein);
        var mine = veins.IsMyLingMai(vein);
        // There are two picture sets only: a vein that is not the player's, ownerless or not,
        // takes the Other set.
        var (bg1, bg2) = mine
            ? (LittleWorldMapLook.WorldSelfLingMaiBg, LittleWorldMapLook.WorldSelfLingMaiBg1)
            : (LittleWorldMapLook.WorldOtherLingMaiBg, LittleWorldMapLook.WorldOtherLingMaiBg1);
        foreach (var (image, address) in new[] { (ImageBg1, bg1), (ImageBg2, bg2) })
        {
            var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(address);
            // The card may have been destroyed or redrawn during the load, so this is tested
            // before the image is touched.
            if (IsDestroyed || generation != _generation) return;
            image.sprite = sprite;
        }
        // Set after both backgrounds have arrived, so a dropped drawing never recolours the plate.
        TextBelongToNameBg.color = LittleWorldMapLook.OwnerColor(mine);
        // Without configuration or an icon path the drawing ends here and ImageIcon keeps the
        // sprite it had.
        if (string.IsNullOrEmpty(lingMaiInfo?.iconPath)) return;
        var icon = await AssetsManager.Instance.LoadAssetAsync<Sprite>(lingMaiInfo.iconPath);
        if (IsDestroyed || generation != _generation) return;
        ImageIcon.sprite = icon;
    }
}
