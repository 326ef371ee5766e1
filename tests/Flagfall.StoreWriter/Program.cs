using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;
using Flagfall.StoreWriter;

// Plays battle ends against the stores of a data folder, as the game's result does, until it is killed or has
// written the number of battles asked for. Each battle n: unpaid gold of the previous one is paid first, then
// the streak and level go up, the outcome is committed (gold to pay and a conquered territory), and the result
// screen pays the gold. After each one's last write it prints "done n" (n = battles won so far in the folder).
// At start it finishes a commit a kill cut short, as the game's start does, and prints "ready n".
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Flagfall.StoreWriter DATA-DIR [BATTLES]");
    return 2;
}
var folder = args[0];
var battles = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
var log = new Log();
var store = new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.DefaultFileName), log);
var save = new SaveFile(Path.Combine(folder, SaveFile.DefaultFileName), log);
BattleOutcome.Resume(store, save, log);
var won = store.GetInt("Level", 1) - 1;
Console.Out.WriteLine($"ready {won}");
Console.Out.Flush();
for (var i = 0; i < battles; i++)
{
    var unpaid = BattleOutcome.UnpaidGold(store);
    if (unpaid > 0)
    {
        store.SetInt(PlayerPrefKeys.CoinKey, store.GetInt(PlayerPrefKeys.CoinKey) + unpaid);
        store.DeleteKey(BattleOutcome.UnpaidGoldKey);
    }
    store.SetInt("WinStreakCount", store.GetInt("WinStreakCount") + 1);
    store.SetInt("Level", won + 2);
    BattleOutcome.Commit(store, save, StoreWriterBattle.Gold, StoreWriterBattle.Conquest(won));
    store.SetInt(PlayerPrefKeys.CoinKey, store.GetInt(PlayerPrefKeys.CoinKey) + StoreWriterBattle.Gold);
    store.DeleteKey(BattleOutcome.UnpaidGoldKey);
    store.Save();
    won++;
    Console.Out.WriteLine($"done {won}");
    Console.Out.Flush();
}
return 0;
