/*
 * Holds compile-time string keys that name UI events for the LittleWorld screens, grouped by the
 * panel, item or control that owns them. Each value repeats its identifier and is built as "On" +
 * owner + optional control + suffix, where the suffix is ChangeActive, Clicked or ValueChanged.
 * There is no logic or state here: two pieces of code meet on an event only by using the same
 * string. Because these are const, the compiler copies the text into the code that uses it, so an
 * assembly built against an old value keeps that value until it is rebuilt. The class is partial,
 * so an identifier must be unique across all parts of UIEvents.
 */
namespace Game;

public static partial class StrConstants
{
    public static partial class UIEvents
    {
        // LittleWorldRankPanel
        public const string OnLittleWorldRankPanelChangeActive = "OnLittleWorldRankPanelChangeActive";
        /// <summary>
        /// Splits as "On" + "LittleWorldRankPanel" + "LittleWorldRankEntryTypeBtn" + "Clicked". The
        /// same control name is also an owner in its own right further down, which gives a second,
        /// different string; code listening for one key does not match the other.
        /// </summary>
        public const string OnLittleWorldRankPanelLittleWorldRankEntryTypeBtnClicked = "OnLittleWorldRankPanelLittleWorldRankEntryTypeBtnClicked";
        /// <summary>
        /// The control part here is plain "FamilyEntryTypeBtn", with no LittleWorld prefix, unlike
        /// the rank entry key above it. Copy the control part exactly when adding a sibling key,
        /// since it can't be worked out from its neighbours.
        /// </summary>
        public const string OnLittleWorldRankPanelFamilyEntryTypeBtnClicked = "OnLittleWorldRankPanelFamilyEntryTypeBtnClicked";
        public const string OnLittleWorldRankPanelLingMaiEntryTypeBtnClicked = "OnLittleWorldRankPanelLingMaiEntryTypeBtnClicked";
        /// <summary>
        /// OpenBuildBtn occurs under five owners: this panel, the two rank item entities and the
        /// two rank ScrollViewLoops. The owner part is all that tells the five strings apart, so
        /// choose the key by the object that owns the button, not by the button's name.
        /// </summary>
        public const string OnLittleWorldRankPanelOpenBuildBtnClicked = "OnLittleWorldRankPanelOpenBuildBtnClicked";
        public const string OnLittleWorldRankPanelHideBtnClicked = "OnLittleWorldRankPanelHideBtnClicked";
        /// <summary>
        /// Differs from the next key only by the "LittleWorldRank" in front of
        /// "FamilyScrollViewLoops". Both compile wherever a string is expected, so swapping them
        /// gives no compiler error, only a key that matches the wrong event.
        /// </summary>
        public const string OnLittleWorldRankPanelLittleWorldRankFamilyScrollViewLoopsValueChanged = "OnLittleWorldRankPanelLittleWorldRankFamilyScrollViewLoopsValueChanged";
        public const string OnLittleWorldRankPanelFamilyScrollViewLoopsValueChanged = "OnLittleWorldRankPanelFamilyScrollViewLoopsValueChanged";
        /// <summary>
        /// The LingMai list has just this one key on the panel, in the long form with
        /// "LittleWorldRank"; there is no short form to pair with it as there is for Family.
        /// </summary>
        public const string OnLittleWorldRankPanelLittleWorldRankLingMaiScrollViewLoopsValueChanged = "OnLittleWorldRankPanelLittleWorldRankLingMaiScrollViewLoopsValueChanged";

