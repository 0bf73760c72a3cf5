/*
 * Routes pushed battle values to the arena overlay and draws them. Show passes its arguments on to
 * UpdateInfo, which picks the target from the array's length and the type of its element; the
 * three setters are public as well. Text and hit points are drawn at once, while a speed change
 * waits for the button pictures that Awake starts loading. The wanted and shown picture indexes
 * settle which request wins when several are waiting.
 */
using Engine.Async;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>
/// The screen over the arena during a formation fight: enemies left ([text]), the formation's hit points
/// ([hp, max]) and the speed button ([boxed float speed]). It holds no game state; its owners push everything.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BeastTide/BeastTideCombatPanel.template.json")]
public sealed partial class BeastTideCombatPanel : BeastTideCombatPanelComponents
{
    public static readonly string[] SpeedSpritePaths =
    {
        StrConstants.SpritePaths.BtnSpeed1,
        StrConstants.SpritePaths.BtnSpeed2,
    };

    public const float HpValueHeight = 50f;

    /// <summary>
    /// Empty until Awake sizes it, and filled slot by slot as loads finish; ApplyWhenLoaded reads a
    /// missing or null slot as "not ready yet".
    /// </summary>
    [NonSerialized] private Sprite?[] _speedSprites = Array.Empty<Sprite?>();
    [NonSerialized] private int _shownSpeedIndex = -1;
    [NonSerialized] private int _wantedSpeedIndex = -1;

    /// <summary>The picture index on the speed button (0: speed 1, 1: speed 2), -1 before the first update.</summary>
    public int ShownSpeedIndex => _shownSpeedIndex;

    protected override void Awake()
    {
        base.Awake();
        _speedSprites = new Sprite?[SpeedSpritePaths.Length];
        LoadSprites().Forget("battle speed pictures");
    }

    private async Task LoadSprites()
    {
        for (var i = 0; i < SpeedSpritePaths.Length; i++)
            _speedSprites[i] = await AssetsManager.Instance.LoadAssetAsync<Sprite>(SpeedSpritePaths[i]);
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        if (args == null) return;
        switch (args.Length)
        {
            // Two values are read as current and maximum hit points whatever their boxed type,
            // since Convert.ToSingle takes any boxed number. A single value is told apart by its
            // type below; any other shape changes nothing.
            case 2:
                UpdateTacticalHp(Convert.ToSingle(args[0], System.Globalization.CultureInfo.InvariantCulture),
                    Convert.ToSingle(args[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case 1 when args[0] is string:
                UpdateResidualEnemy(args[0]);
                break;
            case 1 when args[0] is float or double or int:
                SetSpeedBtn(Convert.ToSingle(args[0], System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    public void UpdateResidualEnemy(object? value)
    {
        var text = value as string;
        TextTxtResidualValueBg.text = text ?? string.Empty;
        TextTxtResidualValue.text = text ?? string.Empty;
    }

    public void UpdateTacticalHp(float currHp, float maxHp)
    {
        var value = ":" + BigIntegerTool.ToShortString(currHp) + "/" + BigIntegerTool.ToShortString(maxHp);
        // The maximum is tested first so that zero never divides: 50 of 200 fills 0.25, 250 of 200
        // is held at 1.
        ImageImgHpBar.fillAmount = maxHp > 0f ? Math.Clamp(currHp / maxHp, 0f, 1f) : 0f;
        var hpText = TextHpValue;
        hpText.text = value;
        // The width comes from the text just set, so this must follow the assignment and precede
        // the rebuild that lays out the row.
        RectTransformHpValue.sizeDelta = new System.Numerics.Vector2(hpText.preferredWidth, HpValueHeight);
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransformHpAndMaxHp);
    }

    public void SetSpeedBtn(float speed)
    {
        // A speed outside 1–2 would wait for a picture that never comes; the nearest one is shown.
        _wantedSpeedIndex = (int)MathF.Floor(Math.Clamp(speed, 1f, 2f) - 1f);
        ApplyWhenLoaded(_wantedSpeedIndex).Forget("battle speed picture");
    }

    private async Task ApplyWhenLoaded(int index)
    {
        while (!(index < _speedSprites.Length && _speedSprites[index] != null))
        {
            await EngineTask.NextFrame();
            if (IsDestroyed) return;
        }
        // Several calls can be waiting at once; only one matching the latest request may draw, so
        // an older speed cannot replace a newer one. Speed 1.5 floors to index 0, speed 2 gives
        // index 1.
        if (index != _wantedSpeedIndex) return;
        ImageSpeedButton.sprite = _speedSprites[index];
        _shownSpeedIndex = index;
    }
}
