/*
 * Gathers the names under which controllers raise and await signals on the event bus, so that both
 * sides refer to one declaration instead of retyping a text. The outer constants hold the raw
 * names, and the nested Keys class wraps many of them in EventKey objects whose type argument
 * fixes what travels with the event. Data flows one way: a key takes its text from the constant,
 * and the constants know nothing of the keys. To add an event, declare the constant first, then a
 * key of the same name with the argument type its senders and listeners agree on.
 */
using System.Numerics;
using Game.Core;
using Game.Core.Tools;

namespace Game;

public static partial class StrConstants
{
    /// <summary>Names of state changes and requests between controllers on the event bus. "TaskTipEvent_{0}" is completed with a task condition type.</summary>
    public static class Events
    {
        /// <summary>
        /// These are compile-time constants, so they can serve as case labels and attribute
        /// arguments, and their text is copied into the code that uses them. After changing a
        /// value, rebuild every assembly that refers to it, or old and new texts will exist side by
        /// side and no longer match.
        /// </summary>
        public const string ChangePasswordInputState = "ChangePasswordInputState";
        public const string OnLoadingCompleted = "OnLoadingCompleted";
        public const string OnFullyInitialized = "OnFullyInitialized";
        /// <summary>
        /// The text is shorter than the member name: "OnRewardPanelClose", without "BtnClick".
        /// Refer to the constant itself, since nameof or a hand-typed copy of the member name gives
        /// a different string.
        /// </summary>
        public const string OnRewardPanelCloseBtnClick = "OnRewardPanelClose";
        public const string AddTaskProgress = "AddTaskProgress";
        public const string OnLanguageChanged = "OnLanguageChanged";
        public const string GamePauseSwitch = "GamePauseSwitch";
        public const string OnCoreGameFail = "OnCoreGameFail";
        public const string OnGameSwitch = "OnGameSwitch";
        /// <summary>
        /// A template, not a finished name: string.Format(TaskTipEvent, 3) gives "TaskTipEvent_3".
        /// Sender and listener must both format it with the same value, because the unformatted
        /// text still contains the literal "{0}" and equals none of the finished names. As the
        /// final text is known only at run time, Keys has no fixed entry for it.
        /// </summary>
        public const string TaskTipEvent = "TaskTipEvent_{0}";
        /// <summary>
        /// Unlike the template above, this is a complete name and is used without formatting.
        /// </summary>
        public const string TaskClaimTipEvent = "TaskClaimTipEvent";
        public const string OnCoreGameChangeActive = "OnCoreGameChangeActive";
        public const string StartLoadPanelAsset = "StartLoadPanelAsset";
        public const string UnlockTheIdleEnemy = "UnlockTheIdleEnemy";
        public const string UnlockTheChapterBattle = "UnlockTheChapterBattle";
        public const string UnlockAutoHappening = "UnlockAutoHappening";
        public const string UnlockQuickBreakthrough = "UnlockQuickBreakthrough";
        public const string UnlockMetaReward = "UnlockMetaReward";
        public const string UnlockPetSystem = "UnlockPetSystem";
        public const string UnlockFamilyActivity = "UnlockFamilyActivity";
        /// <summary>
        /// Begins with the whole text of UnlockFamilyActivity, so the two must be compared as full
        /// strings; a prefix test for the shorter one would match this one too.
        /// </summary>
        public const string UnlockFamilyActivityFamilyCombat = "UnlockFamilyActivityFamilyCombat";
        public const string UnlockDongFu = "UnlockDongFu";
        public const string UnlockLittleWorld = "UnlockLittleWorld";
        public const string UnlockYouLiSetting = "UnlockYouLiSetting";
        public const string UpdateGenealogyCenter = "UpdateGenealogyCenter";
        public const string UpdateGenealogy = "UpdateGenealogy";
        public const string GenealogyStopDrag = "GenealogyStopDrag";
        public const string ShowCreateRolePanel = "ShowCreateRolePanel";
        public const string ShowSelectFactionPanel = "ShowSelectFactionPanel";
        public const string SetInitRoleAttribute = "SetInitRoleAttribute";
        public const string CreateRoleComplete = "CreateRoleComplete";
        public const string ClickRoleEntity = "ClickRoleEntity";
        public const string RoleLeaveOrDie = "RoleLeaveOrDie";
        /// <summary>
        /// The text is "RoleAdd", without the "On" of the member name, so searching logs or data
        /// for "OnRoleAdd" will not find this event.
        /// </summary>
        public const string OnRoleAdd = "RoleAdd";
        public const string RoleAttributeChange = "RoleAttributeChange";
        public const string EnterNewGeneration = "EnterNewGeneration";
        public const string RoleGroupsUpdate = "RoleGroupsUpdate";
        public const string RoleAvatarAndNameClicked = "RoleAvatarAndNameClicked";
        public const string RefreshRoleInfoPanel = "RefreshRoleInfoPanel";
        public const string RoleBreakThroughMaxLv = "RoleBreakThroughMaxLv";
        public const string RoleDaoZhongUpLevel = "RoleDaoZhongUpLevel";
        /// <summary>
        /// A separate name from RoleDaoZhongUpLevel, which it extends by "CallBack". Only this one
        /// has a typed key, with a bool argument.
        /// </summary>
        public const string RoleDaoZhongUpLevelCallBack = "RoleDaoZhongUpLevelCallBack";
        public const string ANewYear = "ANewYear";
        /// <summary>
        /// "Sate" is spelled the same way in the member name, the text and the typed key. A literal
        /// written with "State" would be another string and would not match.
        /// </summary>
        public const string TriggeredEventChangeSate = "TriggeredEventChangeSate";
        public const string SingleTriggeredEventEnd = "SingleTriggeredEventEnd";
        public const string QuestionSelect = "QuestionSelect";
        /// <summary>
        /// This name and the next two form a set that differs only in the last letter. The letter
        /// is part of the event's identity, so swapping two of them compiles without complaint and
        /// raises a different event.
        /// </summary>
        public const string ChildbirthCostA = "ChildbirthCostA";
        public const string ChildbirthCostB = "ChildbirthCostB";
        public const string ChildbirthCostC = "ChildbirthCostC";
        public const string UpdateHappeningPrice = "UpdateHappeningPrice";
        public const string FamilyActivityConfirm = "FamilyActivityConfirm";
        public const string FamilyActivityCancel = "FamilyActivityCancel";
        public const string OnFamilyActivityChangeActive = "OnFamilyActivityChangeActive";
        public const string OnSDKLoginEnd = "OnSDKLoginEnd";
        public const string TamberServerLoginFail = "TamberServerLoginFail";
        /// <summary>
        /// Member name and text have nothing in common here: code says NewProgress, while the
        /// string seen at run time is "UpdateChapter". Search for both when tracing this event.
        /// </summary>
        public const string NewProgress = "UpdateChapter";
        public const string ChapterEnterNextLevel = "ChapterEnterNextLevel";
        public const string CreateIdleModeReward = "CreateIdleModeReward";
        public const string ShowTacticalConfiguredPanel = "ShowTacticalConfiguredPanel";
        public const string ShowTacticalSelectPanel = "ShowTacticalSelectPanel";
        public const string ShowTacticalSettingsPanel = "ShowTacticalSettingsPanel";
        public const string TacticalUnlock = "TacticalUnlock";
        public const string TacticalUpgrade = "TacticalUpgrade";
        /// <summary>
        /// The text drops the "On" and reads "TacticalAdvanced", in line with neighbours such as
        /// "TacticalUnlock" and "TacticalUpgrade".
        /// </summary>
        public const string OnTacticalAdvanced = "TacticalAdvanced";
        public const string TacticalSetRole = "TacticalSetRole";
        public const string TacticalSelectNew = "TacticalSelectNew";
        public const string TacticalUpdateData = "TacticalUpdateData";
        public const string OnCombatTacticalSelectConfirm = "OnCombatTacticalSelectConfirm";
        public const string OnCombatTacticalSelectCancel = "OnCombatTacticalSelectCancel";
        public const string TacticalBattleEntityId = "TacticalBattleEntityId";
        public const string TacticalSetUsage = "TacticalSetUsage";
        public const string UpdateFamilyInfoUI = "UpdateFamilyInfoUI";
        public const string BreakThroughReady = "BreakThroughReady";
        public const string ShowBreakThroughAll = "ShowBreakThroughAll";
        public const string BreakThroughStart = "BreakThroughStart";
        public const string OnIdleRewardAssetUpdate = "OnIdleRewardAssetUpdate";
        public const string OnBreakThroughChangeActive = "OnBreakThroughChangeActive";
        public const string OnAutomaticHappeningChangeActive = "OnAutomaticHappeningChangeActive";
        public const string ShowTipsDot = "ShowTipsDot";
        public const string HideTipsDot = "HideTipsDot";
        public const string OnDongFuBuildingClick = "OnDongFuBuildingClick";
        public const string OnDongFuUpgrade = "OnDongFuUpgrade";
        public const string OnAddLingQiAdCompleted = "OnAddLingQiAdCompleted";
        public const string OnBadgeManagerInitialized = "OnBadgeManagerInitialized";
        public const string OnLittleWorldLoadState = "OnLittleWorldLoadState";
        public const string OnLittleWorldMyFamilyAddTactical = "OnLittleWorldMyFamilyAddTactical";
        public const string OnLittleWorldMyFamilyRemoveTactical = "OnLittleWorldMyFamilyRemoveTactical";
        public const string OnLittleWorldSceneCameraRefreshPos = "OnLittleWorldSceneCameraRefreshPos";
        public const string OnLittleWorldSceneCameraMoveToPos = "OnLittleWorldSceneCameraMoveToPos";
        public const string OnLittleWorldClickBuildFamily = "OnLittleWorldClickBuildFamily";
        public const string OnLittleWorldClickBuildLingMai = "OnLittleWorldClickBuildLingMai";
        public const string OnLittleWorldBuildMainPanelClickEntryTypeBtn = "OnLittleWorldBuildMainPanelClickEntryTypeBtn";
        /// <summary>
        /// Spelled "Refres", and distinct from OnLittleWorldRefreshScene further down, which has
        /// the "h". They are two events, so correcting the spelling of this text would make both
        /// constants carry the same string and merge them.
        /// </summary>
        public const string OnLittleWorldRefresScene = "OnLittleWorldRefresScene";
        public const string OnLittleWorldRefresSceneSetActive = "OnLittleWorldRefresSceneSetActive";
        public const string OnLittleWorldUpQuality = "OnLittleWorldUpQuality";
        public const string OnLittleWorldQualityMaxCollectionReward = "OnLittleWorldQualityMaxCollectionReward";
        public const string OnLittleWorldRefreshSeason = "OnLittleWorldRefreshSeason";
        public const string OnLittleWorldRefreshScene = "OnLittleWorldRefreshScene";
        public const string OnLittleWorldSceneSearchFor = "OnLittleWorldSceneSearchFor";
        public const string OnLittleWorldHideAllPanel = "OnLittleWorldHideAllPanel";
        public const string OnLittleWorldFamilyAddRole = "OnLittleWorldFamilyAddRole";
        public const string OnLittleWorldFamilyRemoveRole = "OnLittleWorldFamilyRemoveRole";
        public const string OnLittleWorldFamilyRefreshRole = "OnLittleWorldFamilyRefreshRole";
        public const string OnLittleWorldFamilyChangeTactical = "OnLittleWorldFamilyChangeTactical";
        /// <summary>
        /// The text of OnLittleWorldFamilyChangeTactical with "Complete" added. The two are
        /// separate events, and listening to one does not cover the other.
        /// </summary>
        public const string OnLittleWorldFamilyChangeTacticalComplete = "OnLittleWorldFamilyChangeTacticalComplete";
        public const string OnLittleWorldFamilyChallenge = "OnLittleWorldFamilyChallenge";
        public const string OnLittleWorldOpenFamilyChallengePanel = "OnLittleWorldOpenFamilyChallengePanel";
        public const string OnLittleWorldFamilyChallengeEndWin = "OnLittleWorldFamilyChallengeEndWin";
        public const string OnLittleWorldFamilyDeportation = "OnLittleWorldFamilyDeportation";
        public const string OnLittleWorldOpenFamilyDeportationPanel = "OnLittleWorldOpenFamilyDeportationPanel";
        public const string OnLittleWorldFamilySneakInto = "OnLittleWorldFamilySneakInto";
        public const string OnLittleWorldFamilySneakIntoSelectRole = "OnLittleWorldFamilySneakIntoSelectRole";
        public const string OnLittleWorldFamilySneakIntoReleaseThief = "OnLittleWorldFamilySneakIntoReleaseThief";
        public const string OnLittleWorldFamilySneakIntoFightSelectRole = "OnLittleWorldFamilySneakIntoFightSelectRole";
        public const string OnLittleWorldFamilySneakIntoRefreshData = "OnLittleWorldFamilySneakIntoRefreshData";
        public const string OnLittleWorldLingMaiMonsterCapture = "OnLittleWorldLingMaiMonsterCapture";
        /// <summary>
        /// Adds "Start" to the name before it, a pattern repeated by the pair for
        /// OtherLingMaiCapture below. Choose by the full name, as completion lists in an editor
        /// show the two side by side.
        /// </summary>
        public const string OnLittleWorldLingMaiMonsterCaptureStart = "OnLittleWorldLingMaiMonsterCaptureStart";
        public const string OnLittleWorldLingMaiChangeTactical = "OnLittleWorldLingMaiChangeTactical";
        public const string OnLittleWorldLingMaiOtherLingMaiCapture = "OnLittleWorldLingMaiOtherLingMaiCapture";
        public const string OnLittleWorldLingMaiOtherLingMaiCaptureStart = "OnLittleWorldLingMaiOtherLingMaiCaptureStart";
        public const string OnLittleWorldMyFamilyTacticalAdvancedUpdate = "OnLittleWorldMyFamilyTacticalAdvancedUpdate";
        public const string OnLittleWorldLingWarReportListShowPanel = "OnLittleWorldLingWarReportListShowPanel";
        public const string OnLittleWorldLingWarReportReceiveRewardShowPanel = "OnLittleWorldLingWarReportReceiveRewardShowPanel";
        public const string OnLittleWorldLingWarReportReceiveRewards = "OnLittleWorldLingWarReportReceiveRewards";
        public const string OnLittleWorldEnterSceneShowWarReport = "OnLittleWorldEnterSceneShowWarReport";
        public const string OnLittleWorldWarReportAdd = "OnLittleWorldWarReportAdd";
        public const string OnLittleWorldWarReportRemove = "OnLittleWorldWarReportRemove";
        public const string OnLittleWorldOpenRankPanel = "OnLittleWorldOpenRankPanel";
        /// <summary>
        /// "Famiyl" appears in both the member name and the text, so a search for "Family" passes
        /// over this event.
        /// </summary>
        public const string OnLittleWorldFamiylEntryTypeBtnRefresh = "OnLittleWorldFamiylEntryTypeBtnRefresh";
        public const string OnLittleWorldReturnToLittleWorldScene = "OnLittleWorldReturnToLittleWorldScene";
        public const string OnLittleWorldReturnToFinallyOpenBuildUI = "OnLittleWorldReturnToFinallyOpenBuildUI";
        public const string OnLittleWorldWarReportPanelRefresh = "OnLittleWorldWarReportPanelRefresh";
        public const string OnLittleWorldPlayEffectAni = "OnLittleWorldPlayEffectAni";
        public const string OnLittleWorldRefreshEntityData = "OnLittleWorldRefreshEntityData";
        /// <summary>A family's prestige changed (argument: its uid); every rank may have moved.</summary>
        public const string ReportLeaderboardData = "ReportLeaderboardData";
    
