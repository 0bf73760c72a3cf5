/*
 * Names the requests and notices that screens raise, as string constants, and pairs part of them
 * with typed event keys in the nested Keys class. A constant fixes the text of an event; the
 * EventKey field of the same name wraps that text and fixes the type of the argument that travels
 * with it, or no argument for the plain EventKey. The constants are compile-time values, so the
 * static keys can be built from them in any order and no call has to come first. MetaRewardKeys,
 * in another part of the same class, builds on these constants too, so a changed string reaches
 * the keys in both places. Nothing here fires or listens, and no screen state is kept.
 */
using Game.Core;

namespace Game;

public static partial class StrConstants
{
    /// <summary>Names screens fire for user input and for being shown or hidden: "On" + screen + "ChangeActive", "On" + screen + control + "Clicked" or "ValueChanged". Each value equals its name.</summary>
    public static partial class UIEvents
    {
        // PowerGrowthPanel
        public const string OnPowerGrowthPanelChangeActive = "OnPowerGrowthPanelChangeActive";

        // DailyRewardPanel
        public const string OnDailyRewardPanelChangeActive = "OnDailyRewardPanelChangeActive";
        /// <summary>
        /// The naming rule traced once: On + DailyRewardPanel + CloseBtn + Clicked. The group
        /// comment gives the screen part, and what is left before the suffix is the control. This
        /// string reports the tap on the button; the screen's change of visibility is the separate
        /// ChangeActive event above.
        /// </summary>
        public const string OnDailyRewardPanelCloseBtnClicked = "OnDailyRewardPanelCloseBtnClicked";
        /// <summary>
        /// The typed key for this name is in MetaRewardKeys, not in Keys. Its multiplier arrives as
        /// a boxed object, and C# unboxes a value only to the exact type that was boxed, so sender
        /// and listener have to agree on the number type or the cast throws.
        /// </summary>
        public const string OnDailyRewardPanelClaimBtnClicked = "OnDailyRewardPanelClaimBtnClicked";
        /// <summary>
        /// A different event from the plain claim, although both keys carry a multiplier in the
        /// same form. A listener on one string is not a listener on the other, so a change to how
        /// the daily claim is handled has to reach the handlers of both names.
        /// </summary>
        public const string OnDailyRewardPanelClaimX2BtnClicked = "OnDailyRewardPanelClaimX2BtnClicked";

        // CollectTweenPanel
        public const string OnCollectTweenPanelChangeActive = "OnCollectTweenPanelChangeActive";

        // LoadingPanel
        public const string OnLoadingPanelChangeActive = "OnLoadingPanelChangeActive";
        /// <summary>
        /// The age button and the age window are controls of the loading screen: the screen part is
        /// LoadingPanel in both names. The window has no ChangeActive name of its own in this
        /// group, just this button and its close button.
        /// </summary>
        public const string OnLoadingPanelAgeBtnClicked = "OnLoadingPanelAgeBtnClicked";
        /// <summary>
        /// Splits as On + LoadingPanel + AgeWindowCloseBtn + Clicked. Closing the age window is
        /// therefore not the hiding of the loading screen, which is reported by
        /// OnLoadingPanelChangeActive.
        /// </summary>
        public const string OnLoadingPanelAgeWindowCloseBtnClicked = "OnLoadingPanelAgeWindowCloseBtnClicked";

        // TaskUIElement
        public const string OnTaskUIElementChangeActive = "OnTaskUIElementChangeActive";
        /// <summary>
        /// Not the same event as OnTaskUIElementClaimClick in the last group of constants. Keys has
        /// a field for that other name, with a nullable string as argument, and none for this one,
        /// so a handler has to be bound to the name its sender really fires.
        /// </summary>
        public const string OnTaskUIElementClaimBtnClicked = "OnTaskUIElementClaimBtnClicked";

        // TaskDebugPanel
        public const string OnTaskDebugPanelChangeActive = "OnTaskDebugPanelChangeActive";
        public const string OnTaskDebugPanelCloseBtnClicked = "OnTaskDebugPanelCloseBtnClicked";
        /// <summary>
        /// From here to OnTaskDebugPanelHaveChildClicked the control part has no Btn, because the
        /// controls are called WatchAd, KillEnemy, PassChapter, Login and HaveChild. Text composed
        /// with an added Btn would match none of these five.
        /// </summary>
        public const string OnTaskDebugPanelWatchAdClicked = "OnTaskDebugPanelWatchAdClicked";
        public const string OnTaskDebugPanelKillEnemyClicked = "OnTaskDebugPanelKillEnemyClicked";
        public const string OnTaskDebugPanelPassChapterClicked = "OnTaskDebugPanelPassChapterClicked";
        public const string OnTaskDebugPanelLoginClicked = "OnTaskDebugPanelLoginClicked";
        public const string OnTaskDebugPanelHaveChildClicked = "OnTaskDebugPanelHaveChildClicked";

        // AchievementTaskPanel
        public const string OnAchievementTaskPanelChangeActive = "OnAchievementTaskPanelChangeActive";
        public const string OnAchievementTaskPanelCloseBtnClicked = "OnAchievementTaskPanelCloseBtnClicked";

        // MainReadyPanel
        public const string OnMainReadyPanelChangeActive = "OnMainReadyPanelChangeActive";
        /// <summary>
        /// Has a near twin in the last group of constants, OnMainReadyPanelStartBtnBtnClick. The
        /// twin repeats Btn and ends in Click instead of Clicked, so the two are separate events,
        /// and the field in Keys belongs to the twin.
        /// </summary>
        public const string OnMainReadyPanelStartBtnClicked = "OnMainReadyPanelStartBtnClicked";
        public const string OnMainReadyPanelSettingsBtnClicked = "OnMainReadyPanelSettingsBtnClicked";
        /// <summary>
        /// MainTaskBack occurs under three owners: here, under CoreGameMainPanel and in its own
        /// MainTaskBack group. The prefix says which owner raised the tap, and a listener that
        /// should react to all three has to be bound to three strings. Keys has a field for the
        /// CoreGameMainPanel one.
        /// </summary>
        public const string OnMainReadyPanelMainTaskBackClicked = "OnMainReadyPanelMainTaskBackClicked";

        // RewardPanel
        public const string OnRewardPanelChangeActive = "OnRewardPanelChangeActive";
        /// <summary>
        /// Its key in Keys has no argument, so a listener learns that the reward screen was
        /// confirmed but not what was on it.
        /// </summary>
        public const string OnRewardPanelConfirmBtnClicked = "OnRewardPanelConfirmBtnClicked";
        /// <summary>
        /// Ends in ValueChanged, the pattern's suffix for controls that report a changing value
        /// rather than a tap. Keys has no field for it, so in this class nothing fixes which
        /// argument type goes with the name.
        /// </summary>
        public const string OnRewardPanelRewardContentValueChanged = "OnRewardPanelRewardContentValueChanged";

        // EffectPlayerPanel
        public const string OnEffectPlayerPanelChangeActive = "OnEffectPlayerPanelChangeActive";

        // CheatPanel
        public const string OnCheatPanelChangeActive = "OnCheatPanelChangeActive";
        /// <summary>
        /// There is no number in this name, unlike TalentItem1 to TalentItem4 on the role screen.
        /// The string alone cannot tell a listener which button was tapped; that has to come from
        /// an argument or from the sender.
        /// </summary>
        public const string OnCheatPanelButtonPrefabClicked = "OnCheatPanelButtonPrefabClicked";
        public const string OnCheatPanelCloseBtnClicked = "OnCheatPanelCloseBtnClicked";
        /// <summary>
        /// The cheat screen has two close controls, CloseBtn and RoleCloseBtn, with a string each.
        /// A listener on one is not told about the other.
        /// </summary>
        public const string OnCheatPanelRoleCloseBtnClicked = "OnCheatPanelRoleCloseBtnClicked";

        // PurchasingLoadingPanel
        public const string OnPurchasingLoadingPanelChangeActive = "OnPurchasingLoadingPanelChangeActive";
        public const string OnPurchasingLoadingPanelCloseBtnClicked = "OnPurchasingLoadingPanelCloseBtnClicked";

        // VirtualAdvertisingPanel
        public const string OnVirtualAdvertisingPanelChangeActive = "OnVirtualAdvertisingPanelChangeActive";
        /// <summary>
        /// The control is called Close, without Btn, so this name cannot be derived from the
        /// CloseBtn names of other screens. Keys types the Complete button of this screen but not
        /// this one.
        /// </summary>
        public const string OnVirtualAdvertisingPanelCloseClicked = "OnVirtualAdvertisingPanelCloseClicked";
        /// <summary>
        /// The key for this name has no argument. A listener that has to know what the
        /// advertisement was shown for must keep that itself between the request and this event.
        /// </summary>
        public const string OnVirtualAdvertisingPanelCompleteClicked = "OnVirtualAdvertisingPanelCompleteClicked";

        // CheatsButtonPanel
        public const string OnCheatsButtonPanelChangeActive = "OnCheatsButtonPanelChangeActive";
        /// <summary>
        /// CheatsButtonPanel and CheatPanel are two screens with similar prefixes. This string does
        /// not begin with OnCheatPanel, so a prefix test for that screen does not catch it.
        /// </summary>
        public const string OnCheatsButtonPanelButtonClicked = "OnCheatsButtonPanelButtonClicked";

        // HappeningQuestionPanel
        public const string OnHappeningQuestionPanelChangeActive = "OnHappeningQuestionPanelChangeActive";
        public const string OnHappeningQuestionPanelEyeBtnClicked = "OnHappeningQuestionPanelEyeBtnClicked";
        public const string OnHappeningQuestionPanelRolesViewPortValueChanged = "OnHappeningQuestionPanelRolesViewPortValueChanged";
        /// <summary>
        /// Changed occurs twice here, so split the string at the suffix and not at the first
        /// Changed: On + HappeningQuestionPanel + AttributeChangedScroll + ValueChanged. The
        /// control is the scroll view named AttributeChangedScroll.
        /// </summary>
        public const string OnHappeningQuestionPanelAttributeChangedScrollValueChanged = "OnHappeningQuestionPanelAttributeChangedScrollValueChanged";

        // AvatarAndName
        public const string OnAvatarAndNameAvatarAndNameClicked = "OnAvatarAndNameAvatarAndNameClicked";

        // QuestionPercentProp
        public const string OnQuestionPercentPropAdAddBtnClicked = "OnQuestionPercentPropAdAddBtnClicked";

        // HappeningSelectRolePanel
        public const string OnHappeningSelectRolePanelChangeActive = "OnHappeningSelectRolePanelChangeActive";
        /// <summary>
        /// The key for this confirm has no argument, in contrast to the confirm of
        /// MultiplySelectRolePanel, whose key hands over the chosen roles. A listener here has to
        /// find the selected role by another way.
        /// </summary>
        public const string OnHappeningSelectRolePanelConfirmClicked = "OnHappeningSelectRolePanelConfirmClicked";

