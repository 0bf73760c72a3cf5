using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>One family fact on the profile screen: a label and its value, both written by the screen.</summary>
public sealed class SettingsFamilyInfoUI : UIPanel
{
    [NonSerialized] private Text? _title;
    [NonSerialized] private Text? _value;

    public Text? TextTitle => _title.IsAlive() ? _title : _title = transform.Find("Title")?.gameObject.GetComponent<Text>();

    public Text? TextValue => _value.IsAlive() ? _value : _value = transform.Find("Value")?.gameObject.GetComponent<Text>();

    /// <summary>Entry 0 is the label, entry 1 the value; a missing entry leaves its text empty.</summary>
    public void UpdateInfo(IReadOnlyList<string>? pair)
    {
        if (TextTitle is { } t) t.text = pair is { Count: > 0 } ? pair[0] : string.Empty;
        if (TextValue is { } v) v.text = pair is { Count: > 1 } ? pair[1] : string.Empty;
    }
}
