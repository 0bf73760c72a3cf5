/*
 * Keeps the names and addresses of the game's assets as compile-time strings, so other code refers
 * to an asset by a checked identifier and not by loose text. Four nested classes divide them by
 * kind: bare group names, then full slash-separated addresses of prefabs, JSON tables and sound
 * clips. There is no logic or state, so no call order matters. The compiler checks the identifier
 * only: a mistyped value still builds. A const is copied into the code that uses it, so an
 * assembly that refers to one must be rebuilt after its value changes. Identifier and value differ
 * in several places, so go by the value.
 */
namespace Game;

public static partial class StrConstants
{
    /// <summary>Asset group folders; a group is what a closing feature releases as a whole.</summary>
    public static class AssetGroupNames
    {
        /// <summary>
        /// A C# identifier cannot start with a digit, so a constant whose text starts with a number
        /// has a leading underscore that is not in the value: _01FirstBundle holds "01FirstBundle".
        /// Taking the text with nameof would therefore give a different string.
        /// </summary>
        public const string _01FirstBundle = "01FirstBundle";
        /// <summary>
        /// The tables in JsonPath start with "01GlobalInfos/", without the "Bundle" ending this
        /// name has. Comparing the first folder of a table's address with this text finds no match.
        /// </summary>
        public const string _01GlobalInfosBundle = "01GlobalInfosBundle";
        /// <summary>
        /// Differs from _02RoleAvatarBundle in the number alone. Both are plain strings, so a
        /// mix-up compiles.
        /// </summary>
        public const string _01RoleAvatarBundle = "01RoleAvatarBundle";
        public const string _02CoreIdleGameBundle = "02CoreIdleGameBundle";
        public const string _02NPCAvatarBundle = "02NPCAvatarBundle";
        public const string _02RoleAvatarBundle = "02RoleAvatarBundle";
        /// <summary>
        /// In the 02UIBundle names the underscore stands for a longer stretch of path:
        /// "02UIBundle_MailPanel" corresponds in spelling to
        /// "02UIBundle/Prefabs/UI/Panels/MailPanel/" in PanelPaths. Cutting an address at its first
        /// slash gives "02UIBundle", which is not a name in this class. BaseElements has no
        /// matching folder among the panel addresses.
        /// </summary>
        public const string _02UIBundle_BaseElements = "02UIBundle_BaseElements";
        public const string _02UIBundle_BearChildPanel = "02UIBundle_BearChildPanel";
        public const string _02UIBundle_BeastTide = "02UIBundle_BeastTide";
        public const string _02UIBundle_BreakThroughPanel = "02UIBundle_BreakThroughPanel";
        public const string _02UIBundle_ConquerBossModule = "02UIBundle_ConquerBossModule";
        public const string _02UIBundle_CoreGameMain = "02UIBundle_CoreGameMain";
        public const string _02UIBundle_FamilyActivity = "02UIBundle_FamilyActivity";
        public const string _02UIBundle_FamilyRule = "02UIBundle_FamilyRule";
        public const string _02UIBundle_HappeningPanel = "02UIBundle_HappeningPanel";
        public const string _02UIBundle_LeaderboardPanel = "02UIBundle_LeaderboardPanel";
        public const string _02UIBundle_MailPanel = "02UIBundle_MailPanel";
        public const string _02UIBundle_MinigamePanel = "02UIBundle_MinigamePanel";
        public const string _02UIBundle_RewardPanel = "02UIBundle_RewardPanel";
        public const string _02UIBundle_RolePanel = "02UIBundle_RolePanel";
        public const string _02UIBundle_SettingsPanel = "02UIBundle_SettingsPanel";
        public const string _02UIBundle_TacticalModule = "02UIBundle_TacticalModule";
        public const string _02UIBundle_TaskPanel = "02UIBundle_TaskPanel";
        public const string _02UIBundle_TestPanel = "02UIBundle_TestPanel";
        public const string _02UIBundle_ToolPanel = "02UIBundle_ToolPanel";
        public const string _02UIBundle_TutorialPanel = "02UIBundle_TutorialPanel";
        public const string _03CoreBattleGameBundle = "03CoreBattleGameBundle";
        /// <summary>
        /// The chapter has two digits, so a name built from a number needs padding: chapter 3 gives
        /// "03EnemiesBundle_EnemyChapter03" and chapter 10 ends in "10". The leading 03 is the same
        /// for all ten and does not follow the chapter.
        /// </summary>
        public const string _03EnemiesBundle_EnemyChapter01 = "03EnemiesBundle_EnemyChapter01";
        public const string _03EnemiesBundle_EnemyChapter02 = "03EnemiesBundle_EnemyChapter02";
        public const string _03EnemiesBundle_EnemyChapter03 = "03EnemiesBundle_EnemyChapter03";
        public const string _03EnemiesBundle_EnemyChapter04 = "03EnemiesBundle_EnemyChapter04";
        public const string _03EnemiesBundle_EnemyChapter05 = "03EnemiesBundle_EnemyChapter05";
        public const string _03EnemiesBundle_EnemyChapter06 = "03EnemiesBundle_EnemyChapter06";
        public const string _03EnemiesBundle_EnemyChapter07 = "03EnemiesBundle_EnemyChapter07";
        public const string _03EnemiesBundle_EnemyChapter08 = "03EnemiesBundle_EnemyChapter08";
        public const string _03EnemiesBundle_EnemyChapter09 = "03EnemiesBundle_EnemyChapter09";
        public const string _03EnemiesBundle_EnemyChapter10 = "03EnemiesBundle_EnemyChapter10";
        /// <summary>
        /// The clips in AudioClipPath begin with the same two words joined by a slash,
        /// "04AudiosBundle/BGMBundle/", where the group name has an underscore. Music and effects
        /// have a name each, so they are two units of release and not one.
        /// </summary>
        public const string _04AudiosBundle_BGMBundle = "04AudiosBundle_BGMBundle";
        public const string _04AudiosBundle_SFXBundle = "04AudiosBundle_SFXBundle";
        public const string _04EquipsSpritesBundle = "04EquipsSpritesBundle";
        public const string _04FontsBundle_SampleChineseFontBundle = "04FontsBundle_SampleChineseFontBundle";
        public const string _05LittleWorldBundle = "05LittleWorldBundle";
        /// <summary>
        /// Spelled DonFu, while the panels that belong to it are named DongFu. The folder in their
        /// addresses is DonFu too, so a change of spelling here alone would part the group name
        /// from those addresses.
        /// </summary>
        public const string _05MetaDonFuBundle = "05MetaDonFuBundle";
        /// <summary>
        /// The value has spaces where the identifier must have underscores. It is also the one
        /// group name here without the word "Bundle", so a filter on that word would pass it over.
        /// </summary>
        public const string Built_In_Data = "Built In Data";
        /// <summary>
        /// These five names start with a letter and need no leading underscore, so identifier and
        /// value are the same text.
        /// </summary>
        public const string SpritesBundle_CommonBundle = "SpritesBundle_CommonBundle";
        public const string SpritesBundle_NPCAvatarsBundle = "SpritesBundle_NPCAvatarsBundle";
        public const string SpritesBundle_PanelsBundle = "SpritesBundle_PanelsBundle";
        public const string SpritesBundle_SceneBackBundle = "SpritesBundle_SceneBackBundle";
        public const string SpritesBundle_TacticalBgBundle = "SpritesBundle_TacticalBgBundle";
    }

