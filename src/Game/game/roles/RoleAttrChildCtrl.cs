using System.Globalization;
using Engine.Async;
using Game.Core;
using Game.Cave;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.UI;
using Names = Game.StrConstants.RoleAttributesName;
using Keys = Game.StrConstants.Events.Keys;
using UIKeys = Game.StrConstants.UIEvents.Keys;

namespace Game.Roles;

/// <summary>
/// Childbirths: a temporary child shown on the newborn card, re-rolled on request and registered once its path is
/// chosen. Holds the family rules' overrides for every later child and their chance of a TianJiao attribute.
/// </summary>
public sealed class RoleAttrChildCtrl
{
    /// <summary>The value a rolled TianJiao attribute gets.</summary>
    public const string TianJiaoValue = "200";

    private readonly OrderedDictionary<string, string> _roleBaseValueDic = new(StringComparer.Ordinal);
    private float _tianJiaoChanceBoost;
    private int _gameVersion;

    public RoleAttrChildCtrl()
    {
        var events = EventManager.Instance;
        events.Listen(Keys.ChildbirthCostA, parent => OnChildbirth(parent, 0));
        events.Listen(Keys.ChildbirthCostB, parent => OnChildbirth(parent, 1));
        events.Listen(Keys.ChildbirthCostC, parent => OnChildbirth(parent, 2));
        events.Listen(UIKeys.OnBearChildPanelBtnReRandomizeClicked, OnBearChildPanelBtnReRandomizeClicked);
        events.Listen(UIKeys.OnBearChildPanelConfirmButtonClicked, child =>
        {
            if (child is RoleStatTemp role) SaveChild(role);
        });
    }

    /// <summary>The chance, 0 to 1, that a new child gets one base attribute at the TianJiao value.</summary>
    public float TianJiaoChanceBoost => _tianJiaoChanceBoost;

    /// <summary>The overrides every new child receives, in the order first set.</summary>
    public IReadOnlyDictionary<string, string> Overrides => _roleBaseValueDic;

    /// <summary>Reopens the card of a childbirth the last game ended on, once the main screen is up.</summary>
    public void EnterGame()
    {
        var version = ++_gameVersion;
        if (DataManager.Instance.UserData?.PendingChildbirth is { child: { } data } pending)
            ReopenPending(new RoleStatTemp(data), pending.childbirthLevel, version).Forget("reopen the newborn card");
    }

    public void ExitGame()
    {
        _gameVersion++;
        _roleBaseValueDic.Clear();
        _tianJiaoChanceBoost = 0f;
    }

    /// <summary>An override for every later child; a key set again keeps its place.</summary>
    public void SetChildAttr(string key, string value) => _roleBaseValueDic[key] = value;

    public void AddTianJiaoChanceBoost(float value) => _tianJiaoChanceBoost += value;

    /// <summary>Appends the overrides, then, on a successful roll, one base attribute at the TianJiao value.</summary>
    public void SetChildAttr(List<KeyValueInfo> attributes)
    {
        foreach (var (key, value) in _roleBaseValueDic) attributes.Add(new KeyValueInfo(key, value));
        if (!(RandomTool.Value < _tianJiaoChanceBoost)) return;
        var keys = GameConfigManager.RoleBaseAttrNoZiZhi;
        attributes.Add(new KeyValueInfo(keys[RandomTool.Range(0, keys.Count)], TianJiaoValue));
    }

    private void OnChildbirth(object? parent, int level)
    {
        if (parent is RoleStatTemp role) Childbirth(role, level);
        else DebugExtend.LogError($"RoleAttrChildCtrl: a childbirth needs the parent role, got '{parent}'");
    }

    /// <summary>Counts the childbirth, makes the child and shows it on its card.</summary>
    public void Childbirth(RoleStatTemp parent, int level)
    {
        EventManager.Instance.TriggerEvent(StrConstants.Events.AddTaskProgress, StrConstants.TaskConditionType.HaveChild);
        ShowCard(CreateTempChild(parent, level), level);
    }

