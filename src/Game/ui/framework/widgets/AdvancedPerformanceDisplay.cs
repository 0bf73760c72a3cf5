using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// A memory overlay for debugging: four red lines at the top left (allocated, reserved, managed heap and its used
/// part, in MB) on a canvas of its own above everything. Start-up adds it when the memory-debug switch is on.
/// </summary>
public sealed class AdvancedPerformanceDisplay : Component
{
    private const int OverlaySortingOrder = 32000;
    private const long BytesPerMegabyte = 1048576;

    /// <summary>The label rectangle in screen pixels, origin top left (x, y, width, height).</summary>
    [NonSerialized] public Engine.Rect rect;
    [NonSerialized] private Text? _label;
    [NonSerialized] private GameObject? _canvas;

    public Text? Label => _label;

    protected override void Start()
    {
        var a = Screen.height * 2 / 100;
        rect = new Engine.Rect(10, Screen.height - 4 * a - 110, Screen.width / 2, 4 * a + 100);

        // Canvas units are screen pixels here: no scaler.
        var canvasObject = new GameObject("AdvancedPerformanceDisplayCanvas", rect: true);
        canvasObject.transform.SetParent(transform, false);
        var canvasRect = (RectTransform)canvasObject.transform;
        canvasRect.anchorMin = Vector2.Zero;
        canvasRect.anchorMax = Vector2.One;
        canvasRect.sizeDelta = Vector2.Zero;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = OverlaySortingOrder;
        _canvas = canvasObject;

        var labelObject = new GameObject("Label", rect: true);
        labelObject.transform.SetParent(canvasObject.transform, false);
        var labelRect = (RectTransform)labelObject.transform;
        labelRect.anchorMin = new Vector2(0f, 1f);
        labelRect.anchorMax = new Vector2(0f, 1f);
        labelRect.pivot = new Vector2(0f, 1f);
        labelRect.anchoredPosition = new Vector2(rect.x, -rect.y);
        labelRect.sizeDelta = new Vector2(rect.width, rect.height);
        _label = labelObject.AddComponent<Text>();
        _label.alignment = TextAnchor.UpperLeft;
        _label.fontSize = Math.Max(1, a);
        _label.color = new Color(1f, 0f, 0f, 1f);
        _label.raycastTarget = false;
        Refresh();
    }

    protected override void Update() => Refresh();

    protected override void OnDestroy()
    {
        if (_canvas.IsAlive()) Destroy(_canvas!);
    }

    /// <summary>The four lines for the given byte counts.</summary>
    public static string Format(long allocated, long reserved, long heapSize, long heapUsed) =>
        string.Format(CultureInfo.InvariantCulture,
            "<b>Allocated: {0} MB\nReserved: {1} MB\nHeap: {2} MB\nHeap used: {3} MB</b>",
            allocated / BytesPerMegabyte, reserved / BytesPerMegabyte, heapSize / BytesPerMegabyte, heapUsed / BytesPerMegabyte);

    private void Refresh()
    {
        if (_label == null) return;
        var allocated = GC.GetTotalMemory(false);
        long reserved;
        using (var process = Process.GetCurrentProcess()) reserved = process.WorkingSet64;
        var info = GC.GetGCMemoryInfo();
        var heapSize = info.HeapSizeBytes;
        var heapUsed = Math.Max(0, info.HeapSizeBytes - info.FragmentedBytes);
        _label.text = Format(allocated, reserved, heapSize, heapUsed);
    }
}