        // LittleWorldMainPanel
        public const string OnLittleWorldMainPanelChangeActive = "OnLittleWorldMainPanelChangeActive";
        public const string OnLittleWorldMainPanelSearchForBtnClicked = "OnLittleWorldMainPanelSearchForBtnClicked";
        /// <summary>
        /// Closing controls go by different names from owner to owner: CloseButton here, BtnClose
        /// on the fight result panels and HideBtn on several others. Look up the owner's own key
        /// instead of assuming one pattern.
        /// </summary>
        public const string OnLittleWorldMainPanelCloseButtonClicked = "OnLittleWorldMainPanelCloseButtonClicked";
        /// <summary>
        /// UpQualityBtn also exists under LittleWorldUpQualityPanel. This key carries the main
        /// panel as owner, so the two clicks stay distinct even though the control name is the
        /// same.
        /// </summary>
        public const string OnLittleWorldMainPanelUpQualityBtnClicked = "OnLittleWorldMainPanelUpQualityBtnClicked";
        public const string OnLittleWorldMainPanelRoleHeadBtnClicked = "OnLittleWorldMainPanelRoleHeadBtnClicked";
        public const string OnLittleWorldMainPanelWarReportBtnClicked = "OnLittleWorldMainPanelWarReportBtnClicked";
        /// <summary>
        /// RoleUnitUI is clicked without a Btn in its name, so a search for "BtnClicked" misses
        /// this key and others like it, such as the Mask and WarReportItemEntity clicks.
        /// </summary>
        public const string OnLittleWorldMainPanelRoleUnitUIClicked = "OnLittleWorldMainPanelRoleUnitUIClicked";
        public const string OnLittleWorldMainPanelRankBtnClicked = "OnLittleWorldMainPanelRankBtnClicked";
        public const string OnLittleWorldMainPanelZeroBtnClicked = "OnLittleWorldMainPanelZeroBtnClicked";

        // LittleWorldLoadPanel
        public const string OnLittleWorldLoadPanelChangeActive = "OnLittleWorldLoadPanelChangeActive";

        // LittleWorldFamiylEntryTypeBtn
        public const string OnLittleWorldFamiylEntryTypeBtnChangeActive = "OnLittleWorldFamiylEntryTypeBtnChangeActive";
        /// <summary>
        /// Owner and control share one name, so it appears twice: "On" +
        /// "LittleWorldFamiylEntryTypeBtn" + "LittleWorldFamiylEntryTypeBtn" + "Clicked". The
        /// spelling "Famiyl" is part of the value, and any text written by hand must match it
        /// letter for letter.
        /// </summary>
        public const string OnLittleWorldFamiylEntryTypeBtnLittleWorldFamiylEntryTypeBtnClicked = "OnLittleWorldFamiylEntryTypeBtnLittleWorldFamiylEntryTypeBtnClicked";

        // LittleWorldFamiylMainPanel
        public const string OnLittleWorldFamiylMainPanelChangeActive = "OnLittleWorldFamiylMainPanelChangeActive";

        // LittleWorldBuildMainPanel
        public const string OnLittleWorldBuildMainPanelChangeActive = "OnLittleWorldBuildMainPanelChangeActive";
        public const string OnLittleWorldBuildMainPanelRoleHeadBtnClicked = "OnLittleWorldBuildMainPanelRoleHeadBtnClicked";
        public const string OnLittleWorldBuildMainPanelHideBtnClicked = "OnLittleWorldBuildMainPanelHideBtnClicked";
        /// <summary>
        /// Same control name as in the LittleWorldFamiylEntryTypeBtn group, but owned by the build
        /// main panel, so the name appears once after the owner. The rank panel's
        /// FamilyEntryTypeBtn key is a third string, with a different spelling.
        /// </summary>
        public const string OnLittleWorldBuildMainPanelLittleWorldFamiylEntryTypeBtnClicked = "OnLittleWorldBuildMainPanelLittleWorldFamiylEntryTypeBtnClicked";

        // LittleWorldFamilyItemUI
        public const string OnLittleWorldFamilyItemUIChangeActive = "OnLittleWorldFamilyItemUIChangeActive";
        public const string OnLittleWorldFamilyItemUIRoleHeadBtnClicked = "OnLittleWorldFamilyItemUIRoleHeadBtnClicked";

        // LittleWorldLingMaiItemUI
        public const string OnLittleWorldLingMaiItemUIChangeActive = "OnLittleWorldLingMaiItemUIChangeActive";