        // RoleInfoPanel
        public const string OnRoleInfoPanelChangeActive = "OnRoleInfoPanelChangeActive";
        /// <summary>
        /// Four controls of this screen end in PageBtn: DiaryPageBtn, InfoPageBtn, PetPageBtn and
        /// DaoZhongPageBtn. Each page has its own string, so the page asked for is known from the
        /// event and needs no argument.
        /// </summary>
        public const string OnRoleInfoPanelDiaryPageBtnClicked = "OnRoleInfoPanelDiaryPageBtnClicked";
        public const string OnRoleInfoPanelInfoPageBtnClicked = "OnRoleInfoPanelInfoPageBtnClicked";
        /// <summary>
        /// The control is CloseButton, spelled out, where DailyRewardPanel for example has
        /// CloseBtn. Both forms occur all over this list, so copy the name from the group instead
        /// of composing it from screen and CloseBtn.
        /// </summary>
        public const string OnRoleInfoPanelCloseButtonClicked = "OnRoleInfoPanelCloseButtonClicked";
        /// <summary>
        /// Talent slots are numbered 1 to 4 with one string each, so the slot is part of the event
        /// name. BearChildPanel repeats the same four numbers under its own prefix, and the
        /// unnumbered OnTalentItemTalentItemClicked belongs to the item itself. A fifth slot would
        /// need a new constant in each numbered group that shows it.
        /// </summary>
        public const string OnRoleInfoPanelTalentItem1Clicked = "OnRoleInfoPanelTalentItem1Clicked";
        public const string OnRoleInfoPanelTalentItem2Clicked = "OnRoleInfoPanelTalentItem2Clicked";
        public const string OnRoleInfoPanelTalentItem3Clicked = "OnRoleInfoPanelTalentItem3Clicked";
        public const string OnRoleInfoPanelTalentItem4Clicked = "OnRoleInfoPanelTalentItem4Clicked";
        public const string OnRoleInfoPanelPetPageBtnClicked = "OnRoleInfoPanelPetPageBtnClicked";
        /// <summary>
        /// DaoZhongPageBtn and DaoZhongBtn are two controls of this one screen, and their strings
        /// differ just by Page. Binding a handler to the wrong one compiles without complaint.
        /// </summary>
        public const string OnRoleInfoPanelDaoZhongPageBtnClicked = "OnRoleInfoPanelDaoZhongPageBtnClicked";
        /// <summary>
        /// The one control of this screen that has a field in Keys. That key carries an object, so
        /// a handler receives the role with the event and does not have to ask the screen which
        /// role is on view.
        /// </summary>
        public const string OnRoleInfoPanelBingJieBtnClicked = "OnRoleInfoPanelBingJieBtnClicked";
        /// <summary>
        /// The number 4 stands alone: the list has no LineTipBtn1 to LineTipBtn3. A loop that
        /// builds names by counting from 1 would produce strings that are not declared here.
        /// </summary>
        public const string OnRoleInfoPanelLineTipBtn4Clicked = "OnRoleInfoPanelLineTipBtn4Clicked";
        /// <summary>
        /// Equipment slots are numbered 1 to 8 with one string each. The EquipmentSlots group holds
        /// the same eight numbers under another prefix, so slot 3 is
        /// OnRoleInfoPanelEquipItemUI3Clicked here and OnEquipmentSlotsEquipItemUI3Clicked there. A
        /// change in the number of slots concerns both groups.
        /// </summary>
        public const string OnRoleInfoPanelEquipItemUI1Clicked = "OnRoleInfoPanelEquipItemUI1Clicked";
        public const string OnRoleInfoPanelEquipItemUI2Clicked = "OnRoleInfoPanelEquipItemUI2Clicked";
        public const string OnRoleInfoPanelEquipItemUI3Clicked = "OnRoleInfoPanelEquipItemUI3Clicked";
        public const string OnRoleInfoPanelEquipItemUI4Clicked = "OnRoleInfoPanelEquipItemUI4Clicked";
        public const string OnRoleInfoPanelEquipItemUI5Clicked = "OnRoleInfoPanelEquipItemUI5Clicked";
        public const string OnRoleInfoPanelEquipItemUI6Clicked = "OnRoleInfoPanelEquipItemUI6Clicked";
        public const string OnRoleInfoPanelEquipItemUI7Clicked = "OnRoleInfoPanelEquipItemUI7Clicked";
        public const string OnRoleInfoPanelEquipItemUI8Clicked = "OnRoleInfoPanelEquipItemUI8Clicked";
        public const string OnRoleInfoPanelCoreTrainingBtnClicked = "OnRoleInfoPanelCoreTrainingBtnClicked";
        /// <summary>
        /// Splits as On + RoleInfoPanel + DaoZhongBtn + Clicked. It is the name without Page,
        /// distinct from the page button further up in this group.
        /// </summary>
        public const string OnRoleInfoPanelDaoZhongBtnClicked = "OnRoleInfoPanelDaoZhongBtnClicked";
        /// <summary>
        /// The RoleDiary control of the role screen. The diary page has a name of its own,
        /// OnRoleInfoDiaryPageDiaryValueChanged, so scrolling reported under one prefix does not
        /// reach listeners of the other.
        /// </summary>
        public const string OnRoleInfoPanelRoleDiaryValueChanged = "OnRoleInfoPanelRoleDiaryValueChanged";

        // UserResourcesPanel
        public const string OnUserResourcesPanelChangeActive = "OnUserResourcesPanelChangeActive";

        // BreakThroughPanel
        public const string OnBreakThroughPanelChangeActive = "OnBreakThroughPanelChangeActive";
        /// <summary>
        /// The break-through screens are typed for different controls in Keys: CloseBtn on this
        /// one, AvatarBgImage on BreakThroughReadyPanel and Mask on BreakThroughEndPanel. Take the
        /// name from the right group, since the three prefixes look alike.
        /// </summary>
        public const string OnBreakThroughPanelCloseBtnClicked = "OnBreakThroughPanelCloseBtnClicked";

        // CoreGameMainPanel
        public const string OnCoreGameMainPanelChangeActive = "OnCoreGameMainPanelChangeActive";
        /// <summary>
        /// Twelve of this screen's buttons have a field in Keys, each without an argument.
        /// BtnBuZhen, TaskBtn, PinToDesktopBtn, ShareRewardBtn, GameCircleBtn, GameCuleBtn and
        /// GameClueBtn have none, so using one of these through a typed key means adding the field
        /// first.
        /// </summary>
        public const string OnCoreGameMainPanelBeastTideBtnClicked = "OnCoreGameMainPanelBeastTideBtnClicked";
        /// <summary>
        /// Btn comes first in four control names of this screen, BtnPaiHang, BtnBuZhen, BtnDongFu
        /// and BtnShiJie, and last in its other buttons, such as TaskBtn and MailBtn. The order is
        /// part of the string.
        /// </summary>
        public const string OnCoreGameMainPanelBtnPaiHangClicked = "OnCoreGameMainPanelBtnPaiHangClicked";
        public const string OnCoreGameMainPanelBtnBuZhenClicked = "OnCoreGameMainPanelBtnBuZhenClicked";
        public const string OnCoreGameMainPanelBtnDongFuClicked = "OnCoreGameMainPanelBtnDongFuClicked";
        public const string OnCoreGameMainPanelBtnShiJieClicked = "OnCoreGameMainPanelBtnShiJieClicked";
        /// <summary>
        /// The CoreGameMainPanel form of the MainTaskBack tap, and the one of the three forms that
        /// Keys types. Its key has no argument, so a listener has to look up the current main task
        /// itself.
        /// </summary>
        public const string OnCoreGameMainPanelMainTaskBackClicked = "OnCoreGameMainPanelMainTaskBackClicked";
        public const string OnCoreGameMainPanelTaskBtnClicked = "OnCoreGameMainPanelTaskBtnClicked";
        public const string OnCoreGameMainPanelRecordingBtnClicked = "OnCoreGameMainPanelRecordingBtnClicked";
        public const string OnCoreGameMainPanelSlideBarBtnClicked = "OnCoreGameMainPanelSlideBarBtnClicked";
        public const string OnCoreGameMainPanelPinToDesktopBtnClicked = "OnCoreGameMainPanelPinToDesktopBtnClicked";
        public const string OnCoreGameMainPanelShareRewardBtnClicked = "OnCoreGameMainPanelShareRewardBtnClicked";
        /// <summary>
        /// A tap on the main screen's button, not a claim. The claim is raised by the reward screen
        /// under OnDailyRewardPanelClaimBtnClicked, whose key carries the multiplier; this one
        /// carries nothing.
        /// </summary>
        public const string OnCoreGameMainPanelDailyRewardBtnClicked = "OnCoreGameMainPanelDailyRewardBtnClicked";
        /// <summary>
        /// As with the daily reward, the main screen's button and the claim are two events: this
        /// one, and OnIdleRewardPanelClaimBtnClicked from the reward screen. Work that hands out
        /// the reward belongs to the second.
        /// </summary>
        public const string OnCoreGameMainPanelIdleRewardBtnClicked = "OnCoreGameMainPanelIdleRewardBtnClicked";
        public const string OnCoreGameMainPanelBreakThroughAllBtnClicked = "OnCoreGameMainPanelBreakThroughAllBtnClicked";
        public const string OnCoreGameMainPanelGameCircleBtnClicked = "OnCoreGameMainPanelGameCircleBtnClicked";
        /// <summary>
        /// GameCule here and GameClue on the next line are two declared names that differ in the
        /// order of two letters, next to GameCircle above. They are three separate strings, so
        /// merging or respelling one changes which listeners are reached.
        /// </summary>
        public const string OnCoreGameMainPanelGameCuleBtnClicked = "OnCoreGameMainPanelGameCuleBtnClicked";
        public const string OnCoreGameMainPanelGameClueBtnClicked = "OnCoreGameMainPanelGameClueBtnClicked";
        public const string OnCoreGameMainPanelMailBtnClicked = "OnCoreGameMainPanelMailBtnClicked";
        public const string OnCoreGameMainPanelYouLiSettingBtnClicked = "OnCoreGameMainPanelYouLiSettingBtnClicked";
        /// <summary>
        /// The list has another slider, CoreGameSliderSlider, and it is that one which has a float
        /// key in Keys. For this slider no field there states the argument type.
        /// </summary>
        public const string OnCoreGameMainPanelCamSizeSliderValueChanged = "OnCoreGameMainPanelCamSizeSliderValueChanged";

        // MainTaskBack
        public const string OnMainTaskBackChangeActive = "OnMainTaskBackChangeActive";
        /// <summary>
        /// The name repeats because owner and control are both called MainTaskBack: On +
        /// MainTaskBack + MainTaskBack + Clicked. The same doubling occurs for TalentItem,
        /// SelectRoleUI, RoleUnitUI, MailItem, EquipItemUI and others. Dropping one half gives a
        /// different string.
        /// </summary>
        public const string OnMainTaskBackMainTaskBackClicked = "OnMainTaskBackMainTaskBackClicked";

        // BearChildPanel
        public const string OnBearChildPanelChangeActive = "OnBearChildPanelChangeActive";
        /// <summary>
        /// Re-randomizing and confirming are the two buttons of this screen with a field in Keys.
        /// Both keys hand over the child itself, so a handler works on that object and need not
        /// find out which child is being shown.
        /// </summary>
        public const string OnBearChildPanelBtnReRandomizeClicked = "OnBearChildPanelBtnReRandomizeClicked";
        public const string OnBearChildPanelBtnRandomNameClicked = "OnBearChildPanelBtnRandomNameClicked";
        public const string OnBearChildPanelTalentItem1Clicked = "OnBearChildPanelTalentItem1Clicked";
        public const string OnBearChildPanelTalentItem2Clicked = "OnBearChildPanelTalentItem2Clicked";
        public const string OnBearChildPanelTalentItem3Clicked = "OnBearChildPanelTalentItem3Clicked";
        public const string OnBearChildPanelTalentItem4Clicked = "OnBearChildPanelTalentItem4Clicked";
        /// <summary>
        /// Next and Confirm are separate steps with separate strings. Keys has no field for Next,
        /// so no child is promised with it there.
        /// </summary>
        public const string OnBearChildPanelNextBtnClicked = "OnBearChildPanelNextBtnClicked";
        /// <summary>
        /// The typed key's summary promises that the child's path is already chosen when this
        /// fires. Work that depends on the path therefore belongs to this event and not to Next or
        /// to the re-randomize button.
        /// </summary>
        public const string OnBearChildPanelConfirmButtonClicked = "OnBearChildPanelConfirmButtonClicked";

        // BeastTideDetailPanel
        public const string OnBeastTideDetailPanelChangeActive = "OnBeastTideDetailPanelChangeActive";
        public const string OnBeastTideDetailPanelCloseBtnClicked = "OnBeastTideDetailPanelCloseBtnClicked";
        public const string OnBeastTideDetailPanelChallengeBtnClicked = "OnBeastTideDetailPanelChallengeBtnClicked";

        // UIBgPanel
        public const string OnUIBgPanelChangeActive = "OnUIBgPanelChangeActive";

        // CoreGameMainBtn
        public const string OnCoreGameMainBtnClicked = "OnCoreGameMainBtnClicked";