    /// <summary>Screen and screen-element templates, opened through the panel manager.</summary>
    public static class PanelPaths
    {
        /// <summary>
        /// An address is relative: it has no leading slash, and the .prefab ending is part of it. A
        /// caller that adds or strips the ending asks for a different address.
        /// </summary>
        public const string CreateRolePanel = "01FirstBundle/Prefabs/Panels/CreateRolePanel.prefab";
        /// <summary>
        /// A button and not a whole screen, yet it lies in the Panels folder beside the screen. The
        /// folder alone does not tell which of the two an address is.
        /// </summary>
        public const string SelectFactionBtn = "01FirstBundle/Prefabs/Panels/SelectFactionBtn.prefab";
        public const string SelectFactionPanel = "01FirstBundle/Prefabs/Panels/SelectFactionPanel.prefab";

        /// <summary>
        /// The first folder here is exactly the text of _05LittleWorldBundle, unlike the 02UIBundle
        /// addresses, where the group name has to be put together from two parts of the path.
        /// </summary>
        public const string LittleWorldBuildMainPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldBuildMainPanel.prefab";
        public const string LittleWorldFamilyChallengePanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldFamilyChallengePanel.prefab";
        public const string LittleWorldFamilyDeportationPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldFamilyDeportationPanel.prefab";
        public const string LittleWorldFamilySneakIntoPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldFamilySneakIntoPanel.prefab";
        public const string LittleWorldLoadPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldLoadPanel.prefab";
        public const string LittleWorldMainPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldMainPanel.prefab";
        public const string LittleWorldRankPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldRankPanel.prefab";
        public const string LittleWorldSeasonRefreshPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldSeasonRefreshPanel.prefab";
        public const string LittleWorldUpQualityPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldUpQualityPanel.prefab";
        public const string LittleWorldWarReportDetailsPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldWarReportDetailsPanel.prefab";
        public const string LittleWorldWarReportPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldWarReportPanel.prefab";
        /// <summary>
        /// The general name does not show that this mask lies in 05LittleWorldBundle. A screen of
        /// another feature that used it would depend on a group that is released as a whole when
        /// its own feature closes.
        /// </summary>
        public const string MaskPanel = "05LittleWorldBundle/Prefabs/Panels/MaskPanel.prefab";

        // LittleWorld action screens' list element; the role picker of the thief fight has an address nothing opens.
        public const string FamilyDeportationLingMaiItemEntity = "05LittleWorldBundle/Prefabs/PanelElements/FamilyDeportationLingMaiItemEntity.prefab";
        /// <summary>
        /// The letters "Famiyl" stand in both the constant and the file name. Renaming the constant
        /// affects only the code that refers to it, but changing the value makes it a different
        /// address.
        /// </summary>
        public const string LittleWorldFamiylMainPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldFamiylMainPanel.prefab";
        public const string LittleWorldFamilySneakIntoFightSelectPanel = "05LittleWorldBundle/Prefabs/Panels/LittleWorldFamilySneakIntoFightSelectPanel.prefab";
        /// <summary>
        /// A list element that lies in Panels, while FamilyDeportationLingMaiItemEntity lies in
        /// PanelElements. The folder cannot be worked out from the ItemEntity ending, so use the
        /// full address as written.
        /// </summary>
        public const string WarReportItemEntity = "05LittleWorldBundle/Prefabs/Panels/WarReportItemEntity.prefab";

        /// <summary>
        /// The folder is spelled DonFu and the file DongFu within one address, so a search or
        /// replace for either spelling reaches only part of it.
        /// </summary>
        public const string DongFuBuildingUnlockPanel = "05MetaDonFuBundle/Prefabs/Panels/DongFuBuildingUnlockPanel.prefab";
        public const string DongFuCangJingGePanel = "05MetaDonFuBundle/Prefabs/Panels/DongFuCangJingGePanel.prefab";
        public const string DongFuEnemyInfoPanel = "05MetaDonFuBundle/Prefabs/Panels/DongFuEnemyInfoPanel.prefab";
        public const string DongFuJuLingZhenPanel = "05MetaDonFuBundle/Prefabs/Panels/DongFuJuLingZhenPanel.prefab";
        public const string DongFuMainPanel = "05MetaDonFuBundle/Prefabs/Panels/DongFuMainPanel.prefab";
        public const string DongFuShouHuShouPanel = "05MetaDonFuBundle/Prefabs/Panels/DongFuShouHuShouPanel.prefab";
        public const string DongFuUpgradePanel = "05MetaDonFuBundle/Prefabs/Panels/DongFuUpgradePanel.prefab";

        /// <summary>
        /// The two LianDan panels lie one folder deeper than the seven DongFu panels above. An
        /// address put together as the Panels folder plus a name would fit those seven but not
        /// these.
        /// </summary>
        public const string DongFuChooseDanFangPanel = "05MetaDonFuBundle/Prefabs/Panels/LianDan/DongFuChooseDanFangPanel.prefab";
        public const string DongFuLianDanFangPanel = "05MetaDonFuBundle/Prefabs/Panels/LianDan/DongFuLianDanFangPanel.prefab";

