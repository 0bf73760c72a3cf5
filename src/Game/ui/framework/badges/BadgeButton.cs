using Engine;
using Game;
using Game.Core;

namespace BadgeGraph.Demo;

/// <summary>The red dot on a button: watches one node of the badge tree and shows its dot while the number is above 0.</summary>
public sealed class BadgeButton : Component
{
    public string m_BadgeName = string.Empty;
    public bool m_InvokeEnable;
    public GameObject? m_PointObj;

    [NonSerialized] private IDisposable? _waitListener;
    [NonSerialized] private OnPointNumberChanged? _handler;

    protected override void Awake()
    {
        _handler = OnBadgePointChanged;
        if (BadgeManager.Instance.IsInitialized)
        {
            Init();
            return;
        }
        DebugExtend.Log("红点管理器尚未初始化");
        _waitListener = this.Listen(StrConstants.Events.Keys.OnBadgeManagerInitialized, Init);
    }

    /// <summary>Subscribes to the named node.</summary>
    public void Init()
    {
        StopWaiting();
        // A dot without a node is left as its screen has it.
        if (string.IsNullOrWhiteSpace(m_BadgeName)) return;
        BadgeGraphService.SetBadgeNodeCallback(m_BadgeName, true, _handler ??= OnBadgePointChanged, m_InvokeEnable);
        m_PointObj?.SetActive(BadgeGraphService.GetNodeNumber(m_BadgeName) > 0);
    }

    public void OnBadgePointChanged(BadgeNode node) => m_PointObj?.SetActive(node.PointNumber > 0);

    protected override void OnDestroy()
    {
        StopWaiting();
        // Takes back its own subscription; a name the tree does not know is warned about.
        BadgeGraphService.SetBadgeNodeCallback(m_BadgeName, false, _handler ??= OnBadgePointChanged, false);
    }

    private void StopWaiting()
    {
        _waitListener?.Dispose();
        _waitListener = null;
    }
}
