using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Sdk;

namespace Game.UI;

/// <summary>
/// A band across the top of the screen after start-up found save records damaged or missing: which records, what
/// was recovered or rebuilt, and the folder the untouched copy of the saves went to. It stays until the player
/// taps its button, so the folder can be written down.
/// </summary>
public sealed class SaveRecoveryNotice : Component
{
    public static string DismissText => Game.Core.Tools.StringTool.GetLocalizationOr("SaveRecoveryNotice_Dismiss", "知道了");
    private const int SortingOrder = 30990;

    private static SaveRecoveryNotice? _shown;
    private static bool _hooked;

    [NonSerialized] private Text? _label;
    [NonSerialized] private Text? _dismissLabel;
    [NonSerialized] private Button? _dismiss;

    static SaveRecoveryNotice() => ManagerBase.RegisterReset(static () =>
    {
        _shown = null;
        _hooked = false;
    });

    /// <summary>The notice on screen, or null.</summary>
    public static SaveRecoveryNotice? Shown => _shown.IsAlive() ? _shown : null;

    public string Message => _label?.text ?? string.Empty;

    /// <summary>The button that closes the notice.</summary>
    public Button? DismissButton => _dismiss;

    /// <summary>Shows and hides the notice as the recovery status changes, from now on.</summary>
    public static void Follow()
    {
        if (_hooked) return;
        _hooked = true;
        SaveRecoveryStatus.Changed += Refresh;
        Refresh();
    }

    private static void Refresh()
    {
        if (SaveRecoveryStatus.Message is not { } message)
        {
            if (_shown.IsAlive()) Destroy(_shown!.gameObject);
            _shown = null;
            return;
        }
        if (!_shown.IsAlive())
        {
            var go = new GameObject(nameof(SaveRecoveryNotice), rect: true);
            SceneManager.DontDestroyOnLoad(go);
            _shown = go.AddComponent<SaveRecoveryNotice>();
            _shown.Build();
        }
        _shown!._label!.text = message;
        _shown._dismissLabel!.text = DismissText;
    }

    private void Build()
    {
        var line = Math.Max(12, Screen.height * 18 / 1000);
        var band = NoticeBand.Build(this, SortingOrder, line * 14, new Color(0.42f, 0.27f, 0.05f, 0.94f), out _label);
        gameObject.AddComponent<GraphicRaycaster>();
        ((RectTransform)_label.transform).offsetMin = new Vector2(line / 2f, line * 2.5f);

        var button = new GameObject("Dismiss", rect: true);
        button.transform.SetParent(band.transform, false);
        var rect = (RectTransform)button.transform;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.anchoredPosition = new Vector2(0f, line / 2f);
        rect.sizeDelta = new Vector2(line * 8, line * 2);
        var image = button.AddComponent<Image>();
        image.color = new Color(0.93f, 0.82f, 0.55f, 1f);
        _dismiss = button.AddComponent<Button>();
        _dismiss.onClick.AddListener(SaveRecoveryStatus.Dismiss);
        var text = new GameObject("Text", rect: true);
        text.transform.SetParent(button.transform, false);
        var textRect = (RectTransform)text.transform;
        textRect.anchorMin = Vector2.Zero;
        textRect.anchorMax = Vector2.One;
        textRect.sizeDelta = Vector2.Zero;
        var label = _dismissLabel = text.AddComponent<Text>();
        label.text = DismissText;
        label.alignment = TextAnchor.MiddleCenter;
        label.fontSize = line;
        label.color = new Color(0.2f, 0.12f, 0.02f, 1f);
        label.raycastTarget = false;
    }
}