        /// <summary>
        /// In an 02UIBundle address the folder after Panels names the feature and the file names
        /// the screen; here both are the same word. It is the folder that reappears in a group
        /// name, which matters where the two differ: MailInfoPanel lies in MailPanel and so goes
        /// with "02UIBundle_MailPanel".
        /// </summary>
        public const string BearChildPanel = "02UIBundle/Prefabs/UI/Panels/BearChildPanel/BearChildPanel.prefab";

        /// <summary>
        /// The BeastTide folder has the combat, detail and fail screens, but BeastTideTacticalPanel
        /// lies under TacticalModule. Looking in this folder alone does not find every screen of
        /// the feature.
        /// </summary>
        public const string BeastTideCombatPanel = "02UIBundle/Prefabs/UI/Panels/BeastTide/BeastTideCombatPanel.prefab";
        public const string BeastTideDetailPanel = "02UIBundle/Prefabs/UI/Panels/BeastTide/BeastTideDetailPanel.prefab";
        public const string BeastTideFailPanel = "02UIBundle/Prefabs/UI/Panels/BeastTide/BeastTideFailPanel.prefab";

        public const string BreakThroughEndPanel = "02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/BreakThroughEndPanel.prefab";
        public const string BreakThroughPanel = "02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/BreakThroughPanel.prefab";
        public const string BreakThroughReadyPanel = "02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/BreakThroughReadyPanel.prefab";
        public const string OneClickBreakThroughPanel = "02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/OneClickBreakThroughPanel.prefab";

        public const string ConquerBossPanel = "02UIBundle/Prefabs/UI/Panels/ConquerBossModule/ConquerBossPanel.prefab";

        public const string CoreGameFailPanel = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameFailPanel.prefab";
        public const string CoreGameMainPanel = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainPanel.prefab";
        public const string CoreGameTipBtnsPanel = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameTipBtnsPanel.prefab";
        public const string LingQiKuJiePanel = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/LingQiKuJiePanel.prefab";
        /// <summary>
        /// Not to be confused with UserResourceUI, which has no s after Resource and is an element
        /// in the CoreGameMainElements folder below this one.
        /// </summary>
        public const string UserResourcesPanel = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/UserResourcesPanel.prefab";

        public const string FamilyActivityFightStartPanel = "02UIBundle/Prefabs/UI/Panels/FamilyActivity/FamilyActivityFightStartPanel.prefab";
        public const string FamilyActivityNotifyPanel = "02UIBundle/Prefabs/UI/Panels/FamilyActivity/FamilyActivityNotifyPanel.prefab";

        public const string SelectFamilyRulePanel = "02UIBundle/Prefabs/UI/Panels/FamilyRule/SelectFamilyRulePanel.prefab";
        public const string UnlockFamilyRulePanel = "02UIBundle/Prefabs/UI/Panels/FamilyRule/UnlockFamilyRulePanel.prefab";

        /// <summary>
        /// The effect player and the fight scene lie with the happening screens, although their
        /// names do not say so. Code that opens them from another feature depends on the
        /// HappeningPanel assets as well.
        /// </summary>
        public const string EffectPlayerPanel = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/EffectPlayerPanel.prefab";
        public const string FightScenePanel = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/FightScenePanel.prefab";
        public const string HappeningFightPanel = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningFightPanel.prefab";
        /// <summary>
        /// Five question screens carry a kind in their name: FuZe, JieNan, QiYu, XianYuan and
        /// ZaoHua. HappeningQuestionPanel carries none. AudioClipPath has a PopUp clip for each of
        /// the same five, so when adding a kind, look at both classes.
        /// </summary>
        public const string HappeningFuZeQuestionPanel = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningFuZeQuestionPanel.prefab";
        public const string HappeningJieNanQuestionPanel = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningJieNanQuestionPanel.prefab";
        public const string HappeningQiYuQuestionPanel = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningQiYuQuestionPanel.prefab";
        public const string HappeningQuestionPanel = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningQuestionPanel.prefab";
        public const string HappeningSelectRolePanel = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningSelectRolePanel.prefab";
        public const string HappeningXianYuanQuestionPanel = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningXianYuanQuestionPanel.prefab";
        public const string HappeningZaoHuaQuestionPanel = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningZaoHuaQuestionPanel.prefab";
        /// <summary>
        /// A settings screen by name, but it lies under HappeningPanel and not under SettingsPanel.
        /// </summary>
        public const string YouLiSettingPanel = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/YouLiSettingPanel.prefab";

        public const string LeaderboardPanel = "02UIBundle/Prefabs/UI/Panels/LeaderboardPanel/LeaderboardPanel.prefab";

        public const string MailInfoPanel = "02UIBundle/Prefabs/UI/Panels/MailPanel/MailInfoPanel.prefab";
        public const string MailPanel = "02UIBundle/Prefabs/UI/Panels/MailPanel/MailPanel.prefab";

        public const string GameClubRewardPanel = "02UIBundle/Prefabs/UI/Panels/MinigamePanel/GameClubRewardPanel.prefab";
        public const string ShareRewardPanel = "02UIBundle/Prefabs/UI/Panels/MinigamePanel/ShareRewardPanel.prefab";
        public const string ShortcutPanel = "02UIBundle/Prefabs/UI/Panels/MinigamePanel/ShortcutPanel.prefab";
        public const string SlideBarRewardPanel = "02UIBundle/Prefabs/UI/Panels/MinigamePanel/SlideBarRewardPanel.prefab";

        public const string DailyRewardPanel = "02UIBundle/Prefabs/UI/Panels/RewardPanel/DailyRewardPanel.prefab";
        public const string IdleRewardPanel = "02UIBundle/Prefabs/UI/Panels/RewardPanel/IdleRewardPanel.prefab";
        public const string NeedMoreResourcesPanel = "02UIBundle/Prefabs/UI/Panels/RewardPanel/NeedMoreResourcesPanel.prefab";
        /// <summary>
        /// Constant, folder and file share one word here. The value is the address of a single
        /// prefab, not the folder, so the other reward screens cannot be reached by adding a name
        /// to it.
        /// </summary>
        public const string RewardPanel = "02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardPanel.prefab";

