/*
 * Shows one pet slot by switching between four canvas-group pages, of which UpdateUI leaves one or
 * none visible. UpdateUI stores the role and picks the page from the slot's state; an occupied
 * slot goes on to SetFullState, which stores the pet, fills the rows and starts loading the
 * background. Taps change nothing here: they trigger RolePetCtrl events that carry the stored role
 * or pet, so a tap before the first fill does nothing.
 */
using Engine;
using Engine.Async;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Data.Save;
using Game.Roles;

namespace Game.UI;

/// <summary>
/// One pet slot card: locked with its condition, waiting for the rewarded-ad unlock, empty with the adoption button,
/// or the pet with its rows, the active mark and the select and release buttons. The restricted view shows only
/// occupied slots, without release and not selectable.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RolePetInfoEntity.template.json", Shape = BindingShape.Element)]
public sealed partial class RolePetInfoEntity : RolePetInfoEntityComponents
{
    public Image? nullPageBadgePoint;

    /// <summary>
    /// Built by the first SetFullState; until then Rows gives an empty list.
    /// </summary>
    [NonSerialized] private List<AttributeItem>? _attributeItems;
    /// <summary>
    /// Number of the latest background load; LoadBg compares its own number with it after the wait.
    /// </summary>
    [NonSerialized] private int _bgLoad;

    public RoleStatTemp? RoleData { get; private set; }

    /// <summary>
    /// Written by SetFullState alone, so it keeps the last pet while another page is up.
    /// </summary>
    public RoleData? PetData { get; private set; }

    public IReadOnlyList<AttributeItem> Rows => _attributeItems ?? (IReadOnlyList<AttributeItem>)Array.Empty<AttributeItem>();

    /// <summary>The page shown: 0 locked, 1 waiting, 2 empty, 3 occupied; -1 none.</summary>
    public int ShownPage
    {
        get
        {
            var pages = Pages;
            for (var i = 0; i < pages.Length; i++)
                if (pages[i].alpha > 0f) return i;
            return -1;
        }
    }

    public bool IsSelectMarkShown => CanvasGroupFullPageSelectObj.alpha > 0f;

    public bool IsReleaseShown => CanvasGroupFullPageReleaseBtn.alpha > 0f;

    public bool IsNullBadgeShown => nullPageBadgePoint != null && nullPageBadgePoint.gameObject.activeSelf;

    public string ConditionText => TextLockPageCondition.text;

    /// <summary>
    /// The order defines the numbers ShownPage returns: CanvasGroupNullPage sits at index 2, so an
    /// empty slot reports 2. Reordering the array changes that result.
    /// </summary>
    private CanvasGroup[] Pages => new[] { CanvasGroupLockPage, CanvasGroupWaitUnlockPage, CanvasGroupNullPage, CanvasGroupFullPage };

    protected override void Awake()
    {
        base.Awake();
        // Only a completed rewarded ad unlocks the slot; the tap alone starts the ad.
        AdButtonExtendAdUnlockBtn.SetInfo(RolePetCtrl.UnlockSlotAdPlacement, OnAdButtonExtendAdUnlockBtnClicked);
    }

