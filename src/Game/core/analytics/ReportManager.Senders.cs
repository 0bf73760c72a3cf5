using Game.Analytics.JsonProperties;

namespace Game.Analytics;

// One sender per record class that a caller fills: the first group stamps the current mode name, the second sends
// the record as the caller left it. A null record is not sent.
public sealed partial class ReportManager
{
    /// <summary>
    /// The stamp overwrites whatever mode_name the caller set, using the mode current at the moment
    /// of sending. After StartGameModel("Tower"), a record filled with another mode still leaves as
    /// "Tower".
    /// </summary>
    public void NewReport_game_evaluate(game_evaluate? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// Does not pass through GameLevelReport, so it is accepted whether or not a level runs, and no
    /// play time or level id is added; the caller fills those in if the record needs them.
    /// </summary>
    public void NewReport_game_stuck(game_stuck? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_game_unlock(game_unlock? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// Start, over and fail of a load are three independent sends. Nothing here checks that an end
    /// follows a start, so the pairing rests with the caller.
    /// </summary>
    public void NewReport_game_loadstart(game_loadstart? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_game_loadover(game_loadover? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_game_loadfail(game_loadfail? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_game_click(game_click? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// Rounds have no state machine like the one for levels: a round_complete without a round_start
    /// is sent as it comes and raises no violation.
    /// </summary>
    public void NewReport_game_round_start(game_round_start? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_game_round_complete(game_round_complete? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_game_behavior(game_behavior? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_game_difficulty_adjust(game_difficulty_adjust? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_dealing_card(dealing_card? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// ReportBase.SendItemGet also reports gains, under the fixed key "item_get" with a map of
    /// texts. This route takes its key and JSON from the record itself, so a change to one leaves
    /// the other as it was.
    /// </summary>
    public void NewReport_item_get(item_get? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// As with gains, ReportBase.SendItemCost is a separate route with its own map and its own mode
    /// number, while this one stamps the SDK's mode name.
    /// </summary>
    public void NewReport_item_cost(item_cost? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_item_use(item_use? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// tools_fail and tools_use carry the current mode, but tools_unlock further down is sent
    /// without a stamp.
    /// </summary>
    public void NewReport_tools_fail(tools_fail? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_tools_use(tools_use? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// The activity senders share no state. Enter, start, success, reward and the others may be
    /// called in whatever order the caller chooses, and repeats are sent again.
    /// </summary>
    public void NewReport_activity_warmup(activity_warmup? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_activity_unlock(activity_unlock? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_activity_enter(activity_enter? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_activity_start(activity_start? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_activity_fail(activity_fail? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_activity_success(activity_success? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_activity_reward(activity_reward? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_activity_reset(activity_reset? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_activity_giveup(activity_giveup? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_activity_complete(activity_complete? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_activity_register(activity_register? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// The one develop report that is stamped here; develop_trail, develop_unlock and develop_use
    /// leave as the caller filled them.
    /// </summary>
    public void NewReport_develop_levelup(develop_levelup? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// element_use and element_result get the mode stamp, element_show does not, so a mode needed
    /// on the latter has to come from the caller.
    /// </summary>
    public void NewReport_element_use(element_use? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_element_result(element_result? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_popup_show(popup_show? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_popup_redirect(popup_redirect? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// The insert reports from here to insert_close are stamped; inters_click and insert_show_level
    /// are in the unstamped group.
    /// </summary>
    public void NewReport_insert_all(insert_all? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_insert_nonet(insert_nonet? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_insert_select(insert_select? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_insert_show(insert_show? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_insert_close(insert_close? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// Gets the mode name only. The level id that the NewReportVideo methods take from mode_Level
    /// is not added here.
    /// </summary>
    public void NewReport_video_lock_park(video_lock_park? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_use_prop_refresh(use_prop_refresh? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_use_prop_sort(use_prop_sort? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    public void NewReport_use_prop_remove(use_prop_remove? ReportClass) => SendWithMode(ReportClass, static r => r.mode_name = Sdk.ModeName);

    /// <summary>
    /// From here on nothing is stamped, and OnNewEvent's own null check does the dropping. If the
    /// caller took the record from GetNewReportJsonData without ClearProperties, values of its
    /// previous use are still in it and are sent again unless overwritten.
    /// </summary>
    public void NewReport_game_share(game_share? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_game_ui_sort(game_ui_sort? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_tools_unlock(tools_unlock? ReportClass) => OnNewEvent(ReportClass);

    /// <summary>
    /// The live_activity reports, unlike the activity ones above, carry no mode unless the caller
    /// sets it.
    /// </summary>
    public void NewReport_live_activity_start(live_activity_start? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_live_activity_click(live_activity_click? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_live_activity_update(live_activity_update? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_live_activity_complete(live_activity_complete? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_develop_trail(develop_trail? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_develop_unlock(develop_unlock? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_develop_use(develop_use? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_element_show(element_show? ReportClass) => OnNewEvent(ReportClass);

    /// <summary>
    /// Start, over and fail of a download are not linked here; whatever ties them together for the
    /// reader of the events must be in the records.
    /// </summary>
    public void NewReport_res_downloadstart(res_downloadstart? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_res_downloadover(res_downloadover? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_res_downloadfail(res_downloadfail? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_res_read_fail(res_read_fail? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_mail_check(mail_check? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_mail_delete(mail_delete? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_mail_receive(mail_receive? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_inters_click(inters_click? ReportClass) => OnNewEvent(ReportClass);

    /// <summary>
    /// Despite the name no level id is filled in; mode_Level is not read on this path.
    /// </summary>
    public void NewReport_insert_show_level(insert_show_level? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_tcp_delay(tcp_delay? ReportClass) => OnNewEvent(ReportClass);

    /// <summary>
    /// Uses OnNewEvent and not OnNewEventOnlyOnce, so calling it twice hands the host two events.
    /// </summary>
    public void NewReport_login_register(login_register? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_bind(login_bind? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_request(login_request? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_success(login_success? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_fail(login_fail? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_enterfsm(login_enterfsm? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_leavefsm(login_leavefsm? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_sdk(login_sdk? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_startserver(login_startserver? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_server(login_server? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_startsyndata(login_startsyndata? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_SynDatachangeuser(login_SynDatachangeuser? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_focusupdate(login_focusupdate? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_focusupload(login_focusupload? ReportClass) => OnNewEvent(ReportClass);

    /// <summary>
    /// The mixed casing belongs to the class name. The record cache uses that name as its key with
    /// an ordinal comparer, so a change of case alone makes a different key.
    /// </summary>
    public void NewReport_login_synData_needUpdateData(login_synData_needUpdateData? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_syndata_needuploaddata(login_syndata_needuploaddata? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_syndata_actionsuccess(login_syndata_actionsuccess? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_syndata_fsmsuccess(login_syndata_fsmsuccess? ReportClass) => OnNewEvent(ReportClass);

    /// <summary>
    /// Also the way out for level rule violations: GameLevelReport.ReportError puts the violation
    /// text into login_uid and sends it here. A change to this sender therefore affects both
    /// network errors and out-of-turn level reports.
    /// </summary>
    public void NewReport_login_nethttperror(login_nethttperror? ReportClass) => OnNewEvent(ReportClass);

    /// <summary>
    /// Request, success and fail of a download or an upload are separate sends without a check that
    /// a result follows a request.
    /// </summary>
    public void NewReport_login_download_request(login_download_request? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_download_success(login_download_success? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_download_fail(login_download_fail? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_upload_request(login_upload_request? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_upload_success(login_upload_success? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_login_upload_fail(login_upload_fail? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_user_level_update(user_level_update? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_corva_online_config_params(corva_online_config_params? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_ttfeed_entry(ttfeed_entry? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_ttfeed_subscribe(ttfeed_subscribe? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_ttfeed_game_ready(ttfeed_game_ready? ReportClass) => OnNewEvent(ReportClass);

    public void NewReport_ttfeed_reportev(ttfeed_reportev? ReportClass) => OnNewEvent(ReportClass);

    /// <summary>
    /// The stamp is a delegate over the concrete record class, so one helper serves all the stamped
    /// senders while knowing the record only by its base type. The lambdas are static and capture
    /// nothing; they read the mode through the static Sdk property when they run.
    /// </summary>
    private void SendWithMode<T>(T? record, Action<T> stamp) where T : NewReportJsonProperties
    {
        // Must come before the stamp, which would dereference a null record; OnNewEvent's own
        // check would be too late.
        if (record is null) return;
        // Has to precede OnNewEvent, which turns the record into JSON at once. The stamp stays on
        // the caller's object, and so on the cached one if that is what was passed.
        stamp(record);
        OnNewEvent(record);
    }
}
