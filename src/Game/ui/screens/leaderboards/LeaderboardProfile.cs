/*
 * Draws the picture of a leaderboard entry by tinting image layers white to show them and
 * transparent to hide them. Refresh always clears the layers first and then shows the ones the
 * board type needs. Avatars and surnames are drawn at once from the entry, while a faction icon is
 * loaded by path and may arrive after the picture has been reused. The _refresh counter tells such
 * a late icon apart from a current one.
 */
using Engine;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Leaderboards;

namespace Game.UI;

/// <summary>The picture of a board entry: the avatar on its background, the surname on a plate, or the faction's icon.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/LeaderboardPanel/LeaderboardElements/LeaderboardProfile.template.json", Shape = BindingShape.Element)]
public sealed partial class LeaderboardProfile : LeaderboardProfileComponents
{
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Raised by RestUI and compared after a load: an icon requested at 5 is dropped if the counter
    /// has reached 6 by the time it arrives.
    /// </summary>
    [NonSerialized] private int _refresh;

    public void Refresh(LeaderboardType type, LeaderboardDataTemp? dataTemp)
    {
        RestUI();
        if (dataTemp is null) return;
        switch (type)
        {
            case LeaderboardType.Family:
                FamilyProfile(dataTemp);
                break;
            case LeaderboardType.Role:
                RoleProfile(dataTemp);
                break;
            case LeaderboardType.FamilyName:
                LastNameProfile(dataTemp);
                break;
            case LeaderboardType.Faction:
                // Not awaited, so Refresh returns while the icon layer is still transparent.
                FactionProfile(dataTemp).Forget(nameof(LeaderboardProfile));
                break;
        }
    }

    /// <summary>Clears the picture; a faction icon still loading is dropped when it arrives.</summary>
    public void RestUI()
    {
        _refresh++;
        ImageIcon.color = Clear;
        ImageProfileBg1.color = Clear;
        ImageProfileBg2.color = Clear;
        ImageFactionOrFamilyIcon.color = Clear;
        TextProfileName.text = string.Empty;
    }

    private void FamilyProfile(LeaderboardDataTemp data) => AvatarProfile(data);

    private void RoleProfile(LeaderboardDataTemp data) => AvatarProfile(data);

    private void AvatarProfile(LeaderboardDataTemp data)
    {
        ImageIcon.color = Color.white;
        ImageProfileBg1.color = Color.white;
        ImageProfileBg1.sprite = data.iconBg;
        LoadSpriteAsync(data.icon);
    }

    /// <summary>
    /// Runs synchronously: the entry already carries its sprite.
    /// </summary>
    private void LoadSpriteAsync(Sprite? sprite)
    {
        ImageIcon.sprite = sprite;
        ImageIcon.color = Color.white;
    }

    private void LastNameProfile(LeaderboardDataTemp data)
    {
        ImageProfileBg2.color = Color.white;
        TextProfileName.text = data.Name();
    }

    private async Task FactionProfile(LeaderboardDataTemp data)
    {
        // Taken after RestUI has raised the counter, so it identifies this very refresh.
        var refresh = _refresh;
        // Without a path the picture stays blank.
        if (string.IsNullOrEmpty(data.iconPath)) return;
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(data.iconPath);
        // Refreshed for another entry meanwhile: the picture belongs to that one now.
        if (IsDestroyed || refresh != _refresh || sprite is null) return;
        // The sprite is set before the layer turns visible, so an icon left from an earlier entry
        // never shows through.
        ImageFactionOrFamilyIcon.sprite = sprite;
        ImageFactionOrFamilyIcon.color = Color.white;
    }
}
