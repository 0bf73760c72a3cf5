using Game.Core;
using Game.Core.Sdk;
using Game.Data.Save;

namespace Game.Data.Config;

/// <summary>
/// Owns the configuration tables (<see cref="GlobalInfo"/>) and the player's save records (<see cref="UserData"/>).
/// <see cref="Init"/> loads the first step of tables and registers the formulas; <see cref="LoadData"/> loads the
/// save records and then the day sheet of the happening tables.
/// <para>
/// A table that cannot be used stops the start-up at this manager: the address and reason are logged, kept in
/// <see cref="LoadError"/> and raised through <see cref="LoadFailed"/> for the loading screen, and the step fails
/// with a <see cref="TableLoadException"/> so that nothing after it runs on half-loaded tables.
/// </para>
/// </summary>
public sealed class DataManager : ManagerBase<DataManager>
{
    static DataManager() => ManagerBase.RegisterReset(ResetStatics);

    /// <summary>The tables; set (and published as <see cref="GlobalInfo.Current"/>) as soon as loading starts.</summary>
    public GlobalInfo? GlobalInfo { get; set; }

    public UserData? UserData { get; set; }

    /// <summary>The first table that stopped the start-up, or null.</summary>
    public TableLoadError? LoadError { get; private set; }

    /// <summary>Raised once when a table stops the start-up.</summary>
    public event Action<TableLoadError>? LoadFailed;

    public override Task Init() => LoadInfo();

    private async Task LoadInfo()
    {
        // Compiled beside the table loading: the first formula the game thread evaluates is then cheap.
        Game.Core.Tools.FormulaTool.PrepareEngineInBackground();
        var info = new GlobalInfo();
        GlobalInfo = info;
        GlobalInfo.Current = info;
        await Guard(async () =>
        {
            await info.InitInfoStep1();
            foreach (var formula in info.formulaInfos!)
            {
                try
                {
                    formula.InitInfo();
                }
                catch (InvalidOperationException e)
                {
                    throw Failed(GlobalInfo.TableRoot + StrConstants.JsonPath.GlobalFormulasInfoJson, e.Message);
                }
            }
        });
    }

    /// <summary>The save records, then the day sheet of the happening tables.</summary>
    public async Task LoadData()
    {
        var guestId = SDKManager.Instance.GuestId ?? string.Empty;
        UserData = new UserData();
        await UserData.InitData(guestId);
        var info = GlobalInfo ?? throw new InvalidOperationException("The tables must be loaded before the save records.");
        await Guard(info.InitInfoStep2);
    }

    private async Task Guard(Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (TableLoadException e)
        {
            Report(e.Error);
            throw;
        }
        catch (Exception e)
        {
            // Anything else is a fault of the loader, not of a table; it still stops the start-up visibly.
            var error = new TableLoadError("configuration tables", e.GetType().Name + ": " + e.Message);
            DebugExtend.LogError(error.ToString());
            Report(error);
            throw new TableLoadException(error);
        }
    }

    private static TableLoadException Failed(string address, string reason)
    {
        DebugExtend.LogError(address);
        DebugExtend.LogError(reason);
        return new TableLoadException(new TableLoadError(address, reason));
    }

    private void Report(TableLoadError error)
    {
        if (LoadError is not null) return;
        LoadError = error;
        LoadFailed?.Invoke(error);
    }

    private static void ResetStatics()
    {
        GlobalInfo.Current = null;
        GlobalInfo.LoopDay = 0;
        GlobalFormulasInfo.InfoDic.Clear();
    }
}
