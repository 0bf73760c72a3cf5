/*
 * Runs the avatar, sex and name step of a new game and reports choices as key and value pairs
 * through the SetInitRoleAttribute event. Awake subscribes to events and groups the configured
 * surnames by initial. Show then stores the controller and starts SetData, which rolls a surname,
 * loads the head buttons one by one and ends in SetSex, where a head is picked and a given name
 * rolled. The panel listens to the event it raises, which is how an avatar choice comes back to
 * UpdateHeadIcon and changes the portrait. The surname list gets its item count on first opening,
 * and Hide returns the head buttons to the pool.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Engine.UI;
using Game.Core;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The first screen of a new game: the head's sex, avatar, surname (from a list grouped by initial) and a
/// random given name. It keeps no choice of its own; each one is reported for the new-game flow to keep.
/// </summary>
[TemplateBinding("01FirstBundle/Prefabs/Panels/CreateRolePanel.template.json")]
public sealed partial class CreateRolePanel : CreateRolePanelComponents
{
    public const int LetterCount = 26;

    /// <summary>
    /// Set in SetSex before anything else there, since the name roll and the portrait background
    /// both read it.
    /// </summary>
    [NonSerialized] private bool _isMale;
    /// <summary>
    /// The surname last picked from the list, null until a toggle is clicked. A random surname does
    /// not change it.
    /// </summary>
    [NonSerialized] private string? _currSelectFamilyName;
    /// <summary>
    /// Letters with at least one surname; a position here is the item index in the surname list.
    /// </summary>
    [NonSerialized] private readonly List<string> _alphabet = new();
    /// <summary>
    /// Holds a key for each letter A to Z after Awake, including letters whose list stays empty.
    /// </summary>
    [NonSerialized] private readonly Dictionary<string, List<string>> _familyNameGroupsDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Null when Show gets no controller as its first argument; head creation and portrait updates
    /// then do nothing.
    /// </summary>
    [NonSerialized] private InitRoleCtrl? _initRoleCtrl;
    [NonSerialized] private bool _isFamilyNameToggleInit;
    [NonSerialized] private readonly List<IDisposable> _listening = new();

    public bool IsMale => _isMale;

    /// <summary>The initials that have surnames, in letter order.</summary>
    public IReadOnlyList<string> Alphabet => _alphabet;

    protected override void Awake()
    {
        base.Awake();
        _listening.Add(EventManager.Instance.Listen(Events.Keys.SetInitRoleAttribute, UpdateHeadIcon));
        _listening.Add(EventManager.Instance.Listen(UIEvents.Keys.OnFamilyNameToggleFamilyNameToggleClicked, OnFamilyNameToggleClicked));
        // Seeding the 26 keys first makes the lookup below a filter: a row under "B" is kept, one
        // under "b" or "1" is skipped.
        for (var c = 'A'; c <= 'Z'; c++) _familyNameGroupsDict[c.ToString()] = new List<string>();
        foreach (var row in Game.Data.Config.GlobalInfo.Current?.familyNameInfos ?? new List<Game.Data.Config.GlobalFamilyNameInfo>())
        {
            // The content check reports such rows; the list shows only surnames under a letter.
            if (row.firstCharacter is not { } letter || !_familyNameGroupsDict.TryGetValue(letter, out var names)) continue;
            names.Add(row.familyNameTradition ?? string.Empty);
        }
        // Runs after all rows are grouped, so a letter is listed only if it received a surname.
        // The order follows the A to Z insertion above.
        foreach (var (letter, names) in _familyNameGroupsDict)
            if (names.Count > 0) _alphabet.Add(letter);
        // Must agree with OnGetItemByIndex: an index past the last used letter has height 0 here
        // and no item there.
        LoopListViewFamilyNamesScroll.itemSizeOf = i => i >= 0 && i < _alphabet.Count ? FamilyNameFirstCharacterGroup.HeightOf(_familyNameGroupsDict[_alphabet[i]].Count) : 0f;
        LoopListViewFamilyNamesScroll.InitListView(0, OnGetItemByIndex!);
    }

    protected override void OnDestroy()
    {
        // Ends the subscriptions made in Awake, so events raised later do not reach a destroyed
        // panel.
        foreach (var l in _listening) l.Dispose();
        _listening.Clear();
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        // Stored before SetData starts, because head creation reads it.
        _initRoleCtrl = args is { Length: > 0 } && args[0] is InitRoleCtrl ctrl ? ctrl : null;
        SetData().Forget("fill the create-role screen");
    }

    public override void Hide()
    {
        base.Hide();
        // Each Show creates the buttons again, so leaving the old ones here would double them.
        RecycleChildren(RectTransformAllMaleHeadBtns);
        RecycleChildren(RectTransformAllFemaleHeadBtns);
    }

    private static void RecycleChildren(Transform parent)
    {
        // Takes child 0 each time, so it relies on Recycle moving the object out of this parent.
        // The count is read once, which bounds the loop.
        for (var n = parent.childCount; n > 0; n--) ObjPoolManager.Instance.Recycle(parent.GetChild(0).gameObject);
    }

    /// <summary>
    /// SetSex comes last because it selects the first child of the male container, which exists
    /// only after the buttons are loaded.
    /// </summary>
    private async Task SetData()
    {
        RandomRoleSurname();
        await CreateHeadBtn(true);
        await CreateHeadBtn(false);
        SetSex(true);
    }

    /// <summary>
    /// Awaits the buttons one at a time, so they are added in the order the heads are enumerated.
    /// </summary>
    public async Task CreateHeadBtn(bool isMale)
    {
        if (_initRoleCtrl == null) return;
        var heads = isMale ? _initRoleCtrl.MaleHeads : _initRoleCtrl.FemaleHeads;
        var parent = isMale ? RectTransformAllMaleHeadBtns : RectTransformAllFemaleHeadBtns;
        // Only the male pass selects its first button, so the default avatar appears while the
        // rest still load.
        var selectFirst = isMale;
        foreach (var (key, head) in heads)
        {
            var pooled = await ObjPoolManager.Instance.GetFromPool(RoleHeadBtn.Address, parent, 1f, -1f, 1);
            // The panel may have been destroyed during the await. A failed load also ends the
            // pass, leaving the buttons made so far.
            if (pooled == null || !this.IsAlive()) return;
            var t = pooled.transform;
            // A pooled object can carry the placement of its last use, so parent, position and
            // scale are set again.
            t.SetParent(parent, false);
            t.localPosition = Vector3.Zero;
            t.localScale = Vector3.One;
            var button = pooled.GetComponent<RoleHeadBtn>();
            if (button == null) continue;
            button.SetData(key, head, _initRoleCtrl.GetRoleHeadBg(isMale));
            if (!selectFirst) continue;
            button.SelectHead();
            selectFirst = false;
        }
    }

    /// <summary>
    /// Shows one sex's list from the top, selects its first head, reports the gender and rolls a
    /// new given name, so switching sex replaces both avatar and name.
    /// </summary>
    public void SetSex(bool isMale)
    {
        _isMale = isMale;
        ScrollRectMaleHeadScrollView.gameObject.SetActive(isMale);
        ScrollRectFemaleHeadScrollView.gameObject.SetActive(!isMale);
        var scroll = isMale ? ScrollRectMaleHeadScrollView : ScrollRectFemaleHeadScrollView;
        scroll.verticalNormalizedPosition = 1f;
        if (scroll.content != null) scroll.content.anchoredPosition = Vector2.Zero;
        var container = isMale ? RectTransformAllMaleHeadBtns : RectTransformAllFemaleHeadBtns;
        if (container.childCount > 0) container.GetChild(0).GetComponent<RoleHeadBtn>()?.SelectHead();
        // The button of the sex on show is disabled, leaving just the other one to click.
        ButtonExtendBtnMale.interactable = !isMale;
        ButtonExtendBtnFemale.interactable = isMale;
        SetAttribute(RoleAttributesName.Gender, isMale ? RoleAttributesName.Male : RoleAttributesName.Female);
        RandomRoleName();
    }

    public void RandomRoleSurname()
    {
        var surname = RoleInfoManager.GetRandomFamilyName();
        TextTxtSurname.text = surname;
        SetAttribute(InitRoleCtrl.FamilyName, surname);
    }

    public void RandomRoleName()
    {
        var name = RoleInfoManager.GetRandomName(_isMale);
        TextTxtName.text = name;
        SetAttribute(InitRoleCtrl.RoleName, name);
    }

    public void SetRoleSurname(string surname)
    {
        TextTxtSurname.text = surname;
        SetAttribute(InitRoleCtrl.FamilyName, surname);
    }

    /// <summary>
    /// UpdateHeadIcon hears these reports too and drops them unless the key is the avatar index.
    /// </summary>
    private static void SetAttribute(string key, string value) =>
        EventManager.Instance.Trigger(Events.Keys.SetInitRoleAttribute, new[] { key, value });

    protected override void OnButtonExtendBtnMaleClicked()
    {
        base.OnButtonExtendBtnMaleClicked();
        SetSex(true);
    }

    protected override void OnButtonExtendBtnFemaleClicked()
    {
        base.OnButtonExtendBtnFemaleClicked();
        SetSex(false);
    }

    /// <summary>
    /// Opens the surname list; no random surname is rolled here.
    /// </summary>
    protected override void OnButtonExtendBtnSurnameRandomClicked()
    {
        base.OnButtonExtendBtnSurnameRandomClicked();
        OpenChooseFamilyContent();
    }

    protected override void OnButtonExtendBtnNameRandomClicked()
    {
        base.OnButtonExtendBtnNameRandomClicked();
        RandomRoleName();
    }

    protected override void OnButtonExtendNextBtnClicked()
    {
        base.OnButtonExtendNextBtnClicked();
        EventManager.Instance.Trigger(Events.Keys.ShowSelectFactionPanel);
    }

    /// <summary>
    /// Just closes the list, as the surname was already reported when its toggle was clicked.
    /// </summary>
    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        RectTransformChooseFamilyNameContent.gameObject.SetActive(false);
    }

    public void OpenChooseFamilyContent()
    {
        RectTransformChooseFamilyNameContent.gameObject.SetActive(true);
        if (_isFamilyNameToggleInit)
        {
            ButtonExtendConfirmBtn.gameObject.SetActive(true);
            return;
        }
        ButtonExtendConfirmBtn.gameObject.SetActive(false);
        // Passes 26, the number of keys, not of used letters. With 20 letters in use, indexes 20
        // to 25 get height 0 and a null item.
        LoopListViewFamilyNamesScroll.SetListItemCount(_familyNameGroupsDict.Count);
        LoopListViewFamilyNamesScroll.MovePanelToItemIndex(0);
        ButtonExtendConfirmBtn.gameObject.SetActive(true);
        _isFamilyNameToggleInit = true;
    }

    public GameObject? OnGetItemByIndex(LoopListView list, int index)
    {
        if (index < 0 || index >= _alphabet.Count) return null;
        var letter = _alphabet[index];
        var item = list.NewListViewItem();
        // The current pick is handed over each time an item is filled, since the item itself may
        // be new to this letter.
        item.GetComponent<FamilyNameFirstCharacterGroup>()?.InitCharacters(_familyNameGroupsDict[letter], letter, _currSelectFamilyName);
        return item;
    }

    private void OnFamilyNameToggleClicked(object? argument)
    {
        if (argument is not FamilyNameToggle toggle) return;
        _currSelectFamilyName = toggle.familyName;
        SetRoleSurname(toggle.familyName);
    }

    // Only the avatar choice changes the big picture; the background follows the sex shown.
    public void UpdateHeadIcon(object? argument)
    {
        if (argument is not string[] { Length: >= 2 } pair || pair[0] != RoleAttributesName.AvatarIndex || _initRoleCtrl == null) return;
        // Looks among the male heads first, then the female ones. An unknown key gives null, which
        // clears the portrait.
        var head = _initRoleCtrl.MaleHeads.TryGetValue(pair[1], out var male) ? male
            : _initRoleCtrl.FemaleHeads.TryGetValue(pair[1], out var female) ? female : null;
        ImageImgRoleHeadIcon.sprite = head;
        ImageImgRoleHeadBg.sprite = _initRoleCtrl.GetRoleHeadBg(_isMale);
    }
}
