using Engine;
using GameServerStandIn;

namespace Game.Tests.Leaderboards;

/// <summary>The stand-in's address preference as the game reads its preferences file.</summary>
public sealed class StandInPreferenceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "standin-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read in the field initialiser, which runs before the constructor body replaces the path.
    /// </summary>
    private readonly string _savedPath = Application.persistentDataPath;
    private readonly LogCapture _log = new();

    public StandInPreferenceTests()
    {
        EngineLoop.Reset();
        Directory.CreateDirectory(_dir);
        Application.persistentDataPath = _dir;
    }

    public void Dispose()
    {
        _log.Dispose();
        EngineLoop.Reset();
        Application.persistentDataPath = _savedPath;
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_address_it_writes_is_read_by_the_game_and_keeps_the_other_preferences(bool played)
    {
        if (played)
        {
            // Drops preferences held in memory from elsewhere, so the file saved below holds just
            // this test's values.
            Preferences.Reload();
            Preferences.SetInt("DesktopStartCount", 3);
            Preferences.SetString("LocalGuestId", "guest-1");
            Assert.True(Preferences.Save());
        }
        StandInGameServer.WriteAddressPreference(_dir, "http://127.0.0.1:47001");
        Preferences.Reload();
        Assert.Equal("http://127.0.0.1:47001", Preferences.GetString(Game.Core.Server.TamberHttpServerManager.ServerAddressKey));
        if (played)
        {
            Assert.Equal(3, Preferences.GetInt("DesktopStartCount"));
            Assert.Equal("guest-1", Preferences.GetString("LocalGuestId"));
        }
        Assert.Empty(Directory.GetFiles(_dir, "prefs.corrupt*"));
        Assert.Empty(_log.Errors);
    }
}
