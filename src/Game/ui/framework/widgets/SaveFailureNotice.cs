using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Sdk;

namespace Game.UI;

/// <summary>
/// A band across the top of the screen, above everything, while the save records cannot be written: the player
/// learns that progress is not being kept, why, and where the save folder is. It goes when a write succeeds again,
/// and a new failure while it is up tells the new reason.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public static string Title => Game.Core.Tools.StringTool.GetLocalizationOr("SaveFailureNotice_Title", "存档写入失败，游戏进度未能保存，稍后自动重试");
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

    // A reason that is a term (a failed preferences write) reads in the current language; the system's message is shown as it came.
    public static string Text(string? reason) => Title + "\n" + Game.Core.Tools.StringTool.GetLocalizationOr("SaveFailureNotice_Reason", "原因：")
        + (reason is null ? string.Empty : Game.Core.Tools.StringTool.GetLocalizationOr(reason, reason))
        + "\n" + Game.Core.Tools.StringTool.GetLocalizationOr("SaveFailureNotice_Folder", "存档目录：") + Application.persistentDataPath;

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
        var line = Math.Max(12, Screen.height * 18 / 1000);
        // Title, a reason that may wrap twice, the folder.
        NoticeBand.Build(this, SortingOrder, line * 10, new Color(0.55f, 0.08f, 0.06f, 0.92f), out var label);
        _label = label;
    }
}