        // TacticalInfoUI
        public const string OnTacticalInfoUIChangeActive = "OnTacticalInfoUIChangeActive";
        /// <summary>
        /// The five control names of this element, BtnConfigured, BtnSelect, AdButton,
        /// RoleScrollView and TacticalEffectScrollView, return under TacticalConfiguredPanel. The
        /// strings differ just by prefix, so a change meant for both views has to be made for both
        /// sets.
        /// </summary>
        public const string OnTacticalInfoUIBtnConfiguredClicked = "OnTacticalInfoUIBtnConfiguredClicked";
        public const string OnTacticalInfoUIBtnSelectClicked = "OnTacticalInfoUIBtnSelectClicked";
        public const string OnTacticalInfoUIAdButtonClicked = "OnTacticalInfoUIAdButtonClicked";
        public const string OnTacticalInfoUIRoleScrollViewValueChanged = "OnTacticalInfoUIRoleScrollViewValueChanged";
        public const string OnTacticalInfoUITacticalEffectScrollViewValueChanged = "OnTacticalInfoUITacticalEffectScrollViewValueChanged";

        // BeastTideCombatPanel
        public const string OnBeastTideCombatPanelChangeActive = "OnBeastTideCombatPanelChangeActive";
        /// <summary>
        /// FightScenePanel has a SpeedButton as well, under its own prefix. The two fights raise
        /// two strings, so a handler for combat speed that is to serve both has to listen to both.
        /// </summary>
        public const string OnBeastTideCombatPanelSpeedButtonClicked = "OnBeastTideCombatPanelSpeedButtonClicked";

        // BreakThroughTypeInfo
        public const string OnBreakThroughTypeInfoBreakThroughTypeInfoClicked = "OnBreakThroughTypeInfoBreakThroughTypeInfoClicked";

        // BreakThroughEndPanel
        public const string OnBreakThroughEndPanelChangeActive = "OnBreakThroughEndPanelChangeActive";
        /// <summary>
        /// The control is the Mask itself. The end screen's group has no close button name, and
        /// Keys types this tap without an argument.
        /// </summary>
        public const string OnBreakThroughEndPanelMaskClicked = "OnBreakThroughEndPanelMaskClicked";
        /// <summary>
        /// AdAddBtn is also a control of QuestionPercentProp, with the string
        /// OnQuestionPercentPropAdAddBtnClicked. The prefix keeps the two advertisement buttons
        /// apart.
        /// </summary>
        public const string OnBreakThroughEndPanelAdAddBtnClicked = "OnBreakThroughEndPanelAdAddBtnClicked";

        // NeedMoreResourcesPanel
        public const string OnNeedMoreResourcesPanelChangeActive = "OnNeedMoreResourcesPanelChangeActive";
        /// <summary>
        /// Leaving this screen is called BackBtn, not CloseBtn. Keys types the screen's show and
        /// hide and its advertisement button, but not this name.
        /// </summary>
        public const string OnNeedMoreResourcesPanelBackBtnClicked = "OnNeedMoreResourcesPanelBackBtnClicked";
        /// <summary>
        /// The suffix says Clicked, yet by its typed key the argument is the wallet entry whose ad
        /// has paid. The event thus comes after the advertisement and not at the tap, so a listener
        /// must not start the advertisement again.
        /// </summary>
        public const string OnNeedMoreResourcesPanelAdButtonClicked = "OnNeedMoreResourcesPanelAdButtonClicked";

        // TacticalUpgradeAndDeploymentPanel
        public const string OnTacticalUpgradeAndDeploymentPanelChangeActive = "OnTacticalUpgradeAndDeploymentPanelChangeActive";
        /// <summary>
        /// BtnClose is the close control on four screens: this one, TacticalConfiguredPanel,
        /// TacticalSelectPanel and BeastTideFailPanel. Elsewhere the list has CloseBtn,
        /// CloseButton, Close and close, and each form gives its own text.
        /// </summary>
        public const string OnTacticalUpgradeAndDeploymentPanelBtnCloseClicked = "OnTacticalUpgradeAndDeploymentPanelBtnCloseClicked";
        /// <summary>
        /// OneKeyDeployment has its counterpart in OneKeyRemove at the end of this screen's
        /// buttons. Neither name has a field in Keys, where this screen is typed for show and hide
        /// alone.
        /// </summary>
        public const string OnTacticalUpgradeAndDeploymentPanelBtnOneKeyDeploymentClicked = "OnTacticalUpgradeAndDeploymentPanelBtnOneKeyDeploymentClicked";
        /// <summary>
        /// BtnUpgrade, BtnAdvanced and EffectView are controls of BeastTideTacticalPanel too. The
        /// prefix decides which screen's formation is meant, so the two sets cannot stand in for
        /// one another.
        /// </summary>
        public const string OnTacticalUpgradeAndDeploymentPanelBtnUpgradeClicked = "OnTacticalUpgradeAndDeploymentPanelBtnUpgradeClicked";
        public const string OnTacticalUpgradeAndDeploymentPanelBtnAdvancedClicked = "OnTacticalUpgradeAndDeploymentPanelBtnAdvancedClicked";
        public const string OnTacticalUpgradeAndDeploymentPanelBtnOneKeyRemoveClicked = "OnTacticalUpgradeAndDeploymentPanelBtnOneKeyRemoveClicked";
        public const string OnTacticalUpgradeAndDeploymentPanelEffectViewValueChanged = "OnTacticalUpgradeAndDeploymentPanelEffectViewValueChanged";

        // TacticalConfiguredPanel
        public const string OnTacticalConfiguredPanelChangeActive = "OnTacticalConfiguredPanelChangeActive";
        public const string OnTacticalConfiguredPanelBtnCloseClicked = "OnTacticalConfiguredPanelBtnCloseClicked";
        public const string OnTacticalConfiguredPanelBtnConfiguredClicked = "OnTacticalConfiguredPanelBtnConfiguredClicked";
        public const string OnTacticalConfiguredPanelBtnSelectClicked = "OnTacticalConfiguredPanelBtnSelectClicked";
        /// <summary>
        /// Same control name as on TacticalInfoUI, but raised by the configured screen. Nothing in
        /// the string says which tactic the advertisement is for, and there is no field in Keys
        /// that would carry it.
        /// </summary>
        public const string OnTacticalConfiguredPanelAdButtonClicked = "OnTacticalConfiguredPanelAdButtonClicked";
        public const string OnTacticalConfiguredPanelRoleScrollViewValueChanged = "OnTacticalConfiguredPanelRoleScrollViewValueChanged";
        public const string OnTacticalConfiguredPanelTacticalEffectScrollViewValueChanged = "OnTacticalConfiguredPanelTacticalEffectScrollViewValueChanged";
        /// <summary>
        /// TacticalListScrollView also belongs to TacticalSelectPanel. It is one of the two
        /// controls this screen has beyond those of TacticalInfoUI; the other is BtnClose.
        /// </summary>
        public const string OnTacticalConfiguredPanelTacticalListScrollViewValueChanged = "OnTacticalConfiguredPanelTacticalListScrollViewValueChanged";

        // CoreGameFailPanel
        public const string OnCoreGameFailPanelChangeActive = "OnCoreGameFailPanelChangeActive";
        /// <summary>
        /// UserProfilePanel has a RestartBtn as well. Both are typed in Keys without an argument,
        /// so a restart can be asked for by two events, and code that must run before any restart
        /// has to hook into both.
        /// </summary>
        public const string OnCoreGameFailPanelRestartBtnClicked = "OnCoreGameFailPanelRestartBtnClicked";

        // TacticalSelectPanel
        public const string OnTacticalSelectPanelChangeActive = "OnTacticalSelectPanelChangeActive";
        public const string OnTacticalSelectPanelBtnCloseClicked = "OnTacticalSelectPanelBtnCloseClicked";
        public const string OnTacticalSelectPanelTacticalListScrollViewValueChanged = "OnTacticalSelectPanelTacticalListScrollViewValueChanged";

        // BeastTideFailPanel
        public const string OnBeastTideFailPanelChangeActive = "OnBeastTideFailPanelChangeActive";
        public const string OnBeastTideFailPanelBtnCloseClicked = "OnBeastTideFailPanelBtnCloseClicked";

        // TalentItem
        public const string OnTalentItemTalentItemClicked = "OnTalentItemTalentItemClicked";

        // RoleHeadBtnRoleHeadBtn
        public const string OnRoleHeadBtnRoleHeadBtnClicked = "OnRoleHeadBtnRoleHeadBtnClicked";

        // CreateRolePanel
        public const string OnCreateRolePanelChangeActive = "OnCreateRolePanelChangeActive";
        /// <summary>
        /// The choice is told by which string fires, BtnMale or BtnFemale, so no argument is needed
        /// to carry it. A listener bound to one of them sees half of the choices.
        /// </summary>
        public const string OnCreateRolePanelBtnMaleClicked = "OnCreateRolePanelBtnMaleClicked";
        public const string OnCreateRolePanelBtnFemaleClicked = "OnCreateRolePanelBtnFemaleClicked";
        /// <summary>
        /// Surname and given name are rolled by separate buttons, so a handler for this one should
        /// leave the given name as it is. The other string has Name where this one has Surname.
        /// </summary>
        public const string OnCreateRolePanelBtnSurnameRandomClicked = "OnCreateRolePanelBtnSurnameRandomClicked";
        public const string OnCreateRolePanelBtnNameRandomClicked = "OnCreateRolePanelBtnNameRandomClicked";
        /// <summary>
        /// Next and Confirm are two controls of this screen, as on BearChildPanel. A handler that
        /// finishes the creation belongs to Confirm; bound to Next it would run a step too early.
        /// </summary>
        public const string OnCreateRolePanelNextBtnClicked = "OnCreateRolePanelNextBtnClicked";
        public const string OnCreateRolePanelConfirmBtnClicked = "OnCreateRolePanelConfirmBtnClicked";
        /// <summary>
        /// The female and male head lists are two scroll views with a string each. A handler that
        /// reacts to scrolling, whichever list is open, needs both.
        /// </summary>
        public const string OnCreateRolePanelFemaleHeadScrollViewValueChanged = "OnCreateRolePanelFemaleHeadScrollViewValueChanged";
        public const string OnCreateRolePanelMaleHeadScrollViewValueChanged = "OnCreateRolePanelMaleHeadScrollViewValueChanged";
        public const string OnCreateRolePanelFamilyNamesScrollValueChanged = "OnCreateRolePanelFamilyNamesScrollValueChanged";

        // SelectFactionPanel
        public const string OnSelectFactionPanelChangeActive = "OnSelectFactionPanelChangeActive";
        public const string OnSelectFactionPanelNextBtnClicked = "OnSelectFactionPanelNextBtnClicked";

        // SelectFactionBtn
        public const string OnSelectFactionBtnChangeActive = "OnSelectFactionBtnChangeActive";
        /// <summary>
        /// The key for this name has no argument, so a listener is told that a faction button was
        /// tapped but not which one. Compare OnFamilyNameToggleFamilyNameToggleClicked, whose key
        /// carries the tapped entry.
        /// </summary>
        public const string OnSelectFactionBtnSelectFactionBtnClicked = "OnSelectFactionBtnSelectFactionBtnClicked";

        // SettingsFamilyInfoUI
        public const string OnSettingsFamilyInfoUIChangeActive = "OnSettingsFamilyInfoUIChangeActive";

        // UserProfilePanel
        public const string OnUserProfilePanelChangeActive = "OnUserProfilePanelChangeActive";
        /// <summary>
        /// The key has no argument: the event asks for a change of name and does not bring the new
        /// name along.
        /// </summary>
        public const string OnUserProfilePanelChangeUserNameBtnClicked = "OnUserProfilePanelChangeUserNameBtnClicked";
        public const string OnUserProfilePanelFeedbackBtnClicked = "OnUserProfilePanelFeedbackBtnClicked";
        public const string OnUserProfilePanelCloseButtonClicked = "OnUserProfilePanelCloseButtonClicked";
        public const string OnUserProfilePanelRestartBtnClicked = "OnUserProfilePanelRestartBtnClicked";
        /// <summary>
        /// PasswordInputBtn and PasswordInput are two controls. This name is for the tap on the
        /// button; the text comes with OnUserProfilePanelPasswordInputValueChanged, whose key
        /// carries a string, so a handler for the button has to have kept the last text.
        /// </summary>
        public const string OnUserProfilePanelPasswordInputBtnClicked = "OnUserProfilePanelPasswordInputBtnClicked";
        public const string OnUserProfilePanelUserAgreementBtnClicked = "OnUserProfilePanelUserAgreementBtnClicked";
        public const string OnUserProfilePanelPrivacyPolicyBtnClicked = "OnUserProfilePanelPrivacyPolicyBtnClicked";
        /// <summary>
        /// GDPR stands in capitals in the name and in the value. C# compares strings with regard to
        /// case, so a variant such as Gdpr is another event.
        /// </summary>
        public const string OnUserProfilePanelGDPRBtnClicked = "OnUserProfilePanelGDPRBtnClicked";
        public const string OnUserProfilePanelPasswordInputValueChanged = "OnUserProfilePanelPasswordInputValueChanged";
        public const string OnUserProfilePanelFamilyRuleViewValueChanged = "OnUserProfilePanelFamilyRuleViewValueChanged";

