using Engine;

namespace Game.Core.Sdk;

/// <summary>
/// Placed in the first scene: starts the SDK once per process through the chosen start-up. A failed start is logged
/// and leaves the SDK unstarted, so every host operation answers its empty default.
/// </summary>
public sealed class JarvSDKSetUp : Component
{
    private static bool inited;

    /// <summary>The start-up; the application start-up when none is chosen in the scene.</summary>
    [SerializeJarvSetUp]
    [NonSerialized]
    public IJarvSetUp? setUp = new JarvAPPSetUp();

    static JarvSDKSetUp() => ManagerBase.RegisterReset(static () => inited = false);

    /// <summary>Whether a start-up has run in this process.</summary>
    public static bool Inited => inited;

    protected override void Start()
    {
        if (inited) return;
        inited = true;
        if (setUp is null)
        {
            EngineLog.Error("请选择启动方式");
            return;
        }
        try
        {
            setUp.InitSDK();
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Error(e.Message);
        }
    }
}
