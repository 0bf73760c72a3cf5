using System.Numerics;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Pooled floating texts: cultivation and salary texts on the world canvas "UIWordCanvas", resource gain texts
/// on the screen canvas "UITextEffectUICanvas". Each canvas is made on first use and again if destroyed.
/// </summary>
public sealed class UITextEffectManager : ManagerBase<UITextEffectManager>
{
    public const string EffectFolder = "02UIBundle/Prefabs/UI/BaseElements/_Effect/";
    public const string UICanvasName = "UITextEffectUICanvas";
    public const string WordCanvasName = "UIWordCanvas";

    [NonSerialized] private GameObject? _textEffectPrefab;
    [NonSerialized] private GameObject? _textXiuWeiEffectPrefab;
    [NonSerialized] private GameObject? _textSalaryEffectPrefab;
    [NonSerialized] private GameObject? _textResourcesTextEffect;
    [NonSerialized] private RectTransform? _uiCanvas;
    [NonSerialized] private RectTransform? _wordCanvas;

    public override async Task Init()
    {
        _textEffectPrefab = await Load("UITextEffect");
        _textXiuWeiEffectPrefab = await Load("UITextXiuWeiEffect");
        _textResourcesTextEffect = await Load("UITextResourceEffect");
        _textSalaryEffectPrefab = await Load("UITextSalaryEffect");
    }

    public void ShowTextXiuWeiEffect(string text, Vector3 position, PositionType type) => ShowTextEffect(text, position, 2, type);

    public void ShowTextSalaryEffect(string text, Vector3 position, PositionType type) => ShowTextEffect(text, position, 3, type);

    public void ShowResourcesTextEffect(string text, Vector3 position, PositionType type) =>
        Place(_textResourcesTextEffect, UICanvas(), text, position, type);

    /// <summary>Kind 2 is the cultivation text, 3 the salary text, anything else the normal number.</summary>
    public void ShowTextEffect(string text, Vector3 position, int kind, PositionType type)
    {
        var prefab = kind switch { 2 => _textXiuWeiEffectPrefab, 3 => _textSalaryEffectPrefab, _ => _textEffectPrefab };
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
        if (obj is not UITextEffect effect)
        {
            DebugExtend.LogError($"{prefab.name} carries no floating-text component");
            return;
        }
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
        if (!_wordCanvas.IsAlive()) _wordCanvas = CreateCanvasTool.CreateWorldCanvas(WordCanvasName, 1001);
        return _wordCanvas!;
    }

    private static async Task<GameObject> Load(string name) =>
        (await AssetsManager.Instance.LoadAssetAsync<Engine.Templates.TemplateAsset>(EffectFolder + name + ".prefab"))?.Prototype
        ?? throw new InvalidOperationException("The floating-text template " + name + " cannot be loaded");
}
