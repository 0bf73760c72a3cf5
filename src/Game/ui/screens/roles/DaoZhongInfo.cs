/*
 * Draws a role's DaoZhong state and passes upgrade clicks on as an event. UpdateUI registers with
 * the wallet, stores the role and calls SetData, which recomputes the public state fields and then
 * picks one of three button states: maximum, upgradable or blocked. A wallet change runs SetData
 * again. After a level-up the callback event leads to AfterLevelUp, which plays the unlock
 * animation on a first unlock and redraws afterwards. The wallet registration lasts until HideUI,
 * the callback subscription until the component is destroyed.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Tweening;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// The DaoZhong page: the figure, five level icons, the quality and cap rows, and the upgrade button with its DaoGuo
/// cost or the unmet condition. The roles service makes the level-up; this section only redraws on its answer.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/DaoZhongInfo.template.json", Shape = BindingShape.Element)]
public sealed partial class DaoZhongInfo : DaoZhongInfoComponents, IRoleInfoUIElement
{
    public const string LightExplosionEffectUI = StrConstants.AssetsPaths.LightExplosionEffectUI;
    /// <summary>
    /// {0} is the owned amount in short form, {1} the cost in full digits.
    /// </summary>
    public const string ConsumeFormat = "<sprite name=DaoGuo><b>{0}/{1}</b>";
    public const string MaxLevelKey = "DongFuUpgradeItem_LockText2";
    /// <summary>
    /// Waited before each icon and once more after the last, so five icons take 6 × 10 = 60 frames
    /// before the background effect starts to grow.
    /// </summary>
    public const int UnlockStepFrames = 10;
    public const float EffectScaleSeconds = 0.3f;

    [NonSerialized] private RoleStatTemp? _roleData;
    [NonSerialized] private List<DaoZhongItem> _daoZhongItemList = new();
    [NonSerialized] private List<DaoZhongAttribute> _daoZhongAttribute = new();
    [NonSerialized] private bool _isInit;
    /// <summary>
    /// Doubles as the registered flag, and keeps the delegate that HideUI must hand back to
    /// unregister.
    /// </summary>
    [NonSerialized] private Action<BigInteger>? _daoGuoHandler;
    [NonSerialized] private IDisposable? _callbackListener;
    /// <summary>
    /// A counter, so that with two overlapping runs IsPlayingUnlock stays true until both have
    /// ended.
    /// </summary>
    [NonSerialized] private int _unlockAnimations;

    /// <summary>
    /// This and the state fields below are rewritten by each SetData that has a role; the drawing
    /// methods read them, so they must run after it.
    /// </summary>
    [NonSerialized] public bool isMaxLeve;
    [NonSerialized] public bool canUpGrade;
    [NonSerialized] public int curDaoZhongLevel;
    [NonSerialized] public int curUnlockValue;
    [NonSerialized] public int totalUnlockValue;
    [NonSerialized] public RoleDaoZhongInfo? curRoleDaoZhongInfo;

    public RoleStatTemp? Role => _roleData;

    public IReadOnlyList<DaoZhongItem> Items => _daoZhongItemList;

    public IReadOnlyList<DaoZhongAttribute> Rows => _daoZhongAttribute;

    /// <summary>True while the DaoGuo change handler is registered with the wallet.</summary>
    public bool IsListeningToDaoGuo => _daoGuoHandler != null;

    /// <summary>True while an unlock animation runs.</summary>
    public bool IsPlayingUnlock => _unlockAnimations > 0;

    public bool IsUpgradeShown => CanvasGroupUpgradeBtn.alpha > 0f;

    public bool IsCannotUpgradeShown => CanvasGroupCannotUpgradeBtn.alpha > 0f;

    public bool IsUpgradeMessageShown => CanvasGroupUpgradeMessage.alpha > 0f;

    public string ConsumeText => TextConsumeText.text;

    public string ConditionText => TextUpgradeCondition.text;

    public string LockCaption => TextLockBtnText.text;

    public string UpgradeCaption => TextUpgradeBtnText.text;

    public bool IsFigureGrey => ImageDaoZhongRole.material == MaterialsManager.Instance.SpriteMeshGrey;

    public Vector3 EffectScale => RectTransformDaoZhongRoleBgEffect.localScale;

    protected override void Awake()
    {
        base.Awake();
        _callbackListener = EventManager.Instance.Listen(StrConstants.Events.Keys.RoleDaoZhongUpLevelCallBack, OnRoleDaoZhongUpLevelCallBack);
    }

    protected override void OnDestroy()
    {
        _callbackListener?.Dispose();
        HideUI();
    }

    public void UpdateUI(RoleStatTemp role, bool isShowFull)
    {
        // Registers once even if UpdateUI is called repeatedly, for instance when switching
        // between roles.
        if (_daoGuoHandler == null)
        {
            _daoGuoHandler = UpdateUpGradeConsumeDaoGuo;
            UserResourcesManager.Instance.RegisterResourceChangeAction(StrConstants.ResourcesId.DaoGuo, _daoGuoHandler, false);
        }
        _roleData = role;
        if (!_isInit)
        {
            _isInit = true;
            Init();
        }
        CanvasGroupUpgradeMessage.SetActive(isShowFull);
        // Hides the effect until SetData decides: level 0 leaves it at zero, levels 1 to 6 set it
        // to full size.
        RectTransformDaoZhongRoleBgEffect.localScale = Vector3.Zero;
        SetData();
    }

    public void HideUI()
    {
        // A second call, such as OnDestroy after an earlier hide, ends here. Clearing the handler
        // below lets the next UpdateUI register again.
        if (_daoGuoHandler == null) return;
        if (UserResourcesManager.HasInstance) UserResourcesManager.Instance.UnRegisterResourceChangeAction(StrConstants.ResourcesId.DaoGuo, _daoGuoHandler);
        _daoGuoHandler = null;
    }

    /// <summary>
    /// Order matters in both lists: icons unlock in this sequence, and a row's position is the
    /// index that selects quality (0) or cap (1).
    /// </summary>
    public void Init()
    {
        _daoZhongItemList = new List<DaoZhongItem> { DaoZhongItemDaoZhongItem1, DaoZhongItemDaoZhongItem2, DaoZhongItemDaoZhongItem3, DaoZhongItemDaoZhongItem4, DaoZhongItemDaoZhongItem5 };
        _daoZhongAttribute = new List<DaoZhongAttribute> { DaoZhongAttributeDaoZhongAttribute1, DaoZhongAttributeDaoZhongAttribute2 };
    }

    public void SetData()
    {
        if (_roleData == null) return;
        var ctrl = RoleInfoManager.RoleDaoZhongCtrl;
        var self = _roleData.Self;
        isMaxLeve = ctrl.IsMaxLevel(self);
        curDaoZhongLevel = RoleDaoZhongCtrl.GetLevel(self);
        curRoleDaoZhongInfo = ctrl.GetInfo(curDaoZhongLevel);
        canUpGrade = ctrl.TryIsUpLevel(self, out curUnlockValue, out totalUnlockValue);
        // A level outside 0 to 6 leaves the figure and icons as they were.
        if (curDaoZhongLevel == 0) DaoZhongRoleGray();
        else if (curDaoZhongLevel is >= 1 and <= 6) DaoZhongRoleDefault();
        if (curRoleDaoZhongInfo == null) DebugExtend.LogError($"DaoZhongInfo: DaoZhong level {curDaoZhongLevel} of role '{_roleData.Id}' has no row");
        // The maximum is tested first, so the upgrade check has no say once it is reached.
        if (isMaxLeve) MaxLevel();
        else if (canUpGrade) Upgrade();
        else CannotUpgrade();
        for (var i = 0; i < _daoZhongAttribute.Count; i++) _daoZhongAttribute[i].UpdateUI(i, self);
    }

    public void DaoZhongRoleGray()
    {
        ImageDaoZhongRole.material = MaterialsManager.Instance.SpriteMeshGrey;
        foreach (var item in _daoZhongItemList) item.Init();
    }

    public void DaoZhongRoleDefault()
    {
        ImageDaoZhongRole.material = MaterialsManager.Instance.SpriteMeshDefault;
        RectTransformDaoZhongRoleBgEffect.localScale = Vector3.One;
        RotatingAniToolDaoZhongRoleBgEffect.SetData(true);
        foreach (var item in _daoZhongItemList) item.UpdateUI(curDaoZhongLevel);
    }

    public void Upgrade()
    {
        var cost = StringTool.ToBigInter(curRoleDaoZhongInfo?.consumeDaoGuo);
        var owned = UserResourcesManager.Instance.DaoGuo;
        var text = StringTool.GetLocalization(ConsumeFormat, owned.ToShortString(), cost.ToString(CultureInfo.InvariantCulture));
        // Enough DaoGuo only affects the colouring: owning 300 against a cost of 500 passes false,
        // and the button is still shown.
        TextConsumeText.text = StringFormatUtil.PackDarkColor(text, owned >= cost);
        TextUpgradeBtnText.text = StringTool.GetLocalization(curRoleDaoZhongInfo?.upGradeBtnName ?? string.Empty);
        CanvasGroupUpgradeBtn.ShowCanvasGroup();
        CanvasGroupCannotUpgradeBtn.HideCanvasGroup();
    }

    /// <summary>
    /// Shows progress towards the condition from the two values TryIsUpLevel returned. The caption
    /// goes to both the front text and its background copy, which must match.
    /// </summary>
    public void CannotUpgrade()
    {
        TextUpgradeCondition.text = StringTool.GetLocalization(StrConstants.LocalizationKeys.RoleInfoPanel_DaoZhongUpLevelTips,
            curRoleDaoZhongInfo?.attributeMax ?? string.Empty, curUnlockValue, totalUnlockValue);
        var caption = StringTool.GetLocalization(curRoleDaoZhongInfo?.upGradeBtnName ?? string.Empty);
        TextLockBtnTextBg.text = caption;
        TextLockBtnText.text = caption;
        CanvasGroupCannotUpgradeBtn.ShowCanvasGroup();
        CanvasGroupUpgradeBtn.HideCanvasGroup();
    }

    /// <summary>
    /// Uses the blocked button group with its own caption and an empty condition.
    /// </summary>
    public void MaxLevel()
    {
        TextUpgradeCondition.text = string.Empty;
        var caption = StringTool.GetLocalization(MaxLevelKey);
        TextLockBtnTextBg.text = caption;
        TextLockBtnText.text = caption;
        CanvasGroupCannotUpgradeBtn.ShowCanvasGroup();
        CanvasGroupUpgradeBtn.HideCanvasGroup();
    }

    /// <summary>The wallet's DaoGuo changed: the whole button block is drawn again for the role's current state.</summary>
    public void UpdateUpGradeConsumeDaoGuo(BigInteger amount)
    {
        // The amount passed in is not used; SetData reads the wallet again where it needs the
        // balance.
        if (this.IsAlive()) SetData();
    }

    protected override void OnButtonExtendUpgradeBtnClicked()
    {
        base.OnButtonExtendUpgradeBtnClicked();
        // Changes no level itself. The redraw comes when the callback event arrives.
        if (_roleData != null) EventManager.Instance.Trigger(RoleDaoZhongCtrl.RoleDaoZhongUpLevel, _roleData);
    }

    public void OnRoleDaoZhongUpLevelCallBack(bool firstUnlock) => AfterLevelUp(firstUnlock).Forget("DaoZhong level-up");

    /// <summary>
    /// SetData waits for the animation because it puts figure, effect and icons straight into their
    /// final state.
    /// </summary>
    private async Task AfterLevelUp(bool firstUnlock)
    {
        EventManager.Instance.TriggerEvent(StrConstants.Events.RefreshRoleInfoPanel);
        if (firstUnlock) await PlayUnlockAni();
        if (this.IsAlive()) SetData();
    }

    public async Task PlayUnlockAni()
    {
        _unlockAnimations++;
        try
        {
            // Not awaited, so the burst plays alongside the icon sequence.
            ObjPoolManager.Instance.GetFromPool(LightExplosionEffectUI, RectTransformDaoZhongRole, 1f, 3f, 1).Forget("DaoZhong unlock effect");
            ImageDaoZhongRole.material = MaterialsManager.Instance.SpriteMeshDefault;
            foreach (var item in _daoZhongItemList)
            {
                await EngineTask.Frames(UnlockStepFrames);
                // The section can be destroyed during any wait; the finally block still lowers the
                // counter on this early return.
                if (!this.IsAlive()) return;
                item.PlayUnlockAni();
            }
            await EngineTask.Frames(UnlockStepFrames);
            if (!this.IsAlive()) return;
            // Grows the effect to full size, from the zero scale UpdateUI left for a role at level
            // 0.
            await RectTransformDaoZhongRoleBgEffect.DOScale(1f, EffectScaleSeconds).SetTarget(RectTransformDaoZhongRoleBgEffect).WaitForCompletion();
        }
        finally
        {
            _unlockAnimations--;
        }
    }
}
