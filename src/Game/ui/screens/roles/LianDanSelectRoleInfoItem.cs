using System.Globalization;
using Engine.UI;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>A row of the alchemy room's picker: the plain row and the role's alchemy aptitude in its colour band.</summary>
public sealed class LianDanSelectRoleInfoItem : SelectRoleInfoItem
{
    /// <summary>The aptitude's label: the same text in every language.</summary>
    public const string ZiZhiLabel = "<color=#753E16>丹道资质: </color>";

    public Text? ziZhiText;

    public override void Init(RoleStatTemp roleData)
    {
        base.Init(roleData);
        if (ziZhiText == null) return;
        // The aptitude of the role's own path: the room offers alchemists only, so it is their alchemy aptitude.
        var value = int.TryParse(roleData.ZiZhi(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        ziZhiText.text = ZiZhiLabel + value.GetAttributeColor();
    }
}
