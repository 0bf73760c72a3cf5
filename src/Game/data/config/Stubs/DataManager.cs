using Game.Core;
using Game.Core.Sdk;
using Game.Data.Save;

namespace Game.Data.Config;

/// <summary>Stand-in: owner of the tables and the save model.</summary>
public sealed class DataManager : ManagerBase<DataManager>
{
    public GlobalInfo? GlobalInfo { get; set; }

    public UserData? UserData { get; set; }

    public override Task Init() => Task.CompletedTask;

    /// <summary>The save records, read once the SDK, the storage and network time are ready.</summary>
    public async Task LoadData()
    {
        var guestId = SDKManager.Instance.GuestId ?? SDKManager.LocalGuestId();
        UserData = new UserData();
        await UserData.InitData(guestId);
    }
}
