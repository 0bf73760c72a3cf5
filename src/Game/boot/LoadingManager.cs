using Engine;
using Engine.Async;
using Game.Core.Sdk;
using Game.GameMain;
using Game.UI;

namespace Game.Core;

/// <summary>
/// Drives the loading screen of the first scene: the bar creeps forward but never passes the cap of the stage
/// start-up has reached, and jumps to full once the game may be entered; the next frame the screen goes and
/// "OnLoadingCompleted" is fired.
/// </summary>
public sealed class LoadingManager : ManagerBase<LoadingManager>
{
    public const float ProgressSpeed = 0.2f;
    // The same in every language.
    public const string LoadingStatus_NetworkConnecting = "服務器連接中...";
    public const string LoadingStatus_ServerDataLoading = "服務器數據獲取中...";
    public const string LoadingStatus_AssetsLoading = "資源加載中...";
    public const string LoadingStatus_Ready = "準備就緒";

    private LoadingPanel? _loadingPanel;
    private LoadingPanel? _failPanel;

    public bool IsLoadingCompleted { get; set; }

    public float Progress { get; private set; }

    public LoadingPanel? LoadingPanel => _loadingPanel;

    public override Task Init() => Task.CompletedTask;

    public Task StartLoading()
    {
        _loadingPanel = FindLoadingPanel();
        if (_loadingPanel == null)
        {
            DebugExtend.LogError("LoadingManager: the first scene has no LoadingPanel; loading cannot be shown");
            return Task.CompletedTask;
        }
        Loop().Forget("loading screen");
        return Task.CompletedTask;
    }

    /// <summary>
    /// Shows the failure tip with a message; the start-up's retry and quit answer it. A failure after the loading
    /// screen has gone (in the game's one-time initialisation) brings the screen back for the tip.
    /// </summary>
    public void ShowFailTip(string message)
    {
        var panel = _loadingPanel.IsAlive() ? _loadingPanel : _failPanel.IsAlive() ? _failPanel : _failPanel = ReloadPanel();
        if (panel.IsAlive()) panel!.InvokeMethod(message, null);
    }

    public void HideFailTip()
    {
        if (_loadingPanel.IsAlive()) _loadingPanel!.HideFailTip();
        if (_failPanel.IsAlive()) Destroy(_failPanel!.gameObject);
        _failPanel = null;
    }

    /// <summary>The loading screen brought back to show a failure tip, or null.</summary>
    public LoadingPanel? FailPanel => _failPanel.IsAlive() ? _failPanel : null;

    private static LoadingPanel? ReloadPanel()
    {
        var template = Assets.Load<Engine.Templates.TemplateAsset>(GameBoot.LoadingPanelAddress);
        var panel = template.IsValid ? template.Result?.Instantiate().GetComponent<LoadingPanel>() : null;
        if (panel == null) DebugExtend.LogError("LoadingManager: the loading screen could not be loaded for the failure tip: " + template.Error);
        else panel.transform.SetAsLastSibling();
        return panel;
    }

    private async Task Loop()
    {
        _loadingPanel?.Show(Array.Empty<object?>());
        Progress = 0f;
        var sdk = SDKManager.Instance;
        while (!IsLoadingCompleted)
        {
            var progress = Progress + Time.deltaTime * ProgressSpeed;
            string status;
            if (!sdk.IsReady)
            {
                progress = Math.Clamp(progress, 0f, 0.3f);
                status = LoadingStatus_NetworkConnecting;
            }
            else if (!(SDKManager.Storage?.IsReady() ?? false))
            {
                progress = Math.Clamp(progress, 0f, 0.6f);
                status = LoadingStatus_ServerDataLoading;
            }
            else if (GameManager.IsCanEnterGame)
            {
                progress = 1f;
                IsLoadingCompleted = true;
                status = LoadingStatus_Ready;
            }
            else
            {
                progress = Math.Clamp(progress, 0f, 0.9f);
                status = LoadingStatus_AssetsLoading;
            }
            Progress = progress;
            if (_loadingPanel.IsAlive()) _loadingPanel!.UpdateInfo(new object?[] { progress, status });
            await EngineTask.NextFrame();
        }
        if (_loadingPanel.IsAlive()) Destroy(_loadingPanel!.gameObject);
        _loadingPanel = null;
        if (StartupPrefetch.Taken + StartupPrefetch.Waiting > 0)
            DebugExtend.Log($"Start-up files decoded ahead: {StartupPrefetch.Taken} taken, {StartupPrefetch.Waiting} not needed");
        StartupPrefetch.Clear();
        if (Engine.AssetPrefetch.Taken + Engine.AssetPrefetch.Waiting > 0)
            DebugExtend.Log($"Start-up screens decoded ahead: {Engine.AssetPrefetch.Taken} files taken, {Engine.AssetPrefetch.Waiting} not needed");
        Engine.AssetPrefetch.Clear();
        Engine.StartupCollections.End();
        EventManager.Instance.Trigger(StrConstants.Events.Keys.OnLoadingCompleted);
    }

    private static LoadingPanel? FindLoadingPanel()
    {
        foreach (var root in SceneManager.AllRoots())
        {
            var panel = root.GetComponentInChildren<LoadingPanel>(true);
            if (panel != null) return panel;
        }
        return null;
    }
}
