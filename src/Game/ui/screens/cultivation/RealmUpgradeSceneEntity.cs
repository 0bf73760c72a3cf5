using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The scene of a tribulation: the role stands in it while the HUD plays the strikes of the start record, one every
/// 2 s, until they run out, the HP shown reaches 0 or the player skips; then it reports completion once.
/// It decides nothing: the outcome is already in the record.
/// </summary>
[TemplateBinding("02CoreIdleGameBundle/Prefabs/CoreGame/RealmUpgradeSceneEntity.template.json", Shape = BindingShape.Element)]
public sealed partial class RealmUpgradeSceneEntity : RealmUpgradeSceneEntityComponents, IGameScene
{
    /// <summary>Milliseconds after each strike.</summary>
    public const int ThunderInterval = 2000;

    /// <summary>Seconds from the HUD's showing to the first strike.</summary>
    public const float FirstStrikeDelay = 0.3f;

    [NonSerialized] private Action? _onComplete;
    [NonSerialized] private CancellationTokenSource? _cancellationTokenSource;

    public bool IsShowing
    {
        get => gameObject.activeSelf;
        set => gameObject.SetActive(value);
    }

    public GameObject Obj => gameObject;

    public void Init()
    {
        CanvasBgCanvas.worldCamera = CameraManager.Instance.MainCamera;
    }

    public void SetInfo(BreakThroughStartTemp startTemp, Action onComplete)
    {
        IsShowing = true;
        _onComplete = onComplete;
        SetRoleMessage(startTemp.Role);
        ToBreakThrough(startTemp).Forget("tribulation");
    }

    public void SetRoleMessage(RoleStatTemp role)
    {
        var avatars = RoleInfoManager.RoleAvatarConfigCtrl;
        SpriteRendererAvatarImg.sprite = avatars.GetAvatar(role);
        SpriteRendererAvatarBg.sprite = avatars.GetAvatarBg(role);
        TextRoleName.text = role.Name;
        TextRoleLevel.text = role.GetRealmLevelName(true);
    }

    public async Task ToBreakThrough(BreakThroughStartTemp dataTemp)
    {
        var panel = await UIManager.Instance.GetPanel(PanelPaths.BreakThroughPanel);
        if (panel == null)
        {
            // Paid and decided already: without its HUD the tribulation is skipped, not left hanging.
            DebugExtend.LogError("RealmUpgradeSceneEntity: the tribulation HUD could not be loaded; the result follows at once");
            _onComplete?.Invoke();
            return;
        }
        using var skip = EventManager.Instance.Listen(UIEvents.Keys.OnBreakThroughPanelCloseBtnClicked, () => ToSkip(null));
        panel.Show(Array.Empty<object?>());
        _cancellationTokenSource = new CancellationTokenSource();
        var damages = dataTemp.ThunderDamages;
        var count = damages.Count;
        var currentThunder = 1;
        var totalHp = dataTemp.Role.MaxHp;
        var oldValue = totalHp;
        try
        {
            await EngineTask.Delay(FirstStrikeDelay, false, _cancellationTokenSource.Token);
            while (currentThunder <= count)
            {
                var damage = damages[currentThunder - 1];
                var newHp = MathF.Max(oldValue - damage, 0f);
                panel.UpdateInfo(new object?[] { currentThunder, BigIntegerTool.ToShortString(-damage), totalHp, oldValue, newHp });
                oldValue = newHp;
                currentThunder++;
                await EngineTask.Delay(ThunderInterval / 1000f, false, _cancellationTokenSource.Token);
                if (oldValue <= 0f) break;
            }
        }
        catch (OperationCanceledException)
        {
            // A skip: the closing steps run now.
        }
        panel.Hide();
        _onComplete?.Invoke();
    }

    /// <summary>The HUD's skip button: cuts the running wait short.</summary>
    public void ToSkip(object? _) => _cancellationTokenSource?.Cancel();
}
