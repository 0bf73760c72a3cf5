/*
 * Indexes the happening configuration by id and owns the two controllers that work on it. Init
 * fills the five maps, replaces both controllers and then awaits the trigger manager's Init.
 * EnterGame and ExitGame pass the call on to the controllers first and the trigger manager last.
 * EnterGame relies on Init, because the type weights are computed from the type map filled there.
 */
using Game.Core;
using Game.Data.Config;

namespace Game.Happenings;

/// <summary>
/// The happening tables by id, the selection of events and roles and the travel settings. The core game inits,
/// enters and exits it; its last init step starts the trigger stack.
/// </summary>
public sealed class HappeningManager : ManagerBase<HappeningManager>
{
    private HappeningInfoCtrl? _happeningInfoCtrl;
    private HappeningSettingCtrl? _happeningSettingCtrl;
    private readonly Dictionary<string, HappeningEventInfo> _eventConfigDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HappeningOptionInfo> _optionConfigDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HappeningResultInfo> _resultConfigDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HappeningConditionValueInfo> _conditionValueConfigDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HappeningTypeInfo> _typeInfoDic = new(StringComparer.Ordinal);

    /// <summary>
    /// Reading this before Init creates a controller from the still empty event map; Init later
    /// replaces it.
    /// </summary>
    public static HappeningInfoCtrl HappeningInfoCtrl => Instance._happeningInfoCtrl ??= new HappeningInfoCtrl(Instance._eventConfigDic.Values.ToList());

    public static HappeningSettingCtrl HappeningSettingCtrl => Instance._happeningSettingCtrl ??= new HappeningSettingCtrl();

    /// <summary>True once the tables are indexed and the controllers exist.</summary>
    public static bool IsReady => HasInstance && Instance._happeningInfoCtrl != null;

    /// <summary>A repeated id in one table stops the start-up: look-ups by id would silently pick one of them.</summary>
    public override async Task Init()
    {
        // With no tables at all, every map ends up empty and Init still completes.
        var tables = DataManager.Instance.GlobalInfo ?? GlobalInfo.Current;
        var events = tables?.happeningEventInfos ?? new List<HappeningEventInfo>();
        Fill(_eventConfigDic, events, r => r.InitInfo(), nameof(HappeningEventInfo));
        Fill(_optionConfigDic, tables?.happeningOptionInfos, r => r.InitInfo(), nameof(HappeningOptionInfo));
        Fill(_resultConfigDic, tables?.happeningResultInfos, r => r.InitInfo(), nameof(HappeningResultInfo));
        Fill(_conditionValueConfigDic, tables?.happeningConditionValueInfos, r => r.InitInfo(), nameof(HappeningConditionValueInfo));
        Fill(_typeInfoDic, tables?.happeningTypeInfos, r => r.InitInfo(), nameof(HappeningTypeInfo));
        // The old controller is subscribed to role and upgrade events, so without this a repeated
        // Init would leave it reacting beside the new one.
        _happeningInfoCtrl?.StopListening();
        _happeningInfoCtrl = new HappeningInfoCtrl(events.Where(e => e.id != null).ToList());
        _happeningSettingCtrl?.StopListening();
        _happeningSettingCtrl = new HappeningSettingCtrl();
        await HappeningTriggerManager.Instance.Init();
    }

    private static void Fill<T>(Dictionary<string, T> map, List<T>? rows, Func<T, T> init, string table) where T : GlobalInfoBase
    {
        // Emptied first, so a second Init does not report its own earlier rows as duplicates.
        map.Clear();
        foreach (var row in rows ?? new List<T>())
        {
            if (row.id is null) continue;
            // Ids compare ordinally, so "a" and "A" are two rows. The argument is evaluated first,
            // so a repeated row is initialised before the throw, which also leaves the later
            // tables unfilled.
            if (!map.TryAdd(row.id, init(row)))
                throw new InvalidOperationException($"{table}: id '{row.id}' is defined twice");
        }
    }

    public void EnterGame()
    {
        // Comes first so that the type weights exist before the trigger manager enters the game.
        HappeningInfoCtrl.EnterGame();
        HappeningSettingCtrl.EnterGame();
        HappeningTriggerManager.Instance.EnterGame();
    }

    public void ExitGame()
    {
        HappeningInfoCtrl.ExitGame();
        HappeningSettingCtrl.ExitGame();
        HappeningTriggerManager.Instance.ExitGame();
    }

    /// <summary>The event types in table order.</summary>
    public IEnumerable<HappeningTypeInfo> TypeInfos => _typeInfoDic.Values;

    public bool TryGetEventInfoById(string? id, out HappeningEventInfo info) => TryGet(_eventConfigDic, id, out info);

    public bool TryGetOptionInfoById(string? id, out HappeningOptionInfo info) => TryGet(_optionConfigDic, id, out info);

    public bool TryGetResultInfoById(string? id, out HappeningResultInfo info) => TryGet(_resultConfigDic, id, out info);

    public bool TryGetConditionValueInfoById(string? id, out HappeningConditionValueInfo info) => TryGet(_conditionValueConfigDic, id, out info);

    public bool TryGetTypeInfoById(string? id, out HappeningTypeInfo info) => TryGet(_typeInfoDic, id, out info);

    /// <summary>
    /// A null or unknown id gives false and a null info, so callers must test the result before
    /// using it. ParseResultContent depends on this: it tries a drawn id as a result, then as an
    /// event.
    /// </summary>
    private static bool TryGet<T>(Dictionary<string, T> map, string? id, out T info)
    {
        info = default!;
        return id is not null && map.TryGetValue(id, out info!);
    }
}