        // LittleWorldFightFailPanel
        public const string OnLittleWorldFightFailPanelChangeActive = "OnLittleWorldFightFailPanelChangeActive";
        /// <summary>
        /// Matches the LittleWorldFightWinPanel key except for "Fail" in place of "Win". Code that
        /// treats both results alike has to handle both keys.
        /// </summary>
        public const string OnLittleWorldFightFailPanelBtnCloseClicked = "OnLittleWorldFightFailPanelBtnCloseClicked";

        // LittleWorldFamilySneakIntoPanel
        public const string OnLittleWorldFamilySneakIntoPanelChangeActive = "OnLittleWorldFamilySneakIntoPanelChangeActive";
        /// <summary>
        /// Easily confused with SelectRoleBtn in this same group and with BtnSelect under
        /// LittleWorldFamilySneakIntoSelectRolePanel. These are three separate strings.
        /// </summary>
        public const string OnLittleWorldFamilySneakIntoPanelSelectBtnClicked = "OnLittleWorldFamilySneakIntoPanelSelectBtnClicked";
        public const string OnLittleWorldFamilySneakIntoPanelConfirmBtnClicked = "OnLittleWorldFamilySneakIntoPanelConfirmBtnClicked";
        public const string OnLittleWorldFamilySneakIntoPanelRoleHeadBtnClicked = "OnLittleWorldFamilySneakIntoPanelRoleHeadBtnClicked";
        public const string OnLittleWorldFamilySneakIntoPanelSelectRoleBtnClicked = "OnLittleWorldFamilySneakIntoPanelSelectRoleBtnClicked";
        public const string OnLittleWorldFamilySneakIntoPanelRoleUnitUIClicked = "OnLittleWorldFamilySneakIntoPanelRoleUnitUIClicked";
        /// <summary>
        /// Mask and HideBtn have separate keys on this panel, as they do on
        /// LittleWorldWarReportPanel. A listener registered for one is not matched by the other, so
        /// shared handling needs both.
        /// </summary>
        public const string OnLittleWorldFamilySneakIntoPanelMaskClicked = "OnLittleWorldFamilySneakIntoPanelMaskClicked";
        public const string OnLittleWorldFamilySneakIntoPanelHideBtnClicked = "OnLittleWorldFamilySneakIntoPanelHideBtnClicked";

        // LittleWorldFamilySneakIntoSelectRolePanel
        public const string OnLittleWorldFamilySneakIntoSelectRolePanelChangeActive = "OnLittleWorldFamilySneakIntoSelectRolePanelChangeActive";
        public const string OnLittleWorldFamilySneakIntoSelectRolePanelBtnSelectClicked = "OnLittleWorldFamilySneakIntoSelectRolePanelBtnSelectClicked";
        /// <summary>
        /// The control part is spelled "Confrim" in both identifier and value, while other groups
        /// use "Confirm". Changing the value on its own would break the match with any code that
        /// holds the text as a literal.
        /// </summary>
        public const string OnLittleWorldFamilySneakIntoSelectRolePanelConfrimBtnClicked = "OnLittleWorldFamilySneakIntoSelectRolePanelConfrimBtnClicked";
        /// <summary>
        /// RoleScrollView appears again under LittleWorldFamilySneakIntoFightSelectPanel, as does
        /// BtnSelect. The two selection panels therefore have parallel keys that differ only in the
        /// owner.
        /// </summary>
        public const string OnLittleWorldFamilySneakIntoSelectRolePanelRoleScrollViewValueChanged = "OnLittleWorldFamilySneakIntoSelectRolePanelRoleScrollViewValueChanged";

        // LittleWorldWarReportWinPanel
        public const string OnLittleWorldWarReportWinPanelChangeActive = "OnLittleWorldWarReportWinPanelChangeActive";
        public const string OnLittleWorldWarReportWinPanelConfirmBtnClicked = "OnLittleWorldWarReportWinPanelConfirmBtnClicked";

