using Engine;
using Engine.UI;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// The long role card: portrait, name, realm, age, cultivation bar and combat power. Its parts are found by name
/// below the card, so any screen that lays them out under it gets them filled.
/// </summary>
public class RoleMessageEntity : Component
{
    [NonSerialized] private RoleStatTemp? _role;

    public RoleStatTemp? Role => _role;

    public void Init(RoleStatTemp role)
    {
        _role = role;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_role == null) return;
        RoleCardParts.Fill(transform, _role);
        if (RoleCardParts.Find<Text>(transform, "AgeText") is { } age)
            age.text = RoleTempMethodExtend.GetFormatAttr(RoleInfoManager.GetAttrName(StrConstants.RoleAttributesName.Age), _role.Age);
    }
}
