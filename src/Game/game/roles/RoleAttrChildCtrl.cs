namespace Game.Roles;

/// <summary>
/// What the family rules give children born from now on: attributes set to a value, and the added chance that a
/// newborn is a prodigy. Held in memory only; emptied at the game's exit and granted again at its entry.
/// </summary>
public sealed class RoleAttrChildCtrl
{
    private readonly Dictionary<string, string> _childAttrDic = new(StringComparer.Ordinal);

    /// <summary>The attributes every child created afterwards starts with.</summary>
    public IReadOnlyDictionary<string, string> ChildAttrDic => _childAttrDic;

    /// <summary>The added chance that a newborn gets one random base attribute set to the prodigy value.</summary>
    public float TianJiaoChanceBoost { get; private set; }

    public void AddTianJiaoChanceBoost(float value) => TianJiaoChanceBoost += value;

    /// <summary>A later setting of the same attribute replaces the earlier one.</summary>
    public void SetChildAttr(string key, string value) => _childAttrDic[key] = value;

    public void ExitGame()
    {
        _childAttrDic.Clear();
        TianJiaoChanceBoost = 0f;
    }
}
