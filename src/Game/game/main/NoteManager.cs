using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;

namespace Game.GameMain;

/// <summary>The family calendar and the family chronicle.</summary>
public sealed class NoteManager : ManagerBase<NoteManager>
{
    private static CoreGameDateCtrl? _coreGameDateCtrl;
    private CoreGameNoteCtrl? _coreGameNoteCtrl;

    static NoteManager() => ManagerBase.RegisterReset(static () => _coreGameDateCtrl = null);

    /// <summary>The calendar of the running family (null before the first entry).</summary>
    public static CoreGameDateCtrl? CoreGameDateCtrl => _coreGameDateCtrl;

    private int _yearWithoutCalendar = 1;

    /// <summary>The current in-game year; before the calendar exists (tools, tests) a year set here stands in.</summary>
    public int CurrentYear
    {
        get => _coreGameDateCtrl?.Year ?? _yearWithoutCalendar;
        set => _yearWithoutCalendar = value;
    }

    public List<UserNoteData> Notes => _coreGameNoteCtrl?.Notes ?? new List<UserNoteData>();

    public override Task Init() => Task.CompletedTask;

    public void EnterGame()
    {
        _coreGameDateCtrl = new CoreGameDateCtrl();
        var userData = DataManager.Instance.UserData;
        var notes = new List<UserNoteData>();
        if (userData?.UserPrefData is { } pref)
        {
            pref.userHappeningData ??= new UserHappeningData();
            pref.userHappeningData.userNoteDataList ??= new List<UserNoteData>();
            notes = pref.userHappeningData.userNoteDataList;
        }
        _coreGameNoteCtrl = new CoreGameNoteCtrl(notes);
    }

    public void ExitGame() { }

    /// <summary>Advances the calendar and sends the main screen the date.</summary>
    public void ToIncreaseTime(float deltaTime)
    {
        if (_coreGameDateCtrl == null) return;
        _coreGameDateCtrl.ToIncreaseTime(deltaTime);
        SendDate();
    }

    public string GetDate() => _coreGameDateCtrl?.GetDate(1) ?? string.Empty;

    public void ToAddNote(IEnumerable<RoleStatTemp>? roles, string eventStr)
    {
        if (_coreGameNoteCtrl == null)
        {
            DebugExtend.LogError("NoteManager: a note was written before the game was entered; it is dropped");
            return;
        }
        var ids = (roles ?? Enumerable.Empty<RoleStatTemp>()).Select(r => r.Id ?? string.Empty).ToArray();
        var note = new UserNoteData(eventStr, GetDate(), ids);
        DataManager.Instance.UserData?.AddChangeFlag(DataType.UserPrefData);
        _coreGameNoteCtrl.AddNote(note);
        _coreGameDateCtrl?.ToSaveTime();
    }

    public List<UserNoteData> GetNotes(RoleStatTemp role) => _coreGameNoteCtrl?.GetNotes(role.Id ?? string.Empty) ?? new List<UserNoteData>();

    public List<string> GetNotes() => _coreGameNoteCtrl?.GetNotes() ?? new List<string>();

    // Only a screen already opened gets the date: loading it here would retry a missing screen every frame.
    private static void SendDate()
    {
        if (!UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.CoreGameMainPanel, out var panel)) return;
        panel.InvokeMethod(StrConstants.PanelsMethods.UpdateCoreGamePanelTime, new object?[] { Instance.GetDate() });
    }
}
