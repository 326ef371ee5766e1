using Flagfall.Game.Progression;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Core;

/// <summary>
/// Makes a battle's outcome one commit across the two stores. The preferences file is the commit point: the new
/// counters (level, streak), the battle's gold still to be paid and, after a won campaign battle, the territory to
/// conquer go there in one write. Then the conquest is written to the save file and its note is dropped; the gold
/// note is dropped in the same write as the wallet's payment. A game stopped anywhere in between finds the notes at
/// its next start and finishes the job (<see cref="Resume"/>), so the stores show either the state before the
/// battle or its whole result, never a mixture.
/// </summary>
public static class BattleOutcome
{
    /// <summary>Gold the last battle earned that the wallet has not received yet.</summary>
    public const string UnpaidGoldKey = "UnpaidBattleGold";
    /// <summary>The territory the last battle conquered, until the save file holds its flag (<see cref="ConquestFlag.Format"/>).</summary>
    public const string PendingConquestKey = "PendingConquest";

    /// <summary>
    /// Writes the outcome whose counters the caller has just set in <paramref name="store"/>: the gold to pay and
    /// the conquest go with them in one write of the preferences, then the conquest reaches the save file.
    /// </summary>
    public static void Commit(IKeyValueStore store, SaveFile? save, int gold, ConquestFlag? conquest)
    {
        store.SetInt(UnpaidGoldKey, Math.Max(0, gold));
        if (conquest is { } noted) store.SetString(PendingConquestKey, noted.Format());
        store.Save();
        if (conquest is not { } flag || save is null) return;
        Conquer(save, flag);
        save.Flush();
        store.DeleteKey(PendingConquestKey);
    }

    /// <summary>The gold noted as unpaid, 0 when none.</summary>
    public static int UnpaidGold(IKeyValueStore store) => Math.Max(0, store.GetInt(UnpaidGoldKey));

    /// <summary>
    /// At start, before anything reads the stores: an outcome whose commit was cut short is finished. The pending
    /// conquest is written to the save file first, then the preferences drop their notes and the unpaid gold joins
    /// the balance in one write; each step can be repeated, so a stop during this is harmless too.
    /// </summary>
    public static void Resume(IKeyValueStore store, SaveFile? save, Log log)
    {
        var changed = false;
        if (store.HasKey(PendingConquestKey))
        {
            var text = store.GetString(PendingConquestKey);
            if (save is not null && ConquestFlag.TryParse(text, out var flag))
            {
                Conquer(save, flag);
                save.Flush();
                log.Info($"Battle result: territory {flag.Index} of \"{flag.Key}\" conquered by the last battle, saved now.");
            }
            else if (save is not null) log.Warning($"Battle result: the noted conquest \"{text}\" is not readable; dropped.");
            store.DeleteKey(PendingConquestKey);
            changed = true;
        }
        var unpaid = UnpaidGold(store);
        if (store.HasKey(UnpaidGoldKey))
        {
            if (unpaid > 0)
            {
                store.SetInt(PlayerPrefKeys.CoinKey, GoldMath.Add(store.GetInt(PlayerPrefKeys.CoinKey), unpaid));
                log.Info($"Battle result: paid the {unpaid} gold the last battle earned.");
            }
            store.DeleteKey(UnpaidGoldKey);
            changed = true;
        }
        if (changed) store.Save();
    }

    private static void Conquer(SaveFile save, ConquestFlag flag)
    {
        var info = SaveDataJson.Default.ListBoolean;
        var flags = save.Load(flag.Key, info) ?? [];
        while (flags.Count <= flag.Index) flags.Add(false);
        flags[flag.Index] = true;
        save.Save(flag.Key, flags, info);
    }
}
