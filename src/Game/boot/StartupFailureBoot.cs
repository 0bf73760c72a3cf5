using Engine;
using Engine.Rendering;
using Engine.Templates;
using Game.UI;

namespace Game.Core;

/// <summary>
/// What the host starts in place of the game when the start cannot go on before any save is touched (the data
/// folder cannot be used, another copy holds it): the loading screen with its failure tip, naming the reason and
/// the folder, and only a way out. Quitting or closing the window ends the process with the given code.
/// </summary>
public sealed class StartupFailureBoot : IGameBoot
{
    private readonly string _message;
    private readonly int _exitCode;
    private FrameRenderer? _renderer;

    public StartupFailureBoot(string reason, string folder, int exitCode)
    {
        _message = Text(reason, folder);
        _exitCode = exitCode;
    }

    /// <summary>The tip's text: title, reason and folder.</summary>
    public static string Text(string reason, string folder) => GameLauncher.FailTipTitle + "\n" + reason + "\n" + Game.Core.Tools.StringTool.GetLocalizationOr("SaveFailureNotice_Folder", "存档目录：") + folder;

    /// <summary>The tip shown, once started.</summary>
    public LoadingPanel? Panel { get; private set; }

    public void Start()
    {
        GameBoot.StartHost();
        _renderer = new FrameRenderer();
        FrameBuilder.Build = _renderer.Build;
        Application.exitCode = _exitCode;
        var loading = Engine.Assets.Load<TemplateAsset>(GameBoot.LoadingPanelAddress);
        Panel = loading.IsValid ? loading.Result?.Instantiate().GetComponent<LoadingPanel>() : null;
        if (Panel == null)
        {
            EngineLog.Error($"The loading screen {GameBoot.LoadingPanelAddress} could not be loaded: {loading.Error}");
            return;
        }
        Panel.ShowFatalTip(_message);
        EventManager.Instance.Listen(LoadingPanel.Keys.OnLoadingPanelQuitBtnClicked, () =>
        {
            Application.exitCode = _exitCode;
            Application.Quit();
        });
    }
}
