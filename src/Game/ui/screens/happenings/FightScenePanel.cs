using Engine.Async;
using Engine.Rendering;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The overlay of a battle on a fight scene: one button that toggles the battle speed, showing the speed as its
/// picture ([speed], 1 or 2). An update that arrives before the pictures have loaded is applied once they are in.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/HappeningPanel/FightScenePanel.template.json")]
public sealed partial class FightScenePanel : FightScenePanelComponents
{
    public static readonly string[] SpeedSpritePaths =
    {
        StrConstants.SpritePaths.BtnSpeed1,
        StrConstants.SpritePaths.BtnSpeed2,
    };

    [NonSerialized] private Sprite?[] _speedSprites = Array.Empty<Sprite?>();
    [NonSerialized] private int _shownIndex = -1;
    [NonSerialized] private int _wantedIndex = -1;

    /// <summary>The picture index on the button (0 for speed 1, 1 for speed 2), -1 before the first update.</summary>
    public int ShownIndex => _shownIndex;

    protected override void Awake()
    {
        base.Awake();
        _speedSprites = new Sprite?[SpeedSpritePaths.Length];
        LoadSprites().Forget("speed button pictures");
    }

    private async Task LoadSprites()
    {
        for (var i = 0; i < SpeedSpritePaths.Length; i++)
            _speedSprites[i] = await AssetsManager.Instance.LoadAssetAsync<Sprite>(SpeedSpritePaths[i]);
    }

    public override void UpdateInfo(object?[]? args)
    {
        var speed = args is { Length: > 0 } ? Convert.ToSingle(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1f;
        // A speed outside 1–2 would wait for a picture that never comes; the nearest one is shown.
        speed = Math.Clamp(speed, 1f, 2f);
        _wantedIndex = (int)MathF.Floor(speed - 1f);
        ApplyWhenLoaded(_wantedIndex).Forget("speed button picture");
    }

    private async Task ApplyWhenLoaded(int index)
    {
        while (!(index < _speedSprites.Length && _speedSprites[index] != null))
        {
            await EngineTask.NextFrame();
            if (IsDestroyed) return;
        }
        // A later update wins over an earlier one that waited longer.
        if (index != _wantedIndex) return;
        ImageSpeedButton.sprite = _speedSprites[index];
        _shownIndex = index;
    }
}
