using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Happenings;

namespace Game.UI;

/// <summary>
/// One attribute change: name, old value, an arrow and the new value, counted up from the old one after the row's
/// start delay.
/// </summary>
public class QuestionProp : Component
{
    public const float CountUpTime = 0.3f;
    public const string ArrowGrowthPath = "art/ui/arrow_up.png";
    public const string ArrowDecreasesPath = "art/ui/arrow_down.png";
    public const string FullTextKey = "Common_FullText";

    [NonSerialized] private Tween? _countUp;

    public void SetData(HappeningAttrChangeDataTemp change, float startPos)
    {
        _countUp?.Kill();
        _countUp = null;
        var title = RoleCardParts.Find<Text>(transform, "TitleText");
        var newText = RoleCardParts.Find<Text>(transform, "NewValueText");
        if (title != null) title.text = StringTool.GetLocalization(change.Name);
        if (RoleCardParts.Find<Text>(transform, "OldValueText") is { } oldText) oldText.text = change.OldValue.ToShortString();
        if (newText == null) return;
        newText.text = change.NewValue.ToShortString();
        var isGrowth = change.NewValue >= change.OldValue;
        if (GameConfigManager.GameGlobalConfig is { } config) newText.color = config.GetNumDarkColor(isGrowth);
        if (RoleCardParts.Find<Image>(transform, "Arrow") is { } arrow) arrow.sprite = Arrow(isGrowth);
        var isFull = change.MaxValue > BigInteger.Zero && change.NewValue >= change.MaxValue;
        if (change.ChangeValue == BigInteger.Zero || change.ChangeValue <= int.MinValue || change.ChangeValue >= int.MaxValue)
        {
            if (isFull) newText.text += FullMark();
            return;
        }
        var steps = (int)change.ChangeValue;
        var value = 0;
        var old = change.OldValue;
        _countUp = Tweens.To(() => value, v =>
            {
                value = v;
                newText.text = (old + v).ToShortString();
            }, steps, CountUpTime).SetDelay(startPos).SetTarget(this)
            .OnComplete(() =>
            {
                _countUp = null;
                if (isFull) newText.text += FullMark();
            });
    }

    private static readonly Dictionary<bool, Engine.AssetHandle<Engine.Rendering.Sprite>> Arrows = new();

    // Two small sprites for the life of the run.
    private static Engine.Rendering.Sprite? Arrow(bool isGrowth)
    {
        if (!Arrows.TryGetValue(isGrowth, out var handle))
            Arrows[isGrowth] = handle = Engine.Assets.Load<Engine.Rendering.Sprite>(isGrowth ? ArrowGrowthPath : ArrowDecreasesPath);
        return handle.Result;
    }

    private static string FullMark() => " (" + StringTool.GetLocalization(FullTextKey) + ")";
}