        /// <summary>
        /// Typed keys of the names above that code listens to or fires with a known argument (each key is named
        /// and valued as its constant). A key without a type argument carries nothing its listeners read.
        /// </summary>
        public static class Keys
        {
            /// <summary>
            /// An EventKey is built at run time and so cannot be const; these fields are created
            /// once and never reassigned. The "Events." prefix is required: inside Keys the bare
            /// name means the key field itself, not the string of the outer class. Nothing checks
            /// that a key is given its own constant, since any string compiles, so compare both
            /// names when copying a line.
            /// </summary>
            public static readonly EventKey<bool> ChangePasswordInputState = new(Events.ChangePasswordInputState);
            public static readonly EventKey OnLoadingCompleted = new(Events.OnLoadingCompleted);
            public static readonly EventKey OnFullyInitialized = new(Events.OnFullyInitialized);
            /// <summary>
            /// The argument is declared as a non-null string, unlike the string? keys below, so
            /// senders are expected to supply a value.
            /// </summary>
            public static readonly EventKey<string> OnLanguageChanged = new(Events.OnLanguageChanged);
            public static readonly EventKey<bool> GamePauseSwitch = new(Events.GamePauseSwitch);
            public static readonly EventKey OnCoreGameFail = new(Events.OnCoreGameFail);
            /// <summary>
            /// One key serves all switches, so a listener interested in a single scene has to
            /// compare the SceneName it receives.
            /// </summary>
            public static readonly EventKey<SceneName> OnGameSwitch = new(Events.OnGameSwitch);
            public static readonly EventKey<bool> OnCoreGameChangeActive = new(Events.OnCoreGameChangeActive);
            public static readonly EventKey<bool> StartLoadPanelAsset = new(Events.StartLoadPanelAsset);
            /// <summary>
            /// The unlock keys carry no argument; which feature is meant is told only by the key. A
            /// listener for several features therefore has to subscribe to each key separately.
            /// </summary>
            public static readonly EventKey UnlockTheIdleEnemy = new(Events.UnlockTheIdleEnemy);
            public static readonly EventKey UnlockTheChapterBattle = new(Events.UnlockTheChapterBattle);
            public static readonly EventKey UnlockAutoHappening = new(Events.UnlockAutoHappening);
            public static readonly EventKey UnlockQuickBreakthrough = new(Events.UnlockQuickBreakthrough);
            public static readonly EventKey UnlockMetaReward = new(Events.UnlockMetaReward);
            public static readonly EventKey UnlockPetSystem = new(Events.UnlockPetSystem);
            public static readonly EventKey UnlockFamilyActivity = new(Events.UnlockFamilyActivity);
            public static readonly EventKey UnlockDongFu = new(Events.UnlockDongFu);
            public static readonly EventKey UnlockLittleWorld = new(Events.UnlockLittleWorld);
            public static readonly EventKey<bool> OnLittleWorldLoadState = new(Events.OnLittleWorldLoadState);
            public static readonly EventKey UnlockYouLiSetting = new(Events.UnlockYouLiSetting);
            /// <summary>
            /// The string may be null, so listeners need a branch for that case before using it.
            /// </summary>
            public static readonly EventKey<string?> UpdateGenealogyCenter = new(Events.UpdateGenealogyCenter);
            public static readonly EventKey UpdateGenealogy = new(Events.UpdateGenealogy);
            public static readonly EventKey GenealogyStopDrag = new(Events.GenealogyStopDrag);
            /// <summary>
            /// The argument is a callback that may be null, so a listener should invoke it with a
            /// null check, as in callback?.Invoke().
            /// </summary>
            public static readonly EventKey<Action?> ShowCreateRolePanel = new(Events.ShowCreateRolePanel);
            /// <summary>A text array [key, value] of a choice for the new family head.</summary>
            public static readonly EventKey<object?> SetInitRoleAttribute = new(Events.SetInitRoleAttribute);
            public static readonly EventKey ShowSelectFactionPanel = new(Events.ShowSelectFactionPanel);
            public static readonly EventKey CreateRoleComplete = new(Events.CreateRoleComplete);
            /// <summary>A boxed board type, a role or a list of roles to report.</summary>
            public static readonly EventKey<object?> ReportLeaderboardData = new(Events.ReportLeaderboardData);
            /// <summary>With the new runtime role.</summary>
            public static readonly EventKey<object?> OnRoleAdd = new(Events.OnRoleAdd);