        public const string EquipTipPanel = "02UIBundle/Prefabs/UI/Panels/RolePanel/EquipTipPanel.prefab";
        /// <summary>
        /// Lies with the role screens and not with the two LianDan panels in 05MetaDonFuBundle. A
        /// feature that uses all three draws on two groups, and releasing one leaves the other
        /// loaded.
        /// </summary>
        public const string LianDanSelectRolePanel = "02UIBundle/Prefabs/UI/Panels/RolePanel/LianDanSelectRolePanel.prefab";
        /// <summary>
        /// Two role pickers have rows named to match further down: MultiplySelectRolePanel with
        /// MultiplySelectRoleInfoItem, and SelectRolePanel with SelectRoleInfoItem. The link is in
        /// the naming only, so the compiler does not notice a picker combined with the other one's
        /// row.
        /// </summary>
        public const string MultiplySelectRolePanel = "02UIBundle/Prefabs/UI/Panels/RolePanel/MultiplySelectRolePanel.prefab";
        public const string RoleInfoPanel = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleInfoPanel.prefab";
        public const string SelectRolePanel = "02UIBundle/Prefabs/UI/Panels/RolePanel/SelectRolePanel.prefab";

        public const string UserProfilePanel = "02UIBundle/Prefabs/UI/Panels/SettingsPanel/UserProfilePanel.prefab";

        /// <summary>
        /// TacticalModule gathers tactical screens of several features: the BeastTide and
        /// LittleWorld ones are here, not in BeastTide or 05LittleWorldBundle. Releasing the group
        /// of either feature therefore does not cover its tactical screen.
        /// </summary>
        public const string BeastTideTacticalPanel = "02UIBundle/Prefabs/UI/Panels/TacticalModule/BeastTideTacticalPanel.prefab";
        public const string LittleWorldTacticalSelectPanel = "02UIBundle/Prefabs/UI/Panels/TacticalModule/LittleWorldTacticalSelectPanel.prefab";
        public const string TacticalConfiguredPanel = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalConfiguredPanel.prefab";
        public const string TacticalSelectPanel = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalSelectPanel.prefab";

        public const string AchievementTaskPanel = "02UIBundle/Prefabs/UI/Panels/TaskPanel/AchievementTaskPanel.prefab";
        public const string DailyTaskPanel = "02UIBundle/Prefabs/UI/Panels/TaskPanel/DailyTaskPanel.prefab";
        /// <summary>
        /// A debug screen that lies with the task screens and not in TestPanel. Leaving the
        /// TestPanel folder out of a build or a search would not leave this one out.
        /// </summary>
        public const string TaskDebugPanel = "02UIBundle/Prefabs/UI/Panels/TaskPanel/TaskDebugPanel.prefab";

        public const string CheatPanel = "02UIBundle/Prefabs/UI/Panels/TestPanel/CheatPanel.prefab";
        public const string CheatsButtonPanel = "02UIBundle/Prefabs/UI/Panels/TestPanel/CheatsButtonPanel.prefab";
        /// <summary>
        /// The file name ends in "LoadingPanel.prefab", as does that of the LoadingPanel constant,
        /// so a match on the ending finds both. The folder tells them apart: TestPanel here,
        /// Loading there.
        /// </summary>
        public const string PurchasingLoadingPanel = "02UIBundle/Prefabs/UI/Panels/TestPanel/PurchasingLoadingPanel.prefab";
        public const string VirtualAdvertisingPanel = "02UIBundle/Prefabs/UI/Panels/TestPanel/VirtualAdvertisingPanel.prefab";
        public const string SimulatedHostPanel = "02UIBundle/Prefabs/UI/Panels/TestPanel/SimulatedHostPanel.prefab";

        public const string CollectTweenPanel = "02UIBundle/Prefabs/UI/Panels/ToolPanel/CollectTweenPanel.prefab";
        public const string PowerGrowthPanel = "02UIBundle/Prefabs/UI/Panels/ToolPanel/PowerGrowthPanel.prefab";
        public const string UIBgPanel = "02UIBundle/Prefabs/UI/Panels/ToolPanel/UIBgPanel.prefab";

        /// <summary>
        /// The TutorialPanel folder also has general pop-ups: confirmation, notification, text tip
        /// and account error. Its group therefore serves more than the tutorial, and releasing it
        /// when the tutorial ends would reach these pop-ups too.
        /// </summary>
        public const string ConfirmationPopupPanel = "02UIBundle/Prefabs/UI/Panels/TutorialPanel/ConfirmationPopupPanel.prefab";
        public const string FingerAnimTipPanel = "02UIBundle/Prefabs/UI/Panels/TutorialPanel/FingerAnimTipPanel.prefab";
        public const string NotificationPopupPanel = "02UIBundle/Prefabs/UI/Panels/TutorialPanel/NotificationPopupPanel.prefab";
        public const string ServerAccountErrorPanel = "02UIBundle/Prefabs/UI/Panels/TutorialPanel/ServerAccountErrorPanel.prefab";
        public const string TextTipPanel = "02UIBundle/Prefabs/UI/Panels/TutorialPanel/TextTipPanel.prefab";
        public const string TutorialPanel = "02UIBundle/Prefabs/UI/Panels/TutorialPanel/TutorialPanel.prefab";

        /// <summary>
        /// AssetGroupNames has no constant named after the folders Loading, MetaGame and MetaPanel,
        /// which come next. Turning the folder into a group name, as works for MailPanel, gives no
        /// listed name for these addresses.
        /// </summary>
        public const string LoadingPanel = "02UIBundle/Prefabs/UI/Panels/Loading/LoadingPanel.prefab";

        public const string MainReadyPanel = "02UIBundle/Prefabs/UI/Panels/MetaGame/MainReadyPanel.prefab";

        /// <summary>
        /// Three close names stand for three prefabs: HeroCardPanel, HeroCardUI and
        /// HeroCardsContent, the last with an s after Card.
        /// </summary>
        public const string HeroCardPanel = "02UIBundle/Prefabs/UI/Panels/MetaPanel/HeroCardPanel.prefab";
        public const string HeroCardUI = "02UIBundle/Prefabs/UI/Panels/MetaPanel/HeroCardUI.prefab";
        public const string HeroCardsContent = "02UIBundle/Prefabs/UI/Panels/MetaPanel/HeroCardsContent.prefab";
        public const string MetaSwitchBtn = "02UIBundle/Prefabs/UI/Panels/MetaPanel/MetaSwitchBtn.prefab";
        public const string MetaSwitchPanel = "02UIBundle/Prefabs/UI/Panels/MetaPanel/MetaSwitchPanel.prefab";
        public const string SubMetaEntryBtn = "02UIBundle/Prefabs/UI/Panels/MetaPanel/SubMetaEntryBtn.prefab";
        public const string SubMetaEntryButtonsPanel = "02UIBundle/Prefabs/UI/Panels/MetaPanel/SubMetaEntryButtonsPanel.prefab";