        // FingerAnimTipPanel
        public const string OnFingerAnimTipPanelChangeActive = "OnFingerAnimTipPanelChangeActive";

        // FamilyNameToggle
        public const string OnFamilyNameToggleChangeActive = "OnFamilyNameToggleChangeActive";
        /// <summary>
        /// The control is a toggle, yet the suffix is Clicked, while the toggles of
        /// BeastTideTacticalPanel use ValueChanged. The name holds no index, which is why the entry
        /// itself has to travel as the argument.
        /// </summary>
        public const string OnFamilyNameToggleFamilyNameToggleClicked = "OnFamilyNameToggleFamilyNameToggleClicked";

        // FamilyNameFirstCharacterGroup
        public const string OnFamilyNameFirstCharacterGroupChangeActive = "OnFamilyNameFirstCharacterGroupChangeActive";

        // BeastTideTacticalPanel
        public const string OnBeastTideTacticalPanelChangeActive = "OnBeastTideTacticalPanelChangeActive";
        /// <summary>
        /// For this screen Keys types the show and hide alone. Its buttons, toggles and scroll
        /// views are bare strings, so the compiler does not check what argument goes with them.
        /// </summary>
        public const string OnBeastTideTacticalPanelBtnRemoveClicked = "OnBeastTideTacticalPanelBtnRemoveClicked";
        public const string OnBeastTideTacticalPanelBtnGoOnStageClicked = "OnBeastTideTacticalPanelBtnGoOnStageClicked";
        public const string OnBeastTideTacticalPanelBtnSwitchClicked = "OnBeastTideTacticalPanelBtnSwitchClicked";
        public const string OnBeastTideTacticalPanelButton1Clicked = "OnBeastTideTacticalPanelButton1Clicked";
        public const string OnBeastTideTacticalPanelButton2Clicked = "OnBeastTideTacticalPanelButton2Clicked";
        public const string OnBeastTideTacticalPanelBtnReturnClicked = "OnBeastTideTacticalPanelBtnReturnClicked";
        public const string OnBeastTideTacticalPanelBtnUpgradeClicked = "OnBeastTideTacticalPanelBtnUpgradeClicked";
        public const string OnBeastTideTacticalPanelBtnAdvancedClicked = "OnBeastTideTacticalPanelBtnAdvancedClicked";
        /// <summary>
        /// TacticalSelectRoleUI is a control of this screen. The element SelectRoleUI has its own
        /// doubled name, OnSelectRoleUISelectRoleUIClicked, and the two taps are told apart just by
        /// that.
        /// </summary>
        public const string OnBeastTideTacticalPanelTacticalSelectRoleUIClicked = "OnBeastTideTacticalPanelTacticalSelectRoleUIClicked";
        /// <summary>
        /// Belongs with Button1 and Button2 although it is listed after them with another name
        /// between. Constants are found by name, so the order of the lines has no effect.
        /// </summary>
        public const string OnBeastTideTacticalPanelButton3Clicked = "OnBeastTideTacticalPanelButton3Clicked";
        /// <summary>
        /// Toggles 1 to 6 have one string each and end in ValueChanged. In a usual toggle group one
        /// tap changes two toggles, the one switched on and the one switched off, so a handler
        /// should look at the new value before it acts.
        /// </summary>
        public const string OnBeastTideTacticalPanelToggle1ValueChanged = "OnBeastTideTacticalPanelToggle1ValueChanged";
        public const string OnBeastTideTacticalPanelToggle2ValueChanged = "OnBeastTideTacticalPanelToggle2ValueChanged";
        public const string OnBeastTideTacticalPanelToggle3ValueChanged = "OnBeastTideTacticalPanelToggle3ValueChanged";
        public const string OnBeastTideTacticalPanelToggle4ValueChanged = "OnBeastTideTacticalPanelToggle4ValueChanged";
        public const string OnBeastTideTacticalPanelToggle5ValueChanged = "OnBeastTideTacticalPanelToggle5ValueChanged";
        public const string OnBeastTideTacticalPanelToggle6ValueChanged = "OnBeastTideTacticalPanelToggle6ValueChanged";
        public const string OnBeastTideTacticalPanelRoleUIScrollViewValueChanged = "OnBeastTideTacticalPanelRoleUIScrollViewValueChanged";
        public const string OnBeastTideTacticalPanelEffectViewValueChanged = "OnBeastTideTacticalPanelEffectViewValueChanged";

        // SelectRoleUI
        public const string OnSelectRoleUISelectRoleUIClicked = "OnSelectRoleUISelectRoleUIClicked";

        // RoleUnitUI
        public const string OnRoleUnitUIRoleUnitUIClicked = "OnRoleUnitUIRoleUnitUIClicked";

        // BearChildSelectXiuLianLeiXingPage
        public const string OnBearChildSelectXiuLianLeiXingPageSelectXiuLianLeiXingBtn0Clicked = "OnBearChildSelectXiuLianLeiXingPageSelectXiuLianLeiXingBtn0Clicked";
        /// <summary>
        /// This group counts from 0: the five buttons are Btn0 to Btn4, with Btn0 on the line
        /// above. Other numbered controls in this list, such as TalentItem and EquipItemUI, count
        /// from 1, so an index taken from one of them is off by one here.
        /// </summary>
        public const string OnBearChildSelectXiuLianLeiXingPageSelectXiuLianLeiXingBtn1Clicked = "OnBearChildSelectXiuLianLeiXingPageSelectXiuLianLeiXingBtn1Clicked";
        public const string OnBearChildSelectXiuLianLeiXingPageSelectXiuLianLeiXingBtn2Clicked = "OnBearChildSelectXiuLianLeiXingPageSelectXiuLianLeiXingBtn2Clicked";
        public const string OnBearChildSelectXiuLianLeiXingPageSelectXiuLianLeiXingBtn3Clicked = "OnBearChildSelectXiuLianLeiXingPageSelectXiuLianLeiXingBtn3Clicked";
        public const string OnBearChildSelectXiuLianLeiXingPageSelectXiuLianLeiXingBtn4Clicked = "OnBearChildSelectXiuLianLeiXingPageSelectXiuLianLeiXingBtn4Clicked";

        // ConfirmationPopupPanel
        public const string OnConfirmationPopupPanelChangeActive = "OnConfirmationPopupPanelChangeActive";
        public const string OnConfirmationPopupPanelCloseButtonClicked = "OnConfirmationPopupPanelCloseButtonClicked";
        /// <summary>
        /// Confirm and AdConfirm are two ways to accept the same popup, each with its own string.
        /// Code that waits for the player's consent has to listen to both or it misses one of them,
        /// and CloseButton is the third way out.
        /// </summary>
        public const string OnConfirmationPopupPanelConfirmButtonClicked = "OnConfirmationPopupPanelConfirmButtonClicked";
        public const string OnConfirmationPopupPanelAdConfirmButtonClicked = "OnConfirmationPopupPanelAdConfirmButtonClicked";

        // NotificationPopupPanel
        public const string OnNotificationPopupPanelChangeActive = "OnNotificationPopupPanelChangeActive";

        // TextTipPanel
        public const string OnTextTipPanelChangeActive = "OnTextTipPanelChangeActive";

        // SelectRoleInfoItem
        public const string OnSelectRoleInfoItemChangeActive = "OnSelectRoleInfoItemChangeActive";
        /// <summary>
        /// A row's BtnSelect means different things in the two pickers. Here the key hands over the
        /// picked role; in the multiple picker the tap toggles the row's role, and the result comes
        /// later with that screen's confirm.
        /// </summary>
        public const string OnSelectRoleInfoItemBtnSelectClicked = "OnSelectRoleInfoItemBtnSelectClicked";

        // MultiplySelectRoleInfoItem
        public const string OnMultiplySelectRoleInfoItemChangeActive = "OnMultiplySelectRoleInfoItemChangeActive";
        /// <summary>
        /// One tap selects and a second tap on the same row takes the role out again, since the
        /// typed key describes a toggle. A listener must not treat a single event as the final
        /// choice.
        /// </summary>
        public const string OnMultiplySelectRoleInfoItemBtnSelectClicked = "OnMultiplySelectRoleInfoItemBtnSelectClicked";

        // SelectRolePanel
        public const string OnSelectRolePanelChangeActive = "OnSelectRolePanelChangeActive";
        public const string OnSelectRolePanelRoleScrollViewValueChanged = "OnSelectRolePanelRoleScrollViewValueChanged";

        // HappeningFightPanel
        public const string OnHappeningFightPanelChangeActive = "OnHappeningFightPanelChangeActive";
        public const string OnHappeningFightPanelConfirmBtnClicked = "OnHappeningFightPanelConfirmBtnClicked";
        /// <summary>
        /// Help through an advertisement has a string separate from ConfirmBtn, so a handler for
        /// the confirm is not run by it. Neither name has a field in Keys.
        /// </summary>
        public const string OnHappeningFightPanelAdHelpBtnClicked = "OnHappeningFightPanelAdHelpBtnClicked";

        // BreakThroughReadyPanel
        public const string OnBreakThroughReadyPanelChangeActive = "OnBreakThroughReadyPanelChangeActive";
        /// <summary>
        /// The control is an image, but a tap on it still ends in Clicked. BuildingItem has a
        /// control of the same name under its own prefix; the one typed in Keys is this one.
        /// </summary>
        public const string OnBreakThroughReadyPanelAvatarBgImageClicked = "OnBreakThroughReadyPanelAvatarBgImageClicked";
        /// <summary>
        /// The three types are numbered 1 to 3, with the number in the name.
        /// OneClickBreakThroughPanel has its own sets of three in ItemBtn and SelectAllTypeBtn, and
        /// BreakThroughRoleUI has one in ItemBtn, so a fourth type would touch all of these groups.
        /// </summary>
        public const string OnBreakThroughReadyPanelBreakThroughType1Clicked = "OnBreakThroughReadyPanelBreakThroughType1Clicked";
        public const string OnBreakThroughReadyPanelBreakThroughType2Clicked = "OnBreakThroughReadyPanelBreakThroughType2Clicked";
        public const string OnBreakThroughReadyPanelBreakThroughType3Clicked = "OnBreakThroughReadyPanelBreakThroughType3Clicked";
        public const string OnBreakThroughReadyPanelCloseButtonClicked = "OnBreakThroughReadyPanelCloseButtonClicked";
        public const string OnBreakThroughReadyPanelStartBtnClicked = "OnBreakThroughReadyPanelStartBtnClicked";

        // RoleInfoDiaryPageDiary
        public const string OnRoleInfoDiaryPageDiaryValueChanged = "OnRoleInfoDiaryPageDiaryValueChanged";

        // RoleInfoPetPage
        public const string OnRoleInfoPetPageChangeActive = "OnRoleInfoPetPageChangeActive";

        // ConquerBossPanel
        public const string OnConquerBossPanelChangeActive = "OnConquerBossPanelChangeActive";
        public const string OnConquerBossPanelConfirmBtnClicked = "OnConquerBossPanelConfirmBtnClicked";

        // DailyRewardItem
        public const string OnDailyRewardItemChangeActive = "OnDailyRewardItemChangeActive";

        // IdleRewardPanel
        public const string OnIdleRewardPanelChangeActive = "OnIdleRewardPanelChangeActive";
        public const string OnIdleRewardPanelCloseBtnClicked = "OnIdleRewardPanelCloseBtnClicked";
        /// <summary>
        /// The key for this claim is in MetaRewardKeys and has no argument, whereas the daily claim
        /// brings a multiplier. The screen's ChangeActive key is in Keys, so the keys of this one
        /// screen are spread over two classes.
        /// </summary>
        public const string OnIdleRewardPanelClaimBtnClicked = "OnIdleRewardPanelClaimBtnClicked";

