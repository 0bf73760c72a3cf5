using GameServerStandIn;

// Starts the stand-in on 127.0.0.1 until Enter or Ctrl+C; --port N picks the port, --prefs DIR points that data
// folder's preferences at it (the game reads "GameServerAddress" from <data>/prefs.json), --state FILE keeps the
// mail claims in that file across restarts.
var port = 0;
string? prefsDir = null;
string? statePath = null;
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--port") port = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
    if (args[i] == "--prefs") prefsDir = args[i + 1];
    if (args[i] == "--state") statePath = args[i + 1];
}
using var server = new StandInGameServer(stateful: true, port: port, statePath: statePath);
if (prefsDir != null) StandInGameServer.WriteAddressPreference(prefsDir, server.Address);
Console.WriteLine("game server stand-in at " + server.Address + " (preference " + StandInGameServer.AddressPreference + ")");
var done = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    done.Set();
};
_ = Task.Run(() =>
{
    // Without a terminal (started in the background) only Ctrl+C or a kill stops it.
    if (Console.ReadLine() != null) done.Set();
});
done.Wait();