        // The developer starts: the shell, its sample screen and the SDK test scene.
        public const string SampleScreen = "samples/SampleScreen.prefab";
        /// <summary>
        /// The samples addresses have neither a numbered bundle folder nor a Prefabs folder, and
        /// "samples" is in lower case. Code that reads a feature or a group out of a path has to
        /// allow for this shorter form.
        /// </summary>
        public const string CollectDemoScreen = "samples/CollectDemoScreen.prefab";
        /// <summary>
        /// A prefab like its neighbours despite the word Scene: the address ends in .prefab.
        /// </summary>
        public const string SDKTestScene = "samples/SDKTestScene.prefab";
        public const string ShellScreen = "samples/ShellScreen.prefab";

        /// <summary>
        /// From here on come the parts of screens, each in a folder at least one level below its
        /// feature's folder. They are strings in the same class as the screens, so the type does
        /// not stop a part from being passed where a whole screen is expected.
        /// </summary>
        public const string BearChildAttrElement1 = "02UIBundle/Prefabs/UI/Panels/BearChildPanel/BearChildElements/BearChildAttrElement1.prefab";
        public const string BearChildAttrElement2 = "02UIBundle/Prefabs/UI/Panels/BearChildPanel/BearChildElements/BearChildAttrElement2.prefab";
        public const string BearChildSelectXiuLianLeiXingPage = "02UIBundle/Prefabs/UI/Panels/BearChildPanel/BearChildElements/BearChildSelectXiuLianLeiXingPage.prefab";
        public const string SelectXiuLianLeiXingBtn = "02UIBundle/Prefabs/UI/Panels/BearChildPanel/BearChildElements/SelectXiuLianLeiXingBtn.prefab";

        public const string BreakThroughProp = "02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/BreakThroughElements/BreakThroughProp.prefab";
        public const string BreakThroughRoleUI = "02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/BreakThroughElements/BreakThroughRoleUI.prefab";
        public const string BreakThroughTypeInfo = "02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/BreakThroughElements/BreakThroughTypeInfo.prefab";

        public const string ConquerBossUI = "02UIBundle/Prefabs/UI/Panels/ConquerBossModule/ConquerBossElements/ConquerBossUI.prefab";

        public const string CoreGameFamilyInfos = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainElements/CoreGameFamilyInfos.prefab";
        public const string CoreGameMainBtn = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainElements/CoreGameMainBtn.prefab";
        public const string CoreMainPanelActivityItem = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainElements/CoreMainPanelActivityItem.prefab";
        /// <summary>
        /// Spelled "Botton" in both the constant and the file name, so a search for "Bottom" does
        /// not find it. Its counterpart is CoreMainPanelTopBtn.
        /// </summary>
        public const string CoreMainPanelBottonBtn = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainElements/CoreMainPanelBottonBtn.prefab";
        public const string CoreMainPanelTopBtn = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainElements/CoreMainPanelTopBtn.prefab";
        public const string UserResourceUI = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainElements/UserResourceUI.prefab";

        /// <summary>
        /// FamilyRule stands twice in the path: first the feature's folder, then the folder of its
        /// parts, which here has no "Elements" ending. Removing one as a repeat gives a different
        /// address.
        /// </summary>
        public const string FamilyRuleItem = "02UIBundle/Prefabs/UI/Panels/FamilyRule/FamilyRule/FamilyRuleItem.prefab";
        public const string FamilyRuleUI = "02UIBundle/Prefabs/UI/Panels/FamilyRule/FamilyRule/FamilyRuleUI.prefab";

        public const string AvatarAndName = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/AvatarAndName.prefab";
        public const string AvatarAndNameSingle = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/AvatarAndNameSingle.prefab";
        public const string QuestionAnswerAdBtn = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionAnswerAdBtn.prefab";
        public const string QuestionAnswerBtn = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionAnswerBtn.prefab";
        public const string QuestionEquip = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionEquip.prefab";
        public const string QuestionEquipAffix = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionEquipAffix.prefab";
        public const string QuestionEquipAttr = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionEquipAttr.prefab";
        public const string QuestionEquipMessage = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionEquipMessage.prefab";
        public const string QuestionPercentProp = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionPercentProp.prefab";
        public const string QuestionPetInfo = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionPetInfo.prefab";
        public const string QuestionProp = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionProp.prefab";
        /// <summary>
        /// Ends in the same "RewardItemUI.prefab" as the RewardItemUI constant, but is a separate
        /// prefab under HappeningElements. Compare the whole address, not the ending.
        /// </summary>
        public const string QuestionRewardItemUI = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionRewardItemUI.prefab";
        public const string QuestionRoleAttr = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionRoleAttr.prefab";
        public const string QuestionSeparator = "02UIBundle/Prefabs/UI/Panels/HappeningPanel/HappeningElements/QuestionSeparator.prefab";
        /// <summary>
        /// Listed among the happening elements, but its address is under CoreGameMain. A happening
        /// screen that uses it needs assets from outside the HappeningPanel folder.
        /// </summary>
        public const string ResourceCoefficient = "02UIBundle/Prefabs/UI/Panels/CoreGameMain/CoreGameMainElements/ResourceCoefficient.prefab";

        public const string LeaderboardListItem = "02UIBundle/Prefabs/UI/Panels/LeaderboardPanel/LeaderboardElements/LeaderboardListItem.prefab";
        public const string LeaderboardProfile = "02UIBundle/Prefabs/UI/Panels/LeaderboardPanel/LeaderboardElements/LeaderboardProfile.prefab";
        public const string LeaderboardSelfInfo = "02UIBundle/Prefabs/UI/Panels/LeaderboardPanel/LeaderboardElements/LeaderboardSelfInfo.prefab";
        public const string LeaderboardTopItem = "02UIBundle/Prefabs/UI/Panels/LeaderboardPanel/LeaderboardElements/LeaderboardTopItem.prefab";

