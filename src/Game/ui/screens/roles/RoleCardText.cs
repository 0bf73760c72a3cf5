using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Roles;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.UI;

/// <summary>What the role cards write alike: labelled attribute lines and the grey look of the dead.</summary>
internal static class RoleCardText
{
    /// <summary>The attribute's label in brown, then the value.</summary>
    public static string Line(string key, object? value) => RoleTempMethodExtend.GetFormatAttr(RoleInfoManager.GetAttrName(key), value);

    /// <summary>The cultivation path line.</summary>
    public static string PathLine(RoleStatTemp role) =>
        Line(Names.XiuLianLeiXing, StringTool.GetLocalization(role.GetAttribute(Names.XiuLianLeiXing) ?? string.Empty));

    /// <summary>The shared grey material when dead, the default look otherwise.</summary>
    public static void Grey(bool dead, params Image[] images)
    {
        var material = dead ? MaterialsManager.Instance.SpriteMeshGrey : null;
        foreach (var image in images) image.material = material;
    }
}
