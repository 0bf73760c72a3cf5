using Game.Core.Sdk;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>
/// The simulated host's screen: [request]. It names what the host is asked to do; Confirm answers that it was
/// done, Cancel (or any other close) that it was not.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TestPanel/SimulatedHostPanel.template.json")]
public sealed partial class SimulatedHostPanel : SimulatedHostPanelComponents
{
    public const string RequestKeyPrefix = "SimulatedHostPanel_";

    [NonSerialized] private SimulatedHostRequest? _request;

    /// <summary>The request shown; none when hidden.</summary>
    public SimulatedHostRequest? Request => _request;

    public override void Show(object?[]? args)
    {
        // A request still open when another comes was not done.
        _request?.Answer(false);
        base.Show(args);
        _request = args is { Length: > 0 } ? args[0] as SimulatedHostRequest : null;
        TextRequest.text = _request is null ? string.Empty : StringTool.GetLocalization(RequestKeyPrefix + _request.Kind);
    }

    public override void Hide()
    {
        base.Hide();
        Answer(false);
    }

    protected override void OnButtonExtendConfirmClicked()
    {
        base.OnButtonExtendConfirmClicked();
        Answer(true);
        Hide();
    }

    protected override void OnButtonExtendCancelClicked()
    {
        base.OnButtonExtendCancelClicked();
        Hide();
    }

    private void Answer(bool confirmed)
    {
        var request = _request;
        _request = null;
        request?.Answer(confirmed);
    }
}