        /// <summary>
        /// The folder is spelled "MailElenments", which the constant's name does not show. A path
        /// composed after the pattern of RewardElements or RoleElements would give "MailElements",
        /// a different address.
        /// </summary>
        public const string MailItem = "02UIBundle/Prefabs/UI/Panels/MailPanel/MailElenments/MailItem.prefab";

        public const string DailyRewardItem = "02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/DailyRewardItem.prefab";
        public const string DailyRewardItemSingle = "02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/DailyRewardItemSingle.prefab";
        /// <summary>
        /// MainTaskBack, TaskScrollRect and TaskUIElement are named for tasks but lie with the
        /// reward elements; the TaskPanel folder has only the three screens listed above. A task
        /// screen that uses them depends on the RewardPanel assets too.
        /// </summary>
        public const string MainTaskBack = "02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/MainTaskBack.prefab";
        public const string RewardItemUI = "02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/RewardItemUI.prefab";
        public const string TaskScrollRect = "02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/TaskScrollRect.prefab";
        public const string TaskUIElement = "02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/TaskUIElement.prefab";

        public const string AttributeItem = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/AttributeItem.prefab";
        public const string DaoZhongAttribute = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/DaoZhongAttribute.prefab";
        public const string DaoZhongInfo = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/DaoZhongInfo.prefab";
        public const string DaoZhongItem = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/DaoZhongItem.prefab";
        public const string DiaryInfo = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/DiaryInfo.prefab";
        public const string EquipBaseMessage = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/EquipBaseMessage.prefab";
        public const string EquipItemUI = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/EquipItemUI.prefab";
        public const string EquipmentSlots = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/EquipmentSlots.prefab";
        /// <summary>
        /// "Pate" is in both the constant and the file name, while RoleInfoPageBtn and
        /// RoleInfoPetPage below have "Page". Look for this one by its full name.
        /// </summary>
        public const string InfoPateElement = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/InfoPateElement.prefab";
        public const string MultiplySelectRoleInfoItem = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/MultiplySelectRoleInfoItem.prefab";
        public const string OtherAttributePieChart = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/OtherAttributePieChart.prefab";
        public const string RoleBaseAttributeInfo = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleBaseAttributeInfo.prefab";
        public const string RoleDiaryItem = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleDiaryItem.prefab";
        public const string RoleInfoPageBtn = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleInfoPageBtn.prefab";
        public const string RoleInfoPetPage = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleInfoPetPage.prefab";
        public const string RoleMarkUI = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleMarkUI.prefab";
        /// <summary>
        /// The role message comes in four forms: Entity, InRoleInfo, MiniEntity and ShortEntity.
        /// Each has its own address, so the form is chosen by the constant and not by a setting on
        /// one prefab's address.
        /// </summary>
        public const string RoleMessageEntity = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleMessageEntity.prefab";
        public const string RoleMessageInRoleInfo = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleMessageInRoleInfo.prefab";
        public const string RoleMessageMiniEntity = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleMessageMiniEntity.prefab";
        public const string RoleMessageShortEntity = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleMessageShortEntity.prefab";
        public const string RolePetInfoEntity = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RolePetInfoEntity.prefab";
        public const string RoleTalentInfoUIList = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/RoleTalentInfoUIList.prefab";
        public const string SelectRoleInfoItem = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/SelectRoleInfoItem.prefab";
        public const string TalentItem = "02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/TalentItem.prefab";

        /// <summary>
        /// SettingsPanel stands twice in the path, as a folder inside a folder of the same name.
        /// Both are needed, since UserProfilePanel lies in the outer one and this element in the
        /// inner one.
        /// </summary>
        public const string SettingsFamilyInfoUI = "02UIBundle/Prefabs/UI/Panels/SettingsPanel/SettingsPanel/SettingsFamilyInfoUI.prefab";

        public const string RoleUnitUI = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/RoleUnitUI.prefab";
        public const string TacticalEffectUI = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/TacticalEffectUI.prefab";
        /// <summary>
        /// Stands between tactical elements in this list, but lies in BeastTideElements under
        /// BeastTide. A tactical screen that uses it outside that feature relies on the BeastTide
        /// assets as well.
        /// </summary>
        public const string SelectRoleUI = "02UIBundle/Prefabs/UI/Panels/BeastTide/BeastTideElements/SelectRoleUI.prefab";
        public const string TacticalInfoUI = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/TacticalInfoUI.prefab";

        /// <summary>
        /// The constant leaves out an underscore the file name has: TacticalUI31001 is
        /// "TacticalUI_31001.prefab". An address built from a number must put it in, so 31004 gives
        /// "TacticalUI_31004.prefab" in the same folder.
        /// </summary>
        public const string TacticalUI31001 = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/Tactical/TacticalUI_31001.prefab";
        public const string TacticalUI31002 = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/Tactical/TacticalUI_31002.prefab";
        public const string TacticalUI31003 = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/Tactical/TacticalUI_31003.prefab";
        public const string TacticalUI31004 = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/Tactical/TacticalUI_31004.prefab";
        public const string TacticalUI31005 = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/Tactical/TacticalUI_31005.prefab";
        /// <summary>
        /// The numbers are not one run: 31001 to 31005 go up by one, then 39011 to 39041 go up by
        /// ten. A loop from the first to the last would form addresses that are not listed, such as
        /// one for 31006.
        /// </summary>
        public const string TacticalUI39011 = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/Tactical/TacticalUI_39011.prefab";
        public const string TacticalUI39021 = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/Tactical/TacticalUI_39021.prefab";
        public const string TacticalUI39031 = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/Tactical/TacticalUI_39031.prefab";
        public const string TacticalUI39041 = "02UIBundle/Prefabs/UI/Panels/TacticalModule/TacticalDataElements/Tactical/TacticalUI_39041.prefab";
    }

