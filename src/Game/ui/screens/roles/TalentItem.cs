using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Roles;

namespace Game.UI;

/// <summary>A talent badge: the talent's name on the background of its rarity.</summary>
public sealed class TalentItem : Component
{
    /// <summary>Rarities whose badges play an effect when they appear.</summary>
    public static readonly IReadOnlySet<string> EffectRarities = new HashSet<string>(StringComparer.Ordinal) { "RareLevel5", "RareLevel6" };

    public Image? talentNameBg;
    public Text? talentName;

    [NonSerialized] private bool _hasEffect;
    [NonSerialized] private string _rarityId = string.Empty;

    /// <summary>The rarity shown.</summary>
    public string RarityId => _rarityId;

    public async Task SetData(string? talentNameKey, string? attributeBoost, string? rarityId)
    {
        _rarityId = rarityId ?? string.Empty;
        _hasEffect = EffectRarities.Contains(_rarityId);
        if (talentName != null) talentName.text = StringTool.GetLocalization(talentNameKey ?? string.Empty);
        if (talentNameBg == null || string.IsNullOrEmpty(rarityId)) return;
        var sprite = await RoleInfoManager.RoleAttrConfigCtrl.GetTalentBg(rarityId);
        if (sprite != null && talentNameBg != null) talentNameBg.sprite = sprite;
    }

    /// <summary>A short pulse of the background for the rarities that have an effect, with its sound.</summary>
    public Task ShowEffect()
    {
        if (!_hasEffect || talentNameBg == null) return Task.CompletedTask;
        // The badge itself may still be scaling in, so the pulse runs on its background.
        var bg = talentNameBg.transform;
        Tweens.Kill(bg, true);
        bg.DOPunchScale(new System.Numerics.Vector3(0.2f, 0.2f, 0f), 0.3f).SetTarget(bg);
        if (AudioManager.HasInstance) AudioManager.Instance.PlaySFX(StrConstants.AudioClipPath.PopUpQiYu, 1f);
        return Task.CompletedTask;
    }
}
