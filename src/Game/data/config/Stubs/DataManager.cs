using Game.Core;
using Game.Data.Save;

namespace Game.Data.Config;

/// <summary>Stand-in: owner of the tables and the save model.</summary>
public sealed class DataManager : ManagerBase<DataManager>
{
    public GlobalInfo? GlobalInfo { get; set; }

    public UserData? UserData { get; set; }

    public override Task Init() => Task.CompletedTask;
}