    /// <summary>Configuration tables. The happening tables are per sheet: "{0}" takes the sheet suffix.</summary>
    public static class JsonPath
    {
        /// <summary>
        /// The tables share the folder "01GlobalInfos/JsonData/" and the .json ending. Some
        /// identifiers end in Json and others, such as LeaderboardRewardInfo, do not; the
        /// difference is in the identifier alone and says nothing about the file.
        /// </summary>
        public const string GlobalBaseAssetsInfoJson = "01GlobalInfos/JsonData/GlobalBaseAssetsInfo.json";
        public const string GlobalFormulasInfoJson = "01GlobalInfos/JsonData/GlobalFormulasInfo.json";
        public const string GlobalTutorialInfoJson = "01GlobalInfos/JsonData/GlobalTutorialInfo.json";
        public const string GlobalTaskInfoJson = "01GlobalInfos/JsonData/GlobalTaskInfo.json";
        public const string GlobalRareLevelInfoJson = "01GlobalInfos/JsonData/GlobalRareLevelInfo.json";
        /// <summary>
        /// This address is complete as it stands, as are HappeningConditionValueInfoJson and
        /// HappeningTypeInfoJson. Only the event, option and result tables have the placeholder for
        /// a sheet.
        /// </summary>
        public const string HappeningRandomValueInfoJson = "01GlobalInfos/JsonData/HappeningRandomValueInfo.json";
        public const string HappeningConditionValueInfoJson = "01GlobalInfos/JsonData/HappeningConditionValueInfo.json";
        /// <summary>
        /// A pattern, not yet an address. With string.Format a suffix of "2", for example, gives
        /// "01GlobalInfos/JsonData/HappeningEventInfo2.json". The suffix lands directly before
        /// .json, so a separator has to be part of it. Without formatting, the braces stay in the
        /// text and no sheet is chosen.
        /// </summary>
        public const string HappeningEventInfoJson = "01GlobalInfos/JsonData/HappeningEventInfo{0}.json";
        /// <summary>
        /// The event, option and result patterns have the placeholder in the same place, so one
        /// suffix formats all three and keeps them on the same sheet.
        /// </summary>
        public const string HappeningOptionInfoJson = "01GlobalInfos/JsonData/HappeningOptionInfo{0}.json";
        public const string HappeningResultInfoJson = "01GlobalInfos/JsonData/HappeningResultInfo{0}.json";
        /// <summary>
        /// There is no placeholder here, so string.Format with a suffix returns the text unchanged
        /// and gives no sign that the suffix was ignored.
        /// </summary>
        public const string HappeningTypeInfoJson = "01GlobalInfos/JsonData/HappeningTypeInfo.json";
        public const string RoleAttributesInfoJson = "01GlobalInfos/JsonData/RoleAttributesInfo.json";
        public const string RoleGroupsInfoJson = "01GlobalInfos/JsonData/RoleGroupsInfo.json";
        public const string RolePetInfoJson = "01GlobalInfos/JsonData/RolePetInfo.json";
        public const string RolePetSlotInfoJson = "01GlobalInfos/JsonData/RolePetSlotInfo.json";
        public const string RolePrefixInfoJson = "01GlobalInfos/JsonData/RolePrefixInfo.json";
        public const string RoleStateInfoJson = "01GlobalInfos/JsonData/RoleStateInfo.json";
        /// <summary>
        /// RoleTalentInfo, RoleTalentRarityInfo and, further down, RoleTalkInfo are three separate
        /// tables with close names. The constants are all strings, so a swap shows only when the
        /// table's content is read.
        /// </summary>
        public const string RoleTalentInfoJson = "01GlobalInfos/JsonData/RoleTalentInfo.json";
        public const string RoleTalentRarityInfoJson = "01GlobalInfos/JsonData/RoleTalentRarityInfo.json";
        public const string RoleCardTitleInfoJson = "01GlobalInfos/JsonData/RoleCardTitleInfo.json";
        public const string RoleRealmInfoJson = "01GlobalInfos/JsonData/RoleRealmInfo.json";
        public const string RoleRealmUpgradeInfoJson = "01GlobalInfos/JsonData/RoleRealmUpgradeInfo.json";
        public const string RoleEnemyPresetInfoJson = "01GlobalInfos/JsonData/RoleEnemyPresetInfo.json";
        public const string FamilyFactionInfoJson = "01GlobalInfos/JsonData/FamilyFactionInfo.json";
        public const string RoleTalkInfoJson = "01GlobalInfos/JsonData/RoleTalkInfo.json";
        public const string RoleDaoZhongInfoJson = "01GlobalInfos/JsonData/RoleDaoZhongInfo.json";
        public const string GlobalDailyRewardInfoJson = "01GlobalInfos/JsonData/GlobalDailyRewardInfo.json";
        public const string GlobalIdleRewardInfoJson = "01GlobalInfos/JsonData/GlobalIdleRewardInfo.json";
        public const string GlobalFamilyActivityInfoJson = "01GlobalInfos/JsonData/GlobalFamilyActivityInfo.json";
        public const string GlobalFamilyRuleInfoJson = "01GlobalInfos/JsonData/GlobalFamilyRuleInfo.json";
        /// <summary>
        /// Identifier and file name differ in their words: the file is
        /// GlobalRareChanceInfoFamilyRule.json, named like GlobalRareChanceInfoEquip below. Search
        /// the assets for the file name and not for FamilyRuleChanceInfo.
        /// </summary>
        public const string FamilyRuleChanceInfoJson = "01GlobalInfos/JsonData/GlobalRareChanceInfoFamilyRule.json";
        public const string LeaderboardRewardInfo = "01GlobalInfos/JsonData/LeaderboardRewardInfo.json";
        public const string CombatChapterInfoJson = "01GlobalInfos/JsonData/CombatChapterInfo.json";
        public const string IdleChapterEnemyStatsInfo = "01GlobalInfos/JsonData/IdleChapterEnemyStatsInfo.json";
        public const string CombatEnemyTypeInfoJson = "01GlobalInfos/JsonData/CombatEnemyTypeInfo.json";
        public const string CombatTacticalInfoJson = "01GlobalInfos/JsonData/CombatTacticalInfo.json";
        public const string IdleConquerBossStatsInfo = "01GlobalInfos/JsonData/IdleConquerBossStatsInfo.json";
        public const string GlobalFamilyNameInfo = "01GlobalInfos/JsonData/GlobalFamilyNameInfo.json";
        /// <summary>
        /// Separate from DongFuShouHuShouStatsInfo below, which has "Stats" and no "Global". Both
        /// names contain ShouHuShou, so check which of the two tables a change belongs in.
        /// </summary>
        public const string GlobalDongFuShouHuShouInfo = "01GlobalInfos/JsonData/GlobalDongFuShouHuShouInfo.json";
        public const string GlobalDongFuLianQiShiInfo = "01GlobalInfos/JsonData/GlobalDongFuLianQiShiInfo.json";
        public const string GlobalDongFuLianDanFangInfo = "01GlobalInfos/JsonData/GlobalDongFuLianDanFangInfo.json";
        public const string GlobalDongFuJuLingZhenInfo = "01GlobalInfos/JsonData/GlobalDongFuJuLingZhenInfo.json";
        public const string GlobalDongFuInfo = "01GlobalInfos/JsonData/GlobalDongFuInfo.json";
        /// <summary>
        /// Ends in "DanFangInfo.json", as does GlobalDongFuLianDanFangInfo, but it is a table of
        /// its own. A match on the ending would take one for the other.
        /// </summary>
        public const string GlobalDanFangInfo = "01GlobalInfos/JsonData/GlobalDanFangInfo.json";
        public const string GlobalDongFuCangJingGeInfo = "01GlobalInfos/JsonData/GlobalDongFuCangJingGeInfo.json";
        public const string DongFuEnemyStatsInfo = "01GlobalInfos/JsonData/DongFuEnemyStatsInfo.json";
        public const string DongFuShouHuShouStatsInfo = "01GlobalInfos/JsonData/DongFuShouHuShouStatsInfo.json";
        public const string GlobalLittleWorldInfo = "01GlobalInfos/JsonData/GlobalLittleWorldInfo.json";
        public const string GlobalLittleWorldRuleInfo = "01GlobalInfos/JsonData/GlobalLittleWorldRuleInfo.json";
        public const string GlobalLittleWorldLingMaiInfo = "01GlobalInfos/JsonData/GlobalLittleWorldLingMaiInfo.json";
        /// <summary>
        /// Equipment is spread over eight tables, told apart by their ending, from BenMingWu to
        /// YiFu. Unlike the happening sheets they have no shared pattern with a placeholder, so
        /// code that needs the whole set has to name all eight, and a new kind needs both a
        /// constant here and a place in that code.
        /// </summary>
        public const string GlobalEquipInfoBenMingWu = "01GlobalInfos/JsonData/GlobalEquipInfoBenMingWu.json";
        public const string GlobalEquipInfoChuanCheng = "01GlobalInfos/JsonData/GlobalEquipInfoChuanCheng.json";
        public const string GlobalEquipInfoFaBao = "01GlobalInfos/JsonData/GlobalEquipInfoFaBao.json";
        public const string GlobalEquipInfoGongFa = "01GlobalInfos/JsonData/GlobalEquipInfoGongFa.json";
        public const string GlobalEquipInfoLingShi = "01GlobalInfos/JsonData/GlobalEquipInfoLingShi.json";
        public const string GlobalEquipInfoShenTong = "01GlobalInfos/JsonData/GlobalEquipInfoShenTong.json";
        public const string GlobalEquipInfoXieZi = "01GlobalInfos/JsonData/GlobalEquipInfoXieZi.json";
        public const string GlobalEquipInfoYiFu = "01GlobalInfos/JsonData/GlobalEquipInfoYiFu.json";
        public const string EquipAffixInfo = "01GlobalInfos/JsonData/EquipAffixInfo.json";
        public const string EquipFormulaInfo = "01GlobalInfos/JsonData/EquipFormulaInfo.json";
        public const string EquipmentRollRule = "01GlobalInfos/JsonData/EquipmentRollRule.json";
        public const string GlobalRareChanceInfoEquip = "01GlobalInfos/JsonData/GlobalRareChanceInfoEquip.json";
        public const string RoleEquipSlotInfo = "01GlobalInfos/JsonData/RoleEquipSlotInfo.json";
    }