        // RolePetInfoEntity
        public const string OnRolePetInfoEntityNullPageBtnClicked = "OnRolePetInfoEntityNullPageBtnClicked";
        /// <summary>
        /// NullPage and FullPage are part of the control names, so the string tells which page of
        /// the entity the tapped button was on. Release and Select both belong to FullPage.
        /// </summary>
        public const string OnRolePetInfoEntityFullPageReleaseBtnClicked = "OnRolePetInfoEntityFullPageReleaseBtnClicked";
        public const string OnRolePetInfoEntityFullPageSelectBtnClicked = "OnRolePetInfoEntityFullPageSelectBtnClicked";
        public const string OnRolePetInfoEntityAdUnlockBtnClicked = "OnRolePetInfoEntityAdUnlockBtnClicked";

        // ShotcutPanel
        public const string OnShotcutPanelChangeActive = "OnShotcutPanelChangeActive";
        public const string OnShotcutPanelCloseBtnClicked = "OnShotcutPanelCloseBtnClicked";
        /// <summary>
        /// The screen part is written Shotcut and the control part ShotCut, two casings in one
        /// string. Copy the constant instead of typing the text, because a comparison with regard
        /// to case fails on either variant.
        /// </summary>
        public const string OnShotcutPanelAddShotCutBtnClicked = "OnShotcutPanelAddShotCutBtnClicked";

        // ShareRewardPanel
        public const string OnShareRewardPanelChangeActive = "OnShareRewardPanelChangeActive";
        public const string OnShareRewardPanelShareBtnClicked = "OnShareRewardPanelShareBtnClicked";
        public const string OnShareRewardPanelCloseBtnClicked = "OnShareRewardPanelCloseBtnClicked";

        // SlideBarRewardPanel
        public const string OnSlideBarRewardPanelChangeActive = "OnSlideBarRewardPanelChangeActive";
        /// <summary>
        /// The button inside the reward screen. The similar one on the main screen is
        /// OnCoreGameMainPanelSlideBarBtnClicked, and that is the one with a field in Keys.
        /// </summary>
        public const string OnSlideBarRewardPanelEnterSlideBtnClicked = "OnSlideBarRewardPanelEnterSlideBtnClicked";
        public const string OnSlideBarRewardPanelCloseBtnClicked = "OnSlideBarRewardPanelCloseBtnClicked";

        // CoreGameFamilyInfosHeadBg
        public const string OnCoreGameFamilyInfosHeadBgClicked = "OnCoreGameFamilyInfosHeadBgClicked";

        // FamilyActivityFightStartPanel
        public const string OnFamilyActivityFightStartPanelChangeActive = "OnFamilyActivityFightStartPanelChangeActive";
        public const string OnFamilyActivityFightStartPanelConfirmBtnClicked = "OnFamilyActivityFightStartPanelConfirmBtnClicked";

        // CoreGameMainBtnBtn
        public const string OnCoreGameMainBtnBtnClicked = "OnCoreGameMainBtnBtnClicked";

        // FightScenePanel
        public const string OnFightScenePanelChangeActive = "OnFightScenePanelChangeActive";
        public const string OnFightScenePanelSpeedButtonClicked = "OnFightScenePanelSpeedButtonClicked";

        // OneClickBreakThroughPanel
        public const string OnOneClickBreakThroughPanelChangeActive = "OnOneClickBreakThroughPanelChangeActive";
        /// <summary>
        /// Starts the action from this screen, while the main screen's BreakThroughAllBtn is a
        /// separate event with its own key. Keys has the show and hide of this screen but none of
        /// its buttons.
        /// </summary>
        public const string OnOneClickBreakThroughPanelBreakThroughBtnClicked = "OnOneClickBreakThroughPanelBreakThroughBtnClicked";
        public const string OnOneClickBreakThroughPanelCloseBtnClicked = "OnOneClickBreakThroughPanelCloseBtnClicked";
        /// <summary>
        /// ItemBtn1 to ItemBtn3 exist twice: here for the whole screen and under BreakThroughRoleUI
        /// for a single role element. A handler bound to the wrong prefix would act on the wrong
        /// scope.
        /// </summary>
        public const string OnOneClickBreakThroughPanelItemBtn1Clicked = "OnOneClickBreakThroughPanelItemBtn1Clicked";
        public const string OnOneClickBreakThroughPanelItemBtn2Clicked = "OnOneClickBreakThroughPanelItemBtn2Clicked";
        public const string OnOneClickBreakThroughPanelItemBtn3Clicked = "OnOneClickBreakThroughPanelItemBtn3Clicked";
        public const string OnOneClickBreakThroughPanelCurrTypeInfoClicked = "OnOneClickBreakThroughPanelCurrTypeInfoClicked";
        /// <summary>
        /// SelectAllTypeBtn1 to SelectAllTypeBtn3 are separate from ItemBtn1 to ItemBtn3 above,
        /// though they share the numbers. Take care not to match by the trailing digit alone.
        /// </summary>
        public const string OnOneClickBreakThroughPanelSelectAllTypeBtn1Clicked = "OnOneClickBreakThroughPanelSelectAllTypeBtn1Clicked";
        public const string OnOneClickBreakThroughPanelSelectAllTypeBtn2Clicked = "OnOneClickBreakThroughPanelSelectAllTypeBtn2Clicked";
        public const string OnOneClickBreakThroughPanelSelectAllTypeBtn3Clicked = "OnOneClickBreakThroughPanelSelectAllTypeBtn3Clicked";
        public const string OnOneClickBreakThroughPanelBreakThroughRolesValueChanged = "OnOneClickBreakThroughPanelBreakThroughRolesValueChanged";

        // BreakThroughRoleUI
        public const string OnBreakThroughRoleUIItemBtn1Clicked = "OnBreakThroughRoleUIItemBtn1Clicked";
        public const string OnBreakThroughRoleUIItemBtn2Clicked = "OnBreakThroughRoleUIItemBtn2Clicked";
        public const string OnBreakThroughRoleUIItemBtn3Clicked = "OnBreakThroughRoleUIItemBtn3Clicked";
        /// <summary>
        /// CurrTypeInfo is also a control of OneClickBreakThroughPanel. This one is raised by the
        /// role element, and the name does not say for which role.
        /// </summary>
        public const string OnBreakThroughRoleUICurrTypeInfoClicked = "OnBreakThroughRoleUICurrTypeInfoClicked";

        // FamilyActivityNotifyPanel
        public const string OnFamilyActivityNotifyPanelChangeActive = "OnFamilyActivityNotifyPanelChangeActive";
        /// <summary>
        /// Two screens deal with the family activity: this one has StartBtn, and
        /// FamilyActivityFightStartPanel has ConfirmBtn. Despite the word Start in both names they
        /// are two events, one per screen.
        /// </summary>
        public const string OnFamilyActivityNotifyPanelStartBtnClicked = "OnFamilyActivityNotifyPanelStartBtnClicked";
        public const string OnFamilyActivityNotifyPanelCloseBtnClicked = "OnFamilyActivityNotifyPanelCloseBtnClicked";

        // DongFuUpgradeItemAdButton
        public const string OnDongFuUpgradeItemAdButtonClicked = "OnDongFuUpgradeItemAdButtonClicked";

        // DongFuUpgradeItemPriceButton
        public const string OnDongFuUpgradeItemPriceButtonClicked = "OnDongFuUpgradeItemPriceButtonClicked";

        // DongFuUpgradeItemSpeedUpAdButton
        public const string OnDongFuUpgradeItemSpeedUpAdButtonClicked = "OnDongFuUpgradeItemSpeedUpAdButtonClicked";

        // DongFuUpgradeRewardItemGetButton
        public const string OnDongFuUpgradeRewardItemGetButtonClicked = "OnDongFuUpgradeRewardItemGetButtonClicked";

        // DongFuUpgradeRewardItemUnfinishedBtn
        public const string OnDongFuUpgradeRewardItemUnfinishedBtnClicked = "OnDongFuUpgradeRewardItemUnfinishedBtnClicked";

        // DongFuUpgradePanel
        public const string OnDongFuUpgradePanelChangeActive = "OnDongFuUpgradePanelChangeActive";
        public const string OnDongFuUpgradePanelCloseButtonClicked = "OnDongFuUpgradePanelCloseButtonClicked";

        // DongFuBuildingUnlockPanel
        public const string OnDongFuBuildingUnlockPanelChangeActive = "OnDongFuBuildingUnlockPanelChangeActive";
        public const string OnDongFuBuildingUnlockPanelCloseButtonClicked = "OnDongFuBuildingUnlockPanelCloseButtonClicked";
        /// <summary>
        /// Ad, price and speed-up buttons exist here as three controls of one screen. For the
        /// upgrade item the same three stand as groups of their own, for example
        /// OnDongFuUpgradeItemAdButtonClicked, so unlocking and upgrading are kept apart by prefix.
        /// </summary>
        public const string OnDongFuBuildingUnlockPanelAdButtonClicked = "OnDongFuBuildingUnlockPanelAdButtonClicked";
        public const string OnDongFuBuildingUnlockPanelPriceButtonClicked = "OnDongFuBuildingUnlockPanelPriceButtonClicked";
        public const string OnDongFuBuildingUnlockPanelSpeedUpAdButtonClicked = "OnDongFuBuildingUnlockPanelSpeedUpAdButtonClicked";

        // DongFuLianDanFangPanel
        public const string OnDongFuLianDanFangPanelChangeActive = "OnDongFuLianDanFangPanelChangeActive";
        public const string OnDongFuLianDanFangPanelSelectPrescriptButtonClicked = "OnDongFuLianDanFangPanelSelectPrescriptButtonClicked";
        /// <summary>
        /// Onekey has a small k here and in DongFuCangJingGePanel, while
        /// TacticalUpgradeAndDeploymentPanel has OneKey. The two building screens each raise their
        /// own string for the same kind of request.
        /// </summary>
        public const string OnDongFuLianDanFangPanelOnekeyUpRoleButtonClicked = "OnDongFuLianDanFangPanelOnekeyUpRoleButtonClicked";
        public const string OnDongFuLianDanFangPanelCloseButtonClicked = "OnDongFuLianDanFangPanelCloseButtonClicked";
        /// <summary>
        /// The one control of this screen that ends in Btn; the others end in Button. The suffix is
        /// part of the text, so it cannot be evened out without changing the event.
        /// </summary>
        public const string OnDongFuLianDanFangPanelUseDanYaoBtnClicked = "OnDongFuLianDanFangPanelUseDanYaoBtnClicked";

        // DangFangUI
        public const string OnDangFangUIChangeActive = "OnDangFangUIChangeActive";
        /// <summary>
        /// The group is DangFangUI, with a g, whereas the screens DongFuLianDanFangPanel and
        /// DongFuChooseDanFangPanel have DanFang. A text search for DanFang does not find these
        /// names.
        /// </summary>
        public const string OnDangFangUILianZhiButtonClicked = "OnDangFangUILianZhiButtonClicked";
        /// <summary>
        /// Differs from the name above by Ad before LianZhi. The two buttons ask for the same
        /// action in two ways, so a change to that action usually has to cover both handlers.
        /// </summary>
        public const string OnDangFangUIAdLianZhiButtonClicked = "OnDangFangUIAdLianZhiButtonClicked";

        // DongFuChooseDanFangPanel
        public const string OnDongFuChooseDanFangPanelChangeActive = "OnDongFuChooseDanFangPanelChangeActive";
        public const string OnDongFuChooseDanFangPanelCloseButtonClicked = "OnDongFuChooseDanFangPanelCloseButtonClicked";
        public const string OnDongFuChooseDanFangPanelScrollRectValueChanged = "OnDongFuChooseDanFangPanelScrollRectValueChanged";

        // LianDanEffectValueItem
        public const string OnLianDanEffectValueItemChangeActive = "OnLianDanEffectValueItemChangeActive";

        // BuildingItem
        public const string OnBuildingItemChangeActive = "OnBuildingItemChangeActive";
        public const string OnBuildingItemAvatarBgImageClicked = "OnBuildingItemAvatarBgImageClicked";
        /// <summary>
        /// Null before Avatar marks a second image with its own string. The name alone tells a
        /// listener which of the two images was tapped, and no argument is needed for that.
        /// </summary>
        public const string OnBuildingItemNullAvatarBgImageClicked = "OnBuildingItemNullAvatarBgImageClicked";
        public const string OnBuildingItemRemoveRoleButtonClicked = "OnBuildingItemRemoveRoleButtonClicked";

