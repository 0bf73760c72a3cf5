using System.Numerics;
using Game.Core;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The overlay on which gained resources fly to their counters: [content name, start (UI world position), pieces].
/// It never blocks taps, and once shown it stays up; each show only starts another batch.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/ToolPanel/CollectTweenPanel.template.json")]
public sealed partial class CollectTweenPanel : CollectTweenPanelComponents
{
    public const string CoinSound = AudioClipPath.Coin;
    private const int MaxPieces = 10;
    private const int BatchValue = 100;

    [NonSerialized] private readonly Dictionary<string, CollectTweenContent> _collectTweenContents = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, CollectTweenContent> Contents => _collectTweenContents;

    protected override void Awake()
    {
        base.Awake();
        foreach (var content in GetComponentsInChildren<CollectTweenContent>(true))
            _collectTweenContents[content.gameObject.name] = content;
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        if (args is not { Length: >= 3 } || args[0] is not string name || args[1] is not Vector3 start)
        {
            DebugExtend.LogError("The collect-fly overlay needs [content name, start position, piece count]");
            return;
        }
        var count = args[2] is int c ? Math.Max(1, Math.Min(c, MaxPieces)) : 1;
        if (!_collectTweenContents.TryGetValue(name, out var content))
        {
            DebugExtend.LogError($"The collect-fly overlay has no content '{name}'");
            return;
        }
        content.StartCollectTween(start, BatchValue, count);
        if (name == CollectNames.CollectLingShi) AudioManager.Instance.PlaySFX(CoinSound, 1f);
    }
}
