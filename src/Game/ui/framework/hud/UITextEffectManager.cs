/*
 * Turns damage events and text requests into pooled floating texts. Init has to finish first,
 * since it loads the templates and the battle styles that the show methods look up; a request
 * without its template is logged and dropped. Damage events split two ways: plain and critical
 * numbers go through ShowTextEffect to Place, while healing and status words go through the styled
 * ShowBattleEffect, which also needs a configured style. Both ways take an object from the pool,
 * put it under a canvas and call its Show; the manager keeps no reference to the text afterwards.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>
/// Pooled floating texts: battle, cultivation and salary texts on the world canvas "UIWordCanvas", resource gain
/// texts on the screen canvas "UITextEffectUICanvas". Each canvas is made on first use and again if destroyed.
/// </summary>
public sealed class UITextEffectManager : ManagerBase<UITextEffectManager>
{
    public const string UICanvasName = "UITextEffectUICanvas";
    public const string WordCanvasName = "UIWordCanvas";

    /// <summary>
    /// Localization keys of the status words. ShowBattleEffect indexes this directly, so each kind
    /// listed in its status-word case needs an entry here, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<BattleDamageName, string> BattleLocalDic = new()
    {
        [BattleDamageName.Dodge] = "CombatMechanics_Dodge",
        [BattleDamageName.Stun] = "CombatMechanics_Stun",
        [BattleDamageName.Freeze] = "CombatMechanics_Freeze",
        [BattleDamageName.Revive] = "CombatMechanics_Revive",
        [BattleDamageName.Immune] = "CombatMechanics_Immune",
    };

    [NonSerialized] private GameObject? _textEffectPrefab;
    [NonSerialized] private GameObject? _textCriticalEffectPrefab;
    [NonSerialized] private GameObject? _battleEffectPrefab1;
    [NonSerialized] private GameObject? _battleEffectPrefab2;
    /// <summary>
    /// Empty until Init ends, then replaced as a whole.
    /// </summary>
    [NonSerialized] private Dictionary<BattleDamageName, BattleEffectConfig> _battleConfigDic = new();
    [NonSerialized] private GameObject? _textXiuWeiEffectPrefab;
    [NonSerialized] private GameObject? _textSalaryEffectPrefab;
    [NonSerialized] private GameObject? _textResourcesTextEffect;
    /// <summary>
    /// Both canvases are reached through UICanvas() and WordCanvas(), which recreate them; a direct
    /// read may find null or a destroyed object.
    /// </summary>
    [NonSerialized] private RectTransform? _uiCanvas;
    [NonSerialized] private RectTransform? _wordCanvas;

    public override async Task Init()
    {
        // The loads run one after another, and Load throws on a missing template, so one bad
        // address ends Init and leaves the later templates and the styles unset.
        _textEffectPrefab = await Load(StrConstants.AssetsPaths.UITextEffect);
        _textCriticalEffectPrefab = await Load(StrConstants.AssetsPaths.UITextCriticalEffect);
        _textXiuWeiEffectPrefab = await Load(StrConstants.AssetsPaths.UITextXiuWeiEffect);
        _textResourcesTextEffect = await Load(StrConstants.AssetsPaths.UITextResourceEffect);
        _textSalaryEffectPrefab = await Load(StrConstants.AssetsPaths.UITextSalaryEffect);
        _battleEffectPrefab1 = await Load(StrConstants.AssetsPaths.UITextBattleEffect1);
        _battleEffectPrefab2 = await Load(StrConstants.AssetsPaths.UITextBattleEffect2);
        // Built in a local and assigned last, so a duplicate style name throws without leaving a
        // half-filled table in use. With no global configuration the table is simply empty, and
        // styled texts are then logged and not shown.
        var styles = new Dictionary<BattleDamageName, BattleEffectConfig>();
        foreach (var style in GameConfigManager.GameGlobalConfig?.BattleEffectConfigs ?? new List<BattleEffectConfig>())
            if (!styles.TryAdd(style.name, style)) throw new InvalidOperationException("The battle text style " + style.name + " is given twice");
        _battleConfigDic = styles;
    }

    /// <summary>The battle texts of several damage events, in list order.</summary>
    public void ShowBattleEffect(IReadOnlyList<BattleDamageEffectTemp> effects)
    {
        for (var i = 0; i < effects.Count; i++) ShowBattleEffect(effects[i]);
    }

    /// <summary>The floating text of one damage event; an unknown kind shows nothing.</summary>
    public void ShowBattleEffect(BattleDamageEffectTemp effect)
    {
        switch (effect.damageName)
        {
            case BattleDamageName.Normal:
            case BattleDamageName.Reflect:
                // Kind 0 has no arm of its own in ShowTextEffect and falls to the normal template.
                // These numbers need no configured style.
                ShowTextEffect(BigIntegerTool.ToShortString(effect.value), effect.pos, 0, PositionType.WorldPosition);
                break;
            case BattleDamageName.Critical:
                ShowTextEffect(BigIntegerTool.ToShortString(effect.value), effect.pos, 1, PositionType.WorldPosition);
                break;
            case BattleDamageName.Blood:
            case BattleDamageName.Cure:
                // Blood is shown as healing too: both kinds use the Cure style and template 1, so
                // a style configured under Blood is not looked up here.
                ShowBattleEffect(BattleDamageName.Cure, StringFormatUtil.SetNumNoColorStyle(effect.value, "DefaultNeedPlus"), effect.pos, 1);
                break;
            case BattleDamageName.Dodge:
            case BattleDamageName.Stun:
            case BattleDamageName.Freeze:
            case BattleDamageName.Revive:
            case BattleDamageName.Immune:
                ShowBattleEffect(effect.damageName, StringTool.GetLocalization(BattleLocalDic[effect.damageName]), effect.pos, 0);
                break;
        }
    }

    /// <summary>A styled battle text: template number 1 is the healing template, any other the word template.</summary>
    public void ShowBattleEffect(BattleDamageName styleName, string text, Vector3 position, int template)
    {
        // The numbers are crossed: template 1 picks _battleEffectPrefab2, and 0 or any other value
        // picks _battleEffectPrefab1.
        var prefab = template == 1 ? _battleEffectPrefab2 : _battleEffectPrefab1;
        if (prefab == null)
        {
            DebugExtend.LogError("A battle text was asked for before its template was loaded");
            return;
        }
        // Checked before the pool is asked, so a missing style does not take an object out of it.
        if (!_battleConfigDic.TryGetValue(styleName, out var style))
        {
            DebugExtend.LogError("The global configuration has no battle text style " + styleName + "; the text is not shown");
            return;
        }
        var obj = ObjPoolManager.Instance.GetFromPool(prefab, WordCanvas(), 1f, -1f, 1);
        if (obj is not UITextBattleEffect effect)
        {
            DebugExtend.LogError($"{prefab.name} carries no battle-text component");
            return;
        }
        // Only x and y are passed on; the effect uses them as a world point and sets z to 0
        // itself.
        effect.Show(style, new Vector2(position.X, position.Y), text);
    }

    public void ShowTextXiuWeiEffect(string text, Vector3 position, PositionType type) => ShowTextEffect(text, position, 2, type);

    public void ShowTextSalaryEffect(string text, Vector3 position, PositionType type) => ShowTextEffect(text, position, 3, type);

    /// <summary>
    /// Calls Place directly because ShowTextEffect puts its texts on the world canvas, while these
    /// belong on the screen canvas.
    /// </summary>
    public void ShowResourcesTextEffect(string text, Vector3 position, PositionType type) =>
        Place(_textResourcesTextEffect, UICanvas(), text, position, type);

    /// <summary>Kind 1 is the critical number, 2 the cultivation text, 3 the salary text, anything else the normal number.</summary>
    public void ShowTextEffect(string text, Vector3 position, int kind, PositionType type)
    {
        // A new kind needs an arm here; without one it silently shows as a normal number.
        var prefab = kind switch { 1 => _textCriticalEffectPrefab, 2 => _textXiuWeiEffectPrefab, 3 => _textSalaryEffectPrefab, _ => _textEffectPrefab };
        Place(prefab, WordCanvas(), text, position, type);
    }

    private static void Place(GameObject? prefab, Transform parent, string text, Vector3 position, PositionType type)
    {
        if (prefab == null)
        {
            DebugExtend.LogError("A floating text was asked for before its template was loaded");
            return;
        }
        var obj = ObjPoolManager.Instance.GetFromPool(prefab, parent, 1f, -1f, 1);
        if (obj is not UITextEffectBase effect)
        {
            DebugExtend.LogError($"{prefab.name} carries no floating-text component");
            return;
        }
        // The vector type picks the Show overload: a Vector2 is an anchored position on the
        // canvas, a Vector3 a world position. Passing position unchanged for UIPosition would
        // place the text in world space.
        if (type == PositionType.UIPosition) effect.Show(text, new Vector2(position.X, position.Y));
        else effect.Show(text, position);
    }

    private Transform UICanvas()
    {
        if (!_uiCanvas.IsAlive()) _uiCanvas = CreateCanvasTool.CreateUICanvas(UICanvasName, 100);
        return _uiCanvas!;
    }

    private Transform WordCanvas()
    {
        // Tests for a live object and not just for null, so a canvas that was destroyed, for
        // example with its scene, is made again on the next text.
        if (!_wordCanvas.IsAlive()) _wordCanvas = CreateCanvasTool.CreateWorldCanvas(WordCanvasName, 1001);
        return _wordCanvas!;
    }

    /// <summary>
    /// A missing asset and an asset without a prototype both end in the same exception, which names
    /// the address; callers therefore get a non-null template.
    /// </summary>
    private static async Task<GameObject> Load(string address) =>
        (await AssetsManager.Instance.LoadAssetAsync<Engine.Templates.TemplateAsset>(address))?.Prototype
        ?? throw new InvalidOperationException("The floating-text template " + address + " cannot be loaded");
}