    /// <summary>True when the living members reach the abode's member limit (a limit that is no number limits nothing).</summary>
    public static bool IsFamilyFull() =>
        int.TryParse(DongFuManager.DongFuRoleLimit, NumberStyles.Integer, CultureInfo.InvariantCulture, out var limit) && limit > 0 && RoleManager.RoleCount >= limit;

    /// <summary>A child of the parent and its partner, generated with the family's surname; neither registered nor saved.</summary>
    public RoleStatTemp CreateTempChild(RoleStatTemp parent, int level)
    {
        var generation = int.TryParse(parent.Generation, NumberStyles.Integer, CultureInfo.InvariantCulture, out var g) ? g : 0;
        var parentIsMale = parent.IsMale;
        var attributes = new List<KeyValueInfo>
        {
            new(Names.Generation, generation + 1),
            new(Names.ChildbirthLevel, level),
            new(Names.EquipmentLv, RoleEquipCtrl.NoEquip),
            new(parentIsMale ? Names.RoleIdFather : Names.RoleIdMother, parent.Id ?? string.Empty),
        };
        var partner = parent.PartnerId;
        if (!string.IsNullOrEmpty(partner)) attributes.Add(new KeyValueInfo(parentIsMale ? Names.RoleIdMother : Names.RoleIdFather, partner));
        SetChildAttr(attributes);
        return RoleManager.GeneratingCtrl.GenerateRoleData(attributes, null, true);
    }

    /// <summary>Shows a replacement for the child on the card.</summary>
    public void OnBearChildPanelBtnReRandomizeClicked(object? oldChild)
    {
        if (oldChild is not RoleStatTemp old) return;
        var child = ReRollChildAttributes(old);
        ShowCard(child, child.GetAttribute<int>(Names.ChildbirthLevel));
    }

    /// <summary>A new child with the old one's name, gender, childbirth level, parents and generation.</summary>
    public RoleStatTemp ReRollChildAttributes(RoleStatTemp oldChild)
    {
        var attributes = new List<KeyValueInfo>();
        foreach (var key in new[] { Names.Name, Names.Gender, Names.ChildbirthLevel, Names.RoleIdFather, Names.RoleIdMother, Names.Generation })
            attributes.Add(new KeyValueInfo(key, oldChild.GetAttribute(key) ?? string.Empty));
        attributes.Add(new KeyValueInfo(Names.EquipmentLv, RoleEquipCtrl.NoEquip));
        SetChildAttr(attributes);
        return RoleManager.GeneratingCtrl.GenerateRoleData(attributes, null, true);
    }

    /// <summary>Links the child to its registered parents, gives it its default items and registers it.</summary>
    public void SaveChild(RoleStatTemp child)
    {
        var changed = new List<RoleStatTemp> { child };
        foreach (var key in new[] { Names.RoleIdFather, Names.RoleIdMother })
        {
            if (!RoleManager.GetRoleById(child.GetAttribute(key), out var parent)) continue;
            changed.Add(parent);
            parent.SetValue(Names.RoleIdChild, child.Id, false);
        }
        RoleManager.RoleEquipCtrl.AddDefaultEquip(child);
        if (DataManager.Instance.UserData is { } userData && userData.PendingChildbirth != null) userData.PendingChildbirth = null;
        RoleManager.RoleCreateCtrl.AddNewRole(child);
        EventManager.Instance.Trigger(Keys.RoleAttributeChange, changed);
        EventManager.Instance.Trigger(Keys.UpdateGenealogy);
    }

    // The child is stored before the card shows, so a childbirth already paid for survives the game ending on it.
    private static void ShowCard(RoleStatTemp child, int level)
    {
        if (DataManager.Instance.UserData is { } userData)
        {
            userData.PendingChildbirth = new PendingChildbirthData { child = child.Self, childbirthLevel = level };
            userData.SaveAtOnce(DataType.UserCoreAssetData);
        }
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.BearChildPanel, child).Forget("show the newborn card");
    }

    private async Task ReopenPending(RoleStatTemp child, int level, int version)
    {
        while (!CoreGameManager.IsShowing)
        {
            await EngineTask.NextFrame();
            if (version != _gameVersion) return;
        }
        ShowCard(child, level);
    }
}