        // LittleWorldWarReportPanel
        public const string OnLittleWorldWarReportPanelChangeActive = "OnLittleWorldWarReportPanelChangeActive";
        public const string OnLittleWorldWarReportPanelMaskClicked = "OnLittleWorldWarReportPanelMaskClicked";
        public const string OnLittleWorldWarReportPanelHideBtnClicked = "OnLittleWorldWarReportPanelHideBtnClicked";
        public const string OnLittleWorldWarReportPanelWarReportItemEntityClicked = "OnLittleWorldWarReportPanelWarReportItemEntityClicked";
        public const string OnLittleWorldWarReportPanelScrollViewLoopsValueChanged = "OnLittleWorldWarReportPanelScrollViewLoopsValueChanged";

        // LittleWorldWarReportFailPanel
        public const string OnLittleWorldWarReportFailPanelChangeActive = "OnLittleWorldWarReportFailPanelChangeActive";
        public const string OnLittleWorldWarReportFailPanelConfirmBtnClicked = "OnLittleWorldWarReportFailPanelConfirmBtnClicked";

        // LittleWorldFamilyChallengePanel
        public const string OnLittleWorldFamilyChallengePanelChangeActive = "OnLittleWorldFamilyChallengePanelChangeActive";
        public const string OnLittleWorldFamilyChallengePanelHideBtnClicked = "OnLittleWorldFamilyChallengePanelHideBtnClicked";
        public const string OnLittleWorldFamilyChallengePanelConfirmBtnClicked = "OnLittleWorldFamilyChallengePanelConfirmBtnClicked";

        // LittleWorldFamilyDeportationPanel
        public const string OnLittleWorldFamilyDeportationPanelChangeActive = "OnLittleWorldFamilyDeportationPanelChangeActive";
        public const string OnLittleWorldFamilyDeportationPanelHideBtnClicked = "OnLittleWorldFamilyDeportationPanelHideBtnClicked";
        public const string OnLittleWorldFamilyDeportationPanelConfirmBtnClicked = "OnLittleWorldFamilyDeportationPanelConfirmBtnClicked";
        public const string OnLittleWorldFamilyDeportationPanelLingMaiScrollViewValueChanged = "OnLittleWorldFamilyDeportationPanelLingMaiScrollViewValueChanged";

        // LittleWorldFightWinPanel
        public const string OnLittleWorldFightWinPanelChangeActive = "OnLittleWorldFightWinPanelChangeActive";
        public const string OnLittleWorldFightWinPanelBtnCloseClicked = "OnLittleWorldFightWinPanelBtnCloseClicked";

        // LittleWorldWarReportAssetsItemEntity
        public const string OnLittleWorldWarReportAssetsItemEntityChangeActive = "OnLittleWorldWarReportAssetsItemEntityChangeActive";

        // LittleWorldSeasonRefreshPanel
        public const string OnLittleWorldSeasonRefreshPanelChangeActive = "OnLittleWorldSeasonRefreshPanelChangeActive";
        /// <summary>
        /// Two other groups have nearly the same name: LittleWorldSeasonRefresh, without Panel, and
        /// LittleWorldWarReportSeasonRefresh. Compare the whole string, because
        /// "OnLittleWorldSeasonRefresh" is also the beginning of this key.
        /// </summary>
        public const string OnLittleWorldSeasonRefreshPanelConfirmBtnClicked = "OnLittleWorldSeasonRefreshPanelConfirmBtnClicked";

        // LittleWorldWarReportSneakIntoCompletePanel
        public const string OnLittleWorldWarReportSneakIntoCompletePanelChangeActive = "OnLittleWorldWarReportSneakIntoCompletePanelChangeActive";
        public const string OnLittleWorldWarReportSneakIntoCompletePanelConfirmBtnClicked = "OnLittleWorldWarReportSneakIntoCompletePanelConfirmBtnClicked";

