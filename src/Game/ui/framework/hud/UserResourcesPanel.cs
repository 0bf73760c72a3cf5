/*
 * Keeps the currency counters current and reacts to the question panel. Awake collects the
 * counters into an array whose index is the slot for both texts and gains, so their order there
 * decides where a value lands. Show and UpdateInfo share one dispatch by argument count. Between
 * Show and Hide the panel also listens for the question panel and enlarges its area while that is
 * shown.
 */
using System.Numerics;
using Game.Core;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The strip of the two main currencies. The wallet pushes the amount texts in (one element: the list of texts)
/// and the signed gains (two elements: counter slot and text), which float over the counter.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/CoreGameMain/UserResourcesPanel.template.json")]
public sealed partial class UserResourcesPanel : UserResourcesPanelComponents
{
    private const float QuestionScale = 1.3f;

    [NonSerialized] private UserResourceUI[] _resourceUis = Array.Empty<UserResourceUI>();
    [NonSerialized] private IDisposable? _onQuestion;

    public IReadOnlyList<UserResourceUI> ResourceUis => _resourceUis;

    protected override void Awake()
    {
        base.Awake();
        _resourceUis = GetComponentsInChildren<UserResourceUI>(true);
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
        // Repeated Show calls keep the one subscription; Hide clears the field so that the next
        // Show subscribes again.
        _onQuestion ??= this.Listen(UIEvents.Keys.OnHappeningQuestionPanelChangeActive, OnTriggeredEventChangeSate);
    }

    public override void Hide()
    {
        base.Hide();
        _onQuestion?.Dispose();
        _onQuestion = null;
    }

    public override void UpdateInfo(object?[]? args)
    {
        // Null arguments match no case, so a bare Show leaves the old texts standing.
        switch (args?.Length)
        {
            case 1:
                if (args[0] is IReadOnlyList<string> texts) UpdateResourceCount(texts);
                break;
            case 2:
                if (args[0] is int slot) ShowTextEffect(slot, args[1] as string ?? string.Empty);
                break;
        }
    }

    private void UpdateResourceCount(IReadOnlyList<string> texts)
    {
        // The shorter side ends the loop: one text for two counters leaves the second unchanged.
        for (var i = 0; i < texts.Count && i < _resourceUis.Length; i++) _resourceUis[i].UpdateInfo(new object?[] { texts[i] });
    }

    private void ShowTextEffect(int slot, string text)
    {
        // The unsigned cast checks both bounds at once, since -1 turns into 4294967295.
        if ((uint)slot >= (uint)_resourceUis.Length) return;
        var world = _resourceUis[slot].transform.position;
        var local = transform.InverseTransformPoint(world);
        UITextEffectManager.Instance.ShowResourcesTextEffect(text, local, PositionType.UIPosition);
    }

    private void OnTriggeredEventChangeSate(bool questionShown)
    {
        var s = questionShown ? QuestionScale : 1f;
        RectTransformArea.localScale = new Vector3(s, s, s);
    }
}
