using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Sdk;

namespace Game.UI;

/// <summary>
/// A band across the top of the screen, above everything, while the save records cannot be written: the player
/// learns that progress is not being kept, why, and where the save folder is. It goes when a write succeeds again.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const string Title = "存档写入失败，游戏进度未能保存，稍后自动重试";
    private const int SortingOrder = 31000;

    private static SaveFailureNotice? _shown;
    private static bool _hooked;

    [NonSerialized] private Text? _label;

    static SaveFailureNotice() => ManagerBase.RegisterReset(static () =>
    {
        _shown = null;
        _hooked = false;
    });

    /// <summary>The notice on screen, or null.</summary>
    public static SaveFailureNotice? Shown => _shown.IsAlive() ? _shown : null;

    public string Message => _label?.text ?? string.Empty;

    /// <summary>Shows and hides the notice as the save status changes, from now on.</summary>
    public static void Follow()
    {
        if (_hooked) return;
        _hooked = true;
        SaveWriteStatus.Changed += Refresh;
        Refresh();
    }

    public static string Text(string? reason) => Title + "\n原因：" + (reason ?? string.Empty) + "\n存档目录：" + Application.persistentDataPath;

    private static void Refresh()
    {
        if (!SaveWriteStatus.IsFailing)
        {
            if (_shown.IsAlive()) Destroy(_shown!.gameObject);
            _shown = null;
            return;
        }
        if (!_shown.IsAlive())
        {
            var go = new GameObject(nameof(SaveFailureNotice), rect: true);
            SceneManager.DontDestroyOnLoad(go);
            _shown = go.AddComponent<SaveFailureNotice>();
            _shown.Build();
        }
        _shown!._label!.text = Text(SaveWriteStatus.LastReason);
    }

    private void Build()
    {
        var rect = (RectTransform)transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;

        var line = Math.Max(12, Screen.height * 18 / 1000);
        var band = new GameObject("Band", rect: true);
        band.transform.SetParent(transform, false);
        var bandRect = (RectTransform)band.transform;
        bandRect.anchorMin = new Vector2(0f, 1f);
        bandRect.anchorMax = new Vector2(1f, 1f);
        bandRect.pivot = new Vector2(0.5f, 1f);
        bandRect.sizeDelta = new Vector2(0f, line * 10); // title, a reason that may wrap twice, the folder
        var background = band.AddComponent<Image>();
        background.color = new Color(0.55f, 0.08f, 0.06f, 0.92f);
        background.raycastTarget = false;

        var label = new GameObject("Label", rect: true);
        label.transform.SetParent(band.transform, false);
        var labelRect = (RectTransform)label.transform;
        labelRect.anchorMin = Vector2.Zero;
        labelRect.anchorMax = Vector2.One;
        labelRect.sizeDelta = new Vector2(-line, -line / 2f);
        _label = label.AddComponent<Text>();
        _label.alignment = TextAnchor.MiddleCenter;
        _label.fontSize = line;
        _label.color = new Color(1f, 0.96f, 0.88f, 1f);
        _label.raycastTarget = false;
    }
}
