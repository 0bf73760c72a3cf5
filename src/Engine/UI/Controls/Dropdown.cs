using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A control that shows the picked option and, when pressed, opens a list of all options below (or above, when
/// there is no room) itself. The list and a transparent full-screen blocker are built at run time in their own
/// override-sorting canvases on top of everything; picking an option or tapping outside the list closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private const int BlockerSortingOrder = 29999;
    private const int ListSortingOrder = 30000;

    /// <summary>One entry of the list.</summary>
    [Serializable]
    public class OptionData
    {
        public string text = string.Empty;
        public Sprite? image;

        public OptionData() { }
        public OptionData(string text) => this.text = text ?? string.Empty;
        public OptionData(string text, Sprite? image) : this(text) => this.image = image;
    }

    /// <summary>Shows the text of the picked option.</summary>
    public Text? captionText;
    /// <summary>Shows the image of the picked option, when it has one.</summary>
    public Image? captionImage;
    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float itemHeight = 80f;
    /// <summary>The open list scrolls when its rows are taller than this.</summary>
    public float maxListHeight = 640f;
    public Color listColor = new(0.95f, 0.95f, 0.95f, 1f);
    public Color itemColor = new(1f, 1f, 1f, 1f);
    public Color selectedItemColor = new(0.82f, 0.88f, 1f, 1f);
    public Color itemTextColor = new(0.1f, 0.1f, 0.1f, 1f);

    [SerializeField] private List<OptionData> _options = new();
    [SerializeField] private int _value;
    [NonSerialized] private UIEvent<int> _onValueChanged = new();
    [NonSerialized] private GameObject? _list;
    [NonSerialized] private GameObject? _blocker;

    /// <summary>Raised with the index of the newly picked option.</summary>
    public UIEvent<int> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UIEvent<int>();
    }

    public List<OptionData> options
    {
        get => _options;
        set
        {
            _options = value ?? new List<OptionData>();
            RefreshShownValue();
        }
    }

    /// <summary>Index of the picked option (clamped to the options).</summary>
    public int value
    {
        get => _value;
        set => Set(value, sendCallback: true);
    }

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list.IsAlive();

    public void SetValueWithoutNotify(int input) => Set(input, sendCallback: false);

    public void AddOptions(List<string> texts)
    {
        foreach (var t in texts) _options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(List<OptionData> items)
    {
        _options.AddRange(items);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Puts the picked option's text and image on the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (captionText.IsAlive()) captionText!.text = option?.text ?? string.Empty;
        if (captionImage.IsAlive())
        {
            captionImage!.sprite = option?.image;
            captionImage.enabled = option?.image != null;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnDestroy() => Hide();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    private void Set(int input, bool sendCallback)
    {
        var v = _options.Count == 0 ? 0 : Math.Clamp(input, 0, _options.Count - 1);
        if (v == _value) return;
        _value = v;
        RefreshShownValue();
        if (sendCallback) onValueChanged.Invoke(v);
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActive() || !IsInteractable()) return;
        var root = GetComponentInParent<Canvas>()?.rootCanvas;
        if (root == null)
        {
            EngineLog.Error($"Dropdown '{name}' is not under a canvas; it cannot open.");
            return;
        }
        var rootRect = root.rectTransform;
        _blocker = BuildBlocker(rootRect);
        _list = BuildList(rootRect);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list != null) Destroy(_list);
        if (_blocker != null) Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    internal void Pick(int index)
    {
        Hide();
        value = index;
    }

    private static GameObject NewChild(string childName, Transform parent)
    {
        var go = new GameObject(childName, rect: true) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        return go;
    }

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    private static void OwnCanvas(GameObject go, int order)
    {
        var c = go.AddComponent<Canvas>();
        c.overrideSorting = true;
        c.sortingOrder = order;
        go.AddComponent<GraphicRaycaster>();
    }

    private GameObject BuildBlocker(RectTransform rootRect)
    {
        var go = NewChild("Blocker", rootRect);
        Stretch((RectTransform)go.transform);
        OwnCanvas(go, BlockerSortingOrder);
        go.AddComponent<Image>().color = Color.clear; // transparent, still takes the taps
        go.AddComponent<DropdownBlocker>().Owner = this;
        return go;
    }

    private GameObject BuildList(RectTransform rootRect)
    {
        var own = (RectTransform)transform;
        var go = NewChild("Dropdown List", rootRect);
        var rt = (RectTransform)go.transform;
        OwnCanvas(go, ListSortingOrder);

        // Size and place in the root canvas's space, under the control or above it when the screen ends.
        Span<Vector2> corners = stackalloc Vector2[4];
        own.GetWorldCorners(corners);
        var toRoot = rootRect.worldToLocalMatrix;
        var bottomLeft = Vector2.Transform(corners[0], toRoot);
        var topLeft = Vector2.Transform(corners[1], toRoot);
        var bottomRight = Vector2.Transform(corners[3], toRoot);
        var width = Vector2.Distance(bottomLeft, bottomRight);
        var rows = _options.Count * itemHeight;
        var height = MathF.Max(itemHeight, MathF.Min(rows, maxListHeight));
        var rootBox = rootRect.rect;
        var below = bottomLeft.Y - height >= rootBox.yMin;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;
        rt.sizeDelta = new Vector2(width, height);
        var at = below ? bottomLeft : topLeft;
        rt.anchoredPosition = at - rootBox.min;

        go.AddComponent<Image>().color = listColor;
        go.AddComponent<RectMask2D>();
        var scroll = go.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.viewport = rt;

        var content = (RectTransform)NewChild("Content", rt).transform;
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, rows);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;

        OnListCreating();
        for (var i = 0; i < _options.Count; i++) BuildItem(content, i);

        if (rows > height && _options.Count > 1)
        {
            // Start with the picked option in view.
            var hidden = rows - height;
            var top = Math.Clamp(_value * itemHeight - (height - itemHeight) / 2f, 0f, hidden);
            content.anchoredPosition = new Vector2(0f, top);
        }
        return go;
    }

    private void BuildItem(RectTransform content, int index)
    {
        var item = (RectTransform)NewChild($"Item {index}: {_options[index].text}", content).transform;
        item.anchorMin = new Vector2(0f, 1f);
        item.anchorMax = Vector2.One;
        item.pivot = new Vector2(0.5f, 1f);
        item.sizeDelta = new Vector2(0f, itemHeight);
        item.anchoredPosition = new Vector2(0f, -index * itemHeight);
        item.gameObject.AddComponent<Image>().color = index == _value ? selectedItemColor : itemColor;
        var pick = item.gameObject.AddComponent<DropdownItem>();
        pick.Owner = this;
        pick.Index = index;

        var label = (RectTransform)NewChild("Label", item).transform;
        Stretch(label);
        label.offsetMin = new Vector2(20f, 0f);
        label.offsetMax = new Vector2(-20f, 0f);
        var text = label.gameObject.AddComponent<Text>();
        text.raycastTarget = false;
        text.alignment = TextAnchor.MiddleLeft;
        text.color = itemTextColor;
        if (captionText.IsAlive())
        {
            text.font = captionText!.font;
            text.fontSize = captionText.fontSize;
        }
        text.text = _options[index].text;
        OnItemCreated(index, text);
    }

    /// <summary>Called when the list opens, before its items are made (subclasses restart per-item state here).</summary>
    protected virtual void OnListCreating() { }

    /// <summary>Called for each item of an opening list, in option order, with the item's label (e.g. to give it its own font).</summary>
    protected virtual void OnItemCreated(int index, Text label) { }
}
