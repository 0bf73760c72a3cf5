using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core.Sdk;

namespace Game.Analytics;

/// <summary>
/// The game's own analytics reporter: for a fixed set of moments of play it builds a flat map of text properties
/// in a fixed order, writes it as compact JSON and hands it to the host through the SDK. It knows only values:
/// the game-side readers (game/analytics) read the family, the wallet and the formations and call the Send
/// operations here.
/// </summary>
public sealed class ReportBase
{
    public const string ItemGetEvent = "item_get";
    public const string ItemCostEvent = "item_cost";
    public const string FormationUpdateEvent = "formation_update";
    public const string FormationUnlockEvent = "formation_unlock";
    public const string GameStartEvent = "game_start";
    public const string GameCompleteEvent = "game_complete";
    public const string GameFailEvent = "game_fail";
    public const string CaveUpdateEvent = "cave_update";
    public const string FamilyUpdateEvent = "family_update";

    /// <summary>The last "game_start" map; "game_complete" and "game_fail" send it again as it stands.</summary>
    public readonly OrderedDictionary<string, string?> combatDic = new(StringComparer.Ordinal);

    /// <summary>Sends one event; no key sends nothing, no map sends "{}".</summary>
    public void OnNewEvent(string? key, OrderedDictionary<string, string?>? jsonString)
    {
        if (string.IsNullOrEmpty(key))
        {
            EngineLog.Warning("埋点事件的 key 为空，跳过上报。");
            return;
        }
        if (jsonString is null)
        {
            jsonString = new OrderedDictionary<string, string?>(StringComparer.Ordinal);
            EngineLog.Warning("事件 [" + key + "] 的参数为 null，已自动初始化为空字典。");
        }
        JarvSDKManager.I.Sdk.OnNewEvent(key, JsonHelper.ToJson(jsonString));
    }

    /// <summary>"item_get": a gain of <paramref name="number"/> leaving <paramref name="holding"/>.</summary>
    public void SendItemGet(Mode_type mode_type, Item_System system, string? itemId, string? itemName, string? number, string? holding) =>
        OnNewEvent(ItemGetEvent, new OrderedDictionary<string, string?>(StringComparer.Ordinal)
        {
            ["mode_type"] = Number((int)mode_type),
            ["item_id"] = itemId,
            ["item_name"] = itemName,
            ["item_number"] = number,
            ["item_count"] = holding,
            ["item_system"] = Number((int)system),
        });

    /// <summary>"item_cost": a spend of <paramref name="consume"/> (its size as single-precision text; the sign is ignored), the wallet entry's count after it.</summary>
    public void SendItemCost(Mode_type type, Item_System cost, string? id, BigInteger consume, string? walletCount, string? itemName) =>
        OnNewEvent(ItemCostEvent, new OrderedDictionary<string, string?>(StringComparer.Ordinal)
        {
            ["mode_type"] = Number((int)type),
            ["item_id"] = id,
            ["item_number"] = Single(Math.Abs((float)consume)),
            ["item_count"] = walletCount,
            ["item_system"] = Number((int)cost),
            ["item_name"] = itemName,
        });

    public void Report_formation_update(string? id, string? lv) => SendFormation(FormationUpdateEvent, id, lv);

    public void Report_formation_unlock(string? id, string? lv) => SendFormation(FormationUnlockEvent, id, lv);

    private void SendFormation(string key, string? id, string? lv) =>
        OnNewEvent(key, new OrderedDictionary<string, string?>(StringComparer.Ordinal) { ["formation_id"] = id, ["formation_lv"] = lv });

    /// <summary>"game_start" of a formation fight; the values go into <see cref="combatDic"/>, whose keys keep their first place.</summary>
    public void SendCombat(Level_type lvtype, int count, string? formationId, string? formationLv, int roleCount, BigInteger power)
    {
        combatDic["level_type"] = Number((int)lvtype);
        combatDic["mode_level"] = string.Empty;
        combatDic["model_level_param1"] = Number(count);
        combatDic["formation_id"] = formationId;
        combatDic["formation_lv"] = formationLv;
        combatDic["formation_num"] = Number(roleCount);
        combatDic["level_power"] = power.ToString(CultureInfo.InvariantCulture);
        OnNewEvent(GameStartEvent, combatDic);
    }

    /// <summary>Sends the last "game_start" map again as the fight's end.</summary>
    public void Report_combatOver(bool isWin) => OnNewEvent(isWin ? GameCompleteEvent : GameFailEvent, combatDic);

    public void SendCaveUpdate(float replayCount, int familyNum, string? familyYear, string? id, string? cava_lv, string? build_lv) =>
        OnNewEvent(CaveUpdateEvent, new OrderedDictionary<string, string?>(StringComparer.Ordinal)
        {
            ["mode_currentnum"] = Replays(replayCount),
            ["family_num"] = Number(familyNum),
            ["family_year"] = familyYear,
            ["cave_lv"] = cava_lv,
            ["build_id"] = id,
            ["build_lv"] = build_lv,
        });

    /// <summary>
    /// "family_update" with the top role's main realm level and how many roles share it. Levels are ordered as
    /// texts, highest first ("9" above "10"; equal ones keep the list order). No roles: nothing is sent.
    /// </summary>
    public void SendFamilyUpdate(float replayCount, BigInteger familyPower, string? familyId, int familyNum, string? familyYear, IReadOnlyList<string?> mainLevels)
    {
        ArgumentNullException.ThrowIfNull(mainLevels);
        if (mainLevels.Count == 0) return;
        var top = TopLevel(mainLevels);
        var count = 0;
        foreach (var level in mainLevels)
            if (string.Equals(level, top, StringComparison.Ordinal)) count++;
        OnNewEvent(FamilyUpdateEvent, new OrderedDictionary<string, string?>(StringComparer.Ordinal)
        {
            ["mode_currentnum"] = Replays(replayCount),
            ["family_power"] = familyPower.ToString(CultureInfo.InvariantCulture),
            ["family_id"] = familyId,
            ["family_num"] = Number(familyNum),
            ["family_year"] = familyYear,
            ["realm_id"] = top,
            ["realm_num"] = Number(count),
        });
    }

    internal static string? TopLevel(IReadOnlyList<string?> mainLevels) =>
        mainLevels.OrderByDescending(level => level, StringComparer.Ordinal).FirstOrDefault();

    /// <summary>One rewarded-video step; <paramref name="type"/> is the event key.</summary>
    public void SendVideoPlay(string? type, float replayCount, string? video_name, string? activity_param1, string? activity_param2) =>
        OnNewEvent(type, new OrderedDictionary<string, string?>(StringComparer.Ordinal)
        {
            ["mode_currentnum"] = Replays(replayCount),
            ["activity_param1"] = activity_param1,
            ["activity_param2"] = activity_param2,
            ["video_name"] = video_name,
        });

    /// <summary>The replay count as single-precision text: seven significant digits at most.</summary>
    public static string Replays(float replayCount) => Single(replayCount);

    // Single-precision text: seven significant digits at most, in exponent form beyond them.
    private static string Single(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