        // LittleWorldWarReportSneakIntoingPanel
        public const string OnLittleWorldWarReportSneakIntoingPanelChangeActive = "OnLittleWorldWarReportSneakIntoingPanelChangeActive";
        /// <summary>
        /// FightBtn and ReleaseBtn come as a pair under three owners: this one,
        /// LittleWorldWarReportDetailsPanel and LittleWorldWarReportGotSneakIntoing. Only the
        /// details panel adds a ConfirmBtn key beside them.
        /// </summary>
        public const string OnLittleWorldWarReportSneakIntoingPanelFightBtnClicked = "OnLittleWorldWarReportSneakIntoingPanelFightBtnClicked";
        public const string OnLittleWorldWarReportSneakIntoingPanelReleaseBtnClicked = "OnLittleWorldWarReportSneakIntoingPanelReleaseBtnClicked";

        // LittleWorldBuildBtnConsumeTipsUIEntity
        public const string OnLittleWorldBuildBtnConsumeTipsUIEntityChangeActive = "OnLittleWorldBuildBtnConsumeTipsUIEntityChangeActive";

        // LittleWorldRankFamilyItemEntity
        public const string OnLittleWorldRankFamilyItemEntityChangeActive = "OnLittleWorldRankFamilyItemEntityChangeActive";
        public const string OnLittleWorldRankFamilyItemEntityRoleUnitUIClicked = "OnLittleWorldRankFamilyItemEntityRoleUnitUIClicked";
        public const string OnLittleWorldRankFamilyItemEntityOpenBuildBtnClicked = "OnLittleWorldRankFamilyItemEntityOpenBuildBtnClicked";

        // LittleWorldRankEntryType
        public const string OnLittleWorldRankEntryTypeChangeActive = "OnLittleWorldRankEntryTypeChangeActive";

        // LittleWorldRankEntryTypeBtn
        public const string OnLittleWorldRankEntryTypeBtnChangeActive = "OnLittleWorldRankEntryTypeBtnChangeActive";
        /// <summary>
        /// The owner LittleWorldRankEntryTypeBtn begins with the name of the owner before it,
        /// LittleWorldRankEntryType. Matching by prefix would therefore pick up both groups,
        /// whereas full equality keeps them apart.
        /// </summary>
        public const string OnLittleWorldRankEntryTypeBtnLittleWorldRankEntryTypeBtnClicked = "OnLittleWorldRankEntryTypeBtnLittleWorldRankEntryTypeBtnClicked";

        // LittleWorldRankFamilyScrollViewLoops
        public const string OnLittleWorldRankFamilyScrollViewLoopsChangeActive = "OnLittleWorldRankFamilyScrollViewLoopsChangeActive";
        /// <summary>
        /// RoleUnitUI and OpenBuildBtn have keys both here, on the list, and on
        /// LittleWorldRankFamilyItemEntity. The list's keys and the item's keys are not
        /// interchangeable.
        /// </summary>
        public const string OnLittleWorldRankFamilyScrollViewLoopsRoleUnitUIClicked = "OnLittleWorldRankFamilyScrollViewLoopsRoleUnitUIClicked";
        public const string OnLittleWorldRankFamilyScrollViewLoopsOpenBuildBtnClicked = "OnLittleWorldRankFamilyScrollViewLoopsOpenBuildBtnClicked";
        /// <summary>
        /// The owner name is doubled because the scroll view is both owner and control. The rank
        /// panel has its own ValueChanged key for a control of this name, with
        /// "LittleWorldRankPanel" as the first part.
        /// </summary>
        public const string OnLittleWorldRankFamilyScrollViewLoopsLittleWorldRankFamilyScrollViewLoopsValueChanged = "OnLittleWorldRankFamilyScrollViewLoopsLittleWorldRankFamilyScrollViewLoopsValueChanged";

