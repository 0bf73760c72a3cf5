using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Core;
using static Game.StrConstants;

namespace Game.Happenings;

/// <summary>
/// The emotion a happening leaves on a role: its icon rises over the figure and fades. "Null" shows nothing; a
/// name without an icon of its own shows the "Other" icon.
/// </summary>
public sealed class EmojiCanvasManager : ManagerBase<EmojiCanvasManager>
{
    public const string IconPath = SpritePaths.EmojiFormat;
    public const float RiseTime = 1.6f;
    public const float Rise = 0.9f;
    public const float StartHeight = 1.9f;
    public const string EffectsLayer = "Effects";

    private static readonly HashSet<string> Icons = new(StringComparer.Ordinal)
    {
        HappeningEmojis.Good, HappeningEmojis.Bad, HappeningEmojis.Love, HappeningEmojis.Dead, HappeningEmojis.Money, HappeningEmojis.Other,
    };

    private readonly List<GameObject> _shown = new();

    public override Task Init() => Task.CompletedTask;

    /// <summary>The icons on screen now.</summary>
    public IReadOnlyList<GameObject> Shown => _shown;

    /// <summary>The icon of the emotion for <paramref name="figure"/>; it ends on its own.</summary>
    public void ShowEmoji(string? emotion, Transform? figure)
    {
        if (figure == null || !figure.IsAlive() || string.IsNullOrEmpty(emotion) || emotion == HappeningEmojis.Null) return;
        var name = Icons.Contains(emotion) ? emotion : HappeningEmojis.Other;
        var sprite = Engine.Assets.Load<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, IconPath, name)).Result;
        if (sprite == null) return;
        var go = new GameObject("Emoji_" + name);
        go.transform.SetParent(figure, false);
        go.transform.localPosition = new Vector3(0f, StartHeight, 0f);
        go.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = EffectsLayer;
        _shown.Add(go);
        var t = go.transform;
        t.DOLocalMoveY(StartHeight + Rise, RiseTime).SetEase(Ease.OutQuad).SetTarget(t);
        Tweens.To(() => renderer.color.a, a => renderer.color = renderer.color.WithAlpha(a), 0f, RiseTime * 0.5f).SetDelay(RiseTime * 0.5f).SetTarget(t)
            .OnComplete(() =>
            {
                _shown.Remove(go);
                if (go.IsAlive()) EngineObject.Destroy(go);
            });
    }
}