            /// <summary>With the roles that changed: one role, a list of roles or none (all living roles).</summary>
            public static readonly EventKey<object?> RoleAttributeChange = new(Events.RoleAttributeChange);

            /// <summary>With the parent-to-be; the three differ only in the childbirth level.</summary>
            public static readonly EventKey<object?> ChildbirthCostA = new(Events.ChildbirthCostA);
            /// <summary>
            /// The argument does not tell this event from its two siblings, because all three carry
            /// the same kind of value. A handler shared by them must learn the level from the key
            /// it was registered for.
            /// </summary>
            public static readonly EventKey<object?> ChildbirthCostB = new(Events.ChildbirthCostB);
            public static readonly EventKey<object?> ChildbirthCostC = new(Events.ChildbirthCostC);
            /// <summary>
            /// Carries no data, so a listener has to read the current groups itself instead of
            /// expecting the changed ones to be handed over.
            /// </summary>
            public static readonly EventKey RoleGroupsUpdate = new(Events.RoleGroupsUpdate);
            /// <summary>
            /// Passes a nullable string and not a role object, unlike OnRoleAdd, so a handler
            /// written for one cannot be reused for the other unchanged.
            /// </summary>
            public static readonly EventKey<string?> RoleLeaveOrDie = new(Events.RoleLeaveOrDie);
            public static readonly EventKey<int> ANewYear = new(Events.ANewYear);
            /// <summary>
            /// The argument is a bare bool that does not say which role it concerns; a listener
            /// that needs the role must already know it.
            /// </summary>
            public static readonly EventKey<bool> RoleDaoZhongUpLevelCallBack = new(Events.RoleDaoZhongUpLevelCallBack);
            public static readonly EventKey<bool> TriggeredEventChangeSate = new(Events.TriggeredEventChangeSate);
            /// <summary>With a copy of the ended happening's roles, or none.</summary>
            public static readonly EventKey<object?> SingleTriggeredEventEnd = new(Events.SingleTriggeredEventEnd);
            /// <summary>With the position of the answer the player chose.</summary>
            public static readonly EventKey<int> QuestionSelect = new(Events.QuestionSelect);
            /// <summary>With the tapped role figure of the idle scene.</summary>
            public static readonly EventKey<object?> ClickRoleEntity = new(Events.ClickRoleEntity);
            /// <summary>With the role of the tapped card.</summary>
            public static readonly EventKey<object?> RoleAvatarAndNameClicked = new(Events.RoleAvatarAndNameClicked);
            /// <summary>With the role whose breakthrough should open.</summary>
            public static readonly EventKey<object?> BreakThroughReady = new(Events.BreakThroughReady);
            /// <summary>
            /// Typed as object?, so the compiler checks neither what is sent nor how it is read.
            /// Listeners should test the type and allow for null, and a change to what senders pass
            /// has to be followed by hand in each listener.
            /// </summary>
            public static readonly EventKey<object?> OnDongFuUpgrade = new(Events.OnDongFuUpgrade);
            /// <summary>
            /// Null is a permitted argument, so a listener must not use the string as a lookup key
            /// without checking it first.
            /// </summary>
            public static readonly EventKey<string?> AddTaskProgress = new(Events.AddTaskProgress);
            public static readonly EventKey OnRewardPanelCloseBtnClick = new(Events.OnRewardPanelCloseBtnClick);
            public static readonly EventKey TaskClaimTipEvent = new(Events.TaskClaimTipEvent);
            /// <summary>
            /// The first half of the pair is a BigInteger, which has no fixed upper limit, while
            /// the second is an int and ends at 2147483647. Keep the first half as BigInteger when
            /// handling it, since casting a value beyond the range of long throws an
            /// OverflowException.
            /// </summary>
            public static readonly EventKey<KeyValue<BigInteger, int>> UpdateHappeningPrice = new(Events.UpdateHappeningPrice);
            public static readonly EventKey<bool> OnFamilyActivityChangeActive = new(Events.OnFamilyActivityChangeActive);
            public static readonly EventKey TamberServerLoginFail = new(Events.TamberServerLoginFail);
            /// <summary>
            /// The only name containing "Tactical" that has a typed key. The others are plain
            /// strings, with no argument type recorded here.
            /// </summary>
            public static readonly EventKey ShowTacticalConfiguredPanel = new(Events.ShowTacticalConfiguredPanel);
            public static readonly EventKey UpdateFamilyInfoUI = new(Events.UpdateFamilyInfoUI);
            /// <summary>
            /// Takes a bool, whereas BreakThroughReady takes the role concerned, so the two cannot
            /// share a handler signature.
            /// </summary>
            public static readonly EventKey<bool> ShowBreakThroughAll = new(Events.ShowBreakThroughAll);
            public static readonly EventKey<bool> OnBreakThroughChangeActive = new(Events.OnBreakThroughChangeActive);
            /// <summary>With the chosen method, 0 to 2.</summary>
            public static readonly EventKey<int> BreakThroughStart = new(Events.BreakThroughStart);
            public static readonly EventKey<bool> OnAutomaticHappeningChangeActive = new(Events.OnAutomaticHappeningChangeActive);
            public static readonly EventKey OnAddLingQiAdCompleted = new(Events.OnAddLingQiAdCompleted);
            public static readonly EventKey OnBadgeManagerInitialized = new(Events.OnBadgeManagerInitialized);
            /// <summary>
            /// Of the many names starting with "OnLittleWorld", only this one and
            /// OnLittleWorldLoadState have typed keys. Before adding another, look at what its
            /// senders pass and its listeners read, as the type argument chosen here binds both
            /// sides.
            /// </summary>
            public static readonly EventKey OnLittleWorldReturnToLittleWorldScene = new(Events.OnLittleWorldReturnToLittleWorldScene);
        }
    }
}