    /// <summary>Music and sound effects.</summary>
    public static class AudioClipPath
    {
        /// <summary>
        /// The second folder separates effects (SFXBundle) from music (BGMBundle). A clip moved
        /// from one to the other changes its address and, by spelling, its group, so the value here
        /// has to follow.
        /// </summary>
        public const string ButtonClick = "04AudiosBundle/SFXBundle/ButtonClick.mp3";
        public const string Coin = "04AudiosBundle/SFXBundle/Coin.mp3";
        public const string Hit1 = "04AudiosBundle/SFXBundle/Hit1.mp3";
        public const string Reward = "04AudiosBundle/SFXBundle/Reward.mp3";
        public const string TuPoSuccess = "04AudiosBundle/SFXBundle/TuPoSuccess.mp3";
        /// <summary>
        /// The five PopUp files have an underscore that the constants leave out: PopUpJieNan is
        /// "PopUp_JieNan.mp3". A file name built from the identifier would miss it.
        /// </summary>
        public const string PopUpJieNan = "04AudiosBundle/SFXBundle/PopUp_JieNan.mp3";
        public const string PopUpQiYu = "04AudiosBundle/SFXBundle/PopUp_QiYu.mp3";
        public const string PopUpFuZe = "04AudiosBundle/SFXBundle/PopUp_FuZe.mp3";
        public const string PopUpXianYuan = "04AudiosBundle/SFXBundle/PopUp_XianYuan.mp3";
        public const string PopUpZaoHua = "04AudiosBundle/SFXBundle/PopUp_ZaoHua.mp3";
        /// <summary>
        /// The constant has a capital S inside the word, but the file is "Thunderstrike.mp3" with a
        /// small one. In a comparison that heeds case, the identifier's spelling does not match the
        /// file.
        /// </summary>
        public const string ThunderStrike = "04AudiosBundle/SFXBundle/Thunderstrike.mp3";
        public const string Put = "04AudiosBundle/SFXBundle/Put.mp3";
        /// <summary>
        /// Bgm1 and BattleBgm1 both end in "Bgm1.mp3", so tell the two tracks apart by the whole
        /// file name and not by its ending.
        /// </summary>
        public const string Bgm1 = "04AudiosBundle/BGMBundle/Bgm1.mp3";
        public const string BattleBgm1 = "04AudiosBundle/BGMBundle/BattleBgm1.mp3";
    }
}