        // MultiplySelectRolePanel
        public const string OnMultiplySelectRolePanelChangeActive = "OnMultiplySelectRolePanelChangeActive";
        /// <summary>
        /// BtnSelect of the screen, not of a row. Taps on rows come as
        /// OnMultiplySelectRoleInfoItemBtnSelectClicked, which has a field in Keys; this name has
        /// none.
        /// </summary>
        public const string OnMultiplySelectRolePanelBtnSelectClicked = "OnMultiplySelectRolePanelBtnSelectClicked";
        /// <summary>
        /// Confrim is the spelling in the name, in the value and in the typed key. Respelling the
        /// value alone would break the rule that value and name are equal, so change the three
        /// together or not at all.
        /// </summary>
        public const string OnMultiplySelectRolePanelConfrimBtnClicked = "OnMultiplySelectRolePanelConfrimBtnClicked";
        public const string OnMultiplySelectRolePanelRoleScrollViewValueChanged = "OnMultiplySelectRolePanelRoleScrollViewValueChanged";

        // DongFuJuLingZhenPanel
        public const string OnDongFuJuLingZhenPanelChangeActive = "OnDongFuJuLingZhenPanelChangeActive";
        public const string OnDongFuJuLingZhenPanelCloseButtonClicked = "OnDongFuJuLingZhenPanelCloseButtonClicked";

        // DongFuCangJingGePanel
        public const string OnDongFuCangJingGePanelChangeActive = "OnDongFuCangJingGePanelChangeActive";
        public const string OnDongFuCangJingGePanelOnekeyUpRoleButtonClicked = "OnDongFuCangJingGePanelOnekeyUpRoleButtonClicked";
        public const string OnDongFuCangJingGePanelCloseButtonClicked = "OnDongFuCangJingGePanelCloseButtonClicked";

        // DongFuMainPanel
        public const string OnDongFuMainPanelChangeActive = "OnDongFuMainPanelChangeActive";
        public const string OnDongFuMainPanelUpgradeButtonClicked = "OnDongFuMainPanelUpgradeButtonClicked";
        public const string OnDongFuMainPanelCloseButtonClicked = "OnDongFuMainPanelCloseButtonClicked";

        // TriggerEnemyUIConfirmBtn
        public const string OnTriggerEnemyUIConfirmBtnClicked = "OnTriggerEnemyUIConfirmBtnClicked";

        // DongFuEnemyInfoPanel
        public const string OnDongFuEnemyInfoPanelChangeActive = "OnDongFuEnemyInfoPanelChangeActive";

        // DongFuShouHuShouPanel
        public const string OnDongFuShouHuShouPanelChangeActive = "OnDongFuShouHuShouPanelChangeActive";
        public const string OnDongFuShouHuShouPanelChallengeButtonClicked = "OnDongFuShouHuShouPanelChallengeButtonClicked";
        public const string OnDongFuShouHuShouPanelCloseButtonClicked = "OnDongFuShouHuShouPanelCloseButtonClicked";
        public const string OnDongFuShouHuShouPanelSpeedUpAdButtonClicked = "OnDongFuShouHuShouPanelSpeedUpAdButtonClicked";
        /// <summary>
        /// Here Ad stands before Upgrade, and in the name above it stands after SpeedUp. They are
        /// two advertisement buttons on one screen with different effects, so the word order is
        /// what tells them apart.
        /// </summary>
        public const string OnDongFuShouHuShouPanelAdUpgradeButtonClicked = "OnDongFuShouHuShouPanelAdUpgradeButtonClicked";
        public const string OnDongFuShouHuShouPanelRewardListValueChanged = "OnDongFuShouHuShouPanelRewardListValueChanged";

        // LingQiKuJiePanel
        public const string OnLingQiKuJiePanelChangeActive = "OnLingQiKuJiePanelChangeActive";
        public const string OnLingQiKuJiePanelCloseBtnClicked = "OnLingQiKuJiePanelCloseBtnClicked";
        public const string OnLingQiKuJiePanelAdButtonClicked = "OnLingQiKuJiePanelAdButtonClicked";

        // CoreGameTipBtnsPanel
        public const string OnCoreGameTipBtnsPanelChangeActive = "OnCoreGameTipBtnsPanelChangeActive";
        /// <summary>
        /// The tip button belongs to CoreGameTipBtnsPanel, and the screen LingQiKuJiePanel has
        /// names of its own. Keys has a field for each side: this tap without an argument, and that
        /// screen's show and hide with a bool.
        /// </summary>
        public const string OnCoreGameTipBtnsPanelLingQiKuJieBtnClicked = "OnCoreGameTipBtnsPanelLingQiKuJieBtnClicked";

        // DongFuEnemyUIConfirmBtn
        public const string OnDongFuEnemyUIConfirmBtnClicked = "OnDongFuEnemyUIConfirmBtnClicked";

        // YouXiQuanBtnYouXiQuanBtn
        public const string OnYouXiQuanBtnYouXiQuanBtnClicked = "OnYouXiQuanBtnYouXiQuanBtnClicked";

        // GameClubRewardPanel
        public const string OnGameClubRewardPanelChangeActive = "OnGameClubRewardPanelChangeActive";
        public const string OnGameClubRewardPanelGameClubBtnClicked = "OnGameClubRewardPanelGameClubBtnClicked";
        public const string OnGameClubRewardPanelCloseBtnClicked = "OnGameClubRewardPanelCloseBtnClicked";

        // LeaderboardTopItemRankRewardBtn
        public const string OnLeaderboardTopItemRankRewardBtnClicked = "OnLeaderboardTopItemRankRewardBtnClicked";

        // LeaderboardPanel
        public const string OnLeaderboardPanelChangeActive = "OnLeaderboardPanelChangeActive";
        /// <summary>
        /// The screen's own reward button. The button in a top item is
        /// OnLeaderboardTopItemRankRewardBtnClicked, whose key carries the item's row; Keys has no
        /// field for this one.
        /// </summary>
        public const string OnLeaderboardPanelRankRewardBtnClicked = "OnLeaderboardPanelRankRewardBtnClicked";
        public const string OnLeaderboardPanelBtnRightClicked = "OnLeaderboardPanelBtnRightClicked";
        public const string OnLeaderboardPanelBtnLeftClicked = "OnLeaderboardPanelBtnLeftClicked";
        /// <summary>
        /// The control is named close with a small c, so the text reads Panelclose. CloseClicked
        /// with a capital would be another string.
        /// </summary>
        public const string OnLeaderboardPanelcloseClicked = "OnLeaderboardPanelcloseClicked";
        public const string OnLeaderboardPanelScrollViewLoopsValueChanged = "OnLeaderboardPanelScrollViewLoopsValueChanged";
        /// <summary>
        /// The control's whole name is the digit: On + LeaderboardPanel + 1 + ValueChanged. The
        /// five names up to OnLeaderboardPanel5ValueChanged are built the same way, each with its
        /// own string.
        /// </summary>
        public const string OnLeaderboardPanel1ValueChanged = "OnLeaderboardPanel1ValueChanged";
        public const string OnLeaderboardPanel2ValueChanged = "OnLeaderboardPanel2ValueChanged";
        public const string OnLeaderboardPanel3ValueChanged = "OnLeaderboardPanel3ValueChanged";
        public const string OnLeaderboardPanel4ValueChanged = "OnLeaderboardPanel4ValueChanged";
        public const string OnLeaderboardPanel5ValueChanged = "OnLeaderboardPanel5ValueChanged";

        // ResourceCoefficient
        public const string OnResourceCoefficientDropdownClicked = "OnResourceCoefficientDropdownClicked";
        /// <summary>
        /// Item1 to Item5 are controls of ResourceCoefficient, while TemplateItem1 to TemplateItem5
        /// below are five groups of one name each. OnResourceCoefficientItem1ValueChanged and
        /// OnTemplateItem1ValueChanged are thus separate events with the same number.
        /// </summary>
        public const string OnResourceCoefficientItem1ValueChanged = "OnResourceCoefficientItem1ValueChanged";
        public const string OnResourceCoefficientItem2ValueChanged = "OnResourceCoefficientItem2ValueChanged";
        public const string OnResourceCoefficientItem3ValueChanged = "OnResourceCoefficientItem3ValueChanged";
        public const string OnResourceCoefficientItem4ValueChanged = "OnResourceCoefficientItem4ValueChanged";
        public const string OnResourceCoefficientItem5ValueChanged = "OnResourceCoefficientItem5ValueChanged";

        // TemplateItem1
        public const string OnTemplateItem1ValueChanged = "OnTemplateItem1ValueChanged";

        // TemplateItem2
        public const string OnTemplateItem2ValueChanged = "OnTemplateItem2ValueChanged";

        // TemplateItem3
        public const string OnTemplateItem3ValueChanged = "OnTemplateItem3ValueChanged";

        // TemplateItem4
        public const string OnTemplateItem4ValueChanged = "OnTemplateItem4ValueChanged";

        // TemplateItem5
        public const string OnTemplateItem5ValueChanged = "OnTemplateItem5ValueChanged";

        // EquipItemUI
        public const string OnEquipItemUIChangeActive = "OnEquipItemUIChangeActive";
        /// <summary>
        /// Owner and control share the name EquipItemUI, hence the doubling. This form has no slot
        /// number; the numbered forms belong to RoleInfoPanel and EquipmentSlots.
        /// </summary>
        public const string OnEquipItemUIEquipItemUIClicked = "OnEquipItemUIEquipItemUIClicked";

        // EquipmentSlots
        public const string OnEquipmentSlotsEquipItemUI1Clicked = "OnEquipmentSlotsEquipItemUI1Clicked";
        /// <summary>
        /// Second of the eight slots of EquipmentSlots, the set that mirrors the one of
        /// RoleInfoPanel. Which set fires depends on the owner of the tapped slot, so the number
        /// alone does not identify the event.
        /// </summary>
        public const string OnEquipmentSlotsEquipItemUI2Clicked = "OnEquipmentSlotsEquipItemUI2Clicked";
        public const string OnEquipmentSlotsEquipItemUI3Clicked = "OnEquipmentSlotsEquipItemUI3Clicked";
        public const string OnEquipmentSlotsEquipItemUI4Clicked = "OnEquipmentSlotsEquipItemUI4Clicked";
        public const string OnEquipmentSlotsEquipItemUI5Clicked = "OnEquipmentSlotsEquipItemUI5Clicked";
        public const string OnEquipmentSlotsEquipItemUI6Clicked = "OnEquipmentSlotsEquipItemUI6Clicked";
        public const string OnEquipmentSlotsEquipItemUI7Clicked = "OnEquipmentSlotsEquipItemUI7Clicked";
        public const string OnEquipmentSlotsEquipItemUI8Clicked = "OnEquipmentSlotsEquipItemUI8Clicked";

        // DaoZhongInfo
        public const string OnDaoZhongInfoChangeActive = "OnDaoZhongInfoChangeActive";
        public const string OnDaoZhongInfoUpgradeBtnClicked = "OnDaoZhongInfoUpgradeBtnClicked";

        // YouLiSettingPanel
        public const string OnYouLiSettingPanelChangeActive = "OnYouLiSettingPanelChangeActive";
        /// <summary>
        /// The key has no argument, while OnYouLiSettingPanelResourceChange hands over the edited
        /// setting. A listener for Yes has to get the setting from elsewhere, for instance from the
        /// last change it was told of.
        /// </summary>
        public const string OnYouLiSettingPanelYesBtnClicked = "OnYouLiSettingPanelYesBtnClicked";
        public const string OnYouLiSettingPanelCloseBtnClicked = "OnYouLiSettingPanelCloseBtnClicked";
        public const string OnYouLiSettingPanelSelectRoleBtnClicked = "OnYouLiSettingPanelSelectRoleBtnClicked";
        /// <summary>
        /// NullRoleBtn is an event of its own instead of a null role passed with SelectRoleBtn. The
        /// keys of both have no argument, so the difference is carried by the name alone.
        /// </summary>
        public const string OnYouLiSettingPanelNullRoleBtnClicked = "OnYouLiSettingPanelNullRoleBtnClicked";

