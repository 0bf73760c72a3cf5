using Game.Core;

namespace Game.Cultivation;

/// <summary>The idle loop of the main scene; the core game inits, enters, exits and steps it.</summary>
public sealed class IdleManager : ManagerBase<IdleManager>
{
    private IdleXiuLianSpeedCtrl? _idleXiuLianSpeedCtrl;
    private IdleXiuLianCtrl? _idleXiuLianCtrl;

    public IdleXiuLianSpeedCtrl? IdleXiuLianSpeedCtrl => _idleXiuLianSpeedCtrl;

    public IdleXiuLianCtrl? IdleXiuLianCtrl => _idleXiuLianCtrl;

    public override Task Init()
    {
        _idleXiuLianSpeedCtrl ??= new IdleXiuLianSpeedCtrl();
        _idleXiuLianCtrl ??= new IdleXiuLianCtrl();
        return Task.CompletedTask;
    }

    /// <summary>The family's combat power as the main screen shows it; the cultivation loop keeps it.</summary>
    public System.Numerics.BigInteger FamilyPower { get; set; }

    /// <summary>Name of the chapter the family is in; the chapter progression sets it.</summary>
    public string ChapterName { get; set; } = string.Empty;

    public void EnterGame() { }

    public void ExitGame() => _idleXiuLianSpeedCtrl?.ExitGame();

    /// <summary>One unpaused frame of the idle loop.</summary>
    public void OnUpdate(float deltaTime) { }
}
