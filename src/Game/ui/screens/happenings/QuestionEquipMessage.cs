using Engine;
using Engine.UI;
using Game.Happenings;
using Game.Roles;
using Engine.Async;

namespace Game.UI;

/// <summary>The piece of equipment a happening offers, shown on the question page under the text.</summary>
public class QuestionEquipMessage : Component
{
    [SerializeField] public Text? nameTex;
    [SerializeField] public Image? icon;

    /// <summary>False (and nothing shown) without roles or without a piece.</summary>
    public bool Show(List<RoleStatTemp>? roles, UserEquipTemp? equip)
    {
        if (roles is not { Count: > 0 } || equip is null) return false;
        if (nameTex != null) nameTex.text = equip.EquipInfo.LocalName;
        if (icon != null && !string.IsNullOrEmpty(equip.EquipInfo.iconPath)) LoadIcon(icon, equip.EquipInfo.iconPath).Forget("equipment icon");
        return true;
    }

    private static async Task LoadIcon(Image image, string path)
    {
        var sprite = await Game.Core.AssetsManager.Instance.LoadAssetAsync<Engine.Rendering.Sprite>(path);
        if (image.IsAlive()) image.sprite = sprite;
    }

    public void Hide()
    {
        if (nameTex != null) nameTex.text = string.Empty;
    }
}
