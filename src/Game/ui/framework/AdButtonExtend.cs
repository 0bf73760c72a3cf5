using Engine.UI;

namespace Game.UI;

/// <summary>
/// An animated button that plays a rewarded video on click and runs its reward action when the video was
/// watched. <see cref="SetInfo"/> replaces every click listener, the generated binding's included.
/// </summary>
public class AdButtonExtend : ButtonExtend
{
    [NonSerialized] private string _placement = string.Empty;
    [NonSerialized] private Action? _onReward;

    /// <summary>
    /// Plays a rewarded video for a placement and calls the action once it was watched to the end. The ad service
    /// sets it; without one (a desktop without an ad host) the reward is granted at once.
    /// </summary>
    public static Action<string, Action>? PlayRewardedVideo { get; set; }

    /// <summary>The placement given by the last <see cref="SetInfo"/>.</summary>
    public string Placement => _placement;

    /// <summary>Binds the button to a placement; a click plays the video and the watched video runs <paramref name="onReward"/>.</summary>
    public void SetInfo(string? placement, Action? onReward)
    {
        _placement = placement ?? string.Empty;
        _onReward = onReward;
        onClick.RemoveAllListeners();
        onClick.AddListener(OnAdClicked);
    }

    /// <summary>Hook called when the button is shown with a placement; the analytics layer reports it.</summary>
    public virtual void Video_show() { }

    private void OnAdClicked()
    {
        var reward = _onReward;
        if (reward is null) return;
        var player = PlayRewardedVideo;
        if (player is null) reward();
        else player(_placement, reward);
    }
}
