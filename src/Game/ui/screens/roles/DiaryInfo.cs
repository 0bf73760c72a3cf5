/*
 * Feeds the role's notes to a recycling list view whose rows differ in height. UpdateUI stores the
 * notes and measures each one before it sets the item count, because the list view asks back
 * through itemSizeOf and OnGetItemByIndex. Heights and rows both use the display index, which
 * NoteAt turns into a position in the stored list.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.UI;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;

namespace Game.UI;

/// <summary>The diary page: the family notes about the role, newest first, each as tall as its text.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/DiaryInfo.template.json", Shape = BindingShape.Element, Wiring = BindingWiring.Unbound)]
public sealed partial class DiaryInfo : DiaryInfoComponents, IRoleInfoUIElement
{
    public const float InertiaPauseSeconds = 0.3f;

    [NonSerialized] private LoopListView? _loopListView2Diary;
    [NonSerialized] private List<UserNoteData> _notes = new();
    [NonSerialized] private readonly List<float> _heights = new();
    [NonSerialized] private RoleDiaryItem? _measure;

    public IReadOnlyList<UserNoteData> Notes => _notes;

    public LoopListView? ListView => _loopListView2Diary;

    protected override void Awake()
    {
        base.Awake();
        _loopListView2Diary = GetComponent<LoopListView>();
        // A row under the content, inactive ones included, serves as the ruler for text heights;
        // without one, each height is 0.
        _measure = RectTransformContent.GetComponentInChildren<RoleDiaryItem>(true);
        if (_loopListView2Diary == null) return;
        _loopListView2Diary.itemSizeOf = i => i >= 0 && i < _heights.Count ? _heights[i] : 0f;
        _loopListView2Diary.InitListView(0, OnGetItemByIndex);
    }

    public void UpdateUI(RoleStatTemp role, bool isShowFull) => UpdateUI(NoteManager.Instance.GetNotes(role));

    /// <summary>Shows the notes (oldest first as kept) with the newest at the top, scrolled to the top.</summary>
    public void UpdateUI(List<UserNoteData> notes)
    {
        // The caller's list is kept, not copied, and must be set before the loop since NoteAt
        // reads it. Call UpdateUI again after the list changes, so that heights and rows stay in
        // step.
        _notes = notes;
        _heights.Clear();
        for (var i = 0; i < notes.Count; i++) _heights.Add(_measure != null ? _measure.HeightOf(NoteAt(i).note) : 0f);
        if (_loopListView2Diary == null) return;
        _loopListView2Diary.SetListItemCount(notes.Count, true);
        _loopListView2Diary.RefreshAllShownItem();
        RectTransformContent.anchoredPosition = Vector2.Zero;
        PauseInertia().Forget("diary inertia");
    }

    // A fresh list should not keep coasting from the last fling.
    private async Task PauseInertia()
    {
        ScrollRectRoleDiary.inertia = false;
        await EngineTask.Delay(InertiaPauseSeconds);
        if (this.IsAlive()) ScrollRectRoleDiary.inertia = true;
    }

    /// <summary>
    /// With 5 notes, index 0 gives _notes[4], the newest, and index 4 gives _notes[0].
    /// </summary>
    private UserNoteData NoteAt(int index) => _notes[_notes.Count - 1 - index];

    public GameObject OnGetItemByIndex(LoopListView view, int index)
    {
        if (index < 0 || index >= _notes.Count) return null!;
        var go = view.NewListViewItem();
        go.GetComponent<RoleDiaryItem>()?.UpdateUI(NoteAt(index));
        return go;
    }

    public void HideUI() { }
}
