using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.Roles;

/// <summary>
/// A role's figure on the main idle scene: the figure, its name and realm, greyed when dead, with the role's
/// mark badge above it, its flying blade and its pet. It is a unit of the idle scene's endless battle working on
/// the role's own stats; its death detaches it from the battle and drops blade and pet, the figure stays.
/// The render lives in its own methods, so a fuller render can take their place.
/// </summary>
public sealed class RoleIdleEntity : RoleBasicEntity
{
    public const string MaleFigure = "art/roles/figure_male.png";
    public const string FemaleFigure = "art/roles/figure_female.png";
    public const string RoleMarkAddress = "02CoreIdleGameBundle/Prefabs/CoreGame/Entity/Role/RoleMark.prefab";
    public const float LabelOffset = -0.4f;
    public const float MarkOffset = 2.75f;
    public const float LabelScale = 0.006f;

    private static readonly Color DeadTint = new(0.45f, 0.45f, 0.45f, 1f);
    private static readonly Color LabelInk = new(0.17f, 0.16f, 0.2f, 1f);

    private AssetHandle<Sprite>? _figure;
    private Text? _label;
    private RoleMark? _mark;
    private int _markType = -1;
    private bool _isRenderLoaded;

    public RoleIdleEntity(RoleStatTemp role, Transform parent) : base(role, parent)
    {
        Stats = role.Stats;
        RegisterPassiveHandler();
    }

    /// <summary>The figure object, which carries the unit's position.</summary>
    public Transform transform => Transform ?? throw new InvalidOperationException("the figure of role " + Role.RoleData.id + " is gone");

    public GameObject gameObject => transform.gameObject;

    /// <summary>True while the figure object exists.</summary>
    public bool IsAlive() => Transform != null;

    public bool IsDead => IsDeath;

    public bool IsRenderLoaded => _isRenderLoaded;

    /// <summary>The badge shown, or none.</summary>
    public RoleMark? Mark => _mark;

    /// <summary>The name and realm line shown under the figure.</summary>
    public string LabelText => _label?.text ?? string.Empty;

    /// <summary>The figure, its texts and badge, and for a living role its blade and pet.</summary>
    public void LoadRender()
    {
        if (!IsAlive()) return;
        var role = Role;
        var renderer = gameObject.GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = "Role";
        _figure?.Release();
        _figure = Engine.Assets.Load<Sprite>(role.Gender == RoleAttributesName.Female ? FemaleFigure : MaleFigure);
        renderer.sprite = _figure.Result;
        _label ??= CreateLabel();
        _isRenderLoaded = true;
        UpdateRender();
        if (!IsDeath && equip == null) CreateHandlers(petFirst: true);
    }

    /// <summary>Name, realm, the dead or living look and the badge from the role as it is now.</summary>
    public void UpdateRender()
    {
        if (!_isRenderLoaded || !IsAlive()) return;
        var role = Role;
        var isDead = IsDeath;
        if (gameObject.GetComponent<SpriteRenderer>() is { } renderer) renderer.color = isDead ? DeadTint : Color.white;
        if (_label != null)
        {
            var realm = RoleRealmInfo.FindByLevel(role.GetAttribute(RoleAttributesName.Level));
            _label.text = role.GetAttribute(RoleAttributesName.Name) + "\n" + ConfigTerms.Localize(realm?.name);
            _label.color = isDead ? DeadTint : LabelInk;
        }
        UpdateMark(isDead ? -1 : role.GetRoleMarkType());
    }

    public void UnloadRender()
    {
        DestroyHandlers();
        if (IsAlive() && gameObject.GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = null;
        _figure?.Release();
        _figure = null;
        if (_label.IsAlive()) EngineObject.Destroy(_label!.transform.parent!.gameObject);
        _label = null;
        UpdateMark(-1);
        _isRenderLoaded = false;
    }

    /// <summary>The role died: the figure leaves the battle and loses blade and pet; it stays, drawn dead.</summary>
    public override void ToDeath()
    {
        if (IsDeath) return;
        RaiseDead();
        DestroyHandlers();
        UpdateRender();
    }

    protected override void DestroyRender() => UnloadRender();

    // No buffs or skills run on the idle scene.
    public override void ToUpdate(float deltaTime) { }

    public override void TryCastPassiveSkill(BattleDamageTemp damage, bool isPreCalculation) { }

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
        _mark?.SetData(type, Role.IsContain(RoleAttributesName.IsOutsider) ? 300 : 0);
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
