using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.UI;

// A process for the kill tests to kill: it records won matches and opens the chests they fill, over and over, on
// the data folder it is given, until it is killed. What it leaves behind must add up whenever the kill lands.
if (args.Length != 2 || !int.TryParse(args[1], out int seed))
{
    Console.Error.WriteLine("usage: Epochfront.CrashChild DATA_DIR SEED");
    return 2;
}
Log.ToConsole = false;
// The test that started this process holds its input open; once that closes, nobody is left to kill it.
new Thread(() =>
{
    while (Console.In.Read() >= 0) { }
    Environment.Exit(0);
}) { IsBackground = true }.Start();
var runtime = new Runtime(new RuntimeOptions { DataDir = args[0], Seed = seed, Headless = true });
GameManager.Level = Prefs.GetInt(GameManager.LevelKey, 1);
var wallet = Currencies.Ensure();
Console.WriteLine("ready");
Console.Out.Flush();
// Every win must find an empty chest, so that each recorded win drew one chest's loot: the test counts on it.
for (int i = 0; ; i++)
{
    if (wallet.FirstEmptyChest() == null) OpenAll();
    MatchRecord.Record(GameResult.Win, tutorial: false);
    if (i % 2 == 1) OpenAll();
}

void OpenAll()
{
    foreach (var chest in wallet.rewards)
        if (chest.full) chest.Open(wallet);
}