    public void UpdateUI(RoleStatTemp role, RolePetSlotTemp petSlotTemp, bool isShowFull)
    {
        // Has to come before the loop that hides the pages: it asks whether the waiting page was
        // up from the previous refresh, which its alpha no longer tells afterwards.
        if (CanvasGroupWaitUnlockPage.alpha > 0f) AdButtonExtendAdUnlockBtn.Video_show();
        RoleData = role;
        foreach (var page in Pages) page.HideCanvasGroup();
        if (isShowFull)
        {
            // The next three lines undo what the restricted branch below may have left on a reused
            // card: a hidden release button and a select button that takes no taps.
            CanvasGroupNullPageBtn.ShowCanvasGroup();
            CanvasGroupFullPageReleaseBtn.ShowCanvasGroup();
            ButtonExtendFullPageSelectBtn.interactable = true;
            switch (petSlotTemp.State)
            {
                case PetState.Lock:
                    CanvasGroupLockPage.ShowCanvasGroup();
                    // The condition is the first string of the slot's list; an empty list clears
                    // the text, so no older condition lingers.
                    TextLockPageCondition.text = petSlotTemp.attributeStrList.Count > 0 ? petSlotTemp.attributeStrList[0] : string.Empty;
                    break;
                case PetState.WaitUnlock:
                    CanvasGroupWaitUnlockPage.ShowCanvasGroup();
                    break;
                case PetState.Null:
                    CanvasGroupNullPage.ShowCanvasGroup();
                    nullPageBadgePoint?.gameObject.SetActive(petSlotTemp.isShowBadgePoint);
                    break;
                case PetState.Full:
                    CanvasGroupFullPage.ShowCanvasGroup();
                    SetFullState(petSlotTemp);
                    break;
            }
            return;
        }
        // The pages are already hidden at this point, so returning here leaves the card blank and
        // ShownPage at -1.
        if (petSlotTemp.State != PetState.Full) return;
        CanvasGroupFullPage.ShowCanvasGroup();
        CanvasGroupFullPageReleaseBtn.HideCanvasGroup();
        ButtonExtendFullPageSelectBtn.interactable = false;
        SetFullState(petSlotTemp);
    }

    public void SetFullState(RolePetSlotTemp petSlotTemp)
    {
        PetData = petSlotTemp.petData;
        CanvasGroupFullPageSelectObj.SetActive(petSlotTemp.isSelect);
        _attributeItems ??= new List<AttributeItem> { AttributeItemPatAttribute1, AttributeItemPatAttribute2, AttributeItemPatAttribute3, AttributeItemPatAttribute4, AttributeItemPatAttribute5 };
        // Pairs are read by position and the shorter side ends the loop: with seven attributes,
        // the five rows take the first five and the last two are not shown.
        for (var i = 0; i < petSlotTemp.patAttributeDict.Count && i < _attributeItems.Count; i++)
            _attributeItems[i].UpdateUI(petSlotTemp.patAttributeDict[i].Key, petSlotTemp.patAttributeDict[i].Value);
        ImageFullPagePetHead.sprite = petSlotTemp.Avatar;
        // Not awaited, so the head, rows and select mark appear at once and the background follows
        // when loaded.
        LoadBg(petSlotTemp.avatarBgPath).Forget("pet rarity background");
    }

    // A later fill supersedes a background still loading for an earlier pet.
    private async Task LoadBg(string? path)
    {
        // Counted up before the path check, so that a fill without a path also cancels an older
        // load. Example: load 1 is still waiting when a second fill raises _bgLoad to 2; when load
        // 1 returns, 1 differs from 2 and its sprite is dropped.
        var load = ++_bgLoad;
        if (string.IsNullOrEmpty(path)) return;
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(path);
        if (load == _bgLoad && this.IsAlive()) ImageFullPagePetHeadBg.sprite = sprite;
    }

    protected override void OnAdButtonExtendAdUnlockBtnClicked()
    {
        if (RoleData != null) EventManager.Instance.Trigger(RolePetCtrl.OnRolePetInfoEntityAdUnlockBtnClicked, RoleData);
    }

    protected override void OnButtonExtendNullPageBtnClicked()
    {
        if (RoleData != null) EventManager.Instance.Trigger(RolePetCtrl.OnRolePetInfoEntityNullPageBtnClicked, RoleData);
    }

    protected override void OnButtonExtendFullPageSelectBtnClicked()
    {
        if (PetData != null) EventManager.Instance.Trigger(RolePetCtrl.OnRolePetInfoEntityFullPageSelectBtnClicked, PetData);
    }

    protected override void OnButtonExtendFullPageReleaseBtnClicked()
    {
        if (PetData != null) EventManager.Instance.Trigger(RolePetCtrl.OnRolePetInfoEntityFullPageReleaseBtnClicked, PetData);
    }
}
