using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>
/// A small window with one text placed next to a target: [text, target, offset, min size, max size]. A tap on the
/// open tip or its overlay closes it, and the tap still reaches what lies below (the tip never takes a hit).
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TutorialPanel/TextTipPanel.template.json")]
public sealed partial class TextTipPanel : TextTipPanelComponents, ICanvasRaycastFilter
{
    private static readonly Vector2 DefaultOffset = new(0, 20);
    private static readonly Vector2 DefaultMin = new(250, 100);
    private static readonly Vector2 DefaultMax = new(500, 500);

    [NonSerialized] private Vector2 _offsetSize;
    [NonSerialized] private Vector2 _minSize;
    [NonSerialized] private Vector2 _maxSize;
    [NonSerialized] private Vector2 _offsetPos;
    [NonSerialized] private bool _isWaitClose;

    /// <summary>The text's margins inside the window, from the template.</summary>
    public Vector2 OffsetSize => _offsetSize;

    protected override void Awake()
    {
        base.Awake();
        _offsetSize = -RectTransformText.sizeDelta;
        ImageMask.enabled = false;
    }

    public override void Show(object?[]? args)
    {
        _isWaitClose = false;
        base.Show(args);
        args ??= Array.Empty<object?>();
        var content = args.Length > 0 ? args[0] as string ?? string.Empty : string.Empty;
        var target = args.Length > 1 ? args[1] : null;
        _offsetPos = OrDefault(args.Length > 2 ? args[2] : null, DefaultOffset);
        _minSize = args.Length > 4 ? OrDefault(args[3], DefaultMin) : DefaultMin;
        _maxSize = args.Length > 4 ? OrDefault(args[4], DefaultMax) : DefaultMax;

        var bg = RectTransformBg;
        var anchor = AnchorOf(target, bg);
        bg.sizeDelta = _maxSize + _offsetSize;
        var label = TextText;
        label.text = content;
        var width = Math.Clamp(label.preferredWidth, _minSize.X, _maxSize.X);
        var height = Math.Clamp(label.GetPreferredHeight(width), _minSize.Y, _maxSize.Y);
        var size = new Vector2(width, height) + _offsetSize;
        var rootSize = ((RectTransform)transform).rect.size;
        bg.sizeDelta = size;
        bg.anchoredPosition = UITool.ClampPos(rootSize, size, anchor, _offsetPos);
        var mask = ImageMask;
        mask.enabled = false;
        bg.AnimPopup(() => mask.enabled = true);
    }

    public override void Hide()
    {
        _isWaitClose = true;
        ImageMask.enabled = false;
        CloseNextFrameAsync().Forget("TextTipPanel.Hide");
    }

    /// <summary>Asked for every hit on the tip's images: a fresh press closes an open tip; the hit never counts.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (Input.GetMouseButtonDown(0) && IsShowing && !_isWaitClose) Hide();
        return false;
    }

    private async Task CloseNextFrameAsync()
    {
        await EngineTask.NextFrame();
        if (_isWaitClose && !IsDestroyed) base.Hide();
    }

    private Vector2 AnchorOf(object? target, RectTransform bg)
    {
        switch (target)
        {
            case RectTransform rect:
                bg.position = rect.position;
                return bg.anchoredPosition;
            case Component c:
                return UITool.WorldToPanelspaceAnchorPos(c.transform.position, (RectTransform)transform);
            case GameObject go:
                return go.transform is RectTransform r ? AnchorOf(r, bg) : UITool.WorldToPanelspaceAnchorPos(go.transform.position, (RectTransform)transform);
            default:
                return Vector2.Zero;
        }
    }

    private static Vector2 OrDefault(object? value, Vector2 fallback) =>
        value is Vector2 v && v.LengthSquared() >= 1e-10f ? v : fallback;
}