        // EquipTipPanel
        public const string OnEquipTipPanelChangeActive = "OnEquipTipPanelChangeActive";

        // RoleMarkUI
        public const string OnRoleMarkUIChangeActive = "OnRoleMarkUIChangeActive";

        // ServerAccountErrorPanel
        public const string OnServerAccountErrorPanelChangeActive = "OnServerAccountErrorPanelChangeActive";

        // ShareRewardDesText
        public const string OnShareRewardDesTextChangeActive = "OnShareRewardDesTextChangeActive";

        // ShiJieMainPanel
        public const string OnShiJieMainPanelChangeActive = "OnShiJieMainPanelChangeActive";
        public const string OnShiJieMainPanelCloseButtonClicked = "OnShiJieMainPanelCloseButtonClicked";

        // EntryTypeContent
        public const string OnEntryTypeContentChangeActive = "OnEntryTypeContentChangeActive";
        /// <summary>
        /// Famiyl is the spelling in both name and value. Use the constant rather than typing the
        /// text, since a respelled string would be a different event.
        /// </summary>
        public const string OnEntryTypeContentLittleWorldFamiylEntryTypeBtnClicked = "OnEntryTypeContentLittleWorldFamiylEntryTypeBtnClicked";

        // WarReportItemEntity
        public const string OnWarReportItemEntityChangeActive = "OnWarReportItemEntityChangeActive";
        public const string OnWarReportItemEntityWarReportItemEntityClicked = "OnWarReportItemEntityWarReportItemEntityClicked";

        // FamilyDeportationLingMaiItemEntity
        public const string OnFamilyDeportationLingMaiItemEntityChangeActive = "OnFamilyDeportationLingMaiItemEntityChangeActive";

        // MaskPanel
        public const string OnMaskPanelChangeActive = "OnMaskPanelChangeActive";

        // TestPanel
        public const string OnTestPanelChangeActive = "OnTestPanelChangeActive";

        // AEntity
        public const string OnAEntityChangeActive = "OnAEntityChangeActive";

        // LeaderboardSelfInfo
        public const string OnLeaderboardSelfInfoChangeActive = "OnLeaderboardSelfInfoChangeActive";

        // DaoZhongItem
        public const string OnDaoZhongItemChangeActive = "OnDaoZhongItemChangeActive";

        // MailItem
        public const string OnMailItemMailItemClicked = "OnMailItemMailItemClicked";

        // MailPanel
        public const string OnMailPanelChangeActive = "OnMailPanelChangeActive";
        public const string OnMailPanelDeleteBtnClicked = "OnMailPanelDeleteBtnClicked";
        /// <summary>
        /// Receives from the list screen: the key has no argument, so no single mail is meant by
        /// it. The receive button of MailInfoPanel is a separate event whose key brings a mail id.
        /// </summary>
        public const string OnMailPanelReceiveBtnClicked = "OnMailPanelReceiveBtnClicked";
        public const string OnMailPanelCloseBtnClicked = "OnMailPanelCloseBtnClicked";
        public const string OnMailPanelScrollViewValueChanged = "OnMailPanelScrollViewValueChanged";

        // MailInfoPanel
        public const string OnMailInfoPanelChangeActive = "OnMailInfoPanelChangeActive";
        /// <summary>
        /// ReturnBtn and CloseBtn are two ways to leave the mail detail, each with its own string.
        /// Keys has a field for CloseBtn, not for this one.
        /// </summary>
        public const string OnMailInfoPanelReturnBtnClicked = "OnMailInfoPanelReturnBtnClicked";
        public const string OnMailInfoPanelReceiveBtnClicked = "OnMailInfoPanelReceiveBtnClicked";
        public const string OnMailInfoPanelCloseBtnClicked = "OnMailInfoPanelCloseBtnClicked";
        public const string OnMailInfoPanelScrollViewValueChanged = "OnMailInfoPanelScrollViewValueChanged";

        // SignText
        public const string OnSignTextChangeActive = "OnSignTextChangeActive";

        // CoreGameSliderSlider
        public const string OnCoreGameSliderSliderValueChanged = "OnCoreGameSliderSliderValueChanged";

        // VictoryOrFailPanel
        public const string OnVictoryOrFailPanelChangeActive = "OnVictoryOrFailPanelChangeActive";

        // LeaderboardProfile
        public const string OnLeaderboardProfileChangeActive = "OnLeaderboardProfileChangeActive";

        // NetworkConnectTipPanel
        public const string OnNetworkConnectTipPanelChangeActive = "OnNetworkConnectTipPanelChangeActive";
        public const string OnNetworkConnectTipPanelConnectAgainBtnClicked = "OnNetworkConnectTipPanelConnectAgainBtnClicked";

        // SelectFamilyRulePanel
        public const string OnSelectFamilyRulePanelChangeActive = "OnSelectFamilyRulePanelChangeActive";
        /// <summary>
        /// The numbers have two digits here, 01 to 03, unlike the plain 1, 2, 3 of other groups. A
        /// name built by appending an unpadded number does not match.
        /// </summary>
        public const string OnSelectFamilyRulePanelFamilyRuleItem01Clicked = "OnSelectFamilyRulePanelFamilyRuleItem01Clicked";
        public const string OnSelectFamilyRulePanelFamilyRuleItem02Clicked = "OnSelectFamilyRulePanelFamilyRuleItem02Clicked";
        public const string OnSelectFamilyRulePanelFamilyRuleItem03Clicked = "OnSelectFamilyRulePanelFamilyRuleItem03Clicked";
        public const string OnSelectFamilyRulePanelUpdateItemAdButtonClicked = "OnSelectFamilyRulePanelUpdateItemAdButtonClicked";
        public const string OnSelectFamilyRulePanelShowAllFamilyRuleButtonClicked = "OnSelectFamilyRulePanelShowAllFamilyRuleButtonClicked";

        // FamilyRuleItem
        public const string OnFamilyRuleItemFamilyRuleItemClicked = "OnFamilyRuleItemFamilyRuleItemClicked";

        // UnlockFamilyRulePanel
        public const string OnUnlockFamilyRulePanelChangeActive = "OnUnlockFamilyRulePanelChangeActive";
        public const string OnUnlockFamilyRulePanelCloseBtnClicked = "OnUnlockFamilyRulePanelCloseBtnClicked";

        // FamilyRuleUI
        public const string OnFamilyRuleUIFamilyRuleUIClicked = "OnFamilyRuleUIFamilyRuleUIClicked";

        // Names outside the binding pattern
        public const string OnMainReadyPanelStartBtnBtnClick = "OnMainReadyPanelStartBtnBtnClick";
        /// <summary>
        /// Ends in Click and lacks Btn, unlike OnTaskUIElementClaimBtnClicked in the TaskUIElement
        /// group. This is the claim name that Keys types.
        /// </summary>
        public const string OnTaskUIElementClaimClick = "OnTaskUIElementClaimClick";
        /// <summary>
        /// Like the other names ending in Click in this group, it would not be found by code that
        /// looks for the suffix Clicked. Its key has no argument.
        /// </summary>
        public const string OnDailyTaskMetaBtnClick = "OnDailyTaskMetaBtnClick";
        public const string OnAchievementMetaBtnClick = "OnAchievementMetaBtnClick";
        public const string OnCheatPanelOpenDebugBtnClick = "OnCheatPanelOpenDebugBtnClick";
        public const string OnCheatPanelCloseDebugBtnClick = "OnCheatPanelCloseDebugBtnClick";
        /// <summary>
        /// The name has neither a Clicked nor a ValueChanged suffix, so screen and control cannot
        /// be split off by rule. SelectTacticalRolePanel has no group of its own above.
        /// </summary>
        public const string OnSelectTacticalRolePanelSelectRole = "OnSelectTacticalRolePanelSelectRole";
        /// <summary>
        /// The one name in this class that does not begin with On. Code that filters events by that
        /// prefix would pass it by.
        /// </summary>
        public const string QuestionRoleAttrCheckUpdate = "QuestionRoleAttrCheckUpdate";
        /// <summary>
        /// Reports a change within the travel settings, but ends in ResourceChange instead of
        /// ValueChanged. It fires for the edit, while YesBtn of the same screen reports the
        /// acceptance.
        /// </summary>
        public const string OnYouLiSettingPanelResourceChange = "OnYouLiSettingPanelResourceChange";
    
        /// <summary>
        /// Typed keys of the names above that code listens to or fires with a known argument (each key is named
        /// and valued as its constant): a screen's show and hide carry a bool, a button's tap carries nothing.
        /// </summary>
        public static class Keys
        {
            /// <summary>
            /// A field has the same name as its constant, so the constant must be written with
            /// UIEvents in front; inside Keys the bare name would mean the field itself. The type
            /// after new is taken from the field's declaration, so the argument type is stated in
            /// one place.
            /// </summary>
            public static readonly EventKey OnRoleHeadBtnRoleHeadBtnClicked = new(UIEvents.OnRoleHeadBtnRoleHeadBtnClicked);
            /// <summary>With the tapped surname entry.</summary>
            public static readonly EventKey<object?> OnFamilyNameToggleFamilyNameToggleClicked = new(UIEvents.OnFamilyNameToggleFamilyNameToggleClicked);
            /// <summary>
            /// A plain EventKey, which declares no argument. To tell listeners which faction was
            /// tapped, the field would have to become an EventKey with a type, and senders and
            /// listeners would have to change along with it.
            /// </summary>
            public static readonly EventKey OnSelectFactionBtnSelectFactionBtnClicked = new(UIEvents.OnSelectFactionBtnSelectFactionBtnClicked);
            /// <summary>
            /// ChangeActive keys carry a bool, so showing and hiding share one event. A listener
            /// has to test the value before acting, or its work runs a second time when the screen
            /// changes back.
            /// </summary>
            public static readonly EventKey<bool> OnDailyRewardPanelChangeActive = new(UIEvents.OnDailyRewardPanelChangeActive);
            public static readonly EventKey<bool> OnRewardPanelChangeActive = new(UIEvents.OnRewardPanelChangeActive);
            /// <summary>
            /// The constant's suffix decides nothing about the argument: this Clicked key has none,
            /// while other Clicked keys in this class carry an object. Look at the field's type,
            /// not at the name.
            /// </summary>
            public static readonly EventKey OnHappeningSelectRolePanelConfirmClicked = new(UIEvents.OnHappeningSelectRolePanelConfirmClicked);
            public static readonly EventKey<bool> OnVirtualAdvertisingPanelChangeActive = new(UIEvents.OnVirtualAdvertisingPanelChangeActive);
            public static readonly EventKey OnVirtualAdvertisingPanelCompleteClicked = new(UIEvents.OnVirtualAdvertisingPanelCompleteClicked);
            public static readonly EventKey<bool> OnHappeningQuestionPanelChangeActive = new(UIEvents.OnHappeningQuestionPanelChangeActive);
            public static readonly EventKey<bool> OnRoleInfoPanelChangeActive = new(UIEvents.OnRoleInfoPanelChangeActive);
            /// <summary>The release button of the role screen; carries the role shown.</summary>
            public static readonly EventKey<object?> OnRoleInfoPanelBingJieBtnClicked = new(UIEvents.OnRoleInfoPanelBingJieBtnClicked);
            /// <summary>
            /// From here to OnCoreGameMainPanelYouLiSettingBtnClicked stand the main screen's
            /// twelve typed buttons, none with an argument. The screen's own show and hide key
            /// follows further down, apart from them.
            /// </summary>
            public static readonly EventKey OnCoreGameMainPanelBeastTideBtnClicked = new(UIEvents.OnCoreGameMainPanelBeastTideBtnClicked);
            public static readonly EventKey OnCoreGameMainPanelBtnPaiHangClicked = new(UIEvents.OnCoreGameMainPanelBtnPaiHangClicked);
            public static readonly EventKey OnCoreGameMainPanelBtnDongFuClicked = new(UIEvents.OnCoreGameMainPanelBtnDongFuClicked);
            public static readonly EventKey OnCoreGameMainPanelBtnShiJieClicked = new(UIEvents.OnCoreGameMainPanelBtnShiJieClicked);
            public static readonly EventKey OnCoreGameMainPanelMainTaskBackClicked = new(UIEvents.OnCoreGameMainPanelMainTaskBackClicked);
            public static readonly EventKey OnCoreGameMainPanelRecordingBtnClicked = new(UIEvents.OnCoreGameMainPanelRecordingBtnClicked);
            public static readonly EventKey OnCoreGameMainPanelSlideBarBtnClicked = new(UIEvents.OnCoreGameMainPanelSlideBarBtnClicked);
            public static readonly EventKey OnCoreGameMainPanelDailyRewardBtnClicked = new(UIEvents.OnCoreGameMainPanelDailyRewardBtnClicked);
            public static readonly EventKey OnCoreGameMainPanelIdleRewardBtnClicked = new(UIEvents.OnCoreGameMainPanelIdleRewardBtnClicked);
            public static readonly EventKey OnCoreGameMainPanelBreakThroughAllBtnClicked = new(UIEvents.OnCoreGameMainPanelBreakThroughAllBtnClicked);
            public static readonly EventKey OnCoreGameMainPanelMailBtnClicked = new(UIEvents.OnCoreGameMainPanelMailBtnClicked);
            public static readonly EventKey OnCoreGameMainPanelYouLiSettingBtnClicked = new(UIEvents.OnCoreGameMainPanelYouLiSettingBtnClicked);
            public static readonly EventKey<bool> OnBearChildPanelChangeActive = new(UIEvents.OnBearChildPanelChangeActive);