        // LittleWorldRankLingMaiScrollViewLoops
        public const string OnLittleWorldRankLingMaiScrollViewLoopsChangeActive = "OnLittleWorldRankLingMaiScrollViewLoopsChangeActive";
        /// <summary>
        /// Unlike the Family list, the LingMai list and its item entity have no RoleUnitUI key, so
        /// code copied from the Family side has no matching constant for that click.
        /// </summary>
        public const string OnLittleWorldRankLingMaiScrollViewLoopsOpenBuildBtnClicked = "OnLittleWorldRankLingMaiScrollViewLoopsOpenBuildBtnClicked";
        public const string OnLittleWorldRankLingMaiScrollViewLoopsLittleWorldRankLingMaiScrollViewLoopsValueChanged = "OnLittleWorldRankLingMaiScrollViewLoopsLittleWorldRankLingMaiScrollViewLoopsValueChanged";

        // LittleWorldRankLingMaiItemEntity
        public const string OnLittleWorldRankLingMaiItemEntityChangeActive = "OnLittleWorldRankLingMaiItemEntityChangeActive";
        public const string OnLittleWorldRankLingMaiItemEntityOpenBuildBtnClicked = "OnLittleWorldRankLingMaiItemEntityOpenBuildBtnClicked";

        // LittleWorldUpQualityPanel
        public const string OnLittleWorldUpQualityPanelChangeActive = "OnLittleWorldUpQualityPanelChangeActive";
        public const string OnLittleWorldUpQualityPanelUpQualityBtnClicked = "OnLittleWorldUpQualityPanelUpQualityBtnClicked";
        public const string OnLittleWorldUpQualityPanelHideBtnClicked = "OnLittleWorldUpQualityPanelHideBtnClicked";

        // LittleWorldWarReportDetailsPanel
        public const string OnLittleWorldWarReportDetailsPanelChangeActive = "OnLittleWorldWarReportDetailsPanelChangeActive";
        public const string OnLittleWorldWarReportDetailsPanelConfirmBtnClicked = "OnLittleWorldWarReportDetailsPanelConfirmBtnClicked";
        public const string OnLittleWorldWarReportDetailsPanelFightBtnClicked = "OnLittleWorldWarReportDetailsPanelFightBtnClicked";
        public const string OnLittleWorldWarReportDetailsPanelReleaseBtnClicked = "OnLittleWorldWarReportDetailsPanelReleaseBtnClicked";

        // LittleWorldWarReportSneakIntoWin
        public const string OnLittleWorldWarReportSneakIntoWinChangeActive = "OnLittleWorldWarReportSneakIntoWinChangeActive";
        public const string OnLittleWorldWarReportSneakIntoWinConfirmBtnClicked = "OnLittleWorldWarReportSneakIntoWinConfirmBtnClicked";

        // LittleWorldWarReportSneakIntoFail
        public const string OnLittleWorldWarReportSneakIntoFailChangeActive = "OnLittleWorldWarReportSneakIntoFailChangeActive";
        public const string OnLittleWorldWarReportSneakIntoFailConfirmBtnClicked = "OnLittleWorldWarReportSneakIntoFailConfirmBtnClicked";

        // LittleWorldWarReportGotSneakIntoing
        public const string OnLittleWorldWarReportGotSneakIntoingChangeActive = "OnLittleWorldWarReportGotSneakIntoingChangeActive";
        public const string OnLittleWorldWarReportGotSneakIntoingFightBtnClicked = "OnLittleWorldWarReportGotSneakIntoingFightBtnClicked";
        public const string OnLittleWorldWarReportGotSneakIntoingReleaseBtnClicked = "OnLittleWorldWarReportGotSneakIntoingReleaseBtnClicked";

        // LittleWorldWarReportGotSneakIntoComplete
        public const string OnLittleWorldWarReportGotSneakIntoCompleteChangeActive = "OnLittleWorldWarReportGotSneakIntoCompleteChangeActive";
        /// <summary>
        /// "Got" is what separates this owner from the similar
        /// LittleWorldWarReportSneakIntoCompletePanel, which also ends in Panel. Dropping or adding
        /// either word gives a different key.
        /// </summary>
        public const string OnLittleWorldWarReportGotSneakIntoCompleteConfirmBtnClicked = "OnLittleWorldWarReportGotSneakIntoCompleteConfirmBtnClicked";

