using Engine.Async;
using Game.Core;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// A battle-speed holder (1 or 2) for one screen's speed button. The speed itself is the one shared battle time
/// scale; several holders exist (arena, happening fights, family combat), so each reads the shared value when it
/// toggles and when its screen shows, and a button never shows a speed the battles do not run at.
/// </summary>
public sealed class EntityTimeScaleTemp
{
    public const float MinSpeed = 1f;
    public const float MaxSpeed = 2f;

    private readonly string _updatePanel;
    private float _speed;

    public EntityTimeScaleTemp(string updatePanel, string changeActiveEvent)
    {
        _speed = CurrentShared();
        _updatePanel = updatePanel;
        EventManager.Instance.Listen(new EventKey<bool>(changeActiveEvent), OnPanelChangeActive);
    }

    public float Speed => _speed;

    /// <summary>1 → 2 → 1, from the speed the battles run at now.</summary>
    public void AddSpeed()
    {
        _speed = CurrentShared() + 1f;
        if (_speed > MaxSpeed) _speed = MinSpeed;
        SetTimeScale(_speed);
        RefreshPanel().Forget("speed button " + _updatePanel);
    }

    public void OnPanelChangeActive(bool isShown)
    {
        if (!isShown) return;
        _speed = CurrentShared();
        RefreshPanel().Forget("speed button " + _updatePanel);
    }

    public static void SetTimeScale(float value) => BattleCtrl.TimeScale = value;

    // A shared value outside 1–2 (never set by a holder) counts as the nearest end.
    private static float CurrentShared() => Math.Clamp(MathF.Floor(BattleCtrl.TimeScale), MinSpeed, MaxSpeed);

    private async Task RefreshPanel()
    {
        var panel = await UIManager.Instance.GetPanel(_updatePanel);
        panel?.UpdateInfo(new object?[] { _speed });
    }
}