            /// <summary>With the child shown on the newborn card.</summary>
            public static readonly EventKey<object?> OnBearChildPanelBtnReRandomizeClicked = new(UIEvents.OnBearChildPanelBtnReRandomizeClicked);

            /// <summary>With the child shown on the newborn card, its path chosen.</summary>
            public static readonly EventKey<object?> OnBearChildPanelConfirmButtonClicked = new(UIEvents.OnBearChildPanelConfirmButtonClicked);
            public static readonly EventKey<bool> OnBeastTideDetailPanelChangeActive = new(UIEvents.OnBeastTideDetailPanelChangeActive);
            /// <summary>
            /// Keyed on OnCoreGameMainBtnClicked. The list also has OnCoreGameMainBtnBtnClicked,
            /// with one more Btn, which has no field here, so check which of the two a sender
            /// fires.
            /// </summary>
            public static readonly EventKey OnCoreGameMainBtnClicked = new(UIEvents.OnCoreGameMainBtnClicked);
            public static readonly EventKey<bool> OnCoreGameMainPanelChangeActive = new(UIEvents.OnCoreGameMainPanelChangeActive);
            public static readonly EventKey OnYouLiSettingPanelYesBtnClicked = new(UIEvents.OnYouLiSettingPanelYesBtnClicked);
            public static readonly EventKey OnYouLiSettingPanelSelectRoleBtnClicked = new(UIEvents.OnYouLiSettingPanelSelectRoleBtnClicked);
            public static readonly EventKey OnYouLiSettingPanelNullRoleBtnClicked = new(UIEvents.OnYouLiSettingPanelNullRoleBtnClicked);
            /// <summary>With the edited travel setting.</summary>
            public static readonly EventKey<object?> OnYouLiSettingPanelResourceChange = new(UIEvents.OnYouLiSettingPanelResourceChange);
            /// <summary>With the picked role.</summary>
            public static readonly EventKey<object?> OnSelectRoleInfoItemBtnSelectClicked = new(UIEvents.OnSelectRoleInfoItemBtnSelectClicked);
            /// <summary>With the row's role: toggles it in the multiple picker.</summary>
            public static readonly EventKey<object?> OnMultiplySelectRoleInfoItemBtnSelectClicked = new(UIEvents.OnMultiplySelectRoleInfoItemBtnSelectClicked);
            /// <summary>With the chosen roles, in the order they were chosen.</summary>
            public static readonly EventKey<object?> OnMultiplySelectRolePanelConfrimBtnClicked = new(UIEvents.OnMultiplySelectRolePanelConfrimBtnClicked);
            public static readonly EventKey<bool> OnTacticalUpgradeAndDeploymentPanelChangeActive = new(UIEvents.OnTacticalUpgradeAndDeploymentPanelChangeActive);
            public static readonly EventKey<bool> OnTacticalConfiguredPanelChangeActive = new(UIEvents.OnTacticalConfiguredPanelChangeActive);
            /// <summary>
            /// Separate from the restart key of the profile screen further down. Each wraps its own
            /// string, so firing one does not reach listeners of the other.
            /// </summary>
            public static readonly EventKey OnCoreGameFailPanelRestartBtnClicked = new(UIEvents.OnCoreGameFailPanelRestartBtnClicked);
            public static readonly EventKey<bool> OnTacticalSelectPanelChangeActive = new(UIEvents.OnTacticalSelectPanelChangeActive);
            public static readonly EventKey<bool> OnBeastTideFailPanelChangeActive = new(UIEvents.OnBeastTideFailPanelChangeActive);
            public static readonly EventKey<bool> OnUserProfilePanelChangeActive = new(UIEvents.OnUserProfilePanelChangeActive);
            public static readonly EventKey OnUserProfilePanelChangeUserNameBtnClicked = new(UIEvents.OnUserProfilePanelChangeUserNameBtnClicked);
            public static readonly EventKey OnUserProfilePanelRestartBtnClicked = new(UIEvents.OnUserProfilePanelRestartBtnClicked);
            /// <summary>
            /// The argument is a non-nullable string, so with nullable checks on, a cleared field
            /// is expected as an empty string and not as null. The key of the task claim, by
            /// contrast, allows null.
            /// </summary>
            public static readonly EventKey<string> OnUserProfilePanelPasswordInputValueChanged = new(UIEvents.OnUserProfilePanelPasswordInputValueChanged);
            public static readonly EventKey<bool> OnBeastTideTacticalPanelChangeActive = new(UIEvents.OnBeastTideTacticalPanelChangeActive);
            public static readonly EventKey<bool> OnSelectRolePanelChangeActive = new(UIEvents.OnSelectRolePanelChangeActive);
            public static readonly EventKey<bool> OnBreakThroughReadyPanelChangeActive = new(UIEvents.OnBreakThroughReadyPanelChangeActive);
            public static readonly EventKey OnBreakThroughReadyPanelAvatarBgImageClicked = new(UIEvents.OnBreakThroughReadyPanelAvatarBgImageClicked);
            public static readonly EventKey OnBreakThroughEndPanelMaskClicked = new(UIEvents.OnBreakThroughEndPanelMaskClicked);
            public static readonly EventKey OnBreakThroughPanelCloseBtnClicked = new(UIEvents.OnBreakThroughPanelCloseBtnClicked);
            /// <summary>
            /// Covers the show and hide of the idle-reward screen. Its claim key is in
            /// MetaRewardKeys, so look in both classes before adding another key for this screen.
            /// </summary>
            public static readonly EventKey<bool> OnIdleRewardPanelChangeActive = new(UIEvents.OnIdleRewardPanelChangeActive);
            public static readonly EventKey<bool> OnShotcutPanelChangeActive = new(UIEvents.OnShotcutPanelChangeActive);
            public static readonly EventKey<bool> OnShareRewardPanelChangeActive = new(UIEvents.OnShareRewardPanelChangeActive);
            public static readonly EventKey<bool> OnSlideBarRewardPanelChangeActive = new(UIEvents.OnSlideBarRewardPanelChangeActive);
            public static readonly EventKey OnCoreGameFamilyInfosHeadBgClicked = new(UIEvents.OnCoreGameFamilyInfosHeadBgClicked);
            public static readonly EventKey<bool> OnOneClickBreakThroughPanelChangeActive = new(UIEvents.OnOneClickBreakThroughPanelChangeActive);
            public static readonly EventKey<bool> OnLingQiKuJiePanelChangeActive = new(UIEvents.OnLingQiKuJiePanelChangeActive);
            public static readonly EventKey OnCoreGameTipBtnsPanelLingQiKuJieBtnClicked = new(UIEvents.OnCoreGameTipBtnsPanelLingQiKuJieBtnClicked);
            public static readonly EventKey<bool> OnGameClubRewardPanelChangeActive = new(UIEvents.OnGameClubRewardPanelChangeActive);
            public static readonly EventKey<bool> OnLeaderboardPanelChangeActive = new(UIEvents.OnLeaderboardPanelChangeActive);
            public static readonly EventKey<bool> OnYouLiSettingPanelChangeActive = new(UIEvents.OnYouLiSettingPanelChangeActive);
            public static readonly EventKey<bool> OnServerAccountErrorPanelChangeActive = new(UIEvents.OnServerAccountErrorPanelChangeActive);
            public static readonly EventKey<bool> OnMailPanelChangeActive = new(UIEvents.OnMailPanelChangeActive);
            /// <summary>A top item's claim button; carries the item's row.</summary>
            public static readonly EventKey<object?> OnLeaderboardTopItemRankRewardBtnClicked = new(UIEvents.OnLeaderboardTopItemRankRewardBtnClicked);
            /// <summary>A mail row tapped; carries the mail id.</summary>
            public static readonly EventKey<object?> OnMailItemMailItemClicked = new(UIEvents.OnMailItemMailItemClicked);
            /// <summary>
            /// Carries no id, unlike the receive key of the mail detail below. A handler shared by
            /// both would have to treat the missing id as a case of its own.
            /// </summary>
            public static readonly EventKey OnMailPanelReceiveBtnClicked = new(UIEvents.OnMailPanelReceiveBtnClicked);
            /// <summary>The mail detail's receive button; carries the mail id.</summary>
            public static readonly EventKey<object?> OnMailInfoPanelReceiveBtnClicked = new(UIEvents.OnMailInfoPanelReceiveBtnClicked);
            public static readonly EventKey OnMailInfoPanelCloseBtnClicked = new(UIEvents.OnMailInfoPanelCloseBtnClicked);
            /// <summary>
            /// Typed as float, so a listener gets the number without a cast, unlike with the object
            /// keys, where a wrong type shows up at run time. Keep the sender's value a float.
            /// </summary>
            public static readonly EventKey<float> OnCoreGameSliderSliderValueChanged = new(UIEvents.OnCoreGameSliderSliderValueChanged);
            public static readonly EventKey<bool> OnVictoryOrFailPanelChangeActive = new(UIEvents.OnVictoryOrFailPanelChangeActive);
            public static readonly EventKey<bool> OnSelectFamilyRulePanelChangeActive = new(UIEvents.OnSelectFamilyRulePanelChangeActive);
            public static readonly EventKey<bool> OnLittleWorldWarReportDetailsPanelChangeActive = new(UIEvents.OnLittleWorldWarReportDetailsPanelChangeActive);
            public static readonly EventKey OnMainReadyPanelStartBtnBtnClick = new(UIEvents.OnMainReadyPanelStartBtnBtnClick);
            /// <summary>
            /// The string may be null by its type, so a listener has to handle null before it uses
            /// the text as a lookup key; a Dictionary, for one, throws on a null key.
            /// </summary>
            public static readonly EventKey<string?> OnTaskUIElementClaimClick = new(UIEvents.OnTaskUIElementClaimClick);
            public static readonly EventKey OnDailyTaskMetaBtnClick = new(UIEvents.OnDailyTaskMetaBtnClick);
            public static readonly EventKey OnAchievementMetaBtnClick = new(UIEvents.OnAchievementMetaBtnClick);
            /// <summary>
            /// Stands apart from the reward screen's ChangeActive key near the top of this class.
            /// The order of the fields has no effect, because each is built from a compile-time
            /// constant and from no other field.
            /// </summary>
            public static readonly EventKey OnRewardPanelConfirmBtnClicked = new(UIEvents.OnRewardPanelConfirmBtnClicked);
            /// <summary>With the wallet entry whose ad has paid.</summary>
            public static readonly EventKey<object?> OnNeedMoreResourcesPanelAdButtonClicked = new(UIEvents.OnNeedMoreResourcesPanelAdButtonClicked);
            /// <summary>
            /// The bool tells of showing or hiding, while the payment is told by the object key
            /// above. Hiding the screen is therefore no sign that an advertisement has paid.
            /// </summary>
            public static readonly EventKey<bool> OnNeedMoreResourcesPanelChangeActive = new(UIEvents.OnNeedMoreResourcesPanelChangeActive);
        }
    }
}