        // LittleWorldWarReportSeasonUpdate
        public const string OnLittleWorldWarReportSeasonUpdateChangeActive = "OnLittleWorldWarReportSeasonUpdateChangeActive";
        /// <summary>
        /// SeasonUpdate and SeasonRefresh are separate war report owners, each with its own
        /// ConfirmBtn key.
        /// </summary>
        public const string OnLittleWorldWarReportSeasonUpdateConfirmBtnClicked = "OnLittleWorldWarReportSeasonUpdateConfirmBtnClicked";

        // LittleWorldFamilySneakIntoFightSelectPanel
        public const string OnLittleWorldFamilySneakIntoFightSelectPanelChangeActive = "OnLittleWorldFamilySneakIntoFightSelectPanelChangeActive";
        public const string OnLittleWorldFamilySneakIntoFightSelectPanelBtnSelectClicked = "OnLittleWorldFamilySneakIntoFightSelectPanelBtnSelectClicked";
        public const string OnLittleWorldFamilySneakIntoFightSelectPanelRoleScrollViewValueChanged = "OnLittleWorldFamilySneakIntoFightSelectPanelRoleScrollViewValueChanged";

        // LittleWorldWarReportGotSneakIntoFightWin
        public const string OnLittleWorldWarReportGotSneakIntoFightWinChangeActive = "OnLittleWorldWarReportGotSneakIntoFightWinChangeActive";
        /// <summary>
        /// Separate from the LittleWorldWarReportSneakIntoWin key: this owner has both "Got" and
        /// "Fight" in its name. The Fail group that follows mirrors it.
        /// </summary>
        public const string OnLittleWorldWarReportGotSneakIntoFightWinConfirmBtnClicked = "OnLittleWorldWarReportGotSneakIntoFightWinConfirmBtnClicked";

        // LittleWorldWarReportGotSneakIntoFightFail
        public const string OnLittleWorldWarReportGotSneakIntoFightFailChangeActive = "OnLittleWorldWarReportGotSneakIntoFightFailChangeActive";
        public const string OnLittleWorldWarReportGotSneakIntoFightFailConfirmBtnClicked = "OnLittleWorldWarReportGotSneakIntoFightFailConfirmBtnClicked";

        // LittleWorldRankFamilyItemEntityTest
        public const string OnLittleWorldRankFamilyItemEntityTestChangeActive = "OnLittleWorldRankFamilyItemEntityTestChangeActive";

        // LittleWorldMaskPanel
        public const string OnLittleWorldMaskPanelChangeActive = "OnLittleWorldMaskPanelChangeActive";

        // LittleWorldWarReportFailNotRole
        public const string OnLittleWorldWarReportFailNotRoleChangeActive = "OnLittleWorldWarReportFailNotRoleChangeActive";
        public const string OnLittleWorldWarReportFailNotRoleConfirmBtnClicked = "OnLittleWorldWarReportFailNotRoleConfirmBtnClicked";

        // LittleWorldSeasonRefresh
        public const string OnLittleWorldSeasonRefreshChangeActive = "OnLittleWorldSeasonRefreshChangeActive";
        public const string OnLittleWorldSeasonRefreshConfirmBtnClicked = "OnLittleWorldSeasonRefreshConfirmBtnClicked";

        // LittleWorldWarReportSeasonRefresh
        public const string OnLittleWorldWarReportSeasonRefreshChangeActive = "OnLittleWorldWarReportSeasonRefreshChangeActive";
        public const string OnLittleWorldWarReportSeasonRefreshConfirmBtnClicked = "OnLittleWorldWarReportSeasonRefreshConfirmBtnClicked";
    }
}
