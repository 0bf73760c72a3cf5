using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.Roles;

/// <summary>
/// A role's figure on the main idle scene: the figure, its name and realm, greyed when dead, with the role's
/// mark badge above it. The render lives in its own methods, so a fuller render can take their place.
/// </summary>
public sealed class RoleIdleEntity : Component
{
    public const string MaleFigure = "art/roles/figure_male.png";
    public const string FemaleFigure = "art/roles/figure_female.png";
    public const string RoleMarkAddress = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleMark.prefab";
    public const float LabelOffset = -0.4f;
    public const float MarkOffset = 2.75f;
    public const float LabelScale = 0.006f;

    private static readonly Color DeadTint = new(0.45f, 0.45f, 0.45f, 1f);
    private static readonly Color LabelInk = new(0.17f, 0.16f, 0.2f, 1f);

    [NonSerialized] private RoleStatTemp? _role;
    [NonSerialized] private AssetHandle<Sprite>? _figure;
    [NonSerialized] private Text? _label;
    [NonSerialized] private RoleMark? _mark;
    [NonSerialized] private int _markType = -1;
    [NonSerialized] private bool _isDead;
    [NonSerialized] private bool _isRenderLoaded;

    public RoleStatTemp? Role => _role;

    public bool IsDead => _isDead;

    public bool IsRenderLoaded => _isRenderLoaded;

    /// <summary>The badge shown, or none.</summary>
    public RoleMark? Mark => _mark;

    /// <summary>The name and realm line shown under the figure.</summary>
    public string LabelText => _label?.text ?? string.Empty;

    /// <summary>Target-search radius of the unit (used once the idle scene fights).</summary>
    public float SearchRadius { get; set; }

    public void SetRole(RoleStatTemp role) => _role = role;

    public void LoadRender()
    {
        if (_role == null) return;
        var renderer = GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = "Role";
        _figure?.Release();
        _figure = Engine.Assets.Load<Sprite>(_role.Gender == RoleAttributesName.Female ? FemaleFigure : MaleFigure);
        renderer.sprite = _figure.Result;
        _label ??= CreateLabel();
        _isRenderLoaded = true;
        UpdateRender();
    }

    /// <summary>Name, realm, the dead or living look and the badge from the role as it is now.</summary>
    public void UpdateRender()
    {
        if (!_isRenderLoaded || _role == null) return;
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.color = _isDead ? DeadTint : Color.white;
        if (_label != null)
        {
            var realm = RoleRealmInfo.FindByLevel(_role.GetAttribute(RoleAttributesName.Level));
            _label.text = _role.GetAttribute(RoleAttributesName.Name) + "\n" + ConfigTerms.Localize(realm?.name);
            _label.color = _isDead ? DeadTint : LabelInk;
        }
        UpdateMark(_isDead ? -1 : _role.GetRoleMarkType());
    }

    public void UnloadRender()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = null;
        _figure?.Release();
        _figure = null;
        if (_label.IsAlive()) Destroy(_label!.transform.parent!.gameObject);
        _label = null;
        UpdateMark(-1);
        _isRenderLoaded = false;
    }

    /// <summary>The role died: the figure stays, drawn dead.</summary>
    public void ToDeath()
    {
        _isDead = true;
        UpdateRender();
    }

    public void ToDestroy()
    {
        UnloadRender();
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        _figure?.Release();
        _figure = null;
    }

    private void UpdateMark(int type)
    {
        if (type == _markType && (type < 0 || _mark.IsAlive())) return;
        _markType = type;
        if (type < 0)
        {
            if (_mark.IsAlive() && ObjPoolManager.HasInstance) ObjPoolManager.Instance.Recycle(_mark!.gameObject);
            _mark = null;
            return;
        }
        if (!_mark.IsAlive()) _mark = TakeMark();
        _mark?.SetData(type, _role?.IsContain(RoleAttributesName.IsOutsider) == true ? 300 : 0);
    }

    private RoleMark? TakeMark()
    {
        var handle = Engine.Assets.Load<Engine.Templates.TemplateAsset>(RoleMarkAddress);
        if (!handle.IsValid || handle.Result == null)
        {
            DebugExtend.LogError($"RoleIdleEntity: the badge {RoleMarkAddress} cannot be loaded: {handle.Error}");
            return null;
        }
        var mark = ObjPoolManager.Instance.GetFromPool(handle.Result.Prototype, transform, 1f, -1f, 1) as RoleMark;
        if (mark != null) mark.transform.localPosition = new Vector3(0f, MarkOffset, 0f);
        return mark;
    }

    private Text CreateLabel()
    {
        var canvas = CreateCanvasTool.CreateWorldCanvas("RoleLabel", 10);
        canvas.SetParent(transform, false);
        canvas.anchorMin = canvas.anchorMax = new Vector2(0.5f, 0.5f);
        canvas.sizeDelta = new Vector2(600f, 160f);
        canvas.localPosition = new Vector3(0f, LabelOffset, 0f);
        canvas.localScale = new Vector3(LabelScale, LabelScale, 1f);
        var go = new GameObject("Text", rect: true);
        go.transform.SetParent(canvas, false);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var text = go.AddComponent<Text>();
        text.fontSize = 52;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }
}
