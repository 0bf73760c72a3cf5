using Engine.Async;
using Game.Core;

using static Game.StrConstants;

namespace Game.Leaderboards;

/// <summary>
/// Server mail: owns the list and badge controllers, answers the main screen's mail entry and the mail screens,
/// and checks the badge 10 s after entering the game and every 120 s after. Without a configured game server the
/// entry answers with a tip and nothing is sent.
/// </summary>
public sealed class MailManager : ManagerBase<MailManager>
{
    public const float FirstCheckDelay = 10f;
    public const float CheckInterval = 120f;

    private MailCtrl? _mailCtrl;
    private MailRedCtrl? _mailRedCtrl;
    private bool _isPauseUpdateRedDot;
    private bool _listening;
    private int _checkGeneration;

    public MailCtrl MailCtrl => _mailCtrl ??= new MailCtrl();
    public MailRedCtrl MailRedCtrl => _mailRedCtrl ??= new MailRedCtrl();

    public override Task Init()
    {
        if (_mailCtrl is null)
        {
            _mailCtrl = new MailCtrl();
            _mailCtrl.Init();
        }
        _mailRedCtrl ??= new MailRedCtrl();
        if (_listening) return Task.CompletedTask;
        _listening = true;
        this.Listen(UIEvents.Keys.OnMailItemMailItemClicked, id => MailCtrl.ReadMailById(id as string));
        this.Listen(UIEvents.Keys.OnMailPanelReceiveBtnClicked, () => MailCtrl.GetAllAttachment().Forget("claim all mail"));
        this.Listen(UIEvents.Keys.OnMailInfoPanelReceiveBtnClicked, id => MailCtrl.GetAttachment(id as string).Forget("claim a mail"));
        this.Listen(UIEvents.Keys.OnMailInfoPanelCloseBtnClicked, MailCtrl.UpdateMailPanel);
        this.Listen(UIEvents.Keys.OnCoreGameMainPanelMailBtnClicked, OnMailBtn);
        this.Listen(UIEvents.Keys.OnMailPanelChangeActive, OnMailPanelChangeActive);
        return Task.CompletedTask;
    }

    public void EnterGame() => RunChecks(++_checkGeneration).Forget("mail badge check");

    public void ExitGame() => _checkGeneration++;

    public static bool MailHasRead(string? mailId) => Instance.MailCtrl.IsHasRead(mailId);

    public static bool MailAlreadyReceive(string? mailId) => Instance.MailCtrl.IsHasReceive(mailId);

    private void OnMailBtn() => MailCtrl.GetMail().Forget("fetch mail");

    private void OnMailPanelChangeActive(bool shown)
    {
        _isPauseUpdateRedDot = shown;
        if (!shown) MailRedCtrl.HandleUnreadMailRedDot(true);
    }

    public void CheckUnreadMailRedDot()
    {
        if (!_isPauseUpdateRedDot) MailRedCtrl.HandleUnreadMailRedDot(false);
    }

    // One loop per entered game; leaving or entering again ends it at its next wake.
    private async Task RunChecks(int generation)
    {
        await EngineTask.Delay(FirstCheckDelay, ignoreTimeScale: true);
        while (generation == _checkGeneration && !IsDestroyed)
        {
            CheckUnreadMailRedDot();
            await EngineTask.Delay(CheckInterval, ignoreTimeScale: true);
        }
    }
}
